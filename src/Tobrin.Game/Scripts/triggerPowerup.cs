/*
 * Hands a fixed amount to the live playerStats on trigger contact, with a flag choosing which of
 * its two power-up methods receives it.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>An HP or MP pick-up, used up by whatever touches it.</summary>
public sealed class triggerPowerup : Behaviour
{
    public int amount = 10;
    public bool hp = true;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (playerStats.Instance.IsAlive())
        {
            if (hp)
            {
                playerStats.Instance!.healPowerup(amount);
            }
            else
            {
                playerStats.Instance!.mpPowerup(amount);
            }
        }
        // Runs even when no playerStats is alive, so the pick-up then vanishes without giving
        // anything.
        Destroy(GameObject);
    }
}
