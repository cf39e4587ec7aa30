using System.Collections;
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// Pulses its object's size up to <see cref="scaleFactor"/> times and back when something enters its 3D
/// zone, so a thing the stroke runs over answers it. Each entry runs a pulse of its own.
/// </summary>
#pragma warning disable CS8981 // the behaviour keeps its lower-case name
public sealed class scale : Behaviour
#pragma warning restore CS8981
{
    public float scaleFactor = 1.5f;

    /// <summary>Seconds of growth, and again of shrinking.</summary>
    public float duration = 0.5f;

    private Vector3 capturedSize;

    protected override void Start() => capturedSize = Transform.LocalScale;

    protected override void OnTriggerEnter3D(TriggerZone3D other) => StartCoroutine(pulse());

    private IEnumerator pulse()
    {
        var target = capturedSize * scaleFactor;
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            Transform.LocalScale = Vector3.Lerp(capturedSize, target, Math.Clamp(t / duration, 0f, 1f));
            yield return null;
        }
        Transform.LocalScale = target;
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            Transform.LocalScale = Vector3.Lerp(target, capturedSize, Math.Clamp(t / duration, 0f, 1f));
            yield return null;
        }
        Transform.LocalScale = capturedSize;
    }
}
