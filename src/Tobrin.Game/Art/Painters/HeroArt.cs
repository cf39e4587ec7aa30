/*
 * Builds the hero's art recipes by turning small pose records into joint positions and painting
 * shapes over them. Recipes pairs each art name with a HeroPose and a callback to Draw, which does
 * the real work: it derives the hips from the leg angles, stacks the shoulder and head above them
 * along the lean, then calls the part painters from back to front. Nothing is shared between poses
 * except the constants, so paint order inside Draw decides what covers what. The outline pass
 * splits that order: solid parts go before it, light effects after it.
 */
using System.Numerics;
using static Tobrin.Game.Art.Geo;

namespace Tobrin.Game.Art.Painters;

/// <summary>
/// The hero: a young wanderer in a cream tunic with a cape in the accent colour, facing right. Each pose
/// is a set of joint angles on one skeleton, so every frame has the same proportions and the feet of
/// a standing pose always rest on the same line.
/// </summary>
internal static class HeroArt
{
    public const int Width = 120;
    public const int Height = 200;
    public const int AttackWidth = 200;

    /// <summary>
    /// Y of the line the soles rest on. Y grows downwards, so with a height of 200 this leaves 5
    /// units below the feet.
    /// </summary>
    private const float Ground = 195f;
        private const float Thigh = 33f;
    private const float Shin = 32f;
    /// <summary>
    /// Draw subtracts this from the ground line to place the lower ankle, and DrawLeg uses it as
    /// the toe radius. The two uses have to agree, or the shoes sink into the ground line or hover
    /// above it.
    /// </summary>
    private const float FootRadius = 5f;
    private const float UpperArm = 25f;
    private const float Forearm = 23f;
    private const float TorsoLength = 44f;

    private enum Held
    {
        /// <summary>
        /// Must stay the zero value: poses that don't set Held, such as Idle and Walk, rely on the
        /// default meaning empty hands.
        /// </summary>
        None,
        Sword,
        Bow,
    }

    /// <summary>
    /// A lazy iterator, so poses are built as the caller enumerates. The size given here matters to
    /// Draw, which centres the body on the canvas width rather than on a constant.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes()
    {
        yield return Pose(ArtNames.HeroIdle, Idle());
        for (var i = 0; i < ArtNames.HeroWalk.Count; i++)
        {
            // Walk(i) is evaluated here and handed over as a finished pose, so the callback made
            // in Pose holds its own frame and not the changing loop variable.
            yield return Pose(ArtNames.HeroWalk[i], Walk(i));
        }
        yield return Pose(ArtNames.HeroJump, Jump());
        // The swing reaches well ahead of the hero, so this pose is wider; the body stays at the centre.
        yield return ArtRecipe.Of(ArtNames.HeroAttackSword, AttackWidth, Height, c => Draw(c, AttackSword()));
        yield return Pose(ArtNames.HeroAttackBow, AttackBow());
        yield return Pose(ArtNames.HeroCast, Cast());
        yield return Pose(ArtNames.HeroBattleSword, BattleSword());
        yield return Pose(ArtNames.HeroBattleBow, BattleBow());
    }

    private static ArtRecipe Pose(string name, HeroPose pose) => ArtRecipe.Of(name, Width, Height, c => Draw(c, pose));

    /// <summary>
    /// Angles are in radians, with zero hanging straight down and positive swinging forward, to the
    /// right. The second angle of each limb is relative to the first, so a shin at Hip 0.42 and
    /// Knee -0.08 lies at 0.34. Properties a pose leaves out are zero or false, which gives an
    /// upright, grounded, empty-handed figure.
    /// </summary>
    private sealed record HeroPose
    {
        public float Lean { get; init; }
        /// <summary>
        /// Lifts the whole body by this many units. It is applied to grounded poses too, so a
        /// non-zero value there takes the feet off the ground line.
        /// </summary>
        public float Rise { get; init; }
        public bool Airborne { get; init; }
        public (float Hip, float Knee) BackLeg { get; init; }
        public (float Hip, float Knee) FrontLeg { get; init; }
        public (float Shoulder, float Elbow) BackArm { get; init; }
        public (float Shoulder, float Elbow) FrontArm { get; init; }
        /// <summary>
        /// Sets how far the whole cape trails behind, while CapeBend changes the angle
        /// progressively towards the hem. A positive bend brings the hem back towards vertical, a
        /// negative one lifts it further.
        /// </summary>
        public float CapeFlow { get; init; }
        public float CapeBend { get; init; }
        public Held Held { get; init; }
        /// <summary>
        /// Angle of the held item in the same measure as the limbs for a sword, but a tilt from
        /// upright for a bow. It is independent of the arm, so changing FrontArm moves the item
        /// without turning it. The sword trail reads it as well.
        /// </summary>
        public float ItemAngle { get; init; }
        /// <summary>
        /// Read only when a bow is held. It ties the string and arrow to the back hand, so BackArm
        /// has to place that hand at a believable draw point.
        /// </summary>
        public bool BowDrawn { get; init; }
        public bool BackArmInFront { get; init; }
        public bool SwordTrail { get; init; }
        public bool CastGlow { get; init; }
        public float HeadTilt { get; init; }
    }

