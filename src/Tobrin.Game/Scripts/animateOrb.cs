using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// The pulse of a touched stepping point, jump point or gem: it swells to <see cref="scaleMultiplier"/>
/// times its size and shrinks back, over <see cref="totalDuration"/> seconds of game time in all.
/// </summary>
public sealed class animateOrb : Behaviour
{
    public float scaleMultiplier = 2f;
    public float totalDuration = 1f;

    private Vector3 originalScale;
    private bool isAnimating;

    /// <summary>Starts one pulse, unless one is running: touching a pulsing target again does not restart it.</summary>
    public void animate()
    {
        if (isAnimating)
        {
            return;
        }
        originalScale = Transform.LocalScale;
        isAnimating = true;
        StartCoroutine(pulse());
    }

    // Game time: the pulse stalls while the game is paused.
    private IEnumerator<object?> pulse()
    {
        var target = originalScale * scaleMultiplier;
        var half = totalDuration * 0.5f;
        var t = 0f;
        while (t < half)
        {
            t += Time.DeltaTime;
            Transform.LocalScale = Vector3.Lerp(originalScale, target, MathF.Min(1f, t / half));
            yield return null;
        }
        t = 0f;
        while (t < half)
        {
            t += Time.DeltaTime;
            Transform.LocalScale = Vector3.Lerp(target, originalScale, MathF.Min(1f, t / half));
            yield return null;
        }
        Transform.LocalScale = originalScale;
        isAnimating = false;
    }
}
