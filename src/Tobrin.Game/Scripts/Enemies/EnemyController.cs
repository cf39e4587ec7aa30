using System.Numerics;
using Tobrin.Engine.Animation;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// An enemy. It rests in its level until a battle wakes it; then one ability loop per entry of
/// <see cref="abilities"/> shoots, dashes, roams or swoops after random waits, and every frame it steps its
/// shown HP, moves by its <see cref="state"/> and drifts. Touching the hero hurts him, in battle or not.
/// At the end of a battle a survivor goes home with full HP. Its damage, stun and death are in
/// <c>EnemyController.Damage.cs</c>.
/// </summary>
public partial class EnemyController : Behaviour
{
    public Vector3 originalPosition;
    private Vector3 newPosition;
    public bool activated;
    public string enemyName = "Enemy";
    public bool boss;
    public int HP = 100;
    public int newHP = 100;
    public int maxHP = 100;
    public int MP = 50;
    public int maxMP = 50;
    public float evade = 0.2f;
    public float stunChance;
    public float stunDelay = 10f;
    public int EXP = 25;
    public string[] abilities = ["fireball", "moveRandomly", "dash", "swooping"];
    public float attackDelay = 5f;
    public float moveDelay = 5f;
    public GameObject? attackPrefab;
    public Vector3 projectileOrigin;
    public float dashSpeed = 3f;
    public int contactDamage = 10;
    public bool flying;
    public bool powerups = true;
    public bool fadeIn;
    public GameObject? missPrefab;
    public GameObject? damagePrefab;
    public GameObject? criticalPrefab;
    public GameObject? accuracyPrefab;
    public GameObject? speedPrefab;
    public GameObject? powerupHP;
    public GameObject? powerupMP;
    public AudioClip? spawnSound;
    public AudioClip? dashSound;
    public AudioClip? deathSound;
    public AudioClip? hit;
    public AudioClip? miss;
    public AudioClip? criticalHit;
    public string state = "idle";
    public float moving;
    public Animator? animationController;
    private bool barsNeedUpdating;
#pragma warning disable CS0169 // Kept with the enemy's fields; nothing uses it.
    private Canvas? enemyCanvas;
#pragma warning restore CS0169
    private UIImage? enemyBar;
    public SpriteRenderer? enemySprite;
    public GameObject? player;
    public GameObject? bossDamage;

    /// <summary>How near in x a dash or a swoop counts as having reached the hero, and a retreat home.</summary>
    internal const float ReachDistance = 0.1f;

    // The running ability loops; they end with the battle (see deactivate).
    private readonly List<Coroutine> loops = new();

    internal bool SteppingHP => barsNeedUpdating;

    internal Vector3 RoamTarget => newPosition;

    internal int LoopCount => loops.Count;

    private static UIManager? ui => UIManager.Instance.IsAlive() ? UIManager.Instance : null;

    private static playerStats? record => playerStats.Instance.IsAlive() ? playerStats.Instance : null;

    /// <summary>A wait of an ability loop: the delay give or take three tenths of it, plus up to a second more.</summary>
    public static float RandomDelay(float delay, GameRandom random)
    {
        var spread = (float)(0.3 * delay);
        return delay + random.Range(-spread, spread + 1f);
    }

    protected override void Start()
    {
        player = World.FindWithTag("Player");
        originalPosition = Transform.Position;
        // A swarm copy made while its original was on a random move arrives there at once, rather
        // than heading for a move target it never drew (the world's origin, far off screen).
        newPosition = Transform.Position;
    }

    /// <summary>Wakes the enemy for a battle: its target, its bar, its sound, its collider, its fade and its loops.</summary>
    public void activate()
    {
        activated = true;
        player = World.FindWithTag("Player");
        originalPosition = Transform.Position;

        if (!(flying && record?.weapon == "sword"))
        {
            Transform.Find("Attack")?.GameObject.SetActive(true);
        }

        if (boss && ui is { } interfaceRoot)
        {
            interfaceRoot.fadeIn(UiGroups.Boss);
            var group = interfaceRoot.Transform.Find(UiGroups.Boss);
            enemyBar = group?.Find("HPBar")?.GameObject.GetComponentInChildren<UIImage>(includeInactive: true);
            var title = group?.GameObject.GetComponentInChildren<UILabel>(includeInactive: true);
            if (title is not null)
            {
                title.Text = enemyName;
            }
        }

        playEffect(spawnSound);

        var box = GetComponent<BoxCollider2D>();
        if (box is not null)
        {
            box.Enabled = true;
        }

        if (fadeIn && GetComponent<fadeSprite>() is { } fader)
        {
            Log.Debug("I'm being called and it's activating the fade for the enemy");
            fader.Enabled = true;
            fader.fadeIn = true;
        }

        foreach (var ability in abilities)
        {
            var loop = ability switch
            {
                "fireball" => fireballLoop(),
                "dash" => dashLoop(),
                "moveRandomly" => roamLoop("moving"),
                "swoop" => roamLoop("swooping"),
                _ => null,
            };
            if (loop is not null)
            {
                loops.Add(StartCoroutine(loop));
            }
        }

        if (enemyName == "Pachamama")
        {
            activateBoss();
        }
    }

    // The boss behaviour on the same object starts its own moves.
    partial void activateBoss();

    /// <summary>After a battle: home, full HP and MP, no attack target, no boss bar, and no more attacks.</summary>
    public void deactivate()
    {
        activated = false;
        Transform.Find("Attack")?.GameObject.SetActive(false);
        Transform.Position = originalPosition;
        HP = maxHP;
        MP = maxMP;
        if (boss)
        {
            ui?.fadeOut(UiGroups.Boss);
            setBarWidth(BossBarWidth);
        }
        // A survivor stops fighting: no battle can be fought against it any more.
        foreach (var loop in loops)
        {
            StopCoroutine(loop);
        }
        loops.Clear();
    }

