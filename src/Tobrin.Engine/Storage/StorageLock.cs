namespace Tobrin.Engine.Storage;

/// <summary>
/// Keeps one game per data folder: while a game holds the lock on its folders, a second game started
/// on them cannot take it, and so never writes the settings or the save under the first one's feet.
/// The lock is the operating system's own on a small file in each folder, so it goes when the game
/// ends, however it ends.
/// </summary>
public sealed class StorageLock : IDisposable
{
    public const string FileName = "tobrin.lock";

    // What the runtime reports when another process holds the file: Windows' sharing violation, or
    // on Unix the lock's "would block".
    private static readonly int SharingViolation = OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35;

    private readonly List<FileStream> held;

    private StorageLock(List<FileStream> held) => this.held = held;

    /// <summary>
    /// Takes the lock on the folders of <paramref name="paths"/>, making them if need be, and clears
    /// what writes broken off by a crash left there. Null, with the reason, when another game holds
    /// one of them or a folder cannot be made.
    /// </summary>
    public static StorageLock? TryTake(StoragePaths paths, out string problem)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var held = new List<FileStream>();
        foreach (var folder in new[] { paths.SettingsFolder, paths.SaveFolder }.Select(Path.GetFullPath).Distinct())
        {
            var file = Path.Combine(folder, FileName);
            try
            {
                Directory.CreateDirectory(folder);
                // No sharing: on Unix the runtime takes an exclusive lock on the file for it.
                held.Add(new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                foreach (var stream in held)
                {
                    stream.Dispose();
                }
                problem = e.HResult == SharingViolation
                    ? $"Another Tobrin is already running on the data folder {folder}; only one game at a time can use it."
                    : $"The data folder {folder} cannot be used ({e.Message}).";
                return null;
            }
        }
        AtomicFile.RemoveLeftovers(paths.SettingsFilePath);
        AtomicFile.RemoveLeftovers(paths.SaveFilePath);
        problem = "";
        return new StorageLock(held);
    }

    public void Dispose()
    {
        foreach (var stream in held)
        {
            stream.Dispose();
        }
        held.Clear();
    }
}
