using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>The drawing puzzles: lit figure nodes, the temple door, meditation spots, the sketch spot and its bridge, the zen markers.</summary>
internal static class PuzzleArt
{
    private static readonly Rgba StarLight = new(214, 220, 255);
    private static readonly Rgba StarDeep = new(120, 112, 232);

    public static IEnumerable<ArtRecipe> Recipes()
    {
        yield return ArtRecipe.Of(ArtNames.PuzzleNode, 64, 64, Node);
        yield return ArtRecipe.Of(ArtNames.PuzzleStars, 160, 160, Stars);
        yield return ArtRecipe.Of(ArtNames.PuzzleSphere, 120, 120, Sphere);
        yield return ArtRecipe.Of(ArtNames.PuzzleTablet, 400, 400, Tablet);
        yield return ArtRecipe.Of(ArtNames.TempleDoorLeft, 220, 500, c => DoorHalf(c, left: true));
        yield return ArtRecipe.Of(ArtNames.TempleDoorRight, 220, 500, c => DoorHalf(c, left: false));
        yield return ArtRecipe.Of(ArtNames.TempleGate, 500, 500, Gate);
        yield return ArtRecipe.Of(ArtNames.TempleDoorway, 260, 420, Doorway);
        yield return ArtRecipe.Of(ArtNames.MeditationStone, 180, 90, Meditation);
        yield return ArtRecipe.Of(ArtNames.SketchSpot, 180, 90, SketchSpot);
        yield return ArtRecipe.Of(ArtNames.SketchNode, 64, 64, SketchNode);
        yield return new ArtRecipe(new SpriteInfo(ArtNames.Bridge, 128, 96), Bridge, Tiles: true);
        yield return ArtRecipe.Of(ArtNames.ZenMarker, 128, 128, c => Marker(c, Palette.Accent, Palette.AccentLight));
        yield return ArtRecipe.Of(ArtNames.ZenMarkerStart, 128, 128, c => Marker(c, StarDeep.Lighten(0.2f), StarLight));
        yield return ArtRecipe.Of(ArtNames.ZenOrb, 64, 64, ZenOrb);
    }

    // A four-pointed sparkle with a soft halo: a figure's node once the figure is complete.
    private static void Node(PixelCanvas c)
    {
        var o = V(32, 32);
        c.Glow(o.X, o.Y, 30f, StarDeep.WithAlpha(0.7f), 1.8f);
        c.FillPolygon(Star(o, 28f, 5f, 4, MathF.PI / 4f), StarLight.WithAlpha(0.9f));
        c.FillPolygon(Star(o, 15f, 4f, 4, 0f), Palette.White);
        c.FillCircle(o, 5f, Palette.White);
    }

    // Six small stars on a faint ring.
    private static void Stars(PixelCanvas c)
    {
        var o = V(80, 80);
        c.StrokeCircle(o.X, o.Y, 52f, 2f, StarLight.WithAlpha(0.35f), 1.5f);
        for (var i = 0; i < 6; i++)
        {
            var at = OnCircle(o, 60f, MathF.Tau * i / 6f - MathF.PI / 2f);
            c.Glow(at.X, at.Y, 14f, StarDeep.WithAlpha(0.6f), 1.6f);
            c.FillPolygon(Star(at, 11f, 4f, 5, -MathF.PI / 2f), i % 2 == 0 ? Palette.White : StarLight);
        }
    }

    private static void Sphere(PixelCanvas c)
    {
        var o = V(60, 60);
        c.Glow(o.X, o.Y, 58f, Palette.Accent.WithAlpha(0.55f), 1.4f);
        c.FillCircle(o, 22f, Paint.Radial(o.X - 6f, o.Y - 7f, 26f, Palette.AccentLight, Palette.Accent.WithAlpha(0.6f)));
        c.FillEllipse(o.X - 7f, o.Y - 9f, 7f, 4f, Palette.White.WithAlpha(0.7f), -0.6f);
    }

    // A dark slate with a faint rim, behind a figure in the stars puzzles.
    private static void Tablet(PixelCanvas c)
    {
        c.FillRoundRect(6, 6, 388, 388, 60, Paint.Radial(200, 190, 280, new Rgba(30, 34, 66, 236), new Rgba(10, 12, 28, 236)));
        c.StrokeRoundRect(14, 14, 372, 372, 52, 3f, StarDeep.WithAlpha(0.55f));
        var seed = 7u;
        for (var i = 0; i < 70; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            var x = 30f + (seed >> 8) % 340;
            seed = seed * 1664525u + 1013904223u;
            var y = 30f + (seed >> 8) % 340;
            c.FillCircle(x, y, 0.8f + (seed >> 4) % 3 * 0.4f, Palette.White.WithAlpha(0.25f + (seed >> 12) % 5 * 0.08f));
        }
    }

