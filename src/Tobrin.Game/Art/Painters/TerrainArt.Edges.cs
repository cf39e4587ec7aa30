using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>
/// The finished ends of ground blocks, the shade that deepens the earth below them, and the body of water
/// under the surface. An end piece is drawn at a block's right end (mirrored at a left end): its inner part
/// fades into the block, its outer part rounds the top over the edge and gives the face below a shaded rim.
/// </summary>
internal static partial class TerrainArt
{
    /// <summary>The width of an end piece, and where in it the block's end lies, in pixels.</summary>
    public const int EdgeWidth = 40;

    public const int EdgeInner = 28;

    /// <summary>How many pixels of an end piece fade into the block, so it meets the block's own picture softly.</summary>
    private const float EdgeFade = 14f;

    private static IEnumerable<ArtRecipe> EdgeRecipes()
    {
        foreach (var region in Enum.GetValues<ArtRegion>())
        {
            var r = region;
            yield return ArtRecipe.Of(ArtNames.GroundEdge(r), EdgeWidth, Tile, c => Edge(c, r, top: true));
            yield return ArtRecipe.Of(ArtNames.GroundSide(r), EdgeWidth, Tile, c => Edge(c, r, top: false));
        }
        yield return ArtRecipe.Of(ArtNames.GroundShade, 4, 128, GroundShade);
        yield return new ArtRecipe(new SpriteInfo(ArtNames.WaterDeep, 200, 100), WaterDeep, Tiles: true);
    }

    /// <summary>How far below the top edge the region's top course ends, and how far it reaches past the end.</summary>
    private static (float Bottom, float Over, float Wave) EdgeShape(ArtRegion region) => region switch
    {
        ArtRegion.Jungle => (Surface + 17f, 6f, 3f),
        ArtRegion.Village => (Surface + 12f, 3f, 0f),
        ArtRegion.Temple => (Surface + 14f, 3f, 0f),
        ArtRegion.Islands => (Surface + 9f, 4f, 2.5f),
        _ => (Surface + 14f, 2f, 0f),
    };

    /// <summary>Where the face of an end runs at height <paramref name="y"/>: wavy for earth, straight for stone and wood; repeats every tile.</summary>
    private static float Face(ArtRegion region, float y)
    {
        var wave = EdgeShape(region).Wave;
        var t = y / Tile * MathF.Tau;
        return EdgeInner + wave * (0.6f * MathF.Sin(t * 2f + (int)region) + 0.4f * MathF.Sin(t * 5f + 1.7f));
    }

    private static void Edge(PixelCanvas c, ArtRegion region, bool top)
    {
        var p = Palette.Of(region);
        var (capBottom, over, _) = EdgeShape(region);

        // The block's own picture, its last columns, so the piece continues it.
        using (var tile = new PixelCanvas(Tile, Tile) { WrapX = true })
        {
            if (top)
            {
                Ground(tile, region);
            }
            else
            {
                Fill(tile, region, 0f);
            }
            tile.WrapX = false;
            c.Draw(tile, EdgeInner - Tile, 0);
            c.Draw(tile, EdgeInner, 0);
        }

        // The face: a shaded rim along it, darker at the very edge.
        var from = top ? capBottom - 3f : -2f;
        var rim = new List<Vector2>();
        var inner = new List<Vector2>();
        for (var y = from; y <= Tile + 2f; y += 4f)
        {
            rim.Add(V(Face(region, y) + 1f, y));
            inner.Add(V(Face(region, y) - 9f, y));
        }
        inner.Reverse();
        c.FillPolygon([.. rim, .. inner], Paint.Linear(EdgeInner - 9f, 0, p.SoilDark.WithAlpha(0f), EdgeInner, 0, p.SoilDark.Darken(0.25f).WithAlpha(0.85f)));
        c.StrokePath([.. rim.Select(v => v - V(2.2f, 0))], 1.6f, p.SoilDark.Darken(0.45f).WithAlpha(0.7f));
        if (top)
        {
            // Shadow under the top course where it overhangs the face.
            c.FillEllipse(EdgeInner - 2f, capBottom + 1f, 8f, 3f, p.SoilDark.Darken(0.4f).WithAlpha(0.6f));
            // The course's rounded end, a shade darker at its rim.
            c.FillRoundRect(EdgeInner - 6f, Surface - 1f, 6f + over, capBottom - Surface + 1f, 5f, Paint.Linear(EdgeInner - 6f, 0, p.Surface.WithAlpha(0f), EdgeInner + over, 0, p.Surface.Darken(0.28f)));
        }

        if (region == ArtRegion.Water)
        {
            EndPost(c, p, top);
        }

        // Keep the shape: the top course reaching past the end, the face below; fade the inner side.
        using var shape = new PixelCanvas(c.Width, c.Height);
        var face = new List<Vector2> { V(0, top ? capBottom - 4f : -1f) };
        for (var y = top ? capBottom - 4f : -1f; y <= Tile + 1f; y += 2f)
        {
            face.Add(V(Face(region, y), y));
        }
        face.Add(V(0, Tile + 1f));
        shape.FillPolygon([.. face], Palette.White);
        if (top)
        {
            shape.FillRoundRect(-8f, -8f, EdgeInner + over + 8f, capBottom + 8f, 6f, Palette.White);
        }
        c.ClipTo(shape);
        shape.Clear();
        shape.FillRect(0, 0, c.Width, c.Height, Paint.Linear(0, 0, Palette.White.WithAlpha(0f), EdgeFade, 0, Palette.White));
        c.ClipTo(shape);
    }

