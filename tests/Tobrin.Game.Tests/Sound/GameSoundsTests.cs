/*
 * Checks the sounds that the game makes for itself: that all are there, that their levels fit
 * together, that loops join and that songs keep in step with their battle forms. The lists of
 * names come from the sound library, so a theory runs once for each loop, effect or region it
 * knows. The samples are judged by number, with loudness from the meter, clicks and energy from
 * the signal helpers, and likeness from Correlation below. Most tests read the one shared library
 * and must not change its clips; only the test for repeatability builds a second one.
 */
using Tobrin.Game.Sound;

namespace Tobrin.Game.Tests.Sound;

public class GameSoundsTests
{
    private static GameSounds Library => GameSounds.Shared;

    /// <summary>
    /// Taken from the library itself, so a new sound is measured without a change here. The fixed
    /// list in the first test is what notices a name that is missing or new.
    /// </summary>
    public static TheoryData<string> AllNames => new(GameSounds.Names);

    public static TheoryData<string> LoopNames => new(GameSounds.Names.Where(GameSounds.IsLoop));

    public static TheoryData<string> OneShotNames => new(GameSounds.Names.Where(n => !GameSounds.IsLoop(n)));

    public static TheoryData<string> MusicRegions => new(GameSounds.MusicRegions);

    [Fact]
    public void Every_sound_the_game_asks_for_is_there()
    {
        string[] effects =
        [
            "walk", "jump", "gem", "hit", "critical", "miss", "levelup", "heal", "shield", "lowmp", "chest", "switch",
            "ui_select", "fade", "death", "inn", "weapon_swap", "reset_zap", "stone", "ice", "enemy_shot", "arrow",
            "dash", "boss_roar", "boss_rush", "kraken_surge", "boss_fall", "splash", "door_open", "typewriter", "save", "discovery", "ladder", "boat",
            "enemy_slime", "enemy_goblin", "enemy_bat", "enemy_wasp", "enemy_vanish",
            "zen_line_1", "zen_line_2", "zen_line_3", "zen_line_4", "zen_line_5", "zen_line_6", "zen_line_7",
            "zen_line_8", "zen_line_9", "zen_line_10", "zen_perfect", "zen_over", "puzzle_solved", "sketch_line",
        ];
        string[] regions = ["title", "story", "jungle", "village", "temple", "islands", "water", "boss"];
        string[] ambience = ["jungle", "village", "temple", "islands", "water"];
        // Each region has a calm and a battle song, but title, story and boss have no ambience of
        // their own. Both sides are sorted before they are compared, so only the set of names
        // matters and not its order.
        var expected = regions.Select(r => "music_" + r)
            .Concat(regions.Select(r => "battle_" + r))
            .Concat(ambience.Select(r => "ambience_" + r))
            .Concat(effects);

        Assert.Equal(expected.Order(), GameSounds.Names.Order());
        Assert.Equal(GameSounds.Names.Count, GameSounds.Names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_clean_at_its_loudness_and_free_of_offset(string name)
    {
        var clip = Library.Get(name);
        // Loops are measured as loops, since they are heard without a beginning or an end.
        var measure = SoundMeter.Measure(clip.ToFloats(), clip.SampleRate, GameSounds.IsLoop(name));
        var (loudness, ceiling) = GameSounds.LevelOf(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        Assert.All(clip.ToFloats(), x => Assert.True(float.IsFinite(x)));
        // The last step takes out the offset, which may move a peak a hair past the ceiling.
        Assert.InRange(measure.Peak, 0.02f, ceiling * 1.02f);
        // A sharp blow may come out a little under its mark: its peaks are kept under the ceiling first.
        Assert.InRange(measure.Loudness, loudness - 1.5, loudness + 0.5);
        Assert.InRange(measure.Dc, -0.002, 0.002);
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void Effects_sit_in_their_window_above_the_music(string name)
    {
        // One song serves as the yardstick for all effects. This works because the songs are held
        // to their own marks by the test above, and 0.6 on either side allows for what is left of
        // the difference.
        var music = SoundMeter.Loudness(Library.Get(SoundNames.Music(SoundNames.Jungle)).ToFloats(), GameSounds.SampleRate, loop: true);
        var effect = SoundMeter.Loudness(Library.Get(name).ToFloats(), GameSounds.SampleRate);

        Assert.InRange(effect - music, SoundLevels.EffectsAboveMusicLeast - 0.6, SoundLevels.EffectsAboveMusicMost + 0.6);
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void Effects_are_short_start_cleanly_and_die_away_before_they_end(string name)
    {
        var samples = Library.Get(name).ToFloats();

        Assert.InRange(Library.Get(name).Length, 0.05f, 2f);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1], 3);
        // The last twentieth of the clip: of 44100 samples, the 2205 from 41895 on. Its level has
        // to be under five percent of that of the whole clip.
        var tail = samples.AsSpan(samples.Length * 19 / 20);
        Assert.True(Signal.Rms(tail) < 0.05 * Signal.Rms(samples), "still sounding at the end: the tail is cut");
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_join_without_a_click(string name)
    {
        var samples = Library.Get(name).ToFloats();
        var (seam, local) = Signal.LoopSeam(samples);

        Assert.False(Signal.HasClickAtLoopPoint(samples), $"seam step {seam} against {local} around it");
    }

    /// <summary>
    /// Tests the check itself. Without a loop that is known to be broken, the theory above would
    /// also pass if the check never found anything.
    /// </summary>
    [Fact]
    public void The_click_check_does_catch_a_loop_that_does_not_join()
    {
        // A tenth of a second of sine: 10¼ cycles end on a peak and jump back to zero; 10 cycles join.
        var broken = new float[4410];
        var whole = new float[4410];
        Oscillator.Render(broken, Waveform.Sine, 102.5, 44100);
        Oscillator.Render(whole, Waveform.Sine, 100, 44100);

        Assert.True(Signal.HasClickAtLoopPoint(broken));
        Assert.False(Signal.HasClickAtLoopPoint(whole));
    }

    [Theory]
    [MemberData(nameof(MusicRegions))]
    public void Each_song_runs_a_minute_in_whole_bars_and_its_battle_form_plays_in_step(string region)
    {
        var pair = Library.Music(region);

        Assert.Same(Library.Get("music_" + region), pair.Music);
        Assert.Same(Library.Get("battle_" + region), pair.Battle);
        // Equal lengths in samples let the game change from one form to the other at the same
        // place, and whole bars keep the beat when the song starts over.
        Assert.Equal(pair.Music.SampleCount, pair.Battle.SampleCount);
        Assert.Equal(0, pair.Music.SampleCount % pair.SamplesPerBar);
        // A bar is four beats of 60 / Bpm seconds, so at 120 beats a minute it lasts 2 seconds.
        Assert.Equal(60.0 * 4 / pair.Bpm, pair.SamplesPerBar / (double)GameSounds.SampleRate, 3);
        Assert.InRange(pair.Music.Length, 60f, 90f);
    }

    [Theory]
    [MemberData(nameof(MusicRegions))]
    public void A_song_moves_on_instead_of_repeating_its_first_eight_bars(string region)
    {
        var pair = Library.Music(region);

        // Eight bars on, the song is in another section: far from the same sound.
        Assert.InRange(Correlation(pair.Music.ToFloats(), pair.Music.ToFloats(), 8 * pair.SamplesPerBar), -1, 0.6);
    }

    [Theory]
    [MemberData(nameof(MusicRegions))]
    public void The_battle_form_carries_the_same_tune_as_the_calm_one(string region)
    {
        // Above the bass and the kick, where the melody and the harmony are.
        static float[] Upper(float[] samples)
        {
            // The filter writes into the array it is given, so it gets a copy.
            var copy = (float[])samples.Clone();
            Filter.HighPass(copy, 400f, GameSounds.SampleRate, loop: true);
            return copy;
        }
        var pair = Library.Music(region);
        // Any song but the region's own will do for comparison, so the jungle is set against the
        // village and the rest against the jungle.
        var other = Library.Music(region == SoundNames.Jungle ? SoundNames.Village : SoundNames.Jungle);
        var calm = Upper(pair.Music.ToFloats());

        Assert.InRange(Correlation(calm, Upper(pair.Battle.ToFloats()), 0), 0.3, 1);
        // The counterpart of the check before it: a battle song from elsewhere shows almost no
        // likeness, so the 0.3 above comes from the shared tune and not from the way the measure
        // works.
        Assert.InRange(Correlation(calm, Upper(other.Battle.ToFloats()), 0), -0.1, 0.1);
    }

    /// <summary>
    /// Each row gives the place in seconds where the blow falls and how long to listen. The door
    /// makes its crash only after 0.72 s, while the others start with theirs.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.Hit, 0f, 0.05f)]
    [InlineData(SoundNames.Critical, 0f, 0.05f)]
    [InlineData(SoundNames.Stone, 0f, 0.05f)]
    [InlineData(SoundNames.DoorOpen, 0.72f, 0.05f)]
    [InlineData(SoundNames.BossRoar, 0f, 1.7f)]
    public void Blows_and_crashes_carry_a_crack_that_small_speakers_can_play(string name, float from, float seconds)
    {
        var samples = Library.Get(name).ToFloats();
        // The stretch ends with the clip if it would run past it. The start is not held back in
        // this way, so it has to lie inside the clip.
        var stretch = samples.AsSpan((int)(from * GameSounds.SampleRate),
            Math.Min(samples.Length - (int)(from * GameSounds.SampleRate), (int)(seconds * GameSounds.SampleRate)));

        // At least a tenth of the level has to lie between 1000 and 5000 Hz; a blow made of bass
        // alone would fail.
        Assert.InRange(Signal.Rms(Band(stretch, 1000f, 5000f)) / Signal.Rms(stretch), 0.1, 1);
    }

    [Fact]
    public void A_critical_hit_is_bigger_than_a_hit()
    {
        var hit = Library.Get(SoundNames.Hit);
        var critical = Library.Get(SoundNames.Critical);
        // Only the first 0.05 s are compared for sharpness, because the critical hit rings on for
        // longer and its tail would blur the result.
        var onset = (int)(0.05f * GameSounds.SampleRate);

        Assert.True(SoundMeter.Loudness(critical.ToFloats(), critical.SampleRate)
            > SoundMeter.Loudness(hit.ToFloats(), hit.SampleRate) + 1.5, "not louder");
        Assert.True(critical.Length > 2 * hit.Length, "not longer");
        Assert.True(Signal.Rms(Band(critical.ToFloats().AsSpan(0, onset), 1000f, 5000f))
            > 1.5 * Signal.Rms(Band(hit.ToFloats().AsSpan(0, onset), 1000f, 5000f)), "no sharper crack");
    }

    /// <summary>
    /// Keeps what lies between the two frequencies and leaves the caller's samples as they are.
    /// Both filters run twice, which makes the edges of the band steeper.
    /// </summary>
    private static float[] Band(ReadOnlySpan<float> samples, float low, float high)
    {
        var band = samples.ToArray();
        for (var pass = 0; pass < 2; pass++)
        {
            Filter.HighPass(band, low, GameSounds.SampleRate);
            Filter.LowPass(band, high, GameSounds.SampleRate);
        }
        return band;
    }

    /// <summary>How alike two sounds are, sample by sample, with the second shifted round by <paramref name="shift"/>.</summary>
    private static double Correlation(float[] a, float[] b, int shift)
    {
        // Only the length of the shorter sound is compared, and the shift wraps round within it:
        // with 100 samples and a shift of 30, a[80] meets b[10].
        var n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            var x = a[i];
            var y = b[(i + shift) % n];
            // Summed as doubles, since a minute of samples adds up too many small products for a
            // float to hold exactly enough.
            ab += x * (double)y;
            aa += x * (double)x;
            bb += y * (double)y;
        }
        // Dividing by both energies takes loudness out of it: 1 is the same shape, 0 is no
        // likeness and -1 is the same shape upside down. A silent sound gives 0/0, which is not a
        // number and lies in no range.
        return ab / Math.Sqrt(aa * bb);
    }

    [Fact]
    public void Making_the_sounds_again_gives_exactly_the_same_samples()
    {
        var again = new GameSounds();

        foreach (var name in GameSounds.Names)
        {
            // Compared sample for sample, with no tolerance, so anything random in a sound has to
            // start from a fixed seed.
            Assert.True(Library.Get(name).Pcm.SequenceEqual(again.Get(name).Pcm), name);
        }
        // Made on its own, outside any library, the clip still comes out the same. It may not
        // depend on which other sounds were made before it.
        Assert.Equal(Library.Get("ambience_water").ToFloats(), GameSounds.Make("ambience_water").ToFloats());
    }

    [Fact]
    public async Task Clips_are_made_once_and_shared()
    {
        // Loading in the background has to hand back the very object that Shared gives, or the
        // clips would be held twice.
        Assert.Same(GameSounds.Shared, await GameSounds.LoadSharedAsync());
        Assert.Same(Library.Get("gem"), Library.Get("gem"));
        // Here the order counts too: the clips stand in the order of the names.
        Assert.Equal(GameSounds.Names, Library.Clips.Select(c => c.Name));
    }

    [Fact]
    public void Unknown_names_are_reported_clearly()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Library.Get("kazoo"));
        // The message has to quote the name that was asked for, so that a misspelt one can be
        // found from the error alone.
        Assert.Contains("'kazoo'", error.Message);
        Assert.False(Library.TryGet("kazoo", out var clip));
        Assert.Null(clip);
        Assert.Throws<KeyNotFoundException>(() => Library.Music("moon"));
        Assert.Throws<KeyNotFoundException>(() => GameSounds.Make("kazoo"));
    }

    /// <summary>
    /// The walk is a loop although its name has none of the prefixes for music, battle or ambience.
    /// An unknown name is simply not a loop, where Get and Make would throw.
    /// </summary>
    [Theory]
    [InlineData("music_jungle", true)]
    [InlineData("battle_boss", true)]
    [InlineData("ambience_temple", true)]
    [InlineData("walk", true)]
    [InlineData("gem", false)]
    [InlineData("kazoo", false)]
    public void Loops_are_marked_as_loops(string name, bool loop) => Assert.Equal(loop, GameSounds.IsLoop(name));
}
