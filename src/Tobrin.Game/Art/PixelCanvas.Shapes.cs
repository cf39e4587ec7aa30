using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tobrin.Game.Art;

/// <summary>Shapes given by a signed distance (negative inside), filled with a one-pixel soft edge.</summary>
public sealed partial class PixelCanvas
{
    /// <summary>Covers the whole canvas.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(in Paint paint)
    {
        var buffer = scratch.Rent(Width);
        try
        {
            var row = buffer.AsSpan(0, Width);
            row.Fill(1f);
            for (var y = top; y < bottom; y++)
            {
                BlendSpan(y, 0, row, paint);
            }
        }
        finally
        {
            scratch.Return(buffer);
        }
    }

    public void FillCircle(float cx, float cy, float r, in Paint paint, float feather = 1f) =>
        FillSdf(new CircleShape(cx, cy, r), cx - r, cy - r, cx + r, cy + r, paint, feather);

    public void FillCircle(Vector2 c, float r, in Paint paint, float feather = 1f) => FillCircle(c.X, c.Y, r, paint, feather);

    /// <summary>An ellipse with radii <paramref name="rx"/>, <paramref name="ry"/>, turned by <paramref name="angle"/> radians (clockwise on screen).</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, in Paint paint, float angle = 0f, float feather = 1f)
    {
        var m = MathF.Max(rx, ry);
        FillSdf(new EllipseShape(cx, cy, rx, ry, angle), cx - m, cy - m, cx + m, cy + m, paint, feather);
    }

    public void FillEllipse(Vector2 c, float rx, float ry, in Paint paint, float angle = 0f, float feather = 1f) =>
        FillEllipse(c.X, c.Y, rx, ry, paint, angle, feather);

    /// <summary>A rectangle from its top-left corner with rounded corners.</summary>
    public void FillRoundRect(float x, float y, float w, float h, float radius, in Paint paint, float feather = 1f) =>
        FillBox(x + w * 0.5f, y + h * 0.5f, w, h, radius, 0f, paint, feather);

    public void FillRect(float x, float y, float w, float h, in Paint paint) => FillRoundRect(x, y, w, h, 0f, paint);

    /// <summary>A rounded rectangle by its centre, turned by <paramref name="angle"/> radians.</summary>
    public void FillBox(float cx, float cy, float w, float h, float radius, float angle, in Paint paint, float feather = 1f)
    {
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        var shape = new BoxShape(cx, cy, w * 0.5f, h * 0.5f, radius, angle);
        var m = MathF.Abs(MathF.Cos(angle)) * w * 0.5f + MathF.Abs(MathF.Sin(angle)) * h * 0.5f;
        var n = MathF.Abs(MathF.Sin(angle)) * w * 0.5f + MathF.Abs(MathF.Cos(angle)) * h * 0.5f;
        FillSdf(shape, cx - m, cy - n, cx + m, cy + n, paint, feather);
    }

    /// <summary>The outline of a rounded rectangle (top-left corner given), centred on its edge.</summary>
    public void StrokeRoundRect(float x, float y, float w, float h, float radius, float width, in Paint paint, float feather = 1f)
    {
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        var box = new BoxShape(x + w * 0.5f, y + h * 0.5f, w * 0.5f, h * 0.5f, radius, 0f);
        var half = width * 0.5f;
        FillSdf(new EdgeShape<BoxShape>(box, half), x - half, y - half, x + w + half, y + h + half, paint, feather);
    }

    /// <summary>A round-ended bar from a to b whose radius goes from ra to rb: limbs, blades, tentacles.</summary>
    public void FillCapsule(Vector2 a, Vector2 b, float ra, float rb, in Paint paint, float feather = 1f)
    {
        var m = MathF.Max(ra, rb);
        FillSdf(new CapsuleShape(a, b, ra, rb), MathF.Min(a.X, b.X) - m, MathF.Min(a.Y, b.Y) - m,
            MathF.Max(a.X, b.X) + m, MathF.Max(a.Y, b.Y) + m, paint, feather);
    }

    /// <summary>A straight line with round caps.</summary>
    public void Line(Vector2 a, Vector2 b, float width, in Paint paint, float feather = 1f) =>
        FillCapsule(a, b, width * 0.5f, width * 0.5f, paint, feather);

    /// <summary>A circle's outline, centred on radius r.</summary>
    public void StrokeCircle(float cx, float cy, float r, float width, in Paint paint, float feather = 1f)
    {
        var outer = r + width * 0.5f;
        FillSdf(new RingShape(cx, cy, r, width * 0.5f), cx - outer, cy - outer, cx + outer, cy + outer, paint, feather);
    }

