using Raylib_cs;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Desktop.Audio;

/// <summary>
/// Plays the world's sound through the sound device: every frame the voices of the audio model go
/// to the mixer, and the mixer fills raylib's stream (stereo, 32-bit float, 44.1 kHz) a block at a
/// time, two blocks ahead. Without a sound device, or with <c>--mute</c>, it plays nothing and says
/// so once in the log.
/// </summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    /// <summary>Samples per block of the stream: about 46 ms; two are queued, so a frame may take 90 ms without a gap.</summary>
    public const int BlockFrames = 2048;

    private readonly VoiceMixer mixer = new();
    private readonly List<AudioVoice> voices = new();
    private readonly float[] block = new float[2 * BlockFrames];
    private readonly bool deviceOpen;
    private AudioStream stream;

    private SoundOutput(bool deviceOpen, AudioStream stream, string note, bool noteIsWarning)
    {
        this.deviceOpen = deviceOpen;
        this.stream = stream;
        Note = note;
        NoteIsWarning = noteIsWarning;
    }

    /// <summary>What became of the sound, for the log: a warning when the game runs silent against its will.</summary>
    public string Note { get; }

    public bool NoteIsWarning { get; }

    public static SoundOutput Open(bool mute)
    {
        if (mute)
        {
            return new SoundOutput(false, default, "Sound is off (--mute).", false);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return new SoundOutput(false, default, "No sound device could be opened: the game runs silent.", true);
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        var stream = Raylib.LoadAudioStream(VoiceMixer.OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return new SoundOutput(false, default, "The sound device would not take a stream: the game runs silent.", true);
        }
        Raylib.PlayAudioStream(stream);
        return new SoundOutput(true, stream, "Sound: a 44.1 kHz stereo stream is open.", false);
    }

    /// <summary>After each frame: hands the model's voices to the mixer and tops the stream up.</summary>
    public void Update(World world)
    {
        if (!deviceOpen)
        {
            return;
        }
        world.Audio.GetVoices(voices);
        mixer.Sync(voices);
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.MixStereo(block);
            fixed (float* p = block)
            {
                Raylib.UpdateAudioStream(stream, p, BlockFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!deviceOpen)
        {
            return;
        }
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        stream = default;
    }
}
