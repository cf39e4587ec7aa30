/*
 * Builds the backdrop pictures as recipes whose callbacks draw only when they are run. Each
 * callback enters PaintLayer, which looks up the palette, derives a seed, picks one painter for
 * the region and layer, and adds haze after every painter but Sky. Painters work from back to
 * front, so the order of calls decides what hides what. No mutable state is shared: a painter that
 * scatters things makes its own generator from the seed, so adding or dropping one random draw
 * moves everything drawn after it. Shapes may run past the side edges, and nothing here wraps
 * them.
 */
using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>
/// Parallax backdrops: per region a sky and three layers of scenery, each 1024 × 512 px at 32 px per
/// unit and repeating left to right. Only the sky is opaque. Everything here is softer, hazier and
/// less saturated than the foreground, so the hero and the stepping points stay easy to read.
/// </summary>
internal static class BackdropArt
{
    /// <summary>
    /// The repeat length as well as the picture width: Ridge, Wave, Triangle and Canopy all divide
    /// by it or hand it to the noise, so their right end meets their left.
    /// </summary>
    public const int Width = 1024;
    public const int Height = 512;
    /// <summary>
    /// At this scale one picture covers 32 by 16 world units, and the two units in FootTop come to
    /// 64 px, which puts FootTop at y = 448.
    /// </summary>
    public const float PixelsPerUnit = 32f;

    /// <summary>
    /// Where the solid foot of a near layer begins: two units above its lower edge, so it still covers the
    /// lower edges of the farther layers when the camera climbs with the hero and the layers part.
    /// </summary>
    private const float FootTop = Height - 2f * PixelsPerUnit;

    /// <summary>
    /// A lazy iterator: each step yields a name, a size and a callback bound to its own region and
    /// layer, and no pixel is touched until that callback is called.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes()
    {
        foreach (var region in Enum.GetValues<ArtRegion>())
        {
            foreach (var layer in Enum.GetValues<BackdropLayer>())
            {
                var (r, l) = (region, layer);
                var info = new SpriteInfo(ArtNames.Backdrop(r, l), Width, Height, PixelsPerUnit);
                yield return new ArtRecipe(info, c => PaintLayer(c, r, l), Tiles: true, Banded: true);
            }
        }
    }

    private static void PaintLayer(PixelCanvas c, ArtRegion region, BackdropLayer layer)
    {
        var p = Palette.Of(region);
        // The step of 16 keeps regions apart as long as the layer value plus the offsets the
        // painters add (up to 5) stays below 16. The seed depends on nothing but region and layer,
        // so a repaint starts from the same numbers.
        var seed = (int)region * 16 + (int)layer;
        switch (region, layer)
        {
            // Must stay ahead of the region cases, because an arm such as (Jungle, _) would also
            // match the sky. It returns rather than breaks, which keeps the sky out of the haze
            // step below.
            case (_, BackdropLayer.Sky):
                Sky(c, region, p, seed);
                return;
            case (ArtRegion.Jungle, BackdropLayer.Far):
                JungleFar(c, p, seed);
                break;
            case (ArtRegion.Jungle, BackdropLayer.Mid):
                JungleMid(c, p, seed);
                break;
            case (ArtRegion.Jungle, _):
                JungleNear(c, p, seed);
                break;
            case (ArtRegion.Village, BackdropLayer.Far):
                VillageFar(c, p, seed);
                break;
            case (ArtRegion.Village, BackdropLayer.Mid):
                VillageMid(c, p, seed);
                break;
            case (ArtRegion.Village, _):
                VillageNear(c, p, seed);
                break;
            case (ArtRegion.Temple, BackdropLayer.Far):
                TempleFar(c, p, seed);
                break;
            case (ArtRegion.Temple, BackdropLayer.Mid):
                TempleMid(c, p, seed);
                break;
            case (ArtRegion.Temple, _):
                TempleNear(c, p, seed);
                break;
            case (ArtRegion.Islands, BackdropLayer.Far):
                IslandsFar(c, p, seed);
                break;
            case (ArtRegion.Islands, BackdropLayer.Mid):
                IslandsMid(c, p, seed);
                break;
            case (ArtRegion.Islands, _):
                IslandsNear(c, p, seed);
                break;
            case (ArtRegion.Water, BackdropLayer.Far):
                WaterFar(c, p, seed);
                break;
            case (ArtRegion.Water, BackdropLayer.Mid):
                WaterMid(c, p, seed);
                break;
            // Reached by the near layer of Water, and by any scenery layer of a region that has no
            // cases of its own above, so a new region needs its cases added before this one.
            default:
                WaterNear(c, p, seed);
                break;
        }
        // Distance: the farther the layer, the more it sinks into the region's haze.
        var haze = layer switch { BackdropLayer.Far => 0.42f, BackdropLayer.Mid => 0.26f, _ => 0.16f };
        // Runs after the painter, so that everything the layer holds is already on the canvas when
        // the haze goes over it.
        c.Haze(p.Haze, haze);
    }

    /// <summary>A repeating wavy line: <paramref name="baseY"/> plus up to <paramref name="amp"/> of noise with <paramref name="bumps"/> bumps per width.</summary>
    private static Func<float, float> Ridge(float baseY, float amp, int bumps, int seed, int octaves = 3) =>
        x => baseY - amp * Noise.Ridge(x, Width, bumps, seed, octaves);

    /// <summary>
    /// A sine from -1 to 1. The cycle count is an integer so that x = 0 and x = Width give the same
    /// value and the line joins at the seam; the phase shifts the wave without disturbing that.
    /// </summary>
    private static float Wave(float x, int cycles, float phase = 0f) => MathF.Sin(x / Width * MathF.Tau * cycles + phase);

    /// <summary>Peaks of height 1 and valleys of 0, <paramref name="cycles"/> times across the width.</summary>
    private static float Triangle(float x, int cycles)
    {
        var f = x / Width * cycles;
        // Keeps just the fraction of the cycle, so x may lie beyond Width, as it does in TempleFar
        // with x + 90. The fraction then maps to height: 0 gives 0, 0.25 gives 0.5, 0.5 gives 1,
        // and 0.75 is back at 0.5.
        f -= MathF.Floor(f);
        return 1f - 2f * MathF.Abs(f - 0.5f);
    }

