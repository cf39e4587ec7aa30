using System.CommandLine;
using System.CommandLine.Parsing;

namespace Tobrin.Desktop.Launch;

/// <summary>The outcome of reading the command line: options to run with, or an exit code and what to print.</summary>
public sealed record LaunchRequest(LaunchOptions? Options, int ExitCode, string Output, string Error)
{
    public bool ShouldRun => Options is not null;
}

/// <summary>The program's command line, read with System.CommandLine.</summary>
public static class CommandLine
{
    /// <summary>The exit code for a command line the program can't run with.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Reads <paramref name="args"/>. Scene names are checked against <paramref name="scenes"/>;
    /// without <c>--scene</c> the game starts in <paramref name="firstScene"/>. Help and version
    /// requests are answered in <see cref="LaunchRequest.Output"/> with exit code 0.
    /// </summary>
    public static LaunchRequest Parse(IReadOnlyList<string> args, IReadOnlyList<string> scenes, string firstScene)
    {
        var scene = new Option<string>("--scene")
        {
            Description = $"The scene to start in: {string.Join(", ", scenes)}.",
            HelpName = "NAME",
            DefaultValueFactory = _ => firstScene,
        };
        scene.Validators.Add(result =>
        {
            var name = result.GetValueOrDefault<string>();
            if (!scenes.Contains(name, StringComparer.Ordinal))
            {
                result.AddError($"There is no scene called '{name}'. The scenes are: {string.Join(", ", scenes)}.");
            }
        });

        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "The folder for settings and the save file (default: your user folders).",
            HelpName = "DIR",
        };
        dataDir.Validators.Add(result =>
        {
            var dir = result.GetValueOrDefault<string?>();
            if (CheckDataDir(dir) is { } problem)
            {
                result.AddError(problem);
            }
        });

        var window = new Option<WindowSize>("--window")
        {
            Description = "The window's size at start.",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = result =>
            {
                var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                if (!WindowSize.TryParse(text, out var size, out var error))
                {
                    result.AddError(error);
                }
                return size;
            },
        };

        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 switches)." };
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };

        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after this many frames.",
            HelpName = "N",
            CustomParser = result =>
            {
                var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                if (!int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, null, out var n) || n < 1)
                {
                    result.AddError($"--frames wants a whole number of frames, 1 or more, not '{text}'.");
                    return null;
                }
                return n;
            },
        };

        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write the last frame (the 1920x1080 picture, without the window's bars) as a PNG before quitting.",
            HelpName = "PATH",
        };
        screenshot.Validators.Add(result =>
        {
            if (CheckScreenshotPath(result.GetValueOrDefault<string?>()) is { } problem)
            {
                result.AddError(problem);
            }
        });

        // For timing and checking the renderer; not part of the game's interface.
        var uncapped = new Option<bool>("--uncapped") { Hidden = true };
        var stats = new Option<bool>("--stats") { Hidden = true };
        var grade = new Option<bool>("--grade") { Hidden = true };
        var tour = new Option<int?>("--tour")
        {
            Hidden = true,
            Description = "Visit every scene in turn, this many frames each, then quit (for memory figures with --stats).",
        };
        tour.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 60)
            {
                result.AddError("--tour wants 60 frames a scene or more.");
            }
        });

        var root = new RootCommand("Tobrin: a 2D adventure played by drawing.")
        {
            scene, dataDir, window, fullscreen, mute, frames, screenshot, uncapped, stats, grade, tour,
        };

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            var lines = parsed.Errors.Select(e => e.Message).Distinct().Append("Run with --help to see the options.");
            return new LaunchRequest(null, UsageError, "", string.Join(Environment.NewLine, lines) + Environment.NewLine);
        }
        if (parsed.Action is not null)
        {
            // --help or --version: let System.CommandLine answer, into our writers.
            var output = new StringWriter();
            var error = new StringWriter();
            var code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new LaunchRequest(null, code, output.ToString(), error.ToString());
        }

        var options = new LaunchOptions
        {
            Scene = parsed.GetValue(scene) ?? firstScene,
            DataDir = parsed.GetValue(dataDir),
            Window = parsed.GetValue(window),
            Fullscreen = parsed.GetValue(fullscreen),
            Mute = parsed.GetValue(mute),
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot),
            Uncapped = parsed.GetValue(uncapped),
            Stats = parsed.GetValue(stats),
            Grade = parsed.GetValue(grade),
            TourFrames = parsed.GetValue(tour),
        };
        return new LaunchRequest(options, 0, "", "");
    }

    /// <summary>
    /// Null when the folder exists or nothing stands in the way of making it; otherwise why not.
    /// Nothing is made here: the game makes the folder when it starts, so a command line that fails
    /// leaves no folder behind.
    /// </summary>
    internal static string? CheckDataDir(string? dir)
    {
        if (string.IsNullOrWhiteSpace(dir))
        {
            return "--data-dir wants a folder.";
        }
        string full;
        try
        {
            full = Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--data-dir {dir}: not a usable path ({e.Message}).";
        }
        if (File.Exists(full))
        {
            return $"--data-dir {dir}: that is a file, not a folder.";
        }
        // The nearest part of the path that exists must be a folder, or nothing can be made below it.
        for (var parent = Path.GetDirectoryName(full); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent))
            {
                return null;
            }
            if (File.Exists(parent))
            {
                return $"--data-dir {dir}: the folder can't be made ({parent} is a file).";
            }
        }
        return null;
    }

    /// <summary>Null when a file can be written at <paramref name="path"/> (its folder must exist); otherwise why not.</summary>
    internal static string? CheckScreenshotPath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "--screenshot wants a file path.";
        }
        if (Directory.Exists(path))
        {
            return $"--screenshot {path}: that is a folder; give a file name such as shot.png.";
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot {path}: not a usable path ({e.Message}).";
        }
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            return $"--screenshot {path}: the folder {folder} doesn't exist.";
        }
        var existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
            {
                File.Delete(full);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot {path}: the file can't be written ({e.Message}).";
        }
    }
}
