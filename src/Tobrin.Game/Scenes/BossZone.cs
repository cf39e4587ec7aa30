using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A boss's battle zone: named after the boss with "Trigger", standing across the walk under the
/// trigger container, and carrying the hero on to its destination when the boss falls.
/// </summary>
internal static class BossZone
{
    /// <summary>How tall the zone stands, so no jump clears it.</summary>
    private const float Height = 6f;

    public static GameObject Build(LevelContext level, string boss, float x, int stopIndex, List<GameObject> enemies, string destination, Vector2 camera, float zoom)
    {
        var floor = level.Data.GroundAt(x) ?? 0f;
        var zone = level.Trigger(boss + "Trigger", new Vector3(x, floor + Height / 2f, 0f));
        zone.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(0.6f, Height) });
        zone.AddComponent(new triggerBattle
        {
            enemyList = enemies,
            cameraPosition = new Vector3(camera, 0f),
            zoom = zoom,
            stopIndex = stopIndex,
            destination = destination,
        });
        return zone;
    }
}
