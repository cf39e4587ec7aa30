/*
 * Lists the region songs as data and holds the methods that arrange them. Each score written out
 * here bundles a name, named sections of chords and melody text, the order the sections are played
 * in, and three methods, which are only referenced while the list is built. Each method takes a
 * Song and a Score and adds tracks: the Tune ones add pads, a melody and a reprise of section A,
 * the Calm ones a bass and one-bar percussion loops, the Battle ones a driving bass and drums with
 * two alternative bars. They keep no state, so their whole result is in the song passed in.
 */
using static Tobrin.Game.Sound.Instruments;

namespace Tobrin.Game.Sound;

/// <summary>The region songs themselves.</summary>
internal static partial class RegionMusic
{
    /// <summary>
    /// In the sections written out here a bar is eight melody tokens and has one chord, so eight
    /// chords go with eight bars. Bar lines take no step and are not checked by Pattern: one token
    /// too few shifts the rest of the melody against the chords. The "|" that ends a string literal
    /// also keeps tokens apart where two literals join; without it "-" and "F#5" would fuse into
    /// "-F#5", which Notes.Parse rejects. The order list repeats sections by name: A, B, A, T in
    /// "jungle" makes 8 + 8 + 8 + 2 = 26 bars.
    /// </summary>
    public static readonly IReadOnlyList<Score> Scores =
    [
        new("title", 84, Sections(
                ("A", "D Bm G Asus4 D F#m G A",
                    "F#5 - - E5 F#5 - A5 - | B5 - - A5 F#5 - D5 - | G5 - - F#5 G5 - B5 - | A5 - - - E5 - - - |" +
                    "F#5 - - E5 F#5 - A5 - | C#6 - - B5 A5 - F#5 - | G5 - B5 - A5 - G5 - | E5 - - - . . . ."),
                ("B", "G A F#m Bm Em G Asus4 A",
                    "D5 - G5 - B5 - - A5 | C#6 - - B5 A5 - E5 - | F#5 - - E5 F#5 - A5 - | B5 - - - F#5 - D5 - |" +
                    "E5 - G5 - B5 - - A5 | G5 - F#5 - E5 - D5 - | D5 - E5 - - - A4 - | C#5 - - - E5 - - -")),
            ["A", "B", "A"], TitleTune, TitleCalm, TitleBattle),
        Story,
        new("jungle", 96, Sections(
                ("A", "Am G F G Am Em F G",
                    "A4 . C5 . E5 D5 C5 . | B4 . D5 . G5 . D5 . | A4 . C5 . F5 E5 C5 . | D5 - - . B4 . G4 . |" +
                    "A4 . C5 . E5 . A5 . | G5 . E5 . B4 . E5 . | F5 E5 C5 . A4 . C5 . | B4 - - . D5 - - ."),
                ("B", "F G Em Am Dm Em F E",
                    "C5 . F5 . A5 . G5 F5 | G5 . D5 . B4 . D5 . | E5 . G5 . B5 . G5 E5 | A5 - - . E5 . C5 . |" +
                    "D5 . F5 . A5 . F5 D5 | E5 . G5 . B4 . E5 . | F5 . A5 . C6 . A5 F5 | E5 - G#5 - B5 - - ."),
                ("T", "F G", "E5 . D5 . C5 . B4 . | D5 - - . B4 - G4 .")),
            ["A", "B", "A", "T"], JungleTune, JungleCalm, JungleBattle),
        new("village", 90, Sections(
                ("A", "F C Dm Bb F C Bb C",
                    "A5 - - G5 F5 - C5 - | E5 - G5 - C6 - - - | D6 - C6 - A5 - F5 - | D5 - F5 - Bb5 - A5 G5 |" +
                    "A5 - - G5 F5 - A5 - | G5 - E5 - C5 - E5 - | F5 - D5 - Bb4 - D5 - | E5 - - - G5 - - -"),
                ("B", "Dm Bb F C Dm Bb Gm C",
                    "D5 - F5 - A5 - - G5 | F5 - D5 - Bb4 - D5 - | C5 - F5 - A5 - C6 - | Bb5 - A5 - G5 - - - |" +
                    "A5 - - G5 F5 - D5 - | D5 - F5 - Bb5 - A5 G5 | G5 - - F5 D5 - Bb4 - | C5 - E5 - G5 - - -")),
            ["A", "B", "A"], VillageTune, VillageCalm, VillageBattle),
        new("temple", 76, Sections(
                ("A", "Dm Dm Bb C Dm Gm Bb A",
                    "D5 - - - A5 - - - | F5 - E5 - D5 - - - | . . F5 - Bb5 - A5 - | G5 - - - E5 - - - |" +
                    "A5 - - - D6 - - - | C6 - Bb5 - G5 - - - | F5 - D5 - F5 - G5 - | E5 - - - C#5 - - -"),
                ("B", "Gm Gm Dm Dm Bb C A A",
                    "G5 - - - Bb5 - - - | A5 - G5 - D5 - - - | F5 - - - A5 - - - | D6 - C6 - A5 - - - |" +
                    "Bb5 - - - F5 - D5 - | E5 - G5 - C6 - - - | C#6 - - - A5 - E5 - | C#5 - - - E5 - - -")),
            ["A", "B", "A"], TempleTune, TempleCalm, TempleBattle),
        new("islands", 100, Sections(
                ("A", "G Em C D G Bm C D",
                    "D5 . G5 . B5 . G5 A5 | B5 . G5 . E5 - - . | E5 . G5 . C6 . B5 A5 | A5 - F#5 - D5 - - . |" +
                    "D5 . G5 . B5 . D6 . | B5 . A5 . F#5 - D5 . | E5 . G5 . A5 . G5 E5 | F#5 - - . A5 - - ."),
                ("B", "C D Bm Em C D G G",
                    "E5 . G5 . C6 . B5 . | A5 . F#5 . D5 - - . | D5 . F#5 . B5 . A5 . | G5 . E5 . B4 - - . |" +
                    "C5 . E5 . G5 . C6 . | B5 . A5 . F#5 . D5 . | G5 . B5 . D6 . B5 . | G5 - - . D5 - - ."),
                ("T", "C D", "E5 . G5 . A5 . B5 . | A5 - - . F#5 - - .")),
            ["A", "B", "A", "T"], IslandsTune, IslandsCalm, IslandsBattle),
        new("water", 80, Sections(
                ("A", "Em Cmaj7 G D Em Am C B",
                    "B4 - - - E5 - G5 - | B5 - - - G5 - E5 - | D5 - - - G5 - B5 - | A5 - - - F#5 - - - |" +
                    "G5 - - - B5 - E6 - | C6 - - - A5 - E5 - | G5 - - - E5 - C5 - | D#5 - - - F#5 - B4 -"),
                ("B", "C G Am Em C D B B",
                    "E5 - - - G5 - C6 - | B5 - - - D5 - G5 - | A5 - - - C6 - E6 - | B5 - - - G5 - E5 - |" +
                    "G5 - - - E5 - C5 - | F#5 - - - A5 - D6 - | D#6 - - - B5 - F#5 - | D#5 - - - F#5 - - -")),
            ["A", "B", "A"], WaterTune, WaterCalm, WaterBattle),
        new("boss", 120, Sections(
                ("A", "Cm Ab Bb G Cm Ab Fm G",
                    "G5 - - - Eb5 - C5 - | Ab5 - - - G5 - Eb5 - | F5 - - - D5 - Bb4 - | B4 - - - D5 - G5 - |" +
                    "C6 - - - G5 - Eb5 - | Ab5 - G5 - F5 - Eb5 - | F5 - Ab5 - C6 - Ab5 - | G5 - - - B4 - D5 -"),
                ("B", "Ab Bb Cm Cm Ab Bb G G",
                    "C6 - - - Eb6 - C6 - | D6 - - - Bb5 - F5 - | G5 - - - C6 - Eb6 - | D6 - C6 - G5 - - - |" +
                    "Ab5 - - - C6 - Eb6 - | F6 - - - D6 - Bb5 - | B5 - - - D6 - G6 - | F6 - - - D6 - B5 -"),
                ("C", "Fm Fm Cm Cm Ab Ab G G",
                    "F4 - - - Ab4 - - - | C5 - - - Ab4 - F4 - | G4 - - - Eb4 - - - | C5 - - - G4 - - - |" +
                    "Ab4 - - - C5 - Eb5 - | F5 - - - Eb5 - C5 - | D5 - - - B4 - G4 - | B4 - D5 - F5 - G5 -")),
            ["A", "B", "A", "C"], BossTune, BossCalm, BossBattle),
    ];

