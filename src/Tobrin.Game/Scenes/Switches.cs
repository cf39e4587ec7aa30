using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A floor switch on the ground at <paramref name="At"/>. The stone spell's block sinks it, and it then
/// flips each of <paramref name="Targets"/>: "path" (the level's hidden path) or direct children of the
/// trigger container, built by earlier entries.
/// </summary>
public sealed record FloorSwitch(Vector2 At, IReadOnlyList<string> Targets) : LevelEntry
{
    /// <summary>The stone spell's block breaks on anything but an object of this name.</summary>
    public const string ObjectName = "Switch";

    public override void Build(LevelContext level)
    {
        var plate = level.Trigger(ObjectName, new Vector3(At.X, At.Y + 0.12f, 0.2f));
        plate.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 0.3f) });
        plate.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.FloorSwitchUp), SortingOrder = 3 });
        var targets = new List<GameObject>();
        foreach (var name in Targets)
        {
            var holder = name == HiddenPath.ObjectName ? level.Movement : level.Triggers;
            targets.Add(holder.Transform.Find(name)?.GameObject
                ?? throw new InvalidOperationException($"{level.Data.Name}: the switch's target '{name}' is not built before it."));
        }
        plate.AddComponent(new triggerSwitch { switchSound = GameAssets.Clip(SoundNames.Switch), targets = targets });
    }
}

/// <summary>
/// The level's hidden path: stepping points on a bridge of stones, one stone a step long, hidden until a
/// switch shows them. They sit in the child "path" of the stepping-point group, which the saved records
/// show or hide.
/// </summary>
public sealed record HiddenPath(IReadOnlyList<Step> Steps, bool Shown = false) : LevelEntry
{
    public const string ObjectName = "path";

    /// <summary>Each stone reaches to the next, so the hero walks the bridge as level ground.</summary>
    public const float StoneLength = 3.5f;

    public override void Build(LevelContext level)
    {
        var path = level.World.CreateObject(ObjectName, level.Movement.Transform);
        foreach (var step in Steps)
        {
            TargetTemplates.SteppingPoint(level.World, path.Transform, step.Number, LevelData.OrbAt(step));
            var stone = level.World.CreateObject("Stone" + step.Number.ToString(CultureInfo.InvariantCulture), path.Transform);
            stone.Transform.Position = new Vector3(step.X, step.Ground - 0.25f, 0f);
            stone.AddComponent(new BoxCollider2D { Size = new Vector2(StoneLength, 0.5f) });
            stone.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Platform(level.Data.Region.Art)), Size = new Vector2(StoneLength + 0.2f, 0.6f), SortingOrder = -9 });
        }
        path.SetActive(Shown);
    }
}
