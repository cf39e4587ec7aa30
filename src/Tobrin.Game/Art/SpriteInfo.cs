namespace Tobrin.Game.Art;

/// <summary>What a sprite will be: its name, pixel size, pixels per world unit and pivot (0..1, y from the bottom).</summary>
public sealed record SpriteInfo(string Name, int Width, int Height, float PixelsPerUnit = SpriteInfo.DefaultPixelsPerUnit, float PivotX = 0.5f, float PivotY = 0.5f)
{
    public const float DefaultPixelsPerUnit = 100f;

    public float WorldWidth => Width / PixelsPerUnit;

    public float WorldHeight => Height / PixelsPerUnit;
}
