/*
 * Checks the sprites that ArtLibrary paints in code: their declared sizes, that painting is
 * repeatable, that names resolve, and that tiling pictures meet without a visible cut. Most pixel
 * tests read from one fully built library, shared because painting everything again for each case
 * would be wasteful. Tests about caching or unknown names make a fresh library, since they depend
 * on what has been requested so far. The private helpers at the end measure alpha and the
 * difference between neighbouring rows or columns, straight from the four-byte pixels.
 */
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;

namespace Tobrin.Game.Tests.Art;

public sealed class ArtLibraryTests
{
    /// <summary>
    /// Built on first use and then shared by the tests, possibly from several threads, which Lazy
    /// allows for by default. Treat its pixel arrays as read-only: a change made in one test would
    /// show up in the others.
    /// </summary>
    private static readonly Lazy<ArtLibrary> Built = new(() => ArtLibrary.CreateBuilt());

    public static TheoryData<string> AllNames => [.. ArtLibrary.Names];

    /// <summary>
    /// One theory case per tiling sprite, so a failure names the sprite and new tiling names are
    /// picked up without an edit here.
    /// </summary>
    public static TheoryData<string> TilingNames => [.. ArtLibrary.Names.Where(ArtLibrary.Tiles)];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sprite_has_its_declared_size_and_shows_something(string name)
    {
        var info = ArtLibrary.InfoOf(name);
        var sprite = Built.Value.Get(name);

        Assert.Equal(name, sprite.Name);
        Assert.Equal((info.Width, info.Height, info.PixelsPerUnit), (sprite.Width, sprite.Height, sprite.PixelsPerUnit));
        // Pinned where it is declared; a picture may hang off its pin (Pachamama's does, to turn round in place).
        Assert.Equal((info.PivotX, info.PivotY), (sprite.PivotX, sprite.PivotY));

        // Something solid, and more than one flat colour (white particles vary in alpha for tinting).
        var solid = 0;
        var colours = new HashSet<uint>();
        var p = sprite.Pixels;
        // Four bytes per pixel with alpha last. Counting as solid takes an alpha of at least 200,
        // so a sprite made of faint haze alone fails.
        for (var i = 0; i < p.Length; i += 4)
        {
            if (p[i + 3] >= 200)
            {
                solid++;
            }
            if (p[i + 3] > 0)
            {
                // Packs the four channels into one number, so the same colour at two alphas counts
                // as two. Fully transparent pixels are left out, as their stored colour cannot be
                // seen.
                colours.Add((uint)(p[i] << 24 | p[i + 1] << 16 | p[i + 2] << 8 | p[i + 3]));
            }
        }
        Assert.True(solid > 0, $"{name} has no solid pixel.");
        Assert.True(colours.Count > 2, $"{name} is a single flat colour.");
    }

    [Fact]
    public void Painting_is_deterministic_whether_parallel_on_demand_or_alone()
    {
        // Built in parallel with backdrops in strips, versus one at a time on request, versus afresh.
        var onDemand = new ArtLibrary();
        foreach (var name in ArtLibrary.Names)
        {
            var a = Built.Value.Get(name).Pixels;
            Assert.True(a.AsSpan().SequenceEqual(onDemand.Get(name).Pixels), $"{name} differs between libraries.");
        }
        // Paint goes around any library, so these samples also show that a sprite does not depend
        // on what was painted before it.
        foreach (var name in new[] { ArtNames.HeroIdle, ArtNames.Kraken, ArtNames.Backdrop(ArtRegion.Jungle, BackdropLayer.Mid) })
        {
            Assert.True(Built.Value.Get(name).Pixels.AsSpan().SequenceEqual(ArtLibrary.Paint(name).Pixels), $"{name} differs when painted alone.");
        }
    }

