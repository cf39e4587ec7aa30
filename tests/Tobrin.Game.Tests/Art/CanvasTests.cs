/*
 * Checks the software painter: shape areas, colour blending, wrapping at the sides, painting in
 * strips, outlines and periodic noise. Area tests paint with an opaque colour and sum the alpha of
 * the pixels through Coverage, then compare the sum with the formula from geometry. Blending tests
 * read single pixels back instead. Canvases are disposable and carry state such as Mode and WrapX,
 * so the order of drawing calls within a test matters.
 */
using System.Numerics;
using Tobrin.Game.Art;

namespace Tobrin.Game.Tests.Art;

public sealed class CanvasTests
{
    private static readonly Rgba Red = new(255, 0, 0);
    private static readonly Rgba Blue = new(0, 0, 255);

    [Theory]
    [InlineData(10f, 32f, 32f)]
    [InlineData(10.3f, 31.7f, 32.2f)]
    [InlineData(3.5f, 20.25f, 20.75f)]
    [InlineData(27f, 50f, 50f)]
    public void A_circle_covers_pi_r_squared(float r, float cx, float cy)
    {
        using var c = new PixelCanvas(100, 100);
        c.FillCircle(cx, cy, r, Red);
        // Allows one percent plus one pixel for edge smoothing: radius 3.5 has an area of about
        // 38.5 and may be off by 1.4, radius 27 by about 24.
        Assert.Equal(MathF.PI * r * r, Coverage(c), MathF.PI * r * r * 0.01f + 1f);
    }

