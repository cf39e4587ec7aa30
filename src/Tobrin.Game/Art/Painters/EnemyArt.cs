/*
 * Paints the enemy sprites: five small foes with two frames each, the jungle boss in two poses,
 * and the kraken's head and arm. Recipes binds a frame or pose to each painter through a lambda,
 * and the painter picks its joint positions from that value and then draws from back to front in
 * canvas pixels, with y growing downward. Outline works from what is already on the canvas, so its
 * place in a painter decides which parts get an edge. The small foes add their eyes after it
 * through Eye; the jungle boss builds its limbs with Limb3.
 */
using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>
/// Foes, facing right. They share the enemy purples, a violet outline and warm glowing eyes, so a foe
/// reads as one in every region.
/// </summary>
internal static class EnemyArt
{
    /// <summary>
    /// Colour that the painters here pass to Outline, with widths from 2.2 to 3.5. It is unrelated
    /// to the canvas method c.Line, which draws a stroke.
    /// </summary>
    private static readonly Rgba Line = Palette.Ink;

    /// <summary>Where Pachamama's pictures are pinned: 6 units (600 pixels) left of the middle of 4.</summary>
    internal const float JungleBossPivotX = 0.5f - 6f / 4f;

    public static IEnumerable<ArtRecipe> Recipes()
    {
        for (var f = 0; f < 2; f++)
        {
            // The lambdas capture variables, not values, and a for loop shares one f between its
            // passes. Without this copy, a painter run after the loop would see f = 2, and both
            // frames would come out in the same pose.
            var frame = f;
            yield return ArtRecipe.Of(ArtNames.Slime[f], 150, 150, c => Slime(c, frame));
            yield return ArtRecipe.Of(ArtNames.Goblin[f], 150, 150, c => Goblin(c, frame));
            yield return ArtRecipe.Of(ArtNames.Bat[f], 150, 150, c => Bat(c, frame));
            yield return ArtRecipe.Of(ArtNames.Crab[f], 150, 150, c => Crab(c, frame));
            yield return ArtRecipe.Of(ArtNames.Wasp[f], 150, 150, c => Wasp(c, frame));
        }
        // Pachamama's picture hangs 6 units off its pivot, so that mirroring it as she turns round
        // (and moving it 12 units) keeps her body over her own place.
        yield return new ArtRecipe(new SpriteInfo(ArtNames.JungleBoss, 400, 400, PivotX: JungleBossPivotX), c => JungleBoss(c, leap: false));
        // The pivot works out to 0.5 - 1.5 = -1, one picture width left of the left edge and so
        // 600 pixels from the middle. Both poses use the same size and pivot, so swapping them
        // does not shift the boss.
        yield return new ArtRecipe(new SpriteInfo(ArtNames.JungleBossLeap, 400, 400, PivotX: JungleBossPivotX), c => JungleBoss(c, leap: true));
        yield return ArtRecipe.Of(ArtNames.Kraken, 500, 500, Kraken);
        yield return ArtRecipe.Of(ArtNames.KrakenTentacle, 160, 420, Tentacle);
    }

    /// <summary>A glowing eye with a dark slit and a spark of light.</summary>
    private static void Eye(PixelCanvas c, Vector2 p, float r, float squint = 0f)
    {
        // Squint flattens the eye without narrowing it: 0 leaves it round and 1 halves its height.
        // With r = 4.6 and squint 0.3 the vertical radius is 3.91.
        c.FillEllipse(p.X, p.Y, r, r * (1f - squint * 0.5f), Palette.EnemyEye);
        // The slit sits a quarter radius to the right, the way the foes face, and flattens by the
        // same squint factor so that it stays inside the eye.
        c.FillEllipse(p.X + r * 0.25f, p.Y, r * 0.32f, r * 0.7f * (1f - squint * 0.5f), Palette.EnemyDeep);
        c.FillCircle(p.X - r * 0.25f, p.Y - r * 0.35f, r * 0.22f, Palette.White);
    }

