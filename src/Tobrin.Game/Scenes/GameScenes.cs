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

    public static SceneCatalog Catalog()
    {
        var catalog = new SceneCatalog();
        foreach (var level in Levels)
        {
            catalog.Add(level.Name, world => LevelBuilder.Build(world, level));
        }
        return catalog;
    }
}
