using System.Numerics;
using Tobrin.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tobrin.Engine.Physics;

/// <summary>
/// The 2D physics of a world, stepped once per fixed step after the FixedUpdate callbacks.
/// <para>A step: bodies and colliders are brought in line with their objects (switched on or off,
/// teleported to moved transforms, shapes rebuilt when sizes or scales changed); gravity, forces and
/// moves are applied; the solver steps; bodies write their poses back to their transforms; then
/// contacts are derived and told.</para>
/// <para>Triggers: a trigger collider overlaps any other collider, trigger or solid, as long as at
/// least one side moves with a dynamic or kinematic body; two colliders of one body never meet.
/// Enter and exit come from comparing the overlapping pairs of this step with those of the step
/// before, so a teleported collider enters like a moving one and one that leaves and returns enters
/// again. A collider that is disabled, whose object is deactivated or destroyed, or whose body is
/// switched off leaves all its pairs at the next step: the other side, if it still takes part, gets
/// an exit; the side that went away hears nothing. Shapes that only touch do not overlap.</para>
/// <para>Solid contacts: two solid colliders that begin touching in a step tell both sides once, until
/// they part again. The solver makes contacts only where one side is dynamic.</para>
/// <para>After the step, in this order: trigger exits, trigger enters, collision enters, each in the
/// order of the lower side's (object id, collider order), then the other side's. The lower side is
/// told first, then the other. A side that no longer takes part by the time its call comes (destroyed
/// by an earlier callback, say) is not told.</para>
/// </summary>
public sealed class Physics2DWorld
{
    private readonly World world;
    private readonly AetherWorld solver = new(AVector2.Zero);
    private readonly AetherBody ground;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly PairTracker<Collider2D> triggers = new();
    private readonly PairTracker<Collider2D> touches = new();
    private readonly TriggerSweep2D sweep = new();
    private readonly List<(Collision2D ForA, Collision2D ForB)> collisions = new();
    private long nextSerial;

    internal Physics2DWorld(World world)
    {
        this.world = world;
        ground = solver.CreateBody(AVector2.Zero, 0f, AetherBodyType.Static);
        ground.IgnoreCCD = true;
    }

    /// <summary>Units per second squared; each dynamic body feels it times its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    internal void Add(Rigidbody2D body)
    {
        body.CreateBody(solver);
        bodies.Add(body);
    }

    internal void Remove(Rigidbody2D body)
    {
        if (!bodies.Remove(body) || body.Body is null)
        {
            return;
        }
        var solverBody = body.Body;
        foreach (var c in colliders)
        {
            c.ForgetFixtureOn(solverBody);
        }
        solver.Remove(solverBody);
        solverBody.Tag = null;
        body.ForgetBody();
    }

    internal void Add(Collider2D collider)
    {
        collider.Serial = nextSerial++;
        colliders.Add(collider);
    }

    internal void Remove(Collider2D collider) => colliders.Remove(collider);

    /// <summary>One fixed step: move bodies, then derive and deliver contacts.</summary>
    internal void Step(float dt)
    {
        if (bodies.Count == 0 && colliders.Count == 0 && triggers.Count == 0 && touches.Count == 0)
        {
            return;
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].SyncBeforeStep();
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].SyncBeforeStep(ground);
        }
        var gravity = Gravity;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].ApplyMotion(dt, gravity);
        }
        solver.Step(dt);
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].WriteBack();
        }

        triggers.BeginStep();
        sweep.Find(colliders, triggers);
        triggers.EndStep();
        FindTouches();
        Deliver();
    }

    private void FindTouches()
    {
        touches.BeginStep();
        var head = solver.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (c.IsTouching && c.Enabled && c.FixtureA.Tag is Collider2D a && c.FixtureB.Tag is Collider2D b)
            {
                touches.Add(a, a.Key, b, b.Key);
            }
        }
        touches.EndStep();

        // Where each new touch happened is read now, before any callback can change the solver.
        collisions.Clear();
        foreach (var pair in touches.Began)
        {
            ContactGeometry(pair.A, pair.B, out var normalAtoB, out var point);
            collisions.Add((new Collision2D(pair.B, pair.A, -normalAtoB, point), new Collision2D(pair.A, pair.B, normalAtoB, point)));
        }
    }

    private void ContactGeometry(Collider2D a, Collider2D b, out Vector2 normalAtoB, out Vector2 point)
    {
        var head = solver.ContactManager.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            var forward = c.FixtureA.Tag == a && c.FixtureB.Tag == b;
            if (!forward && !(c.FixtureA.Tag == b && c.FixtureB.Tag == a))
            {
                continue;
            }
            c.GetWorldManifold(out var normal, out var points);
            var n = PhysicsMath.FromSolver(normal);
            normalAtoB = forward ? n : -n;
            var count = c.Manifold.PointCount;
            point = count >= 2
                ? (PhysicsMath.FromSolver(points[0]) + PhysicsMath.FromSolver(points[1])) * 0.5f
                : PhysicsMath.FromSolver(points[0]);
            return;
        }
        normalAtoB = Vector2.Zero;
        point = Vector2.Zero;
    }

    private void Deliver()
    {
        foreach (var pair in triggers.Ended)
        {
            Tell(pair.A, pair.B, exit: true);
            Tell(pair.B, pair.A, exit: true);
        }
        foreach (var pair in triggers.Began)
        {
            Tell(pair.A, pair.B, exit: false);
            Tell(pair.B, pair.A, exit: false);
        }
        var began = touches.Began;
        for (var i = 0; i < began.Count; i++)
        {
            var (forA, forB) = collisions[i];
            if (began[i].A.IsOn)
            {
                world.SendCollisionEnter2D(began[i].A.GameObject, forA);
            }
            if (began[i].B.IsOn)
            {
                world.SendCollisionEnter2D(began[i].B.GameObject, forB);
            }
        }
        triggers.ClearResults();
        touches.ClearResults();
        collisions.Clear();
    }

    private void Tell(Collider2D self, Collider2D other, bool exit)
    {
        if (!self.IsOn)
        {
            return;
        }
        if (exit)
        {
            world.SendTriggerExit2D(self, other);
        }
        else
        {
            world.SendTriggerEnter2D(self, other);
        }
    }
}
