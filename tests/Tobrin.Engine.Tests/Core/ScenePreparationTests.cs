/*
 * Checks when a scene's preparation callback runs in relation to its build callback and to the
 * clearing of the scene before it. Every test registers callbacks in a SceneCatalog that write to
 * one journal list, drives a World through scene loads, then compares the whole journal, so a
 * missing, repeated or misplaced entry fails. Scenes are loaded with LoadSceneNow or with
 * LoadScene followed by a step.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.Diagnostics;

namespace Tobrin.Engine.Tests.Core;

/// <summary>What a scene needs made before it is built: made in the background when asked, and always before the build.</summary>
public class ScenePreparationTests
{
    [Fact]
    public void Work_started_in_the_background_is_finished_before_the_build_and_done_only_once()
    {
        var journal = new List<string>();
        using var release = new ManualResetEventSlim();
        var preparations = 0;
        var scenes = new SceneCatalog()
            .Add("A", _ => journal.Add("build A"))
            .Add("B", _ => journal.Add("build B"), () =>
            {
                // The gate keeps this preparation from counting itself until the test opens it,
                // which makes the check for zero below independent of thread timing. The timeout
                // bounds the wait if the gate stays closed.
                release.Wait(TimeSpan.FromSeconds(10));
                Interlocked.Increment(ref preparations);
                // This may run on another thread than the test's, and List is not made for
                // concurrent writes.
                lock (journal)
                {
                    journal.Add("prepared B");
                }
            });
        using var world = new World(new WorldOptions { Scenes = scenes });
        world.LoadSceneNow("A");

        world.PrepareScene("B");
        world.PrepareScene("B");
        Assert.Equal(0, preparations);
        release.Set();
        world.LoadScene("B");
        // The journal is read after this step, so by its end the preparation must be finished and
        // B built.
        world.Step(1f / 60f);

        Assert.Equal(["build A", "prepared B", "build B"], journal);
        Assert.Equal(1, preparations);
    }

    [Fact]
    public void Without_a_background_start_the_work_is_done_at_the_load_and_a_failure_is_logged_not_fatal()
    {
        var journal = new List<string>();
        var scenes = new SceneCatalog()
            .Add("A", _ => journal.Add("build A"), () => journal.Add("prepared A"))
            .Add("B", _ => journal.Add("build B"), () => throw new InvalidOperationException("no paint"));
        var log = new Log();
        using var world = new World(new WorldOptions { Scenes = scenes, Log = log });

        world.LoadSceneNow("A");
        world.LoadSceneNow("A");
        world.LoadSceneNow("B");

        // Loading A twice prepares it twice. B throws before it can write "prepared B", yet its
        // build still follows.
        Assert.Equal(["prepared A", "build A", "prepared A", "build A", "build B"], journal);
        Assert.Contains(log.Errors, e => e.Message.Contains("no paint"));
    }

    [Fact]
    public void The_host_hears_of_a_change_after_the_last_scene_is_gone_and_before_the_next_is_built()
    {
        var journal = new List<string>();
        var scenes = new SceneCatalog()
            .Add("A", world => world.CreateObject("sign").AddComponent(new Farewell(journal)))
            .Add("B", _ => journal.Add("build B"), () => journal.Add("prepared B"));
        using var world = new World(new WorldOptions { Scenes = scenes });
        world.LoadSceneNow("A");
        // Hooked up after A is loaded, so the journal holds the change to B alone.
        world.SceneCleared = () => journal.Add($"cleared, {world.Roots.Count} left");

        world.LoadSceneNow("B");

        Assert.Equal(["prepared B", "sign destroyed", "cleared, 0 left", "build B"], journal);
    }

    private sealed class Farewell(List<string> journal) : Behaviour
    {
        protected internal override void OnDestroy() => journal.Add($"{GameObject.Name} destroyed");
    }
}
