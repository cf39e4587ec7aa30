namespace Tobrin.Engine.Audio;

/// <summary>
/// One sound that a source is making, as the sound output reads it after each frame.
/// </summary>
/// <param name="Id">New each time a sound starts (an <see cref="AudioSource.Play"/> or a one-shot) and the same
/// while it goes on: an output starts the ids it hasn't seen, stops the ones that are gone, and pauses
/// the ones that aren't <paramref name="Playing"/>.</param>
/// <param name="Source">The source making the sound.</param>
/// <param name="Clip">The sound.</param>
/// <param name="Position">Seconds into the clip.</param>
/// <param name="Volume">What to play at: source volume × one-shot scale × listener volume; 0 when the source is muted.</param>
/// <param name="Playing">False while held by the source's pause or the listener's pause: keep the place, make no sound.</param>
/// <param name="Loop">The clip starts over at its end (never for a one-shot).</param>
/// <param name="IsOneShot">Made by <see cref="AudioSource.PlayOneShot"/>.</param>
public readonly record struct AudioVoice(
    long Id,
    AudioSource Source,
    AudioClip Clip,
    float Position,
    float Volume,
    bool Playing,
    bool Loop,
    bool IsOneShot);