    private static void Sky(PixelCanvas c, ArtRegion region, RegionPalette p, int seed)
    {
        // Covers the whole canvas before anything else, since the stars, clouds and glows that
        // follow are partly transparent and need a colour beneath them. The lower colour is
        // reached at y = 435, above the bottom edge.
        c.Fill(Paint.Vertical(0, p.SkyTop, Height * 0.85f, p.SkyBottom));
        var rng = new ArtRandom((ulong)seed + 1000);
        switch (region)
        {
            case ArtRegion.Water:
            {
                // Evening over the open sea: stars, a low moon, long thin clouds.
                for (var i = 0; i < 90; i++)
                {
                    var x = rng.Range(0, Width);
                    var y = rng.Range(0, 300);
                    // Stars fade towards the horizon: the factor is 1 at y = 0, 0.5 at y = 170 and
                    // about 0.12 at y = 300. The divisor has to stay above the largest y, or the
                    // alpha would turn negative.
                    var a = rng.Range(0.25f, 0.8f) * (1f - y / 340f);
                    c.FillCircle(x, y, rng.Range(0.6f, 1.5f), Palette.White.WithAlpha(a));
                }
                c.Glow(720, 250, 240, p.SurfaceLight.WithAlpha(0.28f), 1.6f);
                // The centre x of 720 is repeated in WaterFar for the light on the water, so move
                // both together. The glow is laid down first so that the disc stays crisp on top
                // of it.
                c.FillCircle(720, 250, 30, p.DetailLight.Toward(p.SkyBottom, 0.25f));
                c.FillCircle(708, 242, 30, p.DetailLight.Toward(p.SkyBottom, 0.2f).WithAlpha(0.25f));
                for (var i = 0; i < 5; i++)
                {
                    // Rows are 34 px apart with a shift of at most 10 px either way, so
                    // neighbouring clouds keep at least 14 px between their centre lines.
                    var y = 300f + i * 34f + rng.Range(-10, 10);
                    var x = rng.Range(0, Width);
                    var w = rng.Range(180, 360);
                    c.FillEllipse(x, y, w, 9, p.Far.Toward(p.SkyBottom, 0.4f).WithAlpha(0.55f), 0f, 10f);
                }
                break;
            }
            case ArtRegion.Temple:
            {
                // A big low sun in a dusky sky, thin bands of cloud.
                c.Glow(300, 330, 420, p.SkyBottom.Lighten(0.4f).WithAlpha(0.7f), 1.4f);
                c.FillCircle(300, 330, 70, p.SkyBottom.Lighten(0.55f));
                for (var i = 0; i < 6; i++)
                {
                    var y = 120f + i * 45f + rng.Range(-12, 12);
                    c.FillEllipse(rng.Range(0, Width), y, rng.Range(160, 300), rng.Range(6, 11), p.Haze.Lighten(0.2f).WithAlpha(0.45f), 0f, 8f);
                }
                break;
            }
            default:
            {
                // Jungle and Village have their own sun positions and the last one serves Islands;
                // Water and Temple have been handled by the cases above.
                var sun = region switch { ArtRegion.Jungle => V(760, 120), ArtRegion.Village => V(240, 170), _ => V(820, 110) };
                c.Glow(sun.X, sun.Y, 380, Palette.White.WithAlpha(0.45f), 1.5f);
                c.FillCircle(sun, 46, Palette.White.Toward(p.SkyBottom, 0.25f).WithAlpha(0.9f), 3f);
                var count = region == ArtRegion.Jungle ? 4 : 7;
                for (var i = 0; i < count; i++)
                {
                    // Each cloud gets its own slot of Width / count px, 256 px for the jungle's
                    // four, and lands between 10% and 90% of it, which spreads them without a
                    // visible grid. The generator goes by ref so that the clouds carry on one
                    // sequence.
                    Cloud(c, (i + rng.Range(0.1f, 0.9f)) * Width / count, rng.Range(70, 300), rng.Range(0.6f, 1.2f), p, ref rng);
                }
                if (region == ArtRegion.Jungle)
                {
                    // Light falling through the canopy.
                    for (var i = 0; i < 6; i++)
                    {
                        // One beam per sixth of the width, shifted by up to 80 px. Each starts 10
                        // px above the canvas so its cut top is out of sight, widens from 40 to
                        // 120 px as it slants right, and fades to nothing at the bottom edge.
                        var x = i * (Width / 6f) + rng.Range(0, 80);
                        c.FillPolygon([V(x, -10), V(x + 40, -10), V(x + 240, Height), V(x + 120, Height)],
                            Paint.Vertical(0, Palette.White.WithAlpha(0.16f), Height, Palette.White.WithAlpha(0f)));
                    }
                }
                break;
            }
        }
    }

    /// <summary>
    /// Draws a row of overlapping discs twice, first shaded and then white, and closes it with a
    /// flat base. The passes are separate so that no shaded disc lands on top of a white neighbour.
    /// </summary>
    private static void Cloud(PixelCanvas c, float x, float y, float scale, RegionPalette p, ref ArtRandom rng)
    {
        var shade = p.SkyBottom.Toward(p.SkyTop, 0.35f).Lighten(0.3f);
        var puffs = 5 + rng.Int(3);
        var width = 170f * scale;
        for (var pass = 0; pass < 2; pass++)
        {
            // Both passes start from this variable and must see the same numbers, or the white
            // discs would not match their shadows. That holds only while assigning an ArtRandom
            // copies its state.
            var r2 = rng;
            for (var i = 0; i < puffs; i++)
            {
                // Runs from 0 to 1 over the row; the base count of 5 keeps the divisor above zero.
                var t = i / (float)(puffs - 1);
                var px = x - width / 2 + t * width;
                // Puffs are smallest at the ends and largest in the middle: at scale 1 the radius
                // goes from 22 to 48 px before the random factor. As py rises with r, the big
                // puffs also stand higher and give the cloud its dome.
                var r = (22f + 26f * MathF.Sin(t * MathF.PI)) * scale * r2.Range(0.8f, 1.15f);
                var py = y - r * 0.45f;
                if (pass == 0)
                {
                    c.FillCircle(px, py + 6 * scale, r, shade.WithAlpha(0.8f), 4f);
                }
                else
                {
                    // Sits 6 px higher (at scale 1) and is 6% smaller than the shaded disc of the
                    // same puff, which leaves a darker rim showing underneath.
                    c.FillCircle(px, py, r * 0.94f, Palette.White.WithAlpha(0.85f), 4f);
                }
            }
        }
        c.FillEllipse(x, y, width / 2 + 20 * scale, 10 * scale, shade.WithAlpha(0.5f), 0f, 6f);
        // Moves the caller's generator on by a draw of its own, besides those made through r2,
        // before the next cloud is placed.
        rng.Next();
    }

