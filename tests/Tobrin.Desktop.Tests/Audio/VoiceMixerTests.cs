/*
 * Checks VoiceMixer sample by sample: how it mixes, loops, resamples, fades, limits and spreads
 * sounds in stereo. Each test makes a Rig with its own World and mixer, sets up its sources, calls
 * Step to pass the playing voices to the mixer and then mixes blocks of samples. A change to a
 * source reaches the mixer only at the next Step, and mixing moves the sound on without moving the
 * game. The clips have known values, such as a ramp or a constant level, so the expected output
 * can be worked out.
 */
using Tobrin.Desktop.Audio;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Desktop.Tests.Audio;

/// <summary>The mixer fed by a real world's audio model, frame by frame, as the sound output feeds it.</summary>
public class VoiceMixerTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Rounded up, so that a full fade is over once this many samples are mixed; tests skip one
    /// more where the level must have settled.
    /// </summary>
    private static readonly int RampSamples = (int)MathF.Ceiling(VoiceMixer.RampSeconds * VoiceMixer.OutputRate);

    /// <summary>A rising ramp from 0 to 0.5, so a sample's value tells where in the clip it came from.</summary>
    private static AudioClip Ramp(int samples, int rate = VoiceMixer.OutputRate, string name = "ramp") =>
        new(name, Enumerable.Range(0, samples).Select(i => 0.5f * i / samples).ToArray(), rate);

    private static AudioClip Constant(float level, int samples = VoiceMixer.OutputRate) =>
        new("level", Enumerable.Repeat(level, samples).ToArray());

    private sealed class Rig
    {
        public readonly World World = new();
        public readonly VoiceMixer Mixer = new();
        private readonly List<AudioVoice> voices = new();

        public AudioSource Source(AudioClip clip, float volume = 1f, bool loop = false, bool play = true)
        {
            var source = World.CreateObject("Speaker").AddComponent(new AudioSource { Clip = clip, Volume = volume, Loop = loop, PlayOnAwake = false });
            if (play)
            {
                source.Play();
            }
            return source;
        }

        /// <summary>One frame of the game, then what the output would do after it.</summary>
        public void Step()
        {
            // The order matters: the world must move on before its voices are read, and the mixer
            // works from the voices given to it last.
            World.Step(Frame);
            World.Audio.GetVoices(voices);
            Mixer.Sync(voices);
        }

        public float[] Mix(int samples)
        {
            var block = new float[samples];
            Mixer.Mix(block);
            return block;
        }
    }

    [Fact]
    public void ASoundPlaysItsSamplesAtTheSourceAndListenerVolume()
    {
        var rig = new Rig();
        var clip = Ramp(4000);
        rig.Source(clip, volume: 0.5f);
        rig.World.Audio.ListenerVolume = 0.8f;
        rig.Step();
        var output = rig.Mix(1000);
        for (var i = 0; i < output.Length; i++)
        {
            // 0.5 from the source times 0.8 from the listener gives 0.4, from the first sample on:
            // this clip, played from its start, is not ramped in.
            Assert.Equal(clip.Sample(i) * 0.4f, output[i], 5);
        }
    }

    [Fact]
    public void OverlappingOneShotsAddUp()
    {
        var rig = new Rig();
        var source = rig.Source(Constant(0.2f), play: false);
        source.PlayOneShot(Constant(0.1f, 2000));
        source.PlayOneShot(Constant(0.1f, 2000), 0.5f);
        rig.Step();
        // One-shots are voices of their own, and the source's idle 0.2 clip adds none. The sum is
        // 0.1 + 0.1 * 0.5 = 0.15.
        Assert.Equal(2, rig.Mixer.VoiceCount);
        var output = rig.Mix(1000);
        Assert.All(output, s => Assert.Equal(0.15f, s, 4)); // to within the clips' 16-bit steps
    }

    [Fact]
    public void AOneShotEndsAtItsEndAndLeavesTheMix()
    {
        var rig = new Rig();
        rig.Source(Constant(0.2f), play: false).PlayOneShot(Constant(0.3f, 500));
        rig.Step();
        var output = rig.Mix(800);
        Assert.All(output.Take(500), s => Assert.Equal(0.3f, s, 4)); // to within a 16-bit step
        Assert.All(output.Skip(500), s => Assert.Equal(0f, s));
        // The ended voice is dropped during Mix, with no further Step.
        Assert.Equal(0, rig.Mixer.VoiceCount);
    }

    [Fact]
    public void ALoopWrapsWithoutAGap()
    {
        var rig = new Rig();
        var clip = Ramp(100);
        rig.Source(clip, loop: true);
        rig.Step();
        var output = rig.Mix(350 + RampSamples);
        // A loop can start mid-wave, so it ramps in; then it repeats sample for sample.
        Assert.Equal(0f, output[0]);
        Assert.True(output[50] < clip.Sample(50));
        for (var i = RampSamples; i < output.Length; i++)
        {
            Assert.Equal(clip.Sample(i % 100), output[i], 5);
        }
    }

    [Fact]
    public void AClipAtAnotherRateIsResampled()
    {
        var rig = new Rig();
        var clip = Ramp(2000, rate: VoiceMixer.OutputRate / 2);
        rig.Source(clip);
        rig.Step();
        var output = rig.Mix(1000);
        // Each clip sample lasts two output samples: for k = 3, output 6 is sample 3 and output 7
        // lies halfway to sample 4.
        for (var k = 0; k < 500; k++)
        {
            Assert.Equal(clip.Sample(k), output[2 * k], 5);
            // Between two source samples comes their average.
            Assert.Equal((clip.Sample(k) + clip.Sample(k + 1)) / 2f, output[2 * k + 1], 5);
        }
    }

    [Fact]
    public void PausingHoldsThePlaceAndResumingGoesOnFromIt()
    {
        var rig = new Rig();
        var clip = Ramp(40000);
        var source = rig.Source(clip);
        rig.Step();
        rig.Mix(1000);
        source.Pause();
        rig.Step();
        var fading = rig.Mix(1000);
        Assert.True(fading[0] > 0f, "a pause fades out rather than cutting");
        Assert.All(fading.Skip(RampSamples + 1), s => Assert.Equal(0f, s));
        rig.Mix(5000);
        source.UnPause();
        rig.Step();
        var resumed = rig.Mix(2000);
        // Back in at about where it was held: 1000 samples in plus the fade, not at the start.
        var place = resumed[RampSamples + 10] / 0.5f * clip.SampleCount;
        // The ramp's value was turned back into a sample index. The fade-out moves the place on by
        // about one ramp, and the fade-in and 10 samples more are mixed after resuming. Had the
        // clip run on while paused, the place would be past 7000.
        Assert.InRange(place, 1000f + RampSamples, 1000f + 3 * RampSamples + 20);
    }

    [Fact]
    public void TheListenersPauseSilencesAllButTheSoundsThatIgnoreIt()
    {
        var rig = new Rig();
        rig.Source(Constant(0.2f), loop: true);
        var menu = rig.Source(Constant(0.1f), loop: true);
        menu.IgnoreListenerPause = true;
        rig.Step();
        // Loops ramp in and a pause fades out, so one ramp is mixed and thrown away before each
        // level is checked: 0.2 + 0.1 first, then the 0.1 that ignores the pause.
        rig.Mix(RampSamples + 1);
        Assert.All(rig.Mix(500), s => Assert.Equal(0.3f, s, 4));
        rig.World.Audio.ListenerPaused = true;
        rig.Step();
        rig.Mix(RampSamples + 1);
        Assert.All(rig.Mix(500), s => Assert.Equal(0.1f, s, 4));
    }

    [Fact]
    public void AStoppedSoundFadesOutQuicklyAndIsDropped()
    {
        var rig = new Rig();
        var source = rig.Source(Constant(0.2f), loop: true);
        rig.Step();
        rig.Mix(500);
        source.Stop();
        rig.Step();
        var output = rig.Mix(1000);
        Assert.True(output[0] > 0.15f, "no click: the first sample after the stop is still near full level");
        Assert.All(output.Skip(RampSamples + 1), s => Assert.Equal(0f, s));
        Assert.Equal(0, rig.Mixer.VoiceCount);
    }

    [Fact]
    public void AVolumeChangeIsRampedNotStepped()
    {
        var rig = new Rig();
        var source = rig.Source(Constant(0.4f), loop: true);
        rig.Step();
        rig.Mix(500);
        source.Volume = 0.5f;
        rig.Step();
        var output = rig.Mix(1000);
        // Gain moves at most from full to nothing in the ramp time, so halving takes half of it.
        Assert.True(output[0] > 0.39f, "the change starts from the old level");
        // A quarter of the ramp lowers the gain from 1 to 0.75, so the level is near 0.4 * 0.75 =
        // 0.3; at half the ramp the gain reaches 0.5 and the level stays at 0.2.
        Assert.InRange(output[RampSamples / 4], 0.25f, 0.35f);
        Assert.All(output.Skip(RampSamples / 2 + 1), s => Assert.Equal(0.2f, s, 4));
    }

    [Fact]
    public void ALoudMixIsRoundedOffBelowFullScale()
    {
        var rig = new Rig();
        for (var i = 0; i < 6; i++)
        {
            rig.Source(Constant(0.8f), loop: true);
        }
        rig.Step();
        rig.Mix(RampSamples + 1);
        var output = rig.Mix(500);
        // The plain sum is 6 * 0.8 = 4.8. It has to stay within full scale, yet be no quieter than
        // a single source.
        Assert.All(output, s => Assert.InRange(s, 0.8f, 1f));
        // Quiet moments pass untouched.
        var quiet = new Rig();
        quiet.Source(Constant(0.25f), loop: true);
        quiet.Step();
        quiet.Mix(RampSamples + 1);
        Assert.All(quiet.Mix(100), s => Assert.Equal(0.25f, s, 4)); // to within a 16-bit step
    }

    [Fact]
    public void ARestartedClipIsANewVoiceFromItsStart()
    {
        var rig = new Rig();
        var clip = Ramp(40000);
        var source = rig.Source(clip);
        rig.Step();
        rig.Mix(3000);
        source.Play();
        rig.Step();
        var output = rig.Mix(RampSamples * 3);
        // The old voice fades while the new one starts at the clip's first samples.
        var last = output[^1];
        // The limit is the ramp's value 10 samples past the block's length. Had the old voice gone
        // on, it would be 3000 samples further and break it.
        Assert.InRange(last, 0f, 0.5f * (RampSamples * 3 + 10) / clip.SampleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MixingAllocatesNothingOnceRunning(bool stereo)
    {
        var rig = new Rig();
        rig.Source(Ramp(10000), loop: true);
        rig.Source(Ramp(5000, rate: 22050), loop: true);
        // Stereo takes two values per moment, so both cases mix 2048 moments.
        var block = new float[stereo ? 4096 : 2048];
        void Mix()
        {
            if (stereo)
            {
                rig.Mixer.MixStereo(block);
            }
            else
            {
                rig.Mixer.Mix(block);
            }
        }
        rig.Step();
        Mix();
        var voices = new List<AudioVoice>();
        // Read once and reused, so the measured loop holds only the mixer's own work and not the
        // world's.
        rig.World.Audio.GetVoices(voices);
        // Warm up the exact steady-state path first (first calls may grow buffers or be compiled anew).
        for (var i = 0; i < 200; i++)
        {
            rig.Mixer.Sync(voices);
            Mix();
        }
        // The count is for this thread alone, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            rig.Mixer.Sync(voices);
            Mix();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void InStereoASoundIsInTheMiddleWithASoftRoomAroundIt()
    {
        var rig = new Rig();
        // One loud sample and then silence, so whatever sounds later is the room's and not the
        // clip's.
        var click = new float[VoiceMixer.OutputRate / 2];
        click[0] = 0.5f;
        rig.World.CreateObject("Speaker").AddComponent(new AudioSource { PlayOnAwake = false }).PlayOneShot(new AudioClip("click", click));
        rig.Step();
        var output = new float[2 * VoiceMixer.OutputRate / 2];

        rig.Mixer.MixStereo(output);

        // The click as held in 16 bits.
        Assert.Equal(0.5f, output[0], 4);
        Assert.Equal(output[0], output[1]);
        // Starts 25 ms after the click and runs for 250 ms, well inside the half second mixed.
        // Left and right alternate, so moment i lies at 2 * i and 2 * i + 1.
        var tail = Enumerable.Range(VoiceMixer.OutputRate / 40, VoiceMixer.OutputRate / 4).ToList();
        var left = tail.Select(i => output[2 * i]).ToArray();
        var right = tail.Select(i => output[2 * i + 1]).ToArray();
        Assert.All(left.Concat(right), x => Assert.InRange(x, -0.05f, 0.05f));
        // 1e-4 is about three 16-bit steps, so rounding alone does not pass for a room.
        Assert.True(left.Max(MathF.Abs) > 1e-4f && right.Max(MathF.Abs) > 1e-4f, "no room");
        Assert.True(left.Zip(right).Any(p => MathF.Abs(p.First - p.Second) > 1e-4f), "the room is not wide");
    }
}
