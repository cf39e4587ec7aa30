using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Input;

namespace Tobrin.Engine.Hosting;

public sealed class UnexpectedErrorException : Exception
{
    public UnexpectedErrorException(string message)
        : base(message)
    {
    }
}

/// <summary>
/// Runs a world without a window: builds scenes from the catalog, steps frames with a fixed frame time
/// and plays scripted input (taps, drags along a path over frames, key presses). With
/// <see cref="Strict"/> on, an error that the test did not announce fails the step that logged it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private const long ClockStart = 1_767_225_600_000; // 2026-01-01 00:00 UTC
    private readonly List<Action<InputState>> queued = new();
    private readonly string? ownedFolder;
    private int reportedErrors;

    /// <summary>
    /// A host over <paramref name="scenes"/>. Settings and saves go to <paramref name="dataFolder"/>, or to a
    /// fresh temporary folder that is deleted when the host is disposed.
    /// </summary>
    public HeadlessHost(SceneCatalog scenes, int? randomSeed = 1, Action<World>? configure = null, string? dataFolder = null)
    {
        if (dataFolder is null)
        {
            ownedFolder = Path.Combine(Path.GetTempPath(), "tobrin-test-" + Guid.NewGuid().ToString("N"));
            dataFolder = ownedFolder;
        }
        DataFolder = dataFolder;
        World = new World(new WorldOptions
        {
            Scenes = scenes,
            RandomSeed = randomSeed,
            StoragePaths = Storage.StoragePaths.ForFolder(dataFolder),
            UtcClock = () => ClockStart + (long)Math.Floor(World!.Time.RealTime * 1000.0),
        });
        configure?.Invoke(World);
    }

    public World World { get; }

    /// <summary>The folder that holds this host's settings and save files.</summary>
    public string DataFolder { get; }

    public Log Log => World.Log;

    public float FrameTime { get; set; } = 1f / 60f;

    public bool Strict { get; set; } = true;

    public void Load(string scene)
    {
        World.LoadSceneNow(scene);
        CheckErrors();
    }

    /// <summary>Runs frames; input queued with the helpers below is played one entry per frame.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var input = World.Input;
            input.ClearFrame();
            if (queued.Count > 0)
            {
                queued[0](input);
                queued.RemoveAt(0);
            }
            World.Step(FrameTime);
            CheckErrors();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames (at most <paramref name="maxFrames"/>) until the condition holds; false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Queues a press at a screen point and its release on the next frame.</summary>
    public void Tap(Vector2 screen)
    {
        queued.Add(i => { i.MousePosition = screen; i.MouseDown = true; i.MouseHeld = true; });
        queued.Add(i => { i.MousePosition = screen; i.MouseReleased = true; i.MouseHeld = false; });
    }

    /// <summary>
    /// Queues a mouse drag: the button goes down at the first point, is held over one frame per point,
    /// and comes up one frame after the last point.
    /// </summary>
    public void Drag(IReadOnlyList<Vector2> path)
    {
        if (path.Count == 0)
        {
            return;
        }
        for (var k = 0; k < path.Count; k++)
        {
            var p = path[k];
            var first = k == 0;
            queued.Add(i => { i.MousePosition = p; i.MouseDown = first; i.MouseHeld = true; });
        }
        var last = path[^1];
        queued.Add(i => { i.MousePosition = last; i.MouseReleased = true; i.MouseHeld = false; });
    }

    /// <summary>Queues a touch drag with one finger: Began, Moved per point, then Ended.</summary>
    public void TouchDrag(IReadOnlyList<Vector2> path)
    {
        for (var k = 0; k < path.Count; k++)
        {
            var p = path[k];
            var phase = k == 0 ? TouchPhase.Began : TouchPhase.Moved;
            queued.Add(i => i.AddTouch(0, p, phase));
        }
        if (path.Count > 0)
        {
            var last = path[^1];
            queued.Add(i => i.AddTouch(0, last, TouchPhase.Ended));
        }
    }

    public void PressKey(Key key) => queued.Add(i => i.SetKeyPressed(key));

    /// <summary>Queues an input frame written by the test.</summary>
    public void QueueInput(Action<InputState> frame) => queued.Add(frame);

    public int QueuedFrames => queued.Count;

    /// <summary>Plays all queued input, one frame per entry.</summary>
    public void Flush()
    {
        while (queued.Count > 0)
        {
            Step();
        }
    }

    private void CheckErrors()
    {
        if (!Strict || Log.UnexpectedErrorCount <= reportedErrors)
        {
            return;
        }
        reportedErrors = Log.UnexpectedErrorCount;
        var errors = string.Join("\n", Log.Errors.Select(e => e.Message));
        throw new UnexpectedErrorException("The game logged an unexpected error:\n" + errors);
    }

    public void Dispose()
    {
        World.Dispose();
        if (ownedFolder is not null && Directory.Exists(ownedFolder))
        {
            try
            {
                Directory.Delete(ownedFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
