/*
 * Checks the drawing that builds a bridge: the hero opens it at a sketch spot, traces its lines
 * pair by pair, and the finished drawing is swapped for the bridge and saved. The tests run a
 * small level of their own through PuzzleRig. Enter puts the hero at the spot, Open presses the
 * prompt and Trace draws one line; this order matters, since the prompt must be showing before it
 * can be pressed. Results are read from the scene, the camera, the hero's record and the stored
 * save. The last two tests call sketchManager's calculations directly.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Puzzles;

public sealed class ConstructionDrawingTests
{
    private const string Strait = "TestStrait";

    /// <summary>
    /// Ends 2n and 2n + 1 belong to line n, left end first. Trace and the checks on shown nodes
    /// rely on this order.
    /// </summary>
    private static readonly Vector2[] Ends = [new(6.3f, 0.15f), new(13.7f, 0.15f), new(6.3f, 1.6f), new(13.7f, 1.6f)];

    // Two banks, a sketch spot at point 2 by the first, and a bridge of two lines (two pairs of nodes).
    private static readonly LevelData Level = new()
    {
        Name = Strait,
        Region = RegionLook.Islands,
        ShowTitle = false,
        Flats = [new(-14f, 6f, 0f), new(14f, 30f, 0f)],
        Steps = [new(1, 0f, 0f), new(2, 3.5f, 0f)],
        Entries = [new ConstructionDrawing(2, new Vector2(6f, 0f), new Vector2(14f, 0f), [(Ends[0], Ends[1]), (Ends[2], Ends[3])], [new(3, 16f, 0f), new(4, 19.5f, 0f)])],
    };

    /// <summary>
    /// The position must be set before spawnPlayer, which places the hero at the point it names.
    /// The second that follows gives the prompt time to appear.
    /// </summary>
    private static PuzzleRig Enter()
    {
        var rig = new PuzzleRig(Strait, Level);
        rig.Stats.positionIndex = "2";
        playerMovement.Instance!.spawnPlayer();
        rig.StepSeconds(1f);
        return rig;
    }

    private static LevelManager Manager(PuzzleRig rig) => rig.World.FindObjectOfType<LevelManager>()!;

    /// <summary>
    /// Looks the nodes up by path on each call, so a test that needs them after the drawing is gone
    /// has to keep the reference.
    /// </summary>
    private static GameObject Nodes(PuzzleRig rig) => rig.Find("Triggers/" + ConstructionDrawing.DrawingName + "/Nodes");

    /// <summary>
    /// One flag per node in child order, which matches Ends: the first two flags are the first line
    /// and the last two the second.
    /// </summary>
    private static List<bool> Shown(PuzzleRig rig) => [.. Nodes(rig).Transform.Children.Select(n => n.GameObject.ActiveSelf)];

    private static void Open(PuzzleRig rig)
    {
        var prompt = rig.Find("Triggers/" + ConstructionDrawing.DrawingName + "/SketchSpot/PromptCanvas/Prompt/Use");
        // Fails early if the hero does not stand at the spot, rather than later with a drawing
        // that never opened.
        Assert.True(rig.Find("Triggers/" + ConstructionDrawing.DrawingName + "/SketchSpot").GetComponent<PromptSpot>()!.isShown);
        rig.Press(prompt);
        rig.StepSeconds(0.5f);
    }

    private static void Trace(PuzzleRig rig, int line) =>
        rig.Draw([new Vector3(Ends[2 * line] - new Vector2(0.4f, 0f), 0f), new Vector3(Ends[2 * line + 1] + new Vector2(0.4f, 0f), 0f)]);

    /// <summary>
    /// The camera may follow the hero or any object beneath him, so the search climbs through the
    /// parents. With nothing to follow the loop does not run and the answer is false.
    /// </summary>
    private static bool OnHero(PuzzleRig rig, Transform followed)
    {
        for (var t = followed; t is not null; t = t.Parent)
        {
            if (t.GameObject == rig.Stats.GameObject)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Dead objects are filtered out, so a stroke that is destroyed but still listed as a child
    /// does not count.
    /// </summary>
    private static IEnumerable<GameObject> Strokes(PuzzleRig rig) =>
        rig.Drawing.Transform.Find("Sketch")!.Children.Select(c => c.GameObject).Where(o => o.IsAlive);

    [Fact]
    public void Opening_the_drawing_from_its_spot_shows_the_first_pair_with_its_guide_line_and_puts_exploring_away()
    {
        using var rig = Enter();
        Open(rig);

        Assert.Equal(DrawingModes.Sketch, rig.Drawing.sketchMode);
        Assert.Equal([true, true, false, false], Shown(rig));
        // 0.4 is the node size of the "normal" difficulty.
        Assert.All(Nodes(rig).Transform.Children, n => Assert.Equal(new Vector3(0.4f), n.LocalScale));
        // The guide is the only stroke before the player draws, and it joins the two ends of the
        // first pair exactly.
        var guide = Assert.Single(Strokes(rig)).GetComponent<LineRenderer>()!;
        Assert.Equal(new Vector3(Ends[0], 0f), guide.GetPosition(0));
        Assert.Equal(new Vector3(Ends[1], 0f), guide.GetPosition(1));
        Assert.False(Manager(rig).movementTargets!.ActiveSelf);
        Assert.False(Manager(rig).gemTargets!.ActiveSelf);
        Assert.True(playerMovement.Instance!.Animator!.GetBool("manifesting"));
        Assert.Same(Nodes(rig).Transform, CameraController.Instance!.Rig!.Follow);
        // The grid holds the Give Up button, so it has to take input while the drawing is open.
        Assert.True(rig.UI.Transform.Find(UiGroups.Grid)!.GameObject.GetComponent<Tobrin.Engine.UI.UIGroup>()!.Interactable);
    }

    [Fact]
    public void Two_traced_lines_finish_the_drawing_reveal_the_bridge_count_the_mean_and_save_in_place()
    {
        using var rig = Enter();
        Open(rig);
        var linesBefore = rig.Stats.lines;

        Trace(rig, 0);
        Assert.Equal([false, false, true, true], Shown(rig));
        // Kept now because the finished drawing is hidden and its nodes are destroyed later, yet
        // the camera check and the IsAlive check still need this object.
        var nodes = Nodes(rig);
        Trace(rig, 1);

        Assert.Equal(linesBefore + 2, rig.Stats.lines);
        // The accuracies are appended as lines are traced, so the last two belong to this drawing
        // and must average to the one new entry in complexAccuracy.
        var traced = rig.Stats.linesAccuracy.TakeLast(2).ToList();
        Assert.Equal(1, rig.Stats.complexObjects);
        Assert.Equal((traced[0] + traced[1]) / 2f, Assert.Single(rig.Stats.complexAccuracy), 5);
        Assert.Equal(DrawingModes.Trail, rig.Drawing.sketchMode);
        Assert.True(rig.Trigger(ConstructionDrawing.BridgeName).ActiveSelf);
        Assert.False(rig.Trigger(ConstructionDrawing.DrawingName).ActiveSelf);
        Assert.Empty(Strokes(rig));
        Assert.True(Manager(rig).movementTargets!.ActiveSelf);
        Assert.False(playerMovement.Instance!.Animator!.GetBool("manifesting"));
        // Both records are needed: one turns the bridge on and the other turns the drawing off
        // when the level is next built.
        Assert.Equal(
            [(Strait, ConstructionDrawing.BridgeName, "object", true), (Strait, ConstructionDrawing.DrawingName, "tutorial", false)],
            rig.Stats.levelTriggers.Select(r => (r.levelName, r.trigger, r.type, r.active)));

        // Saved at once, without a scene change.
        var saved = rig.StoredRecord()!;
        Assert.Equal(Strait, saved.currentLevel);
        Assert.Equal("2", saved.lastSaveIndex);
        Assert.Equal(1, saved.complexObjects);
        Assert.Equal(2, saved.levelTriggers.Count);
        Assert.Equal(Strait, rig.Scene);

        // The camera stays on the drawing for three seconds, then goes back to the hero; the nodes go.
        var view = CameraController.Instance!.Rig!;
        // Checks on both sides of the change: 0.3 s before the end of the reveal the camera is
        // still on the nodes, and the next 0.5 s ends 0.2 s after it.
        rig.StepSeconds(sketchManager.BridgeRevealSeconds - 0.3f);
        Assert.Same(nodes.Transform, view.Follow);
        rig.StepSeconds(0.5f);
        Assert.False(nodes.IsAlive);
        Assert.True(OnHero(rig, view.Follow!), "the camera is back on the hero");

        // Starting the level again shows the bridge, hides the drawing and puts the hero where he drew.
        rig.Host.Load(Strait);
        rig.StepSeconds(0.5f);
        Assert.True(rig.Trigger(ConstructionDrawing.BridgeName).ActiveSelf);
        Assert.False(rig.Trigger(ConstructionDrawing.DrawingName).ActiveSelf);
        Assert.Equal("2", rig.Stats.positionIndex);
        // 3.5 is the x of point 2 in the test level; the tolerance leaves room for the hero to
        // settle.
        Assert.Equal(3.5f, rig.Stats.GameObject.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void A_stroke_through_one_node_of_the_pair_is_refused_and_a_circle_casts_nothing_here()
    {
        using var rig = Enter();
        Open(rig);
        var lines = rig.Stats.lines;

        // Starts 0.4 before the first node and ends at x = 10, in the middle of the gap, so the
        // node at 13.7 is missed.
        rig.Draw([new Vector3(Ends[0] - new Vector2(0.4f, 0f), 0f), new Vector3(10f, 0.15f, 0f)]);
        Assert.Equal(lines, rig.Stats.lines);
        Assert.Equal([true, true, false, false], Shown(rig));
        Assert.False(rig.Drawing.currentTrail.IsAlive());

        // A round stroke around one end: no spell, no count, and refused like any stroke that misses the other node.
        var centre = rig.Screen(new Vector3(Ends[0], 0f));
        // A little more than one full turn, so the end of the stroke overlaps its start and the
        // figure is closed.
        var circle = Drawing.Figures.Ellipse(centre.X, centre.Y, 90f, 90f, 60, turns: 1.05f).Select(p => new Vector2(p.x, p.y)).ToList();
        rig.Host.Drag(circle);
        rig.Host.Flush();
        // Shows that the stroke was recognised as a circle, so the zero count and the missing
        // spell below are not due to a misread figure.
        Assert.True(rig.Logged("Circle"));
        Assert.Equal(0, rig.Stats.circles);
        Assert.Null(rig.World.Find("damageIce(Clone)"));
        Assert.Equal(lines, rig.Stats.lines);
        Assert.Equal([true, true, false, false], Shown(rig));
    }

    [Fact]
    public void Giving_up_after_one_line_puts_everything_back_and_a_new_start_counts_only_its_own_lines()
    {
        using var rig = Enter();
        Open(rig);
        Trace(rig, 0);

        rig.Press(rig.UI.Transform.Find(UiGroups.Grid + "/Give Up")!.GameObject);
        Assert.Equal(DrawingModes.Trail, rig.Drawing.sketchMode);
        Assert.Equal([false, false, false, false], Shown(rig));
        Assert.Empty(Strokes(rig));
        Assert.True(Manager(rig).movementTargets!.ActiveSelf);
        Assert.False(playerMovement.Instance!.Animator!.GetBool("manifesting"));
        Assert.Equal(0, rig.Stats.complexObjects);
        Assert.Empty(rig.Stats.levelTriggers);
        // Nothing has been stored at this point, so giving up must not save.
        Assert.Null(rig.StoredRecord());

        // The spot offers the drawing again; it starts from its first line.
        rig.StepSeconds(0.5f);
        Open(rig);
        Assert.Equal([true, true, false, false], Shown(rig));
        // Both lines are traced again: the one from the abandoned attempt must not count towards
        // finishing this one.
        Trace(rig, 0);
        Trace(rig, 1);
        // Three lines have been traced in all, and the mean may use only the last two. An accuracy
        // left over from the first attempt would shift it.
        var fresh = rig.Stats.linesAccuracy.TakeLast(2).Average();
        Assert.Equal(fresh, Assert.Single(rig.Stats.complexAccuracy), 5);
    }

    /// <summary>
    /// Smaller nodes are harder to hit, so 0.2 is the strictest size. An empty or unknown name
    /// falls back to it, the same as "expert".
    /// </summary>
    [Theory]
    [InlineData("easy", 0.8f)]
    [InlineData("normal", 0.4f)]
    [InlineData("expert", 0.2f)]
    [InlineData("", 0.2f)]
    [InlineData("hard", 0.2f)]
    public void Nodes_are_sized_by_the_drawing_difficulty_and_an_unknown_or_missing_one_is_the_hardest(string difficulty, float scale) =>
        Assert.Equal(scale, sketchManager.constructionNodeScale(difficulty));

    /// <summary>
    /// Dividing a zero sum by a zero count would give NaN in float arithmetic, so the empty list
    /// needs an answer of its own.
    /// </summary>
    [Fact]
    public void A_drawing_without_lines_has_a_mean_of_nothing_counted_as_zero() =>
        Assert.Equal(0f, sketchManager.meanLineAccuracy([]));
}
