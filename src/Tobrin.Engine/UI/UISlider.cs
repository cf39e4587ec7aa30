using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.UI;

/// <summary>
/// A horizontal slider. Pressing it puts the value where the pointer is across the slider's own
/// rectangle, and the value follows the pointer while it is held. It lays out its
/// <see cref="Fill"/> (stretched from the left edge to the value) and its <see cref="Handle"/>
/// (anchored at the value) by their horizontal anchors; their vertical anchors are left alone.
/// </summary>
public sealed class UISlider : UIControl
{
    [EditorSet]
    private float minValue;
    [EditorSet]
    private float maxValue = 1f;
    [EditorSet]
    private float value;
    [EditorSet]
    private bool wholeNumbers;
    [EditorSet]
    private UIRect? fill;
    [EditorSet]
    private UIRect? handle;

    private readonly UIEvent<float> onValueChanged = new();

    /// <summary>Raised with the new value whenever it changes (not for <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged => onValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Clamped to the range (and rounded with <see cref="WholeNumbers"/>) when set.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The bar that grows with the value (for the renderer; its horizontal anchors are set by the slider).</summary>
    public UIRect? Fill
    {
        get => fill;
        set
        {
            fill = value;
            LayOutParts();
        }
    }

    /// <summary>The knob that sits at the value (for the renderer; its horizontal anchors are set by the slider).</summary>
    public UIRect? Handle
    {
        get => handle;
        set
        {
            handle = value;
            LayOutParts();
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override void PointerDown(Vector2 position) => Follow(position);

    internal override void PointerHeld(Vector2 position) => Follow(position);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        LayOutParts();
    }

    private void Follow(Vector2 position)
    {
        var rect = GameObject.GetComponent<UIRect>()?.Rect;
        if (rect is not { Width: > 0f } r)
        {
            return;
        }
        NormalizedValue = (position.X - r.X) / r.Width;
    }

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue))
        {
            return;
        }
        var clamped = Clamp(newValue);
        var changed = clamped != value;
        value = clamped;
        LayOutParts();
        if (changed && notify)
        {
            onValueChanged.Invoke(WorldOrNull, value, ListenerSite(nameof(OnValueChanged)));
        }
    }

    private float Clamp(float v)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, low, high);
        if (wholeNumbers)
        {
            v = Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), low, high);
        }
        return v;
    }

    private void LayOutParts()
    {
        var n = NormalizedValue;
        if (fill is not null && fill.IsAliveRaw)
        {
            fill.AnchorMin = fill.AnchorMin with { X = 0f };
            fill.AnchorMax = fill.AnchorMax with { X = n };
        }
        if (handle is not null && handle.IsAliveRaw)
        {
            handle.AnchorMin = handle.AnchorMin with { X = n };
            handle.AnchorMax = handle.AnchorMax with { X = n };
        }
    }
}
