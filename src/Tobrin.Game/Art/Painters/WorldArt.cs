/*
 * Paints the things the hero steps on, collects and uses, one painter for each kind. Recipes ties
 * a name and a pixel size to a painter, and a thing with two states gets two recipes that run the
 * same painter with a different flag. Shapes are laid from back to front and most painters then
 * call Outline on the finished body; light is added afterwards where it must not gain an ink edge.
 * LitOrb is the shared ball beneath both kinds of orb, and it and Gem can be called from other
 * painters too. No state is kept between calls, so a picture depends only on the arguments and the
 * palette.
 */
using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>Stepping and jump points, pick-ups and the things of the world the hero uses.</summary>
internal static class WorldArt
{
    public static IEnumerable<ArtRecipe> Recipes()
    {
        // Both states of a thing are given the same size, here and for the chest, switch, lever
        // and checkpoint, so swapping one picture for the other doesn't shift it.
        yield return ArtRecipe.Of(ArtNames.StepOrb, 100, 100, c => StepOrb(c, pulse: false));
        yield return ArtRecipe.Of(ArtNames.StepOrbPulse, 100, 100, c => StepOrb(c, pulse: true));
        yield return ArtRecipe.Of(ArtNames.JumpOrb, 100, 100, JumpOrb);
        yield return ArtRecipe.Of(ArtNames.Gem, 50, 50, c => Gem(c, Palette.GemLight, Palette.Gem, Palette.GemDark));
        yield return ArtRecipe.Of(ArtNames.GemRuby, 50, 50, c => Gem(c, Palette.Ruby.Lighten(0.6f), Palette.Ruby, Palette.Ruby.Darken(0.4f)));
        yield return ArtRecipe.Of(ArtNames.GemEmerald, 50, 50, c => Gem(c, Palette.Emerald.Lighten(0.6f), Palette.Emerald, Palette.Emerald.Darken(0.4f)));
        yield return ArtRecipe.Of(ArtNames.ChestClosed, 110, 100, c => Chest(c, open: false));
        yield return ArtRecipe.Of(ArtNames.ChestOpen, 110, 100, c => Chest(c, open: true));
        yield return ArtRecipe.Of(ArtNames.FloorSwitchUp, 80, 40, c => FloorSwitch(c, sunk: false));
        yield return ArtRecipe.Of(ArtNames.FloorSwitchDown, 80, 40, c => FloorSwitch(c, sunk: true));
        yield return ArtRecipe.Of(ArtNames.LeverOff, 70, 90, c => Lever(c, on: false));
        yield return ArtRecipe.Of(ArtNames.LeverOn, 70, 90, c => Lever(c, on: true));
        yield return ArtRecipe.Of(ArtNames.Door, 100, 200, Door);
        yield return ArtRecipe.Of(ArtNames.Barrier, 80, 200, Barrier);
        yield return ArtRecipe.Of(ArtNames.Ladder, 80, 100, Ladder);
        yield return ArtRecipe.Of(ArtNames.Boat, 300, 260, Boat);
        yield return ArtRecipe.Of(ArtNames.Checkpoint, 80, 170, c => Checkpoint(c, lit: false));
        yield return ArtRecipe.Of(ArtNames.CheckpointLit, 80, 170, c => Checkpoint(c, lit: true));
        yield return ArtRecipe.Of(ArtNames.InnSign, 130, 130, InnSign);
        yield return ArtRecipe.Of(ArtNames.ShopStall, 300, 250, Stall);
        yield return ArtRecipe.Of(ArtNames.Signpost, 90, 110, Signpost);
    }

