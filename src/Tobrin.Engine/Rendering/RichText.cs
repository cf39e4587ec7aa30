namespace Tobrin.Engine.Rendering;

/// <summary>
/// A stretch of visible text with one style: a slice of the source string (no copy is made),
/// bold or not, and the colour of the innermost open colour tag (null: the label's own colour).
/// </summary>
public readonly record struct RichTextRun(string Source, int Start, int Length, bool Bold, Color? Color)
{
    public ReadOnlySpan<char> Text => Source.AsSpan(Start, Length);

    /// <summary>The text as a new string (allocates; for tests and logs).</summary>
    public override string ToString() => Source.Substring(Start, Length);
}

/// <summary>
/// The markup of the game's labels, shared by UI labels and world text: <c>&lt;b&gt;…&lt;/b&gt;</c> and
/// <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> … <c>&lt;/color&gt;</c>. Tags nest; tag names
/// ignore case. Anything else that looks like a tag (an unknown name, a bad colour, a closing tag with
/// nothing open) is kept as literal text, and a tag left open runs to the end of the text.
/// </summary>
public static class RichText
{
    /// <summary>Deeper colour tags than this are kept as literal text.</summary>
    public const int MaxColorDepth = 32;

    /// <summary>Clears <paramref name="runs"/> and fills it with the runs of <paramref name="text"/>; allocates nothing else.</summary>
    public static void Parse(string? text, List<RichTextRun> runs)
    {
        runs.Clear();
        var sink = new ListSink(runs);
        Scan(text ?? "", ref sink);
    }

    /// <summary>The visible text without its tags; the same string when there are none.</summary>
    public static string StripTags(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var length = VisibleLength(text);
        if (length == text.Length)
        {
            return text;
        }
        return string.Create(length, text, static (span, source) =>
        {
            var sink = new CopySink(span);
            Scan(source, ref sink);
        });
    }

    /// <summary>The number of visible characters (what a typewriter counts).</summary>
    public static int VisibleLength(string? text)
    {
        var sink = new LengthSink();
        Scan(text ?? "", ref sink);
        return sink.Length;
    }

    private interface IRunSink
    {
        void Add(in RichTextRun run);
    }

    private struct ListSink(List<RichTextRun> runs) : IRunSink
    {
        public readonly void Add(in RichTextRun run) => runs.Add(run);
    }

    private struct LengthSink : IRunSink
    {
        public int Length;

        public void Add(in RichTextRun run) => Length += run.Length;
    }

    private ref struct CopySink(Span<char> target) : IRunSink
    {
        private readonly Span<char> target = target;
        private int written;

        public void Add(in RichTextRun run)
        {
            run.Text.CopyTo(target[written..]);
            written += run.Length;
        }
    }

    private static void Scan<TSink>(string text, ref TSink sink)
        where TSink : IRunSink, allows ref struct
    {
        Span<Color> colors = stackalloc Color[MaxColorDepth];
        var colorDepth = 0;
        var boldDepth = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }
            var close = text.IndexOf('>', i + 1);
            if (close < 0)
            {
                break;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            var kind = Classify(tag, out var color);
            var known = kind switch
            {
                TagKind.BoldOpen => true,
                TagKind.BoldClose => boldDepth > 0,
                TagKind.ColorOpen => colorDepth < MaxColorDepth,
                TagKind.ColorClose => colorDepth > 0,
                _ => false,
            };
            if (!known)
            {
                // Literal text: carry on scanning just after the '<' so a real tag inside is still seen.
                i++;
                continue;
            }
            Emit(text, runStart, i, boldDepth > 0, colorDepth > 0 ? colors[colorDepth - 1] : null, ref sink);
            switch (kind)
            {
                case TagKind.BoldOpen: boldDepth++; break;
                case TagKind.BoldClose: boldDepth--; break;
                case TagKind.ColorOpen: colors[colorDepth++] = color; break;
                case TagKind.ColorClose: colorDepth--; break;
            }
            i = close + 1;
            runStart = i;
        }
        Emit(text, runStart, text.Length, boldDepth > 0, colorDepth > 0 ? colors[colorDepth - 1] : null, ref sink);
    }

    private static void Emit<TSink>(string text, int start, int end, bool bold, Color? color, ref TSink sink)
        where TSink : IRunSink, allows ref struct
    {
        if (end > start)
        {
            sink.Add(new RichTextRun(text, start, end - start, bold, color));
        }
    }

    private enum TagKind
    {
        None,
        BoldOpen,
        BoldClose,
        ColorOpen,
        ColorClose,
    }

    private static TagKind Classify(ReadOnlySpan<char> tag, out Color color)
    {
        color = default;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            return TagKind.BoldOpen;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            return TagKind.BoldClose;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return TagKind.ColorClose;
        }
        const string prefix = "color=#";
        if (tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && TryParseHex(tag[prefix.Length..], out color))
        {
            return TagKind.ColorOpen;
        }
        return TagKind.None;
    }

    /// <summary>Exactly six or eight hex digits, nothing else (no spaces or signs).</summary>
    private static bool TryParseHex(ReadOnlySpan<char> digits, out Color color)
    {
        color = default;
        if (digits.Length != 6 && digits.Length != 8)
        {
            return false;
        }
        Span<int> c = stackalloc int[4];
        c[3] = 255;
        for (var k = 0; k < digits.Length / 2; k++)
        {
            var high = HexValue(digits[k * 2]);
            var low = HexValue(digits[k * 2 + 1]);
            if (high < 0 || low < 0)
            {
                return false;
            }
            c[k] = high * 16 + low;
        }
        color = Color.From255(c[0], c[1], c[2], c[3]);
        return true;
    }

    private static int HexValue(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => -1,
    };
}
