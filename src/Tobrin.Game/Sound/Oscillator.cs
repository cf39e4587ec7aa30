namespace Tobrin.Game.Sound;

/// <summary>The shapes an oscillator can make. <see cref="None"/> is silent (for noise-only instruments).</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    None,
}

/// <summary>
/// Single-sample oscillators over a phase in [0, 1). Square and saw are band-limited with PolyBLEP
/// so high notes don't alias into a buzz. Sine comes from a table with linear interpolation.
/// </summary>
public static class Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] sineTable = MakeSineTable();

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        }
        return table;
    }

    /// <summary>sin(2π·phase) for a phase in [0, 1).</summary>
    public static float Sine(float phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        var table = sineTable;
        if ((uint)i >= TableSize)
        {
            // Rounding can land exactly on the end; any other phase out of range is wrapped.
            phase -= MathF.Floor(phase);
            x = phase * TableSize;
            i = Math.Min((int)x, TableSize - 1);
        }
        var a = table[i];
        return a + (table[i + 1] - a) * (x - i);
    }

    /// <summary>
    /// One sample of <paramref name="wave"/> at <paramref name="phase"/>; <paramref name="step"/> is the
    /// phase advance per sample (frequency / sample rate), used to smooth the jumps of square and saw.
    /// </summary>
    public static float Sample(Waveform wave, float phase, float step, float pulseWidth = 0.5f)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Sine(phase);
            case Waveform.Square:
            {
                var v = phase < pulseWidth ? 1f : -1f;
                var falling = phase - pulseWidth;
                if (falling < 0f)
                {
                    falling += 1f;
                }
                return v + Blep(phase, step) - Blep(falling, step);
            }
            case Waveform.Saw:
                return 2f * phase - 1f - Blep(phase, step);
            case Waveform.Triangle:
                return 4f * MathF.Abs(phase - 0.5f) - 1f;
            default:
                return 0f;
        }
    }

    /// <summary>Fills <paramref name="destination"/> with a steady tone starting at phase 0.</summary>
    public static void Render(Span<float> destination, Waveform wave, double frequency, int sampleRate, float pulseWidth = 0.5f)
    {
        var step = (float)(frequency / sampleRate);
        var phase = 0f;
        for (var i = 0; i < destination.Length; i++)
        {
            destination[i] = Sample(wave, phase, step, pulseWidth);
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }
        }
    }

    // The polynomial correction for a unit step at phase 0, spread over one sample either side.
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
