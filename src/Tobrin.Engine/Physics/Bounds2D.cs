using System.Numerics;

namespace Tobrin.Engine.Physics;

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public Vector2 Extents => (Max - Min) * 0.5f;

    /// <summary>True for a point inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public bool Intersects(Bounds2D other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
}
