/*
 * Checks the course of a battle from start to end: turn order, swarm and timer counters, attack
 * targets, level-ups and the move to the next level. A test builds a BattleRig, starts the fight
 * through Start, startBattle or the zone trigger, then steps frames and reads the state again.
 * Game time passes only through those steps, so the waits in seconds are exact parts of the
 * checks. The managers are reached through static Instance properties, so the rig must exist
 * before they are read, and it is disposed when the test ends.
 */
using System.Numerics;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Tests.Battles;

public sealed class BattleFlowTests
{
    [Fact]
    public void A_battle_turns_the_game_to_fighting_and_its_end_turns_it_back()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin);
        rig.Start();

        Assert.True(rig.Battle.battleMode);
        // The hero comes first and the enemies follow in the order given to the rig.
        // BattleRig.Fighting depends on this, as it skips the first entry to leave the hero out.
        Assert.Equal([rig.Hero, rig.Enemies[0].GameObject, rig.Enemies[1].GameObject], rig.Battle.turnList);
        Assert.All(rig.Enemies, e => Assert.True(e.activated));
        Assert.Equal(DrawingModes.Battle, sketchManager.Instance!.sketchMode);
        Assert.False(rig.Battle.movementTargets!.ActiveSelf);
        Assert.Equal("right", rig.Level.Movement.facing);
        Assert.True(rig.Level.Flag("battleMode"));
        Assert.Equal("1", rig.Stats.positionIndex);

        rig.FellFirst();
        // One foe is still standing after the first fall, so the battle must go on; only the
        // second fall may end it.
        Assert.True(rig.Battle.battleMode);
        rig.FellFirst();

        Assert.False(rig.Battle.battleMode);
        Assert.Empty(rig.Battle.turnList);
        Assert.Equal(DrawingModes.Trail, sketchManager.Instance!.sketchMode);
        Assert.True(rig.Battle.movementTargets!.ActiveSelf);
        Assert.False(rig.Hero.Transform.Find("Attack")!.GameObject.ActiveSelf);
        Assert.False(rig.Level.Flag("battleMode"));
        // A goblin alone gives 30 experience, so the slime accounts for the other 20.
        Assert.Equal(50, rig.Stats.EXP);
    }

    [Fact]
    public void A_swarm_counts_down_as_copies_replace_the_fallen_until_the_last_wins()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Wasp);
        rig.Start(swarm: 2, customText: "Hold the clearing!");

        // The count takes in the foes on the field as well as the reserve: 2 standing + 2 copies
        // to come = 4.
        Assert.Equal("4 remaining", rig.TimerText);
        Assert.Equal("Hold the clearing!", rig.CustomText);
        var seen = new List<string>();
        // The bound of 10 rounds ends the loop even if the battle never does, so such a failure
        // shows up in the comparison below and not as a hang.
        while (rig.Battle.battleMode && seen.Count < 10)
        {
            // A copy fills the place of a fallen foe while the reserve lasts, which keeps two in
            // the field; after that the number drops to one.
            Assert.InRange(rig.Fighting.Count, 1, 2);
            rig.FellFirst();
            seen.Add(rig.TimerText);
        }

        Assert.Equal(["3 remaining", "2 remaining", "1 remaining", "0 remaining"], seen);
        Assert.Equal(0, rig.Battle.swarm);
    }

    [Theory]
    [InlineData("moving")]
    [InlineData("swooping")]
    public void A_swarm_copy_of_a_foe_caught_on_the_move_stays_in_view_where_it_arrived(string state)
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Wasp);
        rig.Level.PlaceOn("5");
        rig.Start(swarm: 1);
        var wasp = rig.Enemies[1];
        // The state is set by hand just before the slime falls, so the copy comes in while the
        // wasp counts as on the move.
        wasp.state = state;

        rig.FellFirst();
        // The slime is down and the wasp still fights, so the newcomer is the one other foe.
        // Single throws if no copy came or if more than one did.
        var copy = rig.Fighting.Single(e => e != wasp);
        var arrived = copy.Transform.Position;
        // Eight seconds leave time for a copy that took over a half-finished move to travel far
        // away, which the distance check below would then catch.
        rig.StepSeconds(8f);

        // However it was caught, it ends up standing where it came in, on screen: nowhere near the origin.
        Assert.Equal("idle", copy.state);
        Assert.True(Vector3.Distance(arrived, copy.Transform.Position) < 1f, $"the copy went off to {copy.Transform.Position}");
        var view = rig.World.Cameras.Main!.VisibleWorldRect;
        Assert.True(view.Contains(new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y)), $"{copy.Transform.Position} is out of view");
    }

    [Fact]
    public void A_timed_battle_shows_its_minutes_replaces_every_fallen_foe_and_is_won_when_time_runs_out()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin);
        rig.Start(timer: 1);
        // Start steps one frame after the battle begins, so the single minute already reads 59
        // seconds.
        Assert.StartsWith("00:59", rig.TimerText, StringComparison.Ordinal);

        rig.FellFirst();
        rig.FellFirst();
        Assert.Equal(2, rig.Fighting.Count);
        // A timed battle holds swarm below zero, unlike a counted swarm, which runs down to 0. Two
        // falls have not used up the supply: two foes are still fighting.
        Assert.True(rig.Battle.swarm < 0);

        rig.StepSeconds(30f);
        // Two falls took 0.6 s each, so about 31.2 s have gone and some 28.8 s are left, which
        // reads 00:28. The next 30 s pass the full minute.
        Assert.StartsWith("00:2", rig.TimerText, StringComparison.Ordinal);
        rig.StepSeconds(30f);

        Assert.False(rig.Battle.battleMode);
        Assert.Equal("00:00", rig.TimerText);
        Assert.False(rig.Battle.TimerOn);
        // The survivors go home and stop fighting.
        Assert.All(rig.Enemies.Where(e => e.IsAlive), e => Assert.Equal(0, e.LoopCount));
    }

    [Fact]
    public void The_timer_starts_as_whole_minutes_with_no_leading_zero()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin);
        // startBattle is called directly because the rig's Start would also step a frame, and that
        // frame replaces the opening text with the two-digit form.
        rig.Battle.startBattle([.. rig.Enemies.Select(e => e.GameObject)], new Vector3(3f, 2f, 0f), 6f, 1, false, false, 0, 2, null, null);
        Assert.Equal("2:00", rig.TimerText);
        rig.Step();
        Assert.Equal("01:59", rig.TimerText);
    }

    /// <summary>
    /// Shown reads whether a combatant's Attack child is active, and that child is what the hero's
    /// blows are aimed at. The slime on the ground is the control: it is a target with the sword
    /// too.
    /// </summary>
    [Fact]
    public void With_the_sword_a_flyer_cannot_be_targeted_until_the_bow_is_drawn()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Bat);
        rig.Start();
        Assert.True(rig.Shown(rig.Hero));
        Assert.True(rig.Shown(rig.Enemies[0].GameObject));
        Assert.False(rig.Shown(rig.Enemies[1].GameObject));

        UIManager.Instance!.swapWeapon();

        Assert.Equal("bow", rig.Stats.weapon);
        Assert.True(rig.Shown(rig.Enemies[1].GameObject));
        Assert.True(sketchManager.Instance!.Enabled);
    }

    /// <summary>
    /// The size at the start and the size after a change differ only for easy, 0.7 against 0.9.
    /// Normal and expert keep 0.4 and 0.2, so the easy row is the one that tells the two settings
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("easy", 0.7f, 0.9f)]
    [InlineData("normal", 0.4f, 0.4f)]
    [InlineData("expert", 0.2f, 0.2f)]
    public void Attack_targets_take_the_battle_size_and_the_interface_size_on_a_change(string difficulty, float atStart, float afterChange)
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin);
        // The difficulty has to be stored before Start, since the targets get their size when the
        // battle begins.
        rig.World.Settings.SetString(UIManager.DifficultyKey, difficulty);
        rig.Start();
        var target = rig.Enemies[1].Transform.Find("Attack")!;
        Assert.Equal(new Vector3(atStart), target.LocalScale);
        Assert.Equal(new Vector3(atStart), rig.Hero.Transform.Find("Attack")!.LocalScale);

        UIManager.Instance!.changeDifficulty(difficulty);

        Assert.Equal(new Vector3(afterChange), target.LocalScale);
    }

    [Fact]
    public void A_missing_difficulty_gives_the_smallest_attack_targets()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin);
        rig.World.Settings.DeleteKey(UIManager.DifficultyKey);
        rig.Start();
        // With the key deleted, the size is the same 0.2 that expert gives.
        Assert.Equal(new Vector3(0.2f), rig.Enemies[0].Transform.Find("Attack")!.LocalScale);
    }

    [Fact]
    public void A_level_start_closes_an_open_battle_with_two_level_up_checks()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin);
        rig.Start(timer: 2);
        // Three times the need of the present level leaves enough experience for two checks in a
        // row to raise the level once each, so the gain of 2 below counts the checks.
        rig.Stats.EXP = rig.Stats.EXPnextLevel * 3;
        var level = rig.Stats.level;

        rig.Level.Host.Load(Tobrin.Game.Tests.Levels.LevelRig.Meadow);
        rig.Step();

        Assert.False(battleManager.Instance!.battleMode);
        Assert.Empty(battleManager.Instance.turnList);
        Assert.Equal(level + 2, rig.Stats.level);
    }

    [Fact]
    public void A_won_battle_with_a_destination_saves_and_moves_on_three_seconds_later()
    {
        using var rig = new BattleRig(EnemyKind.Slime);
        // Both values are set to something the move will overwrite, so the checks can tell the
        // moment it happens.
        rig.Stats.lastSaveIndex = "4";
        rig.Stats.currentLevel = "elsewhere";
        rig.Start(destination: Tobrin.Game.Tests.Levels.LevelRig.Meadow);
        rig.FellFirst();
        Assert.False(rig.Battle.battleMode);

        // The battle ended 0.5 s into the 0.6 s of the fall.
        rig.StepSeconds(2.75f);
        Assert.Equal("4", rig.Stats.lastSaveIndex);
        Assert.Equal("elsewhere", rig.Stats.currentLevel);
        rig.StepSeconds(0.3f);
        Assert.Equal("1", rig.Stats.lastSaveIndex);
        Assert.Equal(Tobrin.Game.Tests.Levels.LevelRig.Meadow, rig.Stats.currentLevel);
        Assert.True(rig.World.SaveFile.Exists());
    }

    [Fact]
    public void A_level_won_in_a_battle_that_moves_on_waits_for_its_stat_and_the_save_keeps_it()
    {
        // The journey's last battle moves on to the title, which saves nothing: a stat chosen there was lost.
        using var rig = new BattleRig(EnemyKind.Slime);
        rig.Stats.currentLevel = "elsewhere";
        rig.Stats.EXP = rig.Stats.EXPnextLevel;
        var strength = rig.Stats.str;
        rig.Start(destination: Tobrin.Game.Tests.Levels.LevelRig.Meadow);
        rig.FellFirst();

        // Six seconds are twice the usual wait, so it is the unmade choice that holds the move
        // back and not the clock.
        rig.StepSeconds(6f);
        Assert.True(UIManager.Instance!.levelUpAwaitsChoice());
        Assert.Equal("elsewhere", rig.Stats.currentLevel);
        Assert.False(rig.World.SaveFile.Exists());

        UIManager.Instance.Transform.Find($"{UiGroups.LevelUp}/Strength/AddStat")!.GameObject.GetComponent<Tobrin.Engine.UI.UIButton>()!.Click();
        rig.StepSeconds(1f);
        Assert.Equal(Tobrin.Game.Tests.Levels.LevelRig.Meadow, rig.Stats.currentLevel);
        // The record is a fresh object filled from the save file, so the raised strength is proved
        // to be on disk and not just in the running game.
        var record = new playerStats();
        Assert.Equal(Tobrin.Engine.Storage.LoadResult.Loaded, rig.World.SaveFile.Load(UIManager.SaveKey, record));
        Assert.Equal(strength + 1, record.str);
    }

    [Fact]
    public void A_lost_battle_never_moves_on()
    {
        using var rig = new BattleRig(EnemyKind.Slime);
        rig.Start(destination: Tobrin.Game.Tests.Levels.LevelRig.Meadow);
        rig.Battle.endBattle(false);
        // Four seconds go past the three after which a won battle moves on. A fade still at zero
        // shows that no change of level has begun.
        rig.StepSeconds(4f);
        Assert.Equal("1", rig.Stats.lastSaveIndex);
        Assert.Equal(0, UIManager.Instance!.Transform.Find(UiGroups.Fade)!.GameObject.GetComponent<Tobrin.Engine.UI.UIGroup>()!.Alpha);
    }

    /// <summary>
    /// With no foe to fell there is no death to end the battle, so the start itself must close it
    /// and leave the turn list empty, hero included.
    /// </summary>
    [Fact]
    public void A_zone_with_no_enemy_is_won_at_once()
    {
        using var rig = new BattleRig();
        rig.Start();
        Assert.False(rig.Battle.battleMode);
        Assert.Empty(rig.Battle.turnList);
    }

    [Fact]
    public void The_zone_starts_its_battle_once_when_the_hero_walks_into_it()
    {
        using var rig = new BattleRig([EnemyKind.Slime], zone: z => z.tutorial = true);
        // The walk is ordered to point 3, but the zone lies across it and has stopIndex 2, so the
        // hero must end up idle at point 2.
        rig.Level.Movement.movePlayer(rig.Level.Points("1", "3"));
        rig.Level.Host.StepUntil(() => rig.Battle.battleMode, 200);

        Assert.True(rig.Battle.battleMode);
        Assert.Equal("2", rig.Stats.positionIndex);
        Assert.Equal("idle", rig.Level.Movement.state);
        // With its collider off the zone cannot be entered again, which is what keeps the battle
        // from starting twice.
        Assert.False(rig.Zone!.GetComponent<Tobrin.Engine.Physics.BoxCollider2D>()!.Enabled);
        rig.StepSeconds(1f);
        Assert.Equal(1f, UIManager.Instance!.Transform.Find(UiGroups.BattleTutorial)!.GameObject.GetComponent<Tobrin.Engine.UI.UIGroup>()!.Alpha);
    }
}
