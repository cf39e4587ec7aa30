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

/// <summary>The kinds of foe the game knows.</summary>
public enum EnemyKind
{
    /// <summary>A slime on the ground that dashes at the hero and bounces back.</summary>
    Slime,

    /// <summary>A goblin on the ground that throws shots.</summary>
    Goblin,

    /// <summary>A bat that roams high up and spits poison; the sword cannot reach it.</summary>
    Bat,

    /// <summary>A wasp that swoops down at the hero and flies off again; low enough for the sword.</summary>
    Wasp,
}

/// <summary>
/// The four kinds of foe as templates. An enemy object is tagged "Enemy" and carries its behaviour, its
/// picture, its sprite fader, one trigger box (its contact zone, which blows, shots and spells meet
/// too), the camera-shake source, an animator, and the children "Attack" (its attack target) and
/// "Stun" (the stars of a stun). Levels place copies with <see cref="Place"/> and change what they need.
/// </summary>
public static class EnemyTemplates
{
    private static readonly Lazy<GameObject>[] templates =
    [
        new(() => Make(EnemyKind.Slime)),
        new(() => Make(EnemyKind.Goblin)),
        new(() => Make(EnemyKind.Bat)),
        new(() => Make(EnemyKind.Wasp)),
    ];

    /// <summary>How high above the ground a walking foe's position is, and a flying one's.</summary>
    public static float Height(EnemyKind kind) => kind switch
    {
        EnemyKind.Slime => 0.6f,
        EnemyKind.Goblin => 0.72f,
        EnemyKind.Bat => 3.4f,
        _ => 2.6f,
    };

    public static GameObject Template(EnemyKind kind) => templates[(int)kind].Value;

    /// <summary>A copy of the kind's template named <paramref name="name"/>, standing on the ground at <paramref name="x"/>.</summary>
    public static EnemyController Place(World world, Transform parent, EnemyKind kind, string name, float x, float ground)
    {
        var enemy = world.Instantiate(Template(kind), new Vector3(x, ground + Height(kind), 0f), Quaternion.Identity, parent);
        enemy.Name = name;
        return enemy.GetComponent<EnemyController>()!;
    }

    /// <summary>An enemy behaviour with the texts, orbs and sounds every foe shares; bosses start from it too.</summary>
    internal static EnemyController Fighter(string name, SpriteRenderer sprite) => new()
    {
        enemyName = name,
        enemySprite = sprite,
        missPrefab = PopupTemplates.Miss,
        damagePrefab = PopupTemplates.Blow,
        criticalPrefab = PopupTemplates.Critical,
        accuracyPrefab = PopupTemplates.Measure,
        speedPrefab = PopupTemplates.Measure,
        powerupHP = BattleTemplates.HpOrb,
        powerupMP = BattleTemplates.MpOrb,
        hit = GameAssets.Clip(SoundNames.Hit),
        miss = GameAssets.Clip(SoundNames.Miss),
        criticalHit = GameAssets.Clip(SoundNames.Critical),
        deathSound = GameAssets.Clip(SoundNames.EnemyVanish),
    };

