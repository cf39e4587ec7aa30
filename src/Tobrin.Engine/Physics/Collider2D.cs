using System.Numerics;
using Tobrin.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Vector2 = System.Numerics.Vector2;

namespace Tobrin.Engine.Physics;

/// <summary>
/// A 2D shape on an object. It belongs to the <see cref="Rigidbody2D"/> on its object or nearest
/// parent; without one it is static. Its size and offset scale with the object's scale (and its
/// parents'), and it turns with the object.
/// <para>A collider takes part while it is enabled, on an active live object, and its body (if any)
/// takes part. A solid collider blocks other solid ones; a trigger blocks nothing and reports
/// overlaps instead (see <see cref="Physics2DWorld"/> for who meets whom).</para>
/// <para>A solid collider without a body is ground: it is meant to stay put, and moving or resizing it
/// rebuilds its shape (give moving platforms a kinematic body instead).</para>
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Shape changes smaller than this (in units) keep the solver's shape and its contacts.</summary>
    private const float ShapeTolerance = 1e-4f;

    [EditorSet] private bool isTrigger;
    [EditorSet] private Vector2 offset;

    private Physics2DWorld? physics;
    private Fixture? fixture;
    private AetherBody? fixtureBody;
    private Rigidbody2D? fixtureRigidbody;
    private Shape2D builtShape;

    private protected Collider2D()
    {
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The shape's center in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set => offset = value;
    }

    /// <summary>The body this collider moves with: the nearest on this object or its parents.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The world rectangle around the shape, from the transform as it is now.</summary>
    public Bounds2D Bounds => WorldShape().Bounds;

    /// <summary>True when the world point lies inside the shape or on its edge.</summary>
    public bool OverlapPoint(Vector2 point) => WorldShape().Contains(point);

    /// <summary>Registration order in the physics; breaks ties between colliders of one object.</summary>
    internal long Serial { get; set; }

    internal PartyKey Key => new(GameObject.Id, Serial);

    /// <summary>Whether the collider took part in the current step, and with which body; set before the step.</summary>
    internal bool OnThisStep { get; private set; }

    internal Rigidbody2D? BodyThisStep { get; private set; }

    /// <summary>Takes part now: alive, enabled, on an active object, its body (if any) on.</summary>
    internal bool IsOn
    {
        get
        {
            if (!EnabledRaw || !IsAlive || !GameObject.ActiveInHierarchy)
            {
                return false;
            }
            var body = AttachedRigidbody;
            return body is null || body.IsOn;
        }
    }

    /// <summary>The shape of local units carried by <paramref name="m"/>.</summary>
    internal abstract Shape2D ShapeIn(in Matrix4x4 m);

    internal Shape2D WorldShape() => ShapeIn(Transform.LocalToWorld);

    protected internal sealed override void Awake()
    {
        physics = World.Physics2D;
        physics.Add(this);
    }

    protected internal sealed override void OnDestroy()
    {
        RemoveFixture();
        physics?.Remove(this);
        physics = null;
    }

    /// <summary>
    /// Before a step: decides whether the collider takes part, and keeps its solid shape in the solver
    /// in step with its body, size, offset and transform. Colliders without a body live on
    /// <paramref name="ground"/>, in world units.
    /// </summary>
    internal void SyncBeforeStep(AetherBody ground)
    {
        var on = EnabledRaw && IsAlive && GameObject.ActiveInHierarchy;
        var body = on ? AttachedRigidbody : null;
        if (body is not null && !body.IsOn)
        {
            on = false;
            body = null;
        }
        OnThisStep = on;
        BodyThisStep = body;

        AetherBody? owner = null;
        var shape = default(Shape2D);
        if (on && !isTrigger)
        {
            if (body is not null)
            {
                owner = body.Body;
                shape = ShapeIn(body.FrameOf(Transform));
            }
            else
            {
                owner = ground;
                shape = WorldShape();
            }
            if (!IsSolid(shape))
            {
                owner = null;
            }
        }
        if (fixture is not null && (owner is null || owner != fixtureBody || !Same(shape, builtShape)))
        {
            RemoveFixture();
        }
        if (owner is not null && fixture is null)
        {
            fixture = owner.CreateFixture(ToSolverShape(shape));
            fixture.Tag = this;
            fixtureBody = owner;
            fixtureRigidbody = body;
            builtShape = shape;
            if (body is not null)
            {
                body.MassDirty = true;
            }
        }
    }

    /// <summary>The collider's body left the solver, taking its shapes along.</summary>
    internal void ForgetFixtureOn(AetherBody body)
    {
        if (fixtureBody == body)
        {
            fixture!.Tag = null;
            fixture = null;
            fixtureBody = null;
            fixtureRigidbody = null;
        }
    }

    private void RemoveFixture()
    {
        if (fixture is null)
        {
            return;
        }
        if (fixtureBody!.World is not null)
        {
            fixtureBody.Remove(fixture);
        }
        // The solver keeps the nodes of removed shapes for later ones, with what they pointed at:
        // nothing of ours may be left on them, or a gone level stays alive through them.
        fixture.Tag = null;
        if (fixtureRigidbody is not null)
        {
            fixtureRigidbody.MassDirty = true;
        }
        fixture = null;
        fixtureBody = null;
        fixtureRigidbody = null;
    }

    /// <summary>Flat boxes and dot circles have no solid shape; as triggers they simply overlap nothing.</summary>
    private static bool IsSolid(in Shape2D s) => s.IsCircle ? s.Radius > 1e-4f : MathF.Abs(s.Cross) > 1e-6f;

    private static bool Same(in Shape2D a, in Shape2D b) =>
        a.IsCircle == b.IsCircle
        && Near(a.Center, b.Center) && Near(a.HalfX, b.HalfX) && Near(a.HalfY, b.HalfY)
        && MathF.Abs(a.Radius - b.Radius) < ShapeTolerance;

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < ShapeTolerance && MathF.Abs(a.Y - b.Y) < ShapeTolerance;

    private static Shape ToSolverShape(in Shape2D s)
    {
        if (s.IsCircle)
        {
            return new CircleShape(s.Radius, 1f) { Position = PhysicsMath.ToSolver(s.Center) };
        }
        var c = s.Center;
        var corners = new[] { c - s.HalfX - s.HalfY, c + s.HalfX - s.HalfY, c + s.HalfX + s.HalfY, c - s.HalfX + s.HalfY };
        if (s.Cross < 0f)
        {
            Array.Reverse(corners);
        }
        var vertices = new Vertices(4);
        foreach (var p in corners)
        {
            vertices.Add(PhysicsMath.ToSolver(p));
        }
        return new PolygonShape(vertices, 1f);
    }
}
