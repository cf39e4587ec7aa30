using Tobrin.Engine.Audio;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The record's calls into the interface, the sound player, the camera, the battle and the gems.</summary>
public sealed partial class playerStats
{
    private static UIManager? ui => UIManager.Instance.IsAlive() ? UIManager.Instance : null;

    private static void play(AudioClip? clip)
    {
        if (clip is not null && soundManager.Instance.IsAlive())
        {
            soundManager.Instance!.playSound(clip);
        }
    }

    private static void stopEffects()
    {
        if (soundManager.Instance.IsAlive())
        {
            soundManager.Instance!.stopSound();
        }
    }

    private void shakeCamera(float force) => GetComponent<CameraShakeSource>()?.GenerateImpulse(force);

    // Opens the level-up window.
    private static void openLevelUpWindow() => ui?.levelUp();

    // Hides every combatant's attack target and switches drawing off (on: brings them back).
    private static void toggleBattleTargets(bool on)
    {
        var battle = battleManager.Instance;
        if (!battle.IsAlive())
        {
            return;
        }
        if (on)
        {
            battle!.toggleTargetsOn();
        }
        else
        {
            battle!.toggleTargetsOff();
        }
    }

    // The gem's own collection: its sound, one more gem, the display refresh and its removal.
    private static void collectGem(GameObject gem) => gem.GetComponent<GemController>()?.collectGem();
}
