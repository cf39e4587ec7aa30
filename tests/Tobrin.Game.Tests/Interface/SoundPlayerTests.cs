/*
 * Checks how the game's sound player keeps four volumes (master, music, ambience, effects) in step
 * between the stored settings, the audio that plays and the sliders. Each test starts its own
 * GameHost, in some cases with settings seeded through Store, then acts through the sound player,
 * the UI or a slider. The results are read back from the audio sources, the listener and the
 * settings store. Master is checked on the listener, the other three on their own sources. Fades
 * are driven by stepping frames, so their checks depend on exact step counts.
 */
using Tobrin.Engine.UI;

namespace Tobrin.Game.Tests.Interface;

public class SoundPlayerTests
{
    private static readonly string[] Keys = ["masterVolume", "musicVolume", "ambienceVolume", "effectsVolume"];
    /// <summary>
    /// The order is master, music, ambience, effects, as in Store's parameters; the test of stored
    /// volumes compares its labels by position, so reordering these paths breaks it.
    /// </summary>
    private static readonly string[] Sliders =
        [InterfaceTemplate.MasterSliderPath, InterfaceTemplate.MusicSliderPath, InterfaceTemplate.AmbienceSliderPath, InterfaceTemplate.EffectsSliderPath];

    /// <summary>
    /// Value and label come back as one pair, so a slider that moved without refreshing its text
    /// fails the same assertion.
    /// </summary>
    private static (float Value, string Label) SliderShows(GameHost game, string path)
    {
        var slider = game.Child(path).GetComponent<UISlider>()!;
        return (slider.Value, slider.GetComponent<volumeSlider>()!.thisSliderText!.Text);
    }

    private static void Store(Tobrin.Engine.Storage.Settings s, float master, float music, float ambience, float effects)
    {
        s.SetFloat("masterVolume", master);
        s.SetFloat("musicVolume", music);
        s.SetFloat("ambienceVolume", ambience);
        s.SetFloat("effectsVolume", effects);
    }

    [Fact]
    public void A_first_launch_stores_full_volumes_and_the_sliders_show_100()
    {
        using var game = new GameHost();

        var stored = game.StoredSettings();
        // The fallback of -1 makes a key that was never written fail, where a fallback of 1 would
        // pass for a stored full volume.
        Assert.All(Keys, key => Assert.Equal(1f, stored.GetFloat(key, -1f)));
        Assert.All(Sliders, path => Assert.Equal((1f, "100"), SliderShows(game, path)));
        Assert.Equal(1f, game.World.Audio.ListenerVolume);
    }

    [Fact]
    public void Stored_volumes_are_applied_to_the_listener_the_channels_and_the_sliders()
    {
        using var game = new GameHost(stored: s => Store(s, 0.5f, 0.3f, 0.7f, 0.2f));
        var sound = game.Sound;

        Assert.Equal(0.5f, game.World.Audio.ListenerVolume);
        // Sources hold their own volumes, not multiplied by master: music stays 0.3, not 0.5 × 0.3
        // = 0.15.
        Assert.Equal((0.3f, 0.7f, 0.2f), (sound.musicSource!.Volume, sound.ambienceSource!.Volume, sound.effectsSource!.Volume));
        Assert.Equal(["50", "30", "70", "20"], Sliders.Select(p => SliderShows(game, p).Label));
    }

    [Fact]
    public void A_later_copy_brings_the_stored_master_volume_back_before_it_goes()
    {
        using var game = new GameHost(stored: s => Store(s, 0.6f, 1f, 1f, 1f));
        var sound = game.Sound;
        game.UI.endGame();
        // With the listener at 0 here, the 0.6 after the scene load can only have been set again
        // during that load.
        Assert.Equal(0f, game.World.Audio.ListenerVolume);

        game.World.LoadSceneNow(GameHost.LevelWithCopies);

        Assert.Equal(0.6f, game.World.Audio.ListenerVolume);
        Assert.Same(sound, soundManager.Instance);
        // The roots are counted after a frame has run, by which time the later copy must be gone.
        game.Step();
        Assert.Single(game.World.Roots, r => r.Name == SoundPlayerTemplate.RootName);
    }

    [Fact]
    public void Moving_a_slider_applies_and_stores_its_volume_and_shows_it_rounded_down()
    {
        using var game = new GameHost();
        game.UI.Pause();
        game.UI.loadPanel(UIManager.SettingsTab);
        game.Step(12);
        var slider = game.Child(InterfaceTemplate.MusicSliderPath).GetComponent<UISlider>()!;

        slider.Value = 0.505f;

        Assert.Equal(0.505f, game.Sound.musicSource!.Volume);
        Assert.Equal(0.505f, game.StoredSettings().GetFloat("musicVolume"));
        // 0.505 is about 50.5 percent; only the label drops the fraction, while the source and the
        // store keep 0.505.
        Assert.Equal("50", SliderShows(game, InterfaceTemplate.MusicSliderPath).Label);
    }

    [Fact]
    public void An_unknown_volume_option_changes_and_stores_nothing()
    {
        using var game = new GameHost();
        // Comparing the whole file's text catches a change to any key, not just to the one named
        // after the option.
        var before = File.ReadAllText(game.Paths.SettingsFilePath);

        game.Sound.changeVolume("voices", 0.2f);

        Assert.Equal(before, File.ReadAllText(game.Paths.SettingsFilePath));
        Assert.False(game.StoredSettings().HasKey("voicesVolume"));
        Assert.Equal(1f, game.Sound.effectsSource!.Volume);
    }

