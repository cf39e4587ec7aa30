/*
 * Checks in one scene that a canvas nested under another is sorted, drawn and hit as a layer of
 * its own, with the same order deciding both what is on top and who gets a tap.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Engine.Tests.UI;

public class CanvasOrderTests
{
    [Fact]
    public void ANestedCanvasIsItsOwnLayerForDrawingAndForThePointer()
    {
        using var scene = new UIScene();
        var hud = scene.Widget("hud", 0f, 0f, 1920f, 1080f);
        var hidden = scene.Image("hidden", 0f, 0f, 10f, 10f, hud.GetComponent<UIRect>());
        hidden.GameObject.SetActive(false);
        var popup = scene.World.CreateObject("popup", hud.Transform).AddComponent<Canvas>();
        popup.SortOrder = 5;
        scene.Button("ok", 100f, 100f, 200f, 100f, popup);
        var cover = scene.AddCanvas("cover", 1);
        scene.Image("fog", 0f, 0f, 1920f, 1080f, cover);

        var canvases = new List<Canvas>();
        scene.World.UI.CollectCanvases(canvases);
        // Ascending sort order, back to front: 0, 1, 5. The main canvas's draw list below leaves
        // out the inactive image and all that belongs to popup.
        Assert.Equal(new[] { "Canvas", "cover", "popup" }, canvases.Select(c => c.Name));
        var drawn = new List<GameObject>();
        scene.Canvas.CollectDrawOrder(drawn);
        Assert.Equal(new[] { "Canvas", "hud" }, drawn.Select(o => o.Name));

        scene.Tap(150f, 150f);
        Assert.Equal(new[] { "ok" }, scene.Clicks);

        // Order 0 is below cover's 1, so fog takes the tap: no second click, yet the point still
        // counts as UI.
        popup.SortOrder = 0; // now beneath the fog
        scene.Tap(150f, 150f);
        Assert.Single(scene.Clicks);
        Assert.True(scene.World.UI.IsOverUI(new Vector2(150f, 150f)));

        popup.Enabled = false;
        canvases.Clear();
        scene.World.UI.CollectCanvases(canvases);
        Assert.DoesNotContain(popup, canvases);
    }
}
