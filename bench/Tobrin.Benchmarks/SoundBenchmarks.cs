using BenchmarkDotNet.Attributes;
using Tobrin.Engine.Audio;
using Tobrin.Game.Sound;

namespace Tobrin.Benchmarks;

/// <summary>
/// Making the game's sounds at start-up. The whole library (fourteen songs of a minute or more, the
/// ambience and the effects) has to be ready well inside the 1.5 s start-up budget, alongside the art;
/// the single-clip cases show where the time goes.
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    private readonly float[] buffer = new float[GameSounds.SampleRate];

    /// <summary>Every clip, rendered in parallel as at start-up.</summary>
    [Benchmark]
    public GameSounds MakeAllClips() => new();

    /// <summary>The longest song on its own (its melody and harmony included): the floor under the parallel build.</summary>
    [Benchmark]
    public AudioClip MakeTempleMusic() => GameSounds.Make("music_temple");

    /// <summary>Levelling a minute of sound: the loudness is measured (twice at most) and the gain set.</summary>
    [Benchmark]
    public float[] LevelAMinute()
    {
        var minute = new float[60 * GameSounds.SampleRate];
        Oscillator.Render(minute, Waveform.Saw, 110, GameSounds.SampleRate);
        Mixer.Level(minute, GameSounds.SampleRate, loop: true, SoundLevels.Music, SoundLevels.MusicCeiling);
        return minute;
    }

    [Benchmark]
    public AudioClip MakeVillageAmbience() => GameSounds.Make("ambience_village");

    /// <summary>One second of the warm pad: a detuned saw pair through a low-pass, the busiest voice.</summary>
    [Benchmark]
    public float[] PlayOneSecondOfPad()
    {
        Array.Clear(buffer);
        var pad = new Instrument
        {
            Wave = Waveform.Saw, Detune = 9f, LowPass = 950f, Envelope = new(0.7f, 0.8f, 0.75f, 0.8f),
        };
        pad.Play(buffer, 0, 220, buffer.Length / 2, 1f, GameSounds.SampleRate);
        return buffer;
    }
}
