using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game.Templates;

/// <summary>
/// What flies and falls in a fight: the hero's arrow, the enemies' shots, the HP and MP orbs a fallen
/// enemy leaves, and the shards and sparkles of the stone and ice spells. Each is built once, outside
/// every world, and copied as the fight needs it.
/// </summary>
public static class BattleTemplates
{
    private static readonly Lazy<GameObject> arrow = new(MakeArrow);
    private static readonly Lazy<GameObject> plainShot = new(() => MakeShot("EnemyShot", ArtNames.ShotPlain, poison: false, Palette255(192, 142, 222)));
    private static readonly Lazy<GameObject> poisonShot = new(() => MakeShot("PoisonShot", ArtNames.ShotPoison, poison: true, Palette255(170, 240, 120)));
    private static readonly Lazy<GameObject> hpOrb = new(() => MakeOrb("PowerupHP", ArtNames.HpOrb, hp: true, amount: 10, Color.From255(255, 120, 130)));
    private static readonly Lazy<GameObject> mpOrb = new(() => MakeOrb("PowerupMP", ArtNames.MpOrb, hp: false, amount: 5, Color.From255(120, 170, 255)));
    private static readonly Lazy<GameObject> stoneShards = new(MakeStoneShards);

    /// <summary>The hero's arrow: carries his blow to its enemy and nothing else.</summary>
    public static GameObject Arrow => arrow.Value;

    /// <summary>A plain enemy shot.</summary>
    public static GameObject Shot => plainShot.Value;

    /// <summary>An enemy shot that poisons the hero.</summary>
    public static GameObject PoisonShot => poisonShot.Value;

    /// <summary>An orb that gives back 10 HP.</summary>
    public static GameObject HpOrb => hpOrb.Value;

    /// <summary>An orb that gives back 5 MP.</summary>
    public static GameObject MpOrb => mpOrb.Value;

    /// <summary>The pieces of a stone spell that breaks.</summary>
    public static GameObject StoneShards => stoneShards.Value;

    private static Color Palette255(int r, int g, int b) => Color.From255(r, g, b);

    // A child of the hero while it flies, so it belongs to his body and never meets him.
    private static GameObject MakeArrow()
    {
        var o = new GameObject("Arrow");
        o.AddComponent(new Fireball { speed = 16f, homing = true, sound = GameAssets.Clip(SoundNames.Arrow) });
        o.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.2f, Offset = new Vector2(0.3f, 0f) });
        o.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Arrow), SortingOrder = 30 });
        return o;
    }

    private static GameObject MakeShot(string name, string sprite, bool poison, Color glow)
    {
        var o = new GameObject(name);
        o.AddComponent(new Fireball { speed = 5f, damage = poison ? 4 : 6, poison = poison, sound = GameAssets.Clip(SoundNames.EnemyShot) });
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        o.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.22f });
        o.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(sprite), Size = new Vector2(0.55f, 0.55f), SortingOrder = 28 });
        // A fading trail of sparks behind it.
        var trail = new GameObject("Trail");
        trail.Transform.SetParent(o.Transform);
        trail.AddComponent(new ParticleBurst
        {
            Loop = true, Rate = 30f, Duration = 1f, LifetimeMin = 0.25f, LifetimeMax = 0.45f, SpeedMin = 0.1f, SpeedMax = 0.4f,
            StartSize = 0.22f, EndSize = 0.02f, StartColor = glow.WithAlpha(0.8f), EndColor = glow.WithAlpha(0f), SortingOrder = 27,
        });
        return o;
    }

    // The orb drifts to where the hero stands, and he takes it as it reaches him.
    private static GameObject MakeOrb(string name, string sprite, bool hp, int amount, Color glow)
    {
        var o = new GameObject(name);
        o.AddComponent(new triggerPowerup { hp = hp, amount = amount });
        o.AddComponent(new Homing { speed = 3.5f });
        o.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.3f });
        o.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(sprite), Size = new Vector2(0.7f, 0.7f), SortingOrder = 26 });
        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.SetParent(o.Transform);
        sparkle.AddComponent(new ParticleBurst
        {
            Loop = true, Rate = 12f, Duration = 1f, LifetimeMin = 0.4f, LifetimeMax = 0.7f, SpeedMin = 0.2f, SpeedMax = 0.6f,
            StartSize = 0.14f, EndSize = 0.02f, StartColor = glow, EndColor = glow.WithAlpha(0f), SortingOrder = 25,
        });
        return o;
    }

    private static GameObject MakeStoneShards()
    {
        var o = new GameObject("StoneShards");
        o.AddComponent(new ParticleBurst
        {
            Count = 18, Duration = 0f, LifetimeMin = 0.5f, LifetimeMax = 0.9f, SpeedMin = 2f, SpeedMax = 5f, Direction = 90f, Spread = 160f,
            Gravity = new Vector2(0f, -14f), StartSize = 0.2f, EndSize = 0.08f,
            StartColor = Color.From255(170, 164, 150), EndColor = Color.From255(110, 104, 96, 0), SortingOrder = 29,
        });
        var dust = new GameObject("Dust");
        dust.Transform.SetParent(o.Transform);
        dust.AddComponent(new ParticleBurst
        {
            Count = 10, Duration = 0f, LifetimeMin = 0.6f, LifetimeMax = 1f, SpeedMin = 0.4f, SpeedMax = 1.2f, Direction = 90f, Spread = 200f,
            StartSize = 0.4f, EndSize = 0.9f, StartColor = Color.From255(200, 196, 184, 150), EndColor = Color.From255(200, 196, 184, 0), SortingOrder = 28,
        });
        o.AddComponent(new playSound { clip = GameAssets.Clip(SoundNames.Stone) });
        o.AddComponent(new EffectLifetime { seconds = 1.2f });
        return o;
    }
}

/// <summary>A passing effect (sparks, shards) that removes itself after its time.</summary>
internal sealed class EffectLifetime : Behaviour
{
    public float seconds = 1f;
    private float age;

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= seconds)
        {
            Destroy(GameObject);
        }
    }
}
