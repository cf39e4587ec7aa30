/*
 * Tests what a label offers to whoever draws it: a version that tells when text or style changed,
 * the styled runs, their colours and the alignment fractions. The version is compared before and
 * after a single edit, while runs and colours are read straight from the label after each change.
 */
using System.Numerics;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Engine.Tests.UI;

public class UILabelTests
{
    /// <summary>
    /// The flag says whether the edit must change the version. Setting an equal value must not, and
    /// neither must group alpha or position, which leave text and style as they were.
    /// </summary>
    public static TheoryData<string, Action<UILabel>, bool> Edits => new()
    {
        { "new text", l => l.Text = "HP 11", true },
        { "same text again", l => l.Text = "HP " + 12, false },
        { "font size", l => l.FontSize = 40f, true },
        { "same font size", l => l.FontSize = 32f, false },
        { "colour", l => l.Color = Color.Red, true },
        { "same colour", l => l.Color = Color.White, false },
        { "alignment", l => l.Alignment = UITextAlignment.MiddleCenter, true },
        { "bold", l => l.Bold = true, true },
        { "word wrap", l => l.WordWrap = false, true },
        { "rich text", l => l.RichText = false, true },
        { "fading its group", l => l.GameObject.AddComponent<UIGroup>().Alpha = 0.3f, false },
        { "moving it", l => l.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(5f, 5f), false },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void VersionChangesOnlyWithTheTextOrStyle(string what, Action<UILabel> edit, bool changes)
    {
        _ = what;
        using var scene = new UIScene();
        var label = scene.Widget("hp", 0f, 0f, 200f, 40f).AddComponent<UILabel>();
        label.Text = "HP 12";
        // Read after the text is set, so that only the edit under test can change it.
        var before = label.Version;
        edit(label);
        Assert.Equal(changes, label.Version != before);
    }

    [Fact]
    public void RunsAndColoursFollowTheRichTextSwitchAndTheFaceAlpha()
    {
        using var scene = new UIScene();
        var panel = scene.Widget("dialogue", 0f, 0f, 800f, 200f);
        panel.AddComponent<UIGroup>().Alpha = 0.5f;
        var label = scene.Widget("line", 0f, 0f, 800f, 200f, panel.GetComponent<UIRect>()).AddComponent<UILabel>();
        label.Text = "Take the <color=#FF000080>red</color> gem";
        label.Color = new Color(1f, 1f, 1f, 0.8f);
        var runs = new List<RichTextRun>();

        label.GetRuns(runs);
        Assert.Equal(new[] { "Take the ", "red", " gem" }, runs.Select(r => r.ToString()));
        Assert.Equal(new Color(1f, 1f, 1f, 0.4f), label.GetDrawColor(runs[0]));
        // The tag's own alpha, 80 hex or 128 / 255, is multiplied by the label's 0.8 and the
        // group's 0.5, just as the untagged run gets 0.4.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f * 0.4f), label.GetDrawColor(runs[1]));

        label.RichText = false;
        // The reused list is replaced, not added to. With rich text off, the tags are part of the
        // single run.
        label.GetRuns(runs);
        Assert.Equal(label.Text, Assert.Single(runs).ToString());
    }

    /// <summary>
    /// Vertical fractions count upwards like canvas coordinates, so top is 1 and bottom is 0.
    /// </summary>
    [Theory]
    [InlineData(UITextAlignment.TopLeft, 0f, 1f)]
    [InlineData(UITextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(UITextAlignment.BottomRight, 1f, 0f)]
    [InlineData(UITextAlignment.TopRight, 1f, 1f)]
    public void AlignmentGivesFractionsOfTheRect(UITextAlignment alignment, float horizontal, float vertical) =>
        Assert.Equal((horizontal, vertical), (alignment.Horizontal(), alignment.Vertical()));
}
