using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// A gem in the world. A stroke that touches it hands it to the player record, which collects the
/// touched gems one by one: each plays its sound, adds one gem and goes.
/// </summary>
public sealed class GemController : Behaviour
{
    private const int maxGems = 9999;

    private Vector3 gemPosition;

    /// <summary>The pick-up sound.</summary>
    public AudioClip? gem;

    /// <summary>The hero object; found by its tag when the gem starts.</summary>
    public GameObject? Tobrin;

    protected override void Start()
    {
        Tobrin = World.FindWithTag("Player");
        gemPosition = Tobrin?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>The pick-up: the sound, one more gem (never past 9999) with the display refreshed, and the gem goes.</summary>
    public void collectGem()
    {
        if (soundManager.Instance.IsAlive())
        {
            soundManager.Instance!.playSound(gem);
        }
        var stats = playerStats.Instance;
        if (stats.IsAlive() && stats!.Gems <= maxGems - 1)
        {
            stats.Gems += 1;
            if (UIManager.Instance.IsAlive())
            {
                UIManager.Instance!.updateStats();
            }
        }
        Destroy(GameObject);
    }
}
