namespace Tobrin.Game.Art;

/// <summary>What a sprite will be: its name, pixel size, pixels per world unit and pivot (0..1, y from the bottom).</summary>
public sealed record ArtSpec(string Name, int Width, int Height, float PixelsPerUnit = ArtSpec.DefaultPixelsPerUnit, float PivotX = 0.5f, float PivotY = 0.5f)
{
    public const float DefaultPixelsPerUnit = 100f;

    public float WorldWidth => Width / PixelsPerUnit;

    public float WorldHeight => Height / PixelsPerUnit;
}

/// <summary>
/// A sprite's spec with the code that paints it. <paramref name="Tiles"/>: painted on a wrapping canvas so
/// it repeats left to right. <paramref name="Banded"/>: the painting only draws shapes (no outlines, no
/// reading back), so it can be painted as horizontal strips, each on its own core.
/// </summary>
internal sealed record ArtRecipe(ArtSpec Spec, Action<Canvas> Paint, bool Tiles = false, bool Banded = false)
{
    public static ArtRecipe Of(string name, int width, int height, Action<Canvas> paint) => new(new ArtSpec(name, width, height), paint);
}
