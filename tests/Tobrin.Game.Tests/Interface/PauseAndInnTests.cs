/*
 * Covers the states that stop play: pausing, game over, continuing and resting at an inn. Pause
 * and game over are checked through what they share: the time scale, the drawing controller, the
 * sound channels or listener, and the menu's fade. Continue and rest are followed over several
 * seconds, since the scene load and the refill come well after the call. The save folder tells
 * whether a record was written, and with which values.
 */
using Tobrin.Engine.Audio;
using Tobrin.Engine.UI;

namespace Tobrin.Game.Tests.Interface;

public class PauseAndInnTests
{
    /// <summary>
    /// The ten-second clips outlast the tests that use them, so a channel that is not playing was
    /// stopped or paused and did not just run out.
    /// </summary>
    private static void StartLevelMusic(GameHost game)
    {
        var sound = game.Sound;
        sound.musicSource!.Clip = GameHost.Clip("music", 10f);
        sound.musicBattleSource!.Clip = GameHost.Clip("battle", 10f);
        sound.ambienceSource!.Clip = GameHost.Clip("wind", 10f);
        sound.playMusic();
        sound.playAmbience();
    }

    /// <summary>
    /// The effects channel is left out because it has to keep sounding during a pause.
    /// </summary>
    private static IEnumerable<AudioSource> LevelChannels(soundManager sound) =>
        [sound.musicSource!, sound.musicBattleSource!, sound.ambienceSource!];

    [Fact]
    public void Pausing_stops_time_drawing_and_the_level_sound_but_not_the_effects()
    {
        using var game = new GameHost();
        StartLevelMusic(game);
        game.Step();

        game.UI.Pause();
        game.Sound.playSound(GameHost.Clip("click"));
        // Twelve frames are 0.2 s, enough for the menu to fade in and short enough for the
        // half-second click to be still sounding.
        game.Step(12);

        Assert.True(game.UI.GameIsPaused);
        Assert.Equal(0f, game.Time.TimeScale);
        Assert.False(game.Drawing.Enabled);
        Assert.True(game.MainCameraPaused);
        Assert.All(LevelChannels(game.Sound), c => Assert.True(c.IsPaused));
        Assert.False(game.Sound.effectsSource!.IsPaused);
        Assert.Contains("click", game.Effects());
        Assert.Equal(1f, game.Group(InterfaceTemplate.PauseMenuName).Alpha, 4);
        Assert.True(game.Group(InterfaceTemplate.PauseMenuName).Interactable);
    }

    [Fact]
    public void Pressing_pause_twice_resumes_and_closes_the_menu()
    {
        using var game = new GameHost();
        StartLevelMusic(game);
        game.UI.Pause();
        game.Step(12);

        // The same call closes the menu: Pause acts as a toggle on GameIsPaused.
        game.UI.Pause();
        game.Step(12);

        Assert.False(game.UI.GameIsPaused);
        Assert.Equal(1f, game.Time.TimeScale);
        Assert.True(game.Drawing.Enabled);
        Assert.False(game.MainCameraPaused);
        Assert.All(LevelChannels(game.Sound), c => Assert.True(c.IsPlaying));
        Assert.False(game.Child(InterfaceTemplate.PauseMenuName).ActiveSelf);
    }

    [Fact]
    public void Resuming_without_a_pause_still_gives_time_sound_and_drawing_back_and_clears_the_surface()
    {
        using var game = new GameHost();
        StartLevelMusic(game);
        // The paused state is built by hand and GameIsPaused stays false, so resume must restore
        // everything without relying on that flag.
        foreach (var channel in LevelChannels(game.Sound))
        {
            channel.Pause();
        }
        game.Time.TimeScale = 0f;
        game.Drawing.Enabled = false;
        var surface = game.UI.statsMesh!;
        surface.BeginStroke();
        surface.AddPoint(new System.Numerics.Vector2(10f, 10f));

        game.UI.resume();

        Assert.Equal(1f, game.Time.TimeScale);
        Assert.True(game.Drawing.Enabled);
        Assert.All(LevelChannels(game.Sound), c => Assert.False(c.IsPaused));
        Assert.Empty(surface.Strokes);
    }

