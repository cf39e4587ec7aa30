using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.UI;
using Tobrin.Game;
using Tobrin.Game.Scenes;

namespace Tobrin.Benchmarks;

/// <summary>
/// The busiest frame of a village: Icaros with its windmill and weather vane turning, sky lanterns
/// drifting, the elder's dialogue box open and typing its text, the HUD and the kept objects live.
/// <see cref="TypingFrame"/> should stay under 0.3 ms and allocate nothing; <see cref="TypingFrameWithStroke"/>
/// adds a stroke being drawn across the sky, whose only allocation is the drawing controller's new sample.
/// Run with: dotnet run -c Release --project bench/Tobrin.Benchmarks -- --filter '*Village*'
/// </summary>
[MemoryDiagnoser]
public class VillageBenchmarks
{
    private HeadlessHost host = null!;
    private int sample;

    [GlobalSetup]
    public void Setup()
    {
        GameAssets.Warm();
        host = new HeadlessHost(GameScenes.Catalog());
        host.Load(SceneNames.IcarosVillage);
        // The boxes arm 3 s after the level starts.
        host.Step(200);
        // A long speech, typed slowly, so the box types through every measured frame.
        var text = host.World.Find("Elder")!.Transform.Find("Canvas/Window/Text")!.GameObject;
        text.GetComponent<UILabel>()!.Text = string.Concat(Enumerable.Repeat("The fog remembers every wanderer. ", 120));
        text.GetComponent<typewriterUI>()!.TimeBetweenCharacters = 0.25f;
        playerStats.Instance!.positionIndex = "3";
        playerMovement.Instance!.spawnPlayer();
        host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void TypingFrame() => host.Step();

    /// <summary>Each measured run draws on a fresh stroke.</summary>
    [IterationSetup(Target = nameof(TypingFrameWithStroke))]
    public void BeginStroke()
    {
        var input = host.World.Input;
        input.ClearFrame();
        input.MouseHeld = false;
        input.MouseReleased = true;
        host.World.Step(host.FrameTime);
        input.ClearFrame();
        input.MouseDown = input.MouseHeld = true;
        input.MousePosition = new Vector2(400f, 980f);
        host.World.Step(host.FrameTime);
        sample = 0;
    }

    [Benchmark]
    [InvocationCount(4096, 16)]
    public void TypingFrameWithStroke()
    {
        var input = host.World.Input;
        input.ClearFrame();
        input.MouseHeld = true;
        sample++;
        input.MousePosition = new Vector2(960f + 500f * MathF.Sin(sample * 0.003f), 980f + 30f * MathF.Sin(sample * 0.05f));
        host.World.Step(host.FrameTime);
    }
}
