using Tobrin.Engine.Core;

namespace Tobrin.Game.Scenes;

/// <summary>The game's scenes by name: every level written on the level kit, and the scenes built otherwise.</summary>
public static class GameScenes
{
    /// <summary>Where the game starts.</summary>
    public const string FirstScene = SceneNames.TitleScreen;

    /// <summary>Every level written as data.</summary>
    public static readonly IReadOnlyList<LevelData> Levels =
    [
        TitleScreen.Level,
        Intro.Level,
        FogJungle.Level,
        FogJungle2.Level,
        SublimeIslands.Level,
        PuzzleLevels.TempleDoorPuzzle,
        PuzzleLevels.JungleStarsPuzzle,
        PuzzleLevels.IslandStarsPuzzle,
        ZenMode.Level,
        IcarosVillage.Level,
        SenzuVillage.Level,
        SublimeIslands2.Level,
        JungleTemple1.Level,
        WaterTemple1.Level,
        WorldMap.Level,
    ];

    /// <summary>What the named scene needs made before it is built; null for a scene that is not a level.</summary>
    public static AssetNeeds? NeedsOf(string scene) => Levels.FirstOrDefault(l => l.Name == scene)?.Needs;

    public static SceneCatalog Catalog()
    {
        var catalog = new SceneCatalog();
        foreach (var level in Levels)
        {
            // Its pictures and sounds are made beforehand, in the background; then the library lets go
            // of those only the scenes before it needed (the scene still shown keeps what it uses
            // through its own objects, until it is gone), so they can be collected before it is built.
            var needs = level.Needs;
            catalog.Add(level.Name, world =>
            {
                LevelBuilder.Build(world, level);
                GameAssets.KeepOnly(needs);
            }, () =>
            {
                GameAssets.Prepare(needs);
                GameAssets.HoldOnlyFor(needs);
            });
        }
        return catalog;
    }
}
