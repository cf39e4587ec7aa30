using System.Numerics;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The far islands, beyond Senzu Village: three islands over the open sea, joined by two leaps. Bats
/// guard the first crossing, a swarm of wasps the last island, and the road ends at the steps down
/// into the water temple. The keeper of the tide stone keeps a warp point here.
/// </summary>
public static class SublimeIslands2
{
    /// <summary>Where the hero stands when he comes back from the temple.</summary>
    public const int LastStep = 17;

    public const string ChestName = "TideChest";

    public static readonly LevelData Level = new()
    {
        Name = SceneNames.SublimeIslands2,
        Title = "Sublime Islands",
        Region = RegionLook.Islands,

        // Three islands: the landing, the middle island climbing to its lookout, and the temple island.
        Flats =
        [
            new(-14f, 11.6f, 0f),
            new(16.8f, 24.85f, 0f),
            new(28.35f, 32.95f, 1f),
            new(38.15f, 66f, 1f),
        ],
        Slopes = [new(24.85f, 0f, 28.35f, 1f)],

        Steps =
        [
            new(1, 0f, 0f), new(2, 3.5f, 0f), new(3, 7f, 0f), new(4, 10.5f, 0f),
            new(6, 17.85f, 0f), new(7, 21.35f, 0f), new(8, 24.85f, 0f), new(9, 28.35f, 1f), new(10, 31.85f, 1f),
            new(12, 39.2f, 1f), new(13, 42.7f, 1f), new(14, 46.2f, 1f), new(15, 49.7f, 1f), new(16, 53.2f, 1f),
            new(LastStep, 56.7f, 1f),
        ],
        Leaps = [new(4, 5, 6), new(10, 11, 12)],
        Gems =
        [
            new(5.5f, 0.45f), new(6.1f, 0.45f),
            new(13.6f, 2.4f), new(14.6f, 2.4f),
            new(34.9f, 3.4f), new(35.9f, 3.4f),
            new(47.4f, 1.45f), new(48.0f, 1.45f), new(48.6f, 1.45f),
        ],

        Entries =
        [
            // Back onto the cliff path by the village's far exit.
            new Exit("ExitToVillage", new Vector2(-0.75f, 0f), SceneNames.SenzuVillage, "13"),
            new Checkpoint(1, Active: true),
            new DialogueBox("TideKeeper", new Vector2(3.5f, 0f), "TIDE KEEPER ORO",
                "The water temple lies on the last island. Bats nest on the crossing: the sword cannot reach what flies, so swap to the bow.", Villager: 1, Warp: true),
            new Chest(ChestName, new Vector2(7.8f, 0f), Gems: 80),
            new Pit(11.6f, 16.8f, -2.3f),
            new Checkpoint(6),
            new BattleZone("Battle1Trigger", 19.6f, 7,
            [
                new Foe(EnemyKind.Bat, "Bat1", 26f, 4.4f),
                new Foe(EnemyKind.Bat, "Bat2", 29f, 5.4f),
            ]),
            new Checkpoint(10),
            new Pit(32.95f, 38.15f, -1.3f),
            new Checkpoint(12),
            new BattleZone("Battle2Trigger", 41f, 13,
            [
                new Foe(EnemyKind.Wasp, "Wasp1", 48.5f, 4.2f),
                new Foe(EnemyKind.Goblin, "Goblin1", 51f),
            ])
            {
                Swarm = 3,
                CustomText = "Wasps left",
            },
            new Checkpoint(15),
            new Exit("ExitToTemple", new Vector2(57.45f, 1f), SceneNames.WaterTemple1, "1"),
        ],
    };
}
