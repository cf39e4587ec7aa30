namespace Tobrin.Engine.Animation;

/// <summary>
/// Plays one named clip at a time, stepped with game time in the frame step. The renderer reads
/// <see cref="CurrentClip"/> and <see cref="NormalizedTime"/> to pick the frame to draw.
/// A clip that doesn't loop stops at its end and keeps showing its last frame (<see cref="CurrentClip"/>
/// stays, <see cref="NormalizedTime"/> is 1); <see cref="Stop"/> clears the clip.
/// </summary>
public sealed class AnimationPlayer : Core.Behaviour
{
    /// <summary>The clips this player knows, found by name (the first of a name wins).</summary>
    public List<AnimationClip> Clips = new();

    /// <summary>The clip <see cref="Play()"/> starts.</summary>
    public string DefaultClip = "";

    /// <summary>Starts the default clip when the player is enabled, unless something is already playing.</summary>
    public bool PlayAutomatically = true;

    private AnimationClip? current;
    private float time;
    private bool playing;

    public bool IsPlaying => playing;

    /// <summary>The clip playing, or the finished clip still shown; null before any play and after <see cref="Stop"/>.</summary>
    public AnimationClip? CurrentClip => current;

    /// <summary>Seconds into the current clip (within one cycle for a looping clip).</summary>
    public float ClipTime => time;

    /// <summary>0 at the start of the clip, 1 at its end; a looping clip wraps back below 1.</summary>
    public float NormalizedTime => current is null ? 0f : current.Duration > 0f ? time / current.Duration : playing ? 0f : 1f;

    /// <summary>Bumped on every start, so a reader can tell a restart of the same clip.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the default clip from its beginning; false (and nothing changes) when there is no such clip.</summary>
    public bool Play() => Play(DefaultClip);

    /// <summary>Starts the named clip from its beginning, even if it was playing; an unknown name returns false and changes nothing.</summary>
    public bool Play(string name)
    {
        var clip = Find(name);
        if (clip is null)
        {
            return false;
        }
        current = clip;
        time = 0f;
        playing = true;
        PlayCount++;
        return true;
    }

    public void Stop()
    {
        current = null;
        time = 0f;
        playing = false;
    }

    public AnimationClip? Find(string name)
    {
        foreach (var clip in Clips)
        {
            if (clip is not null && string.Equals(clip.Name, name, StringComparison.Ordinal))
            {
                return clip;
            }
        }
        return null;
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && !playing)
        {
            Play();
        }
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    internal void Advance(float seconds)
    {
        if (!playing || current is null || !(seconds > 0f))
        {
            return;
        }
        time += seconds;
        var duration = current.Duration;
        if (time < duration)
        {
            return;
        }
        if (!current.Loop)
        {
            time = duration;
            playing = false;
        }
        else
        {
            time = duration > 0f ? time % duration : 0f;
        }
    }
}
