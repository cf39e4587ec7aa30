/*
 * Paints the village pictures from plain shapes, gradients and glows. Recipes pairs a name and a
 * pixel size with the painter for that picture, so the coordinates in a painter hold only for the
 * size its recipe gives. Painters work from back to front: later shapes cover earlier ones,
 * Outline then edges what is on the canvas, and light that must stay free of an ink edge is added
 * after it. Nothing is kept between calls; the two tables at the top are shared but only read.
 */
using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>The villages and their people, the things that move in them, the discovery shrine and the amulets on sale.</summary>
internal static class VillageArt
{
    /// <summary>Robe, robe shadow, hair and whether the villager wears a hat, per villager.</summary>
    private static readonly (Rgba Robe, Rgba Shade, Rgba Hair, bool Hat)[] villagers =
    [
        (Palette.Accent, Palette.AccentDark, Palette.StoneLight, false),
        (Palette.Coral, Palette.CoralDark, Palette.HairDark, true),
        (Palette.Mp, Palette.MpDark, Palette.Hair, false),
        (Palette.Topaz, Palette.GoldDark, Palette.HairLight, true),
    ];

    /// <summary>The stone of each amulet, in the order of <see cref="ArtNames.Amulets"/>.</summary>
    private static readonly Rgba[] amuletStones =
    [
        Palette.Ruby, Palette.StoneLight, Palette.Amethyst, Palette.Emerald, Palette.Topaz, Palette.Gem,
    ];

    public static IEnumerable<ArtRecipe> Recipes()
    {
        // The table sets the count here, so ArtNames.Villagers needs at least as many names as
        // there are looks, four at present.
        for (var i = 0; i < villagers.Length; i++)
        {
            // The painter may run after the loop has moved on. A for variable is shared by all its
            // rounds, so the lambda must capture this copy and not index the table with i.
            var look = villagers[i];
            yield return ArtRecipe.Of(ArtNames.Villagers[i], 100, 170, c => Villager(c, look.Robe, look.Shade, look.Hair, look.Hat));
        }
        yield return ArtRecipe.Of(ArtNames.House, 300, 280, c => House(c, inn: false));
        yield return ArtRecipe.Of(ArtNames.Inn, 300, 280, c => House(c, inn: true));
        yield return ArtRecipe.Of(ArtNames.Lantern, 50, 90, Lantern);
        yield return ArtRecipe.Of(ArtNames.WindmillTower, 140, 260, WindmillTower);
        yield return ArtRecipe.Of(ArtNames.WindmillSails, 240, 240, WindmillSails);
        yield return ArtRecipe.Of(ArtNames.FruitTree, 260, 320, FruitTree);
        yield return ArtRecipe.Of(ArtNames.Fruit, 44, 44, Fruit);
        yield return ArtRecipe.Of(ArtNames.Spore, 48, 48, Spore);
        yield return ArtRecipe.Of(ArtNames.Shrine, 130, 170, Shrine);
        yield return ArtRecipe.Of(ArtNames.Pier, 260, 60, Pier);
        // Here the names set the count, so a new amulet name also needs a stone in the table, or
        // the lookup below runs past its end.
        for (var i = 0; i < ArtNames.Amulets.Count; i++)
        {
            var stone = amuletStones[i];
            yield return ArtRecipe.Of(ArtNames.Amulets[i], 90, 110, c => Amulet(c, stone));
        }
        yield return ArtRecipe.Of(ArtNames.AmuletSlot, 90, 110, AmuletSlot);
    }

    private static void Villager(PixelCanvas c, Rgba robe, Rgba shade, Rgba hair, bool hat)
    {
        // A robed figure with a round head, facing right.
        c.FillEllipse(50, 164, 30, 5, Palette.Black.WithAlpha(0.25f));
        // The gradient runs over the robe's own height, 74 to 160, so moving the hem or collar
        // means moving both pairs of numbers.
        c.FillPolygon([V(26, 160), V(34, 74), V(66, 74), V(74, 160)], Paint.Vertical(74, robe, 160, shade));
        c.FillRect(30, 112, 40, 6, Palette.Leather);
        c.FillRoundRect(46, 110, 8, 10, 2, Palette.Gold);
        c.FillCapsule(V(62, 84), V(72, 116), 6, 5, shade);
        c.FillCircle(73, 118, 5, Palette.Skin);
        c.FillCircle(50, 50, 24, Paint.Radial(44, 42, 30, Palette.SkinLight, Palette.Skin));
        c.FillEllipse(46, 34, 25, 14, hair);
        // The single eye sits ten pixels right of the head's centre, and the hair four pixels left
        // of it; together they turn the face to the right.
        c.FillCircle(60, 50, 3, Palette.Ink);
        c.FillEllipse(64, 60, 5, 2, Palette.SkinShadow);
        // The hat goes over the hair but before the outline, so that brim and cone get the same
        // ink edge as the body.
        if (hat)
        {
            c.FillEllipse(50, 30, 40, 8, Palette.Rope);
            c.FillPolygon([V(30, 30), V(50, 6), V(70, 30)], Paint.Vertical(6, Palette.Rope.Lighten(0.2f), 30, Palette.Rope.Darken(0.2f)));
        }
        c.Outline(Palette.Ink, 2f);
    }

