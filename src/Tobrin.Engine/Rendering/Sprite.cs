namespace Tobrin.Engine.Rendering;

/// <summary>
/// A picture the renderer can draw: straight (not premultiplied) RGBA8 pixels, the first row at the top.
/// Its size in the world is its pixel size divided by <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[]? pixels = null, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        }
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, row-major, first row at the top.</summary>
    public byte[] Pixels { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Pivot in 0..1 of the picture, (0.5, 0.5) the centre, y measured from the bottom.</summary>
    public float PivotX { get; init; } = 0.5f;

    public float PivotY { get; init; } = 0.5f;

    /// <summary>Bumped when the pixels change, so a renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    public float WorldWidth => Width / PixelsPerUnit;

    public float WorldHeight => Height / PixelsPerUnit;

    public void MarkChanged() => Version++;

    public override string ToString() => $"Sprite({Name} {Width}x{Height})";
}
