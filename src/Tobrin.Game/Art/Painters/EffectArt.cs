/*
 * Paints the sprites for shots, spells, pick-up orbs and particles. Recipes pairs a name and a
 * canvas size with a painting method, and that method runs when the recipe's delegate is invoked,
 * not while the list is being walked. The painters use fixed pixel coordinates with y growing
 * downward, so a size in Recipes and the numbers in its painter have to change together. Later
 * strokes cover earlier ones, which makes the order of calls part of each picture. The two ellipse
 * helpers supply point lists for the shield and the stun stars.
 */
using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>Shots, spells, pick-up orbs and particles.</summary>
internal static class EffectArt
{
    public static IEnumerable<ArtRecipe> Recipes()
    {
        yield return ArtRecipe.Of(ArtNames.Arrow, 80, 16, Arrow);
        // Shot needs three colours as well as the canvas, so a lambda binds them here; both shots
        // then share one shape and differ by palette alone.
        yield return ArtRecipe.Of(ArtNames.ShotPoison, 40, 40, c => Shot(c, Palette.PoisonLight, Palette.Poison, Palette.PoisonDark));
        yield return ArtRecipe.Of(ArtNames.ShotPlain, 40, 40, c => Shot(c, Palette.EnemyLight, Palette.Enemy, Palette.EnemyDeep));
        yield return ArtRecipe.Of(ArtNames.StoneBlock, 100, 100, StoneBlock);
        yield return ArtRecipe.Of(ArtNames.IceArea, 300, 80, IceArea);
        yield return ArtRecipe.Of(ArtNames.Heal, 160, 160, Heal);
        yield return ArtRecipe.Of(ArtNames.Shield, 180, 230, Shield);
        yield return ArtRecipe.Of(ArtNames.StunStars, 90, 40, StunStars);
        yield return ArtRecipe.Of(ArtNames.PoisonBubbles, 60, 60, PoisonBubbles);
        yield return ArtRecipe.Of(ArtNames.DashStreak, 200, 60, DashStreak);
        yield return ArtRecipe.Of(ArtNames.Slash, 160, 160, Slash);
        yield return ArtRecipe.Of(ArtNames.MpOrb, 40, 40, c => WorldArt.LitOrb(c, V(20, 20), 11, Palette.MpLight, Palette.Mp, Palette.MpDark, 1.8f));
        yield return ArtRecipe.Of(ArtNames.HpOrb, 40, 40, HpOrb);
        yield return ArtRecipe.Of(ArtNames.ParticleDot, 16, 16, c => c.Glow(8, 8, 8, Palette.White, 1.6f));
        yield return ArtRecipe.Of(ArtNames.ParticleSpark, 24, 24, Spark);
        yield return ArtRecipe.Of(ArtNames.AttackMark, 96, 96, AttackMark);
    }

    private static void AttackMark(PixelCanvas c)
    {
        // The mark a strike is drawn from or to: a warm glow, a ring with four notches and a bright core.
        var red = new Rgba(255, 96, 84);
        // Radius 46 around (48, 48) ends 2 pixels inside the 96-pixel canvas, so the glow is not
        // cut off at the edge.
        c.Glow(48, 48, 46, red.WithAlpha(0.55f), 1.6f);
        c.StrokeCircle(48, 48, 30, 5f, red);
        c.StrokeCircle(48, 48, 30, 1.6f, Palette.White.WithAlpha(0.7f));
        foreach (var (dx, dy) in new[] { (0f, -1f), (1f, 0f), (0f, 1f), (-1f, 0f) })
        {
            // Each notch runs from 22 to 38 pixels out and so crosses the ring at radius 30. For
            // (1, 0) that is the line from (70, 48) to (86, 48).
            c.Line(V(48 + dx * 22, 48 + dy * 22), V(48 + dx * 38, 48 + dy * 38), 4f, red);
        }
        c.FillCircle(48, 48, 10, Paint.Radial(45, 45, 12, Palette.White, red));
    }

