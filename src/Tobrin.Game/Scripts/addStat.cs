using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>A stat button of the level-up window: spends a stat point on one stat, then checks for the next level.</summary>
public sealed class addStat : Behaviour
{
    /// <summary>"str", "vit", "dex", "wis", "flo" or "agi"; any other name raises nothing.</summary>
    public string stat = "str";

    public AudioClip? sound;

    public void addOneToStat()
    {
        var stats = playerStats.Instance;
        if (!stats.IsAlive())
        {
            return;
        }
        switch (stat)
        {
            case "str": stats!.str++; break;
            case "vit": stats!.vit++; break;
            case "dex": stats!.dex++; break;
            case "wis": stats!.wis++; break;
            case "flo": stats!.flo++; break;
            case "agi": stats!.agi++; break;
        }
        stats!.statPoints--;
        if (sound is not null && soundManager.Instance.IsAlive())
        {
            soundManager.Instance!.playSound(sound);
        }

        // The level check: with experience for another level the window opens again after the level-up.
        if (stats.EXP < stats.EXPnextLevel)
        {
            GameObject.SetActive(false);
            if (UIManager.Instance.IsAlive())
            {
                UIManager.Instance!.fadeOut(UiGroups.LevelUp);
            }
        }
        else
        {
            stats.EXP -= stats.EXPnextLevel;
            stats.levelUp();
        }
    }
}
