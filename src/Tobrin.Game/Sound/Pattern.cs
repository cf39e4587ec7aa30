namespace Tobrin.Game.Sound;

/// <summary>A note in a sequence: where it starts and how long it is held, in steps.</summary>
public readonly record struct SequenceNote(int Step, int Key, int Steps, float Velocity = 1f);

/// <summary>
/// A run of steps written as text, one token a step, separated by spaces:
/// a note ("C4", "F#3", "Bb5", or a MIDI number like "60") starts a note; "-" holds the previous
/// note one more step; "." is a rest; "x" is a hit, "X" an accented hit and "o" a soft one, all at
/// the pattern's drum key; "|" is a bar line for the reader: it separates tokens and takes no step.
/// </summary>
public sealed class Pattern
{
    public const float HitVelocity = 0.7f;
    public const float AccentVelocity = 1f;
    public const float GhostVelocity = 0.35f;

    private static readonly char[] separators = [' ', '\t', '\r', '\n', '|'];

    private Pattern(IReadOnlyList<SequenceNote> notes, int steps)
    {
        Notes = notes;
        Steps = steps;
    }

    public IReadOnlyList<SequenceNote> Notes { get; }

    /// <summary>Length in steps.</summary>
    public int Steps { get; }

    /// <summary>
    /// Reads <paramref name="text"/>; each token lasts <paramref name="stepsPerToken"/> steps (2 writes a
    /// melody in eighths for a sequencer that counts sixteenths). Hits use <paramref name="drumKey"/>.
    /// </summary>
    public static Pattern Parse(string text, int stepsPerToken = 1, int drumKey = 60)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stepsPerToken, 1);
        var notes = new List<SequenceNote>();
        var step = 0;
        var open = -1; // index in notes of the note a "-" would extend
        foreach (var token in text.Split(separators, StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case ".":
                    open = -1;
                    break;
                case "-":
                    if (open >= 0)
                    {
                        var held = notes[open];
                        notes[open] = held with { Steps = held.Steps + stepsPerToken };
                    }
                    break;
                case "x":
                    notes.Add(new SequenceNote(step, drumKey, stepsPerToken, HitVelocity));
                    open = notes.Count - 1;
                    break;
                case "X":
                    notes.Add(new SequenceNote(step, drumKey, stepsPerToken, AccentVelocity));
                    open = notes.Count - 1;
                    break;
                case "o":
                    notes.Add(new SequenceNote(step, drumKey, stepsPerToken, GhostVelocity));
                    open = notes.Count - 1;
                    break;
                default:
                    notes.Add(new SequenceNote(step, Sound.Notes.Parse(token), stepsPerToken));
                    open = notes.Count - 1;
                    break;
            }
            step += stepsPerToken;
        }
        return new Pattern(notes, step);
    }
}
