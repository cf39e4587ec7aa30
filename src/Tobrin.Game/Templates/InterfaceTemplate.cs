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
        "VignetteUI",
        "LevelUI",
        "GemstoneContainer",
        "BattleUI",
        "TobrinToggle",
        "TraversalUI",
        "WeaponUI",
        "BossUI",
        "TimerUI",
        "GridUI",
        "LevelTitleUI",
        "MapUI",
        "MapUIBack",
        "MapUIExit",
        "WarpUI",
        "DiscoveryUI",
        "BattleTutorialUI",
        "LevelUpUI",
        "GameoverUI",
        PauseMenuName,
        "Fade",
        "SaveUI",
        "LoadUI",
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

        Vignette(Group(root, "VignetteUI"));
        LevelPanel(Group(root, "LevelUI"), ui);
        Gems(Group(root, "GemstoneContainer"), ui);
        Group(root, "BattleUI");
        PauseToggle(Group(root, "TobrinToggle"));
        TurnArrows(Group(root, "TraversalUI"));
        Weapons(Group(root, "WeaponUI"));
        BossBar(Group(root, "BossUI"));
        Timer(Group(root, "TimerUI"));
        GiveUp(Group(root, "GridUI"));
        LevelTitle(Group(root, "LevelTitleUI"));
        WorldMap(Group(root, "MapUI"));
        MapButton(Group(root, "MapUIBack"), "BACK", TopLeft);
        MapButton(Group(root, "MapUIExit"), "EXIT MAP", TopRight);
        Notice(Group(root, "WarpUI"), "Warp point found", Top, 0f, -360f, 520f);
        Discovery(Group(root, "DiscoveryUI"));
        BattleTutorial(Group(root, "BattleTutorialUI"));
        LevelUp(Group(root, "LevelUpUI"));
        ui.gameoverMenuUI = GameOver(Group(root, "GameoverUI", pause: true, disabledAfterFade: true));
        ui.pauseMenuUI = PauseMenu(Group(root, PauseMenuName, disabledAfterFade: true), ui);
        Cover(Group(root, "Fade"));
        Notice(Group(root, "SaveUI"), "Game saved", TopRight, -24f, -140f, 340f);
        Notice(Group(root, "LoadUI"), "Loading...", TopRight, -24f, -140f, 340f);

        ui.innSound = GameAssets.Clip(SoundNames.Inn);
        ui.weaponSound = GameAssets.Clip(SoundNames.WeaponSwap);
        OpeningSound(root, PauseMenuName, SoundNames.UiSelect);
        OpeningSound(root, "LevelUpUI", SoundNames.UiSelect);
        OpeningSound(root, "DiscoveryUI", SoundNames.UiSelect);
        OpeningSound(root, "Fade", SoundNames.Fade);
        OpeningSound(root, "SaveUI", SoundNames.Save);
        return root;
    }

    private static void OpeningSound(GameObject root, string group, string clip) =>
        root.Transform.Find(group)!.GameObject.GetComponent<FadeUI>()!.UIsound = GameAssets.Clip(clip);
}
