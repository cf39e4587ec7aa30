/*
 * Draws the interface's pictures in code: panels, buttons, the two parts of a bar, icons, the
 * title ribbon and the logo. Recipes ties each name and pixel size to a painter; Panel and Button
 * measure their canvas, while the bars and icons use coordinates written for the size listed
 * there, so the two change together. Panel, Button and BarFrame share Framed for their borders.
 * The icons, apart from the gem, paint from back to front and call Outline last, so the ink
 * follows the finished silhouette.
 */
using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>Panels, buttons, bars, icons and the title art. Text is left to the renderer.</summary>
internal static class UiArt
{
    public static IEnumerable<ArtRecipe> Recipes()
    {
        yield return ArtRecipe.Of(ArtNames.PanelSmall, 320, 200, Panel);
        yield return ArtRecipe.Of(ArtNames.PanelMedium, 480, 320, Panel);
        yield return ArtRecipe.Of(ArtNames.PanelLarge, 720, 440, Panel);
        yield return ArtRecipe.Of(ArtNames.ButtonNormal, 240, 64, c => Button(c, ButtonState.Normal));
        yield return ArtRecipe.Of(ArtNames.ButtonHover, 240, 64, c => Button(c, ButtonState.Hover));
        yield return ArtRecipe.Of(ArtNames.ButtonPressed, 240, 64, c => Button(c, ButtonState.Pressed));
        yield return ArtRecipe.Of(ArtNames.ButtonDisabled, 240, 64, c => Button(c, ButtonState.Disabled));
        yield return ArtRecipe.Of(ArtNames.BarFrame, 240, 28, BarFrame);
        yield return ArtRecipe.Of(ArtNames.BarFill, 232, 20, BarFill);
        yield return ArtRecipe.Of(ArtNames.IconGem, 64, 64, IconGem);
        yield return ArtRecipe.Of(ArtNames.IconHeart, 64, 64, IconHeart);
        yield return ArtRecipe.Of(ArtNames.IconMp, 64, 64, IconMp);
        yield return ArtRecipe.Of(ArtNames.IconSword, 64, 64, IconSword);
        yield return ArtRecipe.Of(ArtNames.IconBow, 64, 64, IconBow);
        yield return ArtRecipe.Of(ArtNames.IconPause, 64, 64, IconPause);
        yield return ArtRecipe.Of(ArtNames.IconLeft, 64, 64, c => IconArrow(c, -1));
        yield return ArtRecipe.Of(ArtNames.IconRight, 64, 64, c => IconArrow(c, 1));
        yield return ArtRecipe.Of(ArtNames.IconPin, 64, 64, IconPin);
        yield return ArtRecipe.Of(ArtNames.Logo, 720, 240, Logo);
        yield return new ArtRecipe(new SpriteInfo(ArtNames.TitleRibbon, 512, 160), TitleRibbon, Banded: true);
    }

    private enum ButtonState
    {
        Normal,
        Hover,
        Pressed,
        Disabled,
    }

    /// <summary>A heart around (cx, cy), <paramref name="size"/> about half its width.</summary>
    public static Vector2[] HeartShape(float cx, float cy, float size)
    {
        // An even count puts one point right on the lower tip: i = 24 gives t = pi and y = -17.
        // The first point is not repeated, as a filled polygon closes itself.
        const int n = 48;
        var pts = new Vector2[n];
        var k = size / 16f;
        for (var i = 0; i < n; i++)
        {
            var t = MathF.Tau * i / n;
            var s = MathF.Sin(t);
            var x = 16f * s * s * s;
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // Canvas y grows downwards, so the curve is flipped, and the 2 centres it up and down.
            // With size 26, k is 1.625, and a heart at cy = 33 has its notch at 21.6 and its tip
            // at 57.4.
            pts[i] = V(cx + x * k, cy - (y + 2f) * k);
        }
        return pts;
    }

    /// <summary>A rounded frame: <paramref name="edge"/> band of <paramref name="edgeWidth"/> around a <paramref name="fill"/>.</summary>
    private static void Framed(PixelCanvas c, float x, float y, float w, float h, float radius, float edgeWidth, in Paint edge, in Paint fill)
    {
        // A stroke lies half on each side of its path, so the path moves in by half the border: a
        // 3-pixel border at x = 1 runs along 2.5 and covers 1 to 4. The fill goes first, and the
        // border hides its rim.
        var half = edgeWidth * 0.5f;
        c.FillRoundRect(x + half, y + half, w - edgeWidth, h - edgeWidth, radius - half, fill);
        c.StrokeRoundRect(x + half, y + half, w - edgeWidth, h - edgeWidth, radius - half, edgeWidth, edge);
    }

