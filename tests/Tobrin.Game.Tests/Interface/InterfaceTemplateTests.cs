/*
 * Checks the built interface tree against what the game relies on: names, paths, child positions,
 * starting visibility and button wiring. The tests look objects up in the title scene's kept
 * interface, so renaming or reordering children in the template shows up here. Two tests go beyond
 * the layout: one loads a scene with second copies of the kept objects, the other clicks buttons
 * through a pause and resume. Those clicks depend on order, because a group must have faded in
 * before its buttons take input.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game.Tests.Interface;

public class InterfaceTemplateTests
{
    /// <summary>
    /// Cases come from the template's own list, so a group added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Groups => new(InterfaceTemplate.GroupNames);

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_group_is_a_hidden_direct_child_with_its_fader(string name)
    {
        using var game = new GameHost();

        // Children holds direct children only, and Single throws when the name is missing or
        // occurs twice.
        var group = game.UI.Transform.Children.Single(c => c.GameObject.Name == name).GameObject;
        Assert.NotNull(group.GetComponent<FadeUI>());
        var widgets = group.GetComponent<UIGroup>()!;
        Assert.Equal(0f, widgets.Alpha);
        Assert.False(widgets.Interactable);
        Assert.False(widgets.BlocksRaycasts);
    }

    [Fact]
    public void The_group_names_the_game_fades_by_are_exactly_the_interface_groups()
    {
        // IsLiteral keeps constants and drops static readonly fields. The cast to string means a
        // public constant of another type in UiGroups would make this test throw.
        var named = typeof(UiGroups).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Order(StringComparer.Ordinal);

        // Both sides are sorted by ordinal value, so declaration order is free, but a missing,
        // extra or repeated name fails.
        Assert.Equal(named, InterfaceTemplate.GroupNames.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("TraversalUI/BackButton")]
    [InlineData("TraversalUI/ForwardButton")]
    [InlineData("WeaponUI/Sword")]
    [InlineData("WeaponUI/Bow")]
    [InlineData("TimerUI/Timer")]
    [InlineData("TimerUI/CustomText")]
    [InlineData("GridUI/Give Up")]
    [InlineData("MapUI/Map")]
    [InlineData("MapUI/Regions")]
    [InlineData("MapUI/FogJungleRegion/JungleTemple1")]
    [InlineData("MapUI/SublimeIslandsRegion/SenzuVillage")]
    [InlineData("BossUI/HPBar")]
    [InlineData("DiscoveryUI/Virtue")]
    [InlineData("DiscoveryUI/VirtueDescription")]
    [InlineData("PauseMenuUI/nav-amulets")]
    [InlineData("PauseMenuUI/panel-drawing")]
    [InlineData(InterfaceTemplate.EffectsSliderPath)]
    public void Children_other_parts_look_up_are_there(string path)
    {
        using var game = new GameHost();

        Assert.NotNull(game.UI.Transform.Find(path));
    }

    [Fact]
    public void Labels_and_bars_found_by_position_are_the_right_ones()
    {
        using var game = new GameHost();

        // The level title and the boss's name are the first labels of their groups; the boss bar is
        // the only image under "HPBar", 800 wide when full.
        Assert.Equal("Title", game.Child("LevelTitleUI").GetComponentInChildren<UILabel>()!.Name);
        Assert.Equal("BossName", game.Child("BossUI").GetComponentInChildren<UILabel>()!.Name);
        // The search goes by component type and takes the first match, so an image placed ahead of
        // the fill would be measured instead.
        var bossBar = game.Child("BossUI/HPBar").GetComponentInChildren<UIImage>()!;
        Assert.Equal(800f, bossBar.GetComponent<UIRect>()!.Rect.Width);
        // Region points stay hidden until the map shows the known ones; panels fade.
        Assert.False(game.Child("MapUI/FogJungleRegion/FogJungle").ActiveSelf);
        Assert.NotNull(game.Child("MapUI/Regions").GetComponent<FadeUI>());
        // A tab's children by position: image, label, underline.
        var tab = game.Child("PauseMenuUI/nav-stats").Transform;
        // These indexes are a contract: inserting a child before the underline shifts the later
        // ones and breaks lookups by position.
        Assert.NotNull(tab.GetChild(0).GameObject.GetComponent<UIImage>());
        Assert.NotNull(tab.GetChild(1).GameObject.GetComponent<UILabel>());
        Assert.Equal("Underline", tab.GetChild(2).GameObject.Name);
    }

    [Fact]
    public void The_display_starts_with_the_hero_facing_right_holding_the_sword()
    {
        using var game = new GameHost();

        // The same arrow state that turn("right") gives, so the display agrees with the hero
        // before any turn is made.
        Assert.True(game.Child("TraversalUI/BackButton").GetComponent<UIImage>()!.Enabled);
        Assert.False(game.Child("TraversalUI/ForwardButton").GetComponent<UIImage>()!.Enabled);
        Assert.True(game.Child("WeaponUI/Sword").ActiveSelf);
        Assert.False(game.Child("WeaponUI/Bow").ActiveSelf);
        Assert.Equal(Color.From255(75, 219, 183), game.UI.UI_HPbar!.Color);
    }

    [Fact]
    public void The_two_turn_arrows_share_one_plate_so_a_turn_swaps_them_in_place()
    {
        using var game = new GameHost();

        var back = game.Child("TraversalUI/BackButton").GetComponent<UIRect>()!.Rect;
        var forward = game.Child("TraversalUI/ForwardButton").GetComponent<UIRect>()!.Rect;
        var plate = game.Child("TraversalUI/TurnPlate");
        Assert.Equal(back, forward);
        // Only the arrow's centre has to lie on the plate. The plate must not be a raycast target,
        // or it could take presses meant for the arrows.
        Assert.True(plate.GetComponent<UIRect>()!.Rect.Contains(back.Center));
        Assert.False(plate.GetComponent<UIImage>()!.RaycastTarget);
    }

    [Fact]
    public void Copies_brought_by_a_later_scene_remove_themselves()
    {
        using var game = new GameHost();
        var ui = game.UI;
        var sound = game.Sound;

        game.World.LoadSceneNow(GameHost.LevelWithCopies);
        game.Step();

        // The references were taken before the load, so this proves the first instances survived
        // rather than being replaced by equal ones.
        Assert.Same(ui, UIManager.Instance);
        Assert.Same(sound, soundManager.Instance);
        // Single fails on none as well as on two: the copy must be gone after one frame and the
        // kept root must still be there.
        Assert.Single(game.World.Roots, r => r.Name == InterfaceTemplate.RootName);
        Assert.Single(game.World.Roots, r => r.Name == SoundPlayerTemplate.RootName);
    }

    [Fact]
    public void The_interface_own_buttons_reach_their_operations()
    {
        using var game = new GameHost();
        // Hidden groups take no input: the level set-up shows these.
        game.UI.fadeIn("TobrinToggle");
        game.UI.fadeIn("WeaponUI");
        // Twelve frames complete a fade.
        game.Step(12);

        game.Button("TobrinToggle/PauseButton").Click();
        Assert.True(game.UI.GameIsPaused);
        // Time is stopped here, yet the menu still has to fade in for the next click to work, so
        // fades cannot depend on the time scale.
        game.Step(12);
        game.Button("PauseMenuUI/nav-settings").Click();
        game.Step(12);
        game.Button("PauseMenuUI/panel-settings/ExpertToggle").Click();
        game.Button("PauseMenuUI/Window/ResumeButton").Click();
        Assert.False(game.UI.GameIsPaused);

        // Read afresh from disk, which shows that the toggle wrote the setting out and did not
        // only change it in memory.
        Assert.Equal("expert", game.StoredSettings().GetString(UIManager.DifficultyKey));

        game.Button("WeaponUI/SwapButton").Click();
        Assert.Equal("bow", game.Record.weapon);
    }
}
