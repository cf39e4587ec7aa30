namespace Tobrin.Engine.Core;

/// <summary>
/// The scenes the game can load: C# builders registered by name, each with what it needs made before
/// it is built (its pictures and sounds, say), which may be made in the background beforehand.
/// </summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action> preparers = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    public IReadOnlyList<string> Names => order;

    /// <param name="prepare">
    /// Makes what the scene needs; it runs on another thread, and may run again before a later load,
    /// so it must be safe to repeat. Null when the scene needs nothing made first.
    /// </param>
    public SceneCatalog Add(string name, Action<World> build, Action? prepare = null)
    {
        if (!builders.ContainsKey(name))
        {
            order.Add(name);
        }
        builders[name] = build;
        if (prepare is null)
        {
            preparers.Remove(name);
        }
        else
        {
            preparers[name] = prepare;
        }
        return this;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Action<World>? Get(string name) => builders.GetValueOrDefault(name);

    /// <summary>What is made for the named scene before it is built, if anything.</summary>
    public Action? PreparerOf(string name) => preparers.GetValueOrDefault(name);
}
