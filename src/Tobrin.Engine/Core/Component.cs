namespace Tobrin.Engine.Core;

/// <summary>A part of an object. Components are made with a parameterless constructor.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    internal GameObject? GameObjectOrNull => gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The world of the object; throws for templates.</summary>
    public World World => GameObject.World ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' is a template and has no world.");

    public string Name => GameObject.Name;

    internal bool Destroyed { get; set; }

    internal bool IsAliveRaw => !Destroyed;

    /// <summary>False once the component or its object is destroyed.</summary>
    public bool IsAlive => !Destroyed && gameObject is not null && gameObject.IsAlive;

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public override string ToString() => $"{GetType().Name}({gameObject?.Name})";
}

public static class ComponentExtensions
{
    /// <summary>True for a component that exists and whose object has not been destroyed.</summary>
    public static bool IsAlive(this Component? component) => component is not null && component.IsAlive;
}
