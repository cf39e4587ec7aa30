namespace Tobrin.Game.Sound;

/// <summary>
/// The music of each region: a song in sections (a theme, a second theme over other chords, the theme
/// again with a second voice, sometimes a short tag or a dark bridge), a minute or more before it comes
/// round. Each song has two forms on the same grid: the calm one for exploring and the battle one, the
/// same melody and harmony over a driving bass and drums. They are the same length to the sample, so
/// they play in step and a battle can swap one for the other at any moment.
/// Grids count sixteenths (4 steps a beat, 16 a bar); melodies are written in eighths, a bar a line.
/// </summary>
internal static partial class RegionMusic
{
    /// <summary>A stretch of a song: a chord a bar and the melody over it (eight eighths a bar).</summary>
    public sealed record Section(string[] Chords, string Melody);

    /// <summary>
    /// A region's song. <paramref name="Form"/> names the sections in playing order. <paramref name="Tune"/>
    /// lays the melody and harmony shared by both forms; <paramref name="Calm"/> and <paramref name="Battle"/>
    /// add each form's own bass and drums.
    /// </summary>
    public sealed record Score(
        string Region, double Bpm, IReadOnlyDictionary<string, Section> Sections, string[] Form,
        Action<Song, Score> Tune, Action<Song, Score> Calm, Action<Song, Score> Battle)
    {
        /// <summary>Each bar's chord, from the first bar to the last.</summary>
        public string[] Chords { get; } = Form.SelectMany(name => Sections[name].Chords).ToArray();

        /// <summary>The whole melody, section after section.</summary>
        public string Melody { get; } = string.Join(" | ", Form.Select(name => Sections[name].Melody));

        public int Bars => Chords.Length;

        /// <summary>The first bar of each section, with its name and how many times it has come before.</summary>
        public IEnumerable<(string Name, int Bar, int Bars, int Repeat)> Plan()
        {
            var bar = 0;
            var seen = new Dictionary<string, int>();
            foreach (var name in Form)
            {
                var repeat = seen.GetValueOrDefault(name);
                seen[name] = repeat + 1;
                var length = Sections[name].Chords.Length;
                yield return (name, bar, length, repeat);
                bar += length;
            }
        }
    }

    public static Score For(string region) =>
        Scores.FirstOrDefault(s => s.Region == region)
            ?? throw new ArgumentException($"No music for region '{region}'.", nameof(region));

    public static Song NewSong(Score score) => new(score.Bpm, score.Bars);

    /// <summary>The melody and harmony, which both forms share: made once, then the bass and drums of each added.</summary>
    public static Song ComposeTune(Score score) => Compose(score, score.Tune);

    /// <summary>The calm form's bass and drums.</summary>
    public static Song ComposeCalm(Score score) => Compose(score, score.Calm);

    /// <summary>The battle form's bass and drums.</summary>
    public static Song ComposeBattle(Score score) => Compose(score, score.Battle);

    private static Song Compose(Score score, Action<Song, Score> part)
    {
        var song = NewSong(score);
        part(song, score);
        return song;
    }

    // ---- Building blocks.

    /// <summary>Each bar's chord held for the whole bar, voiced close above <paramref name="lowest"/>.</summary>
    private static void Pads(Song song, string[] chords, Instrument instrument, int lowest, float gain = 1f)
    {
        var track = song.AddTrack(instrument, gain);
        for (var bar = 0; bar < song.Bars; bar++)
        {
            foreach (var key in Chords.Voice(chords[bar % chords.Length], lowest))
            {
                track.Note(bar * song.StepsPerBar, key, song.StepsPerBar);
            }
        }
    }

    /// <summary>The melody on <paramref name="instrument"/>, with an echo of <paramref name="echoSteps"/>.</summary>
    private static Track Melody(Song song, Score score, Instrument instrument, int echoSteps, float feedback, float mix,
        float gain = 1f) =>
        song.AddTrack(instrument, gain).WithEcho(echoSteps, feedback, mix).Play(score.Melody, 2);

    /// <summary>
    /// A second voice on the theme's return: the melody of each repeat of <paramref name="section"/> moved by
    /// <paramref name="transpose"/> semitones.
    /// </summary>
    private static void Reprise(Song song, Score score, string section, Instrument instrument, int transpose,
        float gain)
    {
        var track = song.AddTrack(instrument, gain);
        var melody = Pattern.Parse(score.Sections[section].Melody, 2);
        foreach (var (name, bar, _, repeat) in score.Plan())
        {
            if (name == section && repeat > 0)
            {
                track.Play(melody, bar * song.StepsPerBar, transpose: transpose);
            }
        }
    }

    /// <summary>A one-bar rhythm whose numbers are semitones above each bar's chord root.</summary>
    private static void Bass(Track track, Song song, string[] chords, int lowest, string bar) =>
        EachBar(track, song, chords, bar, (chord, offset) => Chords.Root(chord, lowest) + offset);

    /// <summary>
    /// A one-bar rhythm whose numbers pick chord tones (0 = lowest; past the top they go up an octave).
    /// </summary>
    private static void Arpeggio(Track track, Song song, string[] chords, int lowest, string bar) =>
        EachBar(track, song, chords, bar, (chord, index) =>
        {
            var voicing = Chords.Voice(chord, lowest);
            return voicing[index % voicing.Length] + 12 * (index / voicing.Length);
        });

    /// <summary>The whole chord, short, on the given steps of every bar.</summary>
    private static void Stabs(Track track, Song song, string[] chords, int lowest, int[] steps, int length)
    {
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var voicing = Chords.Voice(chords[bar % chords.Length], lowest);
            foreach (var step in steps)
            {
                foreach (var key in voicing)
                {
                    track.Note(bar * song.StepsPerBar + step, key, length, 0.8f);
                }
            }
        }
    }

    /// <summary>A drum bar repeated, with a fill in the last bar of each section to lead into the next.</summary>
    private static void Groove(Track track, Song song, Score score, int key, string bar, string fill)
    {
        var groove = Pattern.Parse(bar, drumKey: key);
        var lastBar = Pattern.Parse(fill, drumKey: key);
        foreach (var (_, first, bars, _) in score.Plan())
        {
            for (var b = first; b < first + bars; b++)
            {
                track.Play(b == first + bars - 1 ? lastBar : groove, b * song.StepsPerBar);
            }
        }
    }

    /// <summary>A crash on the first beat of each section.</summary>
    private static void Crashes(Song song, Score score, float velocity)
    {
        var track = song.AddTrack(Instruments.Crash);
        foreach (var (_, bar, _, _) in score.Plan())
        {
            track.Note(bar * song.StepsPerBar, Instruments.HatKey, 1, velocity);
        }
    }

    private static void EachBar(Track track, Song song, string[] chords, string bar, Func<string, int, int> key)
    {
        var pattern = Pattern.Parse(bar);
        for (var b = 0; b < song.Bars; b++)
        {
            var chord = chords[b % chords.Length];
            foreach (var note in pattern.Notes)
            {
                track.Note(b * song.StepsPerBar + note.Step, key(chord, note.Key), note.Steps, note.Velocity);
            }
        }
    }

    private static Dictionary<string, Section> Sections(params (string Name, string Chords, string Melody)[] sections) =>
        sections.ToDictionary(s => s.Name,
            s => new Section(s.Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries), s.Melody));
}
