using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>A buy button of the skill panel: the next level of one of the four skills, for gems.</summary>
public sealed class purchaseSkill : Behaviour
{
    public int cost;

    /// <summary>"shield", "stone", "heal" or "ice".</summary>
    public string skill = "";

    /// <summary>The skill level this button buys: 2, 3 or 4, each only from the level below it.</summary>
    public int level;

    // What each skill level costs in MP and gives, by level (index 0 unused; level 1 is the record's start).
    private static readonly int[] shieldCosts = [0, 4, 8, 12, 16];
    private static readonly float[] shieldDurations = [0, 5, 10, 15, 20];
    private static readonly int[] stoneCosts = [0, 3, 6, 9, 12];
    private static readonly int[] stoneWeights = [0, 1, 2, 3, 4];
    private static readonly int[] healCosts = [0, 5, 10, 15, 20];
    private static readonly int[] healAmounts = [0, 50, 100, 150, 200];
    private static readonly int[] iceCosts = [0, 6, 9, 12, 15];
    private static readonly int[] iceAttacks = [0, 8, 12, 16, 20];

    public void purchase()
    {
        var stats = playerStats.Instance;
        if (!stats.IsAlive() || stats!.Gems < cost)
        {
            return;
        }
        switch (skill)
        {
            case "shield":
                if (!isNextLevel(stats.shieldLevel))
                {
                    return;
                }
                stats.shieldLevel = level;
                stats.shieldCost = shieldCosts[level];
                stats.shieldDuration = shieldDurations[level];
                break;
            case "stone":
                if (!isNextLevel(stats.stoneLevel))
                {
                    return;
                }
                stats.stoneLevel = level;
                stats.stoneCost = stoneCosts[level];
                stats.stoneWeight = stoneWeights[level];
                break;
            case "heal":
                if (!isNextLevel(stats.healLevel))
                {
                    return;
                }
                stats.healLevel = level;
                stats.healCost = healCosts[level];
                // A worn "Water Citrine" keeps adding to the new heal.
                stats.healAmount = healAmounts[level] + stats.wornHealBonus();
                break;
            case "ice":
                if (!isNextLevel(stats.iceLevel))
                {
                    return;
                }
                stats.iceLevel = level;
                stats.iceCost = iceCosts[level];
                stats.iceAttack = iceAttacks[level];
                break;
        }
        stats.spendGems(cost);
        if (UIManager.Instance.IsAlive())
        {
            UIManager.Instance!.updateSkills();
        }
    }

    private bool isNextLevel(int current) => level is >= 2 and <= 4 && current == level - 1;
}
