using static Tobrin.Game.Sound.Instruments;

namespace Tobrin.Game.Sound;

/// <summary>The story's music: D minor, slow, a harp and a glass pad under a lone flute, as if told by a fire.</summary>
internal static partial class RegionMusic
{
    // Made when the list of scores is, whatever order the partial files' fields take.
    private static Score Story => new("story", 66, Sections(
            ("A", "Dm Bb F C Dm Gm Bb A",
                "A5 - - - G5 F5 E5 - | F5 - - - D5 - - - | C5 - - D5 F5 - A5 - | G5 - - - - - - - |" +
                "A5 - - - C6 - A5 - | G5 - - F5 D5 - - - | F5 - - G5 A5 - Bb5 - | A5 - - - . . . ."),
            ("B", "Gm Dm Bb F Gm Dm Bb A",
                "G5 - - - Bb5 - - - | A5 - F5 - D5 - - - | F5 - - - Bb5 - D6 - | C6 - - - A5 - - - |" +
                "Bb5 - - - G5 - - - | F5 - - - D5 - - - | D5 - F5 - G5 - Bb5 - | A5 - - - - - - -")),
        ["A", "B", "A"], StoryTune, StoryCalm, StoryBattle);

    private static void StoryTune(Song song, Score score)
    {
        Pads(song, score.Chords, GlassPad, 57);
        Pads(song, score.Chords, DarkPad, 45, 0.6f);
        Arpeggio(song.AddTrack(Harp, 0.5f), song, score.Chords, 62, "0 - - 1 - - 2 - - 1 - - 3 - 2 -");
        Melody(song, score, Flute, 3, 0.35f, 0.3f);
    }

    private static void StoryCalm(Song song, Score score) =>
        Bass(song.AddTrack(SoftBass, 0.7f), song, score.Chords, 38, "0 - - - - - - - - - - - - - - -");

    // The story has no battles; its other form is only a low swell under the tune.
    private static void StoryBattle(Song song, Score score) => Pads(song, score.Chords, DarkPad, 38, 0.5f);
}
