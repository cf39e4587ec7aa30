using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game;

/// <summary>
/// The kept main camera's controller: it tells the camera rig what to follow and how to frame it,
/// pins the view in a battle, and eases the zoom toward its goal a fixed step per frame.
/// </summary>
public sealed partial class CameraController : Behaviour
{
    public static CameraController? Instance;

    private CameraRig? vCam;
    public bool zooming;
    public float newZoomLevel;
    private float zoomSpeed = 0.02f;

    /// <summary>The hero is framed ahead of him and above; anything else a little higher, centred.</summary>
    internal static readonly Vector2 HeroOffset = new(3f, 2f);
    internal static readonly Vector2 OtherOffset = new(0f, 2.3f);

    internal CameraRig? Rig => vCam;

    protected override void Awake()
    {
        // A later scene's camera still finds its rig; its whole object goes.
        KeptInstance.Claim(ref Instance, this);
        vCam = GetComponentInChildren<CameraRig>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (!zooming || vCam is null)
        {
            return;
        }
        var size = vCam.OrthographicSize;
        if (MathF.Abs(size - newZoomLevel) < 0.01f)
        {
            zooming = false;
        }
        else if (size < newZoomLevel)
        {
            vCam.OrthographicSize = size + zoomSpeed;
        }
        else
        {
            vCam.OrthographicSize = size - zoomSpeed;
        }
    }

    /// <summary>Follows the hero's sprite with the hero's framing, or any other object as it is.</summary>
    public void followTarget(GameObject target)
    {
        if (vCam is null)
        {
            return;
        }
        if (target.CompareTag("Player"))
        {
            var sprite = target.GetComponentInChildren<SpriteRenderer>();
            vCam.Follow = (sprite?.GameObject ?? target).Transform;
            vCam.FramingOffset = HeroOffset;
        }
        else
        {
            vCam.Follow = target.Transform;
            vCam.FramingOffset = OtherOffset;
        }
    }

    public void adjustCameraOffset(float x, float y)
    {
        if (vCam is not null)
        {
            vCam.FramingOffset = new Vector2(x, y);
        }
    }

    /// <summary>Shows this much of the world above and below the view's middle at once, with no easing.</summary>
    public void setViewSize(float size)
    {
        zooming = false;
        if (vCam is not null)
        {
            vCam.OrthographicSize = size;
            // At once, for whatever the level's start measures through the camera (a puzzle's ideal
            // stroke on the screen), not only from the rig's next frame.
            if (vCam.DrivenCamera is { } camera)
            {
                camera.OrthographicSize = size;
            }
        }
    }

    public void zoom(float zoomLevel)
    {
        newZoomLevel = zoomLevel;
        zooming = true;
    }

    /// <summary>In a battle, holds the view where the hero stands now, while he dashes to and fro.</summary>
    public void fixCamera(GameObject player)
    {
        if (vCam is null || battleManager.Instance?.IsAlive != true || !battleManager.Instance.battleMode)
        {
            return;
        }
        var sprite = player.GetComponentInChildren<SpriteRenderer>();
        var pin = World.CreateObject("CameraPin");
        pin.Transform.Position = (sprite?.GameObject ?? player).Transform.Position;
        vCam.Follow = pin.Transform;
    }
}
