using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.Input;
using Tobrin.Game;
using Tobrin.Game.Scenes;
using Tobrin.Game.Templates;

namespace Tobrin.Benchmarks;

/// <summary>
/// A battle frame in the headless host: six foes (slimes, goblins, bats) awake and drifting, six of
/// their shots in flight, the camera pinned, the battle music layer on, and in
/// <see cref="BattleFrameWhileDrawing"/> a stroke being drawn with the mouse held and moving (let go and
/// pressed again every two seconds, its trail then cleared as a level start clears it). The battle frame
/// should stay under 0.3 ms and allocate nothing; a drawn sample costs what the drawing controller's own
/// sample costs.
/// Run with: dotnet run -c Release --project bench/Tobrin.Benchmarks -- --filter '*Battle*'
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    public const string Arena = "BattleArena";

    private HeadlessHost host = null!;
    private int frame;

    /// <summary>A level of level ground with six foes and nothing else to touch.</summary>
    public static LevelData ArenaLevel => new()
    {
        Name = Arena,
        Region = RegionLook.Jungle,
        ShowTitle = false,
        Flats = [new(-20f, 60f, 0f)],
        Steps = [new(1, 0f, 0f), new(2, 3.5f, 0f), new(3, 7f, 0f)],
        Entries =
        [
            new BattleZone("ArenaTrigger", 40f, 1,
            [
                Quiet(new Foe(EnemyKind.Slime, "Slime1", 8f)),
                Quiet(new Foe(EnemyKind.Goblin, "Goblin1", 10f)),
                Quiet(new Foe(EnemyKind.Bat, "Bat1", 9f, 4f)),
                Quiet(new Foe(EnemyKind.Slime, "Slime2", 12f)),
                Quiet(new Foe(EnemyKind.Goblin, "Goblin2", 13.5f)),
                Quiet(new Foe(EnemyKind.Bat, "Bat2", 12.5f, 5f)),
            ]),
        ],
    };

    // Steady: the foes drift and never start a new move, so no frame makes a shot or a text.
    private static Foe Quiet(Foe foe) => foe with
    {
        Tune = e =>
        {
            e.attackDelay = 1e6f;
            e.moveDelay = 1e6f;
            e.moving = 0.001f;
        },
    };

    [GlobalSetup]
    public void Setup()
    {
        GameAssets.Warm();
        var scenes = new SceneCatalog().Add(Arena, w => LevelBuilder.Build(w, ArenaLevel));
        host = new HeadlessHost(scenes);
        host.Load(Arena);
        StartBattle(host.World);
        for (var i = 0; i < 600; i++)
        {
            Step(drawing: true);
        }
    }

    /// <summary>Starts the arena's battle and looses one slow shot from each foe.</summary>
    public static void StartBattle(World world)
    {
        var zone = world.FindObjectOfType<triggerBattle>()!;
        battleManager.Instance!.startBattle(zone.enemyList, zone.cameraPosition, zone.zoom, zone.stopIndex, false, false, 0, 0, null, null);
        foreach (var enemy in zone.enemyList)
        {
            // From high above, so they are still on their way long after the measuring ends.
            var shot = world.Instantiate(BattleTemplates.Shot, enemy.Transform.Position + new Vector3(0f, 30f, 0f), Quaternion.Identity);
            shot.GetComponent<Fireball>()!.speed = 0.01f;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void BattleFrame() => Step(drawing: false);

    [Benchmark]
    public void BattleFrameWhileDrawing() => Step(drawing: true);

    private void Step(bool drawing)
    {
        if (drawing)
        {
            // A stroke wandering over empty sky, pressed again every 120 frames.
            var t = frame % 120;
            var at = new Vector2(300f + 10f * t, 950f - 40f * MathF.Sin(t * 0.1f));
            host.QueueInput(i =>
            {
                i.MousePosition = at;
                i.MouseDown = t == 0;
                i.MouseHeld = t != 119;
                i.MouseReleased = t == 119;
            });
            frame++;
        }
        host.Step();
        if (drawing && frame % 120 == 0)
        {
            // As a level start does: the finished strokes' trails go, so the scene stays as it was.
            foreach (var trail in sketchManager.Instance!.Transform.Find("Sketch")!.Children)
            {
                host.World.Destroy(trail.GameObject);
            }
        }
    }
}
