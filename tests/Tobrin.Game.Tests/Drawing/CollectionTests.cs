/*
 * Checks how the drawn trail gathers the objects it touches and what becomes of them: which list
 * each tag goes to, in what order, how a touched target pulses, and how gems are picked up. Most
 * tests draw with DrawWithoutRelease and read the controller's lists while the button is still
 * down, because the release dispatches the stroke and starts the pick-up. The pulse and single-gem
 * tests skip drawing and call the component on the object directly. Pulses follow game time and
 * gem collection follows real time, so the two behave differently when TimeScale is 0.
 */
using System.Numerics;

namespace Tobrin.Game.Tests.Drawing;

public class CollectionTests
{
    [Fact]
    public void The_trail_lists_what_it_enters_in_contact_order_with_every_new_entry_again()
    {
        using var rig = new ControllerRig();
        var heroTarget = ControllerRig.Target(rig.World, "Attack", "Attack", new Vector3(-4.5f, -1.5f, 0f), pulse: false);
        var enemyTarget = ControllerRig.Target(rig.World, "Attack", "Attack", new Vector3(-1.5f, -1.5f, 0f), pulse: false);

        // Out from 1 over 2, back through 1, then up across the two attack targets.
        rig.DrawWithoutRelease(rig.Path(
            ControllerRig.SteppingAt[0], ControllerRig.SteppingAt[1], ControllerRig.SteppingAt[0],
            new Vector3(-6f, -1.5f, 0f), new Vector3(-1f, -1.5f, 0f)));

        // Point 1 is listed twice because the trail left its 0.4 radius and came back in. Point 2
        // is where the stroke turned round, so it was entered only once.
        Assert.Equal(new[] { rig.Stepping("1"), rig.Stepping("2"), rig.Stepping("1") }, rig.Controller.targetList);
        Assert.Equal(new[] { heroTarget, enemyTarget }, rig.Controller.attackList);
        Assert.Empty(rig.Controller.gemList);
    }

    [Fact]
    public void A_trail_that_jumps_400_pixels_in_one_frame_touches_every_target_it_crossed_in_order()
    {
        using var rig = new ControllerRig();
        var from = rig.Screen(ControllerRig.SteppingAt[0]);
        // At 108 pixels to a unit, points 1 and 2 are 324 pixels apart. The jump ends 76 pixels
        // past point 2, beyond its radius of about 43, so only a check along the way between
        // samples can find it.
        var to = from + new Vector2(400f, 0f);
        Assert.True(rig.Screen(ControllerRig.SteppingAt[1]).X < to.X - 30f, "the jump passes right over point 2");

        // Pressed and held at point 1, then one sample 400 px on: two samples of a very fast stroke.
        rig.DrawWithoutRelease([from, from, to]);

        Assert.Equal(new[] { rig.Stepping("1"), rig.Stepping("2") }, rig.Controller.targetList.Take(2));
    }