    /// <summary>A glowing ball of light: soft halo, a body lit from the top left, a clear middle for its number.</summary>
    internal static void LitOrb(PixelCanvas c, Vector2 o, float r, Rgba light, Rgba body, Rgba dark, float halo)
    {
        // The halo lies behind the ball and reaches r * halo from its centre. A caller must leave
        // room for it: the pulsing step orb needs 31 * 1.6 = 49.6 pixels, just inside half of its
        // 100 pixel picture.
        c.Glow(o.X, o.Y, r * halo, body.WithAlpha(0.8f), 1.6f);
        // This disc is two pixels larger than the ball above it, and what stays uncovered is the
        // dark rim.
        c.FillCircle(o, r + 2f, dark.Darken(0.25f));
        // The light is set off towards the upper left. The far rim is about 1.46 r from that point
        // while the gradient ends at 1.35 r, so the lower right reaches the full dark tone.
        c.FillCircle(o, r, Paint.Radial(o.X - r * 0.3f, o.Y - r * 0.35f, r * 1.35f, light, dark));
        // Evens out the shading in the middle. The tint fades to nothing exactly at the circle's
        // own radius, so no edge shows.
        c.FillCircle(o, r * 0.72f, Paint.Radial(o.X, o.Y, r * 0.72f, body.Lighten(0.25f), body.WithAlpha(0.0f)));
        c.FillEllipse(o.X - r * 0.34f, o.Y - r * 0.48f, r * 0.36f, r * 0.2f, Palette.White.WithAlpha(0.75f), -0.6f);
        c.StrokeCircle(o.X, o.Y, r - 1.5f, 2f, light.WithAlpha(0.6f));
    }

    /// <summary>
    /// The two pulse steps can't be merged: the ring and wide glow belong behind the ball, the
    /// white glow on top of it.
    /// </summary>
    private static void StepOrb(PixelCanvas c, bool pulse)
    {
        var o = V(50, 50);
        if (pulse)
        {
            // At radius 44 the ring clears the ball and its rim, which end at 33, and still fits
            // the 50 pixels there are to each side.
            c.StrokeCircle(o.X, o.Y, 44f, 3f, Palette.AccentLight.WithAlpha(0.55f), 1.5f);
            c.Glow(o.X, o.Y, 50f, Palette.Accent.WithAlpha(0.5f), 1.2f);
        }
        LitOrb(c, o, 31f, Palette.AccentLight, Palette.Accent, Palette.AccentDark, pulse ? 1.6f : 1.5f);
        if (pulse)
        {
            c.Glow(o.X, o.Y, 24f, Palette.White.WithAlpha(0.35f), 1.5f);
        }
    }

    private static void JumpOrb(PixelCanvas c)
    {
        // The centre is four pixels below the middle of the picture; the arc of radius 37 then
        // peaks at y = 17.
        var o = V(50, 54);
        LitOrb(c, o, 28f, Palette.JumpLight, Palette.Jump, Palette.JumpDark, 1.6f);
        // A leap over the top: an arc from lower left to lower right with an arrow head.
        var arc = Arc(o, 37f, MathF.PI * 0.95f, MathF.PI * 2.02f, 20);
        // With y growing downwards, angles between one half turn and a full turn pass over the
        // top. The arc starts near (13, 60) and ends near (87, 56). Both strokes thicken towards
        // the arrow, and the wider dark one goes first to leave an edge around the white.
        c.StrokePath(arc, 3.4f, 4.6f, Palette.JumpDark.Darken(0.35f));
        c.StrokePath(arc, 1.8f, 2.9f, Palette.White);
        var tip = arc[^1];
        // The heading comes from the last point and the one two before it, which is nearly
        // straight down here. The arc needs at least three points, and those two must differ, or
        // normalizing would give NaN.
        var dir = Vector2.Normalize(arc[^1] - arc[^3]);
        var side = Perp(dir);
        Vector2[] head = [tip + dir * 9f, tip + side * 7f - dir * 2f, tip - side * 7f - dir * 2f];
        // The dark edge is stroked before the fill, so the white covers its inner half and the
        // head keeps its full size.
        c.StrokePath(head, 2.5f, Palette.JumpDark.Darken(0.35f), closed: true);
        c.FillPolygon(head, Palette.White);
    }

    /// <summary>
    /// The corners are fixed for a 50 by 50 picture, so another caller has to supply a canvas with
    /// that scale. The tones are the caller's choice; the facets only lighten the middle one.
    /// </summary>
    internal static void Gem(PixelCanvas c, Rgba light, Rgba mid, Rgba dark)
    {
        Vector2 tl = V(15, 12), tr = V(35, 12), r = V(44, 21), bottom = V(25, 46), l = V(6, 21);
        Vector2 ml = V(19, 21), mr = V(31, 21);
        // The whole silhouette is filled first, so that hairline gaps between neighbouring facets
        // show the gem's own colour and not the background.
        c.FillPolygon([tl, tr, r, bottom, l], mid);
        // Crown facets.
        c.FillPolygon([tl, tr, mr, ml], light);
        // The left facets are lighter than those on the right, in the crown and below it, which
        // places the light at the upper left, where the sparkle is.
        c.FillPolygon([tl, ml, l], mid.Lighten(0.25f));
        c.FillPolygon([tr, r, mr], mid);
        // Pavilion facets.
        c.FillPolygon([l, ml, bottom], mid.Lighten(0.1f));
        c.FillPolygon([ml, mr, bottom], mid.Lighten(0.35f));
        c.FillPolygon([mr, r, bottom], dark);
        c.Outline(Palette.Ink, 1.6f);
        // The sparkle follows the outline, otherwise its points would get an ink edge.
        c.FillPolygon(Star(V(18, 15), 6f, 1.2f, 4), Palette.White);
        c.Glow(18, 15, 6f, Palette.White.WithAlpha(0.7f));
    }

