/*
 * Walks the hero through the island levels and the second jungle level, checking that the routes
 * can be completed and that what lies on them takes effect: a fight, a ferry and thorns. The
 * routes come from each level's step data or are written out as point numbers. Each test places
 * him on a point before he sets off, and the round trips leave out the exits, which would take him
 * to another level.
 */
using System.Numerics;
using Tobrin.Game.Scenes;
using Tobrin.Game.Tests.WorldObjects;

namespace Tobrin.Game.Tests.Levels;

public sealed class SublimeIslands2Tests
{
    [Fact]
    public void The_hero_can_go_from_the_landing_to_the_temple_steps_and_back_by_walks_and_jumps()
    {
        using var rig = Traveller.Calm(SceneNames.SublimeIslands2);
        // The end points are the ways out; the walk turns before them.
        var order = SublimeIslands2.Level.Steps.Select(s => s.Number).Where(n => n != 1 && n != SublimeIslands2.LastStep).ToList();
        rig.PlaceOn($"{order[0]}");

        rig.Travel(SublimeIslands2.Level, order);
        rig.Travel(SublimeIslands2.Level, Enumerable.Reverse(order));
    }

    [Fact]
    public void Walking_onto_the_first_island_starts_the_fight_with_the_two_bats()
    {
        using var rig = new LevelRig(SceneNames.SublimeIslands2);
        rig.PlaceOn("6");

        // The route asks for 8, but the fight stops him at 7, as the position checked at the end
        // shows.
        rig.Movement.movePlayer(rig.Points("6", "7", "8"));
        Assert.True(rig.Host.StepUntil(() => battleManager.Instance!.battleMode, 400), "no battle began");
        rig.Step(30);

        // The first entry in the turn order is not one of the foes, so it is left out.
        var foes = battleManager.Instance!.turnList.Skip(1).Select(o => o.Name).ToList();
        Assert.Equal(["Bat1", "Bat2"], foes);
        Assert.Equal(DrawingModes.Battle, rig.World.FindObjectOfType<sketchManager>()!.sketchMode);
        Assert.Equal("7", rig.Stats.positionIndex);
    }
}

public sealed class SublimeIslandsTests
{
    [Fact]
    public void Past_the_bridge_the_ferry_carries_the_hero_to_the_road_to_the_village()
    {
        using var rig = Traveller.Calm(SceneNames.SublimeIslands);
        // The ferryman's box listens 3 s after the level starts.
        rig.Host.StepSeconds(3.2f);
        rig.PlaceOn("9");
        rig.Walk("10", "11", $"{SublimeIslands.BoatStep}");
        rig.Step(10);

        rig.Click("FerryWest/Canvas/Window/Sail");
        rig.Host.StepSeconds(5f);
        // He must be within 1.2 of the east mooring or past it before he walks on, so a failed
        // crossing is reported here and not as a failed walk.
        Assert.True(rig.HeroAt.X > SublimeIslands.EastMooring - 1.2f, $"still at sea: {rig.HeroAt}");
        rig.Walk("13", "14", "15");

        Assert.Equal("15", rig.Stats.positionIndex);
        Assert.True(Vector3.Distance(rig.HeroAt, LevelRig.StandingOn(rig.Point("15"))) < 0.35f, $"far from 15: {rig.HeroAt}");
        // Full health at the end shows that the trip cost him nothing.
        Assert.Equal(rig.Stats.maxHP, rig.Stats.newHP);
    }
}

public sealed class FogJungle2Tests
{
    [Fact]
    public void The_hero_can_go_from_the_village_road_to_the_temple_door_and_back_with_his_shield_at_the_thorns()
    {
        using var rig = Traveller.Calm(SceneNames.FogJungle2);
        var order = FogJungle2.Level.Steps.Select(s => s.Number).Where(n => n <= 21 && n != 1).ToList();
        rig.PlaceOn($"{order[0]}");
        void shieldAtTheThorns(int here, int next)
        {
            // The thorns lie on the leg between 13 and 14, so the pair is matched in both
            // directions and the other legs are walked without a new shield.
            if ((here, next) is (13, 14) or (14, 13))
            {
                rig.Stats.generateShield(1f);
            }
        }

        rig.Travel(FogJungle2.Level, order, shieldAtTheThorns);
        rig.Travel(FogJungle2.Level, Enumerable.Reverse(order), shieldAtTheThorns);
    }

    [Fact]
    public void The_thorns_hurt_a_hero_without_his_shield()
    {
        using var rig = Traveller.Calm(SceneNames.FogJungle2);
        rig.PlaceOn("13");

        rig.Movement.movePlayer(rig.Points("13", "14"));
        rig.Host.StepSeconds(3f);

        // The same leg as in the round trip, but with no shield raised, so the thorns must take
        // some health.
        Assert.True(rig.Stats.newHP < rig.Stats.maxHP);
    }
}