    private static void Panel(PixelCanvas c)
    {
        float w = c.Width, h = c.Height;
        Framed(c, 1, 1, w - 2, h - 2, 20, 3, Palette.Accent,
            Paint.Vertical(0, Palette.PanelFillLight, h, Palette.PanelFill));
        // A faint inner line and small marks in the corners.
        c.StrokeRoundRect(9.6f, 9.6f, w - 19.2f, h - 19.2f, 12.4f, 1.2f, Palette.AccentLight.WithAlpha(0.22f));
        foreach (var (x, y) in new[] { (16f, 16f), (w - 16, 16f), (16f, h - 16), (w - 16, h - 16) })
        {
            c.FillPolygon(Regular(V(x, y), 4.5f, 4, 0), Palette.Accent);
        }
    }

    private static void Button(PixelCanvas c, ButtonState state)
    {
        float w = c.Width, h = c.Height;
        // On a 64-pixel button the face spans 3 to 57 and the lip shows below it down to 62.
        // Pressed, the face moves to 5 to 59 and the lip is left out, so the button seems to sink.
        var shift = state == ButtonState.Pressed ? 2f : 0f;
        // Raised states are lighter at the top; the pressed one is reversed, which makes it look
        // hollow. Normal falls to the last arm.
        var (top, bottom, edge) = state switch
        {
            ButtonState.Hover => (Palette.ButtonHover.Lighten(0.12f), Palette.ButtonHover, Palette.AccentLight),
            ButtonState.Pressed => (Palette.ButtonPressed, Palette.ButtonPressed.Lighten(0.06f), Palette.AccentDark),
            ButtonState.Disabled => (Palette.DisabledDark.Lighten(0.08f), Palette.DisabledDark, Palette.Disabled),
            _ => (Palette.ButtonFill.Lighten(0.1f), Palette.ButtonFill, Palette.Accent),
        };
        if (state != ButtonState.Pressed)
        {
            // Depth: a darker lip under the face of the button.
            c.FillRoundRect(4, 8, w - 8, h - 10, 15, Palette.Ink.WithAlpha(0.75f));
        }
        if (state == ButtonState.Hover)
        {
            // Drawn before the face, which covers the middle of the glow and leaves a halo around
            // the edge.
            c.Glow(w / 2, h / 2 - 2, w * 0.6f, Palette.Accent.WithAlpha(0.25f), 1.5f, additive: false);
        }
        Framed(c, 4, 3 + shift, w - 8, h - 10, 15, 2.5f, edge, Paint.Vertical(3 + shift, top, h - 7 + shift, bottom));
        if (state != ButtonState.Pressed)
        {
            c.FillRoundRect(16, 7 + shift, w - 32, 4, 2, Palette.White.WithAlpha(state == ButtonState.Disabled ? 0.06f : 0.14f));
        }
        else
        {
            c.FillRoundRect(7, 6 + shift, w - 14, 5, 3, Palette.Ink.WithAlpha(0.35f));
        }
    }

    private static void BarFrame(PixelCanvas c)
    {
        Framed(c, 1, 1, 238, 26, 13, 2, Palette.TextLight.WithAlpha(0.85f), Palette.Ink.WithAlpha(0.7f));
    }

    private static void BarFill(PixelCanvas c)
    {
        // White so the renderer can tint it: accent when healthy, red when low.
        c.FillRoundRect(0, 0, 232, 20, 10, Paint.Vertical(0, Palette.White, 20, new Rgba(206, 206, 206)));
        // Both strips are inset from the ends, so they keep within the bar's rounded corners.
        c.FillRoundRect(6, 3, 220, 4, 2, Palette.White);
        c.FillRoundRect(4, 15, 224, 3, 1.5f, new Rgba(184, 184, 184));
    }

    private static void IconGem(PixelCanvas c)
    {
        using var gem = new PixelCanvas(50, 50);
        WorldArt.Gem(gem, Palette.GemLight, Palette.Gem, Palette.GemDark);
        c.Draw(gem, 7, 7);
    }

    private static void IconHeart(PixelCanvas c)
    {
        var heart = HeartShape(32, 33, 26);
        c.FillPolygon(heart, Paint.Radial(24, 20, 40, Palette.HpLight, Palette.HpDark));
        c.FillEllipse(21, 20, 7, 4.5f, Palette.White.WithAlpha(0.7f), -0.6f);
        c.Outline(Palette.Ink, 2.5f);
    }

    private static void IconMp(PixelCanvas c)
    {
        // The arc runs from the right side through the bottom to the left, starting and ending
        // 0.35 radians above the centre's height, and straight sides join it to the tip at y = 4.
        Vector2[] drop = Concat([V(32, 4)], Arc(V(32, 40), 19, -0.35f, MathF.PI + 0.35f, 24));
        c.FillPolygon(drop, Paint.Radial(26, 34, 32, Palette.MpLight, Palette.MpDark));
        c.FillEllipse(25, 36, 4, 7, Palette.White.WithAlpha(0.7f), 0.3f);
        c.Outline(Palette.Ink, 2.5f);
    }

