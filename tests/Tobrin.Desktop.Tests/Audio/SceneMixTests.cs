/*
 * Runs whole scenes through SceneMix and checks the volumes of each frame or the mixed samples;
 * the last test instead drives a VoiceMixer by hand with one short clip. The tests share no state,
 * and each level in GameScenes gets its own run of the limiter test.
 */
using Tobrin.Desktop.Audio;
using Tobrin.Game.Scenes;
using Tobrin.Game.Sound;
using Tobrin.SoundCheck;

namespace Tobrin.Desktop.Tests.Audio;

/// <summary>A real scene's sound player, run through the desktop mixer at the default volumes.</summary>
public class SceneMixTests
{
    [Fact]
    public void The_battle_layer_is_silent_while_exploring_and_takes_the_music_volume_in_a_battle()
    {
        var result = SceneMix.Run(SceneNames.FogJungle, 8f, [MixCue.BattleOn(4f), MixCue.BattleOff(6f)]);

        // The level fades its music and ambience in over its first two seconds, the battle layer staying silent.
        var arriving = result.Frames.Where(f => f.Time < 2f).ToList();
        // The tenth of a second on each side of the cues at 4 and 6 seconds is left out, since the
        // volumes may still be moving there.
        var exploring = result.Frames.Where(f => f.Time is > 2.1f and < 3.9f or > 6.1f).ToList();
        var battle = result.Frames.Where(f => f.Time is > 4.1f and < 5.9f).ToList();
        Assert.All(arriving, f => Assert.Equal(0f, f.Battle));
        Assert.All(exploring, f => Assert.Equal((1f, 0f, 1f), (f.Music, f.Battle, f.Ambience)));
        Assert.All(battle, f => Assert.Equal((0f, 1f, 1f), (f.Music, f.Battle, f.Ambience)));
    }

    public static TheoryData<string> Levels => new(GameScenes.Levels.Select(level => level.Name));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_busy_stretch_at_full_volumes_rarely_needs_the_limiter(string scene)
    {
        var result = SceneMix.Run(scene, 20f, SceneMix.Busiest());
        var measure = SoundMeter.Measure(result.Mid(), result.SampleRate);

        // The limit is one sample in a thousand, or 0.1 %.
        Assert.True(result.LimitedShare < 0.001, $"the limiter acted on {100 * result.LimitedShare:0.000} % of samples");
        Assert.InRange(measure.Peak, 0.2f, 1f);
        Assert.InRange(measure.Dc, -0.002, 0.002);
    }

    [Fact]
    public void The_mixer_counts_the_samples_it_rounds_off()
    {
        var mixer = new VoiceMixer();
        // Only 0.95 and -0.9 lie beyond the limiter's threshold, so the count below is 2; the sign
        // does not matter.
        var clip = new Tobrin.Engine.Audio.AudioClip("loud", [0.5f, 0.95f, -0.9f, 0.2f, 0f, 0f, 0f, 0f]);
        var world = new Tobrin.Engine.Core.World();
        var source = world.CreateObject("Speaker").AddComponent(new Tobrin.Engine.Audio.AudioSource { PlayOnAwake = false });
        source.PlayOneShot(clip);
        var voices = new List<Tobrin.Engine.Audio.AudioVoice>();
        world.Step(1f / 60f);
        world.Audio.GetVoices(voices);
        mixer.Sync(voices);

        var output = new float[8];
        mixer.Mix(output);

        Assert.Equal(2, mixer.LimitedSamples);
        // A limited sample is pressed towards the threshold but not below it, so 0.95 must come
        // out between the two.
        Assert.InRange(output[1], VoiceMixer.LimiterThreshold, 0.95f);
    }
}