    private static HeroPose Idle() => new()
    {
        BackLeg = (-0.10f, 0.02f),
        FrontLeg = (0.10f, -0.04f),
        BackArm = (0.18f, 0.25f),
        FrontArm = (-0.12f, 0.35f),
        CapeFlow = 0.05f,
    };

    private static HeroPose Walk(int frame)
    {
        // Contact, passing, contact on the other foot, passing.
        (float, float) forward = (0.42f, -0.08f), back = (-0.40f, -0.30f), planted = (0.02f, 0f), lifted = (0.30f, -1.0f);
        // Frames 0 and 2 are the same stride with the legs swapped, as are 1 and 3. The last arm
        // takes every other index, so a fifth walk name would repeat the legs of frame 3.
        var legs = frame switch
        {
            0 => (Back: back, Front: forward),
            1 => (Back: lifted, Front: planted),
            2 => (Back: forward, Front: back),
            _ => (Back: planted, Front: lifted),
        };
        // The arms oppose the legs: in frame 0 the back leg trails, so the back arm gets +0.45 and
        // swings forward while the front arm gets -0.45. On passing frames both upper arms hang
        // straight.
        var swing = frame switch { 0 => 1f, 2 => -1f, _ => 0f };
        return new HeroPose
        {
            Lean = 0.08f,
            BackLeg = legs.Back,
            FrontLeg = legs.Front,
            BackArm = (0.45f * swing, 0.35f),
            FrontArm = (-0.45f * swing, 0.45f),
            CapeFlow = 0.2f + (frame % 2) * 0.05f,
            CapeBend = 0.15f,
        };
    }

    private static HeroPose Jump() => new()
    {
        Airborne = true,
        Rise = 6f,
        Lean = 0.12f,
        BackLeg = (-0.25f, -1.25f),
        FrontLeg = (0.95f, -1.55f),
        BackArm = (-1.1f, 0.5f),
        FrontArm = (2.3f, 0.35f),
        CapeFlow = 0.24f,
        CapeBend = -0.25f,
    };

    private static HeroPose AttackSword() => new()
    {
        Lean = 0.28f,
        BackLeg = (-0.62f, -0.12f),
        FrontLeg = (0.62f, -0.45f),
        BackArm = (-0.85f, 0.5f),
        FrontArm = (1.25f, 0.12f),
        Held = Held.Sword,
        ItemAngle = 1.75f,
        SwordTrail = true,
        CapeFlow = 0.55f,
        CapeBend = 0.2f,
    };

    private static HeroPose AttackBow() => new()
    {
        Lean = -0.04f,
        BackLeg = (-0.36f, -0.05f),
        FrontLeg = (0.34f, -0.06f),
        FrontArm = (1.55f, 0.02f),
        BackArm = (-1.35f, 2.75f),
        BackArmInFront = true,
        Held = Held.Bow,
        ItemAngle = 0f,
        BowDrawn = true,
        CapeFlow = 0.15f,
    };

    private static HeroPose Cast() => new()
    {
        Lean = -0.06f,
        BackLeg = (-0.24f, -0.04f),
        FrontLeg = (0.22f, -0.05f),
        BackArm = (2.55f, 0.25f),
        FrontArm = (2.25f, 0.3f),
        BackArmInFront = true,
        CastGlow = true,
        CapeFlow = 0.3f,
        CapeBend = -0.3f,
        HeadTilt = -0.12f,
    };

