using Tobrin.Engine.Core;

namespace Tobrin.Engine.UI;

/// <summary>
/// Makes its toggles exclusive: switching one on switches the others off. Its toggles are all the
/// live toggles whose Group is this group, shown or hidden. Without <see cref="AllowSwitchOff"/> a
/// click on the toggle that is on leaves it on (code may still switch it off).
/// </summary>
public sealed class UIToggleGroup : Component
{
    [EditorSet]
    private bool allowSwitchOff;

    private readonly List<UIToggle> toggles = new();

    public bool AllowSwitchOff
    {
        get => allowSwitchOff;
        set => allowSwitchOff = value;
    }

    public IReadOnlyList<UIToggle> Toggles => toggles;

    /// <summary>The first live toggle of the group that is on, or null.</summary>
    public UIToggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles)
            {
                if (t.IsOn && t.IsAliveRaw)
                {
                    return t;
                }
            }
            return null;
        }
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            if (notify)
            {
                toggles[i].IsOn = false;
            }
            else
            {
                toggles[i].SetIsOnWithoutNotify(false);
            }
        }
    }

    internal void Add(UIToggle toggle)
    {
        toggles.RemoveAll(static t => !t.IsAliveRaw);
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Remove(UIToggle toggle) => toggles.Remove(toggle);

    internal void SwitchOthersOff(UIToggle keep, bool notify)
    {
        // By index: a listener may add or remove toggles while this runs.
        for (var i = 0; i < toggles.Count; i++)
        {
            var t = toggles[i];
            if (t == keep || !t.IsAliveRaw || !t.IsOn)
            {
                continue;
            }
            if (notify)
            {
                t.IsOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }
    }
}
