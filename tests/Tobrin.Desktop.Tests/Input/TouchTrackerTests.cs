/*
 * Tests how TouchTracker turns the bare list of fingers that are down in a frame into touches with
 * phases. Each frame is BeginFrame, one Add per finger, then EndFrame, which writes the touches to
 * an InputState. The phase comes from comparing the frame with the one before, so a test keeps one
 * tracker and calls Frame on it repeatedly, in order.
 */
using System.Numerics;
using Tobrin.Desktop.Input;
using Tobrin.Engine.Input;

namespace Tobrin.Desktop.Tests.Input;

public class TouchTrackerTests
{
    private static List<(int Id, TouchPhase Phase, Vector2 Position)> Frame(TouchTracker tracker, bool canceled, params (int Id, float X, float Y)[] points)
    {
        // A new InputState for each frame, so anything remembered between frames can only come
        // from the tracker.
        var input = new InputState();
        tracker.BeginFrame();
        foreach (var (id, x, y) in points)
        {
            tracker.Add(id, new Vector2(x, y));
        }
        tracker.EndFrame(input, canceled);
        var result = new List<(int, TouchPhase, Vector2)>();
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            result.Add((t.FingerId, t.Phase, t.Position));
        }
        return result;
    }

    [Fact]
    public void AFingerBeginsMovesStaysAndEndsWhereItWasLastSeen()
    {
        var tracker = new TouchTracker();
        Assert.Equal([(3, TouchPhase.Began, new Vector2(10f, 10f))], Frame(tracker, false, (3, 10f, 10f)));
        Assert.Equal([(3, TouchPhase.Moved, new Vector2(20f, 15f))], Frame(tracker, false, (3, 20f, 15f)));
        Assert.Equal([(3, TouchPhase.Stationary, new Vector2(20f, 15f))], Frame(tracker, false, (3, 20f, 15f)));
        // No finger is given here, so the position has to be the one the tracker kept. Ended is
        // reported for one frame only, and the next one is empty.
        Assert.Equal([(3, TouchPhase.Ended, new Vector2(20f, 15f))], Frame(tracker, false));
        Assert.Empty(Frame(tracker, false));
        Assert.Equal(0, tracker.ActiveCount);
    }

    [Fact]
    public void FingersAreFollowedByTheirIdsNotTheirOrder()
    {
        var tracker = new TouchTracker();
        Frame(tracker, false, (1, 0f, 0f), (2, 100f, 100f));
        // The window lists them the other way round, and finger 1 has lifted while 5 came down.
        var frame = Frame(tracker, false, (5, 50f, 50f), (2, 100f, 100f));
        // Fingers that are down come first, in the order they were added, and lifted ones follow.
        Assert.Equal(
            [(5, TouchPhase.Began, new Vector2(50f, 50f)), (2, TouchPhase.Stationary, new Vector2(100f, 100f)), (1, TouchPhase.Ended, new Vector2(0f, 0f))],
            frame);
    }

    [Fact]
    public void LosingTheFocusCancelsEveryHeldTouch()
    {
        var tracker = new TouchTracker();
        Frame(tracker, false, (1, 0f, 0f), (2, 5f, 5f));
        // Finger 1 is added at (9, 9) but is cancelled at (0, 0), where it was last reported.
        // Finger 2 is missing from the list and is still Canceled, not Ended.
        var frame = Frame(tracker, true, (1, 9f, 9f));
        Assert.Equal([(1, TouchPhase.Canceled, new Vector2(0f, 0f)), (2, TouchPhase.Canceled, new Vector2(5f, 5f))], frame);
        // A finger still down afterwards starts over.
        Assert.Equal([(1, TouchPhase.Began, new Vector2(9f, 9f))], Frame(tracker, false, (1, 9f, 9f)));
    }

    [Fact]
    public void MoreFingersThanTheInputHoldsAreDropped()
    {
        var tracker = new TouchTracker();
        // Three fingers too many, with ids from 0 and each at a place of its own.
        var points = Enumerable.Range(0, InputState.MaxTouches + 3).Select(i => (i, (float)i, 0f)).ToArray();
        var frame = Frame(tracker, false, points);
        Assert.Equal(InputState.MaxTouches, frame.Count);
        Assert.All(frame, t => Assert.Equal(TouchPhase.Began, t.Phase));
    }
}
