using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The combatants' attack targets: which show for the weapon held, and how large they are.</summary>
public sealed partial class battleManager
{
    /// <summary>Shows the hero's attack target and each enemy's that the weapon can reach, and switches drawing on.</summary>
    public void toggleTargetsOn()
    {
        if (turnList.Count > 0)
        {
            setAttackTarget(turnList[0], true);
        }
        var weapon = record?.weapon;
        for (var i = 1; i < turnList.Count; i++)
        {
            var enemy = turnList[i];
            var shown = weapon switch
            {
                "bow" => true,
                "sword" => enemy.IsAlive() && enemy.GetComponent<EnemyController>() is not { flying: true },
                _ => false,
            };
            setAttackTarget(enemy, shown);
        }
        setDrawing(true);
    }

    /// <summary>Hides every combatant's attack target, the hero's included, and switches drawing off.</summary>
    public void toggleTargetsOff()
    {
        foreach (var combatant in turnList)
        {
            setAttackTarget(combatant, false);
        }
        setDrawing(false);
    }

    /// <summary>Sizes the attack targets for a drawing difficulty: 0.7 easy, 0.4 normal, 0.2 otherwise.</summary>
    public void adjustTargets(string difficulty)
    {
        var size = attackTargetSize(difficulty);
        if (player.IsAlive())
        {
            scaleAttackTarget(player!, size);
        }
        foreach (var combatant in turnList)
        {
            scaleAttackTarget(combatant, size);
        }
    }

    /// <summary>The attack target's scale at a battle's start for a difficulty.</summary>
    internal static float attackTargetSize(string difficulty) => difficulty switch
    {
        "easy" => 0.7f,
        "normal" => 0.4f,
        _ => 0.2f,
    };

    /// <summary>Sets every combatant's attack target to one size (the interface's change of difficulty).</summary>
    internal void resizeAttackTargets(float size)
    {
        foreach (var combatant in turnList)
        {
            scaleAttackTarget(combatant, size);
        }
    }

    private static void setAttackTarget(GameObject combatant, bool shown)
    {
        if (combatant.IsAlive())
        {
            combatant.Transform.Find("Attack")?.GameObject.SetActive(shown);
        }
    }

    private static void scaleAttackTarget(GameObject combatant, float size)
    {
        if (combatant.IsAlive() && combatant.Transform.Find("Attack") is { } target)
        {
            target.LocalScale = new Vector3(size);
        }
    }

    private static void setDrawing(bool on)
    {
        if (sketchManager.Instance.IsAlive())
        {
            sketchManager.Instance!.Enabled = on;
        }
    }
}
