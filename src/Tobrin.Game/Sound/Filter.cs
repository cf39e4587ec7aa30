using System.Runtime.CompilerServices;

namespace Tobrin.Game.Sound;

/// <summary>
/// One-pole filters (6 dB per octave): gentle, cheap and stable. For loops, pass <c>loop: true</c>:
/// the filter first runs over the end of the buffer so that its state at the start is the state it
/// has at the end, and the loop joins without a step.
/// </summary>
public static class Filter
{
    /// <summary>The smoothing coefficient of a one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public static float Coefficient(float cutoff, int sampleRate)
    {
        if (cutoff <= 0f)
        {
            return 0f;
        }
        return (float)(1.0 - Math.Exp(-2.0 * Math.PI * Math.Min(cutoff, sampleRate * 0.49) / sampleRate));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(Span<float> buffer, float cutoff, int sampleRate, bool loop = false)
    {
        var a = Coefficient(cutoff, sampleRate);
        var b = 1f - a;
        var y = loop ? Prime(buffer, a) : 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            y = b * y + a * buffer[i];
            buffer[i] = y;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPass(Span<float> buffer, float cutoff, int sampleRate, bool loop = false)
    {
        var a = Coefficient(cutoff, sampleRate);
        var b = 1f - a;
        var y = loop ? Prime(buffer, a) : 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = buffer[i];
            y = b * y + a * x;
            buffer[i] = x - y;
        }
    }

    // The low-pass state at the end of the buffer, as the loop comes round to its start. Only the
    // tail matters: what lies further back has faded below a millionth.
    private static float Prime(ReadOnlySpan<float> buffer, float a)
    {
        if (a <= 0f)
        {
            return 0f;
        }
        var memory = a >= 1f ? 1 : (int)Math.Min(buffer.Length, Math.Ceiling(Math.Log(1e-6) / Math.Log(1.0 - a)));
        var b = 1f - a;
        var y = 0f;
        for (var i = buffer.Length - memory; i < buffer.Length; i++)
        {
            y = b * y + a * buffer[i];
        }
        return y;
    }

    /// <summary>
    /// A band between two one-pole corners (high-pass at <paramref name="low"/>, low-pass at <paramref name="high"/>).
    /// </summary>
    public static void BandPass(Span<float> buffer, float low, float high, int sampleRate, bool loop = false)
    {
        HighPass(buffer, low, sampleRate, loop);
        LowPass(buffer, high, sampleRate, loop);
    }
}
