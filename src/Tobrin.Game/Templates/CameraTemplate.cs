using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Templates;

/// <summary>The game's camera: the main camera with its rig and the controller that points them.</summary>
public static class CameraTemplate
{
    public const string Name = "Main Camera";

    /// <summary>Half the view's height while exploring; a battle zooms in from here and back.</summary>
    public const float ExploringSize = 7f;

    /// <summary>Seconds the rig takes to catch up most of the way with what it follows.</summary>
    public const float Damping = 0.25f;

    public static GameObject Create(World world)
    {
        var camera = world.CreateObject(Name);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new Camera { BackgroundColor = Color.From255(24, 44, 52) }).OrthographicSize = ExploringSize;
        camera.AddComponent(new CameraRig { Damping = Damping }).OrthographicSize = ExploringSize;
        camera.AddComponent(new CameraController());
        return camera;
    }
}
