namespace Tobrin.Engine.Animation;

/// <summary>A named stretch of animation the <see cref="AnimationPlayer"/> plays: its length in seconds and whether it repeats.</summary>
public sealed record AnimationClip
{
    public AnimationClip(string name, float duration, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(duration >= 0f) || !float.IsFinite(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip's duration must be 0 or more seconds.");
        }
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds; a clip of 0 seconds is over as soon as it is stepped (a looping one stays at its start).</summary>
    public float Duration { get; }

    public bool Loop { get; }
}
