using System.Globalization;
using System.Numerics;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The jungle's temple, entered through the door of the symmetry puzzle: an entrance hall, a pit to
/// jump, a colonnade that climbs to the great hall, and there Pachamama, guardian of the jungle, before
/// her sun. Beating her carries the hero on to the islands.
/// </summary>
public static class JungleTemple1
{
    /// <summary>Where the hero meets Pachamama: her zone, and the point ahead of him there.</summary>
    public const float BossZoneX = 49.8f;

    public const int BossStopIndex = 16;

    private const float Hall = 5f;
    private const float GemHeight = 0.45f;

    public static readonly LevelData Level = new()
    {
        Name = SceneNames.JungleTemple1,
        Title = "Jungle Temple",
        Region = RegionLook.Temple,
        // The boss fights to a theme of its own.
        MoreSounds = [SoundNames.Music(SoundNames.Boss)],

        Flats =
        [
            new(-14f, 15.1f, 0f),
            new(20.3f, 35.5f, 0.5f),
            new(35.5f, 130f, Hall),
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
            new(11, 33.6f, 0.5f),
            new(12, 37.5f, Hall),
            new(13, 41f, Hall),
            new(14, 44.5f, Hall),
            new(15, 48f, Hall),
            new(BossStopIndex, 51.5f, Hall),
        ],
        Leaps = [new(5, 6, 7)],

        Gems =
        [
            new(4.6f, GemHeight), new(5.3f, GemHeight), new(6f, GemHeight),
            new(17.2f, 2.9f), new(18.2f, 2.9f),
            new(26.2f, 0.5f + GemHeight), new(26.9f, 0.5f + GemHeight),
            new(42.4f, Hall + GemHeight), new(43.1f, Hall + GemHeight),
        ],

        Entries =
        [
            // The entrance hall, with the way back out to the jungle.
            new Exit("ExitToJungle", new Vector2(-3f, 0f), SceneNames.FogJungle2, FogJungle2.DoorStep.ToString(CultureInfo.InvariantCulture)),
            new Checkpoint(1, Active: true),
            new DialogueBox("Pilgrim", new Vector2(3f, 0f), "PILGRIM ANU",
                "Something old breathes in the deep hall. Rest your mind here first: this doorway is a warp point.", Villager: 0, Warp: true),
            new Prop("Pillar1", ArtNames.TemplePillar, new Vector3(-5.5f, 2.5f, 2f), SortingOrder: -20),
            new Prop("Pillar2", ArtNames.TemplePillar, new Vector3(9f, 2.5f, 2f), SortingOrder: -20),
            new FireBowl("Fire1", new Vector3(1.8f, 0.72f, 1f)),
            // The colonnade below the hall, and the ladder up its wall.
            new Prop("Pillar3", ArtNames.TemplePillar, new Vector3(23f, 3f, 2f), SortingOrder: -20),
            new Prop("Pillar4", ArtNames.TemplePillar, new Vector3(30f, 3f, 2f), SortingOrder: -20),
            new Ladder("Ladder", 34.8f, Bottom: 11, Top: 12),
            // The temple's guards wait in the colonnade.
            new BattleZone("GuardsTrigger", 26.6f, 9,
            [
                new Foe(EnemyKind.Slime, "Guard1", 30.6f),
                new Foe(EnemyKind.Goblin, "Guard2", 33f),
            ]),
            // The great hall: her sun between pillars, fire on either side.
            new Checkpoint(13),
            new Prop("Pillar5", ArtNames.TemplePillar, new Vector3(39.5f, Hall + 2.5f, 2f), SortingOrder: -20),
            new Prop("Sun", ArtNames.SunIdol, new Vector3(BossZoneX + 3f, Hall + 4.4f, 2f), SortingOrder: -21),
            new Prop("Pillar6", ArtNames.TemplePillar, new Vector3(BossZoneX - 4.5f, Hall + 2.5f, 2f), SortingOrder: -20),
            new Prop("Pillar7", ArtNames.TemplePillar, new Vector3(BossZoneX + 10.5f, Hall + 2.5f, 2f), SortingOrder: -20),
            new FireBowl("Fire2", new Vector3(BossZoneX - 2f, Hall + 0.72f, 1f)),
            new FireBowl("Fire3", new Vector3(BossZoneX + 8f, Hall + 0.72f, 1f)),
            new Prop("Pillar8", ArtNames.TemplePillar, new Vector3(BossZoneX + 20f, Hall + 2.5f, 2f), SortingOrder: -20),
            new PachamamaArena(BossZoneX, BossStopIndex, SceneNames.SublimeIslands),
        ],
    };
}
