using BenchmarkDotNet.Attributes;
using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Game;
using Tobrin.Game.Scenes;

namespace Tobrin.Benchmarks;

/// <summary>
/// One frame of FogJungle in the headless host while the hero walks to and fro between stepping points
/// 7 and 8 (a stretch with no lesson, checkpoint or chest, whose panels would open on the way), with the whole region live: ground, orbs, gems, the parallax backdrop, the camera
/// rig and the kept objects. The frame should stay under 0.3 ms and allocate nothing.
/// Run with: dotnet run -c Release --project bench/Tobrin.Benchmarks -- --filter '*FogJungle*'
/// </summary>
[MemoryDiagnoser]
public class FogJungleBenchmarks
{
    private HeadlessHost host = null!;
    private List<GameObject> outward = null!;
    private List<GameObject> back = null!;
    private bool goingOut;

    [GlobalSetup]
    public void Setup()
    {
        GameAssets.Warm();
        host = new HeadlessHost(GameScenes.Catalog());
        host.Load(SceneNames.FogJungle);
        var first = host.World.Find("7")!;
        var second = host.World.Find("8")!;
        playerStats.Instance!.positionIndex = "7";
        playerMovement.Instance!.spawnPlayer();
        outward = [first, second];
        back = [second, first];
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void WalkingFrame() => Frame();

    private void Frame()
    {
        var movement = playerMovement.Instance!;
        if (movement.state == "idle")
        {
            goingOut = !goingOut;
            movement.movePlayer(goingOut ? outward : back);
        }
        host.Step();
    }
}
