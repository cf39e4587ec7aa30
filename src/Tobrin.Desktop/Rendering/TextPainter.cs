using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Color = Tobrin.Engine.Rendering.Color;

namespace Tobrin.Desktop.Rendering;

/// <summary>
/// The laid-out text of each label, kept and rebuilt only when the label's version says its text or
/// style changed (or, for a wrapping UI label, when its width did), so a label that stays the same
/// costs no allocation from frame to frame. Layouts of labels long undrawn are forgotten.
/// </summary>
internal sealed class TextLayouts
{
    private const int KeepUnusedFrames = 600;

    private readonly IGlyphMetrics metrics;
    private readonly Dictionary<Component, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> stale = new();
    private long frame;

    public TextLayouts(IGlyphMetrics metrics) => this.metrics = metrics;

    /// <summary>Layouts built (first builds and rebuilds).</summary>
    public int Builds { get; private set; }

    public int Count => layouts.Count;

    /// <summary>The layout of a world label, built at most once per layout version.</summary>
    public TextLayout LayoutOf(TextLabel label)
    {
        var layout = Slot(label);
        if (layout.BuiltVersion != label.LayoutVersion)
        {
            RichText.Parse(label.Text, layout.Runs);
            layout.Build(label.Bold, float.PositiveInfinity, metrics);
            layout.BuiltVersion = label.LayoutVersion;
            Builds++;
        }
        return layout;
    }

    /// <summary>The layout of a UI label wrapped to <paramref name="width"/> canvas units, built when its version or width changes.</summary>
    public TextLayout LayoutOf(UILabel label, float width)
    {
        var layout = Slot(label);
        var wrap = label.WordWrap && label.FontSize > 0f ? width / label.FontSize : float.PositiveInfinity;
        if (layout.BuiltVersion != label.Version || !SameWrap(layout.BuiltWrapWidth, wrap))
        {
            label.GetRuns(layout.Runs);
            layout.Build(label.Bold, wrap, metrics);
            layout.BuiltVersion = label.Version;
            layout.BuiltWrapWidth = wrap;
            Builds++;
        }
        return layout;
    }

    /// <summary>Once a frame: counts frames and forgets the layouts of labels long undrawn, or destroyed.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 == 0)
        {
            Forget(untilFrame: frame - KeepUnusedFrames);
        }
    }

    /// <summary>
    /// Forgets the layouts of destroyed labels at once: a label holds its object, and through it the
    /// rest of its scene, which must not outlive the scene by the frames an undrawn layout is kept.
    /// </summary>
    public void ForgetDestroyed() => Forget(untilFrame: long.MinValue);

    private void Forget(long untilFrame)
    {
        foreach (var (owner, layout) in layouts)
        {
            if (!owner.IsAlive || layout.LastUsed < untilFrame)
            {
                stale.Add(owner);
            }
        }
        foreach (var owner in stale)
        {
            layouts.Remove(owner);
        }
        stale.Clear();
    }

    private TextLayout Slot(Component owner)
    {
        if (!layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(owner, layout);
        }
        layout.LastUsed = frame;
        return layout;
    }

    private static bool SameWrap(float a, float b) =>
        a == b || (float.IsFinite(a) && float.IsFinite(b) && MathF.Abs(a - b) < 1e-4f);
}

/// <summary>Draws the labels of the world and the UI from their cached layouts, glyph by glyph from the font atlases.</summary>
internal sealed class TextPainter
{
    private readonly FontSet fonts;
    private Raylib_cs.Color[] runColors = new Raylib_cs.Color[16];

    public TextPainter(FontSet fonts)
    {
        this.fonts = fonts;
        Layouts = new TextLayouts(fonts);
    }

    public TextLayouts Layouts { get; }

    public TextLayout LayoutOf(TextLabel label) => Layouts.LayoutOf(label);

