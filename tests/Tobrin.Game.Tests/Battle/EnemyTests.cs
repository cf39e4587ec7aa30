/*
 * Checks how a single enemy behaves in battle: taking damage, showing its texts, dying, dropping
 * orbs, being stunned, attacking and going home. Most tests start a battle on a BattleRig, call
 * takeDamage or stun directly or wait for a state, then step frames. Damage has two stages that
 * the tests keep apart: newHP takes the new value at once, while HP, the shown value, follows
 * frame by frame.
 */
using System.Numerics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Tests.Battles;

public sealed class EnemyTests
{
    /// <summary>
    /// Gathers the live labels of the whole world, so a test takes one list before a blow and one
    /// after, and the difference is what the blow put up.
    /// </summary>
    private static List<TextLabel> Texts(BattleRig rig) =>
        [.. rig.World.Roots.SelectMany(r => r.GetComponentsInChildren<TextLabel>()).Where(t => t.IsAlive)];

    [Fact]
    public void A_blow_counts_the_shown_HP_down_one_point_a_frame_from_the_shown_value()
    {
        using var rig = new BattleRig(EnemyKind.Goblin, EnemyKind.Slime);
        rig.Start();
        var enemy = rig.Enemies[0];

        // A goblin has 120 HP.
        enemy.takeDamage("hit", 30, 0.873f, 24f);
        Assert.Equal(90, enemy.newHP);
        rig.Step(10);
        Assert.Equal(110, enemy.HP);

        // The second blow lands while 110 is shown, and 110 - 30 = 80. Counting from the pending
        // 90 would give 60. The 30 points then need 30 frames, so 40 are enough.
        enemy.takeDamage("hit", 30, -1f, -1f);
        Assert.Equal(80, enemy.newHP);
        rig.Step(40);
        Assert.Equal(80, enemy.HP);
        Assert.False(enemy.SteppingHP);
    }

    [Fact]
    public void A_hit_shows_its_number_and_the_measures_and_a_spell_hit_only_its_number()
    {
        using var rig = new BattleRig(EnemyKind.Goblin, EnemyKind.Slime);
        rig.Start();
        var before = new HashSet<TextLabel>(Texts(rig));

        rig.Enemies[0].takeDamage("hit", 30, 0.873f, 24f);
        var shown = Texts(rig).Where(t => !before.Contains(t)).Select(t => t.Text).ToList();
        Assert.Equal(["30", "Accuracy <b>87</b> ", "Speed <b>24</b> "], shown);

        before = [.. Texts(rig)];
        // An accuracy and speed of -1 mark a blow without measures, so only the number appears.
        rig.Enemies[1].takeDamage("hit", 12, -1f, -1f);
        Assert.Equal(["12"], Texts(rig).Where(t => !before.Contains(t)).Select(t => t.Text));

        before = [.. Texts(rig)];
        rig.Enemies[1].takeDamage("miss", 12, 0.5f, 3f);
        Assert.Equal(["MISS", "Accuracy <b>50</b> ", "Speed <b>3</b> "], Texts(rig).Where(t => !before.Contains(t)).Select(t => t.Text));
        Assert.Equal(rig.Enemies[1].maxHP - 12, rig.Enemies[1].newHP);
    }

    [Fact]
    public void The_texts_rise_fade_and_go()
    {
        using var rig = new BattleRig(EnemyKind.Goblin);
        rig.Start();
        var before = Texts(rig).Count;
        rig.Enemies[0].takeDamage("critical", 10, 0.5f, 3f);
        // One text for the damage and one for each of the two measures.
        Assert.Equal(before + 3, Texts(rig).Count);
        rig.StepSeconds(3f);
        Assert.Equal(before, Texts(rig).Count);
    }

    [Fact]
    public void A_killing_blow_gives_experience_at_once_and_the_orb_and_removal_half_a_second_later()
    {
        using var rig = new BattleRig(EnemyKind.Goblin, EnemyKind.Slime);
        rig.Start();
        var enemy = rig.Enemies[0];
        // With MP full the orb dropped is the HP one, which the last check looks for.
        rig.Stats.MP = rig.Stats.newMP = rig.Stats.maxMP;

        enemy.takeDamage("hit", 150, -1f, -1f);
        // A blow that kills skips the countdown: the shown HP is 0 at once, before a frame has
        // passed.
        Assert.Equal(0, enemy.HP);
        rig.Step();
        Assert.Equal(30, rig.Stats.EXP);
        Assert.Equal("dead", enemy.state);

        // Hit again while it still stands: nothing is given twice.
        enemy.takeDamage("hit", 10, -1f, -1f);
        rig.Step();
        Assert.Equal(30, rig.Stats.EXP);

        // Together with the two single frames this comes to about 0.48 s, just before removal; the
        // next 0.1 s passes the half second.
        rig.StepSeconds(0.45f);
        Assert.True(enemy.IsAlive);
        rig.StepSeconds(0.1f);
        Assert.False(enemy.IsAlive);
        Assert.DoesNotContain(enemy.GameObject, rig.Battle.turnList);
        Assert.NotNull(rig.World.Find("PowerupHP(Clone)"));
    }

