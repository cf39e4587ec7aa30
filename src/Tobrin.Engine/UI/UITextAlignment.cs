namespace Tobrin.Engine.UI;

/// <summary>Where text sits in its rectangle: top, middle or bottom, and left, centre or right.</summary>
public enum UITextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

public static class TextAlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this UITextAlignment alignment) => ((int)alignment % 3) * 0.5f;

    /// <summary>0 for bottom, 0.5 for middle, 1 for top (canvas y is up).</summary>
    public static float Vertical(this UITextAlignment alignment) => 1f - ((int)alignment / 3) * 0.5f;
}
