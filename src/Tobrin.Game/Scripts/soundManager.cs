using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The kept sound player with its four channels: music, battle layer, ambience and effects.</summary>
public sealed partial class soundManager : Behaviour
{
    public static soundManager? Instance;

    // Contract: the operations other parts of the game call. Bodies are filled in with the sound player's rules.
    public void changeVolume(string option, float value) { }

    public void playSound(AudioClip? sound) { }

    public void stopSound() { }

    public void resetDefaults() { }

    public void playMusic() { }

    public void stopMusic() { }

    public void playAmbience() { }

    public void battleMusicOn() { }

    public void battleMusicOff() { }

    public void fadeOutSound() { }

    public void fadeInSound() { }
}
