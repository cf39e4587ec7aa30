using System.Numerics;

namespace Tobrin.Game.Art;

/// <summary>Small geometry helpers for building shapes out of points.</summary>
internal static class Geo
{
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A step of <paramref name="length"/> at <paramref name="angle"/> measured from straight down, positive towards +x (forward for a figure facing right).</summary>
    public static Vector2 Limb(float angle, float length) => new(MathF.Sin(angle) * length, MathF.Cos(angle) * length);

    /// <summary>A point on a circle; angle 0 is +x and angles grow clockwise on screen (y is down).</summary>
    public static Vector2 OnCircle(Vector2 c, float r, float angle) => new(c.X + MathF.Cos(angle) * r, c.Y + MathF.Sin(angle) * r);

    public static Vector2 Rotate(Vector2 p, Vector2 about, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        var d = p - about;
        return about + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    public static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);

    public static Vector2 Dir(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>Points along a circular arc from <paramref name="a0"/> to <paramref name="a1"/> (see <see cref="OnCircle"/>).</summary>
    public static Vector2[] Arc(Vector2 c, float r, float a0, float a1, int segments)
    {
        var pts = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            pts[i] = OnCircle(c, r, a0 + (a1 - a0) * i / segments);
        }
        return pts;
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] Star(Vector2 c, float outer, float inner, int points, float turn = 0f)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = -MathF.PI / 2 + turn + MathF.PI * i / points;
            pts[i] = OnCircle(c, i % 2 == 0 ? outer : inner, a);
        }
        return pts;
    }

    /// <summary>A regular polygon with a corner at angle <paramref name="turn"/>.</summary>
    public static Vector2[] Regular(Vector2 c, float r, int sides, float turn = 0f)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            pts[i] = OnCircle(c, r, turn + MathF.Tau * i / sides);
        }
        return pts;
    }

    /// <summary>Points along a quadratic curve from a to b bent towards control point k.</summary>
    public static Vector2[] Quad(Vector2 a, Vector2 k, Vector2 b, int segments)
    {
        var pts = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var u = 1 - t;
            pts[i] = u * u * a + 2 * u * t * k + t * t * b;
        }
        return pts;
    }

    /// <summary>Points along a cubic curve from a to b with controls k1, k2.</summary>
    public static Vector2[] Cubic(Vector2 a, Vector2 k1, Vector2 k2, Vector2 b, int segments)
    {
        var pts = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var u = 1 - t;
            pts[i] = u * u * u * a + 3 * u * u * t * k1 + 3 * u * t * t * k2 + t * t * t * b;
        }
        return pts;
    }

    public static Vector2[] Concat(params Vector2[][] parts)
    {
        var list = new List<Vector2>();
        foreach (var p in parts)
        {
            list.AddRange(p);
        }
        return [.. list];
    }

    public static Vector2[] Reverse(Vector2[] pts)
    {
        var r = (Vector2[])pts.Clone();
        Array.Reverse(r);
        return r;
    }
}
