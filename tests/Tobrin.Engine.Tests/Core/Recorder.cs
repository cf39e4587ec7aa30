/*
 * Turns callbacks into text entries such as "a.Update". Tests give several recorders the same
 * list, which makes the order across objects visible, and use the hooks to act from inside a
 * callback.
 */
using System.Collections;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// While this is null, callbacks are dropped silently.
    /// </summary>
    public List<string>? journal;
    public string label = "";
    public Action<Recorder>? onAwake;
    public Action<Recorder>? onUpdate;

    private void Note(string what) => journal?.Add($"{label}.{what}");

    protected internal override void Awake()
    {
        // Noted before the hook runs, so the entry stands even if the hook throws.
        Note("Awake");
        onAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Note("Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Nothing is noted until the first MoveNext. Two waits give step0, step1 and step2, each later
    /// one noted on resuming.
    /// </summary>
    public IEnumerator Routine(IEnumerable<object?> waits)
    {
        Note("step0");
        var n = 1;
        foreach (var w in waits)
        {
            yield return w;
            Note($"step{n++}");
        }
    }
}
