using Tobrin.Engine.Core;

namespace Tobrin.Engine.Rendering;

/// <summary>
/// The world's render model: steps what must see the final positions of a frame (trails) and hands
/// the renderer, in draw order, everything there is to draw.
/// </summary>
public sealed class RenderSystem
{
    private readonly World world;
    private readonly List<TrailRenderer> trails = new();

    internal RenderSystem(World world) => this.world = world;

    /// <summary>
    /// Clears <paramref name="into"/> and fills it with every enabled render component on an active,
    /// live object that has something to draw, in draw order: by sorting order, then farther z first,
    /// then hierarchy order (top-level objects in creation order, depth first, components in order).
    /// Allocates nothing once the list has grown to the scene's size.
    /// </summary>
    public void Collect(List<RenderItem> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var roots = world.Roots;
        var index = 0;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectFrom(roots[i], into, ref index);
        }
        into.Sort();
    }

    private static void CollectFrom(GameObject o, List<RenderItem> into, ref int index)
    {
        if (!o.IsAlive || !o.ActiveSelf)
        {
            return;
        }
        var components = o.Components;
        var depth = 0f;
        var haveDepth = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer r && r.IsAliveRaw && r.EnabledRaw && r.HasContent)
            {
                if (!haveDepth)
                {
                    depth = o.Transform.Position.Z;
                    haveDepth = true;
                }
                into.Add(new RenderItem(r, r.SortingOrder, depth, index++));
            }
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectFrom(children[i].GameObject, into, ref index);
        }
    }

    /// <summary>After the late steps: trails record the positions the frame ended with.</summary>
    internal void AfterLateUpdate()
    {
        var time = world.Time;
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (trail.IsActiveAndEnabled)
            {
                trail.Step(trail.UseUnscaledTime ? time.RealTime : time.Time);
            }
        }
    }

    internal void AddTrail(TrailRenderer trail)
    {
        if (!trails.Contains(trail))
        {
            trails.Add(trail);
        }
    }

    internal void RemoveTrail(TrailRenderer trail) => trails.Remove(trail);
}
