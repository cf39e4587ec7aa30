/*
 * Checks the camera's conversions between world and screen, its pointer rays, the choice of the
 * main camera, the limits on its size, and copying. Most tests get a camera from MakeCamera in a
 * new World and query it without stepping, so results must follow from the current position, size
 * and screen. Expected pixels assume the default logical screen of 1920 by 1080, with the origin
 * at the bottom left.
 */
using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Tests.Cameras;

public class CameraTests
{
    /// <summary>
    /// Meant for world units. Screen checks pass a looser value, because coordinates near 1920
    /// leave a float fewer digits after the point.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Tagged as main unless told otherwise, so tests of the main camera's choice must pass another
    /// tag to opt out.
    /// </summary>
    private static Camera MakeCamera(World world, Vector3 position, float size, string tag = Camera.MainCameraTag)
    {
        var o = world.CreateObject("Main Camera");
        o.Tag = tag;
        o.Transform.Position = position;
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 960f, 540f)]
    [InlineData(-80f / 9f, -5f, 0f, 0f, 0f)] // bottom left corner of a 16:9 view of size 5
    [InlineData(80f / 9f, 5f, 0f, 1920f, 1080f)]
    [InlineData(1f, 2.5f, 4f, 960f + 108f, 540f + 270f)] // 108 pixels per unit at size 5
    public void WorldToScreenUsesLogicalPixelsFromTheBottomLeft(float x, float y, float z, float sx, float sy)
    {
        var camera = MakeCamera(new World(), new Vector3(0, 0, -10), 5f);
        // The third screen value is the distance in front of the camera, not world z: with the
        // camera at -10, a point at z 4 gives 14.
        Near(new Vector3(sx, sy, z + 10f), camera.WorldToScreen(new Vector3(x, y, z)));
    }

    /// <summary>
    /// Sizes from 0.5 to 7.5 give 1080 down to 72 pixels per unit; the positions move the camera
    /// off the origin on all axes.
    /// </summary>
    public static TheoryData<float, Vector3> Views => new()
    {
        { 5f, new Vector3(0, 0, -10) },
        { 1.25f, new Vector3(12.5f, -3f, -10) },
        { 7.5f, new Vector3(-100f, 40f, -2f) },
        { 0.5f, new Vector3(3f, 3f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ScreenAndWorldRoundTrip(float size, Vector3 position)
    {
        var camera = MakeCamera(new World(), position, size);
        var matrix = camera.WorldToScreenMatrix;
        var screens = new[] { new Vector3(0, 0, 10), new Vector3(1920, 1080, 0.5f), new Vector3(333.3f, 901.7f, 25f) };
        foreach (var screen in screens)
        {
            var world = camera.ScreenToWorld(screen);
            // Screen z is added to the camera's z: a depth of 10 from a camera at -2 lands at
            // world z 8.
            Assert.Equal(position.Z + screen.Z, world.Z, Tolerance);
            Near(screen, camera.WorldToScreen(world), 2e-2f);
            // The matrix must agree with the method, since callers may use either.
            Near(screen, Vector3.Transform(world, matrix), 2e-2f);
        }
        // The same trip from the world side, with a point inside the view and 10 units ahead.
        var point = position + new Vector3(size * 0.7f, -size * 0.3f, 10f);
        Near(point, camera.ScreenToWorld(camera.WorldToScreen(point)));
    }

    [Fact]
    public void TheViewFollowsTheScreensAspect()
    {
        var world = new World();
        var camera = MakeCamera(world, new Vector3(10, 20, -10), 2f);
        // Size is half the height, so y spans 20 ± 2; half the width is 2 × 16/9 = 32/9, about
        // 3.56.
        Assert.Equal(new WorldRect(new Vector2(10 - 32f / 9f, 18), new Vector2(10 + 32f / 9f, 22)), camera.VisibleWorldRect);

        // Changing the screen takes effect without a step. The height still spans 4 units, so 1000
        // / 4 gives 250 pixels per unit, and the square screen narrows the width to 4 as well.
        world.Input.ScreenWidth = 1000;
        world.Input.ScreenHeight = 1000;
        Assert.Equal(1f, camera.Aspect);
        Assert.Equal(250f, camera.PixelsPerUnit);
        Assert.Equal(new WorldRect(new Vector2(8, 18), new Vector2(12, 22)), camera.VisibleWorldRect);
        Near(new Vector3(1000, 1000, 10), camera.WorldToScreen(new Vector3(12, 22, 0)));
    }

    /// <summary>
    /// Screen (1200, 300) is 240 pixels right of and below the centre, or 240/108 = 2.22 units, so
    /// from a camera at (1, 2) the ray runs through (3.22, -0.22). The slanted plane holds the
    /// points where y equals z, so its hit has z -0.22 too.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, Vector3> Planes => new()
    {
        // normal, point on the plane, hit?, expected hit for the ray through screen (1200, 300)
        { Vector3.UnitZ, Vector3.Zero, true, new Vector3(1 + 240f / 108f, 2 - 240f / 108f, 0) },
        { -Vector3.UnitZ, new Vector3(50, 50, 3), true, new Vector3(1 + 240f / 108f, 2 - 240f / 108f, 3) },
        { Vector3.Normalize(new Vector3(0, 1, -1)), Vector3.Zero, true, new Vector3(1 + 240f / 108f, 2 - 240f / 108f, 2 - 240f / 108f) },
        { Vector3.UnitX, Vector3.Zero, false, default },       // parallel to the ray
        { Vector3.UnitZ, new Vector3(0, 0, -20), false, default }, // behind the camera
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void PointerRaysMeetPlanesInFrontOfTheCamera(Vector3 normal, Vector3 point, bool hits, Vector3 expected)
    {
        var camera = MakeCamera(new World(), new Vector3(1, 2, -10), 5f);
        var ray = camera.ScreenPointToRay(new Vector2(1200, 300));
        // An orthographic view has parallel rays: the pixel shifts the origin, not the direction.
        Near(Vector3.UnitZ, ray.Direction);

        Assert.Equal(hits, ray.IntersectPlane(normal, point, out var hit));
        // The plane's constant is minus the dot product of normal and point, so this is the same
        // plane in another form, and both methods must agree on hit and miss.
        Assert.Equal(hits, ray.Raycast(new Plane(normal, -Vector3.Dot(normal, point)), out var distance));
        if (hits)
        {
            Near(expected, hit);
            Near(expected, ray.GetPoint(distance));
        }
    }

    [Fact]
    public void DrawingRayLandsWhereThePointerShowsTheDrawingPlane()
    {
        var camera = MakeCamera(new World(), new Vector3(-4, 7, -10), 3.5f);
        var pointer = new Vector2(217, 873);
        Assert.True(camera.ScreenPointToRay(pointer).IntersectPlane(Vector3.UnitZ, Vector3.Zero, out var hit));
        // The drawing plane z = 0 lies 10 units ahead of a camera at z -10, hence the depth of 10.
        Near(camera.ScreenToWorld(new Vector3(pointer, 10f)), hit);
        Near(new Vector3(pointer, 10f), camera.WorldToScreen(hit), 1e-2f);
    }

    [Fact]
    public void MainIsTheFirstLiveActiveEnabledTaggedCamera()
    {
        var world = new World();
        Assert.Null(world.Cameras.Main);

        // Creation order matters here: the first three cameras come before the expected one, and
        // each is passed over for one reason only, its tag, its Enabled flag or its inactive
        // object.
        MakeCamera(world, default, 5f, tag: "Untagged");
        var disabled = MakeCamera(world, default, 5f);
        disabled.Enabled = false;
        var inactive = MakeCamera(world, default, 5f);
        inactive.GameObject.SetActive(false);
        var first = MakeCamera(world, default, 5f);
        var second = MakeCamera(world, default, 5f);

        Assert.Same(first, world.Cameras.Main);
        Assert.Same(first, Camera.Main(world));

        world.Destroy(first.GameObject);
        Assert.Same(second, world.Cameras.Main); // dead at once, before the end of the frame
        world.Step(0.016f);
        Assert.DoesNotContain(first, world.Cameras.All);

        inactive.GameObject.SetActive(true);
        Assert.Same(inactive, world.Cameras.Main);
        // It was enabled last but created before the inactive one, so creation order decides, not
        // the time of enabling.
        disabled.Enabled = true;
        Assert.Same(disabled, world.Cameras.Main);
        disabled.GameObject.Tag = "Untagged";
        Assert.Same(inactive, world.Cameras.Main);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void SizesMustBePositive(float size)
    {
        var camera = MakeCamera(new World(), default, 5f);
        // NaN compares false with everything, so a bare "size <= 0" check would let it through;
        // infinity has to be refused as well.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = size);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.GameObject.AddComponent<CameraRig>().OrthographicSize = size);
        // A refused value leaves the old size in place.
        Assert.Equal(5f, camera.OrthographicSize);
    }

    [Fact]
    public void CopiesKeepTheCameraSettings()
    {
        var world = new World();
        // Made with new rather than through the world, so the template is no candidate for Main
        // and the last assertion can only find the copy.
        var template = new GameObject("cam") { Tag = Camera.MainCameraTag };
        var camera = template.AddComponent<Camera>();
        camera.OrthographicSize = 3.25f;
        camera.BackgroundColor = Tobrin.Engine.Rendering.Color.Red;
        camera.Depth = 2f;

        var copy = world.Instantiate(template).GetComponent<Camera>()!;
        Assert.Equal((3.25f, Tobrin.Engine.Rendering.Color.Red, 2f), (copy.OrthographicSize, copy.BackgroundColor, copy.Depth));
        Assert.Same(copy, world.Cameras.Main);
    }
}
