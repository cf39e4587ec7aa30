/*
 * Tests the building blocks of the synthesizer one at a time: oscillators, noise, envelopes,
 * filters, echo, mixing and the loudness meter. Most tests fill a buffer, run one operation on it
 * in place and compare a measurement with a value worked out by hand or from theory. Several
 * operations take a loop flag, and their tests run both settings to show that the end of a buffer
 * must flow into its start in one case and not in the other.
 */
using Tobrin.Game.Sound;

namespace Tobrin.Game.Tests.Sound;

public class OscillatorTests
{
    private const int Rate = 44100;

    /// <summary>
    /// At 441 Hz a cycle is exactly 100 samples, so one second holds 441 cycles; the first or last
    /// crossing may fall on the buffer's edge and go uncounted. The range leaves 5% for overshoot.
    /// The RMS bounds take in saw and triangle at about 0.58, sine at 0.71 and square at 1.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Each_wave_runs_at_its_frequency_and_stays_in_range(Waveform wave)
    {
        var samples = new float[Rate];
        Oscillator.Render(samples, wave, 441, Rate);

        Assert.InRange(Signal.RisingCrossings(samples), 439, 442);
        Assert.All(samples, x => Assert.InRange(x, -1.05f, 1.05f));
        Assert.InRange(Signal.Rms(samples), 0.5, 1.0);
    }

    /// <summary>
    /// The three measurements fix both levels: a swing of 2 with no offset puts the top at 2 × (1 −
    /// width) and the bottom at −2 × width. At width 0.25 that is 1.5 and −0.5, so a narrow pulse
    /// goes beyond 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void Square_is_high_for_its_pulse_width_and_has_no_offset(float width)
    {
        var samples = new float[Rate];
        Oscillator.Render(samples, Waveform.Square, 100, Rate, width);

        var high = samples.Count(x => x > 0f) / (double)samples.Length;
        Assert.Equal(width, high, 0.01);
        Assert.Equal(0, samples.Average(x => (double)x), 0.001);
        Assert.Equal(2f, samples.Max() - samples.Min(), 0.1f);
    }

    [Fact]
    public void Sine_table_matches_the_real_sine()
    {
        for (var i = 0; i < 10_000; i++)
        {
            // Phase counts cycles, not radians, so 0.25 is the top of the wave.
            var phase = i / 10_000f;
            Assert.Equal(Math.Sin(2 * Math.PI * phase), Oscillator.Sine(phase), 1e-5);
        }
        // Whole cycles drop out, also below zero: 3.25 reads as 0.25 and −0.25 as 0.75.
        Assert.Equal(Oscillator.Sine(0.25f), Oscillator.Sine(3.25f), 1e-5);
        Assert.Equal(Oscillator.Sine(0.75f), Oscillator.Sine(-0.25f), 1e-5);
    }
}

public class NoiseTests
{
    [Fact]
    public void Same_seed_gives_the_same_noise_and_another_seed_different_noise()
    {
        var a = new float[1000];
        var b = new float[1000];
        var c = new float[1000];
        Noise.White(a, 7);
        Noise.White(b, 7);
        Noise.White(c, 8);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void White_noise_is_centred_and_spread_over_the_range()
    {
        var samples = new float[100_000];
        Noise.White(samples, 123);

        Assert.All(samples, x => Assert.InRange(x, -1f, 1f));
        // The mean of 100,000 uniform samples strays by about 0.002, so 0.01 leaves ample room if
        // the seed is changed.
        Assert.Equal(0.0, samples.Average(), 0.01);
        Assert.Equal(1 / Math.Sqrt(3), Signal.Rms(samples), 0.01); // uniform noise
    }

    [Fact]
    public void Brown_noise_moves_slowly_compared_with_white()
    {
        var white = new float[44100];
        var brown = new float[44100];
        Noise.White(white, 5);
        Noise.Brown(brown, 5);

        // Dividing the average step by the RMS takes loudness out of the comparison. White noise
        // comes to about 0.67 / 0.58 = 1.15, so brown must stay below about 0.23.
        static double RoughnessOf(float[] s) =>
            Enumerable.Range(1, s.Length - 1).Average(i => Math.Abs(s[i] - s[i - 1])) / Signal.Rms(s);

        // A silent buffer has no meaningful roughness, so this makes sure there is a signal to
        // compare.
        Assert.True(Signal.Rms(brown) > 0.05);
        Assert.True(RoughnessOf(brown) < RoughnessOf(white) / 5);
    }

    [Fact]
    public void Seed_from_a_name_is_the_same_in_every_run()
    {
        // FNV-1a, pinned: string.GetHashCode would change from one start-up to the next.
        Assert.Equal(0xE40C292Cu, NoiseSource.Seed("a"));
        Assert.NotEqual(NoiseSource.Seed("gem"), NoiseSource.Seed("hit"));
    }
}

public class EnvelopeTests
{
    private static readonly Adsr Shape = new(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.4f);

