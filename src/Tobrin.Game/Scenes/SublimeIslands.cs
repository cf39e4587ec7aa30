using System.Numerics;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// Islands over the sea, where the hero lands after the jungle temple. The first island ends at a wide
/// strait that no jump clears; a glowing sketch spot at its edge (stepping point 4) opens the drawing
/// of a rope bridge, whose three lines the hero draws to cross to the second island (points 5 to 11),
/// where a meditation stone opens the islands' star puzzle and bats and a wasp keep the shore. A
/// ferryman sails him over the last strait to the third island and the road to Senzu Village.
/// </summary>
public static class SublimeIslands
{
    private const float BankLeft = 14f;
    private const float BankRight = 22f;
    private const float Sag = (BankLeft + BankRight) / 2f;

    /// <summary>The moorings of the ferry over the last strait, and the stepping point on its deck.</summary>
    public const float WestMooring = 49.9f;
    public const float EastMooring = 59.1f;
    public const int BoatStep = 12;

    /// <summary>The last stepping point, by the road to the village.</summary>
    public const int LastStep = 16;

    /// <summary>The stepping points of the far island, which come with the bridge.</summary>
    public static readonly IReadOnlyList<Step> FarSteps = [new(5, 24f, 0f), new(6, 27.5f, 0f), new(7, 31f, 0f), new(8, 34.5f, 0f)];

    public static readonly LevelData Level = new()
    {
        Name = SceneNames.SublimeIslands,
        Title = "Sublime Islands",
        Region = RegionLook.Islands,
        BackdropMiddle = 36f,
        Flats = [new(-14f, BankLeft, 0f), new(BankRight, 48.5f, 0f), new(60.5f, 86f, 0f)],
        Steps =
        [
            new(1, 0f, 0f), new(2, 3.5f, 0f), new(3, 7f, 0f), new(4, 10.5f, 0f),
            new(9, 38f, 0f), new(10, 41.5f, 0f), new(11, 45f, 0f),
            new(13, 62f, 0f), new(14, 65.5f, 0f), new(15, 69f, 0f), new(LastStep, 72.5f, 0f),
        ],
        Gems =
        [
            new(4.6f, 0.45f), new(5.25f, 0.45f), new(5.9f, 0.45f),
            new(39.2f, 0.45f), new(39.8f, 0.45f),
            new(66.7f, 0.45f), new(67.3f, 0.45f), new(67.9f, 0.45f),
        ],
        Entries =
        [
            new ConstructionDrawing(4, new Vector2(BankLeft, 0f), new Vector2(BankRight, 0f),
            [
                (new Vector2(BankLeft + 0.3f, 0.15f), new Vector2(BankRight - 0.3f, 0.15f)),
                (new Vector2(BankLeft + 0.3f, 1.6f), new Vector2(Sag, 0.9f)),
                (new Vector2(Sag, 0.9f), new Vector2(BankRight - 0.3f, 1.6f)),
            ], FarSteps),
            new MeditationSpot("StarStone", 8, SceneNames.IslandStarsPuzzle, LevelData.OrbAt(FarSteps[^1])),
            // Back into the temple's arena, where the boss no longer waits.
            new Exit("ExitToTemple", new Vector2(-0.75f, 0f), SceneNames.JungleTemple1, JungleTemple1.BossStopIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new Checkpoint(1, Active: true),
            new DialogueBox("Lookout", new Vector2(2.6f, 0f), "LOOKOUT MIRA",
                "Welcome to the islands, traveller. Remember this shore: with two warp points known, the map takes you between them.", Villager: 2, Warp: true),
            new Chest("ShoreChest", new Vector2(7.8f, 0f), Gems: 60),
            new Checkpoint(9),
            new BattleZone("Battle1Trigger", 36.2f, 9,
            [
                new Foe(EnemyKind.Bat, "Bat1", 42.5f, 4.6f),
                new Foe(EnemyKind.Wasp, "Wasp1", 45.5f, 3.8f),
            ]),
            new Crossing(WestMooring, EastMooring, 0f, BoatStep),
            new Checkpoint(13),
            new Chest("FerryChest", new Vector2(69.8f, 0f), Gems: 40, Item: "Shark Tooth"),
            new Exit("ExitToVillage", new Vector2(73.25f, 0f), SceneNames.SenzuVillage, "1"),
        ],
    };
}
