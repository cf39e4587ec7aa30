/*
 * Synthesizes short game effects as arrays of samples. Each public method here opens an Fx buffer
 * of fixed length, lays voices on it by time in seconds, in some cases runs an echo over the
 * result, and returns the array. GameSounds holds these methods in its recipes, calls them with a
 * seed taken from the clip's name and levels the result afterwards, so velocities here mainly set
 * the balance between voices. Clips can be made in parallel: the static instruments are shared and
 * varied only through "with" copies, while each call has an Fx of its own.
 */
namespace Tobrin.Game.Sound;

/// <summary>The game's sound effects, each a few voices laid on a short buffer.</summary>
internal static partial class Effects
{
    private const int Rate = GameSounds.SampleRate;

    // Reused voices.
    private static readonly Instrument Thud = new()
    {
        Wave = Waveform.Sine, SweepSemitones = 12f, SweepTime = 0.03f, Envelope = new(0.002f, 0.12f, 0f, 0.05f),
    };

    /// <summary>
    /// Noise with no wave under it, so the frequency that Play requires has no tone to set; the
    /// calls here pass a plain 100.
    /// </summary>
    private static readonly Instrument Crunch = new()
    {
        Wave = Waveform.None, Noise = 1f, LowPass = 2500f, HighPass = 300f, Envelope = new(0.002f, 0.08f, 0f, 0.04f),
    };

    /// <summary>
    /// The low-pass corner travels from LowPassStart to LowPass over FilterTime, here closing from
    /// 5000 to 700 Hz. A variant that changes one end should be checked against the other, since
    /// their order decides whether the sound darkens or opens.
    /// </summary>
    private static readonly Instrument Whoosh = new()
    {
        Wave = Waveform.None, Noise = 1f, LowPassStart = 5000f, LowPass = 700f, FilterTime = 0.12f, HighPass = 350f,
        Envelope = new(0.05f, 0.12f, 0f, 0.06f),
    };

    private static readonly Instrument Chime = Instruments.Bell with
    {
        FmIndex = 0.2f, FmDecay = 0.15f, Envelope = new(0.002f, 0.6f, 0f, 0.3f), Gain = 1f, HalfRate = false,
    };

    private static readonly Instrument Beep = new()
    {
        Wave = Waveform.Square, PulseWidth = 0.5f, LowPass = 3000f, Envelope = new(0.003f, 0.05f, 0.6f, 0.03f),
    };

    private static readonly Instrument Tone = new() { Wave = Waveform.Sine, Envelope = new(0.004f, 0.1f, 0.6f, 0.1f) };

    private static readonly Instrument Harp = Instruments.Harp with { Gain = 1f, HalfRate = false };

    /// <summary>The hero's feet: two soft steps, left and right, looping while he walks.</summary>
    public static float[] Walk(uint seed)
    {
        // The length is exactly two steps of 0.42 s (37044 samples), so the gap across the seam
        // equals the gap between the feet. Change the two together. The loop flag must also agree
        // with the Walk recipe in GameSounds, which levels the clip as a loop.
        var fx = new Fx(0.84f, seed, loop: true);
        for (var s = 0; s < 2; s++)
        {
            var at = s * 0.42f;
            // The second foot is lower, and its crunch below is quieter, so that the two steps do
            // not sound like one repeated.
            var pitch = s == 0 ? 95f : 82f;
            fx.Play(Thud with { LowPass = 500f }, at, 0.03f, pitch, 0.6f);
            fx.Play(Crunch, at + 0.005f, 0.03f, 100, s == 0 ? 0.25f : 0.2f);
        }
        return fx.Buffer;
    }

    /// <summary>
    /// Two voices rise together and stay a fifth apart: 420 is 1.5 times 280, and 1080 is 1.5 times
    /// 720. Changing one end of a glide alone would bend that interval.
    /// </summary>
    public static float[] Jump(uint seed)
    {
        var fx = new Fx(0.25f, seed);
        var hop = Beep with { PulseWidth = 0.25f, Envelope = new(0.003f, 0.1f, 0.3f, 0.06f), LowPass = 2500f };
        fx.Play(hop, 0f, 0.1f, 280, 0.5f, endFrequency: 720);
        fx.Play(Tone, 0f, 0.1f, 420, 0.25f, endFrequency: 1080);
        return fx.Buffer;
    }

