/*
 * Follows a scene change along its timeline: save at once, cover up, load at 4 s, cover lifted
 * from 6 s. The load and the cover run on real time and the save notice on game time, so a paused
 * game separates the two. Tests step counted frames or seconds and read the active scene, the
 * group alphas and the stored record at chosen moments. The frame sums carry on from earlier
 * steps, so changing one step shifts every later check in that test. Saving in place, leaving
 * after game over and quitting are covered too.
 */
namespace Tobrin.Game.Tests.Interface;

public class SceneChangeTests
{
    // Frames at 60 per second: the scene loads in the frame that reaches 4 s of real time after the
    // request, give or take the one frame of rounding in the clocks.
    private const int FourSeconds = 240;

    [Fact]
    public void A_change_with_saving_saves_at_once_and_loads_behind_the_cover_at_four_seconds()
    {
        using var game = new GameHost();
        game.Step(5);
        game.Record.Gems = 42;

        game.UI.changeScene(GameHost.LevelA, loading: false, saving: true);

        // At 0: the record is on disk under the destination, and the save notice begins to show.
        var saved = game.StoredRecord();
        // No frame has run since the request, so the record must be written inside the call
        // itself.
        Assert.NotNull(saved);
        Assert.Equal(GameHost.LevelA, saved.currentLevel);
        Assert.Equal(42, saved.Gems);
        Assert.Equal(GameHost.LevelA, game.Record.currentLevel);
        game.Step();
        Assert.True(game.Group("SaveUI").Alpha > 0f);
        Assert.Equal(0f, game.Group("LoadUI").Alpha);

        // The cover is fully up after its twelve steps, and then takes every press.
        game.Step(10);
        // Eleven frames have run since the request (1 + 10); the sums below subtract that count.
        Assert.Equal(1f, game.Group("Fade").Alpha, 4);
        Assert.True(game.Group("Fade").BlocksRaycasts);

        // The notice goes at 2 s of game time.
        game.Step(119 - 11);
        // This is frame 119, one short of 2 s at 60 frames per second. Three more make 122, by
        // which time the notice must have begun to fade.
        Assert.Equal(1f, game.Group("SaveUI").Alpha, 4);
        game.Step(3);
        Assert.True(game.Group("SaveUI").Alpha < 1f);

        // 240 - 1 - 122 = 117 more frames reach frame 239, where the title must still be active.
        // Two more reach 241, past the load even with a frame of rounding.
        game.Step(FourSeconds - 1 - 122);
        Assert.Equal(GameHost.Title, game.Scene);
        game.Step(2);
        Assert.Equal(GameHost.LevelA, game.Scene);

        // The cover lifts from 6 s.
        game.Step(118);
        // Frame 241 + 118 = 359 is the last before 6 s. The next 14 cover the twelve-frame fade
        // with two to spare.
        Assert.Equal(1f, game.Group("Fade").Alpha, 4);
        game.Step(14);
        Assert.Equal(0f, game.Group("Fade").Alpha);
        Assert.False(game.Group("Fade").BlocksRaycasts);
    }

