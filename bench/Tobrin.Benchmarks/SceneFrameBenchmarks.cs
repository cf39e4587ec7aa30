using BenchmarkDotNet.Attributes;
using Tobrin.Game.Scenes;

namespace Tobrin.Benchmarks;

/// <summary>
/// The busiest steady frame of every scene in the headless host (see <see cref="SceneWorkout"/>):
/// its largest battle under way, or the hero walking, or the scene simply running. Every scene's
/// frame should stay under 0.3 ms and allocate nothing.
/// Run with: dotnet run -c Release --project bench/Tobrin.Benchmarks -- --filter '*SceneFrame*'
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private SceneWorkout workout = null!;

    public static IEnumerable<string> Scenes() => GameScenes.Catalog().Names;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = SceneNames.FogJungle;

    [GlobalSetup]
    public void Setup() => workout = new SceneWorkout(Scene);

    [GlobalCleanup]
    public void Cleanup() => workout.Dispose();

    [Benchmark]
    public void BusiestFrame() => workout.Frame();
}