    /// <summary>Draws a world label at its object (pixels of the picture, y down), centred on it vertically.</summary>
    public void Draw(TextLabel label, Vector2 anchor, float sizePixels)
    {
        var layout = LayoutOf(label);
        if (layout.Glyphs.Count == 0 || sizePixels < 0.5f)
        {
            return;
        }
        var face = label.FaceColor;
        var colors = RunColors(layout.Runs.Count);
        for (var i = 0; i < layout.Runs.Count; i++)
        {
            var c = layout.Runs[i].Color is { } tagged ? tagged.WithAlpha(tagged.A * face.A) : face;
            colors[i] = Gfx.ToRaylib(c);
        }
        var h = label.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => 1f,
            _ => 0.5f,
        };
        var top = anchor.Y - layout.LineCount * sizePixels * 0.5f;
        var rim = label.OutlineColor;
        if (rim.A > 0f)
        {
            // The rim: the letters in its colour, shifted round a small circle under the face.
            var colour = Gfx.ToRaylib(rim.WithAlpha(rim.A * face.A));
            var rims = RimColors(layout.Runs.Count, colour);
            var radius = MathF.Max(1.5f, sizePixels * RimShare);
            for (var k = 0; k < RimSteps; k++)
            {
                var angle = k * MathF.Tau / RimSteps;
                DrawGlyphs(layout, anchor.X + MathF.Cos(angle) * radius, top + MathF.Sin(angle) * radius, 0f, h, sizePixels, rims);
            }
        }
        DrawGlyphs(layout, anchor.X, top, 0f, h, sizePixels, colors);
    }

    /// <summary>How thick a label's rim is, as a share of its line height, and how many shifted copies draw it.</summary>
    private const float RimShare = 0.075f;

    private const int RimSteps = 8;

    private Raylib_cs.Color[] rimColors = new Raylib_cs.Color[16];

    private Raylib_cs.Color[] RimColors(int count, Raylib_cs.Color colour)
    {
        if (rimColors.Length < count)
        {
            rimColors = new Raylib_cs.Color[Math.Max(count, rimColors.Length * 2)];
        }
        Array.Fill(rimColors, colour, 0, count);
        return rimColors;
    }

    /// <summary>Draws a UI label in its rectangle (canvas units, y up), aligned as it asks.</summary>
    public void Draw(UILabel label, CanvasRect rect)
    {
        var layout = Layouts.LayoutOf(label, rect.Width);
        var size = label.FontSize;
        if (layout.Glyphs.Count == 0 || size < 0.5f)
        {
            return;
        }
        var colors = RunColors(layout.Runs.Count);
        var any = false;
        for (var i = 0; i < layout.Runs.Count; i++)
        {
            var c = label.GetDrawColor(layout.Runs[i]);
            colors[i] = Gfx.ToRaylib(c);
            any |= colors[i].A > 0;
        }
        if (!any)
        {
            return;
        }
        var alignment = label.Alignment;
        var v = alignment.Vertical();
        var blockHeight = layout.LineCount * size;
        // Canvas y is up; the picture's y is down.
        var blockTopCanvas = rect.YMax - (rect.Height - blockHeight) * (1f - v);
        var top = Input.Letterbox.LogicalHeight - blockTopCanvas;
        DrawGlyphs(layout, rect.X, top, rect.Width, alignment.Horizontal(), size, colors);
    }

    private unsafe void DrawGlyphs(TextLayout layout, float lineLeft, float blockTop, float boxWidth, float h, float size, Raylib_cs.Color[] colors)
    {
        var glyphs = layout.Glyphs;
        var line = -1;
        var lineX = 0f;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Line != line)
            {
                line = g.Line;
                lineX = lineLeft + (boxWidth - layout.LineWidth(line) * size) * h;
            }
            var color = colors[g.Run];
            if (!g.Visible || color.A == 0)
            {
                continue;
            }
            var face = fonts.For(g.Bold);
            var font = face.Font;
            var rec = font.Recs[g.GlyphIndex];
            var info = font.Glyphs[g.GlyphIndex];
            var scale = size / font.BaseSize;
            var pad = font.GlyphPadding;
            var x = lineX + g.X * size + (info.OffsetX - pad) * scale;
            var y = blockTop + g.Line * size + (info.OffsetY - pad) * scale;
            var w = (rec.Width + 2 * pad) * scale;
            var hgt = (rec.Height + 2 * pad) * scale;
            var texture = face.Texture;
            var tw = (float)texture.Width;
            var th = (float)texture.Height;
            var left = face.PageX + rec.X - pad;
            var top = face.PageY + rec.Y - pad;
            var uv = new Vector4(left / tw, top / th, (left + rec.Width + 2 * pad) / tw, (top + rec.Height + 2 * pad) / th);
            Gfx.Rect(texture.Id, x, y, w, hgt, uv, color);
            if (face.Thickened)
            {
                Gfx.Rect(texture.Id, x + FontSet.FakeBoldOffset * size, y, w, hgt, uv, color);
            }
        }
    }

    private Raylib_cs.Color[] RunColors(int count)
    {
        if (runColors.Length < count)
        {
            runColors = new Raylib_cs.Color[Math.Max(count, runColors.Length * 2)];
        }
        return runColors;
    }
}