    private static void Chest(PixelCanvas c, bool open)
    {
        // Body.
        const float x0 = 12, x1 = 98, top = 52, bottom = 92;
        // The open lid has to come before the body. It spans y = 14 to 54 and the body starts at
        // 52, so the overlap hides its lower edge.
        if (open)
        {
            // The lid stands open behind the body, showing its darker inside; light spills out.
            c.FillRoundRect(x0 + 2, 14, x1 - x0 - 4, top - 12, 6, Palette.WoodDark);
            c.FillRoundRect(x0 + 8, 19, x1 - x0 - 16, top - 22, 4, Palette.WoodDeep);
            c.FillRect(x0 + 2, 26, x1 - x0 - 4, 5, Palette.GoldDark);
            // The dark mouth of the chest: it spans 46 to 56, and the body then covers all but the
            // top six pixels.
            c.FillRoundRect(x0 + 2, top - 6, x1 - x0 - 4, 10, 2, Palette.WoodDeep);
        }
        c.FillRoundRect(x0, top, x1 - x0, bottom - top, 4, Paint.Vertical(top, Palette.Wood, bottom, Palette.WoodDark));
        for (var i = 1; i < 3; i++)
        {
            c.FillRect(x0 + 2, top + i * 13f, x1 - x0 - 4, 1.5f, Palette.WoodDark);
        }
        if (!open)
        {
            // Rounded lid.
            c.FillRoundRect(x0 - 2, 24, x1 - x0 + 4, top - 20, 14, Paint.Vertical(24, Palette.WoodLight, top, Palette.Wood));
            // The lid reaches down to y = 56, four pixels over the body, and this strip marks the
            // joint between them.
            c.FillRect(x0 - 2, top - 4, x1 - x0 + 4, 6, Palette.WoodDark);
        }
        // Closed, the bands run over lid and body from y = 24; open, they start at the body's top
        // edge, 52. Either way they end at the bottom, 92.
        var bandTop = open ? top : 24f;
        foreach (var bx in new[] { x0 + 12f, x1 - 18f })
        {
            c.FillRoundRect(bx, bandTop, 6, bottom - bandTop, 2, Palette.Gold);
            c.FillRect(bx + 1, bandTop + 1, 2, bottom - bandTop - 2, Palette.GoldLight);
        }
        c.FillRoundRect(x0, bottom - 6, x1 - x0, 6, 2, Palette.GoldDark);
        if (!open)
        {
            // The closed lock plate spans 42 to 60, across the joint, and carries the keyhole.
            // When the chest is open only a short plate on the body remains.
            c.FillRoundRect(48, top - 10, 14, 18, 3, Palette.Gold);
            c.FillCircle(55, top - 3, 2.6f, Palette.Ink);
            c.FillRect(54, top - 2, 2, 5, Palette.Ink);
        }
        else
        {
            c.FillRoundRect(48, top, 14, 9, 2, Palette.Gold);
        }
        c.Outline(Palette.Ink, 2f);
        if (open)
        {
            // Light, rays and sparkles come after the outline, which would otherwise draw ink
            // around them.
            c.Glow(55, top, 44, Palette.GoldLight.WithAlpha(0.8f), 1.6f);
            for (var i = 0; i < 5; i++)
            {
                // Five rays fan out around straight up, 0.38 radians apart: i = 0 leans 0.76 to
                // the left, i = 2 stands upright and i = 4 leans 0.76 to the right.
                var a = -MathF.PI / 2 + (i - 2) * 0.38f;
                var p = OnCircle(V(55, top), 10f, a);
                var q = OnCircle(V(55, top), 44f, a);
                c.StrokePath([p, q], 3.5f, 0.5f, Palette.GoldLight.WithAlpha(0.55f));
            }
            c.FillPolygon(Star(V(40, top - 10), 5, 1.3f, 4), Palette.White);
            c.FillPolygon(Star(V(72, top - 16), 4, 1.1f, 4), Palette.White);
        }
    }

