using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The damage rule: an attack stroke's speed, smoothness and accuracy become a miss, a hit or a critical.</summary>
public sealed partial class battleManager
{
    /// <summary>The outcome of one attack stroke, as the hero carries it to the enemy.</summary>
    internal readonly record struct Blow(string Type, int Damage, float SpeedFactor);

    /// <summary>Turns the stroke's measures into a blow and starts the hero's sword dash or arrow on the enemy.</summary>
    public void calculateDamage(GameObject specificEnemy, float speed, float smoothness, float accuracy)
    {
        var stats = record;
        if (stats is null)
        {
            return;
        }
        var blow = resolve(speed, smoothness, accuracy, stats.str, stats.meleeAttackBonus, stats.weapon, Random);
        var movement = player.IsAlive() ? player!.GetComponent<playerMovement>() : null;
        if (movement is null)
        {
            return;
        }
        if (stats.weapon == "sword")
        {
            movement.attackSword(specificEnemy, blow.Type, blow.Damage, accuracy, blow.SpeedFactor);
        }
        else
        {
            movement.attackBow(specificEnemy, blow.Type, blow.Damage, accuracy, blow.SpeedFactor);
        }
    }

    /// <summary>
    /// The rule itself. One draw decides a hit; a hit draws once more for a critical. A miss still
    /// carries its damage, which the enemy ignores.
    /// </summary>
    internal static Blow resolve(float speed, float smoothness, float accuracy, int str, float meleeAttackBonus, string weapon, GameRandom random)
    {
        var speedFactor = MathF.Min(MathF.Floor(speed / 50f), 100f);
        var strength = (int)(str * 4 * meleeAttackBonus);
        var damage = (int)(speedFactor * smoothness / 200f + strength);
        if (weapon == "bow")
        {
            damage = (int)(damage * 0.8);
        }
        var hitDraw = random.Value;
        if (!(hitDraw < accuracy))
        {
            return new Blow("miss", damage, speedFactor);
        }
        var criticalDraw = random.Range(0f, 100f);
        if (criticalDraw <= (int)(speedFactor * 0.5f) + 20)
        {
            return new Blow("critical", (int)(damage * 1.5), speedFactor);
        }
        return new Blow("hit", damage, speedFactor);
    }
}
