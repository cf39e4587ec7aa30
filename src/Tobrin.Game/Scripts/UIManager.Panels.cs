using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>The pause menu's tabs: stats, amulets, skills, drawing statistics and settings.</summary>
public sealed partial class UIManager
{
    public const string StatsTab = "stats";
    public const string AmuletsTab = "amulets";
    public const string SkillsTab = "skills";
    public const string DrawingTab = "drawing";
    public const string SettingsTab = "settings";

    /// <summary>The five tabs in the order the menu shows them.</summary>
    public static readonly IReadOnlyList<string> Tabs = [StatsTab, AmuletsTab, SkillsTab, DrawingTab, SettingsTab];

    private static readonly Color LowBar = new(1f, 0f, 0f, 1f);

    // The stats tab's bars are this wide when full.
    private const float StatsBarWidth = 400f;
    private const float StatsBarHeight = 12f;

    // Rows below this position are the scene's own; rows up to the last are shown by the stat.
    private const int FirstStatRow = 5;
    private const int LastStatRow = 19;

    // The drawing tab's groups, paired with the record's counters and accuracy lists below.
    private static readonly string[] ShapeGroups = ["Lines", "Squares", "Circles", "Arcs", "SymmetricalObjects", "ComplexObjects"];

    /// <summary>The amulet panel: the owned amulets, the three slots and the details window.</summary>
    public GameObject? panelAmulet;

    /// <summary>The skills tab's panel with the four skills' sub-panels and their tabs.</summary>
    public GameObject? panelSkills;

    /// <summary>The stats tab's three stat labels.</summary>
    public UILabel? STR;
    public UILabel? VIT;
    public UILabel? WIS;

    /// <summary>The stats tab's rows of each stat's bar, one child per row.</summary>
    public GameObject? strengthBars;
    public GameObject? wisdomBars;
    public GameObject? vitalityBars;

    // The open tab; it outlives scene changes with the interface, so the menu reopens where it was left.
    private string activePanel = StatsTab;

    /// <summary>The open tab of the pause menu.</summary>
    public string ActivePanel => activePanel;

    /// <summary>Opens a tab of the pause menu; the tab that is open already is left as it is.</summary>
    public void loadPanel(string panel)
    {
        if (panel == activePanel || !pauseMenuUI.IsAlive())
        {
            return;
        }
        foreach (var tab in Tabs)
        {
            MenuChild("nav-" + tab)?.GetComponent<navUI>()?.deactivate();
            if (MenuChild("panel-" + tab) is { } hidden)
            {
                hidden.GetComponent<FadeUI>()?.fadeOut();
                hidden.SetActive(false);
            }
        }
        MenuChild("nav-" + panel)?.GetComponent<navUI>()?.activate();
        if (MenuChild("panel-" + panel) is { } shown)
        {
            shown.SetActive(true);
            shown.GetComponent<FadeUI>()?.fadeIn();
        }
        activePanel = panel;
        loadStats();
    }

    /// <summary>Fills the open tab from the player record.</summary>
    public void loadStats()
    {
        var record = playerStats.Instance;
        if (!record.IsAlive())
        {
            return;
        }
        switch (activePanel)
        {
            case StatsTab:
                FillStats(record!);
                break;
            case DrawingTab:
                FillDrawing(record!);
                break;
            case AmuletsTab:
                FillAmulets(record!);
                break;
            case SkillsTab:
                updateSkills();
                break;
        }
    }

    /// <summary>Puts the amulet of the details window into the first free slot, showing <paramref name="equippedAmulet"/>'s picture.</summary>
    public void equipAmulet(UIImage equippedAmulet)
    {
        var record = playerStats.Instance;
        if (!record.IsAlive())
        {
            return;
        }
        var slot = record!.amuletSlot1 == "" ? 1 : record.amuletSlot2 == "" ? 2 : record.amuletSlot3 == "" ? 3 : 0;
        if (slot != 0)
        {
            AmuletSlot(slot)?.equipAmulet(equippedAmulet);
        }
    }

    /// <summary>Takes off the amulet named by <paramref name="amulet"/>'s label, from the first slot that shows that name.</summary>
    public void unequipAmulet(GameObject amulet)
    {
        var name = amulet.GetComponent<UILabel>()?.Text;
        if (name is null)
        {
            return;
        }
        for (var slot = 1; slot <= 3; slot++)
        {
            if (AmuletSlot(slot) is { } ui && ui.amuletName == name)
            {
                ui.unequipAmulet();
                return;
            }
        }
    }

    /// <summary>The menus' select sound, on the effects channel.</summary>
    public void selectSound()
    {
        var sound = soundManager.Instance;
        if (sound.IsAlive())
        {
            sound!.playSound(sound.zap);
        }
    }

    public void resetSoundDefaults() => soundManager.Instance?.resetDefaults();

    private GameObject? MenuChild(string path) => pauseMenuUI?.Transform.Find(path)?.GameObject;

    private AmuletUI? AmuletSlot(int slot) => panelAmulet?.Transform.Find("AmuletSlot" + slot)?.GameObject.GetComponent<AmuletUI>();

