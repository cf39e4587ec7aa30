using Tobrin.Engine.Core;

namespace Tobrin.Engine.Rendering;

/// <summary>Where a label's lines sit against its position; vertically the lines are centred on it.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the position.</summary>
    Left,
    Center,
    /// <summary>Lines end at the position.</summary>
    Right,
}

/// <summary>
/// Text in the world at its object (damage numbers, "% Accurate" over the hero). The text is rich
/// text (<c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>), kept as written; the renderer reads the tags.
/// <see cref="Version"/> changes whenever something the renderer shows changes, and
/// <see cref="LayoutVersion"/> only when the shape of the text does, so a fading label keeps its layout.
/// </summary>
public sealed class TextLabel : Renderer
{
    [EditorSet]
    private string text = "";

    [EditorSet]
    private float fontSize = 0.5f;

    [EditorSet]
    private Color faceColor = Color.White;

    [EditorSet]
    private TextAlignment alignment = TextAlignment.Center;

    [EditorSet]
    private bool bold;

    [EditorSet]
    private Color outlineColor = Color.White.WithAlpha(0f);

    [EditorSet]
    private bool keepsSize;

    private int version;
    private int layoutVersion;

    public override RenderKind Kind => RenderKind.Text;

    internal override bool HasContent => text.Length > 0;

    /// <summary>Rich text; null is taken as empty.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (!string.Equals(text, value, StringComparison.Ordinal))
            {
                text = value;
                LayoutChanged();
            }
        }
    }

    /// <summary>Line height in world units, before the object's scale.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!fontSize.Equals(value))
            {
                fontSize = value;
                LayoutChanged();
            }
        }
    }

    /// <summary>Colour of text outside colour tags; its alpha fades the whole label, tagged runs included.</summary>
    public Color FaceColor
    {
        get => faceColor;
        set
        {
            if (!faceColor.Equals(value))
            {
                faceColor = value;
                version++;
            }
        }
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set
        {
            if (alignment != value)
            {
                alignment = value;
                LayoutChanged();
            }
        }
    }

    /// <summary>The whole label in bold (a <c>&lt;b&gt;</c> tag bolds a part).</summary>
    public bool Bold
    {
        get => bold;
        set
        {
            if (bold != value)
            {
                bold = value;
                LayoutChanged();
            }
        }
    }

    /// <summary>A rim drawn around every letter so the label reads on any picture; clear (none) by default. Fades with the face.</summary>
    public Color OutlineColor
    {
        get => outlineColor;
        set
        {
            if (!outlineColor.Equals(value))
            {
                outlineColor = value;
                version++;
            }
        }
    }

    /// <summary>
    /// The label keeps its <see cref="FontSize"/> whatever the scale of its object and its parents
    /// (a number on a target that grows and shrinks with the drawing difficulty stays as legible).
    /// </summary>
    public bool KeepsSize
    {
        get => keepsSize;
        set
        {
            if (keepsSize != value)
            {
                keepsSize = value;
                LayoutChanged();
            }
        }
    }

    /// <summary>Changes when the text, font size, face colour, alignment or boldness really changes.</summary>
    public int Version => version;

    /// <summary>Changes when the text, font size, alignment or boldness really changes (not the colour).</summary>
    public int LayoutVersion => layoutVersion;

    /// <summary>Line height in world units, the object's vertical scale included unless the label keeps its size.</summary>
    public float WorldFontSize => keepsSize ? fontSize : fontSize * MathF.Abs(Transform.LossyScale.Y);

    private void LayoutChanged()
    {
        version++;
        layoutVersion++;
    }
}
