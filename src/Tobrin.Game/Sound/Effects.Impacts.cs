namespace Tobrin.Game.Sound;

/// <summary>
/// The blows and crashes. Each has a low body for weight and a crack between 1 and 5 kHz at its front,
/// which is what a laptop's small speakers can carry; without it a blow is a thud nobody hears.
/// </summary>
internal static partial class Effects
{
    // The crack of a blow: a burst of noise in the upper mids, over in a few tens of milliseconds.
    private static readonly Instrument Crack = new()
    {
        Wave = Waveform.None, Noise = 1f, HighPass = 1000f, LowPass = 5000f, Envelope = new(0.0005f, 0.03f, 0f, 0.015f),
    };

    // A knock: a short, pitched body in the upper mids that drops a little as it dies.
    private static readonly Instrument Knock = new()
    {
        Wave = Waveform.Sine, FmRatio = 1.48f, FmIndex = 0.5f, FmDecay = 0.012f, SweepSemitones = 5f, SweepTime = 0.012f,
        Envelope = new(0.0005f, 0.06f, 0f, 0.02f),
    };

    public static float[] Hit(uint seed)
    {
        var fx = new Fx(0.3f, seed);
        fx.Play(Thud, 0f, 0.04f, 70, 0.6f);
        fx.Play(Crack, 0f, 0.01f, 100, 1f);
        fx.Play(Knock, 0.001f, 0.01f, 1450, 0.45f);
        fx.Play(Crunch with { LowPass = 3500f, Envelope = new(0.001f, 0.06f, 0f, 0.04f) }, 0.004f, 0.02f, 100, 0.5f);
        return fx.Buffer;
    }

    /// <summary>A hit and then some: a deeper, longer body, a double crack, a ring of metal and a boom under it.</summary>
    public static float[] Critical(uint seed)
    {
        var fx = new Fx(0.9f, seed);
        fx.Play(Thud with { SweepSemitones = 18f, Envelope = new(0.001f, 0.26f, 0f, 0.1f) }, 0f, 0.06f, 55, 0.45f);
        fx.Play(new Instrument { Wave = Waveform.Sine, Envelope = new(0.003f, 0.35f, 0f, 0.15f) }, 0.005f, 0.1f, 110, 0.25f,
            endFrequency: 42);
        fx.Play(Crack with { LowPass = 6000f, Envelope = new(0.0005f, 0.045f, 0f, 0.02f) }, 0f, 0.015f, 100, 1f);
        fx.Play(Crack with { HighPass = 1500f, LowPass = 7000f }, 0.028f, 0.01f, 100, 0.8f);
        fx.Play(Knock, 0.001f, 0.015f, 1150, 0.55f);
        fx.Play(Crunch with { LowPass = 6000f, HighPass = 500f, Envelope = new(0.001f, 0.1f, 0f, 0.05f) }, 0f, 0.03f,
            100, 0.6f);
        var ring = new Instrument
        {
            Wave = Waveform.Sine, FmRatio = 1.41f, FmIndex = 0.35f, FmDecay = 0.2f,
            Envelope = new(0.002f, 0.6f, 0f, 0.25f),
        };
        fx.Play(ring, 0.01f, 0.05f, 1760, 0.5f);
        fx.Play(ring, 0.012f, 0.05f, 2637, 0.3f);
        fx.Play(ring, 0.014f, 0.05f, 3520, 0.12f);
        fx.Echo(0.085f, 0.3f, 0.22f);
        return fx.Buffer;
    }

    public static float[] Stone(uint seed)
    {
        var fx = new Fx(0.9f, seed);
        var rumble = new Instrument
        {
            Wave = Waveform.None, Noise = 1f, LowPass = 350f, Envelope = new(0.01f, 0.3f, 0.4f, 0.3f),
        };
        fx.Play(rumble, 0f, 0.3f, 100, 0.22f);
        fx.Play(Thud with { SweepSemitones = 7f, Envelope = new(0.002f, 0.35f, 0f, 0.1f) }, 0f, 0.05f, 55, 0.3f);
        fx.Play(Crack with { LowPass = 3500f, Envelope = new(0.0005f, 0.05f, 0f, 0.02f) }, 0f, 0.02f, 100, 0.9f);
        fx.Play(Knock, 0.001f, 0.01f, 900, 0.35f);
        // Grit and pebbles clattering after it.
        var random = new NoiseSource(seed);
        for (var i = 0; i < 7; i++)
        {
            fx.Play(Crack with { HighPass = 1200f, LowPass = 4000f, Envelope = new(0.0005f, 0.015f, 0f, 0.01f) },
                0.04f + i * 0.05f + random.Range(0f, 0.03f), 0.005f, 100, random.Range(0.3f, 0.6f));
        }
        return fx.Buffer;
    }

    public static float[] DoorOpen(uint seed)
    {
        var fx = new Fx(1.05f, seed);
        var creak = new Instrument
        {
            Wave = Waveform.Saw, VibratoDepth = 0.8f, VibratoRate = 7f, LowPass = 1800f, HighPass = 200f,
            Envelope = new(0.05f, 0.2f, 0.6f, 0.15f),
        };
        fx.Play(creak, 0f, 0.55f, 150, 0.35f, endFrequency: 230);
        fx.Play(creak, 0.02f, 0.5f, 301, 0.14f, endFrequency: 440);
        // The door meets its stop: a heavy thud with the knock of wood on stone.
        fx.Play(Thud with { LowPass = 600f, Envelope = new(0.002f, 0.15f, 0f, 0.08f) }, 0.72f, 0.04f, 70, 0.6f);
        fx.Play(Crack with { LowPass = 3500f }, 0.72f, 0.01f, 100, 0.9f);
        fx.Play(Knock, 0.721f, 0.01f, 800, 0.5f);
        fx.Play(Crunch with { LowPass = 1200f }, 0.72f, 0.02f, 100, 0.2f);
        return fx.Buffer;
    }

    public static float[] BossRoar(uint seed)
    {
        var fx = new Fx(1.7f, seed);
        var growl = new Instrument
        {
            Wave = Waveform.Saw, Detune = 25f, VibratoDepth = 1.2f, VibratoRate = 23f, LowPassStart = 2500f,
            LowPass = 700f,
            FilterTime = 0.6f, Envelope = new(0.15f, 0.4f, 0.7f, 0.5f),
        };
        fx.Play(growl, 0f, 0.9f, 82, 0.8f, endFrequency: 55);
        fx.Play(growl with { Wave = Waveform.Square, PulseWidth = 0.3f }, 0.02f, 0.9f, 123, 0.35f, endFrequency: 80);
        var breath = new Instrument
        {
            Wave = Waveform.None, Noise = 1f, LowPass = 900f, HighPass = 150f, Envelope = new(0.2f, 0.4f, 0.5f, 0.5f),
        };
        fx.Play(breath, 0f, 0.9f, 100, 0.5f);
        // The rasp in the throat, where small speakers can carry it.
        var rasp = new Instrument
        {
            Wave = Waveform.Saw, Noise = 0.5f, VibratoDepth = 1.5f, VibratoRate = 31f, HighPass = 1000f, LowPass = 4000f,
            Envelope = new(0.08f, 0.35f, 0.6f, 0.45f),
        };
        fx.Play(rasp, 0.03f, 0.85f, 246, 0.8f, endFrequency: 165);
        return fx.Buffer;
    }
}