    public static float[] Gem(uint seed)
    {
        var fx = new Fx(0.7f, seed);
        fx.Note(Chime, 0f, 0.05f, 88, 0.7f);    // E6
        fx.Note(Chime, 0.07f, 0.1f, 95, 1f);    // B6
        // Key 107 is an octave above the second chime and starts with it at 0.07 s, so it colours
        // that note and is not heard as a third one.
        fx.Note(Tone with { Envelope = new(0.002f, 0.3f, 0f, 0.2f) }, 0.07f, 0.05f, 107, 0.15f); // sparkle
        fx.Echo(0.09f, 0.3f, 0.25f);
        return fx.Buffer;
    }

    public static float[] Miss(uint seed)
    {
        var fx = new Fx(0.32f, seed);
        // Turns the usual Whoosh round: the low-pass corner opens from 2000 to 4500 Hz, so the
        // swish brightens as it passes.
        fx.Play(Whoosh with { LowPassStart = 2000f, LowPass = 4500f, FilterTime = 0.08f }, 0f, 0.1f, 100, 0.8f);
        return fx.Buffer;
    }

    /// <summary>
    /// A four-note run leads into a held brass chord of the same keys, topped by two chimes.
    /// </summary>
    public static float[] LevelUp(uint seed)
    {
        var fx = new Fx(1.5f, seed);
        var bright = Instruments.Pluck with { Gain = 1f, LowPass = 1800f };
        int[] climb = [72, 76, 79, 84]; // C5 E5 G5 C6
        for (var i = 0; i < climb.Length; i++)
        {
            fx.Note(bright, i * 0.09f, 0.08f, climb[i], 0.6f);
        }
        foreach (var key in new[] { 72, 76, 79, 84 })
        {
            // The run's notes start at 0, 0.09, 0.18 and 0.27 s, so the chord at 0.36 s falls
            // where a fifth note would. A change to the run's spacing or length has to move this
            // time and the first chime's too.
            fx.Note(Instruments.Brass with { Gain = 1f }, 0.36f, 0.55f, key, 0.3f);
        }
        fx.Note(Chime, 0.36f, 0.1f, 96, 0.4f);
        fx.Note(Chime, 0.46f, 0.1f, 103, 0.3f);
        fx.Echo(0.12f, 0.3f, 0.25f);
        return fx.Buffer;
    }

    public static float[] Heal(uint seed)
    {
        var fx = new Fx(1.4f, seed);
        fx.Note(Instruments.GlassPad with { Gain = 1f, Envelope = new(0.25f, 0.3f, 0.6f, 0.5f) }, 0f, 0.5f, 72, 0.3f);
        int[] rise = [72, 76, 79, 83, 86, 88, 91]; // C E G B D E G, rising like warmth
        for (var i = 0; i < rise.Length; i++)
        {
            // Each note is a little stronger than the last: velocity goes from 0.35 to 0.65 over
            // the seven notes, the last starting at 0.56 s.
            fx.Note(Chime, 0.05f + i * 0.085f, 0.05f, rise[i], 0.35f + 0.05f * i);
        }
        fx.Echo(0.11f, 0.35f, 0.3f);
        return fx.Buffer;
    }

    public static float[] Shield(uint seed)
    {
        var fx = new Fx(1.0f, seed);
        var whomp = new Instrument
        {
            Wave = Waveform.Saw, Detune = 12f, LowPass = 900f, Envelope = new(0.03f, 0.3f, 0.4f, 0.3f),
        };
        // Glides up one octave. The shimmer pitches below are 6 and 9 times its final 220 Hz, so
        // they settle in tune with it.
        fx.Play(whomp, 0f, 0.35f, 110, 0.6f, endFrequency: 220);
        var shimmer = Tone with { VibratoDepth = 0.3f, VibratoRate = 11f, Envelope = new(0.08f, 0.2f, 0.5f, 0.35f) };
        fx.Play(shimmer, 0.05f, 0.35f, 1320, 0.2f);
        fx.Play(shimmer, 0.08f, 0.35f, 1980, 0.12f);
        fx.Echo(0.07f, 0.3f, 0.2f);
        return fx.Buffer;
    }

    /// <summary>
    /// Two beeps falling by a fourth, 880 to 660 Hz, the second held longer.
    /// </summary>
    public static float[] LowMp(uint seed)
    {
        var fx = new Fx(0.42f, seed);
        fx.Play(Beep, 0f, 0.08f, 880, 0.5f);
        fx.Play(Beep, 0.15f, 0.12f, 660, 0.5f);
        return fx.Buffer;
    }

