namespace Tobrin.Game;

/// <summary>What a drawn stroke does: the drawing controller's and the level's <c>sketchMode</c>.</summary>
public static class DrawingModes
{
    /// <summary>Exploring: strokes walk, jump, collect and cast.</summary>
    public const string Trail = "trail";

    /// <summary>In a battle: strokes attack and cast.</summary>
    public const string Battle = "battle";

    /// <summary>A symmetry puzzle.</summary>
    public const string Symmetry = "symmetry";

    /// <summary>A construction drawing.</summary>
    public const string Sketch = "sketch";

    /// <summary>Drawing does nothing (level data only: the title, the story, the map).</summary>
    public const string Disabled = "disabled";
}