    private static HeroPose BattleSword() => new()
    {
        Lean = 0.14f,
        BackLeg = (-0.48f, -0.28f),
        FrontLeg = (0.48f, -0.55f),
        BackArm = (-0.25f, 0.65f),
        FrontArm = (0.35f, 1.35f),
        Held = Held.Sword,
        ItemAngle = 2.55f,
        CapeFlow = 0.18f,
    };

    private static HeroPose BattleBow() => new()
    {
        Lean = 0.08f,
        BackLeg = (-0.40f, -0.22f),
        FrontLeg = (0.40f, -0.42f),
        BackArm = (0.2f, 0.9f),
        FrontArm = (0.75f, 0.35f),
        Held = Held.Bow,
        ItemAngle = 0.35f,
        CapeFlow = 0.15f,
    };

    /// <summary>
    /// Vertical distance from hip to ankle. For the front leg of Idle, cos(0.10) * 33 + cos(0.06) *
    /// 32 is about 64.8. Using the summed angle for the shin must match DrawLeg, or the hips are
    /// placed for a leg other than the one painted.
    /// </summary>
    private static float LegDrop((float Hip, float Knee) leg) =>
        MathF.Cos(leg.Hip) * Thigh + MathF.Cos(leg.Hip + leg.Knee) * Shin;

    private static void Draw(PixelCanvas c, HeroPose pose)
    {
        // The lower foot rests on the ground line; in the air the hips stay at standing height.
        var drop = pose.Airborne ? Thigh + Shin - 2f : MathF.Max(LegDrop(pose.BackLeg), LegDrop(pose.FrontLeg));
        // Works backwards from the ground to the hips. Idle gives 195 - 5 - 64.8, so the hips sit
        // near y = 125; Jump uses a fixed drop of 63 and a Rise of 6, giving 121.
        var hip = V(c.Width * 0.5f + 1f, Ground - FootRadius - drop - pose.Rise);
        // With no lean, up is (0, -1) and fwd is (1, 0). The torso, cape and head position are
        // built from this pair, so they follow the lean together, while limb angles stay absolute
        // and ignore it.
        var up = V(MathF.Sin(pose.Lean), -MathF.Cos(pose.Lean));
        var fwd = V(-up.Y, up.X);
        var shoulder = hip + up * TorsoLength;
        var head = shoulder + up * 30f + fwd * 4f;

        var backShoulder = shoulder - fwd * 5f + up * 1f;
        var frontShoulder = shoulder + fwd * 2f;
        var backHip = hip - fwd * 4f;
        var frontHip = hip + fwd * 4f;

        var (backElbow, backHand) = ArmJoints(backShoulder, pose.BackArm);
        var (frontElbow, frontHand) = ArmJoints(frontShoulder, pose.FrontArm);

        DrawCape(c, shoulder, up, fwd, pose);
        if (!pose.BackArmInFront)
        {
            DrawArm(c, backShoulder, backElbow, backHand, dark: true);
        }
        // A foot counts as planted when its leg reaches within one unit of the longer one, so both
        // feet are flat in Idle. In walk frame 1 the back leg drops about 56 against 65 and is
        // treated as lifted.
        DrawLeg(c, backHip, pose.BackLeg, dark: true, planted: !pose.Airborne && LegDrop(pose.BackLeg) >= LegDrop(pose.FrontLeg) - 1f);
        DrawLeg(c, frontHip, pose.FrontLeg, dark: false, planted: !pose.Airborne && LegDrop(pose.FrontLeg) >= LegDrop(pose.BackLeg) - 1f);
        DrawTorso(c, hip, shoulder, up, fwd);
        DrawHead(c, head, shoulder, up, pose.HeadTilt);

        // The item comes after the torso and head but before the front arm, so the gripping hand
        // covers the handle. A back arm flagged as in front is also painted over the item.
        if (pose.Held == Held.Sword)
        {
            DrawSword(c, frontHand, pose.ItemAngle);
        }
        else if (pose.Held == Held.Bow)
        {
            DrawBow(c, frontHand, pose.ItemAngle, pose.BowDrawn ? backHand : null);
        }
        if (pose.BackArmInFront)
        {
            DrawArm(c, backShoulder, backElbow, backHand, dark: true);
        }
        DrawArm(c, frontShoulder, frontElbow, frontHand, dark: false);

        // Has to follow the last solid part and precede the trail and glow, since whatever is on
        // the canvas by now takes part in the outline and those soft effects should not.
        c.Outline(Palette.Ink, 2.2f);

        if (pose.SwordTrail)
        {
            DrawSwordTrail(c, frontShoulder, pose.ItemAngle);
        }
        if (pose.CastGlow)
        {
            // Centred between the hands and raised 14 units. The layers go from the widest glow to
            // the solid white core, so each smaller one stays visible on top.
            var g = (frontHand + backHand) * 0.5f + V(4f, -14f);
            c.Glow(g.X, g.Y, 40f, Palette.Accent.WithAlpha(0.85f), 1.6f);
            c.Glow(g.X, g.Y, 16f, Palette.AccentLight, 1.5f);
            c.FillCircle(g, 5.5f, Palette.White);
            c.FillPolygon(Star(g + V(-18, -12), 5f, 1.4f, 4), Palette.AccentLight);
            c.FillPolygon(Star(g + V(17, -20), 4f, 1.1f, 4), Palette.White);
            c.FillPolygon(Star(g + V(20, 10), 3.5f, 1f, 4), Palette.AccentLight);
        }
    }

