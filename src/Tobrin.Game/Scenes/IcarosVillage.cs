/*
 * Declares a village level purely as data; nothing here runs during play. GameScenes lists Level
 * and registers it under its Name, and LevelBuilder turns it into objects when that scene is
 * built. Ground, orbs, gems and entries share one set of world coordinates, so a change to the
 * ground has to be carried into the others by hand. The shop's stock stands apart as its own list,
 * which the shop entry in Level takes in.
 */
using System.Numerics;
using Tobrin.Game.Art;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The first region's village: a lower square with the inn and the shop, a ladder up the cliff to the
/// upper street with the windmill and the warp point, and the roads back to the jungle and on.
/// </summary>
public static class IcarosVillage
{
    /// <summary>
    /// Must stay above Level: static fields are initialized in textual order, and Level hands this
    /// list to its Shop entry. Declared below, it would still be null at that point.
    /// </summary>
    public static readonly IReadOnlyList<Ware> Wares =
    [
        new("Shark Tooth", 60), new("Stone Tortoise", 80), new("Fire Amber", 120), new(Shop.SlotItem, 150),
    ];

    /// <summary>
    /// The two flats meet at x = 20 with a wall 4.5 high and no slope, so the ladder at 19.3 is
    /// what joins orb 6 (17.5, 0) to orb 7 (22, 4.5); renumbering the orbs means changing its
    /// Bottom and Top too. Heights are absolute: the upper gems lie at 4.5 + 0.45 = 4.95, and
    /// raising the street means raising everything on it. Each exit stands 0.75 beyond an end orb,
    /// at 0 - 0.75 and 43 + 0.75. The way back passes the jungle's LastStep as text, "24", so it
    /// follows that constant.
    /// </summary>
    public static readonly LevelData Level = new()
    {
        Name = SceneNames.IcarosVillage,
        Title = "Icaros Village",
        Region = RegionLook.Village,
        Flats = [new(-16f, 20f, 0f), new(20f, 62f, 4.5f)],
        Steps =
        [
            new(1, 0f, 0f), new(2, 3.5f, 0f), new(3, 7f, 0f), new(4, 10.5f, 0f), new(5, 14f, 0f), new(6, 17.5f, 0f),
            new(7, 22f, 4.5f), new(8, 25.5f, 4.5f), new(9, 29f, 4.5f), new(10, 32.5f, 4.5f), new(11, 36f, 4.5f),
            new(12, 39.5f, 4.5f), new(13, 43f, 4.5f),
        ],
        Gems = [new(26.9f, 4.95f), new(27.6f, 4.95f), new(33.9f, 4.95f), new(34.6f, 4.95f)],
        Entries =
        [
            new Building("HouseWest", ArtNames.House, 9f, 0f),
            new Building("HouseEast", ArtNames.House, 39.5f, 4.5f),
            new TurningProp("WindmillSails", ArtNames.WindmillSails, new Vector3(31.2f, 8.0f, 2.5f), DepthSpeed: -35f, SortingOrder: -4, Scale: 1.5f),
            new Building("Windmill", ArtNames.WindmillTower, 31.2f, 4.5f, 1.6f, 2.6f),
            new TurningProp("WeatherVane", ArtNames.Signpost, new Vector3(42.5f, 8.6f, 2.4f), DepthSpeed: 0f, HorizontalSpeed: 90f, Reverse: true, ReverseDelay: 2.5f, SortingOrder: -4),
            new DriftingProp("SkyLantern1", ArtNames.Lantern, new Vector3(6f, 5f, 6f), new Vector2(0.12f, 0.18f)),
            new DriftingProp("SkyLantern2", ArtNames.Lantern, new Vector3(24f, 8f, 6f), new Vector2(0.08f, 0.14f), Scale: 0.7f),
            new PulsingProp("LanternSquare", ArtNames.Lantern, new Vector3(12.25f, 1.1f, 0.5f)),
            new PulsingProp("LanternStreet", ArtNames.Lantern, new Vector3(34.25f, 5.6f, 0.5f)),
            new Exit("ExitToJungle", new Vector2(-0.75f, 0f), SceneNames.FogJungle, FogJungleWorld.LastStep.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new Checkpoint(1, Active: true),
            new Inn(new Vector2(3.5f, 0f), "Rest your feet, traveller. A warm bed and a hot meal restore all your HP and MP."),
            new DialogueBox("Elder", new Vector2(7f, 0f), "ELDER MIRA",
                "Welcome to Icaros. The fog thickens past the village; the jungle temple waits beyond it. Rest at the inn before you go on.", Villager: 0),
            new DialogueBox("Farmer", new Vector2(10.5f, 0f), "FARMER OSK",
                "Draw over the lanterns and watch them glow. My grandmother said the lights remember every wanderer who passes.", Villager: 3),
            new Shop(new Vector2(14f, 0f), "Amulets from every shore! Buy one here, then wear it from the pause menu.", Wares),
            new Ladder("Ladder", 19.3f, Bottom: 6, Top: 7),
            new DialogueBox("Watcher", new Vector2(29f, 4.5f), "WATCHER TAL",
                "From up here you can see the whole region. Remember this spot: a wanderer who knows two warp points can travel between them.", Villager: 2, Warp: true),
            new Checkpoint(10),
            new Exit("ExitOn", new Vector2(43.75f, 4.5f), SceneNames.FogJungle2, "1"),
        ],
    };
}
