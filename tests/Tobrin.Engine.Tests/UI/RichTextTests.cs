/*
 * Covers the parser that splits tagged text into styled runs, along with its tag stripping and
 * visible length. Most cases parse into a list and compare it with a compact written form built by
 * Describe and Hex. Tags that are unknown, malformed or unmatched are expected to come out as
 * ordinary text rather than raise an error.
 */
using System.Globalization;
using Tobrin.Engine.Rendering;

namespace Tobrin.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Runs written as "text" with "*" for bold and "@RRGGBBAA" for a colour, joined by " | ".</summary>
    private static string Describe(List<RichTextRun> runs) => string.Join(" | ", runs.Select(r =>
        $"{r}{(r.Bold ? "*" : "")}{(r.Color is { } c ? "@" + Hex(c) : "")}"));

    /// <summary>
    /// Rounds instead of cutting off, so that a channel such as 128 / 255 comes back as 80 even if
    /// the float product falls just short of 128.
    /// </summary>
    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}");

    /// <summary>
    /// Bold and colour are tracked apart, so crossed tags work: in "crossed", bold ends at its own
    /// closing tag while red runs on. An inner closing colour tag restores the outer colour. A tag
    /// ends the current run even if the style stays the same (x, y and z are three bold runs), but
    /// no empty run is made.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "plain")]
    [InlineData("a <b>bold</b> word", "a  | bold* |  word")]
    [InlineData("<color=#FF0000>red</color>", "red@FF0000FF")]
    [InlineData("<color=#00ff0080>half green</color>", "half green@00FF0080")]
    [InlineData("<COLOR=#0000FF>upper</COLOR> <B>case</B>", "upper@0000FFFF |   | case*")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>", "r@FF0000FF | g@00FF00FF | r@FF0000FF")]
    [InlineData("<b>x<b>y</b>z</b>w", "x* | y* | z* | w")]
    [InlineData("<b><color=#112233>both</color></b>", "both*@112233FF")]
    [InlineData("<b>crossed <color=#FF0000>over</b> here</color>", "crossed * | over*@FF0000FF |  here@FF0000FF")]
    [InlineData("<b>never closed", "never closed*")]
    [InlineData("<color=#FF0000>open colour", "open colour@FF0000FF")]
    [InlineData("Lv <i>5</i>", "Lv <i>5</i>")]
    [InlineData("stray </b> and </color>", "stray </b> and </color>")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#FF00>x</color>", "<color=#FF00>x</color>")]
    [InlineData("<color=#GG0000>x", "<color=#GG0000>x")]
    [InlineData("<color=# F0000>x", "<color=# F0000>x")]
    [InlineData("3 < 4 and <b>5</b>", "3 < 4 and  | 5*")]
    [InlineData("<<b>x</b>>", "< | x* | >")]
    [InlineData("a <b", "a <b")]
    [InlineData("<b></b><color=#FFFFFF></color>", "")]
    public void ParsesTagsIntoRuns(string text, string expected)
    {
        var runs = new List<RichTextRun>();
        RichText.Parse(text, runs);
        Assert.Equal(expected, Describe(runs));
        // Ties the two entry points together: stripping must keep exactly the text that the runs
        // show.
        Assert.Equal(RichText.StripTags(text), string.Concat(runs.Select(r => r.ToString())));
    }

    [Fact]
    public void ParseReplacesWhatTheListHeld()
    {
        var runs = new List<RichTextRun>();
        RichText.Parse("<b>one</b> two", runs);
        RichText.Parse("three", runs);
        Assert.Equal("three", Describe(runs));
    }

    [Theory]
    [InlineData("no tags at all")]
    [InlineData("<b>HP</b> <color=#FF4040>12</color>/30 <i>!</i>")]
    public void StripTagsReturnsTheVisibleText(string text)
    {
        var stripped = RichText.StripTags(text);
        Assert.Equal(RichText.VisibleLength(text), stripped.Length);
        if (!text.Contains('<'))
        {
            // Text without "<" comes back as the same string instance, not a copy.
            Assert.Same(text, stripped);
        }
        else
        {
            Assert.Equal("HP 12/30 <i>!</i>", stripped);
        }
    }

    [Fact]
    public void ColourNestingDeeperThanTheLimitStaysLiteral()
    {
        // One tag more than the limit: the last stays as visible text, in the same run as the x.
        var text = string.Concat(Enumerable.Repeat("<color=#010203>", RichText.MaxColorDepth + 1)) + "x";
        var runs = new List<RichTextRun>();
        RichText.Parse(text, runs);
        var run = Assert.Single(runs);
        Assert.Equal("<color=#010203>x", run.ToString());
    }

    [Fact]
    public void ParsingIntoAListWithRoomAllocatesNothing()
    {
        const string text = "<b>Lv</b> <color=#FFD700>12</color> <color=#FF000080>HP <b>30</b></color>/40 <x>";
        // Room for 16 means the list never has to grow for the 7 runs, so an allocation counted
        // below would come from the parser.
        var runs = new List<RichTextRun>(16);
        RichText.Parse(text, runs);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            RichText.Parse(text, runs);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(7, runs.Count);
    }
}
