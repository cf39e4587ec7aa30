/*
 * Checks the path from text to sound: names become MIDI numbers, pattern tokens become
 * SequenceNotes on a step grid, and a Song renders its tracks into one looping buffer. Parsing is
 * compared with exact notes. Rendering is checked through Signal and by comparing whole buffers,
 * using instruments whose envelopes make starts and tails easy to locate. Steps are the shared
 * unit; SamplesPerStep turns them into buffer positions.
 */
using Tobrin.Game.Sound;

namespace Tobrin.Game.Tests.Sound;

public class NoteTests
{
    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitone above C, so F#3 is 12 × 4 + 6 = 54. A
    /// sharp may cross the octave: B#3 is 48 + 11 + 1 = 60, the same as C4. Lower case, negative
    /// octaves and plain numbers are accepted too.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("c-1", 0)]
    [InlineData("B#3", 60)]
    [InlineData("72", 72)]
    public void Names_read_as_midi_numbers(string name, int expected) => Assert.Equal(expected, Notes.Parse(name));

    /// <summary>
    /// A note needs a letter from A to G and an octave. The hit sign x has a meaning only inside a
    /// pattern, so Notes.Parse must refuse it.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("x")]
    [InlineData("")]
    public void Anything_else_is_refused(string name) => Assert.Throws<FormatException>(() => Notes.Parse(name));

    /// <summary>
    /// Each semitone multiplies by the twelfth root of two: note 60 is 440 × 2^(−9/12) = 261.6256
    /// Hz.
    /// </summary>
    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(81, 880.0)]
    [InlineData(57, 220.0)]
    [InlineData(60, 261.6256)]
    public void Frequencies_are_equal_tempered_from_a440(int note, double hz) =>
        Assert.Equal(hz, Notes.Frequency(note), 3);

    /// <summary>
    /// Each chord tone goes to its first place at or above the lowest note, and the result is
    /// sorted, so the root need not be at the bottom. For C above 57, G at 55 is too low and moves
    /// to 67; for Cmaj7 from 52, E at 52 itself is allowed.
    /// </summary>
    [Theory]
    [InlineData("Am", 57, new[] { 57, 60, 64 })]
    [InlineData("C", 57, new[] { 60, 64, 67 })]
    [InlineData("F#m7", 60, new[] { 61, 64, 66, 69 })]
    [InlineData("Bb", 60, new[] { 62, 65, 70 })]
    [InlineData("Cmaj7", 52, new[] { 52, 55, 59, 60 })]
    public void Chords_are_voiced_close_above_the_lowest_note(string chord, int lowest, int[] expected) =>
        Assert.Equal(expected, Chords.Voice(chord, lowest));

    [Fact]
    public void Unknown_chords_are_refused()
    {
        // The root reads well here and only the rest is unknown; the next case has no valid root
        // at all.
        Assert.Throws<FormatException>(() => Chords.Parse("Cblues"));
        Assert.Throws<FormatException>(() => Chords.Parse("Q"));
    }
}

public class PatternTests
{
    [Fact]
    public void Tokens_are_notes_holds_rests_and_hits()
    {
        var pattern = Pattern.Parse("C4 - - . E4 | x X o - .", drumKey: 36);

        // The bar line takes no step: five tokens before it and five after make 10. Holds lengthen
        // the note before them, so C4 lasts 3 steps and the ghost hit 2.
        Assert.Equal(10, pattern.Steps);
        Assert.Equal(
            [
                new SequenceNote(0, 60, 3, 1f),
                new SequenceNote(4, 64, 1, 1f),
                new SequenceNote(5, 36, 1, Pattern.HitVelocity),
                new SequenceNote(6, 36, 1, Pattern.AccentVelocity),
                new SequenceNote(7, 36, 2, Pattern.GhostVelocity),
            ],
            pattern.Notes);
    }

    [Fact]
    public void Tokens_can_stand_for_several_steps_and_bar_lines_need_no_spaces()
    {
        var pattern = Pattern.Parse("G5 - |A5 .", stepsPerToken: 2);

        Assert.Equal(8, pattern.Steps);
        // Starts and lengths both scale with stepsPerToken: G5 and its hold are two tokens, so 4
        // steps, and A5 starts at step 4. The velocity left out here must equal the one Parse
        // gives a plain note.
        Assert.Equal([new SequenceNote(0, 79, 4), new SequenceNote(4, 81, 2)], pattern.Notes);
    }

