using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game.Templates;

/// <summary>
/// A gentle sway about its own place: weed in the current, a tentacle at rest, foam heaving. It turns
/// its object a few degrees each way and bobs it a little, and never drifts from where it was put.
/// </summary>
internal sealed class Sway : Behaviour
{
    public float degrees = 5f;
    public float bob;
    public float seconds = 2f;

    private float time;
    private float lastBob;

    protected override void Start() => time = (Transform.Position.X * 0.37f) % seconds;

    protected override void Update()
    {
        time += Time.DeltaTime;
        var phase = MathF.Sin(time / seconds * MathF.Tau);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * phase * MathF.PI / 180f);
        var rise = bob * phase;
        Transform.Position += new Vector3(0f, rise - lastBob, 0f);
        lastBob = rise;
    }
}

/// <summary>Plays its clip on the effects channel each time its object is shown.</summary>
internal sealed class SoundOnShow : Behaviour
{
    public AudioClip? clip;

    protected override void OnEnable()
    {
        if (clip is not null && soundManager.Instance.IsAlive())
        {
            soundManager.Instance!.playSound(clip);
        }
    }
}
