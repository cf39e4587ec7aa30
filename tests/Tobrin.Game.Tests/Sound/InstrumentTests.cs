/*
 * Renders single notes into zeroed float buffers and judges them by measurements from Signal:
 * silence, loudness, cycle counts and differences. Play takes starts and gates in samples but
 * envelope times in seconds, and Rate links the two: 0.1 s is 4410 samples. The last test instead
 * compares two ways of drawing the same note, sample for sample.
 */
using Tobrin.Game.Sound;

namespace Tobrin.Game.Tests.Sound;

public class InstrumentTests
{
    private const int Rate = 44100;

    [Fact]
    public void A_note_sounds_for_its_gate_and_release_and_then_stops()
    {
        var buffer = new float[Rate];
        var tone = new Instrument { Wave = Waveform.Sine, Envelope = new(0.01f, 0f, 1f, 0.1f) };

        tone.Play(buffer, start: 1000, frequency: 440, gateSamples: 4410, velocity: 1f, Rate);

        Assert.Equal(-1, Signal.FirstNonZero(buffer.AsSpan(0, 1000)));
        // The attack is over at 1441 and the gate closes at 5410, so samples 2000 to 4999 hold
        // full level; a sine's RMS times √2 is its peak.
        Assert.Equal(1.0, Signal.Rms(buffer.AsSpan(2000, 3000)) * Math.Sqrt(2), 0.02);
        Assert.Equal(-1, Signal.FirstNonZero(buffer.AsSpan(1000 + 4410 + 4410)));
    }

    [Fact]
    public void A_glide_arrives_at_its_end_pitch()
    {
        var buffer = new float[Rate];
        var tone = new Instrument { Wave = Waveform.Sine, Envelope = new(0.001f, 0f, 1f, 0.5f) };

        tone.Play(buffer, 0, 200, gateSamples: Rate / 2, 1f, Rate, endFrequency: 800);

        // Held at 800 Hz for the release: 0.1 s of it holds 80 cycles.
        Assert.InRange(Signal.RisingCrossings(buffer.AsSpan(Rate / 2 + 1000, Rate / 10)), 79, 81);
        // At 200 Hz these 0.05 s hold 10 cycles; the upper bound leaves room for the glide already
        // rising.
        Assert.InRange(Signal.RisingCrossings(buffer.AsSpan(0, Rate / 20)), 9, 12);
    }

    [Fact]
    public void A_drum_sweeps_down_onto_its_pitch()
    {
        var buffer = new float[Rate / 2];
        Instruments.Kick.Play(buffer, 0, 55, Rate / 4, 1f, Rate);

        // Each window is 20 ms, about one cycle at 55 Hz, so with one late crossing the start must
        // show at least three.
        var early = Signal.RisingCrossings(buffer.AsSpan(0, Rate / 50));
        var late = Signal.RisingCrossings(buffer.AsSpan(Rate / 5, Rate / 50));
        Assert.True(early > 2 * late, $"early {early} late {late}");
    }

    [Fact]
    public void Half_rate_voices_sound_like_full_rate_ones()
    {
        var full = new float[Rate];
        var half = new float[Rate];
        var pad = Instruments.SoftPad with { Gain = 1f };

        (pad with { HalfRate = false }).Play(full, 0, 220, Rate / 2, 1f, Rate);
        pad.Play(half, 0, 220, Rate / 2, 1f, Rate);

        // Subtracting sample by sample also catches a voice that is late or out of phase, which
        // comparing loudness alone would miss.
        var difference = full.Zip(half, (a, b) => a - b).ToArray();
        Assert.True(Signal.Rms(difference) < 0.05 * Signal.Rms(full));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Drawing_a_note_a_stretch_at_a_time_gives_the_same_samples(bool wrap)
    {
        var whole = new float[20_000];
        var pieces = new float[20_000];
        var voice = Instruments.Harp with { Noise = 0.1f, VibratoDepth = 0.3f };

        voice.Play(whole, 15_000, 330, 6000, 0.8f, Rate, seed: 3, wrap);
        // The ranges meet without gaps, end before their second number and include a single-sample
        // one. The note runs past 20,000, so with wrap the cut at 1234 falls in its wrapped tail.
        foreach (var (from, to) in new[] { (0, 1234), (1234, 16_000), (16_000, 16_001), (16_001, 20_000) })
        {
            voice.Play(pieces, 15_000, 330, 6000, 0.8f, Rate, 3, wrap, 0, from, to);
        }

        Assert.Equal(whole, pieces);
        Assert.Equal(wrap, Signal.Rms(whole.AsSpan(0, 5000)) > 0);
    }
}
