using System.Numerics;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The jungle path beyond the village, to the temple. The hero comes in from the village at the left
/// (stepping point 1), walks right past a meditation stone, over one gap, to the temple's carved door
/// by point 10. Meditating there opens the door's puzzle; once it is solved the door stands open and
/// the doorway leads into the temple.
/// </summary>
public static class FogJungle2
{
    private const float GemHeight = HeroTemplate.OrbHover + 0.25f;

    /// <summary>The stepping point before the temple door.</summary>
    public const int DoorStep = 10;

    public static readonly LevelData Level = new()
    {
        Name = SceneNames.FogJungle2,
        Title = "Temple Path",
        Region = RegionLook.Jungle,
        Flats = [new(-14f, 15.1f, 0f), new(20.3f, 46f, 0f)],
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
            new(DoorStep, 31.85f, 0f),
        ],
        Leaps = [new(5, 6, 7)],
        Gems =
        [
            new(1.6f, GemHeight), new(2.25f, GemHeight), new(2.9f, GemHeight),
            new(17.2f, 2.9f), new(18.2f, 2.9f),
            new(26.0f, GemHeight), new(26.7f, GemHeight),
        ],
        Entries =
        [
            new Exit("ExitToVillage", new Vector2(-3f, 0f), SceneNames.IcarosVillage, "13"),
            new DialogueBox("Hermit", new Vector2(3f, 0f), "HERMIT OKO",
                "The old temple sleeps at the end of this path. Remember this spot: a traveller who knows two warp points never walks far.", Villager: 3, Warp: true),
            new MeditationSpot("StarStone", 4, SceneNames.JungleStarsPuzzle),
            new TempleDoor(DoorStep, SceneNames.TempleDoorPuzzle, SceneNames.JungleTemple1),
        ],
    };
}
