using static Tobrin.Game.Sound.Instruments;

namespace Tobrin.Game.Sound;

/// <summary>
/// The music of each region: a calm loop and its battle layer. Both are built on the same song grid
/// (tempo, bars, chords), so they have the same length to the sample and play in step when started
/// together; the battle layer is drums and a driving bass meant to be faded in over the music.
/// Grids count sixteenths (4 steps a beat, 16 a bar); melodies are written in eighths.
/// </summary>
internal static partial class RegionMusic
{
    public const int Bars = 8;

    public sealed record Score(
        string Region, double Bpm, string[] Chords, Action<Song, Score> Music, Action<Song, Score> Battle);

    public static readonly IReadOnlyList<Score> Scores =
    [
        new("title", 84, ["D", "Bm", "G", "Asus4", "D", "F#m", "G", "A"], TitleMusic, TitleBattle),
        new("story", 66, ["Dm", "Bb", "F", "C", "Dm", "Gm", "Bb", "A"], StoryMusic, StoryBattle),
        new("jungle", 96, ["Am", "G", "F", "G", "Am", "Em", "F", "G"], JungleMusic, JungleBattle),
        new("village", 90, ["F", "C", "Dm", "Bb", "F", "C", "Bb", "C"], VillageMusic, VillageBattle),
        new("temple", 76, ["Dm", "Dm", "Bb", "C", "Dm", "Gm", "Bb", "A"], TempleMusic, TempleBattle),
        new("islands", 100, ["G", "Em", "C", "D", "G", "Bm", "C", "D"], IslandsMusic, IslandsBattle),
        new("water", 80, ["Em", "Cmaj7", "G", "D", "Em", "Am", "C", "B"], WaterMusic, WaterBattle),
        new("boss", 120, ["Cm", "Ab", "Bb", "G", "Cm", "Ab", "Fm", "G"], BossMusic, BossBattle),
    ];

    public static Score For(string region) =>
        Scores.FirstOrDefault(s => s.Region == region)
            ?? throw new ArgumentException($"No music for region '{region}'.", nameof(region));

    public static Song NewSong(Score score) => new(score.Bpm, Bars);

    public static Song ComposeMusic(Score score)
    {
        var song = NewSong(score);
        score.Music(song, score);
        return song;
    }

    public static Song ComposeBattle(Score score)
    {
        var song = NewSong(score);
        score.Battle(song, score);
        return song;
    }

    // ---- Title: D major, warm and open, a flute over harp arpeggios.

    private static void TitleMusic(Song song, Score score)
    {
        Pads(song, score.Chords, WarmPad, 57);
        Bass(song.AddTrack(SoftBass), song, score.Chords, 38, "0 - - - - - - - 7 - - - - - - -");
        Arpeggio(song.AddTrack(Harp, 0.55f), song, score.Chords, 62, "0 - 1 - 2 - 4 - 3 - 2 - 1 - 2 -");
        song.AddTrack(Flute).WithEcho(3, 0.3f, 0.25f).Play(
            "F#5 - - E5 F#5 - A5 - | B5 - - A5 F#5 - D5 - | G5 - - F#5 G5 - B5 - | A5 - - - E5 - - - |" +
            "F#5 - - E5 F#5 - A5 - | C#6 - - B5 A5 - F#5 - | G5 - B5 - A5 - G5 - | E5 - - - . . . .", 2);
        song.AddTrack(Shaker).Play("o . x . o . x . o . x . o . x .", repeat: true, drumKey: HatKey);
        song.AddTrack(SoftKick).Play("x . . . . . . . x . . . . . . .", repeat: true, drumKey: KickKey);
    }

