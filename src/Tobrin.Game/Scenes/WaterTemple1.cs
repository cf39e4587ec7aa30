using System.Globalization;
using System.Numerics;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The islands' sunken temple: a drowned hall, a channel to jump, a walk to the edge of the pool, and a
/// leap onto the island in its middle, where the kraken rises. Its defeat ends the journey: the hero
/// goes back to the title, saved.
/// </summary>
public static class WaterTemple1
{
    /// <summary>The kraken's zone on the island, and the point the hero stands on there.</summary>
    public const float BossZoneX = 26.9f;

    public const int BossStopIndex = 16;

    /// <summary>The pool's surface before the kraken wakes and floods it.</summary>
    public const float WaterLine = -0.6f;

    private const float GemHeight = 0.45f;

    public static readonly LevelData Level = new()
    {
        Name = SceneNames.WaterTemple1,
        Title = "Water Temple",
        Region = RegionLook.Water,
        // The boss fights to a theme of its own.
        MoreSounds = [SoundNames.Music(SoundNames.Boss)],

        Flats =
        [
            new(-30f, -8.9f, 0f),
            new(-3.7f, KrakenArena.PoolFrom, 0f),
            new(24.3f, 30.7f, 0f),
            new(KrakenArena.PoolTo, 60f, 0f),
        ],

        Steps =
        [
            new(1, -24f, 0f),
            new(2, -20.5f, 0f),
            new(3, -17f, 0f),
            new(4, -13.5f, 0f),
            new(5, -10f, 0f),
            new(7, -2.65f, 0f),
            new(8, 0.85f, 0f),
            new(9, 4.35f, 0f),
            new(10, 7.85f, 0f),
            new(11, 11.35f, 0f),
            new(12, 14.85f, 0f),
            new(13, 18f, 0f),
            new(15, 25.35f, 0f),
            new(BossStopIndex, 28.85f, 0f),
        ],
        Leaps = [new(5, 6, 7), new(13, 14, 15)],

        Gems =
        [
            new(-22.3f, GemHeight), new(-21.6f, GemHeight),
            new(-7.3f, 2.4f), new(-5.3f, 2.4f),
            new(5.6f, GemHeight), new(6.3f, GemHeight), new(7f, GemHeight),
            new(21.7f, 2.4f),
        ],

        Entries =
        [
            new Exit("ExitToIslands", new Vector2(-24.75f, 0f), SceneNames.SublimeIslands2, SublimeIslands2.LastStep.ToString(CultureInfo.InvariantCulture)),
            // The open sea the dock runs out from, under its western end.
            new Strait(-46f, -30f, -2.6f),
            new Checkpoint(1, Active: true),
            new DialogueBox("Diver", new Vector2(-17.5f, 0f), "DIVER SELA",
                "The water here rises and falls like breath. Keep this hall in mind: it is a warp point, and the way home.", Villager: 2, Warp: true),
            new Prop("Pillar1", ArtNames.DrownedPillar, new Vector3(-18.5f, 2.5f, 2f), SortingOrder: -20),
            new SwayingProp("Weed1", ArtNames.SeaWeed, new Vector3(-15f, 1f, 1f)),
            new Prop("Pillar2", ArtNames.DrownedPillar, new Vector3(-1f, 2.5f, 2f), SortingOrder: -20),
            new SwayingProp("Weed2", ArtNames.SeaWeed, new Vector3(3f, 1f, 1f)),
            new Prop("Pillar3", ArtNames.DrownedPillar, new Vector3(9.6f, 2.5f, 2f), SortingOrder: -20),
            new SwayingProp("Weed3", ArtNames.SeaWeed, new Vector3(13.2f, 1f, 1f), Degrees: 8f),
            // The pool's hall: drowned columns on both banks and the island.
            new Checkpoint(12),
            new Prop("Pillar4", ArtNames.DrownedPillar, new Vector3(16.6f, 2.5f, 2f), SortingOrder: -20),
            new Prop("Pillar5", ArtNames.DrownedPillar, new Vector3(29.8f, 2.5f, 2f), SortingOrder: -20),
            new Prop("Pillar6", ArtNames.DrownedPillar, new Vector3(40f, 2.5f, 2f), SortingOrder: -20),
            new SwayingProp("Weed4", ArtNames.SeaWeed, new Vector3(41.8f, 1f, 1f)),
            new KrakenArena(BossZoneX, BossStopIndex, WaterLine, SceneNames.TitleScreen),
        ],
    };
}
