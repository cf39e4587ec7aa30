using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.UI;

/// <summary>
/// The rectangle of a widget, laid out in its parent's rectangle (the nearest ancestor with a UIRect,
/// or the whole canvas). The anchors are fractions of the parent rectangle; the rectangle spans the
/// anchor box grown by <see cref="SizeDelta"/>, and its <see cref="Pivot"/> point sits at
/// <see cref="AnchoredPosition"/> from the anchors' pivot point. With both anchors at one point the
/// widget has the fixed size <see cref="SizeDelta"/>; with the anchors at (0,0) and (1,1) and a zero
/// size delta it fills its parent. The object's Transform plays no part in UI layout.
/// </summary>
public sealed class UIRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    [EditorSet]
    private Vector2 anchorMin = Half;
    [EditorSet]
    private Vector2 anchorMax = Half;
    [EditorSet]
    private Vector2 pivot = Half;
    [EditorSet]
    private Vector2 anchoredPosition;
    [EditorSet]
    private Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    /// <summary>The point of the rectangle (0..1 of its own size) that the anchored position places.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    /// <summary>How much larger than the anchor box the rectangle is (its size, when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The rectangle in canvas units. An object with a Canvas always covers the whole screen.</summary>
    public CanvasRect Rect => RectOf(GameObject);

    /// <summary>The rectangle this one is laid out in.</summary>
    public CanvasRect ParentRect => ParentRectOf(GameObject);

    /// <summary>The current size; setting it changes <see cref="SizeDelta"/> so the anchors stay put.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => sizeDelta = value - (anchorMax - anchorMin) * ParentRect.Size;
    }

    public void SetSize(float width, float height) => Size = new Vector2(width, height);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void FillParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    public bool Contains(Vector2 canvasPoint) => Rect.Contains(canvasPoint);

    /// <summary>Lays this rectangle out in <paramref name="parent"/> (for walks that pass the parent's rectangle down).</summary>
    public CanvasRect GetRect(CanvasRect parent)
    {
        var boxMin = parent.PointAt(anchorMin);
        var boxMax = parent.PointAt(anchorMax);
        var size = boxMax - boxMin + sizeDelta;
        var pivotPoint = Vector2.Lerp(boxMin, boxMax, pivot) + anchoredPosition;
        var min = pivotPoint - pivot * size;
        return new CanvasRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle the children of <paramref name="gameObject"/> are laid out in.</summary>
    internal static CanvasRect RectOf(GameObject gameObject)
    {
        if (gameObject.GetComponent<Canvas>() is not null)
        {
            return CanvasRect.Screen;
        }
        var rect = gameObject.GetComponent<UIRect>();
        return rect is not null ? rect.GetRect(ParentRectOf(gameObject)) : ParentRectOf(gameObject);
    }

    private static CanvasRect ParentRectOf(GameObject gameObject)
    {
        var parent = gameObject.Transform.Parent;
        return parent is null ? CanvasRect.Screen : RectOf(parent.GameObject);
    }
}