    private static void FloorSwitch(PixelCanvas c, bool sunk)
    {
        // A stone plate; the button rises above it until stepped on.
        c.FillRoundRect(4, 26, 72, 12, 4, Paint.Vertical(26, Palette.StoneLight, 38, Palette.StoneDark));
        // Only the button's top moves. It starts at 27 - h, so at 14 when raised and 24 when sunk,
        // and its height of h + 3 puts the bottom at 30 in both states, four pixels over the
        // plate.
        var h = sunk ? 3f : 13f;
        c.FillRoundRect(18, 27 - h, 44, h + 3, 3, Paint.Vertical(27 - h, sunk ? Palette.AccentLight : Palette.GoldLight, 30, sunk ? Palette.AccentDark : Palette.GoldDark));
        if (!sunk)
        {
            c.FillRect(22, 27 - h + 3, 36, 2, Palette.GoldLight);
        }
        c.Outline(Palette.Ink, 2f);
        if (sunk)
        {
            c.Glow(40, 26, 30, Palette.Accent.WithAlpha(0.7f), 1.8f);
        }
    }

    private static void Lever(PixelCanvas c, bool on)
    {
        var pivot = V(35, 68);
        // The angle is measured from upright, in radians, positive to the right.
        var angle = on ? 0.55f : -0.55f;
        // Turns the angle into a unit vector, with the cosine negated because up is negative y.
        // When on, the knob lands near (59, 29); when off, near (11, 29).
        var dir = V(MathF.Sin(angle), -MathF.Cos(angle));
        c.Line(pivot, pivot + dir * 44f, 6f, Palette.MetalDark);
        c.Line(pivot, pivot + dir * 42f, 3f, Palette.MetalLight);
        var knob = pivot + dir * 46f;
        c.FillCircle(knob, 8f, Paint.Radial(knob.X - 3, knob.Y - 3, 11, on ? Palette.AccentLight : Palette.Ruby.Lighten(0.4f), on ? Palette.AccentDark : Palette.Ruby.Darken(0.35f)));
        // Base: a half dome on a plate.
        c.FillRoundRect(8, 78, 54, 10, 3, Paint.Vertical(78, Palette.Metal, 88, Palette.MetalDark));
        // Painted after the arm on purpose: the dome's top is at y = 65 and the pivot at 68, so
        // the base covers the arm's foot.
        c.FillEllipse(35, 78, 18, 13, Paint.Vertical(65, Palette.MetalLight, 80, Palette.MetalDark));
        c.FillCircle(35, 74, 4, on ? Palette.Accent : Palette.DisabledDark);
        c.Outline(Palette.Ink, 2f);
        if (on)
        {
            // Only a thrown lever glows, at the lamp in the base and more faintly at the knob,
            // whose place follows from the angle.
            c.Glow(35, 74, 16, Palette.Accent.WithAlpha(0.8f));
            c.Glow(knob.X, knob.Y, 18, Palette.Accent.WithAlpha(0.4f));
        }
    }

    private static void Door(PixelCanvas c)
    {
        // A stone arch around a studded wooden door.
        c.FillRoundRect(6, 8, 88, 190, 38, Paint.Vertical(8, Palette.StoneLight, 198, Palette.StoneDark));
        // The dark recess is three pixels larger than the wood at the sides and top, and its
        // corner radius is larger by the same three, so the gap stays even. All the layers end at
        // y = 198, with no gap at the floor.
        c.FillRoundRect(18, 22, 64, 176, 30, Palette.WoodDeep);
        c.FillRoundRect(21, 25, 58, 173, 27, Paint.Linear(21, 0, Palette.WoodLight, 79, 0, Palette.WoodDark));
        for (var i = 1; i < 4; i++)
        {
            // Splits the 58 pixel door into four planks of 14.5. The seams centre on 35.5, 50 and
            // 64.5; the 0.8 is half their width.
            c.FillRect(21 + i * 14.5f - 0.8f, 27, 1.6f, 171, Palette.WoodDeep.WithAlpha(0.7f));
        }
        foreach (var y in new[] { 60f, 150f })
        {
            c.FillRect(21, y, 58, 7, Palette.MetalDark);
            // Five studs to a strap, from x = 27 to 75, set at half the strap's height of 7.
            for (var x = 27f; x < 79f; x += 12f)
            {
                c.FillCircle(x, y + 3.5f, 1.8f, Palette.MetalLight);
            }
        }
        c.StrokeCircle(66, 112, 6, 2.4f, Palette.Gold);
        // The pin sits at the top point of the ring, which has its centre at 112 and a radius of
        // 6.
        c.FillCircle(66, 106, 2.6f, Palette.GoldDark);
        // Keystone with a small rune.
        c.FillPolygon([V(42, 4), V(58, 4), V(55, 22), V(45, 22)], Palette.StoneLight);
        c.FillCircle(50, 12, 3.2f, Palette.AccentDark);
        c.Outline(Palette.Ink, 2f);
    }

