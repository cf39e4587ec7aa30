/*
 * Solves, fails and leaves the symmetry puzzles with strokes drawn by mouse, and checks what the
 * game keeps of it. Enter opens a puzzle and sets the level the hero came from, while At and
 * Through turn points of a figure into world points for the rig to draw. An accepted stroke raises
 * the count that Solved reads, adds an accuracy to the stats, and after a wait leads to a save and
 * a change of scene. Tests that need a figure of their own build a small level around it, the
 * others use the real scenes.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Scenes;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Tests.Puzzles;

public sealed class SymmetryPuzzleTests
{
    private const string TestPuzzle = "TestPuzzle";

    // A puzzle level on the kit with a figure of our own, in the middle of the view like the real ones.
    private static LevelData Level(params Vector2[] path) => new()
    {
        Name = TestPuzzle,
        Region = RegionLook.Jungle,
        DrawingMode = DrawingModes.Symmetry,
        ShowHero = false,
        ShowInterface = false,
        ShowTitle = false,
        Entries = [new SymmetryPuzzleEntry(new SymmetryFigure("Test", path, "Test"), "stars", "", PuzzleLevels.Middle)],
    };

    /// <summary>
    /// The level to go back to is written after the puzzle has loaded, in place of whatever the
    /// rig's start left there. Solving a star puzzle and giving up both return to it, so a test
    /// that follows the hero out depends on this value.
    /// </summary>
    private static PuzzleRig Enter(string scene, string from = SceneNames.FogJungle2, params LevelData[] extra)
    {
        var rig = new PuzzleRig(scene, extra);
        rig.Stats.currentLevel = from;
        return rig;
    }

    /// <summary>
    /// Figures are laid out around their own origin, so (0, 0.5) is the point half a unit above the
    /// middle of the view.
    /// </summary>
    private static Vector3 At(Vector2 figurePoint) => PuzzleLevels.Middle + new Vector3(figurePoint, 0f);

    private static IEnumerable<Vector3> Through(IEnumerable<Vector2> figurePoints) => figurePoints.Select(At);

    /// <summary>
    /// Starts at 0 in a new rig and goes up by one for an accepted stroke, so it also shows that a
    /// stroke was refused or ignored.
    /// </summary>
    private static int Solved(PuzzleRig rig) => rig.Stats.symmetricalObjects;

    public static TheoryData<string, string> Orders => new()
    {
        { SceneNames.JungleStarsPuzzle, "path" },
        { SceneNames.JungleStarsPuzzle, "reversed" },
        { SceneNames.IslandStarsPuzzle, "path" },
        { SceneNames.TempleDoorPuzzle, "reversed" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void One_stroke_through_every_node_in_either_order_solves_the_puzzle_and_lights_its_nodes(string scene, string order)
    {
        using var rig = Enter(scene);
        // The points are read from the nodes in the scene, in the order of the children, so the
        // children have to follow the path. Their positions are local and Through adds the middle
        // again, which fits only while their parent sits there.
        var figure = rig.Find("SymmetryPuzzle/SymmetryNodes").Transform.Children.Select(n => n.LocalPosition).Select(p => new Vector2(p.X, p.Y)).ToList();
        // Guards the rest of the test against a figure that came out empty or nearly so, which
        // would make the stroke meaningless.
        Assert.True(figure.Count >= 9);
        var stroke = order == "reversed" ? Enumerable.Reverse(figure).ToList() : figure;

        rig.Draw(Through(stroke));

        Assert.Equal(1, Solved(rig));
        var accuracy = Assert.Single(rig.Stats.symmetricalAccuracy);
        Assert.InRange(accuracy, 0.9f, 1f);
        Assert.False(rig.Find("SymmetryPuzzle/CenterLine").ActiveSelf);
        Assert.False(rig.Find("SymmetryPuzzle/Text").ActiveSelf);
        Assert.False(rig.Find("SymmetryPuzzle/Canvas").ActiveSelf);
        var label = rig.Find("SymmetryPuzzle/AccuracyText(Clone)").GetComponent<TextLabel>()!;
        Assert.Equal(sketchManager.accuracyLabelText(accuracy), label.Text);
        // The door answers a solve with its moving halves and drops the drawn sketch, while the
        // star puzzles light up their nodes.
        if (scene == SceneNames.TempleDoorPuzzle)
        {
            Assert.False(rig.Find("SymmetryPuzzle/LeftDoor").ActiveSelf);
            Assert.True(rig.Find("SymmetryPuzzle/RightDoorMove").ActiveSelf);
            Assert.DoesNotContain(rig.Drawing.Transform.Find("Sketch")!.Children, c => c.GameObject.IsAlive);
        }
        else
        {
            foreach (var node in rig.Find("SymmetryPuzzle/SymmetryNodes").Transform.Children)
            {
                Assert.True(node.GameObject.GetComponent<SpriteRenderer>()!.Enabled);
                Assert.True(node.Find("OuterStars")!.GameObject.ActiveSelf);
                Assert.True(node.Find("Sphere")!.GameObject.ActiveSelf);
            }
        }
    }

    [Fact]
    public void A_stroke_that_misses_a_node_or_touches_one_more_symmetry_object_is_refused_and_the_puzzle_stays_open()
    {
        using var rig = Enter(SceneNames.JungleStarsPuzzle);
        var figure = PuzzleLevels.Lotus.Path;

        // All but the last two nodes.
        rig.Draw(Through(figure.Take(figure.Count - 2)));
        Assert.Equal(0, Solved(rig));
        Assert.False(rig.Drawing.currentTrail.IsAlive(), "a refused stroke loses its trail");

        // Every node, and a stranger tagged "Symmetry" on the way.
        var stranger = rig.World.CreateObject("Stranger");
        stranger.Tag = "Symmetry";
        // The stroke below is led on to this very point, which is the centre of the zone, so it is
        // sure to touch the stranger after the last node.
        stranger.Transform.Position = At(new Vector2(0f, 0.5f));
        stranger.AddComponent(new TriggerZone3D { Radius = 0.4f });
        // One frame for the new zone to join the world before the stroke is drawn.
        rig.Step();
        rig.Draw(Through(figure.Append(new Vector2(0f, 0.5f))));
        Assert.Equal(0, Solved(rig));
        Assert.True(rig.Find("SymmetryPuzzle/Canvas").ActiveSelf);

        // Without the stranger the same puzzle is still there to be solved.
        rig.World.Destroy(stranger);
        // The stranger has to be gone before the same figure is tried again, or this stroke would
        // be refused as well.
        rig.Step();
        rig.Draw(Through(figure));
        Assert.Equal(1, Solved(rig));
    }

    /// <summary>
    /// Each row holds a name, the nodes, the stroke, and the lowest and highest percentage allowed.
    /// In the second row 12 units are drawn for an ideal of 6, so about 6/12 or 50 percent is left.
    /// In the last the ideal is 6 + 5.8 = 11.8 units and only 6 are drawn, which counts as nothing.
    /// Its third node stops 0.2 short of the first, so the three nodes have three different places.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2[], int, int> Lengths => new()
    {
        // Along the ideal path (the trim of its ends and the resampling make it a little shorter).
        { "as long as the ideal", [new(-3f, 0f), new(3f, 0f)], [new(-3f, 0f), new(3f, 0f)], 90, 100 },
        // There and back again: twice as long.
        { "twice as long", [new(-3f, 0f), new(3f, 0f)], [new(-3f, 0f), new(3f, 0f), new(-3f, 0f)], 45, 55 },
        // The ideal path runs out and back; one straight stroke touches all three nodes.
        { "half as long", [new(-3f, 0f), new(3f, 0f), new(-2.8f, 0f)], [new(-3f, 0f), new(3f, 0f)], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_accuracy_compares_the_drawn_length_with_the_ideal_path(string what, Vector2[] nodes, Vector2[] stroke, int lowest, int highest)
    {
        using var rig = Enter(TestPuzzle, extra: Level(nodes));
        rig.Draw(Through(stroke));

        var accuracy = Assert.Single(rig.Stats.symmetricalAccuracy);
        // The stroke is resampled before it is measured, as the game's own figure is expected to
        // match this one exactly and not just nearly.
        var drawn = rig.Drawing.currentStroke.resampleStroke().getLength();
        Assert.Equal(sketchManager.symmetryAccuracy(rig.Drawing.idealSymmetryStroke.getLength(), drawn), accuracy);
        // Rounded down to whole percents, so 0.899 counts as 89 and would miss a lower bound of
        // 90.
        var shown = (int)MathF.Floor(accuracy * 100f);
        Assert.True(shown >= lowest && shown <= highest, $"{what}: {shown}");
        Assert.Equal(sketchManager.accuracyLabelText(accuracy), rig.Find("SymmetryPuzzle/AccuracyText(Clone)").GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// The rows hold the ideal length, the drawn length and the accuracy. They fit one minus the
    /// gap divided by the drawn length, held at zero: 125 for 100 gives 1 - 25/125 = 0.8, and 50
    /// for 100 gives 1 - 50/50 = 0. A stroke much too short therefore scores nothing, and a drawn
    /// length of zero has to give 0 instead of a division by zero.
    /// </summary>
    public static TheoryData<float, float, float> Ratios => new()
    {
        { 100f, 100f, 1f },
        { 100f, 200f, 0.5f },
        { 100f, 125f, 0.8f },
        { 100f, 50f, 0f },
        { 100f, 20f, 0f },
        { 0f, 300f, 0f },
        { 100f, 0f, 0f },
        { 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Ratios))]
    public void Accuracy_falls_with_the_relative_excess_and_never_leaves_zero_to_one(float ideal, float drawn, float expected) =>
        Assert.Equal(expected, sketchManager.symmetryAccuracy(ideal, drawn), 4);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_puzzle_with_no_node_or_a_single_one_has_no_ideal_length_so_a_solve_records_zero(int nodes)
    {
        // Take leaves the path empty for 0 and keeps the single point at the origin for 1. Neither
        // has a stretch between two nodes, so there is no length to add up.
        using var rig = Enter(TestPuzzle, extra: Level([.. new[] { new Vector2(0f, 0f) }.Take(nodes)]));
        Assert.Equal(0f, rig.Drawing.idealSymmetryStroke.getLength());

        // The corner of this stroke lies on the origin, so it touches the single node when there
        // is one. With no nodes there is nothing to miss, and the stroke solves the puzzle too.
        rig.Draw(Through([new Vector2(-2f, -2f), new Vector2(0f, 0f), new Vector2(2f, -2f)]));

        Assert.Equal(1, Solved(rig));
        Assert.Equal(0f, Assert.Single(rig.Stats.symmetricalAccuracy));
        Assert.Equal("0% Accurate", rig.Find("SymmetryPuzzle/AccuracyText(Clone)").GetComponent<TextLabel>()!.Text);
    }

    // Where the door leads, should the temple itself not be there yet.
    private static readonly LevelData Temple = new()
    {
        Name = SceneNames.JungleTemple1,
        Region = RegionLook.Temple,
        ShowTitle = false,
        Flats = [new(-10f, 10f, 0f)],
        Steps = [new(1, 0f, 0f), new(2, 3.5f, 0f)],
    };

    [Fact]
    public void A_solved_door_records_the_open_door_saves_in_the_temple_and_the_path_then_shows_the_doorway()
    {
        using var rig = Enter(SceneNames.TempleDoorPuzzle, SceneNames.FogJungle2, Temple);
        rig.Stats.lastSaveIndex = "8";
        // Health is lowered so that the refill before the save can be seen further down.
        rig.Stats.HP = rig.Stats.newHP = 20;

        rig.Draw(Through(PuzzleLevels.Arch.Path));

        var records = rig.Stats.levelTriggers.Select(r => (r.levelName, r.trigger, r.type, r.active)).ToList();
        Assert.Equal(
            [
                (SceneNames.FogJungle2, "LeftDoor", "object", false),
                (SceneNames.FogJungle2, "RightDoor", "object", false),
                (SceneNames.FogJungle2, "Meditation", "object", false),
                (SceneNames.FogJungle2, "Doorway", "object", true),
            ], records);

        // The doors swing for six seconds; then, refilled, the hero goes on into the temple with a save.
        rig.StepSeconds(sketchManager.DoorOpeningSeconds - 0.2f);
        // Just before the doors have finished nothing may be saved yet: the save belongs to the
        // change of scene and not to the solve.
        Assert.Null(rig.StoredRecord());
        rig.StepUntilScene(SceneNames.JungleTemple1);
        var saved = rig.StoredRecord()!;
        Assert.Equal(SceneNames.JungleTemple1, saved.currentLevel);
        // The save points at the first step of the temple, not at step 8 of the path where the
        // hero last saved.
        Assert.Equal("1", saved.lastSaveIndex);
        Assert.Equal(saved.maxHP, saved.newHP);
        Assert.Equal(4, saved.levelTriggers.Count);
        Assert.Equal(1, saved.symmetricalObjects);
        Assert.Equal("1", rig.Stats.positionIndex);

        // Back on the path, the door stands open.
        rig.Host.Load(SceneNames.FogJungle2);
        // The stats still carry the four records, and loading the path applies them to its
        // triggers at once, so no frames are needed before these checks.
        Assert.True(rig.Trigger("Doorway").ActiveSelf);
        Assert.False(rig.Trigger("LeftDoor").ActiveSelf);
        Assert.False(rig.Trigger("RightDoor").ActiveSelf);
        Assert.False(rig.Trigger("Meditation").ActiveSelf);
    }

    [Fact]
    public void A_solved_star_puzzle_sends_the_hero_back_to_where_he_came_from_and_ignores_a_second_solving_stroke()
    {
        using var rig = Enter(SceneNames.JungleStarsPuzzle, from: SceneNames.FogJungle2);
        rig.Stats.lastSaveIndex = "8";

        rig.Draw(Through(PuzzleLevels.Lotus.Path));
        // One second lies well inside the wait between the solve and the scene change, so the
        // second stroke meets a puzzle that is solved but still on screen.
        rig.StepSeconds(1f);
        rig.Draw(Through(PuzzleLevels.Lotus.Path));

        Assert.Equal(1, Solved(rig));
        // Only the door changes the level it belongs to; a star puzzle leaves no trigger records.
        Assert.Empty(rig.Stats.levelTriggers);
        rig.StepUntilScene(SceneNames.FogJungle2);
        var saved = rig.StoredRecord()!;
        Assert.Equal(SceneNames.FogJungle2, saved.currentLevel);
        // Unlike the door, which sends the hero to a new place, the stars bring him back to the
        // step he had saved at.
        Assert.Equal("8", saved.lastSaveIndex);
        Assert.Equal(1, saved.symmetricalObjects);
        Assert.Equal("8", rig.Stats.positionIndex);
    }

    [Fact]
    public void Give_up_goes_back_with_a_save_and_no_refill()
    {
        using var rig = Enter(SceneNames.IslandStarsPuzzle, from: SceneNames.SublimeIslands);
        rig.StepSeconds(0.5f);
        // Low values that a refill would overwrite, so finding 12 and 3 in the save shows that
        // giving up leaves them alone.
        rig.Stats.HP = rig.Stats.newHP = 12;
        rig.Stats.MP = rig.Stats.newMP = 3;

        rig.Press(rig.Find("SymmetryPuzzle/Canvas/Give Up"));

        // Read before any wait for the new scene, so the save has to be written with the press
        // itself.
        var saved = rig.StoredRecord()!;
        Assert.Equal(SceneNames.SublimeIslands, saved.currentLevel);
        Assert.Equal(12, saved.newHP);
        Assert.Equal(3, saved.newMP);
        Assert.Equal(0, saved.symmetricalObjects);
        rig.StepUntilScene(SceneNames.SublimeIslands);
        Assert.Equal(12, rig.Stats.newHP);
    }

    [Fact]
    public void The_hint_shows_the_right_half_for_a_second_from_its_first_press_however_often_it_is_pressed()
    {
        using var rig = Enter(SceneNames.JungleStarsPuzzle);
        var half = rig.Find("SymmetryPuzzle/RightHalf");
        // Opening the puzzle shows the hint at once.
        Assert.True(half.ActiveSelf);
        // Lets the hint shown on opening run out, so that the half seen next comes from the
        // button.
        rig.StepSeconds(1.1f);
        Assert.False(half.ActiveSelf);

        var hint = rig.Find("SymmetryPuzzle/Canvas/Hint");
        rig.Press(hint);
        // Taken after the press, whose tap and flush already use a few frames. The second may
        // therefore seem slightly short, which is why the range below begins at 0.95.
        var pressed = rig.World.Time.Time;
        rig.StepSeconds(0.4f);
        // This press comes about 0.4 s into the hint. If it started the second anew, the half
        // would stay until about 1.4 s and miss the upper bound of 1.1.
        rig.Press(hint);
        Assert.True(half.ActiveSelf);
        rig.Host.StepUntil(() => !half.ActiveSelf, 120);
        Assert.InRange(rig.World.Time.Time - pressed, 0.95, 1.1);
        // Runs past the moment when a second counted from the later press would end, to show that
        // this press left nothing behind that brings the half back.
        rig.StepSeconds(0.7f);
        Assert.False(half.ActiveSelf);
    }

    [Fact]
    public void A_pause_during_the_wait_after_a_solve_delays_the_scene_change_by_its_length()
    {
        using var rig = Enter(SceneNames.JungleStarsPuzzle, from: SceneNames.FogJungle2);
        rig.Draw(Through(PuzzleLevels.Lotus.Path));
        // Real time goes on during a pause, so the three paused seconds are part of what is
        // measured from here.
        var solvedAt = rig.World.Time.RealTime;

        rig.StepSeconds(1f);
        rig.UI.Pause();
        rig.StepSeconds(3f);
        rig.UI.resume();

        // Unpaused, the four seconds end at 4 s and the scene change saves; paused for three, at about 7 s.
        rig.StepSeconds(2.3f);
        // By now 1 + 3 + 2.3 = 6.3 real seconds have passed, but only 3.3 unpaused ones. If the
        // pause were not taken off, the save would have been written already.
        Assert.Null(rig.StoredRecord());
        rig.Host.StepUntil(() => rig.StoredRecord() is not null, 240);
        Assert.InRange(rig.World.Time.RealTime - solvedAt, 6.8, 7.6);
    }
}
