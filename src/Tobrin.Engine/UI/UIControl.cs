using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Engine.UI;

/// <summary>What a control shows: the renderer picks its tint (and game code may ask) by this.</summary>
public enum UIControlState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>The tint of a control's image in each state, multiplied with the image's own colour.</summary>
public readonly record struct UIControlColors(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    public static readonly UIControlColors Default = new(
        Color.White,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.75f, 0.75f, 0.75f),
        new Color(0.75f, 0.75f, 0.75f, 0.5f));

    public Color For(UIControlState state) => state switch
    {
        UIControlState.Hover => Hover,
        UIControlState.Pressed => Pressed,
        UIControlState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// A widget the pointer works: a button, a slider or a toggle. It is hit over its own UIRect (and
/// over the raycast-target images of its children), and it tints its <see cref="TargetImage"/> by
/// its <see cref="State"/>. A non-interactable control is skipped by the pointer, but its image still
/// catches presses, so a greyed-out button never lets a press through to what lies beneath.
/// </summary>
public abstract class UIControl : Behaviour
{
    [EditorSet]
    private bool interactable = true;
    [EditorSet]
    private UIControlColors colors = UIControlColors.Default;
    [EditorSet]
    private UIImage? targetImage;

    private UIImage? linkedImage;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public UIControlColors Colors
    {
        get => colors;
        set => colors = value;
    }

    /// <summary>The image tinted by the state; by default the image on the same object.</summary>
    public UIImage? TargetImage
    {
        get => targetImage is not null && targetImage.IsAliveRaw ? targetImage : GameObjectOrNull?.GetComponent<UIImage>();
        set
        {
            targetImage = value;
            if (EnabledCallbackDone)
            {
                Link();
            }
        }
    }

    /// <summary>Interactable itself and not inside a group that has switched interaction off.</summary>
    public bool IsInteractableInContext
    {
        get
        {
            if (!interactable)
            {
                return false;
            }
            if (GameObjectOrNull is not { } o)
            {
                return true;
            }
            UIGroup.InputAt(o, out var groupsInteractable, out _);
            return groupsInteractable;
        }
    }

    public UIControlState State
    {
        get
        {
            if (!IsInteractableInContext)
            {
                return UIControlState.Disabled;
            }
            var ui = GameObjectOrNull?.World?.UI;
            if (ui is null)
            {
                return UIControlState.Normal;
            }
            if (ui.PressedControl == this)
            {
                return ui.ControlUnderPointer == this ? UIControlState.Pressed : UIControlState.Normal;
            }
            return ui.HoveredControl == this && ui.PressedControl is null ? UIControlState.Hover : UIControlState.Normal;
        }
    }

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint => colors.For(State);

    /// <summary>Can the pointer work this control now: live, enabled, active, interactable, and every group above lets input in.</summary>
    internal bool AcceptsPointer
    {
        get
        {
            if (!interactable || !IsActiveAndEnabled)
            {
                return false;
            }
            UIGroup.InputAt(GameObject, out var groupsInteractable, out var blocks);
            return groupsInteractable && blocks;
        }
    }

    /// <summary>The pointer went down on this control.</summary>
    internal virtual void PointerDown(Vector2 position)
    {
    }

    /// <summary>The pointer moved (or stayed) while held after going down on this control.</summary>
    internal virtual void PointerHeld(Vector2 position)
    {
    }

    /// <summary>The pointer came up; <paramref name="over"/> when it came up over this control.</summary>
    internal virtual void PointerUp(Vector2 position, bool over)
    {
    }

    /// <summary>The label for a listener that throws, in the log.</summary>
    private protected string ListenerSite(string eventName) => $"{GetType().Name}.{eventName} on '{GameObjectOrNull?.Name}'";

    private protected World? WorldOrNull => GameObjectOrNull?.World;

    protected internal override void OnEnable() => Link();

    protected internal override void OnDisable()
    {
        if (linkedImage is not null && linkedImage.TintSource == this)
        {
            linkedImage.TintSource = null;
        }
        linkedImage = null;
    }

    private void Link()
    {
        if (linkedImage is not null && linkedImage.TintSource == this)
        {
            linkedImage.TintSource = null;
        }
        linkedImage = TargetImage;
        if (linkedImage is not null)
        {
            linkedImage.TintSource = this;
        }
    }
}
