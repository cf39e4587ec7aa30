using System.Numerics;
using Raylib_cs;
using Tobrin.Engine.Input;

namespace Tobrin.Desktop.Input;

/// <summary>
/// Reads the window's mouse, touch points and keys into the world's input each frame, mapped once
/// from window pixels to the logical screen through the letterbox.
/// </summary>
internal sealed class InputReader
{
    private static readonly (Key Key, KeyboardKey Raylib, KeyboardKey Alternative)[] Keys =
    [
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
    ];

    private readonly TouchTracker touches = new();
    private readonly ButtonEvents? buttons;
    private bool wasFocused = true;

    // The left button as the events so far leave it.
    private bool held;

    /// <param name="buttons">The window's button events, when they could be hooked; otherwise raylib's polled state is read.</param>
    public InputReader(ButtonEvents? buttons = null)
    {
        this.buttons = buttons;
    }

    /// <summary>Fills <paramref name="input"/> for the coming frame.</summary>
    public void Read(InputState input, in Letterbox box)
    {
        input.ClearFrame();
        input.ScreenWidth = InputState.LogicalWidth;
        input.ScreenHeight = InputState.LogicalHeight;

        var mouse = Raylib.GetMousePosition();
        input.MousePosition = box.WindowToLogical(mouse);
        if (buttons is null)
        {
            input.MouseDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
            input.MouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
            input.MouseReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        }
        else
        {
            ReadButton(input, box);
        }
        input.MousePresent = Raylib.IsCursorOnScreen() || input.MouseHeld || input.MouseDown || input.MouseReleased;

        ReadTouches(input, box, mouse);

        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, main, alternative) = Keys[i];
            var pressed = Raylib.IsKeyPressed(main) || (alternative != KeyboardKey.Null && Raylib.IsKeyPressed(alternative));
            var held = Raylib.IsKeyDown(main) || (alternative != KeyboardKey.Null && Raylib.IsKeyDown(alternative));
            if (pressed)
            {
                input.SetKeyPressed(key);
            }
            input.SetKeyHeld(key, held);
        }
    }

    // One press or release a frame, where it happened, so a press and its release that came between
    // the same two frames reach the game in two frames, in order: a quick click is never lost.
    private void ReadButton(InputState input, in Letterbox box)
    {
        if (buttons!.TryTake(out var next) && next.Pressed != held)
        {
            held = next.Pressed;
            input.MouseDown = next.Pressed;
            input.MouseReleased = !next.Pressed;
            input.MousePosition = box.WindowToLogical(next.Position);
        }
        input.MouseHeld = held;
    }

    private void ReadTouches(InputState input, in Letterbox box, Vector2 mouse)
    {
        var focused = Raylib.IsWindowFocused();
        var lostFocus = wasFocused && !focused;
        wasFocused = focused;

        touches.BeginFrame();
        var count = Math.Min(Raylib.GetTouchPointCount(), InputState.MaxTouches);
        // On the desktop, raylib mirrors the mouse as touch point 0, and a touch screen already
        // reaches us as that mouse (the window system moves the pointer). Taking the mirror as a
        // touch too would press everything twice, so a lone point on the mouse is left out.
        var mirror = count == 1 && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), mouse) < 1f;
        if (!mirror)
        {
            for (var i = 0; i < count; i++)
            {
                touches.Add(Raylib.GetTouchPointId(i), box.WindowToLogical(Raylib.GetTouchPosition(i)));
            }
        }
        touches.EndFrame(input, canceled: lostFocus);
    }
}
