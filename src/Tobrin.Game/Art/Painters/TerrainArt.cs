/*
 * Paints the ground in code, region by region: walkable blocks, the earth fill below them,
 * floating platforms and the top of the sea. Recipes pairs names and sizes with painters and
 * passes on what EdgeRecipes yields. Ground calls Fill for the body and lays the region's top
 * course over it, and Platform cuts its shape out of a Ground tile. Fill and Ground each seed a
 * random source from a constant and the region, so the order of random draws is part of the
 * picture. Y grows downwards.
 */
using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>
/// Ground blocks, the fill beneath them, floating platforms and the water surface, per region. The
/// walkable line lies <see cref="Surface"/> pixels below the top edge: grass and pebbles may stand above it.
/// Blocks are one unit square; the fill under them repeats both ways.
/// </summary>
internal static partial class TerrainArt
{
    /// <summary>
    /// The spacings in Fill and Ground (25, 33.33, 50, 6.25 pixels) come out even over 100, so
    /// another size would break the joins between neighbouring blocks.
    /// </summary>
    public const int Tile = 100;
    public const float Surface = ArtNames.GroundSurfaceDepth * SpriteInfo.DefaultPixelsPerUnit;

    public static IEnumerable<ArtRecipe> Recipes()
    {
        foreach (var region in Enum.GetValues<ArtRegion>())
        {
            var r = region;
            yield return new ArtRecipe(new SpriteInfo(ArtNames.Ground(r), Tile, Tile), c => Ground(c, r), Tiles: true);
            yield return new ArtRecipe(new SpriteInfo(ArtNames.GroundFill(r), Tile, Tile), c => Fill(c, r, 0f), Tiles: true);
            yield return ArtRecipe.Of(ArtNames.Platform(r), 200, 50, c => Platform(c, r));
        }
        yield return new ArtRecipe(new SpriteInfo(ArtNames.WaterSurface, 200, 60), WaterSurface, Tiles: true);
        foreach (var recipe in EdgeRecipes())
        {
            yield return recipe;
        }
    }

    /// <summary>Draws a shape three times, shifted up and down by the tile height, so the fill also tiles vertically.</summary>
    private static void Stacked(PixelCanvas c, Action<float> draw)
    {
        // A shape centred at y = 98 with a radius of 5 loses 3 pixels at the bottom of a 100-pixel
        // tile; the copy shifted by -100 sits at -2 and shows those 3 at the top. Wrapping left to
        // right is the canvas's job.
        draw(-c.Height);
        draw(0f);
        draw(c.Height);
    }

