using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>
/// The two boss arenas: the jungle temple's hall of carved pillars, fire bowls and the sun idol of
/// Pachamama; the water temple's drowned columns and weed; the kraken's pool and the spray that
/// warns of its charge.
/// </summary>
internal static class BossArt
{
    private static readonly Rgba Line = Palette.Ink;

    public static IEnumerable<ArtRecipe> Recipes()
    {
        yield return ArtRecipe.Of(ArtNames.TemplePillar, 140, 520, TemplePillar);
        yield return ArtRecipe.Of(ArtNames.FireBowl, 120, 150, FireBowl);
        yield return ArtRecipe.Of(ArtNames.SunIdol, 360, 360, SunIdol);
        yield return ArtRecipe.Of(ArtNames.DrownedPillar, 140, 520, DrownedPillar);
        yield return ArtRecipe.Of(ArtNames.SeaWeed, 110, 220, SeaWeed);
        yield return ArtRecipe.Of(ArtNames.KrakenSplash, 420, 300, Splash);
        yield return new ArtRecipe(new SpriteInfo(ArtNames.PoolWater, 256, 90), PoolWater, Tiles: true);
        yield return new ArtRecipe(new SpriteInfo(ArtNames.PoolDeep, 256, 100), PoolDeep, Tiles: true);
    }

    private static void TemplePillar(PixelCanvas c)
    {
        // A square-cut column of the jungle temple: a stepped base and capital, carved bands, a gold
        // ring and vines hanging from the top.
        var p = Palette.Temple;
        c.FillRect(8, 478, 124, 40, Paint.Vertical(478, p.SurfaceLight, 518, p.Near));
        c.FillRect(18, 456, 104, 26, Paint.Vertical(456, p.Surface, 482, p.Soil));
        c.FillRect(26, 60, 88, 400, Paint.Linear(26, 0, p.SurfaceLight, 114, 0, p.Near));
        c.FillRect(26, 60, 16, 400, Palette.White.WithAlpha(0.12f));
        c.FillRect(98, 60, 16, 400, p.Deep.WithAlpha(0.25f));
        c.FillRect(14, 30, 112, 34, Paint.Vertical(30, p.SurfaceLight, 64, p.Soil));
        c.FillRect(4, 6, 132, 28, Paint.Vertical(6, p.SurfaceLight, 34, p.Surface));
        // Carved bands: a row of steps and a row of eyes.
        foreach (var y in new[] { 110f, 300f })
        {
            c.FillRect(26, y, 88, 8, p.Deep.WithAlpha(0.45f));
            for (var k = 0; k < 4; k++)
            {
                var x = 34 + k * 21;
                c.FillPolygon([V(x, y + 30), V(x + 8, y + 16), V(x + 16, y + 30)], p.Deep.WithAlpha(0.4f));
            }
            c.FillRect(26, y + 36, 88, 6, p.Deep.WithAlpha(0.45f));
        }
        foreach (var y in new[] { 200f, 390f })
        {
            c.FillEllipse(70, y, 22, 12, p.Deep.WithAlpha(0.45f));
            c.FillCircle(70, y, 6, Palette.Gold.WithAlpha(0.8f));
        }
        c.FillRect(24, 250, 92, 10, Palette.Gold);
        c.FillRect(24, 250, 92, 3, Palette.GoldLight);
        // Cracks and moss.
        c.StrokePath([V(92, 140), V(84, 166), V(96, 182), V(88, 214)], 2, 1, p.Deep.WithAlpha(0.6f));
        c.StrokePath([V(40, 330), V(50, 352), V(44, 372)], 2, 1, p.Deep.WithAlpha(0.6f));
        c.FillEllipse(36, 470, 26, 8, p.DetailLight.WithAlpha(0.85f));
        c.FillEllipse(110, 30, 30, 7, p.DetailLight.WithAlpha(0.85f));
        // Vines from the capital, with leaves.
        var rng = new ArtRandom(41);
        foreach (var (x, length) in new[] { (30f, 210f), (100f, 140f), (64f, 90f) })
        {
            var vine = Cubic(V(x, 34), V(x + 14, 34 + length * 0.3f), V(x - 12, 34 + length * 0.7f), V(x + 4, 34 + length), 18);
            c.StrokePath(vine, 3.5f, 2f, Palette.Jungle.Deep);
            for (var i = 2; i < vine.Length; i += 2)
            {
                var a = rng.Range(-0.8f, 0.8f) + (i % 4 == 0 ? 0.6f : -0.6f);
                var leaf = vine[i] + Dir(a) * 7f * (i % 4 == 0 ? 1f : -1f);
                c.FillEllipse(leaf.X, leaf.Y, 9, 4, i % 3 == 0 ? Palette.Jungle.Surface : Palette.Jungle.Near, a);
            }
        }
        c.Outline(Line.WithAlpha(0.85f), 2.2f);
    }