    public static float[] Chest(uint seed)
    {
        var fx = new Fx(1.1f, seed);
        fx.Play(Thud with { LowPass = 800f }, 0f, 0.04f, 120, 0.6f);
        fx.Play(Crunch with { LowPass = 1500f }, 0f, 0.03f, 100, 0.3f);
        int[] sparkle = [79, 83, 86, 91, 95]; // G5 B5 D6 G6 B6
        for (var i = 0; i < sparkle.Length; i++)
        {
            // The first note waits until 0.12 s so that the lid's thump is heard alone; the fifth
            // starts at 0.4 s.
            fx.Note(Instruments.Kalimba with { Gain = 1f, HalfRate = false }, 0.12f + i * 0.07f, 0.05f, sparkle[i], 0.5f);
        }
        fx.Echo(0.1f, 0.3f, 0.25f);
        return fx.Buffer;
    }

    public static float[] Switch(uint seed)
    {
        var fx = new Fx(0.18f, seed);
        var click = new Instrument
        {
            Wave = Waveform.Square, Noise = 0.5f, HighPass = 1500f, LowPass = 6000f,
            Envelope = new(0.0005f, 0.012f, 0f, 0.008f),
        };
        fx.Play(click, 0f, 0.005f, 1800, 0.8f);
        // The second, lower click shares its 0.07 s start with the thud below, and the two are
        // heard as one heavier stop. Move them together.
        fx.Play(click, 0.07f, 0.005f, 1300, 0.9f);
        fx.Play(Thud with { Envelope = new(0.001f, 0.04f, 0f, 0.02f) }, 0.07f, 0.01f, 180, 0.4f);
        return fx.Buffer;
    }

    public static float[] UiSelect(uint seed)
    {
        var fx = new Fx(0.12f, seed);
        var blip = Tone with { Envelope = new(0.002f, 0.05f, 0f, 0.03f) };
        fx.Play(blip, 0f, 0.02f, 1200, 0.6f);
        fx.Play(blip, 0f, 0.02f, 1800, 0.25f);
        return fx.Buffer;
    }

    public static float[] Fade(uint seed)
    {
        var fx = new Fx(1.1f, seed);
        var air = Whoosh with
        {
            LowPassStart = 3000f, LowPass = 400f, FilterTime = 0.35f, Envelope = new(0.35f, 0.2f, 0.4f, 0.4f),
        };
        fx.Play(air, 0f, 0.5f, 100, 0.6f);
        fx.Play(Tone with { Envelope = new(0.3f, 0.2f, 0.5f, 0.4f) }, 0f, 0.5f, 440, 0.08f, endFrequency: 330);
        return fx.Buffer;
    }

    /// <summary>
    /// Three notes step down 0.28 s apart, and the fourth keeps that beat at 0.84 s but is held and
    /// sinks.
    /// </summary>
    public static float[] Death(uint seed)
    {
        var fx = new Fx(1.9f, seed);
        var sad = new Instrument
        {
            Wave = Waveform.Triangle, VibratoDepth = 0.2f, VibratoRate = 4.5f, LowPass = 2500f,
            Envelope = new(0.02f, 0.2f, 0.7f, 0.25f),
        };
        fx.Note(sad, 0f, 0.22f, 76, 0.6f);     // E5
        fx.Note(sad, 0.28f, 0.22f, 74, 0.6f);  // D5
        fx.Note(sad, 0.56f, 0.22f, 72, 0.6f);  // C5
        // Uses Play because Note takes no end frequency; the keys are therefore turned into hertz
        // here. The glide falls seven semitones, from key 69 to 62, and the thud at 1.35 s lands
        // just before the hold ends at 1.44 s.
        fx.Play(sad with { Envelope = new(0.02f, 0.3f, 0.6f, 0.4f) }, 0.84f, 0.6f, Notes.Frequency(69), 0.6f,
            endFrequency: Notes.Frequency(62)); // A4 sinking
        fx.Play(Thud with { LowPass = 400f }, 1.35f, 0.05f, 60, 0.7f);
        return fx.Buffer;
    }

    public static float[] Inn(uint seed)
    {
        var fx = new Fx(1.95f, seed);
        var lullaby = new (float At, int Key)[] { (0f, 72), (0.22f, 76), (0.44f, 79), (0.66f, 76), (0.88f, 84) };
        foreach (var (at, key) in lullaby)
        {
            fx.Note(Chime, at, 0.2f, key, 0.6f);
        }
        // The two pads, a fifth apart, are held for 0.9 s, just past the start of the last lullaby
        // note at 0.88 s, so the whole tune has a chord under it.
        fx.Note(Instruments.SoftPad with { Gain = 1f, Envelope = new(0.3f, 0.3f, 0.7f, 0.5f) }, 0f, 0.9f, 60, 0.25f);
        fx.Note(Instruments.SoftPad with { Gain = 1f, Envelope = new(0.3f, 0.3f, 0.7f, 0.5f) }, 0f, 0.9f, 67, 0.2f);
        fx.Echo(0.18f, 0.3f, 0.2f);
        return fx.Buffer;
    }

