/*
 * Paints the story slides, the night backdrop around them, a plain sea and the world map, all from
 * shapes with fixed canvas coordinates. Recipes pairs each picture's name and size with the method
 * that paints it, and control reaches the painters through those delegates. A painter works from
 * back to front, so the order of its calls decides what hides what. The slides share helpers for
 * sky, ridges, towers, orbs and people, while the map has its own for peaks, huts, shrines and
 * dotted paths. Random-looking details come from fixed seeds or plain arithmetic.
 */
using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>The six pictures of the story, and the world map with the two known regions.</summary>
internal static class StoryArt
{
    /// <summary>
    /// Sky, Hills and the star wrap in Villages scale with the slide size, but the other slide
    /// coordinates are literals laid out for 768 by 432, so a new size means moving those too.
    /// </summary>
    private const int SlideWidth = 768;
    private const int SlideHeight = 432;

    private static readonly Rgba Fear = new(255, 119, 119);

    public static IEnumerable<ArtRecipe> Recipes()
    {
        // Position is the only link between a painter and its name: entry i is published as
        // ArtNames.StorySlides[i]. That list needs an entry at every index used here, and
        // reordering one side alone puts pictures under the wrong names.
        Action<PixelCanvas>[] slides = [Flourishing, Harmony, Crumbling, Revolt, Villages, Wanderer];
        for (var i = 0; i < slides.Length; i++)
        {
            yield return ArtRecipe.Of(ArtNames.StorySlides[i], SlideWidth, SlideHeight, slides[i]);
        }
        yield return new ArtRecipe(new SpriteInfo(ArtNames.StoryNight, 640, 360), Night, Banded: true);
        yield return new ArtRecipe(new SpriteInfo(ArtNames.MapSea, 480, 270), Sea, Banded: true);
        yield return ArtRecipe.Of(ArtNames.MapWorld, 1280, 720, WorldMap);
    }

    /// <summary>
    /// The gradient reaches the horizon colour at y 324, three quarters of the way down, because
    /// ridges or ground cover most of what lies lower.
    /// </summary>
    private static void Sky(PixelCanvas c, Rgba top, Rgba horizon) => c.Fill(Paint.Vertical(0, top, SlideHeight * 0.75f, horizon));

    /// <summary>
    /// The sine is remapped to 0..1, so the crest stays between baseY - height and baseY; with 330
    /// and 60 it runs from y 270 to 330. waves counts full periods across the slide, and phase, in
    /// radians, slides them sideways.
    /// </summary>
    private static void Hills(PixelCanvas c, float baseY, float height, float waves, float phase, Rgba color)
    {
        c.FillBand(x => baseY - height * (0.5f + 0.5f * MathF.Sin(x / SlideWidth * MathF.Tau * waves + phase)), null, color);
    }

    /// <summary>
    /// x is the centre of the foot. tilt moves only the top corners and the roof, in pixels, so the
    /// foot stays planted while the tower leans.
    /// </summary>
    private static void Tower(PixelCanvas c, float x, float groundY, float width, float height, Rgba body, Rgba roof, float tilt = 0f)
    {
        var top = groundY - height;
        Vector2[] wall = [V(x - width / 2, groundY), V(x - width / 2 + tilt, top), V(x + width / 2 + tilt, top), V(x + width / 2, groundY)];
        c.FillPolygon(wall, body);
        c.FillPolygon([V(x - width * 0.7f + tilt, top), V(x + tilt, top - width * 1.1f), V(x + width * 0.7f + tilt, top)], roof);
        // Windows start 18 below the top and stop 14 short of the ground, so the count follows the
        // height: a foot at 310 and height 150 give y 178, 208, 238 and 268.
        for (var y = top + 18; y < groundY - 14; y += 30)
        {
            // The sideways shift shrinks from tilt at the top to nothing at the ground, keeping
            // windows inside a leaning wall: tilt 18, height 120 and a window 102 above the ground
            // give 15.3.
            c.FillRoundRect(x - 5 + tilt * (groundY - y) / height, y, 10, 14, 4, roof.Darken(0.2f));
        }
    }

    private static void Orb(PixelCanvas c, float x, float y, float r, Rgba color)
    {
        c.Glow(x, y, r * 3.2f, color.WithAlpha(0.5f));
        c.FillCircle(x, y, r, color.Lighten(0.4f));
    }

