/*
 * Loads scenes headless, collects their exits and stepping points, and checks that the exits fit
 * together. Survey does the loading and keeps its result in a static cache, which the tests share.
 * One test follows the exits of a level to their targets; the other walks the Journey list in
 * pairs.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Levels;

/// <summary>The journey as one road: every way out of a level arrives somewhere real, and each level leads on and back.</summary>
public sealed class RouteTests
{
    /// <summary>The levels of the journey, from the first jungle to the last temple.</summary>
    private static readonly string[] Journey =
    [
        SceneNames.FogJungle, SceneNames.IcarosVillage, SceneNames.FogJungle2, SceneNames.JungleTemple1,
        SceneNames.SublimeIslands, SceneNames.SenzuVillage, SceneNames.SublimeIslands2, SceneNames.WaterTemple1,
    ];

    /// <summary>
    /// A null Spawn means that the exit names no starting point, and the check for one is then
    /// skipped.
    /// </summary>
    private readonly record struct Way(string From, string By, string To, string? Spawn);

    /// <summary>
    /// Read and filled only inside Survey's lock, with the scene name as key.
    /// </summary>
    private static readonly Dictionary<string, (List<Way> Ways, HashSet<string> Points)> levels = [];

    /// <summary>
    /// Walks the loaded scene from its roots and returns the cached result on later calls. The
    /// collections are handed out themselves, not copied, so callers must not change them.
    /// </summary>
    private static (List<Way> Ways, HashSet<string> Points) Survey(string scene)
    {
        lock (levels)
        {
            if (levels.TryGetValue(scene, out var known))
            {
                return known;
            }
            using var host = new HeadlessHost(GameScenes.Catalog());
            host.Load(scene);
            host.Step();
            var ways = new List<Way>();
            var points = new HashSet<string>();
            foreach (var root in host.World.Roots)
            {
                // Inactive objects are included, so an exit that is switched off when the level
                // starts is checked as well.
                foreach (var exit in root.GetComponentsInChildren<changeScene>(includeInactive: true))
                {
                    ways.Add(new Way(scene, exit.GameObject.Name, exit.scene, exit.spawnIndex));
                }
                foreach (var battle in root.GetComponentsInChildren<triggerBattle>(includeInactive: true))
                {
                    // A battle without a destination leads nowhere and is no way out.
                    if (!string.IsNullOrEmpty(battle.destination))
                    {
                        // A won battle with a destination starts the hero on its point "1".
                        ways.Add(new Way(scene, battle.GameObject.Name, battle.destination, "1"));
                    }
                }
                Collect(root, points);
            }
            return levels[scene] = (ways, points);
        }
    }

    /// <summary>
    /// Recurses through the children, so points nested under other objects count. Two points with
    /// one name become one entry.
    /// </summary>
    private static void Collect(GameObject o, HashSet<string> points)
    {
        if (o.Tag == "Movement")
        {
            points.Add(o.Name);
        }
        foreach (var child in o.Transform.Children)
        {
            Collect(child.GameObject, points);
        }
    }

    public static TheoryData<string> Levels() => [.. GameScenes.Levels.Where(l => l.ShowHero).Select(l => l.Name)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_way_out_of_a_level_arrives_on_a_stepping_point_of_a_real_scene(string scene)
    {
        foreach (var way in Survey(scene).Ways)
        {
            // A target may also be a scene listed as still to build, so such an exit passes
            // without being loaded.
            Assert.True(GameScenes.Catalog().Contains(way.To) || SceneNames.StillToBuild.Contains(way.To), $"{way.From}/{way.By} leads to '{way.To}', which is not a scene");
            // The point is looked up only in levels that show the hero; an exit to the title
            // screen, say, needs none.
            if (way.Spawn is { } spawn && GameScenes.Levels.Any(l => l.Name == way.To && l.ShowHero))
            {
                Assert.True(Survey(way.To).Points.Contains(spawn), $"{way.From}/{way.By} starts the hero on point {spawn} of {way.To}, which has none");
            }
        }
    }

    [Fact]
    public void The_journey_leads_on_from_each_level_to_the_next_and_back_and_ends_after_the_last_temple()
    {
        // Stops one short of the end, because each level is paired with the one after it: eight
        // levels give seven pairs.
        for (var i = 0; i + 1 < Journey.Length; i++)
        {
            var (here, next) = (Journey[i], Journey[i + 1]);
            Assert.Contains(Survey(here).Ways, w => w.To == next);
            Assert.Contains(Survey(next).Ways, w => w.To == here);
        }
        Assert.Contains(Survey(SceneNames.WaterTemple1).Ways, w => w.To == SceneNames.TitleScreen);
    }
}