    /// <summary>
    /// Each row gives a tag, the list it belongs in, with null for a tag that is collected nowhere,
    /// and whether a touch makes the object pulse.
    /// </summary>
    public static TheoryData<string, string?, bool> Tags => new()
    {
        { "Movement", "target", true },
        { "Jump", "target", true },
        { "Gem", "gem", true },
        { "Attack", "attack", false },
        { "Symmetry", "symmetry", false },
        { "Tutorial", "tutorial", false },
        { "Enemy", null, false },
        { "Untagged", null, false },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void Each_tag_has_its_own_list_and_only_stepping_points_jump_points_and_gems_pulse(string tag, string? list, bool pulses)
    {
        using var rig = new ControllerRig();
        // Target adds animateOrb whatever the tag, so an object that does not pulse is held back
        // by its tag and not by a missing component.
        var touched = ControllerRig.Target(rig.World, "7", tag, new Vector3(-1f, 3f, 0f));
        rig.DrawWithoutRelease(rig.Path(new Vector3(-2f, 3f, 0f), new Vector3(-1f, 3f, 0f)));

        var lists = new Dictionary<string, List<Engine.Core.GameObject>>
        {
            ["target"] = rig.Controller.targetList,
            ["gem"] = rig.Controller.gemList,
            ["attack"] = rig.Controller.attackList,
            ["symmetry"] = rig.Controller.symmetryList,
            ["tutorial"] = rig.Controller.tutorialList,
        };
        // All five lists are compared, so an entry in a wrong list fails as surely as a missing
        // one.
        foreach (var (name, entries) in lists)
        {
            Assert.Equal(name == list ? new[] { touched } : [], entries);
        }
        // Ten frames land inside the swelling half of a pulse, where the scale is above 1.
        rig.Host.Step(10);
        Assert.Equal(pulses, touched.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void A_target_without_a_pulse_is_still_listed()
    {
        using var rig = new ControllerRig();
        var plain = ControllerRig.Target(rig.World, "7", "Movement", new Vector3(-1f, 3f, 0f), pulse: false);
        rig.DrawWithoutRelease(rig.Path(new Vector3(-2f, 3f, 0f), new Vector3(-1f, 3f, 0f)));
        Assert.Equal(new[] { plain }, rig.Controller.targetList);
    }

    [Fact]
    public void Trails_left_from_earlier_strokes_collect_nothing()
    {
        using var rig = new ControllerRig();
        var oldEnd = new Vector3(-5f, 4f, 0f);
        rig.Draw(rig.Path(new Vector3(-7f, 4f, 0f), oldEnd));
        var oldTrail = rig.Controller.currentTrail!;

        // While the next stroke is drawn elsewhere, gems appear under the old trail and under the new one.
        var newEnd = new Vector3(1f, 4f, 0f);
        var path = rig.Path(new Vector3(-1f, 4f, 0f), newEnd);
        // Three extra frames on the last point keep the stroke open. After path.Count + 1 steps
        // two of them are left, and the gems are created in that gap.
        rig.Host.Drag(path.Concat(Enumerable.Repeat(path[^1], 3)).ToList());
        rig.Host.Step(path.Count + 1);
        Assert.NotSame(oldTrail, rig.Controller.currentTrail);
        var underOld = ControllerRig.Target(rig.World, "Gem", "Gem", oldEnd);
        var underNew = ControllerRig.Target(rig.World, "Gem", "Gem", newEnd);
        // Uses up the two held frames but not the release, so gemList is read before any pick-up
        // can empty it.
        rig.Host.Step(2);

        Assert.Equal(new[] { underNew }, rig.Controller.gemList);
        // An unchanged scale shows that the gem under the old trail was not even made to pulse.
        Assert.Equal(Vector3.One, underOld.Transform.LocalScale);
    }

    [Fact]
    public void The_touched_gems_are_picked_up_after_the_stroke_one_every_0_2_s_of_real_time()
    {
        using var rig = new ControllerRig();
        var gems = rig.Gems;
        // The line from x = 4 to x = 8 meets the gems at 5, 6 and 7 in that order, which is the
        // order they are picked up in.
        rig.DrawWithoutRelease(rig.Path(new Vector3(4f, 0f, 0f), new Vector3(8f, 0f, 0f)));
        Assert.Equal(gems, rig.Controller.gemList);

        // Collection runs on real time: it goes on with the game paused.
        rig.World.Time.TimeScale = 0f;
        // This step delivers the queued release, and the first gem is taken in the same frame with
        // no wait before it.
        rig.Host.Step();
        var pickedAt = new List<double> { rig.World.Time.RealTime };
        Assert.Equal(1, rig.Stats.Gems);
        Assert.False(gems[0].IsAlive);
        while (rig.Stats.Gems < 3)
        {
            var count = rig.Stats.Gems;
            // Waiting for the count to pass its last value records one time for each gem; 60
            // frames give each a full second to come.
            Assert.True(rig.Host.StepUntil(() => rig.Stats.Gems > count, 60), "the next gem never came");
            pickedAt.Add(rig.World.Time.RealTime);
        }
        // Gems go on frame boundaries, so a gap can overrun 0.2 s by up to one frame; the last
        // term absorbs rounding.
        Assert.All(pickedAt.Zip(pickedAt.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.2, 0.2 + 1.0 / 60 + 1e-6));
        Assert.All(gems, g => Assert.False(g.IsAlive));
        Assert.Empty(rig.Controller.gemList);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(9998, 9999)]
    [InlineData(9999, 9999)]
    public void A_collected_gem_adds_one_up_to_9999_and_always_goes(int before, int after)
    {
        using var rig = new ControllerRig();
        var gem = rig.Gems[0].GetComponent<GemController>()!;
        // The gem already holds the hero at this point, without a stroke having touched it.
        Assert.Same(rig.Hero, gem.Tobrin);
        rig.Stats.Gems = before;

        gem.collectGem();

        Assert.Equal(after, rig.Stats.Gems);
        Assert.False(gem.GameObject.IsAlive);
    }

    [Fact]
    public void A_pulse_swells_to_double_over_half_its_time_shrinks_back_and_is_not_restarted_by_a_new_touch()
    {
        using var rig = new ControllerRig();
        var orb = rig.Stepping("1");
        // A starting size other than 1 shows that the pulse works from the orb's own scale: 1.5
        // swells to 3 and returns to 1.5.
        orb.Transform.LocalScale = new Vector3(1.5f);
        var pulse = orb.GetComponent<animateOrb>()!;

        pulse.animate();
        rig.Host.Step(15);
        pulse.animate(); // touched again a quarter of the way in
        rig.Host.Step(15);
        // Frame 30 of a 60-frame pulse is the peak. Had the touch at frame 15 restarted it, the
        // orb would still be swelling here.
        Assert.Equal(3f, orb.Transform.LocalScale.X, 0.06f);
        rig.Host.Step(15);
        // Frame 45 is halfway back from 3 to 1.5, hence 2.25. The 20 frames that follow run past
        // the end at frame 60.
        Assert.Equal(2.25f, orb.Transform.LocalScale.X, 0.06f);
        rig.Host.Step(20);
        Assert.Equal(new Vector3(1.5f), orb.Transform.LocalScale);

        // Once over, a new touch pulses again.
        pulse.animate();
        rig.Host.Step(5);
        Assert.True(orb.Transform.LocalScale.X > 1.5f);
    }

    [Fact]
    public void A_pulse_stalls_while_the_game_is_paused()
    {
        using var rig = new ControllerRig();
        var orb = rig.Stepping("1");
        var pulse = orb.GetComponent<animateOrb>()!;
        pulse.animate();
        rig.Host.Step(6);
        var swollen = orb.Transform.LocalScale;

        rig.World.Time.TimeScale = 0f;
        // Two seconds of frames would be enough for a running pulse to finish, so an equal scale
        // means it is frozen midway.
        rig.Host.Step(120);
        Assert.Equal(swollen, orb.Transform.LocalScale);
    }

    [Fact]
    public void A_pulse_with_no_duration_sets_the_scale_back_at_once()
    {
        using var rig = new ControllerRig();
        var orb = rig.Stepping("1");
        var pulse = orb.GetComponent<animateOrb>()!;
        pulse.totalDuration = 0f;

        pulse.animate();
        // Read before any step: with no duration the pulse ends inside the call, without needing a
        // frame.
        Assert.Equal(Vector3.One, orb.Transform.LocalScale);
        // With a larger multiplier, any swelling left over from the second pulse would show in the
        // scale.
        pulse.scaleMultiplier = 3f;
        pulse.animate(); // the first pulse is over already
        rig.Host.Step();
        Assert.Equal(Vector3.One, orb.Transform.LocalScale);
    }
}
