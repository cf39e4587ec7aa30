using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Physics;

/// <summary>
/// A 3D overlap zone: a sphere of <see cref="Radius"/> or a box of <see cref="Size"/> around
/// <see cref="Center"/>, in the object's local units (it scales and turns with the object, z included).
/// Zones never touch the 2D physics. Moving zones, like the drawing trail, have <see cref="HasBody"/>;
/// zones lying in the scene (stepping points, gems, attack targets) don't. See <see cref="Triggers3DWorld"/>
/// for when two zones meet.
/// </summary>
public sealed class TriggerZone3D : Behaviour
{
    [EditorSet] private ZoneShape shape = ZoneShape.Sphere;
    [EditorSet] private float radius = 0.5f;
    [EditorSet] private Vector3 size = Vector3.One;
    [EditorSet] private Vector3 center;
    [EditorSet] private bool isTrigger = true;
    [EditorSet] private bool hasBody;

    private Triggers3DWorld? zones;

    public ZoneShape Shape
    {
        get => shape;
        set => shape = value;
    }

    /// <summary>The sphere's radius; it grows with the largest axis scale.</summary>
    public float Radius
    {
        get => radius;
        set => radius = value;
    }

    /// <summary>The box's edges along x, y and z.</summary>
    public Vector3 Size
    {
        get => size;
        set => size = value;
    }

    /// <summary>The shape's center in the object's local units.</summary>
    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    /// <summary>On by default. Two zones meet only if at least one of them is a trigger.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>Marks a zone that moves; two zones meet only if at least one of them has a body.</summary>
    public bool HasBody
    {
        get => hasBody;
        set => hasBody = value;
    }

    internal long Serial { get; set; }

    /// <summary>For a zone with a body: where its center was at the last overlap pass it took part in.</summary>
    internal Vector3 LastCenter { get; set; }

    internal bool HasLastCenter { get; set; }

    internal PartyKey Key => new(GameObject.Id, Serial);

    /// <summary>Takes part now: alive, enabled, on an active object.</summary>
    internal bool IsOn => EnabledRaw && IsAlive && GameObject.ActiveInHierarchy;

    internal Shape3D WorldShape()
    {
        var m = Transform.LocalToWorld;
        return shape == ZoneShape.Box ? Shape3D.Box(center, size, m) : Shape3D.Sphere(center, radius, m);
    }

    protected internal override void Awake()
    {
        zones = World.Triggers3D;
        zones.Add(this);
    }

    protected internal override void OnDestroy()
    {
        zones?.Remove(this);
        zones = null;
    }
}
