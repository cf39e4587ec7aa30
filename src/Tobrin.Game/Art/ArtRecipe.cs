namespace Tobrin.Game.Art;

/// <summary>
/// A sprite's info with the code that paints it. <paramref name="Tiles"/>: painted on a wrapping canvas so
/// it repeats left to right. <paramref name="Banded"/>: the painting only draws shapes (no outlines, no
/// reading back), so it can be painted as horizontal strips, each on its own core.
/// </summary>
internal sealed record ArtRecipe(SpriteInfo Info, Action<PixelCanvas> Paint, bool Tiles = false, bool Banded = false)
{
    public static ArtRecipe Of(string name, int width, int height, Action<PixelCanvas> paint) => new(new SpriteInfo(name, width, height), paint);
}
