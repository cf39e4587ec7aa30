using System.Runtime.CompilerServices;

namespace Tobrin.Game.Art;

/// <summary>What a shape is filled with: one colour, a linear gradient or a radial gradient.</summary>
public readonly struct Paint
{
    private readonly PaintKind kind;

    // Both stops, premultiplied, 0..1: interpolating premultiplied keeps fades to transparent clean.
    private readonly float r0, g0, b0, a0, r1, g1, b1, a1;

    // Linear: t = (x - ox) * dx + (y - oy) * dy. Radial: t = |(x, y) - (ox, oy)| * dx.
    private readonly float ox, oy, dx, dy;

    private Paint(PaintKind kind, Rgba c0, Rgba c1, float ox, float oy, float dx, float dy)
    {
        this.kind = kind;
        (r0, g0, b0, a0) = Premultiply(c0);
        (r1, g1, b1, a1) = Premultiply(c1);
        this.ox = ox;
        this.oy = oy;
        this.dx = dx;
        this.dy = dy;
    }

    private enum PaintKind : byte
    {
        Solid,
        Linear,
        Radial,
    }

    public bool IsSolid => kind == PaintKind.Solid;

    public static Paint Solid(Rgba color) => new(PaintKind.Solid, color, color, 0, 0, 0, 0);

    /// <summary>From <paramref name="c0"/> at (x0, y0) to <paramref name="c1"/> at (x1, y1), clamped beyond.</summary>
    public static Paint Linear(float x0, float y0, Rgba c0, float x1, float y1, Rgba c1)
    {
        var vx = x1 - x0;
        var vy = y1 - y0;
        var len2 = vx * vx + vy * vy;
        if (len2 < 1e-6f)
        {
            return Solid(c1);
        }
        return new Paint(PaintKind.Linear, c0, c1, x0, y0, vx / len2, vy / len2);
    }

    /// <summary>Top-to-bottom gradient between two rows.</summary>
    public static Paint Vertical(float y0, Rgba top, float y1, Rgba bottom) => Linear(0, y0, top, 0, y1, bottom);

    /// <summary><paramref name="inner"/> at the centre to <paramref name="outer"/> at radius <paramref name="r"/> and beyond.</summary>
    public static Paint Radial(float cx, float cy, float r, Rgba inner, Rgba outer) =>
        new(PaintKind.Radial, inner, outer, cx, cy, 1f / MathF.Max(r, 1e-3f), 0);

    public static implicit operator Paint(Rgba color) => Solid(color);

    /// <summary>The premultiplied colour at a point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        if (kind == PaintKind.Solid)
        {
            r = r0;
            g = g0;
            b = b0;
            a = a0;
            return;
        }
        float t;
        if (kind == PaintKind.Linear)
        {
            t = (x - ox) * dx + (y - oy) * dy;
        }
        else
        {
            var px = x - ox;
            var py = y - oy;
            t = MathF.Sqrt(px * px + py * py) * dx;
        }
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        r = r0 + (r1 - r0) * t;
        g = g0 + (g1 - g0) * t;
        b = b0 + (b1 - b0) * t;
        a = a0 + (a1 - a0) * t;
    }

    private static (float, float, float, float) Premultiply(Rgba c)
    {
        var a = c.A / 255f;
        return (c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }
}
