using System.Diagnostics;
using Tobrin.Engine.Core;

namespace Tobrin.Desktop;

/// <summary>
/// Visits every scene of the catalogue in turn in one process, so many frames each, as the game goes
/// from scene to scene: the next one's art and sound made in the background a second before it is
/// loaded. With --stats each scene's figures are written a second before it is left: the most memory
/// the process held during the change into it (from the moment it began to be made until the last
/// scene's pictures were let go, <see cref="TextureCache.SettleFrames"/> frames in; start-up for the
/// first) and during its stay after that (each peak is started afresh where the system allows it),
/// what it holds then, the managed heap, the most it came to at the end of a frame since the change began,
/// and the C heap (the software renderer's textures are there); and at the end the most of each over
/// the whole tour.
/// </summary>
internal sealed class SceneTour
{
    /// <summary>Frames before a change in which the next scene is made ready, as a fade-out would give it.</summary>
    private const int PrepareAhead = 60;

    private readonly IReadOnlyList<string> order;
    private readonly int stay;
    private readonly TextWriter? report;
    private int index;
    private int shown;
    private long highestChange;
    private long highestStay;
    private long changePeak;
    private long mostManaged;

    /// <summary>A tour from <paramref name="first"/> (already loaded) through the rest of <paramref name="scenes"/>, in order.</summary>
    public SceneTour(IReadOnlyList<string> scenes, string first, int framesEach, TextWriter? report)
    {
        var start = Math.Max(0, scenes.ToList().IndexOf(first));
        order = [.. scenes.Skip(start), .. scenes.Take(start)];
        stay = framesEach;
        this.report = report;
    }

    /// <summary>True once the last scene has had its frames.</summary>
    public bool Done { get; private set; }

    /// <summary>After each frame: makes the next scene ready, or changes to it, when its time comes.</summary>
    public void AfterFrame(World world)
    {
        shown++;
        if (report is not null)
        {
            mostManaged = Math.Max(mostManaged, GC.GetTotalMemory(forceFullCollection: false));
        }
        var next = index + 1;
        if (shown == Math.Min(Rendering.TextureCache.SettleFrames + 2, stay - PrepareAhead - 1) && report is not null)
        {
            // The change is over: the last scene's pictures are gone and what it left collected.
            using var process = Process.GetCurrentProcess();
            changePeak = process.PeakWorkingSet64;
            highestChange = Math.Max(highestChange, changePeak);
            ResetPeak();
        }
        if (shown == stay - PrepareAhead)
        {
            // Its figures are taken before the next one is made ready, which counts towards the next one's.
            Report(order[index]);
            if (next < order.Count)
            {
                world.PrepareScene(order[next]);
            }
        }
        if (shown < stay)
        {
            return;
        }
        shown = 0;
        if (next >= order.Count)
        {
            Done = true;
            report?.WriteLine(FormattableString.Invariant(
                $"tour scenes={order.Count} change-peak-mib={highestChange / (1024.0 * 1024.0):0} stay-peak-mib={highestStay / (1024.0 * 1024.0):0}"));
            return;
        }
        index = next;
        world.LoadScene(order[index]);
    }

    private void Report(string scene)
    {
        if (report is null)
        {
            return;
        }
        using var process = Process.GetCurrentProcess();
        const double MiB = 1024.0 * 1024.0;
        highestStay = Math.Max(highestStay, process.PeakWorkingSet64);
        report.WriteLine(FormattableString.Invariant(
            $"tour scene={scene} change-peak-mib={changePeak / MiB:0} stay-peak-mib={process.PeakWorkingSet64 / MiB:0} resident-mib={process.WorkingSet64 / MiB:0} managed-heap-mib={GC.GetTotalMemory(false) / MiB:0} peak-managed-heap-mib={mostManaged / MiB:0} native-heap-mib={NativeHeap.InUse() / MiB:0}"));
        mostManaged = 0;
        ResetPeak();
    }

    /// <summary>Starts the peak resident figure afresh from what is held now (Linux only; elsewhere it keeps rising).</summary>
    private static void ResetPeak()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                File.WriteAllText("/proc/self/clear_refs", "5");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
