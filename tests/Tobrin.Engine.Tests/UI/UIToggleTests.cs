/*
 * Checks toggles alone, in a group and after being copied with their menu. Difficulty builds three
 * grouped toggles with "normal" on, and its listeners write "name:on" or "name:off" into one
 * shared list, so tests can compare the order of events across toggles. Taps go through the
 * scene's pointer input, while other steps set the state from code, and both must keep the group's
 * rule. The last test builds its own template to see which references and settings a copy carries
 * over.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Engine.Tests.UI;

public class UIToggleTests
{
    /// <summary>Three difficulty toggles side by side (x 0, 200, 400; 100 wide), each with a check mark, in one group.</summary>
    private static (UIScene scene, UIToggle[] toggles, UIToggleGroup group, List<string> events) Difficulty()
    {
        var scene = new UIScene();
        var row = scene.Widget("difficulty", 0f, 0f, 600f, 100f);
        var group = row.AddComponent<UIToggleGroup>();
        var events = new List<string>();
        var names = new[] { "easy", "normal", "hard" };
        var toggles = new UIToggle[3];
        for (var i = 0; i < 3; i++)
        {
            // Placed inside the row at x 0, 200 and 400, so a tap at 450 lands on "hard" and one
            // at 250 on "normal".
            var o = scene.Widget(names[i], i * 200f, 0f, 100f, 100f, row.GetComponent<UIRect>());
            o.AddComponent<UIImage>();
            var toggle = o.AddComponent<UIToggle>();
            toggle.Graphic = scene.Image("mark", 10f, 10f, 80f, 80f, toggle).GameObject;
            toggle.Group = group;
            // The listener runs long after the loop and needs a local of its own: a captured i
            // would be 3 by then, past the end of names.
            var name = names[i];
            toggle.OnValueChanged.AddListener(on => events.Add($"{name}:{(on ? "on" : "off")}"));
            toggles[i] = toggle;
        }
        // Set silently so that the event list starts empty.
        toggles[1].SetIsOnWithoutNotify(true);
        return (scene, toggles, group, events);
    }

    /// <summary>
    /// Reads the mark's own active flag, which does not depend on whether the toggle above it is
    /// hidden.
    /// </summary>
    private static bool[] Marks(UIToggle[] toggles) => toggles.Select(t => t.Graphic!.ActiveSelf).ToArray();

    [Fact]
    public void ClickingSwitchesOneOnAndTheOthersOff()
    {
        var (scene, toggles, group, events) = Difficulty();
        using var _ = scene;
        Assert.Equal(new[] { false, true, false }, Marks(toggles));

        scene.Tap(450f, 50f);
        // The old toggle reports off before the new one reports on, so a listener does not hear of
        // two being on at once.
        Assert.Equal(new[] { "normal:off", "hard:on" }, events);
        Assert.Equal(new[] { false, false, true }, Marks(toggles));
        Assert.Same(toggles[2], group.ActiveToggle);

        events.Clear();
        scene.Tap(450f, 50f); // the one that is on stays on
        Assert.Empty(events);
        Assert.True(toggles[2].IsOn);

        toggles[0].IsOn = true; // from code too
        Assert.Equal(new[] { "hard:off", "easy:on" }, events);
    }

    [Fact]
    public void WithSwitchOffAllowedAClickCanLeaveNoneOn()
    {
        var (scene, toggles, group, events) = Difficulty();
        using var _ = scene;
        group.AllowSwitchOff = true;
        // Taps "normal", the toggle that is already on; with switching off allowed this turns it
        // off and nothing takes its place.
        scene.Tap(250f, 50f);
        Assert.Equal(new[] { "normal:off" }, events);
        Assert.Null(group.ActiveToggle);
        Assert.Equal(new[] { false, false, false }, Marks(toggles));
    }

    [Fact]
    public void HiddenTogglesOfTheGroupAreSwitchedOffToo()
    {
        var (scene, toggles, _, events) = Difficulty();
        using var _s = scene;
        // Hiding "normal" leaves it on. Switching "easy" on must still reach it, or two would be
        // on when it is shown again; the silent call keeps that second change silent too.
        toggles[1].GameObject.SetActive(false);
        toggles[0].SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.IsOn));
        Assert.Empty(events);
    }

    [Fact]
    public void ALooseToggleFlipsBothWays()
    {
        using var scene = new UIScene();
        var toggle = scene.Widget("mute", 0f, 0f, 50f, 50f).AddComponent<UIToggle>();
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        scene.Tap(25f, 25f);
        scene.Tap(25f, 25f);
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void CopiesOfAMenuKeepTheirSettingsAndGroupButNotTheListeners()
    {
        using var scene = new UIScene();
        var world = scene.World;
        // Made with new and not through the world; the copy is what gets placed under the canvas.
        var template = new GameObject("menu");
        template.AddComponent<UIRect>().FillParent();
        template.AddComponent<UIGroup>().Alpha = 0.5f;
        var group = template.AddComponent<UIToggleGroup>();
        UIToggle MakeToggle(string name)
        {
            var o = new GameObject(name);
            o.Transform.SetParent(template.Transform, false);
            o.AddComponent<UIRect>();
            var t = o.AddComponent<UIToggle>();
            t.Group = group;
            return t;
        }
        var a = MakeToggle("a");
        MakeToggle("b");
        a.IsOn = true;
        var button = template.AddComponent<UIButton>();
        button.Interactable = false;
        button.OnClick.AddListener(() => scene.Clicks.Add("template"));

        var copy = world.Instantiate(template, scene.Canvas.Transform);
        var copyGroup = copy.GetComponent<UIToggleGroup>()!;
        var copyA = copy.Transform.Find("a")!.GameObject.GetComponent<UIToggle>()!;
        var copyB = copy.Transform.Find("b")!.GameObject.GetComponent<UIToggle>()!;
        Assert.Equal(0.5f, copy.GetComponent<UIGroup>()!.Alpha);
        Assert.False(copy.GetComponent<UIButton>()!.Interactable);
        // Listeners added from code stay behind, so a click on the copy cannot run the template's
        // handler.
        Assert.Equal(0, copy.GetComponent<UIButton>()!.OnClick.ListenerCount);
        // A reference to a component inside the copied tree is redirected to its counterpart in
        // the copy, not left pointing at the template's group.
        Assert.Same(copyGroup, copyA.Group);
        Assert.True(copyA.IsOn);

        // Proves the redirected group really works: it switches the copied "a" off, while the
        // template's own "a" stays on.
        copyB.IsOn = true;
        Assert.False(copyA.IsOn);
        Assert.True(a.IsOn); // the template's toggles are not in the copy's group
    }
}
