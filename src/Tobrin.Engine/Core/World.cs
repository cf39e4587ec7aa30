using System.Numerics;
using System.Reflection;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Input;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Engine.Core;

public sealed class WorldOptions
{
    public SceneCatalog Scenes { get; init; } = new();

    public Log? Log { get; init; }

    public int? RandomSeed { get; init; }

    /// <summary>Milliseconds since 1970 UTC; the real clock unless a host replaces it.</summary>
    public Func<long>? UtcClock { get; init; }

    /// <summary>Where settings and saves live; the user's folders unless a host points elsewhere.</summary>
    public Storage.StoragePaths? StoragePaths { get; init; }
}

/// <summary>
/// One game world: the objects of the active scene and the kept ones, the clocks, and the services.
/// <para>Frame order (<see cref="Step"/>): input snapshot (filled by the host), pointer routing to
/// widgets, physics steps (each: physics callbacks, the world step, then contact callbacks), the 3D
/// overlap pass, pending starts, frame steps, timed-step resumptions and delayed calls, late steps,
/// render-model steps, end-of-frame removals and a requested scene load. The host draws afterwards.</para>
/// <para>Creation order of an object: created (Awake) when it is first active, then enabled (OnEnable) if
/// the behaviour is enabled, then Start before its first frame step. A scene build creates every object
/// first, then runs created and enabled callbacks of the active ones in hierarchy order, then every start.</para>
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<GameObject> roots = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<GameObject> pendingObjectRemovals = new();
    private readonly List<Component> pendingComponentRemovals = new();
    private readonly List<Behaviour> pendingDestroyCallbacks = new();
    private readonly Dictionary<Type, CallbackFlags> callbackFlags = new();
    private readonly ObjectCloner cloner = new();
    private readonly Func<long> utcClock;
    private long nextObjectId;
    private float physicsAccumulator;
    private string? pendingScene;
    private bool building;
    private bool disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Scenes = options.Scenes;
        Log = options.Log ?? new Log();
        Log.FrameSource = () => Time.FrameCount;
        Random = new GameRandom(options.RandomSeed);
        utcClock = options.UtcClock ?? (static () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Physics2D = new Physics2DWorld(this);
        Triggers3D = new Triggers3DWorld(this);
        UI = new UISystem(this);
        Render = new RenderSystem(this);
        Audio = new AudioSystem(this);
        StoragePaths = options.StoragePaths ?? Storage.StoragePaths.ForCurrentUser();
    }

    [Flags]
    private enum CallbackFlags
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public Log Log { get; }

    public GameRandom Random { get; }

    public SceneCatalog Scenes { get; }

    public CoroutineScheduler Coroutines { get; }

    public InvokeScheduler Invokes { get; }

    public Physics2DWorld Physics2D { get; }

    public Triggers3DWorld Triggers3D { get; }

    public UISystem UI { get; }

    public RenderSystem Render { get; }

    public AudioSystem Audio { get; }

    /// <summary>The name of the scene last loaded; "" before the first.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>How many scenes have been loaded so far, the same one again included.</summary>
    public int ScenesLoaded { get; private set; }

    /// <summary>
    /// Called during a scene change once the last scene's objects are gone and before the next one is
    /// built: the screen is dark by then, so a host may spend the moment taking back memory.
    /// </summary>
    public Action? SceneCleared { get; set; }

    public IReadOnlyList<GameObject> Roots => roots;

    public bool IsBuilding => building;

    public bool QuitRequested { get; private set; }

    public long UtcNowMilliseconds => utcClock();

    internal long NextObjectId() => nextObjectId++;

    public void Quit()
    {
        Log.Debug("Quit requested.");
        QuitRequested = true;
    }

    // ---- Objects ----------------------------------------------------------------------------

    /// <summary>Makes a new, active object in this world, under <paramref name="parent"/> or at the top.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => new(name, this, parent);

    /// <summary>A copy of <paramref name="original"/> at its own position and rotation, at the top level.</summary>
    public GameObject Instantiate(GameObject original)
    {
        var copy = cloner.Clone(original);
        copy.Transform.LocalPosition = original.Transform.Position;
        copy.Transform.LocalRotation = original.Transform.Rotation;
        return Attach(copy, null);
    }

    /// <summary>A copy under <paramref name="parent"/>, keeping the original's local offset.</summary>
    public GameObject Instantiate(GameObject original, Transform parent)
    {
        var copy = cloner.Clone(original);
        return Attach(copy, parent);
    }

    /// <summary>A copy at a world position and rotation, under <paramref name="parent"/> when given.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = cloner.Clone(original);
        Attach(copy, parent, activate: false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        ActivateIfLive(copy);
        return copy;
    }

    /// <summary>Kept objects survive scene loads. A kept object is moved to the top level.</summary>
    public void Keep(GameObject gameObject)
    {
        if (gameObject.World != this)
        {
            throw new InvalidOperationException("Only objects of this world can be kept.");
        }
        if (gameObject.Transform.Parent is not null)
        {
            gameObject.Transform.SetParent(null);
        }
        gameObject.IsKept = true;
    }

    /// <summary>Marks the object and its children dead at once; they leave the tree at the end of the frame.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || !gameObject.IsAlive || gameObject.World != this)
        {
            return;
        }
        var tree = new List<GameObject>();
        Collect(gameObject, tree);
        foreach (var o in tree)
        {
            o.IsAlive = false;
        }
        foreach (var o in tree)
        {
            foreach (var c in o.Components)
            {
                DestroyComponentCallbacks(c);
            }
        }
        pendingObjectRemovals.Add(gameObject);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.Destroyed || component.GameObjectOrNull?.World != this)
        {
            return;
        }
        DestroyComponentCallbacks(component);
        pendingComponentRemovals.Add(component);
    }

    /// <summary>
    /// Dead at once: no further start, frame, contact or timed step. The disabled and destroyed
    /// callbacks run at the end of the frame, so creation callbacks already under way finish first.
    /// </summary>
    private void DestroyComponentCallbacks(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        c.Destroyed = true;
        if (c is not Behaviour b)
        {
            return;
        }
        b.StopAllCoroutines();
        Invokes.Cancel(b, null);
        pendingDestroyCallbacks.Add(b);
    }

    private void RunDestroyCallbacks()
    {
        for (var i = 0; i < pendingDestroyCallbacks.Count; i++)
        {
            var b = pendingDestroyCallbacks[i];
            b.StopAllCoroutines();
            if (b.EnabledCallbackDone)
            {
                b.EnabledCallbackDone = false;
                Call(b, Callback.OnDisable);
            }
            if (b.Awoken)
            {
                Call(b, Callback.OnDestroy);
            }
        }
        pendingDestroyCallbacks.Clear();
    }

    private static void Collect(GameObject gameObject, List<GameObject> into)
    {
        into.Add(gameObject);
        foreach (var child in gameObject.Transform.Children)
        {
            Collect(child.GameObject, into);
        }
    }

    private GameObject Attach(GameObject copy, Transform? parent, bool activate = true)
    {
        var tree = new List<GameObject>();
        Collect(copy, tree);
        foreach (var o in tree)
        {
            o.World = this;
            o.Id = NextObjectId();
        }
        if (parent is null)
        {
            roots.Add(copy);
        }
        else
        {
            parent.AddChildRaw(copy.Transform);
        }
        foreach (var o in tree)
        {
            foreach (var c in o.Components)
            {
                if (c is Behaviour b)
                {
                    behaviours.Add(b);
                }
            }
        }
        if (activate)
        {
            ActivateIfLive(copy);
        }
        return copy;
    }

    private void ActivateIfLive(GameObject gameObject)
    {
        if (!building && gameObject.ActiveInHierarchy)
        {
            ActivateTree(gameObject);
        }
    }

    internal void AddRoot(GameObject gameObject)
    {
        if (!roots.Contains(gameObject))
        {
            roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    // ---- The frame --------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds. See the class notes for the order.</summary>
    public void Step(float frameSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var t = Time;
        t.FrameCount++;
        t.UnscaledDeltaTime = frameSeconds;
        t.DeltaTime = frameSeconds * t.TimeScale;
        t.Time += t.DeltaTime;
        t.RealTime += frameSeconds;

        UI.ProcessPointer();

        physicsAccumulator += t.DeltaTime;
        var steps = 0;
        while (physicsAccumulator >= GameTime.FixedStep - 1e-6f && steps < 8)
        {
            physicsAccumulator -= GameTime.FixedStep;
            steps++;
            t.InFixedStep = true;
            t.DeltaTime = GameTime.FixedStep;
            RunCallback(CallbackFlags.FixedUpdate, Callback.FixedUpdate);
            Physics2D.Step(GameTime.FixedStep);
            t.InFixedStep = false;
        }
        if (steps == 8)
        {
            physicsAccumulator = 0f;
        }
        t.DeltaTime = frameSeconds * t.TimeScale;
        Triggers3D.Step();

        RunPendingStarts();
        RunCallback(CallbackFlags.Update, Callback.Update);
        Coroutines.Resume();
        Invokes.Run();
        RunCallback(CallbackFlags.LateUpdate, Callback.LateUpdate);
        Render.AfterLateUpdate();
        Audio.AfterFrame();

        ProcessRemovals();
        if (pendingScene is not null)
        {
            var name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
    }

    private void RunCallback(CallbackFlags flag, Callback callback)
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.Started && !b.Destroyed && b.EnabledRaw && (FlagsOf(b) & flag) != 0 && b.GameObject.IsAlive && b.GameObject.ActiveInHierarchy)
            {
                Call(b, callback);
            }
        }
    }

    private void RunPendingStarts()
    {
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.StartQueued = false;
            if (b.Started || !b.IsActiveAndEnabled)
            {
                continue;
            }
            b.Started = true;
            Call(b, Callback.Start);
        }
        pendingStarts.Clear();
    }

    private void ProcessRemovals()
    {
        if (pendingObjectRemovals.Count == 0 && pendingComponentRemovals.Count == 0 && pendingDestroyCallbacks.Count == 0)
        {
            return;
        }
        RunDestroyCallbacks();
        foreach (var o in pendingObjectRemovals)
        {
            o.Transform.Detach();
        }
        pendingObjectRemovals.Clear();
        foreach (var c in pendingComponentRemovals)
        {
            c.GameObjectOrNull?.RemoveComponentRaw(c);
        }
        pendingComponentRemovals.Clear();
        behaviours.RemoveAll(static b => b.Destroyed || !b.GameObject.IsAlive);
    }

    private CallbackFlags FlagsOf(Behaviour b)
    {
        var type = b.GetType();
        if (!callbackFlags.TryGetValue(type, out var flags))
        {
            flags = CallbackFlags.None;
            if (Overrides(type, nameof(Behaviour.Update)))
            {
                flags |= CallbackFlags.Update;
            }
            if (Overrides(type, nameof(Behaviour.LateUpdate)))
            {
                flags |= CallbackFlags.LateUpdate;
            }
            if (Overrides(type, nameof(Behaviour.FixedUpdate)))
            {
                flags |= CallbackFlags.FixedUpdate;
            }
            callbackFlags[type] = flags;
        }
        return flags;
    }

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        foreach (var root in roots.ToArray())
        {
            Destroy(root);
        }
        ProcessRemovals();
        Coroutines.StopAll();
        Invokes.Clear();
        disposed = true;
    }
}
