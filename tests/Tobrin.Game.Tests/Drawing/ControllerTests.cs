/*
 * Checks how the drawing controller turns mouse and touch input into strokes and trails. The tests
 * queue a drag on the headless host, one screen point per frame, step or flush it, and then read
 * the controller's current stroke, its trail under Sketch and the log lines written when a stroke
 * is recognised and dispatched. Frame counts matter throughout: the press uses up the first point
 * without a sample, and the release is a further queued input that a test can hold back. Others
 * cover the trail for each mode and difficulty, scene loads, switching off in mid-stroke, and
 * memory use per frame.
 */
using System.Numerics;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Tests.Drawing;

public class ControllerTests
{
    [Fact]
    public void A_mouse_drag_becomes_a_trimmed_stroke_with_one_sample_per_held_frame_and_a_trail_under_Sketch()
    {
        using var rig = new ControllerRig();
        var path = rig.Path(new Vector3(-7f, 4f, 0f), new Vector3(-5f, 4f, 0f));
        rig.Draw(path);

        // The press frame takes no sample; the trim drops the first and the last sample.
        var stroke = rig.Controller.currentStroke;
        // With 21 path points, for example, the press leaves 20 samples and the trim leaves 18.
        Assert.Equal(path.Count - 3, stroke.numPoints);
        Assert.Equal(path.Skip(2).Take(path.Count - 3), stroke.points.Select(p => new Vector2(p.x, p.y)));
        // One fewer than the samples before the trim, so the segments are not trimmed along with
        // the points: 21 path points give 18 points but 19 segments.
        Assert.Equal(path.Count - 2, stroke.segments.Count);

        // Sample times are whole milliseconds of the UTC clock, one frame (1/60 s) apart.
        var times = stroke.points.Select(p => p.time).ToList();
        Assert.All(times, t => Assert.True(t > 1_700_000_000_000, $"sample time {t} is not on the UTC clock"));
        // A frame lasts 16.67 ms, so between times kept in whole milliseconds the gap comes out as
        // 16 or 17.
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), d => Assert.InRange(d, 16, 17));

        var trail = Assert.Single(rig.Sketch.Children).GameObject;
        Assert.Same(rig.Controller.currentTrail, trail);
        Assert.Equal("trail(Clone)", trail.Name);
        // The trail stands at the last path point even though the trim took that sample out of the
        // stroke.
        var end = rig.Camera.ScreenToWorld(new Vector3(path[^1], 0f));
        Assert.Equal(new Vector3(end.X, end.Y, -4f), trail.Transform.Position);

        // Recognised (too short to count as a line: its chord is 17 of its 19 steps) and dispatched.
        Assert.True(rig.Logged("Null"));
        Assert.True(rig.Logged("# of targets: 0"));
    }

    [Fact]
    public void Touch_drags_are_sampled_from_the_first_finger()
    {
        using var rig = new ControllerRig();
        var path = rig.Path(new Vector3(-7f, 4f, 0f), new Vector3(-6f, 3f, 0f));
        rig.Host.TouchDrag(path);
        rig.Host.Flush();

        var stroke = rig.Controller.currentStroke;
        // The same three points are missing as with the mouse: the press, and the first and last
        // sample.
        Assert.Equal(path.Skip(2).Take(path.Count - 3), stroke.points.Select(p => new Vector2(p.x, p.y)));
        Assert.Single(rig.Sketch.Children);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("two samples over a gem")]
    public void Taps_and_strokes_of_fewer_than_three_samples_are_dropped_with_their_trail_and_hits(string input)
    {
        using var rig = new ControllerRig();
        var gem = rig.Gems[0];
        var onGem = rig.Screen(gem.Transform.Position);
        if (input == "tap")
        {
            rig.Host.Tap(onGem);
            rig.Host.Flush();
        }
        else
        {
            // Three points make only two samples, because the first is the press; that is one
            // short of the three a stroke needs.
            rig.Host.Drag([onGem + new Vector2(-5f, 0f), onGem, onGem + new Vector2(5f, 0f)]);
            // The trail stands on the gem and lists it before the release.
            rig.Host.Step(3);
            Assert.Single(rig.Controller.gemList);
            rig.Host.Flush();
        }

        Assert.Empty(rig.Sketch.Children);
        Assert.Empty(rig.Controller.gemList);
        Assert.False(rig.Logged("# of targets: 0"), "a dropped stroke is not dispatched");
        Assert.False(rig.Logged("Null"), "a dropped stroke is not recognised");

        // Gems are picked up 0.2 s apart, so a second is ample time for a gem that was still
        // queued to disappear.
        rig.Host.StepSeconds(1f);
        Assert.True(gem.IsAlive);
        Assert.Equal(0, rig.Stats.Gems);
    }

    [Fact]
    public void The_press_frame_takes_no_sample_and_holding_still_adds_none()
    {
        using var rig = new ControllerRig();
        Vector2 a = new(300f, 900f), b = new(310f, 900f), c = new(320f, 905f);
        rig.Host.Drag([a, b, b, b, c]);
        var counts = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            rig.Host.Step();
            counts.Add(rig.Controller.currentStroke.numPoints);
        }
        // Frame by frame: the press on a, a sample at the first b, nothing for its two repeats,
        // then a sample at c. This is also why DrawWithoutRelease can hold its last point without
        // lengthening the stroke.
        Assert.Equal(new[] { 0, 1, 1, 1, 2 }, counts);
    }

    [Fact]
    public void A_trail_sits_on_the_drawing_plane_in_its_first_frame_and_at_z_minus_4_after()
    {
        using var rig = new ControllerRig();
        // The plane runs through the controller, wherever it stands.
        rig.Controller.Transform.Position = new Vector3(0f, 0f, 2f);
        var path = rig.Path(new Vector3(-7f, 4f, 0f), new Vector3(-6f, 4f, 0f));
        rig.Host.Drag(path);

        // The first step is the press and the second creates the trail, which therefore starts at
        // path[1].
        rig.Host.Step(2);
        var first = rig.Camera.ScreenToWorld(new Vector3(path[1], 0f));
        Assert.Equal(new Vector3(first.X, first.Y, 2f), rig.Controller.currentTrail!.Transform.Position);

        rig.Host.Step();
        var second = rig.Camera.ScreenToWorld(new Vector3(path[2], 0f));
        Assert.Equal(new Vector3(second.X, second.Y, -4f), rig.Controller.currentTrail!.Transform.Position);
    }

    /// <summary>
    /// The stored word must match in case too: "Easy" gets 0.1 and not the 0.3 of "easy", while
    /// nothing stored gives the same width as "normal".
    /// </summary>
    [Theory]
    [InlineData("easy", 0.3f)]
    [InlineData("normal", 0.2f)]
    [InlineData("expert", 0.1f)]
    [InlineData(null, 0.2f)]
    [InlineData("Easy", 0.1f)]
    public void The_trail_width_follows_the_stored_drawing_difficulty(string? stored, float width)
    {
        using var rig = new ControllerRig();
        if (stored is not null)
        {
            rig.World.Settings.SetString("drawingDifficulty", stored);
        }
        rig.DrawPlainLine();
        Assert.Equal(width, rig.Controller.currentTrail!.GetComponent<TrailRenderer>()!.WidthMultiplier);
    }

    /// <summary>
    /// A null name marks a mode that is expected to draw no trail at all.
    /// </summary>
    [Theory]
    [InlineData("trail", "trail(Clone)")]
    [InlineData("battle", "battleTrail(Clone)")]
    [InlineData("symmetry", "symmetryTrail(Clone)")]
    [InlineData("sketch", "sketchTrail(Clone)")]
    [InlineData("disabled", null)]
    [InlineData("zen", null)]
    public void Each_mode_draws_with_its_own_trail_and_modes_without_one_collect_nothing(string mode, string? trailName)
    {
        using var rig = new ControllerRig();
        rig.Controller.sketchMode = mode;
        // The stroke runs over points 1 and 2. It is the trail that touches targets, so the log
        // reports 2 with a trail and 0 without one, although the stroke is the same.
        rig.Draw(rig.Path(ControllerRig.SteppingAt[0], ControllerRig.SteppingAt[1]));

        if (trailName is null)
        {
            Assert.Empty(rig.Sketch.Children);
            Assert.Null(rig.Controller.currentTrail);
            Assert.True(rig.Logged("# of targets: 0"), "the stroke is still dispatched");
        }
        else
        {
            Assert.Equal(trailName, Assert.Single(rig.Sketch.Children).GameObject.Name);
            Assert.True(rig.Logged("# of targets: 2"));
        }
    }

    [Fact]
    public void The_kept_controller_survives_a_scene_load_and_the_new_scene_copy_removes_itself()
    {
        using var rig = new ControllerRig();
        Assert.Same(rig.Hero, rig.Controller.player);
        rig.DrawPlainLine();

        // The next scene builds a controller of its own, so for a moment there are two; the steps
        // let the load and the removal of the copy go through.
        rig.World.LoadScene(ControllerRig.NextLevel);
        rig.Host.Step(2);

        Assert.Same(rig.Controller, sketchManager.Instance);
        Assert.True(rig.Controller.IsAlive);
        Assert.Single(rig.World.Roots, r => r.IsAlive && r.GetComponent<sketchManager>() is not null);
        // Its trails are kept with it; clearing them is the level start's business.
        Assert.Single(rig.Sketch.Children);
    }

    [Fact]
    public void Switched_off_mid_stroke_the_controller_never_ends_it_and_its_hits_count_for_the_next_stroke()
    {
        using var rig = new ControllerRig();
        rig.DrawWithoutRelease(rig.Path(new Vector3(-6f, -1.5f, 0f), ControllerRig.SteppingAt[0]));
        Assert.Equal("1", Assert.Single(rig.Controller.targetList).Name);

        rig.Controller.Enabled = false;
        // The release is played while the controller is off, so it never sees the stroke end, and
        // point 1 stays in targetList.
        rig.Host.Flush();
        var cutShort = rig.Controller.currentStroke;
        rig.DrawPlainLine();
        // The same object as before: the line drawn while the controller was off did not begin a
        // new stroke.
        Assert.Same(cutShort, rig.Controller.currentStroke);
        Assert.False(rig.Logged("# of targets: 1"));

        // The next stroke begins without emptying the lists: hero on 1, then 1 and 2 make a move.
        rig.Controller.Enabled = true;
        // This stroke touches only point 2. The count of 2 that follows comes from the kept entry
        // for point 1, and dispatching the stroke then empties the list.
        rig.Draw(rig.Path(new Vector3(-3f, -1.5f, 0f), ControllerRig.SteppingAt[1]));
        Assert.True(rig.Logged("# of targets: 2"));
        Assert.True(rig.Logged("Movement targets: True"));
        Assert.Equal(1, rig.Stats.lines);
        Assert.Empty(rig.Controller.targetList);
    }

    [Fact]
    public void A_held_drag_frame_allocates_no_more_than_its_new_sample()
    {
        using var rig = new ControllerRig();
        // Warm up every path of the frame step with a whole stroke first.
        rig.DrawPlainLine();

        // Neighbouring points differ by 3 pixels, so each held frame adds a sample; a repeated
        // point would add none and leave nothing to measure.
        var path = Enumerable.Range(0, 80).Select(i => new Vector2(200f + 3f * i, 900f)).ToList();
        rig.Host.Drag(path);
        rig.Host.Step(41); // 40 samples: the stroke's lists have room for the next
        var before = rig.Controller.currentStroke.numPoints;

        var frame = AllocatedBy(() => rig.Host.Step());
        // Allocates what one sample should cost, a point and a segment, as the yardstick for the
        // frame. KeepAlive stops the otherwise unused segment from being optimised away.
        static void newSample()
        {
            var p = new Point(1f, 2f, 3);
            GC.KeepAlive(new Segment(p, p));
        }
        // An unmeasured first call keeps one-time costs out of the yardstick, which would
        // otherwise be too generous.
        newSample();
        var sample = AllocatedBy(newSample);

        Assert.Equal(before + 1, rig.Controller.currentStroke.numPoints);
        Assert.True(frame <= sample, $"a held frame allocated {frame} bytes; the new sample and its segment take {sample}");
    }

    /// <summary>
    /// Counts only the current thread's allocations, so tests running on other threads do not
    /// disturb the figure. The delegate passed in is created before the first reading and is not
    /// counted either.
    /// </summary>
    private static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
