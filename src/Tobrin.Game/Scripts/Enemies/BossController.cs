using System.Numerics;
using Tobrin.Engine.Animation;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game;

/// <summary>
/// The jungle's guardian, Pachamama. She waits 6 units beside the hero, charges straight at him at
/// random intervals and runs back, and every few seconds runs off screen and comes back in on his
/// other side. Her enemy behaviour on the same object keeps her HP, blows, stun, death and bar; this
/// only moves her. All her moves run in scaled time, so they stand still while the game is paused.
/// </summary>
public sealed class BossController : Behaviour
{
    /// <summary>How far beside the hero she waits after coming back in.</summary>
    internal const float BesideHero = 6f;

    /// <summary>How far off the hero's side she comes back in from.</summary>
    internal const float OffScreen = 40f;

    /// <summary>How far off to the hero's right her first retreat goes.</summary>
    internal const float FirstRetreat = 20f;

    /// <summary>How far her picture moves when she turns round, to stay over her own place.</summary>
    internal const float SpriteShift = 12f;

    private Vector3 originalPosition;
    private Vector3 retreatPosition;
    private readonly float dashSpeed = 20f;
    public string state = "idle";
    public string side = "right";
    public float switchSidesDelay = 10f;
    public float attackDelay = 5f;
    public AudioClip? dashSound;
    public AudioClip? moveSound;
    private GameObject? player;
#pragma warning disable IDE0052 // Kept with the boss's parts; nothing reads it.
    private GameObject? attack;
#pragma warning restore IDE0052
    private SpriteRenderer? sprite;
    public Animator? animationController;

    /// <summary>When set, the music channel plays this from her activation on, in place of the level's music.</summary>
    public AudioClip? bossMusic;

    private EnemyController? enemy;

    internal Vector3 Home => originalPosition;

    internal Vector3 RetreatPoint => retreatPosition;

    /// <summary>A wait of her dash loop: the delay give or take three tenths of it, plus up to a second more.</summary>
    public static float RandomDelay(float delay, GameRandom random) => EnemyController.RandomDelay(delay, random);

    protected override void Start()
    {
        originalPosition = Transform.Position;
        player = World.FindWithTag("Player");
        if (player is not null)
        {
            retreatPosition = beside(player.Transform.Position, FirstRetreat);
        }
        attack = Transform.Find("Attack")?.GameObject;
        sprite = Transform.Find("Sprite")?.GameObject.GetComponent<SpriteRenderer>();
        enemy = GetComponent<EnemyController>();
    }

    /// <summary>Her battle begins: her own music, and her two endless loops.</summary>
    public void activate()
    {
        // The hero now stands where he fights her, which is what her first retreat is measured from.
        player = World.FindWithTag("Player");
        if (player is not null)
        {
            retreatPosition = beside(player.Transform.Position, FirstRetreat);
        }
        BossMusic.Start(bossMusic);
        StartCoroutine(switchSides());
        StartCoroutine(dash());
    }

    protected override void Update()
    {
        var x = Transform.Position.X;
        switch (state)
        {
            case "retreatRight":
                moveToward(retreatPosition);
                if (x == retreatPosition.X)
                {
                    comeBackOn(-1f);
                }
                break;
            case "emergeLeft":
                moveToward(originalPosition);
                if (x == originalPosition.X)
                {
                    arrive("left");
                }
                break;
            case "retreatLeft":
                moveToward(retreatPosition);
                if (x == retreatPosition.X)
                {
                    comeBackOn(1f);
                }
                break;
            case "emergeRight":
                moveToward(originalPosition);
                if (x == originalPosition.X)
                {
                    arrive("right");
                }
                break;
            case "dashing":
            {
                var hero = player!.Transform.Position;
                var gap = MathF.Abs(x - hero.X);
                if (gap > EnemyController.ReachDistance)
                {
                    moveToward(hero);
                }
                else if (gap < EnemyController.ReachDistance)
                {
                    state = "retreating";
                    animationController?.SetBool("dashing", false);
                }
                break;
            }
            case "retreating":
            {
                var gap = MathF.Abs(x - originalPosition.X);
                if (gap > EnemyController.ReachDistance)
                {
                    moveToward(originalPosition);
                }
                else if (gap < EnemyController.ReachDistance)
                {
                    state = "idle";
                }
                break;
            }
        }
    }

    // Off screen now: jump to the far side of the hero (sign -1 for his left) and come in toward him.
    private void comeBackOn(float sign)
    {
        var hero = player!.Transform.Position;
        retreatPosition = beside(hero, sign * OffScreen);
        originalPosition = beside(hero, sign * BesideHero);
        enemy!.originalPosition = originalPosition;
        Transform.Position = retreatPosition;
        // Her picture faces right; on the hero's right she is mirrored to face him.
        sprite!.FlipX = sign > 0f;
        sprite.Transform.Position += new Vector3(sign * SpriteShift, 0f, 0f);
        state = sign < 0f ? "emergeLeft" : "emergeRight";
    }

    private void arrive(string newSide)
    {
        state = "idle";
        side = newSide;
        BossMusic.Stop();
    }

    private void moveToward(Vector3 goal) =>
        Transform.Position = playerMovement.MoveTowards(Transform.Position, goal, dashSpeed * Time.DeltaTime);

    private static Vector3 beside(Vector3 hero, float dx) => new(hero.X + dx, hero.Y, hero.Z);

    private bool stunned => enemy!.state == "stunned";

    private IEnumerator<object?> switchSides()
    {
        while (true)
        {
            yield return new WaitForSeconds(switchSidesDelay);
            if (!stunned && state == "idle")
            {
                state = side == "right" ? "retreatRight" : "retreatLeft";
                BossMusic.Effect(moveSound);
            }
        }
    }

    private IEnumerator<object?> dash()
    {
        while (true)
        {
            yield return new WaitForSeconds(RandomDelay(attackDelay, Random));
            if (!stunned && state == "idle")
            {
                state = "dashing";
                BossMusic.Effect(dashSound);
                animationController?.SetBool("dashing", true);
            }
        }
    }
}
