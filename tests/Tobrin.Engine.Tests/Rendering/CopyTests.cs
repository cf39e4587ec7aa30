/*
 * Checks that instantiating an object copies the settings of its renderers but not what they
 * gathered while running. The original is stepped first so that it has live particles and trail
 * points to leave behind. The copy is then inspected before and after its own first frame.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using static Tobrin.Engine.Tests.Rendering.RenderTestKit;

namespace Tobrin.Engine.Tests.Rendering;

public class CopyTests
{
    [Fact]
    public void CopiesKeepConfigurationAndStartWithoutRuntimeState()
    {
        var world = NewWorld();
        var original = world.CreateObject("hit effect");
        var label = original.AddComponent<TextLabel>();
        label.Text = "<b>Perfect</b>";
        label.FontSize = 1.5f;
        label.FaceColor = Color.Red;
        var line = original.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.UnitX, Vector3.UnitY]);
        var burst = original.AddComponent<ParticleBurst>();
        burst.Count = 8;
        burst.Duration = 0f;
        var trail = original.AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 0f;
        Steps(world, 3);
        Assert.Equal(8, burst.LiveCount);

        var copy = world.Instantiate(original);
        var copiedBurst = copy.GetComponent<ParticleBurst>()!;
        var copiedTrail = copy.GetComponent<TrailRenderer>()!;

        Assert.Equal(("<b>Perfect</b>", 1.5f, Color.Red), (copy.GetComponent<TextLabel>()!.Text, copy.GetComponent<TextLabel>()!.FontSize, copy.GetComponent<TextLabel>()!.FaceColor));
        Assert.Equal(Vector3.UnitY, copy.GetComponent<LineRenderer>()!.GetPosition(1));
        // The count of 8 is a setting and is copied; the live particles are not, and the copy's
        // burst is ready to play from the start.
        Assert.Equal((8, 0, true), (copiedBurst.Count, copiedBurst.LiveCount, copiedBurst.IsPlaying));
        Assert.Equal(0, copiedTrail.PointCount);

        // Editing the copy leaves the original alone.
        copy.GetComponent<LineRenderer>()!.SetPosition(1, Vector3.Zero);
        Assert.Equal(Vector3.UnitY, line.GetPosition(1));

        world.Step(FrameSeconds);
        // One frame gives the copy its own 8 particles and its first trail point.
        Assert.Equal((8, 1), (copiedBurst.LiveCount, copiedTrail.PointCount));
    }
}
