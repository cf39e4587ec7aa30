using System.Numerics;
using Tobrin.Engine.Animation;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game;

/// <summary>
/// The sea boss of the water temple. It lies deep under the water until its battle wakes it; then its
/// four tentacles and the flood rise, and once the tentacles are gone and only it and the hero are left
/// it surfaces and charges from one end of its pool to the other, each charge foretold by a splash
/// five seconds before. When its HP runs out the water drains away. Its enemy behaviour on the same
/// object keeps its HP, blows, stun, death and bar; this only moves it and its pool.
/// </summary>
public sealed class KrakenController : Behaviour
{
    /// <summary>The left end of its pool, in world x.</summary>
    internal const float LeftEnd = 20f;

    /// <summary>The right end of its pool, in world x, where it starts.</summary>
    internal const float RightEnd = 35f;

    /// <summary>How long the splash warns before a charge.</summary>
    internal const float SplashWarning = 5f;

    /// <summary>How fast the water sinks once the kraken is beaten, and for how long after each push.</summary>
    internal const float DrainSpeed = -5f;

    internal const float DrainSeconds = 1f;

#pragma warning disable IDE0052, CS0169 // Kept with the kraken's parts; nothing reads them.
    private Vector3 originalPosition;
    private Vector3 retreatPosition;
#pragma warning restore IDE0052, CS0169
    private readonly float dashSpeed = 20f;
    public string state = "submerged";
    public string side = "right";
    public float attackDelay = 5f;
#pragma warning disable IDE0052
    private GameObject? player;
#pragma warning restore IDE0052
    private GameObject? attack;
#pragma warning disable IDE0052
    private SpriteRenderer? sprite;
#pragma warning restore IDE0052
    public GameObject? tentacle1;
    public GameObject? tentacle2;
    public GameObject? tentacle3;
    public GameObject? tentacle4;
    public GameObject? water;
    public GameObject? splash;
    public Animator? animationController;
    public EnemyController? enemyController;

    /// <summary>When set, the music channel plays this from its waking on, in place of the level's music.</summary>
    public AudioClip? bossMusic;

    /// <summary>A wait of its charge loop: the delay give or take three tenths of it, plus up to a second more.</summary>
    public static float RandomDelay(float delay, GameRandom random) => EnemyController.RandomDelay(delay, random);

    protected override void Start()
    {
        originalPosition = Transform.Position;
        player = World.FindWithTag("Player");
        attack = Transform.Find("Attack")?.GameObject;
        sprite = Transform.Find("Sprite")?.GameObject.GetComponent<SpriteRenderer>();
        enemyController = GetComponent<EnemyController>();
    }

    protected override void Update()
    {
        var enemy = enemyController!;
        if (enemy.activated && state == "submerged")
        {
            BossMusic.Start(bossMusic);
            state = "tentacles";
            foreach (var part in (GameObject?[])[tentacle1, tentacle2, tentacle3, tentacle4, water])
            {
                part!.GetComponent<moveLinear>()!.Enabled = true;
            }
        }

        if (battleManager.Instance.IsAlive() && battleManager.Instance!.turnList.Count == 2 && state == "tentacles")
        {
            GetComponent<moveLinear>()!.Enabled = true;
            attack!.SetActive(true);
            state = "idle";
            BossMusic.Effect(enemy.dashSound);
            StartCoroutine(dash());
        }

        if (state == "dashLeft")
        {
            charge(LeftEnd, "left");
        }
        if (state == "dashRight")
        {
            charge(RightEnd, "right");
        }

        if (enemy.newHP <= 0)
        {
            var drain = water!.GetComponent<moveLinear>()!;
            drain.ySpeed = DrainSpeed;
            drain.duration = DrainSeconds;
            drain.currentDuration = 0f;
        }
    }

    private void charge(float endX, string endSide)
    {
        var position = Transform.Position;
        var gap = MathF.Abs(position.X - endX);
        if (gap > EnemyController.ReachDistance)
        {
            Transform.Position = playerMovement.MoveTowards(position, position with { X = endX }, dashSpeed * Time.DeltaTime);
        }
        else if (gap < EnemyController.ReachDistance)
        {
            state = "idle";
            side = endSide;
            splash!.SetActive(false);
            animationController?.SetBool("dashing", false);
        }
    }

    private IEnumerator<object?> dash()
    {
        while (true)
        {
            yield return new WaitForSeconds(RandomDelay(attackDelay, Random));
            // The warning shows whether or not the charge follows; a charge's end takes it away.
            splash!.SetActive(true);
            yield return new WaitForSeconds(SplashWarning);
            if (enemyController!.state != "stunned" && state == "idle")
            {
                state = side == "right" ? "dashLeft" : "dashRight";
                BossMusic.Effect(enemyController.dashSound);
                animationController?.SetBool("dashing", true);
            }
        }
    }
}
