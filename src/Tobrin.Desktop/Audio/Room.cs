namespace Tobrin.Desktop.Audio;

/// <summary>
/// A light stereo reverb: four damped feedback delays and two diffusers a side, the right side's
/// delays a little longer than the left's, so that a sound sent to it comes back from around the
/// listener rather than from the middle. Everything is made when the room is; running it allocates
/// nothing.
/// </summary>
public sealed class Room
{
    // Delay lengths in samples at 44.1 kHz, prime-ish so their echoes do not line up.
    private static readonly int[] CombLengths = [1116, 1277, 1422, 1557];
    private static readonly int[] AllPassLengths = [556, 341];
    private const int Spread = 23;

    private readonly Comb[] left;
    private readonly Comb[] right;
    private readonly AllPass[] leftDiffusers;
    private readonly AllPass[] rightDiffusers;

    /// <param name="decay">How much of each echo comes round again, 0 to below 1: the size of the room.</param>
    /// <param name="damping">How much duller each echo is than the last, 0 to 1.</param>
    public Room(int sampleRate, float decay = 0.78f, float damping = 0.35f)
    {
        var scale = sampleRate / 44100.0;
        int Scaled(int samples) => Math.Max(1, (int)Math.Round(samples * scale));
        left = CombLengths.Select(n => new Comb(Scaled(n), decay, damping)).ToArray();
        right = CombLengths.Select(n => new Comb(Scaled(n + Spread), decay, damping)).ToArray();
        leftDiffusers = AllPassLengths.Select(n => new AllPass(Scaled(n))).ToArray();
        rightDiffusers = AllPassLengths.Select(n => new AllPass(Scaled(n + Spread))).ToArray();
    }

    /// <summary>Adds the room's answer to <paramref name="send"/> into the interleaved stereo <paramref name="output"/>.</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> output)
    {
        for (var i = 0; i < send.Length; i++)
        {
            var x = send[i];
            float l = 0f, r = 0f;
            for (var c = 0; c < left.Length; c++)
            {
                l += left[c].Next(x);
                r += right[c].Next(x);
            }
            for (var a = 0; a < leftDiffusers.Length; a++)
            {
                l = leftDiffusers[a].Next(l);
                r = rightDiffusers[a].Next(r);
            }
            // Four combs add up; a quarter keeps the answer about as loud as what went in.
            output[2 * i] += 0.25f * l;
            output[2 * i + 1] += 0.25f * r;
        }
    }

    /// <summary>Empties the room.</summary>
    public void Clear()
    {
        foreach (var c in left.Concat(right))
        {
            c.Clear();
        }
        foreach (var a in leftDiffusers.Concat(rightDiffusers))
        {
            a.Clear();
        }
    }

    private sealed class Comb(int length, float feedback, float damping)
    {
        private readonly float[] line = new float[length];
        private int position;
        private float stored;

        public float Next(float x)
        {
            var y = line[position];
            stored = y * (1f - damping) + stored * damping;
            line[position] = x + stored * feedback;
            if (++position == line.Length)
            {
                position = 0;
            }
            return y;
        }

        public void Clear()
        {
            Array.Clear(line);
            stored = 0f;
        }
    }

    private sealed class AllPass(int length)
    {
        private const float Feedback = 0.5f;
        private readonly float[] line = new float[length];
        private int position;

        public float Next(float x)
        {
            var delayed = line[position];
            line[position] = x + delayed * Feedback;
            if (++position == line.Length)
            {
                position = 0;
            }
            return delayed - x;
        }

        public void Clear() => Array.Clear(line);
    }
}