    [Fact]
    public void A_sprite_is_painted_once_and_shared()
    {
        var library = new ArtLibrary();
        var sprites = new Sprite[8];
        // Eight requests race for a sprite that has not been painted yet; all must receive the
        // same instance, not merely equal pixels.
        Parallel.For(0, sprites.Length, i => sprites[i] = library.Get(ArtNames.Gem));
        Assert.All(sprites, s => Assert.Same(sprites[0], s));
        // Building the rest must keep the sprite already handed out, or holders of the old
        // instance would no longer share it.
        library.BuildAll();
        Assert.Same(sprites[0], library.Get(ArtNames.Gem));
    }

    [Fact]
    public void Unknown_names_are_refused()
    {
        var library = new ArtLibrary();
        Assert.Throws<KeyNotFoundException>(() => library.Get("hero.dancing"));
        Assert.False(library.TryGet("hero.dancing", out _));
        Assert.True(library.TryGet(ArtNames.HeroIdle, out var idle));
        Assert.Equal(ArtNames.HeroIdle, idle.Name);
    }

    [Fact]
    public void Names_helpers_point_at_real_sprites()
    {
        var names = new HashSet<string>(ArtLibrary.Names);
        foreach (var region in Enum.GetValues<ArtRegion>())
        {
            Assert.Contains(ArtNames.Ground(region), names);
            Assert.Contains(ArtNames.GroundFill(region), names);
            Assert.Contains(ArtNames.Platform(region), names);
            foreach (var layer in Enum.GetValues<BackdropLayer>())
            {
                // 1024 by 512 pixels at 32 per unit makes every layer 32 by 16 world units.
                var backdrop = ArtLibrary.InfoOf(ArtNames.Backdrop(region, layer));
                Assert.Equal((1024, 512, 32f), (backdrop.Width, backdrop.Height, backdrop.PixelsPerUnit));
            }
        }
        foreach (var frames in new[] { ArtNames.HeroWalk, ArtNames.Slime, ArtNames.Goblin, ArtNames.Bat, ArtNames.Crab })
        {
            Assert.All(frames, f => Assert.Contains(f, names));
        }
    }

    [Fact]
    public void Hero_poses_share_a_height_and_keep_the_body_at_the_centre()
    {
        // The renderer swaps poses in place, so the standing feet must not jump between frames.
        var standing = new[] { ArtNames.HeroIdle, ArtNames.HeroAttackSword, ArtNames.HeroAttackBow, ArtNames.HeroCast, ArtNames.HeroBattleSword, ArtNames.HeroBattleBow }
            .Concat(ArtNames.HeroWalk);
        foreach (var name in standing)
        {
            var s = Built.Value.Get(name);
            Assert.Equal(200, s.Height);
            // Rows count downwards from 0 to 199, so the feet must end within the last six rows of
            // the picture.
            Assert.InRange(LowestSolidRow(s), 194, 199);
        }
    }

    [Theory]
    [MemberData(nameof(TilingNames))]
    public void Tiling_sprites_join_their_own_edges(string name)
    {
        var s = Built.Value.Get(name);
        // Compares the last column with the first, which become neighbours when the sprite is
        // repeated.
        var seam = ColumnDifference(s, s.Width - 1, 0);
        var inner = new List<double>();
        for (var x = 0; x < s.Width - 1; x++)
        {
            inner.Add(ColumnDifference(s, x, x + 1));
        }
        // Sorted so that an index picks a percentile: with 127 pairs, entry 124 is taken. The few
        // hardest edges inside the picture therefore do not loosen the limit.
        inner.Sort();
        // The seam must look like any other pair of neighbouring columns, not like a cut.
        var typical = inner[(int)(inner.Count * 0.98)];
        // The floor of 3 levels serves nearly flat sprites, where one and a half times the typical
        // difference would be close to zero and tiny noise would fail.
        Assert.True(seam <= Math.Max(3.0, typical * 1.5), $"{name}: seam {seam:F2}, columns usually differ by up to {typical:F2}.");
    }

