using System.Numerics;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The zen exercise, straight from the title: strokes between two rings over a calm sea at dusk, with
/// nothing of the journey's interface and no hero.
/// </summary>
public static class ZenMode
{
    /// <summary>Where the markers' middle lies; the camera is pointed there.</summary>
    public static readonly Vector3 Middle = new(0f, 3f, 0f);

    private const float Floor = -2.9f;

    public static readonly LevelData Level = new()
    {
        Name = SceneNames.ZenMode,
        Title = "Zen",
        Region = RegionLook.Islands with { Backdrop = BackdropStrip.ForView(Middle.Y, Floor) },
        BackdropMiddle = 0f,
        BattleMusic = null,
        Flats = [new(-30f, 30f, Floor)],
        DrawingMode = DrawingModes.Disabled,
        ShowHero = false,
        HideInterfaceCompletely = true,
        ShowTitle = false,
        Entries = [new ZenExercise(Middle)],
    };
}

/// <summary>The zen exercise around <paramref name="Middle"/>, with the camera on it.</summary>
public sealed record ZenExercise(Vector3 Middle) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var zen = level.World.Instantiate(ZenTemplate.Build(Middle));
        zen.Name = ZenTemplate.RootName;
        ZenTemplate.Wire(zen);
        var view = level.World.CreateObject("ZenView");
        view.Transform.Position = Middle - new Vector3(CameraController.OtherOffset, 0f);
        level.Manager.followTarget = view;
    }
}