    [Fact]
    public void Game_over_opens_its_menu_mutes_everything_and_stops_the_game()
    {
        using var game = new GameHost();

        game.UI.endGame();
        // Checked before any frame runs: drawing and volume have to go off within the call, while
        // the menu gets its twelve frames.
        Assert.False(game.Drawing.Enabled);
        Assert.Equal(0f, game.World.Audio.ListenerVolume);
        game.Step(12);

        Assert.True(game.Child("GameoverUI").ActiveSelf);
        Assert.Equal(1f, game.Group("GameoverUI").Alpha, 4);
        Assert.Equal(0f, game.Time.TimeScale);
    }

    [Fact]
    public void Continuing_refills_the_hero_and_reloads_this_scene_at_the_spawn_point_without_saving()
    {
        using var game = new GameHost();
        game.World.LoadSceneNow(GameHost.LevelA);
        var record = game.Record;
        record.HP = record.newHP = 3;
        record.MP = record.newMP = 1;
        // A maximum of 60 instead of the starting 50 shows that the refill reads the record's
        // current maximum.
        record.maxHP = 60;
        record.positionIndex = "7";
        record.lastSaveIndex = "4";
        game.UI.endGame();
        game.Step(12);

        game.UI.continueGame();

        Assert.Equal((60, 60, 20, 20), (record.HP, record.newHP, record.MP, record.newMP));
        Assert.True(record.barsNeedUpdating);
        Assert.Equal("4", record.positionIndex);
        // The reloaded scene has the same name, so the name cannot prove a reload. The old object
        // dying and a new one being found does.
        var before = game.World.Find("Targets")!;
        game.Step(12);
        Assert.Equal(1f, game.Group("LoadUI").Alpha, 4);
        game.StepSeconds(4f);

        Assert.False(before.IsAlive);
        Assert.Equal(GameHost.LevelA, game.Scene);
        Assert.NotNull(game.World.Find("Targets"));
        Assert.Null(game.StoredRecord());
    }

    /// <summary>
    /// Paying exactly is allowed: 10 gems at cost 10 leave 0. With 9 nothing happens: no gems
    /// taken, no save, no fade.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, true)]
    [InlineData(9, 10, false)]
    public void A_rest_needs_the_full_cost_and_saves_before_it_refills(int gems, int cost, bool rests)
    {
        using var game = new GameHost();
        var record = game.Record;
        record.currentLevel = "IcarosVillage";
        record.Gems = gems;
        record.HP = record.newHP = 12;
        record.MP = record.newMP = 3;
        game.UI.innSound = GameHost.Clip("inn");

        game.UI.rest(cost);
        game.Step();

        var saved = game.StoredRecord();
        Assert.Equal(rests ? gems - cost : gems, record.Gems);
        Assert.Equal(rests, saved is not null);
        Assert.Equal(rests, game.Group("Fade").Alpha > 0f);
        if (!rests)
        {
            return;
        }
        // The file holds the low values 12 and 3, so the save came before the refill.
        Assert.Equal(("IcarosVillage", 12, 3), (saved!.currentLevel, saved.HP, saved.MP));

        // With the frame already run this stops just short of 2 s; the next 0.2 s crosses it,
        // which pins the refill at about two seconds.
        game.StepSeconds(1.9f);
        Assert.Equal(12, record.newHP);
        game.StepSeconds(0.2f);
        Assert.Equal((50, 20), (record.newHP, record.newMP));
        Assert.True(record.barsNeedUpdating);
        // The clip lasts half a second, so being heard about 2.1 s after the rest began means it
        // did not simply play through from the start.
        Assert.Single(game.Effects(), "inn");
        game.Step(12);
        Assert.Equal(0f, game.Group("Fade").Alpha);
        Assert.False(game.World.Audio.ListenerPaused);
    }
}
