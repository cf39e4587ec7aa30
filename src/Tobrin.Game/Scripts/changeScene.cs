using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// A scene exit: leaves the level for <see cref="scene"/>, naming the stepping point to start on there,
/// with or without saving. Its <see cref="loadScene"/> is bound to a zone or a button of the level.
/// </summary>
public sealed class changeScene : Behaviour
{
    [SceneName]
    public string scene = "";

    /// <summary>The stepping point to start on in <see cref="scene"/>; null leaves the spawn point as it is.</summary>
    public string? spawnIndex;

    public bool save = true;

    public AudioClip? sound;

    public void loadScene()
    {
        // An empty name is still a name: only an exit without one keeps the old spawn point.
        if (spawnIndex is not null && playerStats.Instance.IsAlive())
        {
            playerStats.Instance!.lastSaveIndex = spawnIndex;
        }
        // Used once: the zone cannot set the exit off again while the cover comes down.
        if (GetComponent<BoxCollider2D>() is { } zone)
        {
            zone.Enabled = false;
        }
        if (sound is not null)
        {
            soundManager.Instance?.playSound(sound);
        }
        UIManager.Instance?.changeScene(scene, false, save);
    }
}
