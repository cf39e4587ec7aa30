/*
 * Checks how a line's point list grows, shrinks, rejects bad indexes and turns into world
 * positions. Each test puts one LineRenderer into a new world through Add and reads it back
 * directly. No frame is stepped, so a result must be right as soon as the property is set.
 */
using System.Numerics;
using Tobrin.Engine.Rendering;
using static Tobrin.Engine.Tests.Rendering.RenderTestKit;

namespace Tobrin.Engine.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void PositionCountGrowsWithOriginsAndShrinksFromTheEnd()
    {
        var line = Add<LineRenderer>(NewWorld(), "aim");
        line.SetPositions([new(1f, 1f, 0f), new(2f, 2f, 0f), new(3f, 3f, 0f)]);

        line.PositionCount = 5;
        var all = new Vector3[8];
        Assert.Equal(5, line.GetPositions(all));
        Assert.Equal([new(1f, 1f, 0f), new(2f, 2f, 0f), new(3f, 3f, 0f), Vector3.Zero, Vector3.Zero], all[..5]);

        // Slot 1 held (2, 2, 0) before the count dropped to 1, so growing again must give the
        // origin and not bring the old point back.
        line.PositionCount = 1;
        line.PositionCount = 2;
        Assert.Equal(Vector3.Zero, line.GetPosition(1));

        line.SetPosition(1, Vector3.UnitY);
        Assert.Equal(Vector3.UnitY, line.GetPosition(1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void IndexOutsideThePositionsThrows(int index)
    {
        var line = Add<LineRenderer>(NewWorld(), "aim");
        line.PositionCount = 2;

        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(index, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
    }

    [Theory]
    [InlineData(true, 1f, 2f)]
    [InlineData(false, 7f, 4f)]
    public void LocalPositionsMoveWithTheObject(bool worldSpace, float x, float y)
    {
        var line = Add<LineRenderer>(NewWorld(), "tether", new Vector3(5f, 0f, 0f));
        line.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        line.UseWorldSpace = worldSpace;
        line.SetPositions([Vector3.Zero, new(1f, 2f, 0f)]);

        // In local space the point is scaled and then moved: 5 + 1 × 2 = 7 and 2 × 2 = 4. In world
        // space it stays (1, 2).
        AssertNear(new Vector3(x, y, 0f), line.GetWorldPosition(1));
    }
}
