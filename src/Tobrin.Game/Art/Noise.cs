using System.Runtime.CompilerServices;

namespace Tobrin.Game.Art;

/// <summary>
/// Smooth value noise for texture and terrain. With a period (in lattice cells) it repeats along x,
/// which is what makes backdrops and ground tiles join without a seam.
/// </summary>
public static class Noise
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Hash(int x, int y, int seed)
    {
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A value in 0..1 fixed for each lattice point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Lattice(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777215f;

    /// <summary>Smooth noise in 0..1; repeats every <paramref name="periodX"/> cells along x (and <paramref name="periodY"/> along y) when positive.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Value(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = x - fx;
        var ty = y - fy;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        var ix1 = ix + 1;
        var iy1 = iy + 1;
        if (periodX > 0)
        {
            ix = Wrap(ix, periodX);
            ix1 = Wrap(ix1, periodX);
        }
        if (periodY > 0)
        {
            iy = Wrap(iy, periodY);
            iy1 = Wrap(iy1, periodY);
        }
        var a = Lattice(ix, iy, seed);
        var b = Lattice(ix1, iy, seed);
        var c = Lattice(ix, iy1, seed);
        var d = Lattice(ix1, iy1, seed);
        var top = a + (b - a) * tx;
        var bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>Several octaves of <see cref="Value"/>, each twice as fine and half as strong; 0..1.</summary>
    public static float Fbm(float x, float y, int seed, int octaves, int periodX = 0, int periodY = 0)
    {
        var sum = 0f;
        var amp = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 131, periodX, periodY) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2f;
            y *= 2f;
            periodX *= 2;
            periodY *= 2;
        }
        return sum / norm;
    }

    /// <summary>
    /// A wavy line over [0, width) that repeats after <paramref name="width"/>: <paramref name="bumps"/>
    /// coarse cells and finer octaves, in 0..1.
    /// </summary>
    public static float Ridge(float x, float width, int bumps, int seed, int octaves = 3) =>
        Fbm(x / width * bumps, 0.5f, seed, octaves, bumps);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Wrap(int v, int period)
    {
        v %= period;
        return v < 0 ? v + period : v;
    }
}

/// <summary>A small seeded generator (SplitMix64), so each picture places its stones and leaves the same way every time.</summary>
public struct ArtRandom(ulong seed)
{
    private ulong state = seed;

    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>In [0, 1).</summary>
    public float Next() => (NextULong() >> 40) / 16777216f;

    /// <summary>In [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>In [0, n).</summary>
    public int Int(int n) => (int)(NextULong() % (ulong)n);
}
