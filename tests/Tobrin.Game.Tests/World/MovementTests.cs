/*
 * Drives the hero's movement component through a headless level and checks its state string,
 * facing, animator flags and the point index kept in the stats. A test usually builds a LevelRig,
 * places the hero on a named point, gives an order such as a walk, jump, dodge or attack, and then
 * steps frames until the state changes. Two indexes matter: newIndex is the goal and is set with
 * the order, while positionIndex is the point he counts as standing on and changes on a walk's
 * arrival but at once on a jump. The rig is disposed at the end of its test, so the state is read
 * before that.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Input;

namespace Tobrin.Game.Tests.Levels;

public sealed class MovementTests
{
    /// <summary>
    /// The goal depends on where his point lies in the stroke. If the first entry is his point, the
    /// goal is the last entry; otherwise it is the first. So from 2, the stroke 2,3,4 gives 4, and
    /// 4,3,2 gives 4 as well.
    /// </summary>
    [Theory]
    [InlineData("2", "2,3,4", "4")] // starts on his point: to the last, past the nearer 3
    [InlineData("2", "4,3,2", "4")] // ends on his point: to the first
    [InlineData("3", "3,4,3", "3")] // out and back again: nowhere
    [InlineData("2", "5,6", "5")]   // his point not in it at all: to the first
    public void A_walk_goes_by_the_stroke_direction(string standingOn, string stroke, string expected)
    {
        using var rig = new LevelRig();
        rig.PlaceOn(standingOn);

        rig.Movement.movePlayer(rig.Points(stroke.Split(',')));

        // No frame has been stepped yet, so the goal, state, flag and facing must all be set by
        // the call itself.
        Assert.Equal(expected, rig.Movement.newIndex);
        Assert.Equal(LevelRig.StandingOn(rig.Point(expected)), rig.Movement.newPosition);
        // This holds for the 3,4,3 row too: an order that leads back to his own point still enters
        // the walking state.
        Assert.Equal("walking", rig.Movement.state);
        Assert.True(rig.Flag("walking"));
        // The comparison is strict, so a goal at exactly his own X expects "left".
        Assert.Equal(rig.HeroAt.X < rig.Point(expected).Transform.Position.X ? "right" : "left", rig.Movement.facing);
    }

    [Fact]
    public void The_position_changes_only_on_arrival_within_a_fifth_of_a_unit()
    {
        using var rig = new LevelRig();
        rig.PlaceOn("1");
        rig.Movement.movePlayer(rig.Points("1", "2", "3"));
        var goal = LevelRig.StandingOn(rig.Point("3"));

        // Stopping 0.2 short leaves 6.8 of the 7 units, which at 5 per second is 1.36 s or about
        // 82 frames, inside the range of 80 to 86 checked below.
        var frames = 0;
        // The limit of 200 frames turns a walk that never arrives into a failed assertion instead
        // of an endless loop.
        while (rig.Movement.state == "walking" && frames < 200)
        {
            // Checked before the step, while the state still says walking, so the frame that ends
            // the walk must be the one that changes the index.
            Assert.Equal("1", rig.Stats.positionIndex);
            rig.Step();
            frames++;
        }

        Assert.Equal("3", rig.Stats.positionIndex);
        Assert.False(rig.Flag("walking"));
        // 7 units at 5 per second is 84 frames; he stops up to 0.2 short, with no last snap.
        Assert.InRange(frames, 80, 86);
        // The upper bound is the arrival radius. The lower bound of 0.01 fails if the last frame
        // ever places him exactly on the goal.
        var gap = Vector3.Distance(rig.HeroAt, goal);
        Assert.InRange(gap, 0.01f, 0.2f);
    }

    [Fact]
    public void A_jump_names_its_destination_at_once_and_leaves_the_flight_to_the_physics()
    {
        using var rig = new LevelRig();
        rig.PlaceOn("3");

        // The first point is not his: he jumps toward it, to the left.
        rig.Movement.jumpPlayer(rig.Points("1", "2", "3"));

        // No frame has run since the order: a jump records its destination at take-off, where a
        // walk waits for arrival.
        Assert.Equal("1", rig.Stats.positionIndex);
        Assert.Equal("jumping", rig.Movement.state);
        Assert.Equal("left", rig.Movement.facing);
        Assert.Equal(new Vector2(-9f, 8f), rig.Movement.Body!.Velocity);
        Assert.True(rig.Flag("jumping"));

        // Brackets the landing: he is still in the air after 0.98 s and must be down by 1.03 s.
        rig.Host.StepSeconds(0.98f);
        Assert.Equal("jumping", rig.Movement.state);
        rig.Host.StepSeconds(0.05f);
        Assert.Equal("idle", rig.Movement.state);
        Assert.False(rig.Flag("jumping"));
    }

    [Fact]
    public void A_walk_ordered_in_the_air_goes_on_after_the_landing_step()
    {
        using var rig = new LevelRig();
        rig.PlaceOn("2");
        // The stroke starts on his point 2, so the jump goes to 4 and positionIndex is already 4
        // while he flies.
        rig.Movement.jumpPlayer(rig.Points("2", "3", "4"));
        rig.Host.StepSeconds(0.5f);

        // Because his index is already 4, this stroke starts on his point and leads to 5. Had the
        // index still been 2, the goal would have been 4.
        rig.Movement.movePlayer(rig.Points("4", "5"));
        // With the half second before, this makes 1.1 s since take-off, just past the landing at
        // about one second.
        rig.Host.StepSeconds(0.6f);

        // The landing came and went: it ended the jump's pose, not the walk.
        Assert.False(rig.Flag("jumping"));
        Assert.Equal("walking", rig.Movement.state);
        Assert.True(rig.Host.StepUntil(() => rig.Movement.state == "idle", 400));
        Assert.Equal("5", rig.Stats.positionIndex);
        Assert.False(rig.Flag("walking"));
        // The tolerance is a little wider than the 0.2 units at which a walk counts as arrived.
        Assert.True(Vector3.Distance(rig.HeroAt, LevelRig.StandingOn(rig.Point("5"))) < 0.3f);
    }

    /// <summary>
    /// The sign of the distance is opposite to the facing: facing left he moves to +3, facing right
    /// to -3.
    /// </summary>
    [Theory]
    [InlineData("left", 3f)]
    [InlineData("right", -3f)]
    public void A_dodge_steps_away_from_his_facing_and_comes_back_to_the_exact_x(string facing, float away)
    {
        using var rig = new LevelRig();
        rig.PlaceOn("2");
        rig.Movement.facing = facing;
        var start = rig.HeroAt.X;

        rig.Host.PressKey(Key.A);
        var farthest = start;
        var frames = 0;
        // The step comes before the test of the state, so a state still idle at the start cannot
        // end the loop before the dodge has run.
        do
        {
            rig.Step();
            // Keeps the extreme X in the direction of the dodge, since the turning point lies
            // somewhere in the middle of the frames.
            farthest = away > 0 ? MathF.Max(farthest, rig.HeroAt.X) : MathF.Min(farthest, rig.HeroAt.X);
            frames++;
        }
        while (rig.Movement.state != "idle" && frames < 100);

        Assert.Equal(start + away, farthest, 0.001f);
        Assert.Equal("idle", rig.Movement.state);
        // Compared without a tolerance: the return has to end on the X he started from, not merely
        // near it.
        Assert.Equal(start, rig.HeroAt.X);
        Assert.Equal(facing, rig.Movement.facing);
        Assert.Equal("2", rig.Stats.positionIndex);
    }

    [Fact]
    public void Space_and_A_in_one_frame_hop_him_up_and_start_the_dodge()
    {
        using var rig = new LevelRig();
        rig.PlaceOn("2");
        // Both keys are set in one queued input, so the same frame sees them together.
        rig.Host.QueueInput(i =>
        {
            i.SetKeyPressed(Key.Space);
            i.SetKeyPressed(Key.A);
        });

        rig.Step();

        Assert.Equal("dodging", rig.Movement.state);
        // The state shows that the dodge began and the upward speed shows that the hop was not
        // swallowed by it.
        Assert.True(rig.Movement.Body!.Velocity.Y > 10f);
        // Five frames at a little over 10 units per second lift him by roughly 0.8 units before
        // gravity takes its share, well above the 0.3 asked for.
        rig.Step(5);
        Assert.True(rig.HeroAt.Y > LevelRig.StandingOn(rig.Point("2")).Y + 0.3f);
    }

    [Fact]
    public void A_dodge_abandons_a_walk_and_keeps_the_point_he_left()
    {
        using var rig = new LevelRig();
        rig.PlaceOn("2");
        rig.Movement.movePlayer(rig.Points("2", "3"));
        // Ten frames at 5 units per second take him about 0.83 units along, so the dodge
        // interrupts a walk in progress.
        rig.Step(10);

        rig.Host.PressKey(Key.A);
        rig.Step(60);

        Assert.Equal("idle", rig.Movement.state);
        // Only an arrival would have written 3. An abandoned walk therefore leaves the index on
        // the point he set out from.
        Assert.Equal("2", rig.Stats.positionIndex);
    }

    [Fact]
    public void The_sword_dash_delivers_in_the_first_frame_within_reach_of_the_enemy_and_returns_exactly()
    {
        using var rig = new LevelRig();
        rig.PlaceOn("1");
        var start = rig.HeroAt;
        var enemy = rig.World.CreateObject("Enemy");
        enemy.Tag = "Enemy";
        enemy.Transform.Position = start + new Vector3(10f, 0.4f, 0f);
        var catcher = enemy.AddComponent<BlowCatcher>();
        // Taken before the enemy is moved, because the reach is measured to where it stood when
        // the dash was ordered.
        var enemyX = enemy.Transform.Position.X;

        rig.Movement.attackSword(enemy, "critical", 17, 0.8f, 12f);
        Assert.True(rig.Flag("attackingSword"));
        // Where the enemy goes afterwards does not matter: the dash aims at where it was.
        enemy.Transform.Position += new Vector3(5f, 0f, 0f);

        // The list starts with the X before the first step, so xs[1] - xs[0] is one frame's travel
        // and the blow has an entry before it.
        var xs = new List<float> { rig.HeroAt.X };
        var frames = 0;
        while (rig.Movement.state != "idle" && frames < 200)
        {
            rig.Step();
            xs.Add(rig.HeroAt.X);
            frames++;
        }

        // Also guards against a second blow in the later frames within reach or on the way back.
        var blow = Assert.Single(catcher.Blows);
        Assert.Equal(("critical", 17, 0.8f, 12f), (blow.Type, blow.Damage, blow.Accuracy, blow.Speed));
        // At a third of a unit per frame, the gap of 10 is about 1.67 after 25 frames and 1.33
        // after 26, so the blow falls in frame 26.
        Assert.True(enemyX - blow.HeroX < 1.5f);
        // The frame before, he was still out of reach.
        var before = xs[xs.IndexOf(blow.HeroX) - 1];
        // The lookup of the frame before needs the exact X the catcher recorded to be in the list,
        // so the blow must come at the position he holds when the frame ends.
        Assert.True(enemyX - before >= 1.5f);
        // 20 units per second: a third of a unit per frame.
        Assert.Equal(20f / 60f, xs[1] - xs[0], 0.001f);
        Assert.Equal(start.X, rig.HeroAt.X);
        Assert.False(rig.Flag("attackingSword"));
    }

    [Fact]
    public void An_enemy_gone_before_the_dash_arrives_gets_nothing_and_he_still_returns()
    {
        using var rig = new LevelRig();
        rig.PlaceOn("1");
        var start = rig.HeroAt.X;
        var enemy = rig.World.CreateObject("Enemy");
        enemy.Transform.Position = rig.HeroAt + new Vector3(10f, 0f, 0f);
        var catcher = enemy.AddComponent<BlowCatcher>();
        rig.Movement.attackSword(enemy, "hit", 5, 1f, 1f);
        // Three frames carry him about one unit, so the enemy vanishes with most of the dash still
        // ahead.
        rig.Step(3);

        rig.World.Destroy(enemy);
        // The way back must begin although there is no target left to reach.
        Assert.True(rig.Host.StepUntil(() => rig.Movement.state == "returning", 200));

        Assert.Empty(catcher.Blows);
        // The puff of the start has faded by now, and none comes with a blow that was not dealt.
        Assert.DoesNotContain(rig.World.Roots, o => o.Name == "Dash(Clone)" && o.IsAlive);
        rig.Host.StepUntil(() => rig.Movement.state == "idle", 200);
        Assert.Equal(start, rig.HeroAt.X);
    }

    [Fact]
    public void StopShort_names_the_battle_point_and_leaves_him_where_he_stands()
    {
        using var rig = new LevelRig();
        rig.PlaceOn("1");
        rig.Movement.movePlayer(rig.Points("1", "2"));
        rig.Step(10);
        var here = rig.HeroAt;

        rig.Movement.stopShort(12);
        // Further frames prove that the old walk is dropped and does not resume after the stop.
        rig.Step(10);

        Assert.Equal("12", rig.Stats.positionIndex);
        Assert.Equal("idle", rig.Movement.state);
        Assert.False(rig.Flag("walking"));
        Assert.Equal(here.X, rig.HeroAt.X);
    }

    [Fact]
    public void SpawnPlayer_falls_back_to_the_first_point_found_with_its_log_line()
    {
        using var rig = new LevelRig();
        // No point of the rig has this name, which forces the fallback.
        rig.Stats.positionIndex = "99";

        rig.Movement.spawnPlayer();

        Assert.True(rig.World.Log.Contains("index not found. Placing Tobrin at first valid orb"));
        Assert.Equal("1", rig.Stats.positionIndex);
        // The goal index is moved to the fallback point as well, so the two indexes agree after a
        // spawn.
        Assert.Equal("1", rig.Movement.newIndex);
        Assert.Equal(LevelRig.StandingOn(rig.Point("1")), rig.HeroAt);
    }

    [Fact]
    public void SpawnPlayer_takes_the_last_of_two_points_with_one_name()
    {
        // The callback adds a second object named 3 with the same tag, far off at X 40, so the
        // hero's X tells which of the two was chosen.
        using var rig = new LevelRig(extra: w =>
        {
            var twin = w.CreateObject("3");
            twin.Tag = "Movement";
            twin.Transform.Position = new Vector3(40f, 0.5f, 0f);
        });

        rig.PlaceOn("3");

        Assert.Equal(40f, rig.HeroAt.X, 0.01f);
        // A duplicate name counts as found, so the fallback must not have run.
        Assert.False(rig.World.Log.Contains("index not found"));
    }

    [Fact]
    public void SpawnPlayer_without_stepping_points_leaves_him_in_place()
    {
        // Builds a scene with only the kept objects instead of using the rig, whose level brings
        // stepping points with it.
        var catalog = new SceneCatalog().Add("Bare", w => Templates.KeptObjects.Bring(w));
        using var host = new Tobrin.Engine.Hosting.HeadlessHost(catalog);
        host.Load("Bare");
        var hero = playerStats.Instance!.GameObject;
        hero.Transform.Position = new Vector3(2f, 3f, 0f);
        playerStats.Instance.positionIndex = "4";

        playerMovement.Instance!.spawnPlayer();

        Assert.Equal(new Vector3(2f, 3f, 0f), hero.Transform.Position);
        // With nothing to fall back to, the unknown index stays as it was and is not replaced.
        Assert.Equal("4", playerStats.Instance.positionIndex);
        Assert.Equal("idle", playerMovement.Instance.state);
    }

    [Theory]
    [InlineData("sword", "startBattleMode", "battleMode,equippedSword")]
    [InlineData("bow", "startBattleMode", "battleMode,equippedBow")]
    [InlineData("staff", "startBattleMode", "battleMode")]
    [InlineData("sword", "swapWeapons", "equippedSword")]
    [InlineData("bow", "swapWeapons", "equippedBow")]
    [InlineData("staff", "swapWeapons", "")]
    [InlineData("sword", "startManifesting", "manifesting")]
    public void The_flag_operations_set_exactly_their_flags(string weapon, string operation, string expected)
    {
        using var rig = new LevelRig();
        rig.Stats.weapon = weapon;

        // The method is looked up by its name as text. Renaming one of these operations therefore
        // still compiles and fails here at run time with a null reference.
        typeof(playerMovement).GetMethod(operation)!.Invoke(rig.Movement, null);

        // The flags come out in the order of PoseFlags, and the comparison respects order, so an
        // expected list must name its flags in that order.
        var on = Templates.HeroTemplate.PoseFlags.Where(rig.Flag);
        // Removing empty entries makes the empty string an empty list; otherwise it would be a
        // list of one empty name.
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), on);
    }

    [Fact]
    public void Battle_stance_flags_leave_the_other_weapon_as_it_was_and_end_together()
    {
        using var rig = new LevelRig();
        // Leaves the sword flag on while the weapon is a bow, to show that starting the battle
        // stance only adds flags.
        rig.Movement.Animator!.SetBool("equippedSword", true);
        rig.Stats.weapon = "bow";

        rig.Movement.startBattleMode();
        Assert.True(rig.Flag("equippedSword") && rig.Flag("equippedBow") && rig.Flag("battleMode"));

        // Unlike the start of the stance, swapping also clears the flag of the weapon not in hand.
        rig.Movement.swapWeapons();
        Assert.False(rig.Flag("equippedSword"));

        rig.Movement.endBattleMode();
        Assert.DoesNotContain(Templates.HeroTemplate.PoseFlags, rig.Flag);
    }

    [Fact]
    public void Turning_mirrors_the_sprite_and_records_the_facing()
    {
        using var rig = new LevelRig();
        // The turn is applied to this child, so it is the child's local rotation that is read and
        // not the hero's own.
        var sprite = rig.Hero.Transform.Find("PlayerSprite")!;

        rig.Movement.turnLeft();
        Assert.Equal("left", rig.Movement.facing);
        Assert.Equal(180f, sprite.LocalEulerAngles.Y, 0.01f);

        rig.Movement.turnRight();
        Assert.Equal("right", rig.Movement.facing);
        Assert.Equal(Quaternion.Identity, sprite.LocalRotation);
    }

    [Fact]
    public void While_time_stands_still_nothing_moves_and_the_one_second_wait_holds()
    {
        using var rig = new LevelRig();
        rig.PlaceOn("1");
        rig.Movement.movePlayer(rig.Points("1", "2"));
        var enemy = rig.World.CreateObject("Enemy");
        enemy.Transform.Position = rig.HeroAt + new Vector3(-6f, 0f, 0f);
        // Given during a walk, the shot takes over the state, and he stands still from here on.
        rig.Movement.attackBow(enemy, "hit", 3, 1f, 1f);
        Assert.Equal("attackingBow", rig.Movement.state);
        var here = rig.HeroAt;

        rig.World.Time.TimeScale = 0f;
        // Three seconds of frames would outlast the one-second wait three times over if it counted
        // unscaled time.
        rig.Host.StepSeconds(3f);
        Assert.Equal(here, rig.HeroAt);
        Assert.Equal("attackingBow", rig.Movement.state);

        rig.World.Time.TimeScale = 1f;
        // Just over one second of running time is enough, so the frozen frames counted for nothing
        // and the wait did not start again.
        rig.Host.StepSeconds(1.05f);
        Assert.Equal("idle", rig.Movement.state);
        Assert.False(rig.Flag("attackingBow"));
        Assert.Equal("left", rig.Movement.facing);
    }

    [Fact]
    public void The_bow_hands_its_attack_to_the_arrow_it_shoots_under_the_hero()
    {
        using var rig = new LevelRig();
        rig.PlaceOn("1");
        // The name matters: the shot is found below as "arrow(Clone)" among the hero's children.
        var arrowTemplate = new GameObject("arrow");
        arrowTemplate.AddComponent<Fireball>();
        rig.Movement.arrow = arrowTemplate;
        var enemy = rig.World.CreateObject("Enemy");
        enemy.Transform.Position = rig.HeroAt + new Vector3(6f, 0f, 0f);

        rig.Movement.attackBow(enemy, "critical", 23, 0.75f, 9f);

        var shot = rig.Movement.Transform.Find("arrow(Clone)")!.GameObject.GetComponent<Fireball>()!;
        // The shot carries the whole attack, and the values are compared right after the call,
        // before any frame has moved it.
        Assert.Equal((enemy, 23, "critical", 0.75f, 9f), (shot.target, shot.damage, shot.damageType, shot.attackAccuracy, shot.attackSpeed));
        Assert.Equal("right", rig.Movement.facing);
    }

    [Fact]
    public void ResetPlayer_clears_the_walk_the_dash_and_the_poison_and_stun_flags()
    {
        using var rig = new LevelRig();
        rig.Movement.movePlayer(rig.Points("1", "2"));
        // The flag is set by hand, without a dash, so the reset has to clear it whatever the state
        // says.
        rig.Movement.Animator!.SetBool("attackingSword", true);
        rig.Stats.isPoisoned = true;
        rig.Stats.isStunned = true;

        rig.Movement.resetPlayer();

        Assert.Equal("idle", rig.Movement.state);
        Assert.False(rig.Flag("walking") || rig.Flag("attackingSword"));
        Assert.False(rig.Stats.isPoisoned || rig.Stats.isStunned);
    }
}