    private static void House(PixelCanvas c, bool inn)
    {
        // Timber walls on a stone footing, a steep roof, a door and two lit windows.
        c.FillRect(34, 120, 232, 150, Paint.Vertical(120, Palette.PixelCanvas, 270, Palette.ClothShadow));
        // Posts stand at 34, 92, 150, 208 and 266. These whole numbers are exact in a float, so
        // the <= test reliably includes the last one.
        for (var x = 34f; x <= 266f; x += 58f)
        {
            c.FillRect(x, 120, 8, 150, Palette.WoodDark);
        }
        c.FillRect(34, 186, 232, 7, Palette.WoodDark);
        c.FillRoundRect(26, 256, 248, 18, 4, Paint.Vertical(256, Palette.StoneLight, 274, Palette.StoneDark));
        var roof = inn ? Palette.Accent : Palette.Coral;
        var roofDark = inn ? Palette.AccentDark : Palette.CoralDark;
        c.FillPolygon([V(8, 128), V(150, 18), V(292, 128)], Paint.Vertical(18, roof.Lighten(0.2f), 128, roofDark));
        for (var i = 1; i < 5; i++)
        {
            var y = 18f + i * 22f;
            // Half the roof's width at height y: the roof widens by 142 over a drop of 110. For i
            // = 1, y is 40 and half is 22 * 142 / 110 = 28.4, so the line ends on both slopes.
            var half = (y - 18f) * (142f / 110f);
            c.Line(V(150 - half, y), V(150 + half, y), 2f, roofDark.Darken(0.2f));
        }
        // The chimney is painted over the roof, and its foot at y = 90 lies below the slope even
        // at its right side, where the roof edge is near 85, so no gap shows.
        c.FillRect(212, 30, 24, 60, Palette.StoneDark);
        c.FillRoundRect(122, 196, 56, 74, 26, Paint.Vertical(196, Palette.Wood, 270, Palette.WoodDeep));
        c.FillCircle(166, 236, 3, Palette.Gold);
        foreach (var wx in new[] { 62f, 202f })
        {
            c.FillRoundRect(wx, 140, 40, 36, 4, Paint.Vertical(140, Palette.GoldLight, 176, Palette.Gold));
            c.FillRect(wx + 18, 140, 4, 36, Palette.WoodDark);
            c.FillRect(wx, 156, 40, 4, Palette.WoodDark);
        }
        if (inn)
        {
            // The inn's name board under the gable, lettered in gold.
            c.FillRoundRect(94, 92, 112, 34, 6, Paint.Vertical(92, Palette.WoodLight, 126, Palette.Wood));
            c.FillRoundRect(99, 97, 102, 24, 4, Palette.WoodDeep);
            // The strokes spell INN: one upright, then two letters drawn up, across and up without
            // a break, centred on x = 150 like the board.
            Letters(c, Palette.GoldLight, 3.2f, [V(130, 102), V(130, 116)], [V(140, 116), V(140, 102), V(150, 116), V(150, 102)],
                [V(160, 116), V(160, 102), V(170, 116), V(170, 102)]);
        }
        c.Outline(Palette.Ink, 2.4f);
        // These are the window centres, 20 right of the 62 and 202 used above, so both lists must
        // move together. The light comes after the outline to keep its soft edge.
        foreach (var wx in new[] { 82f, 222f })
        {
            c.Glow(wx, 158, 46, Palette.GoldLight.WithAlpha(0.45f), 1.8f);
        }
    }

    /// <summary>Painted letters, each one stroke along its points, with a dark edge so they read on wood.</summary>
    private static void Letters(PixelCanvas c, Rgba ink, float width, params Vector2[][] strokes)
    {
        // All the dark edges go down before any ink, so the edge of one letter can't cover the ink
        // of its neighbour. The extra width of 2 shows as one pixel on each side.
        foreach (var stroke in strokes)
        {
            c.StrokePath(stroke, width + 2f, Palette.Ink.WithAlpha(0.6f));
        }
        foreach (var stroke in strokes)
        {
            c.StrokePath(stroke, width, ink);
        }
    }

