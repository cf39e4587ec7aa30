using System.Collections;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game;

/// <summary>
/// Fades a world sprite in or out each time the component is enabled, alternating the direction, and
/// switches itself off at the end of each fade.
/// </summary>
public sealed class fadeSprite : Behaviour
{
    public SpriteRenderer? sprite;

    /// <summary>Seconds of game time a fade takes.</summary>
    public float duration = 1f;

    /// <summary>The direction of the next fade; flips after each one.</summary>
    public bool fadeIn = true;

    /// <summary>Played on the effects channel as a fade begins.</summary>
    public AudioClip? warp;

    protected override void OnEnable()
    {
        if (warp is not null)
        {
            soundManager.Instance?.playSound(warp);
        }
        StartCoroutine(fade());
    }

    private IEnumerator fade()
    {
        var target = sprite ?? throw new InvalidOperationException($"'{Name}' has no sprite to fade.");
        var elapsed = 0f;
        var from = fadeIn ? 0f : 1f;
        var to = fadeIn ? 1f : 0f;
        var color = target.Color;
        target.Color = color.WithAlpha(from);
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            target.Color = color.WithAlpha(from + (to - from) * Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
        }
        target.Color = color.WithAlpha(to);
        fadeIn = !fadeIn;
        Enabled = false;
    }
}
