using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>What both bosses do to the sound player: their fight's music, and their one-shot effects.</summary>
internal static class BossMusic
{
    private static soundManager? sound => soundManager.Instance.IsAlive() ? soundManager.Instance : null;

    /// <summary>
    /// A boss wakes: the battle layer goes quiet and the music starts over and fades in, with the
    /// boss's own theme in the music channel when it has one.
    /// </summary>
    public static void Start(AudioClip? theme)
    {
        if (sound is not { } player)
        {
            return;
        }
        player.battleMusicOff();
        if (theme is not null && player.musicSource is { } music)
        {
            music.Clip = theme;
        }
        player.playMusic();
        player.fadeInSound();
    }

    /// <summary>Cuts the effects channel short: a boss's run-in ends with its arrival.</summary>
    public static void Stop() => sound?.stopSound();

    /// <summary>A one-shot on the effects channel, when the boss has that clip.</summary>
    public static void Effect(AudioClip? clip)
    {
        if (clip is not null)
        {
            sound?.playSound(clip);
        }
    }
}
