using Tobrin.Engine.Core;

namespace Tobrin.Engine.Audio;

/// <summary>
/// Something that makes sound: one clip played with <see cref="Play"/> (music, a loop, a voice line)
/// and any number of overlapping <see cref="PlayOneShot"/> sounds (hits, clicks). Positions advance by
/// real time after each frame (see <see cref="AudioSystem"/>); a sound started during a frame is heard
/// from its beginning after that frame, so it first advances in the next one.
/// A source only sounds while it is enabled on an active, live object: deactivating, disabling or
/// destroying it stops everything it plays, and plays asked of it meanwhile are ignored.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Play the clip again from the start when it ends.</summary>
    public bool Loop;

    /// <summary>Silences the source without stopping it: it keeps its place.</summary>
    public bool Mute;

    /// <summary>Play the clip whenever the source is enabled on an active object (its first wake included).</summary>
    public bool PlayOnAwake = true;

    /// <summary>Keep playing while the listener is paused (the pause menu's own sounds).</summary>
    public bool IgnoreListenerPause;

    [EditorSet]
    private AudioClip? clip;

    [EditorSet]
    private float volume = 1f;

    private readonly List<OneShot> oneShots = new();
    private bool playing;
    private bool paused;
    private bool fresh;
    private float time;
    private long voiceId;

    /// <summary>The clip <see cref="Play"/> plays. Changing it while it plays stops it.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }
            StopClip();
            clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Clamp01(value);
    }

    /// <summary>
    /// The clip is playing and not paused (false at once when the object is destroyed). The listener's
    /// pause doesn't change it: the clip is held, not stopped.
    /// </summary>
    public bool IsPlaying => playing && !paused && IsAlive;

    public bool IsPaused => paused;

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public new float Time => time;

    /// <summary>Bumped by every <see cref="Play"/> that starts the clip, so a restart can be told from a continuation.</summary>
    public int PlayCount { get; private set; }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    private bool CanSound => IsActiveAndEnabled && GameObject.World is not null;

    /// <summary>Plays the clip from its start, restarting it if it was playing, and ends a pause. Nothing without a clip.</summary>
    public void Play()
    {
        if (!CanSound || clip is null)
        {
            return;
        }
        playing = true;
        paused = false;
        fresh = true;
        time = 0f;
        voiceId = World.Audio.NextVoiceId();
        PlayCount++;
    }

    /// <summary>Stops the clip and cuts every one-shot of this source.</summary>
    public void Stop()
    {
        StopClip();
        oneShots.Clear();
        paused = false;
    }

    /// <summary>Holds the clip and the one-shots where they are, until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (playing || oneShots.Count > 0)
        {
            paused = true;
        }
    }

    public void UnPause() => paused = false;

    /// <summary>
    /// Plays <paramref name="oneShotClip"/> once at this source's volume times <paramref name="volumeScale"/>,
    /// alongside whatever else the source plays. It runs to its end unless <see cref="Stop"/> cuts it.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!CanSound || oneShotClip is null)
        {
            return;
        }
        var scale = volumeScale > 0f ? volumeScale : 0f;
        oneShots.Add(new OneShot(World.Audio.NextVoiceId(), oneShotClip, scale, 0f, true));
    }

    protected internal override void OnEnable()
    {
        World.Audio.Register(this);
        if (PlayOnAwake && !playing)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        World.Audio.Unregister(this);
    }

    internal static float Clamp01(float value) => value > 0f ? (value < 1f ? value : 1f) : 0f;

    internal void Advance(float dt, bool listenerPaused)
    {
        if (paused || (listenerPaused && !IgnoreListenerPause))
        {
            return;
        }
        if (playing)
        {
            if (fresh)
            {
                fresh = false;
            }
            else
            {
                AdvanceClip(dt);
            }
        }
        var kept = 0;
        for (var i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            if (shot.Fresh)
            {
                shot = shot with { Fresh = false };
            }
            else
            {
                shot = shot with { Time = shot.Time + dt };
                if (shot.Time >= shot.Clip.Length)
                {
                    continue;
                }
            }
            oneShots[kept++] = shot;
        }
        oneShots.RemoveRange(kept, oneShots.Count - kept);
    }

    internal void AddVoices(List<AudioVoice> voices, float listenerVolume, bool listenerPaused)
    {
        var sounding = !paused && !(listenerPaused && !IgnoreListenerPause);
        var level = Mute ? 0f : volume * listenerVolume;
        if (playing && clip is not null)
        {
            voices.Add(new AudioVoice(voiceId, this, clip, time, level, sounding, Loop, false));
        }
        for (var i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            voices.Add(new AudioVoice(shot.Id, this, shot.Clip, shot.Time, level * shot.VolumeScale, sounding, false, true));
        }
    }

    private void AdvanceClip(float dt)
    {
        time += dt;
        var length = clip!.Length;
        if (time < length)
        {
            return;
        }
        if (!Loop)
        {
            StopClip();
        }
        else
        {
            time = length > 0f ? time % length : 0f;
        }
    }

    private void StopClip()
    {
        playing = false;
        fresh = false;
        time = 0f;
        if (oneShots.Count == 0)
        {
            paused = false;
        }
    }

    private readonly record struct OneShot(long Id, AudioClip Clip, float VolumeScale, float Time, bool Fresh);
}
