using System.Numerics;

namespace Tobrin.Engine.Physics;

/// <summary>
/// A collider's shape placed in some frame (the world, or a body's own frame): a circle, or a box
/// given by its center and two half-edge vectors. A scaled and rotated box stays a parallelogram,
/// so mirrored or squashed objects keep exact shapes.
/// </summary>
internal readonly struct Shape2D
{
    private Shape2D(bool isCircle, Vector2 center, Vector2 halfX, Vector2 halfY, float radius)
    {
        IsCircle = isCircle;
        Center = center;
        HalfX = halfX;
        HalfY = halfY;
        Radius = radius;
    }

    public bool IsCircle { get; }

    public Vector2 Center { get; }

    /// <summary>Half of the box's first edge (zero for circles).</summary>
    public Vector2 HalfX { get; }

    /// <summary>Half of the box's second edge (zero for circles).</summary>
    public Vector2 HalfY { get; }

    public float Radius { get; }

    /// <summary>A box of <paramref name="size"/> around <paramref name="offset"/> in local units, carried by <paramref name="m"/>.</summary>
    public static Shape2D Box(Vector2 offset, Vector2 size, in Matrix4x4 m)
    {
        var center = Vector2.Transform(offset, ToMatrix3x2(m));
        var halfX = new Vector2(m.M11, m.M12) * (MathF.Abs(size.X) * 0.5f);
        var halfY = new Vector2(m.M21, m.M22) * (MathF.Abs(size.Y) * 0.5f);
        return new Shape2D(false, center, halfX, halfY, 0f);
    }

    /// <summary>A circle around <paramref name="offset"/>; its radius grows with the larger of the two axis scales.</summary>
    public static Shape2D Circle(Vector2 offset, float radius, in Matrix4x4 m)
    {
        var center = Vector2.Transform(offset, ToMatrix3x2(m));
        var scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return new Shape2D(true, center, Vector2.Zero, Vector2.Zero, MathF.Abs(radius) * scale);
    }

    public Bounds2D Bounds
    {
        get
        {
            var extents = IsCircle
                ? new Vector2(Radius, Radius)
                : new Vector2(MathF.Abs(HalfX.X) + MathF.Abs(HalfY.X), MathF.Abs(HalfX.Y) + MathF.Abs(HalfY.Y));
            return new Bounds2D(Center - extents, Center + extents);
        }
    }

    /// <summary>Twice the box's signed area over four (the cross product of its half edges).</summary>
    public float Cross => Cross2(HalfX, HalfY);

    /// <summary>True for a point inside or on the edge.</summary>
    public bool Contains(Vector2 point)
    {
        if (IsCircle)
        {
            return Vector2.DistanceSquared(point, Center) <= Radius * Radius;
        }
        return BoxCoordinates(point, out var s, out var t) && MathF.Abs(s) <= 1f && MathF.Abs(t) <= 1f;
    }

    /// <summary>True when the two shapes share some area; shapes that only touch do not overlap.</summary>
    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) < r * r;
        }
        if (a.IsCircle)
        {
            return b.OverlapsCircle(a.Center, a.Radius);
        }
        if (b.IsCircle)
        {
            return a.OverlapsCircle(b.Center, b.Radius);
        }
        return BoxesOverlap(a, b);
    }

    private bool OverlapsCircle(Vector2 center, float radius)
    {
        if (radius <= 0f)
        {
            return false;
        }
        if (BoxCoordinates(center, out var s, out var t) && MathF.Abs(s) < 1f && MathF.Abs(t) < 1f)
        {
            return true;
        }
        var p0 = Center - HalfX - HalfY;
        var p1 = Center + HalfX - HalfY;
        var p2 = Center + HalfX + HalfY;
        var p3 = Center - HalfX + HalfY;
        var d = MathF.Min(
            MathF.Min(SegmentDistanceSquared(center, p0, p1), SegmentDistanceSquared(center, p1, p2)),
            MathF.Min(SegmentDistanceSquared(center, p2, p3), SegmentDistanceSquared(center, p3, p0)));
        return d < radius * radius;
    }

    /// <summary>Separating axes: the two edge normals of each box. A zero axis (a flat box) proves nothing and is skipped.</summary>
    private static bool BoxesOverlap(in Shape2D a, in Shape2D b)
    {
        var d = b.Center - a.Center;
        return OverlapOn(Perp(a.HalfX), a, b, d) && OverlapOn(Perp(a.HalfY), a, b, d)
            && OverlapOn(Perp(b.HalfX), a, b, d) && OverlapOn(Perp(b.HalfY), a, b, d);
    }

    private static bool OverlapOn(Vector2 axis, in Shape2D a, in Shape2D b, Vector2 d)
    {
        if (axis.LengthSquared() < 1e-20f)
        {
            return true;
        }
        var ra = MathF.Abs(Vector2.Dot(a.HalfX, axis)) + MathF.Abs(Vector2.Dot(a.HalfY, axis));
        var rb = MathF.Abs(Vector2.Dot(b.HalfX, axis)) + MathF.Abs(Vector2.Dot(b.HalfY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) < ra + rb;
    }

    /// <summary>The point as center + s * HalfX + t * HalfY; false for a flat box.</summary>
    private bool BoxCoordinates(Vector2 point, out float s, out float t)
    {
        var det = Cross;
        if (MathF.Abs(det) < 1e-12f)
        {
            s = t = float.PositiveInfinity;
            return false;
        }
        var d = point - Center;
        s = Cross2(d, HalfY) / det;
        t = Cross2(HalfX, d) / det;
        return true;
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var k = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * k);
    }

    private static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    private static float Cross2(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Matrix3x2 ToMatrix3x2(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
