using System.Numerics;

namespace Tobrin.Desktop.Rendering;

/// <summary>
/// A thick polyline with a width and a colour at each point (trails, lines, drawn strokes), built in
/// buffers that grow once and are reused, and drawn as one quad per segment with mitred joins.
/// </summary>
internal sealed class Ribbon
{
    // A sharp turn would throw a mitre far out; past this many half-widths the join is cut short.
    private const float MiterLimit = 2.5f;

    private Vector2[] points = new Vector2[64];
    private float[] widths = new float[64];
    private Raylib_cs.Color[] colors = new Raylib_cs.Color[64];
    private Vector2[] offsets = new Vector2[64];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>Adds a point; one on top of the last (closer than a hundredth of a pixel) only updates it.</summary>
    public void Add(Vector2 point, float width, Raylib_cs.Color color)
    {
        if (count > 0 && Vector2.DistanceSquared(points[count - 1], point) < 1e-4f)
        {
            widths[count - 1] = width;
            colors[count - 1] = color;
            return;
        }
        if (count == points.Length)
        {
            Array.Resize(ref points, count * 2);
            Array.Resize(ref widths, count * 2);
            Array.Resize(ref colors, count * 2);
            Array.Resize(ref offsets, count * 2);
        }
        points[count] = point;
        widths[count] = width;
        colors[count] = color;
        count++;
    }

    /// <summary>The half-width offset at each point: along the averaged normal of its segments, mitred.</summary>
    internal ReadOnlySpan<Vector2> ComputeOffsets()
    {
        for (var i = 0; i < count; i++)
        {
            var before = i > 0 ? Normal(points[i - 1], points[i]) : Vector2.Zero;
            var after = i < count - 1 ? Normal(points[i], points[i + 1]) : Vector2.Zero;
            Vector2 offset;
            if (i == 0)
            {
                offset = after;
            }
            else if (i == count - 1)
            {
                offset = before;
            }
            else
            {
                var sum = before + after;
                var length = sum.Length();
                if (length < 1e-4f)
                {
                    // The line doubles back on itself: keep the incoming side.
                    offset = before;
                }
                else
                {
                    var miter = sum / length;
                    var cos = Vector2.Dot(miter, after);
                    var scale = cos > 1f / MiterLimit ? 1f / cos : MiterLimit;
                    offset = miter * scale;
                }
            }
            offsets[i] = offset * (widths[i] * 0.5f);
        }
        return offsets.AsSpan(0, count);
    }

    /// <summary>Queues the ribbon's quads.</summary>
    public void Draw()
    {
        if (count < 2)
        {
            return;
        }
        var o = ComputeOffsets();
        for (var i = 0; i < count - 1; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            Gfx.ShadedQuad(a + o[i], a - o[i], b - o[i + 1], b + o[i + 1], colors[i], colors[i], colors[i + 1], colors[i + 1]);
        }
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(-d.Y, d.X) / length;
    }
}