    private static void TitleBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 38, "0 - 0 - 12 - 0 - 0 - 0 - 12 - 7 -");
        Groove(song.AddTrack(Kick), song, KickKey,
            "X . . . x . . x X . . . x . . .", "X . . . x . . x X . x . x . x .");
        Groove(song.AddTrack(Snare), song, SnareKey,
            ". . . . X . . . . . . . X . . o", ". . . . X . . . . . . . X o X X");
        Groove(song.AddTrack(Hat), song, HatKey,
            "x o x o x o x o x o x o x o x o", "x o x o x o x o x o x o . . . .");
        Groove(song.AddTrack(Tom), song, LowTomKey,
            ". . . . . . . . . . . . . . . .", ". . . . . . . . . . . . x . x x");
        song.AddTrack(Crash).Note(0, HatKey, 1, 0.8f);
    }

    // ---- Jungle: A minor, marimba and hand drums.

    private static void JungleMusic(Song song, Score score)
    {
        Pads(song, score.Chords, SoftPad, 57);
        Bass(song.AddTrack(RoundBass), song, score.Chords, 33, "0 - - 0 . . 7 - 0 - - . 12 . 7 .");
        song.AddTrack(Marimba).WithEcho(3, 0.3f, 0.22f).Play(
            "A4 . C5 . E5 D5 C5 . | B4 . D5 . G5 . D5 . | A4 . C5 . F5 E5 C5 . | D5 - - . B4 . G4 . |" +
            "A4 . C5 . E5 . A5 . | G5 . E5 . B4 . E5 . | F5 E5 C5 . A4 . C5 . | B4 - - . D5 - - .", 2);
        song.AddTrack(HandDrum).Play("x . . o . . x . . o x . o . . .", repeat: true, drumKey: LowHandDrumKey);
        song.AddTrack(HandDrum, 0.7f).Play(". . o . . x . . . . . o . x . o", repeat: true, drumKey: HighHandDrumKey);
        song.AddTrack(Shaker).Play("x o o x o o x o x o o x o o x o", repeat: true, drumKey: HatKey);
    }

    private static void JungleBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 33, "0 . 0 0 12 . 0 . 0 . 0 0 7 . 12 .");
        Groove(song.AddTrack(Kick), song, KickKey,
            "X . . x . . x . X . . . x . . .", "X . . x . . x . X . x . x x x x");
        Groove(song.AddTrack(Snare), song, SnareKey,
            ". . . . X . . . . . . o X . . .", ". . . . X . . . . . o o X X X X");
        Groove(song.AddTrack(HandDrum), song, HighHandDrumKey,
            "x . x x . x . x x . x x . x . x", "x . x x . x . x . . . . . . . .");
        Groove(song.AddTrack(Hat), song, HatKey,
            "x . x . x . x . x . x . x . x .", "x . x . x . x . x . x . x . x .");
        Groove(song.AddTrack(Tom), song, LowTomKey,
            ". . . . . . . . . . . . . . . .", ". . . . . . . . x . x . . . . .");
    }

    // ---- Village: F major, lilting flute over a strummed harp.

    private static void VillageMusic(Song song, Score score)
    {
        Pads(song, score.Chords, SoftPad, 57);
        Bass(song.AddTrack(SoftBass), song, score.Chords, 41, "0 - - - - - - - 7 - - - 12 - - -");
        Arpeggio(song.AddTrack(Harp, 0.5f), song, score.Chords, 60, "0 - 1 - 2 - 1 - 3 - 2 - 1 - 2 -");
        song.AddTrack(Flute).WithEcho(3, 0.25f, 0.2f).Play(
            "A5 - - G5 F5 - C5 - | E5 - G5 - C6 - - - | D6 - C6 - A5 - F5 - | D5 - F5 - Bb5 - A5 G5 |" +
            "A5 - - G5 F5 - A5 - | G5 - E5 - C5 - E5 - | F5 - D5 - Bb4 - D5 - | E5 - - - G5 - - -", 2);
        song.AddTrack(Rim).Play(". . . . o . . . . . . . o . . .", repeat: true, drumKey: RimKey);
        song.AddTrack(Shaker).Play(". . x . . . x . . . x . . . x .", repeat: true, drumKey: HatKey);
        song.AddTrack(SoftKick).Play("x . . . . . . . x . . . . . . .", repeat: true, drumKey: KickKey);
    }

    private static void VillageBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 41, "0 - 0 - 7 - 0 - 12 - 0 - 7 - 0 -");
        Groove(song.AddTrack(Kick), song, KickKey,
            "X . . . x . . . X . . . x . . .", "X . . . x . . . X . x . x . x .");
        Groove(song.AddTrack(Snare), song, SnareKey,
            ". . o . X . o o . . o . X . o .", "o o o o X . o o o o o o X X X X");
        Groove(song.AddTrack(Hat), song, HatKey,
            "x . x . x . x . x . x . x . x .", "x . x . x . x . x . x . x . x .");
        song.AddTrack(Crash).Note(0, HatKey, 1, 0.7f);
    }

    // ---- Temple: D minor, slow bells in a stone hall over a drone.

    private static void TempleMusic(Song song, Score score)
    {
        Pads(song, score.Chords, GlassPad, 50);
        Bass(song.AddTrack(RoundBass, 0.8f), song, score.Chords, 38, "0 - - - - - - - - - - - - - - -");
        song.AddTrack(Bell).WithEcho(6, 0.4f, 0.35f).Play(
            "D5 - - - A5 - - - | F5 - E5 - D5 - - - | . . F5 - Bb5 - A5 - | G5 - - - E5 - - - |" +
            "A5 - - - D6 - - - | C6 - Bb5 - G5 - - - | F5 - D5 - F5 - G5 - | E5 - - - C#5 - - -", 2);
        Arpeggio(song.AddTrack(Kalimba, 0.45f), song, score.Chords, 62, ". . . . . . 0 . . . 2 . . . 1 .");
        song.AddTrack(Taiko, 0.4f).Play("x . . . . . . . . . . . o . . .", repeat: true, drumKey: TaikoKey);
        song.AddTrack(Rim, 0.6f).Play(". . . . . . . . x . . . . . . .", repeat: true, drumKey: RimKey);
    }

    private static void TempleBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 38, "0 . 0 0 . 0 12 . 0 . 0 0 . 0 7 .");
        Groove(song.AddTrack(Taiko), song, TaikoKey,
            "X . . x . . X . x . x . X . . .", "X . . x . . X . X . X . X X X X");
        Groove(song.AddTrack(Tom), song, HighTomKey,
            ". . x . . x . . . x . . . . x .", ". . x . . x . . . . . . . . . .");
        Groove(song.AddTrack(Snare), song, SnareKey,
            ". . . . X . . . . . . . X . . .", ". . . . X . . . . . . . X o X o");
        Groove(song.AddTrack(Hat), song, HatKey,
            "x o o x o o x o x o o x o o x o", "x o o x o o x o x o o x o o x o");
    }

    // ---- Islands: G major, kalimba with off-beat plucks, breezy.

    private static void IslandsMusic(Song song, Score score)
    {
        Pads(song, score.Chords, SoftPad, 55, 0.8f);
        Bass(song.AddTrack(RoundBass), song, score.Chords, 43, "0 - - - . . 0 - 7 - - - . . 12 -");
        Stabs(song.AddTrack(Pluck, 0.7f), song, score.Chords, 60, [2, 6, 10, 14], 1);
        song.AddTrack(Kalimba).WithEcho(3, 0.3f, 0.25f).Play(
            "D5 . G5 . B5 . G5 A5 | B5 . G5 . E5 - - . | E5 . G5 . C6 . B5 A5 | A5 - F#5 - D5 - - . |" +
            "D5 . G5 . B5 . D6 . | B5 . A5 . F#5 - D5 . | E5 . G5 . A5 . G5 E5 | F#5 - - . A5 - - .", 2);
        song.AddTrack(Shaker).Play("x o x o x o x o x o x o x o x o", repeat: true, drumKey: HatKey);
        song.AddTrack(HandDrum, 0.8f).Play("x . . o . . x . . . x . o . . .", repeat: true, drumKey: HighHandDrumKey);
        song.AddTrack(SoftKick).Play("x . . . . . . . x . . . . . . .", repeat: true, drumKey: KickKey);
    }

    private static void IslandsBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 43, "0 . 0 12 0 . 0 12 0 . 0 12 7 . 5 .");
        Groove(song.AddTrack(Kick), song, KickKey,
            "X . . . X . . . X . . . X . . .", "X . . . X . . . X . x . X x x x");
        Groove(song.AddTrack(Snare), song, SnareKey,
            ". . . . X . . . . . . . X . . .", ". . . . X . . . . . . . X o X X");
        Groove(song.AddTrack(OpenHat), song, HatKey,
            ". . x . . . x . . . x . . . x .", ". . x . . . x . . . x . . . . .");
        Groove(song.AddTrack(Hat), song, HatKey,
            "x o . o x o . o x o . o x o . o", "x o . o x o . o x o . o x o x o");
    }

    // ---- Water: E minor, dreamy electric piano with long echoes.

    private static void WaterMusic(Song song, Score score)
    {
        Pads(song, score.Chords, GlassPad, 52);
        Bass(song.AddTrack(RoundBass, 0.8f), song, score.Chords, 40, "0 - - - - - - - - - - - 7 - - -");
        Arpeggio(song.AddTrack(Harp, 0.4f), song, score.Chords, 64, "0 - 2 - 1 - 3 - 2 - 4 - 3 - 2 -");
        song.AddTrack(EPiano).WithEcho(6, 0.45f, 0.35f).Play(
            "B4 - - - E5 - G5 - | B5 - - - G5 - E5 - | D5 - - - G5 - B5 - | A5 - - - F#5 - - - |" +
            "G5 - - - B5 - E6 - | C6 - - - A5 - E5 - | G5 - - - E5 - C5 - | D#5 - - - F#5 - B4 -", 2);
        song.AddTrack(Shaker, 0.8f).Play("o . . . x . . . o . . . x . . .", repeat: true, drumKey: HatKey);
        song.AddTrack(SoftKick, 0.8f).Play("x . . . . . . . . . . . . . . .", repeat: true, drumKey: KickKey);
    }

    private static void WaterBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 40, "0 - 0 0 0 - 0 0 0 - 0 0 12 - 7 -");
        Groove(song.AddTrack(Kick), song, KickKey,
            "X . . . . . x . . . X . . . . .", "X . . . . . x . . . X . x . x .");
        Groove(song.AddTrack(Snare), song, SnareKey,
            ". . . . X . . . . . . . X . . o", ". . . . X . . . . . . . X X X X");
        Groove(song.AddTrack(Hat), song, HatKey,
            "x o x o x o x o x o x o x o x o", "x o x o x o x o x o x o x o x o");
        Groove(song.AddTrack(Tom), song, LowTomKey,
            ". . . . . . . . . . . . . . . .", ". . . . . . . . . x . x . . . .");
    }

    // ---- Boss: C minor, a driving ostinato, brass and a square lead.

    private static void BossMusic(Song song, Score score)
    {
        Pads(song, score.Chords, DarkPad, 55);
        Bass(song.AddTrack(RoundBass), song, score.Chords, 36, "0 - - - - - - - 0 - - - 7 - - -");
        Arpeggio(song.AddTrack(Pluck, 0.8f), song, score.Chords, 60, "0 1 2 1 0 1 2 1 0 1 2 1 0 1 2 3");
        Stabs(song.AddTrack(Brass), song, score.Chords, 55, [0], 6);
        song.AddTrack(Lead).WithEcho(3, 0.3f, 0.2f).Play(
            "G5 - - - Eb5 - C5 - | Ab5 - - - G5 - Eb5 - | F5 - - - D5 - Bb4 - | B4 - - - D5 - G5 - |" +
            "C6 - - - G5 - Eb5 - | Ab5 - G5 - F5 - Eb5 - | F5 - Ab5 - C6 - Ab5 - | G5 - - - B4 - D5 -", 2);
        song.AddTrack(Taiko, 0.5f).Play("x . . . . . . . x . . . . . . .", repeat: true, drumKey: TaikoKey);
    }

    private static void BossBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 36, "0 0 12 0 0 0 12 0 0 0 12 0 7 0 12 0");
        Groove(song.AddTrack(Kick), song, KickKey,
            "X . . x X . . . X . x . X . . x", "X . x x X . x x X x x x X x x x");
        Groove(song.AddTrack(Snare), song, SnareKey,
            ". . . . X . . . . . . . X . . .", ". . . . X . . . . . . . X X X X");
        Groove(song.AddTrack(Hat), song, HatKey,
            "x x x x x x x x x x x x x x x x", "x x x x x x x x x x x x . . . .");
        Groove(song.AddTrack(Taiko), song, TaikoKey,
            "X . . . . . . . X . . . . . . .", "X . . . X . . . X . X . X X X X");
        Groove(song.AddTrack(Tom), song, HighTomKey,
            ". . . . . . . . . . . . . . . .", ". . . . . . . . . . . . x x x x");
        song.AddTrack(Crash).Note(0, HatKey, 1, 1f);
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

    /// <summary>A drum bar repeated, with a fill in the last bar to lead back round.</summary>
    private static void Groove(Track track, Song song, int key, string bar, string fill)
    {
        var groove = Pattern.Parse(bar, drumKey: key);
        var lastBar = Pattern.Parse(fill, drumKey: key);
        for (var b = 0; b < song.Bars; b++)
        {
            track.Play(b == song.Bars - 1 ? lastBar : groove, b * song.StepsPerBar);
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
}