    private static void Arrow(PixelCanvas c)
    {
        // Pointing right, the tip at the right edge.
        c.Line(V(10, 8), V(68, 8), 2.6f, Palette.Wood);
        c.FillPolygon([V(78, 8), V(64, 2.5f), V(67, 8), V(64, 13.5f)], Palette.MetalLight);
        // The whole head is already laid in light metal; this repaints the part below the shaft
        // darker, which gives the head its ridge.
        c.FillPolygon([V(78, 8), V(67, 8), V(64, 13.5f)], Palette.Metal);
        c.FillPolygon([V(4, 2), V(18, 7.2f), V(20, 7.2f), V(10, 2)], Palette.Accent);
        // Mirrors the upper feather about the shaft at y = 8: 2 becomes 14 and 7.2 becomes 8.8.
        // Move both together.
        c.FillPolygon([V(4, 14), V(18, 8.8f), V(20, 8.8f), V(10, 14)], Palette.AccentDark);
        c.Outline(Palette.Ink, 1.2f);
    }

    private static void Shot(PixelCanvas c, Rgba light, Rgba mid, Rgba dark)
    {
        c.Glow(20, 20, 20, mid.WithAlpha(0.8f), 1.6f);
        // The gradient is centred 3 pixels up and left of the ball, so the light seems to fall
        // from there; the white glint in the next call sits on the same side.
        c.FillCircle(20, 20, 10, Paint.Radial(17, 17, 13, light, dark));
        c.FillCircle(16.5f, 16.5f, 3, Palette.White.WithAlpha(0.8f));
        c.StrokeCircle(20, 20, 10, 1.5f, light.WithAlpha(0.7f));
    }

    private static void StoneBlock(PixelCanvas c)
    {
        // A block conjured from the ground: bevelled stone with a faint rune.
        c.FillRoundRect(2, 2, 96, 96, 8, Palette.StoneDark);
        // The bevel comes from three overlapping squares. Dark spans 2 to 98, light 2 to 94 and
        // the face 8 to 92, which leaves 6 light pixels at the top and left, and 2 light then 4
        // dark pixels at the right and bottom.
        c.FillRoundRect(2, 2, 92, 92, 8, Palette.StoneLight);
        c.FillRoundRect(8, 8, 84, 84, 5, Paint.Linear(8, 8, Palette.Stone.Lighten(0.15f), 92, 92, Palette.Stone.Darken(0.15f)));
        // Grain goes on before the cracks and the rune, so their lines are drawn over it and stay
        // crisp.
        c.Grain(10, 0.12f, 41);
        c.StrokePath([V(20, 8), V(28, 30), V(22, 44), V(34, 60)], 1.6f, Palette.StoneDark);
        c.StrokePath([V(92, 64), V(74, 72), V(70, 92)], 1.6f, Palette.StoneDark);
        c.StrokePath(Regular(V(56, 44), 14, 4, MathF.PI / 4), 2.4f, Palette.AccentDark.WithAlpha(0.7f), closed: true);
        c.FillCircle(56, 44, 3.5f, Palette.Accent.WithAlpha(0.8f));
        c.Outline(Palette.Ink, 2f);
    }

    private static void IceArea(PixelCanvas c)
    {
        // A frozen patch on the ground: a pale sheet with crystals standing out of it.
        c.FillEllipse(150, 62, 146, 16, Paint.Radial(150, 62, 146, Palette.IceLight.WithAlpha(0.9f), Palette.Ice.WithAlpha(0.35f)));
        // Each crystal takes four draws in a fixed order: place, height, lean, width. An extra
        // draw in the loop would shift the values that all later crystals receive.
        var rng = new ArtRandom(9);
        for (var i = 0; i < 13; i++)
        {
            var x = 24f + i * 21f + rng.Range(-6, 6);
            // Crystals can grow taller towards the middle. At x = 150 the random part adds up to
            // 26, for a height of 40; at x = 18 it adds under 6. The offset from 150 stays within
            // 132, so the factor never turns negative.
            var h = 14f + rng.Range(0, 26) * (1f - MathF.Abs(x - 150) / 170f);
            var lean = rng.Range(-0.35f, 0.35f);
            // Leaning moves the tip sideways only; it still ends h pixels above the base line at y
            // = 64.
            var top = V(x + MathF.Sin(lean) * h, 64 - h);
            var w = rng.Range(4.5f, 7.5f);
            c.FillPolygon([V(x - w, 64), top, V(x + w, 64)], Paint.Linear(x - w, 0, Palette.IceLight, x + w, 0, Palette.IceDark));
            c.Line(V(x, 62), top + V(0, 4), 1.2f, Palette.White.WithAlpha(0.8f));
        }
        // Outline is given no shape and works from what the canvas holds, so the glints and the
        // glow come after it to stay free of an edge.
        c.Outline(Palette.IceDark.Darken(0.35f).WithAlpha(0.8f), 1.4f);
        c.FillPolygon(Star(V(80, 34), 6, 1.4f, 4), Palette.White);
        c.FillPolygon(Star(V(206, 40), 5, 1.2f, 4), Palette.White);
        c.Glow(150, 60, 120, Palette.IceLight.WithAlpha(0.25f), 2f);
    }