    protected override void Update()
    {
        if (barsNeedUpdating)
        {
            stepHP();
            if (!IsAlive)
            {
                return;
            }
        }
        move();
        drift();
    }

    private void move()
    {
        switch (state)
        {
            case "dashing":
                if (chaseHero())
                {
                    state = "retreating";
                    animationController?.SetBool("dashing", false);
                }
                break;
            case "swooping":
                if (chaseHero())
                {
                    state = "moving";
                }
                break;
            case "retreating":
            {
                var gap = MathF.Abs(Transform.Position.X - originalPosition.X);
                if (gap > ReachDistance)
                {
                    stepToward(originalPosition);
                }
                else if (gap < ReachDistance)
                {
                    state = "idle";
                }
                break;
            }
            case "moving":
                if (Vector3.Distance(Transform.Position, newPosition) > 0f)
                {
                    stepToward(newPosition);
                }
                else
                {
                    state = "idle";
                }
                break;
        }
    }

    // A step at the hero while he is more than a tenth of a unit away in x; true once he is nearer.
    private bool chaseHero()
    {
        if (!player.IsAlive())
        {
            return false;
        }
        var hero = player!.Transform.Position;
        var gap = MathF.Abs(Transform.Position.X - hero.X);
        if (gap > ReachDistance)
        {
            stepToward(hero);
        }
        return gap < ReachDistance;
    }

    private void stepToward(Vector3 goal) =>
        Transform.Position = playerMovement.MoveTowards(Transform.Position, goal, dashSpeed * Time.DeltaTime);

    // Sideways in a battle: standing and stunned enemies move, and home moves with them in every state.
    private void drift()
    {
        if (!(moving > 0f) || !activated || !battleManager.Instance.IsAlive() || !battleManager.Instance!.battleMode)
        {
            return;
        }
        var d = Time.DeltaTime * moving;
        if (state == "idle" || state == "stunned")
        {
            Transform.Position += new Vector3(d, 0f, 0f);
        }
        originalPosition += new Vector3(d, 0f, 0f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name == "Player" && record is { } stats)
        {
            stats.takeDamage(contactDamage, false, false);
        }
    }

    private bool canAct => state != "stunned" && state != "dead";

    private IEnumerator<object?> fireballLoop()
    {
        while (true)
        {
            yield return new WaitForSeconds(RandomDelay(attackDelay, Random));
            if (!canAct)
            {
                continue;
            }
            if (attackPrefab is not null)
            {
                Instantiate(attackPrefab, Transform.Position + projectileOrigin, Quaternion.Identity);
            }
            if (animationController is not null)
            {
                animationController.SetBool("shooting", true);
                yield return new WaitForSeconds(1f);
                animationController.SetBool("shooting", false);
            }
        }
    }

    private IEnumerator<object?> dashLoop()
    {
        while (true)
        {
            yield return new WaitForSeconds(RandomDelay(attackDelay, Random));
            if (!canAct)
            {
                continue;
            }
            originalPosition = Transform.Position;
            state = "dashing";
            playEffect(dashSound);
            animationController?.SetBool("dashing", true);
        }
    }

    // "moving" for a random move, "swooping" for a dive at the hero that ends at the random point.
    private IEnumerator<object?> roamLoop(string roamState)
    {
        while (true)
        {
            yield return new WaitForSeconds(RandomDelay(moveDelay, Random));
            if (!canAct)
            {
                continue;
            }
            newPosition = randomPoint();
            state = roamState;
        }
    }

    // Between the middle and nine tenths of the screen's width, and 40 % to 80 % of its height.
    private Vector3 randomPoint()
    {
        var camera = Camera.Main(World);
        if (camera is null)
        {
            return Transform.Position;
        }
        var w = camera.ScreenSize.X;
        var h = camera.ScreenSize.Y;
        var low = camera.ScreenToWorld(new Vector3((int)(w / 2f), 0.4f * h, 0f));
        var high = camera.ScreenToWorld(new Vector3(0.9f * w, 0.8f * h, 0f));
        return new Vector3(Random.Range(low.X, high.X), Random.Range(low.Y, high.Y), 0f);
    }

    /// <summary>One shot, 2 s from now, from the enemy's own position.</summary>
    public void shootFireball() => StartCoroutine(shootOnce());

    /// <summary>One dash, 2 s from now.</summary>
    public void dashOnce() => StartCoroutine(dashAfterWait());

    /// <summary>One move by the first ability: a shot or a dash.</summary>
    public void enemyTurn()
    {
        var first = abilities.Length > 0 ? abilities[0] : "";
        if (first == "fireball")
        {
            shootFireball();
        }
        else if (first == "dash")
        {
            dashOnce();
        }
    }

    private IEnumerator<object?> shootOnce()
    {
        yield return new WaitForSeconds(2f);
        if (attackPrefab is not null)
        {
            Instantiate(attackPrefab, Transform.Position, Quaternion.Identity);
        }
    }

    private IEnumerator<object?> dashAfterWait()
    {
        yield return new WaitForSeconds(2f);
        playEffect(dashSound);
        state = "dashing";
    }

    private static void playEffect(AudioClip? clip)
    {
        if (clip is not null && soundManager.Instance.IsAlive())
        {
            soundManager.Instance!.playSound(clip);
        }
    }

    private void shake(float force) => GetComponent<CameraShakeSource>()?.GenerateImpulse(force);
}
