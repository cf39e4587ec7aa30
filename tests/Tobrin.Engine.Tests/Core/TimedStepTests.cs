/*
 * Checks when coroutine steps and delayed calls run as a World is stepped by hand. Setup loads a
 * one-object scene whose Recorder writes "a.stepN" entries to a journal; tests start routines on
 * it, step the world by fixed frame times and count the entries. A routine's first step runs
 * inside StartCoroutine, so a routine with n waits gives n + 1 steps when it runs to its end.
 */
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Tests.Core;

public class TimedStepTests
{
    /// <summary>
    /// With 0.1 s frames a 0.25 s wait falls between the second frame (0.2 s) and the third (0.3
    /// s), clear of rounding at a frame's edge.
    /// </summary>
    private const float Frame = 0.1f;

    private static (World, Recorder, List<string>) Setup()
    {
        var journal = new List<string>();
        // Filled in by the scene's build callback, which LoadSceneNow runs before it returns; that
        // is why the result can be returned as non-null.
        Recorder? r = null;
        var world = new World(new WorldOptions
        {
            Scenes = new SceneCatalog().Add("S", w =>
            {
                r = w.CreateObject("a").AddComponent<Recorder>();
                r.journal = journal;
                r.label = "a";
            }),
        });
        world.LoadSceneNow("S");
        // Drops what was written while the scene loaded, so tests see just what they cause.
        journal.Clear();
        return (world, r!, journal);
    }

    private static List<string> Steps(List<string> journal) => journal.Where(s => s.Contains("step")).ToList();

    [Fact]
    public void BodyRunsAtOnceToTheFirstWaitAndZeroWaitsResumeNextFrame()
    {
        var (world, r, journal) = Setup();
        // Three waits make four steps: step0 at once, then one per frame, giving counts of 2, 3
        // and 4 in the loop.
        r.StartCoroutine(r.Routine(new object?[] { null, new WaitForSeconds(0), new WaitForSecondsRealtime(0) }));
        Assert.Equal(new[] { "a.step0" }, Steps(journal));
        for (var i = 1; i <= 3; i++)
        {
            world.Step(Frame);
            Assert.Equal(i + 1, Steps(journal).Count);
        }
    }

    [Theory]
    [InlineData(true, 1)] // game-time wait stalls at time scale 0
    [InlineData(false, 2)] // real-time wait runs on
    public void GameTimeStallsAtScaleZeroWhileRealTimeRuns(bool gameTime, int expectedSteps)
    {
        var (world, r, journal) = Setup();
        object wait = gameTime ? new WaitForSeconds(0.25f) : new WaitForSecondsRealtime(0.25f);
        r.StartCoroutine(r.Routine(new[] { wait }));
        world.Time.TimeScale = 0f;
        // Five frames pass 0.5 s of real time, twice the wait, while game time stands still.
        for (var i = 0; i < 5; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(expectedSteps, Steps(journal).Count);
    }

    [Fact]
    public void WaitForSecondsResumesOnTheFirstFrameAtOrPastItsTime()
    {
        var (world, r, journal) = Setup();
        r.StartCoroutine(r.Routine(new[] { new WaitForSeconds(0.25f) }));
        world.Step(Frame);
        world.Step(Frame);
        Assert.Single(Steps(journal));
        world.Step(Frame);
        Assert.Equal(2, Steps(journal).Count);
    }

    [Theory]
    [InlineData("deactivate", 1)]
    [InlineData("destroy", 1)]
    [InlineData("disable", 3)]
    [InlineData("stop", 1)]
    [InlineData("stopAll", 1)]
    public void StepsEndOnDeactivateDestroyAndStopButSurviveDisable(string what, int expectedSteps)
    {
        var (world, r, journal) = Setup();
        // Two waits allow three steps at most. The first has run before the switch below, so an
        // expected count of 1 means nothing ran afterwards.
        var c = r.StartCoroutine(r.Routine(new object?[] { null, null }));
        switch (what)
        {
            case "deactivate": r.GameObject.SetActive(false); break;
            case "destroy": world.Destroy(r.GameObject); break;
            case "disable": r.Enabled = false; break;
            case "stop": r.StopCoroutine(c); break;
            case "stopAll": r.StopAllCoroutines(); break;
        }
        // Four frames are more than the two waits need, so the routine that survives "disable" has
        // also finished when IsRunning is checked.
        for (var i = 0; i < 4; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(expectedSteps, Steps(journal).Count);
        Assert.False(c.IsRunning);
    }

    [Fact]
    public void ExceptionInAStepEndsOnlyThatStep()
    {
        var (world, r, journal) = Setup();
        static System.Collections.IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("step failed");
        }
        var bad = r.StartCoroutine(Failing());
        var good = r.StartCoroutine(r.Routine(new object?[] { null, null }));
        // Both routines resume in this frame. The failing one throws here, and the good one must
        // still reach its third step in the next frame.
        world.Step(Frame);
        world.Step(Frame);
        Assert.False(bad.IsRunning);
        Assert.Equal(3, Steps(journal).Count);
        Assert.Contains("step failed", Assert.Single(world.Log.Errors).Message);
        Assert.False(good.IsRunning);
    }

    [Fact]
    public void DelayedAndRepeatingCallsFollowGameTime()
    {
        var (world, r, _) = Setup();
        var once = 0;
        r.Invoke(() => once++, 0.25f);
        var probe = r.GameObject.AddComponent<Counter>();
        // Calls fall due at 0, 0.2 and 0.4 s, so one has run after the first frame and two after
        // the third, at 0.3 s.
        probe.InvokeRepeating(nameof(Counter.Tick), 0f, 0.2f);
        world.Step(Frame);
        Assert.Equal(0, once);
        Assert.Equal(1, probe.ticks);
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(1, once);
        Assert.Equal(2, probe.ticks);
        probe.CancelInvoke();
        // A long step goes well past the next due time, so a repeat that was still alive would
        // raise the count.
        world.Step(1f);
        Assert.Equal(2, probe.ticks);
    }

    private sealed class Counter : Behaviour
    {
        public int ticks;

        public void Tick() => ticks++;
    }
}
