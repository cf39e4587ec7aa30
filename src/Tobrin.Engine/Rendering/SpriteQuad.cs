using System.Numerics;

namespace Tobrin.Engine.Rendering;

/// <summary>
/// Where a sprite lands in the world this moment: four corners (named in the object's own axes, so a
/// mirrored object has its "left" corners on the right) and the picture coordinates at them.
/// U runs across the picture from its left column (1 = one picture width; past 1 the picture repeats),
/// V down the picture from its top row (0 = top row, 1 = bottom row, as the pixels are stored).
/// </summary>
public readonly struct SpriteQuad
{
    public SpriteQuad(Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, float uLeft, float uRight, float vTop, float vBottom)
    {
        BottomLeft = bottomLeft;
        BottomRight = bottomRight;
        TopRight = topRight;
        TopLeft = topLeft;
        ULeft = uLeft;
        URight = uRight;
        VTop = vTop;
        VBottom = vBottom;
    }

    public Vector3 BottomLeft { get; }

    public Vector3 BottomRight { get; }

    public Vector3 TopRight { get; }

    public Vector3 TopLeft { get; }

    /// <summary>U at the left corners (0, or the repeat count when flipped in x).</summary>
    public float ULeft { get; }

    /// <summary>U at the right corners (the repeat count, 1 unless tiled; 0 when flipped in x).</summary>
    public float URight { get; }

    /// <summary>V at the top corners (0, or 1 when flipped in y).</summary>
    public float VTop { get; }

    /// <summary>V at the bottom corners (1, or 0 when flipped in y).</summary>
    public float VBottom { get; }
}
