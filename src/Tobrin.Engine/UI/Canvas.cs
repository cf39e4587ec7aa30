using Tobrin.Engine.Core;

namespace Tobrin.Engine.UI;

/// <summary>
/// The root of a UI tree, covering the whole logical screen (1920 x 1080 canvas units, origin bottom
/// left, y up). Canvases are drawn and hit in <see cref="SortOrder"/> order (equal orders: the one made
/// first is beneath); within a canvas, later objects in hierarchy order are drawn over earlier ones.
/// A canvas nested in another's tree is a tree of its own, ordered by its own sort order; a disabled
/// canvas shows and catches nothing under it.
/// </summary>
public sealed class Canvas : Behaviour
{
    [EditorSet]
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set => sortOrder = value;
    }

    /// <summary>
    /// Appends the live, active objects of this canvas in drawing order (depth first, parents before
    /// children), leaving out the trees of nested canvases. The renderer walks this list.
    /// </summary>
    public void CollectDrawOrder(List<GameObject> into)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        Collect(GameObject, into, isRoot: true);
    }

    private static void Collect(GameObject o, List<GameObject> into, bool isRoot)
    {
        if (!o.IsAlive || !o.ActiveSelf || (!isRoot && o.GetComponent<Canvas>() is not null))
        {
            return;
        }
        into.Add(o);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, into, isRoot: false);
        }
    }

    protected internal override void OnEnable() => World.UI.AddCanvas(this);

    protected internal override void OnDisable() => World.UI.RemoveCanvas(this);
}
