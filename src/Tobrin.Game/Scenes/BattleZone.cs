using System.Numerics;
using Tobrin.Engine.Physics;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>One foe of a battle: its kind, its name in the level and where it waits (on the ground unless a height is given).</summary>
public sealed record Foe(EnemyKind Kind, string Name, float X, float? Y = null)
{
    /// <summary>Settings that differ from its kind's template (HP, delays, drift...).</summary>
    public Action<EnemyController>? Tune { get; init; }
}

/// <summary>
/// A battle: a zone across the walk at <paramref name="X"/> that starts the fight when the hero walks
/// into it, and the foes waiting beyond it. Zone and foes are direct children of the trigger
/// container, so a level record can hide them (a defeated boss and its zone are named so).
/// </summary>
public sealed record BattleZone(string Name, float X, int StopIndex, IReadOnlyList<Foe> Foes) : LevelEntry
{
    /// <summary>The camera's framing during the battle, and its orthographic size.</summary>
    public Vector2 CameraOffset { get; init; } = new(3f, 2f);

    public float Zoom { get; init; } = 6f;

    public bool FollowPlayer { get; init; }

    /// <summary>Shows how to attack when the battle starts.</summary>
    public bool Tutorial { get; init; }

    /// <summary>Copies of the first foe still to come as foes fall.</summary>
    public int Swarm { get; init; }

    /// <summary>Minutes to survive; 0 for no timer.</summary>
    public int Timer { get; init; }

    public string? Destination { get; init; }

    /// <summary>The swarm display's own line.</summary>
    public string? CustomText { get; init; }

    /// <summary>How tall the zone stands over the ground, so a jump cannot clear it.</summary>
    private const float ZoneHeight = 6f;

    public override void Build(LevelContext level)
    {
        var enemies = new List<Tobrin.Engine.Core.GameObject>();
        foreach (var foe in Foes)
        {
            var ground = level.Data.GroundAt(foe.X) ?? 0f;
            var enemy = EnemyTemplates.Place(level.World, level.Triggers.Transform, foe.Kind, foe.Name, foe.X, ground);
            if (foe.Y is { } y)
            {
                enemy.Transform.Position = new Vector3(foe.X, y, 0f);
            }
            foe.Tune?.Invoke(enemy);
            enemies.Add(enemy.GameObject);
        }
        Arm(level, enemies);
    }

    /// <summary>The zone itself, starting the battle of <paramref name="enemies"/> (built by the caller) with this zone's settings.</summary>
    internal Tobrin.Engine.Core.GameObject Arm(LevelContext level, List<Tobrin.Engine.Core.GameObject> enemies)
    {
        var floor = level.Data.GroundAt(X) ?? 0f;
        var zone = level.Trigger(Name, new Vector3(X, floor + ZoneHeight / 2f, 0f));
        zone.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(0.6f, ZoneHeight) });
        zone.AddComponent(new triggerBattle
        {
            enemyList = enemies,
            cameraPosition = new Vector3(CameraOffset, 0f),
            zoom = Zoom,
            stopIndex = StopIndex,
            followPlayer = FollowPlayer,
            tutorial = Tutorial,
            swarm = Swarm,
            timer = Timer,
            destination = Destination,
            customText = CustomText,
        });
        return zone;
    }
}
