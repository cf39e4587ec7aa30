using System.Runtime.CompilerServices;

namespace Tobrin.Game.Sound;

/// <summary>
/// A voice that plays notes: one oscillator (optionally doubled and detuned, or phase-modulated by a
/// sine for bell and mallet tones), some white noise, an envelope, a pitch sweep and glide, vibrato,
/// and a two-pole low-pass whose cutoff can fall during the note (plucks) plus a one-pole high-pass.
/// An instrument is a plain description; <see cref="Play"/> writes one note into a buffer.
/// </summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Fraction of the cycle a square wave is high.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Cents; above zero a second oscillator this far sharp is mixed in (pads, chorus).</summary>
    public float Detune { get; init; }

    public Adsr Envelope { get; init; } = new(0.005f, 0.1f, 0.7f, 0.2f);

    public float Gain { get; init; } = 1f;

    /// <summary>Semitones added to every note played.</summary>
    public int Transpose { get; init; }

    /// <summary>How much white noise replaces the oscillator, 0 (none) to 1 (noise only).</summary>
    public float Noise { get; init; }

    /// <summary>The pitch starts this many semitones off and falls back exponentially (drums, zaps).</summary>
    public float SweepSemitones { get; init; }

    /// <summary>Time constant of the sweep in seconds.</summary>
    public float SweepTime { get; init; } = 0.05f;

    /// <summary>Low-pass cutoff in Hz (0 = no low-pass).</summary>
    public float LowPass { get; init; }

    /// <summary>If set, the low-pass starts here and falls towards <see cref="LowPass"/> with <see cref="FilterTime"/>.</summary>
    public float LowPassStart { get; init; }

    public float FilterTime { get; init; } = 0.2f;

    /// <summary>High-pass cutoff in Hz (0 = none).</summary>
    public float HighPass { get; init; }

    /// <summary>Vibrato depth in semitones; fades in over the first quarter second of a note.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5f;

    /// <summary>Modulator frequency as a multiple of the note (only with <see cref="Waveform.Sine"/>).</summary>
    public float FmRatio { get; init; } = 1f;

    /// <summary>Phase modulation depth in cycles at the note's start; 0 = a pure oscillator.</summary>
    public float FmIndex { get; init; }

    /// <summary>Time constant in seconds over which the modulation fades (0 = it stays).</summary>
    public float FmDecay { get; init; }

    /// <summary>Samples a note sounds after its gate closes.</summary>
    public int ReleaseSamples(int sampleRate) => Math.Max(1, (int)MathF.Round(Envelope.Release * sampleRate));

    /// <summary>
    /// Adds one note into <paramref name="buffer"/> starting at sample <paramref name="start"/>: held for
    /// <paramref name="gateSamples"/>, then released. <paramref name="frequency"/> glides to
    /// <paramref name="endFrequency"/> over the gate when that is above zero. <paramref name="seed"/> drives
    /// the noise. With <paramref name="wrap"/> the part past the end of the buffer continues at its start
    /// (loops); otherwise it is cut.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(float[] buffer, int start, double frequency, int gateSamples, float velocity, int sampleRate,
        uint seed = 1, bool wrap = false, double endFrequency = 0)
    {
        var n = buffer.Length;
        if (n == 0 || frequency <= 0)
        {
            return;
        }
        var envelope = new EnvelopeCursor(Envelope, gateSamples, sampleRate);
        var total = envelope.Length;
        if (wrap)
        {
            start %= n;
            if (start < 0)
            {
                start += n;
            }
            total = Math.Min(total, n);
        }
        else
        {
            if (start >= n)
            {
                return;
            }
            var skip = Math.Max(0, -start);
            total = Math.Min(total, n - start);
            if (skip >= total)
            {
                return;
            }
        }

        var rate = (float)sampleRate;
        if (Transpose != 0)
        {
            frequency *= Math.Pow(2.0, Transpose / 12.0);
            endFrequency *= Math.Pow(2.0, Transpose / 12.0);
        }
        var step = (float)(frequency / rate);
        var glide = endFrequency > 0 ? (float)Math.Pow(endFrequency / frequency, 1.0 / Math.Max(1, gateSamples)) : 1f;
        var detuneRatio = Detune > 0 ? (float)Math.Pow(2.0, Detune / 1200.0) : 0f;

        const float Ln2Over12 = 0.057762265f;
        var sweep = SweepSemitones * Ln2Over12;
        var sweepDecay = SweepTime > 0 ? MathF.Exp(-1f / (SweepTime * rate)) : 0f;

        var lowPassEnd = Filter.Coefficient(LowPass, sampleRate);
        var hasLowPass = LowPass > 0;
        var lowPassDelta = hasLowPass && LowPassStart > 0 ? Filter.Coefficient(LowPassStart, sampleRate) - lowPassEnd : 0f;
        var filterDecay = FilterTime > 0 ? MathF.Exp(-1f / (FilterTime * rate)) : 0f;
        var lowPass = lowPassEnd + lowPassDelta;
        var highPass = Filter.Coefficient(HighPass, sampleRate);
        var hasHighPass = HighPass > 0;

        var vibratoDepth = VibratoDepth * Ln2Over12;
        var vibratoStep = VibratoRate / rate;
        var vibratoFadeStep = 1f / (0.25f * rate);
        var vibratoFade = 0f;
        var vibratoPhase = 0f;

        var fm = FmIndex > 0 && Wave == Waveform.Sine;
        var fmIndex = FmIndex;
        var fmDecay = FmDecay > 0 ? MathF.Exp(-1f / (FmDecay * rate)) : 1f;
        var fmRatio = FmRatio;

        var noiseAmount = Math.Clamp(Noise, 0f, 1f);
        var toneAmount = 1f - noiseAmount;
        var noise = new NoiseSource(seed);
        var wave = Wave;
        var pulseWidth = PulseWidth;
        var gain = Gain * velocity;

        float phase = 0f, phase2 = 0f, modPhase = 0f;
        float low1 = 0f, low2 = 0f, high = 0f;
        var index = start;
        for (var i = 0; i < total; i++)
        {
            var s = step;
            if (sweep != 0f)
            {
                s *= MathF.Exp(sweep);
                sweep *= sweepDecay;
            }
            if (vibratoDepth != 0f)
            {
                s *= 1f + vibratoDepth * vibratoFade * Oscillator.Sine(vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1f)
                {
                    vibratoPhase -= 1f;
                }
                if (vibratoFade < 1f)
                {
                    vibratoFade += vibratoFadeStep;
                }
            }

            float x;
            if (fm)
            {
                var modulated = phase + fmIndex * Oscillator.Sine(modPhase);
                x = Oscillator.Sine(modulated - MathF.Floor(modulated));
                modPhase += s * fmRatio;
                modPhase -= MathF.Floor(modPhase);
                fmIndex *= fmDecay;
            }
            else
            {
                x = Oscillator.Sample(wave, phase, s, pulseWidth);
            }
            if (detuneRatio > 0f)
            {
                var s2 = s * detuneRatio;
                x = 0.5f * (x + Oscillator.Sample(wave, phase2, s2, pulseWidth));
                phase2 += s2;
                if (phase2 >= 1f)
                {
                    phase2 -= 1f;
                }
            }
            phase += s;
            if (phase >= 1f)
            {
                phase -= MathF.Floor(phase);
            }
            if (noiseAmount > 0f)
            {
                x = x * toneAmount + noise.NextWhite() * noiseAmount;
            }
            if (hasLowPass)
            {
                low1 += lowPass * (x - low1);
                low2 += lowPass * (low1 - low2);
                x = low2;
                if (lowPassDelta != 0f)
                {
                    lowPassDelta *= filterDecay;
                    lowPass = lowPassEnd + lowPassDelta;
                }
            }
            if (hasHighPass)
            {
                high += highPass * (x - high);
                x -= high;
            }
            if (i < gateSamples)
            {
                step *= glide;
            }

            if (index >= 0)
            {
                buffer[index] += x * envelope.At(i) * gain;
            }
            if (++index == n)
            {
                if (!wrap)
                {
                    break;
                }
                index = 0;
            }
        }
    }
}
