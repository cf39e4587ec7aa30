namespace Tobrin.Game.Scenes;

/// <summary>
/// Every scene of the game by name. Level names and scene names are the same strings, so exits, the
/// map's points, battle and puzzle destinations and the interface's buttons all name scenes from here.
/// </summary>
public static class SceneNames
{
    public const string TitleScreen = "TitleScreen";
    public const string Intro = "Intro";
    public const string ZenMode = "ZenMode";
    public const string WorldMap = "WorldMap";

    // The first region: the jungle.
    public const string FogJungle = "FogJungle";
    public const string IcarosVillage = "IcarosVillage";
    public const string FogJungle2 = "FogJungle2";
    public const string JungleTemple1 = "JungleTemple1";

    // The second region: the islands.
    public const string SublimeIslands = "SublimeIslands";
    public const string SenzuVillage = "SenzuVillage";
    public const string SublimeIslands2 = "SublimeIslands2";
    public const string WaterTemple1 = "WaterTemple1";

    // Symmetry puzzles, each a scene of its own.
    public const string TempleDoorPuzzle = "TempleDoorPuzzle";
    public const string JungleStarsPuzzle = "JungleStarsPuzzle";
    public const string IslandStarsPuzzle = "IslandStarsPuzzle";

    /// <summary>
    /// Scenes the game already names but that are not built yet. A scene name used anywhere must be in
    /// the catalog or here; a scene leaves this list when it lands in <see cref="GameScenes.Catalog"/>.
    /// </summary>
    public static readonly IReadOnlyList<string> StillToBuild =
    [
    ];
}
