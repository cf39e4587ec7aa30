using System.Collections;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>A thing a spawner keeps making (a ripe fruit, a spore) that is gone again after <see cref="lifetime"/> seconds.</summary>
public sealed class Perishable : Behaviour
{
    public float lifetime = 8f;

    protected override void Start() => StartCoroutine(perish());

    private IEnumerator perish()
    {
        yield return new WaitForSeconds(lifetime);
        Destroy(GameObject);
    }
}
