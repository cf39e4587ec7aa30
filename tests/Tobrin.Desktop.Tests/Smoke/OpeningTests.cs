namespace Tobrin.Desktop.Tests.Smoke;

/// <summary>The program as a new player meets it: the title opens by itself and "New Game" starts the story.</summary>
public sealed class OpeningTests : IClassFixture<TobrinProgram>
{
    private readonly TobrinProgram program;

    public OpeningTests(TobrinProgram program) => this.program = program;

    [PointerFact]
    public async Task PressingNewGameOnTheTitleStartsTheStoryWithoutSaving()
    {
        // The 1280 x 720 window shows the logical screen at two thirds; "New Game" sits at logical
        // (960, 376), window (640, 469). The menu takes presses from about 17 s into the title, however
        // fast the frames come, so once the game is going the pointer presses there once a second from
        // 14 s to 45 s: presses before the menu is in and after it has gone land on nothing. The scene
        // change covers the screen at once and loads the story 4 s after the press. The run is 1300
        // frames (22 s at most).
        var pointer = new List<string> { "mousemove", "--window", "%1", "640", "469", "sleep", "14" };
        for (var i = 0; i < 31; i++)
        {
            pointer.AddRange(["mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "0.85"]);
        }
        var run = await program.RunWithPointer(["--frames", "1300", "--mute"], [.. pointer], afterStart: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(run.Errors.Contains("[Error]") || run.Output.Contains("[Error]"), "the game logged an error:\n" + run);
        var shot = Png.Read(run.Screenshot);
        bool Dark((byte R, byte G, byte B, byte A) p) => p.R < 30 && p.G < 50 && p.B < 56;
        // The jungle of the title has given way to the cover of the scene change or the story's dark.
        Assert.True(Dark(shot[60, 60]) && Dark(shot[1860, 700]), $"the story's screen: {shot[60, 60]} {shot[1860, 700]}");
        Assert.False(File.Exists(Path.Combine(run.DataDir, "save.json")), "a new game saved before its first save point");
    }
}
