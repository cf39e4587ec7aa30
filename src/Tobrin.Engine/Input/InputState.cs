using System.Numerics;

namespace Tobrin.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public enum Key
{
    None,
    Space,
    A,
    Escape,
    F11,
    Enter,
    Left,
    Right,
    Up,
    Down,
    Count,
}

public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public TouchPhase Phase;
}

/// <summary>
/// One frame of input, in logical screen pixels (1920 x 1080, origin at the bottom left, y up).
/// The host fills it before each frame; nothing here allocates per frame.
/// </summary>
public sealed class InputState
{
    public const float LogicalWidth = 1920f;
    public const float LogicalHeight = 1080f;
    public const int MaxTouches = 10;

    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] held = new bool[(int)Key.Count];

    public int TouchCount { get; private set; }

    public Vector2 MousePosition { get; set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool MouseDown { get; set; }

    /// <summary>The primary button is down (including the frame it went down).</summary>
    public bool MouseHeld { get; set; }

    /// <summary>The primary button came up this frame.</summary>
    public bool MouseReleased { get; set; }

    public bool MousePresent { get; set; } = true;

    public float ScreenWidth { get; set; } = LogicalWidth;

    public float ScreenHeight { get; set; } = LogicalHeight;

    /// <summary>Dots per inch of the physical screen (0 when unknown).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The physical screen's width in its own pixels (the monitor the window is on), whatever the window's size.</summary>
    public float DisplayWidth { get; set; } = LogicalWidth;

    /// <summary>The physical screen's height in its own pixels.</summary>
    public float DisplayHeight { get; set; } = LogicalHeight;

    public Touch GetTouch(int index) => index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool GetKeyDown(Key key) => pressed[(int)key];

    public bool GetKey(Key key) => held[(int)key];

    public void ClearFrame()
    {
        TouchCount = 0;
        MouseDown = false;
        MouseReleased = false;
        Array.Clear(pressed);
    }

    public void AddTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        if (TouchCount < MaxTouches)
        {
            touches[TouchCount++] = new Touch { FingerId = fingerId, Position = position, Phase = phase };
        }
    }

    public void SetKeyPressed(Key key) => pressed[(int)key] = true;

    public void SetKeyHeld(Key key, bool isHeld) => held[(int)key] = isHeld;
}