    /// <summary>
    /// The attack is a straight line, while decay and release follow a squared curve that falls
    /// fast and then eases out. Times count from the note's start, so with the gate at 1 s the
    /// release ends at 1.4 s.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)]            // half way up the attack
    [InlineData(0.1, 1.0)]             // top of the attack
    [InlineData(0.2, 0.625)]           // half way down the decay: 0.5 + 0.5 × (1 − ½)²
    [InlineData(0.3, 0.5)]             // sustain
    [InlineData(0.9, 0.5)]             // still sustaining just before the gate closes
    [InlineData(1.0, 0.5)]             // release starts from the sustain level
    [InlineData(1.2, 0.125)]           // half way through the release: 0.5 × (1 − ½)²
    [InlineData(1.4, 0.0)]             // released
    [InlineData(2.0, 0.0)]
    public void Level_at_key_points_of_a_held_note(double time, double expected) =>
        Assert.Equal(expected, Shape.Level((float)time, gate: 1f), 0.002);

    [Fact]
    public void A_note_let_go_during_its_attack_releases_from_where_it_got_to()
    {
        // The gate closes half way up the attack, at 0.5, and decay and sustain are skipped. The
        // release still takes its full 0.4 s: half way through, the level is 0.5 × (1 − ½)² =
        // 0.125.
        Assert.Equal(0.5, Shape.Level(0.05f, gate: 0.05f), 0.002);
        Assert.Equal(0.125, Shape.Level(0.25f, gate: 0.05f), 0.002);
        Assert.Equal(0.0, Shape.Level(0.45f, gate: 0.05f), 0.002);
    }

    [Fact]
    public void Levels_never_jump()
    {
        var previous = 0f;
        for (var t = 0f; t < 1.5f; t += 1f / 44100)
        {
            var level = Shape.Level(t, gate: 1f);
            // The steepest part is the attack, 1 / 4410 or about 0.00023 a sample, so the limit
            // allows about four times the normal motion. The loop runs past 1.4 s to cover the end
            // of the release as well.
            Assert.True(Math.Abs(level - previous) < 0.001f, $"jump at {t}s");
            previous = level;
        }
    }
}

public class FilterTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Gives output RMS over input RMS for a sine. Only the second half is measured, so the
    /// filter's start-up has died away, and the input is measured first because the filter
    /// overwrites it.
    /// </summary>
    private static double GainAt(double frequency, Action<float[]> filter)
    {
        var samples = new float[Rate];
        Oscillator.Render(samples, Waveform.Sine, frequency, Rate);
        var before = Signal.Rms(samples.AsSpan(Rate / 2));
        filter(samples);
        return Signal.Rms(samples.AsSpan(Rate / 2)) / before;
    }

    /// <summary>
    /// The bounds fit a slope of 6 dB an octave, with gain 1 / √(1 + (f / corner)²): at 10 kHz that
    /// is about 0.1. A steeper filter would fall below the lower bound there.
    /// </summary>
    [Theory]
    [InlineData(50, 0.98, 1.0)]
    [InlineData(1000, 0.65, 0.76)]     // at the corner: about −3 dB
    [InlineData(10000, 0.05, 0.15)]
    public void Low_pass_keeps_lows_and_cuts_highs(double frequency, double min, double max) =>
        Assert.InRange(GainAt(frequency, s => Filter.LowPass(s, 1000, Rate)), min, max);

