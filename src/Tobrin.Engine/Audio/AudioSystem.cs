using Tobrin.Engine.Core;

namespace Tobrin.Engine.Audio;

/// <summary>
/// The audio model of a world: the listener (the game's master volume and pause) and the sources.
/// It makes no sound itself; the host's sound output reads <see cref="GetVoices"/> after each frame.
/// Playback positions advance once per frame, after the late steps, by the real (unscaled) frame time,
/// so slowing or stopping game time does not slow the sound.
/// </summary>
public sealed class AudioSystem
{
    private readonly World world;
    private readonly List<AudioSource> sources = new();
    private float listenerVolume = 1f;
    private long nextVoiceId = 1;

    internal AudioSystem(World world) => this.world = world;

    /// <summary>The master volume, 0 to 1, applied to every voice.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = AudioSource.Clamp01(value);
    }

    /// <summary>
    /// The game's pause: while on, every source that doesn't <see cref="AudioSource.IgnoreListenerPause"/>
    /// holds its place in silence. The game sets and clears it.
    /// </summary>
    public bool ListenerPaused { get; set; }

    /// <summary>
    /// Enabled sources on active objects, in object creation order (several on one object in the order
    /// they were enabled). One destroyed this frame stays listed, dead, until the end of the frame.
    /// </summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>
    /// Fills <paramref name="voices"/> (cleared first) with every sound under way, source by source in
    /// <see cref="Sources"/> order, each source's clip first and then its one-shots oldest first.
    /// Allocates nothing once the list has grown to the number of voices.
    /// </summary>
    public void GetVoices(List<AudioVoice> voices)
    {
        voices.Clear();
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.IsActiveAndEnabled)
            {
                s.AddVoices(voices, listenerVolume, ListenerPaused);
            }
        }
    }

    internal long NextVoiceId() => nextVoiceId++;

    internal void Register(AudioSource source)
    {
        if (sources.Contains(source))
        {
            return;
        }
        var id = source.GameObject.Id;
        var at = sources.Count;
        while (at > 0 && sources[at - 1].GameObject.Id > id)
        {
            at--;
        }
        sources.Insert(at, source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void AfterFrame()
    {
        var dt = world.Time.UnscaledDeltaTime;
        if (!(dt > 0f))
        {
            dt = 0f;
        }
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.IsActiveAndEnabled)
            {
                s.Advance(dt, ListenerPaused);
            }
        }
    }
}