    private static void Barrier(PixelCanvas c)
    {
        // Two stone posts holding a wall of light; nothing passes until it is put out.
        c.Mode = BlendMode.Over;
        // The light is laid as two halves that meet at x = 40 with the same opacity, 0.42, so the
        // join is invisible while both sides fade to 0.2.
        c.FillRect(14, 14, 52, 172, Paint.Linear(14, 0, Palette.Amethyst.WithAlpha(0.2f), 40, 0, Palette.Amethyst.WithAlpha(0.42f)));
        c.FillRect(40, 14, 26, 172, Paint.Linear(40, 0, Palette.Amethyst.WithAlpha(0.42f), 66, 0, Palette.Amethyst.WithAlpha(0.2f)));
        for (var i = 0; i < 4; i++)
        {
            var x = 22f + i * 12f;
            // Each strand has 24 points, so 23 steps carry it from y = 16 to exactly 184. The sway
            // is 2.2 pixels at most, and the phase of 1.7 per strand keeps neighbours from moving
            // in step.
            var pts = new Vector2[24];
            for (var k = 0; k < pts.Length; k++)
            {
                var y = 16f + k * (168f / (pts.Length - 1));
                pts[k] = V(x + MathF.Sin(k * 0.9f + i * 1.7f) * 2.2f, y);
            }
            c.StrokePath(pts, 1.6f, Palette.Amethyst.Lighten(0.55f).WithAlpha(0.8f));
        }
        // The stone gets a canvas of its own because Outline takes no shape: called on the main
        // canvas it would edge the translucent light as well. The size must equal the recipe's 80
        // by 200 for the copy at (0, 0) to line up.
        using var posts = new PixelCanvas(80, 200);
        // The blocks lie along the top and bottom, 0 to 18 and 182 to 200. The light runs from 14
        // to 186, so four pixels of it are tucked under each block.
        foreach (var py in new[] { 0f, 182f })
        {
            posts.FillRoundRect(4, py, 72, 18, 5, Paint.Vertical(py, Palette.StoneLight, py + 18, Palette.StoneDark));
            posts.FillCircle(40, py + 9, 4.5f, Palette.Amethyst.Lighten(0.3f));
        }
        posts.Outline(Palette.Ink, 2f);
        c.Draw(posts, 0, 0);
        c.Glow(40, 9, 20, Palette.Amethyst.WithAlpha(0.6f));
        c.Glow(40, 191, 20, Palette.Amethyst.WithAlpha(0.6f));
    }

    private static void Ladder(PixelCanvas c)
    {
        // Rails run off both ends and the rungs are evenly spaced, so segments stack without a seam.
        foreach (var x in new[] { 12f, 62f })
        {
            // The rail's dark edge is this wider strip, showing 1.5 pixels on either side and none
            // at the ends. An outline around the picture could draw a line across the joint
            // between segments.
            c.FillRect(x - 1.5f, 0, 9, 100, Palette.WoodDeep);
            c.FillRect(x, 0, 6, 100, Paint.Linear(x, 0, Palette.WoodLight, x + 6, 0, Palette.Wood));
        }
        for (var i = 0; i < 3; i++)
        {
            // Rungs sit at about 16.67, 50 and 83.33. The first rung of the next segment is then
            // 33.34 further on, the same step as within a segment.
            var y = 16.67f + i * 33.33f;
            c.FillRoundRect(16, y - 4.5f, 48, 9, 3, Palette.WoodDeep);
            // Inset by one pixel at the top and sides but two at the bottom, so the dark rung
            // below shows as a shadow.
            c.FillRoundRect(17, y - 3.5f, 46, 6, 2.5f, Paint.Vertical(y - 3.5f, Palette.WoodLight, y + 3.5f, Palette.Wood));
            c.FillCircle(15, y, 2, Palette.MetalLight);
            c.FillCircle(65, y, 2, Palette.MetalLight);
        }
    }

