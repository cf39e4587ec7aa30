using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// A checkpoint: a zone under a stepping point. Whatever enters it makes that stepping point the one
/// the hero rises on after a game over and the one the next save names.
/// </summary>
public sealed class SpawnPoint : Behaviour
{
    public const string Tag = "Spawn";

    public bool active = true;

    /// <summary>The object that carries the level's <see cref="LevelManager"/>.</summary>
    public GameObject? levelManager;

    private string steppingPoint => Transform.Parent?.GameObject.Name ?? "";

    protected override void Awake()
    {
        if (active)
        {
            markOnLevel();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        foreach (var spawn in World.FindAllWithTag(Tag))
        {
            if (spawn.GetComponent<SpawnPoint>() is { } checkpoint)
            {
                checkpoint.active = false;
            }
        }
        markOnLevel();
        active = true;
        if (playerStats.Instance.IsAlive())
        {
            playerStats.Instance!.lastSaveIndex = steppingPoint;
        }
    }

    private void markOnLevel()
    {
        if (levelManager?.GetComponent<LevelManager>() is { } level)
        {
            level.spawnIndex = steppingPoint;
        }
    }
}
