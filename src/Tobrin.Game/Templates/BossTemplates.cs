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
/// The two bosses as objects, each built once where its arena stands: Pachamama of the jungle temple,
/// and the Kraken of the water temple with its four tentacles. A boss is tagged "Enemy" and carries its
/// enemy behaviour (HP, blows, bar, death), its boss behaviour, its contact box, a sprite fader, the
/// camera-shake source and an animator, with the children "Sprite" (its picture), "Attack" and "Stun".
/// </summary>
public static class BossTemplates
{
    public const string PachamamaName = "Pachamama";
    public const string KrakenName = "Kraken";

    /// <summary>How high the middle of Pachamama's picture stands over her place (the hero's middle height).</summary>
    private const float PachamamaRise = 0.7f;

    /// <summary>Pachamama standing at <paramref name="at"/> (the hero's middle height), facing left toward him.</summary>
    public static BossController Pachamama(World world, Transform parent, Vector3 at)
    {
        var o = world.CreateObject(PachamamaName, parent);
        o.Tag = "Enemy";
        o.Transform.Position = at;
        var picture = world.CreateObject("Sprite", o.Transform);
        // On the hero's right: mirrored, and moved to the side its pivot hangs off.
        picture.Transform.LocalPosition = new Vector3(BossController.SpriteShift / 2f, PachamamaRise, 0f);
        var sprite = picture.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.JungleBoss), FlipX = true, SortingOrder = 18 });

        var enemy = Fighter(PachamamaName, sprite, hp: 260, exp: 160);
        enemy.boss = true;
        enemy.abilities = [];
        enemy.contactDamage = 10;
        enemy.stunChance = 0.35f;
        enemy.stunDelay = 3f;
        enemy.spawnSound = GameAssets.Clip(SoundNames.BossRoar);
        enemy.deathSound = GameAssets.Clip(SoundNames.BossFall);
        o.AddComponent(enemy);
        o.AddComponent(new fadeSprite { sprite = sprite, fadeIn = false, duration = 0.5f }).Enabled = false;
        o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(2.6f, 3.2f), Offset = new Vector2(0f, 0.5f) });
        o.AddComponent(new CameraShakeSource { Amplitude = 0.35f, Duration = 0.4f });
        var animator = o.AddComponent<Animator>();
        enemy.animationController = animator;
        AttackAndStun(world, o, attackAt: new Vector3(0f, 0.9f, 0f), stunAt: new Vector3(0f, 2.5f, 0f), attackOrder: 24);

        var boss = o.AddComponent(new BossController
        {
            dashSound = GameAssets.Clip(SoundNames.BossRoar),
            moveSound = GameAssets.Clip(SoundNames.BossRush),
            animationController = animator,
            bossMusic = GameAssets.Clip(SoundNames.Music(SoundNames.Boss)),
        });
        o.AddComponent(new BossLook { still = GameAssets.Sprite(ArtNames.JungleBoss), running = GameAssets.Sprite(ArtNames.JungleBossLeap) });
        return boss;
    }

    /// <summary>
    /// The Kraken resting at the right end of its pool, sunk <paramref name="depth"/> below the place it
    /// surfaces to (<paramref name="surfaced"/>), with its charge warning on the water line at <paramref name="waterLine"/>.
    /// Its tentacles and water are given to it by its arena.
    /// </summary>
    public static KrakenController Kraken(World world, Transform parent, Vector3 surfaced, float depth, float waterLine)
    {
        var o = world.CreateObject(KrakenName, parent);
        o.Tag = "Enemy";
        o.Transform.Position = surfaced - new Vector3(0f, depth, 0f);
        var picture = world.CreateObject("Sprite", o.Transform);
        var sprite = picture.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Kraken), SortingOrder = 17 });

        // Every blow on a tentacle strikes it too, so it has enough HP to outlast all four arms.
        var enemy = Fighter(KrakenName, sprite, hp: 480, exp: 240);
        enemy.boss = true;
        enemy.abilities = [];
        enemy.contactDamage = 12;
        enemy.stunChance = 0.3f;
        enemy.stunDelay = 3f;
        enemy.dashSound = GameAssets.Clip(SoundNames.KrakenSurge);
        enemy.spawnSound = GameAssets.Clip(SoundNames.BossRoar);
        enemy.deathSound = GameAssets.Clip(SoundNames.BossFall);
        o.AddComponent(enemy);
        o.AddComponent(new fadeSprite { sprite = sprite, fadeIn = false, duration = 0.5f }).Enabled = false;
        o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(3.8f, 3.4f), Offset = new Vector2(0f, -0.2f) });
        o.AddComponent(new CameraShakeSource { Amplitude = 0.35f, Duration = 0.4f });
        var animator = o.AddComponent<Animator>();
        enemy.animationController = animator;
        // Its target is drawn under the water, so it cannot be seen (or struck) before it surfaces.
        AttackAndStun(world, o, attackAt: new Vector3(0f, 0.7f, 0f), stunAt: new Vector3(0f, 2.6f, 0f), attackOrder: 19);
        o.AddComponent(new moveLinear { ySpeed = 3f, distance = depth, sound = GameAssets.Clip(SoundNames.KrakenSurge) }).Enabled = false;

        var splash = world.CreateObject("Splash", o.Transform);
        splash.Transform.LocalPosition = new Vector3(0f, waterLine - surfaced.Y + 1.1f, 0f);
        splash.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.KrakenSplash), SortingOrder = 21 });
        splash.AddComponent(new Sway { degrees = 0f, bob = 0.12f, seconds = 0.5f });
        splash.AddComponent(new SoundOnShow { clip = GameAssets.Clip(SoundNames.Splash) });
        splash.SetActive(false);

        var kraken = o.AddComponent(new KrakenController
        {
            splash = splash,
            animationController = animator,
            enemyController = enemy,
            bossMusic = GameAssets.Clip(SoundNames.Music(SoundNames.Boss)),
        });
        return kraken;
    }

    /// <summary>
    /// One of the kraken's arms, sunk <paramref name="depth"/> below where it rises to: a foe of its own
    /// whose every blow also strikes the kraken.
    /// </summary>
    public static EnemyController Tentacle(World world, Transform parent, string name, Vector3 raised, float depth, GameObject kraken, float attackDelay)
    {
        var o = world.CreateObject(name, parent);
        o.Tag = "Enemy";
        o.Transform.Position = raised - new Vector3(0f, depth, 0f);
        var tentacle = GameAssets.Sprite(ArtNames.KrakenTentacle);
        var sprite = o.AddComponent(new SpriteRenderer { Sprite = tentacle, SortingOrder = 16 });
        var enemy = Fighter("Tentacle", sprite, hp: 40, exp: 15);
        enemy.abilities = ["fireball"];
        enemy.attackDelay = attackDelay;
        enemy.attackPrefab = BattleTemplates.Shot;
        enemy.projectileOrigin = new Vector3(0f, 1.6f, 0f);
        enemy.contactDamage = 8;
        enemy.stunChance = 0.5f;
        enemy.stunDelay = 3f;
        enemy.bossDamage = kraken;
        enemy.spawnSound = GameAssets.Clip(SoundNames.Splash);
        o.AddComponent(enemy);
        o.AddComponent(new fadeSprite { sprite = sprite, fadeIn = false, duration = 0.5f }).Enabled = false;
        o.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(1.1f, 3.4f), Offset = new Vector2(0f, 0.2f) });
        o.AddComponent(new CameraShakeSource { Amplitude = 0.2f, Duration = 0.3f });
        enemy.animationController = o.AddComponent<Animator>();
        o.AddComponent(new EnemyLook { frames = [tentacle], framesPerSecond = 1f });
        o.AddComponent(new Sway { degrees = 4f, seconds = 2.2f + attackDelay * 0.1f });
        o.AddComponent(new moveLinear { ySpeed = 3.5f, distance = depth }).Enabled = false;
        AttackAndStun(world, o, attackAt: new Vector3(0f, 1.2f, 0f), stunAt: new Vector3(0f, 2.3f, 0f), attackOrder: 19);
        return enemy;
    }

    // A foe's shared texts, orbs and sounds, with the boss's own HP and experience.
    private static EnemyController Fighter(string name, SpriteRenderer sprite, int hp, int exp)
    {
        var enemy = EnemyTemplates.Fighter(name, sprite);
        enemy.HP = enemy.newHP = enemy.maxHP = hp;
        enemy.EXP = exp;
        return enemy;
    }

    private static void AttackAndStun(World world, GameObject o, Vector3 attackAt, Vector3 stunAt, int attackOrder)
    {
        var attack = world.CreateObject("Attack", o.Transform);
        attack.Tag = "Attack";
        attack.Transform.LocalPosition = attackAt;
        attack.Transform.LocalScale = new Vector3(TargetTemplates.NormalSize);
        attack.AddComponent(TargetTemplates.Zone());
        attack.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.StepOrbPulse), Color = Color.From255(255, 120, 110, 230), SortingOrder = attackOrder });
        attack.SetActive(false);

        var stun = world.CreateObject("Stun", o.Transform);
        stun.Transform.LocalPosition = stunAt;
        stun.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.StunStars), SortingOrder = 22 });
        stun.SetActive(false);
    }
}

/// <summary>Pachamama's look: her springing pose while she charges or runs round the hero, her standing pose otherwise.</summary>
internal sealed class BossLook : Behaviour
{
    public Sprite? still;
    public Sprite? running;

    private BossController? boss;
    private SpriteRenderer? sprite;

    protected override void Start()
    {
        boss = GetComponent<BossController>();
        sprite = Transform.Find("Sprite")?.GameObject.GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        if (boss is null || sprite is null)
        {
            return;
        }
        sprite.Sprite = boss.state is "idle" or "retreating" ? still : running;
    }
}
