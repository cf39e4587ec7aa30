/*
 * Connects button clicks in the interface to methods of the UIManager on the same object, and to
 * the amulet, skill and stat components beside the buttons. Start does the wiring in one pass:
 * fixed paths go through On, while amulets, skills and the map have helpers that build their paths
 * from names and numbers. The paths must match the node names in the interface tree, since a
 * lookup that finds nothing is skipped without an error. After that, clicks run the listeners
 * directly, and Update only watches for Escape.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.Input;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// Wires the interface's own buttons to their operations when the kept interface starts ("Give Up" is
/// the puzzles' to wire), and gives the keyboard's Escape the pause button's work.
/// </summary>
internal sealed class InterfaceControls : Behaviour
{
    /// <summary>
    /// Without a UIManager on this object nothing is wired, because nearly every handler is one of
    /// its methods or calls one.
    /// </summary>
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
        On(InterfaceTemplate.PauseMenuName + "/panel-settings/ResetButton", ui.resetSoundDefaults);
        On(InterfaceTemplate.PauseMenuName + "/panel-settings/EasyToggle", () => ui.changeDifficulty("easy"));
        On(InterfaceTemplate.PauseMenuName + "/panel-settings/NormalToggle", () => ui.changeDifficulty("normal"));
        On(InterfaceTemplate.PauseMenuName + "/panel-settings/ExpertToggle", () => ui.changeDifficulty("expert"));
        On("DiscoveryUI/Window/CloseButton", () => ui.fadeOut(UiGroups.Discovery));
        On("BattleTutorialUI/Window/CloseButton", () => ui.fadeOut(UiGroups.BattleTutorial));
        // Each pass has its own tab variable, so each handler keeps the tab it was made for; the
        // skill and map loops rely on the same rule.
        foreach (var tab in UIManager.Tabs)
        {
            On(InterfaceTemplate.PauseMenuName + "/nav-" + tab, () => ui.loadPanel(tab));
        }
        WireAmulets(ui);
        WireSkills(ui);
        WireMap(ui);
        // The handler comes from the addStat on the button's own object, so a stat is wired only
        // if its "AddStat" node has both that component and a UIButton.
        foreach (var stat in new[] { "Strength", "Wisdom", "Vitality" })
        {
            if (Transform.Find(UiGroups.LevelUp + "/" + stat + "/AddStat")?.GameObject is { } add && add.GetComponent<addStat>() is { } raise)
            {
                add.GetComponent<UIButton>()?.OnClick.AddListener(raise.addOneToStat);
            }
        }
    }

    // Escape is the keyboard's pause button: it pauses when a press could reach that button (so not on
    // the title, nor under a menu), and closes the pause menu again.
    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape) || GetComponent<UIManager>() is not { } ui)
        {
            return;
        }
        // Tested before the button's reachability, because an open pause menu may cover the button
        // and Escape must still work then.
        if (ui.GameIsPaused)
        {
            ui.Pause();
            return;
        }
        // The last test asks which control lies at the centre of the button's rectangle; if
        // another one covers that point, Escape does nothing.
        if (Transform.Find(UiGroups.PauseToggle + "/PauseButton")?.GameObject.GetComponent<UIButton>() is { } button
            && button.IsActiveAndEnabled
            && button.IsInteractableInContext
            && button.GetComponent<UIRect>() is { } rect
            && World.UI.ControlAt(rect.Rect.Center) == button)
        {
            ui.Pause();
        }
    }

    private void WireAmulets(UIManager ui)
    {
        if (ui.panelAmulet is not { } panel)
        {
            return;
        }
        var amulets = new List<AmuletUI>();
        // A missing "Amulets" node gives an empty loop, so the three slots below are still wired.
        foreach (var child in panel.Transform.Find("Amulets")?.Children ?? [])
        {
            if (child.GameObject.GetComponent<AmuletUI>() is { } item)
            {
                amulets.Add(item);
            }
        }
        for (var slot = 1; slot <= 3; slot++)
        {
            if (panel.Transform.Find("AmuletSlot" + slot)?.GameObject.GetComponent<AmuletUI>() is { } item)
            {
                amulets.Add(item);
            }
        }
        foreach (var amulet in amulets)
        {
            amulet.GetComponent<UIButton>()?.OnClick.AddListener(amulet.selectAmulet);
        }
        // The handlers keep the image component and the name object themselves, so equipAmulet and
        // unequipAmulet receive the same objects at every click, whichever amulet is shown.
        var modal = panel.Transform.Find(AmuletUI.Details);
        if (modal?.Find("Image")?.GameObject.GetComponent<UIImage>() is { } picture)
        {
            modal.Find("EquipButton")?.GameObject.GetComponent<UIButton>()?.OnClick.AddListener(() => ui.equipAmulet(picture));
        }
        if (modal?.Find("AmuletName")?.GameObject is { } name)
        {
            modal.Find("UnequipButton")?.GameObject.GetComponent<UIButton>()?.OnClick.AddListener(() => ui.unequipAmulet(name));
        }
    }

    private static void WireSkills(UIManager ui)
    {
        if (ui.panelSkills is not { } panel)
        {
            return;
        }
        foreach (var skill in new[] { "Shield", "Stone", "Heal", "Ice" })
        {
            panel.Transform.Find(skill + "Nav")?.GameObject.GetComponent<UIButton>()?.OnClick.AddListener(() => ui.loadSkillPanel(skill));
            // Only levels 2 to 4 get a purchase handler, at paths such as
            // "ShieldPanel/Skill2/Button".
            for (var level = 2; level <= 4; level++)
            {
                if (panel.Transform.Find($"{skill}Panel/Skill{level}/Button")?.GameObject is { } buy && buy.GetComponent<purchaseSkill>() is { } purchase)
                {
                    buy.GetComponent<UIButton>()?.OnClick.AddListener(purchase.purchase);
                }
            }
        }
    }

    private void WireMap(UIManager ui)
    {
        foreach (var (region, button, _, points, _) in InterfaceTemplate.MapRegions)
        {
            // The region's name serves twice: as the argument of zoomIn, and as the node under the
            // map group that holds its level points.
            On($"{UiGroups.Map}/{UIManager.MapRegions}/{button}", () => ui.zoomIn(region));
            foreach (var (level, _, _, _) in points)
            {
                On($"{UiGroups.Map}/{region}/{level}", () => ui.travelTo(level));
            }
        }
        On(UiGroups.MapBack + "/Button", ui.zoomOut);
        On(UiGroups.MapExit + "/Button", ui.returnScene);
    }

    /// <summary>
    /// Paths start at this object's transform. The null-conditional chain ends quietly at a missing
    /// node or UIButton, so renaming a node leaves its button without this action.
    /// </summary>
    private void On(string path, Action action) =>
        Transform.Find(path)?.GameObject.GetComponent<UIButton>()?.OnClick.AddListener(action);
}
