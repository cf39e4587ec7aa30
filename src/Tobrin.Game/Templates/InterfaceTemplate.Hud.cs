using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>The head-up display and the battle groups.</summary>
public static partial class InterfaceTemplate
{
    /// <summary>Darkened screen edges, in three soft steps.</summary>
    private static void Vignette(GameObject group)
    {
        var step = new Color(0f, 0f, 0f, 0.14f);
        for (var i = 1; i <= 3; i++)
        {
            var band = Node(group, "Band" + i);
            Fill(band);
            Edges(band, step, 70f * i);
        }
    }

    /// <summary>Level, HP and MP with their numbers and bars, in the top left corner.</summary>
    private static void LevelPanel(GameObject group, UIManager ui)
    {
        var frame = Panel(group, "Frame", TopLeft, TopLeft, 24f, -24f, 440f, 136f);
        TextAt(frame, "LevelCaption", "LV", 26f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, TopLeft, 18f, -12f, 56f, 44f);
        ui.UI_level = TextAt(frame, "Level", "1", 40f, UITextAlignment.MiddleLeft, Ink, true, TopLeft, TopLeft, 70f, -8f, 120f, 50f);

        ui.UI_HPbar = Bar(frame, "HP", y: -78f, UIManager.HPBarWidth, UIManager.Accent);
        ui.UI_HP = TextAt(frame, "HP", "50", 28f, UITextAlignment.MiddleLeft, Ink, true, TopLeft, Left, 74f + UIManager.HPBarWidth + 14f, -78f, 120f, 36f);

        ui.UI_MPbar = Bar(frame, "MP", y: -114f, UIManager.MPBarWidth, MPBlue);
        ui.UI_MP = TextAt(frame, "MP", "20", 28f, UITextAlignment.MiddleLeft, Ink, true, TopLeft, Left, 74f + UIManager.MPBarWidth + 14f, -114f, 120f, 36f);
    }

    /// <summary>A caption, a dark track and the bar on it; the bar keeps its left end as its width changes.</summary>
    private static UIImage Bar(GameObject frame, string stat, float y, float width, Color color)
    {
        TextAt(frame, stat + "Caption", stat, 24f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, Left, 18f, y, 52f, 32f);
        var back = Node(frame, stat + "BarBack");
        Place(back, TopLeft, Left, 74f, y, width, UIManager.BarHeight);
        Paint(back, BarBack);
        var bar = Node(frame, stat + "Bar");
        Place(bar, TopLeft, Left, 74f, y, width, UIManager.BarHeight);
        return Paint(bar, color);
    }

    private static void Gems(GameObject group, UIManager ui)
    {
        var frame = Panel(group, "Frame", TopLeft, TopLeft, 24f, -172f, 230f, 64f);
        var icon = Node(frame, "GemIcon");
        Place(icon, Left, Left, 20f, 0f, 28f, 28f);
        Paint(icon, GemGreen);
        Edges(icon, Ink, 2f);
        ui.UI_Gems = TextAt(frame, "Gems", "0", 32f, UITextAlignment.MiddleLeft, Ink, true, Left, Left, 64f, 0f, 150f, 48f);
    }

    private static void PauseToggle(GameObject group) =>
        Button(group, "PauseButton", "II", TopRight, TopRight, -24f, -24f, 96f, 96f, 40f);

    /// <summary>
    /// The turn arrows. Each is its image alone, so switching the image off hides the arrow; the hero
    /// starts facing right, so only the left arrow shows.
    /// </summary>
    private static void TurnArrows(GameObject group)
    {
        Arrow(group, "BackButton", 40f, shown: true);
        Arrow(group, "ForwardButton", 40f + 120f + 24f, shown: false);
    }

    private static void Arrow(GameObject group, string name, float x, bool shown)
    {
        var o = Node(group, name);
        Place(o, BottomLeft, BottomLeft, x, 40f, 120f, 96f);
        var image = Paint(o, UIManager.Accent.WithAlpha(0.85f), catchesPointer: true);
        image.Enabled = shown;
        o.AddComponent<UIButton>().Colors = ButtonTints;
    }

    /// <summary>The swap button in the bottom right corner, with the icon of the weapon held over it.</summary>
    private static void Weapons(GameObject group)
    {
        var swap = Button(group, "SwapButton", null, BottomRight, BottomRight, -40f, 40f, 168f, 168f);
        TextAt(swap.GameObject, "Caption", "SWAP", 22f, UITextAlignment.BottomCenter, SoftInk, true, Bottom, Bottom, 0f, 10f, 150f, 30f);
        WeaponIcon(group, "Sword", "SWORD", shown: true);
        WeaponIcon(group, "Bow", "BOW", shown: false);
    }

    private static void WeaponIcon(GameObject group, string name, string caption, bool shown)
    {
        var o = Node(group, name);
        Place(o, BottomRight, BottomRight, -40f, 40f, 168f, 168f);
        Text(o, "Label", caption, 36f, UITextAlignment.MiddleCenter, UIManager.Accent, bold: true);
        o.SetActive(shown);
    }

    /// <summary>The boss's name and HP bar along the top; the name is the group's first label, the bar the only image under "HPBar".</summary>
    private static void BossBar(GameObject group)
    {
        TextAt(group, "BossName", "", 34f, UITextAlignment.BottomCenter, Ink, true, Top, Top, 0f, -24f, 820f, 44f);
        var back = Node(group, "HPBarBack");
        Place(back, Top, Top, 0f, -76f, 808f, 20f);
        Paint(back, PanelFill);
        Edges(back, UIManager.Accent);
        var holder = Node(group, "HPBar");
        Place(holder, Top, Top, 0f, -80f, 800f, 12f);
        var bar = Node(holder, "Bar");
        Place(bar, Left, Left, 0f, 0f, 800f, 12f);
        Paint(bar, BossRed);
    }

    /// <summary>The battle timer or the swarm count, with the battle's own line under it; both labels are the group's own children.</summary>
    private static void Timer(GameObject group)
    {
        Panel(group, "Frame", Top, Top, 0f, -120f, 340f, 112f);
        TextAt(group, "Timer", "0:00", 48f, UITextAlignment.MiddleCenter, Ink, true, Top, Top, 0f, -126f, 320f, 60f);
        TextAt(group, "CustomText", "", 24f, UITextAlignment.MiddleCenter, SoftInk, false, Top, Top, 0f, -186f, 320f, 36f);
    }

    private static void GiveUp(GameObject group) =>
        Button(group, "Give Up", "GIVE UP", Bottom, Bottom, 0f, 40f, 280f, 88f);

    /// <summary>The level's name on arrival: the group's first label.</summary>
    private static void LevelTitle(GameObject group)
    {
        TextAt(group, "Title", "Fog Jungle", 76f, UITextAlignment.MiddleCenter, Ink, true, Top, Top, 0f, -210f, 1400f, 110f);
        var line = Node(group, "Underline");
        Place(line, Top, Top, 0f, -326f, 420f, 4f);
        Paint(line, UIManager.Accent);
    }
}
