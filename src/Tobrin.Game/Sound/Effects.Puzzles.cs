namespace Tobrin.Game.Sound;

/// <summary>The sounds of the drawing puzzles and the zen exercise.</summary>
internal static partial class Effects
{
    // The zen strokes climb a pentatonic scale, one step per stroke, and start again each level.
    private static readonly int[] ZenScale = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93];

    private static readonly Instrument Kalimba = Instruments.Kalimba with { Gain = 1f };

    /// <summary>The n-th stroke of a level (1 to 10): a kalimba note, higher with each stroke.</summary>
    public static float[] ZenLine(int n, uint seed)
    {
        var fx = new Fx(0.9f, seed);
        var key = ZenScale[Math.Clamp(n - 1, 0, ZenScale.Length - 1)];
        fx.Note(Kalimba, 0f, 0.12f, key, 0.8f);
        fx.Note(Chime with { Envelope = new(0.002f, 0.4f, 0f, 0.2f) }, 0.01f, 0.05f, key + 12, 0.18f);
        fx.Echo(0.14f, 0.3f, 0.25f);
        return fx.Buffer;
    }

    /// <summary>A perfect stroke: a bright rising arpeggio over a soft chord.</summary>
    public static float[] ZenPerfect(uint seed)
    {
        var fx = new Fx(1.6f, seed);
        foreach (var key in new[] { 76, 79, 83 })
        {
            fx.Note(Instruments.GlassPad with { Gain = 1f, Envelope = new(0.05f, 0.4f, 0.5f, 0.5f) }, 0f, 0.6f, key, 0.25f);
        }
        int[] run = [88, 91, 95, 100];
        for (var i = 0; i < run.Length; i++)
        {
            fx.Note(Chime, 0.04f + i * 0.07f, 0.06f, run[i], 0.45f);
        }
        fx.Echo(0.12f, 0.35f, 0.3f);
        return fx.Buffer;
    }

    /// <summary>The end of a zen run: a slow falling phrase that settles.</summary>
    public static float[] ZenOver(uint seed)
    {
        var fx = new Fx(2f, seed);
        int[] fall = [84, 81, 79, 76, 72];
        for (var i = 0; i < fall.Length; i++)
        {
            fx.Note(Kalimba, i * 0.18f, 0.15f, fall[i], 0.7f);
        }
        foreach (var key in new[] { 60, 67, 72 })
        {
            fx.Note(Instruments.SoftPad with { Gain = 1f, Envelope = new(0.2f, 0.4f, 0.5f, 0.4f) }, 0.7f, 0.5f, key, 0.3f);
        }
        fx.Echo(0.16f, 0.25f, 0.25f);
        return fx.Buffer;
    }

    /// <summary>A figure completed: a shimmer of bells rising over a low chord.</summary>
    public static float[] PuzzleSolved(uint seed)
    {
        var fx = new Fx(2f, seed);
        foreach (var key in new[] { 57, 64, 69, 73 })
        {
            fx.Note(Instruments.WarmPad with { Gain = 1f, Envelope = new(0.15f, 0.4f, 0.6f, 0.5f) }, 0f, 0.8f, key, 0.28f);
        }
        int[] rise = [81, 85, 88, 93, 97];
        for (var i = 0; i < rise.Length; i++)
        {
            fx.Note(Chime, 0.1f + i * 0.11f, 0.08f, rise[i], 0.35f + 0.05f * i);
        }
        fx.Echo(0.15f, 0.3f, 0.25f);
        return fx.Buffer;
    }

    /// <summary>A construction line traced: a short soft pluck.</summary>
    public static float[] SketchLine(uint seed)
    {
        var fx = new Fx(0.6f, seed);
        fx.Note(Harp, 0f, 0.1f, 79, 0.6f);
        fx.Note(Harp, 0.06f, 0.1f, 86, 0.45f);
        fx.Echo(0.1f, 0.25f, 0.2f);
        return fx.Buffer;
    }
}
