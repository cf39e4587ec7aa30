namespace Tobrin.Engine.Audio;

/// <summary>
/// A sound: mono samples in [-1, 1] at a sample rate, held as 16-bit values, which is all a player
/// hears of them and half the memory of floats (a region's songs are a minute or more each).
/// </summary>
public sealed class AudioClip
{
    /// <summary>What one step of a held sample is worth.</summary>
    public const float Step = 1f / short.MaxValue;

    private readonly short[] pcm;

    /// <summary>A clip of these samples, rounded to 16 bits; values outside [-1, 1] are held at its ends.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, ToPcm(samples), sampleRate)
    {
    }

    public AudioClip(string name, short[] pcm, int sampleRate = 44100)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }
        Name = name;
        this.pcm = pcm;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples as held; multiply by <see cref="Step"/> for their value.</summary>
    public ReadOnlySpan<short> Pcm => pcm;

    public int SampleCount => pcm.Length;

    public int SampleRate { get; }

    public float Length => pcm.Length / (float)SampleRate;

    /// <summary>The value of sample <paramref name="index"/>.</summary>
    public float Sample(int index) => pcm[index] * Step;

    /// <summary>A copy of the samples as values, for measuring and writing out.</summary>
    public float[] ToFloats()
    {
        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            samples[i] = pcm[i] * Step;
        }
        return samples;
    }

    public override string ToString() => $"AudioClip({Name} {Length:0.00}s)";

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}
