/*
 * Checks scene names from three sides: the string constants of SceneNames, the catalog that
 * GameScenes builds, and the fields marked with SceneNameAttribute on the components of loaded
 * scenes. Known() joins the catalog's names with the still-to-build list, and both the constants
 * and the collected names are held against that set. The theory loads a catalog scene in a
 * headless host and lets Collect walk its object tree. The last test asks a running game for names
 * that don't exist and reads the log.
 */
using System.Reflection;
using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Levels;

/// <summary>
/// Every scene name the game can ask for is a scene we have, or one on the short list still to build,
/// so a misspelt exit fails here instead of doing nothing in play.
/// </summary>
public sealed class SceneRegistryTests
{
    private static readonly SceneCatalog catalog = GameScenes.Catalog();

    private static HashSet<string> Known() => [.. catalog.Names, .. SceneNames.StillToBuild];

    [Fact]
    public void Every_named_scene_is_built_or_still_to_build_and_never_both()
    {
        // IsLiteral keeps the const strings and drops static members such as the StillToBuild
        // list. A new constant is therefore picked up here without any edit to this test.
        var named = typeof(SceneNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        Assert.All(named, name => Assert.Contains(name, Known()));
        Assert.Empty(catalog.Names.Intersect(SceneNames.StillToBuild));
        // The reverse direction: a name on the to-build list must also be a constant, so an entry
        // can't outlive the constant it came from.
        Assert.Empty(SceneNames.StillToBuild.Except(named));
        Assert.Contains(GameScenes.FirstScene, catalog.Names);
    }

    [Fact]
    public void Every_level_is_in_the_catalog_under_its_own_name()
    {
        // A shared name makes the distinct count smaller than the level count. The catalog check
        // below would pass for both twins, so it can't show this.
        Assert.Equal(GameScenes.Levels.Count, GameScenes.Levels.Select(l => l.Name).Distinct().Count());
        Assert.All(GameScenes.Levels, level => Assert.Contains(level.Name, catalog.Names));
    }

    public static TheoryData<string> Scenes() => [.. GameScenes.Catalog().Names];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_name_held_by_an_object_of_a_scene_is_known(string scene)
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.Load(scene);
        host.Step();

        var known = Known();
        var asked = new List<(string Where, string Name)>();
        foreach (var root in host.World.Roots)
        {
            Collect(root, asked);
        }

        // Assert.All passes on an empty list, so a scan that found nothing would look like
        // success. It also means a scene in the catalog must hold at least one scene name.
        Assert.NotEmpty(asked);
        Assert.All(asked, a => Assert.True(known.Contains(a.Name), $"{a.Where} names the scene '{a.Name}', which does not exist"));
    }

    [Fact]
    public void A_change_to_an_unknown_scene_or_group_is_told_once_with_its_name_and_changes_nothing()
    {
        using var host = new HeadlessHost(GameScenes.Catalog()) { Strict = true };
        host.Load(SceneNames.FogJungle);
        host.Step(30);

        UIManager.Instance!.fadeIn("NoSuchUI");
        host.World.LoadScene("Nowhere");
        host.Step();

        Assert.Equal(SceneNames.FogJungle, host.World.ActiveSceneName);
        var warnings = host.Log.Entries.Where(e => e.Level == Engine.Diagnostics.LogLevel.Warning).Select(e => e.Message).ToList();
        // Assert.Single fails on no match as well as on two, which covers both "is told" and
        // "once".
        Assert.Single(warnings, w => w.Contains("'NoSuchUI'", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("'Nowhere'", StringComparison.Ordinal));
    }

    private static void Collect(GameObject o, List<(string, string)> asked)
    {
        foreach (var component in o.Components)
        {
            // Reflection returns private fields for the component's own type but not for its base
            // classes, so a marked field in a base class has to be public or protected to be seen.
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            {
                if (field.GetCustomAttribute<SceneNameAttribute>() is null)
                {
                    continue;
                }
                var where = $"{o.Name}.{component.GetType().Name}.{field.Name}";
                switch (field.GetValue(component))
                {
                    // An empty string counts as no scene asked for, and a null value matches
                    // neither case, so both are passed over.
                    case string name when name.Length > 0:
                        asked.Add((where, name));
                        break;
                    case IEnumerable<string> names:
                        asked.AddRange(names.Where(n => n.Length > 0).Select(n => (where, n)));
                        break;
                }
            }
        }
        foreach (var child in o.Transform.Children)
        {
            Collect(child.GameObject, asked);
        }
    }
}
