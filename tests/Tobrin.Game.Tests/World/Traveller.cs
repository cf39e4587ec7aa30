using System.Numerics;
using Tobrin.Game.Scenes;
using Tobrin.Game.Tests.WorldObjects;

namespace Tobrin.Game.Tests.Levels;

/// <summary>Takes the hero point by point along a level's route, walking or leaping as the level's gaps ask.</summary>
internal static class Traveller
{
    /// <summary>A level with its battles and foes left out: the ground, the leaps and the world objects alone.</summary>
    public static LevelRig Calm(string scene)
    {
        var rig = new LevelRig(scene).WithoutBattles();
        foreach (var foe in rig.World.FindAllWithTag("Enemy"))
        {
            foe.SetActive(false);
        }
        return rig;
    }

    /// <summary>
    /// Goes along <paramref name="route"/> from its first point, checking that the hero arrives on every
    /// point (unhurt, unless <paramref name="unhurt"/> is off); <paramref name="before"/> runs before each
    /// move (to raise a shield, say).
    /// </summary>
    public static void Travel(this LevelRig rig, LevelData level, IEnumerable<int> route, Action<int, int>? before = null, bool unhurt = true)
    {
        var here = route.First();
        foreach (var next in route.Skip(1))
        {
            before?.Invoke(here, next);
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
            Assert.True(Vector3.Distance(rig.HeroAt, LevelRig.StandingOn(rig.Point($"{next}"))) < 0.35f, $"far from {next}: {rig.HeroAt}");
            Assert.True(!unhurt || rig.Stats.newHP == rig.Stats.maxHP, $"hurt on the way from {here} to {next}: {rig.Stats.newHP}");
            here = next;
        }
    }
}