    // One half of the temple's carved stone door; the two halves mirror each other.
    private static void DoorHalf(PixelCanvas c, bool left)
    {
        const float w = 220f;
        float X(float x) => left ? x : w - x;
        float R(float x, float width) => left ? x : w - x - width;
        c.FillRect(R(4, 212), 4, 212, 492, Paint.Vertical(4, Palette.StoneLight, 496, Palette.StoneDark));
        // Carved panels.
        c.FillRoundRect(R(22, 176), 26, 176, 200, 14, Palette.Stone.Darken(0.12f));
        c.FillRoundRect(R(22, 176), 248, 176, 226, 14, Palette.Stone.Darken(0.12f));
        c.FillRoundRect(R(34, 152), 38, 152, 176, 10, Paint.Vertical(38, Palette.Stone, 214, Palette.StoneDark));
        c.FillRoundRect(R(34, 152), 260, 152, 202, 10, Paint.Vertical(260, Palette.Stone, 462, Palette.StoneDark));
        // Half a sun carved at the meeting edge, with its rays, and a gold band.
        var sun = V(X(216), 140);
        for (var i = 0; i < 5; i++)
        {
            var a = (left ? MathF.PI : 0f) + (i - 2) * 0.5f;
            c.Line(OnCircle(sun, 46f, a), OnCircle(sun, 70f, a), 6f, Palette.GoldDark);
        }
        c.FillCircle(sun, 46f, Palette.StoneDark.Darken(0.1f));
        c.FillCircle(sun, 38f, Paint.Radial(sun.X, sun.Y - 10f, 44f, Palette.GoldLight, Palette.GoldDark));
        c.FillRect(R(4, 212), 232, 212, 10, Palette.GoldDark);
        c.FillCircle(X(190), 360, 9f, Palette.MetalDark);
        c.StrokeCircle(X(190), 360, 14f, 4f, Palette.Gold);
        // The seam where the halves meet.
        c.FillRect(R(212, 8), 4, 8, 492, Palette.Ink.WithAlpha(0.6f));
        c.Outline(Palette.Ink, 2f);
    }

    // A stone temple front with steps and pillars; its opening is left for the door or the doorway.
    private static void Gate(PixelCanvas c)
    {
        c.FillRect(40, 60, 420, 420, Paint.Vertical(60, Palette.StoneLight, 480, Palette.StoneDark));
        c.FillPolygon([V(10, 90), V(250, 6), V(490, 90)], Paint.Vertical(6, Palette.StoneLight, 90, Palette.Stone));
        c.FillRect(20, 86, 460, 18, Palette.StoneDark);
        foreach (var x in new[] { 60f, 390f })
        {
            c.FillRect(x, 110, 50, 350, Paint.Linear(x, 0, Palette.StoneLight, x + 50, 0, Palette.StoneDark));
            c.FillRect(x - 6, 104, 62, 14, Palette.Stone);
            c.FillRect(x - 6, 452, 62, 14, Palette.Stone);
        }
        c.FillRect(0, 466, 500, 34, Paint.Vertical(466, Palette.Stone, 500, Palette.StoneDark));
        // The opening is cut out, for the door or the doorway standing behind the gate.
        // An arch on straight jambs that run down to the step.
        c.FillRoundRect(134, 144, 232, 332, 106, Palette.StoneDark.Darken(0.3f));
        c.FillRect(134, 300, 232, 176, Palette.StoneDark.Darken(0.3f));
        c.Mode = BlendMode.Erase;
        c.FillRoundRect(140, 150, 220, 330, 100, Palette.White);
        c.FillRect(140, 300, 220, 180, Palette.White);
        c.Mode = BlendMode.Over;
        c.FillCircle(250, 52, 16f, Palette.AccentDark);
        c.Glow(250, 52, 26f, Palette.Accent.WithAlpha(0.5f), 1.5f);
        c.Outline(Palette.Ink, 2f);
    }

    // The opened doorway: warm light pouring out of the temple.
    private static void Doorway(PixelCanvas c)
    {
        var light = Paint.Vertical(10, new Rgba(255, 236, 170), 420, new Rgba(232, 160, 70));
        // Rounded at the top only: the shapes run on past the bottom edge.
        c.FillRoundRect(10, 10, 240, 560, 110, light);
        c.Glow(130, 240, 128f, Palette.GoldLight.WithAlpha(0.6f), 1.3f);
        c.FillRoundRect(60, 70, 140, 500, 70, Palette.White.WithAlpha(0.45f));
    }