    /// <summary>The body of the ground from <paramref name="top"/> down: tiles left to right, and top to bottom when top is 0.</summary>
    private static void Fill(PixelCanvas c, ArtRegion region, float top)
    {
        var p = Palette.Of(region);
        // A fill that starts at the top edge is stacked on itself, so its grain has to match at
        // top and bottom; Ground passes a lower start and needs no vertical wrap.
        var wrapY = top <= 0f;
        // The region's number is part of the seed, so changing the enum's values changes the
        // pictures. Adding or moving a random draw alters the ones after it in the same case.
        var rng = new ArtRandom(0xF111u + (ulong)region);
        switch (region)
        {
            case ArtRegion.Jungle:
            {
                c.FillRect(0, top, c.Width, c.Height - top, p.Soil);
                c.Grain(14, 0.10f, 11, 2, wrapY);
                for (var i = 0; i < 9; i++)
                {
                    var x = rng.Range(0, c.Width);
                    var y = rng.Range(top + 8, c.Height);
                    var rx = rng.Range(3, 7);
                    var ry = rx * rng.Range(0.6f, 0.9f);
                    // Position and size are drawn before the lambda, which runs three times; drawn
                    // inside it, the copies would differ and the tile's top and bottom would not
                    // match.
                    Stacked(c, dy =>
                    {
                        c.FillEllipse(x, y + dy + 1, rx, ry, p.SoilDark);
                        c.FillEllipse(x - 0.5f, y + dy, rx - 1, ry - 1, p.Soil.Lighten(0.15f));
                    });
                }
                for (var i = 0; i < 2; i++)
                {
                    var x = rng.Range(0, c.Width);
                    var y = rng.Range(top + 10, c.Height - 20);
                    Stacked(c, dy => c.StrokePath(Cubic(V(x, y + dy), V(x + 12, y + dy + 8), V(x + 4, y + dy + 18), V(x + 20, y + dy + 26), 10), 2.2f, 0.8f, p.SoilDark.Toward(p.Soil, 0.4f)));
                }
                break;
            }
            case ArtRegion.Village:
            {
                // Cobbles in staggered rows on dark mortar.
                c.FillRect(0, top, c.Width, c.Height - top, p.SoilDark);
                const float rowH = 25f;
                // Rounds to whole rows, and step then stretches them to fill the height: 100
                // pixels give 4 rows of 25, 72 give 3 rows of 24. The minimum of one keeps step
                // from dividing by zero.
                var rows = Math.Max(1, (int)((c.Height - top) / rowH + 0.5f));
                var step = (c.Height - top) / rows;
                for (var row = 0; row < rows; row++)
                {
                    var y = top + row * step + step / 2;
                    // Odd rows move by half a stone. Their third stone is centred at x = 100, so
                    // its right half relies on the canvas wrapping. Four rows in a full fill let
                    // the stagger run on into the tile below.
                    var offset = row % 2 * 16.67f;
                    for (var k = 0; k < 3; k++)
                    {
                        var x = offset + k * 33.33f + 16.67f;
                        var w = 30f + rng.Range(-2, 1);
                        var shade = rng.Range(-0.06f, 0.07f);
                        var stone = shade > 0 ? p.Surface.Lighten(shade) : p.Surface.Darken(-shade);
                        c.FillRoundRect(x - w / 2, y - step / 2 + 2, w, step - 2, 9, stone.Darken(0.14f));
                        c.FillRoundRect(x - w / 2, y - step / 2 + 1.5f, w - 1, step - 4, 9, stone);
                        c.FillEllipse(x - 6, y - 5, 7, 2.6f, stone.Lighten(0.12f));
                    }
                }
                c.Grain(8, 0.06f, 12, 2, wrapY);
                break;
            }
            case ArtRegion.Temple:
            {
                // Big dressed blocks, a course of 50 px, joints staggered.
                c.FillRect(0, top, c.Width, c.Height - top, p.SoilDark);
                const float courseH = 50f;
                // The 1 taken off stops a course that would show a pixel or less: 100 pixels give
                // two courses, and 51 give one. A last course that is too tall runs off the
                // canvas.
                for (var row = 0; row * courseH < c.Height - top - 1; row++)
                {
                    var y = top + row * courseH;
                    var offset = row % 2 * 50f;
                    for (var k = 0; k < 2; k++)
                    {
                        var x = offset + k * 50f;
                        var shade = rng.Range(-0.06f, 0.08f);
                        var stone = shade > 0 ? p.Soil.Lighten(shade) : p.Soil.Darken(-shade);
                        c.FillRoundRect(x + 1.5f, y + 1.5f, 47, 47, 3, Paint.Vertical(y, stone.Lighten(0.08f), y + 50, stone.Darken(0.08f)));
                        c.FillRect(x + 2, y + 2, 45, 2, stone.Lighten(0.2f));
                    }
                }
                c.Grain(9, 0.09f, 13, 3, wrapY);
                var cx = rng.Range(20, 80);
                c.StrokePath([V(cx, top + 10), V(cx + 6, top + 22), V(cx + 2, top + 34)], 1.2f, p.SoilDark);
                break;
            }
            case ArtRegion.Islands:
            {
                c.FillRect(0, top, c.Width, c.Height - top, p.Soil);
                c.Grain(6, 0.08f, 14, 2, wrapY);
                for (var i = 0; i < 3; i++)
                {
                    var y = rng.Range(top + 10, c.Height - 6);
                    var ph = rng.Range(0, MathF.Tau);
                    Stacked(c, dy =>
                    {
                        var pts = new Vector2[26];
                        for (var k = 0; k < pts.Length; k++)
                        {
                            var x = k * 4f - 2f;
                            // The 26 points run from x = -2 to 98, one tile width, and the sine
                            // makes two whole waves over it, so both ends have the same height and
                            // meet when wrapped.
                            pts[k] = V(x, y + dy + MathF.Sin(x / c.Width * MathF.Tau * 2 + ph) * 2.5f);
                        }
                        c.StrokePath(pts, 1.4f, p.SoilDark.WithAlpha(0.5f));
                    });
                }
                for (var i = 0; i < 7; i++)
                {
                    var x = rng.Range(0, c.Width);
                    var y = rng.Range(top + 6, c.Height);
                    var r = rng.Range(1.2f, 2.6f);
                    // The lambda reads the loop's i, which is right because Stacked calls it
                    // before the loop moves on.
                    Stacked(c, dy => c.FillCircle(x, y + dy, r, i % 2 == 0 ? p.SurfaceLight : p.SoilDark));
                }
                break;
            }
            default:
            {
                // The sea region's docks: planks over dark pilings.
                c.FillRect(0, top, c.Width, c.Height - top, Palette.Water.Deep.Toward(p.SoilDark, 0.4f));
                foreach (var x in new[] { 10f, 60f })
                {
                    c.FillRect(x, top, 30, c.Height - top, Paint.Linear(x, 0, p.Soil, x + 30, 0, p.SoilDark));
                    c.FillRect(x + 4, top, 2, c.Height - top, p.Soil.Lighten(0.15f));
                }
                c.Grain(7, 0.08f, 15, 2, wrapY);
                for (var i = 0; i < 4; i++)
                {
                    var y = top + 12 + i * 25;
                    c.FillCircle(25, y, 2.4f, Palette.MetalDark);
                    c.FillCircle(75, y + 12, 2.4f, Palette.MetalDark);
                }
                break;
            }
        }
    }