    public static float[] WeaponSwap(uint seed)
    {
        var fx = new Fx(0.5f, seed);
        fx.Play(Crunch with { HighPass = 4500f, LowPass = 12000f, Envelope = new(0.001f, 0.05f, 0f, 0.03f) }, 0f,
            0.02f, 100, 0.5f);
        // An FM ratio that is not a whole number gives overtones outside the harmonic series,
        // which is what makes a sine ring like metal.
        var metal = new Instrument
        {
            Wave = Waveform.Sine, FmRatio = 1.41f, FmIndex = 0.25f, FmDecay = 0.12f,
            Envelope = new(0.001f, 0.35f, 0f, 0.1f),
        };
        // Only this lower partial glides; the one below stays at 3750 Hz, so the interval between
        // them narrows slightly as they ring.
        fx.Play(metal, 0.015f, 0.05f, 2500, 0.4f, endFrequency: 2700);
        fx.Play(metal, 0.015f, 0.05f, 3750, 0.2f);
        return fx.Buffer;
    }

    public static float[] ResetZap(uint seed)
    {
        var fx = new Fx(0.45f, seed);
        var zap = new Instrument
        {
            Wave = Waveform.Saw, Noise = 0.2f, VibratoDepth = 1.5f, VibratoRate = 30f, LowPass = 4000f,
            Envelope = new(0.002f, 0.1f, 0.5f, 0.1f),
        };
        fx.Play(zap, 0f, 0.28f, 1500, 0.5f, endFrequency: 110);
        fx.Play(Crunch with { HighPass = 2000f, LowPass = 9000f }, 0f, 0.05f, 100, 0.3f);
        return fx.Buffer;
    }

    public static float[] Ice(uint seed)
    {
        var fx = new Fx(1.0f, seed);
        fx.Play(Crunch with { HighPass = 5500f, LowPass = 14000f, Envelope = new(0.01f, 0.25f, 0f, 0.1f) }, 0f, 0.05f,
            100, 0.35f);
        var crystal = Chime with { FmRatio = 2.76f, FmIndex = 0.15f, Envelope = new(0.001f, 0.35f, 0f, 0.2f) };
        // Seeded from the clip's seed, so the scatter of pitches is the same each time the clip is
        // made. Each turn draws pitch first, then velocity; reordering or adding draws changes the
        // later crystals.
        var random = new NoiseSource(seed);
        for (var i = 0; i < 6; i++)
        {
            fx.Play(crystal, i * 0.045f, 0.03f, random.Range(2000f, 4200f), random.Range(0.25f, 0.45f));
        }
        fx.Echo(0.07f, 0.35f, 0.3f);
        return fx.Buffer;
    }

    public static float[] EnemyShot(uint seed)
    {
        var fx = new Fx(0.22f, seed);
        fx.Play(Beep with { PulseWidth = 0.3f, Envelope = new(0.002f, 0.1f, 0.2f, 0.05f) }, 0f, 0.12f, 1300, 0.5f,
            endFrequency: 280);
        return fx.Buffer;
    }

    public static float[] Arrow(uint seed)
    {
        var fx = new Fx(0.38f, seed);
        var swish = Whoosh with
        {
            HighPass = 1500f, LowPassStart = 8000f, LowPass = 3000f, Envelope = new(0.01f, 0.1f, 0f, 0.03f),
        };
        fx.Play(swish, 0f, 0.06f, 100, 0.5f);
        // The impact: thud and crunch both start at 0.16 s, after the swish has had time to fly.
        fx.Play(Thud with { LowPass = 900f, Envelope = new(0.001f, 0.08f, 0f, 0.04f) }, 0.16f, 0.02f, 110, 0.8f);
        fx.Play(Crunch with { HighPass = 1200f, Envelope = new(0.0005f, 0.02f, 0f, 0.02f) }, 0.16f, 0.005f, 100, 0.4f);
        return fx.Buffer;
    }