    [Fact]
    public void Resetting_plays_the_zap_and_puts_every_volume_back_to_full()
    {
        using var game = new GameHost(stored: s => Store(s, 0.1f, 0.2f, 0.3f, 0.4f));
        game.Step();
        game.Sound.zap = GameHost.Clip("zap");

        game.Sound.resetDefaults();

        var stored = game.StoredSettings();
        Assert.All(Keys, key => Assert.Equal(1f, stored.GetFloat(key)));
        Assert.All(Sliders, path => Assert.Equal((1f, "100"), SliderShows(game, path)));
        Assert.Equal(1f, game.World.Audio.ListenerVolume);
        // This overload asks for exactly one "zap" and would let other effect names pass.
        Assert.Single(game.Effects(), "zap");
    }

    [Fact]
    public void The_fade_out_lowers_music_and_ambience_over_two_seconds_of_game_time_then_holds_all_sound()
    {
        using var game = new GameHost();
        var sound = game.Sound;
        sound.musicSource!.Volume = 0.6f;
        sound.effectsSource!.Volume = 0.9f;
        game.Step();

        sound.fadeOutSound();
        game.Step(59);
        // Half the fade is done after 59 steps because the call itself counts as one: 60 of 120
        // frames, taking music from 0.6 to 0.3 and ambience from 1 to 0.5.
        Assert.Equal(0.3f, sound.musicSource.Volume, 3);
        Assert.Equal(0.5f, sound.ambienceSource!.Volume, 3);
        Assert.Equal(0.9f, sound.effectsSource.Volume);

        // Game time standing still holds the fade where it is.
        game.Time.TimeScale = 0f;
        // 120 frames would be more than enough to finish the fade if it ran on real time.
        game.Step(120);
        Assert.Equal(0.3f, sound.musicSource.Volume, 3);
        Assert.False(game.World.Audio.ListenerPaused);
        game.Time.TimeScale = 1f;

        game.Step(60);
        Assert.Equal(0f, sound.musicSource.Volume, 3);
        Assert.False(game.World.Audio.ListenerPaused);
        // The listener is held only after the volumes reach zero, within these two further frames.
        game.Step(2);
        Assert.True(game.World.Audio.ListenerPaused);
    }

    [Fact]
    public void A_fade_in_ends_a_fade_out_under_way_so_the_listener_is_never_held_afterwards()
    {
        using var game = new GameHost(stored: s => Store(s, 1f, 0.8f, 0.4f, 1f));
        var sound = game.Sound;
        game.Step();
        sound.fadeOutSound();
        game.StepSeconds(1f);

        sound.fadeInSound();
        Assert.False(game.World.Audio.ListenerPaused);
        game.StepSeconds(1f);
        // Near 0.4 is half of the stored 0.8, so one second is half of the fade-in.
        Assert.InRange(sound.musicSource!.Volume, 0.38f, 0.42f);
        // The abandoned fade-out had about a second left, so these three seconds run well past the
        // moment it would have held the listener.
        game.StepSeconds(3f);

        Assert.False(game.World.Audio.ListenerPaused);
        Assert.Equal((0.8f, 0.4f), (sound.musicSource.Volume, sound.ambienceSource!.Volume));
    }

    [Fact]
    public void The_battle_layer_takes_the_music_volume_and_the_stored_volume_comes_back_after()
    {
        using var game = new GameHost(stored: s => Store(s, 1f, 0.8f, 1f, 1f));
        var sound = game.Sound;
        sound.musicSource!.Clip = GameHost.Clip("music", 10f);
        sound.musicBattleSource!.Clip = GameHost.Clip("battle", 10f);
        sound.playMusic();
        Assert.True(sound.musicBattleSource.IsPlaying);
        sound.musicSource.Volume = 0.5f;   // half way through a fade-in

        sound.battleMusicOn();
        // The battle layer takes the level music's current 0.5, not the stored 0.8.
        Assert.Equal((0f, 0.5f), (sound.musicSource.Volume, sound.musicBattleSource.Volume));

        // A volume change in battle reaches only the level music under the battle layer.
        sound.changeVolume("music", 0.6f);
        Assert.Equal((0.6f, 0.5f), (sound.musicSource.Volume, sound.musicBattleSource.Volume));

        sound.battleMusicOff();
        // The level music ends on the newly stored 0.6, neither the 0.5 the battle layer took nor
        // the 0.8 it began with.
        Assert.Equal((0.6f, 0f), (sound.musicSource.Volume, sound.musicBattleSource.Volume));
        Assert.Equal(0.6f, game.StoredSettings().GetFloat("musicVolume"));
    }

    [Fact]
    public void Without_a_battle_clip_the_level_music_plays_on_through_battles()
    {
        using var game = new GameHost();
        var sound = game.Sound;
        sound.musicSource!.Clip = GameHost.Clip("music", 10f);
        sound.musicSource.Volume = 0.7f;

        sound.playMusic();
        sound.battleMusicOn();
        sound.battleMusicOff();
        sound.stopMusic();

        // The stored music volume is 1 here, so staying at 0.7 shows that neither battle call
        // touched the source.
        Assert.Equal(0.7f, sound.musicSource.Volume);
        Assert.Equal(0f, sound.musicBattleSource!.Volume);
        Assert.False(sound.musicSource.IsPlaying);
    }

    [Fact]
    public void Effects_play_on_top_of_each_other_and_stop_together()
    {
        using var game = new GameHost();
        var sound = game.Sound;

        sound.playSound(GameHost.Clip("a"));
        sound.playSound(GameHost.Clip("b"));
        // A null clip is accepted and adds nothing, so the count stays at 2.
        sound.playSound(null);
        Assert.Equal(2, sound.effectsSource!.OneShotCount);

        sound.stopSound();
        Assert.Equal(0, sound.effectsSource.OneShotCount);
    }
}