    private static void IconSword(PixelCanvas c)
    {
        // The parts are placed by distance from here along d, the blade's direction: pommel -4,
        // guard 12, tip 52, which puts the tip near (50.8, 13.2). s points across the blade.
        var a = V(14, 50);
        var d = Vector2.Normalize(V(1, -1));
        var s = Perp(d);
        var tip = a + d * 52f;
        var guard = a + d * 12f;
        c.FillPolygon([guard + s * 5f, tip - d * 8f + s * 4f, tip, tip - d * 8f - s * 4f, guard - s * 5f], Palette.MetalLight);
        c.FillPolygon([guard, tip - d * 8f, tip, tip - d * 8f - s * 4f, guard - s * 5f], Palette.Metal);
        c.Line(guard - s * 11f, guard + s * 11f, 6, Palette.Gold);
        c.Line(a - d * 2f, guard, 5, Palette.Leather);
        c.FillCircle(a - d * 4f, 4.5f, Palette.Gold);
        c.Outline(Palette.Ink, 2.5f);
    }

    private static void IconBow(PixelCanvas c)
    {
        var top = V(22, 6);
        var bottom = V(22, 58);
        c.Line(top, bottom, 1.6f, Palette.PixelCanvas);
        c.StrokePath(Quad(top, V(62, 32), bottom, 20), 3f, Palette.WoodLight);
        // Points 8 to 12 of the same curve, around its middle, thickened into a grip. The curve
        // has to match the one above, or the grip leaves the bow.
        c.StrokePath(Quad(top, V(62, 32), bottom, 20)[8..13], 4.5f, Palette.Leather);
        c.Line(V(12, 32), V(52, 32), 2.5f, Palette.Wood);
        c.FillPolygon([V(60, 32), V(50, 26), V(50, 38)], Palette.MetalLight);
        c.FillPolygon([V(8, 26), V(18, 31), V(18, 33), V(8, 38), V(12, 32)], Palette.Accent);
        c.Outline(Palette.Ink, 2.2f);
    }

    private static void IconPause(PixelCanvas c)
    {
        c.FillRoundRect(16, 12, 12, 40, 4, Palette.TextLight);
        c.FillRoundRect(36, 12, 12, 40, 4, Palette.TextLight);
        c.Outline(Palette.Ink, 2.5f);
    }

    private static void IconArrow(PixelCanvas c, int direction)
    {
        // Mirrors x about the middle of the icon and leaves y alone: P(24, 32) lands at x = 56 for
        // direction 1 and at 8 for -1.
        Vector2 P(float x, float y) => V(32 + direction * x, y);
        Vector2[] arrow = [P(24, 32), P(2, 10), P(2, 22), P(-22, 22), P(-22, 42), P(2, 42), P(2, 54)];
        c.FillPolygon(arrow, Palette.TextLight);
        c.FillPolygon([P(-22, 36), P(2, 36), P(2, 42), P(-22, 42)], Palette.TextLight.Darken(0.15f));
        c.Outline(Palette.Ink, 2.5f);
    }

    private static void IconPin(PixelCanvas c)
    {
        // The arc goes over the top from lower left to lower right, and the point at (32, 60)
        // closes it.
        Vector2[] pin = Concat(Arc(V(32, 25), 19, MathF.PI * 0.8f, MathF.PI * 2.2f, 28), [V(32, 60)]);
        c.FillPolygon(pin, Paint.Radial(26, 18, 36, Palette.AccentLight, Palette.AccentDark));
        c.FillCircle(32, 25, 7.5f, Palette.White);
        c.Outline(Palette.Ink, 2.5f);
    }

    /// <summary>The title: TOBRIN written in glowing strokes, as if drawn with a finger, with an orb for the I.</summary>
    /// <summary>Solid dark in the middle, fading to nothing at every edge; the interface shows it part-clear.</summary>
    private static void TitleRibbon(PixelCanvas c)
    {
        const float ramp = 150f, soft = 52f;
        var w = (float)c.Width;
        for (var y = 0; y < c.Height; y++)
        {
            // Distance from the pixel's centre to the nearer edge, as a share of soft. With 160
            // rows, row 0 gives about 0.01, and rows 52 to 107 reach 1 and are fully dark in the
            // middle.
            var edge = MathF.Min(y + 0.5f, c.Height - y - 0.5f) / soft;
            var a = Smooth(edge);
            if (a <= 0f)
            {
                continue;
            }
            var ink = Palette.Ink.WithAlpha(a);
            var clear = Palette.Ink.WithAlpha(0f);
            // The three slices meet at ramp and w - ramp without overlapping, which would darken
            // the ink twice; that needs a width of at least 300. The clear end is the same ink at
            // zero alpha, so the colour does not drift.
            c.FillRect(0, y, ramp, 1, Paint.Linear(0, 0, clear, ramp, 0, ink));
            c.FillRect(ramp, y, w - 2f * ramp, 1, ink);
            c.FillRect(w - ramp, y, ramp, 1, Paint.Linear(w - ramp, 0, ink, w, 0, clear));
        }
    }

