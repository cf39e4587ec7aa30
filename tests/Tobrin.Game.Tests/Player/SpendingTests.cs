/*
 * Checks what the hero's points and gems buy: stats, amulets, amulet slots and skill levels. The
 * helpers at the end build one button or shop item as a scene object with its component, and the
 * test then presses it by calling addOneToStat or purchase. The outcome is read from the hero's
 * record, from the button's own state and, for shop items, from the level records that mark them
 * as sold. SetSkillLevel and SkillOf let one test body serve all four skills.
 */
using Tobrin.Engine.Core;

namespace Tobrin.Game.Tests.Player;

[Collection(KeptRecordCollection.Name)]
public class SpendingTests
{
    /// <summary>
    /// The name "luck" matches no stat: all six stay at 5, yet the point is still taken and the
    /// button still closes.
    /// </summary>
    [Theory]
    [InlineData("str")]
    [InlineData("vit")]
    [InlineData("dex")]
    [InlineData("wis")]
    [InlineData("flo")]
    [InlineData("agi")]
    [InlineData("luck")]
    public void A_stat_button_raises_its_stat_takes_a_point_and_closes_when_no_level_is_due(string stat)
    {
        using var rig = new HeroRig(s => s.statPoints = 1);
        var stats = rig.Stats;
        var button = StatButton(rig, stat);

        button.addOneToStat();

        int[] all = [stats.str, stats.vit, stats.dex, stats.wis, stats.flo, stats.agi];
        string[] names = ["str", "vit", "dex", "wis", "flo", "agi"];
        Assert.Equal(names.Select(n => n == stat ? 6 : 5), all);
        Assert.Equal(0, stats.statPoints);
        Assert.False(button.GameObject.ActiveSelf);
        // maxHP stays at 50 even in the "vit" row.
        Assert.Equal((1, 50), (stats.level, stats.maxHP)); // a raised vitality counts from the next level on
    }

    [Fact]
    public void Stat_buttons_gain_one_level_per_press_while_experience_is_due()
    {
        using var rig = new HeroRig(s => s.EXP = 320);
        var stats = rig.Stats;
        var button = StatButton(rig, "str");

        // 320 at 100: the battle's check leaves 220 at 150; each press then checks again.
        button.addOneToStat();
        Assert.Equal((2, 220, 150), (stats.level, stats.EXP, stats.EXPnextLevel));
        Assert.True(button.GameObject.ActiveSelf);
        // 220 covers the threshold of 150, so this press gains level 3: 220 - 150 leaves 70, and
        // 150 grows to 225.
        button.addOneToStat();
        Assert.Equal((3, 70, 225), (stats.level, stats.EXP, stats.EXPnextLevel));
        // 70 is short of 225, so no level follows and the button closes.
        button.addOneToStat();
        Assert.Equal((3, 70), (stats.level, stats.EXP));
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Equal(8, stats.str);
        Assert.Equal(-1, stats.statPoints); // 2 gained, 3 spent: no test that a point is left
    }

    [Fact]
    public void Amulet_slot_items_open_slot_two_then_three_then_nothing_and_each_is_sold_and_recorded()
    {
        using var rig = new HeroRig(s =>
        {
            s.Gems = 100;
            s.currentLevel = "IcarosVillage";
        });
        var stats = rig.Stats;
        // The objects need names of their own, because a sale is recorded under the object's name
        // and not under the item name, which is the same for all three.
        var items = new[] { ShopItem(rig, "Slot1", "Amulet Slot", 30), ShopItem(rig, "Slot2", "Amulet Slot", 30), ShopItem(rig, "Slot3", "Amulet Slot", 30) };

        items[0].purchase();
        // An empty text is an open slot with nothing in it, while "locked" is a slot that cannot
        // be used yet.
        Assert.Equal(("", "locked"), (stats.amuletSlot2, stats.amuletSlot3));
        items[1].purchase();
        Assert.Equal(("", ""), (stats.amuletSlot2, stats.amuletSlot3));
        // With slots two and three open the third item opens nothing, but it is still paid for and
        // marked as sold: 100 - 3 * 30 leaves 10.
        items[2].purchase();
        Assert.Equal(("", "", "locked"), (stats.amuletSlot2, stats.amuletSlot3, stats.amuletSlot4));

        Assert.Equal(10, stats.Gems);
        // A slot is not an amulet, so it must not appear among the owned ones.
        Assert.Empty(stats.amulets);
        Assert.Equal(
            new[] { "Slot1", "Slot2", "Slot3" },
            stats.levelTriggers.Select(t => t.trigger));
        Assert.All(stats.levelTriggers, t => Assert.Equal(("IcarosVillage", "item", false), (t.levelName, t.type, t.active)));
        Assert.All(items, AssertSold);
    }

