/*
 * Pins down the order in which a world calls its behaviours, from creation through stepping to
 * destruction and scene changes. Most tests build a scene through SceneWith, fill it with Recorder
 * components that write to one shared journal, step the world and compare the journal with the
 * exact expected sequence. The journal already holds the creation callbacks when SceneWith
 * returns, so tests interested only in later frames clear it first.
 */
using Tobrin.Engine.Core;

namespace Tobrin.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The builder runs inside LoadSceneNow, before this method returns, so it receives the journal
    /// as an argument instead of using the returned one.
    /// </summary>
    private static (World world, List<string> journal) SceneWith(Action<World, List<string>> build)
    {
        var journal = new List<string>();
        var scenes = new SceneCatalog().Add("S", w => build(w, journal));
        var world = new World(new WorldOptions { Scenes = scenes });
        world.LoadSceneNow("S");
        return (world, journal);
    }

    /// <summary>
    /// Journal, label and Enabled are set after AddComponent, yet Awake is recorded with its label.
    /// That works because callbacks wait until the scene's builder has finished, so call this from
    /// a builder.
    /// </summary>
    private static Recorder Add(World w, List<string> journal, string label, Transform? parent = null, bool enabled = true)
    {
        var o = w.CreateObject(label, parent);
        var r = o.AddComponent<Recorder>();
        r.journal = journal;
        r.label = label;
        r.Enabled = enabled;
        return r;
    }

    [Fact]
    public void SceneBuildCreatesAllThenStartsAllThenSteps()
    {
        var (world, journal) = SceneWith((w, j) =>
        {
            var a = Add(w, j, "a");
            Add(w, j, "b", a.Transform);
            Add(w, j, "c");
        });
        // Awake and OnEnable come as a pair for each object, in creation order, with the child b
        // treated like the others. Start waits until all three have woken, so a Start may rely on
        // any object of the scene.
        Assert.Equal(
            new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable", "a.Start", "b.Start", "c.Start" },
            journal);
        journal.Clear();
        world.Step(1f / 60f);
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate" }, journal);
    }

    [Fact]
    public void PhysicsStepsComeBeforeFrameStepsAtTheFixedRate()
    {
        var (world, journal) = SceneWith((w, j) => Add(w, j, "a"));
        journal.Clear();
        world.Step(0.05f); // two full physics steps of 0.02 s, 0.01 s carried over
        Assert.Equal(new[] { "a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
        journal.Clear();
        // The 0.01 s carried over plus this 0.01 s fill one physics step of 0.02 s.
        world.Step(0.01f);
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void DisabledAtCreationStartsWhenFirstEnabled()
    {
        Recorder? r = null;
        var (world, journal) = SceneWith((w, j) => r = Add(w, j, "a", enabled: false));
        // A disabled component still wakes; only OnEnable and Start are held back.
        Assert.Equal(new[] { "a.Awake" }, journal);
        world.Step(0.016f);
        Assert.Equal(new[] { "a.Awake" }, journal);
        r!.Enabled = true;
        world.Step(0.016f);
        // The journal was not cleared, so this also shows that Awake does not run a second time.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void InactiveObjectWakesWhenActivated()
    {
        Recorder? r = null;
        var (world, journal) = SceneWith((w, j) =>
        {
            r = Add(w, j, "a");
            // Switched off while the scene is still being built, before any callback; unlike a
            // disabled component, it does not even get Awake.
            r.GameObject.SetActive(false);
        });
        Assert.Empty(journal);
        r!.GameObject.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);
        // Off and on again before the first step: OnDisable and OnEnable repeat, Awake does not,
        // and Start still comes just once, in the step.
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        world.Step(0.016f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void DestroyKillsAtOnceAndRemovesAtEndOfFrame()
    {
        Recorder? a = null, b = null;
        var (world, journal) = SceneWith((w, j) =>
        {
            a = Add(w, j, "a");
            b = Add(w, j, "b", a.Transform);
        });
        journal.Clear();
        // Destroys the object from within its own Update, while the world is in the middle of the
        // frame.
        a!.onUpdate = self => self.World.Destroy(self.GameObject);
        world.Step(0.016f);
        Assert.False(a.GameObject.IsAlive);
        Assert.False(b!.IsAlive);
        Assert.DoesNotContain(a.GameObject, world.Roots);
        // The child b dies with its parent, so its Update is skipped although its turn had not
        // come yet, and neither gets LateUpdate. The parent's closing callbacks come before the
        // child's.
        Assert.Equal(new[] { "a.Update", "a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy" }, journal);
        journal.Clear();
        world.Step(0.016f);
        Assert.Empty(journal);
    }

    [Fact]
    public void SelfDestroyInAwakeStillRunsTheOtherCreationCallbacksButNoStart()
    {
        var (world, journal) = SceneWith((w, j) =>
        {
            // Built by hand because both recorders must sit on one object, which Add cannot do.
            var o = w.CreateObject("x");
            var first = o.AddComponent<Recorder>();
            first.journal = j;
            first.label = "first";
            // The object dies before second has woken. Second still gets Awake and OnEnable, so
            // its OnDisable and OnDestroy have their counterparts.
            first.onAwake = self => self.World.Destroy(self.GameObject);
            var second = o.AddComponent<Recorder>();
            second.journal = j;
            second.label = "second";
        });
        world.Step(0.016f);
        Assert.Equal(
            new[] { "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable", "first.OnDisable", "first.OnDestroy", "second.OnDisable", "second.OnDestroy" },
            journal);
        Assert.DoesNotContain("first.Start", journal);
        Assert.DoesNotContain("second.Start", journal);
        Assert.DoesNotContain("second.Update", journal);
    }

    [Fact]
    public void ExceptionInACallbackEndsOnlyThatCallback()
    {
        var (world, journal) = SceneWith((w, j) =>
        {
            var a = Add(w, j, "a");
            // The recorder notes Update before it calls this hook, so the exception comes after
            // the entry.
            a.onUpdate = _ => throw new InvalidOperationException("boom");
            Add(w, j, "b");
        });
        journal.Clear();
        world.Step(0.016f);
        // b was created later and updates after a, so its entry proves that the frame went on past
        // the exception.
        Assert.Contains("b.Update", journal);
        var error = Assert.Single(world.Log.Errors);
        Assert.Contains("boom", error.Message);
        Assert.Contains("Recorder", error.Message);
        Assert.Contains("at ", error.Message); // stack trace
    }

    [Fact]
    public void SceneLoadHappensAtEndOfFrameAndKeepsKeptObjects()
    {
        // SceneWith registers a single scene; this test needs two, so it sets up its own catalog.
        var journal = new List<string>();
        GameObject? kept = null;
        var scenes = new SceneCatalog()
            .Add("One", w =>
            {
                var k = Add(w, journal, "kept");
                kept = k.GameObject;
                w.Keep(k.GameObject);
                Add(w, journal, "one");
            })
            .Add("Two", w => Add(w, journal, "two"));
        using var world = new World(new WorldOptions { Scenes = scenes });
        world.LoadSceneNow("One");
        journal.Clear();
        // Only requests the change: the active scene stays "One" until the step has run its frame.
        world.LoadScene("Two");
        Assert.Equal("One", world.ActiveSceneName);
        world.Step(0.016f);
        Assert.Equal("Two", world.ActiveSceneName);
        // The old scene finishes its whole frame, is torn down, and only then is the new one built
        // and started, all in one step. "two" gets no Update yet, and "kept" sees no callback from
        // the change.
        Assert.Equal(
            new[] { "kept.Update", "one.Update", "kept.LateUpdate", "one.LateUpdate", "one.OnDisable", "one.OnDestroy", "two.Awake", "two.OnEnable", "two.Start" },
            journal);
        Assert.True(kept!.IsAlive);
        Assert.Equal(new[] { "kept", "two" }, world.Roots.Select(r => r.Name));
    }

    [Fact]
    public void UnknownSceneLogsAWarningAndChangesNothing()
    {
        var (world, _) = SceneWith((w, j) => Add(w, j, "a"));
        world.LoadScene("Nowhere");
        world.Step(0.016f);
        Assert.Equal("S", world.ActiveSceneName);
        // The old scene's object must survive, which shows that nothing is torn down before the
        // name is looked up.
        Assert.Single(world.Roots);
        Assert.Empty(world.Log.Errors);
        Assert.Contains("'Nowhere'", Assert.Single(world.Log.Entries, e => e.Level == Tobrin.Engine.Diagnostics.LogLevel.Warning).Message);
    }

    [Fact]
    public void DisposeKillsEverythingIncludingKeptObjects()
    {
        GameObject? kept = null;
        var (world, _) = SceneWith((w, j) =>
        {
            kept = Add(w, j, "k").GameObject;
            // Keep protects an object from a scene change, but not from the end of its world.
            w.Keep(kept);
        });
        world.Dispose();
        Assert.False(kept!.IsAlive);
    }
}
