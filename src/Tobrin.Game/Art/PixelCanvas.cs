using System.Buffers;
using System.Runtime.CompilerServices;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Art;

/// <summary>How a new shape combines with what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Ordinary painting: the shape covers what is below by its alpha.</summary>
    Over,

    /// <summary>Light: colours add up, for glows and sparkles.</summary>
    Add,

    /// <summary>Paints only where something is already drawn, keeping its alpha: shading inside a silhouette.</summary>
    Atop,

    /// <summary>Removes what is below by the shape's alpha: holes and cut-outs.</summary>
    Erase,
}

/// <summary>
/// A software painter: a float RGBA picture (premultiplied, 0..1) with anti-aliased shapes, gradients,
/// glows and outlines, turned into an engine <see cref="Sprite"/> at the end. Coordinates are in
/// pixels, y down, (0, 0) the top-left corner of the top-left pixel; pixel centres are at +0.5.
/// Not thread-safe: one canvas per builder.
/// </summary>
public sealed partial class PixelCanvas : IDisposable
{
    private readonly int length;
    private readonly int top;
    private readonly int bottom;
    private float[] px;

    // Where working rows and masks are borrowed from: the shared pool, or one that a painter of many
    // pictures lets go of with them (the shared one keeps big masks for good, one set per core).
    private readonly ArrayPool<float> scratch;

    public PixelCanvas(int width, int height)
        : this(width, height, 0, height)
    {
    }

    /// <summary>
    /// A canvas that holds only rows [firstRow, firstRow + rows) of a width × height picture. Drawing
    /// anywhere is allowed and lands only on those rows, so a big picture can be painted as strips
    /// that each stay in the processor's cache, and in parallel.
    /// </summary>
    public PixelCanvas(int width, int height, int firstRow, int rows)
        : this(width, height, firstRow, rows, null, null)
    {
    }

    /// <summary>
    /// A strip canvas painting into <paramref name="buffer"/> (cleared first; at least width × rows × 4
    /// floats) when one is given, so a painter of many pictures can use a few buffers over and over,
    /// and borrowing its working memory from <paramref name="scratchPool"/> when one is given.
    /// </summary>
    internal PixelCanvas(int width, int height, int firstRow, int rows, float[]? buffer, ArrayPool<float>? scratchPool)
    {
        scratch = scratchPool ?? ArrayPool<float>.Shared;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegative(firstRow);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        if (firstRow + rows > height)
        {
            throw new ArgumentOutOfRangeException(nameof(rows), "The strip must lie inside the picture.");
        }
        Width = width;
        Height = height;
        top = firstRow;
        bottom = firstRow + rows;
        length = width * rows * 4;
        // A plain array, not one from the shared pool: that would keep every big canvas of a start-up
        // painted on all cores for the rest of the run.
        if (buffer is null)
        {
            px = new float[length];
        }
        else
        {
            if (buffer.Length < length)
            {
                throw new ArgumentException("The buffer is smaller than the strip.", nameof(buffer));
            }
            Array.Clear(buffer, 0, length);
            px = buffer;
        }
    }

    public int Width { get; }

    /// <summary>The height of the whole picture, even when this canvas holds only a strip of it.</summary>
    public int Height { get; }

    /// <summary>True when every row of the picture is held.</summary>
    public bool IsWhole => top == 0 && bottom == Height;

    /// <summary>When set, whatever leaves one side comes back on the other, so the picture tiles horizontally.</summary>
    public bool WrapX { get; set; }

    public BlendMode Mode { get; set; } = BlendMode.Over;

    /// <summary>Lets go of the pixel memory; the canvas must not be used afterwards.</summary>
    public void Dispose()
    {
        px = [];
    }

