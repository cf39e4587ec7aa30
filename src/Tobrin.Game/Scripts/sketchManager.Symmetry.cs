using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The symmetry puzzles on the drawing controller; they come with the puzzles.</summary>
public sealed partial class sketchManager
{
    // Contract: wires a symmetry puzzle level: its nodes' parent, its type and the scene a solved door leads to.
    public void loadSymmetry(GameObject symmetryTargetsParent, string type, string? destination) { }

    // Contract: the puzzle's "Give Up" button.
    public void giveupSymmetry() { }

    // Contract: the puzzle's hint button.
    public void hintSymmetry() { }
}
