/*
 * Plays battles by dragging the mouse from one fighter's "Attack" mark to another's and stepping
 * the game until the result shows. The first test goes through a real level, from the walk into
 * the battle to the reward, and the others use a smaller battle rig to look at direction,
 * recovery, pausing and stuns. Strike makes the stroke, while Screen turns world positions into
 * mouse positions through the main camera. Managers are reached through static instances, so they
 * belong to the rig that is currently running.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Game.Scenes;
using Tobrin.Game.Templates;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.Battles;

/// <summary>Battles fought with the mouse through the drawing controller, in FogJungle and on the meadow.</summary>
public sealed class AttackStrokeTests
{
    private static Vector2 Screen(World world, Vector3 at)
    {
        var s = world.Cameras.Main!.WorldToScreen(at);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A straight drag from one world point to another: the press, a held frame there, then eight steps.</summary>
    private static void Strike(LevelRig rig, GameObject from, GameObject to)
    {
        // Both fighters need a child named "Attack"; without one the lookup gives null and the
        // test stops here.
        var a = Screen(rig.World, from.Transform.Find("Attack")!.Position);
        var b = Screen(rig.World, to.Transform.Find("Attack")!.Position);
        // The step for i = 0 repeats the starting point, which is the held frame, and i = 8 lands
        // exactly on the target's mark.
        rig.Host.Drag([a, .. Enumerable.Range(0, 9).Select(i => Vector2.Lerp(a, b, i / 8f))]);
        rig.Host.Flush();
    }

    [Theory]
    [InlineData("sword")]
    [InlineData("bow")]
    public void In_FogJungle_the_hero_walks_into_the_first_battle_and_wins_it_by_drawing(string weapon)
    {
        using var rig = new LevelRig(SceneNames.FogJungle);
        rig.Step(120);
        rig.Stats.weapon = weapon;
        var camera = rig.World.Cameras.Main!;
        rig.PlaceOn("3");
        rig.Step(60);
        var from = Screen(rig.World, rig.Point("3").Transform.Position);
        var to = Screen(rig.World, rig.Point("5").Transform.Position);
        rig.Host.Drag([.. Enumerable.Range(0, 13).Select(i => Vector2.Lerp(from, to, i / 12f))]);
        rig.Host.Flush();
        Assert.True(rig.Host.StepUntil(() => battleManager.Instance!.battleMode, 300));
        rig.Step(60);

        var slime = rig.World.Find("Slime1")!.GetComponent<EnemyController>()!;
        var exp = rig.Stats.EXP;
        var strokes = 0;
        var results = new List<string>();
        // Blows may miss, so the number is left open; the cap of 20 turns an endless run of misses
        // into a failed assertion instead of a hang.
        while (slime.IsAlive && strokes < 20)
        {
            // Struck while the slime stands still, so the stroke ends on its mark.
            Assert.True(rig.Host.StepUntil(() => sketchManager.Instance!.Enabled && rig.Hero.Transform.Find("Attack")!.GameObject.ActiveSelf && slime.state == "idle", 900));
            var before = slime.newHP;
            Strike(rig, rig.Hero, slime.GameObject);
            strokes++;
            // Drawing stops until the hero has recovered.
            Assert.False(sketchManager.Instance!.Enabled);
            // Waits for whichever comes first: the blow lands, the slime dies, or the hero is idle
            // again after a miss. The 40 steps that follow let the outcome settle.
            rig.Host.StepUntil(() => slime.newHP != before || !slime.IsAlive || rig.Movement.state == "idle", 120);
            rig.Step(40);
            results.Add(slime.IsAlive && slime.newHP == before ? "miss" : "blow");
        }

        Assert.False(slime.IsAlive);
        Assert.Contains("blow", results);
        Assert.Equal(exp + 20, rig.Stats.EXP);
        Assert.False(battleManager.Instance!.battleMode);
        Assert.Equal(DrawingModes.Trail, sketchManager.Instance!.sketchMode);
        Assert.True(rig.Point("5").ActiveInHierarchy);
        Assert.Equal("4", rig.Stats.positionIndex);
        // The drag that led the hero from point 3 towards 5 was counted as a line as well, so one
        // is taken off.
        Assert.Equal(strokes, rig.Stats.lines - 1); // and the walk
    }

    [Fact]
    public void A_stroke_from_the_foe_to_the_hero_is_no_attack()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin);
        rig.Start();
        rig.Step(60);
        // Drawn backwards, the stroke leaves everything as it was: the hero stays idle, and
        // drawing and his mark remain available.
        Strike(rig.Level, rig.Enemies[0].GameObject, rig.Hero);
        Assert.Equal("idle", rig.Level.Movement.state);
        Assert.True(sketchManager.Instance!.Enabled);
        Assert.True(rig.Shown(rig.Hero));
    }

    [Fact]
    public void The_targets_come_back_after_the_recovery_and_a_pause_lengthens_it()
    {
        // A lone goblin: nothing else crosses the stroke.
        using var rig = new BattleRig(EnemyKind.Goblin);
        rig.Start();
        rig.Step(60);
        // The recovery has to add up to 1.5 seconds of unpaused time. 0.5 before the pause and 0.8
        // after it make 1.3, so the mark is still hidden; another 0.3 makes 1.6 and it is back.
        // Had the 3 paused seconds counted, it would have returned long before.
        rig.Stats.meleeRecovery = 1.5f;
        Strike(rig.Level, rig.Hero, rig.Enemies[0].GameObject);
        Assert.False(rig.Shown(rig.Hero));

        rig.StepSeconds(0.5f);
        UIManager.Instance!.Pause();
        rig.StepSeconds(3f);
        UIManager.Instance.resume();
        rig.StepSeconds(0.8f);
        Assert.False(rig.Shown(rig.Hero));
        rig.StepSeconds(0.3f);
        Assert.True(rig.Shown(rig.Hero));
        Assert.True(sketchManager.Instance!.Enabled);
    }

    [Fact]
    public void A_stun_during_the_recovery_does_not_stop_it_but_one_before_the_stroke_does()
    {
        // A lone goblin: nothing else crosses the stroke.
        using var rig = new BattleRig(EnemyKind.Goblin);
        rig.Start();
        rig.Step(60);
        Strike(rig.Level, rig.Hero, rig.Enemies[0].GameObject);
        // Stunned for 10 seconds after the stroke, yet the mark is back 1.6 seconds later, while
        // the stun still runs.
        rig.Stats.stunned(10f);
        rig.StepSeconds(1.6f);
        Assert.True(rig.Shown(rig.Hero));

        // Brings the total to 10.6 seconds, past the end of the stun, so the second half starts
        // from a clean state.
        rig.StepSeconds(9f);
        Assert.False(rig.Stats.isStunned);
        rig.Step(60);
        // Sets the flag directly and not through stunned, so nothing in this test ends it. The
        // stroke is still counted as a line and hides the marks, but with the hero stunned
        // beforehand they are not back after 2 seconds on either side.
        rig.Stats.isStunned = true;
        var lines = rig.Stats.lines;
        Strike(rig.Level, rig.Hero, rig.Enemies[0].GameObject);
        Assert.Equal(lines + 1, rig.Stats.lines);
        Assert.False(rig.Shown(rig.Hero));
        rig.StepSeconds(2f);
        Assert.False(rig.Shown(rig.Hero));
        Assert.False(rig.Shown(rig.Enemies[0].GameObject));
    }
}
