namespace Tobrin.Engine.Core;

/// <summary>
/// A thing in the game: a name, one tag, an own active flag, a transform with ordered children and
/// a list of components. An object made with <c>new GameObject(name)</c> belongs to no world: it is a
/// template, never stepped, and copies of it are made with <see cref="World.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>A template object, outside every world.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
        Id = -1;
    }

    internal GameObject(string name, World world, Transform? parent)
        : this(name)
    {
        World = world;
        Id = world.NextObjectId();
        if (parent is null)
        {
            world.AddRoot(this);
        }
        else
        {
            if (parent.GameObject.World != world)
            {
                throw new InvalidOperationException("A parent must belong to the same world.");
            }
            parent.AddChildRaw(Transform);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The world this object lives in; null for templates.</summary>
    public World? World { get; internal set; }

    /// <summary>Creation order within the world; used for deterministic ordering.</summary>
    public long Id { get; internal set; }

    public bool IsTemplate => World is null;

    /// <summary>False from the moment the object (or an ancestor) is destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Kept objects survive scene loads.</summary>
    public bool IsKept { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        World?.OnHierarchyActiveChanged(this, wasActive);
    }

    internal void SetActiveRaw(bool value) => activeSelf = value;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"Cannot create {type}.")));

    /// <summary>Adds a component made elsewhere (builders use this to set fields first).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObjectOrNull is not null)
        {
            throw new InvalidOperationException("The component already belongs to an object.");
        }
        component.Attach(this);
        components.Add(component);
        World?.OnComponentAdded(component);
        return component;
    }

    internal void AddComponentRaw(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveComponentRaw(Component component) => components.Remove(component);

    /// <summary>The first live component of type T on this object.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.IsAliveRaw)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && c.IsAliveRaw)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.IsAliveRaw)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of type T on this object, then on its active descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.activeSelf)
            {
                continue;
            }
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.GameObject.activeSelf)
            {
                child.GameObject.CollectInChildren(results, includeInactive);
            }
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public override string ToString() => $"GameObject({Name})";
}

public static class GameObjectExtensions
{
    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool IsAlive(this GameObject? gameObject) => gameObject is not null && gameObject.IsAlive;
}
