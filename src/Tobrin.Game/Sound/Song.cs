namespace Tobrin.Game.Sound;

/// <summary>
/// A step sequencer. A song has a tempo, a grid of steps (so many to the beat, so many beats to the
/// bar) and an exact number of bars; tracks put notes on the grid, each track with its instrument.
/// Every step is the same whole number of samples, so a note at step k starts at exactly
/// k × <see cref="SamplesPerStep"/>; the tempo is rounded by well under a tenth of a percent for that.
/// The song renders as a loop: tails of notes near the end ring on into the start, so it repeats
/// without a seam.
/// </summary>
public sealed class Song
{
    private readonly List<Track> tracks = new();

    public Song(double bpm, int bars, int stepsPerBeat = 4, int beatsPerBar = 4)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bpm);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBeat);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerBar);
        Bpm = bpm;
        Bars = bars;
        StepsPerBeat = stepsPerBeat;
        BeatsPerBar = beatsPerBar;
    }

    public double Bpm { get; }

    public int Bars { get; }

    public int StepsPerBeat { get; }

    public int BeatsPerBar { get; }

    public int StepsPerBar => StepsPerBeat * BeatsPerBar;

    public int TotalSteps => StepsPerBar * Bars;

    public IReadOnlyList<Track> Tracks => tracks;

    public int SamplesPerStep(int sampleRate) => (int)Math.Round(sampleRate * 60.0 / (Bpm * StepsPerBeat));

    public int LengthInSamples(int sampleRate) => SamplesPerStep(sampleRate) * TotalSteps;

    public Track AddTrack(Instrument instrument, float gain = 1f)
    {
        var track = new Track(this, instrument, gain);
        tracks.Add(track);
        return track;
    }

    /// <summary>
    /// Mixes all tracks into one loop of <see cref="LengthInSamples"/> samples (not normalised). With
    /// <paramref name="parts"/> above one, that many stretches of the loop are rendered at once on the
    /// thread pool; the samples come out the same either way.
    /// </summary>
    public float[] Render(int sampleRate, uint seed = 1, int parts = 1)
    {
        var samplesPerStep = SamplesPerStep(sampleRate);
        var length = LengthInSamples(sampleRate);
        var mix = new float[length];
        parts = Math.Clamp(parts, 1, Math.Max(1, length / sampleRate));

        // Echoed tracks go first, straight into the mix, which is echoed before the dry tracks join
        // it; any further echoed track gets a buffer of its own.
        var echoed = Enumerable.Range(0, tracks.Count).Where(t => tracks[t].EchoSteps > 0).ToArray();
        for (var e = 0; e < echoed.Length; e++)
        {
            var t = echoed[e];
            var target = e == 0 ? mix : new float[length];
            RenderTracks(target, [t], samplesPerStep, sampleRate, seed, parts);
            var track = tracks[t];
            Echo.Apply(target, track.EchoSteps * samplesPerStep, track.EchoFeedback, track.EchoMix, loop: true);
            if (e > 0)
            {
                Mixer.Add(mix, target);
            }
        }
        var dry = Enumerable.Range(0, tracks.Count).Where(t => tracks[t].EchoSteps <= 0).ToArray();
        RenderTracks(mix, dry, samplesPerStep, sampleRate, seed, parts);
        return mix;
    }

    private void RenderTracks(float[] target, int[] which, int samplesPerStep, int sampleRate, uint seed, int parts)
    {
        void RenderStretch(int from, int to)
        {
            foreach (var t in which)
            {
                var track = tracks[t];
                var trackSeed = NoiseSource.Seed(seed, (uint)t);
                var notes = track.Notes;
                for (var j = 0; j < notes.Count; j++)
                {
                    var note = notes[j];
                    track.Instrument.Play(target, note.Step * samplesPerStep, Notes.Frequency(note.Key),
                        note.Steps * samplesPerStep, note.Velocity * track.Gain, sampleRate,
                        NoiseSource.Seed(trackSeed, (uint)j), wrap: true, endFrequency: 0, from, to);
                }
            }
        }

        var length = target.Length;
        if (parts == 1)
        {
            RenderStretch(0, length);
        }
        else
        {
            Parallel.For(0, parts, k => RenderStretch((int)((long)length * k / parts),
                (int)((long)length * (k + 1) / parts)));
        }
    }
}

/// <summary>One instrument's notes in a <see cref="Song"/>.</summary>
public sealed class Track
{
    private readonly Song song;
    private readonly List<SequenceNote> notes = new();

    internal Track(Song song, Instrument instrument, float gain)
    {
        this.song = song;
        Instrument = instrument;
        Gain = gain;
    }

    public Instrument Instrument { get; }

    public float Gain { get; }

    public IReadOnlyList<SequenceNote> Notes => notes;

    public int EchoSteps { get; private set; }

    public float EchoFeedback { get; private set; }

    public float EchoMix { get; private set; }

    /// <summary>Adds a note; steps beyond the song's end wrap round to its start.</summary>
    public Track Note(int step, int key, int steps, float velocity = 1f)
    {
        var total = song.TotalSteps;
        notes.Add(new SequenceNote(((step % total) + total) % total, key, Math.Max(1, steps), velocity));
        return this;
    }

    /// <summary>
    /// Places <paramref name="pattern"/> from <paramref name="atStep"/>, moved by <paramref name="transpose"/>
    /// semitones; with <paramref name="repeat"/> it is laid again and again until the song ends.
    /// </summary>
    public Track Play(Pattern pattern, int atStep = 0, bool repeat = false, int transpose = 0)
    {
        var length = Math.Max(1, pattern.Steps);
        var end = repeat ? song.TotalSteps : atStep + length;
        for (var origin = atStep; origin < end; origin += length)
        {
            foreach (var n in pattern.Notes)
            {
                if (repeat && origin + n.Step >= song.TotalSteps)
                {
                    break;
                }
                Note(origin + n.Step, n.Key + transpose, n.Steps, n.Velocity);
            }
        }
        return this;
    }

    /// <summary>Parses and places a pattern; see <see cref="Pattern.Parse"/>.</summary>
    public Track Play(string pattern, int stepsPerToken = 1, int atStep = 0, bool repeat = false, int drumKey = 60) =>
        Play(Pattern.Parse(pattern, stepsPerToken, drumKey), atStep, repeat);

    /// <summary>Echoes this track <paramref name="steps"/> steps later (tempo-synced delay).</summary>
    public Track WithEcho(int steps, float feedback, float mix)
    {
        EchoSteps = steps;
        EchoFeedback = feedback;
        EchoMix = mix;
        return this;
    }
}
