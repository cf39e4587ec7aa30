/*
 * Checks what the game does with a finished stroke: casting a spell for a circle or square,
 * walking or jumping the hero for a line through targets, and scoring either one. Each test that
 * draws builds its own ControllerRig, sets MP, mode or target list on it, and then draws. The draw
 * runs the whole dispatch, so the asserts afterwards read the stats, the log, the world's objects
 * and the controller's lists. Expected accuracies and positions are worked out from the
 * controller's current stroke, not written as constants. Targets can be put in the list by hand
 * before a plain line is drawn, which tests the rules without aiming a stroke.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Tests.Drawing;

public class DispatchTests
{
    /// <summary>
    /// Must stay far enough from HeroAt that a circle or square centred here does not count as
    /// drawn on the hero.
    /// </summary>
    private static readonly Vector3 AwayFromHero = new(3f, 2f, 0f);

    /// <summary>
    /// The full cross of shape, place and MP, in the order shape, onHero, enoughMP. The switch in
    /// the test names the four paid cases and leaves the other four to its default branch.
    /// </summary>
    public static TheoryData<string, bool, bool> Spells => new()
    {
        { "Circle", true, true },
        { "Circle", true, false },
        { "Square", true, true },
        { "Square", true, false },
        { "Circle", false, true },
        { "Circle", false, false },
        { "Square", false, true },
        { "Square", false, false },
    };

    [Theory]
    [MemberData(nameof(Spells))]
    public void Circles_and_squares_cast_their_spell_on_or_away_from_the_hero_and_are_counted_whether_MP_sufficed_or_not(
        string shape, bool onHero, bool enoughMP)
    {
        using var rig = new ControllerRig();
        var stats = rig.Stats;
        if (!enoughMP)
        {
            // Both values go down together, so the default case can expect newMP to be exactly 2
            // if nothing was spent.
            stats.MP = stats.newMP = 2; // below every spell's cost
        }
        var centre = onHero ? ControllerRig.HeroAt : AwayFromHero;
        rig.Draw(shape == "Circle" ? rig.Circle(centre) : rig.Square(centre));
        Assert.True(rig.Logged(shape), $"the stroke was not recognised as a {shape}");

        // The stroke stays readable after the draw, so the expected numbers come from the same
        // samples that the game scored and can be compared exactly.
        var stroke = rig.Controller.currentStroke;
        var accuracy = stroke.getShapeAccuracy();
        var c = stroke.getCentroid();
        // The centroid is in screen pixels. It is projected into the world and flattened to z = 0,
        // which is where ice and stone are expected to appear.
        var spot = rig.Camera.ScreenToWorld(new Vector3(c.x, c.y, 0f)) with { Z = 0f };
        Assert.True(rig.Logged("accuracy: " + accuracy.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Casting skips the rules that log a target count; the puzzle modes test below expects
        // this same message instead.
        Assert.False(rig.Logged("# of targets: 0"), "a spell runs no target rules");

        // Counted either way, with the shape accuracy.
        var (count, accuracies) = shape == "Circle" ? (stats.circles, stats.circlesAccuracy) : (stats.squares, stats.squaresAccuracy);
        // The rig is new for each case, so exactly one count and one accuracy prove that the
        // stroke was recorded once, even when the spell failed.
        Assert.Equal(1, count);
        Assert.Equal(new[] { accuracy }, accuracies);
        Assert.Equal(0, shape == "Circle" ? stats.squares : stats.circles);

        Assert.Equal(!enoughMP, HeroTexts(rig).Contains("LOW MP!"));
        var stone = rig.World.Find("damageCube(Clone)");
        var ice = rig.World.Find("damageIce(Clone)");
        // Costs are taken from the rig's starting 20 MP. The asserts read newMP, the pending
        // target, because the shown MP only follows it later.
        switch ((shape, onHero, enoughMP))
        {
            case ("Circle", true, true):
                Assert.Equal(20 - stats.healCost, stats.newMP);
                break;
            case ("Square", true, true):
                Assert.True(stats.shieldOn);
                // The shield's strength is the accuracy itself, unscaled, just as the ice below
                // carries it in its Magic component.
                Assert.Equal(accuracy, stats.shield);
                Assert.Equal(20 - stats.shieldCost, stats.newMP);
                break;
            case ("Circle", false, true):
                Assert.NotNull(ice);
                Assert.Equal(spot, ice!.Transform.Position);
                Assert.Equal(accuracy, ice.GetComponent<Magic>()!.accuracy);
                Assert.Equal(20 - stats.iceCost, stats.newMP);
                Assert.True(stats.barsNeedUpdating);
                break;
            case ("Square", false, true):
                Assert.NotNull(stone);
                Assert.Equal(spot, stone!.Transform.Position);
                Assert.Equal(20 - stats.stoneCost, stats.newMP);
                Assert.True(stats.barsNeedUpdating);
                break;
            default:
                // Reached by the four cases without enough MP: nothing is spent and no shield goes
                // up, while the checks after the switch prove that no ice or stone was made.
                Assert.Equal(2, stats.newMP);
                Assert.False(stats.shieldOn);
                break;
        }
        // Ice may exist in one of the eight cases; in the other seven, including an ice circle
        // without MP, it must be absent.
        if (!(shape == "Circle" && !onHero && enoughMP))
        {
            Assert.Null(ice);
        }
        if (!(shape == "Square" && !onHero && enoughMP))
        {
            Assert.Null(stone);
        }

        // The label: on the hero for both spells there, at z = -10 for a stone (cast or not), none for ice.
        var labels = rig.World.FindAllWithTag("Untagged").Where(o => o.Name == "AccuracyText(Clone)").ToList();
        if (shape == "Circle" && !onHero)
        {
            Assert.Empty(labels);
        }
        else
        {
            var label = Assert.Single(labels);
            Assert.Equal(sketchManager.accuracyLabelText(accuracy), label.GetComponent<TextLabel>()!.Text);
            // A label on the hero is his child, so its local offset is compared. A stone's label
            // has no parent, so its world position is compared.
            if (onHero)
            {
                Assert.Same(rig.Hero.Transform, label.Transform.Parent);
                Assert.Equal(Templates.DrawingTemplates.LabelOverHero, label.Transform.LocalPosition);
            }
            else
            {
                Assert.Null(label.Transform.Parent);
                Assert.Equal(spot with { Z = -10f }, label.Transform.Position);
                Assert.Equal(new Vector3(0.5f), label.Transform.LocalScale);
            }
        }

        // The spell leaves its trail in place and empties the hit lists.
        Assert.Single(rig.Sketch.Children);
        AssertHitListsEmpty(rig.Controller);
    }

    [Theory]
    [InlineData(20, 2, false)] // shown 20, target still on its way down to 2: enough
    [InlineData(2, 20, true)]  // shown 2, target on its way up to 20: too little
    public void The_MP_test_reads_the_shown_MP_not_the_pending_target(int shown, int pending, bool lowMP)
    {
        using var rig = new ControllerRig();
        rig.Stats.MP = shown;
        rig.Stats.newMP = pending;
        rig.Stats.barsNeedUpdating = false;
        rig.Draw(rig.Circle(ControllerRig.HeroAt));

        Assert.Equal(lowMP, HeroTexts(rig).Contains("LOW MP!"));
        // The cost is taken from the shown value and the result becomes the new target. With 20
        // shown and 2 pending, newMP ends at 20 - healCost, not 2 - healCost; with 2 shown and 20
        // pending it stays 20.
        Assert.Equal(lowMP ? pending : shown - rig.Stats.healCost, rig.Stats.newMP);
    }

    [Theory]
    [InlineData("symmetry", "Circle")]
    [InlineData("sketch", "Square")]
    public void In_the_puzzle_modes_circles_and_squares_cast_nothing_and_go_through_the_rules(string mode, string shape)
    {
        using var rig = new ControllerRig();
        rig.Controller.sketchMode = mode;
        rig.Draw(shape == "Circle" ? rig.Circle(ControllerRig.HeroAt) : rig.Square(AwayFromHero));

        Assert.True(rig.Logged(shape));
        Assert.True(rig.Logged("# of targets: 0"));
        // The spell counters stay at zero and MP at the starting 20, so a recognised shape alone
        // neither counts nor costs anything here.
        Assert.Equal((0, 0, 20), (rig.Stats.circles, rig.Stats.squares, rig.Stats.newMP));
        Assert.Null(rig.World.Find("damageCube(Clone)"));
        Assert.DoesNotContain("LOW MP!", HeroTexts(rig));
    }

    /// <summary>
    /// The hero's point must be among the entries: "3 4" fails with him on 2. Four entries are too
    /// many, and a single one is too few to be judged, hence null. "x 2" shows that the
    /// all-stepping test passes on the tag, although the name x is no number and no move follows.
    /// </summary>
    [Theory]
    [InlineData("1 2 3", "2", 10, true, true)]
    [InlineData("3 2 1", "2", 10, true, true)]
    [InlineData("1 2 1", "1", 10, true, true)]
    [InlineData("2 3", "2", 10, true, true)]
    [InlineData("1 2 3 4", "2", 10, false, true)]
    [InlineData("3 4", "2", 10, false, true)]
    [InlineData("2", "2", 10, false, null)]
    [InlineData("1 2", "2", 20, true, true)]
    [InlineData("1 J3", "1", 10, false, false)]
    [InlineData("x 2", "2", 10, false, true)]
    public void The_movement_rule_walks_the_hero_from_where_he_stands_at_most_two_points_on(
        string entries, string heroOn, int mp, bool moves, bool? allStepping)
    {
        using var rig = new ControllerRig();
        rig.Stats.positionIndex = heroOn;
        rig.Stats.MP = rig.Stats.newMP = mp;
        // Filled before drawing, because the rules run when the stroke ends and the lists are
        // emptied afterwards. The count logged below equals the number of entries, so the plain
        // line itself hits no target.
        rig.Controller.targetList.AddRange(Entries(rig, entries));
        rig.DrawPlainLine();

        Assert.True(rig.Logged("# of targets: " + entries.Split(' ').Length));
        // For null both comparisons are false, so neither message may appear.
        Assert.Equal(allStepping is true, rig.Logged("Movement targets: True"));
        Assert.Equal(allStepping is false, rig.Logged("Movement targets: False"));

        var accuracy = EvaluateSketch.getAccuracy(rig.Controller.currentStroke);
        Assert.Equal(moves ? 1 : 0, rig.Stats.lines);
        Assert.Equal(moves ? new[] { accuracy } : [], rig.Stats.linesAccuracy);
        Assert.Equal(moves ? new[] { accuracy } : [], rig.Controller.lineAccuracies);
        // 1 MP for a move, while MP is below its maximum.
        Assert.Equal(moves && mp < rig.Stats.maxMP ? mp + 1 : mp, rig.Stats.newMP);
        // No case may count as a jump, not even "1 J3", which holds a jump point.
        Assert.Equal(0, rig.Stats.arcs);
        AssertHitListsEmpty(rig.Controller);
    }

    /// <summary>
    /// Direction does not matter, and neither does the jump point's number: "2 J9 4" jumps. Its
    /// name must still be a number, since "2 Jx 4" fails. 2 and 5 are three apart, a fourth entry
    /// spoils the match, and the jump point has to be in the middle.
    /// </summary>
    [Theory]
    [InlineData("2 J3 4", true)]
    [InlineData("4 J3 2", true)]
    [InlineData("2 J9 4", true)]
    [InlineData("2 3 4", false)]
    [InlineData("2 J3 5", false)]
    [InlineData("2 Jx 4", false)]
    [InlineData("2 J3 4 4", false)]
    [InlineData("J2 3 J4", false)]
    public void The_jump_rule_wants_two_stepping_points_two_apart_around_a_jump_point(string entries, bool jumps)
    {
        using var rig = new ControllerRig();
        rig.Stats.positionIndex = "2";
        rig.Controller.targetList.AddRange(Entries(rig, entries));
        rig.DrawPlainLine();

        var stroke = rig.Controller.currentStroke;
        var accuracy = EvaluateSketch.getArcAccuracy(stroke);
        Assert.Equal(jumps ? 1 : 0, rig.Stats.arcs);
        Assert.Equal(jumps ? new[] { accuracy } : [], rig.Stats.arcsAccuracy);

        var label = rig.World.Find("AccuracyText(Clone)");
        // The label is tied to the jump itself, so a rejected list must leave none in the world.
        Assert.Equal(jumps, label is not null);
        if (label is not null)
        {
            var c = stroke.getCentroid();
            var at = rig.Camera.ScreenToWorld(new Vector3(c.x, c.y, 0f)) with { Z = 0f };
            Assert.Equal(at, label.Transform.Position);
            Assert.Equal(new Vector3(0.5f), label.Transform.LocalScale);
            Assert.Equal(sketchManager.accuracyLabelText(accuracy), label.GetComponent<TextLabel>()!.Text);
        }
        AssertHitListsEmpty(rig.Controller);
    }

    [Fact]
    public void Real_strokes_through_the_stepping_points_walk_and_jump_the_hero()
    {
        using var rig = new ControllerRig();
        rig.Stats.positionIndex = "2";
        rig.Stats.MP = rig.Stats.newMP = 10;

        // SteppingAt counts from 0, so this runs from point 1 to point 3 and also hits point 2,
        // which makes three targets.
        rig.Draw(rig.Path(ControllerRig.SteppingAt[0], ControllerRig.SteppingAt[2]));
        Assert.True(rig.Logged("# of targets: 3"));
        Assert.Equal((1, 11), (rig.Stats.lines, rig.Stats.newMP));

        // Over the jump point from 2 to 4.
        rig.Draw(rig.Path(ControllerRig.SteppingAt[1], ControllerRig.JumpAt, ControllerRig.SteppingAt[3]));
        // The jump adds an arc and leaves the line count at 1. Both trails remain as children of
        // the sketch.
        Assert.Equal(1, rig.Stats.arcs);
        Assert.Equal(1, rig.Stats.lines);
        Assert.Equal(2, rig.Sketch.ChildCount);
    }

    /// <summary>
    /// 0.876 gives 87.6, which is cut to 87 where rounding to nearest would show 88. Only a full 1
    /// reaches 100.
    /// </summary>
    [Theory]
    [InlineData(0.876f, "87% Accurate")]
    [InlineData(0.999f, "99% Accurate")]
    [InlineData(1f, "100% Accurate")]
    [InlineData(0f, "0% Accurate")]
    public void The_accuracy_label_shows_a_whole_percentage_rounded_down(float accuracy, string text) =>
        Assert.Equal(text, sketchManager.accuracyLabelText(accuracy));

    [Fact]
    public void resetTargets_empties_the_five_hit_lists_and_keeps_the_line_accuracies()
    {
        using var rig = new ControllerRig();
        rig.Controller.targetList.AddRange(Entries(rig, "1 2"));
        rig.DrawPlainLine(); // hero on 1: a move, so one line accuracy
        var o = rig.Entry("o", "Untagged");
        // The draw has already emptied these lists, so they are refilled here; otherwise the reset
        // would have nothing to clear.
        foreach (var list in new[] { rig.Controller.targetList, rig.Controller.gemList, rig.Controller.attackList, rig.Controller.symmetryList, rig.Controller.tutorialList })
        {
            list.Add(o);
        }

        rig.Controller.resetTargets();

        AssertHitListsEmpty(rig.Controller);
        Assert.Single(rig.Controller.lineAccuracies);
    }

    [Fact]
    public void displayAccuracy_records_lines_and_arcs_and_ignores_other_types()
    {
        using var rig = new ControllerRig();
        // With no targets this counts as neither a line nor an arc, but it leaves a current stroke
        // for displayAccuracy to score.
        rig.DrawPlainLine();
        var controller = rig.Controller;

        controller.displayAccuracy("circle");
        // The type is matched by case: "Line", the name that recognition gives, is ignored, while
        // "line" is recorded.
        controller.displayAccuracy("Line");
        Assert.Equal((0, 0), (rig.Stats.lines, rig.Stats.arcs));

        controller.displayAccuracy("line");
        controller.displayAccuracy("arc");
        Assert.Equal((1, 1), (rig.Stats.lines, rig.Stats.arcs));
        var stroke = controller.currentStroke;
        Assert.Equal(new[] { EvaluateSketch.getAccuracy(stroke) }, rig.Stats.linesAccuracy);
        Assert.Equal(new[] { EvaluateSketch.getArcAccuracy(stroke) }, rig.Stats.arcsAccuracy);
        // The scores write their ratios to the game's log.
        var ratio = (stroke.getDistanceFirstLast() / stroke.getLength()).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both scores start from the same chord over length and differ only in the prefix they
        // log.
        Assert.True(rig.Logged("ratio is: " + ratio));
        Assert.True(rig.Logged("arc ratio is: " + ratio));
    }

    // Entries like "2", "J3" (a jump point named 3) or "x", for filling the target list by hand.
    private static IEnumerable<GameObject> Entries(ControllerRig rig, string entries) =>
        entries.Split(' ').Select(e => e.StartsWith('J') ? rig.Entry(e[1..], "Jump") : rig.Entry(e, "Movement"));

    /// <summary>
    /// Looks at the hero's direct children only and skips those without a TextLabel.
    /// </summary>
    private static List<string> HeroTexts(ControllerRig rig) =>
        rig.Hero.Transform.Children.Select(c => c.GameObject.GetComponent<TextLabel>()).Where(l => l is not null).Select(l => l!.Text).ToList();

    /// <summary>
    /// lineAccuracies is left out on purpose, since it outlives the reset.
    /// </summary>
    private static void AssertHitListsEmpty(sketchManager controller)
    {
        Assert.Empty(controller.targetList);
        Assert.Empty(controller.gemList);
        Assert.Empty(controller.attackList);
        Assert.Empty(controller.symmetryList);
        Assert.Empty(controller.tutorialList);
    }
}
