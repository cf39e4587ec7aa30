using System.Collections.Concurrent;
using System.Diagnostics;
using Tobrin.Game.Scenes;

namespace Tobrin.Desktop.Tests.Smoke;

/// <summary>What a run of the program did.</summary>
public sealed record ProgramRun(string Args, int ExitCode, string Output, string Errors, string Screenshot, string DataDir)
{
    public override string ToString() => $"Tobrin {Args}\nexit code {ExitCode}\n--- stdout ---\n{Output}\n--- stderr ---\n{Errors}";
}

/// <summary>
/// Runs the built program (the Tobrin.dll next to these tests) as its own process, in the desktop's
/// display or, without one, in a virtual X server that xvfb-run keeps up for all the runs. Each run
/// gets its own data folder and screenshot path, removed afterwards. The scene runs are started all
/// at once, so the scenes are checked side by side.
/// </summary>
public sealed class TobrinProgram : IDisposable
{
    // Generous: on a machine busy with other builds a 900-frame run can take minutes; a hung run still ends.
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(6);

    private readonly string root = Directory.CreateTempSubdirectory("tobrin-smoke-").FullName;
    private readonly Lazy<VirtualDisplay?> display = new(VirtualDisplay.StartIfNeeded, LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly ConcurrentDictionary<string, Task<ProgramRun>> scenes = new();
    private readonly SemaphoreSlim slots = new(Math.Clamp(Environment.ProcessorCount / 3, 2, 6));
    private int runs;

    public static string ProgramPath { get; } = Path.Combine(AppContext.BaseDirectory, "Tobrin.dll");

    /// <summary>The renderer benchmark: the game's window and loop on its own crowded scene.</summary>
    public static string RenderBenchPath { get; } = Path.Combine(AppContext.BaseDirectory, "Tobrin.RenderBench.dll");

    public static IReadOnlyList<string> SceneNames { get; } = GameScenes.Catalog().Names;

    /// <summary>
    /// The run of one catalog scene for 120 frames in a 1280 x 720 window with a screenshot; every scene's
    /// run starts on the first call.
    /// </summary>
    public Task<ProgramRun> RunScene(string scene)
    {
        foreach (var name in SceneNames)
        {
            scenes.GetOrAdd(name, n => Run("--scene", n, "--frames", "120", "--window", "1280x720"));
        }
        return scenes[scene];
    }

    /// <summary>Runs the program with <paramref name="args"/> plus its own --data-dir and --screenshot.</summary>
    public Task<ProgramRun> Run(params string[] args) => RunProgram(ProgramPath, args);

    /// <summary>Runs the renderer benchmark's busy scene with <paramref name="args"/>, like <see cref="Run"/>.</summary>
    public Task<ProgramRun> RunBusy(params string[] args) => RunProgram(RenderBenchPath, args);

    private Task<ProgramRun> RunProgram(string program, string[] args)
    {
        var folder = Path.Combine(root, $"run-{Interlocked.Increment(ref runs)}");
        Directory.CreateDirectory(folder);
        var data = Path.Combine(folder, "data");
        var shot = Path.Combine(folder, "shot.png");
        return RunRaw([.. args, "--data-dir", data, "--screenshot", shot], shot, data, display.Value, program: program);
    }

    /// <summary>Runs the program with exactly <paramref name="args"/>, without a display (for command-line errors).</summary>
    public Task<ProgramRun> RunWithoutWindow(params string[] args) => RunRaw(args, "", "", null);

    /// <summary>A folder of its own for a test that runs the program on it, removed with the others.</summary>
    public string NewFolder()
    {
        var folder = Path.Combine(root, $"run-{Interlocked.Increment(ref runs)}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Runs the program with exactly <paramref name="args"/> in the shared display, with the
    /// environment changed as <paramref name="environment"/> says (a null value removes the variable).
    /// </summary>
    /// <param name="stop">Ends the run early, by killing the program.</param>
    public Task<ProgramRun> RunExactly(string[] args, IReadOnlyDictionary<string, string?>? environment = null, CancellationToken stop = default) =>
        RunRaw(args, "", "", display.Value, environment, stop: stop, shareMachine: false);

    /// <summary>Waits until a run's game is going: it has written its settings, which a level's start does.</summary>
    public static async Task<bool> GameStarted(string dataDir, Task running)
    {
        var settings = Path.Combine(dataDir, "settings.json");
        for (var waited = 0; waited < RunTimeout.TotalMilliseconds && !running.IsCompleted; waited += 100)
        {
            if (File.Exists(settings))
            {
                return true;
            }
            await Task.Delay(100);
        }
        return File.Exists(settings) && !running.IsCompleted;
    }

    /// <summary>
    /// Runs the program in a virtual display of its own while xdotool works the pointer there with
    /// <paramref name="pointer"/> (its commands after a search for the window, which is %1 in them).
    /// </summary>
    /// <param name="afterStart">Work the pointer only once the game is going (see <see cref="GameStarted"/>).</param>
    public async Task<ProgramRun> RunWithPointer(string[] args, string[] pointer, string? program = null, bool afterStart = false)
    {
        var folder = Path.Combine(root, $"run-{Interlocked.Increment(ref runs)}");
        Directory.CreateDirectory(folder);
        var data = Path.Combine(folder, "data");
        var shot = Path.Combine(folder, "shot.png");
        using var own = VirtualDisplay.Start();
        var run = RunRaw([.. args, "--data-dir", data, "--screenshot", shot], shot, data, own, program: program);
        if (afterStart)
        {
            Assert.True(await GameStarted(data, run), "the game did not get going:\n" + (run.IsCompleted ? run.Result.ToString() : ""));
        }
        var xdotool = new ProcessStartInfo(Display.Xdotool!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        xdotool.Environment["DISPLAY"] = own.Name;
        xdotool.Environment["XAUTHORITY"] = own.AuthorityFile;
        foreach (var a in new[] { "search", "--sync", "--onlyvisible", "--name", "^Tobrin$" }.Concat(pointer))
        {
            xdotool.ArgumentList.Add(a);
        }
        using (var tool = Process.Start(xdotool)!)
        {
            using var timeout = new CancellationTokenSource(RunTimeout);
            await tool.WaitForExitAsync(timeout.Token);
            Assert.True(tool.ExitCode == 0, "xdotool failed: " + await tool.StandardError.ReadToEndAsync());
        }
        return await run;
    }

    private async Task<ProgramRun> RunRaw(string[] args, string shot, string data, VirtualDisplay? virtualDisplay, IReadOnlyDictionary<string, string?>? environment = null, string? program = null, CancellationToken stop = default, bool shareMachine = true)
    {
        program ??= ProgramPath;
        Assert.True(File.Exists(program), $"The program is not built at {program}.");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (virtualDisplay is not null)
        {
            start.Environment["DISPLAY"] = virtualDisplay.Name;
            start.Environment["XAUTHORITY"] = virtualDisplay.AuthorityFile;
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        await slots.WaitAsync();
        // Runs that must overlap (a second game beside a first) skip the machine's shared slots.
        using var machine = shareMachine ? await MachineSlots.Take() : null;
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(RunTimeout);
            using var either = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, stop);
            try
            {
                await process.WaitForExitAsync(either.Token);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail($"Tobrin {string.Join(' ', args)} was still running after {RunTimeout.TotalSeconds} s.");
            }
            return new ProgramRun(string.Join(' ', args), process.ExitCode, await output, await errors, shot, data);
        }
        finally
        {
            slots.Release();
        }
    }

    public void Dispose()
    {
        if (display.IsValueCreated)
        {
            display.Value?.Dispose();
        }
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    /// <summary>A virtual X server held up by xvfb-run for as long as the tests need it.</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process process;

        private VirtualDisplay(Process process, string name, string authorityFile)
        {
            this.process = process;
            Name = name;
            AuthorityFile = authorityFile;
        }

        public string Name { get; }

        public string AuthorityFile { get; }

        public static VirtualDisplay? StartIfNeeded()
        {
            if (Display.HasDisplay)
            {
                return null;
            }
            if (Display.XvfbRun is null)
            {
                throw new InvalidOperationException(
                    "The smoke tests must run here (CI is set) but there is no display: DISPLAY is not set and xvfb-run is missing. Install xvfb and xauth (.ci/run does).");
            }
            return Start();
        }

        /// <summary>A new virtual display, whatever the desktop has.</summary>
        public static VirtualDisplay Start()
        {
            var start = new ProcessStartInfo(Display.XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed."))
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", "echo \"$DISPLAY $XAUTHORITY\"; exec cat" })
            {
                start.ArgumentList.Add(a);
            }
            var process = Process.Start(start)!;
            var line = process.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { } text || text.Split(' ') is not [var name, var authority])
            {
                var why = process.HasExited ? process.StandardError.ReadToEnd() : "no answer in 30 s";
                process.Kill(entireProcessTree: true);
                throw new InvalidOperationException($"xvfb-run could not start a virtual display: {why}");
            }
            return new VirtualDisplay(process, name, authority);
        }

        public void Dispose()
        {
            // Closing its input ends the command xvfb-run waits on, and xvfb-run takes the server down.
            process.StandardInput.Close();
            if (!process.WaitForExit(10_000))
            {
                process.Kill(entireProcessTree: true);
            }
            process.Dispose();
        }
    }
}
