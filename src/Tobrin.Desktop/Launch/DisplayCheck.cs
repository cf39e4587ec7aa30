using System.Runtime.InteropServices;

namespace Tobrin.Desktop.Launch;

/// <summary>
/// Whether a window can open at all. On Linux the window library crashes the whole process when it
/// finds no display, instead of reporting it, so the display is tried here first, the way the window
/// library itself would reach it (through the X11 client library).
/// </summary>
internal static class DisplayCheck
{
    private const int Attempts = 4;
    private const int RetryMilliseconds = 150;

    /// <summary>Null when there is a display to open a window on (or no way to tell); otherwise what is wrong.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? X11Problem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    internal static string? X11Problem(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return null;
            }
            // A busy X server refuses a connection now and then; only one that keeps refusing counts.
            for (var attempt = 1; ; attempt++)
            {
                var connection = Open(open);
                if (connection != 0)
                {
                    Close(close, connection);
                    return null;
                }
                if (attempt == Attempts)
                {
                    return $"the display {display} cannot be opened";
                }
                Thread.Sleep(RetryMilliseconds);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe nint Open(nint function) => ((delegate* unmanaged[Cdecl]<byte*, nint>)function)(null);

    private static unsafe void Close(nint function, nint connection) => ((delegate* unmanaged[Cdecl]<nint, int>)function)(connection);
}
