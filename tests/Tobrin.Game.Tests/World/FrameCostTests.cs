/*
 * Measures the memory a frame of FogJungle allocates while the hero walks to and fro between two
 * points. One local step sends him off again whenever he is idle, first to warm up and then for
 * the measured frames.
 */
namespace Tobrin.Game.Tests.Levels;

public sealed class FrameCostTests
{
    [Fact]
    public void A_frame_of_FogJungle_with_the_hero_walking_allocates_nothing_once_warm()
    {
        using var rig = new LevelRig(Scenes.SceneNames.FogJungle);
        // A stretch with no lesson, checkpoint or chest on it: walking into those opens panels.
        rig.PlaceOn("7");
        // Both routes are made once here, as Points builds a new list at each call.
        var outward = rig.Points("7", "8");
        var back = rig.Points("8", "7");
        var goingOut = false;
        var walkingFrames = 0;

        void frame()
        {
            if (rig.Movement.state == "idle")
            {
                goingOut = !goingOut;
                rig.Movement.movePlayer(goingOut ? outward : back);
            }
            else
            {
                walkingFrames++;
            }
            rig.Step();
        }

        for (var i = 0; i < 600; i++)
        {
            frame();
        }
        walkingFrames = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            frame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this, a hero stuck idle could pass with little walking measured.
        Assert.True(walkingFrames > 250);
        Assert.Equal(0, allocated);
    }
}
