using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;
using Tobrin.Game.Art;
using static Tobrin.Game.InterfaceTemplate;

namespace Tobrin.Game.Templates;

/// <summary>
/// The panels that scene objects open on the screen: dialogue boxes, chest prompts and rewards, the
/// shop and the tutorial panel. Each is a canvas of its own, under the interface, with one widget group
/// and one fader, hidden until its object fades it in. A panel is drawn up outside the world and then
/// copied under its scene object with <see cref="PutUnder"/>; its buttons are wired on the copy.
/// </summary>
public static class ScenePanels
{
    /// <summary>Scene panels lie under the interface's groups (the head-up display, the cover).</summary>
    public const int SortOrder = 5;

    public const float DialogueWidth = 1240f;
    public const float DialogueHeight = 290f;

    /// <summary>
    /// How far below the top of the screen the panels hang: under the head-up display, and above the
    /// orbs by the hero's feet, so a panel never stands where a stroke has to begin.
    /// </summary>
    public const float Top = 250f;

    private static readonly Vector2 TopMiddle = new(0.5f, 1f);

    /// <summary>The tutorial panel sits a little right of the middle, clear of the head-up display.</summary>
    private const float TutorialShift = 60f;

    /// <summary>A hidden panel canvas, outside every world.</summary>
    public static GameObject Canvas(string name)
    {
        var o = new GameObject(name);
        o.AddComponent<Canvas>().SortOrder = SortOrder;
        var group = o.AddComponent<UIGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        o.AddComponent<FadeUI>();
        return o;
    }

    /// <summary>
    /// A dialogue window at the foot of the screen: the speaker's name in the accent colour and the text,
    /// typed by a <see cref="typewriterUI"/> each time the box opens. Buttons go in its returned window.
    /// </summary>
    /// <param name="besideText">Room kept free right of the text, for the buttons (or the shop's wares).</param>
    public static GameObject Dialogue(GameObject canvas, string speaker, string text, string? portrait = null, float besideText = 330f)
    {
        var window = Window(canvas, TopMiddle, -Top, DialogueWidth, DialogueHeight);
        var left = 48f;
        if (portrait is not null)
        {
            var face = Node(window, "Portrait");
            Place(face, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), 40f, 6f, 130f, 220f);
            Picture(face, portrait).PreserveAspect = true;
            left = 200f;
        }
        TextAt(window, "Speaker", speaker, 34f, UITextAlignment.MiddleLeft, UIManager.Accent.WithAlpha(1f), true,
            new Vector2(0f, 1f), new Vector2(0f, 1f), left, -26f, 700f, 48f);
        var body = TextAt(window, "Text", text, 31f, UITextAlignment.TopLeft, new(0.95f, 0.97f, 0.96f, 1f), false,
            new Vector2(0f, 1f), new Vector2(0f, 1f), left, -84f, DialogueWidth - left - besideText, DialogueHeight - 110f);
        body.WordWrap = true;
        var typing = body.GameObject.AddComponent(new typewriterUI { TimeBetweenCharacters = 0.03f, LeadingChar = "_" });
        // Off until the box opens, so the first entry types the text rather than finding it typed already.
        typing.Enabled = false;
        return window;
    }

    /// <summary>A button on the right of a dialogue window, the <paramref name="row"/>-th from the bottom.</summary>
    public static UIButton DialogueButton(GameObject window, string name, string caption, int row = 0) =>
        Button(window, name, caption, new Vector2(1f, 0f), new Vector2(1f, 0f), -36f, 30f + row * 96f, 270f, 84f, 30f);

    /// <summary>A small notice window low on the screen with a line of text and a button.</summary>
    public static GameObject Notice(GameObject canvas, string title, string text, string? picture = null)
    {
        var window = Window(canvas, TopMiddle, -Top, 900f, 250f);
        var left = 40f;
        if (picture is not null)
        {
            var icon = Node(window, "Icon");
            Place(icon, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), 40f, 0f, 150f, 170f);
            Picture(icon, picture).PreserveAspect = true;
            left = 210f;
        }
        TextAt(window, "Title", title, 38f, UITextAlignment.MiddleLeft, UIManager.Accent.WithAlpha(1f), true,
            new Vector2(0f, 1f), new Vector2(0f, 1f), left, -28f, 860f - left, 52f);
        TextAt(window, "Text", text, 30f, UITextAlignment.TopLeft, new(0.95f, 0.97f, 0.96f, 1f), false,
            new Vector2(0f, 1f), new Vector2(0f, 1f), left, -92f, 600f - left + 40f, 120f).WordWrap = true;
        return window;
    }

    /// <summary>A copy of a drawn-up panel under a scene object, keeping the panel's name.</summary>
    public static GameObject PutUnder(GameObject panel, GameObject parent)
    {
        var copy = parent.World!.Instantiate(panel, parent.Transform);
        copy.Name = panel.Name;
        return copy;
    }

    /// <summary>The button at <paramref name="path"/> under a placed panel.</summary>
    public static UIButton ButtonAt(GameObject panel, string path) =>
        panel.Transform.Find(path)?.GameObject.GetComponent<UIButton>()
        ?? throw new InvalidOperationException($"Panel '{panel.Name}' has no button '{path}'.");

    /// <summary>
    /// The tutorial panel under <paramref name="parent"/>: a window at the top of the screen whose
    /// "DialogueText" the zones write into, and a button that puts it away.
    /// </summary>
    public static GameObject Tutorial(GameObject parent)
    {
        var canvas = Canvas("TutorialUI");
        // Along the top, between the head-up display and the pause button, clear of the other panels.
        var window = Window(canvas, TopMiddle, -24f, 1000f, 200f);
        window.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(TutorialShift, -24f);
        TextAt(window, "Title", "HOW TO PLAY", 26f, UITextAlignment.MiddleLeft, UIManager.Accent.WithAlpha(1f), true,
            new Vector2(0f, 1f), new Vector2(0f, 1f), 36f, -16f, 600f, 40f);
        Button(window, "CloseButton", "GOT IT", new Vector2(1f, 0f), new Vector2(1f, 0f), -24f, 22f, 190f, 70f, 26f);
        // The zones find the text by this name directly under the panel.
        var text = TextAt(canvas, "DialogueText", "", 29f, UITextAlignment.TopLeft, new(0.95f, 0.97f, 0.96f, 1f), false,
            TopMiddle, TopMiddle, TutorialShift - 100f, -82f, 760f, 130f);
        text.WordWrap = true;
        text.RichText = true;
        var placed = PutUnder(canvas, parent);
        ButtonAt(placed, "Window/CloseButton").OnClick.AddListener(placed.GetComponent<FadeUI>()!.fadeOut);
        return placed;
    }
}
