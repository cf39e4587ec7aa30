/*
 * Tests CommandLine.Parse, which turns the arguments into a LaunchRequest: either options to run
 * with, or an exit code with an error or the help text. The tests go through the Parse helper,
 * which supplies a fixed scene list and first scene. Several of them check the disk as well,
 * because reading the command line must neither create the data folder nor leave or change a
 * screenshot file. Paths are made below a temporary folder that belongs to one test and is deleted
 * after it.
 */
using Tobrin.Desktop.Launch;

namespace Tobrin.Desktop.Tests.Launch;

public sealed class CommandLineTests : IDisposable
{
    private static readonly string[] Scenes = ["FogJungle", "Village"];
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own empty
    /// folder and file names can be reused between tests.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tobrin-cli-").FullName;

    private static LaunchRequest Parse(params string[] args) => CommandLine.Parse(args, Scenes, "FogJungle");

    [Fact]
    public void WithNothingGivenTheGameStartsInItsFirstSceneInTheFirstWindow()
    {
        var request = Parse();
        Assert.True(request.ShouldRun);
        var o = request.Options!;
        Assert.Equal("FogJungle", o.Scene);
        Assert.Equal(new WindowSize(1280, 720), o.Window);
        Assert.Null(o.DataDir);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        // GameAssets is the one switch here that is on by default, hence the negation; the others
        // must be off.
        Assert.False(o.Fullscreen || o.Mute || !o.GameAssets || o.Uncapped || o.Stats || o.Grade);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var shot = Path.Combine(folder, "shot.png");
        var data = Path.Combine(folder, "data");
        var request = Parse("--scene", "Village", "--data-dir", data, "--window", "1600x900", "--fullscreen", "--mute",
            "--frames", "120", "--screenshot", shot);
        // The error is passed as the assertion's message, so a refused command line shows its
        // reason when the test fails.
        Assert.True(request.ShouldRun, request.Error);
        var o = request.Options!;
        Assert.Equal("Village", o.Scene);
        Assert.Equal(data, o.DataDir);
        Assert.False(Directory.Exists(data), "the game makes the data folder when it starts, not the command line");
        Assert.Equal(new WindowSize(1600, 900), o.Window);
        Assert.True(o.Fullscreen);
        Assert.True(o.Mute);
        Assert.Equal(120, o.Frames);
        Assert.Equal(shot, o.ScreenshotPath);
        Assert.False(File.Exists(shot), "checking that the screenshot can be written leaves no file behind");
        Assert.Null(o.TourFrames);
        // Parsed separately, so that the line above can show that TourFrames stays null when
        // --tour isn't given.
        Assert.Equal(600, Parse("--tour", "600").Options!.TourFrames);
    }

