/*
 * Checks the life of the player record itself: which hero holds it across scenes, what it sets up
 * at the start, how the shown bars follow their targets, and when the death step runs. HP and MP
 * move toward newHP and newMP one unit a frame while barsNeedUpdating is set. Death comes by two
 * paths: a target below zero triggers it inside takeDamage, while a target of exactly zero waits
 * until the shown HP arrives. Since the death step lowers the shield, tests call MarkShield first
 * and then read shieldOn to learn whether a death ran.
 */
using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Game.Tests.Player;

[Collection(KeptRecordCollection.Name)]
public class PlayerRecordTests
{
    [Fact]
    public void A_later_scene_hero_removes_itself_while_the_kept_record_lives_and_takes_over_once_it_is_gone()
    {
        using var rig = new HeroRig();
        var first = rig.Stats;

        rig.World.LoadScene("Next");
        rig.Step();
        Assert.Same(first, playerStats.Instance);
        Assert.True(first.IsAlive);
        // The second scene brings its own "Player"; the list must hold the kept one alone after a
        // single frame.
        var heroes = rig.World.Roots.Where(r => r.Name == "Player" && r.IsAlive).ToList();
        Assert.Equal(new[] { first.GameObject }, heroes);

        // A new game destroys the kept hero; the first region's own hero then becomes the record.
        rig.World.Destroy(first.GameObject);
        rig.World.LoadScene("Next");
        rig.Step();
        var second = playerStats.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(second!.IsAlive);
        // The hero of "Next" is built without any set-up, so 50 is the record's own starting HP.
        Assert.Equal(50, second.HP);
    }

    [Fact]
    public void Start_equips_the_amulets_of_slots_one_to_three_only_and_counts_play_time_in_game_time()
    {
        using var rig = new HeroRig(s =>
        {
            s.amuletSlot1 = "Stone Tortoise";
            s.amuletSlot2 = "locked";
            s.amuletSlot3 = "Fire Amber";
            // Slot 4 is filled to show that what it holds is left out of the bonuses checked
            // below.
            s.amuletSlot4 = "Kundalini";
        });
        var stats = rig.Stats;
        // Twice the plain hero's 50, with the target raised to match.
        Assert.Equal(100, stats.maxHP);
        Assert.Equal(100, stats.newHP);
        Assert.Equal(1.2f, stats.meleeAttackBonus, 5);
        Assert.Equal(1.5f, stats.meleeRecovery);

        // Once at once, then every second of game time; a paused game does not count.
        rig.Step();
        Assert.Equal(1, stats.timePlayed);
        // The extra 0.01 s makes sure that the third full second is passed: 1 at once plus 3 makes
        // 4.
        rig.StepSeconds(3.01f);
        Assert.Equal(4, stats.timePlayed);
        rig.World.Time.TimeScale = 0f;
        rig.StepSeconds(5f);
        Assert.Equal(4, stats.timePlayed);
    }

    [Fact]
    public void Shown_HP_steps_one_unit_a_frame_and_MP_waits_until_HP_has_arrived()
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        stats.newHP = 20;
        stats.newMP = 12;
        // The targets are written directly here, so the flag has to be raised by hand; the bars
        // would not move without it.
        stats.barsNeedUpdating = true;

        // From 50 to 20 takes 30 frames. After 29 HP is 21 and MP has not moved; MP then needs 8
        // frames from 20 to 12, and one more frame finds both in place and clears the flag.
        rig.Step(29);
        Assert.Equal((21, 20), (stats.HP, stats.MP));
        rig.Step();
        Assert.Equal((20, 20), (stats.HP, stats.MP));
        rig.Step(8);
        Assert.Equal((20, 12), (stats.HP, stats.MP));
        Assert.True(stats.barsNeedUpdating);
        rig.Step();
        Assert.False(stats.barsNeedUpdating);

