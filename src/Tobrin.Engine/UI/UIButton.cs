using System.Numerics;

namespace Tobrin.Engine.UI;

/// <summary>A control that clicks when the pointer goes down and comes back up over it.</summary>
public sealed class UIButton : UIControl
{
    private readonly UIEvent onClick = new();

    /// <summary>Click listeners, added in code (copies of a template start with none).</summary>
    public UIEvent OnClick => onClick;

    /// <summary>Clicks the button from code (a key shortcut, a test), if it is interactable.</summary>
    public void Click()
    {
        if (IsInteractableInContext && IsActiveAndEnabled)
        {
            onClick.Invoke(WorldOrNull, ListenerSite(nameof(OnClick)));
        }
    }

    internal override void PointerUp(Vector2 position, bool over)
    {
        if (over)
        {
            onClick.Invoke(WorldOrNull, ListenerSite(nameof(OnClick)));
        }
    }
}
