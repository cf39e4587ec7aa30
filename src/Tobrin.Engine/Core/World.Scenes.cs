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
        pendingScene = name;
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
        foreach (var root in roots.ToArray())
        {
            if (!root.IsKept)
            {
                Destroy(root);
            }
        }
        ProcessRemovals();
        ActiveSceneName = name;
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
