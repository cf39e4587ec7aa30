using System.Numerics;
using Tobrin.Engine.Input;

namespace Tobrin.Desktop.Input;

/// <summary>
/// Turns the touch points the window reports each frame (just ids and positions) into touches with
/// phases: a new id has begun, a known one has moved or stayed, and an id that is gone has ended at
/// the last place it was seen. Works in fixed arrays; nothing is allocated per frame.
/// </summary>
public sealed class TouchTracker
{
    private readonly int[] ids = new int[InputState.MaxTouches];
    private readonly Vector2[] positions = new Vector2[InputState.MaxTouches];
    private readonly int[] nextIds = new int[InputState.MaxTouches];
    private readonly Vector2[] nextPositions = new Vector2[InputState.MaxTouches];
    private int count;
    private int nextCount;

    /// <summary>Touches held at the end of the last frame.</summary>
    public int ActiveCount => count;

    /// <summary>Starts a frame's points.</summary>
    public void BeginFrame() => nextCount = 0;

    /// <summary>One point the window reports this frame, in logical pixels. Points beyond the first ten are dropped.</summary>
    public void Add(int id, Vector2 position)
    {
        if (nextCount >= nextIds.Length)
        {
            return;
        }
        for (var i = 0; i < nextCount; i++)
        {
            if (nextIds[i] == id)
            {
                nextPositions[i] = position;
                return;
            }
        }
        nextIds[nextCount] = id;
        nextPositions[nextCount] = position;
        nextCount++;
    }

    /// <summary>
    /// Writes this frame's touches into <paramref name="input"/>: the held ones first, in the order the
    /// window gave them, then the ones that ended. With <paramref name="canceled"/> (the window lost
    /// the focus) every held touch is cancelled instead and the frame's points are ignored.
    /// </summary>
    public void EndFrame(InputState input, bool canceled = false)
    {
        if (canceled)
        {
            for (var i = 0; i < count; i++)
            {
                input.AddTouch(ids[i], positions[i], TouchPhase.Canceled);
            }
            count = 0;
            return;
        }
        for (var i = 0; i < nextCount; i++)
        {
            var previous = IndexOf(nextIds[i]);
            TouchPhase phase;
            if (previous < 0)
            {
                phase = TouchPhase.Began;
            }
            else
            {
                phase = Vector2.DistanceSquared(positions[previous], nextPositions[i]) > 1e-6f ? TouchPhase.Moved : TouchPhase.Stationary;
            }
            input.AddTouch(nextIds[i], nextPositions[i], phase);
        }
        for (var i = 0; i < count; i++)
        {
            if (Array.IndexOf(nextIds, ids[i], 0, nextCount) < 0)
            {
                input.AddTouch(ids[i], positions[i], TouchPhase.Ended);
            }
        }
        Array.Copy(nextIds, ids, nextCount);
        Array.Copy(nextPositions, positions, nextCount);
        count = nextCount;
    }

    private int IndexOf(int id) => Array.IndexOf(ids, id, 0, count);
}
