namespace Tobrin.Game.Sound;

/// <summary>Chord symbols ("C", "Am", "F#m7", "Cmaj7", "Dsus2", "G7", "Bdim") as notes.</summary>
public static class Chords
{
    /// <summary>The root's pitch class (0 = C … 11 = B) and the intervals above it.</summary>
    public static (int Root, int[] Intervals) Parse(string symbol)
    {
        if (symbol.Length == 0 || !Notes.TryParse(RootName(symbol) + "4", out var rootNote))
        {
            throw new FormatException($"Not a chord: '{symbol}'.");
        }
        var quality = symbol[RootName(symbol).Length..];
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            "add9" => [0, 4, 7, 14],
            "madd9" => [0, 3, 7, 14],
            _ => throw new FormatException($"Unknown chord quality in '{symbol}'."),
        };
        return (((rootNote % 12) + 12) % 12, intervals);
    }

    /// <summary>The chord's root as a note in the octave that starts at <paramref name="lowest"/>.</summary>
    public static int Root(string symbol, int lowest)
    {
        var (root, _) = Parse(symbol);
        return lowest + (((root - lowest) % 12) + 12) % 12;
    }

    /// <summary>
    /// The chord as notes packed into the octave from <paramref name="lowest"/> (close voicing), sorted.
    /// Successive chords voiced this way move by small steps, which keeps pads smooth.
    /// </summary>
    public static int[] Voice(string symbol, int lowest)
    {
        var (root, intervals) = Parse(symbol);
        var notes = new int[intervals.Length];
        for (var i = 0; i < intervals.Length; i++)
        {
            var pitch = (root + intervals[i]) % 12;
            notes[i] = lowest + ((pitch - lowest) % 12 + 12) % 12;
        }
        Array.Sort(notes);
        return notes;
    }

    private static string RootName(string symbol) =>
        symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? symbol[..2] : symbol[..1];
}