    private static void FireBowl(PixelCanvas c)
    {
        // A stone bowl on a short foot, with embers glowing in it; the flame itself is sparks in the scene.
        var p = Palette.Temple;
        c.Glow(60, 58, 60, Palette.Jump.WithAlpha(0.45f));
        c.FillRect(48, 96, 24, 38, Paint.Linear(48, 0, p.SurfaceLight, 72, 0, p.Near));
        c.FillRoundRect(30, 128, 60, 18, 4, Paint.Vertical(128, p.Surface, 146, p.Soil));
        Vector2[] bowl = Concat(Quad(V(10, 62), V(20, 106), V(60, 106), 10), Quad(V(60, 106), V(100, 106), V(110, 62), 10));
        c.FillPolygon(bowl, Paint.Vertical(62, p.SurfaceLight, 106, p.Soil));
        c.FillEllipse(60, 62, 50, 10, p.Deep);
        c.FillEllipse(60, 60, 40, 7, Paint.Radial(60, 58, 40, Palette.JumpLight, Palette.JumpDark));
        c.FillRect(16, 76, 88, 5, Palette.Gold.WithAlpha(0.9f));
        c.Outline(Line.WithAlpha(0.85f), 2f);
        // Tongues of flame over the embers.
        Vector2[] outer = [V(28, 60), V(36, 30), V(48, 44), V(58, 6), V(70, 40), V(82, 24), V(92, 60)];
        c.FillPolygon(outer, Paint.Vertical(6, Palette.Jump.WithAlpha(0.9f), 60, Palette.JumpDark));
        Vector2[] inner = [V(42, 60), V(50, 40), V(58, 48), V(62, 26), V(70, 50), V(78, 60)];
        c.FillPolygon(inner, Paint.Vertical(26, Palette.JumpLight, 60, Palette.Jump));
    }

