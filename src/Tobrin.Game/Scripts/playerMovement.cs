using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Animation;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Input;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// Moves the hero between stepping points: walks, jumps, dodges and weapon moves. A small state
/// machine stepped once per frame in game time; walks, dodges, the sword dash and the return move
/// him by position, jumps are impulses on his body and the physics does the flying.
/// </summary>
public sealed partial class playerMovement : Behaviour
{
    public static playerMovement? Instance;

    public GameObject? thisEnemy;
    public string type = "";
    public int damage;
    public float attackAccuracy;
    public float attackSpeed;
    private Animator? animator;
    public string state = "idle";
    public Vector3 originalPosition;
    public Vector3 enemyPosition;
    public Vector3 newPosition;
    public string newIndex = "1";
    public string facing = "right";
    private float speed = 5f;
    public AudioClip? walkingSound;
    private float jumpForceHorizontal = 9f;
    private float jumpForceVertical = 8f;
    private Rigidbody2D? rb;
    private float dodgeSpeed = 20f;
    private Vector3 dodgePosition;
    public GameObject? dash;
    private float dodgeJumpForce = 11f;
    public GameObject? arrow;

    /// <summary>
    /// How far above a stepping point's centre the hero's position, the middle of his body, is when he
    /// stands on it: his feet are then on the ground the point hovers over.
    /// </summary>
    internal const float StandHeight = Templates.HeroTemplate.FootDepth - Templates.HeroTemplate.OrbHover;

    /// <summary>A walk ends once the hero is this close to the stepping point.</summary>
    internal const float ArrivalDistance = 0.2f;

    /// <summary>The sword dash hands its blow over this close to the enemy's x.</summary>
    internal const float StrikeDistance = 1.5f;

    internal const string NotFoundMessage = "index not found. Placing Tobrin at first valid orb";

    private static readonly Quaternion turnedAround = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    private static readonly Quaternion turnedUpright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    internal Animator? Animator => animator;

    internal Rigidbody2D? Body => rb;

    private static playerStats? stats => playerStats.Instance.IsAlive() ? playerStats.Instance : null;

    private static UIManager? ui => UIManager.Instance.IsAlive() ? UIManager.Instance : null;

    private static soundManager? sound => soundManager.Instance.IsAlive() ? soundManager.Instance : null;

