namespace Tobrin.Game;

/// <summary>The level-up window, the skill panel and the world map; their contents come with the menus.</summary>
public sealed partial class UIManager
{
    // Contract: opened by the player record one second after a level-up.
    public void levelUp() { }

    // Contract: refreshes the skill panel after a skill upgrade.
    public void updateSkills() { }

    // Contract: shows the world map whole again, its regions zoomed out.
    public void resetMap() { }
}
