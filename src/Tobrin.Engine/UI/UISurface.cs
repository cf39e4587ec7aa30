using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Engine.UI;

/// <summary>One line drawn on a <see cref="UISurface"/>: points in canvas units, joined in order.</summary>
public sealed class UIStroke
{
    private readonly List<Vector2> points = new();

    internal UIStroke(Color color, float width)
    {
        Color = color;
        Width = width;
    }

    public Color Color { get; }

    /// <summary>Line width in canvas units.</summary>
    public float Width { get; }

    public IReadOnlyList<Vector2> Points => points;

    internal void Add(Vector2 point) => points.Add(point);
}

/// <summary>
/// A board to draw on in a drawing puzzle: coloured polylines in canvas units over its UIRect, which
/// the renderer draws and the game clears. What is drawn belongs to the live surface; copies start blank.
/// </summary>
public sealed class UISurface : Behaviour
{
    [EditorSet]
    private Color strokeColor = Color.White;
    [EditorSet]
    private float strokeWidth = 8f;

    private readonly List<UIStroke> strokes = new();
    private UIStroke? current;
    private int version;

    /// <summary>The colour of strokes begun without one.</summary>
    public Color StrokeColor
    {
        get => strokeColor;
        set => strokeColor = value;
    }

    /// <summary>The width of strokes begun without one.</summary>
    public float StrokeWidth
    {
        get => strokeWidth;
        set => strokeWidth = value;
    }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<UIStroke> Strokes => strokes;

    /// <summary>Changes whenever a stroke or a point is added or the surface is cleared.</summary>
    public int Version => version;

    public UIStroke BeginStroke() => BeginStroke(strokeColor, strokeWidth);

    /// <summary>Starts a new stroke; the points added next go into it.</summary>
    public UIStroke BeginStroke(Color color, float width)
    {
        current = new UIStroke(color, width);
        strokes.Add(current);
        version++;
        return current;
    }

    /// <summary>Adds a point to the current stroke, beginning one if there is none. A repeat of the last point is skipped.</summary>
    public void AddPoint(Vector2 canvasPoint)
    {
        var stroke = current ?? BeginStroke();
        var points = stroke.Points;
        if (points.Count > 0 && points[^1] == canvasPoint)
        {
            return;
        }
        stroke.Add(canvasPoint);
        version++;
    }

    /// <summary>Ends the current stroke: the next point starts a new one.</summary>
    public void EndStroke() => current = null;

    public void Clear()
    {
        strokes.Clear();
        current = null;
        version++;
    }

    public bool Contains(Vector2 canvasPoint) => GameObject.GetComponent<UIRect>()?.Contains(canvasPoint) ?? false;
}
