using System.Numerics;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A way out of the level beside an end stepping point: walking onto that point leaves for
/// <paramref name="Scene"/>, to start on the stepping point <paramref name="SpawnIndex"/> there, saving on
/// the way unless <paramref name="Save"/> is off. A hero who arrives on that point stays until he walks
/// off it and back, and so does one who comes into the zone during a battle.
/// </summary>
public sealed record Exit(string Name, Vector2 At, string Scene, string? SpawnIndex, bool Save = true) : LevelEntry
{
    /// <summary>The zone is as tall as the hero; set 0.75 beyond the end point, it takes in the hero standing there.</summary>
    public static readonly Vector2 ZoneSize = new(1.2f, 4f);

    public override void Build(LevelContext level)
    {
        var exit = level.Trigger(Name, new Vector3(At, 0f));
        exit.AddComponent(new BoxCollider2D { Size = ZoneSize, IsTrigger = true });
        var leave = exit.AddComponent(new changeScene { scene = Scene, spawnIndex = SpawnIndex, save = Save, sound = GameAssets.Clip(SoundNames.Fade) });
        // A hero carried in by his own sword dash in a battle by the exit stays to finish the fight.
        exit.AddComponent<HeroZone>().onEnter.Add(() =>
        {
            if (battleManager.Instance?.battleMode != true)
            {
                leave.loadScene();
            }
        });
        // A signpost shows the way on.
        var sign = level.World.CreateObject("Sign", exit.Transform);
        sign.Transform.LocalPosition = new Vector3(At.X < 0f ? -0.4f : 0.4f, 0.55f, 1f);
        sign.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Signpost), SortingOrder = 2, FlipX = At.X < 0f });
    }
}

/// <summary>
/// A checkpoint at a stepping point: a banner beside it and a zone around it that makes the point the
/// level's spawn point. <paramref name="Active"/> marks the one the level starts with.
/// </summary>
public sealed record Checkpoint(int Step, bool Active = false) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var point = level.SteppingPoint(Step);
        var checkpoint = level.World.CreateObject("Checkpoint", point.Transform);
        checkpoint.Tag = SpawnPoint.Tag;
        // Around where the hero stands on the point. The zone grows and shrinks with the point as the
        // difficulty sizes it, and meets him at every size.
        const float unit = 1f / TargetTemplates.NormalSize;
        checkpoint.Transform.LocalPosition = new Vector3(0f, 0.9f * unit, 0f);
        checkpoint.AddComponent(new BoxCollider2D { Size = new Vector2(1f * unit, 2.6f * unit), IsTrigger = true });
        var at = point.Transform.Position;
        checkpoint.AddComponent(new SpawnPoint { active = Active, levelManager = level.ManagerObject });
        var banner = level.Trigger("Banner" + Step.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(at.X - 0.9f, at.Y - Templates.HeroTemplate.OrbHover + 0.85f, 1f));
        banner.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.CheckpointLit), SortingOrder = 3 });
    }
}
