namespace Tobrin.Desktop.Tests.Smoke;

/// <summary>The real program in a real window: every scene runs, logs no error and shows something.</summary>
public sealed partial class SmokeTests : IClassFixture<TobrinProgram>
{
    private readonly TobrinProgram program;

    public SmokeTests(TobrinProgram program) => this.program = program;

    public static TheoryData<string> Scenes => new(TobrinProgram.SceneNames);

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public async Task EverySceneRunsFor120FramesAndShowsSomething(string scene)
    {
        var run = await program.RunScene(scene);
        AssertClean(run);
        var shot = Png.Read(run.Screenshot);
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        AssertNotBlank(shot, run);
    }

    [WindowFact]
    public async Task ThePausedLookGreysAndDarkensTheWorldButNotTheInterface()
    {
        var plain = program.RunBusy("--frames", "30", "--mute");
        var graded = program.RunBusy("--frames", "30", "--mute", "--grade");
        var (plainRun, gradedRun) = (await plain, await graded);
        AssertClean(plainRun);
        AssertClean(gradedRun);
        var before = Png.Read(plainRun.Screenshot);
        var after = Png.Read(gradedRun.Screenshot);

        // The middle of the busy scene is all world: sprites, labels, sparks and trails.
        var (satBefore, lumBefore) = Measure(before, 0, 300, 1380, 900);
        var (satAfter, lumAfter) = Measure(after, 0, 300, 1380, 900);
        Assert.True(satBefore > 25, $"the world is colourful to begin with ({satBefore:0.0})");
        Assert.True(satAfter < 3, $"graded, the world is grey ({satAfter:0.0})");
        Assert.InRange(lumAfter / lumBefore, 0.35, 0.65);

        // The first skill button, at the bottom of the interface, keeps its teal.
        var (r, g, b, _) = after[370, 1010];
        Assert.True(g > r + 80 && g > 150, $"the button is still teal ({r}, {g}, {b})");
        Assert.Equal(before[370, 1010], after[370, 1010]);
    }

    [WindowFact]
    public async Task ALetterboxedWindowStillWritesTheWholeLogicalScreen()
    {
        var run = await program.RunBusy("--frames", "10", "--mute", "--window", "700x700");
        AssertClean(run);
        var shot = Png.Read(run.Screenshot);
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        AssertNotBlank(shot, run);
    }

    [PointerFact]
    public async Task ADragInTheWindowDrawsWhereThePointerWentOnTheLogicalScreen()
    {
        // The pause after the press lets a slow frame (a busy machine) take the first sample where the
        // stroke starts, before the pointer moves on.
        // The 1280 x 720 window shows the logical screen at two thirds: window (320, 180) is logical
        // (480, 810), which is pixel (480, 270) of the picture; window (960, 540) is pixel (1440, 810).
        var path = new List<string> { "mousemove", "--window", "%1", "320", "180", "sleep", "0.3", "mousedown", "1", "sleep", "0.6" };
        for (var k = 1; k <= 16; k++)
        {
            path.AddRange(["mousemove", "--window", "%1", (320 + 40 * k).ToString(), (180 + 22.5 * k).ToString("0"), "sleep", "0.04"]);
        }
        path.AddRange(["sleep", "0.1", "mouseup", "1"]);
        var run = await program.RunWithPointer(["--frames", "300", "--mute"], [.. path], TobrinProgram.RenderBenchPath);
        AssertClean(run);
        var shot = Png.Read(run.Screenshot);
        bool Ink((byte R, byte G, byte B, byte A) p, bool magenta) =>
            magenta ? p.R > 200 && p.G < 60 && p.B > 200 : p.R < 60 && p.G > 200 && p.B > 200;
        foreach (var t in new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f })
        {
            var x = (int)(480 + 960 * t);
            var y = (int)(270 + 540 * t);
            Assert.True(Ink(shot[x, y], magenta: true), $"the stroke passes ({x}, {y}): {shot[x, y]}");
            Assert.False(Ink(shot[x, y - 60], magenta: true), $"and not 60 pixels above it: {shot[x, y - 60]}");
        }
        // The mouse alone makes no touches (the window's own copy of the mouse as a touch is left out).
        var cyan = 0;
        for (var y = 0; y < shot.Height; y += 3)
        {
            for (var x = 0; x < shot.Width; x += 3)
            {
                cyan += Ink(shot[x, y], magenta: false) ? 1 : 0;
            }
        }
        Assert.True(cyan < 20, $"{cyan} touch-ink pixels");
    }

    [PointerFact]
    public async Task AClickWhosePressAndReleaseComeBetweenTwoFramesStillPressesTheButton()
    {
        // xdotool's click presses and releases at once, as a touchpad tap does. The pause button sits
        // in the top right corner: window (1232, 48) of the 1280 x 720 window.
        var run = await program.RunWithPointer(
            ["--scene", "FogJungle", "--frames", "480", "--mute"],
            ["sleep", "4", "mousemove", "--window", "%1", "1232", "48", "click", "1"],
            afterStart: true);
        AssertClean(run);
        var shot = Png.Read(run.Screenshot);

        // The pause menu's window has an accent frame; its left side runs down x = 244 of the picture.
        var teal = 0;
        for (var y = 300; y < 800; y += 10)
        {
            for (var x = 232; x < 258; x++)
            {
                var (r, g, b, _) = shot[x, y];
                teal += g > r + 80 && g > 150 && b > 120 ? 1 : 0;
            }
        }
        Assert.True(teal >= 40, $"the pause menu is not open ({teal} frame pixels)");
    }

    [Theory]
    [InlineData("--scene Nowhere", "There is no scene called 'Nowhere'")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--window 12x", "--window wants a size like 1280x720")]
    public async Task BadArgumentsStopTheProgramWithExitCodeTwoBeforeAnyWindowOpens(string args, string message)
    {
        var run = await program.RunWithoutWindow(args.Split(' '));
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Errors);
    }

    private static void AssertClean(ProgramRun run)
    {
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(run.Errors.Contains("[Error]") || run.Output.Contains("[Error]"), "the game logged an error:\n" + run);
        Assert.False(run.Errors.Contains("Unhandled exception"), run.ToString());
        Assert.True(File.Exists(run.Screenshot), "no screenshot was written:\n" + run);
    }

    /// <summary>A picture with something in it: many colours, and no single colour covering nearly all of it.</summary>
    private static void AssertNotBlank(Png shot, ProgramRun run)
    {
        var counts = new Dictionary<(byte, byte, byte), int>();
        var samples = 0;
        for (var y = 4; y < shot.Height; y += 16)
        {
            for (var x = 4; x < shot.Width; x += 16)
            {
                var (r, g, b, _) = shot[x, y];
                var key = ((byte)r, (byte)g, (byte)b);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                samples++;
            }
        }
        var commonest = counts.Values.Max();
        Assert.True(counts.Count >= 12, $"only {counts.Count} colours in the picture of {run.Args}");
        Assert.True(commonest < samples * 0.9, $"one colour covers {100.0 * commonest / samples:0}% of the picture of {run.Args}");
    }

    /// <summary>Mean saturation (largest minus smallest channel) and mean brightness over a rectangle of the picture.</summary>
    private static (double Saturation, double Luminance) Measure(Png shot, int x0, int y0, int x1, int y1)
    {
        double saturation = 0, luminance = 0;
        var n = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                var (r, g, b, _) = shot[x, y];
                saturation += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
                luminance += 0.299 * r + 0.587 * g + 0.114 * b;
                n++;
            }
        }
        return (saturation / n, luminance / n);
    }
}
