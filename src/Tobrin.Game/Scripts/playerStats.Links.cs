using System.Collections.Concurrent;
using System.Reflection;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The record's calls into the interface, the sound player, the camera, the battle and the gems.</summary>
public sealed partial class playerStats
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methodsByName = new();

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
    private static void collectGem(GameObject gem)
    {
        foreach (var component in gem.Components)
        {
            if (component is Behaviour behaviour && behaviour.IsAlive && callByName(behaviour, "collectGem"))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Calls a parameterless method of <paramref name="target"/> by its name, as the engine's delayed
    /// calls do; false when there is no target or it has no such method. An exception in the method
    /// ends the caller as a direct call would.
    /// </summary>
    internal static bool callByName(object? target, string method)
    {
        if (target is null)
        {
            return false;
        }
        var found = methodsByName.GetOrAdd((target.GetType(), method), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (found is null)
        {
            return false;
        }
        found.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
        return true;
    }
}