    // A low, worn stone plinth where the hero sits to meditate: wider at its foot, its top a little uneven,
    // moss on it and grass at its foot, and a rune carved at each end of its face that glows faintly under
    // a soft light. The stepping point sits over its middle.
    private static void Meditation(PixelCanvas c)
    {
        c.FillEllipse(90, 66, 84, 7, Palette.Black.WithAlpha(0.24f), feather: 6f);
        Vector2[] body = [V(10, 67), V(20, 41), V(40, 37), V(70, 38), V(100, 36), V(132, 38), V(152, 37), V(161, 42), V(170, 67)];
        c.FillPolygon(body, Paint.Vertical(36, Palette.Stone, 67, Palette.StoneDark));
        c.FillPolygon([V(21, 42), V(40, 37.5f), V(70, 38.5f), V(100, 36.5f), V(132, 38.5f), V(152, 37.5f), V(159, 42), V(130, 46), V(60, 46)],
            Paint.Vertical(36, Palette.StoneLight.Lighten(0.1f), 46, Palette.Stone));
        c.FillEllipse(34, 40, 13, 3.5f, Palette.Jungle.Surface.WithAlpha(0.85f));
        c.FillEllipse(148, 40, 8, 2.8f, Palette.Jungle.Surface.WithAlpha(0.75f));
        // A crack, and the carved line running along the face.
        c.StrokePath([V(58, 47), V(62, 54), V(59, 61)], 1.2f, Palette.StoneDark.Darken(0.25f));
        c.Line(V(48, 55), V(132, 55), 1.4f, StarDeep.Lighten(0.3f).WithAlpha(0.5f));
        c.Outline(Palette.Ink.WithAlpha(0.8f), 1.4f);
        foreach (var x in new[] { 33f, 147f })
        {
            c.StrokeCircle(x, 54, 6.5f, 1.6f, StarLight.WithAlpha(0.9f));
            c.FillCircle(x, 54, 2f, Palette.White);
            c.Glow(x, 54, 13f, StarDeep.WithAlpha(0.5f), 1.6f);
        }
        // Grass standing in front of its foot sets it into the ground.
        var rng = new ArtRandom(0x57u);
        for (var i = 0; i < 14; i++)
        {
            var x = 8f + i * 12.5f + rng.Range(-3, 3);
            var h = rng.Range(5, 10);
            var lean = rng.Range(-3, 3);
            c.FillPolygon([V(x - 2.5f, 69), V(x + lean, 69 - h), V(x + 2.5f, 69)], i % 2 == 0 ? Palette.Jungle.SurfaceLight : Palette.Jungle.Surface);
        }
        c.Glow(90, 34, 64f, StarDeep.WithAlpha(0.22f), 1.8f);
    }

    // A glowing rune on the ground that asks for a drawing.
    private static void SketchSpot(PixelCanvas c)
    {
        c.FillEllipse(90, 45, 88, 44, Paint.Radial(90, 45, 88, Palette.Accent.WithAlpha(0.55f), Palette.Accent.WithAlpha(0f)));
        c.StrokeCircle(90, 45, 36f, 4f, Palette.AccentLight);
        c.StrokeCircle(90, 45, 26f, 2f, Palette.Accent);
        c.Line(V(66, 45), V(114, 45), 3f, Palette.AccentLight);
        c.Line(V(78, 28), V(102, 62), 3f, Palette.AccentLight);
        c.FillCircle(66, 45, 5f, Palette.White);
        c.FillCircle(114, 45, 5f, Palette.White);
    }

    private static void SketchNode(PixelCanvas c)
    {
        c.Glow(32, 32, 31f, Palette.Accent.WithAlpha(0.6f), 1.5f);
        c.StrokeCircle(32, 32, 20f, 4f, Palette.White);
        c.FillCircle(32, 32, 9f, Palette.AccentLight);
    }

    // Wooden planks on two ropes, repeating left to right.
    private static void Bridge(PixelCanvas c)
    {
        c.Line(V(0, 22), V(128, 22), 5f, Palette.Rope);
        for (var x = 4f; x < 128f; x += 32f)
        {
            c.FillRect(x, 40, 26, 30, Paint.Vertical(40, Palette.WoodLight, 70, Palette.WoodDark));
            c.FillRect(x, 66, 26, 4, Palette.WoodDeep);
            c.Line(V(x + 13, 22), V(x + 13, 42), 2.5f, Palette.Rope.Darken(0.2f));
        }
        c.Line(V(0, 46), V(128, 46), 4f, Palette.Rope.Darken(0.1f));
    }

    // A target ring that a zen stroke starts or ends on.
    private static void Marker(PixelCanvas c, Rgba body, Rgba light)
    {
        c.Glow(64, 64, 62f, body.WithAlpha(0.5f), 1.5f);
        c.StrokeCircle(64, 64, 46f, 6f, light);
        c.StrokeCircle(64, 64, 30f, 3f, body);
        c.FillCircle(64, 64, 12f, Palette.White);
    }

    private static void ZenOrb(PixelCanvas c)
    {
        WorldArt.LitOrb(c, V(32, 32), 16f, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 1.8f);
    }
}
