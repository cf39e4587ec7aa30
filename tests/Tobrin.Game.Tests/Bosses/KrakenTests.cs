/*
 * Follows the kraken fight through its stages: submerged, arms raised, surfaced and charging, then
 * beaten while the pool drains. Enter builds the temple and, unless told otherwise, walks the hero
 * into the battle; Fell strikes down one arm and waits. Later stages depend on earlier ones, as
 * the kraken surfaces only after all four arms have fallen. Enter hands the rig to the caller, who
 * must dispose it.
 */
using Tobrin.Engine.Core;
using Tobrin.Game.Scenes;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Tests.Bosses;

/// <summary>The kraken in its own pool in the water temple, with a seeded random.</summary>
public sealed class KrakenTests
{
    private static (TempleRig Rig, KrakenController Kraken) Enter(bool fight = true)
    {
        var rig = new TempleRig(SceneNames.WaterTemple1);
        rig.Harden();
        var kraken = rig.Find(BossTemplates.KrakenName)!.GetComponent<KrakenController>()!;
        if (fight)
        {
            rig.WalkIntoBattle("15", "16");
        }
        return (rig, kraken);
    }

    private static GameObject[] Arms(KrakenController k) => [k.tentacle1!, k.tentacle2!, k.tentacle3!, k.tentacle4!];

    /// <summary>
    /// Arms, water and kraken are all moved by a moveLinear component, so its being enabled is
    /// taken as the sign of movement.
    /// </summary>
    private static bool Moving(GameObject o) => o.GetComponent<moveLinear>()!.Enabled;

    private static void Fell(TempleRig rig, GameObject arm)
    {
        arm.GetComponent<EnemyController>()!.takeDamage("hit", 40, -1f, -1f);
        // Long enough for the kraken's own HP to count the blow down as well.
        rig.Level.Host.StepSeconds(0.8f);
    }

    [Fact]
    public void It_lies_submerged_until_its_battle_then_raises_its_arms_and_floods_the_pool()
    {
        var (rig, kraken) = Enter(fight: false);
        using (rig)
        {
            rig.Level.Host.StepSeconds(2f);
            Assert.Equal("submerged", kraken.state);
            Assert.DoesNotContain(Arms(kraken).Append(kraken.water!), Moving);
            var depth = kraken.Transform.Position.Y;
            var arm = kraken.tentacle1!.Transform.Position.Y;

            rig.WalkIntoBattle("15", "16");

            Assert.Equal("tentacles", kraken.state);
            Assert.All(Arms(kraken).Append(kraken.water!), o => Assert.True(Moving(o)));
            Assert.False(Moving(kraken.GameObject));
            rig.Level.Host.StepSeconds(3f);
            Assert.True(kraken.tentacle1!.Transform.Position.Y > arm + 3f);
            Assert.Equal(depth, kraken.Transform.Position.Y);
            // Fails only if the target is shown while the kraken is above the water line; a shown
            // target below the line is accepted.
            Assert.False(kraken.Transform.Find("Attack")!.GameObject.ActiveSelf && kraken.Transform.Position.Y > WaterTemple1.WaterLine);
        }
    }

    [Fact]
    public void It_surfaces_only_once_it_and_the_hero_are_left_and_stays_up()
    {
        var (rig, kraken) = Enter();
        using (rig)
        {
            var arms = Arms(kraken);
            var enemy = kraken.enemyController!;
            for (var i = 0; i < arms.Length - 1; i++)
            {
                Fell(rig, arms[i]);
                Assert.Equal("tentacles", kraken.state);
            }
            // Every blow on an arm struck the kraken too.
            Assert.Equal(enemy.maxHP - 3 * 40, enemy.newHP);

            Fell(rig, arms[^1]);
            Assert.Equal("idle", kraken.state);
            // The two left are the hero and the kraken.
            Assert.Equal(2, rig.Battle.turnList.Count);
            Assert.True(Moving(kraken.GameObject));
            Assert.True(kraken.Transform.Find("Attack")!.GameObject.ActiveSelf);

            // A third entry breaks the condition that made the kraken surface, which shows that
            // surfacing is not undone when the list grows again.
            rig.Battle.turnList.Add(rig.World.CreateObject("Latecomer"));
            rig.Level.Step(5);
            Assert.NotEqual("tentacles", kraken.state);
            Assert.NotEqual("submerged", kraken.state);
        }
    }