        // Frames, not seconds: stepping goes on while the game is paused.
        rig.World.Time.TimeScale = 0f;
        stats.newMP = 15;
        stats.barsNeedUpdating = true;
        rig.Step(3);
        Assert.Equal(15, stats.MP);
    }

    [Fact]
    public void A_target_of_exactly_zero_runs_the_death_step_once_when_the_shown_HP_gets_there()
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        MarkShield(stats);
        stats.newHP = 0;
        stats.barsNeedUpdating = true;

        // One frame for each of the 50 HP, so the shown value has just reached 0.
        rig.Step(50);
        Assert.Equal(0, stats.HP);
        Assert.True(stats.shieldOn, "the death step runs on the frame after HP reaches 0");
        rig.Step();
        Assert.False(stats.shieldOn);
        Assert.False(rig.Shown("Shield"));

        // Still at 0 and still dead: no second death step.
        MarkShield(stats);
        rig.Step(30);
        Assert.True(stats.shieldOn);
    }

    [Fact]
    public void A_target_below_zero_kills_at_once_and_the_shown_HP_passes_zero_without_a_second_death()
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        stats.HP = stats.newHP = 3;
        MarkShield(stats);

        // Blows under 5 have no spread. A target of exactly 0 waits for the shown HP.
        stats.takeDamage(3, false, false);
        Assert.Equal(0, stats.newHP);
        Assert.True(stats.shieldOn);

        // The shown HP is still 3, as no frame has run, so the target becomes 3 - 4 = -1 and not 0
        // - 4.
        stats.takeDamage(4, false, false);
        Assert.Equal(-1, stats.newHP);
        Assert.False(stats.shieldOn);

        MarkShield(stats);
        // The shown HP now walks from 3 through 0 to -1, which must not be taken for the other
        // path to death.
        rig.Settle();
        Assert.Equal(-1, stats.HP);
        Assert.True(stats.shieldOn, "passing 0 on the way down is not a second death");
    }

    [Theory]
    [InlineData(false)] // the game-over continue refills HP and MP
    [InlineData(true)] // the title's continue loads the saved record
    public void The_record_can_die_again_after_a_refill_or_a_load(bool load)
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        // Saved while the hero is still at full health, so that loading it later brings back a
        // living record.
        Assert.True(rig.World.SaveFile.Save("playerStats", stats));
        stats.newHP = 0;
        stats.barsNeedUpdating = true;
        rig.Settle();
        // One more frame, since the death step runs on the frame after the shown HP reaches 0.
        rig.Step();

        if (load)
        {
            Assert.Equal(Tobrin.Engine.Storage.LoadResult.Loaded, rig.World.SaveFile.Load("playerStats", stats));
        }
        else
        {
            stats.HP = stats.newHP = stats.maxHP;
            stats.MP = stats.newMP = stats.maxMP;
        }
        // One frame passes with HP above zero before the next blow, so the record can notice that
        // the hero lives again.
        rig.Step();
        MarkShield(stats);
        stats.HP = 3;
        stats.newHP = 3;
        // The target is -1, which kills at once; the lowered shield shows that the first death no
        // longer blocks a second.
        stats.takeDamage(4, false, false);
        Assert.False(stats.shieldOn);
    }

    [Fact]
    public void Death_ends_the_effects_and_keeps_the_poisoned_and_stunned_flags()
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        stats.takeDamage(0, poison: true, stun: true);
        // The shield comes after the poison because a raised shield would keep the poison away.
        stats.generateShield(0.5f);
        rig.Step(3);
        Assert.True(rig.Shown("Poison") && rig.Shown("Stun") && rig.Shown("Shield"));

        stats.death();
        Assert.True(stats.isPoisoned);
        Assert.True(stats.isStunned);
        Assert.False(stats.shieldOn);
        Assert.Equal(0f, stats.shield);
        Assert.Equal(new Tobrin.Engine.Rendering.Color(255, 255, 255, 1), stats.originalColor);
        Assert.Equal(stats.originalColor, rig.Sprite.Color);
        Assert.False(rig.Shown("Poison") || rig.Shown("Stun") || rig.Shown("Shield") || rig.Shown("Heal"));

        // No tick, no end of stun, no end of shield afterwards.
        var hp = stats.newHP;
        // Twelve seconds outlast both the ten of the poison and the ten of the stun.
        rig.StepSeconds(12f);
        Assert.Equal(hp, stats.newHP);
        Assert.True(stats.isStunned);
    }

    [Fact]
    public void Pop_ups_rise_by_the_count_of_texts_over_the_hero_and_a_fourth_stays_at_the_hero()
    {
        using var rig = new HeroRig();
        for (var i = 0; i < 4; i++)
        {
            rig.Stats.mpPowerup(1);
        }
        var heights = rig.Popups.Children.Select(c => c.Position - HeroRig.HeroPosition).ToList();
        // Each text counts those already there: none gives a height of 1, one gives 2, two give 3.
        // With three present the offset falls back to zero. No frame runs between the pick-ups, so
        // the texts have not moved.
        Assert.Equal(new[] { new Vector3(0, 1, 0), new Vector3(0, 2, 0), new Vector3(0, 3, 0), Vector3.Zero }, heights);
        Assert.All(rig.Popups.Children, c => Assert.Equal(Quaternion.Identity, c.Rotation));
    }

    // A raised shield that takes nothing away: the death step lowers it, so it shows whether one ran.
    private static void MarkShield(playerStats stats)
    {
        // generateShield only warns when MP is short, so MP is refilled first; this lets a test
        // call the helper repeatedly.
        stats.MP = stats.newMP = stats.maxMP;
        stats.generateShield(0f);
        Assert.True(stats.shieldOn);
    }
}
