namespace Tobrin.Engine.Core;

/// <summary>
/// The game's random numbers. Float ranges include both ends; int ranges exclude the upper end.
/// Seedable so that tests can replay a run.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps so that both min and max can come out exactly.
        const int steps = 1 << 24;
        var t = random.Next(steps + 1) / (double)steps;
        return (float)(min + (max - min) * t);
    }

    /// <summary>An int in [min, max); returns min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public float Value => Range(0f, 1f);
}
