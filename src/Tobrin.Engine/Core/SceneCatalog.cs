namespace Tobrin.Engine.Core;

/// <summary>The scenes the game can load: C# builders registered by name.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    public IReadOnlyList<string> Names => order;

    public SceneCatalog Add(string name, Action<World> build)
    {
        if (!builders.ContainsKey(name))
        {
            order.Add(name);
        }
        builders[name] = build;
        return this;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Action<World>? Get(string name) => builders.GetValueOrDefault(name);
}
