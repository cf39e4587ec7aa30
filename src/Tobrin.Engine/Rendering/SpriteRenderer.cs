using System.Numerics;

namespace Tobrin.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object: tinted, optionally flipped, at the sprite's own world size times
/// the object's scale or at a <see cref="Size"/> given in world units, and optionally repeated
/// sideways across <see cref="TileWidth"/> (ground strips, parallax backgrounds).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;

    /// <summary>Multiplies the picture; alpha fades it.</summary>
    public Color Color = Color.White;

    /// <summary>Mirrors the picture about its pivot, left to right.</summary>
    public bool FlipX;

    /// <summary>Mirrors the picture about its pivot, top to bottom.</summary>
    public bool FlipY;

    /// <summary>The size of one picture in world units, ignoring the object's scale; null for the sprite's own size times the scale.</summary>
    public Vector2? Size;

    /// <summary>Repeat the picture sideways so the strip is <see cref="TileWidth"/> wide.</summary>
    public bool TileX;

    /// <summary>Width of the whole strip in world units when <see cref="TileX"/> is on.</summary>
    public float TileWidth;

    public override RenderKind Kind => RenderKind.Sprite;

    internal override bool HasContent => Sprite is not null && (!TileX || TileWidth > 0f);

    /// <summary>The size of one picture in world units.</summary>
    public Vector2 TileSize
    {
        get
        {
            if (Size is Vector2 size)
            {
                return size;
            }
            if (Sprite is null)
            {
                return Vector2.Zero;
            }
            var scale = Transform.LossyScale;
            return new Vector2(Sprite.WorldWidth * MathF.Abs(scale.X), Sprite.WorldHeight * MathF.Abs(scale.Y));
        }
    }

    /// <summary>The drawn size in world units: the tile size, or the strip width by the tile height when tiled.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var tile = TileSize;
            return TileX ? new Vector2(MathF.Max(TileWidth, 0f), tile.Y) : tile;
        }
    }

    /// <summary>How many pictures fit across the drawn width (1 unless tiled; may be fractional).</summary>
    public float RepeatX
    {
        get
        {
            if (!TileX)
            {
                return 1f;
            }
            var tile = TileSize.X;
            return tile > 0f ? MathF.Max(TileWidth, 0f) / tile : 0f;
        }
    }

    /// <summary>The corners and picture coordinates from the object's transform as it is now.</summary>
    public SpriteQuad GetQuad()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var size = WorldSize;
        // The world matrix carries the scale, so the quad is laid out in the object's own units.
        var w = Unscale(size.X, scale.X);
        var h = Unscale(size.Y, scale.Y);
        var pivotX = Sprite?.PivotX ?? 0.5f;
        var pivotY = Sprite?.PivotY ?? 0.5f;
        if (FlipX)
        {
            pivotX = 1f - pivotX;
        }
        if (FlipY)
        {
            pivotY = 1f - pivotY;
        }
        var left = -pivotX * w;
        var right = left + w;
        var bottom = -pivotY * h;
        var top = bottom + h;
        var m = transform.LocalToWorld;
        var repeat = RepeatX;
        return new SpriteQuad(
            Vector3.Transform(new Vector3(left, bottom, 0f), m),
            Vector3.Transform(new Vector3(right, bottom, 0f), m),
            Vector3.Transform(new Vector3(right, top, 0f), m),
            Vector3.Transform(new Vector3(left, top, 0f), m),
            FlipX ? repeat : 0f,
            FlipX ? 0f : repeat,
            FlipY ? 1f : 0f,
            FlipY ? 0f : 1f);
    }

    private static float Unscale(float world, float scale)
    {
        var s = MathF.Abs(scale);
        return s < 1e-12f ? 0f : world / s;
    }
}
