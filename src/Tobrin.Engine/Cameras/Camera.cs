using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Input;
using Tobrin.Engine.Rendering;

namespace Tobrin.Engine.Cameras;

/// <summary>
/// An orthographic camera looking along its forward axis (+z unrotated): a camera at z = -10 sees the
/// objects at z = 0. It shows <see cref="OrthographicSize"/> world units above and below its centre, and
/// as much across as the logical screen's aspect allows. Screen points are logical pixels of
/// <see cref="InputState.ScreenWidth"/> x <see cref="InputState.ScreenHeight"/>, origin at the bottom left, y up;
/// the third coordinate of a screen point is the depth in world units in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Tag of the object whose camera the game draws with.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>What the renderer clears to before drawing this camera.</summary>
    public Color BackgroundColor = Color.Black;

    /// <summary>
    /// Post-processing switch: on while the game is paused, when the renderer draws the world graded by
    /// <see cref="PostSaturation"/> and <see cref="PostBrightness"/>.
    /// </summary>
    public bool PostProcessing;

    /// <summary>Colour saturation of the graded picture: 0 grey, 1 unchanged.</summary>
    public float PostSaturation;

    /// <summary>Brightness factor of the graded picture: 1 unchanged, 0 black.</summary>
    public float PostBrightness = 0.5f;

    /// <summary>Drawing order among cameras: lower depths are drawn first, higher ones on top.</summary>
    public float Depth;

    [EditorSet]
    private float orthographicSize = 5f;

    /// <summary>Half the view height in world units; positive.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = CheckSize(value);
    }

    /// <summary>Width over height of the logical screen (16:9 by default).</summary>
    public float Aspect => ScreenSize.X / ScreenSize.Y;

    /// <summary>The logical screen in pixels; the 1920 x 1080 default for a camera outside a world.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var input = GameObjectOrNull?.World?.Input;
            if (input is null || !(input.ScreenWidth > 0f) || !(input.ScreenHeight > 0f))
            {
                return new Vector2(InputState.LogicalWidth, InputState.LogicalHeight);
            }
            return new Vector2(input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>Logical pixels per world unit at the current size.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * orthographicSize);

    /// <summary>The visible width and height in world units.</summary>
    public Vector2 ViewSize => new(2f * orthographicSize * Aspect, 2f * orthographicSize);

    /// <summary>The world rectangle the camera shows (the bounding box of the view if the camera is rolled).</summary>
    public WorldRect VisibleWorldRect
    {
        get
        {
            var screen = ScreenSize;
            var a = ScreenToWorld(Vector3.Zero);
            var b = ScreenToWorld(new Vector3(screen.X, 0f, 0f));
            var c = ScreenToWorld(new Vector3(0f, screen.Y, 0f));
            var d = ScreenToWorld(new Vector3(screen.X, screen.Y, 0f));
            var min = Vector2.Min(Vector2.Min(Flat(a), Flat(b)), Vector2.Min(Flat(c), Flat(d)));
            var max = Vector2.Max(Vector2.Max(Flat(a), Flat(b)), Vector2.Max(Flat(c), Flat(d)));
            return new WorldRect(min, max);
        }
    }

    /// <summary>
    /// World to logical screen pixels, for row vectors (screen = world * matrix); the z it gives is the
    /// depth in front of the camera.
    /// </summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var screen = ScreenSize;
            var ppu = PixelsPerUnit;
            return Matrix4x4.CreateTranslation(-Transform.Position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation))
                * Matrix4x4.CreateScale(ppu, ppu, 1f)
                * Matrix4x4.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        }
    }

    /// <summary>The main camera of <paramref name="world"/>, or null; the same as <c>world.Cameras.Main</c>.</summary>
    public static Camera? Main(World world) => world.Cameras.Main;

    /// <summary>Logical screen pixels of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var screen = ScreenSize;
        var ppu = PixelsPerUnit;
        return new Vector3(screen.X * 0.5f + local.X * ppu, screen.Y * 0.5f + local.Y * ppu, local.Z);
    }

    /// <summary>The world point under a screen point (x, y in logical pixels) at depth z in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screenPoint)
    {
        var screen = ScreenSize;
        var unitsPerPixel = 1f / PixelsPerUnit;
        var local = new Vector3(
            (screenPoint.X - screen.X * 0.5f) * unitsPerPixel,
            (screenPoint.Y - screen.Y * 0.5f) * unitsPerPixel,
            screenPoint.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>
    /// The ray through a screen point: it starts on the camera's plane under the point and runs along the
    /// camera's forward axis (+z for an unrotated camera), as every ray of an orthographic view does.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        new(ScreenToWorld(new Vector3(screenPoint, 0f)), Transform.Forward);

    protected internal override void Awake() => World.Cameras.Register(this);

    protected internal override void OnDestroy() => World.Cameras.Unregister(this);

    internal static float CheckSize(float value) =>
        value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "An orthographic size must be positive and finite.");

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
