using BenchmarkDotNet.Attributes;
using Tobrin.Engine.Hosting;
using Tobrin.Game;
using Tobrin.Game.Scenes;

namespace Tobrin.Benchmarks;

/// <summary>
/// Building a scene and setting it up, as a scene change does it: the old scene goes, the new one is
/// built, its objects wake and the level manager's start runs, with the kept objects alive already.
/// Every scene should take under 30 ms.
/// Run with: dotnet run -c Release --project bench/Tobrin.Benchmarks -- --filter '*SceneBuild*'
/// </summary>
[MemoryDiagnoser]
public class SceneBuildBenchmarks
{
    private HeadlessHost host = null!;

    public static IEnumerable<string> Scenes() => GameScenes.Catalog().Names;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = SceneNames.FogJungle;

    [GlobalSetup]
    public void Setup()
    {
        GameAssets.Warm();
        host = new HeadlessHost(GameScenes.Catalog());
        host.Load(Scene);
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void BuildAndSetUp()
    {
        host.World.LoadSceneNow(Scene);
        host.Step();
    }
}
