using System.Numerics;
using Tobrin.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Tobrin.Engine.Physics;

/// <summary>
/// Makes an object move with the 2D physics. The colliders on this object and on its children
/// (down to the next body) are its shapes.
/// <para>The transform is the truth between steps: moving it from code (<c>transform.Position = ...</c>)
/// teleports the body at the next physics step; after each step the body's position is written back
/// to the transform (its rotation too, unless <see cref="FreezeRotation"/>). The body takes no part
/// while it is disabled, not <see cref="Simulated"/>, or on an inactive or destroyed object; so do its
/// colliders.</para>
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    /// <summary>A move longer than this in one step jumps rather than sweeps (the solver caps a step's travel at 2 units).</summary>
    private const float LongestSweptMove = 1.9f;

    [EditorSet] private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    [EditorSet] private float gravityScale = 1f;
    [EditorSet] private bool freezeRotation = true;
    [EditorSet] private float mass = 1f;
    [EditorSet] private bool simulated = true;
    [EditorSet] private bool continuousCollision;

    private Physics2DWorld? physics;
    private Vector2 velocity;
    private Vector2 pendingForce;
    private Vector2 moveTarget;
    private bool hasMove;
    private bool moveUnderway;
    private Vector2 velocityBeforeMove;
    private Vector2 lastPosition;
    private float lastAngle;
    private bool wasOn;
    private RigidbodyType2D appliedType;
    private bool appliedFreeze;
    private bool appliedContinuous;
    private float appliedMass;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set => bodyType = value;
    }

    /// <summary>How strongly the world's gravity pulls this body (dynamic bodies only).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => gravityScale = value;
    }

    /// <summary>On by default: our characters never tip over.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set => freezeRotation = value;
    }

    /// <summary>Kilograms; values at or below zero count as a tiny mass.</summary>
    public float Mass
    {
        get => mass;
        set => mass = value;
    }

    public bool Simulated
    {
        get => simulated;
        set => simulated = value;
    }

    /// <summary>
    /// Sweeps this dynamic body between steps so that it cannot pass through thin walls at speed.
    /// Off by default; it costs a little time and memory for each touching contact.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set => continuousCollision = value;
    }

    /// <summary>Units per second. Always zero for static bodies.</summary>
    public Vector2 Velocity
    {
        get
        {
            if (bodyType == RigidbodyType2D.Static)
            {
                return Vector2.Zero;
            }
            return Body is null ? velocity : PhysicsMath.FromSolver(Body.LinearVelocity);
        }
        set
        {
            if (bodyType == RigidbodyType2D.Static)
            {
                return;
            }
            velocity = value;
            if (Body is not null)
            {
                Body.LinearVelocity = PhysicsMath.ToSolver(value);
            }
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform at once.</summary>
    public Vector2 Position
    {
        get => Body is null ? PhysicsMath.Xy(Transform.Position) : PhysicsMath.FromSolver(Body.Position);
        set
        {
            hasMove = false;
            var t = Transform;
            t.Position = new Vector3(value, t.Position.Z);
            if (Body is not null)
            {
                Body.SetTransform(PhysicsMath.ToSolver(value), Body.Rotation);
                Body.Awake = true;
                RememberPose();
            }
        }
    }

    /// <summary>
    /// Moves a dynamic body by <paramref name="force"/> over the next step, or changes its velocity
    /// by impulse / mass at once. Kinematic and static bodies ignore forces.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            Velocity += force / EffectiveMass;
        }
        else
        {
            pendingForce += force;
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step, meeting what lies
    /// in the way on the road there; its velocity is the same afterwards. A static body jumps.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        moveTarget = position;
        hasMove = true;
    }

    internal AetherBody? Body { get; private set; }

    /// <summary>The solver needs the mass set again after the body's shapes or flags changed.</summary>
    internal bool MassDirty { get; set; }

    /// <summary>Takes part in the physics now: created, alive, enabled, simulated, on an active object.</summary>
    internal bool IsOn => Body is not null && simulated && EnabledRaw && IsAlive && GameObject.ActiveInHierarchy;

    private float EffectiveMass => mass > 1e-4f ? mass : 1e-4f;

    protected internal override void Awake()
    {
        physics = World.Physics2D;
        physics.Add(this);
    }

    protected internal override void OnDestroy()
    {
        physics?.Remove(this);
        physics = null;
    }

    internal void CreateBody(AetherWorld solver)
    {
        var t = Transform;
        var body = solver.CreateBody(PhysicsMath.ToSolver(PhysicsMath.Xy(t.Position)), PhysicsMath.Angle(t), ToSolver(bodyType));
        body.Tag = this;
        body.SleepingAllowed = false;
        body.Enabled = false;
        Body = body;
        ApplyFlags();
        if (bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = PhysicsMath.ToSolver(velocity);
        }
        RememberPose();
        MassDirty = true;
    }

    internal void ForgetBody() => Body = null;

    /// <summary>Before a step: switches the body on or off, applies changed settings and teleports it to a moved transform.</summary>
    internal void SyncBeforeStep()
    {
        var body = Body!;
        var on = IsOn;
        if (on != wasOn)
        {
            wasOn = on;
            body.Enabled = on;
        }
        if (!on)
        {
            return;
        }
        if (bodyType != appliedType || freezeRotation != appliedFreeze || continuousCollision != appliedContinuous)
        {
            ApplyFlags();
        }
        var t = Transform;
        var position = PhysicsMath.Xy(t.Position);
        var angle = PhysicsMath.Angle(t);
        if (position != lastPosition || angle != lastAngle)
        {
            body.SetTransform(PhysicsMath.ToSolver(position), angle);
            body.Awake = true;
            lastPosition = position;
            lastAngle = angle;
        }
    }

    /// <summary>Before a step, once the shapes are in place: mass, gravity, forces and a pending move.</summary>
    internal void ApplyMotion(float dt, Vector2 gravity)
    {
        if (!wasOn)
        {
            return;
        }
        var body = Body!;
        if (MassDirty || mass != appliedMass)
        {
            ApplyMass();
        }
        var force = pendingForce;
        pendingForce = Vector2.Zero;
        if (hasMove)
        {
            hasMove = false;
            var from = PhysicsMath.FromSolver(body.Position);
            if (bodyType == RigidbodyType2D.Static || Vector2.Distance(from, moveTarget) > LongestSweptMove)
            {
                Position = moveTarget;
                return;
            }
            velocityBeforeMove = PhysicsMath.FromSolver(body.LinearVelocity);
            moveUnderway = true;
            body.LinearVelocity = PhysicsMath.ToSolver((moveTarget - from) / dt);
            return;
        }
        if (bodyType == RigidbodyType2D.Dynamic && (gravityScale != 0f || force != Vector2.Zero))
        {
            var v = PhysicsMath.FromSolver(body.LinearVelocity) + (gravity * gravityScale + force / EffectiveMass) * dt;
            body.LinearVelocity = PhysicsMath.ToSolver(v);
        }
    }

    /// <summary>After a step: the body's pose goes back to the transform.</summary>
    internal void WriteBack()
    {
        if (!wasOn)
        {
            return;
        }
        var body = Body!;
        if (moveUnderway)
        {
            moveUnderway = false;
            body.LinearVelocity = PhysicsMath.ToSolver(velocityBeforeMove);
        }
        if (bodyType == RigidbodyType2D.Static)
        {
            return;
        }
        var t = Transform;
        var p = body.Position;
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        if (!freezeRotation)
        {
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, body.Rotation);
        }
        RememberPose();
    }

    /// <summary>
    /// The frame that carries a collider of this body into the body's own frame: the local steps from
    /// the collider up to this object, this object's scale and turn, less the body's angle.
    /// </summary>
    internal Matrix4x4 FrameOf(Transform collider)
    {
        var m = Matrix4x4.Identity;
        var self = Transform;
        for (var t = collider; t is not null && t != self; t = t.Parent)
        {
            m *= t.LocalMatrix;
        }
        var linear = self.LocalToWorld;
        linear.Translation = Vector3.Zero;
        return m * linear * Matrix4x4.CreateRotationZ(-Body!.Rotation);
    }

    /// <summary>Reads back what the transform holds, so that only a move from code counts as a teleport.</summary>
    private void RememberPose()
    {
        var t = Transform;
        lastPosition = PhysicsMath.Xy(t.Position);
        lastAngle = PhysicsMath.Angle(t);
    }

    private void ApplyFlags()
    {
        var body = Body!;
        body.BodyType = ToSolver(bodyType);
        body.FixedRotation = freezeRotation;
        // The solver sweeps a contact only when one side asks for it; our static and kinematic
        // bodies never do, so only a continuous dynamic body is swept.
        var sweep = continuousCollision && bodyType == RigidbodyType2D.Dynamic;
        body.IsBullet = sweep;
        body.IgnoreCCD = !sweep;
        appliedType = bodyType;
        appliedFreeze = freezeRotation;
        appliedContinuous = continuousCollision;
        MassDirty = true;
    }

    /// <summary>Shapes have unit density; the mass is then set as asked and the turning inertia scaled to match.</summary>
    private void ApplyMass()
    {
        var body = Body!;
        MassDirty = false;
        appliedMass = mass;
        body.ResetMassData();
        if (bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        var shapeMass = body.Mass;
        var inertia = body.Inertia;
        body.Mass = EffectiveMass;
        if (!freezeRotation && inertia > 0f && shapeMass > 0f)
        {
            body.Inertia = inertia * EffectiveMass / shapeMass;
        }
    }

    private static AetherBodyType ToSolver(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
