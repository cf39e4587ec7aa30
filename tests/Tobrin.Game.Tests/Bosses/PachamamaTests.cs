/*
 * Checks the boss's timed side switches, her charges at the hero, and the random waits that
 * controllers draw between attacks. Each fight test builds a Rig, which creates boss and level,
 * places the hero, starts the battle and notes the time; the test then steps the host and reads
 * state, side and position back. Times are counted from that start, so a test that steps by
 * seconds must know how much has passed since the Rig was built. The last theory needs no level
 * and calls the static RandomDelay methods directly.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Templates;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.Bosses;

/// <summary>Pachamama on the meadow, 6 units right of the hero on point 3, fought with a seeded random.</summary>
public sealed class PachamamaTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(float attackDelay = 5f)
        {
            // The callback runs while LevelRig builds its world, so Boss is set before startBattle
            // needs it. It works on the world it is handed, since Level itself is not assigned
            // yet.
            Level = new LevelRig(extra: w =>
            {
                var hero = LevelRig.StandingOn(w.FindAllWithTag("Movement").Single(p => p.Name == "3"));
                Boss = BossTemplates.Pachamama(w, w.CreateObject("Triggers").Transform, hero + new Vector3(BossController.BesideHero, 0f, 0f));
                Boss.attackDelay = attackDelay;
            });
            Level.PlaceOn("3");
            // A copy taken once the hero stands on his point; At, by contrast, is read anew from
            // the boss on each use.
            Hero = Level.HeroAt;
            battleManager.Instance!.startBattle([Boss!.GameObject], new Vector3(0f, 2.3f, 0f), 6.5f, 3, false, false, 0, 0, null, null);
            Level.Step();
            Started = Seconds;
        }

        /// <summary>When her battle began, which her switch loop counts from.</summary>
        public float Started { get; }

        public LevelRig Level { get; }

        public BossController? Boss { get; private set; }

        public BossController Pachamama => Boss!;

        public EnemyController Enemy => Boss!.GetComponent<EnemyController>()!;

        public Vector3 Hero { get; }

        public Vector3 At => Boss!.Transform.Position;

        public SpriteRenderer Picture => Boss!.Transform.Find("Sprite")!.GameObject.GetComponent<SpriteRenderer>()!;

        public float Seconds => (float)Level.World.Time.Time;

        /// <summary>
        /// Turns seconds into frames at 60 a second, so the default allows 900 frames before the
        /// test fails.
        /// </summary>
        public void StepUntil(Func<bool> condition, float seconds = 15f) =>
            Assert.True(Level.Host.StepUntil(condition, (int)(seconds * 60f)), "It never happened.");

        public void Dispose() => Level.Dispose();
    }

    [Fact]
    public void She_runs_off_20_units_then_comes_in_from_40_off_his_other_side_to_stand_6_from_him()
    {
        // Waits start at 0.7 of the delay, here about 700,000 s, so no charge can interrupt the
        // switches.
        using var rig = new Rig(attackDelay: 1e6f);
        Assert.Equal(rig.Hero.X + 20f, rig.Pachamama.RetreatPoint.X);
        Assert.True(rig.Picture.FlipX);

        // Idle at 9.9 s and retreating 0.2 s later pins the first switch to about 10 s into the
        // battle.
        rig.Level.Host.StepSeconds(9.9f);
        Assert.Equal("idle", rig.Pachamama.state);
        rig.Level.Host.StepSeconds(0.2f);
        Assert.Equal("retreatRight", rig.Pachamama.state);

        // She lands on the retreat point, and only the frame after does she cross over.
        rig.StepUntil(() => rig.At.X == rig.Hero.X + 20f);
        Assert.Equal("retreatRight", rig.Pachamama.state);
        rig.Level.Step();
        Assert.Equal("emergeLeft", rig.Pachamama.state);
        var hero = rig.Level.HeroAt;
        Assert.Equal(new Vector3(hero.X - 40f, hero.Y, hero.Z), rig.At);
        // The place she will stop at is set as she crosses over, while she is still 34 units away
        // from it.
        Assert.Equal(new Vector3(hero.X - 6f, hero.Y, hero.Z), rig.Enemy.originalPosition);
        Assert.False(rig.Picture.FlipX);
        // Moved 12 units across, so the mirrored picture still stands over her place.
        Assert.Equal(-6f, rig.Picture.Transform.LocalPosition.X, 3);

        rig.StepUntil(() => rig.Pachamama.state == "idle");
        Assert.Equal(("left", rig.Hero.X - 6f), (rig.Pachamama.side, rig.At.X));
        Assert.Equal(hero.Y, rig.At.Y);

        // The next switch goes back out the way she came and in on his right.
        rig.StepUntil(() => rig.Pachamama.state == "retreatLeft");
        rig.StepUntil(() => rig.Pachamama.state == "emergeRight");
        Assert.Equal(rig.Hero.X + 40f, rig.At.X);
        Assert.True(rig.Picture.FlipX);
        rig.StepUntil(() => rig.Pachamama.state == "idle");
        Assert.Equal(("right", rig.Hero.X + 6f), (rig.Pachamama.side, rig.At.X));
    }

    [Theory]
    [InlineData("dashing")]
    [InlineData("stunned")]
    public void A_switch_that_finds_her_charging_or_stunned_is_skipped_until_the_next_one(string busy)
    {
        using var rig = new Rig(attackDelay: 1e6f);
        // The busy state is set by hand at 9.8 s and held to 10.1 s, so it spans the switch due at
        // 10 s.
        rig.Level.Host.StepSeconds(9.8f);
        if (busy == "stunned")
        {
            rig.Enemy.state = "stunned";
        }
        else
        {
            rig.Pachamama.state = "dashing";
        }
        rig.Level.Host.StepSeconds(0.3f);
        rig.Enemy.state = "idle";
        // Only the stun is cleared by hand; a charge has to run its course before she is idle
        // again.
        rig.StepUntil(() => rig.Pachamama.state == "idle");

        // Steps to 19.8 s after the start however long the charge took: if she was idle again at
        // 10.6 s, 9.2 s remain. Still being on the right then shows that the skipped switch was
        // not made up late.
        rig.Level.Host.StepSeconds(rig.Started + 19.8f - rig.Seconds);
        Assert.Equal(("idle", "right"), (rig.Pachamama.state, rig.Pachamama.side));
        rig.Level.Host.StepSeconds(0.3f);
        Assert.Equal("retreatRight", rig.Pachamama.state);
    }

    [Fact]
    public void She_charges_at_random_to_the_hero_and_runs_back_home()
    {
        using var rig = new Rig();
        var animator = rig.Pachamama.animationController!;
        var start = rig.Seconds;

        rig.StepUntil(() => rig.Pachamama.state == "dashing", 8f);
        // With a delay of 5 the wait runs from 5 - 1.5 = 3.5 s to 5 + 1.5 + 1 = 7.5 s; the extra
        // 1/30 s allows two frames of stepping.
        Assert.InRange(rig.Seconds - start, 3.5f, 7.5f + 1f / 30f);
        Assert.True(animator.GetBool("dashing"));

        rig.StepUntil(() => rig.Pachamama.state == "retreating", 1f);
        Assert.True(MathF.Abs(rig.At.X - rig.Hero.X) < EnemyController.ReachDistance);
        Assert.False(animator.GetBool("dashing"));

        rig.StepUntil(() => rig.Pachamama.state == "idle", 1f);
        Assert.True(MathF.Abs(rig.At.X - rig.Pachamama.Home.X) < EnemyController.ReachDistance);
    }

    public static TheoryData<string, float> Delays() => new()
    {
        { nameof(EnemyController), 5f },
        { nameof(BossController), 5f },
        { nameof(KrakenController), 5f },
        { nameof(BossController), 10f },
        { nameof(KrakenController), 2f },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void Every_wait_lies_within_three_tenths_of_the_delay_below_and_that_and_a_second_above(string owner, float delay)
    {
        // A name without an arm of its own falls through to EnemyController, so a new owner in
        // Delays needs an arm here or the wrong method is tested.
        Func<float, GameRandom, float> wait = owner switch
        {
            nameof(BossController) => BossController.RandomDelay,
            nameof(KrakenController) => KrakenController.RandomDelay,
            _ => EnemyController.RandomDelay,
        };
        var random = new GameRandom(7);
        var draws = Enumerable.Range(0, 4000).Select(_ => wait(delay, random)).ToList();
        var (low, high) = (delay - 0.3f * delay, delay + 0.3f * delay + 1f);
        // The draws must stay inside the range and also come close to both ends, so a range that
        // is too narrow fails too. For a delay of 10 the range is 7 to 14: the smallest draw must
        // be at most 7.2 and the largest at least 13.8.
        Assert.InRange(draws.Min(), low - 1e-4f, low + 0.02f * delay);
        Assert.InRange(draws.Max(), high - 0.02f * delay, high + 1e-4f);
    }
}
