using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Tobrin.Game.Art;

namespace Tobrin.Game;

/// <summary>The interface's look and the small builders its groups are made of.</summary>
public static partial class InterfaceTemplate
{
    // Where a rectangle sits on its parent (the anchor) and which of its own points goes there (the pivot).
    internal static readonly Vector2 TopLeft = new(0f, 1f);
    internal static readonly Vector2 Top = new(0.5f, 1f);
    internal static readonly Vector2 TopRight = new(1f, 1f);
    internal static readonly Vector2 Left = new(0f, 0.5f);
    internal static readonly Vector2 Middle = new(0.5f, 0.5f);
    internal static readonly Vector2 Right = new(1f, 0.5f);
    internal static readonly Vector2 BottomLeft = new(0f, 0f);
    internal static readonly Vector2 Bottom = new(0.5f, 0f);
    internal static readonly Vector2 BottomRight = new(1f, 0f);

    internal static readonly Color PanelFill = Color.From255(16, 24, 34, 214);
    internal static readonly Color ButtonFill = Color.From255(26, 58, 62, 240);
    internal static readonly Color WindowTint = new(1f, 1f, 1f, 0.94f);
    internal static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    internal static readonly Color BarBack = new(0f, 0f, 0f, 0.6f);
    internal static readonly Color Ink = new(0.95f, 0.97f, 0.96f, 1f);
    internal static readonly Color SoftInk = new(0.72f, 0.78f, 0.77f, 1f);
    internal static readonly Color MPBlue = Color.From255(70, 118, 244);
    internal static readonly Color GemGreen = Color.From255(64, 230, 140);
    internal static readonly Color BossRed = Color.From255(214, 52, 64);

    internal const float Edge = 2f;

    // Buttons brighten under the mouse and darken while pressed.
    internal static readonly UIControlColors ButtonTints = new(
        Color.White,
        new Color(1.7f, 1.7f, 1.7f, 1f),
        new Color(0.65f, 0.65f, 0.65f, 1f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));

