/*
 * Describes the level purely as data: Level lists ground, numbered stepping points, gems and
 * entries, and entries such as Shop and Inn turn into objects when their Build gets a
 * LevelContext. Positions are world units running left to right, with ground at height 0 up to x
 * 44 and at 4.5 beyond it. Step numbers tie the parts together, since the crossing, checkpoints,
 * ladder and neighbouring levels' exits refer to them, so renumbering one means changing those
 * references too.
 */
using System.Numerics;
using Tobrin.Game.Art;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The second region's village on two islands: the harbour island with the inn, a sailboat across the
/// strait, the fruit island with the shop and a gem-fruit tree, a ladder up to the cliff path with the
/// warp point and the shrine of temperance.
/// </summary>
public static class SenzuVillage
{
    /// <summary>
    /// Each mooring lies 1.4 units out from its bank: the west ground ends at 14 and the east
    /// ground starts at 26, so the boat covers 9.2 units. Move a bank in Flats and its mooring must
    /// follow.
    /// </summary>
    public const float WestMooring = 15.4f;
    public const float EastMooring = 24.6f;
    /// <summary>
    /// Steps skips this number between 4 and 6, because the crossing gets it instead.
    /// </summary>
    public const int BoatStep = 5;

    /// <summary>
    /// Must stay above Level: static fields initialise in textual order, and Level hands this list
    /// to its Shop entry, which would otherwise receive null.
    /// </summary>
    public static readonly IReadOnlyList<Ware> Wares =
    [
        new("Kundalini", 90), new("Water Citrine", 110), new("Earth Ruby", 140), new(Shop.SlotItem, 200),
    ];

    /// <summary>
    /// The exits fix the outer step numbers. SublimeIslands sends the hero to "1" and
    /// SublimeIslands2 sends him back to "13", while the exit at the left returns him to step 16
    /// there.
    /// </summary>
    public static readonly LevelData Level = new()
    {
        Name = SceneNames.SenzuVillage,
        Title = "Senzu Village",
        Region = RegionLook.Islands,
        Flats = [new(-16f, 14f, 0f), new(26f, 44f, 0f), new(44f, 66f, 4.5f)],
        Steps =
        [
            new(1, 0f, 0f), new(2, 3.5f, 0f), new(3, 7f, 0f), new(4, 10.5f, 0f),
            new(6, 27.5f, 0f), new(7, 31f, 0f), new(8, 34.5f, 0f), new(9, 38f, 0f), new(10, 41.5f, 0f),
            new(11, 46f, 4.5f), new(12, 49.5f, 4.5f), new(13, 53f, 4.5f),
        ],
        Gems = [new(5f, 0.45f), new(5.6f, 0.45f), new(29f, 0.45f), new(29.6f, 0.45f)],
        Entries =
        [
            new Building("HouseHarbour", ArtNames.House, 9f, 0f),
            new Prop("Pier", ArtNames.Pier, new Vector3(14.2f, -0.3f, 0.6f), -2),
            new Building("FruitTree", ArtNames.FruitTree, 33f, 0f, 1.3f, 2f, -4),
            new TurningProp("WindmillSails", ArtNames.WindmillSails, new Vector3(50.5f, 8.0f, 2.5f), DepthSpeed: 45f, SortingOrder: -4, Scale: 1.5f),
            new Building("Windmill", ArtNames.WindmillTower, 50.5f, 4.5f, 1.6f, 2.6f),
            new DriftingProp("SkyLantern", ArtNames.Lantern, new Vector3(20f, 4f, 6f), new Vector2(0.1f, 0.16f)),
            new PulsingProp("LanternHarbour", ArtNames.Lantern, new Vector3(12.25f, 1.1f, 0.5f)),
            new Exit("ExitToIslands", new Vector2(-0.75f, 0f), SceneNames.SublimeIslands, SublimeIslands.LastStep.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new Checkpoint(1, Active: true),
            new Inn(new Vector2(3.5f, 0f), "The sea air is sweet, but a good bed is sweeter. Rest here and be whole again."),
            new DialogueBox("Fisher", new Vector2(7f, 0f), "FISHER NAI",
                "The ferryman takes anyone across the strait for free. On the far island the fruit falls ripe; draw through it before it spoils.", Villager: 2),
            new Crossing(WestMooring, EastMooring, 0f, BoatStep),
            new Spawner("FruitSpawner", new Vector2(33f, 2.9f), SpawnedThings.GemFruit, 4f),
            new Shop(new Vector2(34.5f, 0f), "Fine amulets carried over the sea. Wear what you buy from the pause menu.", Wares),
            new DialogueBox("Gardener", new Vector2(38f, 0f), "GARDENER LUO",
                "Take what you need from the tree, no more. The cliff path above leads to the old shrine.", Villager: 3),
            new Checkpoint(7),
            new Ladder("Ladder", 43.6f, Bottom: 10, Top: 11),
            new DialogueBox("Keeper", new Vector2(49.5f, 4.5f), "KEEPER SEN",
                "Islanders come to this cliff to remember where they have been. Two warp points known, and you may travel between them.", Villager: 0, Warp: true),
            new Discovery(new Vector2(51.3f, 4.5f), Region: 2),
            new Exit("ExitOn", new Vector2(53.75f, 4.5f), SceneNames.SublimeIslands2, "1"),
        ],
    };
}
