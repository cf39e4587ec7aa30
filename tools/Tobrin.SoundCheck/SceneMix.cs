using Tobrin.Desktop.Audio;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Hosting;
using Tobrin.Game;
using Tobrin.Game.Scenes;
using Tobrin.Game.Sound;

namespace Tobrin.SoundCheck;

/// <summary>Something done to the sound player at a moment of a scripted mix.</summary>
public sealed record MixCue(float At, string What, Action<soundManager> Do)
{
    public static MixCue Effect(float at, string clip) =>
        new(at, clip, sound => sound.playSound(GameAssets.Clip(clip)));

    public static MixCue BattleOn(float at) => new(at, "battle on", sound => sound.battleMusicOn());

    public static MixCue BattleOff(float at) => new(at, "battle off", sound => sound.battleMusicOff());
}

/// <summary>How loud each channel was in one frame of a mix, as the output was told to play it.</summary>
public readonly record struct ChannelLevels(float Time, float Music, float Battle, float Ambience);

/// <summary>The outcome of a scripted mix.</summary>
/// <param name="Stereo">The mix as the desktop mixer made it, room and limiter included, left and right interleaved.</param>
/// <param name="LimitedSamples">Samples (left and right counted apart) the limiter had to round off.</param>
public sealed record MixResult(float[] Stereo, int SampleRate, long LimitedSamples, IReadOnlyList<ChannelLevels> Frames)
{
    public double LimitedShare => Stereo.Length == 0 ? 0 : LimitedSamples / (double)Stereo.Length;

    /// <summary>The middle of the stereo mix: the average of left and right.</summary>
    public float[] Mid()
    {
        var mid = new float[Stereo.Length / 2];
        for (var i = 0; i < mid.Length; i++)
        {
            mid[i] = 0.5f * (Stereo[2 * i] + Stereo[2 * i + 1]);
        }
        return mid;
    }
}

/// <summary>
/// Runs a scene of the game without a window, with the stored volumes at their defaults, fires the cues
/// at the sound player and puts every frame's voices through the desktop mixer, as the game would play them.
/// </summary>
public static class SceneMix
{
    /// <summary>A busy stretch of play: exploring, then a battle thick with hits and spells, then more exploring.</summary>
    public static IReadOnlyList<MixCue> Busiest(float seconds = 20f)
    {
        var cues = new List<MixCue>
        {
            MixCue.Effect(1.0f, SoundNames.Walk), MixCue.Effect(1.9f, SoundNames.Walk),
            MixCue.Effect(2.5f, SoundNames.Jump), MixCue.Effect(3.0f, SoundNames.Gem),
            MixCue.Effect(3.3f, SoundNames.Gem), MixCue.Effect(4.0f, SoundNames.UiSelect),
            MixCue.BattleOn(5f),
            MixCue.Effect(5.5f, SoundNames.BossRoar), MixCue.Effect(6.5f, SoundNames.Hit),
            MixCue.Effect(6.8f, SoundNames.Hit), MixCue.Effect(7.2f, SoundNames.Critical),
            MixCue.Effect(7.3f, SoundNames.EnemyShot), MixCue.Effect(7.6f, SoundNames.Shield),
            MixCue.Effect(8.2f, SoundNames.LowMp), MixCue.Effect(8.6f, SoundNames.Heal),
            MixCue.Effect(9.0f, SoundNames.Hit), MixCue.Effect(9.1f, SoundNames.Critical),
            MixCue.Effect(9.4f, SoundNames.Miss), MixCue.Effect(9.8f, SoundNames.Ice),
            MixCue.Effect(10.4f, SoundNames.Arrow), MixCue.Effect(10.6f, SoundNames.Dash),
            MixCue.Effect(11.0f, SoundNames.Critical), MixCue.Effect(11.05f, SoundNames.Hit),
            MixCue.Effect(11.5f, SoundNames.LevelUp),
            MixCue.BattleOff(13f),
            MixCue.Effect(13.5f, SoundNames.Gem), MixCue.Effect(13.8f, SoundNames.Gem),
            MixCue.Effect(14.5f, SoundNames.Chest), MixCue.Effect(15.5f, SoundNames.Stone),
            MixCue.Effect(16.2f, SoundNames.DoorOpen), MixCue.Effect(17.0f, SoundNames.Splash),
            MixCue.Effect(17.5f, SoundNames.Switch), MixCue.Effect(18.0f, SoundNames.Heal),
            MixCue.Effect(18.4f, SoundNames.LowMp),
        };
        return cues.Where(c => c.At < seconds).ToList();
    }

    public static MixResult Run(string scene, float seconds, IReadOnlyList<MixCue> cues)
    {
        using var host = new HeadlessHost(GameScenes.Catalog()) { Strict = false };
        host.Load(scene);
        var sound = soundManager.Instance
            ?? throw new InvalidOperationException($"Scene '{scene}' brings no sound player.");
        var mixer = new VoiceMixer();
        var voices = new List<AudioVoice>();
        var samples = new float[2 * (int)(seconds * mixer.Rate)];
        var frames = new List<ChannelLevels>();
        var pending = cues.OrderBy(c => c.At).ToList();
        var next = 0;
        var written = 0;
        var time = 0.0;
        var frameCount = samples.Length / 2;
        while (written < frameCount)
        {
            while (next < pending.Count && pending[next].At <= time)
            {
                pending[next++].Do(sound);
            }
            host.Step();
            time += host.FrameTime;
            host.World.Audio.GetVoices(voices);
            mixer.Sync(voices);
            frames.Add(new ChannelLevels((float)time, LevelOf(voices, sound.musicSource),
                LevelOf(voices, sound.musicBattleSource), LevelOf(voices, sound.ambienceSource)));
            var end = Math.Min(frameCount, (int)Math.Round(time * mixer.Rate));
            if (end > written)
            {
                mixer.MixStereo(samples.AsSpan(2 * written, 2 * (end - written)));
                written = end;
            }
        }
        return new MixResult(samples, mixer.Rate, mixer.LimitedSamples, frames);
    }

    private static float LevelOf(List<AudioVoice> voices, AudioSource? channel)
    {
        foreach (var v in voices)
        {
            if (ReferenceEquals(v.Source, channel) && !v.IsOneShot)
            {
                return v.Playing ? v.Volume : 0f;
            }
        }
        return 0f;
    }
}
