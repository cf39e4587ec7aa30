/*
 * Checks the geometry under the 2D colliders: bounds, point tests and overlap of two shapes. The
 * bounds and point tests build a collider on an object in a fresh World, set its transform and
 * compare the answer with numbers worked out by hand. The overlap tests skip the world and build
 * Shape2D values straight from matrices through the small Circle and Box helpers. Vector results
 * go through AssertNear, since turning and scaling in floats rarely lands on exact numbers.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Engine.Tests.Physics;

public class ShapeTests
{
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector2, Vector2> BoundsCases => new()
    {
        // shape, object position, scale, euler degrees -> bounds center, bounds size
        { "box", new(5f, 5f, 0f), new(2f, 3f, 1f), Vector3.Zero, new(7f, 5f), new(4f, 3f) },
        { "box", Vector3.Zero, Vector3.One, new(0f, 0f, 90f), new(0f, 1f), new(1f, 2f) },
        { "box", Vector3.Zero, Vector3.One, new(0f, 180f, 0f), new(-1f, 0f), new(2f, 1f) }, // a sprite flip mirrors the offset
        { "box", Vector3.Zero, new(-1f, 1f, 1f), Vector3.Zero, new(-1f, 0f), new(2f, 1f) },
        { "circle", new(1f, 2f, 0f), new(2f, 1f, 1f), Vector3.Zero, new(3f, 2f), new(2f, 2f) }, // the larger scale wins
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void BoundsFollowTheObjectsPlaceScaleTurnAndFlip(string shape, Vector3 position, Vector3 scale, Vector3 euler, Vector2 center, Vector2 size)
    {
        using var world = new World();
        var o = world.CreateObject("o");
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.Transform.EulerAngles = euler;
        // Both shapes carry an offset of (1, 0), so a scale, turn or flip that fails to reach the
        // offset shows up in the center. In the first row the offset becomes (2, 0) and 5 + 2
        // gives x = 7, while the 2 by 1 size becomes 4 by 3.
        Collider2D c = shape == "box"
            ? o.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 1f), Offset = new Vector2(1f, 0f) })
            : o.AddComponent(new CircleCollider2D { Radius = 0.5f, Offset = new Vector2(1f, 0f) });
        AssertNear(center, c.Bounds.Center);
        AssertNear(size, c.Bounds.Size);
    }

    [Fact]
    public void AParentsScaleReachesTheChildsCollider()
    {
        using var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = world.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var box = child.AddComponent<BoxCollider2D>();
        // The parent's scale of 2 acts on the child's local position (1 becomes 2) and on the
        // default 1 by 1 box (which becomes 2 by 2).
        AssertNear(new Vector2(2f, 0f), box.Bounds.Center);
        AssertNear(new Vector2(2f, 2f), box.Bounds.Size);
    }

    [Theory]
    [InlineData(0.6f, 0f, true)] // a unit square turned 45 degrees reaches 0.707 along the axes
    [InlineData(0.4f, 0.4f, false)] // inside its bounds, outside the diamond
    [InlineData(0.3535f, 0.3535f, true)] // just inside the edge
    [InlineData(0f, -0.7f, true)]
    public void OverlapPointUsesTheTurnedShape(float x, float y, bool inside)
    {
        using var world = new World();
        var o = world.CreateObject("o");
        o.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
        var box = o.AddComponent<BoxCollider2D>();
        // Turned 45 degrees, the square holds the points with |x| + |y| up to about 0.7071. So
        // (0.4, 0.4) sums to 0.8 and is out, and (0.3535, 0.3535) sums to 0.707 and is in.
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    public static TheoryData<string, bool> OverlapCases => new()
    {
        { "circles apart", false },
        { "circles touching", false },
        { "circles crossing", true },
        { "boxes sharing an edge", false },
        { "turned boxes near the corner", false },
        { "turned boxes crossing", true },
        { "circle off a box corner", false },
        { "circle over a box corner", true },
        { "circle inside a box", true },
        { "flat box across a box", true },
        { "flat box beside a box", false },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void ShapesOverlapOnlyWhenTheyShareArea(string name, bool overlap)
    {
        var unitBox = Shape2D.Box(Vector2.Zero, Vector2.One, Matrix4x4.Identity);
        // The last arm serves "flat box beside a box", and would also swallow a misspelled name.
        // Touching counts as apart: circles of radius 0.5 with centers 1 apart don't overlap. A
        // box of zero height still overlaps when it runs through the other's inside.
        var (a, b) = name switch
        {
            "circles apart" => (Circle(0f, 0f, 0.5f), Circle(1.5f, 0f, 0.5f)),
            "circles touching" => (Circle(0f, 0f, 0.5f), Circle(1f, 0f, 0.5f)),
            "circles crossing" => (Circle(0f, 0f, 0.5f), Circle(0.9f, 0.3f, 0.5f)),
            "boxes sharing an edge" => (unitBox, Box(1f, 0f, 0f)),
            "turned boxes near the corner" => (Box(0f, 0f, 45f), Box(1.1f, 1.1f, 45f)), // bounds overlap, shapes don't
            "turned boxes crossing" => (Box(0f, 0f, 45f), Box(0.9f, 0f, 0f)),
            "circle off a box corner" => (unitBox, Circle(0.8f, 0.8f, 0.4f)), // 0.42 from the corner
            "circle over a box corner" => (unitBox, Circle(0.75f, 0.75f, 0.4f)),
            "circle inside a box" => (Shape2D.Box(Vector2.Zero, new Vector2(4f, 4f), Matrix4x4.Identity), Circle(0.5f, 0f, 0.1f)),
            "flat box across a box" => (unitBox, Shape2D.Box(Vector2.Zero, new Vector2(2f, 0f), Matrix4x4.Identity)),
            _ => (unitBox, Shape2D.Box(new Vector2(0f, 0.7f), new Vector2(2f, 0f), Matrix4x4.Identity)),
        };
        Assert.Equal(overlap, Shape2D.Overlap(a, b));
        // The answer must not depend on which shape is passed first, so each case runs both ways.
        Assert.Equal(overlap, Shape2D.Overlap(b, a));
    }

    private static Shape2D Circle(float x, float y, float r) => Shape2D.Circle(Vector2.Zero, r, Matrix4x4.CreateTranslation(x, y, 0f));

    /// <summary>
    /// With System.Numerics the left matrix applies first, so the box turns about its own center
    /// and then moves. Swapped, a box meant for (1.1, 1.1) at 45 degrees would swing round the
    /// origin to about (0, 1.56).
    /// </summary>
    private static Shape2D Box(float x, float y, float degrees) =>
        Shape2D.Box(Vector2.Zero, Vector2.One, Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, 0f));

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
