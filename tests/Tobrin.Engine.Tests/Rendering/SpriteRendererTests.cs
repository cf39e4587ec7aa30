/*
 * Checks the four corners and texture coordinates that GetQuad works out for a sprite. The Cases
 * table feeds one theory that sets pivot, scale, size, flips, tiling and a half turn on a sprite,
 * then compares corners within a distance and texture coordinates through ApproxTuple. A separate
 * test covers a sprite whose parent moves after it was created.
 */
using System.Numerics;
using Tobrin.Engine.Rendering;
using static Tobrin.Engine.Tests.Rendering.RenderTestKit;

namespace Tobrin.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    /// <summary>
    /// One row of the table: settings first, then the expected result. A null Size means the
    /// natural size times the scale, and a TileWidth of 0 means no tiling. BottomLeft and TopRight
    /// name corners of the sprite, not the lowest and highest coordinates: after a half turn the
    /// left corner lies at x = 10 and the right one at x = 8.
    /// </summary>
    public sealed record QuadCase(
        Vector2 Pivot,
        Vector2 Scale,
        Vector2? Size,
        bool FlipX,
        bool FlipY,
        float TileWidth,
        bool TurnedAround,
        Vector2 BottomLeft,
        Vector2 TopRight,
        float ULeft,
        float URight,
        float VTop,
        float VBottom);

    // The banner is 2 by 1 world units; every case stands it at (10, 5).
    public static TheoryData<string, QuadCase> Cases => new()
    {
        { "centred", new(new(0.5f, 0.5f), Vector2.One, null, false, false, 0f, false, new(9f, 4.5f), new(11f, 5.5f), 0f, 1f, 0f, 1f) },
        { "scaled", new(new(0.5f, 0.5f), new(2f, 3f), null, false, false, 0f, false, new(8f, 3.5f), new(12f, 6.5f), 0f, 1f, 0f, 1f) },
        { "size ignores scale", new(new(0.5f, 0.5f), new(2f, 3f), new Vector2(4f, 4f), false, false, 0f, false, new(8f, 3f), new(12f, 7f), 0f, 1f, 0f, 1f) },
        { "feet pivot", new(new(0.5f, 0f), Vector2.One, null, false, false, 0f, false, new(9f, 5f), new(11f, 6f), 0f, 1f, 0f, 1f) },
        { "flip x about the pivot", new(new(0f, 0f), Vector2.One, null, true, false, 0f, false, new(8f, 5f), new(10f, 6f), 1f, 0f, 0f, 1f) },
        { "flip y about the pivot", new(new(0f, 0f), Vector2.One, null, false, true, 0f, false, new(10f, 4f), new(12f, 5f), 0f, 1f, 1f, 0f) },
        { "tiled strip", new(new(0.5f, 0.5f), Vector2.One, null, false, false, 7f, false, new(6.5f, 4.5f), new(13.5f, 5.5f), 0f, 3.5f, 0f, 1f) },
        { "tiled strip of scaled tiles", new(new(0f, 0f), new(2f, 1f), null, false, false, 8f, false, new(10f, 5f), new(18f, 6f), 0f, 2f, 0f, 1f) },
        { "turned around mirrors x", new(new(0f, 0f), Vector2.One, null, false, false, 0f, true, new(10f, 5f), new(8f, 6f), 0f, 1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void QuadFollowsPivotScaleSizeFlipAndTiling(string name, QuadCase c)
    {
        var world = NewWorld();
        var r = Add<SpriteRenderer>(world, name, new Vector3(10f, 5f, 3f));
        r.Sprite = new Sprite("banner", 200, 100) { PivotX = c.Pivot.X, PivotY = c.Pivot.Y };
        r.Transform.LocalScale = new Vector3(c.Scale, 1f);
        if (c.TurnedAround)
        {
            r.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }
        r.Size = c.Size;
        r.FlipX = c.FlipX;
        r.FlipY = c.FlipY;
        // The strip's width is final and is not scaled, but the tile is. A banner 2 wide at scale
        // 2 gives tiles of 4, so a strip of 8 shows 8 / 4 = 2 repeats.
        r.TileX = c.TileWidth > 0f;
        r.TileWidth = c.TileWidth;

        var q = r.GetQuad();

        AssertNear(new Vector3(c.BottomLeft, 3f), q.BottomLeft);
        AssertNear(new Vector3(c.TopRight, 3f), q.TopRight);
        AssertNear(new Vector3(c.TopRight.X, c.BottomLeft.Y, 3f), q.BottomRight);
        AssertNear(new Vector3(c.BottomLeft.X, c.TopRight.Y, 3f), q.TopLeft);
        // Flipping swaps the texture coordinates and mirrors the rectangle about the pivot. With
        // the pivot at the left edge, flip x moves the span from 10..12 to 8..10 and runs U from 1
        // to 0.
        Assert.Equal((c.ULeft, c.URight, c.VTop, c.VBottom), (q.ULeft, q.URight, q.VTop, q.VBottom), new ApproxTuple());
    }

    [Fact]
    public void QuadFollowsTheParentAsItIsWhenAsked()
    {
        var world = NewWorld();
        var layer = world.CreateObject("parallax layer");
        var r = SpriteAt(world, "hill", 0, 0f, layer.Transform);
        // Moved after the sprite was attached, so GetQuad must read the parent's present position.
        // The centre lands on (-3, 1), and half of 2 by 1 takes the corner to (-4, 0.5).
        layer.Transform.Position = new Vector3(-3f, 1f, 0f);

        AssertNear(new Vector3(-4f, 0.5f, 0f), r.GetQuad().BottomLeft);
    }

    private sealed class ApproxTuple : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f
            && MathF.Abs(a.Item3 - b.Item3) < 1e-5f && MathF.Abs(a.Item4 - b.Item4) < 1e-5f;

        /// <summary>
        /// Values that count as equal within the tolerance could hash differently, so they all
        /// share one hash to keep the comparer's contract.
        /// </summary>
        public int GetHashCode((float, float, float, float) value) => 0;
    }
}
