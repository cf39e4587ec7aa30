namespace Tobrin.Engine.Rendering;

/// <summary>
/// A picture the renderer can draw: straight (not premultiplied) RGBA8 pixels, the first row at the top.
/// Its size in the world is its pixel size divided by <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    private readonly Func<byte[]>? repaint;
    private readonly Lock gate = new();
    private byte[]? pixels;

    public Sprite(string name, int width, int height, byte[]? pixels = null, float pixelsPerUnit = 100f)
        : this(null, name, width, height, pixels ?? (width > 0 && height > 0 ? new byte[checked(width * height * 4)] : []), pixelsPerUnit)
    {
    }

    /// <summary>
    /// A sprite whose pixels can be made again, the same, by <paramref name="repaint"/>: once they are on
    /// the GPU the renderer may let go of them (<see cref="ReleasePixels"/>), and they are painted again
    /// only if they are needed again. With <paramref name="pixels"/> null it is not painted until its
    /// pixels are first asked for.
    /// </summary>
    public Sprite(string name, int width, int height, byte[]? pixels, Func<byte[]> repaint, float pixelsPerUnit = 100f)
        : this(repaint, name, width, height, pixels, pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(repaint);
    }

    private Sprite(Func<byte[]>? repaint, string name, int width, int height, byte[]? pixels, float pixelsPerUnit)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        }
        Name = name;
        Width = width;
        Height = height;
        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        }
        this.pixels = pixels;
        this.repaint = repaint;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, row-major, first row at the top; painted again first if they were let go.</summary>
    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref pixels) is { } held)
            {
                return held;
            }
            lock (gate)
            {
                return pixels ??= Repainted();
            }
        }
    }

    /// <summary>Whether the pixels can be let go and made again.</summary>
    public bool CanReleasePixels => repaint is not null;

    /// <summary>Whether the pixels are held in memory now.</summary>
    public bool HoldsPixels => Volatile.Read(ref pixels) is not null;

    /// <summary>Lets go of the pixels of a sprite that can paint them again; any other sprite keeps them.</summary>
    public void ReleasePixels()
    {
        if (repaint is not null)
        {
            lock (gate)
            {
                pixels = null;
            }
        }
    }

    private byte[] Repainted()
    {
        var fresh = repaint!();
        if (fresh.Length != Width * Height * 4)
        {
            throw new InvalidOperationException($"{this} was painted again at another size.");
        }
        return fresh;
    }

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