    // Jungle: misty canopy far away, trunks and vines, ferns close by.

    private static void JungleFar(PixelCanvas c, RegionPalette p, int seed)
    {
        // Three bands from far to near, with base lines at 250, 300 and 420. Each later band
        // starts lower and covers the foot of the one before, so the order cannot be changed.
        c.FillBand(Canopy(250, 70, seed), null, p.Far.Toward(p.Haze, 0.35f), 2f);
        c.FillBand(Canopy(300, 60, seed + 1), null, p.Far, 1.5f);
        c.FillBand(Ridge(420, 20, 6, seed + 2), null, p.Far.Darken(0.08f));
    }

    /// <summary>A treetop skyline: a slow ridge plus round crowns.</summary>
    private static Func<float, float> Canopy(float baseY, float amp, int seed)
    {
        // Returns the height as a function of x. Subtracting raises the line, because y grows
        // downwards.
        return x =>
        {
            var slow = Noise.Ridge(x, Width, 4, seed, 2);
            // Two rows of crowns at unrelated spacings, so the treetops do not look stamped.
            var big = MathF.Sqrt(MathF.Abs(MathF.Sin(x / Width * MathF.PI * 17 + slow * 3)));
            // Taking the absolute value makes odd counts such as 17 and 29 half waves meet at the
            // seam, given that the slow ridge itself repeats. The square root rounds each hump
            // into a crown with a sharp notch beside it. Crowns are about 60 px wide in the big
            // row and 35 px in the small one, and the small ones reach 18 px at most against 24.
            var small = MathF.Sqrt(MathF.Abs(MathF.Sin(x / Width * MathF.PI * 29 + slow * 5)));
            return baseY - amp * slow - 24 * MathF.Max(big, 0.75f * small);
        };
    }

    /// <summary>
    /// Paints seven trees, then the vines over their crowns, and the ground last so that it covers
    /// the feet of the trunks.
    /// </summary>
    private static void JungleMid(PixelCanvas c, RegionPalette p, int seed)
    {
        var rng = new ArtRandom((ulong)seed);
        var trunk = p.Mid.Toward(p.Soil, 0.3f);
        for (var i = 0; i < 7; i++)
        {
            // One tree per seventh of the width (146 px), kept 20% away from either end of its
            // slot. The trunk's foot stays at x while its top moves by the lean.
            var x = (i + rng.Range(0.2f, 0.8f)) * Width / 7f;
            var w = rng.Range(16, 28);
            var lean = rng.Range(-20, 20);
            c.FillPolygon([V(x - w * 0.6f + lean, 80), V(x + w * 0.6f + lean, 80), V(x + w, Height), V(x - w, Height)], trunk);
            c.FillPolygon([V(x - w, Height), V(x - w * 2.2f, Height), V(x - w * 0.7f, Height - 40)], trunk);
            c.FillPolygon([V(x + w, Height), V(x + w * 2.2f, Height), V(x + w * 0.7f, Height - 40)], trunk);
            for (var k = 0; k < 7; k++)
            {
                // The crown follows the lean and its discs are centred between y = 40 and 140,
                // around the trunk's top at 80, so that the cut end tends to disappear in leaves.
                var cx = x + lean + rng.Range(-90, 90);
                var cy = rng.Range(40, 140);
                c.FillCircle(cx, cy, rng.Range(40, 70), k % 2 == 0 ? p.Mid : p.Mid.Lighten(0.06f), 2f);
            }
        }
        // Vines hanging from the crowns.
        for (var i = 0; i < 12; i++)
        {
            var x = rng.Range(0, Width);
            var len = rng.Range(140, 320);
            var sway = rng.Range(-30, 30);
            // The two control points sway to opposite sides, which bends the vine into an S. It
            // starts at y = 90 among the crowns and ends between 230 and 410.
            var vine = Cubic(V(x, 90), V(x + sway, 90 + len * 0.4f), V(x - sway, 90 + len * 0.7f), V(x + sway * 0.5f, 90 + len), 20);
            c.StrokePath(vine, 2.5f, 1.5f, p.Mid.Darken(0.1f));
            // Leaves sit on every fourth point of the curve and skip the first, which lies inside
            // the crown.
            for (var k = 4; k < vine.Length; k += 4)
            {
                c.FillEllipse(vine[k].X + 5, vine[k].Y, 7, 3.5f, p.Mid.Lighten(0.08f), 0.6f);
            }
        }
        c.FillBand(Ridge(452, 40, 9, seed + 5), null, p.Mid.Darken(0.05f), 1.5f);
    }

