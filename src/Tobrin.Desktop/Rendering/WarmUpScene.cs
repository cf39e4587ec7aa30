/*
 * Populates a world with a camera, world-space objects and a canvas, then steps it before
 * returning it, so that what builds up over time has had frames to do so.
 */
using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Desktop.Rendering;

/// <summary>
/// A tiny world with one of each thing the renderer draws, for <see cref="FrameRenderer.WarmUp"/>.
/// It has no sprite, so it adds no picture to the sprite pages.
/// </summary>
internal static class WarmUpScene
{
    public static World Build()
    {
        var world = new World(new WorldOptions { RandomSeed = 1 });
        var camera = world.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        world.CreateObject("Label").AddComponent<TextLabel>().Text = "<b>1</b> <color=#FF0000FF>2</color>";
        var sparks = world.CreateObject("Sparks").AddComponent<ParticleBurst>();
        sparks.Count = 4;
        var line = world.CreateObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One, new Vector3(2f, 0f, 0f)]);
        var trail = world.CreateObject("Trail").AddComponent<TrailRenderer>();

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = world.CreateObject("Panel", canvas.Transform);
        // UIPainter looks for a label's rectangle on its own object first, so this one bounds the
        // label below; without it the search would climb to the canvas and give the whole screen.
        panel.AddComponent<UIRect>();
        panel.AddComponent<UIImage>();
        panel.AddComponent<UILabel>().Text = "<b>A</b> b";
        var surface = panel.AddComponent<UISurface>();
        surface.AddPoint(new Vector2(10f, 10f));
        surface.AddPoint(new Vector2(50f, 20f));

        // WorldPainter draws no trail with fewer than two points, so the object moves between
        // steps: x is 0, 1, then 2, over 3/60 = 0.05 seconds in all.
        for (var i = 0; i < 3; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            world.Step(1f / 60f);
        }
        return world;
    }
}
