using System.Runtime.CompilerServices;

namespace Tobrin.Game.Sound;

/// <summary>
/// The background loops of each place: a bed of filtered noise that swells and falls, with creatures
/// and objects scattered over it. Everything that changes slowly does so a whole number of times per
/// loop, filters are wrapped, and scattered sounds that run past the end ring on at the start, so the
/// loops repeat without a seam.
/// </summary>
internal static class Ambience
{
    // Long enough that the scattered calls do not fall into a pattern a player would notice.
    public const int JungleSeconds = 30, VillageSeconds = 30, TempleSeconds = 20, IslandsSeconds = 30, WaterSeconds = 24;

    private const int Rate = GameSounds.SampleRate;

    public static float[] Jungle(uint seed)
    {
        var buffer = new float[JungleSeconds * Rate];
        var scratch = new float[buffer.Length];
        var random = new NoiseSource(seed);

        // Leaves stirring.
        NoiseBed(buffer, scratch, NoiseSource.Seed(seed, 1), 250f, 1500f, 0.03f, cycles: 7, depth: 0.5f);

        // Three kinds of insects trilling, each swelling in and out at its own pace, so that which of
        // them is heard keeps changing.
        Trill(buffer, 4800f, 38f, 0.05f, swells: 5, swellPhase: 0f);
        Trill(buffer, 6300f, 55f, 0.03f, swells: 7, swellPhase: 0.4f);
        Trill(buffer, 5400f, 24f, 0.03f, swells: 3, swellPhase: 0.7f);

        // Crickets: little groups of chirps.
        var cricket = new Instrument
        {
            Wave = Waveform.Sine, Envelope = new(0.004f, 0.012f, 0.4f, 0.01f), Gain = 0.06f,
        };
        for (var group = 0; group < 16; group++)
        {
            var at = random.Range(0, buffer.Length);
            var count = random.Range(2, 7);
            var pitch = random.Range(3300f, 4200f);
            var gap = random.Range(Rate / 22, Rate / 14);
            var loud = random.Range(0.5f, 1f);
            for (var c = 0; c < count; c++)
            {
                cricket.Play(buffer, at + c * gap, pitch, Rate / 50, loud, Rate, wrap: true);
            }
        }

        // Birds in the canopy, with the echo of the trees.
        var birds = scratch;
        Array.Clear(birds);
        // Calls come at uneven gaps, now and then two birds answering each other.
        for (var at = random.Range(0, Rate); at < birds.Length; at += random.Range(Rate / 2, Rate * 3))
        {
            var kind = random.Range(0, 4);
            Bird(birds, at, kind, ref random, random.Range(0.06f, 0.13f));
            if (random.Range(0f, 1f) < 0.3f)
            {
                Bird(birds, at + random.Range(Rate / 2, Rate), kind, ref random, random.Range(0.04f, 0.08f));
            }
        }
        Echo.Apply(birds, Rate * 13 / 100, 0.3f, 0.25f, loop: true, damping: 0.5f);
        Mixer.Add(buffer, birds);
        return buffer;
    }

    public static float[] Village(uint seed)
    {
        var buffer = new float[VillageSeconds * Rate];
        var scratch = new float[buffer.Length];
        var random = new NoiseSource(seed);

        // Soft wind, a low body and a thin whistle moving at different paces.
        NoiseBed(buffer, scratch, NoiseSource.Seed(seed, 1), 150f, 900f, 0.1f, cycles: 5, depth: 0.7f);
        NoiseBed(buffer, scratch, NoiseSource.Seed(seed, 2), 900f, 2500f, 0.025f, cycles: 7, depth: 0.9f);

        // Distant wind chimes: small clusters of high pentatonic bells, softened by distance.
        var chimes = scratch;
        Array.Clear(chimes);
        var bell = Instruments.Bell with { LowPass = 3500f, Gain = 0.2f, Envelope = new(0.002f, 2.2f, 0f, 1.2f) };
        int[] scale = [77, 79, 81, 84, 86, 89, 91]; // F major pentatonic, high
        const int Clusters = 9;
        for (var cluster = 0; cluster < Clusters; cluster++)
        {
            var at = cluster * buffer.Length / Clusters + random.Range(0, buffer.Length / (2 * Clusters));
            var count = random.Range(3, 6);
            for (var c = 0; c < count; c++)
            {
                at += random.Range(Rate / 12, Rate / 4);
                var key = scale[random.Range(0, scale.Length)];
                bell.Play(chimes, at, Notes.Frequency(key), Rate / 10, random.Range(0.4f, 1f), Rate, wrap: true);
            }
        }
        Echo.Apply(chimes, Rate * 21 / 100, 0.35f, 0.3f, loop: true);
        Mixer.Add(buffer, chimes);

        // The odd far-off bird.
        for (var call = 0; call < 7; call++)
        {
            Bird(buffer, random.Range(0, buffer.Length), random.Range(0, 3), ref random, random.Range(0.03f, 0.06f));
        }
        return buffer;
    }