    private static float Smooth(float t)
    {
        // A smoothstep: level at both ends, so the fade starts and stops without a visible line.
        // 0.25 gives about 0.16, and 0.5 gives 0.5.
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Each letter is one or more strokes in a cell addressed by u across and v down, both from 0
    /// to 1. Each pass covers all the strokes before the next begins, so one stroke's ink does not
    /// cut across another's colour where they meet.
    /// </summary>
    private static void Logo(PixelCanvas c)
    {
        const float top = 62, bottom = 178, w = 84, gap = 26;
        // Six letters and five gaps take 6 * 84 + 5 * 26 = 634 of the 720 pixels, so left is 43.
        var left = (720f - (6 * w + 5 * gap)) / 2f;
        float X(int letter, float u) => left + letter * (w + gap) + u * w;
        float Y(float v) => top + v * (bottom - top);
        Vector2 P(int letter, float u, float v) => V(X(letter, u), Y(v));
        var strokes = new List<Vector2[]>
        {
            new[] { P(0, 0, 0), P(0, 1, 0) },
            new[] { P(0, 0.5f, 0), P(0, 0.5f, 1) },
            EllipseRing(X(1, 0.5f), Y(0.5f), w * 0.5f, (bottom - top) * 0.5f),
            new[] { P(2, 0.08f, 1), P(2, 0.08f, 0) },
            Concat([P(2, 0.08f, 0)], Arc(P(2, 0.56f, 0.24f), (bottom - top) * 0.24f, -MathF.PI / 2, MathF.PI / 2, 12), [P(2, 0.08f, 0.48f)]),
            Concat([P(2, 0.08f, 0.48f)], Arc(P(2, 0.62f, 0.74f), (bottom - top) * 0.26f, -MathF.PI / 2, MathF.PI / 2, 12), [P(2, 0.08f, 1)]),
            new[] { P(3, 0.08f, 1), P(3, 0.08f, 0) },
            Concat([P(3, 0.08f, 0)], Arc(P(3, 0.56f, 0.25f), (bottom - top) * 0.25f, -MathF.PI / 2, MathF.PI / 2, 12), [P(3, 0.08f, 0.5f)]),
            new[] { P(3, 0.42f, 0.5f), P(3, 0.95f, 1) },
            new[] { P(4, 0.5f, 0.32f), P(4, 0.5f, 1) },
            new[] { P(5, 0.05f, 1), P(5, 0.05f, 0), P(5, 0.95f, 1), P(5, 0.95f, 0) },
        };
        // A swoosh beneath, like the line between two stepping points.
        var swoosh = Cubic(V(X(0, 0) - 10, bottom + 30), V(240, bottom + 10), V(480, bottom + 46), V(X(5, 1) + 14, bottom + 18), 40);
        foreach (var s in strokes)
        {
            c.StrokePath(s, 18f, 18f, Palette.Accent.WithAlpha(0.35f), feather: 14f);
        }
        c.StrokePath(swoosh, 1.5f, 6f, Palette.Ink);
        c.StrokePath(swoosh, 0.8f, 3.5f, Palette.Accent);
        foreach (var s in strokes)
        {
            c.StrokePath(s, 22f, Palette.Ink);
        }
        foreach (var s in strokes)
        {
            // 15 pixels of colour on 22 of ink leave a 3.5-pixel dark line on each side.
            c.StrokePath(s, 15f, Paint.Vertical(top, Palette.AccentLight, bottom, Palette.Accent));
        }
        foreach (var s in strokes)
        {
            c.StrokePath(s, 4f, Palette.White.WithAlpha(0.7f));
        }
        // The I's dot is a stepping point.
        var dot = P(4, 0.5f, 0.02f);
        // The centre comes to about (525, 58), so with a radius of 15 the orb ends near y = 73,
        // clear of the I's stroke, which starts at 99.
        WorldArt.LitOrb(c, dot - V(0, 6), 15f, Palette.AccentLight, Palette.Accent, Palette.AccentDark, 2.4f);
    }

    private static Vector2[] EllipseRing(float cx, float cy, float rx, float ry)
    {
        const int n = 40;
        // One point more than n repeats the first at the end, since StrokePath draws open paths
        // and the ring would otherwise have a gap.
        var pts = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var a = MathF.Tau * i / n;
            pts[i] = V(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return pts;
    }
}
