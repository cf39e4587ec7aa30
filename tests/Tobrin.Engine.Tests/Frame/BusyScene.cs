/*
 * Builds a repeatable level of 500 objects that the frame tests step to measure allocation and
 * compare contacts. Build creates the objects through one local function, gives them the small
 * behaviours above it and returns the world with the contact counters. Movement is computed from
 * game time and fixed phases, so it does not depend on earlier positions adding up. The counters
 * tally contacts and fold them into a signature, which lets two runs be compared by order as well
 * as by number.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Engine.Tests.Frame;

/// <summary>Bobs its object around where it started.</summary>
internal sealed class Bobber : Behaviour
{
    public float amplitude = 0.05f;
    public float phase;
    private Vector3 home;

    /// <summary>
    /// Taken in Start, so the object must be at its resting place by then. Update writes positions
    /// relative to this point, which prevents drift but also overwrites any later move made from
    /// elsewhere.
    /// </summary>
    protected internal override void Start() => home = Transform.LocalPosition;

    protected internal override void Update()
    {
        var t = (float)Time.Time + phase;
        Transform.LocalPosition = home + new Vector3(MathF.Cos(t) * amplitude, MathF.Sin(t * 1.3f) * amplitude, 0f);
    }
}

/// <summary>Reads its transform every frame without moving it (for objects the physics moves).</summary>
internal sealed class Watcher : Behaviour
{
    public float travelled;
    private Vector3 last;

    protected internal override void Update()
    {
        var p = Transform.Position;
        travelled += Vector3.Distance(p, last);
        last = p;
    }
}

/// <summary>Drives a kinematic body back and forth along its row, through the gems.</summary>
internal sealed class Shuttle : Behaviour
{
    public float speed = 1f;
    public float phase;
    public float row;
    private Rigidbody2D? body;

    /// <summary>
    /// The body must already be on the object when Awake runs; Build adds it before the Shuttle.
    /// </summary>
    protected internal override void Awake() => body = GetComponent<Rigidbody2D>();

    protected internal override void FixedUpdate()
    {
        var t = (float)Time.Time * speed + phase;
        // x swings between -2 and 20, past both ends of the gem row (0 to 18), so the shuttle
        // leaves the outer gems as well.
        body!.MovePosition(new Vector2(9f + MathF.Sin(t) * 11f, row));
    }
}

/// <summary>Swings the drawing trail round a ring of targets.</summary>
internal sealed class TrailSwing : Behaviour
{
    protected internal override void Update()
    {
        var t = (float)Time.Time * 3f;
        // The same centre (40, 0) and radius 3 as the ring of targets, so the trail runs through
        // them, one lap in about 2.1 s.
        Transform.Position = new Vector3(40f + MathF.Cos(t) * 3f, MathF.Sin(t) * 3f, 0f);
    }
}

/// <summary>Counts the contacts its object hears.</summary>
internal sealed class ContactCounter : Behaviour
{
    public int enters;
    public int exits;
    public int hits;
    public int zoneEnters;
    public long signature;

    private void Note(long what, Component other)
    {
        // Multiplying before adding makes the order count. From zero, an enter with object 5 in
        // frame 10 gives 1000003 + 5 + 70 = 1000078; an exit with it in frame 12 then gives
        // 1000078 * 31 + 2000006 + 5 + 84 = 33002513. The kind, the other object and the frame all
        // take part.
        signature = signature * 31 + what * 1_000_003 + other.GameObject.Id + Time.FrameCount * 7;
    }

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        enters++;
        Note(1, other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other)
    {
        exits++;
        Note(2, other);
    }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        hits++;
        Note(3, collision.Collider);
    }

    protected internal override void OnTriggerEnter3D(TriggerZone3D other)
    {
        zoneEnters++;
        Note(4, other);
    }
}

/// <summary>
/// A busy level: 500 objects, each with a small behaviour. 40 bobbing gems (static triggers) and 10
/// kinematic shuttles (trigger circles) crossing them, so triggers enter and exit all the time; a hero
/// resting on the ground; the drawing trail swinging through a ring of 8 targets; the rest bob about.
/// </summary>
internal static class BusyScene
{
    public const int ObjectCount = 500;

    /// <summary>
    /// The caller owns the world and disposes it. The order of the counters matters: the hero's
    /// comes first and is read by index, and signatures are combined in list order.
    /// </summary>
    public static (World world, List<ContactCounter> counters) Build()
    {
        var world = new World(new WorldOptions { RandomSeed = 1 });
        var counters = new List<ContactCounter>();
        // Counts what Make creates, and the last loop fills up to ObjectCount from it. An object
        // created without Make would push the total past 500.
        var made = 0;

        GameObject Make(string name, Vector2 at)
        {
            made++;
            var o = world.CreateObject(name);
            o.Transform.Position = new Vector3(at, 0f);
            return o;
        }

        var ground = Make("ground", new Vector2(0f, -0.5f));
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(60f, 1f) });
        ground.AddComponent<Watcher>();

        // The default box is one unit high, so its bottom starts 0.02 above the ground's top at y
        // = 0: the hero drops, lands once and rests. x = -10 is out of the shuttles' reach.
        var hero = Make("hero", new Vector2(-10f, 0.52f));
        hero.AddComponent(new Rigidbody2D { GravityScale = 2f });
        hero.AddComponent<BoxCollider2D>();
        hero.AddComponent<Watcher>();
        counters.Add(hero.AddComponent<ContactCounter>());

        for (var row = 0; row < 4; row++)
        {
            for (var i = 0; i < 10; i++)
            {
                var gem = Make($"gem{row}.{i}", new Vector2(i * 2f, 2f + row * 2f));
                gem.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
                gem.AddComponent(new Bobber { phase = i + row });
                counters.Add(gem.AddComponent<ContactCounter>());
            }
        }
        for (var s = 0; s < 10; s++)
        {
            // Cycles through the gem rows at y = 2, 4, 6 and 8; shuttle 5, for example, gets row
            // 4.
            var row = 2f + (s % 4) * 2f;
            var shuttle = Make($"shuttle{s}", new Vector2(9f, row));
            shuttle.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
            shuttle.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
            // Speeds from 0.7 to 1.87 and different phases keep shuttles that share a row from
            // moving in step.
            shuttle.AddComponent(new Shuttle { speed = 0.7f + s * 0.13f, phase = s, row = row });
            counters.Add(shuttle.AddComponent<ContactCounter>());
        }

        var trail = Make("trail", new Vector2(43f, 0f));
        trail.AddComponent(new TriggerZone3D { Radius = 0.25f, HasBody = true });
        trail.AddComponent<TrailSwing>();
        counters.Add(trail.AddComponent<ContactCounter>());
        for (var k = 0; k < 8; k++)
        {
            // Targets stand 45 degrees apart: k = 2 gives (40, 3).
            var a = k * MathF.PI / 4f;
            var target = Make($"target{k}", new Vector2(40f + MathF.Cos(a) * 3f, MathF.Sin(a) * 3f));
            target.AddComponent(new TriggerZone3D { Shape = ZoneShape.Box, Size = new Vector3(0.6f, 0.6f, 0.2f) });
            target.AddComponent(new Bobber { phase = k });
            counters.Add(target.AddComponent<ContactCounter>());
        }

        // Here i numbers the props while made counts everything. 61 objects exist by now, so 439
        // props follow.
        for (var i = 0; made < ObjectCount; i++)
        {
            // Twenty to a row, with integer division giving the row: prop 45 stands at (105, 2).
            // They have no colliders and add no contacts.
            Make($"prop{i}", new Vector2(100f + i % 20, i / 20)).AddComponent(new Bobber { phase = i * 0.1f });
        }
        return (world, counters);
    }
}
