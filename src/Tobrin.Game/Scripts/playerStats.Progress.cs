using System.Globalization;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>Experience and levels, gems, and the amulets the hero owns and wears.</summary>
public sealed partial class playerStats
{
    /// <summary>Gems never go above this by any gain.</summary>
    internal const int maxGems = 9999;

    // What one worn "Water Citrine" adds to the heal, at every heal level.
    internal const int waterCitrineHeal = 25;

    private const float levelUpWindowDelay = 1f;
    private const float gemInterval = 0.2f;

    /// <summary>Experience from a defeated enemy. Levels come only from the level check.</summary>
    public void takeEXP(int expIncrease)
    {
        EXP += expIncrease;
        EXPtotal += expIncrease;
        if (EXP < EXPnextLevel)
        {
            showPopup(EXPText, "+" + expIncrease.ToString(CultureInfo.InvariantCulture) + " EXP");
        }
    }

    /// <summary>One level more; the caller has checked and taken the experience.</summary>
    public void levelUp()
    {
        level++;
        statPoints++;
        maxMP += vit;
        newMP = maxMP;
        maxHP += 2 * vit;
        newHP = maxHP;
        EXPnextLevel = (int)(EXPnextLevel * nextLevelMultiplier);
        barsNeedUpdating = true;
        play(levelupSound);
        showPopup(EXPText, "LEVEL UP");
        if (levelUpPrefab is not null)
        {
            Instantiate(levelUpPrefab, Transform);
        }
        startStep(levelUpWindowStep());
    }

    private IEnumerator<object?> levelUpWindowStep()
    {
        yield return new WaitForSeconds(levelUpWindowDelay);
        openLevelUpWindow();
    }

    /// <summary>Collects the gems a stroke touched, one every 0.2 s of real time, the first at once.</summary>
    public void addGems(List<GameObject> gemsList)
    {
        startStep(collectGems(new List<GameObject>(gemsList)));
    }

    private IEnumerator<object?> collectGems(List<GameObject> gems)
    {
        foreach (var gem in gems)
        {
            // A gem already gone (collected, or listed twice) is skipped without a wait.
            if (!gem.IsAlive())
            {
                continue;
            }
            collectGem(gem);
            yield return new WaitForSecondsRealtime(gemInterval);
        }
    }

    public void addGemsChest(int gemCount)
    {
        Gems = (int)Math.Min((long)Gems + gemCount, maxGems);
        ui?.updateStats();
        play(gemPurchase);
    }

    /// <summary>Spends gems; the caller has checked that there are enough.</summary>
    public void spendGems(int cost)
    {
        Gems -= cost;
        ui?.updateStats();
        play(gemPurchase);
    }

    public void addAmulet(string item) => amulets.Add(item);

    /// <summary>Puts an amulet's effect in force; called once the name is in slot 1, 2 or 3.</summary>
    public void equipAmulets(string amulet)
    {
        switch (amulet)
        {
            case "Kundalini":
                meleeRecovery = 1.0f;
                break;
            case "Stone Tortoise":
                maxHP += 50;
                newHP = maxHP;
                barsNeedUpdating = true;
                break;
            case "Fire Amber":
                meleeAttackBonus += 0.2f;
                break;
            case "Water Citrine":
                healAmount += waterCitrineHeal;
                break;
        }
    }

    /// <summary>Ends an amulet's effect; called once the name has left its slot.</summary>
    public void unequipAmulet(string amulet)
    {
        switch (amulet)
        {
            case "Kundalini":
                meleeRecovery = 1.5f;
                break;
            case "Stone Tortoise":
                maxHP -= 50;
                newHP = maxHP;
                barsNeedUpdating = true;
                break;
            case "Fire Amber":
                meleeAttackBonus -= 0.2f;
                break;
            case "Water Citrine":
                healAmount -= waterCitrineHeal;
                break;
        }
    }

    /// <summary>What the worn "Water Citrine" amulets add to the heal amount of any heal level.</summary>
    internal int wornHealBonus()
    {
        var bonus = 0;
        foreach (var slot in (ReadOnlySpan<string>)[amuletSlot1, amuletSlot2, amuletSlot3])
        {
            if (slot == "Water Citrine")
            {
                bonus += waterCitrineHeal;
            }
        }
        return bonus;
    }
}
