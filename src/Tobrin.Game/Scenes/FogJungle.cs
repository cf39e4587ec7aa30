using System.Numerics;
using Tobrin.Game.Art;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The first region: a misty jungle walk from left to right over meadows, rises and dips, with three
/// gaps to jump. Eighteen numbered stepping points hover over the ground; the jump points float over
/// the gaps, each named by the number between the two points it joins.
/// </summary>
public static class FogJungle
{
    /// <summary>
    /// How far apart the two points of a gap lie: a jump of the hero's impulses covers this on level
    /// ground, so both sides of every gap are level and he lands by the far point either way.
    /// </summary>
    public const float LeapLength = 7.35f;

    /// <summary>Gems float this high above the ground, about where a stroke between two points runs.</summary>
    private const float GemHeight = HeroTemplate.OrbHover + 0.25f;

    // The first foe a player meets waits longer between dashes and falls to a few fair strokes.
    private static void FirstFoe(EnemyController slime)
    {
        slime.attackDelay = 8f;
        slime.HP = slime.newHP = slime.maxHP = 60;
    }

    public static readonly LevelData Level = new()
    {
        Name = SceneNames.FogJungle,
        Title = "Fog Jungle",
        Region = RegionLook.Jungle,
        BackdropMiddle = 36f,

        // Slopes stay gentle enough for the hero to stand on.
        Flats =
        [
            new(-30f, -13.2f, 0f),
            new(-3.6f, 7f, 0f),
            new(10.5f, 15.1f, 0.5f),
            new(20.3f, 24.85f, 0.5f),
            new(28.35f, 32.6f, 0f),
            new(38.4f, 39.2f, 0f),
            new(46.2f, 53.95f, 1f),
            new(59.8f, 60.55f, 1f),
            new(64.05f, 86f, 0.5f),
        ],
        Slopes =
        [
            new(7f, 0f, 10.5f, 0.5f),
            new(24.85f, 0.5f, 28.35f, 0f),
            new(39.2f, 0f, 46.2f, 1f),
            new(60.55f, 1f, 64.05f, 0.5f),
        ],

        Steps =
        [
            new(1, 0f, 0f),
            new(2, 3.5f, 0f),
            new(3, 7f, 0f),
            new(4, 10.5f, 0.5f),
            new(5, 14f, 0.5f),
            new(7, 21.35f, 0.5f),
            new(8, 24.85f, 0.5f),
            new(9, 28.35f, 0f),
            new(10, 31.85f, 0f),
            new(12, 39.2f, 0f),
            new(13, 42.7f, 0.5f),
            new(14, 46.2f, 1f),
            new(15, 49.7f, 1f),
            new(16, 53.2f, 1f),
            new(18, 60.55f, 1f),
            new(19, 64.05f, 0.5f),
            new(20, 67.55f, 0.5f),
            new(21, 71.05f, 0.5f),
            new(22, 74.55f, 0.5f),
            new(23, 78.05f, 0.5f),
            new(24, 81.55f, 0.5f),
        ],
        Leaps = [new(5, 6, 7), new(10, 11, 12), new(16, 17, 18)],

        // Gems by the path: between points, and along the arcs over the gaps.
        Gems =
        [
            new(4.6f, GemHeight), new(5.25f, GemHeight), new(5.9f, GemHeight),
            new(17.2f, 2.9f), new(18.2f, 2.9f),
            new(26.0f, 0.34f + GemHeight), new(27.1f, 0.18f + GemHeight),
            new(35.0f, 2.4f), new(36.0f, 2.4f),
            new(43.4f, 0.6f + GemHeight), new(44.0f, 0.69f + GemHeight), new(44.6f, 0.77f + GemHeight),
            new(56.4f, 3.4f), new(57.4f, 3.4f),
            new(65.4f, 0.5f + GemHeight), new(66.1f, 0.5f + GemHeight),
        ],

        Entries =
        [
            new Prop("Signpost", ArtNames.Signpost, new Vector3(-2.6f, 0.55f, 1f)),
            .. FogJungleWorld.Entries,

            // Each fight stands where no other zone lies between the hero and his foes: a shot or an
            // arrow ends at the first thing it touches.

            // The first fight: one slime on the rise, and the window that shows how to strike.
            new BattleZone("Battle1Trigger", 9.6f, 4, [new Foe(EnemyKind.Slime, "Slime1", 12.6f) { Tune = FirstFoe }]) { Tutorial = true },

            // Past the thorns, a goblin throwing from the high meadow and a bat above it: the sword cannot reach the bat.
            new BattleZone("Battle2Trigger", 43.5f, 13,
            [
                new Foe(EnemyKind.Goblin, "Goblin1", 47.6f),
                new Foe(EnemyKind.Bat, "Bat1", 48.6f, 4.6f),
            ]),

            // Hold out for a minute by the last gap: every flyer that falls is replaced until time runs out.
            new BattleZone("Battle3Trigger", 51.4f, 15,
            [
                new Foe(EnemyKind.Bat, "Bat2", 55.5f, 4.8f),
                new Foe(EnemyKind.Wasp, "Wasp3", 57f, 3.8f),
                new Foe(EnemyKind.Bat, "Bat3", 58.5f, 5.4f),
            ])
            {
                Timer = 1,
            },

            // Wasps pour out of the canopy near the way out until the swarm is spent.
            new BattleZone("Battle4Trigger", 76.2f, 22,
            [
                new Foe(EnemyKind.Wasp, "Wasp1", 80f),
                new Foe(EnemyKind.Wasp, "Wasp2", 82.6f, 4.4f),
            ])
            {
                Swarm = 3,
                CustomText = "The hive is stirring!",
            },
        ],
    };
}
