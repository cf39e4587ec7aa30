using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// A zone that tells the level when the hero walks into it: the scene event that an exit, the far
/// shore of a crossing and the like are bound to. The hero's feet and body enter it as one, and a hero
/// who starts the level standing in it has not walked into it.
/// </summary>
public sealed class HeroZone : Behaviour
{
    private int partsInside;
    private int physicsSteps;

    /// <summary>Called, in order, once each time the hero comes into the zone.</summary>
    public readonly List<Action> onEnter = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Player"))
        {
            return;
        }
        partsInside++;
        // The contacts of the first physics step are the ones the level started with.
        if (partsInside == 1 && physicsSteps > 1)
        {
            foreach (var action in onEnter)
            {
                action();
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (physicsSteps < 2)
        {
            physicsSteps++;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.CompareTag("Player") && partsInside > 0)
        {
            partsInside--;
        }
    }
}
