/*
 * Fills the pause menu's stats, drawing, amulets and skills tabs and the level-up window's stat
 * rows, working largely from tables of names and captions. The pause menu passes each panel
 * builder a panel that exists already; LevelUpStats gets the level-up group. StatBars is shared by
 * the stats tab and the level-up window, so a change to its rows shows in both. What a control
 * needs to act on, such as an amulet's name, a skill's price or a stat's key, is stored on its
 * component, while the values shown at first are placeholders to be overwritten.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game;

/// <summary>The pause menu's stats, drawing, amulets and skills tabs, and the level-up window's stat rows.</summary>
public static partial class InterfaceTemplate
{
    /// <summary>Rows in a stat's bar: the first five always shown, the rest shown as the stat grows.</summary>
    public const int StatRows = 20;

    private static readonly Color RowOff = Color.From255(40, 58, 64);
    private static readonly Color Dim = new(0.25f, 0.28f, 0.3f, 1f);

    /// <summary>The amulets, each with what it does.</summary>
    public static readonly IReadOnlyList<(string Name, string Description)> Amulets =
    [
        ("Earth Ruby", "Blows that reach you hurt a fifth less."),
        ("Shark Tooth", "Poison cannot take hold of you."),
        ("Kundalini", "You are ready to strike again sooner after a sword attack."),
        ("Stone Tortoise", "Fifty more HP."),
        ("Fire Amber", "Your attacks strike a fifth harder."),
        ("Water Citrine", "Your healing circle restores 25 more HP."),
    ];

    // Skill rows: the sub-panel prefix, the record's skill name, the caption and what each level gives.
    private static readonly (string Prefix, string Skill, string Caption, string Shape, string[] Levels)[] SkillRows =
    [
        ("Shield", "shield", "SHIELD", "Draw a square around yourself", ["5 s shield, 4 MP", "10 s shield, 8 MP", "15 s shield, 12 MP", "20 s shield, 16 MP"]),
        ("Stone", "stone", "STONE", "Draw a square away from yourself", ["Stone of weight 1, 3 MP", "Stone of weight 2, 6 MP", "Stone of weight 3, 9 MP", "Stone of weight 4, 12 MP"]),
        ("Heal", "heal", "HEAL", "Draw a circle around yourself", ["Heals 50 HP, 5 MP", "Heals 100 HP, 10 MP", "Heals 150 HP, 15 MP", "Heals 200 HP, 20 MP"]),
        ("Ice", "ice", "ICE", "Draw a circle away from yourself", ["Ice of strength 8, 6 MP", "Ice of strength 12, 9 MP", "Ice of strength 16, 12 MP", "Ice of strength 20, 15 MP"]),
    ];

    /// <summary>What the skill levels 2, 3 and 4 cost in gems.</summary>
    public static readonly IReadOnlyList<int> SkillCosts = [25, 50, 100];

    /// <summary>
    /// The order fills the drawing tab's grid from left to right, three to a line. Group becomes
    /// the card's object name, so changing it breaks lookups by that name.
    /// </summary>
    private static readonly (string Group, string Caption)[] ShapeRows =
    [
        ("Lines", "LINES"), ("Squares", "SQUARES"), ("Circles", "CIRCLES"),
        ("Arcs", "ARCS"), ("SymmetricalObjects", "SYMMETRIC FIGURES"), ("ComplexObjects", "COMPLEX FIGURES"),
    ];

    private static void StatsPanel(GameObject panel, UIManager ui)
    {
        TextAt(panel, "Heading", "THE WANDERER", 34f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, TopLeft, 40f, -10f, 600f, 50f);
        var level = Node(panel, "Level");
        Place(level, TopLeft, TopLeft, 40f, -80f, 560f, 70f);
        TextAt(level, "Caption", "LEVEL", 28f, UITextAlignment.MiddleLeft, SoftInk, true, Left, Left, 0f, 0f, 200f, 50f);
        TextAt(level, "Level", "1", 52f, UITextAlignment.MiddleLeft, Ink, true, Left, Left, 200f, 0f, 200f, 70f);
        MenuBar(panel, "HP", "HP", "HPBar", UIManager.Accent, -180f);
        MenuBar(panel, "MP", "MP", "MPBar", MPBlue, -290f);
        MenuBar(panel, "EXP", "TO NEXT LEVEL", "EXPBar", GemGreen, -400f);

        TextAt(panel, "StatsHeading", "STATS", 34f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, TopLeft, 700f, -10f, 400f, 50f);
        ui.STR = StatRow(panel, "Strength", "STRENGTH", -110f, out ui.strengthBars);
        ui.WIS = StatRow(panel, "Wisdom", "WISDOM", -240f, out ui.wisdomBars);
        ui.VIT = StatRow(panel, "Vitality", "VITALITY", -370f, out ui.vitalityBars);
    }

    /// <summary>A caption with its value and a bar that grows from the left, 400 wide when full.</summary>
    private static void MenuBar(GameObject panel, string name, string caption, string bar, Color color, float y)
    {
        var o = Node(panel, name);
        Place(o, TopLeft, TopLeft, 40f, y, 560f, 96f);
        TextAt(o, "Caption", caption, 26f, UITextAlignment.MiddleLeft, SoftInk, true, TopLeft, TopLeft, 0f, 0f, 300f, 40f);
        // The value label has the same name as its parent, so its path is "HP/HP" for the first
        // bar. It stays blank until a value is written.
        TextAt(o, name, "", 30f, UITextAlignment.MiddleRight, Ink, true, TopLeft, TopLeft, 240f, 0f, 160f, 40f);
        var back = Node(o, bar + "Back");
        Place(back, TopLeft, TopLeft, -4f, -52f, 408f, 20f);
        Paint(back, BarBack);
        var fill = Node(o, bar);
        // Pivoted at its left edge, the fill shrinks and grows from there when its width changes;
        // half full would be 200 wide. Its 400 by 12 inside a back of 408 by 20 leaves a border of
        // 4 all round.
        Place(fill, TopLeft, TopLeft, 0f, -56f, 400f, 12f);
        Paint(fill, color);
    }

    /// <summary>A stat's caption and number, and its bar of <see cref="StatRows"/> rows, the first five shown.</summary>
    private static UILabel StatRow(GameObject parent, string name, string caption, float y, out GameObject bars)
    {
        var o = Node(parent, name);
        Place(o, TopLeft, TopLeft, 700f, y, 620f, 110f);
        TextAt(o, "Caption", caption, 26f, UITextAlignment.MiddleLeft, SoftInk, true, TopLeft, TopLeft, 0f, 0f, 300f, 40f);
        var value = TextAt(o, "Value", "5", 30f, UITextAlignment.MiddleRight, Ink, true, TopLeft, TopLeft, 440f, 0f, 120f, 40f);
        bars = StatBars(o, 0f, -52f, 560f);
        return value;
    }

    /// <summary>The rows of a stat bar, side by side, each a lit segment over a dark one.</summary>
    private static GameObject StatBars(GameObject parent, float x, float y, float width)
    {
        // The back is a sibling of the rows' holder, not a child, so the children of the returned
        // object are the rows and nothing else, and child index i is Row i + 1.
        var back = Node(parent, "StatBarsBack");
        Place(back, TopLeft, TopLeft, x, y, width, 30f);
        Paint(back, BarBack);
        var bars = Node(parent, "StatBars");
        Place(bars, TopLeft, TopLeft, x, y, width, 30f);
        // With a width of 560 and 20 rows the step is 28. Each row is 22 wide and starts 3 into
        // its step, so Row1 spans 3 to 25 and Row20 spans 535 to 557. A width of 120 or less would
        // leave no room for the rows.
        var step = width / StatRows;
        for (var i = 0; i < StatRows; i++)
        {
            var row = Node(bars, "Row" + (i + 1));
            Place(row, Left, Left, i * step + 3f, 0f, step - 6f, 20f);
            // Rows are named from 1 but counted from 0: Row10 is the last in the accent colour and
            // Row11 the first in green.
            Paint(row, i < 10 ? UIManager.Accent : GemGreen);
            row.SetActive(i < 5);
        }
        return bars;
    }

    private static void DrawingPanel(GameObject panel)
    {
        TextAt(panel, "Heading", "YOUR DRAWINGS", 34f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, TopLeft, 40f, -10f, 600f, 50f);
        for (var i = 0; i < ShapeRows.Length; i++)
        {
            var (group, caption) = ShapeRows[i];
            var o = Node(panel, group);
            Place(o, TopLeft, TopLeft, 40f + i % 3 * 440f, -80f - i / 3 * 190f, 410f, 170f);
            Paint(o, PanelFill);
            Edges(o, UIManager.Accent.WithAlpha(0.5f));
            TextAt(o, "Caption", caption, 24f, UITextAlignment.MiddleLeft, SoftInk, true, TopLeft, TopLeft, 20f, -12f, 380f, 36f);
            TextAt(o, "ShapeNumber", "0", 56f, UITextAlignment.MiddleLeft, Ink, true, TopLeft, TopLeft, 20f, -54f, 200f, 70f);
            var accuracy = TextAt(o, "ShapeAccuracy", "Not drawn yet", 26f, UITextAlignment.MiddleLeft, UIManager.Accent, false, TopLeft, TopLeft, 20f, -124f, 380f, 36f);
            accuracy.RichText = true;
        }
        TextAt(panel, "OverallCaption", "OVERALL ACCURACY", 28f, UITextAlignment.MiddleLeft, SoftInk, true, TopLeft, TopLeft, 40f, -470f, 400f, 44f);
        var overall = TextAt(panel, "OverallAccuracy", "-", 40f, UITextAlignment.MiddleLeft, UIManager.Accent, false, TopLeft, TopLeft, 420f, -466f, 300f, 52f);
        overall.RichText = true;
    }

    /// <summary>The owned amulets on the left, the three slots on the right and the details window below them.</summary>
    private static GameObject AmuletsPanel(GameObject panel)
    {
        TextAt(panel, "Heading", "AMULETS", 34f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, TopLeft, 40f, -10f, 400f, 50f);
        var items = Node(panel, "Amulets");
        Place(items, TopLeft, TopLeft, 40f, -70f, 600f, 420f);
        for (var i = 0; i < Amulets.Count; i++)
        {
            var (name, description) = Amulets[i];
            // Three tiles to a line, 200 apart across and 210 down. A tile is 170 high and its
            // caption takes 6 + 30 below it, 206 in all, so a smaller step down would push
            // captions into the next line.
            var item = AmuletTile(items, name, ArtNames.Amulet(name), 10f + i % 3 * 200f, -10f - i / 3 * 210f);
            // Given to the listed amulets and not to the slots made below, so a search by this tag
            // leaves the slots out.
            item.Tag = AmuletUI.Tag;
            var amulet = item.GetComponent<AmuletUI>()!;
            amulet.amuletName = name;
            amulet.amuletDescription = description;
            // The player's belongings are not known while the tree is built, so the picture starts
            // dim and has to be brightened for an amulet that is owned.
            item.Transform.Find(AmuletUI.Picture)!.GameObject.GetComponent<UIImage>()!.Color = Dim;
            TextAt(item, "Caption", name, 20f, UITextAlignment.TopCenter, SoftInk, true, Bottom, Top, 0f, -6f, 190f, 30f);
        }

        TextAt(panel, "SlotsHeading", "WORN", 34f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, TopLeft, 720f, -10f, 300f, 50f);
        for (var slot = 1; slot <= 3; slot++)
        {
            var o = AmuletTile(panel, "AmuletSlot" + slot, null, 720f + (slot - 1) * 200f, -70f, slot == 1 ? Color.White : Dim);
            o.GetComponent<AmuletUI>()!.amuletSlot = true;
            // A slot has no art yet, and a picture without a sprite would show as a white square.
            // Zero alpha hides it while the object stays in place, so whoever puts an amulet in
            // must raise the alpha as well as set the sprite.
            o.Transform.Find(AmuletUI.Picture)!.GameObject.GetComponent<UIImage>()!.Color = new Color(1f, 1f, 1f, 0f);
            if (slot > 1)
            {
                // Opening a bought slot means undoing three things: the button's lock, the
                // "Locked" note and the dim ring.
                o.GetComponent<UIButton>()!.Interactable = false;
                TextAt(o, "Locked", "Buy this slot in a shop", 18f, UITextAlignment.TopCenter, SoftInk, false, Bottom, Top, 0f, -6f, 190f, 30f);
            }
        }

        var modal = Node(panel, AmuletUI.Details);
        Place(modal, TopLeft, TopLeft, 720f, -290f, 600f, 230f);
        WidgetGroup(modal, shown: false);
        modal.AddComponent<FadeUI>();
        modal.AddComponent<detailUI>();
        Paint(modal, PanelFill, catchesPointer: true);
        Edges(modal, UIManager.Accent);
        var image = Node(modal, "Image");
        Place(image, TopLeft, TopLeft, 20f, -20f, 120f, 120f);
        Paint(image, Color.White).PreserveAspect = true;
        TextAt(modal, "AmuletName", "", 32f, UITextAlignment.MiddleLeft, Ink, true, TopLeft, TopLeft, 160f, -18f, 420f, 46f);
        var text = TextAt(modal, "AmuletDescription", "", 24f, UITextAlignment.TopLeft, SoftInk, false, TopLeft, TopLeft, 160f, -70f, 420f, 80f);
        text.WordWrap = true;
        Button(modal, "EquipButton", "EQUIP", BottomRight, BottomRight, -20f, 16f, 220f, 64f, 26f);
        // Sits on the very same spot as EQUIP and starts switched off. One of the two at a time is
        // to be active, or they would cover each other.
        Button(modal, "UnequipButton", "TAKE OFF", BottomRight, BottomRight, -20f, 16f, 220f, 64f, 26f).GameObject.SetActive(false);
        return panel;
    }

    /// <summary>An amulet tile: its button face, the "Amulet" picture and the hidden selection marker.</summary>
    private static GameObject AmuletTile(GameObject parent, string name, string? art, float x, float y, Color? slotBackground = null)
    {
        var o = Node(parent, name);
        Place(o, TopLeft, TopLeft, x, y, 170f, 170f);
        Paint(o, ButtonFill, catchesPointer: true);
        var button = o.AddComponent<UIButton>();
        button.Colors = ButtonTints;
        var amulet = o.AddComponent<AmuletUI>();
        amulet.selectSound = GameAssets.Clip(SoundNames.UiSelect);
        amulet.equipSound = GameAssets.Clip(SoundNames.Shield);
        // Passing a tint is what makes the ring: the worn slots pass one, the listed amulets leave
        // it null and get no "AmuletBG" child. It is made before the picture, so the picture lies
        // over it.
        if (slotBackground is { } tint)
        {
            var background = Node(o, "AmuletBG");
            Fill(background, 8f);
            Picture(background, ArtNames.AmuletSlotRing).Color = tint;
        }
        var picture = Node(o, AmuletUI.Picture);
        Fill(picture, 22f);
        var image = Paint(picture, Color.White);
        image.PreserveAspect = true;
        if (art is not null)
        {
            image.Sprite = GameAssets.Sprite(art);
        }
        var marker = Node(o, AmuletUI.SelectedMarker);
        Fill(marker);
        Edges(marker, UIManager.Accent, 5f);
        marker.SetActive(false);
        return o;
    }

    /// <summary>The four skill tabs, and for each skill its four levels with the marks and the buy buttons.</summary>
    private static GameObject SkillsPanel(GameObject panel)
    {
        for (var s = 0; s < SkillRows.Length; s++)
        {
            var (prefix, skill, caption, shape, levels) = SkillRows[s];
            var nav = Node(panel, prefix + "Nav");
            Place(nav, TopLeft, TopLeft, 40f, -20f - s * 110f, 300f, 92f);
            Paint(nav, ButtonFill, catchesPointer: true);
            nav.AddComponent<UIButton>().Colors = ButtonTints;
            Text(nav, "Label", caption, 30f, UITextAlignment.MiddleCenter, Ink, bold: true);
            var active = Node(nav, "Active");
            Fill(active);
            Edges(active, UIManager.Accent, 5f);
            active.SetActive(s == 0);

            // The four sub-panels share one spot, so one at a time is to be active. The first
            // starts so, by the same test as its tab's "Active" marker; a switch has to change
            // both, found by the prefix, as in "HealNav" and "HealPanel".
            var sub = Node(panel, prefix + "Panel");
            Place(sub, TopLeft, TopLeft, 380f, -10f, 940f, 520f);
            TextAt(sub, "Caption", caption, 40f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, TopLeft, 0f, 0f, 500f, 56f);
            TextAt(sub, "Shape", shape, 26f, UITextAlignment.MiddleLeft, SoftInk, false, TopLeft, TopLeft, 0f, -56f, 900f, 40f);
            for (var i = 1; i <= 4; i++)
            {
                var row = Node(sub, "Skill" + i);
                Place(row, TopLeft, TopLeft, 0f, -110f - (i - 1) * 100f, 920f, 88f);
                Paint(row, PanelFill);
                TextAt(row, "Level", "LEVEL " + i, 28f, UITextAlignment.MiddleLeft, Ink, true, Left, Left, 24f, 0f, 160f, 50f);
                TextAt(row, "Gives", levels[i - 1], 26f, UITextAlignment.MiddleLeft, SoftInk, false, Left, Left, 190f, 0f, 440f, 50f);
                var mark = Node(row, "Active");
                Fill(mark);
                Edges(mark, UIManager.Accent, 4f);
                TextAt(mark, "Label", "YOURS", 26f, UITextAlignment.MiddleRight, UIManager.Accent, true, Right, Right, -30f, 0f, 200f, 50f);
                // Level 1 is marked as owned from the start, which is why it gets no buy button
                // below.
                mark.SetActive(i == 1);
                if (i > 1)
                {
                    // Costs begin at level 2, hence i - 2: level 2 reads index 0, 25 gems, and
                    // level 4 reads index 2, 100 gems. The label and purchase.cost read the same
                    // entry, so the price shown is the price stored.
                    var buy = Button(row, "Button", SkillCosts[i - 2] + " GEMS", Right, Right, -16f, 0f, 240f, 68f, 26f);
                    var purchase = buy.GameObject.AddComponent<purchaseSkill>();
                    purchase.skill = skill;
                    purchase.level = i;
                    purchase.cost = SkillCosts[i - 2];
                    buy.GameObject.SetActive(false);
                }
            }
            sub.SetActive(s == 0);
        }
        return panel;
    }

    /// <summary>The level-up window's three stats: the caption, the bar's rows and the button that spends a point.</summary>
    private static void LevelUpStats(GameObject group)
    {
        (string Name, string Caption, string Stat)[] stats = [("Strength", "STRENGTH", "str"), ("Wisdom", "WISDOM", "wis"), ("Vitality", "VITALITY", "vit")];
        for (var i = 0; i < stats.Length; i++)
        {
            var (name, caption, stat) = stats[i];
            var o = Node(group, name);
            Place(o, Middle, Middle, 0f, 40f - i * 120f, 960f, 100f);
            TextAt(o, "Caption", caption, 28f, UITextAlignment.MiddleLeft, Ink, true, Left, Left, 0f, 0f, 220f, 50f);
            // The returned bars are not kept, so they are reached by name, as in
            // "Strength/StatBars". They end at 780 of the row's 960, short of the button, which
            // begins at 864.
            StatBars(o, 220f, 15f, 560f);
            var add = Button(o, "AddStat", "+", Right, Right, 0f, 0f, 96f, 80f, 48f);
            // The button's component carries the stat's short key, "str", "wis" or "vit", not the
            // row's object name.
            var raise = add.GameObject.AddComponent<addStat>();
            raise.stat = stat;
            raise.sound = GameAssets.Clip(SoundNames.UiSelect);
        }
    }
}
