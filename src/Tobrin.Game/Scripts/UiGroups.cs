namespace Tobrin.Game;

/// <summary>
/// The names of the interface's UI groups, the direct children of the interface object that
/// <see cref="UIManager.fadeIn"/> and <see cref="UIManager.fadeOut"/> find by name.
/// </summary>
public static class UiGroups
{
    public const string Vignette = "VignetteUI";
    public const string Level = "LevelUI";
    public const string Gemstones = "GemstoneContainer";
    public const string Battle = "BattleUI";
    public const string PauseToggle = "TobrinToggle";
    public const string Traversal = "TraversalUI";
    public const string Weapon = "WeaponUI";
    public const string Boss = "BossUI";
    public const string Timer = "TimerUI";
    public const string Grid = "GridUI";
    public const string LevelTitle = "LevelTitleUI";
    public const string Map = "MapUI";
    public const string MapBack = "MapUIBack";
    public const string MapExit = "MapUIExit";
    public const string Warp = "WarpUI";
    public const string Discovery = "DiscoveryUI";
    public const string BattleTutorial = "BattleTutorialUI";
    public const string LevelUp = "LevelUpUI";
    public const string Gameover = "GameoverUI";
    public const string PauseMenu = "PauseMenuUI";
    public const string Fade = "Fade";
    public const string Save = "SaveUI";
    public const string Load = "LoadUI";
}
