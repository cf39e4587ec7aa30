/*
 * Pins how the head-up display turns the player record into widgets: bar widths and colours,
 * number labels, turn arrows and weapon icons. Each test opens its own headless game, writes the
 * wanted values into the kept record or widget, calls one of the interface's refresh methods and
 * reads the widgets straight back. No frame is stepped, so the display has to change inside the
 * call itself. Record values must be set before the call, because the refresh reads them at that
 * moment.
 */
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game.Tests.Interface;

public class HeadUpDisplayTests
{
    private static readonly Color Teal = new(75f / 255f, 219f / 255f, 183f / 255f, 1f);

    private static UIRect RectOf(UIImage image) => image.GetComponent<UIRect>()!;

    /// <summary>
    /// The limit itself is not red: 10 of 50 is 0.2, giving 40 wide and teal, while 9 of 50 is
    /// 0.18, giving 36 and red. At -4 of 50 the plain formula would give -16, so the width has to
    /// stop at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 40f, false)]  // exactly one fifth stays teal
    [InlineData(9, 50, 36f, true)]
    [InlineData(50, 50, 200f, false)]
    [InlineData(1, 5, 40f, false)]
    [InlineData(19, 100, 38f, true)]
    [InlineData(0, 50, 0f, true)]
    [InlineData(-4, 50, 0f, true)]    // stepping below zero after a death empties the bar
    public void The_HP_bar_is_HP_over_max_times_200_and_red_only_below_one_fifth(int hp, int maxHP, float width, bool red)
    {
        using var game = new GameHost();
        game.Record.HP = hp;
        game.Record.maxHP = maxHP;

        game.UI.updateBars();

        var bar = game.UI.UI_HPbar!;
        Assert.Equal(width, RectOf(bar).Rect.Width, 3);
        Assert.Equal(12f, RectOf(bar).Rect.Height);
        Assert.Equal(red ? Color.Red : Teal, bar.Color);
    }

    [Theory]
    [InlineData(0, 20, 0f)]
    [InlineData(20, 20, 100f)]
    [InlineData(7, 20, 35f)]
    public void The_MP_bar_is_MP_over_max_times_100_and_keeps_its_colour(int mp, int maxMP, float width)
    {
        using var game = new GameHost();
        var bar = game.UI.UI_MPbar!;
        var colour = bar.Color;
        // Colour and left edge are taken before the update, so the bar may shrink only from its
        // right end.
        var left = RectOf(bar).Rect.X;
        game.Record.MP = mp;
        game.Record.maxMP = maxMP;

        game.UI.updateBars();

        Assert.Equal(width, RectOf(bar).Rect.Width, 3);
        Assert.Equal(12f, RectOf(bar).Rect.Height);
        Assert.Equal(left, RectOf(bar).Rect.X);
        Assert.Equal(colour, bar.Color);
    }

    [Fact]
    public void The_numbers_show_the_shown_values_alone()
    {
        using var game = new GameHost();
        var record = game.Record;
        (record.level, record.HP, record.newHP, record.MP, record.Gems) = (7, 33, 20, 4, 9999);

        game.UI.updateStats();

        Assert.Equal(("7", "33", "4", "9999"), (game.UI.UI_level!.Text, game.UI.UI_HP!.Text, game.UI.UI_MP!.Text, game.UI.UI_Gems!.Text));
        // The bar follows HP, not newHP: 33 of the starting maximum 50 gives 132, where newHP of
        // 20 would give 80.
        Assert.Equal(33f / 50f * 200f, RectOf(game.UI.UI_HPbar!).Rect.Width, 3);
    }

    [Theory]
    [InlineData("left", false, true)]
    [InlineData("right", true, false)]
    [InlineData("up", true, false)]
    [InlineData("Left", true, false)]
    public void Only_the_arrow_that_turns_the_hero_away_shows(string facing, bool back, bool forward)
    {
        using var game = new GameHost();
        // A new interface already shows the arrows for facing right, so turning left first makes
        // the other cases prove a real change. "Left" counts as not left, since the match is
        // case-sensitive.
        game.UI.turn("left");

        game.UI.turn(facing);

        Assert.Equal(back, game.Child("TraversalUI/BackButton").GetComponent<UIImage>()!.Enabled);
        Assert.Equal(forward, game.Child("TraversalUI/ForwardButton").GetComponent<UIImage>()!.Enabled);
    }

    [Fact]
    public void Two_swaps_return_to_the_first_weapon_and_play_the_sound_twice()
    {
        using var game = new GameHost();
        game.UI.weaponSound = GameHost.Clip("swap");

        game.UI.swapWeapon();
        Assert.Equal("bow", game.Record.weapon);
        Assert.False(game.Child("WeaponUI/Sword").ActiveSelf);
        Assert.True(game.Child("WeaponUI/Bow").ActiveSelf);

        game.UI.swapWeapon();
        Assert.Equal("sword", game.Record.weapon);
        Assert.True(game.Child("WeaponUI/Sword").ActiveSelf);
        Assert.False(game.Child("WeaponUI/Bow").ActiveSelf);
        // No frame runs between the swaps, so both half-second one-shots are still sounding and
        // can be counted.
        Assert.Equal(2, game.Effects().Count(c => c == "swap"));
    }

    [Fact]
    public void Any_weapon_but_the_sword_swaps_to_the_sword()
    {
        using var game = new GameHost();
        game.Record.weapon = "spear";

        game.UI.swapWeapon();

        Assert.Equal("sword", game.Record.weapon);
    }
}