    /// <summary>
    /// All measures are fractions of h, up from the feet at groundY, and the head tops out at 0.97
    /// h. The legs begin inside the body capsule, which hides the joints.
    /// </summary>
    private static void Figure(PixelCanvas c, float x, float groundY, float h, Rgba color)
    {
        c.FillCapsule(V(x, groundY - h * 0.25f), V(x, groundY - h * 0.72f), h * 0.13f, h * 0.1f, color);
        c.FillCircle(x, groundY - h * 0.86f, h * 0.11f, color);
        c.Line(V(x - h * 0.06f, groundY - h * 0.3f), V(x - h * 0.1f, groundY), h * 0.07f, color);
        c.Line(V(x + h * 0.06f, groundY - h * 0.3f), V(x + h * 0.1f, groundY), h * 0.07f, color);
    }

    /// <summary>
    /// The night the story is told under, filling the screen round the slides: stars over the sleeping
    /// hills, the old towers dark on the skyline, and the Orvel's lights still drifting over them.
    /// </summary>
    private static void Night(PixelCanvas c)
    {
        // w must equal the width given to this picture in Recipes, since the ridge waves and the
        // star spread are measured against it.
        const float w = 640f, horizon = 262f;
        c.Fill(Paint.Vertical(0, new Rgba(6, 12, 22), horizon, new Rgba(22, 58, 64)));
        // The seed is fixed, and each star takes its draws in the order x, two for y, alpha,
        // radius. An added or moved draw shifts every star after it.
        var rng = new ArtRandom(0x5717u);
        for (var i = 0; i < 150; i++)
        {
            var x = rng.Range(0, w);
            // The second factor pulls stars upward, so they thin out towards the horizon.
            var y = rng.Range(0, horizon) * rng.Range(0.35f, 1f);
            // Stars dim as they near the horizon, down to about 0.13 of their drawn alpha at y
            // 262; the extra 40 keeps the factor above zero.
            var a = rng.Range(0.3f, 0.9f) * (1f - y / (horizon + 40f));
            c.FillCircle(x, y, rng.Range(0.5f, 1.2f), Palette.White.WithAlpha(a));
        }
        c.Glow(420, horizon + 10, 320, Palette.Accent.WithAlpha(0.22f), 1.6f);
        c.FillBand(x => horizon - 26 - 22 * MathF.Sin(x / w * MathF.Tau * 1.5f + 0.6f), null, new Rgba(16, 36, 44));
        // The towers of the Orvel, dark against the glow, one window still lit; off to the side, where the
        // slides leave them in view.
        foreach (var (x, width, height) in new[] { (572f, 20f, 70f), (600f, 28f, 108f), (628f, 22f, 84f) })
        {
            // Each tower's foot ends at y 272 whatever its height, because the body is 40 longer
            // than the visible part.
            var top = horizon - 30 - height;
            c.FillRect(x - width / 2, top, width, height + 40, new Rgba(10, 24, 32));
            c.FillPolygon([V(x - width * 0.75f, top + 1), V(x, top - width * 1.1f), V(x + width * 0.75f, top + 1)], new Rgba(10, 24, 32));
        }
        // Placed by hand on the middle tower, centred at x 600 with its top at y 124; move the
        // window and its glow along with that tower.
        c.FillRoundRect(597, horizon - 112, 6, 9, 2, Palette.AccentLight.WithAlpha(0.8f));
        c.Glow(600, horizon - 108, 14, Palette.Accent.WithAlpha(0.5f));
        // Painted after the towers to bury their feet: under them this crest stays above y 272,
        // where they end.
        c.FillBand(x => horizon + 8 - 14 * MathF.Sin(x / w * MathF.Tau * 2.2f + 2f), null, new Rgba(10, 26, 32));
        c.FillBand(x => horizon + 58 - 12 * MathF.Sin(x / w * MathF.Tau * 3f + 1f), null, new Rgba(5, 14, 18));
        foreach (var (x, y) in new[] { (96f, 150f), (198f, 96f), (452f, 120f), (548f, 182f), (380f, 60f) })
        {
            c.Glow(x, y, 16, Palette.Accent.WithAlpha(0.45f));
            c.FillCircle(x, y, 2.4f, Palette.AccentLight);
        }
    }

