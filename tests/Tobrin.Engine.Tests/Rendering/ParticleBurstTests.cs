/*
 * Runs particle bursts in a real world, frame by frame, and checks emission, ageing, motion, time
 * scale and repeatability. The Burst helper builds an emitter that emits nothing until a test
 * configures it; the test then steps the world and reads LiveCount, IsPlaying or Particles. The
 * first step emits the burst at age zero and later steps move and age it, so the expected numbers
 * count one step fewer than were run. Random values come from the world's seed, which NewWorld
 * fixes.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using static Tobrin.Engine.Tests.Rendering.RenderTestKit;

namespace Tobrin.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    /// <summary>
    /// Sets quiet defaults first and then runs configure, so a test's own values win. With rate and
    /// duration at zero only Count emits, and a lifetime of 10 s outlasts the short tests.
    /// Direction, spread and speed keep the component's own defaults unless configure sets them.
    /// </summary>
    private static ParticleBurst Burst(World world, Action<ParticleBurst> configure, Vector3 position = default)
    {
        var o = world.CreateObject("sparks");
        o.Transform.Position = position;
        // Configured before it is created, as a template copy would be.
        o.SetActive(false);
        var burst = o.AddComponent<ParticleBurst>();
        burst.Rate = 0f;
        burst.Duration = 0f;
        burst.LifetimeMin = burst.LifetimeMax = 10f;
        configure(burst);
        o.SetActive(true);
        return burst;
    }

    [Theory]
    [InlineData(5, 64, 5)]
    [InlineData(100, 10, 10)]
    [InlineData(0, 64, 0)]
    public void SingleBurstEmitsItsCountUpToTheMaximumAndStops(int count, int max, int expected)
    {
        var world = NewWorld();
        var burst = Burst(world, b => { b.Count = count; b.MaxParticles = max; });

        world.Step(FrameSeconds);
        Assert.Equal(expected, burst.LiveCount);
        Assert.False(burst.IsPlaying);

        // A burst that has finished playing still accepts Emit, which fills it to MaxParticles and
        // drops the rest.
        burst.Emit(1000);
        Assert.Equal(max, burst.LiveCount);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.125f)]
    [InlineData(2.5f)]
    public void RateEmitsExactlyPerCycleWhateverTheFrameTime(float frame)
    {
        var world = NewWorld();
        var once = Burst(world, b => { b.Rate = 10f; b.Duration = 1f; b.MaxParticles = 1000; b.LifetimeMin = b.LifetimeMax = 100f; });
        var looping = Burst(world, b => { b.Rate = 10f; b.Duration = 1f; b.Count = 2; b.Loop = true; b.MaxParticles = 1000; b.LifetimeMin = b.LifetimeMax = 100f; });

        // Every frame time covers the same 2.5 s: 150, 25, 20 or 1 steps. The single step of 2.5 s
        // has to begin and end cycles inside one frame and still give the same counts. Lifetimes
        // of 100 s keep deaths out of the sum.
        Steps(world, (int)MathF.Round(2.5f / frame), frame);

        Assert.Equal(10, once.LiveCount);
        Assert.False(once.IsPlaying);
        // Three cycles begun (a burst of 2 each), two full cycles of 10 and half a cycle of 5.
        Assert.Equal(31, looping.LiveCount);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        var world = NewWorld();
        var burst = Burst(world, b => { b.Count = 50; b.LifetimeMin = 0.5f; b.LifetimeMax = 1f; });

        Steps(world, 27); // 0.45 s: nobody's time is up
        Assert.Equal(50, burst.LiveCount);
        Steps(world, 18); // 0.75 s: some are gone
        Assert.InRange(burst.LiveCount, 1, 49);
        foreach (var p in burst.Particles)
        {
            Assert.True(p.Age < p.Lifetime && p.Lifetime is >= 0.5f and <= 1f);
        }
        // This makes 61 steps: the first emits and the other 60 age the particles by 1 s, the
        // longest lifetime allowed here.
        Steps(world, 16); // past 1 s
        Assert.False(burst.HasLiveParticles);
        Assert.Empty(Collect(world));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, -1f, 0f)]
    [InlineData(90f, 0f, 0f, 1f)]
    public void ParticlesFlyAlongTheDirectionInTheObjectsAxes(float direction, float yaw, float dirX, float dirY)
    {
        var world = NewWorld();
        var burst = Burst(world, b =>
        {
            b.Count = 1;
            b.Direction = direction;
            b.Spread = 0f;
            b.SpeedMin = b.SpeedMax = 2f;
            b.LifetimeMin = b.LifetimeMax = 1f;
            b.StartSize = 1f;
            b.EndSize = 0f;
            b.StartColor = Color.White;
            b.EndColor = Color.Red.WithAlpha(0f);
        }, new Vector3(3f, 4f, 0f));
        // Turned after the object became active but before the first step. The particle is emitted
        // in that step, so it must take the yaw as it is then.
        burst.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

        world.Step(0.25f); // emitted at the emitter
        world.Step(0.25f);
        world.Step(0.25f);

        // Two moving steps of 0.25 s at speed 2 carry the particle 1 unit. Its age is then half
        // its lifetime, so size goes from 1 to 0.5, and white fading to transparent red gives (1,
        // 0.5, 0.5, 0.5).
        var p = burst.Particles[0];
        AssertNear(new Vector3(3f + dirX, 4f + dirY, 0f), p.Position, 1e-3f);
        Assert.Equal(0.5f, p.Size, 1e-4f);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), p.Color);
    }

    [Fact]
    public void GravityBendsThePath()
    {
        var world = NewWorld();
        var burst = Burst(world, b => { b.Count = 1; b.Direction = 0f; b.Spread = 0f; b.Gravity = new Vector2(0f, -10f); });

        // One step to emit and 30 to move, which is half a second: velocity reaches -10 × 0.5 =
        // -5. Speed is not set, so the X of 0.5 relies on a default speed of 1.
        Steps(world, 31);

        var p = burst.Particles[0];
        Assert.Equal(0.5f, p.Position.X, 1e-3f);
        // The exact fall is 1.25. Stepping at 60 frames a second gives about 1.29 if velocity is
        // updated before position and 1.21 if after; the range takes either.
        Assert.InRange(p.Position.Y, -1.35f, -1.15f); // about -g t² / 2 at half a second
        Assert.Equal(-5f, p.Velocity.Y, 1e-3f);
    }

    [Fact]
    public void LocalSpaceParticlesMoveWithTheObjectWorldSpaceOnesStay()
    {
        var world = NewWorld();
        var local = Burst(world, b => { b.Count = 1; b.SpeedMin = b.SpeedMax = 0f; b.SimulateInWorldSpace = false; }, new Vector3(1f, 0f, 0f));
        var stays = Burst(world, b => { b.Count = 1; b.SpeedMin = b.SpeedMax = 0f; }, new Vector3(1f, 0f, 0f));
        world.Step(FrameSeconds);

        local.Transform.Position = new Vector3(5f, 2f, 0f);
        stays.Transform.Position = new Vector3(5f, 2f, 0f);
        world.Step(FrameSeconds);

        // Stored positions are in simulation space, so both go through SimulationToWorld before
        // they are compared. The local particle follows its object to (5, 2), while the other
        // stays where it was emitted.
        AssertNear(new Vector3(5f, 2f, 0f), Vector3.Transform(local.Particles[0].Position, local.SimulationToWorld));
        AssertNear(new Vector3(1f, 0f, 0f), Vector3.Transform(stays.Particles[0].Position, stays.SimulationToWorld));
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 0)]
    public void PausedGameFreezesParticlesUnlessOnRealTime(bool unscaled, int aliveAfter)
    {
        var world = NewWorld();
        var burst = Burst(world, b => { b.Count = 20; b.LifetimeMin = b.LifetimeMax = 0.5f; b.UseUnscaledTime = unscaled; });
        world.Time.TimeScale = 0f;

        // Sixty frames are 1 s of real time, twice the lifetime. On scaled time no time passes,
        // yet the burst must still be emitted, since all 20 particles are expected.
        Steps(world, 60);

        Assert.Equal(aliveAfter, burst.LiveCount);
    }

    [Fact]
    public void StopEndsEmissionButKeepsParticlesAndClearEmptiesAtOnce()
    {
        var world = NewWorld();
        var burst = Burst(world, b => { b.Rate = 30f; b.Duration = 1f; b.Loop = true; b.MaxParticles = 1000; });
        Steps(world, 30);
        var live = burst.LiveCount;
        Assert.True(live > 0);

        burst.Stop();
        Steps(world, 30);
        // The count can stay exactly the same because only 1 s has passed and the helper's
        // lifetime is 10 s.
        Assert.Equal(live, burst.LiveCount);
        Assert.False(burst.IsPlaying);

        burst.Play();
        // Clear comes after Play on purpose: it removes the particles but must leave the burst
        // playing, so the next steps fill it again.
        burst.Clear();
        Assert.Equal(0, burst.LiveCount);
        Steps(world, 30);
        Assert.True(burst.LiveCount > 0);
    }

    [Fact]
    public void SeededWorldsPlayTheSameEffect()
    {
        static Particle[] Run(int seed)
        {
            var world = NewWorld(seed);
            var burst = Burst(world, b =>
            {
                b.Count = 10;
                b.Rate = 40f;
                b.Duration = 0.5f;
                b.Loop = true;
                b.LifetimeMin = 0.2f;
                b.LifetimeMax = 0.9f;
                b.SpeedMin = 1f;
                b.SpeedMax = 4f;
                b.Gravity = new Vector2(0f, -9.8f);
            });
            Steps(world, 90);
            // Copies the particles out so that runs from separate worlds can be compared value by
            // value.
            return burst.Particles.ToArray();
        }

        var first = Run(7);
        // Guards the comparison below, as two empty arrays would be equal whatever the seed did.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void SimulatingAndTrailingAllocateNothingOnceWarm()
    {
        var world = NewWorld();
        for (var i = 0; i < 20; i++)
        {
            Burst(world, b => { b.Rate = 200f; b.Count = 10; b.Loop = true; b.LifetimeMin = 0.1f; b.LifetimeMax = 0.6f; b.MaxParticles = 100; });
            var trail = Add<TrailRenderer>(world, $"trail{i}");
            trail.MaxPoints = 16;
            // With no minimum distance and a mover on the same object, a point is recorded each
            // frame, so the ring of 16 is full and overwriting itself well before measuring
            // starts.
            trail.MinVertexDistance = 0f;
            trail.GameObject.AddComponent<LateMover>().StepBy = new Vector3(0.3f, 0.1f, 0f);
        }
        // One second of warm-up lets buffers reach their working size and first-call costs fall
        // outside the measurement.
        Steps(world, 60);

        // Counts this thread's allocations, so tests running on other threads do not disturb the
        // figure. Nothing that allocates may be put between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Steps(world, 120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
