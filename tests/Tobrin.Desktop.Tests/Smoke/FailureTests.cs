/*
 * Runs the program under conditions it cannot work with and checks the exit code, the error text
 * and, where it matters, the files left behind. The tests share one TobrinProgram fixture, but
 * each asks NewFolder for its data location, so runs meet only where a test gives two of them the
 * same folder.
 */
namespace Tobrin.Desktop.Tests.Smoke;

/// <summary>The real program when something around it is wrong: it says what, in one line, and exits non-zero.</summary>
public sealed class FailureTests : IClassFixture<TobrinProgram>
{
    private readonly TobrinProgram program;

    public FailureTests(TobrinProgram program) => this.program = program;

    [WindowTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":93", "the display :93 cannot be opened")]
    public async Task WithoutADisplayTheProgramSaysSoAndExitsWithOneBeforeTouchingItsFolder(string? display, string reason)
    {
        // Only the path is built here; the test does not create the folder, so finding it
        // afterwards means the run made it.
        var data = Path.Combine(program.NewFolder(), "data");
        var run = await program.RunExactly(["--frames", "5", "--mute", "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"[Error] The window could not be opened: {reason}", run.Errors);
        Assert.False(Directory.Exists(data), "the data folder was made");
    }

    [WindowFact]
    public async Task AScreenshotThatCannotBeWrittenIsOneLineAndANonZeroExit()
    {
        // On Linux /dev/full opens normally and fails each write with a no-space error, so the
        // failure comes from the writing and not from the path.
        var run = await program.RunExactly(["--frames", "3", "--mute", "--data-dir", program.NewFolder(), "--screenshot", "/dev/full"]);

        Assert.True(run.ExitCode != 0, run.ToString());
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[Error] The screenshot could not be written to /dev/full", line);
    }

    [WindowFact]
    public async Task ASecondGameOnTheSameDataFolderSaysSoAndLeavesTheFilesAlone()
    {
        var data = Path.Combine(program.NewFolder(), "data");
        using var stop = new CancellationTokenSource();
        // This run has no frame limit, so the token is what ends it.
        var first = program.RunExactly(["--scene", "FogJungle", "--mute", "--data-dir", data], stop: stop.Token);
        Assert.True(await TobrinProgram.GameStarted(data, first), "the first game did not get going");
        await Task.Delay(500);
        var before = Snapshot(data);

        var second = await program.RunExactly(["--scene", "FogJungle", "--frames", "5", "--mute", "--data-dir", data]);

        // Read before Cancel, which would itself end the first run. That run is awaited before the
        // assertions so that a failure message can show its result.
        var stillRunning = !first.IsCompleted;
        var after = Snapshot(data);
        stop.Cancel();
        var firstRun = await first;
        Assert.True(stillRunning, "the first game ended before the second was tried:\n" + firstRun);
        Assert.True(second.ExitCode != 0, second.ToString());
        Assert.Contains("already running", second.Errors);
        Assert.Equal(before, after);
    }

    // Every file's name, time of writing and contents (the lock the first game holds cannot be read).
    private static string Snapshot(string folder) => string.Join("\n", Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(f =>
        $"{Path.GetFileName(f)} {File.GetLastWriteTimeUtc(f):O} {(f.EndsWith(".lock", StringComparison.Ordinal) ? "" : Convert.ToHexString(File.ReadAllBytes(f)))}"));
}
