using Tobrin.Game.Sound;

namespace Tobrin.Game.Scenes;

/// <summary>The world map: a level that hides the interface, so the level set-up opens the interface's map.</summary>
public static class WorldMap
{
    public static readonly LevelData Level = new()
    {
        Name = SceneNames.WorldMap,
        Region = RegionLook.Jungle with { Backdrop = [] },
        Music = SoundNames.Music(SoundNames.Title),
        BattleMusic = null,
        Ambience = null,
        WaterInGaps = false,
        DrawingMode = DrawingModes.Disabled,
        ShowHero = false,
        ShowInterface = false,
        HideInterfaceCompletely = true,
        ShowTitle = false,
    };
}