    /// <summary>
    /// The separator may be a small or capital x or the multiplication sign, and spaces around the
    /// size are ignored. 160 is the smallest side allowed, so the last row also checks that the
    /// limit itself is accepted.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("800X600", 800, 600)]
    [InlineData("1024\u00d7768", 1024, 768)]
    [InlineData(" 160x160 ", 160, 160)]
    public void WindowSizesAreReadInTheirUsualSpellings(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out var error), error);
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// Each row holds the arguments and a part of the message they must produce. Scene names are
    /// case-sensitive, so 'fogjungle' is refused although 'FogJungle' exists. One side out of range
    /// is enough to refuse a size, as in 20000x1000. A negative number joined with an equals sign
    /// must be quoted back as the value; given as a separate argument, only the option's name is
    /// required in the message.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--scene", "Nowhere"], "There is no scene called 'Nowhere'. The scenes are: FogJungle, Village." },
        { ["--scene", "fogjungle"], "There is no scene called 'fogjungle'" },
        { ["--window", "1280"], "--window wants a size like 1280x720, not '1280'." },
        { ["--window", "wide"], "--window wants a size like 1280x720" },
        { ["--window", "-1280x720"], "--window wants a size like 1280x720" },
        { ["--window", "100x100"], "each side must be from 160 to 16384 pixels" },
        { ["--window", "20000x1000"], "each side must be from 160 to 16384 pixels" },
        { ["--frames", "0"], "--frames wants a whole number of frames, 1 or more, not '0'." },
        { ["--frames=-5"], "--frames wants a whole number of frames, 1 or more, not '-5'." },
        { ["--frames", "-5"], "--frames" },
        { ["--frames", "ten"], "not 'ten'" },
        { ["--frames"], "--frames" },
        { ["--screenshot", "/no/such/folder/shot.png"], "doesn't exist" },
        { ["--frames", "1", "--fly"], "--fly" },
        { ["--tour", "10"], "--tour wants 60 frames a scene or more." },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void BadValuesGetAClearMessageAndExitCodeTwo(string[] args, string message)
    {
        var request = Parse(args);
        Assert.False(request.ShouldRun);
        Assert.Equal(CommandLine.UsageError, request.ExitCode);
        Assert.Contains(message, request.Error);
        // Whatever went wrong, the message also has to point to the help.
        Assert.Contains("--help", request.Error);
    }

    [Fact]
    public void AScreenshotPathThatIsAFolderIsRefused()
    {
        // The folder exists and could be written into, so only a check for the path itself being a
        // folder catches this.
        var request = Parse("--screenshot", folder);
        Assert.Equal(CommandLine.UsageError, request.ExitCode);
        Assert.Contains("that is a folder", request.Error);
    }

    [Fact]
    public void AScreenshotNobodyCanWriteIsRefused()
    {
        // Even for the superuser nothing can be made in /proc.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var request = Parse("--screenshot", "/proc/tobrin-shot.png");
        Assert.Equal(CommandLine.UsageError, request.ExitCode);
        Assert.Contains("can't be written", request.Error);
    }

    [Fact]
    public void AnExistingScreenshotIsKeptUntilTheNewOneIsWritten()
    {
        var shot = Path.Combine(folder, "old.png");
        File.WriteAllText(shot, "old");
        // Testing whether the path can be written must not empty or delete a file that is already
        // there: a run that stops early would otherwise cost the old picture.
        Assert.True(Parse("--screenshot", shot).ShouldRun);
        Assert.Equal("old", File.ReadAllText(shot));
    }

    [Fact]
    public void ADataDirThatIsAFileIsRefused()
    {
        var file = Path.Combine(folder, "file");
        File.WriteAllText(file, "");
        var request = Parse("--data-dir", file);
        Assert.Equal(CommandLine.UsageError, request.ExitCode);
        Assert.Contains("that is a file, not a folder", request.Error);
    }

    /// <summary>
    /// The last row passes no further arguments, so rest is empty and the command line is valid. In
    /// the failing rows --data-dir comes first and is good, and the bad option follows it.
    /// </summary>
    [Theory]
    [InlineData(true, "--scene", "Nowhere")]
    [InlineData(true, "--frames", "0")]
    [InlineData(false)]
    public void ReadingTheCommandLineMakesNoDataFolderWhetherItFailsOrNot(bool fails, params string[] rest)
    {
        var data = Path.Combine(folder, "new", "data");
        var request = Parse(["--data-dir", data, .. rest]);
        Assert.Equal(!fails, request.ShouldRun);
        // Looks at the parent folder, which doesn't exist either, so a half-made path would be
        // noticed too.
        Assert.False(Directory.Exists(Path.Combine(folder, "new")));
    }

    [Fact]
    public void ADataDirBelowAFileIsRefused()
    {
        var file = Path.Combine(folder, "file");
        File.WriteAllText(file, "");
        // Neither 'deeper' nor 'data' exists, so the check has to climb up the path until it meets
        // the file, below which no folder can be made.
        var request = Parse("--data-dir", Path.Combine(file, "deeper", "data"));
        Assert.Equal(CommandLine.UsageError, request.ExitCode);
        Assert.Contains("is a file", request.Error);
    }

    [Fact]
    public void HelpListsTheOptionsButNotTheTimingSwitches()
    {
        var request = Parse("--help");
        Assert.False(request.ShouldRun);
        // Help doesn't start the game, but it is no error either: the exit code is 0 and the text
        // is in Output.
        Assert.Equal(0, request.ExitCode);
        foreach (var option in new[] { "--scene", "--data-dir", "--window", "--fullscreen", "--mute", "--frames", "--screenshot" })
        {
            Assert.Contains(option, request.Output);
        }
        // These switches are kept out of the help text; --tour is nevertheless accepted by Parse.
        Assert.DoesNotContain("--bench-plain", request.Output);
        Assert.DoesNotContain("--busy", request.Output);
        Assert.DoesNotContain("--tour", request.Output);
    }

    /// <summary>
    /// Runs after each test case and takes the files the test made with it.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
