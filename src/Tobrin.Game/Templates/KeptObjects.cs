using Tobrin.Engine.Core;

namespace Tobrin.Game.Templates;

/// <summary>
/// The objects that live for the whole game: the hero, the drawing controller, the interface, the
/// sound player and the camera with its rig. Every scene brings them with one call, so the game can
/// start in any scene; when the kept ones are alive already, the copies remove themselves.
/// </summary>
public static class KeptObjects
{
    public const string DrawingControllerName = "SketchManager";

    public const string BattleControllerName = "BattleManager";

    private static readonly Lazy<GameObject> drawingController = new(() => DrawingTemplates.DrawingController(GameAssets.Art));

    public static void Bring(World world)
    {
        HeroTemplate.Create(world, System.Numerics.Vector3.Zero);
        world.Instantiate(drawingController.Value).Name = DrawingControllerName;
        var ui = InterfaceTemplate.Instantiate(world);
        SoundPlayerTemplate.Instantiate(world, ui);
        CameraTemplate.Create(world);
        world.CreateObject(BattleControllerName).AddComponent<battleManager>();
    }

    /// <summary>Only the interface, the sound player and the camera: for a scene the hero has no part in.</summary>
    public static void BringServices(World world)
    {
        var ui = InterfaceTemplate.Instantiate(world);
        SoundPlayerTemplate.Instantiate(world, ui);
        CameraTemplate.Create(world);
    }
}
