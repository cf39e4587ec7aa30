namespace Tobrin.Engine.Rendering;

/// <summary>
/// One thing to draw this frame: the component and the keys it was sorted by. The component is
/// read when drawing, so positions and colours are those of the moment of drawing.
/// </summary>
public readonly struct RenderItem : IComparable<RenderItem>
{
    public RenderItem(Renderer renderer, int sortingOrder, float depth, int hierarchyIndex)
    {
        Kind = renderer.Kind;
        Renderer = renderer;
        SortingOrder = sortingOrder;
        Depth = depth;
        HierarchyIndex = hierarchyIndex;
    }

    public RenderKind Kind { get; }

    public Renderer Renderer { get; }

    public int SortingOrder { get; }

    /// <summary>The world z of the object; larger is farther away and drawn earlier.</summary>
    public float Depth { get; }

    /// <summary>Place in a depth-first walk of the hierarchy (components in their order on the object).</summary>
    public int HierarchyIndex { get; }

    public SpriteRenderer Sprite => (SpriteRenderer)Renderer;

    public TextLabel Text => (TextLabel)Renderer;

    public ParticleBurst Particles => (ParticleBurst)Renderer;

    public TrailRenderer Trail => (TrailRenderer)Renderer;

    public LineRenderer Line => (LineRenderer)Renderer;

    /// <summary>Draw order: sorting order, then farther first, then hierarchy order.</summary>
    public int CompareTo(RenderItem other)
    {
        var c = SortingOrder.CompareTo(other.SortingOrder);
        if (c != 0)
        {
            return c;
        }
        c = other.Depth.CompareTo(Depth);
        return c != 0 ? c : HierarchyIndex.CompareTo(other.HierarchyIndex);
    }

    public override string ToString() => $"{Kind} '{Renderer.GameObject.Name}' order {SortingOrder} z {Depth}";
}
