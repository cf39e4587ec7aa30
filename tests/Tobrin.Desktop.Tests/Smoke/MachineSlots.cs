namespace Tobrin.Desktop.Tests.Smoke;

/// <summary>
/// A few slots for running the game that every test run on this machine shares, so several test runs
/// at once (other checkouts, other branches) do not start so many games together that the machine
/// runs out of memory. A slot is a lock file held open without sharing; the lock goes with the process.
/// </summary>
internal static class MachineSlots
{
    private const int Count = 3;

    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "tobrin-smoke-slots");

    /// <summary>Waits for a free slot; disposing the result frees it.</summary>
    public static async Task<IDisposable> Take()
    {
        Directory.CreateDirectory(Folder);
        while (true)
        {
            for (var i = 0; i < Count; i++)
            {
                try
                {
                    return new FileStream(Path.Combine(Folder, $"slot-{i}.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                }
                catch (IOException)
                {
                    // Taken by another run.
                }
            }
            await Task.Delay(200);
        }
    }
}