    /// <summary>
    /// Fill starts a little below the walkable line, or on it for Islands, and the top course is
    /// laid over its upper rim. EdgeShape holds the depth of each course for the end pieces, which
    /// repaint this picture, so a course that changes here has to change there too.
    /// </summary>
    private static void Ground(PixelCanvas c, ArtRegion region)
    {
        var p = Palette.Of(region);
        var rng = new ArtRandom(0x6A0u + (ulong)region);
        switch (region)
        {
            case ArtRegion.Jungle:
            {
                Fill(c, region, Surface + 10);
                // A grass cap with a wavy lower edge and blades standing up.
                float Edge(float x) => Surface + 16 + 5 * Noise.Ridge(x, c.Width, 5, 3);
                c.FillBand(_ => Surface, Edge, Paint.Vertical(Surface, p.SurfaceLight, Surface + 22, p.Surface));
                c.FillBand(x => Edge(x) - 3, Edge, p.Surface.Darken(0.3f));
                for (var i = 0; i < 16; i++)
                {
                    // Sixteen blades 6.25 pixels apart share the 100 pixels evenly, and a shift of
                    // at most 4 keeps them in order.
                    var x = i * 6.25f + rng.Range(0, 4);
                    var h = rng.Range(4, 7.5f);
                    var lean = rng.Range(-3, 3);
                    c.FillPolygon([V(x - 2.5f, Surface + 2), V(x + lean, Surface - h), V(x + 2.5f, Surface + 2)], i % 2 == 0 ? p.SurfaceLight : p.Surface);
                }
                c.FillCircle(rng.Range(10, 90), Surface + 6, 2.2f, p.Detail);
                break;
            }
            case ArtRegion.Village:
            {
                Fill(c, region, Surface + 12);
                // A kerb of long flat stones.
                c.FillRect(0, Surface, c.Width, 13, p.SoilDark);
                for (var k = 0; k < 2; k++)
                {
                    var x = k * 50f + 1;
                    c.FillRoundRect(x, Surface - 1, 48, 12, 3, Paint.Vertical(Surface, p.SurfaceLight, Surface + 12, p.Surface));
                    c.FillRect(x + 3, Surface, 42, 2, p.SurfaceLight.Lighten(0.3f));
                }
                break;
            }
            case ArtRegion.Temple:
            {
                Fill(c, region, Surface + 14);
                c.FillRect(0, Surface, c.Width, 14, Paint.Vertical(Surface, p.SurfaceLight, Surface + 14, p.Surface));
                c.FillRect(0, Surface + 9, c.Width, 3, p.Detail);
                c.FillRect(0, Surface + 9, c.Width, 1, Palette.GoldLight);
                for (var x = 12.5f; x < c.Width; x += 25f)
                {
                    c.FillPolygon(Regular(V(x, Surface + 4.5f), 2.6f, 4, 0), p.Detail.Darken(0.2f));
                }
                // Moss creeping over the edge.
                float Moss(float x) => Surface + 1 + 5 * MathF.Max(0, Noise.Ridge(x, c.Width, 4, 8) - 0.45f) * 4;
                // Moss hangs where the noise passes 0.45, by 20 pixels for each unit above it:
                // 0.65 gives 4, so it reaches Surface + 5. Elsewhere a strip 2.5 pixels thick
                // remains.
                c.FillBand(_ => Surface - 1.5f, Moss, p.DetailLight);
                break;
            }
            case ArtRegion.Islands:
            {
                Fill(c, region, Surface);
                float Top(float x) => Surface + 2 * MathF.Sin(x / c.Width * MathF.Tau);
                // Fill leaves a flat top, and its shifted copies can leave marks above it. Erasing
                // down to the wavy line clears those marks and lowers the fill where the wave
                // dips: at x = 25 Top is Surface + 2. At x = 75 it is Surface - 2, and the band
                // below fills the rise.
                c.Mode = BlendMode.Erase;
                c.FillBand(_ => -2, Top, Palette.White);
                // Back to normal painting before anything else is drawn, or the next shapes would
                // cut holes too.
                c.Mode = BlendMode.Over;
                c.FillBand(Top, x => Top(x) + 8, Paint.Vertical(Surface - 2, p.SurfaceLight, Surface + 10, p.Surface));
                c.FillEllipse(rng.Range(20, 80), Surface + 2, 4, 2.5f, Palette.HpLight);
                break;
            }
            default:
            {
                Fill(c, region, Surface + 14);
                // Deck boards running along the top.
                c.FillRect(0, Surface, c.Width, 15, p.SoilDark);
                for (var k = 0; k < 2; k++)
                {
                    var x = k * 50f + 0.5f;
                    c.FillRoundRect(x, Surface, 49, 12, 2, Paint.Vertical(Surface, p.Soil.Lighten(0.25f), Surface + 12, p.Soil));
                    c.FillCircle(x + 5, Surface + 6, 1.6f, Palette.MetalDark);
                    c.FillCircle(x + 44, Surface + 6, 1.6f, Palette.MetalDark);
                }
                break;
            }
        }
    }

