using System.Numerics;
using Tobrin.Engine.Animation;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Scenes;
using Tobrin.Game.Sound;

namespace Tobrin.Game.Templates;

/// <summary>
/// The hero object, named and tagged "Player": his record, his movement, a dynamic body with a
/// rounded foot, the camera-shake source, the animator with his pose flags, and the children the
/// game finds by name. His position is the middle of his body, where a player sees him and where a
/// circle drawn around him is centred; his feet are <see cref="FootDepth"/> below it, on the ground
/// under the stepping point he stands on.
/// </summary>
public static class HeroTemplate
{
    public const string Name = "Player";

    /// <summary>How high a stepping point's centre lies above the walkable ground.</summary>
    public const float OrbHover = 0.2f;

    /// <summary>The hero is drawn a little larger than his pictures' own size.</summary>
    public const float SpriteScale = 1.2f;

    /// <summary>From the hero's position, the middle of his picture, down to the soles of his feet (0.95 of a picture unit).</summary>
    public const float FootDepth = 0.95f * SpriteScale;

    /// <summary>The eight pose flags of his animator.</summary>
    public static readonly IReadOnlyList<string> PoseFlags =
        ["walking", "jumping", "attackingSword", "attackingBow", "manifesting", "battleMode", "equippedSword", "equippedBow"];

    private const float FootRadius = 0.35f;

    /// <summary>The name of the child that carries his round foot, so only his body counts as "Player" in a contact.</summary>
    public const string FootName = "Foot";

    /// <summary>Makes the hero in <paramref name="world"/>, standing at <paramref name="position"/>.</summary>
    public static GameObject Create(World world, Vector3 position)
    {
        var hero = world.CreateObject(Name);
        hero.Tag = Name;
        hero.Transform.Position = position;

        var record = hero.AddComponent(new playerStats
        {
            playerDamage = GameAssets.Clip(SoundNames.Hit),
            healSound = GameAssets.Clip(SoundNames.Heal),
            shieldSound = GameAssets.Clip(SoundNames.Shield),
            levelupSound = GameAssets.Clip(SoundNames.LevelUp),
            powerupSound = GameAssets.Clip(SoundNames.Heal),
            lowMP = GameAssets.Clip(SoundNames.LowMp),
            gemPurchase = GameAssets.Clip(SoundNames.Gem),
            deathSound = GameAssets.Clip(SoundNames.Death),
        });
        PopupTemplates.AssignTo(record);
        hero.AddComponent(new playerMovement { dash = DashTemplate.Value, arrow = BattleTemplates.Arrow, walkingSound = GameAssets.Clip(SoundNames.Walk) });

        var body = hero.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = LevelManager.HeroGravityScale;
        body.FreezeRotation = true;
        body.Mass = 1f;
        // A round foot rides over seams and small steps; the box above it is his body.
        // The foot is a child of its own: an enemy's touch, a shot or a stone meets the hero's body once,
        // as the object named "Player", however his two shapes overlap it.
        var foot = world.CreateObject(FootName, hero.Transform);
        foot.AddComponent(new CircleCollider2D { Radius = FootRadius, Offset = new Vector2(0f, -FootDepth + FootRadius) });
        hero.AddComponent(new BoxCollider2D { Size = new Vector2(0.7f, 1.7f), Offset = new Vector2(0f, 0.1f) });
        foot.AddComponent<HeroFooting>();

        hero.AddComponent(new CameraShakeSource { Amplitude = 0.15f, Duration = 0.3f });
        hero.AddComponent<Animator>();

        var sprite = world.CreateObject("PlayerSprite", hero.Transform);
        sprite.Transform.LocalScale = new Vector3(SpriteScale);
        sprite.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.HeroIdle), SortingOrder = 20 });
        sprite.AddComponent<HeroPoses>();

        world.CreateObject("Popups", hero.Transform);

        var poison = Marker(world, hero, "Poison", ArtNames.PoisonBubbles, new Vector3(0f, 0.56f, 0f), 22);
        poison.SetActive(false);
        var stun = Marker(world, hero, "Stun", ArtNames.StunStars, new Vector3(0f, 1.3f, 0f), 22);
        stun.SetActive(false);
        var shield = Marker(world, hero, "Shield", ArtNames.Shield, Vector3.Zero, 23);
        shield.Transform.LocalScale = new Vector3(SpriteScale);
        shield.SetActive(false);
        var heal = Marker(world, hero, "Heal", ArtNames.Heal, Vector3.Zero, 21);
        heal.SetActive(false);

        var attack = world.CreateObject("Attack", hero.Transform);
        attack.Tag = "Attack";
        attack.Transform.LocalScale = new Vector3(TargetTemplates.NormalSize);
        attack.AddComponent(TargetTemplates.Zone());
        attack.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.AttackMark), Size = new Vector2(2.2f, 2.2f), SortingOrder = 24 });
        attack.SetActive(false);

        var turn = world.CreateObject("Turn", hero.Transform);
        Marker(world, turn, "Left", ArtNames.IconLeft, new Vector3(-1.1f, 0f, 0f), 24).Transform.LocalScale = new Vector3(0.6f);
        Marker(world, turn, "Right", ArtNames.IconRight, new Vector3(1.1f, 0f, 0f), 24).Transform.LocalScale = new Vector3(0.6f);
        turn.SetActive(false);

        return hero;
    }

    private static GameObject Marker(World world, GameObject parent, string name, string sprite, Vector3 at, int order)
    {
        var marker = world.CreateObject(name, parent.Transform);
        marker.Transform.LocalPosition = at;
        marker.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(sprite), SortingOrder = order });
        return marker;
    }

    /// <summary>The puff of a dodge or a dash: a streak behind the hero that fades quickly.</summary>
    internal static readonly Lazy<GameObject> DashTemplate = new(() =>
    {
        var puff = new GameObject("Dash");
        puff.AddComponent<DashPuff>();
        var streak = new GameObject("Streak");
        streak.Transform.SetParent(puff.Transform);
        streak.Transform.LocalPosition = new Vector3(-0.9f, 0f, 0f);
        streak.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.DashStreak), SortingOrder = 19 });
        return puff;
    });
}

