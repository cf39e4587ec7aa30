using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around the collider's offset, in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [EditorSet] private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set => size = value;
    }

    internal override Shape2D ShapeIn(in Matrix4x4 m) => Shape2D.Box(Offset, size, m);
}
