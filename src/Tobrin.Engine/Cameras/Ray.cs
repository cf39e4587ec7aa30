using System.Numerics;

namespace Tobrin.Engine.Cameras;

/// <summary>A half line: an origin and a unit direction. The drawing input casts these from the camera.</summary>
public readonly struct Ray
{
    /// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/> (normalised here; a zero direction is refused).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        var length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentException("A ray needs a non-zero, finite direction.", nameof(direction));
        }
        Origin = origin;
        Direction = direction / length;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> world units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>
    /// Where the ray meets the plane through <paramref name="planePoint"/> with normal <paramref name="planeNormal"/>
    /// (either side facing). False when the ray runs parallel to the plane or the plane lies behind the origin.
    /// </summary>
    public bool IntersectPlane(Vector3 planeNormal, Vector3 planePoint, out Vector3 hit)
    {
        if (Raycast(planeNormal, Vector3.Dot(planeNormal, planePoint), out var distance))
        {
            hit = GetPoint(distance);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// The distance along the ray to a <see cref="Plane"/> (points p with Normal · p + D = 0).
    /// False when parallel or behind the origin.
    /// </summary>
    public bool Raycast(Plane plane, out float distance) => Raycast(plane.Normal, -plane.D, out distance);

    // The plane is the set of p with normal · p = offset.
    private bool Raycast(Vector3 normal, float offset, out float distance)
    {
        distance = 0f;
        var facing = Vector3.Dot(normal, Direction);
        if (MathF.Abs(facing) < 1e-7f)
        {
            return false;
        }
        var t = (offset - Vector3.Dot(normal, Origin)) / facing;
        if (t < 0f || !float.IsFinite(t))
        {
            return false;
        }
        distance = t;
        return true;
    }

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
