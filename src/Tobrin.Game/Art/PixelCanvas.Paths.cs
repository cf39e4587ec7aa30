/*
 * Turns polygons, thick paths and the area between two curves into coverage from 0 to 1 per pixel,
 * and hands it row by row to BlendSpan together with the paint. FillPolygon gathers edge crossings
 * and adds them up through AddSpan, StrokePath merges one CapsuleShape per segment in a mask, and
 * FillBand compares each pixel with curves sampled per column. Working buffers are rented from
 * scratch and returned in a finally block, so they come back even if a call throws. These buffers
 * and the crossing arrays belong to the canvas, so a canvas should run one such call at a time.
 */
using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tobrin.Game.Art;

/// <summary>Polygons, strokes along paths, and bands under curves (hills, dunes, waves).</summary>
public sealed partial class PixelCanvas
{
    /// <summary>
    /// Sample lines per pixel row in FillPolygon. Each adds a fifth of the coverage, so a flat edge
    /// can only show in steps of 0.2, and the cost grows in proportion to this number.
    /// </summary>
    private const int SubRows = 5;

    /// <summary>
    /// Crossings of the current sub-row, kept between calls to avoid allocating. crossX[k] and
    /// crossDir[k] describe the same crossing, so the two arrays are grown and shifted together.
    /// </summary>
    private float[] crossX = new float[16];
    private int[] crossDir = new int[16];

