/*
 * Checks the two places where a player spends what was earned: the level-up window for stat points
 * and the skills tab for gems. Both are filled from the record, so the tests set stats or skill
 * levels first, open the window or tab, and then look at which rows, marks and buttons are active.
 * Two further tests click a button and follow the change back to the record and the display.
 */
using Tobrin.Engine.Core;
using Tobrin.Game.Tests.Interface;

namespace Tobrin.Game.Tests.Menus;

public sealed class LevelUpAndSkillTests
{
    private static GameObject Stat(GameHost game, string row, string child) => game.Child($"{UiGroups.LevelUp}/{row}/{child}");

    /// <summary>
    /// Five rows are lit to begin with and there are twenty at most, so 3 still shows 5 and 25
    /// shows 20. The button goes away at exactly 20, which is why 25 has it again.
    /// </summary>
    [Theory]
    [InlineData(19, 19, true)]
    [InlineData(20, 20, false)]
    [InlineData(25, 20, true)]
    [InlineData(3, 5, true)]
    public void The_window_shows_a_stat_row_for_each_point_and_its_button_unless_the_stat_is_twenty(int str, int rows, bool button)
    {
        using var game = new GameHost();
        game.Record.str = str;

        game.UI.levelUp();
        game.Step(12);

        Assert.Equal(1f, game.Group(UiGroups.LevelUp).Alpha, 3);
        Assert.Equal(rows, PauseMenuTests.ShownRows(Stat(game, "Strength", "StatBars")));
        Assert.Equal(button, Stat(game, "Strength", "AddStat").ActiveSelf);
        // Wisdom keeps its starting value of 5, so this also shows that one stat's rows do not
        // follow another's.
        Assert.Equal(5, PauseMenuTests.ShownRows(Stat(game, "Wisdom", "StatBars")));
    }

    [Fact]
    public void After_a_level_up_a_stat_button_spends_the_point_and_closes_the_window()
    {
        using var game = new GameHost();
        var record = game.Record;
        record.takeEXP(record.EXPnextLevel);
        record.levelUp();
        // The test does not open the window itself; it waits for the level-up to bring it to full
        // alpha.
        game.StepSeconds(1.2f);
        Assert.Equal(1f, game.Group(UiGroups.LevelUp).Alpha, 3);
        // Read after the level-up, so the check below holds however many points a level gives.
        var points = record.statPoints;

        game.Button($"{UiGroups.LevelUp}/Vitality/AddStat").Click();
        game.Step(12);

        Assert.Equal((6, points - 1), (record.vit, record.statPoints));
        Assert.False(Stat(game, "Vitality", "AddStat").ActiveSelf);
        Assert.Equal(0f, game.Group(UiGroups.LevelUp).Alpha);
    }

    [Fact]
    public void The_skill_panel_marks_each_level_and_offers_only_the_levels_above()
    {
        using var game = new GameHost();
        // With Stone at 2, the mark sits on 2 and the buttons on 3 and 4. Ice at 4 has nothing
        // left to offer, and Shield, left alone, offers 2 to 4.
        game.Record.stoneLevel = 2;
        game.Record.iceLevel = 4;

        game.UI.Pause();
        game.UI.loadPanel(UIManager.SkillsTab);

        var panel = game.UI.panelSkills!.Transform;
        bool Shown(string skill, int level, string child) => panel.Find($"{skill}Panel/Skill{level}/{child}")!.GameObject.ActiveSelf;
        Assert.Equal([false, true, false, false], Enumerable.Range(1, 4).Select(i => Shown("Stone", i, "Active")));
        // The i > 1 test cuts the lookup short, so level 1 counts as false without a Button being
        // searched for there.
        Assert.Equal([false, false, true, true], Enumerable.Range(1, 4).Select(i => i > 1 && Shown("Stone", i, "Button")));
        Assert.Equal([false, true, true, true], Enumerable.Range(1, 4).Select(i => i > 1 && Shown("Shield", i, "Button")));
        Assert.DoesNotContain(Enumerable.Range(2, 3), i => Shown("Ice", i, "Button"));
    }

    [Fact]
    public void Buying_a_level_moves_the_mark_and_a_skill_tab_always_plays_the_select_sound()
    {
        using var game = new GameHost();
        game.Record.Gems = 100;
        game.UI.Pause();
        game.UI.loadPanel(UIManager.SkillsTab);
        game.Step(12);
        var panel = game.UI.panelSkills!.Transform;

        game.Button($"{InterfaceTemplate.PauseMenuName}/panel-skills/ShieldPanel/Skill2/Button").Click();
        // No frame is stepped after the click, so the purchase has to update the record, the mark
        // and the button within the click itself.
        Assert.Equal(2, game.Record.shieldLevel);
        Assert.True(panel.Find("ShieldPanel/Skill2/Active")!.GameObject.ActiveSelf);
        Assert.False(panel.Find("ShieldPanel/Skill2/Button")!.GameObject.ActiveSelf);

        game.Button($"{InterfaceTemplate.PauseMenuName}/panel-skills/StoneNav").Click();
        // The second click lands on the tab that is already open, and the count of two below
        // includes it.
        game.Button($"{InterfaceTemplate.PauseMenuName}/panel-skills/StoneNav").Click();
        Assert.True(panel.Find("StonePanel")!.GameObject.ActiveSelf);
        Assert.False(panel.Find("ShieldPanel")!.GameObject.ActiveSelf);
        Assert.True(panel.Find("StoneNav/Active")!.GameObject.ActiveSelf);
        Assert.False(panel.Find("ShieldNav/Active")!.GameObject.ActiveSelf);
        Assert.Equal(2, game.Effects().Count(c => c == game.Sound.zap!.Name));
    }
}
