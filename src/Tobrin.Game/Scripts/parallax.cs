using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// A background layer that drifts with the main camera by a share of its movement: 0 stays put,
/// 1 moves with the camera, so far scenery passes slower than the ground.
/// </summary>
#pragma warning disable CS8981 // the layer behaviour keeps its lower-case name
public sealed class parallax : Behaviour
#pragma warning restore CS8981
{
    private float _startingPosX;
    private float _startingPosY;
    public float AmountOfParallax;
    private Camera? MainCamera;

    protected override void Start()
    {
        MainCamera = World.Cameras.Main;
        var p = Transform.Position;
        _startingPosX = p.X;
        _startingPosY = p.Y;
    }

    protected override void Update()
    {
        if (!MainCamera.IsAlive())
        {
            MainCamera = World.Cameras.Main;
            if (MainCamera is null)
            {
                return;
            }
        }
        var camera = MainCamera!.Transform.Position;
        Transform.Position = new Vector3(
            _startingPosX + camera.X * AmountOfParallax,
            _startingPosY + camera.Y * AmountOfParallax,
            Transform.Position.Z);
    }
}