    private void FillStats(playerStats record)
    {
        SetText(STR, record.str.ToString());
        SetText(VIT, record.vit.ToString());
        SetText(WIS, record.wis.ToString());
        SetText(MenuLabel("panel-stats/Level/Level"), record.level.ToString());

        SetText(MenuLabel("panel-stats/HP/HP"), record.HP + " / " + record.maxHP);
        var hp = (float)record.HP / record.maxHP;
        if (MenuChild("panel-stats/HP/HPBar") is { } hpBar)
        {
            SetBar(hpBar, hp);
            if (hpBar.GetComponent<UIImage>() is { } image)
            {
                image.Color = (double)hp <= 0.2 ? LowBar : Accent;
            }
        }
        SetText(MenuLabel("panel-stats/MP/MP"), record.MP + " / " + record.maxMP);
        if (MenuChild("panel-stats/MP/MPBar") is { } mpBar)
        {
            SetBar(mpBar, (float)record.MP / record.maxMP);
        }
        SetText(MenuLabel("panel-stats/EXP/EXP"), (record.EXPnextLevel - record.EXP).ToString());
        if (MenuChild("panel-stats/EXP/EXPBar") is { } expBar)
        {
            SetBar(expBar, (float)record.EXP / record.EXPnextLevel);
        }

        ShowStatRows(strengthBars, record.str);
        ShowStatRows(wisdomBars, record.wis);
        ShowStatRows(vitalityBars, record.vit);
    }

    private UILabel? MenuLabel(string path) => MenuChild(path)?.GetComponent<UILabel>();

    private static void SetBar(GameObject bar, float ratio)
    {
        if (bar.GetComponent<UIRect>() is { } rect)
        {
            rect.SizeDelta = new Vector2(ratio * StatsBarWidth, StatsBarHeight);
        }
    }

    /// <summary>Shows the rows of a stat's bar from position 5 up to the stat (at most row 19); rows are never hidden here.</summary>
    internal static void ShowStatRows(GameObject? rows, int stat)
    {
        if (!rows.IsAlive())
        {
            return;
        }
        var children = rows!.Transform.Children;
        for (var i = FirstStatRow; i <= LastStatRow && i < children.Count; i++)
        {
            if (i < stat)
            {
                children[i].GameObject.SetActive(true);
            }
        }
    }

    private void FillDrawing(playerStats record)
    {
        int[] counters = [record.lines, record.squares, record.circles, record.arcs, record.symmetricalObjects, record.complexObjects];
        List<float>[] accuracies =
            [record.linesAccuracy, record.squaresAccuracy, record.circlesAccuracy, record.arcsAccuracy, record.symmetricalAccuracy, record.complexAccuracy];
        var total = 0f;
        var entries = 0;
        for (var i = 0; i < ShapeGroups.Length; i++)
        {
            var group = "panel-drawing/" + ShapeGroups[i];
            SetText(MenuLabel(group + "/ShapeNumber"), counters[i].ToString());
            var list = accuracies[i];
            var sum = 0f;
            foreach (var accuracy in list)
            {
                sum += accuracy;
            }
            total += sum;
            entries += list.Count;
            if (list.Count > 0)
            {
                SetText(MenuLabel(group + "/ShapeAccuracy"), "<b>" + Percent(sum, list.Count) + "%</b> Accurate");
            }
        }
        if (entries > 0)
        {
            SetText(MenuLabel("panel-drawing/OverallAccuracy"), "<b>" + Percent(total, entries) + "%</b>");
        }
    }

    // The mean in single precision, times 100, rounded down.
    private static int Percent(float sum, int count) => (int)MathF.Floor(sum / count * 100f);

    private void FillAmulets(playerStats record)
    {
        foreach (var tagged in World.FindAllWithTag(AmuletUI.Tag))
        {
            tagged.Transform.Find(AmuletUI.SelectedMarker)?.GameObject.SetActive(false);
        }
        var items = panelAmulet?.Transform.Find("Amulets");
        foreach (var name in record.amulets)
        {
            items?.Find(name)?.GameObject.GetComponent<AmuletUI>()?.activateAmulet();
        }
        if (record.amuletSlot2 != AmuletUI.Locked)
        {
            AmuletSlot(2)?.activateAmuletSlot();
        }
        if (record.amuletSlot3 != AmuletUI.Locked)
        {
            AmuletSlot(3)?.activateAmuletSlot();
        }
        var modal = panelAmulet?.Transform.Find(AmuletUI.Details)?.GameObject;
        string[] slots = [record.amuletSlot1, record.amuletSlot2, record.amuletSlot3];
        for (var i = 0; i < slots.Length; i++)
        {
            var value = slots[i];
            if (value == "" || value == AmuletUI.Locked || items?.Find(value)?.GameObject.GetComponent<AmuletUI>() is not { } item)
            {
                continue;
            }
            var picture = item.Transform.Find(AmuletUI.Picture)?.GameObject.GetComponent<UIImage>();
            if (modal is not null)
            {
                SetText(modal.Transform.Find("AmuletName")?.GameObject.GetComponent<UILabel>(), item.amuletName);
                SetText(modal.Transform.Find("AmuletDescription")?.GameObject.GetComponent<UILabel>(), item.amuletDescription);
                if (modal.Transform.Find("Image")?.GameObject.GetComponent<UIImage>() is { } shown)
                {
                    shown.Sprite = picture?.Sprite;
                }
            }
            if (picture is not null)
            {
                AmuletSlot(i + 1)?.equipAmulet(picture);
            }
        }
        modal?.GetComponent<FadeUI>()?.fadeOut();
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
