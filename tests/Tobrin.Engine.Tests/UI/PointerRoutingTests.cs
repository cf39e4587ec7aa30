/*
 * Pins down which control receives pointer input and what it does with it: hit order, blocking,
 * press and release, hover state, touches and listeners. Each test builds its own UIScene, places
 * overlapping widgets and feeds input through the headless host, then compares the names gathered
 * in scene.Clicks or the control's State. Button names are added by the first listener that
 * scene.Button attaches, so the list shows both who was clicked and in what order. Coordinates are
 * canvas units from the bottom-left, and a child's position adds to its parent's.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Input;
using Tobrin.Engine.UI;

namespace Tobrin.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void TheTopmostButtonGetsTheClick()
    {
        using var scene = new UIScene();
        // "overlay" is made first but its canvas sorts above the main one.
        var overlay = scene.AddCanvas("Overlay", 10);
        scene.Button("menu", 0f, 0f, 100f, 100f, overlay);
        scene.Button("back", 0f, 0f, 300f, 300f);
        var front = scene.Button("front", 100f, 100f, 300f, 300f);
        // The child covers 250 to 300 on both axes, since its offset of 150 adds to front's 100.
        // It is drawn after its parent and so lies above it.
        scene.Button("child of front", 150f, 150f, 50f, 50f, front); // at (250, 250)

        scene.Tap(50f, 50f);
        scene.Tap(120f, 120f);
        scene.Tap(260f, 260f);
        scene.Tap(350f, 350f);
        scene.Tap(50f, 250f);
        scene.Tap(1000f, 1000f);
        // At 120 both back and front are hit and the later sibling wins. At 350 only front
        // remains, since back ends at 300 and the child at 300. The tap at 1000 hits nothing and
        // adds no entry, so six taps give five names.
        Assert.Equal(new[] { "menu", "front", "child of front", "front", "back" }, scene.Clicks);
    }

    [Theory]
    [InlineData(true, true, "top", UIControlState.Hover)]
    [InlineData(false, true, "", UIControlState.Disabled)]
    [InlineData(true, false, "bottom", UIControlState.Normal)]
    [InlineData(false, false, "bottom", UIControlState.Disabled)]
    public void AGroupSwitchesTheInputOfEverythingInIt(bool interactable, bool blocksRaycasts, string clicked, UIControlState topState)
    {
        using var scene = new UIScene();
        scene.Button("bottom", 0f, 0f, 200f, 200f);
        var panel = scene.Widget("panel", 0f, 0f, 200f, 200f);
        // The two switches act separately. Interactable off disables the button but its image
        // still swallows the tap, so nothing is clicked. BlocksRaycasts off makes the whole panel
        // transparent to the pointer, so bottom gets the tap even where top is still interactable.
        var group = panel.AddComponent<UIGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocksRaycasts;
        var top = scene.Button("top", 0f, 0f, 200f, 200f, panel.GetComponent<UIRect>());

        scene.Tap(100f, 100f);
        Assert.Equal(clicked, string.Join(",", scene.Clicks));
        // The pointer stays at (100, 100) after the tap, which is why top ends in Hover in the
        // first case. With raycasts off it is Normal, because the pointer no longer finds it.
        Assert.Equal(topState, top.State);
    }

    /// <summary>
    /// Each entry holds a label, a change made to the covering image, and the expected clicks. An
    /// empty string means the cover swallowed the tap. In the last two entries a button is added to
    /// the image's own object: switching that button off does not stop the image from blocking.
    /// </summary>
    public static TheoryData<string, Action<UIImage>, string> CoverCases => new()
    {
        { "a raycast-target image blocks", _ => { }, "" },
        { "an image that is no raycast target lets it through", i => i.RaycastTarget = false, "button" },
        { "a disabled image lets it through", i => i.Enabled = false, "button" },
        { "an inactive image lets it through", i => i.GameObject.SetActive(false), "button" },
        { "an image under an inactive parent lets it through", i => i.GameObject.Transform.Parent!.GameObject.SetActive(false), "button" },
        { "a destroyed image lets it through at once", i => i.World.Destroy(i.GameObject), "button" },
        { "a non-interactable button's image still blocks", i => i.GameObject.AddComponent<UIButton>().Interactable = false, "" },
        { "a disabled button's image still blocks", i => i.GameObject.AddComponent<UIButton>().Enabled = false, "" },
    };

    [Theory]
    [MemberData(nameof(CoverCases))]
    public void WhatLiesAboveAButtonDecidesWhetherItIsClicked(string what, Action<UIImage> change, string clicked)
    {
        // The label only tells the cases apart in the test results.
        _ = what;
        using var scene = new UIScene();
        scene.Button("button", 0f, 0f, 200f, 200f);
        var holder = scene.Widget("holder", 0f, 0f, 200f, 200f);
        var cover = scene.Image("cover", 50f, 50f, 100f, 100f, holder.GetComponent<UIRect>());
        // No frame is stepped between this change and the queued press, so a destroyed or
        // deactivated cover has to stop blocking without an extra frame to settle.
        change(cover);
        // The cover spans 50 to 150, so (100, 100) lies on both it and the button below. Press and
        // release are queued as two separate inputs, and Flush then plays them.
        scene.Host.QueueInput(i => { i.MousePosition = new Vector2(100f, 100f); i.MouseDown = true; i.MouseHeld = true; });
        scene.Host.QueueInput(i => { i.MousePosition = new Vector2(100f, 100f); i.MouseReleased = true; });
        scene.Host.Flush();
        Assert.Equal(clicked, string.Join(",", scene.Clicks));
    }

    [Fact]
    public void ANonInteractableButtonWithoutAnImageIsPassedOver()
    {
        using var scene = new UIScene();
        scene.Button("below", 0f, 0f, 200f, 200f);
        // Only a UIButton is added here, without the image that scene.Button would give it. An
        // interactable control can be hit by its rect alone; once it is not interactable, nothing
        // on the object blocks and the tap falls through to below.
        var above = scene.Widget("above", 0f, 0f, 200f, 200f).AddComponent<UIButton>();
        above.OnClick.AddListener(() => scene.Clicks.Add("above"));
        above.Interactable = false;
        scene.Tap(100f, 100f);
        above.Interactable = true;
        scene.Tap(100f, 100f);
        Assert.Equal(new[] { "below", "above" }, scene.Clicks);
    }

    [Fact]
    public void AnImageInsideAButtonPassesThePressToTheButton()
    {
        using var scene = new UIScene();
        var button = scene.Button("play", 0f, 0f, 200f, 100f);
        var icon = scene.Image("icon", 10f, 10f, 50f, 50f, button);
        // Offsets add up to a badge from (190, 90) to (230, 130), while the button ends at (200,
        // 100).
        scene.Image("badge", 180f, 80f, 40f, 40f, icon); // sticks out of the button
        scene.Tap(20f, 20f);
        // This point is outside the button's own rect and hits only the badge. The press climbs
        // from badge through icon to the button, so a click depends on what was hit and its
        // ancestors, not on the button's bounds.
        scene.Tap(210f, 110f);
        Assert.Equal(new[] { "play", "play" }, scene.Clicks);
    }

    [Theory]
    [InlineData(50f, 50f, 500f, 500f)]
    [InlineData(500f, 500f, 50f, 50f)]
    public void NoClickUnlessPressedAndReleasedOverTheSameButton(float downX, float downY, float upX, float upY)
    {
        using var scene = new UIScene();
        scene.Button("a", 0f, 0f, 100f, 100f);
        // The first case presses on the button and lets go outside it, the second does the
        // reverse; neither half is enough for a click.
        scene.Drag(new Vector2(downX, downY), new Vector2(upX, upY));
        Assert.Empty(scene.Clicks);
    }

    [Fact]
    public void PressingOneButtonAndReleasingOnAnotherClicksNeither()
    {
        using var scene = new UIScene();
        scene.Button("a", 0f, 0f, 100f, 100f);
        scene.Button("b", 200f, 0f, 100f, 100f);
        // Button b covers x from 200 to 300, so the release at 250 lands on it. It must not click,
        // because the press belongs to a.
        scene.Drag(new Vector2(50f, 50f), new Vector2(250f, 50f));
        Assert.Empty(scene.Clicks);
        // Dragging off and back on before letting go still clicks.
        scene.Drag(new Vector2(50f, 50f), new Vector2(500f, 500f), new Vector2(60f, 60f));
        Assert.Equal(new[] { "a" }, scene.Clicks);
    }

    [Fact]
    public void AButtonThatStopsTakingInputWhileHeldDoesNotClick()
    {
        using var scene = new UIScene();
        var button = scene.Button("a", 0f, 0f, 100f, 100f);
        scene.Mouse(50f, 50f, down: true, held: true);
        Assert.Same(button, scene.World.UI.PressedControl);
        // The button is off for just one held frame and on again before the release. That frame is
        // enough to lose the press for good, so the release over the same button gives no click.
        button.Interactable = false;
        scene.Mouse(50f, 50f, held: true);
        button.Interactable = true;
        scene.Mouse(50f, 50f, released: true);
        Assert.Empty(scene.Clicks);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var scene = new UIScene();
        scene.Host.Log.ExpectError("button broke");
        var button = scene.Button("quit", 0f, 0f, 100f, 100f);
        // This listener sits between the one from scene.Button and the one that adds "after". Both
        // names in the list show that the exception stops neither the remaining listeners nor the
        // frame.
        button.OnClick.AddListener(() => throw new InvalidOperationException("button broke"));
        button.OnClick.AddListener(() => scene.Clicks.Add("after"));
        scene.Tap(50f, 50f);
        Assert.Equal(new[] { "quit", "after" }, scene.Clicks);
        Assert.True(scene.Host.Log.Contains("UIButton.OnClick on 'quit'", LogLevel.Error));
        scene.Host.Step(); // the frame goes on
    }

    [Fact]
    public void ListenersCanBeRemoved()
    {
        using var scene = new UIScene();
        var button = scene.Button("a", 0f, 0f, 100f, 100f);
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action extra = () => scene.Clicks.Add("extra");
        button.OnClick.AddListener(extra);
        // Removes a listener while the event is being raised. The first tap runs the name
        // listener, extra, then this one; the second finds extra gone and removes nothing; after
        // RemoveAllListeners the third tap adds nothing.
        button.OnClick.AddListener(() => button.OnClick.RemoveListener(extra));
        scene.Tap(50f, 50f);
        scene.Tap(50f, 50f);
        button.OnClick.RemoveAllListeners();
        scene.Tap(50f, 50f);
        Assert.Equal(new[] { "a", "extra", "a" }, scene.Clicks);
    }

    [Fact]
    public void StateFollowsTheMouse()
    {
        using var scene = new UIScene();
        var button = scene.Button("a", 0f, 0f, 100f, 100f);
        var image = button.GetComponent<UIImage>()!;
        scene.Mouse(500f, 500f);
        Assert.Equal(UIControlState.Normal, button.State);
        scene.Mouse(50f, 50f);
        Assert.Equal(UIControlState.Hover, button.State);
        Assert.Equal(button.Colors.Hover, image.GetDrawColor());
        scene.Mouse(50f, 50f, down: true, held: true);
        Assert.Equal(UIControlState.Pressed, button.State);
        // Held but off the button reads Normal, not Pressed. The press is still remembered, so
        // moving back on gives Pressed again without a new mouse-down.
        scene.Mouse(500f, 500f, held: true);
        Assert.Equal(UIControlState.Normal, button.State);
        scene.Mouse(50f, 50f, held: true);
        Assert.Equal(UIControlState.Pressed, button.State);
        scene.Mouse(50f, 50f, released: true);
        Assert.Equal(UIControlState.Hover, button.State);
        // No frame is stepped before the next check: Disabled shows at once, even with the mouse
        // still over the button.
        button.Interactable = false;
        Assert.Equal(UIControlState.Disabled, button.State);
    }

    [Fact]
    public void TheFirstTouchIsThePointerAndGivesNoHover()
    {
        using var scene = new UIScene();
        var button = scene.Button("a", 0f, 0f, 100f, 100f);
        // The mouse and the second finger are both placed far from the button. It can only become
        // Pressed if the first touch is the pointer and takes precedence over the mouse.
        scene.Host.QueueInput(i =>
        {
            i.MousePosition = new Vector2(900f, 900f);
            i.AddTouch(3, new Vector2(50f, 50f), TouchPhase.Began);
            i.AddTouch(4, new Vector2(900f, 900f), TouchPhase.Began);
        });
        scene.Host.Step();
        Assert.Equal(UIControlState.Pressed, button.State);
        // The same id, 3, ties this end to the touch that began on the button.
        scene.Host.QueueInput(i => i.AddTouch(3, new Vector2(50f, 50f), TouchPhase.Ended));
        scene.Host.Step();
        Assert.Equal(new[] { "a" }, scene.Clicks);
        // A lifted finger leaves no pointer resting on the button, so nothing stays hovered,
        // unlike after a mouse release.
        Assert.Null(scene.World.UI.HoveredControl);

        // A cancelled touch is no click.
        scene.Host.QueueInput(i => i.AddTouch(5, new Vector2(50f, 50f), TouchPhase.Began));
        scene.Host.QueueInput(i => i.AddTouch(5, new Vector2(50f, 50f), TouchPhase.Canceled));
        scene.Host.Flush();
        Assert.Single(scene.Clicks);
    }

    [Fact]
    public void TheGameCanAskWhetherThePointerIsOverTheUI()
    {
        using var scene = new UIScene();
        scene.Button("a", 0f, 0f, 100f, 100f);
        scene.Image("panel", 500f, 500f, 100f, 100f);
        var ui = scene.World.UI;
        var seen = new List<(bool, bool)>();
        // The probe reads both flags from inside a game object's Update, once per frame. The
        // values match that same frame's mouse position, so the UI has handled the pointer before
        // game code asks.
        scene.World.CreateObject("game").AddComponent<Probe>().onUpdate = () => seen.Add((ui.PointerOverInteractable, ui.PointerOverUI));

        scene.Mouse(50f, 50f, down: true, held: true);
        scene.Mouse(550f, 550f, held: true);
        scene.Mouse(1000f, 100f, released: true);
        // Over the plain image the pointer is on the UI but not on anything interactable, even
        // while the button pressed earlier is still held.
        Assert.Equal(new[] { (true, true), (false, true), (false, false) }, seen);
    }

    [Fact]
    public void HoveringAllocatesNothing()
    {
        using var scene = new UIScene();
        var panel = scene.Widget("panel", 0f, 0f, 800f, 800f);
        panel.AddComponent<UIGroup>();
        for (var i = 0; i < 8; i++)
        {
            scene.Button($"b{i}", i * 90f, 0f, 80f, 80f, panel.GetComponent<UIRect>());
        }
        var input = scene.World.Input;
        // Buttons are 80 wide and 90 apart, so x = 95 falls in b1, which spans 90 to 170.
        input.MousePosition = new Vector2(95f, 40f);
        // One call before measuring lets first-use allocations happen outside the count. Calling
        // ProcessPointer directly keeps the rest of the frame out of it too.
        scene.World.UI.ProcessPointer();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            scene.World.UI.ProcessPointer();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("b1", scene.World.UI.HoveredControl?.Name);
    }

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// May stay null, in which case Update does nothing.
        /// </summary>
        public Action? onUpdate;

        protected internal override void Update() => onUpdate?.Invoke();
    }
}
