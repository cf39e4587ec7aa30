namespace Tobrin.Game.Sound;

/// <summary>
/// One-pole filters (6 dB per octave): gentle, cheap and stable. For loops, pass <c>loop: true</c>:
/// the filter first runs once over the whole buffer so that its state at the start is the state it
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

    public static void LowPass(Span<float> buffer, float cutoff, int sampleRate, bool loop = false)
    {
        var a = Coefficient(cutoff, sampleRate);
        var y = 0f;
        if (loop)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                y += a * (buffer[i] - y);
            }
        }
        for (var i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    public static void HighPass(Span<float> buffer, float cutoff, int sampleRate, bool loop = false)
    {
        var a = Coefficient(cutoff, sampleRate);
        var y = 0f;
        if (loop)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                y += a * (buffer[i] - y);
            }
        }
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = buffer[i];
            y += a * (x - y);
            buffer[i] = x - y;
        }
    }

    /// <summary>A band between two one-pole corners (high-pass at <paramref name="low"/>, low-pass at <paramref name="high"/>).</summary>
    public static void BandPass(Span<float> buffer, float low, float high, int sampleRate, bool loop = false)
    {
        HighPass(buffer, low, sampleRate, loop);
        LowPass(buffer, high, sampleRate, loop);
    }
}
