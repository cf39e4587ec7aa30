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

    /// <summary>The dark edge around drawn strokes: the accent's own deep shade.</summary>
    private static readonly Color TrailEdge = Color.From255(10, 52, 50, 200);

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
            // A deep edge and a bright middle, so the stroke reads on fog, sky, water and stone alike.
            OutlineColor = TrailEdge,
            OutlineThickness = 3f,
            CoreColor = Color.Lerp(tint, Color.White, 0.75f),
            CoreShare = 0.35f,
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

    /// <summary>Where the accuracy label of a spell around the hero floats: over his head.</summary>
    public static readonly Vector3 LabelOverHero = new(0f, 2.55f, 0f);

    /// <summary>The "% Accurate" label, a little above the object it is shown on.</summary>
    public static GameObject AccuracyLabel()
    {
        var label = new GameObject("AccuracyText");
        label.Transform.LocalPosition = LabelOverHero;
        var text = label.AddComponent<TextLabel>();
        text.FontSize = 0.5f;
        text.FaceColor = Accent;
        text.OutlineColor = PopupTemplates.Rim;
        text.Bold = true;
        text.SortingOrder = 110;
        // It rises, fades and goes, like every floating text.
        label.AddComponent<popUp>();
        return label;
    }

    /// <summary>The stone spell's block; its copies are named "damageCube(Clone)", which floor switches look for.</summary>
    public static GameObject StoneBlock(ArtLibrary? art = null)
    {
        var stone = new GameObject("damageCube");
        stone.AddComponent(new Gravity { breakEffect = BattleTemplates.StoneShards });
        var body = stone.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 1.5f;
        body.FreezeRotation = true;
        body.Mass = 2f;
        // It lands on the solid box; the slightly larger trigger meets enemies, the hero and switches.
        stone.AddComponent(new BoxCollider2D { Size = new Vector2(0.9f, 0.9f) });
        stone.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(1f, 1f) });
        stone.AddComponent(new SpriteRenderer { Sprite = art?.Get(ArtNames.StoneBlock), SortingOrder = 27 });
        return stone;
    }

    /// <summary>The ice spell's area: it blooms out, glitters and melts away within its half second.</summary>
    public static GameObject IceArea(ArtLibrary? art = null)
    {
        var ice = new GameObject("damageIce");
        ice.AddComponent<Magic>();
        var body = ice.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        ice.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(3f, 1.6f) });
        var sprite = ice.AddComponent(new SpriteRenderer { Sprite = art?.Get(ArtNames.IceArea), SortingOrder = 27 });
        ice.AddComponent(new IceBloom { sprite = sprite });
        ice.AddComponent(new ParticleBurst
        {
            Count = 24, Duration = 0f, LifetimeMin = 0.4f, LifetimeMax = 0.8f, SpeedMin = 0.5f, SpeedMax = 2.5f, Spread = 360f,
            StartSize = 0.16f, EndSize = 0.03f, StartColor = Color.From255(220, 246, 255), EndColor = Color.From255(120, 200, 255, 0), SortingOrder = 28,
        });
        ice.AddComponent(new playSound { clip = GameAssets.Clip(Sound.SoundNames.Ice) });
        return ice;
    }
}

/// <summary>The ice area's look over its half second: it blooms out from the middle and melts away at the end.</summary>
internal sealed class IceBloom : Behaviour
{
    public SpriteRenderer? sprite;
    private float age;

    protected override void Start() => Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);

    protected override void Update()
    {
        age += Time.DeltaTime;
        var t = MathF.Min(1f, age / Magic.Lifetime);
        var grow = 0.4f + 0.6f * MathF.Min(1f, t * 3f);
        Transform.LocalScale = new Vector3(grow, grow, 1f);
        if (sprite is not null)
        {
            sprite.Color = new Color(1f, 1f, 1f, t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f * 0.8f);
        }
    }
}