    /// <summary>
    /// The order matters: the mask cuts the ground first, then the hanging strands or feet are
    /// added low down, where the mask would have removed them, and the outline comes last so that
    /// it takes them in.
    /// </summary>
    private static void Platform(PixelCanvas c, ArtRegion region)
    {
        // A tile's worth of that ground, cut into a floating shape with finished ends.
        var p = Palette.Of(region);
        using var tile = new PixelCanvas(Tile, Tile) { WrapX = true };
        Ground(tile, region);
        // Wrapping is on while the tile is painted, so shapes crossing one side come in at the
        // other and the two copies join without a seam.
        tile.WrapX = false;
        for (var x = 0; x < c.Width; x += Tile)
        {
            c.Draw(tile, x, 0);
        }
        using var shape = new PixelCanvas(c.Width, c.Height);
        if (region is ArtRegion.Jungle or ArtRegion.Islands)
        {
            // An earth clump, rounded below.
            shape.FillRect(4, 0, 192, Surface + 8, Palette.White);
            // The curve's handles lie at y = 50, and its middle gets three quarters of the way
            // there from Surface + 7. It starts one pixel inside the rectangle above, so the two
            // parts join.
            shape.FillPolygon(Concat([V(4, Surface + 7)], Cubic(V(196, Surface + 7), V(190, 50), V(10, 50), V(4, Surface + 7), 16)), Palette.White);
        }
        else
        {
            shape.FillRoundRect(2, 0, 196, 40, 6, Palette.White);
        }
        c.ClipTo(shape);
        if (region is ArtRegion.Jungle)
        {
            c.StrokePath(Cubic(V(60, 38), V(58, 44), V(66, 46), V(62, 50), 8), 2f, 0.8f, p.SoilDark);
            c.StrokePath(Cubic(V(140, 38), V(144, 44), V(136, 47), V(141, 50), 8), 2f, 0.8f, p.SoilDark);
        }
        if (region is ArtRegion.Village or ArtRegion.Water)
        {
            c.FillRect(30, 40, 8, 8, p.SoilDark);
            c.FillRect(162, 40, 8, 8, p.SoilDark);
        }
        c.Outline(Palette.Ink.WithAlpha(0.85f), 1.6f);
    }

    private static void WaterSurface(PixelCanvas c)
    {
        // The top of the sea: a bright crest, foam, and water that deepens downwards. Translucent.
        var p = Palette.Water;
        // Whole numbers of waves, 2 and 5, over the width give both ends the same height, about
        // 11.7, so the tile repeats. The height stays within 5 to 15.
        float Crest(float x) => 10 + 3 * MathF.Sin(x / c.Width * MathF.Tau * 2) + 2 * MathF.Sin(x / c.Width * MathF.Tau * 5 + 1);
        c.FillBand(Crest, null, Paint.Vertical(6, p.Surface.WithAlpha(0.85f), 60, p.Mid.WithAlpha(0.92f)));
        c.FillBand(Crest, x => Crest(x) + 5, p.SurfaceLight.WithAlpha(0.85f));
        c.FillBand(x => Crest(x) - 1.5f, x => Crest(x) + 1.2f, Palette.White);
        var rng = new ArtRandom(77);
        for (var i = 0; i < 8; i++)
        {
            var x = rng.Range(0, c.Width);
            // The foam reaches down to 20 at most, so streaks from 24 on stay clear of it.
            var y = rng.Range(24, 54);
            var w = rng.Range(8, 20);
            c.Line(V(x, y), V(x + w, y), 1.6f, p.SurfaceLight.WithAlpha(0.35f));
        }
    }
}