    /// <summary>
    /// The mirror image of the low pass: 50 Hz comes through at about 0.05 and 10 kHz at about
    /// 0.995.
    /// </summary>
    [Theory]
    [InlineData(50, 0.0, 0.08)]
    [InlineData(1000, 0.65, 0.76)]
    [InlineData(10000, 0.9, 1.01)]
    public void High_pass_cuts_lows_and_keeps_highs(double frequency, double min, double max) =>
        Assert.InRange(GainAt(frequency, s => Filter.HighPass(s, 1000, Rate)), min, max);

    [Fact]
    public void Filtering_a_loop_keeps_it_seamless()
    {
        // Ten whole cycles of a square wave: a perfect loop. Filtered as a loop it must stay one;
        // filtered from a cold start it does not.
        var looped = new float[4410];
        Oscillator.Render(looped, Waveform.Square, 100, Rate);
        var cold = (float[])looped.Clone();

        // A seamless result needs the filter to begin in the state it has reached at the end of
        // the loop; starting from rest leaves the first samples too near zero.
        Filter.LowPass(looped, 300, Rate, loop: true);
        Filter.LowPass(cold, 300, Rate, loop: false);

        Assert.False(Signal.HasClickAtLoopPoint(looped));
        Assert.True(Signal.HasClickAtLoopPoint(cold));
    }
}

public class EchoTests
{
    [Fact]
    public void Repeats_come_at_the_delay_each_fainter_by_the_feedback()
    {
        var buffer = new float[1000];
        buffer[10] = 1f;

        // The mix sets the first repeat and the feedback each later one: 0.6, then 0.6 × 0.5 =
        // 0.3, then 0.15. The dry sound keeps its level. Without damping each repeat stays one
        // sample wide, which the zero at 111 checks.
        Echo.Apply(buffer, delaySamples: 100, feedback: 0.5f, mix: 0.6f, damping: 0f);

        Assert.Equal(1f, buffer[10]);
        Assert.Equal(0.6f, buffer[110], 5);
        Assert.Equal(0.3f, buffer[210], 5);
        Assert.Equal(0.15f, buffer[310], 5);
        Assert.Equal(0f, buffer[111]);
    }

    [Fact]
    public void In_a_loop_the_echoes_of_the_end_come_round_to_the_start()
    {
        var looped = new float[1000];
        looped[950] = 1f;
        var cut = (float[])looped.Clone();

        Echo.Apply(looped, 100, 0.5f, 0.6f, loop: true, damping: 0f);
        Echo.Apply(cut, 100, 0.5f, 0.6f, loop: false, damping: 0f);

        // The first repeat falls at 950 + 100 = 1050, which is 50 in a loop of 1000, and the next
        // at 150. Without the loop it is dropped.
        Assert.Equal(0.6f, looped[50], 5);
        Assert.Equal(0.3f, looped[150], 5);
        Assert.Equal(0f, cut[50]);
    }
}

public class MixerTests
{
    [Fact]
    public void Soft_clip_is_gentle_when_small_and_never_passes_one()
    {
        Assert.Equal(0.1f, Mixer.SoftClip(0.1f), 0.002);
        Assert.Equal(-Mixer.SoftClip(0.7f), Mixer.SoftClip(-0.7f));
        var previous = -1f;
        for (var x = -10f; x <= 10f; x += 0.01f)
        {
            var y = Mixer.SoftClip(x);
            Assert.InRange(y, -1f, 1f);
            // Equal neighbours are allowed, so the curve may go flat at its limits, but it must
            // never turn back.
            Assert.True(y >= previous, $"not rising at {x}");
            previous = y;
        }
    }