    private static GameObject Make(EnemyKind kind)
    {
        var o = new GameObject(kind.ToString());
        o.Tag = "Enemy";
        var frames = kind switch
        {
            EnemyKind.Slime => ArtNames.Slime,
            EnemyKind.Goblin => ArtNames.Goblin,
            EnemyKind.Bat => ArtNames.Bat,
            _ => ArtNames.Wasp,
        };
        var sprite = o.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(frames[0]), SortingOrder = 18 });
        var controller = Fighter(kind.ToString(), sprite);
        controller.dashSound = GameAssets.Clip(SoundNames.Dash);
        switch (kind)
        {
            case EnemyKind.Slime:
                controller.abilities = ["dash"];
                controller.HP = controller.newHP = controller.maxHP = 100;
                controller.EXP = 20;
                controller.dashSpeed = 7f;
                controller.attackDelay = 4f;
                controller.contactDamage = 6;
                controller.stunChance = 0.5f;
                controller.stunDelay = 4f;
                controller.spawnSound = GameAssets.Clip(SoundNames.SlimeCry);
                break;
            case EnemyKind.Goblin:
                controller.abilities = ["fireball"];
                controller.HP = controller.newHP = controller.maxHP = 120;
                controller.EXP = 30;
                controller.attackDelay = 5f;
                controller.attackPrefab = BattleTemplates.Shot;
                // From his hand, outside his own box, toward the hero on his left.
                controller.projectileOrigin = new Vector3(-0.9f, 0.25f, 0f);
                controller.contactDamage = 8;
                controller.stunChance = 0.4f;
                controller.stunDelay = 4f;
                controller.spawnSound = GameAssets.Clip(SoundNames.GoblinCry);
                break;
            case EnemyKind.Bat:
                controller.abilities = ["moveRandomly", "fireball"];
                controller.HP = controller.newHP = controller.maxHP = 80;
                controller.EXP = 25;
                controller.flying = true;
                controller.dashSpeed = 2.5f;
                controller.moveDelay = 3f;
                controller.attackDelay = 6f;
                controller.attackPrefab = BattleTemplates.PoisonShot;
                controller.projectileOrigin = new Vector3(-0.9f, -0.3f, 0f);
                controller.contactDamage = 5;
                controller.stunChance = 0.6f;
                controller.stunDelay = 3f;
                controller.spawnSound = GameAssets.Clip(SoundNames.BatCry);
                break;
            default:
                controller.abilities = ["swoop"];
                controller.HP = controller.newHP = controller.maxHP = 70;
                controller.EXP = 20;
                controller.dashSpeed = 5f;
                controller.moveDelay = 3.5f;
                controller.contactDamage = 7;
                controller.stunChance = 0.5f;
                controller.stunDelay = 3f;
                controller.spawnSound = GameAssets.Clip(SoundNames.WaspCry);
                controller.dashSound = GameAssets.Clip(SoundNames.WaspCry);
                break;
        }
        o.AddComponent(controller);
        // Fades out when it falls; levels set fadeIn (and this direction) for foes that appear.
        o.AddComponent(new fadeSprite { sprite = sprite, fadeIn = false, duration = 0.5f }).Enabled = false;
        o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = kind is EnemyKind.Bat or EnemyKind.Wasp ? new Vector2(1f, 0.8f) : new Vector2(1f, 1f) });
        o.AddComponent(new CameraShakeSource { Amplitude = 0.2f, Duration = 0.3f });
        controller.animationController = o.AddComponent<Animator>();
        o.AddComponent(new EnemyLook { frames = [.. frames.Select(GameAssets.Sprite)], framesPerSecond = kind is EnemyKind.Bat or EnemyKind.Wasp ? 10f : 3f });

        var attack = new GameObject("Attack");
        attack.Tag = "Attack";
        attack.Transform.SetParent(o.Transform);
        attack.Transform.LocalScale = new Vector3(TargetTemplates.NormalSize);
        attack.AddComponent(TargetTemplates.Zone());
        attack.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.AttackMark), Size = new Vector2(2.2f, 2.2f), SortingOrder = 24 });
        attack.SetActive(false);

        var stun = new GameObject("Stun");
        stun.Transform.SetParent(o.Transform);
        stun.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        stun.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.StunStars), SortingOrder = 22 });
        stun.SetActive(false);
        return o;
    }
}

/// <summary>
/// A foe's look: it flaps or wobbles between its two pictures, faster while it dashes or shoots, and
/// turns to face the hero.
/// </summary>
internal sealed class EnemyLook : Behaviour
{
    public Sprite[] frames = [];
    public float framesPerSecond = 3f;

    private SpriteRenderer? sprite;
    private EnemyController? enemy;
    private Animator? animator;
    private float time;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        enemy = GetComponent<EnemyController>();
        animator = GetComponent<Animator>();
    }

    protected override void LateUpdate()
    {
        if (sprite is null || frames.Length == 0)
        {
            return;
        }
        var busy = animator is not null && (animator.GetBool("dashing") || animator.GetBool("shooting"));
        if (enemy is not null && enemy.state != "stunned" && enemy.state != "dead")
        {
            time += Time.DeltaTime * (busy ? 2f : 1f);
        }
        sprite.Sprite = frames[(int)(time * framesPerSecond) % frames.Length];
        if (enemy?.player is { } hero && hero.IsAlive)
        {
            sprite.FlipX = hero.Transform.Position.X < Transform.Position.X;
        }
    }
}
