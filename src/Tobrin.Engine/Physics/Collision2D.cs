using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Physics;

/// <summary>What a solid 2D contact tells each side: the other collider and its object, and where they met.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 normal = default, Vector2 point = default)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Normal = normal;
        Point = point;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other side's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's body, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Unit direction from the other side toward this one: (0, 1) for a hero landing on the ground.</summary>
    public Vector2 Normal { get; }

    /// <summary>Where the two touch, in world units.</summary>
    public Vector2 Point { get; }
}
