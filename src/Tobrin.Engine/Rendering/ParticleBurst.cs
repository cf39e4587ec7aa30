using System.Numerics;

namespace Tobrin.Engine.Rendering;

/// <summary>
/// Sparks, dust and glints. Playing, it emits <see cref="Count"/> particles at the start of each cycle
/// of <see cref="Duration"/> seconds and <see cref="Rate"/> particles per second through the cycle;
/// looping, cycles follow one another until <see cref="Stop"/>. Particles fly out from the object
/// along <see cref="Direction"/> (in the object's own axes, so turning or mirroring the object turns
/// the spray), fall under <see cref="Gravity"/>, and grow, shrink and change colour over their life.
/// Random numbers come from the world's generator, so a seeded world plays the same effect every run.
/// Simulated in the frame step into a buffer made once; nothing is allocated per frame.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    /// <summary>Live particles at most; emissions beyond it are dropped.</summary>
    public int MaxParticles = 64;

    /// <summary>Particles per second during a cycle.</summary>
    public float Rate = 10f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Count;

    public float LifetimeMin = 1f;
    public float LifetimeMax = 1f;

    /// <summary>Start speed in world units per second.</summary>
    public float SpeedMin = 1f;
    public float SpeedMax = 1f;

    /// <summary>Degrees in the object's x-y plane: 0 along +x, 90 up.</summary>
    public float Direction = 90f;

    /// <summary>Width in degrees of the fan around <see cref="Direction"/>; 0 a straight jet, 360 all round.</summary>
    public float Spread = 360f;

    /// <summary>Acceleration in world units per second squared, in the simulation space.</summary>
    public Vector2 Gravity;

    /// <summary>Diameter in world units at emission and at the end of life.</summary>
    public float StartSize = 0.1f;
    public float EndSize = 0.1f;

    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    /// <summary>Start a new cycle when one ends, until stopped.</summary>
    public bool Loop;

    /// <summary>Start playing when the object is created.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Seconds of one cycle; 0 or less for a single burst of <see cref="Count"/>.</summary>
    public float Duration = 1f;

    /// <summary>
    /// True: particles stay where they were emitted while the object moves on. False: they move with
    /// the object (positions in its own space). Set it before playing.
    /// </summary>
    public bool SimulateInWorldSpace = true;

    /// <summary>Run on real time, unaffected by the time scale (effects over a paused or slowed game).</summary>
    public bool UseUnscaledTime;

    private const float DegreesToRadians = MathF.PI / 180f;
    private const int MaxCyclesPerStep = 64;

    private Particle[]? particles;
    private int liveCount;
    private bool playing;
    private bool burstPending;
    private double cycleTime;
    private int emittedThisCycle;

    public override RenderKind Kind => RenderKind.Particles;

    internal override bool HasContent => liveCount > 0;

    /// <summary>Emitting (a cycle under way, or looping).</summary>
    public bool IsPlaying => playing;

    public int LiveCount => liveCount;

    /// <summary>Some particle is still alive (an effect may be stopped and still showing).</summary>
    public bool HasLiveParticles => liveCount > 0;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles is null ? ReadOnlySpan<Particle>.Empty : particles.AsSpan(0, liveCount);

    /// <summary>Maps particle positions to the world: identity in world space, else the object's matrix (row vectors).</summary>
    public Matrix4x4 SimulationToWorld => SimulateInWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <summary>Starts a cycle from its beginning (the burst comes at the next frame step); live particles stay.</summary>
    public void Play()
    {
        playing = true;
        burstPending = true;
        cycleTime = 0;
        emittedThisCycle = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        playing = false;
        burstPending = false;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Spawn(count);
    }

    /// <summary>Removes every live particle now; emission goes on if playing.</summary>
    public void Clear() => liveCount = 0;

    protected internal override void Awake()
    {
        EnsureBuffer();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Simulate(float dt)
    {
        Advance(dt);
        if (playing)
        {
            Emission(dt);
        }
    }

    private void Advance(float dt)
    {
        if (particles is null)
        {
            return;
        }
        var fall = new Vector3(Gravity, 0f) * dt;
        var i = 0;
        while (i < liveCount)
        {
            ref var p = ref particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                p = particles[--liveCount];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Age = age;
            var t = age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    private void Emission(float dt)
    {
        if (burstPending)
        {
            burstPending = false;
            Spawn(Count);
        }
        if (Duration <= 0f)
        {
            playing = false;
            return;
        }
        cycleTime += dt;
        for (var cycles = 0; ; cycles++)
        {
            // Counting from the cycle's start keeps the total per cycle exact whatever the frame times.
            var due = (int)Math.Clamp(Math.Floor(Rate * Math.Min(cycleTime, Duration) + 1e-4), 0, int.MaxValue);
            if (due > emittedThisCycle)
            {
                Spawn(due - emittedThisCycle);
                emittedThisCycle = due;
            }
            if (cycleTime < Duration)
            {
                return;
            }
            if (!Loop)
            {
                playing = false;
                return;
            }
            cycleTime -= Duration;
            emittedThisCycle = 0;
            if (cycles == MaxCyclesPerStep)
            {
                // A frame far longer than a cycle: skip the cycles nobody would see.
                cycleTime %= Duration;
            }
            Spawn(Count);
        }
    }

    private void Spawn(int count)
    {
        var buffer = EnsureBuffer();
        count = Math.Min(count, buffer.Length - liveCount);
        if (count <= 0)
        {
            return;
        }
        var random = World.Random;
        var origin = Vector3.Zero;
        var rotation = Quaternion.Identity;
        if (SimulateInWorldSpace)
        {
            origin = Transform.Position;
            rotation = Transform.Rotation;
        }
        var halfSpread = Spread * 0.5f;
        for (var k = 0; k < count; k++)
        {
            var angle = (Direction + random.Range(-halfSpread, halfSpread)) * DegreesToRadians;
            var speed = random.Range(SpeedMin, SpeedMax);
            var lifetime = random.Range(LifetimeMin, LifetimeMax);
            if (lifetime <= 0f)
            {
                continue;
            }
            var direction = Vector3.Transform(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f), rotation);
            buffer[liveCount++] = new Particle
            {
                Position = origin,
                Velocity = direction * speed,
                Lifetime = lifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    private Particle[] EnsureBuffer()
    {
        var capacity = Math.Max(MaxParticles, 0);
        if (particles is null || particles.Length != capacity)
        {
            var fresh = new Particle[capacity];
            liveCount = Math.Min(liveCount, capacity);
            if (particles is not null)
            {
                Array.Copy(particles, fresh, liveCount);
            }
            particles = fresh;
        }
        return particles;
    }
}
