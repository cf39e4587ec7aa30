/*
 * Steps one synthetic world per benchmark frame, built from plain colliders and small behaviours,
 * without any game scene. Setup builds the world and runs it forward, then each benchmark advances
 * that same world, so its time carries on from call to call. The load stays steady because the
 * moving behaviours compute their place from world time plus a phase instead of adding up steps.
 * The behaviours that move things cause the trigger contacts, and the counting ones give the
 * callbacks something to do.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Benchmarks;

/// <summary>
/// One frame of a busy level: 500 objects, each with a small behaviour; 40 bobbing gems (static
/// triggers) crossed by 10 kinematic shuttles (trigger circles), so triggers enter and exit all the
/// time; a hero resting on the ground; the drawing trail swinging through 8 targets. The frame
/// should stay under 0.2 ms and allocate nothing.
/// Run with: dotnet run -c Release --project bench/Tobrin.Benchmarks -- --filter '*Frame*'
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = BuildBusyLevel();
        // 120 frames of 1/60 s are two simulated seconds, in which Start methods run and the hero
        // drops onto the ground before anything is timed.
        for (var i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>A 60 Hz frame: five physics steps for every six frames.</summary>
    [Benchmark(Baseline = true)]
    public void Frame60Hz() => world.Step(1f / 60f);

    /// <summary>A frame that always runs exactly one physics step.</summary>
    [Benchmark]
    public void FrameWithPhysicsStep() => world.Step(GameTime.FixedStep);

    private static World BuildBusyLevel()
    {
        var w = new World(new WorldOptions { RandomSeed = 1 });
        var made = 0;

        // Objects must be made through here, since the filler loop at the end relies on this count
        // to reach 500.
        GameObject Make(string name, Vector2 at)
        {
            made++;
            var o = w.CreateObject(name);
            o.Transform.Position = new Vector3(at, 0f);
            return o;
        }

        // Centred at -0.5 and 1 high, so its top lies at y = 0, just under the hero.
        var ground = Make("ground", new Vector2(0f, -0.5f));
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(60f, 1f) });
        ground.AddComponent<Watcher>();
        var hero = Make("hero", new Vector2(-10f, 0.52f));
        hero.AddComponent(new Rigidbody2D { GravityScale = 2f });
        hero.AddComponent<BoxCollider2D>();
        hero.AddComponent<Watcher>();
        hero.AddComponent<Counter>();

        for (var row = 0; row < 4; row++)
        {
            for (var i = 0; i < 10; i++)
            {
                var gem = Make($"gem{row}.{i}", new Vector2(i * 2f, 2f + row * 2f));
                gem.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
                gem.AddComponent(new Bobber { phase = i + row });
                gem.AddComponent<Counter>();
            }
        }
        for (var s = 0; s < 10; s++)
        {
            // Gives 2, 4, 6 or 8, the heights of the four gem rows, so each shuttle runs along a
            // row of gems.
            var row = 2f + (s % 4) * 2f;
            var shuttle = Make($"shuttle{s}", new Vector2(9f, row));
            shuttle.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
            shuttle.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
            shuttle.AddComponent(new Shuttle { speed = 0.7f + s * 0.13f, phase = s, row = row });
            shuttle.AddComponent<Counter>();
        }

        var trail = Make("trail", new Vector2(43f, 0f));
        trail.AddComponent(new TriggerZone3D { Radius = 0.25f, HasBody = true });
        trail.AddComponent<TrailSwing>();
        for (var k = 0; k < 8; k++)
        {
            // Eighths of a turn on the circle of radius 3 around (40, 0) that TrailSwing follows,
            // so the trail meets the targets one after another.
            var a = k * MathF.PI / 4f;
            var target = Make($"target{k}", new Vector2(40f + MathF.Cos(a) * 3f, MathF.Sin(a) * 3f));
            target.AddComponent(new TriggerZone3D { Shape = ZoneShape.Box, Size = new Vector3(0.6f, 0.6f, 0.2f) });
            target.AddComponent(new Bobber { phase = k });
            target.AddComponent<Counter>();
        }

        // 61 objects exist by now, so this adds 439 props, 20 to a row from x = 100, well away
        // from the colliders.
        for (var i = 0; made < 500; i++)
        {
            Make($"prop{i}", new Vector2(100f + i % 20, i / 20)).AddComponent(new Bobber { phase = i * 0.1f });
        }
        return w;
    }

    private sealed class Bobber : Behaviour
    {
        public float phase;
        private Vector3 home;

        /// <summary>
        /// Taken in Start, after Make has placed the object; offsets from this fixed point cannot
        /// build up into drift.
        /// </summary>
        protected override void Start() => home = Transform.LocalPosition;

        protected override void Update()
        {
            var t = (float)Time.Time + phase;
            Transform.LocalPosition = home + new Vector3(MathF.Cos(t) * 0.05f, MathF.Sin(t * 1.3f) * 0.05f, 0f);
        }
    }

    private sealed class Watcher : Behaviour
    {
        public float travelled;
        private Vector3 last;

        protected override void Update()
        {
            var p = Transform.Position;
            travelled += Vector3.Distance(p, last);
            last = p;
        }
    }

    private sealed class Shuttle : Behaviour
    {
        public float speed = 1f;
        public float phase;
        public float row;
        private Rigidbody2D? body;

        /// <summary>
        /// Needs the Rigidbody2D on the same object, which the level adds before the Shuttle.
        /// </summary>
        protected override void Awake() => body = GetComponent<Rigidbody2D>();

        protected override void FixedUpdate()
        {
            var t = (float)Time.Time * speed + phase;
            // Swings between x = -2 and 20, past both ends of the gem row (0 to 18), so gems are
            // left as well as entered.
            body!.MovePosition(new Vector2(9f + MathF.Sin(t) * 11f, row));
        }
    }

    private sealed class TrailSwing : Behaviour
    {
        protected override void Update()
        {
            // At 3 radians a second a lap takes about 2.1 s, some 126 frames at 60 Hz.
            var t = (float)Time.Time * 3f;
            Transform.Position = new Vector3(40f + MathF.Cos(t) * 3f, MathF.Sin(t) * 3f, 0f);
        }
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// A 2D trigger pass adds two, on entry and on exit; a 3D zone adds one, on entry only.
        /// </summary>
        public int contacts;

        protected override void OnTriggerEnter2D(Collider2D other) => contacts++;

        protected override void OnTriggerExit2D(Collider2D other) => contacts++;

        protected override void OnCollisionEnter2D(Collision2D collision) => contacts++;

        protected override void OnTriggerEnter3D(TriggerZone3D other) => contacts++;
    }
}
