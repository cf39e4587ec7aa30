using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// The stone spell's block: it falls, measures its own speed every physics step, and strikes what it
/// meets by that speed. It lies still on a switch and breaks on anything else.
/// </summary>
public sealed class Gravity : Behaviour
{
    public float damage = 5f;
    public float destroyDelay = 1f;

    /// <summary>The distance moved in the last physics step, times 100.</summary>
    public float velocity;

    public bool manifestation;
    private Vector3 initialPosition;

    /// <summary>Made where the stone breaks: its shards.</summary>
    public GameObject? breakEffect;

    protected override void Start() => initialPosition = Transform.Position;

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        velocity = Vector3.Distance(position, initialPosition) * 100f;
        initialPosition = position;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var hitObject = other.GameObject;
        if (hitObject.Name == "Player")
        {
            if (playerStats.Instance.IsAlive())
            {
                playerStats.Instance!.takeDamage((int)MathF.Floor(damage * velocity * 0.5f), false, false);
            }
            breakUp();
        }
        else if (hitObject.CompareTag("Enemy"))
        {
            var weight = playerStats.Instance.IsAlive() ? playerStats.Instance!.stoneWeight : 1;
            var enemy = hitObject.GetComponent<EnemyController>();
            enemy?.takeDamage("hit", strikeDamage(damage, weight, velocity), -1f, -1f);
            enemy?.stun();
            breakUp();
        }
        else if (hitObject.Name == "Switch")
        {
            Log.Debug("cool!");
        }
        else
        {
            breakUp();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var name = collision.GameObject.Name;
        Log.Debug(name);
        if (name == "Switch")
        {
            Log.Debug("cool!");
            return;
        }
        breakUp();
    }

    /// <summary>Damage × weight, then × speed, then × 0.5, in single precision, rounded down.</summary>
    internal static int strikeDamage(float damage, int stoneWeight, float velocity)
    {
        float product = damage * stoneWeight;
        product *= velocity;
        product *= 0.5f;
        return (int)MathF.Floor(product);
    }

    /// <summary>Removes the block after <see cref="destroyDelay"/> seconds.</summary>
    public IEnumerator<object?> destroyObject()
    {
        yield return new WaitForSeconds(destroyDelay);
        Destroy(GameObject);
    }

    private void breakUp()
    {
        if (!IsAlive)
        {
            return;
        }
        if (breakEffect is not null)
        {
            Instantiate(breakEffect, Transform.Position, Quaternion.Identity);
        }
        Destroy(GameObject);
    }
}