    private static void Lantern(PixelCanvas c)
    {
        c.Line(V(25, 2), V(25, 18), 2f, Palette.MetalDark);
        c.FillRoundRect(13, 16, 24, 8, 3, Palette.MetalDark);
        c.FillRoundRect(11, 24, 28, 44, 8, Paint.Vertical(24, Palette.GoldLight, 68, Palette.Gold));
        c.FillRect(23, 24, 4, 44, Palette.GoldDark.WithAlpha(0.7f));
        c.FillRoundRect(13, 66, 24, 8, 3, Palette.MetalDark);
        c.Outline(Palette.Ink, 2f);
        // The glow is centred on the glass, which spans 24 to 68, and its radius of 25 just
        // reaches the sides of the 50 pixel picture.
        c.Glow(25, 46, 25, Palette.GoldLight.WithAlpha(0.8f), 1.6f);
    }

    private static void WindmillTower(PixelCanvas c)
    {
        c.FillPolygon([V(38, 40), V(102, 40), V(126, 256), V(14, 256)], Paint.Linear(14, 0, Palette.StoneLight, 126, 0, Palette.StoneDark));
        // Gives six stone courses, from y = 70 to y = 240, each dropping four pixels to the right.
        for (var y = 70f; y < 250f; y += 34f)
        {
            c.Line(V(30, y), V(110, y + 4), 2f, Palette.StoneDark.WithAlpha(0.7f));
        }
        c.FillPolygon([V(26, 46), V(70, 6), V(114, 46)], Paint.Vertical(6, Palette.Wood, 46, Palette.WoodDeep));
        c.FillRoundRect(54, 196, 32, 60, 14, Palette.WoodDeep);
        c.FillRoundRect(58, 96, 24, 28, 10, Palette.GoldLight);
        c.Outline(Palette.Ink, 2.2f);
    }

