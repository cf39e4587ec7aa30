/*
 * Builds worlds, objects and components for the rendering tests, advances frames and collects what
 * would be drawn. Tests create a world with NewWorld, add components through Add or SpriteAt, and
 * run time with Steps, so nothing moves until a test asks for it. LateMover supplies motion that
 * happens late in the frame.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Engine.Tests.Rendering;

/// <summary>Small builders shared by the render model tests.</summary>
internal static class RenderTestKit
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>200 x 100 pixels at 100 per unit: 2 by 1 world units.</summary>
    public static readonly Sprite Banner = new("banner", 200, 100);

    /// <summary>
    /// The fixed default seed makes random effects repeat from run to run; pass another to vary
    /// them.
    /// </summary>
    public static World NewWorld(int seed = 1) => new(new WorldOptions { RandomSeed = seed });

    /// <summary>
    /// The object is placed before the component is added, so the component finds its position
    /// already set.
    /// </summary>
    public static T Add<T>(World world, string name, Vector3 position = default, Transform? parent = null)
        where T : Component, new()
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    public static SpriteRenderer SpriteAt(World world, string name, int order, float z, Transform? parent = null)
    {
        var r = Add<SpriteRenderer>(world, name, new Vector3(0f, 0f, z), parent);
        r.Sprite = Banner;
        r.SortingOrder = order;
        return r;
    }

    public static void Steps(World world, int frames, float frame = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(frame);
        }
    }

    public static List<RenderItem> Collect(World world)
    {
        var items = new List<RenderItem>();
        world.Render.Collect(items);
        return items;
    }

    /// <summary>
    /// Compares straight-line distance, not each axis. A NaN coordinate fails, because a comparison
    /// with NaN is false.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}

/// <summary>Moves its object in the late step, as the camera rig and stroke followers do.</summary>
internal sealed class LateMover : Behaviour
{
    /// <summary>
    /// Added once per late update and not scaled by frame time, so a test knows the position after
    /// any number of frames.
    /// </summary>
    public Vector3 StepBy;

    protected internal override void LateUpdate() => Transform.Position += StepBy;
}
