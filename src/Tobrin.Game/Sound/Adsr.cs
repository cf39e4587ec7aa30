namespace Tobrin.Game.Sound;

/// <summary>
/// An attack-decay-sustain-release envelope, times in seconds and sustain as a level in [0, 1].
/// The attack rises in a straight line from 0 to 1; decay and release fall along a quadratic curve
/// (fast, then easing out), which sounds close to a natural decay and still ends exactly at its target.
/// A note released before its attack or decay is over releases from wherever it had got to.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The level <paramref name="time"/> seconds after the note started, for a note held <paramref name="gate"/> seconds.</summary>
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
        ReleaseSamples = Math.Max(1, (int)MathF.Round(envelope.Release * sampleRate));
        decayEnd = attack + decay;
        gate = Math.Max(0, gateSamples);
        inverseAttack = attack > 0 ? 1f / attack : 0f;
        inverseDecay = decay > 0 ? 1f / decay : 0f;
        inverseRelease = 1f / ReleaseSamples;
        sustain = Math.Clamp(envelope.Sustain, 0f, 1f);
        releaseFrom = 0f;
        releaseFrom = Held(gate);
    }

    public int ReleaseSamples { get; }

    /// <summary>Samples from the note's start to the end of its release.</summary>
    public int Length => gate + ReleaseSamples;

    public float At(int i)
    {
        if (i < gate)
        {
            return Held(i);
        }
        var u = (i - gate) * inverseRelease;
        if (u >= 1f)
        {
            return 0f;
        }
        var v = 1f - u;
        return releaseFrom * v * v;
    }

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