    private static void Slime(PixelCanvas c, int frame)
    {
        // A jelly dome that squashes and stretches between the two frames.
        var rx = frame == 0 ? 54f : 60f;
        // Height shrinks as width grows, so the jelly seems to keep its bulk: 54 by 46 in frame 0,
        // 60 by 38 in frame 1.
        var ry = frame == 0 ? 46f : 38f;
        var baseY = 136f;
        // The centre is worked out from the fixed base, so the slime stays on the ground while its
        // top drops from y = 44 to y = 60.
        var cy = baseY - ry;
        // Two curves meet at the crown, (78, cy - ry), and the fill closes the shape along the
        // base. The right side bulges a little further than the left, which leans the body the way
        // it faces.
        Vector2[] body = Concat(
            Cubic(V(75 - rx, baseY), V(75 - rx - 4, cy - ry * 0.6f), V(75 - rx * 0.35f, cy - ry * 1.05f), V(78, cy - ry), 18),
            Cubic(V(78, cy - ry), V(75 + rx * 0.5f, cy - ry * 1.0f), V(75 + rx + 6, cy - ry * 0.4f), V(75 + rx, baseY), 18));
        c.FillEllipse(75, baseY, rx + 2, 7, Palette.EnemyDeep);
        c.FillPolygon(body, Paint.Vertical(cy - ry, Palette.EnemyLight, baseY, Palette.EnemyDark));
        c.FillEllipse(75, baseY - 4, rx - 6, 6, Palette.EnemyDark.WithAlpha(0.8f));
        // Bubbles caught inside.
        c.StrokeCircle(58, baseY - 22, 5, 1.5f, Palette.EnemyLight.WithAlpha(0.7f));
        c.StrokeCircle(46, baseY - 36, 3, 1.2f, Palette.EnemyLight.WithAlpha(0.6f));
        // A jungle leaf stuck on top.
        var top = V(80, cy - ry + 3);
        // The leaf hangs on the crown, so it rides up and down with the squash. It is drawn before
        // Outline and becomes part of the outlined shape.
        c.FillEllipse(top.X + 8, top.Y - 6, 12, 5, Palette.Jungle.Surface, -0.5f);
        c.Line(top, top + V(14, -10), 1.5f, Palette.Jungle.Near);
        c.Outline(Line, 2.4f);
        c.FillEllipse(58, cy - ry * 0.45f, 13, 8, Palette.White.WithAlpha(0.55f), -0.5f);
        c.FillCircle(74, cy - ry * 0.62f, 3, Palette.White.WithAlpha(0.6f));
        // Eyes, brows and mouth are placed from cy and drop 8 pixels with the body in frame 1.
        // They follow Outline so that its edge cannot run over them.
        Eye(c, V(92, cy + 2), 8f);
        Eye(c, V(114, cy + 4), 7f);
        // The two brows slope down towards each other, which makes the scowl.
        c.Line(V(84, cy - 10), V(100, cy - 6), 3f, Palette.EnemyDeep);
        c.Line(V(108, cy - 6), V(122, cy - 9), 3f, Palette.EnemyDeep);
        var mouthY = cy + 20;
        // With y downward, angles from 0.5 to 2.4 trace the lower part of the circle, so the mouth
        // curves like a smile.
        c.StrokePath(Arc(V(105, mouthY - 8), 9, 0.5f, 2.4f, 8), 1.6f, Palette.EnemyDeep);
    }

