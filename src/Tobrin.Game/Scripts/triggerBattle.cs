using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// A battle zone: whatever enters it starts its battle, once per visit of the scene (the zone switches
/// its own box off).
/// </summary>
public sealed class triggerBattle : Behaviour
{
    public List<GameObject> enemyList = new();
    public Vector3 cameraPosition = new(3f, 2f, 0f);
    public float zoom = 6f;
    public int stopIndex = 1;
    public bool followPlayer;
    public bool tutorial;
    public int swarm;
    public int timer;
    [SceneName]
    public string? destination;
    public string? customText;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var box = GetComponent<BoxCollider2D>();
        if (box is not null)
        {
            box.Enabled = false;
        }
        if (battleManager.Instance.IsAlive())
        {
            battleManager.Instance!.startBattle(enemyList, cameraPosition, zoom, stopIndex, followPlayer, tutorial, swarm, timer, destination, customText);
        }
    }
}
