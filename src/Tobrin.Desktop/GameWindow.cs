using System.Diagnostics;
using Raylib_cs;
using Tobrin.Desktop.Audio;
using Tobrin.Desktop.Input;
using Tobrin.Desktop.Launch;
using Tobrin.Desktop.Rendering;
using Tobrin.Engine.Core;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Storage;
using Tobrin.Game;
using Tobrin.Game.Art;
using Tobrin.Game.Scenes;

namespace Tobrin.Desktop;

/// <summary>
/// The program's window and its loop: each frame the input is read into the world, the world steps
/// by the real frame time (clamped, so a stall doesn't explode the physics), the sound is topped up
/// and the frame is drawn. Runs until the window is closed, the game quits, or the frames asked for
/// are done.
/// </summary>
internal sealed class GameWindow
{
    /// <summary>The longest step a frame may take, however long it really took.</summary>
    public const float MaxFrameSeconds = 0.1f;

    public const string Title = "Tobrin";

    /// <summary>Exit codes besides 0 and the command line's own.</summary>
    public const int WindowFailed = 1;

    public const int FoldersInUse = 3;

    public const int ScreenshotFailed = 4;

    private readonly LaunchOptions options;
    private readonly SceneCatalog scenes;
    private readonly TextWriter output;
    private readonly TextWriter errors;

    private readonly Func<IFrameDrawer>? drawerInstead;

    /// <summary>
    /// A window for <paramref name="scenes"/>; <paramref name="drawerInstead"/>, when given, draws the
    /// frames in place of the game's renderer (the renderer benchmark's plain loop).
    /// </summary>
    public GameWindow(LaunchOptions options, SceneCatalog scenes, TextWriter output, TextWriter errors, Func<IFrameDrawer>? drawerInstead = null)
    {
        this.drawerInstead = drawerInstead;
        this.options = options;
        this.scenes = scenes;
        this.output = output;
        this.errors = errors;
    }

    /// <summary>The frame time to step by: the real one, never negative, never above <see cref="MaxFrameSeconds"/>.</summary>
    public static float ClampFrameTime(double seconds) =>
        double.IsFinite(seconds) && seconds > 0 ? (float)Math.Min(seconds, MaxFrameSeconds) : 0f;

    public int Run()
    {
        var startup = new StartupTimes();
        startup.Mark("main");
        NativeHeap.MapBigBlocksAlone();
        // Both checks come before anything is built or written: the window library would crash the
        // process without a display, and a second game on the same folders would write over the first.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            errors.WriteLine($"[Error] The window could not be opened: {noDisplay} (is there a display?).");
            return WindowFailed;
        }
        var paths = options.DataDir is null ? StoragePaths.ForCurrentUser() : StoragePaths.ForFolder(options.DataDir);
        using var folders = StorageLock.TryTake(paths, out var folderProblem);
        if (folders is null)
        {
            errors.WriteLine($"[Error] {folderProblem}");
            return FoldersInUse;
        }

        var log = new Log();
        log.Written += Echo;
        using var world = new World(new WorldOptions
        {
            Scenes = scenes,
            Log = log,
            StoragePaths = paths,
        });