    private static void JungleNear(PixelCanvas c, RegionPalette p, int seed)
    {
        var rng = new ArtRandom((ulong)seed);
        // The solid foot first, the layer's things standing on it and in front of it.
        c.FillBand(Ridge(FootTop, 20, 12, seed + 3), null, Paint.Vertical(FootTop - 20, p.Deep.Toward(p.Near, 0.5f), Height, p.Deep.Toward(p.Near, 0.25f)), 1.5f);
        // Clumps of broad leaves on arching stems, rising from the bottom.
        for (var i = 0; i < 10; i++)
        {
            var x = (i + rng.Range(0f, 1f)) * Width / 10f;
            // Rooted 6 px below the canvas, so the blunt start of the stems is out of sight.
            var root = V(x, Height + 6);
            var leaves = 4 + rng.Int(3);
            for (var k = 0; k < leaves; k++)
            {
                var side = k % 2 == 0 ? -1f : 1f;
                // Straight up is -π/2 because y grows downwards. The leaves alternate left and
                // right, leaning 0.15 to 0.9 radians away from it.
                var a = -MathF.PI / 2 + side * rng.Range(0.15f, 0.9f);
                var len = rng.Range(90, 170);
                // Pushes the tip outwards and down from the straight line, by 35 and 25 px for a
                // length of 100, while the bend stays on that line at 80%. That difference is what
                // makes the leaf arch over.
                var tip = root + Dir(a) * len + V(side * len * 0.35f, len * 0.25f);
                var bend = root + Dir(a) * len * 0.8f;
                var colour = (k + i) % 3 == 0 ? p.Near.Lighten(0.08f) : p.Near;
                BroadLeaf(c, root, bend, tip, rng.Range(14, 24), colour);
            }
        }
        for (var i = 0; i < 10; i++)
        {
            var x = rng.Range(0, Width);
            c.FillCircle(x, rng.Range(470, 500), 4, p.Detail.Toward(p.Near, 0.45f));
        }
    }

