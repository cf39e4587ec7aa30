using System.Collections;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// A dialogue box: a zone that opens its panel while the hero stands in it and types its text. It is
/// armed a few seconds after the level starts. The inn's box carries the rest button, and a warp box
/// registers the current level as a warp point and shows its "Warp" button once two are known.
/// </summary>
public sealed class triggerDialogue : Behaviour
{
    public const string InnName = "InnDialogueBox";
    public const int InnCost = 10;
    public const float ArmingSeconds = 3f;
    public const float WarpNoticeSeconds = 3f;

    public bool alive;
    public bool centerCamera;
    public bool delayTrigger = true;
    public bool warpPoint;
    public AudioClip? sound;

    protected override void Start()
    {
        if (GameObject.Name == InnName && GetComponentInChildren<UIButton>() is { } rest)
        {
            rest.OnClick.AddListener(TaskOnClick);
        }
        if (delayTrigger)
        {
            delayedTrigger();
        }
    }

    public void delayedTrigger() => Invoke(nameof(enableTrigger), ArmingSeconds);

    public void enableTrigger() => alive = true;

    public void disableTrigger() => alive = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!alive)
        {
            return;
        }
        if (centerCamera)
        {
            CameraController.Instance?.adjustCameraOffset(0f, 2f);
        }
        StartCoroutine(FadeInDialogueStay());
        if (GetComponentInChildren<typewriterUI>() is { } typing)
        {
            typing.Enabled = true;
        }
        if (warpPoint)
        {
            registerWarpPoint();
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!alive)
        {
            return;
        }
        if (centerCamera)
        {
            CameraController.Instance?.adjustCameraOffset(3f, 2f);
        }
        StartCoroutine(FadeOutDialogue());
    }

    /// <summary>The inn's rest button: rests when the hero can pay, and closes the box either way.</summary>
    public void TaskOnClick()
    {
        UIManager.Instance?.rest(InnCost);
        StartCoroutine(FadeOutDialogue());
    }

    private void registerWarpPoint()
    {
        var record = playerStats.Instance!;
        if (!record.warpPoints.Contains(record.currentLevel))
        {
            record.warpPoints.Add(record.currentLevel);
            UIManager.Instance?.fadeIn(UiGroups.Warp);
            StartCoroutine(fadeWarpUI());
        }
        if (record.warpPoints.Count >= 2)
        {
            (Transform.Find("Canvas/Warp") ?? throw new InvalidOperationException($"Warp box '{GameObject.Name}' has no 'Canvas/Warp' button."))
                .GameObject.SetActive(true);
        }
    }

    private FadeUI panel() =>
        GetComponentInChildren<FadeUI>() ?? throw new InvalidOperationException($"Dialogue box '{GameObject.Name}' has no panel to fade.");

    private IEnumerator FadeInDialogueStay()
    {
        panel().fadeIn();
        yield return new WaitForSeconds(0.3f);
        if (sound is not null)
        {
            soundManager.Instance?.playSound(sound);
        }
    }

    private IEnumerator FadeOutDialogue()
    {
        yield return new WaitForSeconds(0.1f);
        if (GetComponentInChildren<typewriterUI>() is { } typing)
        {
            typing.Enabled = false;
        }
        panel().fadeOut();
    }

    private IEnumerator fadeWarpUI()
    {
        yield return new WaitForSeconds(WarpNoticeSeconds);
        UIManager.Instance?.fadeOut(UiGroups.Warp);
    }
}
