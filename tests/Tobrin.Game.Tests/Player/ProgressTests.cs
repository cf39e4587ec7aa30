/*
 * Checks how the hero's record grows through experience, level-ups, gems and worn amulets. Each
 * test builds its own HeroRig, calls the record's methods directly and reads the fields back.
 * Maxima and targets such as newHP change at once, while the shown HP and MP follow them as frames
 * pass, so tests that check the shown values call Settle first. A callback given to the rig
 * prepares the record before the test uses it.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Tests.Player;

/// <summary>
/// Test classes that share an xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(KeptRecordCollection.Name)]
public class ProgressTests
{
    /// <summary>
    /// 90 + 10 reaches the threshold of 100 exactly: the second gain shows no text, and takeEXP
    /// leaves the level at 1 with the 100 unspent. Gaining the level is a separate step.
    /// </summary>
    [Fact]
    public void Experience_shows_its_text_only_below_the_threshold_and_gains_no_level()
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        stats.takeEXP(90);
        stats.takeEXP(10);
        Assert.Equal(new[] { "+90 EXP" }, rig.PopupTexts());
        Assert.Equal((100, 100, 1), (stats.EXP, stats.EXPtotal, stats.level));
    }

    /// <summary>
    /// Each threshold grows from the cut value before it, not from an exact one: 225 gives 337.5,
    /// cut to 337, and 337 gives 505.5, cut to 505. Rounding up or carrying the fraction would
    /// shift the later entries.
    /// </summary>
    [Fact]
    public void Each_level_up_grows_the_threshold_by_half_cut_to_a_whole_number()
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        var thresholds = new List<int> { stats.EXPnextLevel };
        for (var i = 0; i < 9; i++)
        {
            stats.levelUp();
            thresholds.Add(stats.EXPnextLevel);
        }
        Assert.Equal(new[] { 100, 150, 225, 337, 505, 757, 1135, 1702, 2553, 3829 }, thresholds);
        Assert.Equal((10, 9), (stats.level, stats.statPoints));
    }

    [Fact]
    public void A_level_up_raises_the_maxima_by_vitality_and_the_shown_values_step_up_to_them()
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        stats.levelUp();
        Assert.Equal((60, 60, 25, 25), (stats.maxHP, stats.newHP, stats.maxMP, stats.newMP));
        Assert.Equal(new[] { "LEVEL UP" }, rig.PopupTexts());
        Assert.Single(rig.Hero.Transform.Children, c => c.GameObject.GetComponent<ParticleBurst>() is not null);

        rig.Settle();
        Assert.Equal((60, 25), (stats.HP, stats.MP));
    }

    [Fact]
    public void Gems_are_collected_one_every_0_2_s_of_real_time_from_a_copy_of_the_list_skipping_gone_ones()
    {
        using var rig = new HeroRig();
        GameObject Gem(string name)
        {
            var gem = rig.World.CreateObject(name);
            gem.AddComponent<GemController>();
            return gem;
        }
        var a = Gem("a");
        var b = Gem("b");
        var c = Gem("c");
        var touched = new List<GameObject> { a, a, b, c };
        rig.World.Time.TimeScale = 0f; // real time: collection goes on in a paused game
        var start = rig.World.Time.RealTime;

        rig.Stats.addGems(touched);
        // Emptying the caller's list straight after the call shows that b and c are still
        // collected from the copy.
        touched.Clear();
        // Read before any frame has run, so the first gem must already be counted when addGems
        // returns.
        var collected = new List<(int Gems, double At)> { (rig.Stats.Gems, 0.0) };
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Host.Step();
            if (rig.Stats.Gems != collected[^1].Gems)
            {
                collected.Add((rig.Stats.Gems, rig.World.Time.RealTime - start));
            }
        }

        // The first gem comes at once, the repeat of "a" is skipped (it is gone), then one every 0.2 s.
        Assert.Equal(new[] { 1, 2, 3 }, collected.Select(g => g.Gems));
        Assert.All(new[] { a, b, c }, g => Assert.False(g.IsAlive));
        var after = collected.Select(g => g.At).ToArray();
        Assert.Equal(0.0, after[0]);
        // A wait ends on the first frame at or past 0.2 s, hence up to one frame of lateness. A
        // wait spent on the repeated "a" would push "b" to about 0.4 s and fail here.
        Assert.InRange(after[1], 0.2, 0.2 + rig.Host.FrameTime + 1e-6);
        Assert.InRange(after[2] - after[1], 0.2 - 1e-6, 0.2 + rig.Host.FrameTime + 1e-6);
    }

    /// <summary>
    /// In the last row a plain int sum of 5000 and int.MaxValue would wrap to a negative number,
    /// which a cap applied afterwards would let through.
    /// </summary>
    [Theory]
    [InlineData(9990, 50, 9999)]
    [InlineData(9999, 1, 9999)]
    [InlineData(100, 23, 123)]
    [InlineData(5000, int.MaxValue, 9999)]
    public void Chest_gems_stop_at_9999(int owned, int chest, int expected)
    {
        using var rig = new HeroRig(s => s.Gems = owned);
        rig.Stats.addGemsChest(chest);
        Assert.Equal(expected, rig.Stats.Gems);
    }

    /// <summary>
    /// Rows that expect 50, 1.5, 1.0 and 50 name amulets or slot texts that change none of the
    /// checked fields; "" and "locked" must be accepted like any amulet name.
    /// </summary>
    [Theory]
    [InlineData("Kundalini", 50, 1.0f, 1.0f, 50)]
    [InlineData("Stone Tortoise", 100, 1.5f, 1.0f, 50)]
    [InlineData("Fire Amber", 50, 1.5f, 1.2f, 50)]
    [InlineData("Water Citrine", 50, 1.5f, 1.0f, 75)]
    [InlineData("Earth Ruby", 50, 1.5f, 1.0f, 50)]
    [InlineData("Shark Tooth", 50, 1.5f, 1.0f, 50)]
    [InlineData("", 50, 1.5f, 1.0f, 50)]
    [InlineData("locked", 50, 1.5f, 1.0f, 50)]
    public void An_amulet_acts_while_worn_and_taking_it_off_puts_the_fields_back(
        string amulet, int maxHP, float recovery, float attackBonus, int heal)
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        stats.equipAmulets(amulet);
        Assert.Equal((maxHP, recovery, heal), (stats.maxHP, stats.meleeRecovery, stats.healAmount));
        Assert.Equal(attackBonus, stats.meleeAttackBonus, 5);
        Assert.Equal(maxHP, stats.newHP);

        stats.unequipAmulet(amulet);
        Assert.Equal((50, 50, 1.5f, 1.0f, 50), (stats.maxHP, stats.newHP, stats.meleeRecovery, stats.meleeAttackBonus, stats.healAmount));
    }

    [Fact]
    public void Stone_Tortoise_taken_off_sets_the_HP_target_to_the_lower_maximum()
    {
        // No call to equipAmulets is made here: an amulet already in a slot when the rig starts
        // must take effect by itself.
        using var rig = new HeroRig(s => s.amuletSlot1 = "Stone Tortoise");
        var stats = rig.Stats;
        rig.Settle();
        Assert.Equal(100, stats.HP);

        stats.amuletSlot1 = "";
        stats.unequipAmulet("Stone Tortoise");
        rig.Settle();
        Assert.Equal((50, 50), (stats.HP, stats.maxHP));
    }
}
