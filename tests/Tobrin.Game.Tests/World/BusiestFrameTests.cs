using Tobrin.Benchmarks;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Levels;

public sealed class BusiestFrameTests
{
    public static TheoryData<string> Scenes() => new(GameScenes.Catalog().Names);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_busiest_steady_frame_of_every_scene_allocates_nothing(string scene)
    {
        using var workout = new SceneWorkout(scene);
        // Three stretches of ten seconds: a list that grows once in the first may not count, but
        // anything that allocates again and again shows in all three.
        var stretches = new long[3];
        for (var k = 0; k < stretches.Length; k++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 600; i++)
            {
                workout.Frame();
            }
            stretches[k] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(stretches.Min() == 0, $"{scene} ({workout.Busy} {workout.Walk}) allocated {string.Join(", ", stretches)} B in three stretches of 600 frames");
    }
}
