using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Game.Scenes;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Tests.Levels;

/// <summary>
/// A headless game for the hero's tests: either the real FogJungle, or a plain meadow of level ground
/// with stepping points every 3.5 units (numbered from 1 at x = 0), built with the game's own pieces.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const string Meadow = "Meadow";
    public const float Spacing = 3.5f;

    public LevelRig(string scene = Meadow, Action<World>? extra = null, SceneCatalog? scenes = null, string? dataFolder = null)
    {
        scenes ??= GameScenes.Catalog();
        scenes.Add(Meadow, w => BuildMeadow(w, extra));
        Host = new HeadlessHost(scenes, dataFolder: dataFolder);
        Host.Load(scene);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public playerStats Stats => playerStats.Instance!;

    public playerMovement Movement => playerMovement.Instance!;

    public GameObject Hero => Stats.GameObject;

    public Vector3 HeroAt => Hero.Transform.Position;

    public bool Flag(string name) => Movement.Animator!.GetBool(name);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>The stepping point (or jump point) of that number.</summary>
    public GameObject Point(string name, string tag = "Movement") =>
        World.FindAllWithTag(tag).Single(p => p.Name == name);

    public List<GameObject> Points(params string[] names) =>
        names.Select(n => World.FindAllWithTag("Movement").Concat(World.FindAllWithTag("Jump")).First(p => p.Name == n)).ToList();

    /// <summary>Where the hero stands on a point: his middle above its centre, at z = 0.</summary>
    public static Vector3 StandingOn(GameObject point) => point.Transform.Position with { Z = 0f } + new Vector3(0f, playerMovement.StandHeight, 0f);

    /// <summary>Takes the level's battle zones out, for tests of the walk alone.</summary>
    public LevelRig WithoutBattles()
    {
        foreach (var zone in World.Roots.SelectMany(r => r.GetComponentsInChildren<triggerBattle>()))
        {
            zone.GameObject.SetActive(false);
        }
        return this;
    }

    /// <summary>Puts the hero on a point and lets him settle.</summary>
    public void PlaceOn(string name)
    {
        Stats.positionIndex = name;
        Movement.spawnPlayer();
        Step(20);
    }

    public static void BuildMeadow(World world, Action<World>? extra)
    {
        KeptObjects.Bring(world);
        var ground = world.CreateObject("Ground");
        new GroundPieces(RegionLook.Jungle).Flat(world, ground.Transform, -30f, 60f, 0f);
        var points = world.CreateObject("MovementTargets");
        for (var i = 1; i <= 8; i++)
        {
            TargetTemplates.SteppingPoint(world, points.Transform, i, new Vector2((i - 1) * Spacing, HeroTemplate.OrbHover));
        }
        var level = world.CreateObject("LevelManager");
        level.AddComponent(new LevelManager { levelName = Meadow, showLevelName = false, movementTargets = points });
        extra?.Invoke(world);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>An enemy stand-in that notes each blow it takes and where the hero was then.</summary>
internal sealed class BlowCatcher : EnemyController
{
    public readonly List<(string Type, int Damage, float Accuracy, float Speed, float HeroX, long Frame)> Blows = new();

    public override void takeDamage(string type, int damage, float accuracy, float speed) =>
        Blows.Add((type, damage, accuracy, speed, playerStats.Instance!.GameObject.Transform.Position.X, Time.FrameCount));
}
