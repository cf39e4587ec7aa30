/*
 * Checks how a UISurface gathers points into strokes, which colour and width a stroke takes, and
 * that the version moves on when the drawing changes.
 */
using System.Numerics;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Engine.Tests.UI;

public class UISurfaceTests
{
    [Fact]
    public void StrokesCollectPointsUntilCleared()
    {
        using var scene = new UIScene();
        var surface = scene.Widget("board", 0f, 0f, 400f, 400f).AddComponent<UISurface>();
        surface.StrokeColor = Color.Red;
        var v0 = surface.Version;

        surface.AddPoint(new Vector2(1f, 1f)); // begins a stroke by itself
        // Repeats the last point, which is dropped: the first stroke ends up with two points, not
        // three.
        surface.AddPoint(new Vector2(1f, 1f));
        surface.AddPoint(new Vector2(2f, 3f));
        surface.EndStroke();
        // With the stroke ended, this point opens a second one in the surface's own red and its
        // width of 8, which the test leaves unset. BeginStroke then starts a third although the
        // second was not ended.
        surface.AddPoint(new Vector2(9f, 9f));
        surface.BeginStroke(Color.Black, 2f);
        surface.AddPoint(new Vector2(5f, 5f));

        Assert.Equal(3, surface.Strokes.Count);
        Assert.Equal(new[] { new Vector2(1f, 1f), new Vector2(2f, 3f) }, surface.Strokes[0].Points);
        Assert.Equal((Color.Red, 8f), (surface.Strokes[1].Color, surface.Strokes[1].Width));
        Assert.Equal((Color.Black, 2f), (surface.Strokes[2].Color, surface.Strokes[2].Width));
        var v1 = surface.Version;
        Assert.NotEqual(v0, v1);

        surface.Clear();
        Assert.Empty(surface.Strokes);
        Assert.NotEqual(v1, surface.Version);
        Assert.True(surface.Contains(new Vector2(200f, 200f)));
    }
}
