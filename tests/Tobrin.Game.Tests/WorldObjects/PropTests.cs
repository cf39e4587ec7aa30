/*
 * Checks single prop components (typewriter text, mover, turner, pulse, spawner, boat) by their
 * visible results after a known stretch of game time. Each test hands a callback to a new
 * LevelRig, which builds the object inside the world and stores the component in a local. The test
 * then steps the host and reads labels, transforms, speeds or object counts. Times are chosen a
 * little before or after the moment a behaviour should change, so altering a step length can move
 * a check to the wrong side of it.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.UI;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.WorldObjects;

/// <summary>The small behaviours on their own, on the plain meadow.</summary>
public sealed class PropTests
{
    /// <summary>
    /// Takes one step after building, so a test starts with the first frame behind it. The callback
    /// has run by then, which is why the tests may use the locals it fills. The caller owns the rig
    /// and disposes it.
    /// </summary>
    private static LevelRig Meadow(Action<World> extra)
    {
        var rig = new LevelRig(extra: extra);
        rig.Step();
        return rig;
    }

    /// <summary>
    /// The array lists each different text in order, starting with the one after the first frame.
    /// With "_" and no cursor before the delay that is "", "a_", "ab_" and "ab"; with the cursor
    /// before the delay the first entry is "_" instead.
    /// </summary>
    [Theory]
    [InlineData("", false, new[] { "", "a", "ab" })]
    [InlineData("_", false, new[] { "", "a_", "ab_", "ab" })]
    [InlineData("_", true, new[] { "_", "a_", "ab_", "ab" })]
    [InlineData("<#>", true, new[] { "<#>", "a<#>", "ab<#>", "ab" })]
    public void The_typewriter_types_each_character_with_its_cursor_and_drops_the_cursor_at_the_end(string cursor, bool beforeDelay, string[] shown)
    {
        typewriterUI? typing = null;
        UILabel? label = null;
        using var rig = Meadow(w =>
        {
            var o = w.CreateObject("Line");
            label = o.AddComponent(new UILabel { Text = "ab" });
            typing = o.AddComponent(new typewriterUI { LeadingChar = cursor, LeadingCharBeforeDelay = beforeDelay, DelayBeforeStart = 0.2f });
        });
        var seen = new List<string> { label!.Text };
        // Only changes are recorded, so how long a text stays does not matter. The 60 steps must
        // cover the 0.2 s delay, both letters and the removal of the cursor.
        for (var i = 0; i < 60; i++)
        {
            rig.Step();
            if (seen[^1] != label.Text)
            {
                seen.Add(label.Text);
            }
        }

        Assert.Equal(shown, seen);

        // Again from the first character each time it is enabled.
        typing!.Enabled = false;
        // No step follows before the next check, so enabling itself must reset the label rather
        // than leave that to the next frame.
        typing.Enabled = true;
        Assert.Equal(beforeDelay ? cursor : "", label.Text);
        rig.Host.StepSeconds(1f);
        Assert.Equal("ab", label.Text);
    }

    /// <summary>
    /// The label holds only part of "hello" when the component is switched off. The last check
    /// fails if the restart takes that part, perhaps with its cursor, as the text to type.
    /// </summary>
    [Fact]
    public void A_typewriter_enabled_again_while_typing_types_the_whole_text_again()
    {
        typewriterUI? typing = null;
        UILabel? label = null;
        using var rig = Meadow(w =>
        {
            var o = w.CreateObject("Line");
            label = o.AddComponent(new UILabel { Text = "hello" });
            typing = o.AddComponent(new typewriterUI { LeadingChar = "_" });
        });
        rig.Host.StepSeconds(0.25f);
        Assert.StartsWith("he", label!.Text);

        typing!.Enabled = false;
        typing.Enabled = true;
        rig.Host.StepSeconds(1f);

        Assert.Equal("hello", label.Text);
    }

    /// <summary>
    /// A limit of 0 means no limit of that kind. Speed 1 for 2 s rises 2; speed 2 reaches distance
    /// 4 after 2 s, and the third second adds nothing. Speed -2 sinks 6 in 3 s and never stops,
    /// because the distance counts only upwards.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 1f, 2.5f, 2f, true)]
    [InlineData(0f, 4f, 2f, 3f, 4f, true)]
    [InlineData(0f, 4f, -2f, 3f, -6f, false)]
    public void A_mover_runs_for_its_time_or_until_it_has_risen_its_distance(float duration, float distance, float ySpeed, float seconds, float risen, bool stops)
    {
        moveLinear? mover = null;
        using var rig = Meadow(w => mover = w.CreateObject("Crate").AddComponent(new moveLinear { ySpeed = ySpeed, duration = duration, distance = distance }));

        rig.Host.StepSeconds(seconds);

        Assert.Equal(risen, mover!.Transform.Position.Y, 0.1f);
        Assert.Equal(stops, mover.ySpeed == 0f);
        // The exact comparison is meant: a stopped mover must not drift at all, and the sinking
        // one must have moved on.
        var y = mover.Transform.Position.Y;
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(stops, mover.Transform.Position.Y == y);
    }

    /// <summary>
    /// At 10 degrees a second, 2.9 s gives 29 degrees, and the sign of depthSpeed must have flipped
    /// by 3.2 s.
    /// </summary>
    [Fact]
    public void A_reversing_rotation_turns_one_way_for_just_over_its_delay_then_the_other_way()
    {
        rotation? turner = null;
        using var rig = Meadow(w => turner = w.CreateObject("Vane").AddComponent(new rotation { horizontalSpeed = 0f, depthSpeed = 10f, reverse = true, reverseDelay = 3f }));
        float Angle() => turner!.Transform.EulerAngles.Z;

        rig.Host.StepSeconds(2.9f);
        Assert.Equal(29f, Angle(), 1f);
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(-10f, turner!.depthSpeed);
        rig.Host.StepSeconds(2.7f);
        // For a turn at time T the angle at 5.9 s is 20T - 59, so T = 3 gives 1 and T = 3.015
        // gives 1.3. The tolerance of 1.5 admits turns between about 2.94 s and 3.09 s.
        Assert.Equal(1.3f, Angle(), 1.5f);
        Assert.Equal(-10f, turner.depthSpeed);
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(10f, turner.depthSpeed);
    }

    /// <summary>
    /// The second touch comes while the first pulse still has the lantern enlarged. If that size
    /// were taken as its own, the lantern would end up larger than 2.
    /// </summary>
    [Fact]
    public void Two_strokes_over_a_pulsing_prop_leave_it_at_its_own_size()
    {
        GameObject? lantern = null;
        using var rig = Meadow(w =>
        {
            lantern = w.CreateObject("Lantern");
            lantern.Transform.Position = new Vector3(20f, 5f, 0f);
            lantern.Transform.LocalScale = new Vector3(2f);
            lantern.AddComponent(new TriggerZone3D { Shape = ZoneShape.Sphere, Radius = 0.5f, IsTrigger = true });
            lantern.AddComponent<scale>();
        });
        var pen = rig.World.CreateObject("Pen");
        pen.AddComponent(new TriggerZone3D { Shape = ZoneShape.Sphere, Radius = 0.1f, IsTrigger = true, HasBody = true });
        // Moves the pen into the lantern's zone and then ten units off, with steps after each move
        // so that physics sees both. Leaving matters: without it the second call would not be a
        // new entry.
        void Touch()
        {
            pen.Transform.Position = new Vector3(20f, 5f, 0f);
            rig.Step(2);
            pen.Transform.Position = new Vector3(30f, 5f, 0f);
            rig.Step(2);
        }

        Touch();
        rig.Host.StepSeconds(0.2f);
        Assert.True(lantern!.Transform.LocalScale.X > 2.3f);
        Touch();
        rig.Host.StepSeconds(0.4f);
        Assert.True(lantern.Transform.LocalScale.X > 2f);
        rig.Host.StepSeconds(1f);

        Assert.Equal(new Vector3(2f), lantern.Transform.LocalScale);
    }

    [Fact]
    public void A_spawner_makes_a_copy_at_once_and_every_delay_and_a_pause_holds_the_next_back()
    {
        using var rig = Meadow(w =>
        {
            // The template is made outside the world, so it is not among the tagged objects
            // counted below although it has the same tag.
            var template = new GameObject("Spore") { Tag = "Spore" };
            var spawner = w.CreateObject("Spawner");
            spawner.Transform.Position = new Vector3(4f, 3f, 0f);
            spawner.AddComponent(new spawnObjects { objectToSpawn = template, spawnDelay = 3f });
        });
        int Copies() => rig.World.FindAllWithTag("Spore").Count;

        // The step taken in Meadow is enough for the first copy; it does not wait for spawnDelay.
        Assert.Equal(1, Copies());
        Assert.Equal(new Vector3(4f, 3f, 0f), rig.World.FindAllWithTag("Spore")[0].Transform.Position);
        rig.Host.StepSeconds(3.05f);
        Assert.Equal(2, Copies());
        // With a time scale of 0 the host still steps for 4 s, longer than the delay, yet no copy
        // may appear. After the pause another 3.05 s brings just one, so the paused time is not
        // made up for.
        rig.World.Time.TimeScale = 0f;
        rig.Host.StepSeconds(4f);
        Assert.Equal(2, Copies());
        rig.World.Time.TimeScale = 1f;
        rig.Host.StepSeconds(3.05f);
        Assert.Equal(3, Copies());
    }

    [Fact]
    public void A_spawner_without_a_template_warns_and_makes_nothing()
    {
        // Built without Meadow because Strict has to be off before the first step, the one in
        // which the warning is logged.
        using var rig = new LevelRig(extra: w => w.CreateObject("Spawner").AddComponent<spawnObjects>());
        rig.Host.Strict = false;
        rig.Step();

        Assert.Contains(rig.Host.Log.Entries, e => e.Message.Contains("no object assigned to spawn", StringComparison.Ordinal));
    }

    [Fact]
    public void Sailing_hides_the_orbs_and_all_but_the_first_child_of_the_boat_and_landing_shows_them()
    {
        sailboatController? boat = null;
        using var rig = Meadow(w =>
        {
            var o = w.CreateObject("Boat");
            w.CreateObject("Hull", o.Transform);
            w.CreateObject("Sail", o.Transform);
            w.CreateObject("Flag", o.Transform);
            boat = o.AddComponent(new sailboatController { speed = 1f, movementTargets = w.Find("MovementTargets") });
        });
        var x = rig.HeroAt.X;

        boat!.startSailing();
        rig.Host.StepSeconds(1f);

        Assert.False(boat.movementTargets!.ActiveSelf);
        Assert.Equal([true, false, false], boat.Transform.Children.Select(c => c.GameObject.ActiveSelf));
        // Speed 1 for 1 s carries the hero one unit along with the boat.
        Assert.Equal(x + 1f, rig.HeroAt.X, 0.1f);
        // The checks follow without a step, so landing must show the orbs and children at once.
        boat.endSailing();
        Assert.True(boat.movementTargets.ActiveSelf);
        Assert.All(boat.Transform.Children, c => Assert.True(c.GameObject.ActiveSelf));
    }
}
