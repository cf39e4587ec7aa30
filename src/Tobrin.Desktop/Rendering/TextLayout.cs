using System.Text;
using Tobrin.Engine.Rendering;

namespace Tobrin.Desktop.Rendering;

/// <summary>How wide glyphs are: advances in line heights (the width of the glyph at a font size of 1).</summary>
internal interface IGlyphMetrics
{
    /// <summary>The advance of <paramref name="codepoint"/>, and the index the drawing side knows the glyph by.</summary>
    float Measure(int codepoint, bool bold, out int glyphIndex);
}

/// <summary>One glyph placed on a line; <see cref="X"/> and <see cref="Advance"/> in line heights from the line's start.</summary>
internal struct PlacedGlyph
{
    public int Codepoint;
    public int GlyphIndex;
    public float X;
    public float Advance;
    public int Line;
    public int Run;
    public bool Bold;
    public bool Visible;
}

/// <summary>
/// Rich text broken into lines and glyph positions, in line heights, so one layout serves every size
/// the label is drawn at. Built again only when the label's text or style changes (the owner keeps
/// the version it was built for); between builds it is read and nothing is allocated.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<PlacedGlyph> glyphs = new();
    private readonly List<float> lineWidths = new();

    /// <summary>The runs the text was parsed into (their colours are looked up when drawing).</summary>
    public List<RichTextRun> Runs { get; } = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    public int LineCount => lineWidths.Count;

    /// <summary>The widest line, in line heights, trailing spaces left out.</summary>
    public float Width { get; private set; }

    public float LineWidth(int line) => lineWidths[line];

    /// <summary>For the owner's cache: what the layout was built from.</summary>
    public int BuiltVersion { get; set; } = -1;

    public float BuiltWrapWidth { get; set; } = float.NaN;

    public long LastUsed { get; set; }

    /// <summary>
    /// Lays out <see cref="Runs"/> (already filled). Lines break at line feeds and, when a line would
    /// pass <paramref name="wrapWidth"/> line heights, after the last space on it, or inside a word
    /// too long for a line of its own.
    /// </summary>
    public void Build(bool boldAll, float wrapWidth, IGlyphMetrics metrics)
    {
        glyphs.Clear();
        lineWidths.Clear();
        var line = 0;
        var x = 0f;
        var lineStart = 0;
        var breakAt = -1;
        for (var r = 0; r < Runs.Count; r++)
        {
            var run = Runs[r];
            var bold = boldAll || run.Bold;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp == '\r')
                {
                    continue;
                }
                if (cp == '\n')
                {
                    line++;
                    x = 0f;
                    lineStart = glyphs.Count;
                    breakAt = -1;
                    continue;
                }
                var isSpace = cp == ' ' || cp == '\t';
                if (cp == '\t')
                {
                    cp = ' ';
                }
                var advance = metrics.Measure(cp, bold, out var index);
                if (!isSpace && x + advance > wrapWidth && glyphs.Count > lineStart)
                {
                    if (breakAt >= lineStart)
                    {
                        // Move the word after the last space down to a new line.
                        var shift = glyphs[breakAt].X + glyphs[breakAt].Advance;
                        line++;
                        for (var i = breakAt + 1; i < glyphs.Count; i++)
                        {
                            var g = glyphs[i];
                            g.X -= shift;
                            g.Line = line;
                            glyphs[i] = g;
                        }
                        x -= shift;
                        lineStart = breakAt + 1;
                        breakAt = -1;
                        if (x + advance > wrapWidth && glyphs.Count > lineStart)
                        {
                            line++;
                            x = 0f;
                            lineStart = glyphs.Count;
                        }
                    }
                    else
                    {
                        line++;
                        x = 0f;
                        lineStart = glyphs.Count;
                    }
                }
                if (isSpace)
                {
                    breakAt = glyphs.Count;
                }
                glyphs.Add(new PlacedGlyph
                {
                    Codepoint = cp,
                    GlyphIndex = index,
                    X = x,
                    Advance = advance,
                    Line = line,
                    Run = r,
                    Bold = bold,
                    Visible = !isSpace,
                });
                x += advance;
            }
        }
        var lines = glyphs.Count == 0 && Runs.Count == 0 ? 0 : line + 1;
        for (var i = 0; i < lines; i++)
        {
            lineWidths.Add(0f);
        }
        var width = 0f;
        foreach (var g in glyphs)
        {
            if (g.Visible && g.X + g.Advance > lineWidths[g.Line])
            {
                lineWidths[g.Line] = g.X + g.Advance;
                width = MathF.Max(width, lineWidths[g.Line]);
            }
        }
        Width = width;
    }

    /// <summary>The text of one line (allocates; for tests and logs).</summary>
    public string LineText(int line)
    {
        var sb = new StringBuilder();
        foreach (var g in glyphs)
        {
            if (g.Line == line)
            {
                sb.Append(char.ConvertFromUtf32(g.Codepoint));
            }
        }
        return sb.ToString().TrimEnd(' ');
    }
}
