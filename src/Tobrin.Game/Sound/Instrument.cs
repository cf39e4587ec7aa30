using System.Numerics;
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

    /// <summary>
    /// If set, the low-pass starts here and falls towards <see cref="LowPass"/> with <see cref="FilterTime"/>.
    /// </summary>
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

    /// <summary>
    /// Works the voice out at half the sample rate and fills in between: half the cost, for mellow
    /// voices (pads, basses, soft leads) with nothing much above a few kilohertz.
    /// </summary>
    public bool HalfRate { get; init; }

    /// <summary>
    /// Adds one note into <paramref name="buffer"/> starting at sample <paramref name="start"/>: held for
    /// <paramref name="gateSamples"/>, then released. <paramref name="frequency"/> glides to
    /// <paramref name="endFrequency"/> over the gate when that is above zero. <paramref name="seed"/> drives
    /// the noise. With <paramref name="wrap"/> the part past the end of the buffer continues at its start
    /// (loops); otherwise it is cut.
    /// </summary>
    public void Play(float[] buffer, int start, double frequency, int gateSamples, float velocity, int sampleRate,
        uint seed = 1, bool wrap = false, double endFrequency = 0) =>
        Play(buffer, start, frequency, gateSamples, velocity, sampleRate, seed, wrap, endFrequency, 0, buffer.Length);

    /// <summary>
    /// <see cref="Play(float[], int, double, int, float, int, uint, bool, double)"/>, writing only the samples
    /// that fall in buffer[<paramref name="windowStart"/>..<paramref name="windowEnd"/>), so that several
    /// threads can each fill their own stretch of one buffer. The note still runs from its start, so every
    /// stretch gets exactly the samples a whole render would.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Play(float[] buffer, int start, double frequency, int gateSamples, float velocity, int sampleRate,
        uint seed, bool wrap, double endFrequency, int windowStart, int windowEnd)
    {
        var n = buffer.Length;
        if (n == 0 || frequency <= 0)
        {
            return;
        }
        windowStart = Math.Max(0, windowStart);
        windowEnd = Math.Min(n, windowEnd);
        var envelope = new EnvelopeCursor(Envelope, gateSamples, sampleRate);
        var total = envelope.Length;
        if (wrap)
        {
            start %= n;
            if (start < 0)
            {
                start += n;
            }
            total = Math.Min(total, n); // a note never rings over itself
        }

        // The note's samples [0, total) land at buffer[start + i], or buffer[start + i - n] once a looping
        // note has run past the end: two stretches of the note can fall inside the window.
        var (firstFrom, firstTo) = Overlap(windowStart - start, windowEnd - start, total);
        var (secondFrom, secondTo) = wrap ? Overlap(windowStart + n - start, windowEnd + n - start, total) : (0, 0);
        var needed = Math.Max(firstTo, secondTo);
        if (needed <= 0)
        {
            return;
        }

        if (Transpose != 0)
        {
            var ratio = Math.Pow(2.0, Transpose / 12.0);
            frequency *= ratio;
            endFrequency *= ratio;
        }
        var halfRate = HalfRate && sampleRate % 2 == 0;
        var voice = halfRate
            ? new Voice(this, frequency, endFrequency, gateSamples / 2, sampleRate / 2, seed)
            : new Voice(this, frequency, endFrequency, gateSamples, sampleRate, seed);
        var gain = Gain * velocity;

        const int Block = 256;
        Span<float> work = stackalloc float[Block];
        Span<float> steps = stackalloc float[Block];
        Span<float> low = stackalloc float[Block / 2];
        var previous = 0f;
        for (var done = 0; done < needed; done += Block)
        {
            var count = Math.Min(Block, needed - done);
            var w = work[..count];
            if (halfRate)
            {
                // Every other sample comes from the voice; the ones between are the average of their
                // neighbours (half a sample late, which nobody can hear).
                var half = (count + 1) / 2;
                var l = low[..half];
                voice.Render(l, steps[..half], done / 2);
                for (var k = 0; k < half; k++)
                {
                    var x = l[k];
                    w[2 * k] = 0.5f * (previous + x);
                    if (2 * k + 1 < count)
                    {
                        w[2 * k + 1] = x;
                    }
                    previous = x;
                }
            }
            else
            {
                voice.Render(w, steps[..count], done);
            }
            Write(buffer, start, w, done, firstFrom, firstTo, gain, envelope);
            Write(buffer, start - n, w, done, secondFrom, secondTo, gain, envelope);
        }
    }

    private static (int From, int To) Overlap(int from, int to, int total)
    {
        from = Math.Max(0, from);
        to = Math.Min(total, to);
        return from < to ? (from, to) : (0, 0);
    }

    // Shapes the part of the block (note samples done..done+block.Length) that lies in [from, to) with
    // the envelope and adds it into the buffer at origin + note sample.
    private static void Write(float[] buffer, int origin, Span<float> block, int done, int from, int to, float gain,
        in EnvelopeCursor envelope)
    {
        var lo = Math.Max(from, done);
        var hi = Math.Min(to, done + block.Length);
        if (lo >= hi)
        {
            return;
        }
        var part = block[(lo - done)..(hi - done)];
        envelope.Apply(part, lo, gain);
        Add(buffer.AsSpan(origin + lo, hi - lo), part);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add(Span<float> destination, ReadOnlySpan<float> source)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var width = Vector<float>.Count;
            for (; i <= destination.Length - width; i += width)
            {
                (new Vector<float>(destination[i..]) + new Vector<float>(source[i..])).CopyTo(destination[i..]);
            }
        }
        for (; i < destination.Length; i++)
        {
            destination[i] += source[i];
        }
    }

    /// <summary>The running state of one note: oscillator phases, pitch movement, filters and noise.</summary>
    private struct Voice
    {
        private const float Ln2Over12 = 0.057762265f;
        private const float Tiny = 1e-7f;
        private const int ControlRate = 8;

        private readonly Waveform wave;
        private readonly float pulseWidth;
        private readonly float detuneRatio;
        private readonly float glide;
        private readonly int glideSamples;
        private readonly float sweepDecay;
        private readonly float vibratoDepth;
        private readonly float vibratoStep;
        private readonly float vibratoFadeStep;
        private readonly bool fm;
        private readonly float fmRatio;
        private readonly float fmDecay;
        private readonly float noiseAmount;
        private readonly bool hasLowPass;
        private readonly float lowPassEnd;
        private readonly float filterDecay;
        private readonly bool hasHighPass;
        private readonly float highPass;

        private float step;
        private float sweep;
        private float vibratoPhase;
        private float vibratoFade;
        private float phase;
        private float phase2;
        private float modPhase;
        private float fmIndex;
        private float lowPassDelta;
        private float low1;
        private float low2;
        private float high;
        private NoiseSource noise;

        public Voice(Instrument instrument, double frequency, double endFrequency, int gateSamples, int sampleRate,
            uint seed)
        {
            var rate = (float)sampleRate;
            wave = instrument.Wave;
            pulseWidth = instrument.PulseWidth;
            detuneRatio = instrument.Detune > 0 ? (float)Math.Pow(2.0, instrument.Detune / 1200.0) : 0f;
            step = (float)(frequency / rate);
            glideSamples = Math.Max(1, gateSamples);
            glide = endFrequency > 0 ? (float)Math.Pow(endFrequency / frequency, 1.0 / glideSamples) : 1f;
            sweep = instrument.SweepSemitones * Ln2Over12;
            sweepDecay = instrument.SweepTime > 0 ? MathF.Exp(-ControlRate / (instrument.SweepTime * rate)) : 0f;
            vibratoDepth = instrument.VibratoDepth * Ln2Over12;
            vibratoStep = instrument.VibratoRate * ControlRate / rate;
            vibratoFadeStep = ControlRate / (0.25f * rate);
            fm = instrument.FmIndex > 0 && wave == Waveform.Sine;
            fmRatio = instrument.FmRatio;
            fmIndex = instrument.FmIndex;
            fmDecay = instrument.FmDecay > 0 ? MathF.Exp(-1f / (instrument.FmDecay * rate)) : 1f;
            noiseAmount = Math.Clamp(instrument.Noise, 0f, 1f);
            hasLowPass = instrument.LowPass > 0;
            lowPassEnd = Filter.Coefficient(instrument.LowPass, sampleRate);
            lowPassDelta = hasLowPass && instrument.LowPassStart > 0
                ? Filter.Coefficient(instrument.LowPassStart, sampleRate) - lowPassEnd
                : 0f;
            filterDecay = instrument.FilterTime > 0 ? MathF.Exp(-1f / (instrument.FilterTime * rate)) : 0f;
            hasHighPass = instrument.HighPass > 0;
            highPass = Filter.Coefficient(instrument.HighPass, sampleRate);
            noise = new NoiseSource(seed);
        }

        /// <summary>
        /// Renders the next block of the note (samples <paramref name="offset"/> onwards) into
        /// <paramref name="output"/>.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Render(Span<float> output, Span<float> steps, int offset)
        {
            Pitch(steps, offset);
            // The low-pass runs inside the oscillator loop when nothing comes between them, so the two
            // chains of arithmetic overlap.
            // Once a fading modulation has died away the tone is a plain sine.
            var modulated = fm && fmIndex > 0f;
            var fuseLowPass = hasLowPass && noiseAmount == 0f && !modulated && wave != Waveform.None;
            if (modulated)
            {
                FrequencyModulated(output, steps);
            }
            else
            {
                switch (wave)
                {
                    case Waveform.Sine:
                        Tone<SineShape>(output, steps, fuseLowPass);
                        break;
                    case Waveform.Triangle:
                        Tone<TriangleShape>(output, steps, fuseLowPass);
                        break;
                    case Waveform.Saw:
                        Tone<SawShape>(output, steps, fuseLowPass);
                        break;
                    case Waveform.Square:
                        Tone<SquareShape>(output, steps, fuseLowPass);
                        break;
                    default:
                        output.Clear();
                        break;
                }
            }
            if (noiseAmount > 0f)
            {
                MixNoise(output);
            }
            if (hasLowPass && !fuseLowPass)
            {
                LowPass(output);
            }
            if (hasHighPass)
            {
                HighPass(output);
            }
        }

        // The phase advance of every sample of the block: glide, sweep and vibrato.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Pitch(Span<float> steps, int offset)
        {
            var s = step;
            if (glide != 1f && offset < glideSamples)
            {
                var g = glide;
                var glideLeft = glideSamples - offset;
                for (var i = 0; i < steps.Length; i++)
                {
                    steps[i] = s;
                    if (i < glideLeft)
                    {
                        s *= g;
                    }
                }
                step = s;
            }
            else
            {
                steps.Fill(s);
            }
            // Sweep and vibrato move slowly next to the sample rate, so they are worked out once per
            // few samples and held in between.
            if (sweep != 0f)
            {
                var sw = sweep;
                var k = sweepDecay;
                for (var i = 0; i < steps.Length; i += ControlRate)
                {
                    var factor = MathF.Exp(sw);
                    var end = Math.Min(steps.Length, i + ControlRate);
                    for (var j = i; j < end; j++)
                    {
                        steps[j] *= factor;
                    }
                    sw *= k;
                }
                // Below a hundredth of a semitone the sweep is over.
                sweep = MathF.Abs(sw) < 0.0006f ? 0f : sw;
            }
            if (vibratoDepth != 0f)
            {
                var table = Oscillator.SineTable;
                var p = vibratoPhase;
                var fade = vibratoFade;
                for (var i = 0; i < steps.Length; i += ControlRate)
                {
                    var factor = 1f + vibratoDepth * fade * Oscillator.Sine(table, p);
                    var end = Math.Min(steps.Length, i + ControlRate);
                    for (var j = i; j < end; j++)
                    {
                        steps[j] *= factor;
                    }
                    p += vibratoStep;
                    if (p >= 1f)
                    {
                        p -= 1f;
                    }
                    fade = MathF.Min(1f, fade + vibratoFadeStep);
                }
                vibratoPhase = p;
                vibratoFade = fade;
            }
        }

        // The oscillator, with its detuned twin when there is one, and optionally the low-pass too.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Tone<TShape>(Span<float> output, ReadOnlySpan<float> steps, bool withLowPass)
            where TShape : struct, IShape
        {
            var table = Oscillator.SineTable;
            float p = phase, q = phase2;
            var ratio = detuneRatio;
            var twin = ratio > 0f;
            var width = pulseWidth;
            if (!withLowPass)
            {
                for (var i = 0; i < output.Length; i++)
                {
                    var x = Oscillate<TShape>(table, steps[i], width, twin, ratio, ref p, ref q);
                    output[i] = x;
                }
            }
            else
            {
                float y1 = low1, y2 = low2, delta = lowPassDelta;
                var end = lowPassEnd;
                var decay = filterDecay;
                for (var i = 0; i < output.Length; i++)
                {
                    var x = Oscillate<TShape>(table, steps[i], width, twin, ratio, ref p, ref q);
                    var a = end + delta;
                    var b = 1f - a;
                    y1 = b * y1 + a * x;
                    y2 = b * y2 + a * y1;
                    output[i] = y2;
                    delta *= decay;
                }
                low1 = y1;
                low2 = y2;
                lowPassDelta = MathF.Abs(delta) < Tiny ? 0f : delta;
            }
            phase = p;
            phase2 = q;
        }

        // One sample of the oscillator and, when there is one, its detuned twin, advancing both phases.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static float Oscillate<TShape>(float[] table, float dp, float width, bool twin, float ratio, ref float p, ref float q)
            where TShape : struct, IShape
        {
            var x = TShape.At(table, p, dp, width);
            p += dp;
            if (p >= 1f)
            {
                p -= 1f;
            }
            if (twin)
            {
                var dq = dp * ratio;
                x = 0.5f * (x + TShape.At(table, q, dq, width));
                q += dq;
                if (q >= 1f)
                {
                    q -= 1f;
                }
            }
            return x;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void FrequencyModulated(Span<float> output, ReadOnlySpan<float> steps)
        {
            var table = Oscillator.SineTable;
            float p = phase, m = modPhase, index = fmIndex;
            var ratio = fmRatio;
            var decay = fmDecay;
            for (var i = 0; i < output.Length; i++)
            {
                // +2 keeps the modulated phase positive; the table lookup drops the whole cycles.
                output[i] = Oscillator.Sine(table, p + index * Oscillator.Sine(table, m) + 2f);
                var s = steps[i];
                p += s;
                if (p >= 1f)
                {
                    p -= 1f;
                }
                m += s * ratio;
                if (m >= 1f)
                {
                    m -= (int)m;
                }
                index *= decay;
            }
            phase = p;
            modPhase = m;
            // A ten-thousandth of a cycle of modulation is inaudible; it is over.
            fmIndex = index < 1e-4f ? 0f : index;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void MixNoise(Span<float> output)
        {
            var amount = noiseAmount;
            var tone = 1f - amount;
            var source = noise;
            for (var i = 0; i < output.Length; i++)
            {
                output[i] = output[i] * tone + source.NextWhite() * amount;
            }
            noise = source;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void LowPass(Span<float> output)
        {
            float y1 = low1, y2 = low2;
            if (lowPassDelta != 0f)
            {
                var delta = lowPassDelta;
                var end = lowPassEnd;
                var decay = filterDecay;
                for (var i = 0; i < output.Length; i++)
                {
                    var a = end + delta;
                    var b = 1f - a;
                    y1 = b * y1 + a * output[i];
                    y2 = b * y2 + a * y1;
                    output[i] = y2;
                    delta *= decay;
                }
                lowPassDelta = MathF.Abs(delta) < Tiny ? 0f : delta;
            }
            else
            {
                var a = lowPassEnd;
                var b = 1f - a;
                for (var i = 0; i < output.Length; i++)
                {
                    y1 = b * y1 + a * output[i];
                    y2 = b * y2 + a * y1;
                    output[i] = y2;
                }
            }
            low1 = y1;
            low2 = y2;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void HighPass(Span<float> output)
        {
            var y = high;
            var a = highPass;
            var b = 1f - a;
            for (var i = 0; i < output.Length; i++)
            {
                var x = output[i];
                y = b * y + a * x;
                output[i] = x - y;
            }
            high = y;
        }
    }

    // The oscillator shapes, as types so that each gets a loop of its own compiled for it.
    private interface IShape
    {
        static abstract float At(float[] sineTable, float phase, float step, float pulseWidth);
    }

    private struct SineShape : IShape
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float At(float[] sineTable, float phase, float step, float pulseWidth) =>
            Oscillator.Sine(sineTable, phase);
    }

    private struct TriangleShape : IShape
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float At(float[] sineTable, float phase, float step, float pulseWidth) =>
            4f * MathF.Abs(phase - 0.5f) - 1f;
    }

    private struct SawShape : IShape
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float At(float[] sineTable, float phase, float step, float pulseWidth) =>
            2f * phase - 1f - Oscillator.Blep(phase, step);
    }

    private struct SquareShape : IShape
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float At(float[] sineTable, float phase, float step, float pulseWidth)
        {
            var falling = phase - pulseWidth;
            if (falling < 0f)
            {
                falling += 1f;
            }
            return Oscillator.Pulse(phase, pulseWidth) + Oscillator.Blep(phase, step) - Oscillator.Blep(falling, step);
        }
    }
}
