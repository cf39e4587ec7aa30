namespace Tobrin.Engine.Rendering;

/// <summary>
/// A colour with straight alpha, components 0 to 1 (a component above 1 shows at full intensity).
/// Plain public fields, so a colour is saved and copied like any other value.
/// </summary>
public record struct Color
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>From components 0 to 255.</summary>
    public static Color From255(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = White;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }
        if (text.Length != 6 && text.Length != 8)
        {
            return false;
        }
        Span<int> c = stackalloc int[4];
        c[3] = 255;
        for (var i = 0; i < text.Length / 2; i++)
        {
            if (!int.TryParse(text.Slice(i * 2, 2), System.Globalization.NumberStyles.HexNumber, null, out c[i]))
            {
                return false;
            }
        }
        color = From255(c[0], c[1], c[2], c[3]);
        return true;
    }
}
