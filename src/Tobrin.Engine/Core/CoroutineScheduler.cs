/*
 * Drives iterator-based steps by calling MoveNext and turning each yielded value into a wait
 * stored on the Coroutine. Start runs a step at once up to its first yield; after that, Resume
 * tests each wait with IsReady and passes the steps that are due to Advance. Stopping a step only
 * clears its running flag and takes it off its owner's list, so the entry stays in the shared list
 * until Resume sweeps it out.
 */
using System.Collections;

namespace Tobrin.Engine.Core;

/// <summary>Runs the timed steps of a world. Resumed once per frame, after the frame steps.</summary>
public sealed class CoroutineScheduler
{
    private readonly World world;
    private readonly List<Coroutine> running = new();

    internal CoroutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Error($"Timed step {routine.GetType().Name} could not start: '{owner.GameObject.Name}' is not active.");
            // Marks it as not running, so a step that awaits this one goes on instead of waiting
            // forever.
            coroutine.Stop();
            return coroutine;
        }
        // Listed before the first run, so code inside the routine can already stop it through its
        // owner.
        owner.Coroutines.Add(coroutine);
        running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>Resumes every step whose wait is over. Steps started during this pass wait for a later frame.</summary>
    internal void Resume()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (!c.IsRunning || !IsReady(c))
            {
                continue;
            }
            Advance(c);
        }
        running.RemoveAll(static c => !c.IsRunning);
    }

    internal void StopAll()
    {
        foreach (var c in running)
        {
            c.Stop();
        }
        running.Clear();
    }

    private bool IsReady(Coroutine c)
    {
        var t = world.Time;
        if (t.FrameCount <= c.ReadyAfterFrame)
        {
            return false;
        }
        if (c.Awaited is not null)
        {
            return !c.Awaited.IsRunning;
        }
        if (c.Condition is not null)
        {
            return SafeCondition(c);
        }
        // Unset times are 0, so a plain one-frame wait passes here.
        return t.Time >= c.ResumeAtGameTime && t.RealTime >= c.ResumeAtRealTime;
    }

    private bool SafeCondition(Coroutine c)
    {
        try
        {
            return c.Condition!();
        }
        catch (Exception e)
        {
            world.Log.Exception(e, $"Timed step {c.Routine.GetType().Name} on '{c.Owner.GameObject.Name}'");
            c.Stop();
            return false;
        }
    }

    private void Advance(Coroutine c)
    {
        bool more;
        try
        {
            more = c.Routine.MoveNext();
        }
        catch (Exception e)
        {
            world.Log.Exception(e, $"Timed step {c.Routine.GetType().Name} on '{c.Owner.GameObject.Name}'");
            c.Stop();
            return;
        }
        // The routine may have stopped its own step while running; no new wait is recorded then.
        if (!c.IsRunning)
        {
            return;
        }
        if (!more)
        {
            c.Stop();
            return;
        }
        var t = world.Time;
        c.ReadyAfterFrame = t.FrameCount;
        c.ResumeAtGameTime = 0;
        c.ResumeAtRealTime = 0;
        c.Condition = null;
        c.Awaited = null;
        switch (c.Routine.Current)
        {
            case WaitForSeconds w:
                // At game time 2.0 a wait of 0.5 ends in the first later frame whose time is at
                // least 2.5.
                c.ResumeAtGameTime = t.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                c.ResumeAtRealTime = t.RealTime + w.Seconds;
                break;
            case WaitUntil w:
                c.Condition = w.Condition;
                break;
            case Coroutine other:
                c.Awaited = other;
                break;
            case IEnumerator nested:
                // The nested routine runs to its first wait right here; even if it finishes at
                // once, the outer step resumes no earlier than the next frame.
                c.Awaited = Start(c.Owner, nested);
                break;
        }
    }
}
