using System.Collections;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// Fades a panel's widget group in or out, one step per frame in running and paused games alike.
/// A pausing panel stops the game while it is shown: game time, the paused look and the drawing switch
/// follow the end of its fades.
/// </summary>
public sealed class FadeUI : Behaviour
{
    // Opacity counters stop at these marks: a little past fully shown and fully hidden, so the last
    // step always writes a value at (or a hair beyond) the end.
    private const float ShownMark = 1.1f;
    private const float HiddenMark = -0.1f;

    private UIGroup? thisUI;

    /// <summary>Opacity change per step.</summary>
    public float fadeSpeed = 0.1f;

    /// <summary>A finished fade-out also deactivates the panel's object.</summary>
    public bool disabledAfterFade;

    /// <summary>The panel stops the game while it is shown.</summary>
    public bool pause;

    /// <summary>Played on the effects channel when a fade-in is asked for.</summary>
    public AudioClip? UIsound;

    public void fadeIn()
    {
        thisUI = GetComponent<UIGroup>();
        GameObject.SetActive(true);
        if (UIsound is not null)
        {
            soundManager.Instance?.playSound(UIsound);
        }
        StartCoroutine(fadeInAnimation());
    }

    public void fadeOut()
    {
        thisUI = GetComponent<UIGroup>();
        GameObject.SetActive(true);
        StartCoroutine(fadeOutAnimation());
    }

    private IEnumerator fadeInAnimation()
    {
        var group = thisUI ?? throw new InvalidOperationException($"'{Name}' has no widget group to fade.");
        var a = group.Alpha;
        while (a < ShownMark)
        {
            group.Alpha = a;
            yield return new WaitForSecondsRealtime(fadeSpeed * Time.DeltaTime);
            a += fadeSpeed;
        }
        if (pause)
        {
            SetPaused(true);
        }
        group.Interactable = true;
        group.BlocksRaycasts = true;
    }

    private IEnumerator fadeOutAnimation()
    {
        var group = thisUI ?? throw new InvalidOperationException($"'{Name}' has no widget group to fade.");
        var a = group.Alpha;
        while (a > HiddenMark)
        {
            group.Alpha = a;
            yield return new WaitForSecondsRealtime(fadeSpeed * Time.DeltaTime);
            a -= fadeSpeed;
        }
        if (pause)
        {
            SetPaused(false);
        }
        group.Interactable = false;
        group.BlocksRaycasts = false;
        if (disabledAfterFade)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Game time, the paused look on the main camera and the drawing switch, all three together.</summary>
    private void SetPaused(bool paused)
    {
        Time.TimeScale = paused ? 0f : 1f;
        if (Camera.Main(World) is { } camera)
        {
            camera.PostProcessing = paused;
        }
        if (sketchManager.Instance.IsAlive())
        {
            sketchManager.Instance!.Enabled = !paused;
        }
    }
}