    private static void SunIdol(PixelCanvas c)
    {
        // Pachamama's sun: a carved stone disc on the hall's back wall, rays of gold, a calm face.
        var p = Palette.Temple;
        var o = V(180, 180);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            var tip = OnCircle(o, i % 2 == 0 ? 172f : 150f, a);
            var l = OnCircle(o, 110f, a - 0.16f);
            var r = OnCircle(o, 110f, a + 0.16f);
            c.FillPolygon([l, tip, r], i % 2 == 0 ? Palette.Gold : Palette.GoldDark);
        }
        c.FillCircle(o, 118, Paint.Radial(150, 140, 170, p.SurfaceLight, p.Soil));
        c.StrokeCircle(o.X, o.Y, 100, 6, p.Deep.WithAlpha(0.5f));
        c.StrokeCircle(o.X, o.Y, 112, 4, Palette.Gold);
        for (var i = 0; i < 24; i++)
        {
            var q = OnCircle(o, 106f, i * MathF.Tau / 24f);
            c.FillCircle(q, 3, p.Deep.WithAlpha(0.5f));
        }
        // The face: closed eyes, a broad nose, a small mouth, cheeks marked with leaves.
        foreach (var s in new[] { -1f, 1f })
        {
            c.StrokePath(Arc(V(o.X + s * 36, o.Y - 16), 18, 0.2f, MathF.PI - 0.2f, 10), 5, p.Deep);
            c.StrokePath(Arc(V(o.X + s * 38, o.Y - 36), 22, MathF.PI + 0.4f, MathF.Tau - 0.4f, 10), 4, p.Deep.WithAlpha(0.7f));
            c.FillEllipse(o.X + s * 56, o.Y + 26, 14, 7, Palette.Jungle.Near, s * 0.5f);
            c.FillEllipse(o.X + s * 60, o.Y + 40, 11, 5, Palette.Jungle.Surface, s * 0.9f);
        }
        c.FillPolygon([V(o.X - 12, o.Y - 6), V(o.X + 12, o.Y - 6), V(o.X + 18, o.Y + 30), V(o.X - 18, o.Y + 30)], p.Surface);
        c.FillRect(o.X - 18, o.Y + 26, 36, 6, p.Deep.WithAlpha(0.5f));
        c.StrokePath(Arc(V(o.X, o.Y + 38), 20, 0.4f, MathF.PI - 0.4f, 10), 5, p.Deep);
        c.FillPolygon(Regular(V(o.X, o.Y - 70), 12, 4), Palette.GoldLight);
        c.Outline(Line.WithAlpha(0.85f), 2.4f);
        c.Glow(o.X, o.Y - 70, 30, Palette.GoldLight.WithAlpha(0.5f));
    }

    private static void DrownedPillar(PixelCanvas c)
    {
        // A round column of the sunken temple, worn and leaning a little, barnacled and hung with weed.
        var p = Palette.Water;
        var stone = new Rgba(118, 140, 150);
        var stoneLight = new Rgba(178, 198, 204);
        var stoneDark = new Rgba(62, 82, 100);
        c.FillRect(10, 482, 120, 34, Paint.Vertical(482, stoneLight, 516, stoneDark));
        c.FillRect(28, 60, 84, 426, Paint.Linear(28, 0, stoneLight, 112, 0, stoneDark));
        for (var k = 0; k < 5; k++)
        {
            var x = 40 + k * 15;
            c.FillRect(x, 64, 4, 418, stoneDark.WithAlpha(0.35f));
        }
        c.FillRect(12, 32, 116, 30, Paint.Vertical(32, stoneLight, 62, stone));
        c.FillRect(4, 8, 132, 26, Paint.Vertical(8, stoneLight, 34, stone));
        // A broken corner and a crack down the shaft.
        c.Mode = BlendMode.Erase;
        c.FillPolygon([V(104, 8), V(136, 8), V(136, 46), V(120, 30)], Palette.White);
        c.Mode = BlendMode.Over;
        c.StrokePath([V(76, 64), V(68, 120), V(80, 170), V(70, 240)], 2.5f, 1f, stoneDark);
        // Barnacles and coral low on the shaft.
        var rng = new ArtRandom(12);
        for (var i = 0; i < 26; i++)
        {
            var q = V(rng.Range(30, 110), rng.Range(380, 480));
            c.FillCircle(q, rng.Range(3, 6), stoneLight.Lighten(0.3f));
            c.FillCircle(q, 1.6f, stoneDark);
        }
        c.FillEllipse(34, 462, 22, 16, Palette.Coral);
        c.FillEllipse(104, 470, 18, 12, Palette.CoralDark);
        // Weed hanging from the capital.
        foreach (var (x, length) in new[] { (22f, 160f), (114f, 110f) })
        {
            var strand = Cubic(V(x, 34), V(x + 10, 34 + length * 0.4f), V(x - 10, 34 + length * 0.7f), V(x + 2, 34 + length), 14);
            c.StrokePath(strand, 5f, 2f, new Rgba(60, 140, 110));
        }
        c.Outline(Line.WithAlpha(0.85f), 2.2f);
        c.Haze(p.Haze, 0.12f);
    }

    private static void SeaWeed(PixelCanvas c)
    {
        // Tall ribbons of weed that sway in the current (the scene sways them), lit on one side.
        var green = new Rgba(52, 150, 118);
        var light = new Rgba(120, 210, 160);
        foreach (var (x, h, bend, colour) in new[] { (30f, 190f, 24f, green.Darken(0.2f)), (58f, 214f, -20f, green), (84f, 160f, 16f, green.Darken(0.1f)) })
        {
            var spine = Cubic(V(x, 218), V(x + bend, 218 - h * 0.35f), V(x - bend, 218 - h * 0.7f), V(x + bend * 0.5f, 218 - h), 20);
            c.StrokePath(spine, 9f, 2f, colour);
            c.StrokePath(spine[..14], 2.5f, 0.8f, light.WithAlpha(0.6f));
        }
        c.Outline(Line.WithAlpha(0.75f), 1.8f);
    }

    private static void Splash(PixelCanvas c)
    {
        // The sea heaving where the kraken will charge from: a ring of white spray over churning foam.
        var p = Palette.Water;
        c.FillEllipse(210, 262, 196, 30, p.Surface.WithAlpha(0.7f));
        c.FillEllipse(210, 258, 160, 20, p.SurfaceLight.WithAlpha(0.9f));
        var rng = new ArtRandom(23);
        for (var i = 0; i < 15; i++)
        {
            var t = i / 14f;
            var x = 40 + t * 340;
            var h = 90 + 120 * MathF.Sin(t * MathF.PI) + rng.Range(-20, 20);
            var lean = (t - 0.5f) * 70;
            Vector2[] jet = Concat(
                Quad(V(x - 16, 262), V(x - 12 + lean * 0.3f, 262 - h * 0.5f), V(x + lean, 262 - h), 8),
                Quad(V(x + lean, 262 - h), V(x + 12 + lean * 0.3f, 262 - h * 0.5f), V(x + 16, 262), 8));
            c.FillPolygon(jet, Paint.Vertical(262 - h, Palette.White.WithAlpha(0.95f), 262, p.SurfaceLight.WithAlpha(0.6f)));
        }
        for (var i = 0; i < 40; i++)
        {
            var a = rng.Range(MathF.PI * 1.05f, MathF.PI * 1.95f);
            var q = V(210, 270) + Dir(a) * rng.Range(120, 240) * V(1f, 0.9f);
            c.FillCircle(q, rng.Range(3, 8), Palette.White.WithAlpha(rng.Range(0.6f, 0.95f)));
        }
        c.Outline(p.Deep.WithAlpha(0.55f), 1.6f);
    }

    private static void PoolWater(PixelCanvas c)
    {
        // The kraken's pool seen side on: a dark swell under a bright crest, with drifting glints.
        var p = Palette.Water;
        float Crest(float x) => 12 + 4 * MathF.Sin(x / c.Width * MathF.Tau * 2) + 2.5f * MathF.Sin(x / c.Width * MathF.Tau * 3 + 2);
        c.FillBand(Crest, null, Paint.Vertical(8, p.Surface.WithAlpha(0.9f), 90, p.Near.WithAlpha(0.96f)));
        c.FillBand(Crest, x => Crest(x) + 6, p.SurfaceLight.WithAlpha(0.8f));
        c.FillBand(x => Crest(x) - 2f, x => Crest(x) + 1.5f, Palette.White);
        var rng = new ArtRandom(9);
        for (var i = 0; i < 12; i++)
        {
            var x = rng.Range(0, c.Width - 24);
            var y = rng.Range(28, 84);
            c.Line(V(x, y), V(x + rng.Range(10, 24), y), 1.8f, p.SurfaceLight.WithAlpha(0.3f));
        }
    }

    private static void PoolDeep(PixelCanvas c)
    {
        // The pool's depths: dark blue water with slow bands of light wavering through it.
        var p = Palette.Water;
        c.Fill(Paint.Vertical(0, p.Near, 100, p.Deep));
        for (var band = 0; band < 3; band++)
        {
            var y0 = 18f + band * 30f;
            float Top(float x) => y0 + 5f * MathF.Sin(x / c.Width * MathF.Tau * (band + 1) + band * 1.7f);
            c.FillBand(Top, x => Top(x) + 3f + band, p.Surface.WithAlpha(0.12f - band * 0.03f));
        }
        c.Grain(6f, 0.04f, 31);
    }
}
