namespace Tobrin.Game.Sound;

/// <summary>MIDI note numbers: 60 is middle C (C4), 69 is A4 at 440 Hz, 12 steps to the octave.</summary>
public static class Notes
{
    public const int A4 = 69;

    public static double Frequency(double note) => 440.0 * Math.Pow(2.0, (note - A4) / 12.0);

    private static readonly int[] letterOffsets = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>
    /// Reads a note name such as "C4", "F#3", "Bb5" or "C-1", or a plain number such as "60".
    /// Throws <see cref="FormatException"/> for anything else.
    /// </summary>
    public static int Parse(string name)
    {
        if (int.TryParse(name, out var number))
        {
            return number;
        }
        if (!TryParse(name, out var note))
        {
            throw new FormatException($"Not a note name: '{name}'.");
        }
        return note;
    }

    public static bool TryParse(string name, out int note)
    {
        note = 0;
        if (name.Length < 2)
        {
            return false;
        }
        var letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G')
        {
            return false;
        }
        var pitch = letterOffsets[letter - 'A'];
        var i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            pitch += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), out var octave))
        {
            return false;
        }
        note = (octave + 1) * 12 + pitch;
        return true;
    }
}
