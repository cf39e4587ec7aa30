/*
 * Keeps a list of scheduled calls and fires the due ones when Run is called. Add turns a delay
 * into an absolute due time on the world's game clock, taking either a delegate or a method name
 * that Find resolves by reflection. Cancel only marks entries, and the marked ones are removed at
 * the end of Run, so a callback may cancel calls while Run is walking the list.
 */
using System.Reflection;

namespace Tobrin.Engine.Core;

/// <summary>Calls scheduled by method name, once after a delay or repeating, in game time.</summary>
public sealed class InvokeScheduler
{
    private readonly World world;
    private readonly List<Entry> entries = new();
    /// <summary>
    /// Lookups by type and name, failed ones included: a null value means the search was made and
    /// found nothing.
    /// </summary>
    private readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    internal InvokeScheduler(World world) => this.world = world;

    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public Action? Action;
        public MethodInfo? Method;
        public double DueAt;
        public float Repeat;
        public bool Cancelled;
    }

    /// <summary>
    /// A given action is used as it is, and the name then serves only Cancel, IsInvoking and the
    /// log. A negative delay counts as 0.
    /// </summary>
    internal void Add(Behaviour owner, string methodName, Action? action, float delay, float repeat)
    {
        MethodInfo? method = null;
        if (action is null)
        {
            method = Find(owner.GetType(), methodName);
            if (method is null)
            {
                world.Log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName} that does not exist.");
                return;
            }
        }
        entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Action = action,
            Method = method,
            DueAt = world.Time.Time + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (name is null || e.Name == name))
            {
                e.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, string name)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Owner == owner && e.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    internal void Run()
    {
        var now = world.Time.Time;
        // The count is fixed before the loop, so a call added by a callback waits for the next Run
        // even with a delay of 0.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled)
            {
                continue;
            }
            if (!e.Owner.IsAlive)
            {
                e.Cancelled = true;
                continue;
            }
            if (now < e.DueAt)
            {
                continue;
            }
            // The entry is updated before the call, so a one-shot callback can schedule itself
            // again and a throwing one is not retried. A repeating entry fires at most once per
            // Run: due at 1.0 with repeat 0.5 and run at 2.2, it fires once and is next due at
            // 1.5, so the following Run fires it again.
            if (e.Repeat > 0f)
            {
                e.DueAt += e.Repeat;
            }
            else
            {
                e.Cancelled = true;
            }
            try
            {
                if (e.Action is not null)
                {
                    e.Action();
                }
                else
                {
                    e.Method!.Invoke(e.Owner, null);
                }
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Reflection wraps what the method throws, so the inner exception is logged
                // instead.
                world.Log.Exception(ex.InnerException, $"{e.Owner.GetType().Name}.{e.Name} on '{e.Owner.GameObject.Name}'");
            }
            catch (Exception ex)
            {
                world.Log.Exception(ex, $"{e.Owner.GetType().Name}.{e.Name} on '{e.Owner.GameObject.Name}'");
            }
        }
        if (entries.Count > 0)
        {
            entries.RemoveAll(static e => e.Cancelled);
        }
    }

    internal void Clear() => entries.Clear();

    private MethodInfo? Find(Type type, string name)
    {
        if (!methods.TryGetValue((type, name), out var method))
        {
            method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            methods[(type, name)] = method;
        }
        return method;
    }
}
