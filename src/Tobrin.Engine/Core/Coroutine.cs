using System.Collections;

namespace Tobrin.Engine.Core;

/// <summary>Wait this many seconds of game (scaled) time. Stalls while the time scale is 0.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Wait until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>A running timed step. Belongs to the behaviour that started it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    /// <summary>True until the step finishes, fails or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal long ReadyAfterFrame;
    internal double ResumeAtGameTime;
    internal double ResumeAtRealTime;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;

    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        Owner.Coroutines.Remove(this);
    }
}
