/*
 * Moves behaviours through their callbacks as components are added, objects change their active
 * state or behaviours are switched on and off. Flags on each behaviour record what has already
 * run: Awoken for Awake, EnabledCallbackDone for an OnEnable not yet matched by OnDisable, and
 * StartQueued for a waiting Start. Activate handles one behaviour, and ActivateTree and
 * DeactivateTree handle whole subtrees. While the world is building, these transitions are held
 * back. Game code is called inside a try block, so an exception is logged and the remaining
 * callbacks go on.
 */
using Tobrin.Engine.Physics;

namespace Tobrin.Engine.Core;

/// <summary>Lifecycle transitions of behaviours and the guarded calls into game code.</summary>
public sealed partial class World
{
    /// <summary>
    /// The member names also appear in the log text that Call writes.
    /// </summary>
    internal enum Callback
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        OnDisable,
        OnDestroy,
    }

    /// <summary>Calls one callback; an exception ends only that callback and is logged with its stack trace.</summary>
    internal void Call(Behaviour b, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.Start: b.Start(); break;
                case Callback.Update: b.Update(); break;
                case Callback.LateUpdate: b.LateUpdate(); break;
                case Callback.FixedUpdate: b.FixedUpdate(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            // Uses GameObjectOrNull so that logging cannot fail on a behaviour that has no object.
            Log.Exception(e, $"{b.GetType().Name}.{callback} on '{b.GameObjectOrNull?.Name}'");
        }
    }

    /// <summary>Runs game code from an engine event (button click, slider change), guarded like a callback.</summary>
    public void SafeInvoke(Action action, string where)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, where);
        }
    }

    /// <summary>
    /// Takes the argument separately, so the caller need not wrap it in a closure.
    /// </summary>
    public void SafeInvoke<T>(Action<T> action, T argument, string where)
    {
        try
        {
            action(argument);
        }
        catch (Exception e)
        {
            Log.Exception(e, where);
        }
    }

    /// <summary>
    /// A behaviour is listed in every case, but activated at once only on a live, active object
    /// outside building. On an inactive object it waits until OnHierarchyActiveChanged activates
    /// the tree.
    /// </summary>
    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b)
        {
            return;
        }
        behaviours.Add(b);
        if (!building && b.GameObject.ActiveInHierarchy && b.GameObject.IsAlive && !b.Destroyed)
        {
            Activate(b);
        }
    }

    /// <summary>
    /// The caller passes the state from before its change, and only a real difference leads to
    /// callbacks. Moving an active object under an inactive parent gives true before and false now,
    /// so its tree is deactivated.
    /// </summary>
    internal void OnHierarchyActiveChanged(GameObject gameObject, bool wasActive)
    {
        var now = gameObject.ActiveInHierarchy;
        if (now == wasActive || building || !gameObject.IsAlive)
        {
            return;
        }
        if (now)
        {
            ActivateTree(gameObject);
        }
        else
        {
            DeactivateTree(gameObject);
        }
    }

    /// <summary>
    /// A behaviour that has not had Awake is left alone, since Activate reads EnabledRaw itself
    /// when its turn comes.
    /// </summary>
    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (building || !b.IsAlive || !b.GameObject.ActiveInHierarchy || !b.Awoken)
        {
            return;
        }
        if (b.EnabledRaw)
        {
            if (!b.EnabledCallbackDone)
            {
                // Set before the call, so that a change made inside the callback sees the new
                // state and OnEnable is not run twice.
                b.EnabledCallbackDone = true;
                Call(b, Callback.OnEnable);
                QueueStart(b);
            }
        }
        else if (b.EnabledCallbackDone)
        {
            b.EnabledCallbackDone = false;
            Call(b, Callback.OnDisable);
        }
    }

    /// <summary>Created and enabled callbacks for an object that has become active, and its active children, in hierarchy order.</summary>
    private void ActivateTree(GameObject root)
    {
        // Both lists are complete before the first callback, because callbacks may add components
        // or move children, which would upset a walk over the live lists.
        var order = new List<GameObject>();
        CollectActive(root, order);
        var pass = new List<Behaviour>();
        foreach (var o in order)
        {
            foreach (var c in o.Components)
            {
                if (c is Behaviour b && !b.Destroyed)
                {
                    pass.Add(b);
                }
            }
        }
        // The other creation callbacks of an object that destroys itself while being created still run.
        foreach (var b in pass)
        {
            Activate(b);
        }
    }

    /// <summary>
    /// Awake runs once, even for a disabled behaviour. A later activation skips it and runs
    /// OnEnable only.
    /// </summary>
    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, Callback.Awake);
        }
        // Read after Awake, so a behaviour that disables itself there gets neither OnEnable nor a
        // queued Start.
        if (b.EnabledRaw && !b.EnabledCallbackDone)
        {
            b.EnabledCallbackDone = true;
            Call(b, Callback.OnEnable);
            QueueStart(b);
        }
    }

    /// <summary>
    /// Only queues the behaviour. The two flags keep it from entering pendingStarts twice, for
    /// instance when it is disabled and enabled again before its Start.
    /// </summary>
    private void QueueStart(Behaviour b)
    {
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            pendingStarts.Add(b);
        }
    }

    /// <summary>Disabled callbacks and the end of every timed step of an object that has become inactive.</summary>
    private void DeactivateTree(GameObject root)
    {
        var order = new List<GameObject>();
        // CollectActive would not do here: it stops at an object that is itself switched off,
        // which the root may now be.
        Collect(root, order);
        foreach (var o in order)
        {
            foreach (var c in o.Components)
            {
                if (c is not Behaviour b)
                {
                    continue;
                }
                // Done for disabled behaviours too, since their coroutines may still be running.
                b.StopAllCoroutines();
                // The active state is checked again for each behaviour because an earlier
                // OnDisable may have switched the object back on.
                if (b.EnabledCallbackDone && !o.ActiveInHierarchy)
                {
                    b.EnabledCallbackDone = false;
                    Call(b, Callback.OnDisable);
                }
            }
        }
    }

    /// <summary>
    /// Adds parents before their children and drops the whole subtree below an inactive object. It
    /// tests only ActiveSelf, so the caller must know that the root's own parents are active.
    /// </summary>
    private static void CollectActive(GameObject o, List<GameObject> into)
    {
        if (!o.ActiveSelf)
        {
            return;
        }
        into.Add(o);
        foreach (var child in o.Transform.Children)
        {
            CollectActive(child.GameObject, into);
        }
    }

    // ---- Contacts ---------------------------------------------------------------------------
    // Contacts reach every created behaviour of a live, active object, enabled or not.

    internal void SendTriggerEnter2D(Collider2D self, Collider2D other) => Send(self.GameObject, 0, other, null, null);

    internal void SendTriggerExit2D(Collider2D self, Collider2D other) => Send(self.GameObject, 1, other, null, null);

    internal void SendCollisionEnter2D(GameObject self, Collision2D collision) => Send(self, 2, null, collision, null);

    internal void SendTriggerEnter3D(GameObject self, TriggerZone3D other) => Send(self, 3, null, null, other);

    /// <summary>
    /// The kind selects the callback and which argument must be set: 0 and 1 need the collider, 2
    /// the collision, and anything else the zone. A new kind needs its own case, or it would land
    /// in the zone branch.
    /// </summary>
    private void Send(GameObject target, int kind, Collider2D? collider, Collision2D? collision, TriggerZone3D? zone)
    {
        if (!target.IsAlive || !target.ActiveInHierarchy)
        {
            return;
        }
        var components = target.Components;
        // Goes by index and reads Count each round, so a callback that changes the components does
        // not invalidate an enumerator.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.Destroyed || !b.Awoken)
            {
                continue;
            }
            // An earlier behaviour's callback may have destroyed the object, in which case the
            // rest get nothing.
            if (!target.IsAlive)
            {
                return;
            }
            try
            {
                switch (kind)
                {
                    case 0: b.OnTriggerEnter2D(collider!); break;
                    case 1: b.OnTriggerExit2D(collider!); break;
                    case 2: b.OnCollisionEnter2D(collision!); break;
                    default: b.OnTriggerEnter3D(zone!); break;
                }
            }
            catch (Exception e)
            {
                // Caught inside the loop, so the next behaviour still receives the contact.
                Log.Exception(e, $"{b.GetType().Name} contact on '{target.Name}'");
            }
        }
    }
}