        // While the window opens, the scene is built (its sounds made first), the pictures it took
        // painted, packed and readied for the GPU, and the fonts rasterised.
        var textures = new TextureCache();
        var fonts = Task.Run(() =>
        {
            // Rasterising leaves the faces' atlases and the page behind, while the sounds are being made.
            var rasterised = FontSet.Rasterise();
            ReturnFreeMemory();
            startup.Mark("fonts");
            return rasterised;
        });
        var packing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var build = Task.Run(() =>
        {
            try
            {
                // Only what the first scene takes is made now; other scenes make theirs as they come.
                if (options.GameAssets)
                {
                    // What each step leaves behind is collected before the next, so they don't add up.
                    if (GameScenes.NeedsOf(options.Scene) is { } needs)
                    {
                        GameAssets.Sounds.Prepare(needs.Sounds);
                        ReturnFreeMemory();
                        startup.Mark("sound made");
                    }
                    GameAssets.LoadFirst(world, options.Scene);
                    ReturnFreeMemory();
                    startup.Mark("scene built");
                    GameAssets.Art.BuildTaken();
                    ReturnFreeMemory();
                    startup.Mark("art made");
                    // Only the pictures the scene took are packed for good; anything it shows later
                    // gets its place when it is first drawn.
                    textures.Keep(GameAssets.Art.Taken);
                    startup.Mark("art packed");
                }
                else
                {
                    world.LoadSceneNow(options.Scene);
                    startup.Mark("scene built");
                }
            }
            finally
            {
                packing.SetResult();
            }
            textures.Preload(world);
            ReturnFreeMemory();
            startup.Mark("pictures ready");
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Window.Width, options.Window.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            build.Wait();
            log.Error("The window could not be opened (is there a display?).");
            return WindowFailed;
        }
        try
        {
            startup.Mark("window");
            return Loop(world, build, packing.Task, fonts, textures, startup);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(World world, Task build, Task artPacked, Task<RasterisedFonts> fonts, TextureCache textures, StartupTimes startup)
    {
        Raylib.SetWindowMinSize(320, 180);
        // Escape belongs to the game (its pause menu), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!options.Uncapped)
        {
            Raylib.SetTargetFPS(60);
        }
        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }

        using var renderer = new FrameRenderer(fonts.Result, textures);
        renderer.WarmUp();
        startup.Mark("renderer");
        using var sound = SoundOutput.Open(options.Mute);
        startup.Mark("sound");
        var plain = drawerInstead?.Invoke();
        using var buttons = ButtonEvents.TryHook();
        var input = new InputReader(buttons);

        // The game's art goes up to the GPU while the scene is still being built.
        artPacked.Wait();
        textures.UploadKept();
        startup.Mark("art uploaded");

        // The world and its log belong to the scene's build until it is done. Its pictures go up
        // before what was left behind on the way is collected, so the first frame leaves nothing.
        build.Wait();
        textures.Commit();
        ReturnFreeMemory();
        // From now on a scene change, with the last scene gone and the screen dark, collects what it
        // left before the next one is built, so the two are not held at once.
        world.SceneCleared = ReturnFreeMemory;
        startup.Mark("scene ready");
        var log = world.Log;
        log.Debug($"Fonts: {renderer.FontDescription}.");
        if (buttons is null)
        {
            log.Debug($"Mouse buttons are read as raylib polls them ({ButtonEvents.Problem}).");
        }
        if (!renderer.PostShaderAvailable)
        {
            log.Warning("The post-processing shader did not compile; the paused look is only darkened.");
        }
        if (sound.NoteIsWarning)
        {
            log.Warning(sound.Note);
        }
        else
        {
            log.Debug(sound.Note);
        }
        var monitor = Raylib.GetCurrentMonitor();
        world.Input.Dpi = ScreenDpi(monitor);
        world.Input.DisplayWidth = Raylib.GetMonitorWidth(monitor);
        world.Input.DisplayHeight = Raylib.GetMonitorHeight(monitor);
        log.Debug(FormattableString.Invariant(
            $"Screen: {world.Input.DisplayWidth} x {world.Input.DisplayHeight} pixels, {Raylib.GetMonitorPhysicalWidth(monitor)} x {Raylib.GetMonitorPhysicalHeight(monitor)} mm, {world.Input.Dpi:0.#} dpi."));
        var tour = options.TourFrames is { } framesEach ? new SceneTour(scenes.Names, options.Scene, framesEach, options.Stats ? output : null) : null;
        var stats = new FrameStats();
        var scenesLoaded = world.ScenesLoaded;
        var settleAt = -1;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            var now = clock.Elapsed.TotalSeconds;
            var dt = frames == 0 ? 1f / 60f : ClampFrameTime(now - last);
            last = now;

            var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Read(world.Input, box);
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                ToggleFullscreen();
            }
            world.Step(dt);
            if (options.GameAssets && world.ScenesLoaded != scenesLoaded)
            {
                // What the new scene took that was not painted ahead is painted now, together, rather
                // than one picture after another as they are first drawn.
                GameAssets.Art.BuildTaken();
                // The screen is still dark: what the build and the painting left goes before the
                // pictures are packed for the GPU.
                ReturnFreeMemory();
            }
            sound.Update(world);
            if (plain is not null)
            {
                plain.DrawFrame(world, options.Grade);
                plain.Present(box);
            }
            else
            {
                renderer.DrawFrame(world, options.Grade);
                renderer.Present(box);
            }
            frames++;
            if (world.ScenesLoaded != scenesLoaded)
            {
                // A new scene has been drawn once, so its pictures are on the GPU: what making it and
                // dropping the last one left behind goes now, or it would pile up scene after scene.
                scenesLoaded = world.ScenesLoaded;
                renderer.SceneChanged();
                ReturnFreeMemory();
                settleAt = frames + TextureCache.SettleFrames + 1;
            }
            else if (frames == settleAt)
            {
                // The new scene's first stretch of play has put up what it shows and the last scene's
                // pictures are gone: what that left behind goes too.
                ReturnFreeMemory();
            }
            stats.Frame(clock.Elapsed.TotalSeconds - now);
            if (frames == 1)
            {
                startup.Mark("first frame");
            }
            if (options.Frames is { } limit && frames >= limit)
            {
                break;
            }
            if (tour is not null)
            {
                tour.AfterFrame(world);
                if (tour.Done)
                {
                    break;
                }
            }
        }

