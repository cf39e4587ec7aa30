/*
 * Gives the physics tests a world with ready-made objects and a written record of their contacts.
 * PhysicsScene creates objects, boxes and circles, and attaches a ContactLog to each that writes
 * into the scene's one journal. Tests advance the world with Steps and collect the entries with
 * Take, so the order of entries across objects is kept.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Engine.Tests.Physics;

/// <summary>Writes every contact its object hears into a shared journal, as "self>other verb".</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// A log starts with a list of its own; PhysicsScene.Object swaps in the shared one.
    /// </summary>
    public List<string> journal = new();
    /// <summary>Runs after an enter (2D or 3D) has been written down.</summary>
    public Action<ContactLog>? onEnter;
    /// <summary>
    /// Holds the latest hit; a further one replaces it.
    /// </summary>
    public Collision2D? lastCollision;

    private void Note(string other, string verb)
    {
        journal.Add($"{Name}>{other} {verb}");
        // The prefix matches both "enter" and "enter3d", while "exit" and "hit" do not run the
        // callback.
        if (verb.StartsWith("enter", StringComparison.Ordinal))
        {
            onEnter?.Invoke(this);
        }
    }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Note(other.Name, "enter");

    protected internal override void OnTriggerExit2D(Collider2D other) => Note(other.Name, "exit");

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        lastCollision = collision;
        Note(collision.GameObject.Name, "hit");
    }

    protected internal override void OnTriggerEnter3D(TriggerZone3D other) => Note(other.Name, "enter3d");
}

/// <summary>Builds small physics scenes straight into a world, with one journal for all contacts.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = GameTime.FixedStep;

    public World World { get; } = new();

    public List<string> Journal { get; } = new();

    public GameObject Object(string name, Vector2 position, Transform? parent = null)
    {
        var o = World.CreateObject(name, parent);
        o.Transform.Position = new Vector3(position, 0f);
        // The log goes on before any collider and gets the shared journal at once, so contacts
        // from later steps are written there.
        var log = o.AddComponent<ContactLog>();
        log.journal = Journal;
        return o;
    }

    public BoxCollider2D Box(string name, Vector2 position, Vector2 size, bool trigger = false, RigidbodyType2D? body = null)
    {
        var o = Object(name, position);
        // Null leaves the object without a Rigidbody2D, which differs from passing Static: that
        // adds a body of that type.
        if (body is { } type)
        {
            var rb = o.AddComponent<Rigidbody2D>();
            rb.BodyType = type;
        }
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public CircleCollider2D Circle(string name, Vector2 position, float radius, bool trigger = false, RigidbodyType2D? body = null)
    {
        var o = Object(name, position);
        if (body is { } type)
        {
            var rb = o.AddComponent<Rigidbody2D>();
            rb.BodyType = type;
        }
        // Added after the body, in the same order as in Box.
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    /// <summary>Runs whole physics steps (frames of exactly one fixed step).</summary>
    public void Steps(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            World.Step(Step);
        }
    }

    /// <summary>The journal so far, then cleared.</summary>
    public string[] Take()
    {
        // Copied first because the logs keep hold of this same list: it has to be emptied in
        // place, and the caller's array must outlast that.
        var all = Journal.ToArray();
        Journal.Clear();
        return all;
    }

    public void Dispose() => World.Dispose();
}
