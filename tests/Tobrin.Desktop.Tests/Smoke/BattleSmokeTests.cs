using System.Globalization;

namespace Tobrin.Desktop.Tests.Smoke;

/// <summary>The first battle of FogJungle, walked into and won with real pointer drags in a real window.</summary>
public sealed class BattleSmokeTests : IClassFixture<TobrinProgram>
{
    private readonly TobrinProgram program;

    public BattleSmokeTests(TobrinProgram program) => this.program = program;

    // Window pixels of the 1280 x 720 window (two thirds of the logical screen), where the headless game
    // puts them: orbs 1 and 3 at the start, orbs 3 and 5 once the hero stands on 3, and in the battle
    // the hero's red mark and the slime's.
    private static readonly (int X0, int Y0, int X1, int Y1) FirstWalk = (486, 511, 846, 511);
    private static readonly (int X0, int Y0, int X1, int Y1) SecondWalk = (494, 511, 854, 486);
    private static readonly (int X0, int Y0, int X1, int Y1) Strike = (460, 479, 678, 499);

    [PointerFact]
    public async Task TheHeroWalksIntoTheFirstBattleAndWinsItByDrawingFromHisMarkToTheSlimes()
    {
        var pointer = new List<string> { "sleep", "4" };
        Drag(pointer, FirstWalk, 12);
        pointer.AddRange(["sleep", "3"]);
        Drag(pointer, SecondWalk, 12);
        pointer.AddRange(["sleep", "3"]);
        // The first slime has 60 HP and one of these strokes does about 25: five strokes, each after the
        // hero has recovered, leave room for a miss or two.
        for (var i = 0; i < 5; i++)
        {
            Drag(pointer, Strike, 8);
            pointer.AddRange(["sleep", "1.9"]);
        }
        // About 24 s of pointer; the frames outlast it at 60 frames a second.
        var run = await program.RunWithPointer(["--scene", "FogJungle", "--frames", "1600", "--mute"], [.. pointer]);

        Assert.True(run.ExitCode == 0 && run.Errors.Length == 0, run.ToString());
        var shot = Png.Read(run.Screenshot);
        // The slime is the only purple thing in the first stretch of the jungle; once it has fallen, none is left.
        var purple = 0;
        for (var y = 260; y < 1000; y += 2)
        {
            for (var x = 0; x < shot.Width; x += 2)
            {
                var (r, g, b, _) = shot[x, y];
                purple += b > g + 45 && r > g + 15 ? 1 : 0;
            }
        }
        Assert.True(purple < 40, $"{purple} purple pixels: the slime is still there");
    }

    private static void Drag(List<string> pointer, (int X0, int Y0, int X1, int Y1) line, int steps)
    {
        pointer.AddRange(["mousemove", "--window", "%1", Text(line.X0), Text(line.Y0), "sleep", "0.2", "mousedown", "1", "sleep", "0.15"]);
        for (var k = 1; k <= steps; k++)
        {
            var x = line.X0 + (line.X1 - line.X0) * k / steps;
            var y = line.Y0 + (line.Y1 - line.Y0) * k / steps;
            pointer.AddRange(["mousemove", "--window", "%1", Text(x), Text(y), "sleep", "0.05"]);
        }
        pointer.AddRange(["sleep", "0.1", "mouseup", "1"]);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
