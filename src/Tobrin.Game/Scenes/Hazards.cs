using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A thorn barrier standing on the ground at <paramref name="At"/>: it hurts the hero who walks into it
/// without his shield and, with <paramref name="PushBack"/>, puts him back where he came from.
/// </summary>
public sealed record Barrier(string Name, Vector2 At, int Damage = 10, bool PushBack = true) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var barrier = level.Trigger(Name, new Vector3(At.X, At.Y + 1f, 0f));
        barrier.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 2f) });
        barrier.AddComponent(new TriggerBarrier { damage = Damage, pushBack = PushBack });
        barrier.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Barrier), SortingOrder = 6 });
    }
}

/// <summary>A kill floor over the water of a gap, from <paramref name="From"/> to <paramref name="To"/>: falling in costs 10 HP and puts the hero back.</summary>
public sealed record Pit(float From, float To, float Surface) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var pit = level.Trigger("Pit", new Vector3((From + To) / 2f, Surface, 0f));
        pit.AddComponent(new BoxCollider2D { Size = new Vector2(To - From, 0.4f) });
        pit.AddComponent<gameover>();
    }
}

/// <summary>A spawner at <paramref name="At"/> that makes a copy of <paramref name="Template"/> at once and every <paramref name="Delay"/> seconds.</summary>
public sealed record Spawner(string Name, Vector2 At, Func<GameObject> Template, float Delay) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var spawner = level.Trigger(Name, new Vector3(At, 0f));
        spawner.AddComponent(new spawnObjects { objectToSpawn = Template(), spawnDelay = Delay });
    }
}

/// <summary>The things spawners make.</summary>
public static class SpawnedThings
{
    private static readonly Lazy<GameObject> fruit = new(MakeFruit);

    /// <summary>
    /// A ripe fruit worth a gem: it drops for <paramref name="FallSeconds"/>, lies a while, and is gone
    /// unless a stroke runs through it first.
    /// </summary>
    public static GameObject GemFruit() => fruit.Value;

    public const float FallSpeed = 1.6f;
    public const float FallSeconds = 2.4f;

    private static GameObject MakeFruit()
    {
        var o = new GameObject("Fruit") { Tag = "Gem" };
        o.Transform.LocalScale = new Vector3(TargetTemplates.NormalSize);
        o.AddComponent(TargetTemplates.Zone());
        o.AddComponent<animateOrb>();
        o.AddComponent(new GemController { gem = GameAssets.Clip(Sound.SoundNames.Gem) });
        o.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Fruit), Size = new Vector2(1.1f, 1.1f), SortingOrder = 12 });
        o.AddComponent(new moveLinear { ySpeed = -FallSpeed, duration = FallSeconds });
        o.AddComponent(new Perishable { lifetime = 10f });
        return o;
    }
}
