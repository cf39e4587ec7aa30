namespace Tobrin.Game;

/// <summary>A saved record of one scene object's state in one level.</summary>
[Serializable]
public sealed class LevelTrigger
{
    public string levelName = "";
    public string triggerName = "";
    public string type = "";
    public bool active;

    public LevelTrigger()
    {
    }

    public LevelTrigger(string levelName, string triggerName, string type, bool active)
    {
        this.levelName = levelName;
        this.triggerName = triggerName;
        this.type = type;
        this.active = active;
    }
}
