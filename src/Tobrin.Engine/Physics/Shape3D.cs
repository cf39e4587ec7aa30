using System.Numerics;

namespace Tobrin.Engine.Physics;

/// <summary>
/// A zone's shape in the world: a sphere, or a box given by its center and three half-edge vectors
/// (it turns and scales with its object).
/// </summary>
internal readonly struct Shape3D
{
    private Shape3D(bool isSphere, Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ, float radius)
    {
        IsSphere = isSphere;
        Center = center;
        HalfX = halfX;
        HalfY = halfY;
        HalfZ = halfZ;
        Radius = radius;
        var extents = isSphere
            ? new Vector3(radius)
            : Vector3.Abs(halfX) + Vector3.Abs(halfY) + Vector3.Abs(halfZ);
        Min = center - extents;
        Max = center + extents;
    }

    public bool IsSphere { get; }

    public Vector3 Center { get; }

    public Vector3 HalfX { get; }

    public Vector3 HalfY { get; }

    public Vector3 HalfZ { get; }

    public float Radius { get; }

    /// <summary>The world box around the shape.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public static Shape3D Sphere(Vector3 center, float radius, in Matrix4x4 m)
    {
        var scale = MathF.Max(Row(m, 0).Length(), MathF.Max(Row(m, 1).Length(), Row(m, 2).Length()));
        return new Shape3D(true, Vector3.Transform(center, m), Vector3.Zero, Vector3.Zero, Vector3.Zero, MathF.Abs(radius) * scale);
    }

    public static Shape3D Box(Vector3 center, Vector3 size, in Matrix4x4 m)
    {
        var half = Vector3.Abs(size) * 0.5f;
        return new Shape3D(false, Vector3.Transform(center, m), Row(m, 0) * half.X, Row(m, 1) * half.Y, Row(m, 2) * half.Z, 0f);
    }

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public Shape3D Moved(Vector3 offset) => new(IsSphere, Center + offset, HalfX, HalfY, HalfZ, Radius);

    /// <summary>The shortest half-extent of the shape: a step of this size along a path cannot jump over anything it would touch.</summary>
    public float SmallestHalf => IsSphere ? Radius : MathF.Min(HalfX.Length(), MathF.Min(HalfY.Length(), HalfZ.Length()));

    /// <summary>True when the shapes share some volume; shapes that only touch do not overlap.</summary>
    public static bool Overlap(in Shape3D a, in Shape3D b)
    {
        if (a.Min.X >= b.Max.X || b.Min.X >= a.Max.X || a.Min.Y >= b.Max.Y || b.Min.Y >= a.Max.Y || a.Min.Z >= b.Max.Z || b.Min.Z >= a.Max.Z)
        {
            return false;
        }
        if (a.IsSphere && b.IsSphere)
        {
            var r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) < r * r;
        }
        if (a.IsSphere)
        {
            return b.OverlapsSphere(a.Center, a.Radius);
        }
        if (b.IsSphere)
        {
            return a.OverlapsSphere(b.Center, b.Radius);
        }
        return BoxesOverlap(a, b);
    }

    /// <summary>The nearest point of the box to the sphere's center, found along each box axis in turn.</summary>
    private bool OverlapsSphere(Vector3 center, float radius)
    {
        var d = center - Center;
        var nearest = Center;
        nearest += Along(HalfX, d);
        nearest += Along(HalfY, d);
        nearest += Along(HalfZ, d);
        return Vector3.DistanceSquared(center, nearest) < radius * radius;
    }

    private static Vector3 Along(Vector3 half, Vector3 d)
    {
        var length = half.Length();
        if (length <= 0f)
        {
            return Vector3.Zero;
        }
        var axis = half / length;
        return axis * Math.Clamp(Vector3.Dot(d, axis), -length, length);
    }

    /// <summary>Separating axes: the face normals of both boxes and the crossings of their edges.</summary>
    private static bool BoxesOverlap(in Shape3D a, in Shape3D b)
    {
        var d = b.Center - a.Center;
        if (!OverlapOn(Vector3.Cross(a.HalfY, a.HalfZ), a, b, d) || !OverlapOn(Vector3.Cross(a.HalfZ, a.HalfX), a, b, d)
            || !OverlapOn(Vector3.Cross(a.HalfX, a.HalfY), a, b, d) || !OverlapOn(Vector3.Cross(b.HalfY, b.HalfZ), a, b, d)
            || !OverlapOn(Vector3.Cross(b.HalfZ, b.HalfX), a, b, d) || !OverlapOn(Vector3.Cross(b.HalfX, b.HalfY), a, b, d))
        {
            return false;
        }
        for (var i = 0; i < 3; i++)
        {
            var ea = a.Edge(i);
            for (var j = 0; j < 3; j++)
            {
                if (!OverlapOn(Vector3.Cross(ea, b.Edge(j)), a, b, d))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private Vector3 Edge(int i) => i switch
    {
        0 => HalfX,
        1 => HalfY,
        _ => HalfZ,
    };

    private static bool OverlapOn(Vector3 axis, in Shape3D a, in Shape3D b, Vector3 d)
    {
        // A near-zero axis (parallel edges, a flat box) proves nothing.
        if (axis.LengthSquared() < 1e-18f)
        {
            return true;
        }
        var ra = MathF.Abs(Vector3.Dot(a.HalfX, axis)) + MathF.Abs(Vector3.Dot(a.HalfY, axis)) + MathF.Abs(Vector3.Dot(a.HalfZ, axis));
        var rb = MathF.Abs(Vector3.Dot(b.HalfX, axis)) + MathF.Abs(Vector3.Dot(b.HalfY, axis)) + MathF.Abs(Vector3.Dot(b.HalfZ, axis));
        return MathF.Abs(Vector3.Dot(d, axis)) < ra + rb;
    }

    private static Vector3 Row(in Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };
}
