using System.Runtime.CompilerServices;

namespace Tobrin.Game.Sound;

/// <summary>A feedback delay: repeats of the sound, each softer and a little duller than the last.</summary>
public static class Echo
{
    /// <summary>
    /// Adds echoes to <paramref name="buffer"/> in place: the first repeat comes after
    /// <paramref name="delaySamples"/> at <paramref name="mix"/>, each later one <paramref name="feedback"/>
    /// times the previous. <paramref name="damping"/> in [0, 1) darkens the repeats. With
    /// <paramref name="loop"/> the repeats of the end carry on into the start, as when the loop plays again;
    /// otherwise repeats past the end are dropped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] buffer, int delaySamples, float feedback, float mix, bool loop = false,
        float damping = 0.3f)
    {
        if (delaySamples <= 0 || buffer.Length == 0 || mix == 0f)
        {
            return;
        }
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        var keep = 1f - Math.Clamp(damping, 0f, 0.99f);
        var line = new float[delaySamples];
        var position = 0;
        var tone = 0f;
        var n = buffer.Length;
        if (loop)
        {
            // Run the end of the loop through the delay line first so the end's echoes are there at the
            // start: as many repeats back as it takes them to fade below a ten-thousandth (a whole lap
            // at most, so the delay should be shorter than the loop).
            var repeats = feedback <= 0.0001f ? 1 : (int)Math.Ceiling(Math.Log(1e-4) / Math.Log(feedback)) + 1;
            var warm = (int)Math.Min(n, (long)repeats * delaySamples);
            for (var i = n - warm; i < n; i++)
            {
                var wet = line[position];
                tone += keep * (wet - tone);
                line[position] = buffer[i] + feedback * tone;
                if (++position == delaySamples)
                {
                    position = 0;
                }
            }
        }
        for (var i = 0; i < n; i++)
        {
            var x = buffer[i];
            var wet = line[position];
            tone += keep * (wet - tone);
            line[position] = x + feedback * tone;
            if (++position == delaySamples)
            {
                position = 0;
            }
            buffer[i] = x + mix * wet;
        }
    }
}
