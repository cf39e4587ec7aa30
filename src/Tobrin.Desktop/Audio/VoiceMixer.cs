using Tobrin.Engine.Audio;

namespace Tobrin.Desktop.Audio;

/// <summary>
/// Mixes the sounds of the engine's audio model into one stream, mono or stereo with a little room. After each frame it is told
/// which voices are under way (<see cref="Sync"/>): it starts the ids it hasn't seen at the place
/// the model says, lets the ones that are gone fade out in a few milliseconds, holds the paused ones
/// where they are, and follows volume changes with a short ramp, so nothing clicks. Between frames it
/// keeps its own place in each clip, sample-exact, and only jumps to the model's place if the two
/// have drifted far apart (after a long stall). Clips at other sample rates are resampled. Nothing is
/// allocated once the voice list has grown to the number of voices.
/// </summary>
public sealed class VoiceMixer
{
    public const int OutputRate = 44100;

    /// <summary>Seconds a sound takes to fade when it stops or its volume changes.</summary>
    public const float RampSeconds = 0.005f;

    /// <summary>How far our place in a clip may drift from the model's before we follow it, in seconds.</summary>
    public const float MaxDrift = 0.3f;

    /// <summary>Above this level the limiter rounds the mix off instead of clipping it.</summary>
    public const float LimiterThreshold = 0.8f;

    /// <summary>How much of a looping sound (music, ambience) and of a one-shot goes to the room in stereo.</summary>
    public const float LoopSend = 0.22f, OneShotSend = 0.1f;

    private readonly List<Voice> voices = new();
    private readonly float rampStep;
    private readonly Room room;
    private float[] dry = [];
    private float[] send = [];

