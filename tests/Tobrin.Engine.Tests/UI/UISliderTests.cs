/*
 * Drives a UISlider with simulated pointer input and through its properties, checking the stored
 * value, the rectangles of fill and handle, and the change events. Volume builds the scene shared
 * in shape by the pointer, layout and event tests, and the test that calls it takes over the scene
 * and disposes it. A listener copies raised values into a list, so the list's order and length
 * show which steps raised an event.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Engine.Tests.UI;

public class UISliderTests
{
    /// <summary>A volume slider 0..10 across x 100..300, with a fill and a handle, noting every change.</summary>
    private static (UIScene scene, UISlider slider, List<float> changes) Volume()
    {
        var scene = new UIScene();
        var o = scene.Widget("music", 100f, 500f, 200f, 20f);
        o.AddComponent<UIImage>();
        var slider = o.AddComponent<UISlider>();
        slider.MaxValue = 10f;
        var fill = scene.World.CreateObject("fill", o.Transform).AddComponent<UIRect>();
        fill.FillParent();
        var handle = scene.World.CreateObject("handle", o.Transform).AddComponent<UIRect>();
        handle.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        handle.SizeDelta = new Vector2(20f, 0f);
        slider.Fill = fill;
        slider.Handle = handle;
        var changes = new List<float>();
        // Subscribed after MaxValue is set, so nothing from the setup can land in the list.
        slider.OnValueChanged.AddListener(changes.Add);
        return (scene, slider, changes);
    }

    [Fact]
    public void DraggingMovesTheValueWithThePointerAndClampsAtTheEnds()
    {
        var (scene, slider, changes) = Volume();
        using var _ = scene;
        // The track starts at 100 and is 200 wide, so x 150 gives (150 - 100) / 200 * 10 = 2.5.
        // Height is ignored once the drag has begun (y 900 still counts), and x 900 and x -50
        // clamp to 10 and 0.
        scene.Drag(new Vector2(150f, 510f), new Vector2(200f, 900f), new Vector2(250f, 510f), new Vector2(900f, 510f), new Vector2(-50f, 0f));
        Assert.Equal(new[] { 2.5f, 5f, 7.5f, 10f, 0f }, changes);
        Assert.Equal(0f, slider.Value);

        // Once let go, moving over it changes nothing.
        scene.Mouse(200f, 510f);
        Assert.Equal(5, changes.Count);
    }

    [Fact]
    public void FillAndHandleFollowTheValue()
    {
        var (scene, slider, _) = Volume();
        using var _s = scene;
        slider.Value = 2.5f;
        // 2.5 of 10 fills a quarter of the 200 wide track; the 20 wide handle is centred on that
        // edge at x 150, so it starts at 140.
        Assert.Equal(new CanvasRect(100f, 500f, 50f, 20f), slider.Fill!.Rect);
        Assert.Equal(new CanvasRect(140f, 500f, 20f, 20f), slider.Handle!.Rect);
        // The value stays 2.5 but is now half of the range, so the fill must be laid out again
        // without any change of value.
        slider.MaxValue = 5f;
        Assert.Equal(new CanvasRect(100f, 500f, 100f, 20f), slider.Fill.Rect);
    }

    /// <summary>
    /// The last two rows are the edge cases: NaN ends up as 0 here, not as the minimum of -1, and
    /// an empty range of 5..5 yields 5 without a failed division.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 3.3f, 3.3f)]
    [InlineData(0f, 10f, false, 11f, 10f)]
    [InlineData(0f, 10f, false, -1f, 0f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(-1f, 1f, false, float.NaN, 0f)]
    [InlineData(5f, 5f, false, 7f, 5f)]
    public void SettingTheValueClampsAndRounds(float min, float max, bool wholeNumbers, float set, float expected)
    {
        using var scene = new UIScene();
        var slider = scene.Widget("s", 0f, 0f, 100f, 10f).AddComponent<UISlider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void ChangesAreRaisedOnlyWhenTheValueChangesAndNotWithoutNotify()
    {
        var (scene, slider, changes) = Volume();
        using var _ = scene;
        slider.Value = 4f;
        slider.Value = 4f;
        // Moves the value to 6 without an entry in the list. The next line clamps 20 to 10 and is
        // reported, while 12 clamps to the same 10 and is not.
        slider.SetValueWithoutNotify(6f);
        slider.Value = 20f;
        slider.Value = 12f;
        slider.MaxValue = 8f; // re-clamps the value and says so
        slider.MinValue = 0f;
        Assert.Equal(new[] { 4f, 10f, 8f }, changes);
        Assert.Equal(8f, slider.Value);
    }

    [Fact]
    public void AThrowingValueListenerIsLoggedAndTheValueStillChanges()
    {
        var (scene, slider, changes) = Volume();
        using var _ = scene;
        scene.Host.Log.ExpectError("mixer");
        slider.OnValueChanged.AddListener(_ => throw new InvalidOperationException("mixer"));
        // x 200 is halfway along the track, hence 5. The recording listener was added before the
        // throwing one, and the assignment must survive the exception.
        scene.Tap(200f, 510f);
        Assert.Equal(5f, slider.Value);
        Assert.Equal(new[] { 5f }, changes);
        Assert.True(scene.Host.Log.Contains("UISlider.OnValueChanged on 'music'"));
    }
}
