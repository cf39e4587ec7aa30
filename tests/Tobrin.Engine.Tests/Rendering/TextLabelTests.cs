/*
 * Checks the change counters of a text label and its font size in the world. Version must move on
 * any visible change and LayoutVersion only when the layout is affected, so that code watching
 * them can tell a recolour from a new layout. The Changes table supplies each edit with the answer
 * expected for the layout. Setting a value that is already there must move neither counter.
 */
using Tobrin.Engine.Rendering;
using static Tobrin.Engine.Tests.Rendering.RenderTestKit;

namespace Tobrin.Engine.Tests.Rendering;

public class TextLabelTests
{
    /// <summary>
    /// The flag says whether LayoutVersion should move too. Each edit must differ from the label's
    /// default, or the first application would change nothing and the test would fail.
    /// </summary>
    public static TheoryData<string, Action<TextLabel>, bool> Changes => new()
    {
        { "text", l => l.Text = "<color=#FF0000FF>-12</color>", true },
        { "font size", l => l.FontSize = 0.8f, true },
        { "alignment", l => l.Alignment = TextAlignment.Left, true },
        { "bold", l => l.Bold = true, true },
        { "fading face colour", l => l.FaceColor = Color.White.WithAlpha(0.4f), false },
        { "rim colour", l => l.OutlineColor = Color.Black, false },
        { "keeping its size", l => l.KeepsSize = true, true },
    };

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.5f)]
    public void ALabelThatKeepsItsSizeIgnoresTheScaleOfItsParents(bool keeps, float expected)
    {
        var world = NewWorld();
        var parent = world.CreateObject("orb");
        parent.Transform.LocalScale = new System.Numerics.Vector3(0.4f);
        var label = Add<TextLabel>(world, "number", parent: parent.Transform);
        label.Transform.LocalScale = new System.Numerics.Vector3(0.5f);
        label.FontSize = 0.5f;
        label.KeepsSize = keeps;

        // Normally the scales multiply: 0.5 × 0.4 × 0.5 = 0.1. When the size is kept, the label's
        // own scale of 0.5 is ignored along with the parent's, leaving 0.5.
        Assert.Equal(expected, label.WorldFontSize, 5);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void VersionMovesOnlyOnRealChanges(string what, Action<TextLabel> change, bool changesLayout)
    {
        var label = Add<TextLabel>(NewWorld(), "popup");
        label.Text = "-7";
        var version = label.Version;
        var layout = label.LayoutVersion;

        change(label);
        Assert.True(label.Version != version, $"{what} should change the version");
        Assert.Equal(changesLayout, label.LayoutVersion != layout);

        version = label.Version;
        layout = label.LayoutVersion;
        // The same edit again sets equal values, so both counters must stand still.
        change(label);
        Assert.Equal((version, layout), (label.Version, label.LayoutVersion));
    }

    [Fact]
    public void SettingTheSameStyleOrNullForEmptyTextChangesNothing()
    {
        var label = Add<TextLabel>(NewWorld(), "popup");
        var version = label.Version;

        // Null is stored as the empty string, which is already the text. The colour, alignment and
        // weight below are the defaults, so changing a default breaks this test.
        label.Text = null!;
        label.Text = "";
        label.FontSize = label.FontSize;
        label.FaceColor = Color.White;
        label.Alignment = TextAlignment.Center;
        label.Bold = false;

        Assert.Equal(version, label.Version);
        Assert.Equal("", label.Text);
    }
}
