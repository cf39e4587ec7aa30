/*
 * Sends the Escape key through the host and reads GameIsPaused, which should change only while the
 * pause button is shown and uncovered.
 */
using Tobrin.Engine.Input;
using Tobrin.Game.Tests.Interface;

namespace Tobrin.Game.Tests.Menus;

public sealed class EscapeTests
{
    private static void Escape(GameHost game)
    {
        game.Host.PressKey(Key.Escape);
        game.Step();
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_menu_like_the_pause_button()
    {
        using var game = new GameHost();
        // A new game starts with the button hidden, and Escape is ignored until it has been faded
        // in.
        game.UI.fadeIn(UiGroups.PauseToggle);
        game.Step(12);

        Escape(game);
        Assert.True(game.UI.GameIsPaused);
        game.Step(12);
        Escape(game);
        Assert.False(game.UI.GameIsPaused);
    }

    [Fact]
    public void Escape_does_nothing_where_the_pause_button_is_hidden_or_covered()
    {
        using var game = new GameHost();
        Escape(game);
        Assert.False(game.UI.GameIsPaused);

        game.UI.fadeIn(UiGroups.PauseToggle);
        // The button is faded in first, so the end screen alone has to stop the key.
        game.UI.endGame();
        game.Step(12);
        Escape(game);
        Assert.False(game.UI.GameIsPaused);
    }
}