    private static void Boat(PixelCanvas c)
    {
        // Mast, a main sail aft, a jib forward and a flag, above a round wooden hull; the bow is on the
        // right and the deck is the line at y = 184.
        c.Line(V(150, 20), V(20, 184), 1.4f, Palette.Rope);
        c.Line(V(150, 20), V(286, 182), 1.4f, Palette.Rope);
        Vector2 top = V(146, 28), boom = V(44, 170), foot = V(146, 170);
        // The sail's rear edge bows outwards from the mast top to the end of the boom; adding the
        // foot point closes the shape along the boom and mast.
        var leech = Quad(top, V(78, 92), boom, 14);
        c.FillPolygon(Concat(leech, [foot]), Paint.Linear(146, 0, Palette.PixelCanvas, 44, 0, Palette.ClothShadow));
        // Estimates the rear edge at height y for the two stripes: a straight line from 146 at y =
        // 28 to 44 at y = 170, less a sine bulge of up to 18. Halfway, at y = 99, that is 95 - 18
        // = 77. It doesn't read the curve above, so moving the sail means changing both.
        float LeechX(float y) => 146 - (y - 28) / (170 - 28) * (146 - 44) - MathF.Sin((y - 28) / 142 * MathF.PI) * 18;
        c.FillPolygon([V(146, 118), V(LeechX(118), 118), V(LeechX(138), 138), V(146, 138)], Palette.Accent);
        c.FillPolygon([V(146, 58), V(LeechX(58) + 1, 58), V(LeechX(64), 64), V(146, 64)], Palette.ClothShadow.Darken(0.1f));
        c.Line(V(40, 172), V(150, 172), 4, Palette.WoodDark);
        var jib = Quad(V(158, 40), V(236, 104), V(268, 172), 12);
        c.FillPolygon(Concat(jib, [V(158, 172)]), Paint.Linear(158, 0, Palette.PixelCanvas, 268, 0, Palette.ClothShadow));
        // The mast follows the sails and the boom so that it covers the boom's inner end.
        c.FillRect(146, 14, 9, 172, Paint.Linear(146, 0, Palette.WoodLight, 155, 0, Palette.WoodDark));
        c.FillPolygon([V(155, 6), V(192, 14), V(155, 24)], Palette.Accent);
        // Repaints the lower part of the pennant in the darker tone, as a fold.
        c.FillPolygon([V(155, 14), V(192, 14), V(155, 24)], Palette.AccentDark);
        // Hull.
        Vector2[] hull = Concat([V(14, 188)], Cubic(V(14, 188), V(40, 248), V(240, 254), V(288, 184), 24), [V(288, 184)]);
        // The hull closes with a straight edge from bow to stern, which the rail painted below
        // covers.
        c.FillPolygon(hull, Paint.Vertical(186, Palette.Wood, 246, Palette.WoodDeep));
        for (var i = 1; i < 4; i++)
        {
            // The plank seams shorten as they go down, to follow the narrowing hull: the first
            // runs from x = 26 to 268, the third from 42 to 244.
            var y = 192f + i * 12f;
            c.StrokePath(Cubic(V(18 + i * 8, y - 4), V(60, y + 8), V(230, y + 8), V(280 - i * 12, y - 6), 16), 0.8f, Palette.WoodDeep.WithAlpha(0.7f));
        }
        c.FillRoundRect(8, 182, 284, 12, 5, Paint.Vertical(182, Palette.WoodLight, 194, Palette.Wood));
        c.FillRect(12, 185, 276, 2, Palette.Gold);
        c.FillCircle(44, 212, 6, Palette.MetalDark);
        c.FillCircle(44, 212, 4, Palette.Accent.Darken(0.2f));
        c.Outline(Palette.Ink, 2.4f);
    }

