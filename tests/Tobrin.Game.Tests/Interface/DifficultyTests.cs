/*
 * Checks that a difficulty setting reaches three places together: the stored settings, the toggle
 * marked in the pause menu and the scale of the targets in the scene. Each test starts a fresh
 * game host, whose interface applies the stored setting or falls back to normal, and then reads
 * those places back. Targets are found by tag, and inactive ones are left out both by the resize
 * and by the helper that reads scales.
 */
using System.Numerics;

namespace Tobrin.Game.Tests.Interface;

public class DifficultyTests
{
    /// <summary>
    /// The order matches the size columns of the theory below, which pairs the two by index.
    /// </summary>
    private static readonly string[] Kinds = ["Movement", "Jump", "Gem", "Tutorial"];

    /// <summary>The uniform scale of each active target so tagged.</summary>
    private static float[] ScalesOf(GameHost game, string tag) =>
        game.World.FindAllWithTag(tag)
            .Select(t => t.Transform.LocalScale)
            .Select(s => s.X == s.Y && s.Y == s.Z ? s.X : float.NaN)
            .ToArray();

    /// <summary>
    /// Returns every toggle whose mark is showing, so a second mark left on would fail the
    /// comparison as well.
    /// </summary>
    private static string[] Marked(GameHost game) =>
        new[] { "EasyToggle", "NormalToggle", "ExpertToggle" }
            .Where(t => game.Child($"{InterfaceTemplate.PauseMenuName}/panel-settings/{t}/ToggleOn").ActiveSelf)
            .ToArray();

    [Fact]
    public void A_first_launch_stores_normal_marks_it_and_sizes_the_targets_for_it()
    {
        using var game = new GameHost();

        // The fallback "missing" tells a value that was really written from one that is only
        // assumed.
        Assert.Equal("normal", game.StoredSettings().GetString(UIManager.DifficultyKey, "missing"));
        Assert.Equal(["NormalToggle"], Marked(game));
        Assert.All(Kinds, kind => Assert.Equal([0.4f, 0.4f], ScalesOf(game, kind)));
    }

    [Fact]
    public void The_stored_difficulty_is_applied_when_the_interface_starts()
    {
        using var game = new GameHost(stored: s => s.SetString(UIManager.DifficultyKey, "easy"));

        Assert.Equal(["EasyToggle"], Marked(game));
        Assert.Equal([0.8f, 0.8f], ScalesOf(game, "Gem"));
    }

    /// <summary>
    /// Names are matched by exact case. "Easy" and the empty text are stored unchanged but mark no
    /// toggle, and their targets get the same 0.2 as expert.
    /// </summary>
    [Theory]
    [InlineData("easy", 0.9f, 0.9f, 0.8f, 0.9f, "EasyToggle")]
    [InlineData("normal", 0.4f, 0.4f, 0.4f, 0.4f, "NormalToggle")]
    [InlineData("expert", 0.2f, 0.2f, 0.2f, 0.2f, "ExpertToggle")]
    [InlineData("Easy", 0.2f, 0.2f, 0.2f, 0.2f, null)]
    [InlineData("", 0.2f, 0.2f, 0.2f, 0.2f, null)]
    public void A_difficulty_is_stored_as_given_marks_its_toggle_and_sizes_each_kind(
        string setting, float movement, float jump, float gem, float tutorial, string? marked)
    {
        using var game = new GameHost();
        game.World.LoadSceneNow(GameHost.LevelA);

        game.UI.changeDifficulty(setting);

        Assert.Equal(setting, game.StoredSettings().GetString(UIManager.DifficultyKey, "missing"));
        Assert.Equal(marked is null ? [] : [marked], Marked(game));
        float[] sizes = [movement, jump, gem, tutorial];
        for (var i = 0; i < Kinds.Length; i++)
        {
            Assert.Equal([sizes[i], sizes[i]], ScalesOf(game, Kinds[i]));
        }
    }

    [Fact]
    public void Targets_hidden_at_the_resize_keep_their_own_scale()
    {
        using var game = new GameHost();
        var hidden = game.World.Find("Gem1")!;
        hidden.SetActive(false);

        game.UI.adjustTargetSizes("easy");

        // The hidden gem keeps the 0.4 it got at launch, and the other gem alone grows to 0.8.
        Assert.Equal(new Vector3(0.4f), hidden.Transform.LocalScale);
        Assert.Equal([0.8f], ScalesOf(game, "Gem"));
    }
}