    [Fact]
    public void The_MP_orb_drops_while_MP_is_short_and_it_drifts_to_the_hero_who_takes_it()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin);
        rig.Start();
        rig.Stats.MP = rig.Stats.newMP = 10;
        rig.FellFirst();
        Assert.NotNull(rig.World.Find("PowerupMP(Clone)"));

        rig.StepSeconds(4f);
        Assert.Null(rig.World.Find("PowerupMP(Clone)"));
        // The orb is worth 5 MP: 10 + 5 = 15.
        Assert.Equal(15, rig.Stats.newMP);
    }

    [Theory]
    [InlineData(0.5f, new[] { true, true, true, false })]
    public void Each_stun_makes_the_next_less_likely(float chance, bool[] expected)
    {
        using var rig = new BattleRig(EnemyKind.Slime);
        var enemy = rig.Enemies[0];
        enemy.stunChance = chance;
        var results = new List<bool>();
        // Each stun takes 0.2 off the chance. After three it is below zero, so no roll can succeed
        // and the fourth round must end without a stun.
        var floor = new[] { 0.5f, 0.3f, 0.1f, -0.1f };
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(floor[i], enemy.stunChance, 4);
            // Keep rolling until a roll decides: the chance can only fall after a stun.
            var stunned = false;
            for (var roll = 0; roll < 200 && !stunned; roll++)
            {
                // The state is put back before each roll, so a stun read afterwards comes from
                // this roll and not an earlier one.
                enemy.state = "idle";
                enemy.stun();
                stunned = enemy.state == "stunned";
            }
            results.Add(stunned);
        }
        Assert.Equal(expected, results);
    }

    [Fact]
    public void A_stunned_foe_holds_still_and_skips_its_moves_until_the_stun_is_over()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin);
        var slime = rig.Enemies[0];
        // A chance of 1 makes the stun certain, and the short attack delay lets a move fall due
        // while it lasts.
        slime.stunChance = 1f;
        slime.attackDelay = 1f;
        rig.Start();
        slime.stun();
        var at = slime.Transform.Position;
        Assert.True(slime.Transform.Find("Stun")!.GameObject.ActiveSelf);

        rig.StepSeconds(3f);
        Assert.Equal(at, slime.Transform.Position);
        // The stun is still on at 3 s and must be over by 4.2 s.
        rig.StepSeconds(1.2f);
        Assert.NotEqual("stunned", slime.state);
        Assert.False(slime.Transform.Find("Stun")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dash_runs_at_the_hero_hurts_him_and_goes_back_home()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin);
        rig.Start();
        var slime = rig.Enemies[0];
        var home = slime.Transform.Position;
        var hp = rig.Stats.HP;

        // The three waits follow the order of the dash, out, back and at rest, with up to 600
        // frames for each stage.
        rig.Level.Host.StepUntil(() => slime.state == "dashing", 600);
        rig.Level.Host.StepUntil(() => slime.state == "retreating", 600);
        rig.Level.Host.StepUntil(() => slime.state == "idle", 600);

        Assert.True(rig.Stats.newHP < hp);
        Assert.Equal(home.X, slime.Transform.Position.X, 0.11f);
    }

    [Fact]
    public void A_flyer_roams_within_the_view_and_a_goblin_shoots_at_the_hero()
    {
        using var rig = new BattleRig(EnemyKind.Bat, EnemyKind.Goblin);
        rig.Start();
        var bat = rig.Enemies[0];
        rig.Level.Host.StepUntil(() => bat.state == "moving", 600);
        var view = rig.World.Cameras.Main!.VisibleWorldRect;
        // The roaming point lies in the right half of the view, from its centre to its right edge,
        // but may be at any visible height.
        Assert.InRange(bat.RoamTarget.X, view.Center.X, view.Max.X);
        Assert.InRange(bat.RoamTarget.Y, view.Min.Y, view.Max.Y);

        var hp = rig.Stats.HP;
        rig.Level.Host.StepUntil(() => rig.Stats.newHP < hp, 900);
        Assert.True(rig.Stats.newHP < hp);
    }

    [Fact]
    public void A_survivor_goes_home_with_full_HP_and_without_its_target()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin);
        rig.Start();
        var goblin = rig.Enemies[1];
        var home = goblin.originalPosition;
        goblin.takeDamage("hit", 20, -1f, -1f);
        // Five frames leave the countdown unfinished, and the goblin is also moved a unit away, so
        // full HP and the home position can only come from the reset in endBattle, which acts
        // without a further frame.
        rig.Step(5);
        goblin.Transform.Position += new Vector3(1f, 0f, 0f);

        rig.Battle.endBattle(false);

        Assert.Equal((false, 120, home), (goblin.activated, goblin.HP, goblin.Transform.Position));
        Assert.False(rig.Shown(goblin.GameObject));
        Assert.Equal(0, goblin.LoopCount);
    }
}
