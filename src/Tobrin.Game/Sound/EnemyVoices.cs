namespace Tobrin.Game.Sound;

/// <summary>
/// The foes' own voices: each kind of enemy announces itself when a battle wakes it and has its own
/// last cry, so a player can tell by ear what has just joined or left the fight.
/// </summary>
internal static class EnemyVoices
{
    private const int Rate = GameSounds.SampleRate;

    /// <summary>A jelly squelch: a wet low glide up and back down with a bubbly rattle.</summary>
    public static float[] Slime(uint seed)
    {
        var buffer = Buffer(0.45f);
        var blob = new Instrument { Wave = Waveform.Triangle, LowPass = 900f, VibratoDepth = 0.6f, VibratoRate = 18f, Envelope = new(0.01f, 0.15f, 0.4f, 0.12f) };
        Play(buffer, blob, 0f, 0.16f, 110, 0.9f, seed, 1, 240);
        Play(buffer, blob, 0.16f, 0.12f, 240, 0.7f, seed, 2, 90);
        var bubbles = new Instrument { Wave = Waveform.None, Noise = 1f, LowPass = 1400f, HighPass = 250f, Envelope = new(0.005f, 0.05f, 0f, 0.03f) };
        for (var i = 0; i < 4; i++)
        {
            Play(buffer, bubbles, 0.05f + i * 0.07f, 0.02f, 100, 0.3f, seed, 3 + (uint)i);
        }
        return buffer;
    }

    /// <summary>A goblin's gruff bark: a buzzy saw that falls, with a growl under it.</summary>
    public static float[] Goblin(uint seed)
    {
        var buffer = Buffer(0.5f);
        var bark = new Instrument { Wave = Waveform.Saw, LowPass = 1600f, HighPass = 120f, VibratoDepth = 1.2f, VibratoRate = 32f, Envelope = new(0.01f, 0.12f, 0.5f, 0.15f) };
        Play(buffer, bark, 0f, 0.12f, 330, 0.7f, seed, 1, 220);
        Play(buffer, bark, 0.17f, 0.16f, 290, 0.8f, seed, 2, 150);
        var growl = new Instrument { Wave = Waveform.None, Noise = 1f, LowPass = 600f, HighPass = 80f, Envelope = new(0.02f, 0.2f, 0.2f, 0.1f) };
        Play(buffer, growl, 0.15f, 0.2f, 100, 0.35f, seed, 3);
        return buffer;
    }

    /// <summary>A bat's screech: two thin chirps high up, quickly falling.</summary>
    public static float[] Bat(uint seed)
    {
        var buffer = Buffer(0.4f);
        var chirp = new Instrument { Wave = Waveform.Square, PulseWidth = 0.5f, LowPass = 7000f, HighPass = 900f, Envelope = new(0.003f, 0.05f, 0.3f, 0.04f) };
        Play(buffer, chirp, 0f, 0.06f, 2600, 0.45f, seed, 1, 1700);
        Play(buffer, chirp, 0.12f, 0.08f, 2900, 0.5f, seed, 2, 1500);
        var air = new Instrument { Wave = Waveform.None, Noise = 1f, LowPass = 6000f, HighPass = 2000f, Envelope = new(0.01f, 0.08f, 0f, 0.05f) };
        Play(buffer, air, 0.02f, 0.1f, 100, 0.2f, seed, 3);
        return buffer;
    }

    /// <summary>A wasp's angry buzz that swells and passes.</summary>
    public static float[] Wasp(uint seed)
    {
        var buffer = Buffer(0.6f);
        var buzz = new Instrument { Wave = Waveform.Saw, LowPass = 2400f, HighPass = 200f, VibratoDepth = 0.8f, VibratoRate = 24f, Envelope = new(0.12f, 0.2f, 0.6f, 0.18f) };
        Play(buffer, buzz, 0f, 0.36f, 196, 0.55f, seed, 1, 233);
        Play(buffer, buzz with { Detune = 14f }, 0f, 0.36f, 392, 0.25f, seed, 2, 466);
        return buffer;
    }

    /// <summary>A foe falls: a soft puff and a sinking tone.</summary>
    public static float[] Vanish(uint seed)
    {
        var buffer = Buffer(0.6f);
        var sink = new Instrument { Wave = Waveform.Triangle, LowPass = 1800f, Envelope = new(0.005f, 0.3f, 0.2f, 0.2f) };
        Play(buffer, sink, 0f, 0.3f, 660, 0.5f, seed, 1, 180);
        var puff = new Instrument { Wave = Waveform.None, Noise = 1f, LowPassStart = 4000f, LowPass = 600f, FilterTime = 0.25f, HighPass = 200f, Envelope = new(0.01f, 0.25f, 0f, 0.1f) };
        Play(buffer, puff, 0f, 0.2f, 100, 0.5f, seed, 2);
        return buffer;
    }

    private static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    private static void Play(float[] buffer, Instrument instrument, float at, float hold, double frequency, float velocity, uint seed, uint voice, double endFrequency = 0) =>
        instrument.Play(buffer, (int)MathF.Round(at * Rate), frequency, (int)MathF.Round(hold * Rate), velocity, Rate,
            NoiseSource.Seed(seed, voice), false, endFrequency);
}