    private static void Goblin(PixelCanvas c, int frame)
    {
        // Frame 1 is the spear thrust. This flag selects the lean, the stance, the grip and the
        // spear's angle, and the rest of the figure is derived from those.
        var thrust = frame == 1;
        var skin = new Rgba(128, 150, 96);
        var skinDark = skin.Darken(0.3f);
        var lean = thrust ? 0.25f : 0.05f;
        var hip = V(thrust ? 66f : 62f, 104f);
        // The body's own axes: up runs along the spine and fwd at right angles to it, to the
        // right. At lean 0 they are (0, -1) and (1, 0); at 0.25 fwd is about (0.97, 0.25), tipped
        // slightly down. Parts placed with them turn with the lean.
        var up = V(MathF.Sin(lean), -MathF.Cos(lean));
        var fwd = V(-up.Y, up.X);
        var shoulder = hip + up * 30f;
        var head = shoulder + up * 20f + fwd * 8f;
        // Legs.
        var backFoot = thrust ? V(38, 140) : V(50, 140);
        var frontFoot = thrust ? V(94, 140) : V(76, 140);
        // The knee is the midpoint of hip and foot with a small nudge. The same expression starts
        // the shin in the next call, so change both or the leg comes apart.
        c.FillCapsule(hip - fwd * 4, (hip + backFoot) * 0.5f + V(-2, 0), 6, 5, skinDark);
        c.FillCapsule((hip + backFoot) * 0.5f + V(-2, 0), backFoot, 5, 4.5f, skinDark);
        c.FillCapsule(hip + fwd * 4, (hip + frontFoot) * 0.5f + V(4, -2), 6, 5, skin);
        c.FillCapsule((hip + frontFoot) * 0.5f + V(4, -2), frontFoot, 5, 4.5f, skin);
        c.FillEllipse(backFoot.X + 4, backFoot.Y + 1, 8, 4, Palette.LeatherDark);
        c.FillEllipse(frontFoot.X + 4, frontFoot.Y + 1, 8, 4, Palette.LeatherDark);
        // Back arm and spear.
        var spearAngle = thrust ? 0.02f : -0.75f;
        // An angle of -0.75 points the spear up and to the right at rest; 0.02 holds it almost
        // level in the thrust.
        var spearDir = V(MathF.Cos(spearAngle), MathF.Sin(spearAngle));
        // Subtracting along up lowers the hand: 14 pixels below the shoulder at rest, 4 in the
        // thrust, where it also reaches 10 pixels further forward.
        var grip = thrust ? shoulder + fwd * 26f + up * -4f : shoulder + fwd * 16f + up * -14f;
        var butt = grip - spearDir * (thrust ? 62f : 50f);
        var tip = grip + spearDir * (thrust ? 52f : 58f);
        // The far hand holds the shaft 18 pixels behind the grip. This arm is drawn before the
        // spear and the tunic, so both pass in front of it.
        c.FillCapsule(shoulder - fwd * 4, grip - spearDir * 18f, 5, 4, skinDark);
        c.Line(butt, tip, 4.5f, Palette.WoodDark);
        var side = Perp(spearDir);
        c.FillPolygon([tip + spearDir * 14f, tip + side * 6f, tip - spearDir * 3f, tip - side * 6f], Palette.MetalLight);
        // Repaints one half of the spearhead, split along the shaft, in darker metal for a ridge.
        c.FillPolygon([tip + spearDir * 14f, tip - spearDir * 3f, tip - side * 6f], Palette.Metal);
        c.FillPolygon([tip - spearDir * 4f + side * 2f, tip - spearDir * 14f + side * 8f, tip - spearDir * 10f], Palette.Ruby);
        // Body: a ragged purple tunic.
        Vector2[] tunic =
        [
            shoulder - fwd * 13f, shoulder + fwd * 12f, hip + fwd * 15f + up * -6f, hip + fwd * 8f + up * -10f,
            hip + fwd * 2f + up * -5f, hip - fwd * 5f + up * -11f, hip - fwd * 15f + up * -5f,
        ];
        // The hem is ragged because its points hang between 5 and 11 pixels below the hip along
        // the body's axis.
        c.FillPolygon(tunic, Paint.Vertical(shoulder.Y, Palette.Enemy, hip.Y, Palette.EnemyDark));
        // Since fwd is (cos lean, sin lean), this angle equals the lean, and the belt tilts with
        // the body.
        c.FillBox(hip.X + up.X * 6f, hip.Y + up.Y * 6f, 30, 5, 2, MathF.Atan2(fwd.Y, fwd.X), Palette.LeatherDark);
        // Head with a long ear and a hood.
        c.FillCircle(head, 17, skin);
        c.FillEllipse(head.X + 12, head.Y + 6, 9, 7, skin);
        Vector2[] ear = [head + V(-10, -4), head + V(-34, -14), head + V(-12, 6)];
        c.FillPolygon(ear, skin);
        c.FillPolygon([head + V(-12, -2), head + V(-28, -11), head + V(-13, 3)], skinDark);
        Vector2[] hood = [head + V(-16, -4), head + V(-6, -22), head + V(10, -21), head + V(20, -10), head + V(2, -12), head + V(-10, 2)];
        c.FillPolygon(hood, Palette.EnemyDark);
        // Front arm holding the spear.
        c.FillCapsule(shoulder + fwd * 3, grip, 5.5f, 4.5f, skin);
        // The fist comes after the shaft and covers it, so the hand appears closed round the
        // spear.
        c.FillCircle(grip, 5.5f, skin);
        c.Outline(Line, 2.2f);
        Eye(c, head + V(9, -2), 4.6f, 0.3f);
        c.Line(head + V(3, -9), head + V(15, -6), 2.2f, Palette.EnemyDeep);
        c.FillPolygon([head + V(16, 10), head + V(21, 10), head + V(18, 15)], Palette.White);
    }

    private static void Wasp(PixelCanvas c, int frame)
    {
        // A jungle wasp diving to the right: a striped sting-tail behind, a horned head in front.
        var o = V(70, 78);
        // The frame changes the wings alone; body, head and legs stay put in both pictures.
        var beat = frame == 0;
        // Wings: two glassy leaves over the back, raised or lowered.
        foreach (var (dx, lift) in new[] { (-8f, 0f), (6f, 8f) })
        {
            var root = o + V(dx, -12);
            // For the second wing, lift moves the tip 8 pixels right when raised and 8 pixels down
            // when lowered, so the pair never lines up exactly.
            var tip = root + (beat ? V(-28 + lift, -50) : V(-44, -18 + lift));
            // One curve runs out to the tip and the other back to the root. Their control points
            // are pushed to different sides, which opens the wing into a leaf shape.
            Vector2[] wing = Concat(Quad(root, (root + tip) * 0.5f + V(-14, 4), tip, 10), Quad(tip, (root + tip) * 0.5f + V(10, -6), root, 10));
            c.FillPolygon(wing, Palette.White.WithAlpha(0.45f));
            c.StrokePath(wing, 1.4f, Palette.EnemyLight.WithAlpha(0.8f), closed: true);
        }
        // Abdomen with bands, and the sting.
        var tail = o + V(-28, 10);
        // The sting is drawn before the abdomen, so the ellipse hides the join.
        c.FillPolygon([tail + V(-26, 12), tail + V(-40, 20), tail + V(-22, 6)], Palette.EnemyDeep);
        c.FillEllipse(tail.X, tail.Y, 28, 18, Paint.Vertical(tail.Y - 18, Palette.EnemyLight, tail.Y + 18, Palette.EnemyDark), -0.35f);
        for (var i = 0; i < 3; i++)
        {
            // Each band steps 12 right and 4 up, which nearly follows the abdomen's tilt of -0.35
            // and keeps the bands along its axis.
            var band = tail + V(-14 + i * 12, -2 + i * -4);
            c.FillEllipse(band.X, band.Y, 4, 15, Palette.EnemyEye.WithAlpha(0.85f), -0.35f);
        }
        // Thorax and head.
        c.FillCircle(o.X + 4, o.Y - 2, 15, Paint.Radial(o.X, o.Y - 8, 18, Palette.Enemy.Lighten(0.15f), Palette.EnemyDark));
        var head = o + V(28, -8);
        c.FillCircle(head.X, head.Y, 14, Paint.Radial(head.X - 3, head.Y - 5, 16, Palette.EnemyLight, Palette.Enemy));
        c.Line(head + V(2, -12), head + V(-4, -28), 2f, Palette.EnemyDeep);
        c.Line(head + V(8, -10), head + V(14, -26), 2f, Palette.EnemyDeep);
        // Legs hanging under.
        for (var i = 0; i < 3; i++)
        {
            var hip = o + V(-4 + i * 8, 10);
            c.StrokePath([hip, hip + V(-4 + i * 2, 12), hip + V(2 + i * 3, 20)], 2f, Palette.EnemyDeep);
        }
        c.Outline(Line, 2.2f);
        Eye(c, head + V(5, -2), 6f, 0.3f);
        c.Line(head + V(10, 8), head + V(16, 12), 2f, Palette.EnemyDeep);
    }