    /// <summary>
    /// Soft light: <paramref name="color"/> at the centre fading to nothing at <paramref name="radius"/>,
    /// as (1 - d/r)^falloff. Added as light unless <paramref name="additive"/> is false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glow(float cx, float cy, float radius, Rgba color, float falloff = 2f, bool additive = true)
    {
        var saved = Mode;
        if (additive)
        {
            Mode = BlendMode.Add;
        }
        var paint = Paint.Solid(color);
        var (y0, y1) = RowRange(cy - radius, cy + radius);
        var inv = 1f / radius;
        var buffer = scratch.Rent((int)(radius * 2f) + 4);
        // (1 - d/r)^falloff from a small table: a power per pixel would dominate big glows.
        Span<float> curve = stackalloc float[FalloffSteps + 2];
        for (var k = 0; k <= FalloffSteps; k++)
        {
            curve[k] = MathF.Pow(k / (float)FalloffSteps, falloff);
        }
        curve[FalloffSteps + 1] = 1f;
        try
        {
            for (var y = y0; y <= y1; y++)
            {
                var dy = y + 0.5f - cy;
                var half2 = radius * radius - dy * dy;
                if (half2 <= 0f)
                {
                    continue;
                }
                // Only the columns inside the circle on this row.
                var half = MathF.Sqrt(half2);
                var (x0, x1) = ColumnRange(cx - half, cx + half);
                var n = x1 - x0 + 1;
                if (n <= 0)
                {
                    continue;
                }
                var row = buffer.AsSpan(0, n);
                for (var j = 0; j < n; j++)
                {
                    var dx = x0 + j + 0.5f - cx;
                    var t = 1f - MathF.Sqrt(dx * dx + dy * dy) * inv;
                    if (t <= 0f)
                    {
                        row[j] = 0f;
                        continue;
                    }
                    var f = t * FalloffSteps;
                    var k = (int)f;
                    row[j] = curve[k] + (curve[k + 1] - curve[k]) * (f - k);
                }
                BlendSpan(y, x0, row, paint, foldBySum: true);
            }
        }
        finally
        {
            scratch.Return(buffer);
            Mode = saved;
        }
    }

    private const int FalloffSteps = 128;

    /// <summary>
    /// The columns a shape spanning [minX, maxX] touches: clamped to the canvas, or left unwrapped when the
    /// canvas wraps (then the range may be wider than the canvas, and the blending folds it back).
    /// </summary>
    private (int X0, int X1) ColumnRange(float minX, float maxX)
    {
        var x0 = (int)MathF.Floor(minX);
        var x1 = (int)MathF.Ceiling(maxX);
        return WrapX ? (x0, x1) : (Math.Max(0, x0), Math.Min(Width - 1, x1));
    }

    /// <summary>
    /// Fills a shape given by its distance function. Rows are handled eight pixels at a time: one distance
    /// at the middle of the run tells whether it is wholly outside or inside, and only runs across the edge
    /// are measured pixel by pixel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillSdf<T>(in T shape, float minX, float minY, float maxX, float maxY, in Paint paint, float feather)
        where T : struct, IShape
    {
        const int run = 8;
        feather = MathF.Max(feather, 0.05f);
        var pad = feather * 0.5f + 1f;
        var (y0, y1) = RowRange(minY - pad, maxY + pad);
        var (x0, x1) = ColumnRange(minX - pad, maxX + pad);
        var span = x1 - x0 + 1;
        if (y0 > y1 || span <= 0)
        {
            return;
        }
        var inv = 1f / feather;
        // How far the distance can change between a run's middle and its ends, with room for shapes whose
        // distance is only an estimate.
        var margin = (run * 0.5f) * shape.Slack + feather * 0.5f + 0.01f;
        var buffer = scratch.Rent(span);
        try
        {
            var cov = buffer.AsSpan(0, span);
            for (var y = y0; y <= y1; y++)
            {
                var fy = y + 0.5f;
                var any = false;
                for (var s = 0; s < span; s += run)
                {
                    var n = Math.Min(run, span - s);
                    var dm = shape.Distance(x0 + s + n * 0.5f, fy);
                    if (dm >= margin)
                    {
                        cov.Slice(s, n).Clear();
                        continue;
                    }
                    any = true;
                    if (dm <= -margin)
                    {
                        cov.Slice(s, n).Fill(1f);
                        continue;
                    }
                    for (var j = s; j < s + n; j++)
                    {
                        var c = 0.5f - shape.Distance(x0 + j + 0.5f, fy) * inv;
                        cov[j] = c <= 0f ? 0f : c >= 1f ? 1f : c;
                    }
                }
                if (any)
                {
                    BlendSpan(y, x0, cov, paint);
                }
            }
        }
        finally
        {
            scratch.Return(buffer);
        }
    }

