using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
/// so high notes don't alias into a buzz; every shape has a mean of zero over a cycle. Sine comes from a table with linear interpolation.
/// </summary>
public static class Oscillator
{
    internal const int TableSize = 4096;

    /// <summary>One cycle of sine in <see cref="TableSize"/> steps plus a copy of the first entry at the end.</summary>
    internal static readonly float[] SineTable = MakeSineTable();

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        }
        return table;
    }

    /// <summary>sin(2π·phase); whole cycles are ignored.</summary>
    public static float Sine(float phase) => Sine(SineTable, phase - MathF.Floor(phase));

    /// <summary>
    /// sin(2π·phase) for a phase of zero or more (whole cycles are ignored), reading a table the caller
    /// holds: hot loops fetch <see cref="SineTable"/> once into a local rather than touching the static
    /// field on every sample. The index is masked into the table, so no bounds checks are needed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Sine(float[] table, float phase)
    {
        Debug.Assert(table.Length == TableSize + 1 && phase >= 0f);
        var x = phase * TableSize;
        var whole = (int)x;
        var fraction = x - whole;
        var i = whole & (TableSize - 1);
        ref var first = ref MemoryMarshal.GetArrayDataReference(table);
        var a = Unsafe.Add(ref first, i);
        return a + (Unsafe.Add(ref first, i + 1) - a) * fraction;
    }

    /// <summary>
    /// One sample of <paramref name="wave"/> at <paramref name="phase"/>; <paramref name="step"/> is the
    /// phase advance per sample (frequency / sample rate), used to smooth the jumps of square and saw.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Waveform wave, float phase, float step, float pulseWidth = 0.5f)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Sine(phase);
            case Waveform.Square:
            {
                var falling = phase - pulseWidth;
                if (falling < 0f)
                {
                    falling += 1f;
                }
                return Pulse(phase, pulseWidth) + Blep(phase, step) - Blep(falling, step);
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
    public static void Render(Span<float> destination, Waveform wave, double frequency, int sampleRate,
        float pulseWidth = 0.5f)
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

    /// <summary>
    /// A pulse from +1 to −1, high for <paramref name="width"/> of the cycle, moved so that its mean is zero:
    /// a narrow pulse would otherwise carry an offset that every note's envelope turns into a thump.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Pulse(float phase, float width) => (phase < width ? 1f : -1f) + 1f - 2f * width;

    /// <summary>The PolyBLEP correction for a unit step at phase 0, spread over one sample either side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Blep(float t, float dt)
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
