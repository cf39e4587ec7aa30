namespace Tobrin.Game.Tests.Sound;

/// <summary>Measurements on sample buffers shared by the sound tests.</summary>
internal static class Signal
{
    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var x in samples)
        {
            sum += x * (double)x;
        }
        return samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Sign changes from negative to positive, i.e. cycles of a periodic wave.</summary>
    public static int RisingCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }
        return count;
    }

    public static int FirstNonZero(ReadOnlySpan<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            if (samples[i] != 0f)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// How a loop joins: the step from its last sample back to its first, against the largest step
    /// among the <paramref name="around"/> samples either side of the join. A click is a join far
    /// bigger than the motion around it.
    /// </summary>
    public static (float Seam, float Local) LoopSeam(ReadOnlySpan<float> samples, int around = 32)
    {
        var seam = MathF.Abs(samples[0] - samples[^1]);
        var local = 0f;
        for (var k = 1; k <= around; k++)
        {
            local = MathF.Max(local, MathF.Abs(samples[k] - samples[k - 1]));
            local = MathF.Max(local, MathF.Abs(samples[^k] - samples[^(k + 1)]));
        }
        return (seam, local);
    }

    public static bool HasClickAtLoopPoint(ReadOnlySpan<float> samples)
    {
        var (seam, local) = LoopSeam(samples);
        return seam > 2f * local + 1e-4f;
    }
}
