/*
 * Checks the endless drawing exercise, both through single calls on its component and through
 * whole strokes drawn from ring to ring. A scored stroke adds points, refills the meter and counts
 * as a line; the number of lines sets the level, and the level sets how fast the meter drains.
 * When the meter is empty the run ends with a summary and strokes no longer count. Most tests set
 * the public fields of the component first and then call one method, so what they expect depends
 * on those starting values.
 */
using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.UI;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Puzzles;

public sealed class ZenExerciseTests
{
    private static PuzzleRig Enter() => new(SceneNames.ZenMode);

    private static SketchInputBACKUP Zen(PuzzleRig rig) => rig.World.FindObjectOfType<SketchInputBACKUP>()!;

    private static Vector2 BadgeAt(UIImage badge) => badge.GetComponent<UIRect>()!.AnchoredPosition;

    /// <summary>
    /// The first three numbers are speed, smoothness and accuracy, in the order of the method's
    /// parameters. A measure of exactly 90 earns its badge and 89 does not: 89 + 91 + 10 = 190,
    /// plus 100 for smoothness alone, makes 290.
    /// </summary>
    public static TheoryData<float, float, float, double, string[]> Scores => new()
    {
        // All three bonuses: the sum, 100 for each and 500 for all of them.
        { 95f, 92f, 90f, 277 + 800, ["accuracy", "smoothness", "speed", "perfect"] },
        { 95f, 40f, 90f, 225 + 200, ["accuracy", "speed"] },
        { 89f, 91f, 10f, 190 + 100, ["smoothness"] },
        { 10f, 20f, 30f, 60, [] },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void A_stroke_scores_its_three_measures_with_a_badge_for_each_of_ninety_or_more(float speed, float smoothness, float accuracy, double points, string[] badges)
    {
        using var rig = Enter();
        var zen = Zen(rig);
        zen.zen = 100f;

        zen.calculateScore(speed, smoothness, accuracy);

        Assert.Equal(points, zen.totalScore);
        // A tenth of the points goes into the meter: 1077 points lift it from 100 to 207.7.
        Assert.Equal(100f + (float)points / 10f, zen.zen, 3);
        Assert.Equal(SketchInputBACKUP.formatScore(points), zen.score!.Text);
        Assert.Equal("+ " + points, zen.lineScore!.Text);
        var all = new (string Name, UIImage Badge)[] { ("accuracy", zen.accuracyBonus!), ("smoothness", zen.smoothnessBonus!), ("speed", zen.speedBonus!) };
        var shown = all.Where(b => badges.Contains(b.Name)).ToList();
        // The badges shown close up without gaps, so a place depends on how many come before it.
        // With accuracy and speed only, accuracy sits at 540 + 35 = 575 and speed at 610, where
        // smoothness would otherwise be. They are placed at once but start out transparent.
        for (var i = 0; i < shown.Count; i++)
        {
            // Stacked up from the middle of the screen, in the order accuracy, smoothness, speed.
            Assert.Equal(new Vector2(960f, 540f + 35f * (i + 1)), BadgeAt(shown[i].Badge));
            Assert.Equal(0f, shown[i].Badge.Color.A);
        }
        Assert.Equal(badges.Contains("perfect") ? 1 : 0, zen.perfectSound!.PlayCount);

        // Each badge shows for a moment and is gone again; the others stay hidden.
        rig.StepSeconds(0.6f);
        foreach (var (name, badge) in all)
        {
            Assert.Equal(badges.Contains(name) ? 1f : 0f, UIGroup.EffectiveAlpha(badge.GameObject), 3);
        }
        rig.StepSeconds(1.2f);
        Assert.All(all, b => Assert.Equal(0f, UIGroup.EffectiveAlpha(b.Badge.GameObject)));
        // The extra badge for all three sits above the stack: 680 is 540 + 4 * 35, one place over
        // the third badge.
        if (badges.Contains("perfect"))
        {
            Assert.Equal(new Vector2(960f, 680f), BadgeAt(zen.perfectBonus!));
        }
    }

    [Fact]
    public void Each_tenth_stroke_plays_the_level_sound_and_announces_the_next_level_and_the_rest_climb_the_scale()
    {
        using var rig = Enter();
        var zen = Zen(rig);
        AudioSource[] scale = [zen.lineSound2!, zen.lineSound3!, zen.lineSound4!, zen.lineSound5!, zen.lineSound6!, zen.lineSound7!, zen.lineSound8!, zen.lineSound9!, zen.lineSound10!];

        // Twenty strokes are two rounds of ten, so each sound has to come up twice. Only the
        // stroke number is handed over and zen.lines stays as it was, so the level announced is
        // still 2 at the end.
        for (var n = 1; n <= 20; n++)
        {
            zen.playLineSound(n);
        }

        Assert.All(scale, s => Assert.Equal(2, s.PlayCount));
        Assert.Equal(2, zen.lineSound!.PlayCount);
        Assert.Equal(2, zen.levelUp!.PlayCount);
        Assert.Equal("LEVEL 2", zen.bigLevelText!.Text);
    }

    /// <summary>
    /// The columns are lines, level, drain and marker scale. The level is the lines divided by ten,
    /// rounded down, plus one: 29 gives 3 and 30 gives 4. Rows on both sides of a step pin down
    /// where it falls, and a scale of null means that the markers keep the size they had.
    /// </summary>
    public static TheoryData<int, int, float, float?> Levels => new()
    {
        { 0, 1, 0.2f, 0.47f },
        { 9, 1, 0.2f, 0.47f },
        { 10, 2, 0.3f, 0.44f },
        { 29, 3, 0.3f, 0.44f },
        { 30, 4, 0.4f, 0.41f },
        { 55, 6, 0.6f, 0.35f },
        { 99, 10, 1.0f, 0.23f },
        { 100, 11, 1.2f, 0.2f },
        { 110, 12, 1.4f, null },
        { 149, 15, 1.4f, null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_follows_the_strokes_with_its_drain_and_marker_scale(int lines, int level, float decay, float? scale)
    {
        using var rig = Enter();
        var zen = Zen(rig);
        // A size that appears in no row, so a marker left alone can be told from one that was set.
        zen.PlayerTarget!.Transform.LocalScale = zen.Target!.Transform.LocalScale = new Vector3(0.9f);
        zen.lines = lines;

        zen.updateZen();

        Assert.Equal(level, zen.level);
        Assert.Equal(decay, zen.zenDecay);
        Assert.Equal(new Vector3(scale ?? 0.9f), zen.PlayerTarget.Transform.LocalScale);
        Assert.Equal(new Vector3(scale ?? 0.9f), zen.Target.Transform.LocalScale);
        Assert.Equal("LV " + level, zen.levelText!.Text);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(150)]
    [InlineData(400)]
    public void Past_the_table_nothing_about_the_level_changes(int lines)
    {
        using var rig = Enter();
        var zen = Zen(rig);
        // Level 7 and a drain of 0.55 serve as marks: no row of the table pairs them, so any write
        // by updateZen would show. The cases lie just below the table, just past its last row of
        // 149, and far beyond it.
        zen.level = 7;
        zen.zenDecay = 0.55f;
        zen.lines = lines;

        zen.updateZen();

        Assert.Equal(7, zen.level);
        Assert.Equal(0.55f, zen.zenDecay);
    }

    [Fact]
    public void Strokes_from_ring_to_ring_are_scored_and_a_dry_meter_ends_the_run_with_its_summary()
    {
        using var rig = Enter();
        var zen = Zen(rig);
        var control = rig.World.FindObjectOfType<ZenControl>()!;
        // Functions rather than values, because the rings move on after a scored stroke and the
        // next one has to start from where they are then.
        Vector3 Start() => zen.PlayerTarget!.Transform.Position with { Z = 0f };
        Vector3 End() => zen.Target!.Transform.Position with { Z = 0f };

        // A line from nowhere to the ring counts for nothing.
        rig.Draw([Start() + new Vector3(0f, 4f, 0f), End()]);
        Assert.Equal(0, zen.lines);

        var from = Start();
        // Points 0.25 apart, one per frame, make a quicker stroke than the rig's usual 0.1.
        rig.Draw([Start(), End()], step: 0.25f);
        Assert.Equal(1, zen.lines);
        Assert.NotEqual(from, Start());
        Assert.Single(zen.speedList);
        Assert.InRange(zen.accuracyList[0], 90f, 100f);
        Assert.NotEqual("0", zen.score!.Text);

        // The meter runs dry: the summary shows the run, and nothing drains or scores any more.
        zen.zen = 0.05f;
        // The little that is left in the meter is less than one frame drains, so a single step
        // ends the run.
        rig.Step();
        Assert.True(control.runIsOver);
        Assert.Equal(SketchInputBACKUP.FullZen, zen.zen);
        Assert.Equal("1 LINES", zen.Lines!.Text);
        // The cast cuts off the decimals, so 94.7 reads 94. With a single stroke, the average of
        // the run is that stroke's own value.
        Assert.Equal("PRECISION " + (int)zen.accuracyList[0], zen.Accuracy!.Text);
        Assert.Equal(zen.score.Text, zen.finalScore!.Text);
        Assert.Equal(1, zen.gameOver!.PlayCount);
        rig.StepSeconds(1f);
        Assert.Equal(SketchInputBACKUP.FullZen, zen.zen);
        Assert.True(rig.Find("Zen/ZenUI/Summary").GetComponent<UIGroup>()!.Alpha > 0.9f);
        rig.Draw([Start(), End()], step: 0.25f);
        Assert.Equal(1, zen.lines);
    }

    [Fact]
    public void A_run_without_a_single_stroke_ends_with_a_summary_of_zeros()
    {
        using var rig = Enter();
        var zen = Zen(rig);
        zen.zen = 0.05f;

        // Called directly, with no stroke in the lists. The averages have nothing to divide by and
        // still have to come out as 0.
        zen.updateZen();

        Assert.Equal("0", zen.finalScore!.Text);
        Assert.Equal("PRECISION 0", zen.Accuracy!.Text);
        Assert.Equal("SMOOTHNESS 0", zen.Smoothness!.Text);
        Assert.Equal("SPEED 0", zen.Speed!.Text);
        Assert.Equal("0 LINES", zen.Lines!.Text);
        // The bar keeps its height of 20 and has no width, as its length stands for the measure.
        Assert.Equal(Vector2.Zero with { Y = 20f }, zen.speedBar!.GetComponent<UIRect>()!.Size);
        // The drain is set again at once by the level.
        Assert.Equal(0.2f, zen.zenDecay);
    }

    [Fact]
    public void Back_covers_the_screen_on_the_way_to_the_title_without_saving()
    {
        using var rig = Enter();
        rig.StepSeconds(0.5f);
        var cover = rig.UI.Transform.Find(UiGroups.Fade)!.GameObject.GetComponent<UIGroup>()!;
        // The cover has to be clear first, or the wait below would be met without the button doing
        // anything.
        Assert.Equal(0f, cover.Alpha);

        rig.Press(rig.Find("Zen/ZenUI/Back"));

        Assert.True(rig.Host.StepUntil(() => cover.Alpha > 0.9f, 120));
        // Looked at while the screen is covered; unlike giving up a symmetry puzzle, this way out
        // leaves no record.
        Assert.Null(rig.StoredRecord());
    }
}