    // ---- Title: D major, warm and open, a flute over harp arpeggios.

    private static void TitleTune(Song song, Score score)
    {
        Pads(song, score.Chords, WarmPad, 57);
        // Each index is followed by one hold, so the 16 tokens give eight notes of two steps each,
        // the same pace as the eighths of the melody text.
        Arpeggio(song.AddTrack(Harp, 0.55f), song, score.Chords, 62, "0 - 1 - 2 - 4 - 3 - 2 - 1 - 2 -");
        Melody(song, score, Flute, 3, 0.3f, 0.25f);
        // The section is picked by its name, so renaming "A" in the score means changing it here
        // too. The order list plays "A" twice, which leaves room for a return to sound different
        // from the first time.
        Reprise(song, score, "A", Kalimba, 12, 0.35f);
    }

    private static void TitleCalm(Song song, Score score)
    {
        // 38 is D2, the tonic of the song's key: (2 + 1) * 12 + 2 in the numbering of Notes. The
        // other bass lines follow the same rule, so moving a song to another key means changing
        // this number along with the chords and melody.
        Bass(song.AddTrack(SoftBass), song, score.Chords, 38, "0 - - - - - - - 7 - - - - - - -");
        // The text is a single bar of 16 steps, so repeat is needed to cover the song. The
        // off-beats at steps 2, 6, 10 and 14 are the louder ones, 0.7 against 0.35 for the soft
        // hits between them.
        song.AddTrack(Shaker).Play("o . x . o . x . o . x . o . x .", repeat: true, drumKey: HatKey);
        song.AddTrack(SoftKick).Play("x . . . . . . . x . . . . . . .", repeat: true, drumKey: KickKey);
    }

