using System.Numerics;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A symmetry puzzle level's puzzle: the puzzle object with its middle at <paramref name="At"/>, named
/// as the level's puzzle with its type and the scene a solved door leads to, and the point the camera
/// follows so that the figure sits in the middle of the view.
/// </summary>
public sealed record SymmetryPuzzleEntry(SymmetryFigure Figure, string Type, string Destination, Vector3 At) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var puzzle = level.World.Instantiate(SymmetryPuzzleTemplate.Build(Figure, Type), At, System.Numerics.Quaternion.Identity);
        puzzle.Name = SymmetryPuzzleTemplate.RootName;
        var view = level.World.CreateObject("PuzzleView");
        view.Transform.Position = At - new Vector3(CameraController.OtherOffset, 0f);
        level.Manager.symmetryParent = puzzle;
        level.Manager.symmetryType = Type;
        level.Manager.symmetryDestination = Destination;
        level.Manager.followTarget = view;
    }
}
