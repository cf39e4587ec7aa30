using Tobrin.Game.Sound;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The story of a new game, told in six slides over the dark. The hero and the drawing controller are
/// left out: the first region brings its own.
/// </summary>
public static class Intro
{
    public static readonly LevelData Level = new()
    {
        Name = SceneNames.Intro,
        Region = RegionLook.Jungle with { Backdrop = [] },
        Music = SoundNames.Music(SoundNames.Story),
        BattleMusic = null,
        Ambience = null,
        WaterInGaps = false,
        BringKept = false,
        DrawingMode = DrawingModes.Disabled,
        ShowHero = false,
        ShowInterface = false,
        HideInterfaceCompletely = true,
        ShowTitle = false,
        // Its pictures are its own: they are let go once the story is over.
        MoreArt = AssetNeeds.StoryArt,
        Entries = [new KeptServices(), new StorySlides()],
    };
}
