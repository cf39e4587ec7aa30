using System.Runtime.CompilerServices;

namespace Tobrin.Game.Sound;

/// <summary>
/// An attack-decay-sustain-release envelope, times in seconds and sustain as a level in [0, 1].
/// The attack rises in a straight line from 0 to 1; decay and release fall along a quadratic curve
/// (fast, then easing out), which sounds close to a natural decay and still ends exactly at its target.
/// A note released before its attack or decay is over releases from wherever it had got to.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>
    /// The level <paramref name="time"/> seconds after the note started, for a note held <paramref name="gate"/>
    /// seconds.
    /// </summary>
    public float Level(float time, float gate, int sampleRate = 44100)
    {
        var cursor = new EnvelopeCursor(this, (int)MathF.Round(gate * sampleRate), sampleRate);
        return cursor.At((int)MathF.Round(time * sampleRate));
    }
}

/// <summary>An <see cref="Adsr"/> worked out in samples for one note, read sample by sample.</summary>
internal readonly struct EnvelopeCursor
{
    private readonly int attack;
    private readonly int decayEnd;
    private readonly int gate;
    private readonly float inverseAttack;
    private readonly float inverseDecay;
    private readonly float inverseRelease;
    private readonly float sustain;
    private readonly float releaseFrom;

    public EnvelopeCursor(Adsr envelope, int gateSamples, int sampleRate)
    {
        attack = Math.Max(0, (int)MathF.Round(envelope.Attack * sampleRate));
        var decay = Math.Max(0, (int)MathF.Round(envelope.Decay * sampleRate));
        ReleaseSamples = Math.Max(0, (int)MathF.Round(envelope.Release * sampleRate));
        decayEnd = attack + decay;
        gate = Math.Max(0, gateSamples);
        inverseAttack = attack > 0 ? 1f / attack : 0f;
        inverseDecay = decay > 0 ? 1f / decay : 0f;
        inverseRelease = ReleaseSamples > 0 ? 1f / ReleaseSamples : 0f;
        sustain = Math.Clamp(envelope.Sustain, 0f, 1f);
        releaseFrom = 0f; // every field set before Held may be called
        releaseFrom = Held(gate);
    }

    public int ReleaseSamples { get; }

    /// <summary>
    /// Samples from the note's start to the end of its release (a release of zero stops the note dead
    /// at the end of its gate). A note that decays to a sustain of zero
    /// before its gate closes is silent from then on, and ends there.
    /// </summary>
    public int Length => sustain == 0f && gate >= decayEnd ? Math.Max(1, decayEnd) : gate + ReleaseSamples;

    /// <summary>
    /// Multiplies a block of a note, whose first sample is sample <paramref name="offset"/> of the note, by the
    /// envelope and a gain.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> block, int offset, float gain)
    {
        var i = 0;
        var count = block.Length;
        // Piece by piece, so the long flat parts are a plain multiply.
        while (i < count)
        {
            var t = offset + i;
            if (t >= decayEnd && t < gate)
            {
                var end = Math.Min(count, i + gate - t);
                var level = sustain * gain;
                for (; i < end; i++)
                {
                    block[i] *= level;
                }
            }
            else if (t >= gate)
            {
                // Each level from its own sample number (not by adding up steps), so a note cut into
                // pieces anywhere comes out the same.
                var from = releaseFrom * gain;
                var released = t - gate - i;
                for (; i < count; i++)
                {
                    var u = (released + i) * inverseRelease;
                    var v = u < 1f ? 1f - u : 0f;
                    block[i] *= from * v * v;
                }
            }
            else
            {
                var end = Math.Min(count, i + Math.Min(gate, decayEnd) - t);
                for (; i < end; i++)
                {
                    block[i] *= Held(offset + i) * gain;
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(int i)
    {
        if (i < gate)
        {
            return Held(i);
        }
        var u = (i - gate) * inverseRelease;
        if (u >= 1f || ReleaseSamples == 0)
        {
            return 0f;
        }
        var v = 1f - u;
        return releaseFrom * v * v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Held(int i)
    {
        if (i < attack)
        {
            return i * inverseAttack;
        }
        if (i < decayEnd)
        {
            var v = 1f - (i - attack) * inverseDecay;
            return sustain + (1f - sustain) * v * v;
        }
        return sustain;
    }
}