    public static float[] Temple(uint seed)
    {
        var buffer = new float[TempleSeconds * Rate];
        var scratch = new float[buffer.Length];
        var random = new NoiseSource(seed);

        // A low drone on D, each tone with a slowly beating twin.
        LoopTone(buffer, 73.42f, 0.22f, 0f);
        LoopTone(buffer, 73.42f + 0.25f, 0.18f, 0.3f);
        LoopTone(buffer, 110f, 0.12f, 0.1f);
        LoopTone(buffer, 146.83f + 1f / 6f, 0.07f, 0.6f);
        NoiseBed(buffer, scratch, NoiseSource.Seed(seed, 1), 80f, 400f, 0.03f, cycles: 4, depth: 0.5f);

        // Drips in the dark, ringing round the hall.
        var drips = scratch;
        Array.Clear(drips);
        var drip = new Instrument { Wave = Waveform.Sine, Envelope = new(0.001f, 0.05f, 0f, 0.03f), Gain = 0.5f };
        const int Drips = 15;
        for (var d = 0; d < Drips; d++)
        {
            var at = d * buffer.Length / Drips + random.Range(0, buffer.Length / Drips);
            var pitch = random.Range(650f, 1100f);
            drip.Play(drips, at, pitch, Rate / 40, random.Range(0.5f, 1f), Rate, wrap: true,
                endFrequency: pitch * 2.2f);
        }
        Echo.Apply(drips, Rate * 23 / 100, 0.5f, 0.5f, loop: true, damping: 0.4f);
        Mixer.Add(buffer, drips);
        return buffer;
    }

    public static float[] Islands(uint seed)
    {
        var buffer = new float[IslandsSeconds * Rate];
        var scratch = new float[buffer.Length];
        var random = new NoiseSource(seed);
        Waves(buffer, scratch, seed, waves: 5, body: 0.2f, foam: 0.06f, low: 250f);
        var gulls = scratch;
        Array.Clear(gulls);
        const int Gulls = 6;
        for (var g = 0; g < Gulls; g++)
        {
            Gull(gulls, g * gulls.Length / Gulls + random.Range(0, gulls.Length / (2 * Gulls)), ref random,
                random.Range(0.4f, 1f));
        }
        Echo.Apply(gulls, Rate / 5, 0.25f, 0.2f, loop: true, damping: 0.5f);
        Mixer.Add(buffer, gulls, 0.9f);
        return buffer;
    }

    public static float[] Water(uint seed)
    {
        var buffer = new float[WaterSeconds * Rate];
        var scratch = new float[buffer.Length];
        var random = new NoiseSource(seed);
        Waves(buffer, scratch, seed, waves: 4, body: 0.25f, foam: 0.03f, low: 120f);

        // Water lapping at the hull and the rocks.
        var lap = new Instrument
        {
            Wave = Waveform.None, Noise = 1f, LowPassStart = 2500f, LowPass = 500f, FilterTime = 0.08f, HighPass = 300f,
            Envelope = new(0.02f, 0.15f, 0f, 0.1f), Gain = 0.25f,
        };
        for (var l = 0; l < 18; l++)
        {
            lap.Play(buffer, random.Range(0, buffer.Length), 100, Rate / 20, random.Range(0.4f, 1f), Rate,
                NoiseSource.Seed(seed, 100 + (uint)l), wrap: true);
        }
        var gulls = scratch;
        Array.Clear(gulls);
        for (var g = 0; g < 4; g++)
        {
            Gull(gulls, g * gulls.Length / 4 + random.Range(0, gulls.Length / 8), ref random, random.Range(0.3f, 0.6f));
        }
        Echo.Apply(gulls, Rate / 4, 0.3f, 0.25f, loop: true, damping: 0.5f);
        Mixer.Add(buffer, gulls, 0.7f);
        return buffer;
    }