    [Fact]
    public void An_amulet_item_is_owned_once_bought_and_a_sold_or_too_dear_item_changes_nothing()
    {
        using var rig = new HeroRig(s => s.Gems = 50);
        var stats = rig.Stats;
        var ruby = ShopItem(rig, "Ruby", "Earth Ruby", 40);
        var amber = ShopItem(rig, "Amber", "Fire Amber", 40);

        // 50 - 40 leaves 10 gems, too few for the amber at 40.
        ruby.purchase();
        Assert.Equal(new[] { "Earth Ruby" }, stats.amulets);
        Assert.Equal("", stats.amuletSlot1); // owned, not worn
        AssertSold(ruby);

        ruby.purchase(); // sold out
        amber.purchase(); // 10 gems left
        Assert.Equal(10, stats.Gems);
        Assert.Equal(new[] { "Earth Ruby" }, stats.amulets);
        // The only record is the one for the ruby; neither refused purchase may add another.
        Assert.Single(stats.levelTriggers);
        Assert.True(amber.available);
        Assert.True(amber.Transform.Find("Cost")!.GameObject.ActiveSelf);
        Assert.False(amber.Transform.Find("SoldOut")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The numbers follow a line per skill. Shield costs 4 and lasts 5 per level, stone costs 3 and
    /// weighs 1 per level, and heal costs 5 and gives 50 per level. Ice starts higher: it costs 3 *
    /// level + 3 and hits for 4 * level + 4, so level 2 gives 9 and 12.
    /// </summary>
    [Theory]
    [InlineData("shield", 2, 8, 10f)]
    [InlineData("shield", 3, 12, 15f)]
    [InlineData("shield", 4, 16, 20f)]
    [InlineData("stone", 2, 6, 2f)]
    [InlineData("stone", 3, 9, 3f)]
    [InlineData("stone", 4, 12, 4f)]
    [InlineData("heal", 2, 10, 100f)]
    [InlineData("heal", 3, 15, 150f)]
    [InlineData("heal", 4, 20, 200f)]
    [InlineData("ice", 2, 9, 12f)]
    [InlineData("ice", 3, 12, 16f)]
    [InlineData("ice", 4, 15, 20f)]
    public void A_skill_level_bought_from_the_level_below_sets_its_cost_and_effect(string skill, int level, int mpCost, float effect)
    {
        using var rig = new HeroRig(s =>
        {
            s.Gems = 500;
            // Only the level is set, not the matching cost and effect, so the values checked at
            // the end have to come from the purchase itself.
            SetSkillLevel(s, skill, level - 1);
        });
        var stats = rig.Stats;

        SkillButton(rig, skill, level, 120).purchase();

        Assert.Equal(380, stats.Gems);
        Assert.Equal((level, mpCost, effect), SkillOf(stats, skill));
    }

    [Theory]
    [InlineData("heal", 3, 1, 500)] // out of order
    [InlineData("heal", 1, 1, 500)] // level 1 is not for sale
    [InlineData("stone", 5, 4, 500)] // beyond the table
    [InlineData("shield", 2, 1, 119)] // too few gems
    public void A_skill_button_out_of_order_or_too_dear_does_nothing(string skill, int level, int current, int gems)
    {
        using var rig = new HeroRig(s =>
        {
            s.Gems = gems;
            SetSkillLevel(s, skill, current);
        });
        // Taken after the rig is set up, so level, cost and effect are compared with what the hero
        // really had before the press.
        var before = SkillOf(rig.Stats, skill);

        SkillButton(rig, skill, level, 120).purchase();

        Assert.Equal(gems, rig.Stats.Gems);
        Assert.Equal(before, SkillOf(rig.Stats, skill));
    }

    [Fact]
    public void A_skill_button_for_no_known_skill_spends_its_cost_and_changes_no_skill()
    {
        using var rig = new HeroRig(s => s.Gems = 200);
        // An unknown skill name does not stop the sale: 200 - 120 leaves 80, and all four skills
        // stay at level 1.
        SkillButton(rig, "fire", 2, 120).purchase();
        Assert.Equal(80, rig.Stats.Gems);
        Assert.Equal((1, 1, 1, 1), (rig.Stats.shieldLevel, rig.Stats.stoneLevel, rig.Stats.healLevel, rig.Stats.iceLevel));
    }

    /// <summary>
    /// The heal is 50 per level plus 25 while the amulet is worn, so level 3 gives 150 + 25 = 175.
    /// Buying a level replaces the amount and must add the 25 again.
    /// </summary>
    [Theory]
    [InlineData(1, 75)]
    [InlineData(2, 125)]
    [InlineData(3, 175)]
    [InlineData(4, 225)]
    public void Water_Citrine_adds_25_to_the_heal_of_every_level_also_one_bought_while_it_is_worn(int healLevel, int worn)
    {
        using var rig = new HeroRig(s =>
        {
            s.Gems = 500;
            s.amuletSlot1 = "Water Citrine";
            SetSkillLevel(s, "heal", 1);
        });
        var stats = rig.Stats;
        // Levels are sold one at a time and in order, so the test buys its way up from 2. For a
        // heal level of 1 the loop does not run and only the amulet acts.
        for (var next = 2; next <= healLevel; next++)
        {
            SkillButton(rig, "heal", next, 10).purchase();
        }
        Assert.Equal((healLevel, worn), (stats.healLevel, stats.healAmount));

        // The slot is emptied before unequipAmulet is called, then the amulet goes into another
        // slot: the bonus must come off once and return once, whichever slot holds it.
        stats.amuletSlot1 = "";
        stats.unequipAmulet("Water Citrine");
        Assert.Equal(worn - 25, stats.healAmount);
        stats.amuletSlot2 = "Water Citrine";
        stats.equipAmulets("Water Citrine");
        Assert.Equal(worn, stats.healAmount);
    }

    private static addStat StatButton(HeroRig rig, string stat)
    {
        var button = rig.World.CreateObject("StatButton").AddComponent<addStat>();
        button.stat = stat;
        return button;
    }

    private static purchaseItem ShopItem(HeroRig rig, string name, string itemName, int cost)
    {
        var item = rig.World.CreateObject(name);
        foreach (var child in new[] { "Gem", "Cost", "SoldOut" })
        {
            // The children carry the names that AssertSold looks up. SoldOut starts hidden and the
            // other two shown, so a sale has to flip all three.
            rig.World.CreateObject(child, item.Transform).SetActive(child != "SoldOut");
        }
        var shop = item.AddComponent<purchaseItem>();
        shop.itemName = itemName;
        shop.cost = cost;
        return shop;
    }

    private static void AssertSold(purchaseItem item)
    {
        Assert.False(item.available);
        Assert.False(item.Transform.Find("Gem")!.GameObject.ActiveSelf);
        Assert.False(item.Transform.Find("Cost")!.GameObject.ActiveSelf);
        Assert.True(item.Transform.Find("SoldOut")!.GameObject.ActiveSelf);
    }

    private static purchaseSkill SkillButton(HeroRig rig, string skill, int level, int cost)
    {
        var button = rig.World.CreateObject("Buy").AddComponent<purchaseSkill>();
        button.skill = skill;
        button.level = level;
        button.cost = cost;
        return button;
    }

    /// <summary>
    /// Changes the level alone and leaves cost and effect untouched. A name outside the four is
    /// ignored without an error.
    /// </summary>
    private static void SetSkillLevel(playerStats s, string skill, int level)
    {
        switch (skill)
        {
            case "shield": s.shieldLevel = level; break;
            case "stone": s.stoneLevel = level; break;
            case "heal": s.healLevel = level; break;
            case "ice": s.iceLevel = level; break;
        }
    }

    /// <summary>
    /// The last arm answers for "ice" and for any unknown name alike, so a misspelt skill reads as
    /// ice instead of failing. The heal amount is a whole number widened to float.
    /// </summary>
    private static (int Level, int Cost, float Effect) SkillOf(playerStats s, string skill) => skill switch
    {
        "shield" => (s.shieldLevel, s.shieldCost, s.shieldDuration),
        "stone" => (s.stoneLevel, s.stoneCost, s.stoneWeight),
        "heal" => (s.healLevel, s.healCost, s.healAmount),
        _ => (s.iceLevel, s.iceCost, s.iceAttack),
    };
}