    private static (Vector2 Elbow, Vector2 Hand) ArmJoints(Vector2 shoulder, (float Shoulder, float Elbow) arm)
    {
        var elbow = shoulder + Limb(arm.Shoulder, UpperArm);
        return (elbow, elbow + Limb(arm.Shoulder + arm.Elbow, Forearm));
    }

    /// <summary>
    /// Darkens the limbs on the far side so they separate from the near ones, which pass through
    /// unchanged.
    /// </summary>
    private static Rgba Shade(Rgba c, bool dark) => dark ? c.Darken(0.2f).Toward(Palette.Ink, 0.06f) : c;

    private static void DrawLeg(PixelCanvas c, Vector2 hip, (float Hip, float Knee) leg, bool dark, bool planted)
    {
        var knee = hip + Limb(leg.Hip, Thigh);
        var shinAngle = leg.Hip + leg.Knee;
        var ankle = knee + Limb(shinAngle, Shin);
        var trousers = Shade(Palette.Trousers, dark);
        var boot = Shade(Palette.Leather, dark);
        c.FillCapsule(hip, knee, 8.5f, 7f, trousers);
        c.FillCapsule(knee, ankle, 7f, 6f, trousers);
        var cuff = knee + (ankle - knee) * 0.42f;
        c.FillCapsule(cuff, ankle, 7.4f, 6.4f, boot);
        c.FillCapsule(cuff, cuff + (ankle - cuff) * 0.12f, 7.8f, 7.6f, Shade(Palette.LeatherDark, dark));
        // The foot follows the shin partly: 0.35 of its angle when planted keeps the sole nearly
        // flat, 0.8 lets a lifted foot hang with the leg. In walk frame 0 the front shin at 0.34
        // gives 0.12, a slight toe lift, while the trailing shin at -0.70 gives -0.56 and points
        // the toe down.
        var footAngle = planted ? shinAngle * 0.35f : shinAngle * 0.8f;
        var toeDir = V(MathF.Cos(footAngle), -MathF.Sin(footAngle));
        c.FillCapsule(ankle - toeDir * 2f, ankle + toeDir * 10f, FootRadius + 0.8f, FootRadius, boot);
    }

    private static void DrawArm(PixelCanvas c, Vector2 shoulder, Vector2 elbow, Vector2 hand, bool dark)
    {
        // Painted from the skin outwards: the bracer covers 45% to 88% of the forearm, the sleeve
        // then hides the elbow joint, and the hand closes the wrist.
        c.FillCapsule(elbow, hand, 5.2f, 4.8f, Shade(Palette.Skin, dark));
        var bracer = elbow + (hand - elbow) * 0.45f;
        c.FillCapsule(bracer, hand + (elbow - hand) * 0.12f, 5.8f, 5.6f, Shade(Palette.Leather, dark));
        c.FillCapsule(shoulder, elbow, 7f, 5.6f, Shade(Palette.Cloth, dark));
        c.FillCircle(hand, 5.6f, Shade(Palette.Skin, dark));
    }

