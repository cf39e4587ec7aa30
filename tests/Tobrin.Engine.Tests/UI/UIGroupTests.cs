/*
 * Tests how group opacity combines down the hierarchy and which values a group accepts.
 */
using Tobrin.Engine.UI;

namespace Tobrin.Engine.Tests.UI;

public class UIGroupTests
{
    [Fact]
    public void AlphaMultipliesDownThroughEnabledGroups()
    {
        using var scene = new UIScene();
        var outer = scene.Widget("menu", 0f, 0f, 100f, 100f);
        // A parent is passed as a component only to reach its object, so adding the group and
        // nesting under it happen in one step.
        var middle = scene.Widget("panel", 0f, 0f, 100f, 100f, outer.Transform.GameObject.AddComponent<UIGroup>());
        var inner = scene.Widget("row", 0f, 0f, 100f, 100f, middle.AddComponent<UIGroup>());
        var leaf = scene.Image("icon", 0f, 0f, 10f, 10f, inner.AddComponent<UIGroup>());
        outer.GetComponent<UIGroup>()!.Alpha = 0.5f;
        middle.GetComponent<UIGroup>()!.Alpha = 0.4f;
        var off = inner.GetComponent<UIGroup>()!;
        off.Alpha = 0f;
        off.Enabled = false; // a disabled group has no say

        // 0.5 x 0.4 = 0.2, with the disabled zero left out. An object's own group counts too,
        // hence 0.5 for outer, and without groups the result is 1.
        Assert.Equal(0.2f, UIGroup.EffectiveAlpha(leaf.GameObject), 5);
        Assert.Equal(0.5f, UIGroup.EffectiveAlpha(outer), 5);
        Assert.Equal(1f, UIGroup.EffectiveAlpha(scene.Canvas.GameObject));

        // Once enabled, its zero wipes out the whole product.
        off.Enabled = true;
        Assert.Equal(0f, UIGroup.EffectiveAlpha(leaf.GameObject));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void AlphaIsClampedToZeroOne(float set, float expected)
    {
        using var scene = new UIScene();
        var group = scene.Widget("g", 0f, 0f, 1f, 1f).AddComponent<UIGroup>();
        group.Alpha = set;
        Assert.Equal(expected, group.Alpha);
    }
}
