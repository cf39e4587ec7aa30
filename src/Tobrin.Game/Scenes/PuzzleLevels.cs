using System.Numerics;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The symmetry puzzles, each a level of its own: the temple door of the jungle, which opens into the
/// temple, and a star figure in each region (a lotus in the jungle, a mask on the islands),
/// which sends the hero back to the meditation stone he came from.
/// </summary>
public static class PuzzleLevels
{
    /// <summary>Where every puzzle's middle lies; the camera is pointed there.</summary>
    public static readonly Vector3 Middle = new(0f, 3.5f, 0f);

    /// <summary>The floor under a figure, at the bottom of the view; the temple gate's floor is a little higher, under its step.</summary>
    private const float Floor = -2.6f;

    private const float GateFloor = -1.85f;

    private const string Instruction = "Draw the whole figure in one stroke: the right half mirrors the left.";

    /// <summary>An arch over the door, from the foot of one side to the foot of the other.</summary>
    public static readonly SymmetryFigure Arch = new("Arch",
    [
        new(-2.4f, -4f), new(-2.4f, 0.8f), new(-2.0f, 2.5f), new(-1.1f, 3.6f), new(0f, 4f),
        new(1.1f, 3.6f), new(2.0f, 2.5f), new(2.4f, 0.8f), new(2.4f, -4f),
    ], Instruction);

    /// <summary>A lotus flower, round from the foot of its stem and back.</summary>
    public static readonly SymmetryFigure Lotus = new("Lotus",
    [
        new(0f, -3f), new(-2.6f, -2.4f), new(-3.8f, -0.2f), new(-2.3f, 0.4f), new(-1.8f, 2.6f), new(0f, 4f),
        new(1.8f, 2.6f), new(2.3f, 0.4f), new(3.8f, -0.2f), new(2.6f, -2.4f), new(0f, -3f),
    ], Instruction);

    /// <summary>A mask, round from its brow and back.</summary>
    public static readonly SymmetryFigure Mask = new("Mask",
    [
        new(0f, 4f), new(-2.2f, 3.6f), new(-3.4f, 2f), new(-3.2f, -0.6f), new(-2f, -2.8f), new(0f, -4f),
        new(2f, -2.8f), new(3.2f, -0.6f), new(3.4f, 2f), new(2.2f, 3.6f), new(0f, 4f),
    ], Instruction);

    /// <summary>The gate stands taller than the usual view: the view is widened to show its roof whole.</summary>
    private const float GateViewSize = 8.4f;

    public static readonly LevelData TempleDoorPuzzle = Puzzle(SceneNames.TempleDoorPuzzle, "The Temple Door", RegionLook.Temple, Arch, sketchManager.DoorPuzzle, SceneNames.JungleTemple1, GateFloor) with
    {
        ViewSize = GateViewSize,
    };

    public static readonly LevelData JungleStarsPuzzle = Puzzle(SceneNames.JungleStarsPuzzle, "Lotus", RegionLook.Jungle, Lotus, "stars", "");

    public static readonly LevelData IslandStarsPuzzle = Puzzle(SceneNames.IslandStarsPuzzle, "Mask", RegionLook.Islands, Mask, "stars", "");

    private static LevelData Puzzle(string name, string title, RegionLook region, SymmetryFigure figure, string type, string destination, float floor = Floor) => new()
    {
        Name = name,
        Title = title,
        Region = region with { Backdrop = BackdropStrip.ForView(Middle.Y, floor) },
        BackdropMiddle = 0f,
        Flats = [new(-30f, 30f, floor)],
        DrawingMode = DrawingModes.Symmetry,
        ShowHero = false,
        ShowInterface = false,
        ShowTitle = false,
        Entries = [new SymmetryPuzzleEntry(figure, type, destination, Middle)],
    };
}
