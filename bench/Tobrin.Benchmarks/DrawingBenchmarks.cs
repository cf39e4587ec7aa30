using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Storage;
using Tobrin.Game;
using Tobrin.Game.Templates;

namespace Tobrin.Benchmarks;

/// <summary>
/// Drawing in a small level: the main camera, the drawing controller from its template, the hero with
/// his player record and a row of stepping points. <see cref="HeldDragFrame"/> is one whole frame
/// while the mouse is held and moving: it should allocate no more than the new sample and its
/// segment (88 bytes), plus the stroke's lists growing now and then, and take a few microseconds. <see cref="WholeStroke"/> draws a stroke across three stepping points over
/// 60 frames, releases it and lets the dispatch walk the hero.
/// Run with: dotnet run -c Release --project bench/Tobrin.Benchmarks -- --filter '*Drawing*'
/// </summary>
[MemoryDiagnoser]
public class DrawingBenchmarks
{
    private const float Frame = 1f / 60f;
    private World world = null!;
    private Camera camera = null!;
    private string folder = "";
    private int sample;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tobrin-bench-" + Guid.NewGuid().ToString("N"));
        world = new World(new WorldOptions { RandomSeed = 1, StoragePaths = StoragePaths.ForFolder(folder) });
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        camera = cameraObject.AddComponent<Camera>();
        world.Instantiate(DrawingTemplates.DrawingController(), Vector3.Zero, Quaternion.Identity);
        var hero = world.CreateObject("Player");
        hero.Tag = "Player";
        hero.Transform.Position = new Vector3(-3f, -1.5f, 0f);
        hero.AddComponent<playerStats>();
        for (var i = 0; i < 4; i++)
        {
            var point = world.CreateObject((i + 1).ToString());
            point.Tag = "Movement";
            point.Transform.Position = new Vector3(-6f + 3f * i, -3f, 0f);
            point.AddComponent<TriggerZone3D>().Radius = 0.4f;
            point.AddComponent<animateOrb>();
        }
        for (var i = 0; i < 60; i++)
        {
            world.Step(Frame);
        }
        WholeStroke();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Each measured run draws on a fresh stroke.</summary>
    [IterationSetup(Target = nameof(HeldDragFrame))]
    public void BeginStroke()
    {
        Release();
        ClearTrails();
        var input = world.Input;
        input.ClearFrame();
        input.MouseDown = input.MouseHeld = true;
        input.MousePosition = new Vector2(300f, 900f);
        world.Step(Frame);
        sample = 0;
    }

    /// <summary>The same level's frame with no input, for comparison.</summary>
    [Benchmark(Baseline = true)]
    public void IdleFrame()
    {
        world.Input.ClearFrame();
        world.Step(Frame);
    }

    // Enough frames per measured run for the frame step's code to be fully compiled before it is timed.
    [Benchmark]
    [InvocationCount(4096, 16)]
    public void HeldDragFrame()
    {
        var input = world.Input;
        input.ClearFrame();
        input.MouseHeld = true;
        // A wavy line back and forth: every frame a new position.
        sample++;
        input.MousePosition = new Vector2(960f + 600f * MathF.Sin(sample * 0.003f), 900f + 40f * MathF.Sin(sample * 0.05f));
        world.Step(Frame);
    }

    [Benchmark]
    public void WholeStroke()
    {
        var from = camera.WorldToScreen(new Vector3(-6f, -3f, 0f));
        var to = camera.WorldToScreen(new Vector3(0f, -3f, 0f));
        var input = world.Input;
        for (var k = 0; k <= 60; k++)
        {
            input.ClearFrame();
            input.MouseDown = k == 0;
            input.MouseHeld = true;
            var at = Vector3.Lerp(from, to, k / 60f);
            input.MousePosition = new Vector2(at.X, at.Y);
            world.Step(Frame);
        }
        Release();
        ClearTrails();
    }

    private void Release()
    {
        var input = world.Input;
        input.ClearFrame();
        input.MouseHeld = false;
        input.MouseReleased = true;
        world.Step(Frame);
    }

    // Trails stay in the level until the level start clears them; here they would pile up.
    private void ClearTrails()
    {
        var strokes = sketchManager.Instance!.Transform.Find("Sketch")!;
        foreach (var trail in strokes.Children)
        {
            world.Destroy(trail.GameObject);
        }
    }
}
