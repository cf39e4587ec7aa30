namespace Tobrin.Game.Art;

/// <summary>
/// A colour as four bytes with straight (not premultiplied) alpha. Kept free of any engine type so the
/// palette can be shared by the art, the interface and whatever colour type the renderer uses.
/// </summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB, opaque.</summary>
    public static Rgba Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>From channels in 0..1 (clamped).</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public float Rf => R / 255f;

    public float Gf => G / 255f;

    public float Bf => B / 255f;

    public float Af => A / 255f;

    public bool IsOpaque => A == 255;

    /// <summary>The same colour with another alpha.</summary>
    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>The same colour with another alpha in 0..1.</summary>
    public Rgba WithAlpha(float a) => this with { A = ToByte(a) };

    /// <summary>The same colour with its alpha multiplied by <paramref name="k"/> (0..1).</summary>
    public Rgba Fade(float k) => this with { A = ToByte(Af * k) };

    /// <summary>Channel-wise blend in straight alpha, t = 0 gives <paramref name="a"/>, t = 1 gives <paramref name="b"/>.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>Towards <paramref name="other"/> by t; alpha is kept.</summary>
    public Rgba Toward(Rgba other, float t) => Lerp(this, other with { A = A }, t);

    /// <summary>Towards white by t; alpha is kept.</summary>
    public Rgba Lighten(float t) => Toward(new Rgba(255, 255, 255), t);

    /// <summary>Towards black by t; alpha is kept.</summary>
    public Rgba Darken(float t) => Toward(new Rgba(0, 0, 0), t);

    /// <summary>Towards its own grey by t; alpha is kept.</summary>
    public Rgba Desaturate(float t)
    {
        var l = ToByte(Luminance);
        return Toward(new Rgba(l, l, l), t);
    }

    /// <summary>Perceived brightness in 0..1 (Rec. 709 weights on the stored values).</summary>
    public float Luminance => (0.2126f * R + 0.7152f * G + 0.0722f * B) / 255f;

    /// <summary>Source-over compositing of <paramref name="top"/> on <paramref name="bottom"/>, both straight alpha.</summary>
    public static Rgba Over(Rgba top, Rgba bottom)
    {
        var ta = top.Af;
        var ba = bottom.Af * (1f - ta);
        var a = ta + ba;
        if (a <= 0f)
        {
            return Transparent;
        }
        var r = (top.Rf * ta + bottom.Rf * ba) / a;
        var g = (top.Gf * ta + bottom.Gf * ba) / a;
        var b = (top.Bf * ta + bottom.Bf * ba) / a;
        return FromFloats(r, g, b, a);
    }

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    internal static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);
}
