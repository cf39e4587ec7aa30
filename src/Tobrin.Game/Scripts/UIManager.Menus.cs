using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The level-up window and the skill panel.</summary>
public sealed partial class UIManager
{
    private const int MaxStatShown = 20;

    // The skills as their sub-panels and tabs are named, with the record's levels in the same order.
    private static readonly string[] Skills = ["Shield", "Stone", "Heal", "Ice"];

    // The level-up window's stat buttons, by the rows they stand in.
    private static readonly string[] AddStatButtons = ["Strength/AddStat", "Wisdom/AddStat", "Vitality/AddStat"];

    /// <summary>Opens the level-up window with each stat's rows and its button (hidden at exactly 20).</summary>
    public void levelUp()
    {
        fadeIn(UiGroups.LevelUp);
        var record = playerStats.Instance;
        var window = FindGroup(UiGroups.LevelUp);
        if (!record.IsAlive() || window is null)
        {
            return;
        }
        (string Row, int Stat)[] stats = [("Strength", record!.str), ("Wisdom", record.wis), ("Vitality", record.vit)];
        foreach (var (row, stat) in stats)
        {
            ShowStatRows(window.Transform.Find(row + "/StatBars")?.GameObject, stat);
        }
        foreach (var (row, stat) in stats)
        {
            window.Transform.Find(row + "/AddStat")?.GameObject.SetActive(stat != MaxStatShown);
        }
    }

    /// <summary>
    /// Whether the level-up window is up with a stat still to choose: its group shown and at least one
    /// of its buttons offered (a stat at the top of its scale has none).
    /// </summary>
    public bool levelUpAwaitsChoice()
    {
        var window = FindGroup(UiGroups.LevelUp);
        if (window is null || !window.ActiveInHierarchy || window.GetComponent<Tobrin.Engine.UI.UIGroup>() is not { Alpha: > 0f })
        {
            return false;
        }
        foreach (var button in AddStatButtons)
        {
            if (window.Transform.Find(button)?.GameObject.ActiveInHierarchy == true)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Marks each skill's level on its sub-panel and offers the buy buttons of the levels above it.</summary>
    public void updateSkills()
    {
        var record = playerStats.Instance;
        if (!record.IsAlive() || !panelSkills.IsAlive())
        {
            return;
        }
        int[] levels = [record!.shieldLevel, record.stoneLevel, record.healLevel, record.iceLevel];
        for (var s = 0; s < Skills.Length; s++)
        {
            var panel = panelSkills!.Transform.Find(Skills[s] + "Panel");
            if (panel is null)
            {
                continue;
            }
            for (var i = 1; i <= 4; i++)
            {
                panel.Find($"Skill{i}/Active")?.GameObject.SetActive(false);
                panel.Find($"Skill{i}/Button")?.GameObject.SetActive(false);
            }
            panel.Find($"Skill{levels[s]}/Active")?.GameObject.SetActive(true);
            for (var i = levels[s] + 1; i <= 4; i++)
            {
                panel.Find($"Skill{i}/Button")?.GameObject.SetActive(true);
            }
        }
    }

    /// <summary>A skill tab: shows that skill's sub-panel and marks its tab.</summary>
    public void loadSkillPanel(string skill)
    {
        if (panelSkills.IsAlive())
        {
            var panel = panelSkills!.Transform;
            foreach (var name in Skills)
            {
                panel.Find(name + "Nav/Active")?.GameObject.SetActive(false);
            }
            foreach (var name in Skills)
            {
                panel.Find(name + "Panel")?.GameObject.SetActive(false);
            }
            panel.Find(skill + "Nav/Active")?.GameObject.SetActive(true);
            panel.Find(skill + "Panel")?.GameObject.SetActive(true);
        }
        selectSound();
    }
}
