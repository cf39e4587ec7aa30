namespace Tobrin.Game.Sound;

/// <summary>What a clip or a mix measures: levels, loudness, offset and how its loop joins.</summary>
/// <param name="Peak">The largest absolute sample.</param>
/// <param name="Rms">The root-mean-square level.</param>
/// <param name="Loudness">
/// Integrated loudness in LUFS: K-weighted, in 400 ms blocks, with the absolute (−70) and relative (−10 LU)
/// gates. Short sounds are measured over their length as one block.
/// </param>
/// <param name="Dc">The mean sample: an offset from zero.</param>
/// <param name="SeamStep">The step from the last sample back to the first, as when the clip loops.</param>
public readonly record struct SoundMeasure(float Peak, float Rms, double Loudness, double Dc, float SeamStep)
{
    /// <summary>The level given for silence.</summary>
    public const double Silent = -100;

    public double PeakDb => Decibels(Peak);

    public double RmsDb => Decibels(Rms);

    public static double Decibels(double amplitude) => amplitude > 1e-9 ? 20 * Math.Log10(amplitude) : Silent;
}

/// <summary>Measures sample buffers; used to level the clips and by the sound check tool.</summary>
public static class SoundMeter
{
    private const double BlockSeconds = 0.4;

    /// <summary>Measures a clip; a <paramref name="loop"/> is measured as it sounds repeated.</summary>
    public static SoundMeasure Measure(ReadOnlySpan<float> samples, int sampleRate, bool loop = false)
    {
        if (samples.IsEmpty)
        {
            return new SoundMeasure(0f, 0f, SoundMeasure.Silent, 0, 0f);
        }
        var sum = 0.0;
        var squares = 0.0;
        foreach (var x in samples)
        {
            sum += x;
            squares += x * (double)x;
        }
        return new SoundMeasure(Mixer.Peak(samples), (float)Math.Sqrt(squares / samples.Length),
            Loudness(samples, sampleRate, loop), sum / samples.Length, MathF.Abs(samples[0] - samples[^1]));
    }

    /// <summary>
    /// Integrated loudness in LUFS (see <see cref="SoundMeasure.Loudness"/>); a loop is measured as it
    /// sounds when repeated, its filters warmed on its own end.
    /// </summary>
    public static double Loudness(ReadOnlySpan<float> samples, int sampleRate, bool loop = false)
    {
        if (samples.IsEmpty)
        {
            return SoundMeasure.Silent;
        }
        // Mean squares of the weighted sound over 100 ms quarters; a block is four of them.
        var block = (int)(BlockSeconds * sampleRate);
        var hop = block / 4;
        var quarters = KWeightedPower(samples, sampleRate, loop, samples.Length <= block ? samples.Length : hop);
        if (samples.Length <= block)
        {
            return BlockLoudness(quarters[0]);
        }
        // Blocks of 400 ms overlapping by three quarters.
        var powers = new List<double>();
        for (var q = 0; q + 4 <= quarters.Length; q++)
        {
            powers.Add((quarters[q] + quarters[q + 1] + quarters[q + 2] + quarters[q + 3]) / 4);
        }
        var loud = powers.Where(p => BlockLoudness(p) > -70).ToList();
        if (loud.Count == 0)
        {
            return SoundMeasure.Silent;
        }
        var gate = BlockLoudness(loud.Average()) - 10;
        var kept = loud.Where(p => BlockLoudness(p) > gate).ToList();
        return BlockLoudness(kept.Average());
    }

    private static double BlockLoudness(double meanSquare) =>
        meanSquare > 1e-12 ? -0.691 + 10 * Math.Log10(meanSquare) : SoundMeasure.Silent;

    /// <summary>
    /// The loudness weighting (a high shelf of +4 dB above about 1.7 kHz for the head, and a high-pass at
    /// about 38 Hz), applied on the fly: the mean square of the weighted sound over each whole stretch of
    /// <paramref name="stretch"/> samples.
    /// </summary>
    private static double[] KWeightedPower(ReadOnlySpan<float> samples, int sampleRate, bool loop, int stretch)
    {
        var shelf = Biquad.HighShelf(1681.97, 3.99984, 0.7072, sampleRate);
        var highPass = Biquad.HighPass(38.1355, 0.5003, sampleRate);
        if (loop)
        {
            var warm = Math.Min(samples.Length, sampleRate);
            foreach (var x in samples[^warm..])
            {
                highPass.Next(shelf.Next(x));
            }
        }
        var powers = new double[samples.Length / stretch];
        for (var k = 0; k < powers.Length; k++)
        {
            var sum = 0.0;
            foreach (var x in samples.Slice(k * stretch, stretch))
            {
                var y = highPass.Next(shelf.Next(x));
                sum += y * y;
            }
            powers[k] = sum / stretch;
        }
        return powers;
    }

    private struct Biquad
    {
        private float b0, b1, b2, a1, a2;
        private float s1, s2;

        public static Biquad HighShelf(double frequency, double gainDb, double q, int rate)
        {
            var k = Math.Tan(Math.PI * frequency / rate);
            var vh = Math.Pow(10, gainDb / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            return new Biquad
            {
                b0 = (float)((vh + vb * k / q + k * k) / a0),
                b1 = (float)(2 * (k * k - vh) / a0),
                b2 = (float)((vh - vb * k / q + k * k) / a0),
                a1 = (float)(2 * (k * k - 1) / a0),
                a2 = (float)((1 - k / q + k * k) / a0),
            };
        }

        public static Biquad HighPass(double frequency, double q, int rate)
        {
            var k = Math.Tan(Math.PI * frequency / rate);
            var a0 = 1 + k / q + k * k;
            return new Biquad
            {
                b0 = (float)(1 / a0),
                b1 = (float)(-2 / a0),
                b2 = (float)(1 / a0),
                a1 = (float)(2 * (k * k - 1) / a0),
                a2 = (float)((1 - k / q + k * k) / a0),
            };
        }

        // Transposed direct form II: two state values, a short chain from one sample to the next.
        public float Next(float x)
        {
            var y = b0 * x + s1;
            s1 = b1 * x - a1 * y + s2;
            s2 = b2 * x - a2 * y;
            return y;
        }
    }
}
