using System.Numerics;
using Tobrin.Engine.Input;

namespace Tobrin.Desktop.Input;

/// <summary>
/// Where the logical 1920 x 1080 screen sits in a window of any size: scaled as large as fits,
/// centred, with black bars filling the rest. Window pixels have their origin at the top left with
/// y down; logical pixels at the bottom left with y up.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float WindowWidth, float WindowHeight)
{
    public const float LogicalWidth = InputState.LogicalWidth;
    public const float LogicalHeight = InputState.LogicalHeight;

    /// <summary>The letterbox of a window; a window with no area (minimised) gets a scale of 0.</summary>
    public static Letterbox For(float windowWidth, float windowHeight)
    {
        if (!(windowWidth > 0f) || !(windowHeight > 0f))
        {
            return new Letterbox(0f, 0f, 0f, MathF.Max(windowWidth, 0f), MathF.Max(windowHeight, 0f));
        }
        var scale = MathF.Min(windowWidth / LogicalWidth, windowHeight / LogicalHeight);
        // Whole-pixel offsets keep the picture's edges sharp against the bars.
        var offsetX = MathF.Floor((windowWidth - LogicalWidth * scale) * 0.5f);
        var offsetY = MathF.Floor((windowHeight - LogicalHeight * scale) * 0.5f);
        return new Letterbox(scale, offsetX, offsetY, windowWidth, windowHeight);
    }

    /// <summary>The picture's width in window pixels.</summary>
    public float PictureWidth => LogicalWidth * Scale;

    /// <summary>The picture's height in window pixels.</summary>
    public float PictureHeight => LogicalHeight * Scale;

    /// <summary>
    /// The logical point under a window pixel. Points in the bars map outside the logical screen
    /// (x below 0 or above 1920, y below 0 or above 1080), so nothing there counts as on screen,
    /// and a stroke dragged across a bar keeps its shape.
    /// </summary>
    public Vector2 WindowToLogical(Vector2 window)
    {
        if (Scale <= 0f)
        {
            return new Vector2(-1f, -1f);
        }
        var x = (window.X - OffsetX) / Scale;
        var yDown = (window.Y - OffsetY) / Scale;
        return new Vector2(x, LogicalHeight - yDown);
    }

    /// <summary>The window pixel of a logical point (the inverse of <see cref="WindowToLogical"/>).</summary>
    public Vector2 LogicalToWindow(Vector2 logical) =>
        new(OffsetX + logical.X * Scale, OffsetY + (LogicalHeight - logical.Y) * Scale);

    /// <summary>Whether a window pixel lies on the picture rather than in a bar.</summary>
    public bool IsOnPicture(Vector2 window) =>
        Scale > 0f
        && window.X >= OffsetX && window.X <= OffsetX + PictureWidth
        && window.Y >= OffsetY && window.Y <= OffsetY + PictureHeight;
}
