using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Engine.UI;

/// <summary>
/// A picture filling its UIRect, or a plain rectangle of <see cref="Color"/> when it has no sprite.
/// <see cref="FillAmount"/> below 1 shows only the left part (health and mana bars). With
/// <see cref="RaycastTarget"/> it catches the pointer, so what lies beneath it gets no presses.
/// </summary>
public sealed class UIImage : Behaviour
{
    [EditorSet]
    private Sprite? sprite;
    [EditorSet]
    private Color color = Color.White;
    [EditorSet]
    private float fillAmount = 1f;
    [EditorSet]
    private bool preserveAspect;
    [EditorSet]
    private bool raycastTarget = true;

    // The running cross-fade (not copied: a copy starts fully opaque).
    private float fadeFrom = 1f;
    private float fadeTo = 1f;
    private double fadeStart;
    private float fadeDuration;
    private bool fadeOnRealTime;

    /// <summary>The control that tints this image by its state (a button on the same object, or one that names this image).</summary>
    internal UIControl? TintSource;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>The tint of the sprite, or the colour of the plain rectangle; its alpha counts.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>0 to 1: how much of the image, from the left, is shown.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? fillAmount : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draw the sprite at its own aspect ratio, as large as fits, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>
    /// Fades this image's own opacity multiplier from its current value to <paramref name="alpha"/> over
    /// <paramref name="duration"/> seconds of game time (real time with <paramref name="ignoreTimeScale"/>,
    /// so it still runs while the game is paused). A duration of 0 sets it at once; a later call replaces
    /// the running fade, starting from wherever that fade had got to.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var from = CurrentFadeAlpha;
        fadeTo = float.IsNaN(alpha) ? from : Math.Clamp(alpha, 0f, 1f);
        fadeOnRealTime = ignoreTimeScale;
        var clock = Clock;
        if (duration <= 0f || float.IsNaN(duration) || clock is null)
        {
            fadeFrom = fadeTo;
            fadeDuration = 0f;
            return;
        }
        fadeFrom = from;
        fadeDuration = duration;
        fadeStart = clock.Value;
    }

    /// <summary>The fade multiplier now (1 unless faded).</summary>
    public float CurrentFadeAlpha
    {
        get
        {
            if (fadeDuration <= 0f || Clock is not { } now)
            {
                return fadeTo;
            }
            var t = (float)((now - fadeStart) / fadeDuration);
            return t >= 1f ? fadeTo : fadeFrom + (fadeTo - fadeFrom) * Math.Max(t, 0f);
        }
    }

    /// <summary>The colour to draw with: <see cref="Color"/>, tinted by the state of its control, its alpha times the fade and the groups above.</summary>
    public Color GetDrawColor()
    {
        var tint = Tint();
        var c = color * tint;
        return c.WithAlpha(c.A * CurrentFadeAlpha * UIGroup.EffectiveAlpha(GameObject));
    }

    /// <summary>
    /// Where the whole image goes: the UIRect's rectangle, or with <see cref="PreserveAspect"/> and a
    /// sprite, the largest rectangle of the sprite's shape centred in it. Draw the left
    /// <see cref="FillAmount"/> of it (and of the sprite's pixels).
    /// </summary>
    public CanvasRect GetDrawRect()
    {
        var rect = UIRect.RectOf(GameObject);
        if (!preserveAspect || sprite is null || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        var aspect = (float)sprite.Width / sprite.Height;
        var width = rect.Width;
        var height = width / aspect;
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * aspect;
        }
        return new CanvasRect(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
    }

    private Color Tint()
    {
        var source = TintSource;
        if (source is null || !source.IsAlive || source.TargetImage != this)
        {
            source = GameObject.GetComponent<UIControl>();
            if (source is not null && source.TargetImage != this)
            {
                source = null;
            }
        }
        return source is not null && source.Enabled ? source.CurrentTint : Color.White;
    }

    private double? Clock
    {
        get
        {
            var time = GameObjectOrNull?.World?.Time;
            return time is null ? null : fadeOnRealTime ? time.RealTime : time.Time;
        }
    }
}
