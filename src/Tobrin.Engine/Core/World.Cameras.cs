using Tobrin.Engine.Cameras;

namespace Tobrin.Engine.Core;

/// <summary>The camera service of a world, made when first used.</summary>
public sealed partial class World
{
    private CameraSystem? cameras;

    /// <summary>The cameras of this world: the main camera and the camera shakes.</summary>
    public CameraSystem Cameras => cameras ??= new CameraSystem(this);
}
