using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.UI;

/// <summary>
/// A control that flips on and off when clicked. Its <see cref="Graphic"/> (the check mark) is shown
/// only while it is on. In a <see cref="UIToggleGroup"/> at most one toggle is on: switching one on
/// switches the others off.
/// </summary>
public sealed class UIToggle : UIControl, ICloneAware
{
    [EditorSet]
    private bool isOn;
    [EditorSet]
    private GameObject? graphic;
    [EditorSet]
    private UIToggleGroup? group;

    private readonly UIEvent<bool> onValueChanged = new();

    /// <summary>Raised with the new state whenever it changes (not for <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged => onValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The object shown while the toggle is on.</summary>
    public GameObject? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public UIToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }
            group?.Remove(this);
            group = value;
            if (group is not null)
            {
                group.Add(this);
                if (isOn)
                {
                    group.SwitchOthersOff(this, notify: true);
                }
            }
        }
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    internal override void PointerUp(Vector2 position, bool over)
    {
        if (!over)
        {
            return;
        }
        if (isOn && group is not null && !group.AllowSwitchOff)
        {
            return;
        }
        IsOn = !isOn;
    }

    void ICloneAware.OnCloned(Component original, Func<object?, object?> remap) => group?.Add(this);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected internal override void OnDestroy() => group?.Remove(this);

    private void Set(bool on, bool notify)
    {
        if (on == isOn)
        {
            return;
        }
        isOn = on;
        ShowGraphic();
        if (on)
        {
            group?.SwitchOthersOff(this, notify);
        }
        if (notify)
        {
            onValueChanged.Invoke(WorldOrNull, on, ListenerSite(nameof(OnValueChanged)));
        }
    }

    private void ShowGraphic()
    {
        if (graphic is not null && graphic.IsAlive && graphic != GameObjectOrNull)
        {
            graphic.SetActive(isOn);
        }
    }
}