    private static void Flourishing(PixelCanvas c)
    {
        Sky(c, new Rgba(92, 150, 214), new Rgba(255, 222, 160));
        c.Glow(560, 250, 220, Palette.GoldLight.WithAlpha(0.8f));
        c.FillCircle(560, 250, 46, new Rgba(255, 244, 206));
        // Painted after the sun so that it sets behind the ridge: at x 560 the crest is near y
        // 272, while the disc reaches down to 296.
        Hills(c, 330, 60, 1.5f, 0.6f, new Rgba(120, 168, 132));
        Tower(c, 300, 310, 44, 150, Palette.StoneLight, Palette.Accent);
        Tower(c, 372, 318, 34, 110, Palette.StoneLight.Darken(0.05f), Palette.AccentDark);
        Tower(c, 236, 320, 30, 96, Palette.StoneLight.Darken(0.08f), Palette.AccentDark);
        Hills(c, 390, 40, 2.2f, 2f, new Rgba(84, 140, 100));
        Hills(c, 432, 30, 3f, 1f, new Rgba(58, 110, 80));
        foreach (var (x, y) in new[] { (120f, 120f), (460f, 90f), (690f, 150f), (320f, 60f) })
        {
            Orb(c, x, y, 7, Palette.Accent);
        }
    }

    private static void Harmony(PixelCanvas c)
    {
        Sky(c, new Rgba(40, 84, 128), new Rgba(150, 214, 204));
        c.FillEllipse(384, 400, 420, 70, new Rgba(70, 140, 170));
        // A floating island with a crystal spire and falls.
        c.FillPolygon([V(230, 200), V(540, 200), V(470, 290), V(384, 330), V(300, 290)], new Rgba(104, 84, 70));
        // Centred on the island's flat top edge and slightly wider than it, so the straight cut is
        // hidden under grass.
        c.FillEllipse(385, 200, 158, 22, new Rgba(96, 170, 110));
        c.FillPolygon([V(370, 190), V(385, 90), V(400, 190)], Palette.AccentLight);
        c.Glow(385, 120, 70, Palette.Accent.WithAlpha(0.6f));
        c.FillRect(300, 290, 8, 110, new Rgba(190, 230, 240, 160));
        // Two mages calling the elements: fire and water circle them.
        Figure(c, 150, 392, 70, Palette.Ink);
        // The ring's lowest point is at y 392, level with the mage's feet, and its top at 308
        // clears the head, leaving the orb at y 300 to ride just above it.
        c.StrokeCircle(150, 350, 42, 4, new Rgba(255, 150, 60));
        Figure(c, 620, 392, 70, Palette.Ink);
        c.StrokeCircle(620, 350, 42, 4, new Rgba(90, 170, 255));
        Orb(c, 150, 300, 6, new Rgba(255, 150, 60));
        Orb(c, 620, 300, 6, new Rgba(90, 170, 255));
    }

    private static void Crumbling(PixelCanvas c)
    {
        Sky(c, new Rgba(40, 20, 34), new Rgba(120, 50, 60));
        // This ridge and the front one repeat the wave counts and phases of Flourishing, and the
        // tower at x 300 keeps its place and width, so the ruin is recognisable as the same land.
        Hills(c, 340, 50, 1.5f, 0.6f, new Rgba(52, 40, 48));
        Tower(c, 300, 318, 44, 120, Palette.StoneDark, Palette.AccentDeep, tilt: 18f);
        Tower(c, 410, 326, 34, 70, Palette.StoneDark.Darken(0.1f), Palette.AccentDeep, tilt: -12f);
        foreach (var (x, y, r) in new[] { (250f, 340f, 14f), (350f, 352f, 10f), (460f, 346f, 16f), (520f, 356f, 9f) })
        {
            // Deriving the angle from x gives each block a different one, from 2.5 to 5.2, without
            // another table column.
            c.FillBox(x, y, r * 2, r * 1.6f, 2, x * 0.01f, Palette.StoneDark);
        }
        // The fear: a red mist that crawls over everything.
        for (var i = 0; i < 9; i++)
        {
            // With additive off the mist tints what is behind it instead of brightening it. The
            // radius of 110 exceeds the spacing of 85, so the puffs merge, and the front ridge and
            // figures come later to stay clear of it.
            c.Glow(60 + i * 85, 300 + 30 * MathF.Sin(i * 1.7f), 110, Fear.WithAlpha(0.35f), additive: false);
        }
        Hills(c, 432, 30, 3f, 1f, new Rgba(30, 20, 28));
        Figure(c, 170, 420, 50, new Rgba(18, 12, 20));
        Figure(c, 600, 420, 44, new Rgba(18, 12, 20));
    }

