using Tobrin.Engine.Core;

namespace Tobrin.Engine.UI;

/// <summary>
/// Listeners added in code to a control's event (a click). They belong to the live control only:
/// copies of a template start with none. Each listener is called guarded, so one that throws is logged
/// and the others still run; listeners added or removed while it fires take effect from the next time.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = [];
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    /// <summary>Removes one registration of the listener (the last one added, if it was added twice).</summary>
    public void RemoveListener(Action listener)
    {
        var index = listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
            dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    internal void Invoke(World? world, string where)
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        foreach (var listener in snapshot)
        {
            if (world is null)
            {
                listener();
            }
            else
            {
                world.SafeInvoke(listener, where);
            }
        }
    }
}

/// <summary>Listeners added in code to a control's value change; like <see cref="UIEvent"/>, with the new value.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = [];
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        var index = listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
            dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    internal void Invoke(World? world, T value, string where)
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        foreach (var listener in snapshot)
        {
            if (world is null)
            {
                listener(value);
            }
            else
            {
                world.SafeInvoke(listener, value, where);
            }
        }
    }
}
