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

    public static bool Shown(this LevelRig rig, string path) => Alpha(rig.Trigger(path.Split('/')[0]).Transform.Find(path[(path.IndexOf('/') + 1)..])!.GameObject) > 0.99f;

    public static void Click(this LevelRig rig, string path)
    {
        var at = path.IndexOf('/');
        rig.Trigger(path[..at]).Transform.Find(path[(at + 1)..])!.GameObject.GetComponent<UIButton>()!.Click();
        rig.Step();
    }

    public static Vector3 StandingOn(this LevelRig rig, string point) => LevelRig.StandingOn(rig.Point(point));
}
