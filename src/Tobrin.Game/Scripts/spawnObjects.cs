using System.Collections;
using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>Makes a copy of its template at its own place at once and then every <see cref="spawnDelay"/> seconds, without end.</summary>
public sealed class spawnObjects : Behaviour
{
    public GameObject? objectToSpawn;
    public float spawnDelay = 3f;

    protected override void Start() => StartCoroutine(spawn());

    private IEnumerator spawn()
    {
        var wait = new WaitForSeconds(spawnDelay);
        while (true)
        {
            if (objectToSpawn is not null)
            {
                Instantiate(objectToSpawn, Transform.Position, Quaternion.Identity);
            }
            else
            {
                Log.Warning($"'{GameObject.Name}' has no object assigned to spawn.");
            }
            if (wait.Seconds != spawnDelay)
            {
                wait = new WaitForSeconds(spawnDelay);
            }
            yield return wait;
        }
    }
}