    public static float[] Dash(uint seed)
    {
        var fx = new Fx(0.32f, seed);
        var rush = Whoosh with
        {
            LowPassStart = 7000f, LowPass = 800f, FilterTime = 0.08f, Envelope = new(0.015f, 0.12f, 0f, 0.06f),
        };
        fx.Play(rush, 0f, 0.05f, 100, 0.9f);
        fx.Play(Tone with { Envelope = new(0.01f, 0.1f, 0f, 0.05f) }, 0f, 0.05f, 300, 0.2f, endFrequency: 120);
        return fx.Buffer;
    }

    public static float[] Splash(uint seed)
    {
        var fx = new Fx(0.9f, seed);
        fx.Play(new Instrument
        {
            Wave = Waveform.None, Noise = 1f, LowPassStart = 6000f, LowPass = 900f, FilterTime = 0.15f, HighPass = 200f,
            Envelope = new(0.005f, 0.3f, 0f, 0.15f),
        }, 0f, 0.1f, 100, 1f);
        var bubble = Tone with { Envelope = new(0.002f, 0.04f, 0f, 0.02f) };
        var random = new NoiseSource(seed);
        for (var i = 0; i < 7; i++)
        {
            // Drawn once and kept, since the bubble ends at twice this pitch, an octave up. Start
            // time and velocity are drawn after it, in that order, with starts falling between
            // 0.08 and 0.58 s.
            var pitch = random.Range(400f, 900f);
            fx.Play(bubble, 0.08f + random.Range(0f, 0.5f), 0.03f, pitch, random.Range(0.2f, 0.4f),
                endFrequency: pitch * 2f);
        }
        return fx.Buffer;
    }

    /// <summary>
    /// A single click in a buffer of only 2205 samples, held for 176 of them.
    /// </summary>
    public static float[] Typewriter(uint seed)
    {
        var fx = new Fx(0.05f, seed);
        fx.Play(new Instrument
        {
            Wave = Waveform.Square, Noise = 0.6f, HighPass = 2500f, LowPass = 8000f,
            Envelope = new(0.0005f, 0.01f, 0f, 0.006f),
        }, 0f, 0.004f, 1800, 0.7f);
        return fx.Buffer;
    }

    public static float[] Save(uint seed)
    {
        var fx = new Fx(1.0f, seed);
        fx.Note(Chime, 0f, 0.12f, 79, 0.6f);    // G5
        fx.Note(Chime, 0.14f, 0.2f, 86, 0.7f);  // D6
        // An octave below the second chime and starting with it, to give that note body.
        fx.Note(Harp, 0.14f, 0.2f, 74, 0.25f);  // D5 under it
        fx.Echo(0.13f, 0.3f, 0.25f);
        return fx.Buffer;
    }

    /// <summary>A buffer with helpers to place voices on it by time in seconds.</summary>
    private sealed class Fx(float seconds, uint seed, bool loop = false)
    {
        /// <summary>
        /// Counts the voices laid so far; the count goes into each voice's seed.
        /// </summary>
        private int voices;

        /// <summary>
        /// The one array that voices and echo work on and that the effect returns. Its length is
        /// fixed at the start, so the seconds given must leave room for the last voice's tail and
        /// the echo.
        /// </summary>
        public float[] Buffer { get; } = new float[(int)MathF.Round(seconds * Rate)];

        public void Play(Instrument instrument, float at, float hold, double frequency, float velocity,
            double endFrequency = 0)
        {
            var start = (int)MathF.Round(at * Rate);
            var gate = (int)MathF.Round(hold * Rate);
            // The first voice gets number 1. Separate numbers give noise voices in one effect
            // different seeds, yet the same ones on each build. Inserting a Play or Note call
            // therefore shifts the seeds of the voices after it.
            var voiceSeed = NoiseSource.Seed(seed, (uint)++voices);
            instrument.Play(Buffer, start, frequency, gate, velocity, Rate, voiceSeed, loop, endFrequency);
        }

        /// <summary>
        /// Takes a key number, 69 being A4, where Play takes hertz. It goes through Play, so it
        /// counts as a voice too.
        /// </summary>
        public void Note(Instrument instrument, float at, float hold, int key, float velocity) =>
            Play(instrument, at, hold, Notes.Frequency(key), velocity);

        /// <summary>
        /// Works over the whole buffer as it stands, so it is called after the last voice; one laid
        /// later would have no echo. The class name is qualified because plain Echo means this
        /// method here. A delay of 0.09 s becomes 3969 samples.
        /// </summary>
        public void Echo(float delay, float feedback, float mix) =>
            Sound.Echo.Apply(Buffer, (int)MathF.Round(delay * Rate), feedback, mix, loop, damping: 0.4f);
    }
}
