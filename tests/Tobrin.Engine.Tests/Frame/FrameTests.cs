using Tobrin.Engine.Core;

namespace Tobrin.Engine.Tests.Frame;

public class FrameTests
{
    private const float FrameTime = 1f / 60f;

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(FrameTime);
        }
    }

    [Fact]
    public void ABusyFrameAllocatesNothingOnceWarm()
    {
        var (world, counters) = BusyScene.Build();
        using var _ = world;
        Assert.Equal(BusyScene.ObjectCount, world.Roots.Count);
        Run(world, 120);
        var enters = counters.Sum(c => c.enters);
        var exits = counters.Sum(c => c.exits);
        var zoneEnters = counters.Sum(c => c.zoneEnters);

        // A one-off growth (a list reaching its working size) can still fall in the first stretch on a
        // busy machine; one of three steady stretches of frames must then allocate nothing at all.
        var allocated = long.MaxValue;
        for (var attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(world, 600);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // The measured frames were busy: triggers entered and left, the trail met targets.
        Assert.True(counters.Sum(c => c.enters) - enters > 100);
        Assert.True(counters.Sum(c => c.exits) - exits > 100);
        Assert.True(counters.Sum(c => c.zoneEnters) - zoneEnters > 20);
        Assert.Equal(1, counters[0].hits); // the hero landed once and rests
        Assert.False(world.Log.Errors.Any());
    }

    [Fact]
    public void TwoRunsOfTheSameSceneHearTheSameContactsInTheSameOrder()
    {
        long Signature()
        {
            var (world, counters) = BusyScene.Build();
            using var _ = world;
            Run(world, 400);
            var hero = world.Find("hero")!.Transform.Position;
            return counters.Aggregate((long)hero.X.GetHashCode() ^ hero.Y.GetHashCode(), (s, c) => s * 17 + c.signature);
        }

        Assert.Equal(Signature(), Signature());
    }
}
