using System.Numerics;
using Tobrin.Desktop.Rendering;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;

namespace Tobrin.Desktop.Tests.Rendering;

public class PictureMatrixTests
{
    // A camera 5.4 units high either side shows 100 logical pixels per unit.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 960f, 540f)]        // the camera's centre is the picture's
    [InlineData(0f, 0f, 0f, 5.4f, 960f, 0f)]        // up in the world is up the picture: its top row
    [InlineData(0f, 0f, 0f, -5.4f, 960f, 1080f)]
    [InlineData(0f, 0f, -9.6f, 0f, 0f, 540f)]       // 16:9, so 9.6 units either side
    [InlineData(0f, 0f, 9.6f, 5.4f, 1920f, 0f)]
    [InlineData(4f, 2f, 13f, 2f, 1860f, 540f)]      // the camera has moved
    [InlineData(4f, 2f, 4f, 0.5f, 960f, 690f)]
    public void WorldPointsLandOnThePictureAsTheCameraSeesThem(float cameraX, float cameraY, float x, float y, float px, float py)
    {
        using var world = new World();
        var o = world.CreateObject("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = new Vector3(cameraX, cameraY, -10f);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = 5.4f;
        var p = Vector3.Transform(new Vector3(x, y, 0f), WorldPainter.PictureMatrix(camera));
        Assert.Equal(px, p.X, 2);
        Assert.Equal(py, p.Y, 2);
    }
}
