using Tobrin.Engine.Core;
using Tobrin.Engine.UI;
using Tobrin.Game.Sound;

namespace Tobrin.Game;

/// <summary>
/// The interface object: a canvas carrying <see cref="UIManager"/>, whose direct children are the UI
/// groups (each with its <see cref="UIGroup"/> and <see cref="FadeUI"/>), with the children other parts
/// of the game look up by name. Built once as a template; a scene brings a copy with
/// <see cref="Instantiate"/>, and a copy that finds the interface already kept removes itself.
/// </summary>
public static partial class InterfaceTemplate
{
    public const string RootName = "Interface";

    /// <summary>The pause menu's group.</summary>
    public const string PauseMenuName = "PauseMenuUI";

    /// <summary>Under the interface: the settings sliders, by volume option.</summary>
    public const string MasterSliderPath = PauseMenuName + "/panel-settings/MasterSlider";
    public const string MusicSliderPath = PauseMenuName + "/panel-settings/MusicSlider";
    public const string AmbienceSliderPath = PauseMenuName + "/panel-settings/AmbienceSlider";
    public const string EffectsSliderPath = PauseMenuName + "/panel-settings/EffectsSlider";

    /// <summary>Every UI group, in drawing order (the last drawn on top).</summary>
    public static readonly IReadOnlyList<string> GroupNames =
    [
        UiGroups.Vignette,
        UiGroups.Level,
        UiGroups.Gemstones,
        UiGroups.Battle,
        UiGroups.PauseToggle,
        UiGroups.Traversal,
        UiGroups.Weapon,
        UiGroups.Boss,
        UiGroups.Timer,
        UiGroups.Grid,
        UiGroups.LevelTitle,
        UiGroups.Map,
        UiGroups.MapBack,
        UiGroups.MapExit,
        UiGroups.Warp,
        UiGroups.Discovery,
        UiGroups.BattleTutorial,
        UiGroups.LevelUp,
        UiGroups.Gameover,
        PauseMenuName,
        UiGroups.Fade,
        UiGroups.Save,
        UiGroups.Load,
    ];

    private static readonly Lazy<GameObject> Shared = new(Build);

    /// <summary>The template (outside every world); copy it, never change it.</summary>
    public static GameObject Template => Shared.Value;

    /// <summary>A copy of the interface in <paramref name="world"/>, named like the template.</summary>
    public static GameObject Instantiate(World world)
    {
        var copy = world.Instantiate(Template);
        copy.Name = RootName;
        return copy;
    }

    private static GameObject Build()
    {
        var root = new GameObject(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var ui = root.AddComponent<UIManager>();
        root.AddComponent<InterfaceControls>();

        Vignette(Group(root, UiGroups.Vignette));
        LevelPanel(Group(root, UiGroups.Level), ui);
        Gems(Group(root, UiGroups.Gemstones), ui);
        Group(root, UiGroups.Battle);
        PauseToggle(Group(root, UiGroups.PauseToggle));
        TurnArrows(Group(root, UiGroups.Traversal));
        Weapons(Group(root, UiGroups.Weapon));
        BossBar(Group(root, UiGroups.Boss));
        Timer(Group(root, UiGroups.Timer));
        Drawing(Group(root, UiGroups.Grid));
        LevelTitle(Group(root, UiGroups.LevelTitle));
        WorldMap(Group(root, UiGroups.Map));
        MapButton(Group(root, UiGroups.MapBack), "BACK", TopLeft);
        MapButton(Group(root, UiGroups.MapExit), "EXIT MAP", TopRight);
        Notice(Group(root, UiGroups.Warp), "Warp point found", Top, 0f, -360f, 520f);
        Discovery(Group(root, UiGroups.Discovery));
        BattleTutorial(Group(root, UiGroups.BattleTutorial));
        LevelUp(Group(root, UiGroups.LevelUp));
        ui.gameoverMenuUI = GameOver(Group(root, UiGroups.Gameover, pause: true, disabledAfterFade: true));
        ui.pauseMenuUI = PauseMenu(Group(root, PauseMenuName, disabledAfterFade: true), ui);
        Cover(Group(root, UiGroups.Fade));
        Notice(Group(root, UiGroups.Save), "Game saved", TopRight, -24f, -140f, 340f);
        Notice(Group(root, UiGroups.Load), "Loading...", TopRight, -24f, -140f, 340f);

        ui.innSound = GameAssets.Clip(SoundNames.Inn);
        ui.weaponSound = GameAssets.Clip(SoundNames.WeaponSwap);
        OpeningSound(root, PauseMenuName, SoundNames.UiSelect);
        OpeningSound(root, UiGroups.LevelUp, SoundNames.UiSelect);
        OpeningSound(root, UiGroups.Discovery, SoundNames.UiSelect);
        OpeningSound(root, UiGroups.Fade, SoundNames.Fade);
        OpeningSound(root, UiGroups.Save, SoundNames.Save);
        return root;
    }

    private static void OpeningSound(GameObject root, string group, string clip) =>
        root.Transform.Find(group)!.GameObject.GetComponent<FadeUI>()!.UIsound = GameAssets.Clip(clip);
}
