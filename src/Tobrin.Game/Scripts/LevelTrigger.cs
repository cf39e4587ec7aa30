namespace Tobrin.Game;

/// <summary>
/// A saved record of one scene object's state in one level: which level, which object, what kind of
/// record ("chest", "item", "object", "tutorial" or a switch target's name) and whether it is shown.
/// Appended to the player record's level records and never removed; a level applies them in order.
/// </summary>
[Serializable]
public sealed class LevelTrigger
{
    public string levelName = "";
    public string trigger = "";
    public string type = "";
    public bool active;

    /// <summary>For the save file, which fills the fields in afterwards.</summary>
    public LevelTrigger()
    {
    }

    public LevelTrigger(string levelNameID, string triggerName, string typeOfTrigger, bool activeBool)
    {
        levelName = levelNameID;
        trigger = triggerName;
        type = typeOfTrigger;
        active = activeBool;
    }
}
