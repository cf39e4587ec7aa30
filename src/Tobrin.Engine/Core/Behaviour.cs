using System.Collections;

namespace Tobrin.Engine.Core;

/// <summary>
/// A component with game code. The world calls, in this order for a new object:
/// <see cref="Awake"/> once when the object is first active, <see cref="OnEnable"/> each time it becomes
/// active and enabled, <see cref="Start"/> once before its first frame step, then every frame
/// <see cref="Update"/> and <see cref="LateUpdate"/>, and every physics step <see cref="FixedUpdate"/>.
/// The full frame order is written once, in <see cref="World.Step"/>.
/// </summary>
public abstract class Behaviour : Component
{
    [EditorSet]
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCallbackDone;
    internal readonly List<Coroutine> Coroutines = new();

    /// <summary>Disabling stops the frame steps; timed steps go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            GameObject.World?.OnBehaviourEnabledChanged(this);
        }
    }

    internal bool EnabledRaw
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>Enabled, on an active object, alive.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Physics.Collider2D other)
    {
    }

    protected internal virtual void OnCollisionEnter2D(Physics.Collision2D collision)
    {
    }

    protected internal virtual void OnTriggerEnter3D(Physics.TriggerZone3D other)
    {
    }

    /// <summary>
    /// Starts a timed step: runs <paramref name="routine"/> at once up to its first wait. Yield
    /// <c>null</c> to wait a frame, <see cref="WaitForSeconds"/> for game time,
    /// <see cref="WaitForSecondsRealtime"/> for real time, or another <see cref="Coroutine"/> to wait for it.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this)
        {
            coroutine.Stop();
        }
    }

    public void StopAllCoroutines()
    {
        for (var i = Coroutines.Count - 1; i >= 0; i--)
        {
            Coroutines[i].Stop();
        }
    }

    /// <summary>Calls the named method of this behaviour once, <paramref name="delay"/> seconds of game time from now.</summary>
    public void Invoke(string methodName, float delay) => World.Invokes.Add(this, methodName, null, delay, -1f);

    public void Invoke(Action action, float delay) => World.Invokes.Add(this, action.Method.Name, action, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Invokes.Add(this, methodName, null, delay, repeatRate);

    public void CancelInvoke() => World.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.Invokes.IsInvoking(this, methodName);

    /// <summary>Shorthands for the world's services, as game code reads them.</summary>
    protected GameTime Time => World.Time;

    protected Input.InputState Input => World.Input;

    protected Diagnostics.Log Log => World.Log;

    protected GameRandom Random => World.Random;

    protected GameObject Instantiate(GameObject original) => World.Instantiate(original);

    protected GameObject Instantiate(GameObject original, Transform parent) => World.Instantiate(original, parent);

    protected GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(original, position, rotation, parent);

    protected void Destroy(GameObject? target) => World.Destroy(target);

    protected void Destroy(Component? target) => World.Destroy(target);
}