    [Fact]
    public void A_hold_after_a_rest_holds_nothing()
    {
        var pattern = Pattern.Parse(". - C4");

        // The hold still takes up step 1, which is why C4 starts at step 2.
        Assert.Equal([new SequenceNote(2, 60, 1)], pattern.Notes);
    }
}

public class SongTests
{
    private const int Rate = 44100;

    // Full level from the very first sample (a triangle starts at its peak), so a note's start is easy to find.
    private static readonly Instrument Click = new()
    {
        Wave = Waveform.Triangle, Envelope = new(0f, 0f, 1f, 0f),
    };

    [Theory]
    [InlineData(120, 4, 1, 5512)]      // 44100 × 60 / (120 × 4) = 5512.5, rounded
    [InlineData(90, 4, 8, 7350)]
    [InlineData(100, 2, 2, 13230)]
    public void A_song_is_a_whole_number_of_equal_steps(double bpm, int stepsPerBeat, int bars, int samplesPerStep)
    {
        var song = new Song(bpm, bars, stepsPerBeat);

        Assert.Equal(samplesPerStep, song.SamplesPerStep(Rate));
        // The step is rounded first and then multiplied, so the grid never drifts: the first case
        // is 16 × 5512 = 88,192 samples, not the 88,200 of exact time.
        Assert.Equal(bars * 4 * stepsPerBeat * samplesPerStep, song.LengthInSamples(Rate));
        Assert.Equal(song.LengthInSamples(Rate), song.Render(Rate).Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(17)]
    [InlineData(31)]
    public void A_note_at_step_k_starts_at_k_times_the_step_length(int step)
    {
        // Two bars are 32 steps of 6615 samples, so step 31 is the last one that fits.
        var song = new Song(100, bars: 2);
        song.AddTrack(Click).Note(step, 69, 1);

        var samples = song.Render(Rate);
        var start = step * song.SamplesPerStep(Rate);

        Assert.Equal(start, Signal.FirstNonZero(samples));
        // Exact equality also demands that rendering leaves the level of a lone full-velocity note
        // untouched.
        Assert.Equal(1f, samples[start]);
    }

    [Fact]
    public void Patterns_repeat_to_the_end_of_the_song()
    {
        var song = new Song(120, bars: 2);
        var track = song.AddTrack(Click).Play("x . . . x . . .", repeat: true);

        // The 8-step pattern fits four times into 32 steps, with hits at 0 and 4 of each copy.
        Assert.Equal([0, 4, 8, 12, 16, 20, 24, 28], track.Notes.Select(n => n.Step));
    }

    [Fact]
    public void A_note_ringing_past_the_end_carries_on_at_the_start()
    {
        var song = new Song(120, bars: 1);
        var ringing = new Instrument { Wave = Waveform.Sine, Envelope = new(0.001f, 0f, 1f, 0.3f) };
        song.AddTrack(ringing).Note(15, 69, 1);

        var samples = song.Render(Rate);
        var step = song.SamplesPerStep(Rate);

        // The note starts in the last step; its release is heard in the first steps.
        Assert.True(Signal.Rms(samples.AsSpan(0, step)) > 0.05);
        // The 0.3 s release is 13,230 samples, about 2.4 steps, so the wrapped tail is over well
        // before step 4.
        Assert.Equal(0f, samples[4 * step]);
        Assert.False(Signal.HasClickAtLoopPoint(samples));
    }

    [Fact]
    public void Rendering_in_parts_at_once_gives_the_same_samples()
    {
        var song = new Song(96, bars: 4);
        song.AddTrack(Instruments.WarmPad).Play("C4 - - - - - - - - - - - - - - - | E4 - - - - - - - - - - - - - - -",
            repeat: true);
        song.AddTrack(Instruments.Harp).WithEcho(3, 0.4f, 0.3f).Play("C5 E5 G5 E5", 2, repeat: true);
        song.AddTrack(Instruments.Snare).Play(". . . . x . . .", repeat: true, drumKey: Instruments.SnareKey);

        // Five parts do not divide the 64 steps evenly, so held pads, wrapped tails and echoes
        // must carry across the cuts. The comparison is exact, with no tolerance for rounding.
        Assert.Equal(song.Render(Rate, seed: 9), song.Render(Rate, seed: 9, parts: 5));
        // Guards against a seed that is ignored, which would let the line above pass for the wrong
        // reason.
        Assert.NotEqual(song.Render(Rate, seed: 9), song.Render(Rate, seed: 10));
    }
}
