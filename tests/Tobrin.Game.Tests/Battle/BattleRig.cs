using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Game.Templates;
using Tobrin.Game.Tests.Levels;

namespace Tobrin.Game.Tests.Battles;

/// <summary>
/// The meadow with foes standing in it: the hero on stepping point 1, the enemies given to it placed
/// along the meadow, and optionally a battle zone across the walk at x = 5 that starts their battle.
/// </summary>
internal sealed class BattleRig : IDisposable
{
    public BattleRig(params EnemyKind[] kinds)
        : this(kinds, zone: null)
    {
    }

    public BattleRig(EnemyKind[] kinds, Action<triggerBattle>? zone, string? dataFolder = null, Tobrin.Engine.Core.SceneCatalog? scenes = null)
    {
        Level = new LevelRig(extra: w => Build(w, kinds, zone), scenes: scenes, dataFolder: dataFolder);
        Level.PlaceOn("1");
    }

    public LevelRig Level { get; }

    public World World => Level.World;

    public battleManager Battle => battleManager.Instance!;

    public playerStats Stats => Level.Stats;

    public GameObject Hero => Level.Hero;

    public List<EnemyController> Enemies { get; } = new();

    public triggerBattle? Zone { get; private set; }

    private void Build(World world, EnemyKind[] kinds, Action<triggerBattle>? zone)
    {
        var foes = world.CreateObject("Enemies");
        for (var i = 0; i < kinds.Length; i++)
        {
            Enemies.Add(EnemyTemplates.Place(world, foes.Transform, kinds[i], kinds[i] + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 9f + 2.5f * i, 0f));
        }
        if (zone is null)
        {
            return;
        }
        var trigger = world.CreateObject("BattleTrigger");
        trigger.Transform.Position = new Vector3(5f, 2f, 0f);
        trigger.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(0.5f, 4f) });
        Zone = trigger.AddComponent(new triggerBattle { enemyList = [.. Enemies.Select(e => e.GameObject)], stopIndex = 2 });
        zone(Zone);
    }

    /// <summary>Starts a battle with every enemy of the rig, as a zone would with these settings.</summary>
    public void Start(int swarm = 0, int timer = 0, string? destination = null, string? customText = null, bool tutorial = false)
    {
        Battle.startBattle([.. Enemies.Select(e => e.GameObject)], new Vector3(3f, 2f, 0f), 6f, 1, false, tutorial, swarm, timer, destination, customText);
        Level.Step();
    }

    public void Step(int frames = 1) => Level.Step(frames);

    public void StepSeconds(float seconds) => Level.Host.StepSeconds(seconds);

    /// <summary>The enemies in the battle now, swarm copies included.</summary>
    public List<EnemyController> Fighting => [.. Battle.turnList.Skip(1).Where(o => o.IsAlive).Select(o => o.GetComponent<EnemyController>()!)];

    /// <summary>Fells the first enemy of the battle and lets its death run out.</summary>
    public void FellFirst()
    {
        var enemy = Fighting[0];
        enemy.takeDamage("hit", 1000, -1f, -1f);
        StepSeconds(0.6f);
    }

    public string TimerText => Label("Timer");

    public string CustomText => Label("CustomText");

    private string Label(string name) =>
        UIManager.Instance!.Transform.Find(UiGroups.Timer + "/" + name)!.GameObject.GetComponent<Tobrin.Engine.UI.UILabel>()!.Text;

    public bool Shown(GameObject combatant) => combatant.Transform.Find("Attack")!.GameObject.ActiveSelf;

    public void Dispose() => Level.Dispose();
}