    private static void DrawTorso(PixelCanvas c, Vector2 hip, Vector2 shoulder, Vector2 up, Vector2 fwd)
    {
        var hem = hip - up * 12f;
        // Corners run in order around the outline, from the back shoulder over the front and along
        // the hem. Reordering them would make the edges cross. The hem lies 12 units below the
        // hips, which hides the tops of the legs painted earlier.
        Vector2[] body =
        [
            shoulder - fwd * 12f + up * 3f,
            shoulder + fwd * 10f + up * 3f,
            hip + up * 14f + fwd * 12f,
            hem + fwd * 16f,
            hem - fwd * 16f,
            hip + up * 14f - fwd * 12f,
        ];
        var light = shoulder + fwd * 10f;
        var shade = hem - fwd * 14f;
        // One gradient, from the front shoulder to the back of the hem, is shared by the body and
        // both shoulder circles so their joins don't show.
        var paint = Paint.Linear(light.X, light.Y, Palette.Cloth, shade.X, shade.Y, Palette.ClothShadow);
        c.FillPolygon(body, paint);
        c.FillCircle(shoulder - fwd * 7f + up * 1f, 9f, paint);
        c.FillCircle(shoulder + fwd * 6f + up * 1f, 8f, paint);
        // Hem trim and belt.
        c.FillPolygon([hem + fwd * 16f + up * 4f, hem + fwd * 16f, hem - fwd * 16f, hem - fwd * 16f + up * 4f], Palette.ClothBrown);
        var belt = hip + up * 7f;
        // Atan2 of fwd gives back the lean angle, so the belt, buckle and scarf turn with the
        // torso.
        c.FillBox(belt.X, belt.Y, 30f, 6f, 2f, MathF.Atan2(fwd.Y, fwd.X), Palette.Leather);
        c.FillBox(belt.X + fwd.X * 7f, belt.Y + fwd.Y * 7f, 7f, 7f, 1.5f, MathF.Atan2(fwd.Y, fwd.X), Palette.Gold);
        // Scarf where the cape is tied.
        var neck = shoulder + up * 4f;
        c.FillEllipse(neck.X, neck.Y, 13f, 6.5f, Palette.Accent, MathF.Atan2(fwd.Y, fwd.X));
        c.FillEllipse(neck.X + fwd.X * 3f, neck.Y + 2f, 7f, 3f, Palette.AccentLight, MathF.Atan2(fwd.Y, fwd.X));
    }

