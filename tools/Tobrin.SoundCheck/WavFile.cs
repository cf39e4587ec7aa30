/*
 * Writes a fixed 44-byte header in one forward pass, then the samples, with sizes computed up
 * front so nothing is patched afterwards.
 */
namespace Tobrin.SoundCheck;

/// <summary>Writes samples as a 32-bit float WAV file (mono or interleaved stereo).</summary>
public static class WavFile
{
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var bytes = samples.Length * sizeof(float);
        writer.Write("RIFF"u8);
        // The RIFF size excludes its own first 8 bytes: 4 for WAVE, 24 for the fmt chunk and 8 for
        // the data header give 36.
        writer.Write(36 + bytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)3); // IEEE float
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(float));
        // Bytes per frame across the channels, so stereo gives 2 * 4 = 8.
        writer.Write((short)(channels * sizeof(float)));
        writer.Write((short)32);
        writer.Write("data"u8);
        // Counts bytes over all channels, since samples.Length already includes both sides of a
        // stereo pair.
        writer.Write(bytes);
        foreach (var x in samples)
        {
            writer.Write(x);
        }
    }
}
