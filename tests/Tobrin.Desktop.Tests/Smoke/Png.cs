/*
 * Decodes a screenshot file into one RGBA array that tests sample through the indexer. Read walks
 * the chunks, takes the size and format from IHDR, joins the IDAT bodies, inflates them and undoes
 * each row's filter, with Paeth as the predictor for filter 4. RGB pictures get alpha 255, so the
 * result has four bytes a pixel either way.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tobrin.Desktop.Tests.Smoke;

/// <summary>A small PNG reader for the screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class Png
{
    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, first row at the top.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    public static Png Read(string path)
    {
        var file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG.");
        }
        int width = 0, height = 0, channels = 0;
        using var data = new MemoryStream();
        var at = 8;
        while (at < file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    var depth = body[8];
                    var colorType = body[9];
                    channels = colorType switch { 2 => 3, 6 => 4, _ => 0 };
                    if (depth != 8 || channels == 0 || body[12] != 0)
                    {
                        throw new InvalidDataException($"Unexpected PNG format (depth {depth}, colour type {colorType}, interlace {body[12]}).");
                    }
                    break;
                case "IDAT":
                    // The compressed stream may be split over several IDAT chunks at any byte, so
                    // the bodies are joined before inflating.
                    data.Write(body);
                    break;
            }
            // 12 is the length, type and CRC fields, four bytes each; length covers the body
            // alone.
            at += 12 + length;
        }
        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is preceded by a filter byte: 1920 x 1080 RGB has a stride of 5760, so raw
        // holds 5761 * 1080 = 6221880 bytes.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // The row above the first counts as zeros, as the format requires. The two buffers swap
        // after each row, so the filters read decoded bytes, not the filtered ones in raw.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (var i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The cast keeps the sum modulo 256, as PNG filters need: 250 + 10 gives 4.
                row[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = row[x * channels];
                rgba[o + 1] = row[x * channels + 1];
                rgba[o + 2] = row[x * channels + 2];
                rgba[o + 3] = channels == 4 ? row[x * channels + 3] : (byte)255;
            }
            (previous, row) = (row, previous);
        }
        return new Png(width, height, rgba);
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to left + up - upper left; ties go to
    /// left, then up. With 100, 120 and 110 the estimate is 110, so upper left is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
