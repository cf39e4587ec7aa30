using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// A projectile: an enemy's shot, which flies at where the hero stood and hurts only him, or the hero's
/// arrow, which flies at its enemy and carries the attack to it alone. Anything it touches ends it. Its
/// front is the picture's front, the object's x axis, turned in the picture plane toward the aim.
/// </summary>
public sealed class Fireball : Behaviour
{
    private Vector3 targetPosition;
    public GameObject? target;
    public float speed = 4f;
    public int damage = 10;
    public string damageType = "hit";
    public float attackAccuracy = 1f;
    public float attackSpeed = 100f;
    public bool homing;
    public bool poison;
    public bool stun;
    public AudioClip? sound;

    internal Vector3 AimPoint => targetPosition;

    protected override void Start()
    {
        var aim = target.IsAlive() ? target : World.FindWithTag("Player");
        targetPosition = aim?.Transform.Position ?? Transform.Position;
        var toAim = targetPosition - Transform.Position;
        if (toAim.X != 0f || toAim.Y != 0f)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(toAim.Y, toAim.X));
        }
        if (sound is not null && soundManager.Instance.IsAlive())
        {
            soundManager.Instance!.playSound(sound);
        }
    }

    protected override void Update()
    {
        var step = speed * Time.DeltaTime;
        if (homing)
        {
            Transform.Position = playerMovement.MoveTowards(Transform.Position, targetPosition, step);
            if (Transform.Position.X == targetPosition.X)
            {
                Destroy(GameObject);
            }
        }
        else
        {
            Transform.Position += Transform.Right * step;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var hitObject = other.GameObject;
        if (hitObject.Name == "Player" && target is null)
        {
            if (playerStats.Instance.IsAlive())
            {
                playerStats.Instance!.takeDamage(damage, poison, stun);
            }
        }
        else if (target is not null && hitObject == target)
        {
            hitObject.GetComponent<EnemyController>()?.takeDamage(damageType, damage, attackAccuracy, attackSpeed);
        }
        Destroy(GameObject);
    }
}
