using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.WorldObjects;

/// <summary>Moves the hero about a real level and reads its world objects.</summary>
internal static class Walker
{
    /// <summary>Walks the hero from where he stands along the named points and waits until he has arrived.</summary>
    public static void Walk(this LevelRig rig, params string[] route)
    {
        rig.Movement.movePlayer(rig.Points([rig.Stats.positionIndex, .. route]));
        Assert.True(rig.Host.StepUntil(() => rig.Movement.state == "idle", 600), $"the walk to {route[^1]} never ended");
        rig.Step(20);
    }

    public static GameObject Trigger(this LevelRig rig, string name) =>
        rig.World.FindObjectOfType<LevelManager>()!.triggers!.Transform.Find(name)?.GameObject
        ?? throw new Xunit.Sdk.XunitException($"The level has no '{name}'.");

    public static float Alpha(GameObject panel) => panel.GetComponent<UIGroup>()!.Alpha;

    /// <summary>The object at a path that starts with a direct child of the trigger container.</summary>
    public static GameObject At(this LevelRig rig, string path)
    {
        var slash = path.IndexOf('/');
        return slash < 0 ? rig.Trigger(path)
            : rig.Trigger(path[..slash]).Transform.Find(path[(slash + 1)..])?.GameObject ?? throw new Xunit.Sdk.XunitException($"The level has no '{path}'.");
    }

    public static bool Shown(this LevelRig rig, string path) => Alpha(rig.At(path)) > 0.99f;

    public static void Click(this LevelRig rig, string path)
    {
        rig.At(path).GetComponent<UIButton>()!.Click();
        rig.Step();
    }

    public static Vector3 StandingOn(this LevelRig rig, string point) => LevelRig.StandingOn(rig.Point(point));
}