    private static void Heal(PixelCanvas c)
    {
        // A ring of warm light at the feet and crosses drifting up.
        c.Glow(80, 80, 80, Palette.Heal.WithAlpha(0.45f), 1.5f);
        c.StrokeCircle(80, 80, 60, 3, Palette.HpLight.WithAlpha(0.7f), 2f);
        foreach (var (x, y, s) in new[] { (80f, 64f, 1f), (44f, 92f, 0.65f), (116f, 84f, 0.75f), (62f, 36f, 0.5f), (104f, 40f, 0.55f) })
        {
            // Both bars of a cross scale with s. At s = 1 they are 9 pixels thick and 28 long,
            // centred on (x, y).
            var arm = 14f * s;
            var thick = 9f * s;
            c.FillRoundRect(x - thick / 2, y - arm, thick, arm * 2, thick / 3, Palette.White);
            c.FillRoundRect(x - arm, y - thick / 2, arm * 2, thick, thick / 3, Palette.White);
            c.Glow(x, y, arm * 1.8f, Palette.Heal.WithAlpha(0.6f));
        }
    }

    private static void Shield(PixelCanvas c)
    {
        // A bubble around the hero: clear in the middle, bright at the rim, a glint at the top.
        var cx = 90f;
        var cy = 115f;
        c.FillEllipse(cx, cy, 84, 108, Paint.Radial(cx, cy, 108, Palette.Shield.WithAlpha(0.08f), Palette.Shield.WithAlpha(0.45f)));
        // Atop paints only where the canvas already has colour, so the hexagons that overhang the
        // bubble are clipped to it.
        c.Mode = BlendMode.Atop;
        for (var row = 0; row < 9; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                // Odd rows move right by 14, half the column step of 28, so the cells interlock:
                // row 0 starts at x = 22 and row 1 at 36.
                var hx = 22f + col * 28f + (row % 2) * 14f;
                var hy = 18f + row * 24f;
                c.StrokePath(Regular(V(hx, hy), 13, 6, MathF.PI / 6), 0.6f, 0.6f, Palette.ShieldLight.WithAlpha(0.25f), closed: true);
            }
        }
        // The mode stays set on the canvas until it is changed, so normal painting has to be
        // restored before the rim and glints.
        c.Mode = BlendMode.Over;
        c.StrokePath(EllipsePoints(cx, cy, 83, 107, 64), 1.6f, 1.6f, Palette.ShieldLight.WithAlpha(0.9f), closed: true);
        c.StrokePath(EllipseArc(cx, cy, 70, 94, -2.5f, -1.5f, 14), 1f, 3.5f, Palette.White.WithAlpha(0.8f));
        c.FillCircle(cx + 40, cy - 70, 4, Palette.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// Returns n points evenly spaced round the ellipse, without repeating the first at the end, so
    /// callers pass closed: true to join the gap. With n = 4 the points lie right, bottom, left and
    /// top.
    /// </summary>
    private static Vector2[] EllipsePoints(float cx, float cy, float rx, float ry, int n)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            pts[i] = V(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return pts;
    }

    /// <summary>
    /// Returns n + 1 points that include both end angles, in radians. n is a divisor and must be at
    /// least 1. Negative angles lie in the upper half, so the shield's -2.5 to -1.5 runs from the
    /// upper left to the top.
    /// </summary>
    private static Vector2[] EllipseArc(float cx, float cy, float rx, float ry, float a0, float a1, int n)
    {
        var pts = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var a = a0 + (a1 - a0) * i / n;
            pts[i] = V(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return pts;
    }

    private static void StunStars(PixelCanvas c)
    {
        // Three stars on a little orbit, drawn over a dazed head.
        c.StrokePath(EllipsePoints(45, 22, 36, 10, 40), 0.8f, 0.8f, Palette.Star.WithAlpha(0.5f), closed: true);
        foreach (var (x, y, r) in new[] { (14f, 22f, 8f), (48f, 31f, 9f), (76f, 17f, 7f) })
        {
            var star = Star(V(x, y), r, r * 0.45f, 5);
            // The stroke comes before the fill, which covers its inner half and leaves a thin gold
            // edge outside the star.
            c.StrokePath(star, 1.5f, Palette.GoldDark, closed: true);
            c.FillPolygon(star, Paint.Radial(x, y - 2, r, Palette.White, Palette.Star));
        }
    }

    private static void PoisonBubbles(PixelCanvas c)
    {
        foreach (var (x, y, r) in new[] { (22f, 44f, 10f), (40f, 30f, 7f), (26f, 18f, 5f), (44f, 10f, 3.5f) })
        {
            // Offsets are fractions of r, so each bubble is lit alike at any size. For r = 10 at
            // (22, 44) the gradient centres on (19, 41).
            c.FillCircle(x, y, r, Paint.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f, Palette.PoisonLight.WithAlpha(0.7f), Palette.PoisonDark.WithAlpha(0.85f)));
            c.StrokeCircle(x, y, r - 0.5f, 1.4f, Palette.PoisonDark.Darken(0.3f));
            c.FillCircle(x - r * 0.35f, y - r * 0.4f, r * 0.25f, Palette.White.WithAlpha(0.85f));
        }
    }

    private static void DashStreak(PixelCanvas c)
    {
        // Streaks left behind a dash to the right: bright at the front, gone at the back.
        foreach (var (y, h, x0) in new[] { (30f, 14f, 10f), (14f, 5f, 60f), (46f, 6f, 40f), (22f, 3f, 110f), (39f, 3f, 120f) })
        {
            // Each streak's gradient starts at its own x0, so short and long ones both fade from
            // nothing to nearly solid white at the nose.
            c.FillPolygon([V(x0, y), V(186, y - h / 2), V(196, y), V(186, y + h / 2)],
                Paint.Linear(x0, 0, Palette.AccentLight.WithAlpha(0f), 196, 0, Palette.White.WithAlpha(0.9f)));
        }
        c.Glow(186, 30, 20, Palette.Accent.WithAlpha(0.6f));
    }

    private static void Slash(PixelCanvas c)
    {
        // The cut of a stroke: a thin crescent, sharp at both ends, for slashes at any angle.
        var o = V(80, 80);
        const int n = 28;
        var outer = new Vector2[n + 1];
        var inner = new Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            // The cast keeps the division fractional; with integers t would be 0 at all steps but
            // the last.
            var t = i / (float)n;
            var a = -MathF.PI * 0.85f + t * MathF.PI * 1.2f;
            // The sine is 0 at both ends, which makes the sharp points, and the second factor
            // shifts the bulk towards the end of the stroke. At t = 0.5 the blade is 11.2 pixels
            // thick.
            var thick = 16f * MathF.Sin(t * MathF.PI) * (0.4f + 0.6f * t);
            outer[i] = OnCircle(o, 66, a);
            inner[i] = OnCircle(o, 66 - thick, a);
        }
        // The inner edge is reversed so that the outline runs out along one side and back along
        // the other; in the same direction it would cross itself.
        c.FillPolygon(Concat(outer, Reverse(inner)), Paint.Radial(o.X + 60, o.Y + 10, 150, Palette.White, Palette.Accent.WithAlpha(0.2f)));
        c.StrokePath(outer, 0.6f, 1.5f, Palette.White);
        c.Glow(o.X + 40, o.Y - 30, 50, Palette.Accent.WithAlpha(0.3f));
    }

    private static void HpOrb(PixelCanvas c)
    {
        WorldArt.LitOrb(c, V(20, 20), 11, Palette.HpLight, Palette.Hp, Palette.HpDark, 1.8f);
        c.FillPolygon(UiArt.HeartShape(20, 21, 5.5f), Palette.White.WithAlpha(0.9f));
    }

    private static void Spark(PixelCanvas c)
    {
        c.Glow(12, 12, 12, Palette.White.WithAlpha(0.7f), 2.2f);
        c.FillPolygon(Star(V(12, 12), 11, 2.2f, 4), Palette.White);
    }
}
