using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;
using Tobrin.Game.Sound;

namespace Tobrin.Game;

/// <summary>
/// The sound player object: <see cref="soundManager"/> with its four channels (music, battle layer,
/// ambience, effects) as children. Built once as a template; a scene brings a copy with
/// <see cref="Instantiate"/>, tied to the settings sliders of the interface copy it brings.
/// </summary>
public static class SoundPlayerTemplate
{
    public const string RootName = "SoundPlayer";

    private static readonly Lazy<GameObject> Shared = new(Build);

    /// <summary>The template (outside every world); copy it, never change it.</summary>
    public static GameObject Template => Shared.Value;

    /// <summary>
    /// A copy of the sound player in <paramref name="world"/>. With <paramref name="interfaceObject"/>
    /// (the interface copy of the same scene), its settings sliders become the player's sliders.
    /// </summary>
    public static GameObject Instantiate(World world, GameObject? interfaceObject = null)
    {
        // The copy is made under an inactive holder, so that it is tied to the sliders before it wakes,
        // also when it is made outside a scene build.
        var holder = world.CreateObject(RootName + " (holder)");
        holder.SetActive(false);
        var copy = world.Instantiate(Template, holder.Transform);
        copy.Name = RootName;
        if (interfaceObject is not null)
        {
            ConnectSliders(copy.GetComponent<soundManager>()!, interfaceObject);
        }
        copy.Transform.SetParent(null, false);
        world.Destroy(holder);
        return copy;
    }

    /// <summary>Points the player's four slider fields at the interface's settings sliders.</summary>
    public static void ConnectSliders(soundManager sound, GameObject interfaceObject)
    {
        sound.masterSlider = SliderAt(interfaceObject, InterfaceTemplate.MasterSliderPath);
        sound.musicSlider = SliderAt(interfaceObject, InterfaceTemplate.MusicSliderPath);
        sound.ambienceSlider = SliderAt(interfaceObject, InterfaceTemplate.AmbienceSliderPath);
        sound.effectsSlider = SliderAt(interfaceObject, InterfaceTemplate.EffectsSliderPath);
    }

    private static UISlider? SliderAt(GameObject interfaceObject, string path) =>
        interfaceObject.Transform.Find(path)?.GameObject.GetComponent<UISlider>();

    private static GameObject Build()
    {
        var root = new GameObject(RootName);
        var sound = root.AddComponent<soundManager>();
        sound.musicSource = Channel(root, "Music", loop: true);
        sound.musicBattleSource = Channel(root, "BattleMusic", loop: true);
        // The battle layer plays in step with the music from the start, silent until a battle.
        sound.musicBattleSource.Volume = 0f;
        sound.ambienceSource = Channel(root, "Ambience", loop: true);
        sound.effectsSource = Channel(root, "Effects", loop: false);
        sound.zap = GameAssets.Clip(SoundNames.ResetZap);
        return root;
    }

    // Channels start silent: the level set-up gives them their clips and starts them.
    private static AudioSource Channel(GameObject root, string name, bool loop)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(root.Transform, false);
        var source = o.AddComponent<AudioSource>();
        source.Loop = loop;
        source.PlayOnAwake = false;
        return source;
    }
}