    private static void Checkpoint(PixelCanvas c, bool lit)
    {
        // The flag only swaps colours and adds the glow; the shapes are the same, so nothing jumps
        // when a checkpoint lights up.
        var banner = lit ? Palette.Accent : Palette.Disabled;
        var bannerDark = lit ? Palette.AccentDark : Palette.DisabledDark;
        c.FillRect(36, 22, 8, 146, Paint.Linear(36, 0, Palette.WoodLight, 44, 0, Palette.WoodDark));
        c.FillRoundRect(24, 160, 32, 9, 3, Palette.StoneDark);
        c.FillRoundRect(12, 36, 56, 8, 3, Palette.WoodDark);
        // The banner hangs from the cross bar and ends in a swallow tail.
        Vector2[] flag = [V(16, 42), V(64, 42), V(64, 120), V(40, 106), V(16, 120)];
        // The gradient spans the banner's full height, 42 to 120; the notch of the tail is at 106,
        // 14 above its tips.
        c.FillPolygon(flag, Paint.Vertical(42, banner, 120, bannerDark));
        // Four sides starting at the top give a diamond, standing on its point.
        c.FillPolygon(Regular(V(40, 72), 11, 4, -MathF.PI / 2), lit ? Palette.AccentLight : Palette.Disabled.Lighten(0.3f));
        c.FillPolygon(Regular(V(40, 72), 5, 4, -MathF.PI / 2), bannerDark);
        // The lamp follows the pole and covers its top end at y = 22.
        c.FillCircle(40, 16, 10, lit ? Palette.White : Palette.DisabledDark);
        c.FillCircle(40, 16, 7, lit ? Palette.AccentLight : Palette.Disabled);
        c.Outline(Palette.Ink, 2f);
        if (lit)
        {
            c.Glow(40, 16, 36, Palette.Accent.WithAlpha(0.9f), 1.7f);
        }
    }

    private static void InnSign(PixelCanvas c)
    {
        // A post with an arm, and a board hanging from it with a bed painted on.
        c.FillRect(8, 4, 10, 124, Paint.Linear(8, 0, Palette.WoodLight, 18, 0, Palette.WoodDark));
        c.FillRoundRect(8, 14, 116, 8, 3, Palette.WoodDark);
        c.Line(V(18, 46), V(50, 18), 4, Palette.WoodDark);
        c.Line(V(48, 22), V(46, 40), 1.6f, Palette.MetalDark);
        c.Line(V(110, 22), V(112, 40), 1.6f, Palette.MetalDark);
        // The board hides the lower ends of the two hangers, which run two pixels past its top
        // edge.
        c.FillRoundRect(32, 38, 94, 62, 8, Paint.Vertical(38, Palette.WoodLight, 100, Palette.Wood));
        c.FillRoundRect(37, 43, 84, 52, 5, Palette.WoodDark);
        c.FillRoundRect(39, 45, 80, 48, 4, Palette.PixelCanvas.Darken(0.05f));
        // The bed.
        c.FillRoundRect(50, 58, 8, 28, 2, Palette.Wood);
        c.FillRoundRect(56, 70, 52, 10, 3, Palette.Accent);
        // The pillow comes after the blanket and overlaps its top by two pixels.
        c.FillRoundRect(60, 64, 16, 8, 4, Palette.White);
        c.FillRect(56, 80, 54, 4, Palette.Wood);
        // This leg ends at y = 86, level with the foot of the headboard, so the bed stands
        // straight.
        c.FillRect(104, 78, 4, 8, Palette.Wood);
        c.Outline(Palette.Ink, 2f);
    }

