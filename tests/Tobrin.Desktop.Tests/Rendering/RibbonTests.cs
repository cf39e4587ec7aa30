/*
 * Tests how Ribbon turns a line of points with widths into one offset per point, from the centre
 * line to one edge. Points go in through Add, in order, and ComputeOffsets then works on all of
 * them.
 */
using System.Numerics;
using Tobrin.Desktop.Rendering;

namespace Tobrin.Desktop.Tests.Rendering;

public class RibbonTests
{
    private static Vector2[] Offsets(float width, params Vector2[] points)
    {
        var ribbon = new Ribbon();
        foreach (var p in points)
        {
            ribbon.Add(p, width, default);
        }
        return ribbon.ComputeOffsets().ToArray();
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void AStraightRibbonIsHalfItsWidthEitherSide()
    {
        var o = Offsets(10f, new(0f, 0f), new(50f, 0f), new(100f, 0f));
        Assert.All(o, v => Near(new Vector2(0f, 5f), v));
    }

    [Fact]
    public void ACornerIsMitredSoBothSidesKeepTheirWidth()
    {
        var o = Offsets(10f, new(0f, 0f), new(100f, 0f), new(100f, 100f));
        Near(new Vector2(0f, 5f), o[0]);
        // The neighbouring segments have offsets (0, 5) and (-5, 0); the corner needs their sum,
        // about 7.07 long, to keep both at full width.
        Near(new Vector2(-5f, 5f), o[1]); // 5 * sqrt(2) along the bisector
        Near(new Vector2(-5f, 0f), o[2]);
    }

    [Fact]
    public void ASharpTurnIsCutShortAndDoublingBackStaysFinite()
    {
        var sharp = Offsets(10f, new(0f, 0f), new(100f, 0f), new(0f, 5f));
        // An uncut mitre would be about 200 long here; the limit is 2.5 times the half width,
        // 12.5.
        Assert.True(sharp[1].Length() <= 5f * 2.5f + 1e-3f);
        var back = Offsets(10f, new(0f, 0f), new(100f, 0f), new(0f, 0f));
        Assert.All(back, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y)));
        // The two segments' normals cancel out to zero, which has no direction, so the corner
        // falls back to the plain half width.
        Assert.Equal(5f, back[1].Length(), 3);
    }

    [Fact]
    public void RepeatedPointsCollapseIntoOne()
    {
        var ribbon = new Ribbon();
        ribbon.Add(new Vector2(1f, 1f), 2f, default);
        ribbon.Add(new Vector2(1f, 1f), 4f, default);
        ribbon.Add(new Vector2(3f, 1f), 4f, default);
        Assert.Equal(2, ribbon.Count);
        // The offset is half of 4, not of 2: the later width replaces the first one at the same
        // point.
        Near(new Vector2(0f, 2f), ribbon.ComputeOffsets()[0]);
    }
}
