namespace Tobrin.Game.Tests.Drawing;

/// <summary>Builds strokes the way the drawing controller does: one sample per frame through <c>add</c>.</summary>
internal static class Figures
{
    /// <summary>A fixed wall-clock start for sample times (milliseconds since 1970).</summary>
    public const long StartMs = 1_700_000_000_000;

    /// <summary>One sample per frame at 60 frames a second, rounded to whole milliseconds.</summary>
    public const int FrameMs = 16;

    public static Stroke Build(IEnumerable<(float x, float y)> samples, int frameMs = FrameMs)
    {
        var stroke = new Stroke();
        long time = StartMs;
        foreach (var (x, y) in samples)
        {
            stroke.add(new Point(x, y, time));
            time += frameMs;
        }
        return stroke;
    }

    public static Stroke Build(params (float x, float y)[] samples) => Build(samples.AsEnumerable());

    /// <summary>Removes the first and the last sample, as the controller does with every finished stroke.</summary>
    public static Stroke Trim(Stroke stroke)
    {
        stroke.remove(0);
        stroke.remove(stroke.numPoints - 1);
        return stroke;
    }

    public static Stroke Trimmed(IEnumerable<(float x, float y)> samples) => Trim(Build(samples));

    public static Stroke Trimmed(params (float x, float y)[] samples) => Trim(Build(samples));

    /// <summary>
    /// A horizontal drag whose trimmed chord is <paramref name="chord"/> and whose path adds
    /// <paramref name="end"/> pixels at either end: chord ÷ length = chord ÷ (chord + 2·end).
    /// </summary>
    public static Stroke StraightDrag(float chord, float end, int inner = 2)
    {
        var samples = new List<(float, float)> { (-end, 0f) };
        for (int i = 0; i < inner; i++)
        {
            samples.Add((chord * i / (inner - 1), 0f));
        }
        samples.Add((chord + end, 0f));
        return Trimmed(samples);
    }

    /// <summary>
    /// A closed round stroke, sampled evenly by angle, that goes a little past its start. The two
    /// extra samples at the ends stand for the ones the trim removes.
    /// </summary>
    public static IEnumerable<(float x, float y)> Ellipse(float cx, float cy, float rx, float ry, int count, float turns = 1f, float startAngle = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            double a = startAngle + turns * 2 * Math.PI * i / (count - 1);
            yield return ((float)(cx + rx * Math.Cos(a)), (float)(cy + ry * Math.Sin(a)));
        }
    }

    /// <summary>
    /// A square with its sides along the screen axes, drawn anticlockwise from the middle of its
    /// bottom side in steps of <paramref name="step"/> pixels, ending a step short of the start.
    /// </summary>
    public static IEnumerable<(float x, float y)> AxisSquare(float left, float bottom, int side, int step)
    {
        int half = side / 2;
        for (int x = half; x < side; x += step) yield return (left + x, bottom);
        for (int y = 0; y < side; y += step) yield return (left + side, bottom + y);
        for (int x = side; x > 0; x -= step) yield return (left + x, bottom + side);
        for (int y = side; y > 0; y -= step) yield return (left, bottom + y);
        for (int x = 0; x < half - step; x += step) yield return (left + x, bottom);
    }

    /// <summary>Points every <paramref name="step"/> pixels along the straight runs between the given corners.</summary>
    public static IEnumerable<(float x, float y)> Path(float step, params (float x, float y)[] corners)
    {
        for (int c = 0; c + 1 < corners.Length; c++)
        {
            var (x0, y0) = corners[c];
            var (x1, y1) = corners[c + 1];
            float length = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
            int steps = Math.Max(1, (int)MathF.Round(length / step));
            for (int i = 0; i < steps; i++)
            {
                float t = (float)i / steps;
                yield return (x0 + t * (x1 - x0), y0 + t * (y1 - y0));
            }
        }
        yield return corners[^1];
    }
}
