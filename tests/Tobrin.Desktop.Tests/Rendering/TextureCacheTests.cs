/*
 * Checks how TextureCache packs sprites into pages by reading single pixels back. Marked paints a
 * sprite whose colours encode position and tag, the test hands it to Prepare, TryGetPlacement
 * tells where its top left pixel went, and Expected gives the source colour that PagePixel must
 * return there. The last tests play out frames, where Prepare marks a picture as in use and
 * EndFrame lets unused ones go. Each test builds its own cache, so no state passes between them.
 */
using Tobrin.Desktop.Rendering;
using Tobrin.Engine.Rendering;

namespace Tobrin.Desktop.Tests.Rendering;

/// <summary>Packing sprites into shared pages (the CPU side; nothing here touches the GPU).</summary>
public class TextureCacheTests
{
    /// <summary>Each pixel's colour says where it is: red is x, green is y, blue is the sprite's tag.</summary>
    private static Sprite Marked(string name, int width, int height, byte tag)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                // The casts keep the low eight bits, so positions repeat every 256 pixels: x = 399
                // in a 400-pixel sprite is stored as 143.
                pixels[i] = (byte)x;
                pixels[i + 1] = (byte)y;
                pixels[i + 2] = tag;
                pixels[i + 3] = 255;
            }
        }
        return new Sprite(name, width, height, pixels);
    }

    /// <summary>
    /// Reads the sprite's own array at the time of the call, so edits to Pixels show up here. x and
    /// y must lie inside the sprite.
    /// </summary>
    private static (byte, byte, byte, byte) Expected(Sprite s, int x, int y)
    {
        var i = (y * s.Width + x) * 4;
        return (s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2], s.Pixels[i + 3]);
    }

    [Fact]
    public void SmallSpritesShareAPageWithoutTouching()
    {
        using var cache = new TextureCache();
        var sprites = new[] { Marked("a", 120, 200, 1), Marked("b", 200, 200, 2), Marked("c", 100, 100, 3), Marked("d", 64, 30, 4) };
        foreach (var s in sprites)
        {
            cache.Prepare(s);
        }
        Assert.Equal(1, cache.PageCount);
        var boxes = new List<(int X0, int Y0, int X1, int Y1)>();
        foreach (var s in sprites)
        {
            Assert.True(cache.TryGetPlacement(s, out var page, out var x, out var y));
            Assert.Equal(0, page);
            // Every pixel in place.
            for (var sy = 0; sy < s.Height; sy += 7)
            {
                for (var sx = 0; sx < s.Width; sx += 7)
                {
                    Assert.Equal(Expected(s, sx, sy), cache.PagePixel(0, x + sx, y + sy));
                }
            }
            boxes.Add((x - TextureCache.Border, y - TextureCache.Border, x + s.Width + TextureCache.Border, y + s.Height + TextureCache.Border));
        }
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                // Two boxes overlap only if their ranges cross on both axes. The comparisons are
                // strict, so boxes that share an edge pass: X 0 to 10 and 10 to 20 have no column
                // in common.
                var (a, b) = (boxes[i], boxes[j]);
                Assert.False(a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1, $"sprites {i} and {j} overlap with their borders");
            }
        }
    }

    [Fact]
    public void ASpritesBorderRepeatsItsEdgePixels()
    {
        using var cache = new TextureCache();
        var s = Marked("a", 40, 30, 9);
        cache.Prepare(s);
        Assert.True(cache.TryGetPlacement(s, out var page, out var x, out var y));
        var b = TextureCache.Border;
        // In row 12 the nearest and the outermost border columns must both hold pixel (0, 12), so
        // a wider border filled only next to the sprite fails.
        Assert.Equal(Expected(s, 0, 12), cache.PagePixel(page, x - 1, y + 12));
        Assert.Equal(Expected(s, 0, 12), cache.PagePixel(page, x - b, y + 12));
        // The sprite ends at column x + 39, so x + 40 is the first border column and x + 40 + b -
        // 1 the outermost.
        Assert.Equal(Expected(s, 39, 5), cache.PagePixel(page, x + 40 + b - 1, y + 5));
        Assert.Equal(Expected(s, 17, 0), cache.PagePixel(page, x + 17, y - b));
        Assert.Equal(Expected(s, 17, 29), cache.PagePixel(page, x + 17, y + 30 + b - 1));
        // The corners lie beside no edge row or column, and must repeat the corner pixel itself.
        Assert.Equal(Expected(s, 0, 0), cache.PagePixel(page, x - b, y - b));
        Assert.Equal(Expected(s, 39, 29), cache.PagePixel(page, x + 40 + b - 1, y + 30 + b - 1));
    }

    [Fact]
    public void BigPicturesGetTexturesOfTheirOwn()
    {
        using var cache = new TextureCache();
        var backdrop = new Sprite("backdrop", 1024, 512);
        var tallish = new Sprite("tallish", 100, TextureCache.MaxPackedSide + 1);
        cache.Prepare(backdrop);
        cache.Prepare(tallish);
        Assert.False(cache.TryGetPlacement(backdrop, out _, out _, out _));
        Assert.False(cache.TryGetPlacement(tallish, out _, out _, out _));
        Assert.Equal(0, cache.PageCount);
    }

    [Fact]
    public void ChangedPixelsAreCopiedInAgainAtTheSamePlace()
    {
        using var cache = new TextureCache();
        var s = Marked("a", 16, 16, 1);
        cache.Prepare(s);
        cache.TryGetPlacement(s, out var page, out var x, out var y);
        // Byte (3 * 16 + 5) * 4 + 2 = 214 is the blue of pixel (5, 3), which Marked set to the tag
        // 1.
        s.Pixels[(3 * 16 + 5) * 4 + 2] = 200;
        // The pixels differ but the sprite has not been marked, so this call must leave the page
        // as it was: the cache goes by MarkChanged, not by comparing pixels.
        cache.Prepare(s);
        Assert.NotEqual(200, cache.PagePixel(page, x + 5, y + 3).Item3);
        s.MarkChanged();
        cache.Prepare(s);
        Assert.True(cache.TryGetPlacement(s, out var page2, out var x2, out var y2));
        Assert.Equal((page, x, y), (page2, x2, y2));
        Assert.Equal(200, cache.PagePixel(page, x + 5, y + 3).Item3);
    }

    [Fact]
    public void KeptArtNeedsNoFurtherPackingUnlessItChanges()
    {
        using var cache = new TextureCache();
        var hero = Marked("hero", 120, 200, 1);
        var gem = Marked("gem", 48, 48, 2);
        var backdrop = new Sprite("backdrop", 1024, 512);
        cache.Keep([gem, hero, backdrop]);
        cache.Prepare(hero);
        cache.Prepare(gem);
        // Count and PageCount leave out kept art, so zero here shows that Prepare found both
        // sprites already kept and packed nothing.
        Assert.Equal(0, cache.Count);
        Assert.Equal(0, cache.PageCount);

        // Too big to keep in a page: handled like any other sprite when it is drawn.
        cache.Prepare(backdrop);
        Assert.Equal(1, cache.Count);

        // A kept sprite whose pixels change is packed again among the others.
        gem.MarkChanged();
        cache.Prepare(gem);
        Assert.True(cache.TryGetPlacement(gem, out var page, out var x, out var y));
        Assert.Equal(Expected(gem, 3, 4), cache.PagePixel(page, x + 3, y + 4));
    }

    [Fact]
    public void AFullPageOpensAnother()
    {
        using var cache = new TextureCache();
        var side = TextureCache.MaxPackedSide;
        // Whole cells per side, squared, where a cell is a sprite with its border on both sides.
        // If 3 cells fitted a side, perPage would be 9 and the tenth sprite would need the second
        // page.
        var perPage = (TextureCache.PageSize / (side + 2 * TextureCache.Border)) * (TextureCache.PageSize / (side + 2 * TextureCache.Border));
        var sprites = Enumerable.Range(0, perPage + 1).Select(i => Marked($"s{i}", side, side, (byte)i)).ToArray();
        foreach (var s in sprites)
        {
            cache.Prepare(s);
        }
        Assert.Equal(2, cache.PageCount);
        Assert.True(cache.TryGetPlacement(sprites[^1], out var page, out _, out _));
        Assert.Equal(1, page);
    }

    [Fact]
    public void PicturesPreparedFromTwoThreadsAtOnceAllLandWholeInThePages()
    {
        // At start-up the scene's thread prepares its pictures while the window's thread draws a
        // warm-up frame through the same cache.
        using var cache = new TextureCache();
        var kept = Enumerable.Range(0, 40).Select(i => Marked($"k{i}", 60, 60, (byte)i)).ToArray();
        var sprites = Enumerable.Range(0, 160).Select(i => Marked($"s{i}", 24 + i % 40, 20 + i % 30, (byte)i)).ToArray();

        // Invoke returns only when all three actions have ended, so the checks below read a cache
        // at rest. The loops take even and odd indices, so no sprite is prepared twice, while Keep
        // and BuildPictures contend with them.
        Parallel.Invoke(
            () => cache.Keep(kept),
            () =>
            {
                for (var i = 0; i < sprites.Length; i += 2)
                {
                    cache.Prepare(sprites[i]);
                    if (i % 8 == 0)
                    {
                        cache.BuildPictures();
                    }
                }
            },
            () =>
            {
                for (var i = 1; i < sprites.Length; i += 2)
                {
                    cache.Prepare(sprites[i]);
                    if (i % 8 == 1)
                    {
                        cache.BuildPictures();
                    }
                }
            });

        // The 40 kept pictures are not counted, so a lost or doubled entry among the 160 shows
        // here.
        Assert.Equal(sprites.Length, cache.Count);
        foreach (var s in sprites)
        {
            Assert.True(cache.TryGetPlacement(s, out var page, out var x, out var y));
            Assert.Equal(Expected(s, s.Width - 1, s.Height - 1), cache.PagePixel(page, x + s.Width - 1, y + s.Height - 1));
        }
    }

    [Fact]
    public void AfterASceneChangeTheLastScenesPicturesGoAndThePagesShrinkToWhatIsStillShown()
    {
        using var cache = new TextureCache();
        var old = Enumerable.Range(0, 12).Select(i => Marked($"old{i}", 400, 400, (byte)i)).ToArray();
        var shared = Marked("hero", 90, 120, 50);
        var fresh = Marked("slime", 70, 40, 60);
        foreach (var s in old.Append(shared))
        {
            cache.Prepare(s);
        }
        var tallest = cache.PageHeight(0);
        cache.EndFrame();

        for (var frame = 0; frame < TextureCache.SettleFrames; frame++)
        {
            // The new scene shows the hero from its first frame and its slime a little later.
            cache.Prepare(shared);
            if (frame >= 30)
            {
                cache.Prepare(fresh);
            }
            // Counted before EndFrame, so the twelve old pictures must still be there in the last
            // round: 13 entries up to frame 29 and 14 from frame 30. Only the EndFrame that closes
            // the last round may drop them.
            Assert.Equal(old.Length + (frame >= 30 ? 2 : 1), cache.Count);
            cache.EndFrame();
            if (frame == 0)
            {
                // Called after the first frame has ended, so SettleFrames - 1 more EndFrame calls
                // follow it in this loop.
                cache.SceneChanged();
            }
        }

        Assert.Equal(2, cache.Count);
        Assert.Equal(1, cache.PageCount);
        Assert.True(cache.PageHeight(0) < tallest / 4, $"the page stayed {cache.PageHeight(0)} rows tall");
        foreach (var s in new[] { shared, fresh })
        {
            Assert.True(cache.TryGetPlacement(s, out var page, out var x, out var y));
            // Every pixel, and the border repeating the edges, carried over to the new place.
            for (var sy = -TextureCache.Border; sy < s.Height + TextureCache.Border; sy += 3)
            {
                for (var sx = -TextureCache.Border; sx < s.Width + TextureCache.Border; sx += 3)
                {
                    // Clamp maps a border position to the edge pixel it repeats: sx = -1 becomes
                    // 0, and sx = 90 on the 90-wide hero becomes 89.
                    Assert.Equal(Expected(s, Math.Clamp(sx, 0, s.Width - 1), Math.Clamp(sy, 0, s.Height - 1)), cache.PagePixel(page, x + sx, y + sy));
                }
            }
        }

        // A picture of the last scene asked for again is packed in again.
        cache.Prepare(old[3]);
        Assert.True(cache.TryGetPlacement(old[3], out var p3, out var x3, out var y3));
        Assert.Equal(Expected(old[3], 399, 399), cache.PagePixel(p3, x3 + 399, y3 + 399));
    }

    [Fact]
    public void WithoutASceneChangeAPictureStaysUndrawnForTenSecondsBeforeItGoes()
    {
        using var cache = new TextureCache();
        var idle = Marked("chest", 60, 60, 1);
        var shown = Marked("hero", 60, 60, 2);
        cache.Prepare(idle);
        // The chest is prepared once, before the first frame, and the hero in each frame. After
        // 599 frames, one short of ten seconds at 60 a second, both must remain.
        for (var frame = 0; frame < 599; frame++)
        {
            cache.Prepare(shown);
            cache.EndFrame();
        }
        Assert.Equal(2, cache.Count);
        // These bring the total to 839 frames; the chest may go in any of them, as the count is
        // read only at the end.
        for (var frame = 0; frame < 240; frame++)
        {
            cache.Prepare(shown);
            cache.EndFrame();
        }
        Assert.Equal(1, cache.Count);
    }
}
