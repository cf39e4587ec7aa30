/*
 * Pins down what blows, poison, stun, shield, heals and pick-ups do to the hero's record, its
 * pop-up texts, its tint and its effect markers. Each test builds a HeroRig, adjusts the record,
 * calls one of its methods, and steps game time to just before and just after an effect is due. HP
 * and MP are the shown values, while newHP and newMP are the targets that the methods change at
 * once, so most checks read the targets. A hero without amulets has 50 HP and 20 MP, and the
 * expected numbers build on that.
 */
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Tests.Player;

[Collection(KeptRecordCollection.Name)]
public class DamageTests
{
    private static readonly Color White = new(255, 255, 255, 1);
    private static readonly Color Green = new(0, 255, 0, 1);
    private static readonly Color Red = new(255, 0, 0, 1);

    /// <summary>
    /// The amulet cut comes first and is floored, then the spread is rolled, then the shield takes
    /// its share. With 10 damage and a 0.75 shield the rolls 8 to 11 floor to 2 and a roll of 12
    /// gives 3. The spreads in these rows fit one unit for each full five of damage.
    /// </summary>
    [Theory]
    [InlineData(10, "", 0f, false, 8, 12)] // spread of 2
    [InlineData(10, "Earth Ruby", 0f, false, 7, 9)] // floor(8.0) = 8, spread 1
    [InlineData(9, "Earth Ruby", 0f, false, 6, 8)] // floor(7.2) = 7, spread 1
    [InlineData(4, "", 0f, false, 4, 4)] // below 5 there is no spread
    [InlineData(1, "Earth Ruby", 0f, false, 0, 0)] // a 50-HP hero's poison tick with the ruby: 0
    [InlineData(10, "", 0.75f, false, 2, 3)] // rolls 8..12 less three quarters, floored
    [InlineData(10, "", 0.75f, true, 8, 12)] // a poisoned hero's shield takes nothing away
    public void Damage_lands_within_the_spread_after_the_amulet_and_shield_cuts(
        int damage, string slot1, float shield, bool poisoned, int least, int most)
    {
        using var rig = new HeroRig(s => s.amuletSlot1 = slot1, seed: 7);
        var stats = rig.Stats;
        // The shield is set by hand instead of through generateShield, so no MP is spent.
        stats.shield = shield;
        stats.shieldOn = shield > 0f;
        stats.isPoisoned = poisoned;

        var seen = new SortedSet<int>();
        for (var i = 0; i < 400; i++)
        {
            stats.takeDamage(damage, false, false);
            // A blow sets newHP from the shown HP, not from the previous target. No frame runs in
            // this loop, so HP stays at 50, the blows do not add up, and the difference is the
            // damage of this blow alone.
            seen.Add(stats.HP - stats.newHP);
        }
        // The set is sorted and free of duplicates, so equality demands that every value from
        // least to most was rolled and nothing outside was. The fixed seed makes the 400 rolls
        // repeatable.
        Assert.Equal(Enumerable.Range(least, most - least + 1), seen);
    }

    [Fact]
    public void A_hit_shows_its_damage_shakes_the_camera_and_tints_the_hero_red_for_0_3_s()
    {
        using var rig = new HeroRig(s => s.amuletSlot1 = "Earth Ruby");
        var stats = rig.Stats;
        stats.takeDamage(1, false, false); // 0 with the ruby: still shown, shaken and tinted

        Assert.Equal(new[] { "0" }, rig.PopupTexts());
        Assert.True(stats.barsNeedUpdating);
        Assert.True(rig.World.Cameras.ShakeAmplitude() > 0f);
        Assert.Equal(Red, rig.Sprite.Color);
        // 0.25 s is inside the 0.3 s tint and 0.35 s is past it.
        rig.StepSeconds(0.25f);
        Assert.Equal(Red, rig.Sprite.Color);
        rig.StepSeconds(0.1f);
        Assert.Equal(White, rig.Sprite.Color);
    }

    [Fact]
    public void A_killing_blow_still_shows_its_text_and_tint()
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        stats.HP = stats.newHP = 2;
        // A shield of 0 cuts nothing from the blow and serves as a marker: the death step lowers
        // it. With 2 HP left, 4 damage puts the target at -2, so the death step runs inside
        // takeDamage.
        stats.generateShield(0f);