    /// <summary>
    /// The end of a dock: a thick post closes the row of pilings, bolted at each course, and stands a little
    /// proud of the deck with a capped top.
    /// </summary>
    private static void EndPost(PixelCanvas c, RegionPalette p, bool top)
    {
        const float left = EdgeInner - 15f, width = 16f;
        var from = top ? 1f : -2f;
        c.FillRect(left - 2f, from + 2f, 3f, Tile + 2f - from, p.SoilDark.Darken(0.45f).WithAlpha(0.6f));
        c.FillRoundRect(left, from, width, Tile + 4f - from, top ? 3f : 0f, Paint.Linear(left, 0, p.Soil, left + width, 0, p.SoilDark.Darken(0.3f)));
        c.FillRect(left + 2.5f, from + 2f, 2f, Tile + 2f - from, p.Soil.Lighten(0.35f).WithAlpha(0.7f));
        for (var y = top ? 30f : 18f; y < Tile; y += 50f)
        {
            c.FillCircle(left + width / 2f, y, 2.2f, Palette.MetalDark);
            c.FillCircle(left + width / 2f - 0.6f, y - 0.6f, 0.9f, Palette.MetalLight);
        }
        if (top)
        {
            c.FillRoundRect(left - 1f, 0f, width + 2f, 5f, 2f, Palette.MetalDark);
            c.FillRect(left, 1f, width, 1.2f, Palette.MetalLight.WithAlpha(0.6f));
            c.FillRect(left - 1f, Surface + 12f, width + 2f, 3f, Palette.MetalDark.WithAlpha(0.85f));
        }
    }

    /// <summary>A soft darkening from nothing at the top to deep at the bottom, stretched over the earth.</summary>
    private static void GroundShade(PixelCanvas c)
    {
        for (var y = 0; y < c.Height; y++)
        {
            c.FillRect(0, y, c.Width, 1, Palette.Black.WithAlpha(EarthShade((y + 0.5f) / c.Height)));
        }
    }

    /// <summary>
    /// How much the earth is darkened a share <paramref name="t"/> of the way down the shade (0 at its top,
    /// 1 at its bottom): gently through the part in view, then deep, far under the ground.
    /// </summary>
    public static float EarthShade(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float knee = 0.85f;
        return t < knee ? 0.55f * t / knee : 0.55f + 0.35f * (t - knee) / (1f - knee);
    }

    /// <summary>The water under the surface: light from above fading into the deep, with soft rays and motes.</summary>
    private static void WaterDeep(PixelCanvas c)
    {
        var p = Palette.Water;
        c.FillRect(0, 0, c.Width, c.Height, Paint.Vertical(0, p.Mid, c.Height, p.Deep.Darken(0.45f)));
        var rng = new ArtRandom(0xDEE9u);
        for (var i = 0; i < 5; i++)
        {
            var x = rng.Range(0, c.Width);
            var w = rng.Range(14, 30);
            var lean = rng.Range(8, 20);
            c.FillPolygon([V(x, 0), V(x + w, 0), V(x + w * 0.6f + lean, c.Height * 0.6f), V(x + lean, c.Height * 0.6f)],
                Paint.Vertical(0, p.SurfaceLight.WithAlpha(0.09f), c.Height * 0.6f, p.SurfaceLight.WithAlpha(0f)));
        }
        for (var i = 0; i < 9; i++)
        {
            var x = rng.Range(0, c.Width);
            var y = rng.Range(6, c.Height * 0.7f);
            c.FillCircle(x, y, rng.Range(0.8f, 1.8f), p.SurfaceLight.WithAlpha(rng.Range(0.15f, 0.35f)));
        }
    }
}