    /// <summary>
    /// Fills a polygon (non-zero winding, so it may cross itself) by scanlines: five sub-rows per pixel
    /// row, each crossing span counted with exact horizontal coverage.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillPolygon(ReadOnlySpan<Vector2> points, in Paint paint)
    {
        var n = points.Length;
        if (n < 3)
        {
            return;
        }
        // The extremes start out inverted so that the first point replaces them all.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        var (y0, y1) = RowRange(minY, maxY);
        var (x0, x1) = ColumnRange(minX, maxX);
        if (y0 > y1 || x0 > x1)
        {
            return;
        }
        var span = x1 - x0 + 1;
        // An edge crosses a sub-row at most once, so n slots are enough; doubling spares later,
        // slightly larger polygons a new allocation.
        if (crossX.Length < n)
        {
            crossX = new float[n * 2];
            crossDir = new int[n * 2];
        }
        // The extra slot takes the write AddSpan makes at index span when a crossing span ends
        // exactly at the right border.
        var cover = scratch.Rent(span + 1);
        try
        {
            const float weight = 1f / SubRows;
            for (var y = y0; y <= y1; y++)
            {
                Array.Clear(cover, 0, span + 1);
                // An empty range: if no sub-row adds a span, hi stays below lo and the row is
                // skipped.
                var lo = span;
                var hi = -1;
                for (var s = 0; s < SubRows; s++)
                {
                    // Samples the middle of each sub-row: y + 0.1, 0.3, 0.5, 0.7 and 0.9.
                    var sy = y + (s + 0.5f) * weight;
                    var count = 0;
                    for (var e = 0; e < n; e++)
                    {
                        var a = points[e];
                        var b = points[e + 1 == n ? 0 : e + 1];
                        // A level edge has no single crossing and would divide by zero below; its
                        // neighbours already bound the shape.
                        if (a.Y == b.Y)
                        {
                            continue;
                        }
                        var up = a.Y < b.Y;
                        var ty = up ? a.Y : b.Y;
                        var by = up ? b.Y : a.Y;
                        // The top end counts and the bottom end does not, so a corner shared by
                        // two edges of a continuing outline gives one crossing, not two. Counting
                        // it twice would upset the winding for the rest of the row.
                        if (sy < ty || sy >= by)
                        {
                            continue;
                        }
                        var cx = a.X + (sy - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                        // Insertion into the sorted list of crossings.
                        var k = count++;
                        while (k > 0 && crossX[k - 1] > cx)
                        {
                            crossX[k] = crossX[k - 1];
                            crossDir[k] = crossDir[k - 1];
                            k--;
                        }
                        crossX[k] = cx;
                        crossDir[k] = up ? 1 : -1;
                    }
                    // A span is open while the winding differs from zero, whichever way the
                    // outline turns. For the square (1,1), (3,1), (3,3), (1,3) the crossings are
                    // -1 at x = 1 and +1 at x = 3, so the winding goes 0, -1, 0 and yields the
                    // span 1 to 3.
                    var winding = 0;
                    var start = 0f;
                    for (var k = 0; k < count; k++)
                    {
                        var before = winding;
                        winding += crossDir[k];
                        if (before == 0 && winding != 0)
                        {
                            start = crossX[k];
                        }
                        else if (before != 0 && winding == 0)
                        {
                            AddSpan(cover, span, start - x0, crossX[k] - x0, weight, ref lo, ref hi);
                        }
                    }
                }
                if (hi >= lo)
                {
                    BlendSpan(y, x0 + lo, cover.AsSpan(lo, hi - lo + 1), paint, foldBySum: true);
                }
            }
        }
        finally
        {
            scratch.Return(cover);
        }
    }

    /// <summary>
    /// Strokes a path whose radius runs from <paramref name="r0"/> at the first point to <paramref name="r1"/>
    /// at the last, round at the joints and ends. Overlaps count once, so translucent strokes stay even.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void StrokePath(ReadOnlySpan<Vector2> points, float r0, float r1, in Paint paint, bool closed = false, float feather = 1f)
    {
        var n = points.Length;
        if (n == 0)
        {
            return;
        }
        // A single point has no segment, so it becomes a dot of radius r0 and r1 plays no part.
        if (n == 1)
        {
            FillCircle(points[0], r0, paint, feather);
            return;
        }
        // Keeps the division for inv finite when a caller passes zero.
        feather = MathF.Max(feather, 0.05f);
        var rmax = MathF.Max(r0, r1);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
            if (i > 0)
            {
                total += Vector2.Distance(points[i - 1], p);
            }
        }
        // The closing segment counts towards the length, so r1 is reached on returning to the
        // first point.
        if (closed)
        {
            total += Vector2.Distance(points[n - 1], points[0]);
        }
        var pad = rmax + feather * 0.5f + 1f;
        var (y0, y1) = RowRange(minY - pad, maxY + pad);
        var (x0, x1) = ColumnRange(minX - pad, maxX + pad);
        if (y0 > y1 || x0 > x1)
        {
            return;
        }
        var w = x1 - x0 + 1;
        var h = y1 - y0 + 1;
        var mask = scratch.Rent(w * h);
        // Rented memory may hold old values, and the maximum taken below would let them show
        // through.
        Array.Clear(mask, 0, w * h);
        try
        {
            var inv = 1f / feather;
            var along = 0f;
            var segments = closed ? n : n - 1;
            for (var s = 0; s < segments; s++)
            {
                var a = points[s];
                var b = points[s + 1 == n ? 0 : s + 1];
                var len = Vector2.Distance(a, b);
                // The radius follows the distance travelled, not the point index, so neighbouring
                // segments agree at their joint. With r0 = 4, r1 = 2 and segments of length 3 and
                // 1, the radii run 4 to 2.5, then 2.5 to 2. If all points coincide, total is 0 and
                // r0 is used.
                var ra = total > 0f ? r0 + (r1 - r0) * (along / total) : r0;
                var rb = total > 0f ? r0 + (r1 - r0) * ((along + len) / total) : r0;
                along += len;
                var shape = new CapsuleShape(a, b, ra, rb);
                var m = MathF.Max(ra, rb) + feather * 0.5f + 1f;
                // Limits the work to the segment's own surroundings and keeps the mask indices
                // inside the rented area.
                var sy0 = Math.Max(y0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - m));
                var sy1 = Math.Min(y1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + m));
                var sx0 = Math.Max(x0, (int)MathF.Floor(MathF.Min(a.X, b.X) - m));
                var sx1 = Math.Min(x1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + m));
                for (var y = sy0; y <= sy1; y++)
                {
                    // Subtracting x0 here lets the inner loop index the mask with the canvas
                    // column x.
                    var mrow = (y - y0) * w - x0;
                    for (var x = sx0; x <= sx1; x++)
                    {
                        // Coverage is one half on the edge itself and reaches 1 and 0 half a
                        // feather inside and outside it.
                        var cov = 0.5f - shape.Distance(x + 0.5f, y + 0.5f) * inv;
                        if (cov <= 0f)
                        {
                            continue;
                        }
                        if (cov > 1f)
                        {
                            cov = 1f;
                        }
                        ref var slot = ref mask[mrow + x];
                        // Keeps the larger coverage instead of adding, and blending waits until
                        // all segments are in the mask; that is why joints do not turn darker.
                        if (cov > slot)
                        {
                            slot = cov;
                        }
                    }
                }
            }
            for (var y = y0; y <= y1; y++)
            {
                BlendSpan(y, x0, mask.AsSpan((y - y0) * w, w), paint);
            }
        }
        finally
        {
            scratch.Return(mask);
        }
    }

    /// <summary>An even-width stroke.</summary>
    public void StrokePath(ReadOnlySpan<Vector2> points, float width, in Paint paint, bool closed = false) =>
        StrokePath(points, width * 0.5f, width * 0.5f, paint, closed);

    /// <summary>
    /// Fills every column between <paramref name="top"/>(x) and <paramref name="bottom"/>(x) (or the
    /// bottom of the canvas), with soft edges along both curves: hills, dunes, waves, hanging canopy.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillBand(Func<float, float> top, Func<float, float>? bottom, in Paint paint, float feather = 1f)
    {
        feather = MathF.Max(feather, 0.05f);
        var inv = 1f / feather;
        var w = Width;
        var pool = scratch.Rent(w * 5);
        try
        {
            // Per column: the curves at the column's middle and how steep they are there.
            var tc = pool.AsSpan(0, w);
            var ts = pool.AsSpan(w, w);
            var bc = pool.AsSpan(w * 2, w);
            var bs = pool.AsSpan(w * 3, w);
            var cov = pool.AsSpan(w * 4, w);
            var yMin = float.MaxValue;
            var yMax = float.MinValue;
            var t0 = top(0f);
            // Without a bottom curve the edge lies two pixels below the canvas, so its soft border
            // stays out of sight: with feather 1 the last row gets 0.5 + 2.5, clamped to 1.
            var b0 = bottom?.Invoke(0f) ?? Height + 2f;
            for (var x = 0; x < w; x++)
            {
                var t1 = top(x + 1f);
                var b1 = bottom?.Invoke(x + 1f) ?? Height + 2f;
                tc[x] = (t0 + t1) * 0.5f;
                // Scales the vertical distance by the slope so that it approximates the distance
                // square to the curve, which keeps the soft edge equally wide on steep parts. A
                // rise of 0.75 per column gives 1 / 1.25 = 0.8 of the plain factor.
                ts[x] = inv / MathF.Sqrt(1f + (t1 - t0) * (t1 - t0));
                bc[x] = (b0 + b1) * 0.5f;
                bs[x] = inv / MathF.Sqrt(1f + (b1 - b0) * (b1 - b0));
                yMin = MathF.Min(yMin, MathF.Min(t0, t1));
                yMax = MathF.Max(yMax, MathF.Max(b0, b1));
                // The right border of this column is the left border of the next, so each curve is
                // evaluated only once per border.
                t0 = t1;
                b0 = b1;
            }
            var (ya, yb) = RowRange(yMin - feather - 1f, yMax + feather + 1f);
            for (var y = ya; y <= yb; y++)
            {
                var fy = y + 0.5f;
                for (var x = 0; x < w; x++)
                {
                    var c = 0.5f + (fy - tc[x]) * ts[x];
                    var cb = 0.5f + (bc[x] - fy) * bs[x];
                    // A pixel must lie below the top curve and above the bottom one, so the
                    // smaller coverage decides. Where the curves cross over and bottom runs well
                    // above top, nothing is drawn.
                    if (cb < c)
                    {
                        c = cb;
                    }
                    cov[x] = c <= 0f ? 0f : c >= 1f ? 1f : c;
                }
                BlendSpan(y, 0, cov, paint);
            }
        }
        finally
        {
            scratch.Return(pool);
        }
    }

    /// <summary>
    /// Adds one sub-row's span from a to b, measured from the first column of cover, with partial
    /// cells at both ends. For a = 1.25, b = 3.5 and weight 0.2 the cells 1, 2 and 3 gain 0.15, 0.2
    /// and 0.1. Spans that are empty after clamping leave cover, lo and hi untouched.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddSpan(float[] cover, int span, float a, float b, float weight, ref int lo, ref int hi)
    {
        if (a < 0f)
        {
            a = 0f;
        }
        if (b > span)
        {
            b = span;
        }
        if (b <= a)
        {
            return;
        }
        var ia = (int)a;
        var ib = (int)b;
        if (ia == ib)
        {
            cover[ia] += (b - a) * weight;
        }
        else
        {
            cover[ia] += (ia + 1 - a) * weight;
            for (var k = ia + 1; k < ib; k++)
            {
                cover[k] += weight;
            }
            cover[ib] += (b - ib) * weight;
        }
        if (ia < lo)
        {
            lo = ia;
        }
        // ib equals span when the span ends at the right border; hi must stay on a real column,
        // because the caller blends up to and including it.
        var last = Math.Min(ib, span - 1);
        if (last > hi)
        {
            hi = last;
        }
    }
}