    private static void Bat(PixelCanvas c, int frame)
    {
        var o = V(75, 72);
        var wingUp = frame == 0;
        // One pass paints a whole wing. Horizontal offsets are multiplied by sideSign, so the
        // second pass is a mirror image of the first.
        foreach (var sideSign in new[] { -1f, 1f })
        {
            // A wing: three finger bones from the shoulder and a scalloped membrane between them.
            var shoulder = o + V(sideSign * 10, -4);
            var tipY = wingUp ? -46f : 34f;
            // The tips are listed in order round the wing, from the leading edge to the trailing
            // one. The membrane joins neighbours in this order, so reordering them would make it
            // cross itself.
            Vector2[] fingers =
            [
                shoulder + V(sideSign * 30, tipY * 0.9f),
                shoulder + V(sideSign * 62, tipY * 0.55f),
                shoulder + V(sideSign * 66, tipY * 0.05f + 10),
                shoulder + V(sideSign * 40, wingUp ? 18f : 44f),
            ];
            var wrist = shoulder + V(sideSign * 22, wingUp ? -22f : 14f);
            var membrane = new List<Vector2> { shoulder, wrist };
            membrane.AddRange(new[] { fingers[0], fingers[1] });
            for (var i = 1; i < fingers.Length; i++)
            {
                var a = fingers[i - 1];
                var b = fingers[i];
                // The control point is the midpoint of two tips pulled 9 pixels towards the body
                // centre, so the edge dips inward between the bones.
                var mid = (a + b) * 0.5f + Vector2.Normalize(o - (a + b) * 0.5f) * 9f;
                membrane.AddRange(Quad(a, mid, b, 6));
            }
            membrane.Add(shoulder + V(0, 10));
            // The left wing is the far one for a foe facing right, and so it gets the darker
            // colour.
            var dark = sideSign < 0 ? Palette.EnemyDeep : Palette.EnemyDark;
            c.FillPolygon(membrane.ToArray(), Paint.Radial(shoulder.X, shoulder.Y, 70, dark.Lighten(0.1f), dark));
            foreach (var f in fingers)
            {
                // The bones fan out from the wrist, not the shoulder, and are drawn after the
                // membrane so that they show on it.
                c.Line(wrist, f, 2.2f, Palette.Enemy);
            }
            c.Line(shoulder, wrist, 3, Palette.Enemy);
        }
        // Body, ears, face.
        c.FillEllipse(o.X, o.Y + 6, 17, 22, Paint.Vertical(o.Y - 16, Palette.Enemy, o.Y + 28, Palette.EnemyDark));
        c.FillCircle(o.X + 3, o.Y - 12, 15, Palette.Enemy);
        c.FillPolygon([o + V(-10, -20), o + V(-12, -42), o + V(2, -24)], Palette.Enemy);
        c.FillPolygon([o + V(6, -24), o + V(16, -44), o + V(16, -19)], Palette.Enemy);
        c.FillPolygon([o + V(-8, -22), o + V(-10, -36), o + V(0, -24)], Palette.EnemyLight);
        c.FillPolygon([o + V(8, -24), o + V(14, -38), o + V(14, -21)], Palette.EnemyLight);
        c.FillEllipse(o.X + 2, o.Y + 10, 9, 12, Palette.EnemyLight.WithAlpha(0.55f));
        c.Line(o + V(-6, 26), o + V(-7, 34), 3, Palette.EnemyDark);
        c.Line(o + V(6, 26), o + V(7, 34), 3, Palette.EnemyDark);
        c.Outline(Line, 2.2f);
        // The eyes sit at 0 and 11 from the centre line instead of evenly about it, which turns
        // the face to the right; the far one is slightly smaller.
        Eye(c, o + V(0, -13), 4.4f);
        Eye(c, o + V(11, -12), 4f);
        c.FillPolygon([o + V(2, -3), o + V(5, -3), o + V(3.5f, 2)], Palette.White);
        c.FillPolygon([o + V(8, -3), o + V(11, -3), o + V(9.5f, 2)], Palette.White);
    }

