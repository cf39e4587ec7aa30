using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the collider's offset; the radius grows with the larger axis scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [EditorSet] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => radius = value;
    }

    internal override Shape2D ShapeIn(in Matrix4x4 m) => Shape2D.Circle(Offset, radius, m);
}
