using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>Plays its clip once on the effects channel when its object starts.</summary>
public sealed class playSound : Behaviour
{
    [EditorSet]
    internal AudioClip? clip;

    /// <summary>For scene controls; the sound is played at start only.</summary>
    public void Play()
    {
    }

    protected override void Start() => soundManager.Instance?.playSound(clip);
}
