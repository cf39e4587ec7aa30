using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// Wires the interface's own buttons to their operations when the kept interface starts. Buttons that
/// other parts of the game wire (the map, the tabs, the level-up window, "Give Up") are left alone.
/// </summary>
internal sealed class InterfaceControls : Behaviour
{
    protected override void Start()
    {
        var ui = GetComponent<UIManager>();
        if (ui is null)
        {
            return;
        }
        On("TobrinToggle/PauseButton", ui.Pause);
        On("TraversalUI/BackButton", ui.turnLeft);
        On("TraversalUI/ForwardButton", ui.turnRight);
        On("WeaponUI/SwapButton", ui.swapWeapon);
        On("GameoverUI/Window/ContinueButton", ui.continueGame);
        On("GameoverUI/Window/MenuButton", ui.LoadMenu);
        On(InterfaceTemplate.PauseMenuName + "/Window/ResumeButton", ui.resume);
        On(InterfaceTemplate.PauseMenuName + "/panel-settings/ResetButton", () => soundManager.Instance?.resetDefaults());
        On(InterfaceTemplate.PauseMenuName + "/panel-settings/EasyToggle", () => ui.changeDifficulty("easy"));
        On(InterfaceTemplate.PauseMenuName + "/panel-settings/NormalToggle", () => ui.changeDifficulty("normal"));
        On(InterfaceTemplate.PauseMenuName + "/panel-settings/ExpertToggle", () => ui.changeDifficulty("expert"));
        On("DiscoveryUI/Window/CloseButton", () => ui.fadeOut(UiGroups.Discovery));
        On("BattleTutorialUI/Window/CloseButton", () => ui.fadeOut(UiGroups.BattleTutorial));
    }

    private void On(string path, Action action) =>
        Transform.Find(path)?.GameObject.GetComponent<UIButton>()?.OnClick.AddListener(action);
}