        var code = 0;
        if (options.ScreenshotPath is { } path && frames > 0)
        {
            try
            {
                if (plain is not null)
                {
                    plain.SaveScreenshot(path);
                }
                else
                {
                    renderer.SaveScreenshot(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"[Error] The screenshot could not be written to {path}: {e.Message}");
                code = ScreenshotFailed;
            }
        }
        plain?.Dispose();
        if (options.Stats)
        {
            output.WriteLine(stats.Report(frames, plain is not null ? "plain" : "game", startup, textures));
        }
        return code;
    }

    private static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>
    /// Making the art and sound leaves a great deal behind that the collector, with a steady frame
    /// that allocates nothing, would never come back for: it is collected now and its memory given back.
    /// </summary>
    private static void ReturnFreeMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static float ScreenDpi(int monitor)
    {
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        var pixels = Raylib.GetMonitorWidth(monitor);
        return millimetres > 0 && pixels > 0 ? pixels / (millimetres / 25.4f) : 0f;
    }

    private void Echo(LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Error:
                lock (errors)
                {
                    errors.WriteLine($"[Error] {entry.Message}");
                }
                break;
            case LogLevel.Warning:
                lock (output)
                {
                    output.WriteLine($"[Warning] {entry.Message}");
                }
                break;
        }
    }

    /// <summary>Seconds from the process's start to each step of starting up, for the --stats line.</summary>
    private sealed class StartupTimes
    {
        private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
        private readonly List<(string Step, double Seconds, long Resident, long Peak)> marks = new();

        public double Last => marks.Count == 0 ? 0 : marks[^1].Seconds;

        /// <summary>
        /// Notes the time, the memory the process holds then and the most it has held so far, as
        /// "step ms@MiB^MiB", so the step that drove the peak up can be read off.
        /// </summary>
        public void Mark(string step)
        {
            using var process = Process.GetCurrentProcess();
            var peak = process.PeakWorkingSet64 >> 20;
            lock (marks)
            {
                marks.Add((step, (DateTime.Now - processStart).TotalSeconds, Environment.WorkingSet >> 20, peak));
            }
        }

        public override string ToString()
        {
            lock (marks)
            {
                return string.Join(", ", marks.Select(m => FormattableString.Invariant($"{m.Step} {m.Seconds * 1000.0:0}@{m.Resident}^{m.Peak}")));
            }
        }
    }

    /// <summary>Frame times for the --stats line.</summary>
    private sealed class FrameStats
    {
        private const int WarmUp = 30;
        private readonly List<double> times = new(4096);
        private long allocatedAtWarmUp;
        private int collectionsAtWarmUp;

        public void Frame(double seconds)
        {
            times.Add(seconds);
            if (times.Count == WarmUp)
            {
                allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
                collectionsAtWarmUp = GC.CollectionCount(0);
            }
        }

        public string Report(int frames, string renderer, StartupTimes startup, TextureCache textures)
        {
            // Counted first, so the report's own work is left out.
            var steady = Math.Max(1, times.Count - WarmUp);
            var allocated = times.Count > WarmUp ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp) / steady : 0;
            var collections = times.Count > WarmUp ? GC.CollectionCount(0) - collectionsAtWarmUp : 0;
            var measured = times.Count > WarmUp * 2 ? times.Skip(WarmUp).Order().ToArray() : times.Order().ToArray();
            double At(double q) => measured.Length == 0 ? 0 : measured[Math.Min(measured.Length - 1, (int)(q * measured.Length))] * 1000.0;
            var mean = measured.Length == 0 ? 0 : measured.Average() * 1000.0;
            using var process = Process.GetCurrentProcess();
            const double MiB = 1024.0 * 1024.0;
            return FormattableString.Invariant(
                $"stats renderer={renderer} frames={frames} startup-ms={startup.Last * 1000.0:0} ({startup}) frame-ms-mean={mean:0.000} frame-ms-median={At(0.5):0.000} frame-ms-p95={At(0.95):0.000} bytes-per-frame={allocated} gen0-collections={collections} peak-resident-mib={process.PeakWorkingSet64 / MiB:0} resident-mib={process.WorkingSet64 / MiB:0} managed-heap-mib={GC.GetTotalMemory(false) / MiB:0} managed-committed-mib={GC.GetGCMemoryInfo().TotalCommittedBytes / MiB:0} textures={textures.GpuTextures} texture-mib={textures.GpuBytes / MiB:0}");
        }
    }
}