    private static void DrawCape(PixelCanvas c, Vector2 shoulder, Vector2 up, Vector2 fwd, HeroPose pose)
    {
        var anchor = shoulder + up * 5f - fwd * 4f;
        const float length = 78f;
        const int steps = 12;
        var inner = new Vector2[steps + 1];
        var outer = new Vector2[steps + 1];
        var p = anchor;
        // Negative angles trail behind the hero. Idle gives -(0.10 + 0.05 * 1.25), about -0.16,
        // and AttackSword about -0.79, which its bend of 0.2 eases to -0.59 at the hem.
        var baseAngle = -(0.10f + pose.CapeFlow * 1.25f);
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var a = baseAngle + pose.CapeBend * t * t;
            var down = Limb(a, 1f);
            // Perpendicular that points away from the body (towards -x when hanging).
            var away = V(-down.Y, down.X);
            // Keeps the outer edge on the side behind the hero even if the cape angle passes a
            // quarter turn, where the perpendicular would change sides and twist the shape.
            if (away.X > 0)
            {
                away = -away;
            }
            // Widens from 8 at the shoulder to 23 at the hem, with most of the growth near the top
            // because the exponent is below one.
            var width = 8f + 15f * MathF.Pow(t, 0.7f);
            inner[i] = p + away * 1f;
            outer[i] = p + away * width;
            if (i < steps)
            {
                p += down * (length / steps);
            }
        }
        // A scalloped hem between the inner and outer bottom corners.
        var hemIn = inner[steps];
        var hemOut = outer[steps];
        var dir = Vector2.Normalize(outer[steps] - outer[steps - 1]);
        var hem = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            // The sine is zero at both ends, so the wave meets the two bottom corners; in between
            // it moves the hem 3 units out and then 3 units in along the cape's direction.
            hem.Add(Vector2.Lerp(hemIn, hemOut, t) + dir * (MathF.Sin(t * MathF.PI * 2f) * 3f));
        }
        // Goes down the inner edge, across the hem and back up the outer edge. Without the
        // reversal the outline would cross itself.
        var poly = new List<Vector2>(inner);
        poly.AddRange(hem);
        poly.AddRange(Reverse(outer));
        var top = anchor;
        var bottom = (hemIn + hemOut) * 0.5f;
        c.FillPolygon(poly.ToArray(), Paint.Linear(top.X, top.Y, Palette.Accent, bottom.X, bottom.Y, Palette.AccentDark));
        // A fold of light down the outer side.
        var fold = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            fold[i] = Vector2.Lerp(inner[i], outer[i], 0.72f);
        }
        c.StrokePath(fold, 0.8f, 3.2f, Palette.AccentLight.WithAlpha(0.45f));
    }

    private static void DrawHead(PixelCanvas c, Vector2 h, Vector2 shoulder, Vector2 up, float tilt)
    {
        c.FillCapsule(shoulder + up * 2f, shoulder + up * 14f, 6.5f, 6.5f, Palette.SkinShadow);
        // Maps face coordinates, with the origin at the head centre, x forward and y down, onto
        // the canvas turned by the tilt. The body's lean moves the head centre but does not turn
        // the face.
        Vector2 P(float x, float y) => h + Rotate(V(x, y), Vector2.Zero, tilt);
        // Back hair, face, cheek.
        var back = P(-12f, 3f);
        c.FillEllipse(back.X, back.Y, 13f, 17f, Palette.HairDark, tilt);
        // Covers the top of the neck and the front of the back hair, so both must be painted
        // first. The hair cap and fringe then cover the forehead, and the ear goes over the hair.
        c.FillCircle(h, 21f, Palette.Skin);
        var cheek = P(7f, 7f);
        c.FillEllipse(cheek.X, cheek.Y, 14f, 12f, Palette.Skin, tilt);
        c.Glow(P(8f, 9f).X, P(8f, 9f).Y, 7f, Palette.Hp.WithAlpha(0.45f), 2f, additive: false);
        // Hair cap and fringe swept forward.
        var cap = P(-4f, -8f);
        c.FillEllipse(cap.X, cap.Y, 22f, 17f, Palette.Hair, tilt - 0.15f);
        Vector2[] fringe =
        [
            P(-10f, -22f), P(8f, -23f), P(20f, -14f), P(24f, -5f), P(16f, -9f), P(17f, -1f),
            P(9f, -9f), P(5f, -3f), P(1f, -11f), P(-8f, -6f),
        ];
        c.FillPolygon(fringe, Palette.Hair);
        c.StrokePath(Arc(P(-4f, -6f), 17f, -2.7f + tilt, -1.2f + tilt, 8), 1.2f, 2.6f, Palette.HairLight);
        // Ear, eye, brow, mouth.
        var ear = P(-4f, 3f);
        c.FillEllipse(ear.X, ear.Y, 4.5f, 6f, Palette.Skin, tilt);
        c.FillEllipse(ear.X + 0.8f, ear.Y + 0.5f, 2f, 3.2f, Palette.SkinShadow, tilt);
        var eye = P(11f, 1f);
        c.FillEllipse(eye.X, eye.Y, 2.8f, 4.4f, Palette.Ink, tilt);
        c.FillCircle(eye.X + 0.9f, eye.Y - 1.6f, 1.1f, Palette.White);
        c.Line(P(8f, -6f), P(14f, -6.5f), 2f, Palette.HairDark);
        c.Line(P(13f, 12f), P(16.5f, 11.5f), 1.6f, Palette.SkinShadow.Darken(0.25f));
    }

    private static void DrawSword(PixelCanvas c, Vector2 hand, float angle)
    {
        var d = Limb(angle, 1f);
        var side = V(-d.Y, d.X);
        c.FillCapsule(hand - d * 7f, hand + d * 6f, 2.6f, 2.6f, Palette.Leather);
        c.FillCircle(hand - d * 9f, 3.6f, Palette.Gold);
        var baseP = hand + d * 8f;
        var tip = hand + d * 60f;
        Vector2[] blade = [baseP + side * 3.8f, tip - d * 8f + side * 3.4f, tip, tip - d * 8f - side * 3.4f, baseP - side * 3.8f];
        c.FillPolygon(blade, Palette.MetalLight);
        // Repaints the half of the blade on the negative side in a darker metal over the full
        // light shape, which leaves a ridge down the middle. The guard comes last and hides the
        // gap between grip and blade.
        c.FillPolygon([baseP + side * 0.4f, tip - d * 7f + side * 0.4f, tip, tip - d * 8f - side * 3.4f, baseP - side * 3.8f], Palette.Metal);
        c.Line(baseP + d * 3f, tip - d * 10f, 1.2f, Palette.MetalShine);
        c.FillCapsule(hand + d * 6f - side * 9f, hand + d * 6f + side * 9f, 2.8f, 2.8f, Palette.Gold);
        c.FillCircle(hand + d * 6f, 2.4f, Palette.Accent);
    }

    private static void DrawBow(PixelCanvas c, Vector2 hand, float tilt, Vector2? drawHand)
    {
        var up = Limb(MathF.PI + tilt, 1f);
        var fwd = V(-up.Y, up.X);
        var top = hand + up * 44f - fwd * 15f;
        var bottom = hand - up * 44f - fwd * 15f;
        // With no drawing hand the string runs through the midpoint of the two tips and is
        // straight; otherwise it bends to the hand.
        var pull = drawHand ?? (top + bottom) * 0.5f;
        c.Line(top, pull, 1.4f, Palette.PixelCanvas);
        c.Line(pull, bottom, 1.4f, Palette.PixelCanvas);
        var upper = Quad(hand, hand + up * 26f + fwd * 2f, top, 10);
        var lower = Quad(hand, hand - up * 26f + fwd * 2f, bottom, 10);
        c.StrokePath(upper, 3.6f, 1.8f, Palette.WoodLight);
        c.StrokePath(lower, 3.6f, 1.8f, Palette.WoodLight);
        c.FillCircle(top, 2.4f, Palette.Gold);
        c.FillCircle(bottom, 2.4f, Palette.Gold);
        if (drawHand is Vector2 nock)
        {
            // Aims the arrow from the string hand to just ahead of the grip, so it follows the
            // arms and not the bow's tilt. The two points must differ, as a zero vector cannot be
            // normalised.
            var dir = Vector2.Normalize(hand + fwd * 2f - nock);
            var tip = hand + dir * 16f;
            c.Line(nock, tip, 2.2f, Palette.Wood);
            c.FillPolygon([tip + dir * 8f, tip + Perp(dir) * 4f, tip - Perp(dir) * 4f], Palette.MetalLight);
            c.FillPolygon([nock + dir * 2f, nock + dir * 10f + Perp(dir) * 0.5f, nock - dir * 1f + Perp(dir) * 5f], Palette.Accent);
            c.FillPolygon([nock + dir * 2f, nock + dir * 10f - Perp(dir) * 0.5f, nock - dir * 1f - Perp(dir) * 5f], Palette.AccentLight);
        }
    }

    private static void DrawSwordTrail(PixelCanvas c, Vector2 shoulder, float endAngle)
    {
        // A crescent swept from above the head down to where the blade is now.
        const int steps = 16;
        var start = -MathF.PI * 0.58f;
        var end = endAngle - MathF.PI / 2f - 0.05f;
        var outer = new Vector2[steps + 1];
        var inner = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var a = start + (end - start) * t;
            // Grows with the square of t, from 4 units at the start to 18 at the end, so the
            // crescent stays thin for most of the sweep. The outer radius is fixed at 60 and the
            // thickness is taken from the inside.
            var thick = 4f + 14f * t * t;
            outer[i] = OnCircle(shoulder, 60f, a);
            inner[i] = OnCircle(shoulder, 60f - thick, a);
        }
        var poly = Concat(outer, Reverse(inner));
        var s = OnCircle(shoulder, 55f, start);
        var e = OnCircle(shoulder, 55f, end);
        // Fades from fully transparent at the start of the arc to nearly opaque white at its end,
        // with the gradient points set at radius 55, inside the band.
        c.FillPolygon(poly, Paint.Linear(s.X, s.Y, Palette.AccentLight.WithAlpha(0f), e.X, e.Y, Palette.White.WithAlpha(0.9f)));
        c.StrokePath(outer, 0.4f, 1.6f, Palette.White.WithAlpha(0.9f));
    }
}
