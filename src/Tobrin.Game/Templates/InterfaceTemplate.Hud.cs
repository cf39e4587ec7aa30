using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Tobrin.Game.Art;

namespace Tobrin.Game;

/// <summary>The head-up display and the battle groups.</summary>
public static partial class InterfaceTemplate
{
    private static readonly Lazy<Sprite> VignetteSprite = new(PaintVignette);

    /// <summary>Darkened screen edges, fading softly toward the middle.</summary>
    private static void Vignette(GameObject group) => Paint(group, Color.White).Sprite = VignetteSprite.Value;

    private static Sprite PaintVignette()
    {
        const int width = 192, height = 108;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dx = (x + 0.5f) / width * 2f - 1f;
                var dy = (y + 0.5f) / height * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2f);
                var t = Math.Clamp((d - 0.45f) / 0.55f, 0f, 1f);
                pixels[(y * width + x) * 4 + 3] = (byte)(255f * 0.6f * t * t);
            }
        }
        return new Sprite("ui.vignette", width, height, pixels);
    }

    /// <summary>Level, HP and MP with their numbers and bars, in the top left corner.</summary>
    private static void LevelPanel(GameObject group, UIManager ui)
    {
        var frame = Panel(group, "Frame", TopLeft, TopLeft, 24f, -24f, 420f, 140f);
        TextAt(frame, "LevelCaption", "LV", 26f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, TopLeft, 20f, -10f, 56f, 46f);
        ui.UI_level = TextAt(frame, "Level", "1", 40f, UITextAlignment.MiddleLeft, Ink, true, TopLeft, TopLeft, 70f, -6f, 120f, 52f);

        ui.UI_HPbar = Bar(frame, "HP", ArtNames.IconHeart, y: -80f, UIManager.HPBarWidth, UIManager.Accent);
        ui.UI_HP = TextAt(frame, "HP", "50", 28f, UITextAlignment.MiddleLeft, Ink, true, TopLeft, Left, BarLeft + UIManager.HPBarWidth + 16f, -80f, 110f, 36f);

        ui.UI_MPbar = Bar(frame, "MP", ArtNames.IconMp, y: -116f, UIManager.MPBarWidth, MPBlue);
        ui.UI_MP = TextAt(frame, "MP", "20", 28f, UITextAlignment.MiddleLeft, Ink, true, TopLeft, Left, BarLeft + UIManager.MPBarWidth + 16f, -116f, 110f, 36f);
    }

    private const float BarLeft = 66f;

    /// <summary>An icon, a framed track and the bar on it; the bar keeps its left end as its width changes.</summary>
    private static UIImage Bar(GameObject frame, string stat, string icon, float y, float width, Color color)
    {
        var symbol = Node(frame, stat + "Icon");
        Place(symbol, TopLeft, Left, 20f, y, 32f, 32f);
        Picture(symbol, icon);
        var back = Node(frame, stat + "BarBack");
        Place(back, TopLeft, Left, BarLeft - 6f, y, width + 12f, UIManager.BarHeight + 10f);
        Picture(back, ArtNames.BarFrame);
        var bar = Node(frame, stat + "Bar");
        Place(bar, TopLeft, Left, BarLeft, y, width, UIManager.BarHeight);
        var image = Picture(bar, ArtNames.BarFill);
        image.Color = color;
        return image;
    }

    private static void Gems(GameObject group, UIManager ui)
    {
        var frame = Panel(group, "Frame", TopLeft, TopLeft, 24f, -176f, 220f, 64f);
        var icon = Node(frame, "GemIcon");
        Place(icon, Left, Left, 14f, 0f, 40f, 40f);
        Picture(icon, ArtNames.IconGem);
        ui.UI_Gems = TextAt(frame, "Gems", "0", 32f, UITextAlignment.MiddleLeft, Ink, true, Left, Left, 64f, 0f, 140f, 48f);
    }

    private static void PauseToggle(GameObject group) =>
        IconButton(group, "PauseButton", ArtNames.IconPause, TopRight, TopRight, -24f, -24f, 96f);

    /// <summary>
    /// The turn arrows, on one plate in the bottom left corner. Both arrows share the plate, so a turn
    /// swaps the arrow in place; each is its image alone, so switching the image off hides the arrow.
    /// The hero starts facing right, so only the left arrow shows.
    /// </summary>
    private static void TurnArrows(GameObject group)
    {
        var plate = Node(group, "TurnPlate");
        Place(plate, BottomLeft, BottomLeft, TurnX, TurnY, TurnSize, TurnSize);
        Paint(plate, ButtonFill);
        Edges(plate, UIManager.Accent);
        Arrow(group, "BackButton", ArtNames.IconLeft, shown: true);
        Arrow(group, "ForwardButton", ArtNames.IconRight, shown: false);
    }

    private const float TurnX = 40f;
    private const float TurnY = 40f;
    private const float TurnSize = 112f;

    /// <summary>How far an arrow sits inside its plate.</summary>
    private const float TurnInset = 14f;

    private static void Arrow(GameObject group, string name, string icon, bool shown)
    {
        var o = Node(group, name);
        Place(o, BottomLeft, BottomLeft, TurnX + TurnInset, TurnY + TurnInset, TurnSize - 2f * TurnInset, TurnSize - 2f * TurnInset);
        var image = Picture(o, icon, catchesPointer: true);
        image.Enabled = shown;
        o.AddComponent<UIButton>().Colors = ButtonTints;
    }

    /// <summary>The swap button in the bottom right corner, with the icon of the weapon held over it.</summary>
    private static void Weapons(GameObject group)
    {
        var swap = Node(group, "SwapButton");
        Place(swap, BottomRight, BottomRight, -40f, 40f, 168f, 168f);
        Paint(swap, ButtonFill, catchesPointer: true);
        Edges(swap, UIManager.Accent);
        swap.AddComponent<UIButton>().Colors = ButtonTints;
        TextAt(swap, "Caption", "SWAP", 22f, UITextAlignment.BottomCenter, SoftInk, true, Bottom, Bottom, 0f, 10f, 150f, 30f);
        WeaponIcon(group, "Sword", ArtNames.IconSword, shown: true);
        WeaponIcon(group, "Bow", ArtNames.IconBow, shown: false);
    }

    private static void WeaponIcon(GameObject group, string name, string icon, bool shown)
    {
        var o = Node(group, name);
        Place(o, BottomRight, BottomRight, -68f, 80f, 112f, 112f);
        Picture(o, icon);
        o.SetActive(shown);
    }

    /// <summary>The boss's name and HP bar along the top; the name is the group's first label, the bar the only image under "HPBar".</summary>
    private static void BossBar(GameObject group)
    {
        TextAt(group, "BossName", "", 34f, UITextAlignment.BottomCenter, Ink, true, Top, Top, 0f, -24f, 820f, 44f);
        var back = Node(group, "HPBarBack");
        Place(back, Top, Top, 0f, -74f, 816f, 24f);
        Picture(back, ArtNames.BarFrame);
        var holder = Node(group, "HPBar");
        Place(holder, Top, Top, 0f, -80f, 800f, 12f);
        var bar = Node(holder, "Bar");
        Place(bar, Left, Left, 0f, 0f, 800f, 12f);
        Picture(bar, ArtNames.BarFill).Color = BossRed;
    }

    /// <summary>The battle timer or the swarm count, with the battle's own line under it; both labels are the group's own children.</summary>
    private static void Timer(GameObject group)
    {
        Panel(group, "Frame", Top, Top, 0f, -116f, 340f, 112f);
        TextAt(group, "Timer", "0:00", 48f, UITextAlignment.MiddleCenter, Ink, true, Top, Top, 0f, -122f, 320f, 60f);
        TextAt(group, "CustomText", "", 24f, UITextAlignment.MiddleCenter, SoftInk, false, Top, Top, 0f, -182f, 320f, 36f);
    }

    /// <summary>A construction drawing: what to do, at the top, clear of the pointer, and the way out.</summary>
    private static void Drawing(GameObject group)
    {
        var lesson = Node(group, "Lesson");
        Place(lesson, Top, Top, 0f, -40f, 1000f, 100f);
        Paint(lesson, PanelFill);
        Edges(lesson, UIManager.Accent);
        TextAt(lesson, "Text", "Trace the line from one ring to the other. Each line you finish shows the next.", 32f,
            UITextAlignment.MiddleCenter, Ink, false, Middle, Middle, 0f, 0f, 940f, 90f);
        GiveUp(group);
    }

    private static void GiveUp(GameObject group) =>
        Button(group, "Give Up", "GIVE UP", Bottom, Bottom, 0f, 40f, 300f, 84f);

    /// <summary>The level's name on arrival: the group's first label.</summary>
    private static void LevelTitle(GameObject group)
    {
        var ribbon = Node(group, "Ribbon");
        Place(ribbon, Top, Top, 0f, -150f, 1200f, 240f);
        Picture(ribbon, ArtNames.TitleRibbon).Color = new Color(1f, 1f, 1f, 0.68f);
        TextAt(group, "Title", "Fog Jungle", 76f, UITextAlignment.MiddleCenter, Ink, true, Top, Top, 0f, -210f, 1400f, 110f);
        var line = Node(group, "Underline");
        Place(line, Top, Top, 0f, -326f, 420f, 4f);
        Paint(line, UIManager.Accent);
    }
}
