using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tobrin.Desktop.Input;

/// <summary>One press or release of the left mouse button, where the pointer was when it happened.</summary>
internal readonly record struct ButtonEvent(bool Pressed, Vector2 Position);

/// <summary>
/// Every press and release of the left mouse button, in order, as the window library reports them.
/// raylib keeps only the button's state when it polls, so a press and its release that both come
/// between two frames (a tap on a touchpad, a quick click) leave no trace there; here they are kept.
/// </summary>
/// <remarks>
/// raylib links its window library (GLFW) in privately, so the library's function that sets the
/// button handler is found by name in raylib's own symbol table, and the check that the handler it
/// replaces is raylib's own makes sure the address is right. The new handler passes every event on to
/// raylib's, so raylib sees the button as before. Where any of this fails (another system, another
/// build of raylib) nothing is hooked and the game reads raylib's polled state, as it always did.
/// </remarks>
internal sealed unsafe class ButtonEvents : IDisposable
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    // The window library calls a plain function with no context, so the one hook of the one window
    // is reached from here.
    private static ButtonEvents? hooked;

    private readonly Queue<ButtonEvent> events = new();
    private readonly nint window;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback;
    private readonly delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    private ButtonEvents(nint window, nint setCallback, nint raylibCallback)
    {
        this.window = window;
        this.setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setCallback;
        this.raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)raylibCallback;
    }

    /// <summary>Why the events could not be hooked (the game then reads the polled state); empty when they are.</summary>
    public static string Problem { get; private set; } = "";

    /// <summary>Hooks the open window's button events; null, with <see cref="Problem"/> set, where that cannot be done.</summary>
    public static ButtonEvents? TryHook()
    {
        if (hooked is not null)
        {
            return hooked;
        }
        try
        {
            return Hook();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException or IndexOutOfRangeException)
        {
            Problem = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }

    private static ButtonEvents? Hook()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            Problem = "only on 64-bit Linux";
            return null;
        }
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var initWindow = NativeLibrary.GetExport(library, "InitWindow");
        var closeWindow = NativeLibrary.GetExport(library, "CloseWindow");
        if (LibraryFileHolding(initWindow) is not { } path)
        {
            Problem = "raylib's library file was not found";
            return null;
        }
        var symbols = ElfSymbols.Find(path, ["InitWindow", "CloseWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback"]);
        if (symbols.Count != 4)
        {
            Problem = "raylib's symbol table lacks the window library's button handler";
            return null;
        }
        // Both public functions must sit where the table says, from one load address.
        var loadAddress = (nint)((ulong)initWindow - symbols["InitWindow"]);
        if ((ulong)closeWindow - symbols["CloseWindow"] != (ulong)loadAddress)
        {
            Problem = "raylib's symbol table does not match the loaded library";
            return null;
        }
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            Problem = "no window";
            return null;
        }
        var set = loadAddress + (nint)symbols["glfwSetMouseButtonCallback"];
        var raylibOwn = loadAddress + (nint)symbols["MouseButtonCallback"];
        var events = new ButtonEvents(window, set, raylibOwn);
        hooked = events;
        var previous = events.setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        if (previous != raylibOwn)
        {
            // Not raylib's handler: put back whatever it was and leave the window alone.
            events.setCallback(window, previous);
            hooked = null;
            Problem = "the window's button handler is not raylib's";
            return null;
        }
        return events;
    }

    /// <summary>Takes the oldest event not yet taken.</summary>
    public bool TryTake(out ButtonEvent next) => events.TryDequeue(out next);

    public void Dispose()
    {
        if (hooked == this)
        {
            setCallback(window, (nint)raylibCallback);
            hooked = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var events = hooked;
        if (events is null)
        {
            return;
        }
        // raylib's handler first, so its state is as it always was; the pointer position it holds
        // is the one of the last movement before this event.
        events.raylibCallback(window, button, action, mods);
        if (button == LeftButton && action is Press or Release)
        {
            events.events.Enqueue(new ButtonEvent(action == Press, Raylib.GetMousePosition()));
        }
    }

    // The file mapped at that address, from the process's own map of its memory.
    private static string? LibraryFileHolding(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[0].Split('-') is not [var from, var to])
            {
                continue;
            }
            var start = Convert.ToUInt64(from, 16);
            var end = Convert.ToUInt64(to, 16);
            if ((ulong)address >= start && (ulong)address < end)
            {
                return parts[5].Trim();
            }
        }
        return null;
    }
}