    private static void Revolt(PixelCanvas c)
    {
        Sky(c, new Rgba(26, 30, 44), new Rgba(70, 80, 96));
        foreach (var (x, y, r) in new[] { (150f, 80f, 90f), (330f, 60f, 110f), (560f, 90f, 100f), (700f, 70f, 80f) })
        {
            c.FillEllipse(x, y, r, r * 0.45f, new Rgba(50, 54, 70));
        }
        c.StrokePath([V(470, 90), V(440, 170), V(480, 170), V(430, 280)], 4f, Palette.GoldLight);
        c.Glow(440, 200, 60, Palette.GoldLight.WithAlpha(0.4f));
        Hills(c, 380, 40, 1.2f, 0.2f, new Rgba(40, 52, 46));
        // A broken machine, its gear half sunk, and roots closing over it.
        c.FillPolygon(Regular(V(250, 330), 70, 12), Palette.MetalDark);
        // Uses the same colour as the ridge behind, so the disc reads as a hole through the gear;
        // change the two together.
        c.FillCircle(250, 330, 30, new Rgba(40, 52, 46));
        for (var i = 0; i < 5; i++)
        {
            // The spacing narrows from 150 at the root's start to 120 at its tip, so the first
            // root leans 160 to the right and the last only 40.
            var root = Cubic(V(60 + i * 150, 432), V(120 + i * 140, 300), V(180 + i * 130, 420), V(220 + i * 120, 250 + i * 12), 30);
            c.StrokePath(root, 10f, 3f, new Rgba(70, 56, 44));
        }
        Hills(c, 432, 24, 2.5f, 1f, new Rgba(28, 36, 30));
    }

    private static void Villages(PixelCanvas c)
    {
        Sky(c, new Rgba(10, 16, 40), new Rgba(40, 52, 90));
        for (var i = 0; i < 40; i++)
        {
            // Multiplying and wrapping scatters the stars the same way each time: i = 5 gives x
            // 985 - 768 = 217 and y 415 - 220 = 195. Every y stays below 220, above the ridge.
            var x = (i * 197) % SlideWidth;
            var y = (i * 83) % 220;
            c.FillCircle(x, y, 1.6f, Palette.White.WithAlpha(0.7f));
        }
        c.FillCircle(620, 80, 30, new Rgba(236, 236, 220));
        Hills(c, 360, 50, 1.3f, 2.4f, new Rgba(24, 34, 50));
        // s scales a whole hut about its foot point (x, y), so smaller ones stay on their ground
        // line.
        foreach (var (x, y, s) in new[] { (200f, 360f, 1f), (300f, 372f, 0.8f), (500f, 366f, 0.9f), (600f, 378f, 0.7f) })
        {
            c.FillRect(x - 36 * s, y - 40 * s, 72 * s, 40 * s, new Rgba(70, 54, 46));
            c.FillPolygon([V(x - 46 * s, y - 40 * s), V(x, y - 80 * s), V(x + 46 * s, y - 40 * s)], new Rgba(120, 96, 60));
            c.FillRect(x - 8 * s, y - 26 * s, 16 * s, 14 * s, new Rgba(255, 200, 110));
            c.Glow(x, y - 20 * s, 40 * s, new Rgba(255, 180, 90).WithAlpha(0.35f));
        }
        c.FillBand(_ => 400, null, new Rgba(18, 26, 36));
        c.Glow(400, 392, 60, new Rgba(255, 160, 70).WithAlpha(0.7f));
        c.FillPolygon([V(388, 400), V(400, 366), V(412, 400)], new Rgba(255, 210, 120));
        Figure(c, 360, 404, 40, new Rgba(10, 12, 18));
        Figure(c, 444, 404, 36, new Rgba(10, 12, 18));
    }

    private static void Wanderer(PixelCanvas c)
    {
        Sky(c, new Rgba(60, 90, 140), new Rgba(250, 190, 150));
        c.Glow(384, 330, 260, new Rgba(255, 214, 160).WithAlpha(0.7f));
        Hills(c, 350, 50, 1.8f, 1.3f, new Rgba(70, 110, 100));
        // The jungle's mist.
        for (var i = 0; i < 8; i++)
        {
            c.Glow(50 + i * 100, 350, 90, new Rgba(220, 236, 232).WithAlpha(0.3f), additive: false);
        }
        // A bell-shaped knoll: the crest is y 340 at x 384, just above the wanderer's feet at 342,
        // and has sunk to about 365 at 120 pixels to either side.
        c.FillBand(x => 380 - 40 * MathF.Exp(-MathF.Pow((x - 384) / 120f, 2)), null, new Rgba(34, 60, 56));
        Figure(c, 384, 342, 70, Palette.Ink);
        c.Line(V(404, 342), V(414, 262), 4f, Palette.WoodDark);
        Orb(c, 430, 252, 9, Palette.Accent);
        // Starts at the orb's centre, so the trail moves with the orb only if both points are
        // changed.
        var trail = Cubic(V(430, 252), V(480, 220), V(520, 280), V(580, 230), 30);
        c.StrokePath(trail, 0.5f, 4f, Palette.Accent.WithAlpha(0.8f));
    }

