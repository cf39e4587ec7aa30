using System.Numerics;

namespace Tobrin.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units (origin bottom left, y up).</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole canvas: the logical screen.</summary>
    public static readonly CanvasRect Screen = new(0f, 0f, Input.InputState.LogicalWidth, Input.InputState.LogicalHeight);

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>The point at <paramref name="normalized"/> (0..1 on each axis) of the rectangle.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    public override string ToString() => $"({X}, {Y}) {Width} x {Height}";

    public static CanvasRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
