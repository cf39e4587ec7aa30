using System.Runtime.CompilerServices;

namespace Tobrin.Game.Sound;

/// <summary>Adding buffers together, soft clipping, levels and fades.</summary>
public static class Mixer
{
    /// <summary>
    /// Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="destination"/> from
    /// <paramref name="offset"/>. With <paramref name="wrap"/> what runs past the end continues at the
    /// start (for loops); otherwise it is dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(float[] destination, ReadOnlySpan<float> source, float gain = 1f, int offset = 0,
        bool wrap = false)
    {
        var n = destination.Length;
        if (n == 0)
        {
            return;
        }
        if (wrap)
        {
            offset %= n;
            if (offset < 0)
            {
                offset += n;
            }
        }
        var index = offset;
        for (var i = 0; i < source.Length; i++)
        {
            if (index >= n)
            {
                if (!wrap)
                {
                    return;
                }
                index = 0;
            }
            if (index >= 0)
            {
                destination[index] += source[i] * gain;
            }
            index++;
        }
    }

    /// <summary>A smooth saturation: about x for small x, never beyond ±1.</summary>
    public static float SoftClip(float x)
    {
        if (x >= 3f)
        {
            return 1f;
        }
        if (x <= -3f)
        {
            return -1f;
        }
        // A rational fit of tanh that meets ±1 with zero slope at ±3.
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Soft-clips every sample after multiplying it by <paramref name="drive"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(Span<float> buffer, float drive = 1f)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = SoftClip(buffer[i] * drive);
        }
    }

    /// <summary>The largest absolute sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        var peak = 0f;
        foreach (var x in buffer)
        {
            var a = MathF.Abs(x);
            if (a > peak)
            {
                peak = a;
            }
        }
        return peak;
    }

    /// <summary>The root-mean-square level.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0f;
        }
        var sum = 0.0;
        foreach (var x in buffer)
        {
            sum += x * x;
        }
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>Scales so that the peak is <paramref name="peak"/>. A silent buffer is left alone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(Span<float> buffer, float peak = 0.8f)
    {
        var current = Peak(buffer);
        if (current <= 1e-9f)
        {
            return;
        }
        var gain = peak / current;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Ramps the first <paramref name="samples"/> up from silence.</summary>
    public static void FadeIn(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        for (var i = 0; i < samples; i++)
        {
            buffer[i] *= i / (float)samples;
        }
    }

    /// <summary>Ramps the last <paramref name="samples"/> down to silence.</summary>
    public static void FadeOut(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        var start = buffer.Length - samples;
        for (var i = 0; i < samples; i++)
        {
            buffer[start + i] *= (samples - 1 - i) / (float)samples;
        }
    }

    /// <summary>
    /// Finishes a clip: gentle soft clipping to round off the highest peaks, then peak-normalises to
    /// <paramref name="peak"/>. One-shot clips also get a few milliseconds of fade at both ends.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Master(float[] buffer, int sampleRate, bool loop, float peak = 0.8f)
    {
        const float Drive = 1.1f;
        var current = Peak(buffer);
        if (current <= 1e-9f)
        {
            return;
        }
        var drive = Drive / current;
        var clippedPeak = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var y = SoftClip(buffer[i] * drive);
            buffer[i] = y;
            clippedPeak = MathF.Max(clippedPeak, MathF.Abs(y));
        }
        if (!loop)
        {
            FadeIn(buffer, sampleRate / 2000);
            FadeOut(buffer, sampleRate / 200);
        }
        var gain = peak / clippedPeak;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }
}
