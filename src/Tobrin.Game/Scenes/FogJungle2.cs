using System.Numerics;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The jungle path beyond the village, to the temple: a harder walk than the first jungle. The hero
/// comes in from the village at the left (stepping point 1), passes a meditation stone, leaps two
/// gaps, shields himself through thorns, climbs to the ridge where a goblin band waits, and reaches the
/// temple's carved door by point 20. Meditating there opens the door's puzzle; once it is solved the
/// door stands open and the doorway leads into the temple. Past the door a floor switch raises a bridge
/// of stones to an islet with a chest.
/// </summary>
public static class FogJungle2
{
    private const float GemHeight = HeroTemplate.OrbHover + 0.25f;

    /// <summary>The stepping point before the temple door.</summary>
    public const int DoorStep = 20;

    /// <summary>
    /// The bridge of stones the switch raises, east from the door over the water to the islet. Its
    /// points carry on the numbering from the last point before the water, since a stroke walks the
    /// hero at most two numbers on.
    /// </summary>
    public static readonly IReadOnlyList<Step> Path = [new(22, 73.5f, 1f), new(23, 77f, 1f)];

    public const string IsletChestName = "IsletChest";

    /// <summary>The stepping point on the islet, by its chest.</summary>
    public const int IsletStep = 24;

    public static readonly LevelData Level = new()
    {
        Name = SceneNames.FogJungle2,
        Title = "Temple Path",
        Region = RegionLook.Jungle,
        Flats =
        [
            new(-14f, 15.1f, 0f),
            new(20.3f, 32.95f, 0f),
            new(38.15f, 46.2f, 0f),
            new(49.7f, 71.8f, 1f),
            new(78.75f, 92f, 1f),
        ],
        Slopes = [new(46.2f, 0f, 49.7f, 1f)],
        Steps =
        [
            new(1, 0f, 0f),
            new(2, 3.5f, 0f),
            new(3, 7f, 0f),
            new(4, 10.5f, 0f),
            new(5, 14f, 0f),
            new(7, 21.35f, 0f),
            new(8, 24.85f, 0f),
            new(9, 28.35f, 0f),
            new(10, 31.85f, 0f),
            new(12, 39.2f, 0f),
            new(13, 42.7f, 0f),
            new(14, 46.2f, 0f),
            new(15, 49.7f, 1f),
            new(16, 53.2f, 1f),
            new(17, 56.7f, 1f),
            new(18, 60.2f, 1f),
            new(19, 63.7f, 1f),
            new(DoorStep, 67.2f, 1f),
            new(21, 70.7f, 1f),
            new(IsletStep, 80.5f, 1f),
        ],
        Leaps = [new(5, 6, 7), new(10, 11, 12)],
        Gems =
        [
            new(1.6f, GemHeight), new(2.25f, GemHeight), new(2.9f, GemHeight),
            new(17.2f, 2.9f), new(18.2f, 2.9f),
            new(26.0f, GemHeight), new(26.7f, GemHeight),
            new(35.0f, 2.4f), new(36.0f, 2.4f),
            new(54.4f, 1f + GemHeight), new(55.0f, 1f + GemHeight), new(55.6f, 1f + GemHeight),
        ],
        Entries =
        [
            new Exit("ExitToVillage", new Vector2(-3f, 0f), SceneNames.IcarosVillage, "13"),
            new Checkpoint(1, Active: true),
            new DialogueBox("Hermit", new Vector2(3f, 0f), "HERMIT OKO",
                "The old temple sleeps at the end of this path. Remember this spot: a traveller who knows two warp points never walks far.", Villager: 3, Warp: true),
            new MeditationSpot("StarStone", 4, SceneNames.JungleStarsPuzzle),
            new Pit(15.1f, 20.3f, -2.3f),
            new Checkpoint(9),
            new Pit(32.95f, 38.15f, -2.3f),
            new Checkpoint(12),
            new Barrier("Thorns", new Vector2(44.4f, 0f)),
            new Checkpoint(15),
            new BattleZone("Battle1Trigger", 51.4f, 16,
            [
                new Foe(EnemyKind.Goblin, "Goblin1", 58.5f),
                new Foe(EnemyKind.Slime, "Slime1", 61f),
                new Foe(EnemyKind.Bat, "Bat1", 60f, 5f),
            ]),
            new Chest("RidgeChest", new Vector2(61f, 1.06f), Gems: 70),
            new Checkpoint(19),
            new TempleDoor(DoorStep, SceneNames.TempleDoorPuzzle, SceneNames.JungleTemple1),
            new TutorialZone("TutorialSwitch", new Vector2(70.7f, 1f),
                "A floor switch by the water. Draw a square away from Tobrin to drop a stone on it, and see what rises."),
            new HiddenPath(Path),
            new FloorSwitch(new Vector2(69f, 1f), [HiddenPath.ObjectName]),
            new Chest(IsletChestName, new Vector2(81.3f, 1.06f), Gems: 0, Item: "Stone Tortoise"),
        ],
    };
}
