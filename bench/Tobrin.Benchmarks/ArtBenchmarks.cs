using BenchmarkDotNet.Attributes;
using Tobrin.Game.Art;

namespace Tobrin.Benchmarks;

/// <summary>
/// The art is painted at start-up, next to the sound, and the first frame is due within 1.5 s:
/// painting the whole library must stay well under 0.4 s on 8 cores.
/// </summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    [Benchmark(Description = "Whole library, all cores (target: well under 400 ms on 8 cores)")]
    public ArtLibrary WholeLibrary() => ArtLibrary.CreateBuilt();

    [Benchmark(Description = "Whole library, one core")]
    public ArtLibrary WholeLibraryOneCore() => ArtLibrary.CreateBuilt(maxDegreeOfParallelism: 1);

    [Benchmark(Description = "One backdrop layer (1024 x 512)")]
    public int Backdrop() => ArtLibrary.Paint(ArtNames.Backdrop(ArtRegion.Jungle, BackdropLayer.Mid)).Width;

    [Benchmark(Description = "Hero pose")]
    public int Hero() => ArtLibrary.Paint(ArtNames.HeroAttackSword).Width;

    [Benchmark(Description = "Kraken (500 x 500, outlined)")]
    public int Kraken() => ArtLibrary.Paint(ArtNames.Kraken).Width;
}