        stats.takeDamage(4, false, false);
        Assert.False(stats.shieldOn); // the death step ran
        Assert.Equal(new[] { "4" }, rig.PopupTexts());
        Assert.Equal(Red, rig.Sprite.Color);
        rig.StepSeconds(0.35f);
        Assert.Equal(White, rig.Sprite.Color);
    }

    [Fact]
    public void Poison_ticks_five_times_two_seconds_apart_and_a_second_poisoning_neither_restarts_nor_lengthens_it()
    {
        using var rig = new HeroRig(s => s.HP = s.newHP = s.maxHP = 60);
        var stats = rig.Stats;

        stats.takeDamage(0, poison: true, stun: false);
        Assert.True(stats.isPoisoned);
        Assert.True(rig.Shown("Poison"));
        // originalColor is the colour a damage tint returns to, so poison changes it as well as
        // the sprite.
        Assert.Equal(Green, stats.originalColor);
        Assert.Equal(new[] { "0", "POISONED" }, rig.PopupTexts());
        rig.StepSeconds(0.35f);
        Assert.Equal(Green, rig.Sprite.Color); // the damage tint ends in the poison's colour

        // This makes 1.95 s since the poisoning, just short of the first tick at 2 s; the next
        // step passes it at 2.05 s.
        rig.StepSeconds(1.6f);
        Assert.Equal(60, stats.newHP);
        rig.StepSeconds(0.1f);
        Assert.Equal(58, stats.newHP); // 60 / 30 = 2 a tick, no shield cut

        stats.takeDamage(0, poison: true, stun: false);
        Assert.Equal(1, rig.PopupTexts().Count(t => t == "POISONED"));

        // The clock is now at 10.05 s, past the fifth tick at 10 s: 60 - 5 * 2 = 50. A poisoning
        // restarted by the second hit at 2.05 s would still be running.
        rig.StepSeconds(8f);
        Assert.Equal(50, stats.newHP);
        Assert.False(stats.isPoisoned);
        Assert.False(rig.Shown("Poison"));
        Assert.Equal(White, stats.originalColor);
        Assert.Equal(White, rig.Sprite.Color);
        rig.StepSeconds(3f);
        Assert.Equal(50, stats.newHP);
    }

    [Fact]
    public void A_poison_cleared_from_outside_deals_the_tick_after_its_wait_and_then_ends()
    {
        using var rig = new HeroRig(s => s.HP = s.newHP = s.maxHP = 60);
        var stats = rig.Stats;
        stats.takeDamage(0, poison: true, stun: false);
        rig.StepSeconds(1f);
        // The flag is read only after a wait and its tick, so clearing it at 1 s does not stop the
        // tick due at 2 s; it stops the ones after.
        stats.isPoisoned = false;
        rig.StepSeconds(1.1f);
        Assert.Equal(58, stats.newHP);
        Assert.False(rig.Shown("Poison"));
        rig.StepSeconds(4f);
        Assert.Equal(58, stats.newHP);
    }

    [Fact]
    public void A_poison_tick_that_kills_leaves_the_hero_as_the_death_step_left_him()
    {
        using var rig = new HeroRig(s => s.maxHP = 60);
        var stats = rig.Stats;
        stats.HP = stats.newHP = 1;
        stats.takeDamage(0, poison: true, stun: false);
        rig.StepSeconds(2.1f);

        // The tick of 60 / 30 = 2 takes the single HP to -1, and a target below zero runs the
        // death step at once. That step hides the marker and resets the colour but keeps the
        // isPoisoned flag, so the flag alone does not mean that ticks are still coming.
        Assert.Equal(-1, stats.newHP);
        Assert.True(stats.isPoisoned);
        Assert.False(rig.Shown("Poison"));
        Assert.Equal(White, stats.originalColor);
        rig.StepSeconds(0.35f);
        // The killing tick's own red tint must end in white; the poison's green would mean that
        // the colour reset was lost.
        Assert.Equal(White, rig.Sprite.Color);
        rig.StepSeconds(10f);
        Assert.Equal(-1, stats.newHP);
    }

    [Theory]
    [InlineData("Shark Tooth", false)]
    [InlineData("", true)] // the raised shield
    public void Shark_Tooth_or_a_raised_shield_keeps_the_poison_away(string slot3, bool shieldUp)
    {
        using var rig = new HeroRig(s => s.amuletSlot3 = slot3);
        if (shieldUp)
        {
            // The shield must be up before the poisoned hit, since it prevents a poisoning and
            // does not end one.
            rig.Stats.generateShield(0.5f);
        }
        rig.Stats.takeDamage(0, poison: true, stun: false);
        Assert.False(rig.Stats.isPoisoned);
        Assert.False(rig.Shown("Poison"));
    }

    [Fact]
    public void A_stun_lasts_ten_seconds_and_a_second_stun_does_not_restart_it()
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        stats.takeDamage(0, poison: false, stun: true);
        Assert.True(stats.isStunned);
        Assert.True(rig.Shown("Stun"));
        // The rig's template for this text is blank, so the word is filled in by the record.
        Assert.Contains("STUNNED", rig.PopupTexts());

        rig.StepSeconds(5f);
        stats.takeDamage(0, poison: false, stun: true);
        Assert.Equal(1, rig.PopupTexts().Count(t => t == "STUNNED"));
        // At 10.05 s the first stun is over; one restarted at 5 s would last until 15 s.
        rig.StepSeconds(5.05f);
        Assert.False(stats.isStunned);
        Assert.False(rig.Shown("Stun"));
    }

    [Fact]
    public void The_shield_costs_its_MP_takes_its_accuracy_off_each_blow_and_drops_after_its_duration()
    {
        using var rig = new HeroRig(s => s.shieldDuration = 10);
        var stats = rig.Stats;
        stats.generateShield(0.75f);
        // The hero starts with 20 MP, so the shield costs 4. Only the target has changed yet; the
        // shown MP follows over later frames.
        Assert.Equal(16, stats.newMP);
        Assert.True(stats.barsNeedUpdating);
        Assert.True(stats.shieldOn);
        Assert.Equal(0.75f, stats.shield);
        Assert.True(rig.Shown("Shield"));
        Assert.Contains("SHIELD", rig.HeroTexts());
        Assert.Empty(rig.PopupTexts());

        rig.StepSeconds(9.9f);
        Assert.True(stats.shieldOn);
        rig.StepSeconds(0.2f);
        Assert.False(stats.shieldOn);
        Assert.Equal(0f, stats.shield);
        Assert.False(rig.Shown("Shield"));
    }

    [Fact]
    public void A_heal_shows_what_it_computed_heals_up_to_the_maximum_and_glows_for_two_seconds()
    {
        using var rig = new HeroRig(s => s.HP = s.newHP = 40);
        var stats = rig.Stats;
        stats.takeHeal(0.5f);
        Assert.Equal(50, stats.newHP);
        Assert.Equal(15, stats.newMP);
        // Half of the maximum of 50 is 25, and 40 + 25 is capped at 50. The text shows the 25
        // computed, not the 10 gained.
        Assert.Contains("+25 HP", rig.HeroTexts());
        Assert.True(rig.Shown("Heal"));
        Assert.Equal(new Color(0, 255, 155, 1), rig.Sprite.Color);

        rig.StepSeconds(2.05f);
        Assert.Equal(White, rig.Sprite.Color);
        Assert.False(rig.Shown("Heal"));
    }

    [Theory]
    [InlineData("shield")]
    [InlineData("heal")]
    public void A_spell_with_one_MP_too_few_only_warns(string spell)
    {
        using var rig = new HeroRig(s => s.HP = s.newHP = 30);
        var stats = rig.Stats;
        // One below the cost is the highest MP at which the spell must still fail.
        stats.MP = stats.newMP = spell == "shield" ? stats.shieldCost - 1 : stats.healCost - 1;
        var mp = stats.MP;

        if (spell == "shield")
        {
            stats.generateShield(1f);
        }
        else
        {
            stats.takeHeal(1f);
        }

        Assert.Equal(new[] { "LOW MP!" }, rig.HeroTexts());
        // HP starts at 30 of 50, so a heal that went through would show here, and barsNeedUpdating
        // staying false means that no target was touched.
        Assert.Equal((mp, 30, false, false), (stats.newMP, stats.newHP, stats.shieldOn, stats.barsNeedUpdating));
        Assert.False(rig.Shown("Shield") || rig.Shown("Heal"));
    }

    [Fact]
    public void Pick_ups_fill_up_to_the_maximum_and_show_the_amount_passed_in()
    {
        using var rig = new HeroRig(s =>
        {
            s.HP = s.newHP = 45;
            s.MP = s.newMP = 10;
        });
        var stats = rig.Stats;
        stats.healPowerup(20);
        stats.mpPowerup(4);
        // 45 + 20 is capped at 50, while 10 + 4 stays below the maximum of 20.
        Assert.Equal((50, 14), (stats.newHP, stats.newMP));
        Assert.Equal(new[] { "+20 HP", "+4 MP" }, rig.PopupTexts());
        Assert.True(stats.barsNeedUpdating);
    }
}
