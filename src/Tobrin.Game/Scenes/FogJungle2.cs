using System.Numerics;
using Tobrin.Game.Art;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The jungle path beyond the village, to the temple. The hero comes in from the village at the right
/// (stepping point 10) and walks left, over one gap, past a meditation stone, to the temple's carved
/// door by point 1. Meditating there opens the door's puzzle; once it is solved the hero starts at
/// point 1 before the open doorway, which leads into the temple.
/// </summary>
public static class FogJungle2
{
    private const float GemHeight = HeroTemplate.OrbHover + 0.25f;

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
            new(10, 31.85f, 0f),
        ],
        Leaps = [new(5, 6, 7)],
        Gems =
        [
            new(4.6f, GemHeight), new(5.25f, GemHeight), new(5.9f, GemHeight),
            new(17.2f, 2.9f), new(18.2f, 2.9f),
            new(29.5f, GemHeight), new(30.2f, GemHeight),
        ],
        Entries =
        [
            new TempleDoor(1, SceneNames.TempleDoorPuzzle, SceneNames.JungleTemple1),
            new MeditationSpot("StarStone", 8, SceneNames.JungleStarsPuzzle),
            new Prop("Signpost", ArtNames.Signpost, new Vector3(34.4f, 0.55f, 1f)),
        ],
    };
}
