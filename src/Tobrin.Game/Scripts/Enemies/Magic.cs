using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>The ice spell's area: for half a second it strikes every enemy that enters it by the stroke's accuracy.</summary>
public sealed class Magic : Behaviour
{
    /// <summary>The spell stroke's accuracy, 0 to 1; set by the drawing controller right after the area is made.</summary>
    public float accuracy = 1f;

    /// <summary>How long the area lasts, in game time.</summary>
    internal const float Lifetime = 0.5f;

    protected override void Start() => StartCoroutine(destroyAttack());

    private IEnumerator<object?> destroyAttack()
    {
        yield return new WaitForSeconds(Lifetime);
        Destroy(GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Enemy") || playerStats.Instance is not { } stats || !stats.IsAlive)
        {
            return;
        }
        var enemy = other.GameObject.GetComponent<EnemyController>();
        enemy?.takeDamage("hit", iceDamage(accuracy, stats.iceAttack, stats.wis), -1f, -1f);
        enemy?.stun();
    }

    /// <summary>Accuracy × (ice attack × wisdom), truncated toward zero.</summary>
    internal static int iceDamage(float accuracy, int iceAttack, int wis) => (int)(accuracy * (iceAttack * wis));
}
