using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The things a stroke can touch: stepping points, jump points and gems. Each is a 3D zone the drawing
/// trail enters; the drawing difficulty sets their scale (0.4 at "normal", which they start with).
/// </summary>
public static class TargetTemplates
{
    /// <summary>The scale of a target at the "normal" difficulty.</summary>
    public const float NormalSize = 0.4f;

    /// <summary>How much larger than its target's zone an orb's picture is drawn.</summary>
    private const float PictureScale = 2.3f;

    /// <summary>
    /// The zone of a target, two units across before the difficulty's scale (0.8 at "normal") and deep
    /// enough along the view that the trail, which runs in front of the scene, meets it at every scale.
    /// </summary>
    public static TriggerZone3D Zone() => new() { Shape = ZoneShape.Box, Size = new Vector3(2f, 2f, 60f), IsTrigger = true };

    /// <summary>A glowing numbered orb tagged "Movement", under <paramref name="parent"/>.</summary>
    public static GameObject SteppingPoint(World world, Transform parent, int number, Vector2 at) =>
        Orb(world, parent, number, at, "Movement", ArtNames.StepOrb, Color.White, StepRim, StepBall, 0f);

    /// <summary>A jump point tagged "Jump", named by the number between the two points it joins.</summary>
    public static GameObject JumpPoint(World world, Transform parent, int number, Vector2 at) =>
        Orb(world, parent, number, at, "Jump", ArtNames.JumpOrb, Color.From255(255, 244, 214), JumpRim, JumpBall, JumpBallDrop);

    public static GameObject Gem(World world, Transform parent, int number, Vector2 at)
    {
        var gem = world.CreateObject("Gem" + number.ToString(CultureInfo.InvariantCulture), parent);
        gem.Tag = "Gem";
        gem.Transform.Position = new Vector3(at, 0f);
        gem.Transform.LocalScale = new Vector3(NormalSize);
        gem.AddComponent(Zone());
        gem.AddComponent<animateOrb>();
        gem.AddComponent(new GemController { gem = GameAssets.Clip(SoundNames.Gem) });
        gem.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Gem), Size = new Vector2(0.75f, 0.75f), SortingOrder = 12 });
        return gem;
    }

    /// <summary>
    /// Line height of an orb's number in world units. It keeps this size at every difficulty, so the
    /// numbers stay legible on the small "expert" orbs.
    /// </summary>
    public const float NumberSize = 0.44f;

    /// <summary>Drawing orders: the orbs behind the hero, so the one he stands on leaves his feet in view.</summary>
    private const int OrbOrder = 17;

    private const int NumberOrder = 18;

    /// <summary>The dark rims round the numbers, each the deep shade of its orb.</summary>
    private static readonly Color StepRim = Color.From255(12, 70, 62, 235);

    private static readonly Color JumpRim = Color.From255(110, 44, 14, 235);

    /// <summary>The radius of each orb's ball in its picture (a picture is one unit across).</summary>
    private const float StepBall = 0.31f;

    private const float JumpBall = 0.28f;

    /// <summary>How far below the picture's middle the jump orb's ball sits (under its arc), in picture units.</summary>
    private const float JumpBallDrop = 0.04f;

    private static GameObject Orb(World world, Transform parent, int number, Vector2 at, string tag, string sprite, Color label, Color rim, float ball, float drop)
    {
        var name = number.ToString(CultureInfo.InvariantCulture);
        var orb = world.CreateObject(name, parent);
        orb.Tag = tag;
        orb.Transform.Position = new Vector3(at, 0f);
        orb.Transform.LocalScale = new Vector3(NormalSize);
        orb.AddComponent(Zone());
        orb.AddComponent<animateOrb>();
        // The glow reaches a little past the zone, so the orb reads well from afar.
        var glow = world.CreateObject("Orb", orb.Transform);
        glow.Transform.LocalScale = new Vector3(PictureScale);
        glow.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(sprite), SortingOrder = OrbOrder });
        var text = world.CreateObject("Number", glow.Transform);
        text.Transform.LocalPosition = new Vector3(0f, -drop, -0.1f);
        text.AddComponent(new TextLabel
        {
            Text = "<b>" + name + "</b>",
            FontSize = NumberSize,
            KeepsSize = true,
            FaceColor = label,
            OutlineColor = rim,
            SortingOrder = NumberOrder,
        });
        text.AddComponent(new OrbNumber { ballRadius = ball, drop = drop });
        return orb;
    }
}
