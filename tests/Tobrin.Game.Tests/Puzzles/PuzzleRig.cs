using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.Storage;
using Tobrin.Engine.UI;
using Tobrin.Game.Scenes;
using Tobrin.Game.Tests.Drawing;

namespace Tobrin.Game.Tests.Puzzles;

/// <summary>
/// A headless game over the real scene list and a few extra levels built on the same kit, starting in
/// a given scene. Drags are given as world points along straight runs and drawn with the mouse, one
/// point per frame, as a player would.
/// </summary>
internal sealed class PuzzleRig : IDisposable
{
    public PuzzleRig(string scene, params LevelData[] extra)
    {
        var scenes = GameScenes.Catalog();
        // A stand-in for a level of the game not built yet; the real one wins once it is.
        foreach (var level in extra.Where(l => !scenes.Names.Contains(l.Name)))
        {
            scenes.Add(level.Name, w => LevelBuilder.Build(w, level));
        }
        Host = new HeadlessHost(scenes);
        Host.Load(scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public playerStats Stats => playerStats.Instance!;

    public sketchManager Drawing => sketchManager.Instance!;

    public UIManager UI => UIManager.Instance!;

    public string Scene => World.ActiveSceneName;

    public Camera Camera => Camera.Main(World)!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>An object by name, or by a child path under it ("SymmetryPuzzle/RightHalf").</summary>
    public GameObject Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = World.Find(parts[0]) ?? throw new Xunit.Sdk.XunitException($"No '{parts[0]}' in {Scene}.");
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.GameObject ?? throw new Xunit.Sdk.XunitException($"No '{path}' in {Scene}.");
    }

    /// <summary>A direct child of the level's trigger container.</summary>
    public GameObject Trigger(string name) =>
        World.Find("Triggers")!.Transform.Find(name)?.GameObject ?? throw new Xunit.Sdk.XunitException($"No trigger '{name}' in {Scene}.");

    public Vector2 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Screen points every <paramref name="step"/> world units along straight runs between world points.</summary>
    public List<Vector2> Path(float step, IEnumerable<Vector3> corners) =>
        Figures.Path(step, corners.Select(c => (c.X, c.Y)).ToArray()).Select(p => Screen(new Vector3(p.x, p.y, 0f))).ToList();

    /// <summary>Draws one stroke through world points with the mouse, and lets it go.</summary>
    public void Draw(IEnumerable<Vector3> corners, float step = 0.1f)
    {
        Host.Drag(Path(step, corners));
        Host.Flush();
    }

    /// <summary>Presses a button of the interface (or of any canvas) where it is drawn.</summary>
    public void Press(GameObject button)
    {
        var rect = button.GetComponent<UIRect>()!.Rect;
        Host.Tap(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Host.Flush();
    }

    /// <summary>The saved record as a fresh read of the save file, or null when nothing is saved.</summary>
    public playerStats? StoredRecord()
    {
        var record = new playerStats();
        return new SaveFile(StoragePaths.ForFolder(Host.DataFolder), new Log()).Load(UIManager.SaveKey, record) == LoadResult.Loaded ? record : null;
    }

    public bool Logged(string message) => Host.Log.Entries.Any(e => e.Message == message);

    /// <summary>Runs until the scene of that name is the active one (a scene change takes about six seconds).</summary>
    public void StepUntilScene(string scene) =>
        Assert.True(Host.StepUntil(() => Scene == scene && World.Find("LevelManager") is not null, 60 * 20), $"never reached {scene}; still in {Scene}");

    public void Dispose() => Host.Dispose();
}
