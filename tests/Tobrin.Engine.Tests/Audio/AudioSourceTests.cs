/*
 * Checks how an AudioSource plays its clip and its one-shots, seen through the source's properties
 * and the voices that World.Audio lists. Make gives a world with one speaker; a test then starts
 * or holds sounds, steps the world by Frame and reads the result through Voices or Positions. The
 * first frame after a start leaves a sound at 0, so after n unpaused frames it stands at (n - 1) *
 * 0.125 s. Times are compared exactly, which works because they are binary fractions of a second.
 */
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Binary-exact times: 64 samples a second, frames of 1/8 s.
    private const float Frame = 0.125f;

    /// <summary>
    /// The samples are all zero, since only the clip's length matters here: samples / 64 seconds.
    /// </summary>
    private static AudioClip Clip(string name, int samples) => new(name, new float[samples], 64);

    /// <summary>
    /// Music lasts 2.5 frames and Hit 1.5, so both end inside a frame; that is what tells a loop
    /// that wraps from one that merely restarts at 0.
    /// </summary>
    private static readonly AudioClip Music = Clip("music", 20);  // 0.3125 s
    private static readonly AudioClip Hit = Clip("hit", 12);      // 0.1875 s
    private static readonly AudioClip Thud = Clip("thud", 40);    // 0.625 s

    private static (World world, AudioSource source) Make(bool loop = false, bool playOnAwake = false)
    {
        var world = new World();
        // The source is added with its settings already made, so that PlayOnAwake and Clip are in
        // place when it wakes.
        var source = world.CreateObject("Speaker").AddComponent(new AudioSource { Clip = Music, Loop = loop, PlayOnAwake = playOnAwake });
        return (world, source);
    }

    private static List<AudioVoice> Voices(World world)
    {
        // A new list for each call, so voices a test has kept aren't overwritten by a later
        // reading.
        var voices = new List<AudioVoice>();
        world.Audio.GetVoices(voices);
        return voices;
    }

    private static float[] Positions(World world, int frames, Func<World, float> read)
    {
        var result = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            // The reading comes after the step and runs once a frame, so a caller can also collect
            // other state in it.
            world.Step(Frame);
            result[i] = read(world);
        }
        return result;
    }

    [Theory]
    [InlineData(false, new[] { 0f, 0.125f, 0.25f, 0f, 0f })]   // stops at its end
    [InlineData(true, new[] { 0f, 0.125f, 0.25f, 0.0625f, 0.1875f })] // wraps
    public void PositionsAdvanceFromTheFrameAfterPlay(bool loop, float[] expected)
    {
        var (world, source) = Make(loop);
        source.Play();
        var playing = new List<bool>();
        var times = Positions(world, expected.Length, _ =>
        {
            playing.Add(source.IsPlaying);
            return source.Time;
        });
        // The fourth frame would reach 0.375 s, past the clip's 0.3125 s: the loop carries on at
        // 0.0625, while the plain clip stops and its time goes back to 0.
        Assert.Equal(expected, times);
        Assert.Equal(loop ? new[] { true, true, true, true, true } : new[] { true, true, true, false, false }, playing);
        Assert.Equal(loop ? 1 : 0, Voices(world).Count);
    }

    [Fact]
    public void PlayStopPauseAndUnPause()
    {
        var (world, source) = Make(loop: true);
        source.Play();
        world.Step(Frame);
        world.Step(Frame);
        source.Pause();
        Assert.False(source.IsPlaying);
        world.Step(Frame);
        // Two frames brought the clip to 0.125 s and the paused one added nothing. The voice stays
        // listed with Playing false, and after UnPause it moves on from there under the same id.
        Assert.Equal(Frame, source.Time);
        var held = Assert.Single(Voices(world));
        Assert.False(held.Playing);

        source.UnPause();
        world.Step(Frame);
        Assert.Equal(2 * Frame, source.Time);
        Assert.True(Assert.Single(Voices(world)).Playing);

        source.Play(); // a restart: a new voice, counted
        Assert.Equal((0f, 2), (source.Time, source.PlayCount));
        Assert.NotEqual(held.Id, Assert.Single(Voices(world)).Id);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(Voices(world));
        world.Step(Frame);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlayingWithoutAClipOrChangingTheClipStopsTheClip()
    {
        var (world, source) = Make();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        // A Play without a clip isn't counted.
        Assert.Equal(0, source.PlayCount);

        source.Clip = Music;
        source.Play();
        world.Step(Frame);
        // Assigning another clip cuts the sound at once, without a step, and doesn't start the new
        // one.
        source.Clip = Thud;
        Assert.False(source.IsPlaying);
        Assert.Empty(Voices(world));
    }

    [Fact]
    public void OneShotsOverlapEachToItsOwnEnd()
    {
        var (world, source) = Make();
        source.PlayOneShot(Hit);
        world.Step(Frame);
        source.PlayOneShot(Thud, 0.5f);
        source.PlayOneShot(Hit);
        world.Step(Frame);

        var voices = Voices(world);
        // The first hit has had two frames and the later sounds one, hence 0.125 against 0. Voices
        // come in the order they were started.
        Assert.Equal(new[] { ("hit", 0.125f, 1f), ("thud", 0f, 0.5f), ("hit", 0f, 1f) },
            voices.Select(v => (v.Clip.Name, v.Position, v.Volume)));
        Assert.All(voices, v => Assert.True(v.IsOneShot && !v.Loop));
        Assert.Equal(3, voices.Select(v => v.Id).Distinct().Count());

        world.Step(Frame); // the first hit ends (0.25 > 0.1875)
        Assert.Equal(new[] { voices[1].Id, voices[2].Id }, Voices(world).Select(v => v.Id));
        // Now the second hit passes its end too, while the thud is only at 0.25 of its 0.625 s.
        world.Step(Frame);
        Assert.Equal(new[] { voices[1].Id }, Voices(world).Select(v => v.Id));
        Assert.False(source.IsPlaying); // one-shots aren't the source's clip
    }

    [Fact]
    public void StopCutsOneShotsAndPauseHoldsThem()
    {
        var (world, source) = Make();
        source.Play();
        source.PlayOneShot(Thud);
        world.Step(Frame);
        world.Step(Frame);
        source.Pause();
        world.Step(Frame);
        Assert.All(Voices(world), v => Assert.Equal((0.125f, false), (v.Position, v.Playing)));
        Assert.Equal(2, Voices(world).Count);

        // Stop also ends the pause, so the source isn't left paused with nothing to play.
        source.Stop();
        Assert.Equal(0, source.OneShotCount);
        Assert.Empty(Voices(world));
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void ListenerPauseHoldsAllButTheSourcesThatIgnoreIt()
    {
        var (world, music) = Make(loop: true);
        var menu = world.CreateObject("Menu").AddComponent(new AudioSource { Loop = true, PlayOnAwake = false, IgnoreListenerPause = true });
        menu.Clip = Music;
        music.Play();
        menu.Play();
        world.Step(Frame);

        world.Audio.ListenerPaused = true;
        // A one-shot can be started during the listener's pause: it is listed, but held at its
        // start.
        music.PlayOneShot(Hit);
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal((0f, 0.25f), (music.Time, menu.Time));
        Assert.True(music.IsPlaying); // held, not stopped
        // Voices are grouped by source, so music's clip and its one-shot come before menu's clip
        // although the one-shot was started last.
        Assert.Equal(new[] { false, false, true }, Voices(world).Select(v => v.Playing));

        world.Audio.ListenerPaused = false;
        world.Step(Frame);
        Assert.Equal(0.125f, music.Time);
        Assert.All(Voices(world), v => Assert.True(v.Playing));
    }

    [Theory]
    [InlineData(1f, 1f, false, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.8f, false, 0.4f, 0.4f, 0.2f)]
    [InlineData(0.5f, 0.8f, true, 0f, 0f, 0f)]
    [InlineData(2f, -1f, false, 0f, 0f, 0f)]   // volumes are clamped to 0..1
    [InlineData(1.5f, 0.25f, false, 0.25f, 0.25f, 0.125f)]
    public void VoiceVolumesCombineSourceListenerAndMute(float volume, float listener, bool mute, float clip, float shot, float halfShot)
    {
        var (world, source) = Make();
        source.Volume = volume;
        source.Mute = mute;
        world.Audio.ListenerVolume = listener;
        source.Play();
        source.PlayOneShot(Hit);
        source.PlayOneShot(Hit, 0.5f);
        // Source and listener volumes are clamped before they are multiplied: 1.5 and 0.25 give 1
        // * 0.25 = 0.25, and the half-volume shot 0.125. A muted source keeps its voices, at
        // volume 0.
        Assert.Equal(new[] { clip, shot, halfShot }, Voices(world).Select(v => v.Volume));
    }

    [Fact]
    public void SourcesOnInactiveOrDeadObjectsAreSilent()
    {
        var (world, source) = Make(loop: true, playOnAwake: true);
        Assert.True(source.IsPlaying); // played when it woke
        source.PlayOneShot(Hit);
        world.Step(Frame);

        source.GameObject.SetActive(false);
        Assert.Equal((false, 0, 0f), (source.IsPlaying, source.OneShotCount, source.Time));
        Assert.Empty(Voices(world));
        // Both calls are ignored while the object is inactive; the PlayCount of 2 below is made up
        // of the two wakings alone.
        source.Play();
        source.PlayOneShot(Hit);
        world.Step(Frame);
        Assert.Empty(Voices(world));
        Assert.DoesNotContain(source, world.Audio.Sources);

        source.GameObject.SetActive(true); // plays again on waking
        Assert.Equal(2, source.PlayCount);
        Assert.Single(Voices(world));

        world.Destroy(source.GameObject);
        Assert.Empty(Voices(world)); // dead at once
        Assert.False(source.IsPlaying);
        // The voices went with Destroy itself, but the list of sources is checked only after a
        // further step.
        world.Step(Frame);
        Assert.Empty(world.Audio.Sources);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SoundRunsOnRealTime()
    {
        var (world, source) = Make(loop: true);
        source.Play();
        world.Step(Frame);
        // A time scale of 0 stops game time, yet the second frame still takes the sound from 0 to
        // 0.125 s.
        world.Time.TimeScale = 0f;
        world.Step(Frame);
        Assert.Equal(Frame, source.Time);
    }

    [Fact]
    public void SourcesAreListedInCreationOrder()
    {
        var world = new World();
        var a = world.CreateObject("a").AddComponent<AudioSource>();
        var b = world.CreateObject("b").AddComponent<AudioSource>();
        var c = world.CreateObject("c").AddComponent<AudioSource>();
        // Switching b off and on would move it to the end if the list followed the order of
        // enabling.
        b.Enabled = false;
        b.Enabled = true;
        Assert.Equal(new[] { a, b, c }, world.Audio.Sources);
    }

    [Fact]
    public void CopiesKeepTheSettingsButNotThePlayback()
    {
        var world = new World();
        var template = new GameObject("Enemy");
        var source = template.AddComponent(new AudioSource { Loop = true, Mute = true, PlayOnAwake = false, IgnoreListenerPause = true });
        source.Clip = Thud;
        source.Volume = 0.3f;
        // PlayOnAwake is false here, so the copy stays silent on waking and only its settings are
        // compared.
        var copy = world.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.Equal((Thud, 0.3f, true, true, false, true), (copy.Clip, copy.Volume, copy.Loop, copy.Mute, copy.PlayOnAwake, copy.IgnoreListenerPause));
        Assert.False(copy.IsPlaying);
    }

    [Fact]
    public void SteadyPlaybackAllocatesNothing()
    {
        var (world, source) = Make(loop: true);
        source.Play();
        for (var i = 0; i < 4; i++)
        {
            world.CreateObject("extra").AddComponent(new AudioSource { Loop = true, Clip = Thud });
        }
        var voices = new List<AudioVoice>();
        var audio = world.Audio;
        world.Step(Frame); // sets the frame time the audio steps by
        // Lets the buffers grow to their working size before measuring. A hit ends on its third
        // frame, so the number of one-shots held at once stops growing within these four rounds.
        for (var i = 0; i < 4; i++)
        {
            source.PlayOneShot(Hit);
            audio.AfterFrame();
            audio.GetVoices(voices);
        }

        // Read after the warm-up, and for this thread only, so that tests running on other threads
        // don't count. The loop calls AfterFrame directly to keep the rest of a world step out of
        // the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            source.PlayOneShot(Hit);
            audio.AfterFrame();
            audio.GetVoices(voices);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
