using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>The amulets, the amulet slot and the two splash emblems of the title.</summary>
internal static class MenuArt
{
    private const int Icon = 128;

    public static IEnumerable<ArtRecipe> Recipes()
    {
        yield return ArtRecipe.Of(ArtNames.AmuletSlot, Icon, Icon, Slot);
        yield return ArtRecipe.Of(ArtNames.AmuletEarthRuby, Icon, Icon, c => Jewel(c, Palette.Ruby, 6, Palette.GoldLight, Palette.Gold, Palette.GoldDark));
        yield return ArtRecipe.Of(ArtNames.AmuletSharkTooth, Icon, Icon, SharkTooth);
        yield return ArtRecipe.Of(ArtNames.AmuletKundalini, Icon, Icon, Kundalini);
        yield return ArtRecipe.Of(ArtNames.AmuletStoneTortoise, Icon, Icon, Tortoise);
        yield return ArtRecipe.Of(ArtNames.AmuletFireAmber, Icon, Icon, c => Jewel(c, new Rgba(255, 150, 40), 0, Palette.WoodLight, Palette.Wood, Palette.WoodDark));
        yield return ArtRecipe.Of(ArtNames.AmuletWaterCitrine, Icon, Icon, c => Jewel(c, new Rgba(250, 214, 72), 8, Palette.MetalLight, Palette.Metal, Palette.MetalDark));
        yield return ArtRecipe.Of(ArtNames.SplashStudio, 420, 420, Studio);
        yield return ArtRecipe.Of(ArtNames.SplashQuillet, 420, 420, Quill);
        yield return new ArtRecipe(new SpriteInfo(ArtNames.SplashBackground, 480, 270), Night, Banded: true);
    }

    // The cord every amulet hangs from.
    private static void Cord(PixelCanvas c)
    {
        var cord = Cubic(V(26, 10), V(30, 46), V(98, 46), V(102, 10), 24);
        c.StrokePath(cord, 4f, Palette.Rope);
    }

    /// <summary>A cut stone in a metal setting; <paramref name="sides"/> 0 paints a round cabochon.</summary>
    private static void Jewel(PixelCanvas c, Rgba stone, int sides, Rgba rimLight, Rgba rim, Rgba rimDark)
    {
        Cord(c);
        var o = V(64, 74);
        if (sides == 0)
        {
            c.FillCircle(o, 40f, Paint.Radial(54, 62, 44, rimLight, rimDark));
            c.FillCircle(o, 31f, Paint.Radial(54, 64, 34, stone.Lighten(0.5f), stone.Darken(0.35f)));
        }
        else
        {
            c.FillPolygon(Regular(o, 42f, sides, MathF.PI / sides), Paint.Radial(54, 62, 46, rimLight, rimDark));
            c.FillPolygon(Regular(o, 32f, sides, MathF.PI / sides), Paint.Radial(54, 64, 36, stone.Lighten(0.45f), stone.Darken(0.4f)));
            c.FillPolygon(Regular(o, 16f, sides, MathF.PI / sides), stone.Lighten(0.25f).WithAlpha(0.8f));
        }
        c.FillEllipse(52, 60, 9, 5, Palette.White.WithAlpha(0.75f), -0.6f);
        c.Outline(Palette.Ink, 3f);
        _ = rim;
    }

    private static void SharkTooth(PixelCanvas c)
    {
        Cord(c);
        Vector2[] tooth = Concat([V(34, 42), V(94, 42)], Quad(V(94, 42), V(86, 84), V(64, 118), 12), Quad(V(64, 118), V(44, 84), V(34, 42), 12));
        c.FillPolygon(tooth, Paint.Vertical(42, new Rgba(252, 248, 232), 118, new Rgba(206, 192, 158)));
        c.FillRect(32, 36, 64, 12, Palette.Leather);
        c.Line(V(52, 56), V(62, 100), 3f, new Rgba(224, 212, 182));
        c.Outline(Palette.Ink, 3f);
    }

