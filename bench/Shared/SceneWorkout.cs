using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Game;
using Tobrin.Game.Scenes;

namespace Tobrin.Benchmarks;

/// <summary>
/// Brings a scene to its busiest steady state in the headless host. In a level with battles the
/// hero stands in its most crowded battle zone, the fight under way with its foes (or its boss)
/// awake and drifting but holding their next attacks, so no frame makes or removes anything; in a
/// level without battles he walks to and fro between two neighbouring stepping points; every other
/// scene (title, story, map, puzzles, zen) simply runs, with whatever it animates. Spawners make no
/// more copies after the set-up. The hero is kept alive and the scene's props, backdrop and kept
/// objects stay live throughout.
/// </summary>
public sealed class SceneWorkout : IDisposable
{
    private const float Held = 1e6f;

    private readonly List<GameObject> outward = [];
    private readonly List<GameObject> back = [];
    private bool goingOut;

    public SceneWorkout(string scene)
    {
        GameAssets.Warm();
        Scene = scene;
        Host = new HeadlessHost(GameScenes.Catalog());
        Host.Load(scene);
        // Past the splashes, the level title and the boxes that arm a few seconds after a start.
        Host.Step(600);
        Busy = StartBattle() ? "battle" : StartWalk() ? "walk" : "runs";
        // A spawner's next copy is put off like the foes' next attacks; what it made already runs on.
        foreach (var spawner in Host.World.Roots.SelectMany(r => r.GetComponentsInChildren<spawnObjects>()))
        {
            spawner.spawnDelay = Held;
        }
        Host.Step(1200);
    }

    public string Scene { get; }

    public HeadlessHost Host { get; }

    /// <summary>What keeps the scene busy: "battle", "walk" or "runs".</summary>
    public string Busy { get; }

    /// <summary>The two stepping points walked between, if the hero walks.</summary>
    public string Walk { get; private set; } = "";

    /// <summary>One frame of the busy scene.</summary>
    public void Frame()
    {
        if (Busy == "walk" && playerMovement.Instance!.state == "idle")
        {
            goingOut = !goingOut;
            playerMovement.Instance.movePlayer(goingOut ? outward : back);
        }
        KeepHeroAlive();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private bool StartBattle()
    {
        var zones = Host.World.Roots.SelectMany(r => r.GetComponentsInChildren<triggerBattle>()).ToList();
        if (zones.Count == 0 || playerStats.Instance is not { } stats)
        {
            return false;
        }
        var zone = zones.OrderByDescending(z => z.enemyList.Count).First();
        stats.positionIndex = zone.stopIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        playerMovement.Instance!.spawnPlayer();
        Host.Step(20);
        // As the zone does when the hero walks in.
        if (zone.GetComponent<Tobrin.Engine.Physics.BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }
        battleManager.Instance!.startBattle(zone.enemyList, zone.cameraPosition, zone.zoom, zone.stopIndex, zone.followPlayer, zone.tutorial,
            zone.swarm, zone.timer, zone.destination, zone.customText);
        // The foes' opening moves play out, then every next one is put off past the measuring.
        for (var i = 0; i < 600; i++)
        {
            KeepHeroAlive();
            Host.Step();
        }
        foreach (var foe in zone.enemyList)
        {
            Hold(foe);
        }
        return battleManager.Instance!.battleMode;
    }

    private static void Hold(GameObject foe)
    {
        foreach (var enemy in foe.GetComponentsInChildren<EnemyController>())
        {
            enemy.attackDelay = Held;
            enemy.moveDelay = Held;
        }
        foreach (var boss in foe.GetComponentsInChildren<BossController>())
        {
            boss.attackDelay = Held;
            boss.switchSidesDelay = Held;
        }
        foreach (var kraken in foe.GetComponentsInChildren<KrakenController>())
        {
            kraken.attackDelay = Held;
        }
    }

    private bool StartWalk()
    {
        if (playerMovement.Instance is not { } movement || Host.World.FindObjectOfType<LevelManager>() is not { movementTargets: { } targets } level)
        {
            return false;
        }
        var points = targets.Transform.Children.Select(c => c.GameObject).Where(p => p.ActiveSelf && int.TryParse(p.Name, out _))
            .OrderBy(p => int.Parse(p.Name, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Two neighbours from the middle of the route outwards, with nothing between them that a walk
        // would set off (a box, an exit, a ladder, a checkpoint): those are events, not steady frames.
        if (points.Count < 2)
        {
            return false;
        }
        var middle = points.Count / 2;
        foreach (var i in Enumerable.Range(1, points.Count - 1).OrderBy(i => Math.Abs(i - middle)))
        {
            var from = points[i - 1];
            var to = points[i];
            if (!Quiet(level.triggers, from, to) || !Quiet(targets, from, to))
            {
                continue;
            }
            playerStats.Instance!.positionIndex = from.Name;
            movement.spawnPlayer();
            Walk = $"{from.Name}-{to.Name}";
            outward.AddRange([from, to]);
            back.AddRange([to, from]);
            return true;
        }
        return false;
    }

    private static bool Quiet(GameObject? triggers, GameObject from, GameObject to)
    {
        var (a, b) = (from.Transform.Position.X, to.Transform.Position.X);
        var (low, high) = (Math.Min(a, b) - 1.5f, Math.Max(a, b) + 1.5f);
        return triggers is null || !triggers.GetComponentsInChildren<Tobrin.Engine.Physics.Collider2D>()
            .Any(c => c.Transform.Position.X > low && c.Transform.Position.X < high);
    }

    private static void KeepHeroAlive()
    {
        if (playerStats.Instance is { } stats)
        {
            stats.newHP = stats.maxHP;
        }
    }
}
