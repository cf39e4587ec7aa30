using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Engine.UI;

/// <summary>
/// Text in a UIRect. With <see cref="RichText"/> on, the text's &lt;b&gt; and &lt;color&gt; tags style it
/// (see <see cref="Rendering.RichText"/>); off, it is shown as written. <see cref="Version"/> changes
/// whenever the text or its style does, and at no other time, so the renderer can keep its laid-out
/// text until then. Fading groups above it don't change the version: apply their alpha at draw time.
/// Labels never catch the pointer.
/// </summary>
public sealed class UILabel : Behaviour
{
    [EditorSet]
    private string text = "";
    [EditorSet]
    private float fontSize = 32f;
    [EditorSet]
    private Color color = Color.White;
    [EditorSet]
    private UITextAlignment alignment = UITextAlignment.TopLeft;
    [EditorSet]
    private bool bold;
    [EditorSet]
    private bool wordWrap = true;
    [EditorSet]
    private bool richText = true;

    private int version;

    public string Text
    {
        get => text;
        set => Change(ref text, value ?? "");
    }

    /// <summary>Canvas units from one line to the next, roughly.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, value);
    }

    /// <summary>The face colour; its alpha counts. Colour tags replace its red, green and blue, and their alpha is multiplied by its alpha.</summary>
    public Color Color
    {
        get => color;
        set => Change(ref color, value);
    }

    public UITextAlignment Alignment
    {
        get => alignment;
        set => Change(ref alignment, value);
    }

    /// <summary>The whole label bold (bold tags add to it).</summary>
    public bool Bold
    {
        get => bold;
        set => Change(ref bold, value);
    }

    public bool WordWrap
    {
        get => wordWrap;
        set => Change(ref wordWrap, value);
    }

    public bool RichText
    {
        get => richText;
        set => Change(ref richText, value);
    }

    /// <summary>Changes only when the text or the style changes.</summary>
    public int Version => version;

    /// <summary>Clears <paramref name="runs"/> and fills it with the text to draw: the tagged runs, or the whole text as one plain run.</summary>
    public void GetRuns(List<RichTextRun> runs)
    {
        if (richText)
        {
            Rendering.RichText.Parse(text, runs);
            return;
        }
        runs.Clear();
        if (text.Length > 0)
        {
            runs.Add(new RichTextRun(text, 0, text.Length, false, null));
        }
    }

    /// <summary>The face colour with the alpha of the groups above.</summary>
    public Color GetDrawColor() => color.WithAlpha(color.A * UIGroup.EffectiveAlpha(GameObject));

    /// <summary>The colour of one run (its tag's colour, or the face colour), with the face alpha and the alpha of the groups above.</summary>
    public Color GetDrawColor(in RichTextRun run)
    {
        var c = run.Color ?? color.WithAlpha(1f);
        return c.WithAlpha(c.A * color.A * UIGroup.EffectiveAlpha(GameObject));
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        version++;
    }
}