    private static void Kundalini(PixelCanvas c)
    {
        Cord(c);
        var o = V(64, 76);
        c.FillCircle(o, 40f, Paint.Radial(56, 66, 44, Palette.GoldLight, Palette.GoldDark));
        c.FillCircle(o, 32f, Palette.AccentDeep);
        // A coiled serpent of light.
        var coil = new List<Vector2>();
        for (var i = 0; i <= 60; i++)
        {
            var t = i / 60f;
            var a = t * MathF.Tau * 2.2f;
            coil.Add(V(64 + MathF.Cos(a) * (4 + 24 * t), 76 + MathF.Sin(a) * (4 + 24 * t)));
        }
        c.StrokePath(coil.ToArray(), 2.5f, 6f, Palette.Accent);
        c.FillCircle(coil[^1], 5f, Palette.AccentLight);
        c.Outline(Palette.Ink, 3f);
    }

    private static void Tortoise(PixelCanvas c)
    {
        Cord(c);
        c.FillEllipse(64, 110, 16, 9, Palette.StoneDark);
        c.FillEllipse(30, 92, 10, 8, Palette.StoneDark);
        c.FillEllipse(98, 92, 10, 8, Palette.StoneDark);
        c.FillEllipse(64, 44, 11, 10, Palette.StoneDark);
        c.FillEllipse(64, 80, 38, 32, Paint.Radial(56, 70, 40, Palette.StoneLight, Palette.StoneDark));
        c.FillPolygon(Regular(V(64, 80), 15f, 6, 0f), Palette.Stone.Darken(0.15f));
        foreach (var a in new[] { 0.5f, 1.55f, 2.6f, 3.65f, 4.7f, 5.75f })
        {
            c.Line(OnCircle(V(64, 80), 15f, a), OnCircle(V(64, 80), 34f, a), 2.5f, Palette.StoneDark);
        }
        c.Outline(Palette.Ink, 3f);
    }

    private static void Slot(PixelCanvas c)
    {
        c.FillCircle(64, 64, 54f, Paint.Radial(64, 54, 60, Palette.PanelFillLight, Palette.PanelFill));
        c.StrokeCircle(64, 64, 54f, 4f, Palette.Accent.WithAlpha(0.8f));
        c.StrokeCircle(64, 64, 42f, 2f, Palette.Accent.WithAlpha(0.3f));
    }

    /// <summary>The dark behind the splashes: deep teal in the middle, black at the edges.</summary>
    private static void Night(PixelCanvas c) => c.Fill(Paint.Radial(240, 135, 280, new Rgba(20, 46, 52), new Rgba(2, 6, 8)));

    /// <summary>The studio's emblem: a wisp trailing a drawn circle, over a dark round.</summary>
    private static void Studio(PixelCanvas c)
    {
        c.Glow(210, 210, 200, Palette.Accent.WithAlpha(0.35f));
        c.FillCircle(210, 210, 150f, Paint.Radial(190, 180, 170, Palette.AccentDeep.Lighten(0.1f), Palette.Ink));
        var ring = Arc(V(210, 210), 112f, -MathF.PI * 0.35f, MathF.PI * 1.45f, 72);
        c.StrokePath(ring, 2f, 14f, Palette.Accent, feather: 2f);
        c.StrokePath(ring, 1f, 5f, Palette.AccentLight);
        var head = ring[^1];
        c.Glow(head.X, head.Y, 40f, Palette.AccentLight.WithAlpha(0.9f));
        c.FillCircle(head, 12f, Palette.White);
        // A V drawn in one stroke inside the ring.
        Vector2[] v = [V(150, 150), V(210, 280), V(270, 150)];
        c.StrokePath(v, 16f, Palette.TextLight);
    }

    /// <summary>The second splash: a quill writing a line of light.</summary>
    private static void Quill(PixelCanvas c)
    {
        var line = Cubic(V(60, 330), V(140, 300), V(220, 360), V(300, 318), 40);
        c.StrokePath(line, 1.5f, 7f, Palette.GoldLight);
        Vector2[] feather = Concat(Quad(V(300, 318), V(300, 160), V(370, 50), 20), Quad(V(370, 50), V(250, 130), V(300, 318), 20));
        c.FillPolygon(feather, Paint.Linear(300, 318, Palette.Cloth, 370, 50, Palette.White));
        c.Line(V(300, 318), V(352, 90), 4f, Palette.ClothShadow);
        for (var i = 0; i < 7; i++)
        {
            var p = Vector2.Lerp(V(306, 290), V(350, 100), i / 7f);
            c.Line(p, p + V(-26, -10), 2f, Palette.ClothShadow.WithAlpha(0.8f));
        }
        c.StrokePath(feather, 2.5f, Palette.Ink, closed: true);
        c.FillCircle(300, 318, 6f, Palette.GoldLight);
    }
}
