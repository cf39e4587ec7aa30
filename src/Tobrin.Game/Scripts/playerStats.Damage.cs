using System.Globalization;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>Damage, poison, stun, the shield and heal spells, pick-ups and the low-MP warning.</summary>
public sealed partial class playerStats
{
    private const float poisonDuration = 10f;
    private const float poisonTickSeconds = 2f;
    private const float stunDuration = 10f;

    /// <summary>Every harm to the hero goes through here: enemies, shots, stones, hazards, barriers and poison ticks.</summary>
    public void takeDamage(int damage, bool poison, bool stun)
    {
        if (isWorn("Earth Ruby"))
        {
            damage = (int)MathF.Floor(damage * 0.8f);
        }
        damage = RandomModifyNumber(damage);
        if (!isPoisoned)
        {
            damage = (int)MathF.Floor(damage - shield * damage);
        }

        newHP = HP - damage;
        if (HP - damage < 0)
        {
            // A blow past 0 kills at once; its text, shake and tint still show.
            dieOnce();
        }
        barsNeedUpdating = true;

        showPopup(damagePrefab, damage.ToString(CultureInfo.InvariantCulture));
        if (damage >= 1)
        {
            play(playerDamage);
        }
        shakeCamera(0.5f);
        startStep(tintFor(damageRed, 0.3f));

        if (poison && !isWorn("Shark Tooth") && !shieldOn)
        {
            poisoned(poisonDuration);
        }
        if (stun)
        {
            stunned(stunDuration);
        }
    }

    public void poisoned(float duration)
    {
        if (isPoisoned)
        {
            return;
        }
        showPopup(poisonPrefab, null);
        poisonCoroutine = startStep(poisonStep(duration));
    }

    private IEnumerator<object?> poisonStep(float duration)
    {
        isPoisoned = true;
        var elapsed = 0f;
        while (elapsed < duration && isPoisoned)
        {
            originalColor = poisonGreen;
            setChildActive("Poison", true);
            yield return new WaitForSeconds(poisonTickSeconds);
            elapsed += poisonTickSeconds;

            var deathsBefore = deathCount;
            takeDamage(maxHP / 30, false, false);
            if (deathCount != deathsBefore)
            {
                // The tick killed the hero: the death step has ended the poison, and the hero must
                // not turn green again behind the game-over menu.
                yield break;
            }
        }
        isPoisoned = false;
        originalColor = white;
        setChildActive("Poison", false);
        tintSprite(originalColor);
        poisonCoroutine = null;
    }

    public void stunned(float duration)
    {
        if (isStunned)
        {
            return;
        }
        showPopup(stunnedPrefab, "STUNNED");
        stunnedCoroutine = startStep(stunStep(duration));
    }

    private IEnumerator<object?> stunStep(float duration)
    {
        isStunned = true;
        setChildActive("Stun", true);
        toggleBattleTargets(on: false);
        yield return new WaitForSeconds(duration);
        setChildActive("Stun", false);
        toggleBattleTargets(on: true);
        isStunned = false;
        stunnedCoroutine = null;
    }

    /// <summary>The shield spell: a square drawn around the hero; its accuracy is the share of damage it takes away.</summary>
    public void generateShield(float accuracy)
    {
        if (MP < shieldCost)
        {
            noMP();
            return;
        }
        newMP = MP - shieldCost;
        barsNeedUpdating = true;
        showOnHero(shieldPrefab, null);
        shield = accuracy;
        shieldOn = true;
        shieldCoroutine = startStep(shieldStep());
    }

    private IEnumerator<object?> shieldStep()
    {
        setChildActive("Shield", true);
        play(shieldSound);
        yield return new WaitForSeconds(shieldDuration);
        stopEffects();
        lowerShield();
    }

    private void lowerShield()
    {
        shield = 0;
        shieldOn = false;
        setChildActive("Shield", false);
    }

    /// <summary>The heal spell: a circle drawn around the hero heals by its accuracy.</summary>
    public void takeHeal(float accuracy)
    {
        if (MP < healCost)
        {
            noMP();
            return;
        }
        var heal = (int)MathF.Floor(healAmount * accuracy);
        newMP = MP - healCost;
        newHP = Math.Min(HP + heal, maxHP);
        showOnHero(healPrefab, "+" + heal.ToString(CultureInfo.InvariantCulture) + " HP");
        barsNeedUpdating = true;
        startStep(healStep());
    }

    private IEnumerator<object?> healStep()
    {
        tintSprite(healGlow);
        setChildActive("Heal", true);
        play(healSound);
        yield return new WaitForSeconds(2f);
        tintSprite(originalColor);
        setChildActive("Heal", false);
    }

    public void mpPowerup(int mpAmount)
    {
        newMP = Math.Min(MP + mpAmount, maxMP);
        showPopup(shieldPrefab, "+" + mpAmount.ToString(CultureInfo.InvariantCulture) + " MP");
        play(powerupSound);
        barsNeedUpdating = true;
    }

    public void healPowerup(int healAmount)
    {
        newHP = Math.Min(HP + healAmount, maxHP);
        showPopup(healPrefab, "+" + healAmount.ToString(CultureInfo.InvariantCulture) + " HP");
        play(powerupSound);
        barsNeedUpdating = true;
    }

    public void noMP()
    {
        showOnHero(shieldPrefab, "LOW MP!");
        play(lowMP);
    }

    // Only slots 1 to 3 are worn.
    private bool isWorn(string amulet) => amuletSlot1 == amulet || amuletSlot2 == amulet || amuletSlot3 == amulet;
}
