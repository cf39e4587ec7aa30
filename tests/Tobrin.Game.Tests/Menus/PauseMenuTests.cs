/*
 * Opens the pause menu in a GameHost and compares its tabs with the record behind them. A test
 * sets values on the record, opens a tab through Pause and loadPanel, lets the fade run, and then
 * reads labels, bar widths, colours and active rows by their path under the menu. The order
 * matters, because a tab copies the record when it is filled and does not follow later changes.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Tobrin.Game.Tests.Interface;

namespace Tobrin.Game.Tests.Menus;

public sealed class PauseMenuTests
{
    private static readonly Color Red = Color.From255(255, 0, 0);

    private static string Menu(string path) => InterfaceTemplate.PauseMenuName + "/" + path;

    private static string Label(GameHost game, string path) => game.Child(Menu(path)).GetComponent<UILabel>()!.Text;

    private static void Open(GameHost game, string tab)
    {
        game.UI.Pause();
        game.UI.loadPanel(tab);
        game.Step(12);
    }

    [Fact]
    public void A_tab_shows_its_panel_alone_and_lights_its_button()
    {
        using var game = new GameHost();
        game.UI.Pause();
        game.Step(12);
        // Pause was given no tab, so the stats panel is the one the menu opens with.
        Assert.Equal(UIManager.StatsTab, game.UI.ActivePanel);
        Assert.True(game.Child(Menu("panel-stats")).ActiveSelf);

        game.Button(Menu("nav-drawing")).Click();
        game.Step(12);

        foreach (var tab in UIManager.Tabs)
        {
            var open = tab == UIManager.DrawingTab;
            Assert.Equal(open, game.Child(Menu("panel-" + tab)).ActiveSelf);
            var nav = game.Child(Menu("nav-" + tab)).Transform;
            // The button's parts are reached by position: child 0 is the icon, child 1 the label
            // and child 2 the mark shown on the open tab. Reordering these children breaks the
            // checks.
            Assert.Equal(open ? UIManager.Accent : Color.White, nav.GetChild(1).GameObject.GetComponent<UILabel>()!.Color);
            Assert.Equal(open ? UIManager.Accent : Color.White, nav.GetChild(0).GameObject.GetComponent<UIImage>()!.Color);
            Assert.Equal(open, nav.GetChild(2).GameObject.ActiveSelf);
        }
        Assert.Equal(1f, game.Group(Menu("panel-drawing")).Alpha, 3);
        Assert.Equal(UIManager.DrawingTab, game.UI.ActivePanel);
    }

    [Fact]
    public void The_pointer_opens_a_tab()
    {
        using var game = new GameHost();
        game.UI.Pause();
        game.Step(12);

        // The tap goes through pointer input at the button's middle, unlike Click, so it also
        // depends on the layout and on nothing lying over the button.
        game.Host.Tap(game.Child(Menu("nav-amulets")).GetComponent<UIRect>()!.Rect.Center);
        game.Step(3);

        Assert.Equal(UIManager.AmuletsTab, game.UI.ActivePanel);
    }

    [Fact]
    public void Pressing_the_open_tab_does_not_even_refresh_it_but_opening_the_menu_does()
    {
        using var game = new GameHost();
        Open(game, UIManager.StatsTab);
        game.Record.str = 9;

        game.UI.loadPanel(UIManager.StatsTab);
        // The label keeps the 5 it was filled with, although the record already holds 9, because
        // asking for the open tab changes nothing.
        Assert.Equal("5", game.UI.STR!.Text);

        // The menu is already open, so Pause is called twice, to close it and to open it again,
        // which refills the tab.
        game.UI.Pause();
        game.UI.Pause();
        Assert.Equal("9", game.UI.STR.Text);
    }

    /// <summary>
    /// A full bar is 400 wide, so 9 of 50 gives 400 * 9 / 50 = 72. The colour changes below a
    /// fifth: 10 of 50 is exactly a fifth and keeps the accent colour, while 9 turns red.
    /// </summary>
    [Theory]
    [InlineData(9, 72f, true)]
    [InlineData(10, 80f, false)]
    [InlineData(50, 400f, false)]
    public void The_stats_tab_shows_HP_with_a_bar_red_at_or_below_a_fifth(int hp, float width, bool red)
    {
        using var game = new GameHost();
        game.Record.HP = game.Record.newHP = hp;

        Open(game, UIManager.StatsTab);

        Assert.Equal($"{hp} / 50", Label(game, "panel-stats/HP/HP"));
        var bar = game.Child(Menu("panel-stats/HP/HPBar"));
        Assert.Equal(width, bar.GetComponent<UIRect>()!.Rect.Width, 3);
        Assert.Equal(12f, bar.GetComponent<UIRect>()!.Rect.Height, 3);
        Assert.Equal(red ? Red : UIManager.Accent, bar.GetComponent<UIImage>()!.Color);
    }

    [Fact]
    public void The_stats_tab_fills_level_MP_experience_and_stats_and_never_hides_a_row_again()
    {
        using var game = new GameHost();
        var record = game.Record;
        (record.level, record.MP, record.EXP, record.EXPnextLevel) = (3, 5, 30, 120);
        (record.str, record.wis, record.vit) = (25, 8, 5);

        Open(game, UIManager.StatsTab);

        Assert.Equal("3", Label(game, "panel-stats/Level/Level"));
        Assert.Equal("5 / 20", Label(game, "panel-stats/MP/MP"));
        Assert.Equal(100f, game.Child(Menu("panel-stats/MP/MPBar")).GetComponent<UIRect>()!.Rect.Width, 3);
        // The label gives the experience still missing, 120 - 30 = 90, while the bar gives the
        // part already earned, 400 * 30 / 120 = 100.
        Assert.Equal("90", Label(game, "panel-stats/EXP/EXP"));
        Assert.Equal(100f, game.Child(Menu("panel-stats/EXP/EXPBar")).GetComponent<UIRect>()!.Rect.Width, 3);
        Assert.Equal(("25", "8", "5"), (game.UI.STR!.Text, game.UI.WIS!.Text, game.UI.VIT!.Text));
        // Strength has a label of 25 but only twenty rows, so the rows stop there.
        Assert.Equal(20, ShownRows(game.UI.strengthBars!));
        Assert.Equal(8, ShownRows(game.UI.wisdomBars!));
        Assert.Equal(5, ShownRows(game.UI.vitalityBars!));

        // A loaded save with lower stats leaves the rows shown.
        (record.str, record.wis) = (5, 5);
        game.UI.Pause();
        game.UI.Pause();
        Assert.Equal(20, ShownRows(game.UI.strengthBars!));
        Assert.Equal(8, ShownRows(game.UI.wisdomBars!));
    }

    /// <summary>
    /// Counts direct children by their own active flag, so the result does not depend on whether
    /// the panel around them is shown. The level-up tests use it too.
    /// </summary>
    internal static int ShownRows(GameObject bars) => bars.Transform.Children.Count(c => c.GameObject.ActiveSelf);

    [Fact]
    public void The_drawing_tab_counts_each_kind_and_rounds_the_single_precision_mean_down()
    {
        using var game = new GameHost();
        var record = game.Record;
        record.lines = 2;
        // The percentage is cut off, not rounded. In single precision 0.9 and 0.8 average just
        // above 0.85 and give 85, but 0.9 and 0.7 average just below 0.8 and give 79.
        record.linesAccuracy.AddRange([0.9f, 0.8f]);
        record.circles = 2;
        record.circlesAccuracy.AddRange([0.9f, 0.7f]);
        // Arcs get a count but no accuracies, so their number shows while the accuracy reads as
        // not drawn, and the overall mean leaves them out.
        record.arcs = 4;

        Open(game, UIManager.DrawingTab);

        Assert.Equal("2", Label(game, "panel-drawing/Lines/ShapeNumber"));
        Assert.Equal("<b>85%</b> Accurate", Label(game, "panel-drawing/Lines/ShapeAccuracy"));
        Assert.Equal("<b>79%</b> Accurate", Label(game, "panel-drawing/Circles/ShapeAccuracy"));
        Assert.Equal("4", Label(game, "panel-drawing/Arcs/ShapeNumber"));
        Assert.Equal("Not drawn yet", Label(game, "panel-drawing/Arcs/ShapeAccuracy"));
        Assert.Equal("<b>82%</b>", Label(game, "panel-drawing/OverallAccuracy"));
    }

    [Fact]
    public void The_settings_reset_puts_the_volumes_back()
    {
        using var game = new GameHost();
        Open(game, UIManager.SettingsTab);
        game.Sound.changeVolume("music", 0.2f);

        game.Button(Menu("panel-settings/ResetButton")).Click();

        // The value comes from the stored settings, so the reset has to be written there. The
        // fallback of -1 makes a missing entry fail instead of passing for full volume.
        Assert.Equal(1f, game.StoredSettings().GetFloat("musicVolume", -1f), 3);
    }
}
