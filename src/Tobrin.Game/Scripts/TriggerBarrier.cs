using System.Collections;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// A solid barrier that hurts the hero when he runs into it, then either puts him back on his stepping
/// point or lets him through; with his shield up he passes unharmed.
/// </summary>
public sealed class TriggerBarrier : Behaviour
{
    public int damage = 10;

    /// <summary>Put the hero back instead of letting him through.</summary>
    public bool pushBack = true;

    /// <summary>How long the barrier stays open for him to pass.</summary>
    public const float PassSeconds = 1f;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Name != "Player")
        {
            return;
        }
        var record = playerStats.Instance!;
        if (!record.shieldOn)
        {
            soundManager.Instance?.stopSound();
            record.takeDamage(damage, false, false);
            if (pushBack)
            {
                playerMovement.Instance!.spawnPlayer();
                return;
            }
        }
        StartCoroutine(letThrough());
    }

    private IEnumerator letThrough()
    {
        var wall = GetComponent<BoxCollider2D>()!;
        wall.Enabled = false;
        yield return new WaitForSeconds(PassSeconds);
        wall.Enabled = true;
    }
}
