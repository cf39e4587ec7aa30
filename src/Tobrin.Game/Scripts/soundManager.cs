using System.Collections;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>The kept sound player with its four channels: music, battle layer, ambience and effects.</summary>
public sealed partial class soundManager : Behaviour
{
    public static soundManager? Instance;

    /// <summary>The volume options in the order they are applied, with the settings they are stored under.</summary>
    internal static readonly (string Option, string Key)[] VolumeOptions =
    [
        ("master", "masterVolume"),
        ("music", "musicVolume"),
        ("ambience", "ambienceVolume"),
        ("effects", "effectsVolume"),
    ];

    private const float FadeSeconds = 2f;

    public AudioSource? musicSource;
    public AudioSource? musicBattleSource;
    public AudioSource? ambienceSource;
    public AudioSource? effectsSource;

    /// <summary>Played when the volumes are reset.</summary>
    public AudioClip? zap;

    public UISlider? masterSlider;
    public UISlider? musicSlider;
    public UISlider? effectsSlider;
    public UISlider? ambienceSlider;

    // The one sound fade under way; a new fade ends it.
    private Coroutine? soundFade;

    protected override void Awake()
    {
        // A later scene's copy still brings the stored volumes back; its whole object goes.
        KeptInstance.Claim(ref Instance, this);

        foreach (var (option, key) in VolumeOptions)
        {
            var value = World.Settings.GetFloat(key, 1f);
            changeVolume(option, value);
            if (SliderFor(option) is { } slider && slider.IsAlive())
            {
                slider.Value = value;
                slider.GetComponent<volumeSlider>()?.adjustText(value);
            }
        }
    }

    /// <summary>Applies a volume and stores it at once; an unknown option does nothing.</summary>
    public void changeVolume(string option, float value)
    {
        switch (option)
        {
            case "master":
                World.Audio.ListenerVolume = value;
                break;
            case "music":
                SetVolume(musicSource, value);
                break;
            case "ambience":
                SetVolume(ambienceSource, value);
                break;
            case "effects":
                SetVolume(effectsSource, value);
                break;
            default:
                return;
        }
        World.Settings.SetFloat(KeyFor(option)!, value);
    }

    /// <summary>Plays a clip once on the effects channel, over whatever it is playing.</summary>
    public void playSound(AudioClip? sound) => effectsSource?.PlayOneShot(sound);

    public void stopSound() => effectsSource?.Stop();

    /// <summary>Every volume back to full, stored, with its slider and label.</summary>
    public void resetDefaults()
    {
        playSound(zap);
        foreach (var (option, _) in VolumeOptions)
        {
            changeVolume(option, 1f);
            if (SliderFor(option) is { } slider && slider.IsAlive())
            {
                slider.Value = 1f;
                var label = slider.GetComponent<volumeSlider>()?.thisSliderText;
                if (label is not null)
                {
                    label.Text = "100";
                }
            }
        }
    }

    /// <summary>Starts the music and, when there is one, the battle layer with it, so the two stay in step.</summary>
    public void playMusic()
    {
        musicSource?.Play();
        if (HasBattleLayer)
        {
            musicBattleSource!.Play();
        }
    }

    public void stopMusic()
    {
        musicSource?.Stop();
        if (HasBattleLayer)
        {
            musicBattleSource!.Stop();
        }
    }

    public void playAmbience()
    {
        if (ambienceSource?.Clip is not null)
        {
            ambienceSource.Play();
        }
    }

    /// <summary>The battle layer takes over the music's volume; the level music goes silent under it.</summary>
    public void battleMusicOn()
    {
        if (!HasBattleLayer || musicSource is null)
        {
            return;
        }
        musicBattleSource!.Volume = musicSource.Volume;
        musicSource.Volume = 0f;
    }

    /// <summary>The battle layer goes silent and the music comes back at its stored volume.</summary>
    public void battleMusicOff()
    {
        if (!HasBattleLayer)
        {
            return;
        }
        musicBattleSource!.Volume = 0f;
        changeVolume("music", World.Settings.GetFloat("musicVolume", 1f));
    }

    public void fadeOutSound() => StartFade(fadeOut());

    public void fadeInSound() => StartFade(fadeIn());

    private bool HasBattleLayer => musicBattleSource?.Clip is not null;

    private void StartFade(IEnumerator fade)
    {
        StopCoroutine(soundFade);
        soundFade = StartCoroutine(fade);
    }

    /// <summary>Music and ambience fall to silence over 2 s of game time; then all sound holds.</summary>
    private IEnumerator fadeOut()
    {
        var t = 0f;
        var music = musicSource?.Volume ?? 0f;
        var ambience = ambienceSource?.Volume ?? 0f;
        while (t < FadeSeconds)
        {
            t += Time.DeltaTime;
            var left = 1f - Math.Clamp(t / FadeSeconds, 0f, 1f);
            SetVolume(musicSource, music * left);
            SetVolume(ambienceSource, ambience * left);
            yield return null;
        }
        World.Audio.ListenerPaused = true;
    }

    /// <summary>All sound resumes at once; music and ambience rise to their stored volumes over 2 s of game time.</summary>
    private IEnumerator fadeIn()
    {
        World.Audio.ListenerPaused = false;
        var t = 0f;
        var music = World.Settings.GetFloat("musicVolume", 1f);
        var ambience = World.Settings.GetFloat("ambienceVolume", 1f);
        while (t < FadeSeconds)
        {
            t += Time.DeltaTime;
            var share = Math.Clamp(t / FadeSeconds, 0f, 1f);
            SetVolume(musicSource, music * share);
            SetVolume(ambienceSource, ambience * share);
            yield return null;
        }
    }

    private UISlider? SliderFor(string option) => option switch
    {
        "master" => masterSlider,
        "music" => musicSlider,
        "ambience" => ambienceSlider,
        "effects" => effectsSlider,
        _ => null,
    };

    internal static string? KeyFor(string option)
    {
        foreach (var (o, key) in VolumeOptions)
        {
            if (o == option)
            {
                return key;
            }
        }
        return null;
    }

    private static void SetVolume(AudioSource? channel, float value)
    {
        if (channel is not null)
        {
            channel.Volume = value;
        }
    }
}
