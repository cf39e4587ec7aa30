using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A boss's battle zone: named after the boss with "Trigger", standing across the walk under the
/// trigger container, and carrying the hero on to its destination when the boss falls.
/// </summary>
internal static class BossZone
{
    public static GameObject Build(LevelContext level, string boss, float x, int stopIndex, List<GameObject> enemies, string destination, Vector2 camera, float zoom) =>
        new BattleZone(boss + "Trigger", x, stopIndex, []) { CameraOffset = camera, Zoom = zoom, Destination = destination }.Arm(level, enemies);
}
