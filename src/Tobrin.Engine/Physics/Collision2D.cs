using Tobrin.Engine.Core;

namespace Tobrin.Engine.Physics;

/// <summary>What a solid 2D contact tells each side: the other collider and its object.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;
}
