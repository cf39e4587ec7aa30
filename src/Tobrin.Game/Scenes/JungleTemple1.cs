using System.Numerics;
using Tobrin.Game.Art;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The jungle's temple, entered through the door of the symmetry puzzle: an entrance hall, a pit to
/// jump, a colonnade that climbs to the great hall, and there Pachamama, guardian of the jungle, before
/// her sun. Beating her carries the hero on to the islands.
/// </summary>
public static class JungleTemple1
{
    /// <summary>Where the hero meets Pachamama: her zone, and the point he stands on there.</summary>
    public const float BossZoneX = 48f;

    public const int BossStopIndex = 15;

    private const float Hall = 1.5f;
    private const float GemHeight = 0.45f;

    public static readonly LevelData Level = new()
    {
        Name = SceneNames.JungleTemple1,
        Title = "Jungle Temple",
        Region = RegionLook.Temple,

        Flats =
        [
            new(-14f, 15.1f, 0f),
            new(20.3f, 32.6f, 0.5f),
            new(36.1f, 120f, Hall),
        ],
        Slopes =
        [
            new(32.6f, 0.5f, 36.1f, Hall),
        ],

        Steps =
        [
            new(1, 0f, 0f),
            new(2, 3.5f, 0f),
            new(3, 7f, 0f),
            new(4, 10.5f, 0f),
            new(5, 14f, 0f),
            new(7, 21.35f, 0.5f),
            new(8, 24.85f, 0.5f),
            new(9, 28.35f, 0.5f),
            new(10, 31.85f, 0.5f),
            new(11, 35.35f, 0.5f + (35.35f - 32.6f) / 3.5f),
            new(12, 38.85f, Hall),
            new(13, 42.35f, Hall),
            new(14, 45.85f, Hall),
            new(BossStopIndex, 49.35f, Hall),
            new(16, 52.85f, Hall),
        ],
        Leaps = [new(5, 6, 7)],

        Gems =
        [
            new(4.6f, GemHeight), new(5.3f, GemHeight), new(6f, GemHeight),
            new(17.2f, 2.9f), new(18.2f, 2.9f),
            new(39.8f, Hall + GemHeight), new(40.6f, Hall + GemHeight),
        ],

        Entries =
        [
            // The entrance hall.
            new Prop("Pillar1", ArtNames.TemplePillar, new Vector3(-4f, 2.5f, 2f), SortingOrder: -20),
            new Prop("Pillar2", ArtNames.TemplePillar, new Vector3(9f, 2.5f, 2f), SortingOrder: -20),
            new FireBowl("Fire1", new Vector3(2f, 0.72f, 1f)),
            // The colonnade.
            new Prop("Pillar3", ArtNames.TemplePillar, new Vector3(23f, 3f, 2f), SortingOrder: -20),
            new Prop("Pillar4", ArtNames.TemplePillar, new Vector3(30f, 3f, 2f), SortingOrder: -20),
            // The great hall: her sun between pillars, fire on either side.
            new Prop("Pillar5", ArtNames.TemplePillar, new Vector3(41f, 4f, 2f), SortingOrder: -20),
            new Prop("Sun", ArtNames.SunIdol, new Vector3(BossZoneX + 3f, 5.6f, 2f), SortingOrder: -21),
            new Prop("Pillar6", ArtNames.TemplePillar, new Vector3(BossZoneX - 4.5f, 4f, 2f), SortingOrder: -20),
            new Prop("Pillar7", ArtNames.TemplePillar, new Vector3(BossZoneX + 10.5f, 4f, 2f), SortingOrder: -20),
            new FireBowl("Fire2", new Vector3(BossZoneX - 2f, Hall + 0.72f, 1f)),
            new FireBowl("Fire3", new Vector3(BossZoneX + 8f, Hall + 0.72f, 1f)),
            new Prop("Pillar8", ArtNames.TemplePillar, new Vector3(BossZoneX + 20f, 4f, 2f), SortingOrder: -20),
            new PachamamaArena(BossZoneX, BossStopIndex, SceneNames.SublimeIslands),
        ],
    };
}