    // ---- Layers.

    /// <summary>
    /// Band-limited noise at an RMS of <paramref name="gain"/>, whose level rises and falls <paramref name="cycles"/>
    /// times per loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void NoiseBed(float[] buffer, float[] bed, uint seed, float low, float high, float gain, int cycles,
        float depth)
    {
        Noise.White(bed, seed);
        Filter.BandPass(bed, low, high, Rate, loop: true);
        Filter.LowPass(bed, high, Rate, loop: true);
        var scale = gain / MathF.Max(1e-9f, Mixer.Rms(bed));
        var table = Oscillator.SineTable;
        var lfo = new LoopPhase(cycles, buffer.Length);
        for (var i = 0; i < buffer.Length; i++)
        {
            var swell = 1f - depth * 0.5f * (1f + Oscillator.Sine(table, lfo.Next()));
            buffer[i] += bed[i] * scale * swell;
        }
    }

    /// <summary>An insect: a high tone chopped by a fast pulse, swelling in and out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Trill(float[] buffer, float pitch, float pulseRate, float gain, int swells, float swellPhase)
    {
        var n = buffer.Length;
        var table = Oscillator.SineTable;
        var tone = new LoopPhase((long)MathF.Round(pitch * n / Rate), n);
        var pulse = new LoopPhase((long)MathF.Round(pulseRate * n / Rate), n);
        var swell = new LoopPhase(swells, n, swellPhase);
        for (var i = 0; i < n; i++)
        {
            var chop = 0.5f + 0.5f * Oscillator.Sine(table, pulse.Next());
            chop *= chop * chop;
            var rise = 0.5f - 0.5f * Oscillator.Sine(table, swell.Next());
            rise *= rise;
            buffer[i] += gain * rise * chop * Oscillator.Sine(table, tone.Next());
        }
    }

    /// <summary>A steady sine tuned to fit the loop a whole number of times, so it joins up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LoopTone(float[] buffer, float frequency, float gain, float startPhase)
    {
        var n = buffer.Length;
        var table = Oscillator.SineTable;
        var phase = new LoopPhase((long)Math.Round((double)frequency * n / Rate), n, startPhase);
        for (var i = 0; i < n; i++)
        {
            buffer[i] += gain * Oscillator.Sine(table, phase.Next());
        }
    }

    /// <summary>
    /// Surf: a body of noise and a hiss of foam (RMS levels <paramref name="body"/> and <paramref name="foam"/> at the
    /// crest) that rise and break <paramref name="waves"/> times per loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Waves(float[] buffer, float[] scratch, uint seed, int waves, float body, float foam, float low)
    {
        // The foam is made in the scratch buffer and the body of the wave straight in the output, which
        // is then shaped and the foam added on top.
        var n = buffer.Length;
        var rumble = buffer;
        Noise.White(rumble, NoiseSource.Seed(seed, 7));
        Filter.BandPass(rumble, low, 1400f, Rate, loop: true);
        Filter.LowPass(rumble, 1400f, Rate, loop: true);
        var hiss = scratch;
        Noise.White(hiss, NoiseSource.Seed(seed, 8));
        Filter.BandPass(hiss, 2500f, 9000f, Rate, loop: true);
        var rumbleScale = body / MathF.Max(1e-9f, Mixer.Rms(rumble));
        var hissScale = foam / MathF.Max(1e-9f, Mixer.Rms(hiss));
        var table = Oscillator.SineTable;
        var swell = new LoopPhase(waves, n);
        for (var i = 0; i < n; i++)
        {
            // Each wave rises over the first third of its cycle, breaks, then drains away.
            var u = swell.Next();
            float shape;
            if (u < 0.35f)
            {
                var s = Oscillator.Sine(table, u / 0.35f * 0.25f);
                shape = s * s;
            }
            else
            {
                var v = (1f - u) / 0.65f;
                shape = v * v;
            }
            buffer[i] = rumble[i] * rumbleScale * (0.25f + 0.75f * shape) + hiss[i] * hissScale * shape * shape;
        }
    }

    /// <summary>A bird call: 0 a double tweet, 1 a warble, 2 a falling whistle, 3 a low coo.</summary>
    private static void Bird(float[] buffer, int at, int kind, ref NoiseSource random, float gain)
    {
        var chirp = new Instrument { Wave = Waveform.Sine, Envelope = new(0.005f, 0.02f, 0.7f, 0.02f), Gain = gain };
        var pitch = random.Range(0.85f, 1.2f);
        switch (kind)
        {
            case 0:
                for (var t = 0; t < 2 + random.Range(0, 2); t++)
                {
                    chirp.Play(buffer, at + t * Rate / 9, 2500 * pitch, Rate / 16, 1f, Rate, wrap: true,
                        endFrequency: 3900 * pitch);
                }
                break;
            case 1:
                (chirp with { VibratoDepth = 2f, VibratoRate = 18f, Envelope = new(0.02f, 0.1f, 0.6f, 0.08f) })
                    .Play(buffer, at, 2100 * pitch, Rate * 3 / 10, 0.8f, Rate, wrap: true);
                break;
            case 2:
                chirp.Play(buffer, at, 3300 * pitch, Rate / 4, 0.8f, Rate, wrap: true, endFrequency: 2200 * pitch);
                break;
            default:
                var coo = chirp with { Envelope = new(0.04f, 0.1f, 0.6f, 0.1f), Gain = gain * 1.6f };
                coo.Play(buffer, at, 540 * pitch, Rate / 5, 1f, Rate, wrap: true, endFrequency: 480 * pitch);
                coo.Play(buffer, at + Rate * 4 / 10, 520 * pitch, Rate * 3 / 10, 0.8f, Rate, wrap: true,
                    endFrequency: 470 * pitch);
                break;
        }
    }

    /// <summary>A gull: two or three falling cries.</summary>
    private static void Gull(float[] buffer, int at, ref NoiseSource random, float velocity)
    {
        var cry = new Instrument
        {
            Wave = Waveform.Saw, VibratoDepth = 0.6f, VibratoRate = 9f, LowPass = 2600f, HighPass = 700f,
            Envelope = new(0.02f, 0.08f, 0.6f, 0.08f), Gain = 0.4f,
        };
        var pitch = random.Range(0.9f, 1.15f);
        var cries = random.Range(2, 4);
        for (var c = 0; c < cries; c++)
        {
            cry.Play(buffer, at, 1500 * pitch, Rate * 16 / 100, velocity, Rate, wrap: true, endFrequency: 1000 * pitch);
            at += random.Range(Rate / 4, Rate * 4 / 10);
        }
    }

}

/// <summary>
/// The phase of something that turns a whole number of times over a loop of <c>n</c> samples,
/// counted exactly in integers so that it is back where it started when the loop comes round.
/// </summary>
internal struct LoopPhase
{
    private readonly long cycles;
    private readonly long length;
    private readonly float inverseLength;
    private readonly float offset;
    private long count;

    public LoopPhase(long cycles, int length, float offset = 0f)
    {
        this.cycles = cycles % length;
        this.length = length;
        inverseLength = 1f / length;
        this.offset = offset - MathF.Floor(offset);
        count = 0;
    }

    /// <summary>The phase in [0, 1) at the current sample, then moves on one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var p = count * inverseLength + offset;
        count += cycles;
        if (count >= length)
        {
            count -= length;
        }
        return p >= 1f ? p - 1f : p;
    }
}