    protected override void Awake()
    {
        // A later scene's hero still takes its parts; its whole object goes.
        KeptInstance.Claim(ref Instance, this);
        rb = GetComponent<Rigidbody2D>();
        animator = GetComponentInChildren<Animator>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            dodgeJump();
        }
        if (Input.GetKeyDown(Key.A))
        {
            dodge();
        }
        switch (state)
        {
            case "walking":
                stepWalk();
                break;
            case "dodging":
                stepDodge();
                break;
            case "attackingSword":
                stepDash();
                break;
            case "returning":
                stepReturn();
                break;
        }
    }

    private void stepWalk()
    {
        moveToward(newPosition, speed);
        if (Vector3.Distance(Transform.Position, newPosition) < ArrivalDistance)
        {
            animator?.SetBool("walking", false);
            state = "idle";
            if (stats is { } record)
            {
                record.positionIndex = newIndex;
            }
            sound?.stopSound();
        }
    }

    private void stepDodge()
    {
        moveToward(dodgePosition, dodgeSpeed);
        if (Transform.Position.X == dodgePosition.X)
        {
            state = "returning";
            makeDash(Quaternion.Identity);
        }
    }

    private void stepDash()
    {
        moveToward(enemyPosition, dodgeSpeed);
        if (MathF.Abs(Transform.Position.X - enemyPosition.X) < StrikeDistance)
        {
            state = "returning";
            // An enemy gone meanwhile gets nothing, and there is no puff.
            if (thisEnemy.IsAlive())
            {
                thisEnemy!.GetComponent<EnemyController>()?.takeDamage(type, damage, attackAccuracy, attackSpeed);
                makeDash(turnedAround);
            }
        }
    }

    private void stepReturn()
    {
        moveToward(originalPosition, dodgeSpeed);
        if (Transform.Position.X == originalPosition.X)
        {
            state = "idle";
            animator?.SetBool("attackingSword", false);
        }
    }

    /// <summary>Straight toward the goal by at most speed × frame time, landing on it when that reaches.</summary>
    private void moveToward(Vector3 goal, float unitsPerSecond)
    {
        Transform.Position = MoveTowards(Transform.Position, goal, unitsPerSecond * Time.DeltaTime);
    }

    internal static Vector3 MoveTowards(Vector3 current, Vector3 goal, float maxStep)
    {
        var toGoal = goal - current;
        var distance = toGoal.Length();
        if (distance <= maxStep || distance == 0f)
        {
            return goal;
        }
        return current + toGoal / distance * maxStep;
    }

    private GameObject? makeDash(Quaternion rotation) =>
        dash is null ? null : Instantiate(dash, Transform.Position, rotation);

    private static Vector3 standingSpot(GameObject point)
    {
        var p = point.Transform.Position;
        return new Vector3(p.X, p.Y + StandHeight, 0f);
    }

    /// <summary>Walks to the stroke's last point when it starts on the hero's point, otherwise to its first.</summary>
    public void movePlayer(List<GameObject> targetList)
    {
        if (targetList.Count == 0)
        {
            return;
        }
        var first = targetList[0];
        var last = targetList[^1];
        var destination = stats?.positionIndex == first.Name ? last : first;
        newPosition = standingSpot(destination);
        newIndex = destination.Name;
        state = "walking";
        animator?.SetBool("walking", true);
        if (Transform.Position.X < newPosition.X)
        {
            turnRight();
        }
        else
        {
            turnLeft();
        }
        sound?.playSound(walkingSound);
    }

    /// <summary>Jumps toward the far point of a stroke over a jump point; the physics carries him there.</summary>
    public void jumpPlayer(List<GameObject> targetList)
    {
        if (targetList.Count < 3)
        {
            return;
        }
        state = "jumping";
        var destination = stats?.positionIndex == targetList[0].Name ? targetList[2] : targetList[0];
        newPosition = standingSpot(destination);
        newIndex = destination.Name;
        if (stats is { } record)
        {
            record.positionIndex = destination.Name;
        }
        float sideways;
        if (newPosition.X > Transform.Position.X)
        {
            turnRight();
            sideways = jumpForceHorizontal;
        }
        else
        {
            turnLeft();
            sideways = -jumpForceHorizontal;
        }
        rb?.AddForce(new Vector2(0f, jumpForceVertical), ForceMode2D.Impulse);
        rb?.AddForce(new Vector2(sideways, 0f), ForceMode2D.Impulse);
        animator?.SetBool("jumping", true);
        StartCoroutine(landAfterJump());
    }

    // A landing ends the jump only: an order given in the air (a walk, a dodge, a blow) goes on.
    private IEnumerator<object?> landAfterJump()
    {
        yield return new WaitForSeconds(1f);
        animator?.SetBool("jumping", false);
        if (state == "jumping")
        {
            state = "idle";
        }
    }

    /// <summary>A battle stops the walk short: the hero stays where he is and counts as on that point.</summary>
    public void stopShort(int stopIndex)
    {
        animator?.SetBool("walking", false);
        state = "idle";
        if (stats is { } record)
        {
            record.positionIndex = stopIndex.ToString(CultureInfo.InvariantCulture);
        }
        sound?.stopSound();
    }

    /// <summary>Places the hero on the stepping point named by the record's position, or on the first one found.</summary>
    public void spawnPlayer()
    {
        animator?.SetBool("walking", false);
        state = "idle";
        var index = stats?.positionIndex ?? newIndex;
        var points = World.FindAllWithTag("Movement");
        var matched = false;
        foreach (var point in points)
        {
            if (point.Name == index)
            {
                newPosition = standingSpot(point);
                newIndex = index;
                matched = true;
            }
        }
        if (matched)
        {
            Transform.Position = newPosition;
            return;
        }
        Log.Debug(NotFoundMessage);
        if (points.Count == 0)
        {
            // Nowhere to stand: he stays where he is.
            return;
        }
        var fallback = points[0];
        newPosition = standingSpot(fallback);
        newIndex = fallback.Name;
        if (stats is { } record)
        {
            record.positionIndex = fallback.Name;
        }
        Transform.Position = newPosition;
    }

    /// <summary>Back to standing, with no poison or stun flag left from before.</summary>
    public void resetPlayer()
    {
        state = "idle";
        animator?.SetBool("walking", false);
        animator?.SetBool("attackingSword", false);
        if (stats is { } record)
        {
            record.isPoisoned = false;
            record.isStunned = false;
        }
    }

    public void turnLeft()
    {
        turnSprite(turnedAround);
        facing = "left";
        ui?.turn("left");
    }

    public void turnRight()
    {
        turnSprite(Quaternion.Identity);
        facing = "right";
        ui?.turn("right");
    }

    private void turnSprite(Quaternion rotation)
    {
        if (Transform.Find("PlayerSprite") is { } sprite)
        {
            sprite.LocalRotation = rotation;
        }
    }

    /// <summary>Dashes to the enemy, hands over the blow within reach and comes back to where he stood.</summary>
    public void attackSword(GameObject enemy, string attackType, int attackDamage, float accuracy, float speed)
    {
        originalPosition = Transform.Position;
        var target = enemy.Transform.Position;
        enemyPosition = new Vector3(target.X, originalPosition.Y, target.Z);
        holdAttack(enemy, attackType, attackDamage, accuracy, speed);
        makeDash(Quaternion.Identity);
        state = "attackingSword";
        if (enemyPosition.X < originalPosition.X)
        {
            turnLeft();
        }
        else
        {
            turnRight();
        }
        animator?.SetBool("attackingSword", true);
    }

    /// <summary>Looses an arrow that carries the blow to the enemy.</summary>
    public void attackBow(GameObject enemy, string attackType, int attackDamage, float accuracy, float speed)
    {
        originalPosition = Transform.Position;
        enemyPosition = enemy.Transform.Position;
        holdAttack(enemy, attackType, attackDamage, accuracy, speed);
        if (enemyPosition.X < originalPosition.X)
        {
            turnLeft();
        }
        else
        {
            turnRight();
        }
        if (arrow is not null)
        {
            var shot = Instantiate(arrow, Transform);
            var flight = shot.GetComponentInChildren<Fireball>(includeInactive: true);
            if (flight is not null)
            {
                flight.target = enemy;
                flight.damage = attackDamage;
                flight.damageType = attackType;
                flight.attackAccuracy = accuracy;
                flight.attackSpeed = speed;
            }
        }
        state = "attackingBow";
        animator?.SetBool("attackingBow", true);
        StartCoroutine(lowerBow());
    }

    // Lowering the bow ends the shot only, not whatever he was ordered to do since.
    private IEnumerator<object?> lowerBow()
    {
        yield return new WaitForSeconds(1f);
        if (state == "attackingBow")
        {
            state = "idle";
        }
        animator?.SetBool("attackingBow", false);
    }

    private void holdAttack(GameObject enemy, string attackType, int attackDamage, float accuracy, float speed)
    {
        thisEnemy = enemy;
        type = attackType;
        damage = attackDamage;
        attackAccuracy = accuracy;
        attackSpeed = speed;
    }

    /// <summary>Steps 3 units away from the way he faces, then comes back.</summary>
    public void dodge()
    {
        originalPosition = Transform.Position;
        var p = originalPosition;
        if (facing == "left")
        {
            dodgePosition = new Vector3(p.X + 3f, p.Y, p.Z);
            makeDash(Quaternion.Identity);
        }
        else if (facing == "right")
        {
            dodgePosition = new Vector3(p.X - 3f, p.Y, p.Z);
            makeDash(turnedAround);
        }
        else
        {
            makeDash(Quaternion.Identity);
        }
        state = "dodging";
    }

    /// <summary>A hop straight up; state and pose stay as they are.</summary>
    public void dodgeJump()
    {
        rb?.AddForce(new Vector2(0f, dodgeJumpForce), ForceMode2D.Impulse);
        makeDash(turnedUpright);
    }

    public void startManifesting() => animator?.SetBool("manifesting", true);

    public void stopManifesting() => animator?.SetBool("manifesting", false);

    public void startBattleMode()
    {
        animator?.SetBool("battleMode", true);
        switch (stats?.weapon)
        {
            case "sword":
                animator?.SetBool("equippedSword", true);
                break;
            case "bow":
                animator?.SetBool("equippedBow", true);
                break;
        }
    }

    public void endBattleMode()
    {
        animator?.SetBool("battleMode", false);
        animator?.SetBool("equippedSword", false);
        animator?.SetBool("equippedBow", false);
    }

    public void swapWeapons()
    {
        switch (stats?.weapon)
        {
            case "sword":
                animator?.SetBool("equippedSword", true);
                animator?.SetBool("equippedBow", false);
                break;
            case "bow":
                animator?.SetBool("equippedSword", false);
                animator?.SetBool("equippedBow", true);
                break;
        }
    }
}
