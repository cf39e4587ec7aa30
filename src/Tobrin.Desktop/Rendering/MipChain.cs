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
        Bleed(chain.AsSpan(0, width * height * 4), width, height);
        var at = 0;
        var w = width;
        var h = height;
        for (var l = 1; l < levels; l++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            var source = chain.AsSpan(at, w * h * 4);
            var target = chain.AsSpan(at + w * h * 4, nw * nh * 4);
            Halve(source, w, h, target, nw, nh);
            Bleed(target, nw, nh);
            at += w * h * 4;
            w = nw;
            h = nh;
        }
        return chain;
    }

    /// <summary>Each target pixel is the alpha-weighted average of the (up to) 2 x 2 source pixels under it.</summary>
    private static void Halve(ReadOnlySpan<byte> source, int w, int h, Span<byte> target, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(y * 2, h - 1);
            var y1 = Math.Min(y * 2 + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(x * 2, w - 1);
                var x1 = Math.Min(x * 2 + 1, w - 1);
                int r = 0, g = 0, b = 0, a = 0;
                int plainR = 0, plainG = 0, plainB = 0;
                Accumulate(source, (y0 * w + x0) * 4, ref r, ref g, ref b, ref a, ref plainR, ref plainG, ref plainB);
                Accumulate(source, (y0 * w + x1) * 4, ref r, ref g, ref b, ref a, ref plainR, ref plainG, ref plainB);
                Accumulate(source, (y1 * w + x0) * 4, ref r, ref g, ref b, ref a, ref plainR, ref plainG, ref plainB);
                Accumulate(source, (y1 * w + x1) * 4, ref r, ref g, ref b, ref a, ref plainR, ref plainG, ref plainB);
                var o = (y * nw + x) * 4;
                if (a > 0)
                {
                    target[o] = (byte)((r + a / 2) / a);
                    target[o + 1] = (byte)((g + a / 2) / a);
                    target[o + 2] = (byte)((b + a / 2) / a);
                }
                else
                {
                    target[o] = (byte)((plainR + 2) / 4);
                    target[o + 1] = (byte)((plainG + 2) / 4);
                    target[o + 2] = (byte)((plainB + 2) / 4);
                }
                target[o + 3] = (byte)((a + 2) / 4);
            }
        }
    }

    private static void Accumulate(ReadOnlySpan<byte> p, int i, ref int r, ref int g, ref int b, ref int a, ref int plainR, ref int plainG, ref int plainB)
    {
        int alpha = p[i + 3];
        r += p[i] * alpha;
        g += p[i + 1] * alpha;
        b += p[i + 2] * alpha;
        a += alpha;
        plainR += p[i];
        plainG += p[i + 1];
        plainB += p[i + 2];
    }

    /// <summary>Gives each fully transparent pixel next to visible ones their average colour (alpha stays 0).</summary>
    private static void Bleed(Span<byte> p, int w, int h)
    {
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                if (p[i + 3] != 0)
                {
                    continue;
                }
                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var yy = y + dy;
                    if (yy < 0 || yy >= h)
                    {
                        continue;
                    }
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var xx = x + dx;
                        if (xx < 0 || xx >= w || (dx == 0 && dy == 0))
                        {
                            continue;
                        }
                        var j = (yy * w + xx) * 4;
                        if (p[j + 3] != 0)
                        {
                            r += p[j];
                            g += p[j + 1];
                            b += p[j + 2];
                            n++;
                        }
                    }
                }
                if (n > 0)
                {
                    p[i] = (byte)(r / n);
                    p[i + 1] = (byte)(g / n);
                    p[i + 2] = (byte)(b / n);
                }
            }
        }
    }
}