    [Fact]
    public void A_change_from_a_paused_game_still_loads_at_four_seconds_while_the_notice_waits_for_game_time()
    {
        using var game = new GameHost();
        game.UI.Pause();

        game.UI.changeScene(GameHost.LevelA, loading: false, saving: true);
        game.Step(FourSeconds + 1);
        Assert.Equal(GameHost.LevelA, game.Scene);
        game.StepSeconds(3f);
        // About 7 s of real time have passed, so the cover has come and gone, but game time has
        // stood still and the notice has not aged. The scene change does not end the pause.
        Assert.Equal(1f, game.Group("SaveUI").Alpha, 4);
        Assert.Equal(0f, game.Group("Fade").Alpha);

        // The notice's 2 s only start to count here: at 1.9 s it is still full, and at 2.3 s its
        // fade is over as well.
        game.UI.resume();
        game.StepSeconds(1.9f);
        Assert.Equal(1f, game.Group("SaveUI").Alpha, 4);
        game.StepSeconds(0.4f);
        Assert.Equal(0f, game.Group("SaveUI").Alpha);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    public void Only_saving_without_loading_writes_the_record_otherwise_the_load_notice_shows(bool loading, bool saving, bool saves)
    {
        using var game = new GameHost();

        game.UI.changeScene(GameHost.LevelA, loading, saving);
        game.Step(12);

        Assert.Equal(saves, game.StoredRecord() is not null);
        Assert.Equal(saves ? 1f : 0f, game.Group("SaveUI").Alpha, 4);
        Assert.Equal(saves ? 0f : 1f, game.Group("LoadUI").Alpha, 4);
        game.StepSeconds(4.2f);
        Assert.Equal(GameHost.LevelA, game.Scene);
    }

    [Fact]
    public void Every_change_hides_the_world_map_groups()
    {
        using var game = new GameHost();
        // The groups start hidden, so they are shown first; otherwise the check would pass with
        // nothing done.
        foreach (var map in new[] { "MapUI", "MapUIBack", "MapUIExit" })
        {
            game.UI.fadeIn(map);
        }
        game.Step(12);

        game.UI.changeScene(GameHost.LevelA, loading: false, saving: false);
        game.Step(12);

        Assert.All(new[] { "MapUI", "MapUIBack", "MapUIExit" }, map => Assert.Equal(0f, game.Group(map).Alpha));
    }

    [Fact]
    public void Overlapping_changes_each_load_their_scene_and_the_last_save_and_scene_stay()
    {
        using var game = new GameHost();

        game.UI.changeScene(GameHost.LevelA, loading: false, saving: true);
        game.StepSeconds(1f);
        game.UI.changeScene(GameHost.LevelB, loading: false, saving: true);
        // 60 frames have run, so 182 more make 242: past the first load at 240 and well before the
        // second, due at 60 + 240 = 300.
        game.Step(FourSeconds - 60 + 2);
        Assert.Equal(GameHost.LevelA, game.Scene);
        game.StepSeconds(1f);
        Assert.Equal(GameHost.LevelB, game.Scene);
        // Long enough for the second change's cover to lift, and for a stray late load to show
        // itself.
        game.StepSeconds(5f);

        Assert.Equal(GameHost.LevelB, game.Scene);
        Assert.Equal(GameHost.LevelB, game.StoredRecord()!.currentLevel);
        Assert.Equal(0f, game.Group("Fade").Alpha);
    }

    [Fact]
    public void A_save_on_the_way_to_the_title_names_the_level_it_was_made_in()
    {
        using var game = new GameHost();
        game.World.LoadSceneNow(GameHost.LevelA);
        game.Step(5);

        game.UI.changeScene(GameHost.Title, loading: false, saving: true);

        // Unlike a change to a level, which saves the destination, this must store the level being
        // left, so that the title is not recorded as the hero's place.
        Assert.Equal(GameHost.LevelA, game.StoredRecord()!.currentLevel);
        game.Step(FourSeconds + 2);
        Assert.Equal(GameHost.Title, game.Scene);
    }

    [Fact]
    public void A_save_in_place_writes_the_given_level_and_changes_no_scene()
    {
        using var game = new GameHost();

        game.UI.saveGame("FogJungle");
        // Five seconds is past the 4 s at which a scene change would load, so a load started by
        // mistake would be seen.
        game.StepSeconds(5f);

        Assert.Equal("FogJungle", game.StoredRecord()!.currentLevel);
        Assert.Equal(GameHost.Title, game.Scene);
        Assert.Equal(0f, game.Group("Fade").Alpha);
    }

    [Fact]
    public void The_game_over_menu_button_goes_back_to_the_title_without_saving_and_gives_time_back()
    {
        using var game = new GameHost();
        game.World.LoadSceneNow(GameHost.LevelA);
        game.UI.endGame();
        game.Step(12);
        Assert.Equal(0f, game.Time.TimeScale);

        game.UI.LoadMenu();
        // Time and drawing must be back before any frame runs.
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.True(game.Drawing.Enabled);
        game.Step(12);
        Assert.Equal(0f, game.Group("GameoverUI").Alpha);
        Assert.False(game.Child("GameoverUI").ActiveSelf);
        Assert.Equal(1f, game.Group("LoadUI").Alpha, 4);
        // With the twelve frames before, about 4.3 s have passed, beyond the load at 4 s.
        game.StepSeconds(4.1f);

        Assert.Equal(GameHost.Title, game.Scene);
        Assert.Null(game.StoredRecord());
    }

    [Fact]
    public void Quitting_logs_and_asks_the_world_to_end()
    {
        using var game = new GameHost();

        game.UI.QuitGame();

        Assert.True(game.World.QuitRequested);
        Assert.True(game.Host.Log.Contains("Quitting Game!"));
    }
}
