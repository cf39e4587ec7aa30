using System.Numerics;

namespace Tobrin.Engine.Cameras;

/// <summary>An axis-aligned rectangle in world units (x right, y up), as seen by a camera.</summary>
public readonly record struct WorldRect(Vector2 Min, Vector2 Max)
{
    public float Width => Max.X - Min.X;

    public float Height => Max.Y - Min.Y;

    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) * 0.5f;

    /// <summary>Edges included.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>True when the two rectangles share any area or edge (the renderer's cull test).</summary>
    public bool Overlaps(WorldRect other) =>
        other.Min.X <= Max.X && other.Max.X >= Min.X && other.Min.Y <= Max.Y && other.Max.Y >= Min.Y;

    /// <summary>Grown by <paramref name="margin"/> on every side.</summary>
    public WorldRect Expanded(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));
}
