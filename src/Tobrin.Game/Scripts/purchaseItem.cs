using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// A shop item: an amulet or an amulet slot sold for gems. It sits under the shop's "Canvas" and has
/// the children "Gem", "Cost" and "SoldOut".
/// </summary>
public sealed class purchaseItem : Behaviour
{
    /// <summary>An amulet name, or "Amulet Slot".</summary>
    public string itemName = "";

    public int cost;

    public bool available = true;

    public AudioClip? invalidSound;

    public void purchase()
    {
        var stats = playerStats.Instance;
        if (!available)
        {
            if (invalidSound is not null && soundManager.Instance.IsAlive())
            {
                soundManager.Instance!.playSound(invalidSound);
            }
            return;
        }
        if (!stats.IsAlive() || stats!.Gems < cost)
        {
            return;
        }
        stats.spendGems(cost);
        if (itemName == "Amulet Slot")
        {
            // Slot 2 opens first, then slot 3; a further slot item opens nothing.
            if (stats.amuletSlot2 == "locked")
            {
                stats.amuletSlot2 = "";
            }
            else if (stats.amuletSlot3 == "locked")
            {
                stats.amuletSlot3 = "";
            }
        }
        else
        {
            stats.amulets.Add(itemName);
        }
        stats.levelTriggers.Add(new LevelTrigger(stats.currentLevel, GameObject.Name, "item", false));
        sold();
    }

    /// <summary>Shows the item as sold; the level start calls it for an item bought before.</summary>
    public void sold()
    {
        available = false;
        Transform.Find("Gem")?.GameObject.SetActive(false);
        Transform.Find("Cost")?.GameObject.SetActive(false);
        Transform.Find("SoldOut")?.GameObject.SetActive(true);
    }
}
