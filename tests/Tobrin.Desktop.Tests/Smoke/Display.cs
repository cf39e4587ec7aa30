namespace Tobrin.Desktop.Tests.Smoke;

/// <summary>Where the program's window can open: the desktop's display, or a virtual one made with xvfb-run.</summary>
internal static class Display
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool InCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>The xvfb-run on the PATH, or null.</summary>
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>Why the window tests can't run here; null when they can, and always null under CI, where they must run.</summary>
    public static string? SkipReason =>
        HasDisplay || XvfbRun is not null || InCi
            ? null
            : "The program needs a display: DISPLAY is not set and xvfb-run is not installed (.ci/run installs xvfb and xauth).";

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}

/// <summary>A fact that needs a display: skipped, with the reason, where there is none (but never under CI).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = Display.SkipReason;
}

/// <summary>A theory that needs a display: skipped, with the reason, where there is none (but never under CI).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = Display.SkipReason;
}