    private static void Crab(PixelCanvas c, int frame)
    {
        // Frame 1 raises the right claw and opens it; the left claw is the same in both frames.
        var snap = frame == 1;
        var o = V(75, 98);
        var shell = Palette.Coral;
        var shellDark = Palette.CoralDark;
        var shadow = Palette.Enemy.Toward(shellDark, 0.4f);
        // Legs, three a side.
        for (var i = 0; i < 3; i++)
        {
            foreach (var s in new[] { -1f, 1f })
            {
                var hip = o + V(s * (18 + i * 8), 8);
                var knee = hip + V(s * (16 + i * 2), -6 + i * 3);
                // Feet on the right side lift by 2 pixels in the snap frame, as if the weight
                // shifts with the claw.
                var foot = knee + V(s * (6 + i * 2), 26 - i * 2 + (snap && s > 0 ? -2 : 0));
                c.FillCapsule(hip, knee, 4.5f, 3.8f, shadow);
                c.FillCapsule(knee, foot, 3.8f, 2f, shadow);
            }
        }
        // Claws on arms.
        foreach (var s in new[] { -1f, 1f })
        {
            var front = s > 0;
            var elbow = o + V(s * 40, -14);
            var hand = o + V(s * 48, front && snap ? -50f : -40f);
            c.FillCapsule(o + V(s * 20, -6), elbow, 6, 5, shellDark);
            c.FillCapsule(elbow, hand, 5, 6, shellDark);
            var open = front && snap ? 0.75f : 0.3f;
            // Straight up is -π/2, and each claw tilts 0.35 outward on its own side.
            var angle = -MathF.PI / 2 + s * 0.35f;
            // The two pincers spread by open on either side of the claw's angle, so the gap
            // between them is 0.6 radians at rest and 1.5 in the snap.
            var pincerA = hand + Dir(angle - open) * 26f;
            var pincerB = hand + Dir(angle + open) * 22f;
            c.FillEllipse(hand.X, hand.Y, 15, 12, shell, angle);
            c.FillCapsule(hand, pincerA, 8, 3, shell);
            c.FillCapsule(hand, pincerB, 6.5f, 2.5f, shell.Lighten(0.15f));
        }
        // The shell, wide and low, with a few spots.
        c.FillEllipse(o.X, o.Y, 40, 24, Paint.Vertical(o.Y - 24, shell.Lighten(0.25f), o.Y + 24, shellDark));
        c.FillEllipse(o.X, o.Y + 12, 34, 9, shellDark.WithAlpha(0.6f));
        c.FillCircle(o.X - 16, o.Y - 8, 3.5f, shell.Lighten(0.45f));
        c.FillCircle(o.X - 6, o.Y - 14, 2.5f, shell.Lighten(0.45f));
        c.FillCircle(o.X + 20, o.Y - 6, 3, shell.Lighten(0.45f));
        // Eyes on stalks.
        foreach (var ex in new[] { o.X + 4, o.X + 20 })
        {
            // Stalks belong to the outlined shape, while the eyes follow after Outline. Their ends
            // fall at o.X + 6 and o.X + 22, the x positions used for the eyes, so move them
            // together.
            c.Line(V(ex, o.Y - 18), V(ex + 2, o.Y - 34), 3.2f, shellDark);
        }
        c.Outline(Line, 2.2f);
        Eye(c, V(o.X + 6, o.Y - 37), 5.2f);
        Eye(c, V(o.X + 22, o.Y - 37), 5.2f);
        c.StrokePath(Arc(V(o.X + 14, o.Y - 4), 6, 0.4f, 2.7f, 8), 1.5f, Palette.EnemyDeep);
    }