    /// <summary>A leaf on a curved stem: the blade widens from the stem's end and narrows to the tip.</summary>
    private static void BroadLeaf(PixelCanvas c, Vector2 root, Vector2 bend, Vector2 tip, float width, Rgba colour)
    {
        // The stem ends 35% of the way from bend to tip, and the blade takes over from its last
        // point.
        var stem = Quad(root, bend, Vector2.Lerp(bend, tip, 0.35f), 8);
        c.StrokePath(stem, 3.5f, 2.5f, colour.Darken(0.1f));
        var start = stem[^1];
        var axis = tip - start;
        // The stem's end and the tip must not coincide: normalising a zero vector gives NaN, which
        // would spread to every point of the blade.
        var n = Vector2.Normalize(Perp(axis));
        const int steps = 12;
        var upper = new Vector2[steps + 1];
        var lower = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // Half the blade's width: zero at both ends and widest near t = 0.42, because the
            // power moves the peak towards the stem. For a width of 20 that is about 18 px on
            // either side. The last factor thins the outer part further.
            var half = width * MathF.Sin(MathF.Pow(t, 0.8f) * MathF.PI) * (1f - 0.25f * t);
            var sag = MathF.Sin(t * MathF.PI) * width * 0.35f;
            var p = start + axis * t + V(0, sag);
            upper[i] = p + n * half;
            lower[i] = p - n * half;
        }
        // Goes out along one edge and back along the other. Without reversing the second edge the
        // outline would cross itself.
        c.FillPolygon(Concat(upper, Reverse(lower)), colour);
        var rib = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            // The midpoint of the two edges gives back the centre line with its sag, so the rib
            // follows the bend of the blade.
            rib[i] = (upper[i] + lower[i]) * 0.5f;
        }
        c.StrokePath(rib, 1.6f, 0.5f, colour.Darken(0.18f));
    }

    // Village: blue hills with a windmill, a row of houses, a fence and bushes.

    private static void VillageFar(PixelCanvas c, RegionPalette p, int seed)
    {
        c.FillBand(Ridge(330, 90, 3, seed, 2), null, p.Far.Toward(p.Haze, 0.3f), 2f);
        // A windmill on the farther hills.
        var hill = Ridge(330, 90, 3, seed, 2);
        // The hill function repeats the exact arguments of the band painted above, so its value at
        // x = 700 is the painted skyline. Change one without the other and the mill floats or
        // sinks. The tower's foot goes 6 px below that line to leave no gap on the slope.
        var mx = 700f;
        var my = hill(mx);
        c.FillPolygon([V(mx - 14, my + 6), V(mx - 8, my - 60), V(mx + 8, my - 60), V(mx + 14, my + 6)], p.Far.Darken(0.1f));
        c.FillPolygon([V(mx - 10, my - 58), V(mx, my - 72), V(mx + 10, my - 58)], p.Far.Darken(0.15f));
        var hub = V(mx, my - 58);
        for (var k = 0; k < 4; k++)
        {
            var a = 0.4f + k * MathF.PI / 2;
            var tip = hub + Dir(a) * 46;
            c.Line(hub, tip, 2.5f, p.Far.Darken(0.15f));
            // The sail is centred halfway along its arm and moved 5 px sideways, so the arm runs
            // along the sail's edge side rather than through its middle.
            c.FillBox((hub.X + tip.X) / 2 + Perp(Dir(a)).X * 5, (hub.Y + tip.Y) / 2 + Perp(Dir(a)).Y * 5, 34, 9, 1, a, p.Far.Lighten(0.1f));
        }
        c.FillBand(Ridge(400, 60, 5, seed + 1, 2), null, p.Far.Toward(p.Near, 0.15f), 1.5f);
        var rng = new ArtRandom((ulong)seed);
        // The same arguments as the nearer hill band, for the same reason: the trees must stand on
        // the line that was painted. Their centres are 10 px above it and their half height is at
        // least 14, so each reaches below the edge.
        var near = Ridge(400, 60, 5, seed + 1, 2);
        for (var i = 0; i < 18; i++)
        {
            var x = rng.Range(0, Width);
            var y = near(x);
            c.FillEllipse(x, y - 10, rng.Range(10, 16), rng.Range(14, 20), p.Far.Toward(p.Near, 0.3f));
        }
    }

    private static void VillageMid(PixelCanvas c, RegionPalette p, int seed)
    {
        var rng = new ArtRandom((ulong)seed);
        var ground = 440f;
        for (var i = 0; i < 5; i++)
        {
            // This is the house's left edge, not its centre. Slots are about 205 px wide, and a
            // house can end up to 250 px into its slot, so a later house may cover part of the one
            // before.
            var x = i * Width / 5f + rng.Range(20, 80);
            var w = rng.Range(120, 170);
            var h = rng.Range(110, 160);
            House(c, x, ground, w, h, p, ref rng);
        }
        c.FillBand(Ridge(ground + 6, 6, 8, seed + 2), null, p.Near.Toward(p.Surface, 0.4f), 1.5f);
    }

    /// <summary>
    /// Everything is measured from the left edge x and the ground line upwards. The chimney is
    /// painted before the roof so that the roof hides its foot, and the timber goes over the wall.
    /// </summary>
    private static void House(PixelCanvas c, float x, float ground, float w, float h, RegionPalette p, ref ArtRandom rng)
    {
        var wall = p.DetailLight.Darken(0.06f);
        var beam = p.Near;
        var roof = p.Detail;
        var top = ground - h;
        c.FillRect(x, top, w, h, Paint.Vertical(top, wall, ground, wall.Darken(0.1f)));
        // Timber frame.
        c.FillRect(x, top, w, 5, beam);
        c.FillRect(x, top + h * 0.45f, w, 4, beam);
        c.FillRect(x, top, 5, h, beam);
        c.FillRect(x + w - 5, top, 5, h, beam);
        // Roof and chimney.
        var over = 16f;
        // The ridge stands 42% of the width above the wall: 63 px for a house 150 px wide.
        var peak = top - w * 0.42f;
        if (rng.Next() < 0.6f)
        {
            // Starts 10 px below the ridge. For a width of 150 the roof slope at its left side
            // lies about 22 px below the ridge, so roughly 12 px of chimney show there and more on
            // the right.
            c.FillRect(x + w * 0.7f, peak + 10, 16, top - peak, p.Near.Toward(roof, 0.3f));
            c.FillCircle(x + w * 0.7f + 8, peak - 12, 10, p.Haze.WithAlpha(0.5f), 6f);
            c.FillCircle(x + w * 0.7f + 20, peak - 36, 14, p.Haze.WithAlpha(0.35f), 8f);
        }
        c.FillPolygon([V(x - over, top + 4), V(x + w / 2, peak), V(x + w + over, top + 4)], Paint.Vertical(peak, roof.Lighten(0.1f), top, roof.Darken(0.12f)));
        for (var k = 1; k < 4; k++)
        {
            var t = k / 4f;
            var y = peak + (top + 4 - peak) * t;
            // The half width grows in step with the depth t, so each row of tiles ends exactly on
            // the two slopes of the roof.
            var half = (w / 2 + over) * t;
            c.Line(V(x + w / 2 - half, y), V(x + w / 2 + half, y), 1.5f, roof.Darken(0.2f));
        }
        // Door and warm windows.
        c.FillRoundRect(x + w * 0.18f, ground - 54, 26, 54, 10, beam.Darken(0.1f));
        for (var k = 0; k < 2; k++)
        {
            var wx = x + w * (0.5f + k * 0.25f) - 8;
            var wy = top + h * 0.55f + 6;
            // Leaves out a window that would come within 6 px of the right wall. For the second
            // window that happens below a width of 72; VillageMid passes at least 120, so its
            // houses get both.
            if (wx + 20 > x + w - 6)
            {
                continue;
            }
            c.FillRoundRect(wx - 2, wy - 2, 24, 26, 3, beam);
            c.FillRect(wx, wy, 20, 22, p.DetailLight.Lighten(0.1f).Toward(Palette.GoldLight, 0.5f));
            c.FillRect(wx + 9, wy, 2, 22, beam);
            c.FillRect(wx, wy + 10, 20, 2, beam);
        }
        c.FillRoundRect(x + w * 0.5f - 10, top + 12, 20, 18, 3, beam);
        c.FillRect(x + w * 0.5f - 7, top + 15, 14, 12, p.DetailLight.Toward(Palette.GoldLight, 0.4f));
    }

    /// <summary>
    /// Layers foot, bushes, blossoms and fence in that order, which leaves the posts and rails
    /// unbroken in front. The foot's colour gradient starts at FootTop - 10, the highest point its
    /// ridge can reach.
    /// </summary>
    private static void VillageNear(PixelCanvas c, RegionPalette p, int seed)
    {
        var rng = new ArtRandom((ulong)seed);
        // The solid foot first, the layer's things standing on it and in front of it.
        c.FillBand(Ridge(FootTop, 10, 10, seed + 4), null, Paint.Vertical(FootTop - 10, p.Deep.Toward(p.Soil, 0.45f), Height, p.Deep.Toward(p.Soil, 0.25f)), 1.5f);
        var wood = p.Near.Toward(Palette.Wood, 0.3f);
        // Bushes behind a fence.
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(0, Width);
            var r = rng.Range(26, 44);
            // The green is borrowed from the jungle's palette and drawn a quarter of the way to
            // this region's near colour.
            var leaf = Palette.Jungle.Mid.Toward(p.Near, 0.25f);
            c.FillCircle(x, 470 - r * 0.3f, r, leaf.Darken(0.08f), 1.5f);
            c.FillCircle(x - r * 0.3f, 462 - r * 0.5f, r * 0.6f, leaf.Lighten(0.06f), 1.5f);
        }
        for (var i = 0; i < 16; i++)
        {
            var x = rng.Range(0, Width);
            c.FillCircle(x, rng.Range(430, 470), 4, p.Detail.Lighten(0.3f).Toward(p.Near, 0.2f));
        }
        const float postGap = 64f;
        // Posts stand at 32, 96 and so on to 992. Starting at half a gap leaves 32 px at either
        // side, so the spacing stays 64 px across the seam; a new gap has to divide Width to keep
        // that.
        for (var x = postGap / 2; x < Width; x += postGap)
        {
            // The height of 94 is Height - 418, so the posts run to the lower edge of the picture.
            c.FillRect(x - 5, 418, 10, 94, wood);
            c.FillPolygon([V(x - 5, 418), V(x, 408), V(x + 5, 418)], wood);
        }
        c.FillRect(0, 432, Width, 8, wood.Lighten(0.08f));
        c.FillRect(0, 462, Width, 8, wood.Lighten(0.08f));
    }

    // Temple: far peaks and a stepped pyramid, a colonnade, broken pillars close by.

    private static void TempleFar(PixelCanvas c, RegionPalette p, int seed)
    {
        Func<float, float> peaks = x =>
        {
            // Triangle waves make the peaks pointed; noise keeps them from looking drawn with a ruler.
            var n = Noise.Ridge(x, Width, 6, seed, 3);
            // The cycle counts 3 and 7 are whole numbers, so the sum repeats over Width, and
            // shifting the second wave by 90 px does not change that. The line stays between 170,
            // where everything peaks at once, and 380.
            return 380 - 90 * Triangle(x, 3) - 50 * Triangle(x + 90, 7) - 70 * n;
        };
        c.FillBand(peaks, null, p.Far.Toward(p.Haze, 0.3f), 1.5f);
        // A stepped pyramid in the distance.
        var px = 520f;
        // Six steps, each 36 px narrower and 26 px higher than the last, from 240 px wide down to
        // 60. Each is 27 px tall, so it overlaps the step below by 1 px and no hairline shows
        // between them.
        for (var k = 0; k < 6; k++)
        {
            var w = 240 - k * 36f;
            var y = 400 - k * 26f;
            c.FillRect(px - w / 2, y - 26, w, 27, (k % 2 == 0 ? p.Far : p.Far.Lighten(0.05f)).Darken(0.06f));
        }
        // Ends at y = 244, the upper edge of the sixth step (400 - 5 × 26 - 26). Changing the
        // steps means moving this block by hand.
        c.FillRect(px - 16, 218, 32, 26, p.Far.Darken(0.12f));
        c.FillRect(px - 8, 406 - 8, 16, 8, p.Far.Darken(0.15f));
        c.FillBand(Ridge(430, 30, 6, seed + 1), null, p.Far.Toward(p.Mid, 0.3f), 1.5f);
    }

    private static void TempleMid(PixelCanvas c, RegionPalette p, int seed)
    {
        var rng = new ArtRandom((ulong)seed);
        var stone = p.Mid;
        var shade = p.Mid.Darken(0.12f);
        const float floor = 450f;
        // Columns carry a broken architrave; every few bays an arch.
        const int bays = 8;
        const float bay = Width / (float)bays;
        for (var i = 0; i < bays; i++)
        {
            var x = i * bay + bay / 2;
            var broken = rng.Next() < 0.25f;
            // Only a broken column draws a second number here, so changing the odds also changes
            // the later columns and the vines.
            var top = broken ? rng.Range(240, 330) : 170f;
            c.FillRect(x - 20, top, 40, floor - top, Paint.Linear(x - 20, 0, stone.Lighten(0.08f), x + 20, 0, shade));
            for (var k = -1; k <= 1; k++)
            {
                c.FillRect(x + k * 12 - 1.5f, top + 8, 3, floor - top - 16, shade.WithAlpha(0.6f));
            }
            c.FillRect(x - 28, floor - 16, 56, 16, shade);
            if (!broken)
            {
                c.FillRect(x - 30, top - 14, 60, 16, stone.Lighten(0.05f));
            }
            else
            {
                // The jagged stump reaches 4 px into the shaft, so the two join without a gap.
                c.FillPolygon([V(x - 20, top + 1), V(x - 8, top - 10), V(x + 4, top + 2), V(x + 20, top - 6), V(x + 20, top + 4), V(x - 20, top + 4)], stone);
            }
        }
        for (var i = 0; i < bays; i++)
        {
            // Bays 1, 4 and 7 get no beam, which leaves the architrave in pieces. The choice does
            // not look at which columns are broken.
            if (i % 3 == 1)
            {
                continue;
            }
            var x0 = i * bay;
            // Reaches 4 px past the bay on both sides so that beams in neighbouring bays join. Its
            // lower edge at y = 160 overlaps the capitals, which begin at 156.
            c.FillRect(x0 - 4, 140, bay + 8, 20, stone.Lighten(0.04f));
            c.FillRect(x0 - 4, 154, bay + 8, 4, p.Detail.Toward(stone, 0.5f));
        }
        // Vines over the stone.
        for (var i = 0; i < 8; i++)
        {
            var x = rng.Range(0, Width);
            var vine = Cubic(V(x, 150), V(x + 20, 220), V(x - 20, 280), V(x + 10, rng.Range(300, 380)), 16);
            c.StrokePath(vine, 3f, 1.5f, p.DetailLight.Toward(stone, 0.4f));
        }
        c.FillBand(Ridge(floor + 4, 4, 8, seed + 3), null, shade.Darken(0.05f), 1.5f);
    }

    /// <summary>
    /// Pillar tops lie between y = 292 and 422, above the foot's highest point at 440, so each one
    /// stands clear of the foot it is painted on.
    /// </summary>
    private static void TempleNear(PixelCanvas c, RegionPalette p, int seed)
    {
        var rng = new ArtRandom((ulong)seed);
        var stone = p.Near;
        // The solid foot first, the layer's things standing on it and in front of it.
        c.FillBand(Ridge(FootTop, 8, 10, seed + 2), null, Paint.Vertical(FootTop - 8, p.Deep.Toward(stone, 0.55f), Height, p.Deep.Toward(stone, 0.35f)), 1.5f);
        for (var i = 0; i < 5; i++)
        {
            var x = (i + rng.Range(0.1f, 0.9f)) * Width / 5f;
            var h = rng.Range(90, 220);
            var w = rng.Range(36, 54);
            var top = Height - h;
            // Runs up the left side, across a jagged top with its highest point a quarter of the
            // width left of centre, and down the right side to the picture's lower edge.
            Vector2[] pillar = [V(x - w / 2, Height), V(x - w / 2, top + 10), V(x - w / 4, top), V(x, top + 14), V(x + w / 3, top + 4), V(x + w / 2, top + 12), V(x + w / 2, Height)];
            c.FillPolygon(pillar, Paint.Linear(x - w / 2, 0, stone.Lighten(0.1f), x + w / 2, 0, stone.Darken(0.1f)));
            c.FillRect(x - w / 2 - 6, Height - 24, w + 12, 24, stone.Darken(0.08f));
            // Moss on the broken top.
            c.FillEllipse(x, top + 10, w / 2, 6, p.DetailLight.Toward(stone, 0.5f));
        }
        for (var i = 0; i < 12; i++)
        {
            var x = rng.Range(0, Width);
            var r = rng.Range(10, 22);
            // Bigger stones are centred higher but still reach deeper: at r = 20 the centre is at
            // y = 450 and the lower edge near 470, so the rubble looks sunk into the foot.
            c.FillEllipse(x, FootTop + 10f - r * 0.4f, r * 1.4f, r, stone.Darken(rng.Range(0f, 0.12f)), rng.Range(-0.3f, 0.3f));
        }
    }

    // Islands: the open sea with far islands, palms on the dunes, beach grass and rocks.

    private static void IslandsFar(PixelCanvas c, RegionPalette p, int seed)
    {
        const float horizon = 330f;
        var rng = new ArtRandom((ulong)seed);
        // Distant islands on the horizon.
        foreach (var (x, w, h) in new[] { (160f, 160f, 46f), (560f, 240f, 70f), (880f, 110f, 32f) })
        {
            // Full ellipses centred on the horizon. The sea painted next covers their lower
            // halves, so it has to come after them.
            c.FillEllipse(x, horizon, w / 2, h, p.Far.Toward(Palette.Islands.Near, 0.35f), 0, 2);
        }
        c.FillRect(0, horizon, Width, Height - horizon, Paint.Vertical(horizon, p.Far.Lighten(0.15f), Height, p.Mid));
        for (var i = 0; i < 60; i++)
        {
            var y = rng.Range(horizon + 6, Height);
            var x = rng.Range(0, Width);
            // Glints grow towards the viewer: about 7 px long just under the horizon and 28 px at
            // the bottom edge, and their thickness grows with them from 1.4 to 2.5 px.
            var w = 6 + (y - horizon) * 0.12f;
            c.Line(V(x, y), V(x + w, y), 1.4f + (y - horizon) * 0.006f, Palette.White.WithAlpha(0.35f));
        }
        c.FillRect(0, horizon - 1, Width, 2, Palette.White.WithAlpha(0.4f));
    }

    private static void IslandsMid(PixelCanvas c, RegionPalette p, int seed)
    {
        var rng = new ArtRandom((ulong)seed);
        // Shared by the palms and the sand so that both use one line. Palms start 6 px below it
        // and are painted first, and the sand then buries their feet.
        var dune = Ridge(430, 40, 4, seed, 2);
        for (var i = 0; i < 6; i++)
        {
            var x = (i + rng.Range(0.2f, 0.8f)) * Width / 6f;
            Palm(c, x, dune(x) + 6, rng.Range(150, 230), rng.Range(-0.35f, 0.35f), p, ref rng);
        }
        c.FillBand(dune, null, Paint.Vertical(380, p.SurfaceLight, Height, p.Surface.Darken(0.05f)), 1.5f);
    }

    private static void Palm(PixelCanvas c, float x, float y, float height, float lean, RegionPalette p, ref ArtRandom rng)
    {
        // The lean is an angle in radians from upright, negative to the left. A height of 200 with
        // a lean of 0.35 puts the top about 69 px to the right and 188 px up.
        var top = V(x + MathF.Sin(lean) * height, y - MathF.Cos(lean) * height);
        // The middle control point is pulled against the lean, about 7 px left of the foot in that
        // same case, so the trunk bows before it curves over.
        var trunk = Quad(V(x, y), V(x + MathF.Sin(lean) * height * 0.2f - lean * 60, y - height * 0.5f), top, 16);
        c.StrokePath(trunk, 10, 6, p.Detail);
        // Stops one short of both ends, because the direction of each ring is taken from the
        // points before and after it.
        for (var k = 1; k < trunk.Length - 1; k += 2)
        {
            var d = Vector2.Normalize(trunk[k + 1] - trunk[k - 1]);
            c.Line(trunk[k] - Perp(d) * 8, trunk[k] + Perp(d) * 8, 2, p.Detail.Darken(0.2f));
        }
        var fronds = 7;
        for (var k = 0; k < fronds; k++)
        {
            // Spreads seven fronds half a radian apart, from -1.5 to 1.5 around straight up, with
            // a small random shift.
            var a = -MathF.PI / 2 + (k - (fronds - 1) / 2f) * 0.5f + rng.Range(-0.1f, 0.1f);
            var len = rng.Range(70, 100);
            var d = Dir(a);
            // The tip drops by 55% of the length while the middle point is lifted 16 px, so each
            // frond rises first and then hangs.
            var tip = top + d * len + V(0, len * 0.55f);
            var mid = top + d * len * 0.6f - V(0, 16);
            var spine = Quad(top, mid, tip, 12);
            c.StrokePath(spine, 3f, 1f, p.DetailLight.Darken(0.15f));
            for (var s = 1; s < spine.Length; s++)
            {
                var sd = Vector2.Normalize(spine[s] - spine[s - 1]);
                // Leaflets are longest halfway along, at most 19 px, and never shorter than 3. The
                // added downward part is the same on both sides, so both droop.
                var leaf = 16f * MathF.Sin(s / (float)spine.Length * MathF.PI) + 3;
                var down = V(0, 1) * leaf * 0.6f;
                c.Line(spine[s], spine[s] + Perp(sd) * leaf + down, 3, p.DetailLight);
                c.Line(spine[s], spine[s] - Perp(sd) * leaf + down, 3, p.DetailLight.Darken(0.12f));
            }
        }
        c.FillCircle(top + V(-4, 6), 6, p.Detail.Darken(0.3f));
        c.FillCircle(top + V(5, 7), 6, p.Detail.Darken(0.35f));
    }

    /// <summary>
    /// Goes from foot to rocks to drifted sand to grass. The second sand band must follow the
    /// rocks, since it covers their lower parts, and the grass starts at y = 466, below that band's
    /// edge, so it seems to grow out of the sand.
    /// </summary>
    private static void IslandsNear(PixelCanvas c, RegionPalette p, int seed)
    {
        var rng = new ArtRandom((ulong)seed);
        // The solid foot first, the layer's things standing on it and in front of it.
        c.FillBand(Ridge(FootTop, 8, 10, seed + 1), null, Paint.Vertical(FootTop - 8, p.Soil.Toward(p.Near, 0.15f), Height, p.Soil.Toward(p.Near, 0.35f)), 1.5f);
        for (var i = 0; i < 8; i++)
        {
            var x = rng.Range(0, Width);
            var r = rng.Range(24, 46);
            c.FillEllipse(x, FootTop + 16f - r * 0.2f, r * 1.5f, r, Paint.Vertical(FootTop + 16f - r, Palette.Stone.Toward(p.Soil, 0.3f), FootTop + 16f, Palette.StoneDark), rng.Range(-0.2f, 0.2f));
        }
        // Sand drifted against the rocks' feet.
        c.FillBand(Ridge(FootTop + 14f, 5, 9, seed + 2), null, Paint.Vertical(FootTop + 8f, p.Soil.Toward(p.Near, 0.18f), Height, p.Soil.Toward(p.Near, 0.35f)), 1.5f);
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(0, Width);
            var baseP = V(x, FootTop + 18f);
            var blades = 4 + rng.Int(4);
            for (var k = 0; k < blades; k++)
            {
                // Fans the blades around straight up: for four blades the offsets are -0.44,
                // -0.22, 0 and 0.22 before the random shift.
                var a = -MathF.PI / 2 + (k - blades / 2f) * 0.22f + rng.Range(-0.1f, 0.1f);
                var len = rng.Range(36, 70);
                // The sideways push is almost nothing for an upright blade (16 - 15.7) and about 4
                // px outwards for one tilted by 0.44, so the outer blades curl away from the
                // clump.
                var tip = baseP + Dir(a) * len + V(a * 10 + 16, 0);
                c.StrokePath(Quad(baseP, baseP + Dir(a) * len * 0.6f, tip, 8), 3, 0.6f, k % 2 == 0 ? p.Near : p.Near.Lighten(0.1f));
            }
        }
    }

    // Water: the open sea at dusk, swells, and big waves close to the camera.

    private static void WaterFar(PixelCanvas c, RegionPalette p, int seed)
    {
        const float horizon = 340f;
        // Sea stacks on the horizon.
        foreach (var (x, w, h) in new[] { (220f, 36f, 90f), (250f, 20f, 56f), (760f, 44f, 70f) })
        {
            // The stacks reach 2 px below the horizon and the sea is painted over that, which
            // gives them a straight waterline.
            c.FillPolygon([V(x - w, horizon + 2), V(x - w * 0.6f, horizon - h), V(x + w * 0.2f, horizon - h - 8), V(x + w * 0.7f, horizon - h * 0.6f), V(x + w, horizon + 2)], p.Far.Darken(0.1f));
        }
        c.FillRect(0, horizon, Width, Height - horizon, Paint.Vertical(horizon, p.Far, Height, p.Mid));
        var rng = new ArtRandom((ulong)seed);
        for (var i = 0; i < 50; i++)
        {
            var y = rng.Range(horizon + 4, Height);
            var x = rng.Range(0, Width);
            var w = 8 + (y - horizon) * 0.15f;
            c.Line(V(x, y), V(x + w, y), 1.2f + (y - horizon) * 0.005f, p.SurfaceLight.WithAlpha(0.25f));
        }
        // The moon's path on the water.
        for (var i = 0; i < 18; i++)
        {
            var y = horizon + 6 + i * 9f;
            // The light widens from about 20 to 105 px as it comes closer, centred near x = 720
            // under the moon that Sky paints. Its alpha falls by 0.015 a row and ends at 0.095;
            // with more than 24 rows it would drop below zero.
            var w = 20f + i * 5f + rng.Range(-8, 8);
            c.Line(V(720 - w / 2 + rng.Range(-10, 10), y), V(720 + w / 2, y), 2f, p.DetailLight.WithAlpha(0.35f - i * 0.015f));
        }
    }

    private static void WaterMid(PixelCanvas c, RegionPalette p, int seed)
    {
        // Two sines with whole cycle counts, 5 and 11, plus noise centred on zero. The counts keep
        // the seam closed, and being unrelated they keep the swells from looking alike.
        Func<float, float> swell = x => 400 + 16 * Wave(x, 5) + 8 * Wave(x, 11, 1.3f) + 6 * (Noise.Ridge(x, Width, 8, seed) - 0.5f);
        c.FillBand(swell, null, Paint.Vertical(380, p.Mid.Lighten(0.12f), Height, p.Near), 1.5f);
        // The face of each swell is shaded under its crest, so it reads as a wave and not a ribbon.
        c.FillBand(x => swell(x) + 3, x => swell(x) + 20, p.Deep.WithAlpha(0.25f), 1.5f);
        // Painted after the shading so that the bright crest stays clear; both follow the same
        // swell function and cannot drift apart.
        c.FillBand(swell, x => swell(x) + 4, p.SurfaceLight.WithAlpha(0.45f), 1.5f);
        var rng = new ArtRandom((ulong)seed);
        for (var i = 0; i < 30; i++)
        {
            var x = rng.Range(0, Width);
            // Measured from the swell at this x, so the strokes stay at least 16 px under the
            // crest wherever it rises or falls.
            var y = swell(x) + rng.Range(16, 100);
            c.Line(V(x, y), V(x + rng.Range(14, 30), y), 2, p.SurfaceLight.WithAlpha(0.2f));
        }
    }

    private static void WaterNear(PixelCanvas c, RegionPalette p, int seed)
    {
        // Lies between y = 420 and 484, since the two waves add up to 32 px either way at most.
        // The gradient below starts at 420 to match the highest crest.
        Func<float, float> crest = x => 452 + 22 * Wave(x, 3) + 10 * Wave(x, 7, 2f);
        c.FillBand(crest, null, Paint.Vertical(420, p.Near.Lighten(0.1f), Height, p.Deep), 1.5f);
        c.FillBand(x => crest(x) + 3, x => crest(x) + 30, p.Deep.WithAlpha(0.35f), 1.5f);
        // Straddles the crest from 2 px above to 5 px below, and goes on after the dark band so
        // that the foam covers its upper edge.
        c.FillBand(x => crest(x) - 2, x => crest(x) + 5, p.SurfaceLight.WithAlpha(0.6f), 1.5f);
        var rng = new ArtRandom((ulong)seed);
        for (var i = 0; i < 24; i++)
        {
            var x = rng.Range(0, Width);
            // Spray is centred 2 to 8 px above the crest line; the larger drops still touch the
            // foam.
            var y = crest(x) - rng.Range(2, 8);
            c.FillCircle(x, y, rng.Range(2, 5), p.SurfaceLight.WithAlpha(0.55f), 1.5f);
        }
    }
}
