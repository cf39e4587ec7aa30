namespace Tobrin.Engine.Core;

/// <summary>Loading scenes: a request at the end of the frame, or at once for the first scene.</summary>
public sealed partial class World
{
    /// <summary>Asks for a scene to replace the current one at the end of this frame. An unknown name logs a warning and changes nothing.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Warning($"Scene '{name}' couldn't be loaded because it is not in the scene catalog.");
            return;
        }
        PrepareScene(name);
        pendingScene = name;
    }

    // What is being made in the background for the scene to come, and for which scene.
    private (string Scene, Task Work)? preparing;

    /// <summary>
    /// Starts making what the named scene needs (see <see cref="SceneCatalog.Add"/>) in the background,
    /// so that loading it later does not wait for it; say, when a scene change begins to fade out.
    /// Asking again for the same scene changes nothing.
    /// </summary>
    public void PrepareScene(string name)
    {
        if (preparing is { } current && current.Scene == name)
        {
            return;
        }
        var prepare = Scenes.PreparerOf(name);
        preparing = prepare is null ? null : (name, Task.Run(prepare));
    }

    // Waits for the background work for this scene, or does it now when none was started.
    private void FinishPreparing(string name)
    {
        var work = preparing is { } current && current.Scene == name ? current.Work : null;
        preparing = null;
        try
        {
            if (work is not null)
            {
                work.GetAwaiter().GetResult();
            }
            else
            {
                Scenes.PreparerOf(name)?.Invoke();
            }
        }
        catch (Exception e)
        {
            // The scene's build makes whatever it still lacks when it asks for it.
            Log.Exception(e, $"Preparing scene '{name}'");
        }
    }

    /// <summary>Replaces the current scene now (hosts use this for the first scene).</summary>
    public void LoadSceneNow(string name)
    {
        var build = Scenes.Get(name);
        if (build is null)
        {
            Log.Warning($"Scene '{name}' couldn't be loaded because it is not in the scene catalog.");
            return;
        }
        FinishPreparing(name);
        foreach (var root in roots.ToArray())
        {
            if (!root.IsKept)
            {
                Destroy(root);
            }
        }
        ProcessRemovals();
        SceneCleared?.Invoke();
        ActiveSceneName = name;
        ScenesLoaded++;
        var before = new HashSet<GameObject>(roots, ReferenceEqualityComparer.Instance);
        building = true;
        try
        {
            build(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{name}'");
        }
        finally
        {
            building = false;
        }
        foreach (var root in roots.ToArray())
        {
            if (!before.Contains(root) && root.IsAlive && root.ActiveSelf)
            {
                ActivateTree(root);
            }
        }
        RunPendingStarts();
    }
}
