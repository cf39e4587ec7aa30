using BenchmarkDotNet.Attributes;
using Tobrin.Engine.Core;
using Tobrin.Game;

namespace Tobrin.Benchmarks;

/// <summary>
/// What the game does with every finished stroke: recognise its shape and score it. The stroke is
/// a hand-like closed loop of 400 kept samples (402 drawn, one per frame, trimmed at both ends),
/// long for a real stroke. Target: well under 50 µs for recognition and the four scores together.
/// </summary>
[MemoryDiagnoser]
public class StrokeBenchmarks
{
    private Stroke stroke = new();

    [GlobalSetup]
    public void Setup()
    {
        var random = new GameRandom(2024);
        stroke = new Stroke();
        const int samples = 402;
        long time = 1_700_000_000_000;
        for (int i = 0; i < samples; i++)
        {
            // A wobbly circle drawn a little past its start.
            double a = 2.15 * Math.PI * i / (samples - 1);
            float r = 220f + random.Range(-6f, 6f);
            stroke.add(new Point((float)(960 + r * Math.Cos(a)), (float)(540 + r * Math.Sin(a)), time));
            time += 16 + random.Range(0, 3);
        }
        stroke.remove(0);
        stroke.remove(stroke.numPoints - 1);
        if (stroke.numPoints != 400)
        {
            throw new InvalidOperationException($"Expected 400 kept samples, got {stroke.numPoints}.");
        }
    }

    [Benchmark]
    public string? RecognizeShape() => stroke.recognizeShape();

    [Benchmark]
    public float Score() =>
        EvaluateSketch.getSpeed(stroke) + EvaluateSketch.getSmoothness(stroke)
        + EvaluateSketch.getAccuracy(stroke) + EvaluateSketch.getArcAccuracy(stroke);

    [Benchmark]
    public float RecognizeAndScore()
    {
        string? shape = stroke.recognizeShape();
        return (shape?.Length ?? 0) + Score();
    }
}