    public VoiceMixer(int outputRate = OutputRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outputRate);
        Rate = outputRate;
        rampStep = 1f / (RampSeconds * outputRate);
        room = new Room(outputRate);
    }

    public int Rate { get; }

    /// <summary>Samples the limiter has rounded off since the mixer was made: a loud mix drives it often.</summary>
    public long LimitedSamples { get; private set; }

    /// <summary>Voices being mixed, those fading out included.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Takes in the model's voices after a frame.</summary>
    public void Sync(IReadOnlyList<AudioVoice> current)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            v.Seen = false;
            voices[i] = v;
        }
        for (var k = 0; k < current.Count; k++)
        {
            var incoming = current[k];
            var at = IndexOf(incoming.Id);
            var target = incoming.Playing ? Math.Max(incoming.Volume, 0f) : 0f;
            var modelPlace = (double)incoming.Position * incoming.Clip.SampleRate;
            if (at < 0)
            {
                voices.Add(new Voice
                {
                    Id = incoming.Id,
                    Clip = incoming.Clip,
                    Place = modelPlace,
                    // A one-shot from its start has its own attack in the clip and starts at its volume at
                    // once; a loop, or a sound joined part-way, may start mid-wave and ramps in.
                    Gain = incoming.Loop || modelPlace > 0 ? 0f : target,
                    Target = target,
                    Playing = incoming.Playing,
                    Loop = incoming.Loop,
                    Seen = true,
                });
                continue;
            }
            var v = voices[at];
            v.Seen = true;
            v.Target = target;
            v.Playing = incoming.Playing;
            v.Loop = incoming.Loop;
            if (!ReferenceEquals(v.Clip, incoming.Clip) || (Math.Abs(v.Place - modelPlace) > MaxDrift * incoming.Clip.SampleRate && !v.Wrapped(modelPlace, MaxDrift)))
            {
                v.Clip = incoming.Clip;
                v.Place = modelPlace;
            }
            voices[at] = v;
        }
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!v.Seen)
            {
                // Gone from the model: fade out from wherever it is, then drop.
                v.Target = 0f;
                v.Stopping = true;
                voices[i] = v;
            }
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix (mono, at <see cref="Rate"/>), dry.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            MixVoice(ref v, output, default, 0f);
            voices[i] = v;
        }
        voices.RemoveAll(static v => v.Finished || (v.Stopping && v.Gain <= 0f));
        Limit(output);
    }

    /// <summary>
    /// Fills <paramref name="output"/> (interleaved left and right, so two floats a sample) with the next
    /// samples of the mix in stereo: every sound in the middle, with a little of it sent to a
    /// <see cref="Room"/> that answers from both sides (music and ambience more, effects less).
    /// Allocates nothing once a block of this size has been mixed.
    /// </summary>
    public void MixStereo(Span<float> output)
    {
        var frames = output.Length / 2;
        if (dry.Length < frames)
        {
            dry = new float[frames];
            send = new float[frames];
        }
        var d = dry.AsSpan(0, frames);
        var s = send.AsSpan(0, frames);
        d.Clear();
        s.Clear();
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            MixVoice(ref v, d, s, v.Loop ? LoopSend : OneShotSend);
            voices[i] = v;
        }
        voices.RemoveAll(static v => v.Finished || (v.Stopping && v.Gain <= 0f));
        for (var i = 0; i < frames; i++)
        {
            output[2 * i] = d[i];
            output[2 * i + 1] = d[i];
        }
        room.Process(s, output[..(2 * frames)]);
        Limit(output);
    }

    private void Limit(Span<float> output)
    {
        var limited = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var x = output[i];
            if (MathF.Abs(x) > LimiterThreshold)
            {
                limited++;
                output[i] = Limit(x);
            }
        }
        LimitedSamples += limited;
    }

    /// <summary>Drops every voice at once, and the room's echoes with them.</summary>
    public void Clear()
    {
        voices.Clear();
        room.Clear();
    }

    // Adds the voice into the output and, at sendLevel, into the room's send (when there is one).
    private void MixVoice(ref Voice v, Span<float> output, Span<float> roomSend, float sendLevel)
    {
        var sends = roomSend.Length >= output.Length && sendLevel > 0f;
        var samples = v.Clip.Pcm;
        var length = samples.Length;
        if (length == 0)
        {
            v.Finished = true;
            return;
        }
        var step = (double)v.Clip.SampleRate / Rate;
        for (var i = 0; i < output.Length; i++)
        {
            // Ramp towards the target; a held voice ramps down and then stops advancing.
            if (v.Gain < v.Target)
            {
                v.Gain = MathF.Min(v.Target, v.Gain + rampStep);
            }
            else if (v.Gain > v.Target)
            {
                v.Gain = MathF.Max(v.Target, v.Gain - rampStep);
            }
            if (!v.Playing && v.Gain <= 0f)
            {
                return;
            }
            if (v.Stopping && v.Gain <= 0f)
            {
                return;
            }
            if (v.Place >= length)
            {
                if (!v.Loop)
                {
                    v.Finished = true;
                    return;
                }
                v.Place %= length;
            }
            var index = (int)v.Place;
            var frac = (float)(v.Place - index);
            var here = samples[index] * AudioClip.Step;
            var next = index + 1 < length ? samples[index + 1] * AudioClip.Step : v.Loop ? samples[0] * AudioClip.Step : 0f;
            var s = here + (next - here) * frac;
            var y = s * v.Gain;
            output[i] += y;
            if (sends)
            {
                roomSend[i] += y * sendLevel;
            }
            v.Place += step;
        }
    }

    // Loud moments where many sounds meet are rounded off above 0.8 instead of clipping hard.
    private static float Limit(float x)
    {
        var a = MathF.Abs(x);
        if (a <= LimiterThreshold)
        {
            return x;
        }
        const float Room = 1f - LimiterThreshold;
        var over = LimiterThreshold + Room * MathF.Tanh((a - LimiterThreshold) / Room);
        return MathF.CopySign(over, x);
    }

    private int IndexOf(long id)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id == id && !voices[i].Stopping)
            {
                return i;
            }
        }
        return -1;
    }

    private struct Voice
    {
        public long Id;
        public AudioClip Clip;
        public double Place;
        public float Gain;
        public float Target;
        public bool Playing;
        public bool Loop;
        public bool Seen;
        public bool Stopping;
        public bool Finished;

        /// <summary>A looping voice whose place and the model's differ by about a whole clip: the same place, one wrapped.</summary>
        public readonly bool Wrapped(double modelPlace, float maxDriftSeconds)
        {
            if (!Loop)
            {
                return false;
            }
            var length = Clip.SampleCount;
            var d = Math.Abs(Place - modelPlace);
            return Math.Abs(d - length) <= maxDriftSeconds * Clip.SampleRate;
        }
    }
}
