using System.Runtime.CompilerServices;

namespace Tobrin.Game.Sound;

/// <summary>
/// A seeded noise generator (xorshift32). The same seed always gives the same stream, so every
/// sound that uses noise comes out identical from one start-up to the next.
/// </summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextFloat()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>White noise in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextWhite() => NextFloat() * 2f - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>An int in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextFloat() * (max - min));

    /// <summary>Mixes several values into one well-spread seed.</summary>
    public static uint Seed(uint a, uint b)
    {
        var h = a * 0x85EBCA6Bu ^ (b + 0x9E3779B9u + (a << 6) + (a >> 2));
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>A stable seed from a name (FNV-1a; string.GetHashCode changes between runs).</summary>
    public static uint Seed(string name)
    {
        var h = 2166136261u;
        foreach (var c in name)
        {
            h = (h ^ c) * 16777619u;
        }
        return h;
    }
}

/// <summary>Buffers of noise.</summary>
public static class Noise
{
    /// <summary>Fills with white noise in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void White(Span<float> destination, uint seed)
    {
        var noise = new NoiseSource(seed);
        for (var i = 0; i < destination.Length; i++)
        {
            destination[i] = noise.NextWhite();
        }
    }

    /// <summary>
    /// Fills with brown (red) noise: white noise through a leaky integrator, so most of its energy is
    /// low — rumble, surf, wind. Scaled to a peak around 1. With <paramref name="loop"/> the buffer
    /// joins up seamlessly with its own start.
    /// </summary>
    public static void Brown(Span<float> destination, uint seed, float cutoff = 120f, int sampleRate = 44100,
        bool loop = false)
    {
        White(destination, seed);
        Filter.LowPass(destination, cutoff, sampleRate, loop);
        // A one-pole low-pass at cutoff passes roughly sqrt(2·cutoff/rate) of white noise's RMS.
        var gain = 0.5f / MathF.Sqrt(MathF.Max(1e-6f, 2f * cutoff / sampleRate / 3f));
        for (var i = 0; i < destination.Length; i++)
        {
            destination[i] *= gain;
        }
    }
}