    private static void WindmillSails(PixelCanvas c)
    {
        // Four lattice sails about the hub; the picture turns about its middle.
        var hub = V(120, 120);
        // Each sail is the same shape a quarter turn further on. The hub is the exact middle of
        // the 240 pixel square and the tips reach 112, so a turning picture stays on its axis and
        // inside its bounds.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f + 0.25f;
            var tip = OnCircle(hub, 112f, a);
            var side = OnCircle(hub, 104f, a + 0.2f);
            var root = OnCircle(hub, 22f, a + 0.35f);
            c.Line(hub, tip, 6f, Palette.WoodDark);
            c.FillPolygon([OnCircle(hub, 24f, a), tip, side, root], Palette.PixelCanvas.WithAlpha(0.92f));
            // Battens cross at r = 40, 58, 76 and 94. Their angle grows with r, from 0.08 to
            // 0.188, so they widen towards the tip along with the sail.
            for (var r = 40f; r < 110f; r += 18f)
            {
                c.Line(OnCircle(hub, r, a), OnCircle(hub, r - 2f, a + 0.2f * r / 100f), 1.5f, Palette.WoodDark);
            }
        }
        c.FillCircle(hub, 14, Palette.WoodDeep);
        c.FillCircle(hub, 6, Palette.Gold);
        c.Outline(Palette.Ink, 2f);
    }

    private static void FruitTree(PixelCanvas c)
    {
        c.FillPolygon([V(116, 318), V(122, 150), V(140, 150), V(148, 318)], Paint.Linear(116, 0, Palette.WoodLight, 148, 0, Palette.WoodDeep));
        c.Line(V(130, 200), V(84, 150), 10f, Palette.WoodDark);
        c.Line(V(134, 190), V(184, 140), 10f, Palette.WoodDark);
        var leaf = Palette.Jungle.Near;
        var leafLight = Palette.Jungle.SurfaceLight;
        // Each clump is lit from its upper left, with all offsets scaled by its radius: for r = 84
        // the light sits at (104.8, 62.4). The clumps hide the trunk's top and the ends of the
        // limbs.
        foreach (var (x, y, r) in new[] { (130f, 96f, 84f), (66f, 138f, 56f), (196f, 132f, 58f), (100f, 60f, 50f), (168f, 64f, 52f) })
        {
            c.FillCircle(x, y, r, Paint.Radial(x - r * 0.3f, y - r * 0.4f, r * 1.4f, leafLight, leaf));
        }
        // The fruit lie wholly inside the leaf clumps, so they don't change the tree's silhouette
        // when it is outlined.
        foreach (var (x, y) in new[] { (92f, 120f), (150f, 140f), (190f, 104f), (120f, 70f), (60f, 150f) })
        {
            c.FillCircle(x, y, 10, Paint.Radial(x - 3, y - 3, 12, Palette.Coral.Lighten(0.4f), Palette.CoralDark));
        }
        c.Outline(Palette.Ink, 2.4f);
    }

    private static void Fruit(PixelCanvas c)
    {
        c.FillCircle(22, 25, 16, Paint.Radial(16, 19, 22, Palette.Coral.Lighten(0.45f), Palette.CoralDark));
        c.Line(V(22, 10), V(26, 3), 3f, Palette.WoodDark);
        c.FillEllipse(31, 8, 7, 3.5f, Palette.Jungle.SurfaceLight, -0.5f);
        c.FillEllipse(16, 19, 4, 2.5f, Palette.White.WithAlpha(0.7f), -0.6f);
        c.Outline(Palette.Ink, 1.6f);
    }

    private static void Spore(PixelCanvas c)
    {
        // The halo is painted first, behind the body and its six rays, and no outline follows,
        // which leaves the spore soft.
        c.Glow(24, 24, 24, Palette.Poison.WithAlpha(0.7f), 1.6f);
        c.FillCircle(24, 24, 9, Paint.Radial(21, 21, 12, Palette.PoisonLight, Palette.PoisonDark));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            c.Line(OnCircle(V(24, 24), 9f, a), OnCircle(V(24, 24), 16f, a), 1.5f, Palette.PoisonLight.WithAlpha(0.8f));
        }
    }

    private static void Shrine(PixelCanvas c)
    {
        // A standing stone with a glowing rune, on a low plinth.
        c.FillRoundRect(10, 146, 110, 20, 5, Paint.Vertical(146, Palette.StoneLight, 166, Palette.StoneDark));
        c.FillPolygon([V(30, 148), V(38, 24), V(65, 8), V(92, 24), V(100, 148)], Paint.Linear(30, 0, Palette.StoneLight, 100, 0, Palette.StoneDark));
        // Both hexagons start at minus a quarter turn, which is straight up because y grows
        // downwards, so their corners line up.
        c.FillPolygon(Regular(V(65, 76), 22, 6, -MathF.PI / 2), Palette.AccentDark);
        c.FillPolygon(Regular(V(65, 76), 15, 6, -MathF.PI / 2), Palette.AccentLight);
        c.FillPolygon(Star(V(65, 76), 9, 0.45f, 4), Palette.White);
        c.Outline(Palette.Ink, 2f);
        // Painted last, the glow washes over the stone and its ink edge as well as the rune.
        c.Glow(65, 76, 60, Palette.Accent.WithAlpha(0.8f), 1.6f);
    }

    private static void Pier(PixelCanvas c)
    {
        c.FillRect(0, 8, 260, 16, Paint.Vertical(8, Palette.WoodLight, 24, Palette.Wood));
        // Ten seams, from 0 to 234. The step of 26 divides the width of 260 evenly, so the spacing
        // carries on where two piers meet.
        for (var x = 0f; x < 260f; x += 26f)
        {
            c.FillRect(x, 8, 2, 16, Palette.WoodDeep);
        }
        foreach (var x in new[] { 14f, 124f, 236f })
        {
            c.FillRect(x, 24, 12, 34, Paint.Linear(x, 0, Palette.Wood, x + 12, 0, Palette.WoodDeep));
        }
        c.Outline(Palette.Ink, 2f);
    }

    private static void Amulet(PixelCanvas c, Rgba stone)
    {
        // A cord, a gold setting and the stone.
        c.StrokePath([V(18, 6), V(45, 44), V(72, 6)], 3f, Palette.Rope);
        // The cord's lowest point, at y = 44, is hidden under this setting, whose top is at 36;
        // the cord must therefore be painted first.
        c.FillCircle(45, 66, 30, Paint.Radial(38, 58, 34, Palette.GoldLight, Palette.GoldDark));
        c.FillCircle(45, 66, 21, Paint.Radial(38, 58, 26, stone.Lighten(0.5f), stone.Darken(0.35f)));
        c.FillEllipse(38, 57, 7, 4, Palette.White.WithAlpha(0.75f), -0.6f);
        c.Outline(Palette.Ink, 2f);
    }

    /// <summary>
    /// Repeats the cord and setting of Amulet at the same coordinates and size, so a change to one
    /// must be made to the other for the pictures to match. A plus sign centred on (45, 66) takes
    /// the place of the stone.
    /// </summary>
    private static void AmuletSlot(PixelCanvas c)
    {
        c.StrokePath([V(18, 6), V(45, 44), V(72, 6)], 3f, Palette.Rope);
        c.FillCircle(45, 66, 30, Paint.Radial(38, 58, 34, Palette.GoldLight, Palette.GoldDark));
        c.FillCircle(45, 66, 21, Palette.WoodDeep);
        c.FillRect(42, 52, 6, 28, Palette.AccentLight);
        c.FillRect(31, 63, 28, 6, Palette.AccentLight);
        c.Outline(Palette.Ink, 2f);
    }
}