    [Fact]
    public void Each_charge_is_warned_by_a_splash_five_seconds_ahead_and_goes_end_to_end()
    {
        var (rig, kraken) = Enter();
        using (rig)
        {
            foreach (var arm in Arms(kraken))
            {
                Fell(rig, arm);
            }
            var host = rig.Level.Host;
            // Reads the game's own clock, so the intervals do not depend on how fast the test
            // runs.
            var time = () => (float)rig.World.Time.Time;
            var warnings = new List<float>();

            foreach (var (charge, end, side) in new[] { ("dashLeft", KrakenController.LeftEnd, "left"), ("dashRight", KrakenController.RightEnd, "right") })
            {
                // Thirteen seconds of frames cover the longest gap allowed below, 12.5 s.
                Assert.True(host.StepUntil(() => kraken.splash!.ActiveSelf, 60 * 13));
                var warned = time();
                warnings.Add(warned);
                Assert.Equal("idle", kraken.state);
                Assert.True(host.StepUntil(() => kraken.state == charge, 60 * 6));
                Assert.Equal(5f, time() - warned, 0.05f);

                // Fifteen units at 20 a second.
                Assert.True(host.StepUntil(() => kraken.state == "idle", 60));
                // At that speed the crossing takes 15 / 20 = 0.75 s, and the range leaves a few
                // frames on either side.
                Assert.InRange(time() - warned - 5f, 0.7f, 0.8f);
                Assert.Equal((end, side), (kraken.Transform.Position.X, kraken.side));
                Assert.False(kraken.splash!.ActiveSelf);
            }
            // The limits are the five seconds of warning plus 3.5 to 7.5 s, the same spread
            // RandomDelay gives for a delay of 5.
            Assert.InRange(warnings[1] - warnings[0], 8.5f, 12.5f + 0.05f);
        }
    }

    [Fact]
    public void Beaten_it_drains_the_water_every_frame_until_a_second_after_it_is_gone()
    {
        var (rig, kraken) = Enter();
        using (rig)
        {
            foreach (var arm in Arms(kraken))
            {
                Fell(rig, arm);
            }
            var water = kraken.water!;
            var drain = water.GetComponent<moveLinear>()!;
            // The level is read before the last blow, because the drain starts with the kraken's
            // fall.
            var top = water.Transform.Position.Y;

            kraken.enemyController!.takeDamage("hit", 1000, -1f, -1f);
            var host = rig.Level.Host;
            // Twenty frames are a third of a second, so the kraken is still falling throughout.
            for (var frame = 0; frame < 20; frame++)
            {
                host.Step();
                Assert.Equal((KrakenController.DrainSpeed, KrakenController.DrainSeconds), (drain.ySpeed, drain.duration));
                // The elapsed time never gets past two frames, so the drain is being started
                // afresh each frame. Its full duration therefore counts from the last frame of the
                // kraken's life.
                Assert.True(drain.currentDuration <= 1f / 30f);
            }
            Assert.True(host.StepUntil(() => !kraken.IsAlive, 60));
            // A little more than the one second the drain runs on, so the level read next should
            // be final; the second after it proves that the water has stopped.
            host.StepSeconds(1.1f);
            var drained = water.Transform.Position.Y;
            host.StepSeconds(1f);

            Assert.Equal(drained, water.Transform.Position.Y);
            // Half a second of the kraken's fall and one more: 1.5 s at 5 units a second.
            Assert.Equal(top - 7.5f, drained, 0.2f);
        }
    }
}
