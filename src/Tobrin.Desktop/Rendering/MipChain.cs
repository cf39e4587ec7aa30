namespace Tobrin.Desktop.Rendering;

/// <summary>
/// A picture and its smaller copies (each half the size of the one before, down to 1 x 1), laid
/// end to end as the GPU takes them, made on the CPU so any thread can make them. The pictures are
/// straight-alpha RGBA8. Each copy averages colour weighted by alpha, and the colour of fully
/// transparent pixels is filled in from their visible neighbours, so smoothing never pulls a dark
/// fringe out of the invisible black around a shape.
/// </summary>
internal static class MipChain
{
    /// <summary>The number of levels for a picture of this size.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes taken by all the levels.</summary>
    public static int Size(int width, int height)
    {
        var size = 0;
        for (var l = Levels(width, height); l > 0; l--)
        {
            size += width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return size;
    }

    /// <summary>Pictures at least this many pixels are worked on in bands of rows in parallel.</summary>
    private const int ParallelPixels = 256 * 256;

    /// <summary>Builds every level of <paramref name="pixels"/> (which is not changed) into a new buffer.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, out int levels)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("The pixels don't match the size.", nameof(pixels));
        }
        levels = Levels(width, height);
        var chain = new byte[Size(width, height)];
        pixels.CopyTo(chain);
        var scratch = new byte[width * height * 4];
        Bleed(chain, 0, width, height, scratch);
        var at = 0;
        var w = width;
        var h = height;
        for (var l = 1; l < levels; l++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            var next = at + w * h * 4;
            Halve(chain, at, w, h, next, nw, nh);
            Bleed(chain, next, nw, nh, scratch);
            at = next;
            w = nw;
            h = nh;
        }
        return chain;
    }

    private static void ForRows(int rows, int pixels, Action<int, int> band)
    {
        if (pixels < ParallelPixels)
        {
            band(0, rows);
            return;
        }
        var bands = Math.Min(Environment.ProcessorCount * 2, Math.Max(1, rows / 16));
        Parallel.For(0, bands, b => band(rows * b / bands, rows * (b + 1) / bands));
    }

    /// <summary>Each target pixel is the alpha-weighted average of the (up to) 2 x 2 source pixels under it.</summary>
    private static void Halve(byte[] chain, int source, int w, int h, int target, int nw, int nh)
    {
        ForRows(nh, nw * nh, (from, to) =>
        {
            for (var y = from; y < to; y++)
            {
                var row0 = source + Math.Min(y * 2, h - 1) * w * 4;
                var row1 = source + Math.Min(y * 2 + 1, h - 1) * w * 4;
                for (var x = 0; x < nw; x++)
                {
                    var c0 = Math.Min(x * 2, w - 1) * 4;
                    var c1 = Math.Min(x * 2 + 1, w - 1) * 4;
                    int a00 = chain[row0 + c0 + 3], a01 = chain[row0 + c1 + 3], a10 = chain[row1 + c0 + 3], a11 = chain[row1 + c1 + 3];
                    var a = a00 + a01 + a10 + a11;
                    var o = target + (y * nw + x) * 4;
                    for (var k = 0; k < 3; k++)
                    {
                        int v00 = chain[row0 + c0 + k], v01 = chain[row0 + c1 + k], v10 = chain[row1 + c0 + k], v11 = chain[row1 + c1 + k];
                        chain[o + k] = a > 0
                            ? (byte)((v00 * a00 + v01 * a01 + v10 * a10 + v11 * a11 + a / 2) / a)
                            : (byte)((v00 + v01 + v10 + v11 + 2) / 4);
                    }
                    chain[o + 3] = (byte)((a + 2) / 4);
                }
            }
        });
    }

    /// <summary>Gives each fully transparent pixel next to visible ones their average colour (alpha stays 0).</summary>
    private static void Bleed(byte[] chain, int at, int w, int h, byte[] scratch)
    {
        // Read from a copy, so a pixel filled in now is never taken for a visible neighbour.
        Array.Copy(chain, at, scratch, 0, w * h * 4);
        ForRows(h, w * h, (from, to) =>
        {
            for (var y = from; y < to; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = (y * w + x) * 4;
                    if (scratch[i + 3] != 0)
                    {
                        continue;
                    }
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var yy = y + dy;
                        if ((uint)yy >= (uint)h)
                        {
                            continue;
                        }
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var xx = x + dx;
                            if ((uint)xx >= (uint)w)
                            {
                                continue;
                            }
                            var j = (yy * w + xx) * 4;
                            if (scratch[j + 3] != 0)
                            {
                                r += scratch[j];
                                g += scratch[j + 1];
                                b += scratch[j + 2];
                                n++;
                            }
                        }
                    }
                    if (n > 0)
                    {
                        chain[at + i] = (byte)(r / n);
                        chain[at + i + 1] = (byte)(g / n);
                        chain[at + i + 2] = (byte)(b / n);
                    }
                }
            }
        });
    }
}
