using System.Numerics;
using Tobrin.Game.Sound;

namespace Tobrin.Game.Scenes;

/// <summary>
/// Where the game opens: the jungle at rest behind the studio's splash, the second splash, and then the
/// logo and the menu. The hero and the interface stay hidden; the title holds the kept objects.
/// </summary>
public static class TitleScreen
{
    public static readonly LevelData Level = new()
    {
        Name = SceneNames.TitleScreen,
        Region = RegionLook.Jungle,
        Music = SoundNames.Music(SoundNames.Title),
        BattleMusic = null,
        Flats = [new(-40f, 40f, 0f)],
        BackdropMiddle = 0f,
        DrawingMode = DrawingModes.Disabled,
        ShowHero = false,
        ShowInterface = false,
        HideInterfaceCompletely = true,
        ShowTitle = false,
        Entries = [new TitleMenu(new Vector3(0f, 3.4f, 0f))],
    };
}
