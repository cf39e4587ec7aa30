using static Tobrin.Game.Sound.Instruments;

namespace Tobrin.Game.Sound;

/// <summary>The story's music: D minor, slow, a harp and a glass pad under a lone flute, as if told by a fire.</summary>
internal static partial class RegionMusic
{
    private static void StoryMusic(Song song, Score score)
    {
        Pads(song, score.Chords, GlassPad, 57);
        Pads(song, score.Chords, DarkPad, 45, 0.6f);
        Arpeggio(song.AddTrack(Harp, 0.5f), song, score.Chords, 62, "0 - - 1 - - 2 - - 1 - - 3 - 2 -");
        song.AddTrack(Flute).WithEcho(3, 0.35f, 0.3f).Play(
            "A5 - - - G5 F5 E5 - | F5 - - - D5 - - - | C5 - - D5 F5 - A5 - | G5 - - - - - - - |" +
            "A5 - - - C6 - A5 - | G5 - - F5 D5 - - - | F5 - - G5 A5 - Bb5 - | A5 - - - . . . .", 2);
    }

    // The story has no battles; its layer is only a low swell that fits under the music.
    private static void StoryBattle(Song song, Score score) => Pads(song, score.Chords, DarkPad, 38, 0.5f);
}