    /// <summary>
    /// Areas come from geometry. The rounded rectangle loses (4 - pi) * 6 * 6, about 31, at its
    /// corners, leaving 769; the ring of radius 20 and width 6 lies between radii 17 and 23; the
    /// bow tie is two triangles of 150 each.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "ellipse", MathF.PI * 20 * 8 },
        { "turned box", 30 * 12 },
        { "rounded rect", 40 * 20 - (4 - MathF.PI) * 36 },
        { "capsule", 30 * 10 + MathF.PI * 25 },
        { "ring", MathF.PI * (23 * 23 - 17 * 17) },
        { "triangle", 0.5f * 40 * 30 },
        { "crossed bow tie", 2 * 0.5f * 20 * 15 },
        { "band", 80 * 20 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_cover_their_area(string shape, float area)
    {
        using var c = new PixelCanvas(100, 100);
        switch (shape)
        {
            case "ellipse":
                c.FillEllipse(50, 50, 20, 8, Red, angle: 0.6f);
                break;
            case "turned box":
                c.FillBox(50, 50, 30, 12, 0, 0.4f, Red);
                break;
            case "rounded rect":
                c.FillRoundRect(30.5f, 40.25f, 40, 20, 6, Red);
                break;
            case "capsule":
                // The end point lies 30 away at an angle of 0.3, so the area is a 30 by 10 body
                // plus one full circle of radius 5, split between the ends.
                c.FillCapsule(new Vector2(30, 40), new Vector2(30 + 30 * MathF.Cos(0.3f), 40 + 30 * MathF.Sin(0.3f)), 5, 5, Red);
                break;
            case "ring":
                c.StrokeCircle(50, 50, 20, 6, Red);
                break;
            case "triangle":
                c.FillPolygon([new(10.5f, 10.2f), new(50.5f, 10.2f), new(10.5f, 40.2f)], Red);
                break;
            case "crossed bow tie":
                // Edges that cross: two triangles meeting at the middle.
                c.FillPolygon([new(20, 20), new(40, 20 + 7.5f), new(60, 20), new(60, 35), new(40, 27.5f), new(20, 35)], Red);
                break;
            case "band":
                c.FillBand(_ => 40.3f, _ => 60.3f, Red);
                // A band has no sides of its own and runs across all 100 columns, so the expected
                // area is set here from the canvas width.
                area = 100 * 20;
                break;
        }
        Assert.Equal(area, Coverage(c), area * 0.01f + 1f);
    }

    public static TheoryData<Rgba> Bottoms => [Rgba.Transparent, new Rgba(0, 255, 0), new Rgba(0, 255, 0, 128), new Rgba(255, 255, 255, 1)];

    [Theory]
    [MemberData(nameof(Bottoms))]
    public void Opaque_over_anything_is_the_top_colour(Rgba bottom)
    {
        // Exact equality, both in the formula and on a canvas: no trace of the lower colour may
        // survive rounding, even over alpha 1.
        Assert.Equal(Red, Rgba.Over(Red, bottom));
        using var c = new PixelCanvas(4, 4);
        c.Fill(bottom);
        c.FillRect(0, 0, 4, 4, Red);
        Assert.Equal(Red, c.GetPixel(1, 2));
    }

    [Fact]
    public void Half_transparent_over_opaque_mixes_evenly()
    {
        using var c = new PixelCanvas(4, 4);
        c.Fill(Blue);
        // Fill blends like any other drawing call here, so the blue beneath still shows through.
        c.Fill(Red.WithAlpha(0.5f));
        var p = c.GetPixel(0, 0);
        Assert.Equal(Rgba.Over(Red.WithAlpha(0.5f), Blue), p);
        Assert.InRange(p.R, 126, 130);
        Assert.InRange(p.B, 125, 129);
        Assert.Equal(255, p.A);
    }

    [Fact]
    public void A_wrapping_canvas_carries_shapes_across_its_sides_without_doubling()
    {
        using var c = new PixelCanvas(64, 32) { WrapX = true };
        // Reaches from x 54 to 70 on a canvas 64 wide, so the last 6 columns of it come back in at
        // the left. Column 3 is covered that way, and column 20 must stay empty.
        c.FillCircle(62, 16, 8, Red);
        Assert.Equal(MathF.PI * 64, Coverage(c), 3f);
        Assert.True(c.AlphaAt(3, 16) > 0.99f);
        Assert.True(c.AlphaAt(20, 16) == 0f);

        // Wider than the canvas: every column covered exactly once.
        using var wide = new PixelCanvas(64, 8) { WrapX = true };
        // 90 columns on a canvas of 64 would paint 26 of them twice. Half alpha makes that
        // visible, since a second coat would raise 128 to about 192.
        wide.FillRect(-10, 0, 90, 8, Red.WithAlpha(0.5f));
        // Stops at row 4, so row 6 below shows the rectangle alone and row 1 shows both coats.
        wide.FillPolygon([new(-20, 0), new(100, 0), new(100, 4), new(-20, 4)], Blue.WithAlpha(0.5f));
        var both = Rgba.Over(Blue.WithAlpha(0.5f), Red.WithAlpha(0.5f)).A;
        for (var x = 0; x < 64; x++)
        {
            Assert.Equal(128, wide.GetPixel(x, 6).A);
            Assert.Equal(both, wide.GetPixel(x, 1).A);
        }
    }

    [Fact]
    public void Painting_in_strips_matches_painting_whole()
    {
        // Both runs call this with coordinates of the whole picture, whatever part the canvas
        // holds. It mixes gradients, shapes that leave the sides and an erasing step, so a mistake
        // at a strip's border would show.
        static void Scene(PixelCanvas c)
        {
            c.Fill(Paint.Vertical(0, new Rgba(40, 60, 120), 90, new Rgba(220, 200, 160)));
            c.Glow(80, 30, 50, Rgba.Hex(0xFFFFFF).WithAlpha(0.6f), 1.6f);
            c.FillBand(x => 50 + 10 * MathF.Sin(x / 120f * MathF.Tau), null, new Rgba(60, 120, 80));
            c.FillPolygon([new(10, 20), new(60, 35), new(30, 80), new(-10, 60)], Red.WithAlpha(0.7f));
            c.StrokePath([new(0, 10), new(40, 70), new(110, 20), new(130, 85)], 2f, 6f, Blue);
            c.FillEllipse(100, 60, 25, 9, Paint.Radial(100, 60, 25, Palette.AccentLight, Palette.AccentDark), 0.3f, 3f);
            c.Mode = BlendMode.Erase;
            c.FillCircle(50, 45, 6, Palette.White);
            c.Mode = BlendMode.Over;
            c.Haze(new Rgba(200, 200, 210), 0.3f);
        }

        var whole = new byte[120 * 90 * 4];
        using (var c = new PixelCanvas(120, 90) { WrapX = true })
        {
            Scene(c);
            c.CopyRgbaTo(whole);
        }
        var strips = new byte[whole.Length];
        // 90 rows make five strips of 16 and a last one of 10, hence the Math.Min.
        for (var row = 0; row < 90; row += 16)
        {
            using var c = new PixelCanvas(120, 90, row, Math.Min(16, 90 - row)) { WrapX = true };
            Scene(c);
            // The target is the full-size buffer: a strip has to write its own rows at their final
            // place and leave the others alone.
            c.CopyRgbaTo(strips);
        }
        Assert.Equal(whole, strips);
    }

    [Fact]
    public void An_outline_rings_a_shape_and_leaves_it_alone_inside()
    {
        using var c = new PixelCanvas(60, 60);
        c.FillCircle(30, 30, 15, Red);
        var before = Coverage(c);
        c.Outline(Blue, 2f);
        Assert.Equal(Red, c.GetPixel(30, 30));
        // Pixel 46 has its centre 16.5 from the middle, inside the ring between 15 and 17. Its
        // colour is compared with alpha set aside, because smoothing may take a little off the
        // alpha.
        var ring = c.GetPixel(30 + 16, 30);
        Assert.Equal(Blue, ring with { A = 255 });
        Assert.True(ring.A > 248);
        Assert.Equal(0f, c.AlphaAt(30 + 19, 30));
        Assert.Equal(MathF.PI * (17 * 17 - 15 * 15), Coverage(c) - before, 6f);
    }

    [Fact]
    public void Atop_shades_only_what_is_drawn_and_erase_cuts_holes()
    {
        using var c = new PixelCanvas(40, 40);
        c.FillRect(10, 10, 20, 20, Red);
        c.Mode = BlendMode.Atop;
        // Covers the whole canvas, yet Atop recolours just what is already there: the square turns
        // blue and (2, 2) stays empty.
        c.Fill(Blue);
        c.Mode = BlendMode.Erase;
        c.FillRect(15, 15, 10, 10, Palette.White);
        Assert.Equal(Blue, c.GetPixel(12, 12));
        Assert.Equal(0f, c.AlphaAt(2, 2));
        Assert.Equal(0f, c.AlphaAt(20, 20));
        Assert.Equal(400f - 100f, Coverage(c), 1f);
    }

    [Fact]
    public void Noise_repeats_after_its_period()
    {
        for (var i = 0; i < 50; i++)
        {
            var x = i * 0.37f;
            var y = i * 0.91f;
            // The period is 5 in x, so a shift by 5 must give the same value; the last argument is
            // the number of decimals compared.
            Assert.Equal(Noise.Value(x, y, 7, periodX: 5), Noise.Value(x + 5, y, 7, periodX: 5), 5);
            Assert.Equal(Noise.Fbm(x, y, 3, 3, periodX: 4, periodY: 3), Noise.Fbm(x + 4, y + 3, 3, 3, periodX: 4, periodY: 3), 5);
            Assert.InRange(Noise.Fbm(x, y, 3, 3), 0f, 1f);
        }
    }

    /// <summary>
    /// Sums alpha from 0 to 1, so an edge pixel half covered adds 0.5. For opaque paint the sum is
    /// close to the area in pixels.
    /// </summary>
    private static float Coverage(PixelCanvas c)
    {
        var sum = 0f;
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                sum += c.AlphaAt(x, y);
            }
        }
        return sum;
    }
}
