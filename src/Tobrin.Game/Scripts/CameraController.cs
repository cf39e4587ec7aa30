using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The kept main camera's controller: follow targets, offsets, the battle pin and the zoom.</summary>
public sealed partial class CameraController : Behaviour
{
    public static CameraController? Instance;

    public bool zooming;
    public float newZoomLevel;

    // Contract: the operations other parts of the game call. Bodies are filled in with the camera rules.
    public void followTarget(GameObject target) { }

    public void adjustCameraOffset(float x, float y) { }

    public void zoom(float zoomLevel) { }

    public void fixCamera(GameObject player) { }
}
