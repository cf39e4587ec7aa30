namespace Tobrin.Game.Sound;

/// <summary>The sounds of the world's things: a discovery, a ladder and the boat.</summary>
internal static partial class Effects
{
    /// <summary>A virtue found: a rising bell arpeggio over a soft chord, with a long shimmer.</summary>
    public static float[] Discovery(uint seed)
    {
        var fx = new Fx(1.9f, seed);
        int[] rise = [67, 71, 74, 79, 83, 86]; // G4 B4 D5 G5 B5 D6
        for (var i = 0; i < rise.Length; i++)
        {
            fx.Note(Chime, i * 0.11f, 0.25f, rise[i], 0.55f);
        }
        var pad = Instruments.SoftPad with { Gain = 1f, Envelope = new(0.4f, 0.3f, 0.7f, 0.8f) };
        fx.Note(pad, 0f, 0.8f, 55, 0.3f);
        fx.Note(pad, 0f, 0.8f, 62, 0.25f);
        fx.Note(pad, 0f, 0.8f, 67, 0.2f);
        fx.Echo(0.16f, 0.35f, 0.3f);
        return fx.Buffer;
    }

    /// <summary>Climbing: four wooden knocks of rungs under hands and feet, a little higher each time.</summary>
    public static float[] Ladder(uint seed)
    {
        var fx = new Fx(0.75f, seed);
        var knock = Thud with { LowPass = 1400f, Envelope = new(0.001f, 0.05f, 0f, 0.03f) };
        for (var i = 0; i < 4; i++)
        {
            fx.Play(knock, i * 0.15f, 0.02f, 180 + i * 25, 0.7f);
            fx.Play(Crunch with { LowPass = 2200f, Envelope = new(0.001f, 0.03f, 0f, 0.02f) }, i * 0.15f + 0.01f, 0.01f, 100, 0.18f);
        }
        return fx.Buffer;
    }

    /// <summary>Casting off: water lapping at the hull, a creak of the mast and the sail filling.</summary>
    public static float[] Boat(uint seed)
    {
        var fx = new Fx(1.8f, seed);
        var lap = Whoosh with { LowPassStart = 1800f, LowPass = 500f, FilterTime = 0.3f, Envelope = new(0.12f, 0.25f, 0.2f, 0.3f) };
        fx.Play(lap, 0f, 0.3f, 100, 0.5f);
        fx.Play(lap, 0.55f, 0.3f, 100, 0.4f);
        fx.Play(lap, 1.1f, 0.3f, 100, 0.35f);
        var creak = new Instrument
        {
            Wave = Waveform.Saw, LowPass = 900f, VibratoDepth = 0.6f, VibratoRate = 18f, Envelope = new(0.05f, 0.2f, 0.3f, 0.15f),
        };
        fx.Play(creak, 0.25f, 0.35f, 140, 0.2f, endFrequency: 190);
        var sail = Whoosh with { LowPassStart = 4000f, LowPass = 1200f, FilterTime = 0.4f, Envelope = new(0.3f, 0.3f, 0.1f, 0.4f) };
        fx.Play(sail, 0.7f, 0.5f, 100, 0.35f);
        return fx.Buffer;
    }
}