/// <summary>
/// Picks the hero's picture from his animator's flags each frame: a blow or a shot first, then the
/// jump, the casting pose, the walk cycle, the battle stance with the weapon he holds, and standing.
/// </summary>
internal sealed class HeroPoses : Behaviour
{
    private const float WalkFramesPerSecond = 8f;

    private SpriteRenderer? sprite;
    private Animator? animator;
    private float walkTime;
    private Sprite idle = null!;
    private Sprite jump = null!;
    private Sprite sword = null!;
    private Sprite bow = null!;
    private Sprite cast = null!;
    private Sprite battleSword = null!;
    private Sprite battleBow = null!;
    private Sprite[] walk = [];

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        animator = GameObject.GetComponentInParent<Animator>();
        idle = GameAssets.Sprite(ArtNames.HeroIdle);
        jump = GameAssets.Sprite(ArtNames.HeroJump);
        sword = GameAssets.Sprite(ArtNames.HeroAttackSword);
        bow = GameAssets.Sprite(ArtNames.HeroAttackBow);
        cast = GameAssets.Sprite(ArtNames.HeroCast);
        battleSword = GameAssets.Sprite(ArtNames.HeroBattleSword);
        battleBow = GameAssets.Sprite(ArtNames.HeroBattleBow);
        walk = [.. ArtNames.HeroWalk.Select(GameAssets.Sprite)];
    }

    protected override void LateUpdate()
    {
        if (sprite is null || animator is null)
        {
            return;
        }
        var walking = animator.GetBool("walking");
        walkTime = walking ? walkTime + Time.DeltaTime : 0f;
        sprite.Sprite = Pick(animator, walking);
    }

    private Sprite Pick(Animator flags, bool walking)
    {
        if (flags.GetBool("attackingSword"))
        {
            return sword;
        }
        if (flags.GetBool("attackingBow"))
        {
            return bow;
        }
        if (flags.GetBool("jumping"))
        {
            return jump;
        }
        if (flags.GetBool("manifesting"))
        {
            return cast;
        }
        if (walking)
        {
            return walk[(int)(walkTime * WalkFramesPerSecond) % walk.Length];
        }
        if (flags.GetBool("battleMode"))
        {
            if (flags.GetBool("equippedBow"))
            {
                return battleBow;
            }
            if (flags.GetBool("equippedSword"))
            {
                return battleSword;
            }
        }
        return idle;
    }
}

/// <summary>
/// The grip of the hero's boots: when he comes down on the ground from a jump he stands where he
/// touched down instead of skating on with the jump's sideways speed.
/// </summary>
internal sealed class HeroFooting : Behaviour
{
    private Rigidbody2D? body;

    protected override void Awake() => body = GameObject.GetComponentInParent<Rigidbody2D>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (body is not null && collision.Normal.Y > 0.7f)
        {
            body.Velocity = new Vector2(0f, body.Velocity.Y);
        }
    }
}

/// <summary>A dash puff: drops to the hero's middle, fades out over a third of a second and goes.</summary>
internal sealed class DashPuff : Behaviour
{
    private const float Lifetime = 0.35f;

    private SpriteRenderer? streak;
    private float age;

    protected override void Start() => streak = GetComponentInChildren<SpriteRenderer>();

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Lifetime)
        {
            World.Destroy(GameObject);
            return;
        }
        if (streak is not null)
        {
            streak.Color = new Color(1f, 1f, 1f, 1f - age / Lifetime);
        }
    }
}
