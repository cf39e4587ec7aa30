/*
 * Holds ready-made voice descriptions and the key numbers for the drums; nothing here makes sound
 * until Instrument.Play is called on one of them. Play builds its running state afresh for every
 * note, so one instance can serve many notes at once. Static fields initialise from top to bottom,
 * and the voices built using "with" copy an earlier field, so the source voice must stay above its
 * variants or the type fails to initialise. HalfRate is set on mellow voices and left off where
 * noise or clicks need the upper frequencies.
 */
namespace Tobrin.Game.Sound;

/// <summary>The game's instrument sounds, shared by the music of every region.</summary>
internal static class Instruments
{
    // Pads: slow swells under everything.
    public static readonly Instrument WarmPad = new()
    {
        Wave = Waveform.Saw, Detune = 9f, Envelope = new(0.7f, 0.8f, 0.75f, 0.8f), LowPass = 950f, Gain = 0.11f,
        HalfRate = true,
    };

    /// <summary>
    /// Seven cents is a ratio of about 1.004, so at 220 Hz the twin runs near 220.9 Hz and the pair
    /// beats roughly once a second.
    /// </summary>
    public static readonly Instrument SoftPad = new()
    {
        Wave = Waveform.Triangle, Detune = 7f, Envelope = new(0.5f, 0.6f, 0.8f, 0.8f), LowPass = 2400f, Gain = 0.15f,
        HalfRate = true,
    };

    public static readonly Instrument GlassPad = new()
    {
        Wave = Waveform.Triangle, Detune = 5f, LowPass = 1200f, Envelope = new(0.9f, 1.0f, 0.8f, 1.0f), Gain = 0.15f,
        HalfRate = true,
    };

    /// <summary>
    /// Keeps WarmPad's saw, slow envelope and half rate, so changes to those there carry over to
    /// this voice.
    /// </summary>
    public static readonly Instrument DarkPad = WarmPad with { LowPass = 650f, Detune = 12f, Gain = 0.13f };

    // Plucked and struck voices for melodies and arpeggios.
    public static readonly Instrument Harp = new()
    {
        Wave = Waveform.Triangle, Envelope = new(0.003f, 0.9f, 0f, 0.4f), LowPassStart = 5000f, LowPass = 1400f,
        FilterTime = 0.15f, Gain = 0.32f,
        HalfRate = true,
    };

    /// <summary>
    /// The gap between the two cutoffs shrinks to about 37% every 0.12 s, so each note opens bright
    /// and dulls quickly.
    /// </summary>
    public static readonly Instrument Pluck = new()
    {
        Wave = Waveform.Square, PulseWidth = 0.3f, Envelope = new(0.003f, 0.4f, 0f, 0.25f), LowPassStart = 3500f,
        LowPass = 500f, FilterTime = 0.12f, Gain = 0.2f,
        HalfRate = true,
    };

    /// <summary>
    /// The modulation falls from 0.3 below the 0.0001 limit after about 0.16 s; from then on the
    /// voice renders a plain sine, leaving a brief knock at the start.
    /// </summary>
    public static readonly Instrument Marimba = new()
    {
        Wave = Waveform.Sine, FmRatio = 4f, FmIndex = 0.3f, FmDecay = 0.02f, Envelope = new(0.002f, 0.55f, 0f, 0.3f),
        Gain = 0.4f,
        HalfRate = true,
    };

    public static readonly Instrument Kalimba = new()
    {
        Wave = Waveform.Sine, FmRatio = 7f, FmIndex = 0.12f, FmDecay = 0.025f, Envelope = new(0.002f, 0.9f, 0f, 0.5f),
        Gain = 0.4f,
        HalfRate = true,
    };

    /// <summary>
    /// The ratio is not whole, so the first sidebands fall at 2.5 and 4.5 times the note, off the
    /// harmonic series, which gives the metallic ring.
    /// </summary>
    public static readonly Instrument Bell = new()
    {
        Wave = Waveform.Sine, FmRatio = 3.5f, FmIndex = 0.35f, FmDecay = 0.3f, Envelope = new(0.002f, 2.0f, 0f, 1.0f),
        Gain = 0.26f,
        HalfRate = true,
    };

    /// <summary>
    /// A ratio of 1 keeps the sidebands on harmonics of the note.
    /// </summary>
    public static readonly Instrument EPiano = new()
    {
        Wave = Waveform.Sine, FmRatio = 1f, FmIndex = 0.22f, FmDecay = 0.35f, Envelope = new(0.003f, 1.4f, 0.15f, 0.4f),
        Gain = 0.3f,
        HalfRate = true,
    };

    // Soft and hollow, like an ocarina: a triangle with its few upper harmonics rounded off.
    public static readonly Instrument Flute = new()
    {
        Wave = Waveform.Triangle, VibratoDepth = 0.18f, VibratoRate = 5f, Envelope = new(0.07f, 0.2f, 0.8f, 0.22f),
        LowPass = 2600f, Gain = 0.3f, HalfRate = true,
    };

    /// <summary>
    /// Vibrato swings the pitch by about 0.9%, or 3.8 Hz at 440 Hz; very short notes end before it
    /// reaches full depth.
    /// </summary>
    public static readonly Instrument Lead = new()
    {
        Wave = Waveform.Square, PulseWidth = 0.25f, VibratoDepth = 0.15f, VibratoRate = 5.5f,
        Envelope = new(0.02f, 0.3f, 0.6f, 0.2f), LowPass = 2200f, Gain = 0.18f, HalfRate = true,
    };

