using System.Numerics;

namespace Tobrin.Game.Tests.Levels;

/// <summary>Draws with the mouse over a level: world points turned into screen points through the main camera.</summary>
internal static class Pen
{
    /// <summary>Drags the mouse along world points, a small step per frame, and lets it go.</summary>
    public static void Draw(this LevelRig rig, params Vector2[] corners)
    {
        rig.Host.Drag(ScreenPath(rig.World.Cameras.Main!, corners));
        rig.Host.Flush();
    }

    /// <summary>The screen points of a drag along world points: one every 0.12 units, and the last corner.</summary>
    public static List<Vector2> ScreenPath(Tobrin.Engine.Cameras.Camera camera, IReadOnlyList<Vector2> corners)
    {
        var path = new List<Vector2>();
        for (var i = 0; i + 1 < corners.Count; i++)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(corners[i], corners[i + 1]) / 0.12f));
            for (var k = 0; k < steps; k++)
            {
                path.Add(Screen(camera, Vector2.Lerp(corners[i], corners[i + 1], k / (float)steps)));
            }
        }
        path.Add(Screen(camera, corners[^1]));
        return path;
    }

    /// <summary>Where a stepping point (or another target) is, in the world.</summary>
    public static Vector2 Orb(this LevelRig rig, string name, string tag = "Movement")
    {
        var p = rig.Point(name, tag).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 Screen(Tobrin.Engine.Cameras.Camera camera, Vector2 world)
    {
        var s = camera.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }
}