    private static void Stall(PixelCanvas c)
    {
        // Posts, a counter with wares, and a striped awning in the accent colour.
        c.FillRect(30, 60, 10, 180, Paint.Linear(30, 0, Palette.WoodLight, 40, 0, Palette.WoodDark));
        c.FillRect(260, 60, 10, 180, Paint.Linear(260, 0, Palette.WoodLight, 270, 0, Palette.WoodDark));
        // Slightly see-through, so the back of the stall reads as shade between the posts.
        c.FillRect(40, 90, 220, 80, Palette.WoodDeep.WithAlpha(0.85f));
        // Wares on the counter.
        c.FillEllipse(80, 150, 18, 16, Paint.Radial(74, 144, 22, Palette.Coral.Lighten(0.3f), Palette.CoralDark));
        c.FillRoundRect(72, 132, 16, 6, 2, Palette.CoralDark);
        // Two fruit stand on the counter line at y = 166, and the third is painted after them so
        // that it rests on top.
        c.FillEllipse(124, 154, 14, 12, Paint.Radial(120, 150, 16, Palette.Jungle.SurfaceLight, Palette.Jungle.Near));
        c.FillEllipse(146, 154, 14, 12, Paint.Radial(142, 150, 16, Palette.Topaz.Lighten(0.3f), Palette.GoldDark));
        c.FillEllipse(135, 142, 13, 11, Paint.Radial(131, 138, 15, Palette.Ruby.Lighten(0.3f), Palette.Ruby.Darken(0.3f)));
        c.FillRoundRect(176, 128, 30, 38, 6, Paint.Linear(176, 0, Palette.Mp.Lighten(0.4f), 206, 0, Palette.MpDark));
        c.FillRect(184, 120, 14, 10, Palette.WoodLight);
        c.FillPolygon([V(226, 136), V(240, 136), V(246, 148), V(233, 166), V(220, 148)], Palette.Gem);
        // The counter's top edge, at 166, is where the standing wares end, so raising it means
        // raising them too.
        c.FillRoundRect(20, 166, 260, 16, 4, Paint.Vertical(166, Palette.WoodLight, 182, Palette.Wood));
        c.FillRect(28, 182, 244, 58, Paint.Vertical(182, Palette.Wood, 240, Palette.WoodDark));
        for (var x = 60f; x < 272f; x += 40f)
        {
            c.FillRect(x, 184, 2, 54, Palette.WoodDeep.WithAlpha(0.6f));
        }
        // Awning with scalloped edge.
        c.FillPolygon([V(14, 66), V(40, 26), V(260, 26), V(286, 66)], Palette.PixelCanvas);
        for (var i = 0; i < 8; i++)
        {
            var a = 14f + i * 34f;
            if (i % 2 == 0)
            {
                // The awning is 272 wide at the hem and 220 at the top, so a hem position is
                // scaled by 220 / 272 to find its place above. For i = 2 the hem runs from 82 to
                // 116 and the top from 95 to 122.5. Odd stripes are left in the base colour.
                var t0 = 40f + (a - 14f) * (220f / 272f);
                var t1 = 40f + (a + 34f - 14f) * (220f / 272f);
                c.FillPolygon([V(a, 66), V(t0, 26), V(t1, 26), V(a + 34, 66)], Palette.Accent);
            }
        }
        for (var i = 0; i < 8; i++)
        {
            // Each scallop is centred under its stripe, with a radius of half the stripe's 34
            // pixels, and the same even and odd test keeps their colours matched. The rectangle
            // squares off the circle just above the hem.
            var cx = 31f + i * 34f;
            c.FillCircle(cx, 66, 17, i % 2 == 0 ? Palette.Accent : Palette.PixelCanvas);
            c.FillRect(cx - 17, 58, 34, 8, i % 2 == 0 ? Palette.Accent : Palette.PixelCanvas);
        }
        c.FillRect(14, 62, 272, 3, Palette.AccentDark.WithAlpha(0.6f));
        c.Outline(Palette.Ink, 2.4f);
        // A lantern hangs from the awning.
        c.Line(V(250, 83), V(250, 98), 1.5f, Palette.MetalDark);
        c.FillRoundRect(243, 98, 14, 18, 4, Palette.GoldLight);
        c.Glow(250, 107, 30, Palette.GoldLight.WithAlpha(0.7f));
    }

    private static void Signpost(PixelCanvas c)
    {
        c.FillRect(40, 30, 10, 76, Paint.Linear(40, 0, Palette.WoodLight, 50, 0, Palette.WoodDark));
        c.FillRoundRect(30, 100, 30, 8, 3, Palette.StoneDark);
        Vector2[] board = [V(8, 14), V(70, 14), V(84, 34), V(70, 54), V(8, 54)];
        // The board covers the post behind it and comes to a point on the right at y = 34, half
        // its height.
        c.FillPolygon(board, Paint.Vertical(14, Palette.WoodLight, 54, Palette.Wood));
        // Three strokes of unequal length stand in for writing, eight pixels apart around the
        // board's middle line.
        c.Line(V(16, 26), V(62, 26), 2.5f, Palette.WoodDark);
        c.Line(V(16, 34), V(68, 34), 2.5f, Palette.WoodDark);
        c.Line(V(16, 42), V(54, 42), 2.5f, Palette.WoodDark);
        c.FillCircle(14, 20, 1.8f, Palette.MetalDark);
        c.FillCircle(14, 48, 1.8f, Palette.MetalDark);
        c.Outline(Palette.Ink, 2f);
    }
}