    private static void Sea(PixelCanvas c)
    {
        c.Fill(Paint.Radial(240, 135, 300, new Rgba(22, 58, 74), new Rgba(8, 20, 30)));
    }

    // Canvas points of the map's eight places (the map is painted at two thirds of its size on screen at scale 1).
    private static readonly Vector2[] JunglePlaces = [V(100, 620), V(213, 540), V(333, 627), V(453, 543)];
    /// <summary>
    /// Order matters in both arrays: Dotted joins neighbours, index 1 gets the huts and index 3 the
    /// shrine.
    /// </summary>
    private static readonly Vector2[] IslandPlaces = [V(100, 299), V(220, 206), V(340, 306), V(460, 222)];

    private static void WorldMap(PixelCanvas c)
    {
        c.Fill(Paint.Vertical(0, new Rgba(30, 86, 104), 720, new Rgba(20, 62, 80)));
        for (var y = 30; y < 720; y += 46)
        {
            // Integer division numbers the rows, and odd rows start 40 in, half the spacing of 80,
            // so the wave marks interlock like bricks.
            for (var x = (y / 46) % 2 * 40; x < 1280; x += 80)
            {
                c.StrokePath(Arc(V(x, y), 12, MathF.PI * 1.15f, MathF.PI * 1.85f, 8), 2f, new Rgba(80, 150, 160, 90));
            }
        }
        // The jungle: one green land with forest and a temple by the hills.
        Vector2[] jungle = [V(40, 560), V(120, 470), V(260, 460), V(380, 480), V(520, 500), V(560, 580), V(520, 680), V(360, 700), V(180, 700), V(60, 680)];
        c.FillPolygon(jungle, new Rgba(214, 196, 140));
        // The land again at nine tenths size, leaving a rim of sand as the beach: corner (40, 560)
        // moves to (66, 563).
        c.FillPolygon(Shrink(jungle, V(300, 590), 0.9f), Paint.Radial(300, 590, 300, new Rgba(96, 160, 90), new Rgba(50, 110, 70)));
        foreach (var p in JunglePlaces)
        {
            for (var k = 0; k < 6; k++)
            {
                // Two staggered rows, 30 and 42 below the place, keep the trees off the place
                // itself.
                var t = p + V(-50 + k * 19, 30 + (k % 2) * 12);
                c.FillCircle(t, 13, new Rgba(40, 96, 60));
            }
        }
        Peaks(c, V(500, 520));
        // The islands: four isles on the northern sea.
        foreach (var p in IslandPlaces)
        {
            c.FillEllipse(p.X + 4, p.Y + 30, 84, 46, new Rgba(214, 196, 140));
            // Smaller and 4 higher than the sand, so the beach shows 12 wide at the bottom but
            // only 4 at the top.
            c.FillEllipse(p.X + 4, p.Y + 26, 72, 38, Paint.Radial(p.X, p.Y + 20, 80, new Rgba(130, 196, 110), new Rgba(70, 140, 90)));
            c.FillCircle(p.X + 40, p.Y + 34, 10, new Rgba(50, 120, 76));
        }
        // Paths between the places, and the villages and temples along them.
        Dotted(c, JunglePlaces);
        Dotted(c, IslandPlaces);
        Hut(c, JunglePlaces[1] + V(28, -4));
        Hut(c, IslandPlaces[1] + V(28, -4));
        Shrine(c, JunglePlaces[3] + V(30, -6), Palette.StoneLight);
        Shrine(c, IslandPlaces[3] + V(30, -6), new Rgba(170, 210, 230));
        // The rest of the world is still in fog: unknown shores and peaks show faintly through it.
        c.FillEllipse(960, 260, 170, 90, new Rgba(60, 96, 92));
        c.FillEllipse(1120, 520, 130, 70, new Rgba(60, 96, 92));
        Peaks(c, V(950, 250));
        var seed = 17u;
        // Steps the captured seed, relying on uint overflow wrapping, and keeps the upper 24 bits;
        // dividing by 2 to the 24th gives a value from 0 up to but not including 1.
        float Next()
        {
            seed = seed * 1664525u + 1013904223u;
            return (seed >> 8) / 16777216f;
        }
        // A thin veil over the right half only: left of x 640 the band starts at the canvas
        // bottom, so nothing is covered there.
        c.FillBand(x => x < 640 ? 720 : 0, null, new Rgba(150, 170, 176).WithAlpha(0.08f));
        for (var i = 0; i < 38; i++)
        {
            var x = 620 + Next() * 680;
            var y = Next() * 720;
            var r = 70 + Next() * 120;
            // Fog thickens eastward from the known lands: x 620 is held at 0.2, 700 gives 0.5, and
            // from 800 on it is full. The compass and frame are painted afterwards to stay sharp.
            var fade = Math.Clamp((x - 600) / 200f, 0.2f, 1f);
            c.Glow(x, y, r, new Rgba(200, 214, 218).WithAlpha(0.28f * fade), additive: false);
        }
        Compass(c, V(1170, 620));
        c.StrokeRoundRect(6, 6, 1268, 708, 10, 6, Palette.Accent.WithAlpha(0.8f));
    }

