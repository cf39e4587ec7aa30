using System.Numerics;

namespace Tobrin.Game.Scenes;

/// <summary>
/// Islands over the sea, beyond the harbour village. The first island ends at a wide strait that no jump clears; a glowing sketch
/// spot at its edge (stepping point 4) opens the drawing of a rope bridge, whose three lines the hero
/// draws to cross to the second island (points 5 to 8), where a meditation stone opens the islands'
/// star puzzle.
/// </summary>
public static class SublimeIslands
{
    private const float BankLeft = 14f;
    private const float BankRight = 22f;
    private const float Sag = (BankLeft + BankRight) / 2f;

    /// <summary>The stepping points of the far island, which come with the bridge.</summary>
    public static readonly IReadOnlyList<Step> FarSteps = [new(5, 24f, 0f), new(6, 27.5f, 0f), new(7, 31f, 0f), new(8, 34.5f, 0f)];

    public static readonly LevelData Level = new()
    {
        Name = SceneNames.SublimeIslands,
        Title = "Sublime Islands",
        Region = RegionLook.Islands,
        BackdropMiddle = 17f,
        Flats = [new(-14f, BankLeft, 0f), new(BankRight, 50f, 0f)],
        Steps = [new(1, 0f, 0f), new(2, 3.5f, 0f), new(3, 7f, 0f), new(4, 10.5f, 0f)],
        Gems = [new(4.6f, 0.45f), new(5.25f, 0.45f), new(5.9f, 0.45f)],
        Entries =
        [
            new ConstructionDrawing(4, new Vector2(BankLeft, 0f), new Vector2(BankRight, 0f),
            [
                (new Vector2(BankLeft + 0.3f, 0.15f), new Vector2(BankRight - 0.3f, 0.15f)),
                (new Vector2(BankLeft + 0.3f, 1.6f), new Vector2(Sag, 0.9f)),
                (new Vector2(Sag, 0.9f), new Vector2(BankRight - 0.3f, 1.6f)),
            ], FarSteps),
            new MeditationSpot("StarStone", 8, SceneNames.IslandStarsPuzzle, LevelData.OrbAt(FarSteps[^1])),
            new Exit("ExitToVillage", new Vector2(-3f, 0f), SceneNames.SenzuVillage, "1"),
        ],
    };
}
