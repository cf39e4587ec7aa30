namespace Tobrin.Engine.Core;

/// <summary>Finding objects of a world by name, tag and behaviour, in hierarchy order.</summary>
public sealed partial class World
{
    /// <summary>The first active object with this name, in hierarchy order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name, null);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag, in hierarchy order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, null, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag, in hierarchy order (top-level objects in creation order, depth first).</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var root in roots)
        {
            CollectTagged(root, tag, results);
        }
        return results;
    }

    /// <summary>The first live behaviour of type T on an active object, in hierarchy order.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var root in roots)
        {
            if (root.IsAlive && root.ActiveSelf)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject o, string? name, string? tag)
    {
        if (!o.IsAlive || !o.ActiveSelf)
        {
            return null;
        }
        if ((name is null || o.Name == name) && (tag is null || o.Tag == tag))
        {
            return o;
        }
        foreach (var child in o.Transform.Children)
        {
            var found = FindIn(child.GameObject, name, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectTagged(GameObject o, string tag, List<GameObject> results)
    {
        if (!o.IsAlive || !o.ActiveSelf)
        {
            return;
        }
        if (o.Tag == tag)
        {
            results.Add(o);
        }
        foreach (var child in o.Transform.Children)
        {
            CollectTagged(child.GameObject, tag, results);
        }
    }
}