    public static readonly Instrument Brass = new()
    {
        Wave = Waveform.Saw, Detune = 10f, Envelope = new(0.03f, 0.35f, 0.5f, 0.25f), LowPassStart = 2800f,
        LowPass = 800f, FilterTime = 0.18f, Gain = 0.14f, HalfRate = true,
    };

    // Basses.
    public static readonly Instrument SoftBass = new()
    {
        Wave = Waveform.Triangle, Envelope = new(0.01f, 0.4f, 0.6f, 0.2f), LowPass = 550f, Gain = 0.45f,
        HalfRate = true,
    };

    public static readonly Instrument RoundBass = new()
    {
        Wave = Waveform.Sine, FmRatio = 1f, FmIndex = 0.12f, FmDecay = 0.1f, Envelope = new(0.006f, 0.6f, 0.5f, 0.2f),
        Gain = 0.5f, HalfRate = true,
    };

    public static readonly Instrument DrivingBass = new()
    {
        Wave = Waveform.Saw, Envelope = new(0.003f, 0.18f, 0.45f, 0.06f), LowPassStart = 2200f, LowPass = 350f,
        FilterTime = 0.08f, Gain = 0.34f, HalfRate = true,
    };

    // Drums. Their pitch comes from the key they are played at (see the Key constants).
    public const int KickKey = 33;     // A1, 55 Hz, swept down from two octaves up
    /// <summary>
    /// Counting up from key 33 at 55 Hz, this is 55 * 2^(22/12), about 196 Hz.
    /// </summary>
    public const int SnareKey = 55;
    public const int RimKey = 76;
    /// <summary>
    /// The frequency must still be above zero, since Play otherwise returns without writing
    /// anything.
    /// </summary>
    public const int HatKey = 60;      // noise only: the key does not matter
    public const int LowTomKey = 45;
    public const int HighTomKey = 52;
    public const int LowHandDrumKey = 57;
    public const int HighHandDrumKey = 64;
    public const int TaikoKey = 38;

    /// <summary>
    /// The sweep starts at four times the note, 220 Hz for KickKey, and after 0.03 s is still about
    /// 8.8 semitones up, near 92 Hz.
    /// </summary>
    public static readonly Instrument Kick = new()
    {
        Wave = Waveform.Sine, SweepSemitones = 24f, SweepTime = 0.03f, Envelope = new(0.001f, 0.32f, 0f, 0.05f),
        Gain = 0.65f,
        HalfRate = true,
    };

    public static readonly Instrument SoftKick = Kick with
    {
        SweepSemitones = 12f, SweepTime = 0.025f, Envelope = new(0.002f, 0.25f, 0f, 0.05f), LowPass = 400f, Gain = 0.6f,
    };

    /// <summary>
    /// Noise replaces rather than adds: the mix is 35% triangle and 65% noise, filtered afterwards.
    /// </summary>
    public static readonly Instrument Snare = new()
    {
        Wave = Waveform.Triangle, Noise = 0.65f, SweepSemitones = 7f, SweepTime = 0.015f,
        Envelope = new(0.001f, 0.16f, 0f, 0.06f), HighPass = 180f, LowPass = 7000f, Gain = 0.5f,
    };

    public static readonly Instrument Rim = new()
    {
        Wave = Waveform.Square, Envelope = new(0.0005f, 0.035f, 0f, 0.02f), HighPass = 1200f, LowPass = 5000f,
        Gain = 0.25f,
    };

    /// <summary>
    /// With no waveform the block is cleared first, so noise is the only source.
    /// </summary>
    public static readonly Instrument Hat = new()
    {
        Wave = Waveform.None, Noise = 1f, HighPass = 6500f, Envelope = new(0.0005f, 0.035f, 0f, 0.02f), Gain = 0.22f,
    };

    public static readonly Instrument OpenHat = Hat with { Envelope = new(0.001f, 0.22f, 0f, 0.08f), Gain = 0.16f };

    public static readonly Instrument Shaker = new()
    {
        Wave = Waveform.None, Noise = 1f, HighPass = 3500f, LowPass = 8000f, Envelope = new(0.012f, 0.05f, 0f, 0.03f),
        Gain = 0.14f,
    };

    /// <summary>
    /// Any noise above zero makes the low-pass run after the mix, so it softens the hiss as well as
    /// the sine.
    /// </summary>
    public static readonly Instrument HandDrum = new()
    {
        Wave = Waveform.Sine, SweepSemitones = 5f, SweepTime = 0.03f, Noise = 0.04f, LowPass = 3000f,
        Envelope = new(0.001f, 0.22f, 0f, 0.08f), Gain = 0.5f,
        HalfRate = true,
    };

    public static readonly Instrument Tom = new()
    {
        Wave = Waveform.Sine, SweepSemitones = 9f, SweepTime = 0.05f, Noise = 0.05f,
        Envelope = new(0.001f, 0.35f, 0f, 0.1f), Gain = 0.6f,
        HalfRate = true,
    };

    public static readonly Instrument Taiko = new()
    {
        Wave = Waveform.Sine, SweepSemitones = 10f, SweepTime = 0.04f, Noise = 0.15f, LowPass = 1500f,
        Envelope = new(0.001f, 0.6f, 0f, 0.15f), Gain = 0.7f,
        HalfRate = true,
    };

    /// <summary>
    /// Runs at full rate because half-rate averaging would dull the high noise it consists of.
    /// </summary>
    public static readonly Instrument Crash = new()
    {
        Wave = Waveform.None, Noise = 1f, HighPass = 4000f, Envelope = new(0.001f, 1.4f, 0f, 0.4f), Gain = 0.16f,
    };
}
