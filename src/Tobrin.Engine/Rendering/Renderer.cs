using Tobrin.Engine.Core;

namespace Tobrin.Engine.Rendering;

/// <summary>What a <see cref="RenderItem"/> points at, for the renderer to switch on.</summary>
public enum RenderKind
{
    Sprite,
    Text,
    Particles,
    Trail,
    Line,
}

/// <summary>
/// A component the renderer draws in the world. Enabled, on an active and live object, and with
/// something to draw, it is handed to the renderer by <see cref="RenderSystem.Collect"/>.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Lower orders are drawn first (further back); depth and hierarchy order break ties.</summary>
    public int SortingOrder;

    private protected Renderer()
    {
    }

    public abstract RenderKind Kind { get; }

    /// <summary>False when the component currently has nothing to draw (no sprite, no text, no particles ...).</summary>
    internal abstract bool HasContent { get; }
}
