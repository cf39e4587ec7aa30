using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>The pause menu's amulet slot and the title's splashes.</summary>
internal static class MenuArt
{
    private const int Icon = 128;

    public static IEnumerable<ArtRecipe> Recipes()
    {
        yield return ArtRecipe.Of(ArtNames.AmuletSlotRing, Icon, Icon, Slot);
        yield return ArtRecipe.Of(ArtNames.SplashStudio, 420, 420, Studio);
        yield return ArtRecipe.Of(ArtNames.SplashQuillet, 420, 420, Quill);
        yield return new ArtRecipe(new SpriteInfo(ArtNames.SplashBackground, 480, 270), Night, Banded: true);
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
