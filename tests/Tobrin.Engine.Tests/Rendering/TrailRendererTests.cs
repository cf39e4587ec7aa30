/*
 * Follows a trail as it records, ages and drops points while its object moves. MovingTrail pairs a
 * TrailRenderer with a LateMover, the tests step the world, and Xs turns the points into a plain
 * list of X values, oldest first. A point is taken after the late updates of a frame, so it holds
 * the position the object ends that frame with. Points leave by age, by overflow of the ring or
 * through Clear.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using static Tobrin.Engine.Tests.Rendering.RenderTestKit;

namespace Tobrin.Engine.Tests.Rendering;

public class TrailRendererTests
{
    /// <summary>
    /// A Time of 100 s keeps points from expiring unless configure shortens it. The trail is added
    /// before the mover, yet is still expected to see the move of the same frame.
    /// </summary>
    private static (TrailRenderer trail, LateMover mover) MovingTrail(World world, Vector3 stepBy, Action<TrailRenderer>? configure = null)
    {
        var trail = Add<TrailRenderer>(world, "slash");
        trail.Time = 100f;
        configure?.Invoke(trail);
        var mover = trail.GameObject.AddComponent<LateMover>();
        mover.StepBy = stepBy;
        return (trail, mover);
    }

    /// <summary>
    /// Rounded to four decimals to remove the small errors left by adding float steps.
    /// </summary>
    private static float[] Xs(TrailRenderer trail) =>
        Enumerable.Range(0, trail.PointCount).Select(i => MathF.Round(trail.GetPoint(i).Position.X, 4)).ToArray();

    [Fact]
    public void RecordsTheLatePositionOnceMovedFarEnough()
    {
        var world = NewWorld();
        // Moved in the late step by 0.04 a frame: positions 0.04, 0.08, ... 0.40 at the ends of frames.
        var (trail, _) = MovingTrail(world, new Vector3(0.04f, 0f, 0f), t => t.MinVertexDistance = 0.1f);

        Steps(world, 10);

        // The first point is recorded at once, at 0.04. At 0.12 the object has moved only 0.08
        // from it, so the next point comes at 0.16, and then at every third frame.
        Assert.Equal([0.04f, 0.16f, 0.28f, 0.4f], Xs(trail));
    }

    [Fact]
    public void PointsAgeFadeAndDrop()
    {
        var world = NewWorld();
        var (trail, mover) = MovingTrail(world, new Vector3(1f, 0f, 0f), t =>
        {
            t.Time = 0.5f;
            t.Width = 0.4f;
            t.EndWidth = 0f;
            t.WidthMultiplier = 0.5f;
            t.StartColor = Color.White;
            t.EndColor = Color.Red.WithAlpha(0f);
        });

        Steps(world, 60);

        // Half a second of frames is kept, oldest first, the newest just recorded.
        Assert.Equal(30, trail.PointCount);
        Assert.Equal(0f, trail.GetPoint(29).Age);
        // Ages run from 0 to 29 frames; a point that reaches 30 frames, or 0.5 s, is gone.
        Assert.Equal(29 * FrameSeconds, trail.GetPoint(0).Age, 1e-4f);
        Assert.Equal(0.2f, trail.WidthAt(0f), 1e-6f);
        // The argument is an age in seconds. Halfway through 0.5 s the width is halfway from 0.4
        // to 0, and the multiplier makes it 0.2 × 0.5 = 0.1.
        Assert.Equal(0.1f, trail.WidthAt(0.25f), 1e-6f);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), trail.ColorAt(0.25f));
        // An age beyond Time gives the end colour and does not run past it.
        Assert.Equal(Color.Red.WithAlpha(0f), trail.ColorAt(9f));

        // No longer emitting: what is there fades out and goes.
        trail.Emitting = false;
        mover.StepBy = Vector3.Zero;
        Steps(world, 15);
        // After 15 more frames the ages are 15 to 44 frames, and the 15 points below 30 remain.
        Assert.Equal(15, trail.PointCount);
        Steps(world, 15);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void ClearForgetsAtOnceAndStartsAgainWhereTheObjectIs()
    {
        var world = NewWorld();
        var (trail, _) = MovingTrail(world, new Vector3(1f, 0f, 0f), t => t.MinVertexDistance = 0f);
        Steps(world, 5);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(0));
        Assert.Empty(Collect(world));

        trail.Transform.Position = new Vector3(-20f, 0f, 0f);
        world.Step(FrameSeconds);
        // The object jumps to -20 and the mover adds 1 before the point is taken. A single point
        // shows that nothing links the new trail to the old place.
        Assert.Equal([-19f], Xs(trail));
    }

    [Fact]
    public void AFullRingGivesUpItsOldestPoints()
    {
        var world = NewWorld();
        var (trail, _) = MovingTrail(world, new Vector3(1f, 0f, 0f), t => { t.MaxPoints = 4; t.MinVertexDistance = 0f; });

        Steps(world, 10);

        // Ten points were recorded at 1 to 10, and the ring of 4 keeps the last four in order.
        Assert.Equal([7f, 8f, 9f, 10f], Xs(trail));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void PausedGameKeepsTheTrailUnlessOnRealTime(bool unscaled, int pointsAfter)
    {
        var world = NewWorld();
        var (trail, mover) = MovingTrail(world, new Vector3(1f, 0f, 0f), t => { t.Time = 0.5f; t.UseUnscaledTime = unscaled; });
        Steps(world, 3);

        world.Time.TimeScale = 0f;
        trail.Emitting = false;
        // The mover does not look at the time scale, so it has to be stopped by hand. The 60
        // frames below are 1 s of real time, twice the trail's Time.
        mover.StepBy = Vector3.Zero;
        Steps(world, 60);

        Assert.Equal(pointsAfter, trail.PointCount);
    }

    [Fact]
    public void HiddenTrailsRecordNothing()
    {
        var world = NewWorld();
        var (disabled, _) = MovingTrail(world, new Vector3(1f, 0f, 0f), t => t.MinVertexDistance = 0f);
        var (inactive, _) = MovingTrail(world, new Vector3(1f, 0f, 0f), t => t.MinVertexDistance = 0f);
        var (destroyed, _) = MovingTrail(world, new Vector3(1f, 0f, 0f), t => t.MinVertexDistance = 0f);
        Steps(world, 2);

        // Three ways of hiding a trail: switching off the component, deactivating the object and
        // destroying it. In the first case the LateMover stays enabled, so the object can move on
        // unrecorded.
        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        world.Destroy(destroyed.GameObject);
        Steps(world, 3);

        // The points recorded earlier are kept, and can be read even from the destroyed trail.
        Assert.Equal((2, 2, 2), (disabled.PointCount, inactive.PointCount, destroyed.PointCount));
        disabled.Enabled = true;
        world.Step(FrameSeconds);
        // Enabling it again adds one point to the two it kept; it neither clears them nor fills in
        // the frames it missed.
        Assert.Equal(3, disabled.PointCount);
    }
}