    private static void JungleBoss(PixelCanvas c, bool leap)
    {
        // The Thornback: a great ape of the jungle in a carved stone mask, a mane of leaves, vines
        // on its arms. Standing it rests on its knuckles; leaping it springs across to the other side.
        var fur = Palette.EnemyDark;
        var furLight = Palette.Enemy;
        var furDeep = Palette.EnemyDeep.Lighten(0.06f);
        // Joints of the whole figure in canvas pixels. Both branches below must set all of them,
        // because the drawing code after them is shared by the two poses.
        Vector2 body, head, backShoulder, backElbow, backFist, frontShoulder, frontElbow, frontFist;
        Vector2 backHip, backKnee, backFoot, frontHip, frontKnee, frontFoot;
        float tilt;
        if (!leap)
        {
            // Standing pose: fists at y 358 and 356 and feet at 368 put the weight on all four
            // limbs.
            body = V(180, 214);
            tilt = -0.18f;
            head = V(292, 142);
            backShoulder = V(214, 164); backElbow = V(222, 262); backFist = V(238, 358);
            frontShoulder = V(266, 200); frontElbow = V(304, 280); frontFist = V(318, 356);
            backHip = V(106, 254); backKnee = V(78, 312); backFoot = V(84, 368);
            frontHip = V(156, 278); frontKnee = V(178, 324); frontFoot = V(170, 368);
        }
        else
        {
            // Leaping pose: the body tips further back, the far arm swings up over the shoulder
            // and the feet leave the standing line at y = 368.
            body = V(190, 200);
            tilt = -0.42f;
            head = V(300, 112);
            backShoulder = V(220, 140); backElbow = V(170, 70); backFist = V(110, 40);
            frontShoulder = V(256, 168); frontElbow = V(318, 226); frontFist = V(350, 292);
            backHip = V(108, 250); backKnee = V(60, 280); backFoot = V(46, 340);
            frontHip = V(150, 272); frontKnee = V(196, 320); frontFoot = V(150, 350);
        }
        // Far limbs, in shadow.
        Limb3(c, backHip, backKnee, backFoot, 34, 28, furDeep);
        c.FillEllipse(backFoot.X + 6, backFoot.Y + 6, 30, 14, furDeep);
        Limb3(c, backShoulder, backElbow, backFist, 34, 28, furDeep);
        c.FillEllipse(backFist.X, backFist.Y, 28, 22, furDeep);
        // Torso, lit from the front and above.
        c.FillEllipse(body.X, body.Y, 120, 94, Paint.Radial(body.X + 60, body.Y - 60, 200, furLight, furDeep), tilt);
        c.FillEllipse(body.X + 60, body.Y + 26, 52, 56, fur.Lighten(0.12f), tilt);
        // The near leg follows the torso, so its hip overlaps the body, while the far limbs were
        // drawn before it and are partly hidden.
        Limb3(c, frontHip, frontKnee, frontFoot, 36, 30, fur);
        c.FillEllipse(frontFoot.X + 8, frontFoot.Y + 6, 32, 14, fur);
        // Mane of leaves behind the head and over the shoulders.
        var rng = new ArtRandom(17);
        var maneCentre = head + V(-22, 10);
        for (var i = 0; i < 28; i++)
        {
            // The leaves sweep 1.25π in 27 steps, from just below level on the left, over the top,
            // to just below level on the right. A step is about 0.145 radians and the jitter at
            // most 0.06 either way, so neighbours keep their order.
            var a = -MathF.PI * 1.15f + i * (MathF.PI * 1.25f / 27f) + rng.Range(-0.06f, 0.06f);
            var p = OnCircle(maneCentre, 56f + rng.Range(-4f, 10f), a);
            var leafColour = i % 3 == 0 ? Palette.Jungle.Surface : i % 3 == 1 ? Palette.Jungle.Near : Palette.Jungle.Mid;
            c.FillEllipse(p.X, p.Y, 28, 11, leafColour, a);
        }
        // Leaf centres lie 52 to 66 pixels out and each leaf reaches 28 inward, so this disc of
        // radius 56 hides their inner ends and leaves a fringe.
        c.FillCircle(maneCentre, 56, fur);
        c.FillCircle(head + V(-6, 0), 48, fur.Lighten(0.05f));
        // The mask: a carved stone face with a gold brow and bared teeth.
        Vector2 M(float x, float y) => head + V(x, y);
        // M takes offsets from the head, so the mask is carried along unchanged when the pose
        // moves the head.
        Vector2[] mask = [M(-26, -42), M(28, -46), M(50, -18), M(48, 16), M(30, 44), M(0, 52), M(-22, 30), M(-30, -6)];
        c.FillPolygon(mask, Paint.Linear(head.X + 40, head.Y - 40, Palette.StoneLight, head.X - 20, head.Y + 50, Palette.StoneDark));
        c.FillPolygon([M(-24, -30), M(44, -34), M(50, -20), M(-28, -16)], Palette.Gold);
        c.FillPolygon([M(-24, -30), M(44, -34), M(45, -30), M(-25, -26)], Palette.GoldLight);
        c.FillPolygon([M(16, 4), M(36, 2), M(26, 18)], Palette.StoneDark);
        c.FillRoundRect(head.X + 4, head.Y + 24, 34, 12, 3, Palette.EnemyDeep);
        for (var k = 0; k < 4; k++)
        {
            // Four teeth hang from the mouth's top edge, 8 pixels apart. Their tips at offset 31
            // stay inside the mouth, which ends at 36.
            c.FillPolygon([M(7 + k * 8, 24), M(13 + k * 8, 24), M(10 + k * 8, 31)], Palette.StoneLight);
        }
        // The sockets at (10, -8) and (36, -10) are the spots where the glowing eyes are painted
        // after the outline. Keep the two sets of numbers equal.
        c.FillEllipse(head.X + 10, head.Y - 8, 11, 8, Palette.EnemyDeep, -0.15f);
        c.FillEllipse(head.X + 36, head.Y - 10, 9, 8, Palette.EnemyDeep, -0.1f);
        c.FillPolygon([M(-18, 36), M(-8, 40), M(-12, 50)], Palette.Jungle.Detail);
        // Near arm with a stone bracer and thorny vines.
        Limb3(c, frontShoulder, frontElbow, frontFist, 40, 32, fur);
        c.FillEllipse(frontFist.X + 4, frontFist.Y, 32, 25, Paint.Radial(frontFist.X + 12, frontFist.Y - 10, 40, furLight, fur));
        var fore = frontFist - frontElbow;
        var along = MathF.Atan2(fore.Y, fore.X);
        var band = frontElbow + fore * 0.5f;
        // The box is 30 long along the forearm and 72 across it. The arm is about 66 wide there,
        // so the bracer stands out by some 3 pixels on each side.
        c.FillBox(band.X, band.Y, 30, 72, 8, along, Paint.Linear(band.X - 30, band.Y, Palette.StoneLight, band.X + 30, band.Y, Palette.StoneDark));
        c.FillBox(band.X, band.Y, 8, 74, 3, along, Palette.Gold);
        var upper = frontElbow - frontShoulder;
        var d = Vector2.Normalize(upper);
        var n = Perp(d);
        for (var k = 0; k < 3; k++)
        {
            // Each vine crosses the upper arm at a slant: it starts on one edge and ends on the
            // other 0.12 of the arm's length further down. The three start at 0.2, 0.46 and 0.72.
            var p0 = frontShoulder + upper * (0.2f + k * 0.26f) + n * 40f;
            var p1 = frontShoulder + upper * (0.32f + k * 0.26f) - n * 40f;
            var mid = (p0 + p1) * 0.5f + d * 8f;
            var vine = Quad(p0, mid, p1, 10);
            c.StrokePath(vine, 4.5f, Palette.Jungle.Deep);
            for (var i = 2; i < vine.Length - 1; i += 3)
            {
                // The vine's direction is taken from the points on either side. The loop bounds
                // keep i - 1 and i + 1 inside the array.
                var t = Vector2.Normalize(vine[i + 1] - vine[i - 1]);
                c.FillPolygon([vine[i] + Perp(t) * 3, vine[i] - Perp(t) * 11 + t * 3, vine[i] - t * 4], Palette.Jungle.Deep);
            }
        }
        // Outline comes before the glowing eyes and runes, because a soft halo already on the
        // canvas would become part of what it traces.
        c.Outline(Line, 3.5f);
        // Eyes glow through the mask; runes glow on the chest.
        foreach (var (ex, ey, r) in new[] { (10f, -8f, 7f), (36f, -10f, 6f) })
        {
            c.Glow(head.X + ex, head.Y + ey, 26, Palette.EnemyEye.WithAlpha(0.75f));
            c.FillEllipse(head.X + ex, head.Y + ey, r, r * 0.7f, Palette.EnemyEye);
            c.FillEllipse(head.X + ex + 1.5f, head.Y + ey, 2f, r * 0.6f, Palette.EnemyDeep);
        }
        foreach (var p in new[] { body + V(30, -20), body + V(64, 10), body + V(44, 44) })
        {
            c.Glow(p.X, p.Y, 20, Palette.Gold.WithAlpha(0.55f));
            // The runes are placed from body, so they move with the pose, but they do not turn
            // with tilt.
            c.FillPolygon(Regular(p, 7, 4, 0), Palette.GoldLight);
        }
    }