    [Fact]
    public void Add_wraps_round_the_end_of_a_loop_or_drops_past_the_end()
    {
        var looped = new float[5];
        var cut = new float[5];

        Mixer.Add(looped, [1f, 2f, 3f], gain: 2f, offset: 3, wrap: true);
        Mixer.Add(cut, [1f, 2f, 3f], gain: 2f, offset: 3);

        // The gain makes the samples 2, 4 and 6. Two fit at positions 3 and 4, and the third lands
        // on 0 or is dropped.
        Assert.Equal([6f, 0f, 0f, 2f, 4f], looped);
        Assert.Equal([0f, 0f, 0f, 2f, 4f], cut);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_sets_the_loudness_takes_out_the_offset_and_keeps_under_the_ceiling(bool loop)
    {
        // A lopsided, spiky sound: a pulse train that sits mostly above zero.
        var sound = new float[44100];
        for (var i = 0; i < sound.Length; i++)
        {
            sound[i] = (i % 441 < 20 ? 0.6f : 0.2f) * MathF.Sin(i * 0.07f) + 0.5f;
        }
        var silent = new float[4];

        // The last two arguments are the target loudness and the peak ceiling. The offset has to
        // go without spoiling either, so all three are checked on the finished sound.
        Mixer.Level(sound, 44100, loop, -18, 0.5f);
        // Silence can reach no target loudness; it must come back as zeros, not as the result of
        // an endless gain.
        Mixer.Level(silent, 44100, loop, -18, 0.5f);

        Assert.Equal(-18, SoundMeter.Loudness(sound, 44100, loop), 0.5);
        Assert.InRange(Mixer.Peak(sound), 0.05f, 0.5f);
        Assert.Equal(0, sound.Average(x => (double)x), 1e-4);
        Assert.Equal(new float[4], silent);
        // A one-shot sound has to start and end at zero to avoid clicks. A loop is left out of
        // this check because its ends need only meet each other.
        if (!loop)
        {
            Assert.Equal(0f, sound[0]);
            Assert.Equal(0f, sound[^1], 4);
        }
    }
}

public class SoundMeterTests
{
    /// <summary>
    /// A tenth of the amplitude is 20 dB less, hence −3 and −23. Against the 1 kHz reading, 4 kHz
    /// gains about 3.6 dB and 30 Hz loses about 9.3 dB.
    /// </summary>
    [Theory]
    // A full-scale 1 kHz sine reads about -3 LUFS; the weighting lifts the highs and drops the deep lows.
    [InlineData(997, 1.0, -3.0, 0.3)]
    [InlineData(997, 0.1, -23.0, 0.3)]
    [InlineData(4000, 1.0, 0.6, 0.6)]
    [InlineData(30, 1.0, -12.3, 1.0)]
    public void Loudness_follows_the_weighting_curve(double hz, double amplitude, double lufs, double within)
    {
        var tone = new float[44100 * 3];
        for (var i = 0; i < tone.Length; i++)
        {
            tone[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / 44100));
        }

        Assert.Equal(lufs, SoundMeter.Loudness(tone, 44100), within);
    }

    [Fact]
    public void Quiet_stretches_do_not_drag_the_loudness_down()
    {
        // Ten seconds of tone, then ten of near silence: the gates keep the reading on the tone.
        var tone = new float[44100 * 20];
        for (var i = 0; i < tone.Length; i++)
        {
            tone[i] = (float)((i < 441000 ? 0.1 : 0.0001) * Math.Sin(2 * Math.PI * 997 * i / 44100));
        }

        // A plain average over all 20 seconds would halve the power and read about −26, far
        // outside the tolerance.
        Assert.Equal(-23.0, SoundMeter.Loudness(tone, 44100), 0.3);
    }

    [Fact]
    public void Measure_reports_offset_peak_and_the_seam()
    {
        float[] samples = [0.5f, 0.25f, -0.5f, 0.75f];

        var m = SoundMeter.Measure(samples, 44100);

        // The offset is the mean, 1.0 / 4 = 0.25. The seam is the step from the last sample, 0.75,
        // back to the first, 0.5; the larger steps inside the buffer do not count.
        Assert.Equal(0.75f, m.Peak);
        Assert.Equal(0.25, m.Dc, 6);
        Assert.Equal(0.25f, m.SeamStep);
        // An empty buffer must give the fixed silent reading instead of failing or dividing by
        // zero.
        Assert.Equal(SoundMeasure.Silent, SoundMeter.Measure([], 44100).Loudness);
    }
}