    private interface IShape
    {
        /// <summary>Signed distance from the edge, negative inside.</summary>
        float Distance(float x, float y);

        /// <summary>How much faster than one per pixel the distance may change (1 for an exact distance).</summary>
        float Slack { get; }
    }

    /// <summary>A band of half-width <paramref name="half"/> along the edge of another shape.</summary>
    private readonly struct EdgeShape<T>(T inner, float half) : IShape
        where T : struct, IShape
    {
        public float Slack => inner.Slack;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - half;
    }

    private readonly struct CircleShape(float cx, float cy, float r) : IShape
    {
        public float Slack => 1.05f;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            var dx = x - cx;
            var dy = y - cy;
            return MathF.Sqrt(dx * dx + dy * dy) - r;
        }
    }

    private readonly struct RingShape(float cx, float cy, float r, float halfWidth) : IShape
    {
        public float Slack => 1.05f;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            var dx = x - cx;
            var dy = y - cy;
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - halfWidth;
        }
    }

    private readonly struct EllipseShape : IShape
    {
        private readonly float cx, cy, irx, iry, irx2, iry2, cos, sin;

        public EllipseShape(float cx, float cy, float rx, float ry, float angle)
        {
            // The estimate is good near the edge but loose at the pointed ends of a long ellipse.
            Slack = 1.5f * MathF.Max(rx, ry) / MathF.Max(MathF.Min(rx, ry), 0.5f);
            this.cx = cx;
            this.cy = cy;
            irx = 1f / MathF.Max(rx, 1e-3f);
            iry = 1f / MathF.Max(ry, 1e-3f);
            irx2 = irx * irx;
            iry2 = iry * iry;
            cos = MathF.Cos(angle);
            sin = MathF.Sin(angle);
        }

        public float Slack { get; }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            var dx = x - cx;
            var dy = y - cy;
            var lx = dx * cos + dy * sin;
            var ly = -dx * sin + dy * cos;
            // First-order distance to the curve: the implicit function over its gradient.
            var k0 = MathF.Sqrt(lx * lx * irx2 + ly * ly * iry2);
            var k1 = MathF.Sqrt(lx * lx * irx2 * irx2 + ly * ly * iry2 * iry2);
            if (k1 < 1e-6f)
            {
                return -1f / MathF.Max(irx, iry);
            }
            return k0 * (k0 - 1f) / k1;
        }
    }

    private readonly struct BoxShape : IShape
    {
        private readonly float cx, cy, hx, hy, radius, cos, sin;

        public float Slack => 1.05f;

        public BoxShape(float cx, float cy, float hx, float hy, float radius, float angle)
        {
            this.cx = cx;
            this.cy = cy;
            this.hx = hx - radius;
            this.hy = hy - radius;
            this.radius = radius;
            cos = MathF.Cos(angle);
            sin = MathF.Sin(angle);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            var dx = x - cx;
            var dy = y - cy;
            var lx = MathF.Abs(dx * cos + dy * sin) - hx;
            var ly = MathF.Abs(-dx * sin + dy * cos) - hy;
            var ox = MathF.Max(lx, 0f);
            var oy = MathF.Max(ly, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(lx, ly), 0f) - radius;
        }
    }

    private readonly struct CapsuleShape : IShape
    {
        private readonly float ax, ay, bx, by, ra, rb, inv;

        public CapsuleShape(Vector2 a, Vector2 b, float ra, float rb)
        {
            // Tapering makes the distance an estimate; the steeper the taper, the looser.
            Slack = 1.1f + MathF.Abs(ra - rb) / MathF.Max(Vector2.Distance(a, b), 0.5f);
            ax = a.X;
            ay = a.Y;
            bx = b.X - a.X;
            by = b.Y - a.Y;
            this.ra = ra;
            this.rb = rb;
            var len2 = bx * bx + by * by;
            inv = len2 > 1e-9f ? 1f / len2 : 0f;
        }

        public float Slack { get; }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Distance(float x, float y)
        {
            var px = x - ax;
            var py = y - ay;
            var h = (px * bx + py * by) * inv;
            h = h < 0f ? 0f : h > 1f ? 1f : h;
            var dx = px - bx * h;
            var dy = py - by * h;
            return MathF.Sqrt(dx * dx + dy * dy) - (ra + (rb - ra) * h);
        }
    }
}