    private static void TitleBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 38, "0 - 0 - 12 - 0 - 0 - 0 - 12 - 7 -");
        Groove(song.AddTrack(Kick), song, score, KickKey,
            "X . . . x . . x X . . . x . . .", "X . . . x . . x X . x . x . x .");
        Groove(song.AddTrack(Snare), song, score, SnareKey,
            ". . . . X . . . . . . . X . . o", ". . . . X . . . . . . . X o X X");
        Groove(song.AddTrack(Hat), song, score, HatKey,
            "x o x o x o x o x o x o x o x o", "x o x o x o x o x o x o . . . .");
        // The first bar is all rests on purpose: each "." still takes a step, so the bar is 16
        // steps long like the others, where an empty text would have no length. In the second bar
        // the toms enter at steps 12, 14 and 15, just where the second hat bar falls silent.
        Groove(song.AddTrack(Tom), song, score, LowTomKey,
            ". . . . . . . . . . . . . . . .", ". . . . . . . . . . . . x . x x");
        Crashes(song, score, 0.8f);
    }

    // ---- Jungle: A minor, marimba and hand drums.

    private static void JungleTune(Song song, Score score)
    {
        Pads(song, score.Chords, SoftPad, 57);
        Melody(song, score, Marimba, 3, 0.3f, 0.22f);
        Reprise(song, score, "A", Kalimba, 12, 0.3f);
    }

    private static void JungleCalm(Song song, Score score)
    {
        Bass(song.AddTrack(RoundBass), song, score.Chords, 33, "0 - - 0 . . 7 - 0 - - . 12 . 7 .");
        // The low and high drums need a track each because a pattern has a single drum key for all
        // its hits. Their bars interlock: low on steps 0, 3, 6, 9, 10 and 12, high on 2, 5, 11, 13
        // and 15, so they never strike together. Moving a hit in one means checking the other.
        song.AddTrack(HandDrum).Play("x . . o . . x . . o x . o . . .", repeat: true, drumKey: LowHandDrumKey);
        song.AddTrack(HandDrum, 0.7f).Play(". . o . . x . . . . . o . x . o", repeat: true, drumKey: HighHandDrumKey);
        song.AddTrack(Shaker).Play("x o o x o o x o x o o x o o x o", repeat: true, drumKey: HatKey);
    }

    private static void JungleBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 33, "0 . 0 0 12 . 0 . 0 . 0 0 7 . 12 .");
        Groove(song.AddTrack(Kick), song, score, KickKey,
            "X . . x . . x . X . . . x . . .", "X . . x . . x . X . x . x x x x");
        Groove(song.AddTrack(Snare), song, score, SnareKey,
            ". . . . X . . . . . . o X . . .", ". . . . X . . . . . o o X X X X");
        // The second bar stops after step 7 to clear space for the fill: toms on 8 and 10, then
        // soft snare hits on 10 and 11 that lead into four accented ones.
        Groove(song.AddTrack(HandDrum), song, score, HighHandDrumKey,
            "x . x x . x . x x . x x . x . x", "x . x x . x . x . . . . . . . .");
        Groove(song.AddTrack(Hat), song, score, HatKey,
            "x . x . x . x . x . x . x . x .", "x . x . x . x . x . x . x . x .");
        Groove(song.AddTrack(Tom), song, score, LowTomKey,
            ". . . . . . . . . . . . . . . .", ". . . . . . . . x . x . . . . .");
    }

    // ---- Village: F major, lilting flute over a strummed harp.

    private static void VillageTune(Song song, Score score)
    {
        Pads(song, score.Chords, SoftPad, 57);
        Arpeggio(song.AddTrack(Harp, 0.5f), song, score.Chords, 60, "0 - 1 - 2 - 1 - 3 - 2 - 1 - 2 -");
        Melody(song, score, Flute, 3, 0.25f, 0.2f);
        Reprise(song, score, "A", Harp, -12, 0.35f);
    }

    private static void VillageCalm(Song song, Score score)
    {
        Bass(song.AddTrack(SoftBass), song, score.Chords, 41, "0 - - - - - - - 7 - - - 12 - - -");
        // Rim, shaker and kick share no step: the rim has 4 and 12, the shaker 2, 6, 10 and 14,
        // the kick 0 and 8. Together they mark every second step without doubling a hit.
        song.AddTrack(Rim).Play(". . . . o . . . . . . . o . . .", repeat: true, drumKey: RimKey);
        song.AddTrack(Shaker).Play(". . x . . . x . . . x . . . x .", repeat: true, drumKey: HatKey);
        song.AddTrack(SoftKick).Play("x . . . . . . . x . . . . . . .", repeat: true, drumKey: KickKey);
    }

    private static void VillageBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 41, "0 - 0 - 7 - 0 - 12 - 0 - 7 - 0 -");
        Groove(song.AddTrack(Kick), song, score, KickKey,
            "X . . . x . . . X . . . x . . .", "X . . . x . . . X . x . x . x .");
        // The soft hits at 0.35 sit around the accents at 1.0 on steps 4 and 12. The second bar
        // fills nearly every step softly, so that the four accents at its end stand out as a
        // build-up.
        Groove(song.AddTrack(Snare), song, score, SnareKey,
            ". . o . X . o o . . o . X . o .", "o o o o X . o o o o o o X X X X");
        Groove(song.AddTrack(Hat), song, score, HatKey,
            "x . x . x . x . x . x . x . x .", "x . x . x . x . x . x . x . x .");
        Crashes(song, score, 0.7f);
    }

    // ---- Temple: D minor, slow bells in a stone hall over a drone.

    private static void TempleTune(Song song, Score score)
    {
        Pads(song, score.Chords, GlassPad, 50);
        Melody(song, score, Bell, 6, 0.4f, 0.35f);
        // The notes fall on steps 6, 10 and 14. At two steps a token, this song's melody notes
        // start only on multiples of four steps, so the kalimba answers in the gaps between them.
        Arpeggio(song.AddTrack(Kalimba, 0.45f), song, score.Chords, 62, ". . . . . . 0 . . . 2 . . . 1 .");
        Reprise(song, score, "A", Flute, -12, 0.4f);
    }

    private static void TempleCalm(Song song, Score score)
    {
        // One note fills the bar: it starts with one step and each of the 15 holds adds another,
        // making 16. That is the drone; a rest in place of a hold would cut it short, and later
        // holds could not resume it.
        Bass(song.AddTrack(RoundBass, 0.8f), song, score.Chords, 38, "0 - - - - - - - - - - - - - - -");
        song.AddTrack(Taiko, 0.4f).Play("x . . . . . . . . . . . o . . .", repeat: true, drumKey: TaikoKey);
        song.AddTrack(Rim, 0.6f).Play(". . . . . . . . x . . . . . . .", repeat: true, drumKey: RimKey);
    }

    private static void TempleBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 38, "0 . 0 0 . 0 12 . 0 . 0 0 . 0 7 .");
        // The taiko takes the part the kick has in the other battle arrangements. The high tom
        // below plays only on steps the taiko leaves free, and is silent after step 5 of the
        // second bar, where the taiko gets busier.
        Groove(song.AddTrack(Taiko), song, score, TaikoKey,
            "X . . x . . X . x . x . X . . .", "X . . x . . X . X . X . X X X X");
        Groove(song.AddTrack(Tom), song, score, HighTomKey,
            ". . x . . x . . . x . . . . x .", ". . x . . x . . . . . . . . . .");
        Groove(song.AddTrack(Snare), song, score, SnareKey,
            ". . . . X . . . . . . . X . . .", ". . . . X . . . . . . . X o X o");
        Groove(song.AddTrack(Hat), song, score, HatKey,
            "x o o x o o x o x o o x o o x o", "x o o x o o x o x o o x o o x o");
    }

    // ---- Islands: G major, kalimba with off-beat plucks, breezy.

    private static void IslandsTune(Song song, Score score)
    {
        Pads(song, score.Chords, SoftPad, 55, 0.8f);
        // Counted from 0 in a 16-step bar, 2, 6, 10 and 14 lie halfway between the beats at 0, 4,
        // 8 and 12, which gives the off-beat feel.
        Stabs(song.AddTrack(Pluck, 0.7f), song, score.Chords, 60, [2, 6, 10, 14], 1);
        Melody(song, score, Kalimba, 3, 0.3f, 0.25f);
        Reprise(song, score, "A", Marimba, -12, 0.3f);
    }

    private static void IslandsCalm(Song song, Score score)
    {
        Bass(song.AddTrack(RoundBass), song, score.Chords, 43, "0 - - - . . 0 - 7 - - - . . 12 -");
        song.AddTrack(Shaker).Play("x o x o x o x o x o x o x o x o", repeat: true, drumKey: HatKey);
        song.AddTrack(HandDrum, 0.8f).Play("x . . o . . x . . . x . o . . .", repeat: true, drumKey: HighHandDrumKey);
        song.AddTrack(SoftKick).Play("x . . . . . . . x . . . . . . .", repeat: true, drumKey: KickKey);
    }

    private static void IslandsBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 43, "0 . 0 12 0 . 0 12 0 . 0 12 7 . 5 .");
        Groove(song.AddTrack(Kick), song, score, KickKey,
            "X . . . X . . . X . . . X . . .", "X . . . X . . . X . x . X x x x");
        Groove(song.AddTrack(Snare), song, score, SnareKey,
            ". . . . X . . . . . . . X . . .", ". . . . X . . . . . . . X o X X");
        // Open and closed hats share a key and differ by the instrument of their track. The closed
        // hat rests wherever the open one sounds. In the second bar the open hat skips step 14 and
        // the closed one plays it, so edit both texts together.
        Groove(song.AddTrack(OpenHat), song, score, HatKey,
            ". . x . . . x . . . x . . . x .", ". . x . . . x . . . x . . . . .");
        Groove(song.AddTrack(Hat), song, score, HatKey,
            "x o . o x o . o x o . o x o . o", "x o . o x o . o x o . o x o x o");
    }

    // ---- Water: E minor, dreamy electric piano with long echoes.

    private static void WaterTune(Song song, Score score)
    {
        Pads(song, score.Chords, GlassPad, 52);
        Arpeggio(song.AddTrack(Harp, 0.4f), song, score.Chords, 64, "0 - 2 - 1 - 3 - 2 - 4 - 3 - 2 -");
        Melody(song, score, EPiano, 6, 0.45f, 0.35f);
        Reprise(song, score, "A", Flute, 0, 0.25f);
    }

    private static void WaterCalm(Song song, Score score)
    {
        Bass(song.AddTrack(RoundBass, 0.8f), song, score.Chords, 40, "0 - - - - - - - - - - - 7 - - -");
        song.AddTrack(Shaker, 0.8f).Play("o . . . x . . . o . . . x . . .", repeat: true, drumKey: HatKey);
        song.AddTrack(SoftKick, 0.8f).Play("x . . . . . . . . . . . . . . .", repeat: true, drumKey: KickKey);
    }

    private static void WaterBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 40, "0 - 0 0 0 - 0 0 0 - 0 0 12 - 7 -");
        Groove(song.AddTrack(Kick), song, score, KickKey,
            "X . . . . . x . . . X . . . . .", "X . . . . . x . . . X . x . x .");
        Groove(song.AddTrack(Snare), song, score, SnareKey,
            ". . . . X . . . . . . . X . . o", ". . . . X . . . . . . . X X X X");
        Groove(song.AddTrack(Hat), song, score, HatKey,
            "x o x o x o x o x o x o x o x o", "x o x o x o x o x o x o x o x o");
        // The toms at steps 9 and 11 of the second bar alternate with the kick at 10 and 12,
        // leading into the snare's four accents from step 12.
        Groove(song.AddTrack(Tom), song, score, LowTomKey,
            ". . . . . . . . . . . . . . . .", ". . . . . . . . . x . x . . . .");
    }

    // ---- Boss: C minor, a driving ostinato, brass and a square lead.

    private static void BossTune(Song song, Score score)
    {
        Pads(song, score.Chords, DarkPad, 55);
        // A note on every step and no holds makes the ostinato. The last token is 3 instead of 1,
        // which breaks the four-step figure once and marks the end of the bar.
        Arpeggio(song.AddTrack(Pluck, 0.8f), song, score.Chords, 60, "0 1 2 1 0 1 2 1 0 1 2 1 0 1 2 3");
        Stabs(song.AddTrack(Brass), song, score.Chords, 55, [0], 6);
        Melody(song, score, Lead, 3, 0.3f, 0.2f);
        Reprise(song, score, "A", Brass, -12, 0.6f);
    }

    private static void BossCalm(Song song, Score score)
    {
        // The second 0 strikes the note again at step 8, together with the taiko, where a "-"
        // would only have held the first one on.
        Bass(song.AddTrack(RoundBass), song, score.Chords, 36, "0 - - - - - - - 0 - - - 7 - - -");
        song.AddTrack(Taiko, 0.5f).Play("x . . . . . . . x . . . . . . .", repeat: true, drumKey: TaikoKey);
    }

    private static void BossBattle(Song song, Score score)
    {
        Bass(song.AddTrack(DrivingBass), song, score.Chords, 36, "0 0 12 0 0 0 12 0 0 0 12 0 7 0 12 0");
        Groove(song.AddTrack(Kick), song, score, KickKey,
            "X . . x X . . . X . x . X . . x", "X . x x X . x x X x x x X x x x");
        Groove(song.AddTrack(Snare), song, score, SnareKey,
            ". . . . X . . . . . . . X . . .", ". . . . X . . . . . . . X X X X");
        Groove(song.AddTrack(Hat), song, score, HatKey,
            "x x x x x x x x x x x x x x x x", "x x x x x x x x x x x x . . . .");
        Groove(song.AddTrack(Taiko), song, score, TaikoKey,
            "X . . . . . . . X . . . . . . .", "X . . . X . . . X . X . X X X X");
        // The toms take over steps 12 to 15 of the second bar, exactly the four steps the hat
        // leaves empty there, so the run of sixteenths carries on unbroken.
        Groove(song.AddTrack(Tom), song, score, HighTomKey,
            ". . . . . . . . . . . . . . . .", ". . . . . . . . . . . . x x x x");
        Crashes(song, score, 1f);
    }
}