    internal static GameObject Node(GameObject parent, string name)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>A fixed-size rectangle: its <paramref name="pivot"/> point lies (x, y) from the parent's <paramref name="anchor"/> point.</summary>
    internal static UIRect Place(GameObject o, Vector2 anchor, Vector2 pivot, float x, float y, float width, float height)
    {
        var rect = o.GetComponent<UIRect>() ?? o.AddComponent<UIRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    internal static UIRect Fill(GameObject o, float inset = 0f)
    {
        var rect = o.GetComponent<UIRect>() ?? o.AddComponent<UIRect>();
        rect.FillParent();
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return rect;
    }

    internal static UIImage Paint(GameObject o, Color color, bool catchesPointer = false)
    {
        var image = o.AddComponent<UIImage>();
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>Thin accent lines along the four edges of <paramref name="o"/>.</summary>
    internal static void Edges(GameObject o, Color color, float thickness = Edge)
    {
        Strip(o, "EdgeTop", new Vector2(0f, 1f), new Vector2(1f, 1f), Top, new Vector2(0f, thickness), color);
        Strip(o, "EdgeBottom", new Vector2(0f, 0f), new Vector2(1f, 0f), Bottom, new Vector2(0f, thickness), color);
        Strip(o, "EdgeLeft", new Vector2(0f, 0f), new Vector2(0f, 1f), Left, new Vector2(thickness, 0f), color);
        Strip(o, "EdgeRight", new Vector2(1f, 0f), new Vector2(1f, 1f), Right, new Vector2(thickness, 0f), color);
    }

    internal static void Strip(GameObject parent, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, Color color)
    {
        var o = Node(parent, name);
        var rect = o.AddComponent<UIRect>();
        rect.SetAnchors(min, max);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        Paint(o, color);
    }

    /// <summary>A dark translucent panel with accent edges; it catches presses so strokes don't start under it.</summary>
    internal static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 pivot, float x, float y, float width, float height)
    {
        var o = Node(parent, name);
        Place(o, anchor, pivot, x, y, width, height);
        Paint(o, PanelFill, catchesPointer: true);
        Edges(o, UIManager.Accent);
        return o;
    }

    /// <summary>A label filling its own rectangle.</summary>
    internal static UILabel Text(GameObject parent, string name, string text, float size, UITextAlignment alignment, Color color, bool bold = false)
    {
        var o = Node(parent, name);
        Fill(o);
        var label = o.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    internal static UILabel TextAt(GameObject parent, string name, string text, float size, UITextAlignment alignment, Color color, bool bold,
        Vector2 anchor, Vector2 pivot, float x, float y, float width, float height)
    {
        var label = Text(parent, name, text, size, alignment, color, bold);
        Place(label.GameObject, anchor, pivot, x, y, width, height);
        return label;
    }

    /// <summary>A button with the interface's button face and a centred caption (none when <paramref name="caption"/> is null).</summary>
    internal static UIButton Button(GameObject parent, string name, string? caption, Vector2 anchor, Vector2 pivot, float x, float y, float width, float height, float fontSize = 32f)
    {
        var o = Node(parent, name);
        Place(o, anchor, pivot, x, y, width, height);
        Picture(o, ArtNames.ButtonNormal, catchesPointer: true);
        var button = o.AddComponent<UIButton>();
        button.Colors = ButtonTints;
        if (caption is not null)
        {
            Text(o, "Label", caption, fontSize, UITextAlignment.MiddleCenter, Ink, bold: true);
        }
        return button;
    }

    /// <summary>A large button of a flat face with accent edges and a caption, for shapes the button picture doesn't suit.</summary>
    internal static UIButton FlatButton(GameObject parent, string name, string caption, Vector2 anchor, Vector2 pivot, float x, float y, float width, float height, float fontSize)
    {
        var o = Node(parent, name);
        Place(o, anchor, pivot, x, y, width, height);
        Paint(o, ButtonFill, catchesPointer: true);
        var button = o.AddComponent<UIButton>();
        button.Colors = ButtonTints;
        Edges(o, UIManager.Accent);
        Text(o, "Label", caption, fontSize, UITextAlignment.MiddleCenter, Ink, bold: true);
        return button;
    }

    /// <summary>A square button of a flat face with accent edges, showing an icon.</summary>
    internal static UIButton IconButton(GameObject parent, string name, string icon, Vector2 anchor, Vector2 pivot, float x, float y, float size)
    {
        var o = Node(parent, name);
        Place(o, anchor, pivot, x, y, size, size);
        Paint(o, ButtonFill, catchesPointer: true);
        var button = o.AddComponent<UIButton>();
        button.Colors = ButtonTints;
        Edges(o, UIManager.Accent);
        var picture = Node(o, "Icon");
        Fill(picture, size * 0.18f);
        Picture(picture, icon);
        return button;
    }

    /// <summary>A menu window: the interface's framed panel picture, a little translucent.</summary>
    internal static GameObject Window(GameObject parent, float width, float height) => Window(parent, Middle, 0f, width, height);

    internal static GameObject Window(GameObject parent, Vector2 anchor, float y, float width, float height)
    {
        var o = Node(parent, "Window");
        Place(o, anchor, anchor, 0f, y, width, height);
        Picture(o, width * height > 480f * 320f * 1.5f ? ArtNames.PanelLarge : ArtNames.PanelMedium, catchesPointer: true).Color = WindowTint;
        return o;
    }

    /// <summary>An image showing one of the game's pictures.</summary>
    internal static UIImage Picture(GameObject o, string sprite, bool catchesPointer = false)
    {
        var image = Paint(o, Color.White, catchesPointer);
        image.Sprite = GameAssets.Sprite(sprite);
        return image;
    }

    /// <summary>
    /// A UI group: a direct child of the interface that fills the screen, with its widget group and its
    /// fader. It starts hidden, taking no input, unless <paramref name="shown"/>.
    /// </summary>
    internal static GameObject Group(GameObject root, string name, bool shown = false, bool pause = false, bool disabledAfterFade = false)
    {
        var o = Node(root, name);
        Fill(o);
        WidgetGroup(o, shown);
        var fader = o.AddComponent<FadeUI>();
        fader.pause = pause;
        fader.disabledAfterFade = disabledAfterFade;
        if (disabledAfterFade && !shown)
        {
            o.SetActive(false);
        }
        return o;
    }

    /// <summary>A sub-panel with its own widget group and fader, inside a group.</summary>
    internal static GameObject SubGroup(GameObject parent, string name, bool shown)
    {
        var o = Node(parent, name);
        Fill(o);
        WidgetGroup(o, shown);
        o.AddComponent<FadeUI>();
        return o;
    }

    /// <summary>A widget group on <paramref name="o"/>: seen and taking input when <paramref name="shown"/>, else neither.</summary>
    internal static UIGroup WidgetGroup(GameObject o, bool shown)
    {
        var group = o.AddComponent<UIGroup>();
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
        return group;
    }

    /// <summary>The dimmed screen behind a menu; it swallows presses meant for the game beneath.</summary>
    internal static void ShadeScreen(GameObject group)
    {
        var shade = Node(group, "Shade");
        Fill(shade);
        Paint(shade, Shade, catchesPointer: true);
    }
}
