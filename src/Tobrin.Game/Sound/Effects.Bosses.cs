namespace Tobrin.Game.Sound;

/// <summary>
/// The bosses' sounds: Pachamama's thundering run round the hero, the kraken's surge out of the sea,
/// and the long fall of a beaten boss.
/// </summary>
internal static partial class Effects
{
    /// <summary>Heavy knuckles and feet pounding the temple floor, quicker and quicker, under a rising rush of air.</summary>
    public static float[] BossRush(uint seed)
    {
        var fx = new Fx(2f, seed);
        var at = 0f;
        var gap = 0.34f;
        for (var i = 0; at < 1.6f; i++)
        {
            var pitch = i % 2 == 0 ? 58f : 50f;
            fx.Play(Thud with { SweepSemitones = 16f, LowPass = 450f, Envelope = new(0.002f, 0.16f, 0f, 0.08f) }, at, 0.05f, pitch, 0.8f);
            fx.Play(Crunch with { LowPass = 1800f }, at + 0.004f, 0.03f, 100, 0.35f);
            fx.Play(Crack with { LowPass = 2600f }, at, 0.01f, 100, 0.25f);
            at += gap;
            gap = MathF.Max(0.17f, gap * 0.9f);
        }
        fx.Play(Whoosh with { LowPassStart = 600f, LowPass = 3200f, FilterTime = 1.4f, Envelope = new(0.6f, 0.5f, 0.6f, 0.3f) }, 0.15f, 1.1f, 100, 0.45f);
        return fx.Buffer;
    }

    /// <summary>The sea heaving up around the kraken: a deep surge of water and a bellow from under it.</summary>
    public static float[] KrakenSurge(uint seed)
    {
        var fx = new Fx(1.8f, seed);
        var surge = new Instrument
        {
            Wave = Waveform.None, Noise = 1f, LowPassStart = 500f, LowPass = 4000f, FilterTime = 0.5f, HighPass = 120f,
            Envelope = new(0.25f, 0.5f, 0.4f, 0.6f),
        };
        fx.Play(surge, 0f, 0.8f, 100, 0.9f);
        var bellow = new Instrument
        {
            Wave = Waveform.Saw, Detune = 18f, VibratoDepth = 0.8f, VibratoRate = 9f, LowPass = 900f,
            Envelope = new(0.2f, 0.4f, 0.7f, 0.5f),
        };
        fx.Play(bellow, 0.1f, 0.8f, 62, 0.55f, endFrequency: 44);
        fx.Play(bellow with { Wave = Waveform.Square, PulseWidth = 0.3f, HighPass = 600f, LowPass = 3000f }, 0.15f, 0.7f, 124, 0.2f, endFrequency: 88);
        var bubble = Tone with { Envelope = new(0.002f, 0.05f, 0f, 0.03f) };
        var random = new NoiseSource(seed);
        for (var i = 0; i < 12; i++)
        {
            var pitch = random.Range(250f, 700f);
            fx.Play(bubble, 0.3f + random.Range(0f, 1.1f), 0.03f, pitch, random.Range(0.15f, 0.3f), endFrequency: pitch * 1.8f);
        }
        return fx.Buffer;
    }

    /// <summary>A beaten boss: a falling groan over a boom, and a shimmer as its power leaves it.</summary>
    public static float[] BossFall(uint seed)
    {
        var fx = new Fx(2f, seed);
        var groan = new Instrument
        {
            Wave = Waveform.Saw, Detune = 22f, VibratoDepth = 1f, VibratoRate = 6f, LowPassStart = 1800f, LowPass = 400f,
            FilterTime = 1.2f, Envelope = new(0.05f, 0.6f, 0.6f, 0.6f),
        };
        fx.Play(groan, 0f, 0.9f, 110, 0.6f, endFrequency: 40);
        fx.Play(Thud with { SweepSemitones = 20f, Envelope = new(0.002f, 0.5f, 0f, 0.3f) }, 0.05f, 0.1f, 48, 0.9f);
        fx.Play(Crack with { LowPass = 3000f }, 0.05f, 0.02f, 100, 0.7f);
        for (var i = 0; i < 6; i++)
        {
            fx.Note(Chime, 0.4f + i * 0.12f, 0.1f, 88 - i * 3, 0.35f);
        }
        fx.Echo(0.15f, 0.3f, 0.25f);
        return fx.Buffer;
    }
}