    [Theory]
    [InlineData(ArtRegion.Jungle)]
    [InlineData(ArtRegion.Village)]
    [InlineData(ArtRegion.Temple)]
    [InlineData(ArtRegion.Islands)]
    [InlineData(ArtRegion.Water)]
    public void Backdrops_are_opaque_skies_under_layers_open_at_the_top(ArtRegion region)
    {
        var sky = Built.Value.Get(ArtNames.Backdrop(region, BackdropLayer.Sky));
        Assert.All(Alphas(sky), a => Assert.Equal(255, a));
        foreach (var layer in new[] { BackdropLayer.Far, BackdropLayer.Mid, BackdropLayer.Near })
        {
            var s = Built.Value.Get(ArtNames.Backdrop(region, layer));
            // The two counts differ on purpose: at the top any trace of alpha counts against the
            // layer, at the bottom a pixel counts for it when fully opaque. With 1024 columns that
            // means fewer than 512 touched above and more than 512 solid below.
            var topRow = Enumerable.Range(0, s.Width).Count(x => s.Pixels[x * 4 + 3] > 0);
            var bottomRow = Enumerable.Range(0, s.Width).Count(x => s.Pixels[((s.Height - 1) * s.Width + x) * 4 + 3] == 255);
            Assert.True(topRow < s.Width / 2, $"{layer} of {region} hides the sky along its top.");
            Assert.True(bottomRow > s.Width / 2, $"{layer} of {region} is open at the bottom.");
        }
    }

    [Fact]
    public void Ground_fill_tiles_top_to_bottom_too()
    {
        foreach (var region in Enum.GetValues<ArtRegion>())
        {
            var s = Built.Value.Get(ArtNames.GroundFill(region));
            // Same test as for columns, turned by a quarter: the last row meets the first when the
            // fill is stacked.
            var seam = RowDifference(s, s.Height - 1, 0);
            var typical = Enumerable.Range(0, s.Height - 1).Select(y => RowDifference(s, y, y + 1)).Order().ElementAt((int)((s.Height - 1) * 0.98));
            Assert.True(seam <= Math.Max(3.0, typical * 1.5), $"{region}: seam {seam:F2}, rows usually differ by up to {typical:F2}.");
        }
    }

    private static IEnumerable<byte> Alphas(Sprite s)
    {
        for (var i = 3; i < s.Pixels.Length; i += 4)
        {
            yield return s.Pixels[i];
        }
    }

    /// <summary>
    /// Searches from the bottom up and stops at the first row holding a pixel with alpha above 128,
    /// so soft edges and shadows are passed over. An empty sprite gives -1, which fails the
    /// caller's range check.
    /// </summary>
    private static int LowestSolidRow(Sprite s)
    {
        for (var y = s.Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < s.Width; x++)
            {
                if (s.Pixels[(y * s.Width + x) * 4 + 3] > 128)
                {
                    return y;
                }
            }
        }
        return -1;
    }

    /// <summary>Mean difference of premultiplied channels between two columns, in 0..255 levels.</summary>
    private static double ColumnDifference(Sprite s, int a, int b)
    {
        var sum = 0.0;
        for (var y = 0; y < s.Height; y++)
        {
            sum += PixelDifference(s, (y * s.Width + a) * 4, (y * s.Width + b) * 4);
        }
        return sum / s.Height;
    }

    /// <summary>
    /// Averages over the width, as the column version does over the height, so one limit fits
    /// sprites of any size.
    /// </summary>
    private static double RowDifference(Sprite s, int a, int b)
    {
        var sum = 0.0;
        for (var x = 0; x < s.Width; x++)
        {
            sum += PixelDifference(s, (a * s.Width + x) * 4, (b * s.Width + x) * 4);
        }
        return sum / s.Width;
    }

    /// <summary>
    /// Colours are weighted by alpha first, so whatever is stored in invisible pixels makes no
    /// difference. The mean of the three channels is added to the alpha difference: opaque white
    /// against transparent gives 255 + 255 = 510, equal pixels give 0.
    /// </summary>
    private static double PixelDifference(Sprite s, int i, int j)
    {
        var p = s.Pixels;
        var d = 0.0;
        for (var c = 0; c < 3; c++)
        {
            d += Math.Abs(p[i + c] * p[i + 3] / 255.0 - p[j + c] * p[j + 3] / 255.0);
        }
        return d / 3 + Math.Abs(p[i + 3] - p[j + 3]);
    }
}
