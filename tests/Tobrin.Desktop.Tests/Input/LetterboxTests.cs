/*
 * Pins down how window pixels map to the 1920 x 1080 logical screen. Letterbox.For takes the
 * window size and gives a scale and the offsets of the picture; WindowToLogical uses them and
 * flips y, since window pixels count down from the top and logical units up from the bottom.
 * LogicalToWindow has to undo that mapping. Points in the bars are not clamped: they land outside
 * the logical screen, and IsOnPicture rejects them.
 */
using System.Numerics;
using Tobrin.Desktop.Input;

namespace Tobrin.Desktop.Tests.Input;

public class LetterboxTests
{
    public static TheoryData<string, float, float, Vector2, Vector2> Points => new()
    {
        // The logical size itself: no bars, the y axis flips.
        { "exact: top left", 1920f, 1080f, new(0f, 0f), new(0f, 1080f) },
        { "exact: bottom right", 1920f, 1080f, new(1920f, 1080f), new(1920f, 0f) },
        { "exact: a point", 1920f, 1080f, new(100f, 200f), new(100f, 880f) },
        // The first window: scaled by two thirds, still no bars.
        { "1280x720: centre", 1280f, 720f, new(640f, 360f), new(960f, 540f) },
        { "1280x720: bottom left", 1280f, 720f, new(0f, 720f), new(0f, 0f) },
        { "1280x720: a point", 1280f, 720f, new(128f, 72f), new(192f, 972f) },
        // Wider than 16:9: bars of 320 pixels left and right.
        { "wide: picture's left edge", 2560f, 1080f, new(320f, 0f), new(0f, 1080f) },
        { "wide: picture's right edge", 2560f, 1080f, new(2240f, 1080f), new(1920f, 0f) },
        { "wide: in the left bar", 2560f, 1080f, new(100f, 540f), new(-220f, 540f) },
        { "wide: in the right bar", 2560f, 1080f, new(2500f, 540f), new(2180f, 540f) },
        // Taller than 16:9: a 1000 x 562.5 picture 218 pixels down (offsets are whole pixels).
        { "tall: picture's top edge", 1000f, 1000f, new(500f, 218f), new(960f, 1080f) },
        { "tall: in the top bar", 1000f, 1000f, new(500f, 100f), new(960f, 1080f + 118f * 1.92f) },
        { "tall: in the bottom bar", 1000f, 1000f, new(0f, 1000f), new(0f, 1080f - 782f * 1.92f) },
    };

    /// <summary>
    /// In the 1000 x 1000 window the scale is 1000 / 1920, so one pixel is 1.92 logical units.
    /// Pixel y = 100 lies 118 above the picture's top at 218, which gives 1080 + 118 * 1.92 =
    /// 1306.56.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void WindowPixelsMapToTheLogicalScreenWithTheOriginBottomLeft(string what, float width, float height, Vector2 window, Vector2 logical)
    {
        // The text only labels the row in the test results; the discard marks it as deliberately
        // unused.
        _ = what;
        var box = Letterbox.For(width, height);
        var mapped = box.WindowToLogical(window);
        Assert.True(Vector2.Distance(logical, mapped) < 0.01f, $"expected {logical}, got {mapped}");
        Assert.True(Vector2.Distance(window, box.LogicalToWindow(mapped)) < 0.01f, "the mapping goes back to the same pixel");
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080: for 1000 x 1000 that is 0.5208,
    /// not 0.9259. The picture is then 562.5 high, and half of the 437.5 left over, 218.75, is cut
    /// to 218.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 0.6666667f, 0f, 0f)]
    [InlineData(2560f, 1080f, 1f, 320f, 0f)]
    [InlineData(1000f, 1000f, 0.5208333f, 0f, 218f)]
    [InlineData(3841f, 2160f, 2f, 0f, 0f)] // the odd pixel goes into the right bar: offsets stay whole
    public void ThePictureIsAsLargeAsFitsAndCentred(float width, float height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.For(width, height);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
        Assert.True(box.PictureWidth <= width && box.PictureHeight <= height);
    }

    [Fact]
    public void PointsInTheBarsAreNotOnThePicture()
    {
        var box = Letterbox.For(2560f, 1080f);
        Assert.False(box.IsOnPicture(new Vector2(100f, 540f)));
        Assert.True(box.IsOnPicture(new Vector2(1280f, 540f)));
        Assert.False(box.IsOnPicture(new Vector2(2300f, 540f)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 720f)]
    [InlineData(1280f, 0f)]
    public void AWindowWithNoAreaPutsThePointerOffTheScreen(float width, float height)
    {
        var box = Letterbox.For(width, height);
        Assert.Equal(0f, box.Scale);
        // With a scale of 0 there is nothing to divide by, so the result must still be a point
        // below zero on both axes, where it can't hit anything on the screen.
        var p = box.WindowToLogical(new Vector2(10f, 10f));
        Assert.True(p.X < 0f && p.Y < 0f);
        Assert.False(box.IsOnPicture(Vector2.Zero));
    }
}
