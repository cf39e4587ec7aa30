namespace Tobrin.Desktop.Launch;

/// <summary>A window size in pixels, as given by <c>--window WxH</c>.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 160;
    public const int Max = 16384;

    public static readonly WindowSize Default = new(1280, 720);

    public override string ToString() => $"{Width}x{Height}";

    /// <summary>
    /// Reads "WxH" ("1280x720"; an upper-case X or a multiplication sign also do). Each side must be a
    /// whole number from <see cref="Min"/> to <see cref="Max"/>; <paramref name="error"/> says what is wrong otherwise.
    /// </summary>
    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        error = "";
        var trimmed = (text ?? "").Trim();
        var at = trimmed.IndexOfAny(['x', 'X', '\u00d7']);
        if (at <= 0 || at == trimmed.Length - 1
            || !int.TryParse(trimmed.AsSpan(0, at), System.Globalization.NumberStyles.None, null, out var width)
            || !int.TryParse(trimmed.AsSpan(at + 1), System.Globalization.NumberStyles.None, null, out var height))
        {
            error = $"--window wants a size like 1280x720, not '{text}'.";
            return false;
        }
        if (width < Min || height < Min || width > Max || height > Max)
        {
            error = $"--window {trimmed}: each side must be from {Min} to {Max} pixels.";
            return false;
        }
        size = new WindowSize(width, height);
        return true;
    }
}

/// <summary>What the program was asked to do, read from its command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>The scene to start in.</summary>
    public required string Scene { get; init; }

    /// <summary>The folder for settings and the save file; null for the user's usual folders.</summary>
    public string? DataDir { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>Quit after this many frames; null to run until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write the last frame as a PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Whether the game's art and sound are made at start-up (the renderer benchmark's scene needs none).</summary>
    public bool GameAssets { get; init; } = true;

    /// <summary>No frame cap and no vsync (for timing).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Show the camera's post-processing look all the time (for checking the shader).</summary>
    public bool Grade { get; init; }

    /// <summary>Print start-up and frame-time figures on exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Visit every scene in turn, this many frames each, then quit; null to play as usual.</summary>
    public int? TourFrames { get; init; }
}