    /// <summary>
    /// Draws a two-part limb from a through the joint b to the end e. Both capsules have radius rb
    /// + 2 at b, so there is no step at the joint. The boss's near arm, with 40 and 32, narrows
    /// from 40 to 34 to 32.
    /// </summary>
    private static void Limb3(PixelCanvas c, Vector2 a, Vector2 b, Vector2 e, float ra, float rb, Rgba colour)
    {
        c.FillCapsule(a, b, ra, rb + 2, colour);
        c.FillCapsule(b, e, rb + 2, rb, colour);
    }

    private static void Kraken(PixelCanvas c)
    {
        // The head of the kraken rising from the sea: a dome with great eyes and the roots of its arms.
        var skin = new Rgba(150, 70, 150);
        var skinLight = new Rgba(200, 120, 190);
        var skinDark = Palette.EnemyDeep;
        var o = V(250, 250);
        // Roots of the arms along the bottom.
        for (var i = 0; i < 6; i++)
        {
            var x = 70f + i * 72f;
            // The bend runs from -30 for the first arm to 30 for the last, so the arms splay
            // outward evenly on both sides.
            var bend = (i - 2.5f) * 12f;
            // Each root is drawn in to 45% of its distance from the centre: the arm at x = 70
            // starts at 169. The mantle, painted later, covers these starts.
            var pts = Cubic(V(o.X + (x - o.X) * 0.45f, 360), V(x, 420), V(x + bend, 470), V(x + bend * 1.6f, 500), 12);
            c.StrokePath(pts, 34, 26, i % 2 == 0 ? skin.Darken(0.15f) : skin.Darken(0.3f));
            for (var k = 4; k < pts.Length; k += 3)
            {
                // Suckers are pushed 14 pixels towards the middle: right on the three left arms,
                // left on the others.
                c.FillCircle(pts[k].X + (i < 3 ? 14 : -14), pts[k].Y, 6, skinLight.WithAlpha(0.85f));
            }
        }
        // Mantle.
        Vector2[] mantle = Concat(
            Cubic(V(60, 380), V(20, 250), V(90, 30), V(250, 18), 24),
            Cubic(V(250, 18), V(410, 30), V(480, 250), V(440, 380), 24),
            Quad(V(440, 380), V(250, 430), V(60, 380), 16));
        // The mantle's three curves run end to end, from the lower left over the crown to the
        // lower right and back along the bottom, so the outline is already closed.
        c.FillPolygon(mantle, Paint.Radial(200, 110, 380, skinLight, skinDark));
        // Spots and ridges.
        var rng = new ArtRandom(5);
        // Atop keeps the spots on pixels already painted, so none spill outside the head. The mode
        // has to go back to Over afterwards, or the drawing that follows would be clipped too.
        c.Mode = BlendMode.Atop;
        for (var i = 0; i < 22; i++)
        {
            var p = V(rng.Range(110, 390), rng.Range(50, 230));
            c.FillEllipse(p.X, p.Y, rng.Range(6, 13), rng.Range(5, 10), skinLight.Lighten(0.2f).WithAlpha(0.5f), rng.Range(0, 3));
        }
        c.Mode = BlendMode.Over;
        c.StrokePath(Quad(V(180, 60), V(250, 30), V(320, 60), 10), 3, 5, skinDark.WithAlpha(0.5f));
        // Deep-set eyes under heavy brows that slope down to the middle.
        foreach (var sgn in new[] { -1f, 1f })
        {
            var e = V(o.X + sgn * 92, 282);
            c.FillEllipse(e.X, e.Y + 6, 52, 40, skinDark.WithAlpha(0.85f));
            c.FillEllipse(e.X, e.Y, 42, 30, Paint.Radial(e.X, e.Y - 8, 44, Palette.EnemyEye.Lighten(0.45f), Palette.Jump));
            // The slit moves 4 pixels towards the middle on both sides, so the eyes converge
            // slightly.
            c.FillEllipse(e.X + sgn * -4, e.Y + 2, 28, 7, Palette.EnemyDeep);
            // This offset is not multiplied by sgn, so the glint sits at the left in both eyes, as
            // from a single light.
            c.FillCircle(e.X - 16, e.Y - 12, 6, Palette.White.WithAlpha(0.85f));
            Vector2[] brow = [V(e.X + sgn * 56, e.Y - 46), V(e.X - sgn * 44, e.Y - 22), V(e.X - sgn * 50, e.Y - 8), V(e.X + sgn * 60, e.Y - 28)];
            c.FillPolygon(brow, skin.Darken(0.3f));
        }
        c.FillPolygon([V(226, 392), V(274, 392), V(250, 430)], Palette.Ink.Lighten(0.15f));
        c.FillPolygon([V(236, 392), V(252, 392), V(247, 412)], Palette.StoneDark);
        c.Outline(Line, 3.5f);
        // These halos repeat the eye centres from the loop, 92 either side of the middle at y =
        // 282. They follow Outline so that it does not trace them.
        c.Glow(o.X - 92, 282, 64, Palette.EnemyEye.WithAlpha(0.35f));
        c.Glow(o.X + 92, 282, 64, Palette.EnemyEye.WithAlpha(0.35f));
    }

