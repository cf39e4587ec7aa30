/*
 * Tests the layout of rich text into lines and glyphs, and the cache that keeps one layout per
 * label. In the first class Lay parses the text into the layout's runs and then builds it, in that
 * order, with made-up metrics of fixed widths, so each expected width can be worked out by hand.
 * The second class uses the cache's Builds and Count to see when a label is laid out again and
 * when its layout is dropped, and checks that unchanged labels allocate nothing.
 */
using System.Numerics;
using Tobrin.Desktop.Rendering;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>Every glyph half a line height wide, a bold one 0.6; the glyph index is the codepoint.</summary>
    private sealed class FixedMetrics : IGlyphMetrics
    {
        public float Measure(int codepoint, bool bold, out int glyphIndex)
        {
            glyphIndex = codepoint;
            return bold ? 0.6f : 0.5f;
        }
    }

    /// <summary>
    /// Widths are in line heights, so a wrap of 3 holds six plain glyphs. The default of infinity
    /// means that only line breaks in the text end a line.
    /// </summary>
    private static TextLayout Lay(string text, float wrap = float.PositiveInfinity, bool bold = false)
    {
        var layout = new TextLayout();
        RichText.Parse(text, layout.Runs);
        layout.Build(bold, wrap, new FixedMetrics());
        return layout;
    }

    private static string[] Lines(TextLayout layout) => Enumerable.Range(0, layout.LineCount).Select(layout.LineText).ToArray();

    /// <summary>
    /// With a wrap of 4.5, 'one two' is 3.5 wide and fits, but 'three four' would be 5 and is
    /// split. A word too long for any line first moves to a new line and is then cut: 'lengthyword'
    /// at 3 gives six letters and five. An empty line between two breaks is kept, while an empty
    /// text has no lines at all.
    /// </summary>
    [Theory]
    [InlineData("hello world", 3f, new[] { "hello", "world" })]
    [InlineData("hello world", 100f, new[] { "hello world" })]
    [InlineData("one two three four", 4.5f, new[] { "one two", "three", "four" })]
    [InlineData("abcdefghij", 2f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\nb\n\nc", 100f, new[] { "a", "b", "", "c" })]
    [InlineData("wide enough   ", 6f, new[] { "wide enough" })]
    [InlineData("go  lengthyword", 3f, new[] { "go", "length", "yword" })]
    [InlineData("", 10f, new string[0])]
    public void LinesBreakAtSpacesAndInsideWordsTooLongForALine(string text, float wrap, string[] lines)
    {
        var layout = Lay(text, wrap);
        Assert.Equal(lines, Lines(layout));
        for (var i = 0; i < layout.LineCount; i++)
        {
            // The small allowance is for rounding when glyph widths are added up.
            Assert.True(layout.LineWidth(i) <= wrap + 1e-4f, $"line {i} is {layout.LineWidth(i)} wide");
        }
    }

    [Fact]
    public void AWrappedLineStartsAtTheLeftAndTrailingSpacesTakeNoWidth()
    {
        // 'ab cd' would be 2.5 wide, so it breaks at the space. Neither that space nor the two at
        // the end count towards a width, which leaves 1 for each line.
        var layout = Lay("ab cd  ", 2f);
        Assert.Equal(["ab", "cd"], Lines(layout));
        Assert.Equal(1f, layout.LineWidth(0), 5);
        Assert.Equal(1f, layout.LineWidth(1), 5);
        var firstOfSecondLine = layout.Glyphs.First(g => g.Line == 1);
        Assert.Equal('c', firstOfSecondLine.Codepoint);
        Assert.Equal(0f, firstOfSecondLine.X);
        Assert.Equal(1f, layout.Width, 5);
    }

    [Fact]
    public void BoldAndColourRunsKeepTheirStyleGlyphByGlyph()
    {
        var layout = Lay("<b>12</b> <color=#FF0000FF>hit</color>!");
        // The space is among the glyphs but isn't visible, so the indices below count only the six
        // drawn characters.
        var visible = layout.Glyphs.Where(g => g.Visible).ToArray();
        Assert.Equal("12hit!", string.Concat(visible.Select(g => (char)g.Codepoint)));
        Assert.Equal([true, true, false, false, false, false], visible.Select(g => g.Bold));
        // A glyph holds the index of its run, and the colour is looked up there. Null means the
        // text sets no colour of its own, as for the exclamation mark after the closing tag.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), layout.Runs[visible[2].Run].Color);
        Assert.Null(layout.Runs[visible[5].Run].Color);
        // Bold glyphs are wider: 2 x 0.6, then a space and four plain glyphs at 0.5.
        Assert.Equal(1.2f + 0.5f * 5, layout.Width, 5);
    }

    [Fact]
    public void TheWholeLabelInBoldIsMeasuredBold()
    {
        // The bold flag given to Build applies without any tag in the text: 3 x 0.6 = 1.8.
        Assert.Equal(1.8f, Lay("abc", bold: true).Width, 5);
        Assert.All(Lay("abc", bold: true).Glyphs, g => Assert.True(g.Bold));
    }

    [Fact]
    public void CharactersBeyondTheBasicPlaneAreOneGlyph()
    {
        // The middle character takes two chars in a .NET string, so going through the text char by
        // char would give four glyphs.
        var layout = Lay("a\U0001F600b");
        Assert.Equal(3, layout.Glyphs.Count);
        Assert.Equal(0x1F600, layout.Glyphs[1].Codepoint);
    }
}

/// <summary>The per-label layout cache: rebuilt when, and only when, what it shows changes.</summary>
public sealed class TextLayoutCacheTests : IDisposable
{
    /// <summary>
    /// Bold is as wide as plain here, because these tests look at when a layout is built and not at
    /// its style.
    /// </summary>
    private sealed class Metrics : IGlyphMetrics
    {
        public float Measure(int codepoint, bool bold, out int glyphIndex)
        {
            glyphIndex = codepoint;
            return 0.5f;
        }
    }

    private readonly World world = new();
    /// <summary>
    /// Made anew for each test with the world above, so Builds and Count start from zero.
    /// </summary>
    private readonly TextLayouts layouts = new(new Metrics());

    private T Add<T>()
        where T : Component, new() => world.CreateObject("Label").AddComponent<T>();

    [Fact]
    public void AWorldLabelIsLaidOutAgainOnlyWhenItsShapeChanges()
    {
        var label = Add<TextLabel>();
        label.Text = "<b>42</b>";
        var first = layouts.LayoutOf(label);
        // The same object must come back, not just an equal one, and without another build.
        Assert.Same(first, layouts.LayoutOf(label));
        Assert.Equal(1, layouts.Builds);

        label.FaceColor = new Color(1f, 1f, 1f, 0.3f); // a fading pop-up keeps its layout
        label.Transform.Position = new Vector3(3f, 1f, 0f);
        layouts.LayoutOf(label);
        Assert.Equal(1, layouts.Builds);

        label.Text = "<b>43</b>";
        // The cached layout is asked for its text, to show that the rebuild used the new one and
        // not only that Builds went up.
        Assert.Equal("43", layouts.LayoutOf(label).LineText(0));
        Assert.Equal(2, layouts.Builds);
        label.FontSize = 1f;
        layouts.LayoutOf(label);
        Assert.Equal(3, layouts.Builds);
    }

    [Fact]
    public void AUILabelFollowsItsVersionAndTheWidthItWrapsTo()
    {
        var label = Add<UILabel>();
        label.Text = "one two three";
        label.FontSize = 10f;
        Assert.Equal(["one two three"], Lines(layouts.LayoutOf(label, 200f)));
        // At font size 10 a width of 30 is 3 line heights, or six glyphs. 'one two' needs seven,
        // so each word gets its own line; all thirteen take 65 and fit into 200.
        Assert.Equal(["one", "two", "three"], Lines(layouts.LayoutOf(label, 30f)));
        Assert.Equal(2, layouts.Builds);
        layouts.LayoutOf(label, 30f);
        Assert.Equal(2, layouts.Builds);

        label.WordWrap = false;
        layouts.LayoutOf(label, 30f);
        layouts.LayoutOf(label, 10f);
        Assert.Equal(3, layouts.Builds); // without wrapping the width no longer matters
        // With rich text off the tags are ordinary characters and must appear in the line.
        label.RichText = false;
        label.Text = "<b>raw</b>";
        Assert.Equal(["<b>raw</b>"], Lines(layouts.LayoutOf(label, 10f)));
    }

    [Fact]
    public void UnchangedLabelsCostNoAllocationFromFrameToFrame()
    {
        var world1 = Add<TextLabel>();
        world1.Text = "<color=#FFD75AFF>92%</color> Accurate";
        var ui = Add<UILabel>();
        ui.Text = "The hero slashes the vine beast for <b>34</b> damage.";
        // The first frame builds the layouts and is allowed to allocate, so it is run before the
        // count is taken.
        layouts.LayoutOf(world1);
        layouts.LayoutOf(ui, 300f);
        layouts.EndFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
        {
            layouts.LayoutOf(world1);
            layouts.LayoutOf(ui, 300f);
            layouts.EndFrame();
        }
        // The counter covers this thread only and must match exactly: a single small allocation in
        // any of the 200 frames fails the test.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void LayoutsOfLabelsNoLongerDrawnAreForgotten()
    {
        var gone = Add<TextLabel>();
        gone.Text = "gone";
        var kept = Add<TextLabel>();
        kept.Text = "kept";
        layouts.LayoutOf(gone);
        // Only the kept label is asked for in each frame. EndFrame has to drop the other one at
        // some point within the 1000 frames, without being told that it is no longer drawn.
        for (var frame = 0; frame < 1000; frame++)
        {
            layouts.LayoutOf(kept);
            layouts.EndFrame();
        }
        Assert.Equal(1, layouts.Count);
    }

    [Fact]
    public void TheLayoutsOfDestroyedLabelsGoAtOnceAtASceneChangeAndTheirSceneWithThem()
    {
        // A label holds its object and, through it, its whole scene: the scene's songs among them.
        var kept = Add<TextLabel>();
        kept.Text = "kept";
        layouts.LayoutOf(kept);
        // Only weak references come back, so this method doesn't itself keep the label or its
        // scene alive.
        var (label, scene) = LaidOutAndDestroyed();
        world.Step(1f / 60f);
        layouts.LayoutOf(kept);
        layouts.EndFrame();
        Assert.Equal(2, layouts.Count); // the frame-by-frame sweep leaves it for a while

        layouts.ForgetDestroyed();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers survive the first collection until those have run; the second
        // one can then free them and what they hold.
        GC.Collect();

        Assert.Equal(1, layouts.Count);
        // If the cache, or anything else still reachable, held on to the label, the collection
        // couldn't have freed it or the scene above it.
        Assert.False(label.IsAlive);
        Assert.False(scene.IsAlive);
        Assert.Same(layouts.LayoutOf(kept), layouts.LayoutOf(kept));
    }

    /// <summary>
    /// Must not be inlined: its locals could then live on in the caller's frame and keep the label
    /// and scene from being collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (WeakReference Label, WeakReference Scene) LaidOutAndDestroyed()
    {
        var scene = world.CreateObject("Old scene");
        var label = world.CreateObject("Sign").AddComponent<TextLabel>();
        label.Transform.SetParent(scene.Transform);
        label.Text = "INN";
        layouts.LayoutOf(label);
        // Only the parent is destroyed; the label goes with it because it was attached below.
        world.Destroy(scene);
        return (new WeakReference(label), new WeakReference(scene));
    }

    private static string[] Lines(TextLayout layout) => Enumerable.Range(0, layout.LineCount).Select(layout.LineText).ToArray();

    /// <summary>
    /// The layouts need no clean-up of their own here; the world is what has to be disposed after
    /// each test.
    /// </summary>
    public void Dispose() => world.Dispose();
}
