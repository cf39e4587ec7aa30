/*
 * Tests MipChain, which packs a four-byte-per-pixel picture and its smaller levels into one array,
 * largest first. Levels and Size predict what Build produces, so the three must agree. The other
 * tests check that transparent pixels don't tint the colours.
 */
using Tobrin.Desktop.Rendering;

namespace Tobrin.Desktop.Tests.Rendering;

public class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down but stay at least 1: 5 x 3, 2 x 1, 1 x 1 takes 60 + 8 + 4 bytes. A
    /// byte count of -1 skips that check.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 16 + 4)]
    [InlineData(4, 1, 3, 16 + 8 + 4)]
    [InlineData(5, 3, 3, 60 + 8 + 4)]
    [InlineData(256, 96, 9, -1)]
    public void EveryLevelHalvesDownToOnePixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        var chain = MipChain.Build(new byte[width * height * 4], width, height, out var built);
        Assert.Equal(levels, built);
        Assert.Equal(MipChain.Size(width, height), chain.Length);
        if (bytes >= 0)
        {
            Assert.Equal(bytes, chain.Length);
        }
    }

    [Fact]
    public void ShrinkingAnEdgeKeepsItsColourInsteadOfDarkeningTowardsTheInvisibleBlack()
    {
        // One opaque red pixel among transparent black ones.
        var pixels = new byte[2 * 2 * 4];
        pixels[0] = 255;
        pixels[3] = 255;
        var chain = MipChain.Build(pixels, 2, 2, out _);
        // Level 0 takes 2 * 2 * 4 = 16 bytes, so the single pixel of level 1 starts there.
        var small = chain.AsSpan(16, 4).ToArray();
        // Red stays 255 where a plain average would give 64; only alpha is averaged, 255 / 4
        // rounded to 64.
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, small);
    }

    [Fact]
    public void TransparentPixelsBesideAShapeTakeItsColourButStayInvisible()
    {
        var pixels = new byte[3 * 1 * 4];
        pixels[4] = 10;
        pixels[5] = 200;
        pixels[6] = 30;
        pixels[7] = 255;
        var original = (byte[])pixels.Clone();
        var chain = MipChain.Build(pixels, 3, 1, out _);
        Assert.Equal(new byte[] { 10, 200, 30, 0, 10, 200, 30, 255, 10, 200, 30, 0 }, chain.AsSpan(0, 12).ToArray());
        // Build fills in the colours in its own array; the caller's pixels must stay untouched.
        Assert.Equal(original, pixels);
    }

    [Fact]
    public void OpaquePicturesAverageAsUsual()
    {
        var pixels = new byte[]
        {
            0, 0, 0, 255, 100, 100, 100, 255,
            200, 200, 200, 255, 100, 100, 100, 255,
        };
        var chain = MipChain.Build(pixels, 2, 2, out _);
        Assert.Equal(new byte[] { 100, 100, 100, 255 }, chain.AsSpan(16, 4).ToArray());
    }
}