    /// <summary>The colour of a pixel, straight alpha.</summary>
    public Rgba GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return ToStraight(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    /// <summary>Alpha of a pixel in 0..1.</summary>
    public float AlphaAt(int x, int y) => px[Index(x, y) + 3];

    public void Clear() => Array.Clear(px, 0, length);

    /// <summary>Straight-alpha RGBA8, first row at the top: what a <see cref="Sprite"/> holds.</summary>
    public byte[] ToRgba()
    {
        RequireWhole();
        var bytes = new byte[length];
        CopyRgbaTo(bytes);
        return bytes;
    }

    /// <summary>Writes the rows this canvas holds, as straight-alpha RGBA8, into their place in a whole picture's bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyRgbaTo(byte[] picture)
    {
        if (picture.Length != Width * Height * 4)
        {
            throw new ArgumentException("The byte array does not fit the picture.", nameof(picture));
        }
        var offset = top * Width * 4;
        var p = px;
        for (var i = 0; i < length; i += 4)
        {
            var a = p[i + 3];
            var o = offset + i;
            if (a < 0.5f / 255f)
            {
                picture[o] = 0;
                picture[o + 1] = 0;
                picture[o + 2] = 0;
                picture[o + 3] = 0;
                continue;
            }
            var inv = a >= 1f ? 1f : 1f / a;
            picture[o] = ToByte(p[i] * inv);
            picture[o + 1] = ToByte(p[i + 1] * inv);
            picture[o + 2] = ToByte(p[i + 2] * inv);
            picture[o + 3] = ToByte(a);
        }
    }

    public Sprite ToSprite(string name, float pixelsPerUnit, float pivotX = 0.5f, float pivotY = 0.5f) =>
        new(name, Width, Height, ToRgba(), pixelsPerUnit) { PivotX = pivotX, PivotY = pivotY };

    /// <summary>Composites another (whole) canvas on this one at an integer offset, by the current mode.</summary>
    public void Draw(PixelCanvas source, int dx, int dy, float opacity = 1f)
    {
        source.RequireWhole();
        var s = source.px;
        for (var y = 0; y < source.Height; y++)
        {
            var ty = y + dy;
            if (ty < top || ty >= bottom)
            {
                continue;
            }
            for (var x = 0; x < source.Width; x++)
            {
                var tx = x + dx;
                if (!MapX(ref tx))
                {
                    continue;
                }
                var si = (y * source.Width + x) * 4;
                var a = s[si + 3] * opacity;
                if (a <= 0f)
                {
                    continue;
                }
                Blend(((ty - top) * Width + tx) * 4, s[si] * opacity, s[si + 1] * opacity, s[si + 2] * opacity, a);
            }
        }
    }

    /// <summary>Keeps this picture only where <paramref name="mask"/> (same size) is drawn, by its alpha.</summary>
    public void ClipTo(PixelCanvas mask)
    {
        if (mask.Width != Width || mask.Height != Height || mask.top != top || mask.bottom != bottom)
        {
            throw new ArgumentException("The mask must have the canvas's size.", nameof(mask));
        }
        for (var i = 0; i < length; i += 4)
        {
            var k = mask.px[i + 3];
            px[i] *= k;
            px[i + 1] *= k;
            px[i + 2] *= k;
            px[i + 3] *= k;
        }
    }

    /// <summary>Moves every colour towards <paramref name="haze"/> by <paramref name="amount"/>, keeping alpha: distance and mist.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Haze(Rgba haze, float amount)
    {
        var hr = haze.Rf;
        var hg = haze.Gf;
        var hb = haze.Bf;
        var k = 1f - amount;
        for (var i = 0; i < length; i += 4)
        {
            var a = px[i + 3];
            if (a <= 0f)
            {
                continue;
            }
            px[i] = px[i] * k + hr * a * amount;
            px[i + 1] = px[i + 1] * k + hg * a * amount;
            px[i + 2] = px[i + 2] * k + hb * a * amount;
        }
    }

    /// <summary>
    /// Puts a line of <paramref name="color"/> around everything drawn, <paramref name="thickness"/> pixels wide,
    /// under the existing pixels.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Outline(Rgba color, float thickness)
    {
        RequireWhole();
        // A neighbour with alpha a at distance d puts the shape's edge about (a - 0.5) past its centre,
        // so this pixel is covered by the line as far as thickness + a - d.
        var reach = (int)MathF.Ceiling(thickness + 1f);
        var offsets = new List<(int Dx, int Dy, float D)>();
        for (var oy = -reach; oy <= reach; oy++)
        {
            for (var ox = -reach; ox <= reach; ox++)
            {
                var d = MathF.Sqrt(ox * ox + oy * oy);
                if (d < thickness + 1f && (ox != 0 || oy != 0))
                {
                    offsets.Add((ox, oy, d));
                }
            }
        }
        var kernel = offsets.ToArray();
        var n = Width * Height;
        var pool = scratch.Rent(n * 3);
        try
        {
            var alpha = pool.AsSpan(0, n);
            var rowMax = pool.AsSpan(n, n);
            var near = pool.AsSpan(n * 2, n);
            for (var i = 0; i < n; i++)
            {
                alpha[i] = px[i * 4 + 3];
            }
            // The largest alpha within reach along each row, then along each column: pixels whose whole
            // window is empty are far from any figure and are skipped without trying the kernel.
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var m = 0f;
                    for (var k = -reach; k <= reach; k++)
                    {
                        var nx = x + k;
                        if (MapX(ref nx))
                        {
                            m = MathF.Max(m, alpha[y * Width + nx]);
                        }
                    }
                    rowMax[y * Width + x] = m;
                }
            }
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var m = 0f;
                    for (var k = Math.Max(0, y - reach); k <= Math.Min(Height - 1, y + reach); k++)
                    {
                        m = MathF.Max(m, rowMax[k * Width + x]);
                    }
                    near[y * Width + x] = m;
                }
            }
            var ca = color.Af;
            var cr = color.Rf * ca;
            var cg = color.Gf * ca;
            var cb = color.Bf * ca;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var own = alpha[y * Width + x];
                    if (own >= 0.999f || near[y * Width + x] <= own)
                    {
                        continue;
                    }
                    var best = 0f;
                    foreach (var (kx, ky, d) in kernel)
                    {
                        var ny = y + ky;
                        if (ny < 0 || ny >= Height)
                        {
                            continue;
                        }
                        var nx = x + kx;
                        if (!MapX(ref nx))
                        {
                            continue;
                        }
                        var a = alpha[ny * Width + nx];
                        if (a <= 0f)
                        {
                            continue;
                        }
                        var v = thickness + a - d;
                        if (v > best)
                        {
                            best = v >= 1f ? 1f : v;
                        }
                    }
                    if (best <= own)
                    {
                        continue;
                    }
                    var i = (y * Width + x) * 4;
                    var under = best * (1f - own);
                    px[i] += cr * under;
                    px[i + 1] += cg * under;
                    px[i + 2] += cb * under;
                    px[i + 3] += ca * under;
                }
            }
        }
        finally
        {
            scratch.Return(pool);
        }
    }

    /// <summary>
    /// Multiplies every pixel's brightness by a soft pattern in 1 ± amount: grain for stone, sand and bark.
    /// On a wrapping canvas the pattern wraps too; <paramref name="wrapY"/> makes it repeat top to bottom as well.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Grain(float cellSize, float amount, int seed, int octaves = 2, bool wrapY = false)
    {
        var inv = 1f / cellSize;
        var period = WrapX ? Math.Max(1, (int)MathF.Round(Width * inv)) : 0;
        if (period > 0)
        {
            inv = period / (float)Width;
        }
        var periodY = wrapY ? Math.Max(1, (int)MathF.Round(Height * inv)) : 0;
        var invY = wrapY ? periodY / (float)Height : inv;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = Index(x, y);
                if (px[i + 3] <= 0f)
                {
                    continue;
                }
                var n = Noise.Fbm((x + 0.5f) * inv, (y + 0.5f) * invY, seed, octaves, period, periodY);
                var k = 1f + amount * (2f * n - 1f);
                px[i] = MathF.Min(px[i] * k, px[i + 3]);
                px[i + 1] = MathF.Min(px[i + 1] * k, px[i + 3]);
                px[i + 2] = MathF.Min(px[i + 2] * k, px[i + 3]);
            }
        }
    }

    /// <summary>Sets a pixel's colour outright (straight alpha), ignoring the mode.</summary>
    public void SetPixel(int x, int y, Rgba c)
    {
        var i = Index(x, y);
        var a = c.Af;
        px[i] = c.Rf * a;
        px[i + 1] = c.Gf * a;
        px[i + 2] = c.Bf * a;
        px[i + 3] = a;
    }

    /// <summary>Where pixel (x, y) starts in the buffer; y counts in the whole picture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || y < top || y >= bottom)
        {
            throw new ArgumentOutOfRangeException(nameof(y), $"({x}, {y}) is not held by this canvas.");
        }
        return ((y - top) * Width + x) * 4;
    }

    /// <summary>The rows a shape spanning [minY, maxY] touches, limited to the rows held.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private (int Y0, int Y1) RowRange(float minY, float maxY) =>
        (Math.Max(top, (int)MathF.Floor(minY)), Math.Min(bottom - 1, (int)MathF.Ceiling(maxY)));

    private void RequireWhole()
    {
        if (!IsWhole)
        {
            throw new InvalidOperationException("This needs the whole picture, not a strip of it.");
        }
    }

    /// <summary>Brings an x inside the canvas by wrapping, or says it is outside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool MapX(ref int x)
    {
        if ((uint)x < (uint)Width)
        {
            return true;
        }
        if (!WrapX)
        {
            return false;
        }
        x %= Width;
        if (x < 0)
        {
            x += Width;
        }
        return true;
    }

    /// <summary>Blends a premultiplied colour (already scaled by coverage) into pixel index <paramref name="i"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Blend(int i, float r, float g, float b, float a)
    {
        var p = px;
        switch (Mode)
        {
            case BlendMode.Over:
            {
                var k = 1f - a;
                p[i] = r + p[i] * k;
                p[i + 1] = g + p[i + 1] * k;
                p[i + 2] = b + p[i + 2] * k;
                p[i + 3] = a + p[i + 3] * k;
                break;
            }
            case BlendMode.Add:
            {
                var na = a + p[i + 3] * (1f - a);
                p[i] = MathF.Min(p[i] + r, na);
                p[i + 1] = MathF.Min(p[i + 1] + g, na);
                p[i + 2] = MathF.Min(p[i + 2] + b, na);
                p[i + 3] = na;
                break;
            }
            case BlendMode.Atop:
            {
                var da = p[i + 3];
                var k = 1f - a;
                p[i] = r * da + p[i] * k;
                p[i + 1] = g * da + p[i + 1] * k;
                p[i + 2] = b * da + p[i + 2] * k;
                break;
            }
            case BlendMode.Erase:
            {
                var k = 1f - a;
                p[i] *= k;
                p[i + 1] *= k;
                p[i + 2] *= k;
                p[i + 3] *= k;
                break;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Plot(int i, float coverage, in Paint paint, float x, float y)
    {
        paint.Sample(x, y, out var r, out var g, out var b, out var a);
        if (a <= 0f && Mode != BlendMode.Add)
        {
            return;
        }
        Blend(i, r * coverage, g * coverage, b * coverage, a * coverage);
    }

    /// <summary>
    /// Blends one row of coverage: <paramref name="coverage"/>[j] belongs to column x0 + j (unwrapped).
    /// A row wider than a wrapping canvas is folded back first, adding up or keeping the largest of
    /// the repeats on each column.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendSpan(int y, int x0, ReadOnlySpan<float> coverage, in Paint paint, bool foldBySum = false)
    {
        if (coverage.Length > Width && WrapX)
        {
            var folded = scratch.Rent(Width);
            try
            {
                var f = folded.AsSpan(0, Width);
                f.Clear();
                for (var j = 0; j < coverage.Length; j++)
                {
                    var c = coverage[j];
                    if (c <= 0f)
                    {
                        continue;
                    }
                    var tx = x0 + j;
                    MapX(ref tx);
                    f[tx] = foldBySum ? f[tx] + c : MathF.Max(f[tx], c);
                }
                BlendSpan(y, 0, f, paint);
            }
            finally
            {
                scratch.Return(folded);
            }
            return;
        }
        if (y < top || y >= bottom)
        {
            return;
        }
        var row = (y - top) * Width;
        var p = px;
        if (paint.IsSolid && Mode is BlendMode.Over or BlendMode.Add)
        {
            paint.Sample(0, 0, out var r, out var g, out var b, out var a);
            var add = Mode == BlendMode.Add;
            for (var j = 0; j < coverage.Length; j++)
            {
                var c = coverage[j];
                if (c <= 0f)
                {
                    continue;
                }
                if (c > 1f)
                {
                    c = 1f;
                }
                var tx = x0 + j;
                if (!MapX(ref tx))
                {
                    continue;
                }
                var i = (row + tx) * 4;
                var sa = a * c;
                if (add)
                {
                    var na = sa + p[i + 3] * (1f - sa);
                    p[i] = MathF.Min(p[i] + r * c, na);
                    p[i + 1] = MathF.Min(p[i + 1] + g * c, na);
                    p[i + 2] = MathF.Min(p[i + 2] + b * c, na);
                    p[i + 3] = na;
                }
                else
                {
                    var k = 1f - sa;
                    p[i] = r * c + p[i] * k;
                    p[i + 1] = g * c + p[i + 1] * k;
                    p[i + 2] = b * c + p[i + 2] * k;
                    p[i + 3] = sa + p[i + 3] * k;
                }
            }
            return;
        }
        var fy = y + 0.5f;
        for (var j = 0; j < coverage.Length; j++)
        {
            var c = coverage[j];
            if (c <= 0f)
            {
                continue;
            }
            var tx = x0 + j;
            if (!MapX(ref tx))
            {
                continue;
            }
            Plot((row + tx) * 4, c > 1f ? 1f : c, paint, x0 + j + 0.5f, fy);
        }
    }

    private static Rgba ToStraight(float r, float g, float b, float a)
    {
        if (a <= 0f)
        {
            return Rgba.Transparent;
        }
        a = MathF.Min(a, 1f);
        return new Rgba(ToByte(r / a), ToByte(g / a), ToByte(b / a), ToByte(a));
    }

    /// <summary>
    /// 0..1 to a byte, rounded. Adding 1.5 * 2^23 leaves the rounded value in the low mantissa bits,
    /// which is much cheaper than a float-to-int conversion in loops over whole pictures.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) =>
        (byte)BitConverter.SingleToInt32Bits(MathF.Min(MathF.Max(v, 0f), 1f) * 255f + 12582912f);
}