    private static void Tentacle(PixelCanvas c)
    {
        // One arm, thick at the water and curling at the tip, suckers on its inner side.
        var skin = new Rgba(150, 70, 150);
        var skinLight = new Rgba(200, 120, 190);
        var spine = Cubic(V(80, 420), V(20, 300), V(150, 160), V(70, 60), 40);
        // The curl starts at angle π on a circle of radius 22, which is (70, 58), only 2 pixels
        // from the spine's end at (70, 60). Moving either one breaks the join.
        var curl = Arc(V(92, 58), 22, MathF.PI, MathF.PI * 2.6f, 16);
        // The curl's first point is dropped because it almost repeats the spine's last, and so
        // short a step would give the stroke a stray direction.
        var path = Concat(spine, curl[1..]);
        // The width falls from 34 at the water to 5 at the tip, measured along spine and curl
        // together.
        c.StrokePath(path, 34, 5, Paint.Linear(0, 420, skin.Darken(0.25f), 0, 40, skin));
        for (var i = 3; i < spine.Length - 4; i += 3)
        {
            // t grows from the water towards the tip, and the suckers shrink and move closer to
            // the spine with it: the radius goes from about 10 down towards 2.5. The curl gets
            // none.
            var t = i / (float)spine.Length;
            var d = Vector2.Normalize(spine[i + 1] - spine[i - 1]);
            var p = spine[i] + Perp(d) * (22f * (1 - t) + 4f);
            c.FillCircle(p, 8f * (1 - t) + 2.5f, skinLight);
            c.FillCircle(p, 4f * (1 - t) + 1f, skin.Darken(0.2f));
        }
        c.Outline(Line, 3f);
        // The highlight covers the first 30 spine points and stops short of the curl. The slice
        // throws if the spine has fewer, so keep that in mind when lowering the count of 40 passed
        // to Cubic.
        c.StrokePath(spine[..30], 3, 1, skinLight.WithAlpha(0.5f));
    }
}
