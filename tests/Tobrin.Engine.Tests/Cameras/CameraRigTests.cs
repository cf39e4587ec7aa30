/*
 * Checks how a rig places its camera: following, framing, pinning, damping and shake. Each test
 * builds its own Scene, changes the rig, the hero or a shake source, then calls World.Step and
 * reads the camera's position. The order matters, since a change shows in the camera only after
 * the next step. The shake tests share ShakeTrace, which raises one impulse and records the camera
 * frame by frame.
 */
using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Tests.Cameras;

public class CameraRigTests
{
    /// <summary>
    /// At this step 30 frames make 0.5 s and 180 frames make 3 s; the frame counts in the tests
    /// rest on that.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Moves its object in the frame step, as the hero's controller does.</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Units per second: 60 moves the object 1 unit in a step of Frame.
        /// </summary>
        public Vector3 velocity;

        protected internal override void Update() => Transform.Position += velocity * Time.DeltaTime;
    }

    /// <summary>
    /// A world with the camera at z -10, the hero at (4, 1, 0) and the rig on an object of its own.
    /// With no framing offset, the camera's rest position is therefore (4, 1, -10).
    /// </summary>
    private sealed class Scene
    {
        /// <summary>
        /// The seed matters to the shake tests only; the fixed default makes their jitter repeat
        /// from run to run.
        /// </summary>
        public Scene(int seed = 3)
        {
            World = new World(new WorldOptions { RandomSeed = seed });
            var cam = World.CreateObject("Main Camera");
            // The rig gets no TargetCamera here, so the tests count on this tag for it to find the
            // camera.
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.Position = new Vector3(0, 0, -10);
            Camera = cam.AddComponent<Camera>();
            Hero = World.CreateObject("Hero");
            Hero.Transform.Position = new Vector3(4, 1, 0);
            Rig = World.CreateObject("Rig").AddComponent<CameraRig>();
            Rig.Follow = Hero.Transform;
        }

        public World World { get; }

        public Camera Camera { get; }

        public GameObject Hero { get; }

        public CameraRig Rig { get; }

        public Vector3 CameraPosition => Camera.Transform.Position;
    }

    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(0f, 2.3f)]
    public void FollowsTheTargetWithTheFramingOffsetAndSize(float dx, float dy)
    {
        var s = new Scene();
        s.Rig.FramingOffset = new Vector2(dx, dy);
        s.Rig.OrthographicSize = 6.5f;
        // No damping is set, so a single step takes the camera all the way from (0, 0) to the
        // framed target.
        s.World.Step(Frame);
        Assert.Equal(new Vector3(4 + dx, 1 + dy, -10), s.CameraPosition);
        Assert.Equal(6.5f, s.Camera.OrthographicSize);

        // The hero moves in the frame step; the camera catches up in the same frame.
        s.Hero.AddComponent<Walker>().velocity = new Vector3(60, -30, 5);
        s.World.Step(Frame);
        s.World.Step(Frame);
        // Read after the steps, so it includes the last frame's move. The hero covers 1 unit of x
        // per frame, so a camera one frame behind would miss by 1. The hero's z speed must not
        // reach the camera, which stays at -10.
        var hero = s.Hero.Transform.Position;
        Assert.Equal(new Vector3(hero.X + dx, hero.Y + dy, -10), s.CameraPosition);
    }

    [Fact]
    public void PinnedOrTargetlessRigsStayWhereTheyArePut()
    {
        var s = new Scene();
        s.World.Step(Frame);
        s.Rig.PinAt(new Vector2(20, 5));
        // Moved far away while pinned, so that a rig still following would be plainly off (20, 5).
        s.Hero.Transform.Position = new Vector3(-50, 0, 0);
        s.World.Step(Frame);
        Assert.Equal(new Vector3(20, 5, -10), s.CameraPosition);

        // Releasing the pin is enough to resume: the rig kept its Follow target and reaches it in
        // the next step.
        s.Rig.Pinned = false;
        s.World.Step(Frame);
        Assert.Equal(new Vector3(-50, 0, -10), s.CameraPosition);

        s.World.Destroy(s.Hero);
        s.Hero.Transform.Position = new Vector3(99, 99, 0); // dead already: no longer followed
        s.World.Step(Frame);
        Assert.Equal(new Vector3(-50, 0, -10), s.CameraPosition);
    }

    [Fact]
    public void DampingEasesTowardTheTargetWithGameTime()
    {
        var s = new Scene();
        s.Rig.Damping = 0.25f;
        s.World.Step(Frame);
        var x = s.CameraPosition.X;
        // The open range rules out both ends: 0 would mean no movement, 4 an undamped jump.
        Assert.InRange(x, 0.01f, 3.99f);

        // With game time stopped the easing must not advance at all, hence the exact comparison
        // below.
        s.World.Time.TimeScale = 0f;
        s.World.Step(Frame);
        Assert.Equal(x, s.CameraPosition.X);

        s.World.Time.TimeScale = 1f;
        // 3 s is twelve times the damping of 0.25, enough to close the gap to within the
        // tolerance.
        for (var i = 0; i < 180; i++)
        {
            s.World.Step(Frame);
        }
        Assert.Equal(4f, s.CameraPosition.X, 1e-3f);

        s.Hero.Transform.Position = new Vector3(100, 1, 0);
        // Called after the hero's jump of 96 units. Damping is still on, so a plain step would
        // cover only part of that distance.
        s.Rig.SnapToTarget();
        s.World.Step(Frame);
        Assert.Equal(100f, s.CameraPosition.X, 1e-3f);
    }

    /// <summary>
    /// The first step settles the camera before the hit. The impulse then falls between two steps,
    /// so trace[i] is the camera i + 1 frames after it, shake included.
    /// </summary>
    private static List<Vector3> ShakeTrace(Scene s, CameraShakeSource source, float force, int frames)
    {
        s.World.Step(Frame);
        source.GenerateImpulse(force);
        var trace = new List<Vector3>();
        for (var i = 0; i < frames; i++)
        {
            s.World.Step(Frame);
            trace.Add(s.CameraPosition);
        }
        return trace;
    }

    [Fact]
    public void ShakesJitterWithinTheAmplitudeAndDieAwayToNothing()
    {
        var s = new Scene();
        // A pinned rig gives a known rest point of (1, 1), so subtracting it leaves the shake
        // alone.
        s.Rig.PinAt(new Vector2(1, 1));
        var source = s.Hero.AddComponent<CameraShakeSource>();
        source.Amplitude = 0.5f;
        source.Duration = 0.5f;

        var trace = ShakeTrace(s, source, 2f, 45);
        var offsets = trace.Select(p => new Vector2(p.X - 1, p.Y - 1)).ToList();
        Assert.NotEqual(Vector2.Zero, offsets[0]);
        // Force 2 at 0.5 units: up to 1 unit on each axis at the hit, shrinking at least as fast as the time left.
        for (var i = 0; i < 30; i++)
        {
            // The share of the 30 frames still to run: 29/30 at i = 0, 0.5 at i = 14 and 0 at i =
            // 29, where only the rounding allowance remains.
            var left = 1f - (i + 1) / 30f;
            Assert.True(MathF.Abs(offsets[i].X) <= left + 1e-4f && MathF.Abs(offsets[i].Y) <= left + 1e-4f, $"frame {i}: {offsets[i]}");
        }
        // The limit above would also pass for a weak shake. An offset over the plain amplitude of
        // 0.5 shows that the force of 2 counts.
        Assert.Contains(offsets, o => MathF.Abs(o.X) > 0.5f || MathF.Abs(o.Y) > 0.5f);
        Assert.All(trace, p => Assert.Equal(-10f, p.Z));
        // 0.5 s is 30 frames: from then on the camera rests exactly where the rig is.
        Assert.All(trace.Skip(30), p => Assert.Equal(new Vector3(1, 1, -10), p));
        Assert.Equal(Vector2.Zero, s.Rig.ShakeOffset);
        Assert.Equal(0f, s.World.Cameras.ShakeAmplitude());
    }

    [Fact]
    public void ShakesReplayWithTheSameSeed()
    {
        // Each run builds a new world, so nothing but the seed can link two traces.
        List<Vector3> Run(int seed)
        {
            var s = new Scene(seed);
            return ShakeTrace(s, s.Hero.AddComponent<CameraShakeSource>(), 1f, 20);
        }

        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }

    [Fact]
    public void ShakesFreezeWhileGameTimeStands()
    {
        var s = new Scene();
        var source = s.Hero.AddComponent<CameraShakeSource>();
        ShakeTrace(s, source, 1f, 3);
        var held = s.CameraPosition;
        s.World.Time.TimeScale = 0f;
        s.World.Step(Frame);
        s.World.Step(Frame);
        Assert.Equal(held, s.CameraPosition);
        // Equal positions would also result from a shake that had ended; the offset shows it is
        // held in mid-course.
        Assert.NotEqual(Vector2.Zero, s.Rig.ShakeOffset);
    }

    [Fact]
    public void DisabledSourcesAndDeafRigsDoNotShake()
    {
        var s = new Scene();
        var source = s.Hero.AddComponent<CameraShakeSource>();
        source.Enabled = false;
        var rest = new Vector3(4, 1, -10);
        Assert.All(ShakeTrace(s, source, 1f, 5), p => Assert.Equal(rest, p));

        source.Enabled = true;
        // The source is enabled again, so only the rig's zero gain can keep the camera still.
        s.Rig.ShakeGain = 0f;
        Assert.All(ShakeTrace(s, source, 1f, 5), p => Assert.Equal(rest, p));
    }

    [Fact]
    public void ARigOnTheCameraItselfDoesNotDriftWithTheShake()
    {
        var s = new Scene();
        // Leaves the new rig as the only one driving the camera.
        s.World.Destroy(s.Rig.GameObject);
        // This rig moves the very transform it sits on. An offset left in that position would be
        // added to in later frames, and the camera would not end exactly at (2, 3).
        var rig = s.Camera.GameObject.AddComponent<CameraRig>();
        rig.PinAt(new Vector2(2, 3));
        var trace = ShakeTrace(s, s.Hero.AddComponent<CameraShakeSource>(), 3f, 40);
        Assert.NotEqual(new Vector3(2, 3, -10), trace[0]);
        Assert.Equal(new Vector3(2, 3, -10), trace[^1]);
    }

    [Fact]
    public void ARigCanDriveACameraOtherThanTheMainOne()
    {
        var s = new Scene();
        var other = s.World.CreateObject("Minimap");
        other.Transform.Position = new Vector3(0, 0, -5);
        var camera = other.AddComponent<Camera>();
        s.Rig.TargetCamera = camera;
        s.Rig.OrthographicSize = 9f;
        s.World.Step(Frame);
        Assert.Equal(new Vector3(4, 1, -5), other.Transform.Position);
        Assert.Equal(9f, camera.OrthographicSize);
        // The main camera keeps its starting place and size, while the other one is moved and
        // keeps its own z of -5.
        Assert.Equal(new Vector3(0, 0, -10), s.CameraPosition);
        Assert.Equal(5f, s.Camera.OrthographicSize);
    }

    [Fact]
    public void FollowingAndShakingAllocateNothingFrameToFrame()
    {
        var s = new Scene();
        s.Rig.Damping = 0.2f;
        var source = s.Hero.AddComponent<CameraShakeSource>();
        // Long enough for the runtime to have settled on its final code for the frame's methods.
        for (var i = 0; i < 300; i++)
        {
            // An impulse every frame overlaps far more shakes than the measured loop, which raises
            // one in ten frames, so storage that grows with them grows here.
            source.GenerateImpulse();
            s.World.Step(Frame);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            if (i % 10 == 0)
            {
                source.GenerateImpulse();
            }
            // Keeps the target moving, so the damped follow has work in each measured frame.
            s.Hero.Transform.Position += Vector3.UnitX;
            s.World.Step(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
