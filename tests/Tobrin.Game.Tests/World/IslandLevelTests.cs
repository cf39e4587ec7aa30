using System.Numerics;
using Tobrin.Game.Scenes;
using Tobrin.Game.Tests.WorldObjects;

namespace Tobrin.Game.Tests.Levels;

public sealed class SublimeIslands2Tests
{
    [Fact]
    public void The_hero_can_go_from_the_landing_to_the_temple_steps_and_back_by_walks_and_jumps()
    {
        using var rig = new LevelRig(SceneNames.SublimeIslands2).WithoutBattles();
        var level = SublimeIslands2.Level;
        // The end points are the ways out; the walk turns before them.
        var order = level.Steps.Select(s => s.Number).Where(n => n != 1 && n != SublimeIslands2.LastStep).ToList();
        // The foes stay out of it too: their fights are the battles' business.
        foreach (var foe in rig.World.FindAllWithTag("Enemy"))
        {
            foe.SetActive(false);
        }
        rig.PlaceOn($"{order[0]}");

        void travel(IEnumerable<int> route)
        {
            var here = route.First();
            foreach (var next in route.Skip(1))
            {
                var leap = level.Leaps.FirstOrDefault(l => (l.From == here && l.To == next) || (l.To == here && l.From == next));
                if (leap.Over != 0)
                {
                    rig.Movement.jumpPlayer(rig.Points($"{here}", $"{leap.Over}", $"{next}"));
                    rig.Host.StepSeconds(1.2f);
                }
                else
                {
                    rig.Walk($"{next}");
                }
                Assert.Equal($"{next}", rig.Stats.positionIndex);
                Assert.True(rig.Stats.newHP == rig.Stats.maxHP, $"hurt on the way from {here} to {next}: {rig.Stats.newHP}");
                Assert.True(Vector3.Distance(rig.HeroAt, LevelRig.StandingOn(rig.Point($"{next}"))) < 0.35f, $"far from {next}: {rig.HeroAt}");
                here = next;
            }
        }

        travel(order);
        travel(Enumerable.Reverse(order));
    }

    [Fact]
    public void Walking_onto_the_first_island_starts_the_fight_with_the_two_bats()
    {
        using var rig = new LevelRig(SceneNames.SublimeIslands2);
        rig.PlaceOn("6");

        rig.Movement.movePlayer(rig.Points("6", "7", "8"));
        Assert.True(rig.Host.StepUntil(() => battleManager.Instance!.battleMode, 400), "no battle began");
        rig.Step(30);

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
        using var rig = new LevelRig(SceneNames.SublimeIslands).WithoutBattles();
        foreach (var foe in rig.World.FindAllWithTag("Enemy"))
        {
            foe.SetActive(false);
        }
        // The ferryman's box listens 3 s after the level starts.
        rig.Host.StepSeconds(3.2f);
        rig.PlaceOn("9");
        rig.Walk("10", "11", $"{SublimeIslands.BoatStep}");
        rig.Step(10);

        rig.Click("FerryWest/Canvas/Window/Sail");
        rig.Host.StepSeconds(5f);
        Assert.True(rig.HeroAt.X > SublimeIslands.EastMooring - 1.2f, $"still at sea: {rig.HeroAt}");
        rig.Walk("13", "14", "15");

        Assert.Equal("15", rig.Stats.positionIndex);
        Assert.True(Vector3.Distance(rig.HeroAt, LevelRig.StandingOn(rig.Point("15"))) < 0.35f, $"far from 15: {rig.HeroAt}");
        Assert.Equal(rig.Stats.maxHP, rig.Stats.newHP);
    }
}
