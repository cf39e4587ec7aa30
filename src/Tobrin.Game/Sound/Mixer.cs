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
    /// Finishes a clip: takes out any offset from zero, gives a one-shot a few milliseconds of fade at
    /// both ends, and sets its integrated loudness to <paramref name="loudness"/> LUFS. Peaks that would then
    /// pass <paramref name="ceiling"/> are rounded off below it (and the loudness set again), so a clip never
    /// needs the mixer's limiter on its own. A silent buffer is left alone.
    /// </summary>
    public static void Level(float[] buffer, int sampleRate, bool loop, double loudness, float ceiling)
    {
        if (Peak(buffer) <= 1e-9f)
        {
            return;
        }
        RemoveOffset(buffer, loop);
        // Loudness follows the gain exactly until the ceiling bends peaks; then it takes a correction or
        // two. Songs and ambience, whose peaks barely bend, are measured once.
        var passes = buffer.Length < 5 * sampleRate ? 4 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            var measured = SoundMeter.Loudness(buffer, sampleRate, loop);
            if (measured <= SoundMeasure.Silent)
            {
                return;
            }
            var gain = (float)Math.Pow(10, (loudness - measured) / 20);
            var peak = Peak(buffer);
            // Rounding off more than about 8 dB would be heard as crunch: such a clip stays quieter instead.
            gain = MathF.Min(gain, 2.5f * ceiling / peak);
            if (MathF.Abs(gain - 1f) < 0.002f && peak <= ceiling)
            {
                break;
            }
            var bends = peak * gain > 0.7f * ceiling;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] = Knee(buffer[i] * gain, ceiling);
            }
            if (!bends)
            {
                break;
            }
        }
        if (!loop)
        {
            FadeIn(buffer, sampleRate / 2000);
            FadeOut(buffer, sampleRate / 200);
        }
        // Rounding lopsided peaks off, and the fades, can leave an offset of their own, so this comes last.
        RemoveOffset(buffer, loop);
    }

    /// <summary>
    /// Takes out the clip's mean: a loop loses a constant; a one-shot loses it under a smooth window, so
    /// that it still starts and ends on zero.
    /// </summary>
    public static void RemoveOffset(Span<float> buffer, bool loop)
    {
        if (buffer.IsEmpty)
        {
            return;
        }
        var sum = 0.0;
        foreach (var x in buffer)
        {
            sum += x;
        }
        if (loop)
        {
            var mean = (float)(sum / buffer.Length);
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] -= mean;
            }
            return;
        }
        // sin² over the clip averages one half.
        var scale = (float)(sum / (0.5 * buffer.Length));
        var step = MathF.PI / buffer.Length;
        for (var i = 0; i < buffer.Length; i++)
        {
            var w = MathF.Sin(i * step);
            buffer[i] -= scale * w * w;
        }
    }

    // Unchanged up to 70 % of the ceiling, then bent smoothly towards it.
    private static float Knee(float x, float ceiling)
    {
        var knee = 0.7f * ceiling;
        var a = MathF.Abs(x);
        if (a <= knee)
        {
            return x;
        }
        var room = ceiling - knee;
        return MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
    }
}
