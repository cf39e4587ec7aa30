/*
 * Tests how an image arrives at what it draws: its fade over time, its final colour and its
 * rectangle. Fades are driven by stepping the host with a fixed frame time of 0.1 s, so expected
 * values follow from counting frames. Colour and rectangle are read directly after a property is
 * set, with no frame in between.
 */
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Engine.Tests.UI;

public class UIImageTests
{
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0.5f, false, 0.75f)]
    [InlineData(0f, false, 1f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(2f, true, 0.5f)]
    public void CrossFadeRunsOnGameTimeUnlessItIgnoresTheTimeScale(float timeScale, bool ignoreTimeScale, float expectedAfterHalfASecond)
    {
        using var scene = new UIScene();
        var image = scene.Image("img", 0f, 0f, 10f, 10f);
        scene.World.Time.TimeScale = timeScale;
        image.CrossFadeAlpha(0f, 1f, ignoreTimeScale);
        scene.Host.FrameTime = 0.1f;
        // Five frames make half a second. At time scale 0.5 only 0.25 s of game time passes, so a
        // one-second fade from 1 has reached 0.75; ignoring the scale it reaches 0.5.
        scene.Host.Step(5);
        Assert.Equal(expectedAfterHalfASecond, image.CurrentFadeAlpha, 3);
        // A fade frozen at scale 0 needs time running again to finish. Thirty frames last well
        // past its end and show that alpha stops at 0.
        scene.World.Time.TimeScale = 1f;
        scene.Host.Step(30);
        Assert.Equal(0f, image.CurrentFadeAlpha);
    }

    [Fact]
    public void ALaterFadeStartsFromWhereTheRunningOneGotTo()
    {
        using var scene = new UIScene();
        scene.Host.FrameTime = 0.1f;
        var image = scene.Image("img", 0f, 0f, 10f, 10f);
        image.CrossFadeAlpha(0f, 1f, false);
        scene.Host.Step(4);
        Assert.Equal(0.6f, image.CurrentFadeAlpha, 3);

        // Starts at 0.6 and has 0.4 to go in 0.4 s, so two frames bring it to 0.8.
        image.CrossFadeAlpha(1f, 0.4f, false);
        Assert.Equal(0.6f, image.CurrentFadeAlpha, 3);
        scene.Host.Step(2);
        Assert.Equal(0.8f, image.CurrentFadeAlpha, 3);

        // A zero duration applies at once and also replaces the fade still running, which the ten
        // further frames prove.
        image.CrossFadeAlpha(0.25f, 0f, false);
        Assert.Equal(0.25f, image.CurrentFadeAlpha);
        scene.Host.Step(10);
        Assert.Equal(0.25f, image.CurrentFadeAlpha);
    }

    [Fact]
    public void DrawColourMultipliesColourTintFadeAndGroups()
    {
        using var scene = new UIScene();
        var panel = scene.Widget("panel", 0f, 0f, 500f, 500f);
        panel.AddComponent<UIGroup>().Alpha = 0.5f;
        var button = scene.Button("ok", 0f, 0f, 100f, 50f, panel.Transform.GameObject.GetComponent<UIRect>());
        var image = button.GetComponent<UIImage>()!;
        image.Color = new Color(1f, 0.5f, 0.5f, 0.8f);
        image.CrossFadeAlpha(0.5f, 0f, false);
        button.Colors = button.Colors with { Disabled = new Color(0.5f, 0.5f, 0.5f, 0.5f) };

        // Alpha is 0.8 x 0.5 fade x 0.5 group = 0.2; fade and group leave red, green and blue
        // alone.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.2f), image.GetDrawColor());
        button.Interactable = false;
        // The disabled tint halves all four channels, alpha included.
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f, 0.1f), image.GetDrawColor());
    }

    [Fact]
    public void AControlTintsTheImageItNames()
    {
        using var scene = new UIScene();
        var toggle = scene.Widget("toggle", 0f, 0f, 100f, 50f).AddComponent<UIToggle>();
        var background = scene.Image("background", 0f, 0f, 100f, 50f, toggle);
        // Being a child of the toggle is not enough to be tinted; the toggle has to name the
        // image.
        Assert.Equal(Color.White, background.GetDrawColor());
        toggle.TargetImage = background;
        toggle.Interactable = false;
        Assert.Equal(toggle.Colors.Disabled, background.GetDrawColor());
    }

    [Theory]
    [InlineData(200, 100, 0f, 0f, 200f, 100f)]
    [InlineData(50, 100, 75f, 0f, 50f, 100f)]
    [InlineData(400, 100, 0f, 25f, 200f, 50f)]
    public void PreserveAspectFitsTheSpriteCentred(int spriteW, int spriteH, float x, float y, float w, float h)
    {
        using var scene = new UIScene();
        var image = scene.Image("gem", 0f, 0f, 200f, 100f);
        image.Sprite = new Sprite("gem", spriteW, spriteH);
        Assert.Equal(new CanvasRect(0f, 0f, 200f, 100f), image.GetDrawRect());
        image.PreserveAspect = true;
        // The scale is the smaller of 200 / width and 100 / height. A 400 x 100 sprite gets 0.5,
        // so 200 x 50, and the 50 left over in height is split into 25 below and above.
        Assert.Equal(new CanvasRect(x, y, w, h), image.GetDrawRect());
    }
}