    /// <summary>
    /// Fills a new array, so the caller's outline keeps its full size for other uses.
    /// </summary>
    private static Vector2[] Shrink(Vector2[] points, Vector2 about, float k)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            result[i] = about + (points[i] - about) * k;
        }
        return result;
    }

    private static void Peaks(PixelCanvas c, Vector2 at)
    {
        for (var i = 0; i < 3; i++)
        {
            // Peaks are 52 wide but only 36 apart, so each overlaps the one to its left.
            var x = at.X - 40 + i * 36;
            c.FillPolygon([V(x - 26, at.Y + 20), V(x, at.Y - 26), V(x + 26, at.Y + 20)], Palette.StoneDark);
            // The cap's half width of 8 at 14 below the summit matches the mountain's slope, 26
            // across for 46 down, so its edges follow the sides.
            c.FillPolygon([V(x - 8, at.Y - 12), V(x, at.Y - 26), V(x + 8, at.Y - 12)], Palette.White.WithAlpha(0.8f));
        }
    }

    private static void Hut(PixelCanvas c, Vector2 at)
    {
        for (var k = 0; k < 2; k++)
        {
            // The second hut is lower and drawn later, so it stands in front of the first.
            var o = at + V(k * 22, k * 6);
            c.FillRect(o.X - 9, o.Y - 12, 18, 12, Palette.WoodDark);
            c.FillPolygon([o + V(-13, -12), o + V(0, -26), o + V(13, -12)], new Rgba(176, 140, 80));
        }
    }

    private static void Shrine(PixelCanvas c, Vector2 at, Rgba stone)
    {
        c.FillRect(at.X - 18, at.Y - 30, 36, 30, stone);
        c.FillPolygon([at + V(-24, -30), at + V(0, -48), at + V(24, -30)], stone.Darken(0.25f));
        c.FillRect(at.X - 6, at.Y - 16, 12, 16, stone.Darken(0.5f));
    }

    private static void Dotted(PixelCanvas c, Vector2[] places)
    {
        // Stops at the last pair, so an array with fewer than two places draws nothing.
        for (var i = 0; i + 1 < places.Length; i++)
        {
            var a = places[i];
            var b = places[i + 1];
            // Eight dots, at t 0.12 to 0.82, leave a gap around both places.
            for (var t = 0.12f; t < 0.9f; t += 0.1f)
            {
                // The sine lifts the path into an arch, nearly 10 pixels high midway and
                // flattening towards the ends.
                c.FillCircle(Vector2.Lerp(a, b, t) + V(0, -10 * MathF.Sin(t * MathF.PI)), 3.5f, new Rgba(120, 74, 40, 220));
            }
        }
    }

    private static void Compass(PixelCanvas c, Vector2 o)
    {
        c.FillCircle(o, 54, new Rgba(16, 40, 50, 200));
        c.StrokeCircle(o.X, o.Y, 54, 3, Palette.Accent);
        c.FillPolygon([o + V(0, -48), o + V(10, 0), o + V(0, 48), o + V(-10, 0)], Palette.TextLight);
        // Covers the upper half of the needle just drawn, so north stands out.
        c.FillPolygon([o + V(0, -48), o + V(10, 0), o + V(-10, 0)], Palette.Accent);
    }
}
