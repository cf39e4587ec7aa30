using System.Globalization;
using Tobrin.Engine.Diagnostics;

namespace Tobrin.Game;

/// <summary>
/// Scores a finished stroke: speed, smoothness and line accuracy make the attack measures, the
/// line accuracy is also kept for every stroke counted as a line, and the arc accuracy for every
/// jump. The strokes scored here are trimmed: their segments still include the two end segments
/// while their samples run from the second to the last-but-one, so the chord never exceeds the
/// path length. All values are single precision.
/// </summary>
/// <remarks>
/// Every operation takes the world's log as an optional last argument; the accuracies write their
/// ratios there as debug lines, speed and smoothness write nothing.
/// </remarks>
public static class EvaluateSketch
{
    /// <summary>
    /// Drawing speed in pixels per second, rounded up: the whole path length (end segments
    /// included) over the summed time between the kept samples.
    /// When every kept sample carries the same millisecond the speed is positive infinity: the
    /// attack resolution caps the speed it uses, so such a stroke counts as the fastest possible.
    /// A stroke with no path at all (no segment of any length) has speed 0.
    /// </summary>
    public static float getSpeed(Stroke stroke, Log? log = null)
    {
        float length = stroke.getLength();
        if (length == 0f)
        {
            return 0f;
        }
        var points = stroke.points;
        float time = 0f;
        for (int i = 1; i < stroke.numPoints; i++)
        {
            time += MathF.Abs((float)(points[i].time - points[i - 1].time));
        }
        return MathF.Ceiling(length / time * 1000f);
    }

    /// <summary>
    /// Smoothness from 0 to 100: 100 less 100 × the sharpest turn in radians, rounded up and never
    /// below 0. Turns are taken with a plain arctangent, so a turn of more than 90° counts as its
    /// supplement, a full reversal counts as no turn, and a right angle gives π/2 (smoothness 0).
    /// Strokes of fewer than 3 samples are perfectly smooth.
    /// </summary>
    public static float getSmoothness(Stroke stroke, Log? log = null)
    {
        int n = stroke.numPoints;
        if (n < 3)
        {
            return 100f;
        }
        var points = stroke.points;
        float sharpest = 0f;
        for (int i = 2; i < n; i++)
        {
            var a = points[i - 2];
            var b = points[i - 1];
            var c = points[i];
            float ux = b.x - a.x;
            float uy = b.y - a.y;
            float wx = c.x - b.x;
            float wy = c.y - b.y;
            float theta = MathF.Atan((wx * uy - wy * ux) / (wx * ux + wy * uy));
            if (float.IsNaN(theta))
            {
                continue;
            }
            float turn = MathF.Abs(theta);
            if (turn > sharpest)
            {
                sharpest = turn;
            }
        }
        return MathF.Ceiling(MathF.Max(0f, 100f - 100f * sharpest));
    }

    /// <summary>
    /// Line accuracy: the chord over the path length, 1 − |1 − ratio| (no clamp). Logs
    /// "ratio is: " and the ratio. A stroke with no path scores 0.
    /// </summary>
    public static float getAccuracy(Stroke stroke, Log? log = null)
    {
        float ratio = chordRatio(stroke);
        log?.Debug("ratio is: " + ratio.ToString(CultureInfo.InvariantCulture));
        return 1f - MathF.Abs(1f - ratio);
    }

    /// <summary>
    /// Arc accuracy from 0 to 1: a jump arc whose chord is 87 % of its path scores 1, a straight
    /// stroke 0.87. Logs "arc ratio is: " and "arc accuracy is: " with the values. A stroke with no
    /// path scores 0.
    /// </summary>
    public static float getArcAccuracy(Stroke stroke, Log? log = null)
    {
        float length = stroke.getLength();
        float ratio = length == 0f ? 0f : MathF.Abs(stroke.getDistanceFirstLast() / length);
        log?.Debug("arc ratio is: " + ratio.ToString(CultureInfo.InvariantCulture));
        if (length == 0f)
        {
            log?.Debug("arc accuracy is: 0");
            return 0f;
        }
        float accuracy = 1f - MathF.Abs(0.87f - ratio);
        log?.Debug("arc accuracy is: " + accuracy.ToString(CultureInfo.InvariantCulture));
        return Math.Clamp(accuracy, 0f, 1f);
    }

    // A stroke with no path (nothing but a single sample) has no ratio to speak of; it counts as 0
    // rather than 0 ÷ 0, which would carry a value that is not a number into the statistics.
    private static float chordRatio(Stroke stroke)
    {
        float length = stroke.getLength();
        return length == 0f ? 0f : stroke.getDistanceFirstLast() / length;
    }
}
