using System.Collections;
using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// Slides its object aside by <see cref="offset"/> once it is first shown, easing in and out over
/// <see cref="seconds"/> of game time: an opening door half. Plays its sound as it starts.
/// </summary>
public sealed class slideOpen : Behaviour
{
    public Vector3 offset;

    public float seconds = 4f;

    public AudioClip? sound;

    protected override void Start()
    {
        if (sound is not null)
        {
            soundManager.Instance?.playSound(sound);
        }
        StartCoroutine(slide());
    }

    private IEnumerator slide()
    {
        var from = Transform.LocalPosition;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / seconds, 0f, 1f);
            Transform.LocalPosition = from + offset * (t * t * (3f - 2f * t));
            yield return null;
        }
        Transform.LocalPosition = from + offset;
    }
}
