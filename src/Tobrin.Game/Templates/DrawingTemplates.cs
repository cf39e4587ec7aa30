using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;

namespace Tobrin.Game.Templates;

/// <summary>
/// The drawing controller and what it makes: one trail object per drawing mode, the floating
/// accuracy label and the two spells cast away from the hero. Each builder makes a fresh template
/// tree outside every world; scenes place copies of the controller, and the controller copies the
/// rest as strokes need them.
/// </summary>
public static class DrawingTemplates
{
    /// <summary>The controller's child that holds the trail objects.</summary>
    public const string StrokeContainer = "Sketch";

    /// <summary>The game's accent colour.</summary>
    public static readonly Color Accent = Color.From255(75, 219, 183);

    /// <summary>
    /// Footprint of a trail's contact zone in world units. The zone reaches deep along z: a trail
    /// stands at the drawing plane in its first frame and at z = -4 afterwards, and it must touch the
    /// targets lying at z = 0 in both.
    /// </summary>
    public const float TrailReach = 0.6f;

    public const float TrailDepth = 10f;

    /// <summary>
    /// The drawing controller (named "SketchManager") with its child "Sketch", its four trail
    /// templates, the accuracy label and the stone and ice spells. Sprites come from
    /// <paramref name="art"/>; without one the spells have none.
    /// </summary>
    public static GameObject DrawingController(ArtLibrary? art = null)
    {
        var root = new GameObject("SketchManager");
        var controller = root.AddComponent<sketchManager>();
        new GameObject(StrokeContainer).Transform.SetParent(root.Transform, false);

        controller.trailPrefab = Trail("trail");
        controller.battlePrefab = Trail("battle");
        controller.symmetryPrefab = Trail("symmetry");
        controller.sketchPrefab = Trail("sketch");
        controller.constructionLinePrefab = ConstructionTemplates.GuideLine();
        controller.accuracyText = AccuracyLabel();
        controller.damageCube = StoneBlock(art);
        controller.damageIce = IceArea(art);
        return root;
    }

    /// <summary>
    /// The trail object for a drawing mode ("trail", "battle", "symmetry" or "sketch"): a soft
    /// accent-coloured trail, the target collector and a moving contact zone.
    /// </summary>
    public static GameObject Trail(string mode)
    {
        var trail = new GameObject(mode == DrawingModes.Trail ? DrawingModes.Trail : mode + "Trail");
        var tint = mode switch
        {
            "battle" => Color.Lerp(Accent, Color.White, 0.25f),
            "symmetry" => Color.Lerp(Accent, new Color(0.55f, 0.6f, 1f), 0.35f),
            "sketch" => Color.Lerp(Accent, Color.White, 0.5f),
            _ => Accent,
        };
        trail.AddComponent(new TrailRenderer
        {
            // Long enough that a whole circle or a walk across three orbs stays on screen while it is drawn.
            Time = 2f,
            MinVertexDistance = 0.06f,
            Width = 1f,
            EndWidth = 0.5f,
            StartColor = tint,
            EndColor = tint.WithAlpha(0f),
            MaxPoints = 512,
            SortingOrder = 100,
        });
        trail.AddComponent<CollisionDetection>();
        var zone = trail.AddComponent<TriggerZone3D>();
        zone.Shape = ZoneShape.Box;
        zone.Size = new Vector3(TrailReach, TrailReach, TrailDepth);
        zone.IsTrigger = true;
        zone.HasBody = true;
        return trail;
    }

    /// <summary>The "% Accurate" label, a little above the object it is shown on.</summary>
    public static GameObject AccuracyLabel()
    {
        var label = new GameObject("AccuracyText");
        label.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var text = label.AddComponent<TextLabel>();
        text.FontSize = 0.5f;
        text.FaceColor = Accent;
        text.Bold = true;
        text.SortingOrder = 110;
        return label;
    }

    /// <summary>The stone spell's block; its copies are named "damageCube(Clone)", which floor switches look for.</summary>
    public static GameObject StoneBlock(ArtLibrary? art = null)
    {
        var stone = new GameObject("damageCube");
        stone.AddComponent<Gravity>();
        stone.AddComponent(new SpriteRenderer { Sprite = art?.Get(ArtNames.StoneBlock) });
        return stone;
    }

    /// <summary>The ice spell's area.</summary>
    public static GameObject IceArea(ArtLibrary? art = null)
    {
        var ice = new GameObject("damageIce");
        ice.AddComponent<Magic>();
        ice.AddComponent(new SpriteRenderer { Sprite = art?.Get(ArtNames.IceArea) });
        return ice;
    }
}
