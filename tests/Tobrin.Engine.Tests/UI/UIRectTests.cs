/*
 * Tests how a rectangle is worked out from anchors, pivot, position and size within its parent's
 * rectangle, and what serves as the parent when there is none of its own. Results are read from
 * Rect right after the properties are set, without stepping a frame. Y grows upwards, and
 * positions are absolute on the canvas.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Engine.Tests.UI;

public class UIRectTests
{
    // The parent in every case: 400 x 200 at (100, 50).
    [Theory]
    [InlineData("fixed at the centre", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 80f, 40f, 260f, 130f, 80f, 40f)]
    [InlineData("fixed, offset from the centre", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, -20f, 80f, 40f, 270f, 110f, 80f, 40f)]
    [InlineData("bottom-left corner, pivot bottom-left", 0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 50f, 20f, 105f, 55f, 50f, 20f)]
    [InlineData("top-right corner, pivot top-right, pulled in", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 20f, 440f, 220f, 50f, 20f)]
    [InlineData("fills the parent", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 400f, 200f)]
    [InlineData("fills with a 10 unit margin", 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 60f, 380f, 180f)]
    [InlineData("bar across the bottom", 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 30f, 100f, 50f, 400f, 30f)]
    [InlineData("right half, pivot ignored for stretch size", 0.5f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 300f, 50f, 200f, 200f)]
    public void LaysOutInTheParentByAnchorsAndPivot(
        string what,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        _ = what;
        using var scene = new UIScene();
        var parent = scene.Widget("parent", 100f, 50f, 400f, 200f);
        // Built by hand because scene.Widget would pin anchors and pivot to the bottom-left
        // corner.
        var child = scene.World.CreateObject("child", parent.Transform).AddComponent<UIRect>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        // Size is the anchor span plus SizeDelta, and the pivot sits at its fraction of that span
        // plus the position. Offset case, x: the anchors meet at 100 + 200 = 300, plus 10 is 310,
        // less half of 80 gives 270. Margin case: 400 - 20 = 380 wide, centred on 300, so it
        // starts at 110.
        Assert.Equal(new CanvasRect(x, y, w, h), child.Rect);
    }

    [Fact]
    public void TheCanvasIsTheScreenAndPlainObjectsPassTheirParentsRectThrough()
    {
        using var scene = new UIScene();
        var canvasRect = scene.Canvas.GameObject.AddComponent<UIRect>();
        // Has no effect: on the canvas object the rect is the whole screen, whatever its own
        // settings.
        canvasRect.SizeDelta = new Vector2(5f, 5f);
        Assert.Equal(new CanvasRect(0f, 0f, 1920f, 1080f), canvasRect.Rect);

        var panel = scene.Widget("panel", 100f, 100f, 800f, 600f);
        var plain = scene.World.CreateObject("no rect", panel.Transform);
        // The marker gives the middle object a component that is not a UIRect, so the leaf below
        // must still find the panel's rectangle as its parent.
        var leaf = plain.AddComponent<Marker>().GameObject;
        var rect = scene.World.CreateObject("leaf", leaf.Transform).AddComponent<UIRect>();
        rect.FillParent();
        Assert.Equal(new CanvasRect(100f, 100f, 800f, 600f), rect.Rect);

        // A root without a canvas lays out on the screen too.
        var loose = scene.World.CreateObject("loose").AddComponent<UIRect>();
        loose.AnchorMin = new Vector2(1f, 1f);
        loose.AnchorMax = new Vector2(1f, 1f);
        loose.Pivot = new Vector2(1f, 1f);
        loose.SetSize(100f, 50f);
        // Anchor and pivot are both at the top right, so the rect ends at the screen corner: 1920
        // - 100 = 1820 and 1080 - 50 = 1030.
        Assert.Equal(new CanvasRect(1820f, 1030f, 100f, 50f), loose.Rect);
    }

    [Fact]
    public void SettingTheSizeOfAStretchedRectKeepsItsAnchors()
    {
        using var scene = new UIScene();
        var parent = scene.Widget("parent", 0f, 0f, 400f, 200f);
        var child = scene.World.CreateObject("child", parent.Transform).AddComponent<UIRect>();
        child.SetAnchors(new Vector2(0f, 0f), new Vector2(0.5f, 1f));
        child.Pivot = Vector2.Zero;
        child.SetSize(150f, 120f);
        Assert.Equal(new Vector2(150f, 120f), child.Size);
        // The anchors span 200 x 200 of the parent, so reaching 150 x 120 takes a SizeDelta of -50
        // and -80. Size is the result; SizeDelta is only the difference from the span.
        Assert.Equal(new Vector2(-50f, -80f), child.SizeDelta);
        Assert.Equal((Vector2.Zero, new Vector2(0.5f, 1f)), (child.AnchorMin, child.AnchorMax));
    }

    /// <summary>
    /// Empty on purpose, as the layout test needs nothing more than its presence.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
