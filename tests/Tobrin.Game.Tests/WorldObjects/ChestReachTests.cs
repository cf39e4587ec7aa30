using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.Physics;
using Tobrin.Game.Scenes;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.WorldObjects;

/// <summary>Every chest of the game can be opened from a stepping point: its zone takes in the hero standing on one.</summary>
public sealed class ChestReachTests
{
    public static TheoryData<string> LevelsWithChests() =>
        [.. GameScenes.Levels.Where(l => l.Entries.OfType<Chest>().Any()).Select(l => l.Name)];

    [Theory]
    [MemberData(nameof(LevelsWithChests))]
    public void Every_chest_takes_in_the_hero_on_its_nearest_stepping_point(string scene)
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.Load(scene);
        host.Step();
        var roots = host.World.Roots;
        // Every stepping point, those that a switch, a drawing or a boat brings included.
        var points = roots.SelectMany(Everything).Where(o => o.Tag == "Movement").Select(o => LevelRig.StandingOn(o).X).ToList();
        var hero = playerStats.Instance!.GameObject.GetComponent<BoxCollider2D>()!.Size.X / 2f;
        foreach (var chest in roots.SelectMany(r => r.GetComponentsInChildren<triggerChest>(includeInactive: true)))
        {
            var zone = chest.GetComponent<BoxCollider2D>()!;
            var x = chest.Transform.Position.X + zone.Offset.X;
            var nearest = points.MinBy(p => MathF.Abs(p - x));
            Assert.True(MathF.Abs(nearest - x) < zone.Size.X / 2f + hero,
                $"{scene}/{chest.GameObject.Name} at {x}: the nearest point stands at {nearest}, out of its reach");
        }
    }

    private static IEnumerable<GameObject> Everything(GameObject o) => o.Transform.Children.SelectMany(c => Everything(c.GameObject)).Prepend(o);
}
