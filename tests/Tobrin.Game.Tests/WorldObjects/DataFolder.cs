namespace Tobrin.Game.Tests.WorldObjects;

/// <summary>A fresh folder for a game's settings and save file, removed again when the test ends.</summary>
public abstract class DataFolder : IDisposable
{
    protected DataFolder() => Directory.CreateDirectory(Folder);

    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "tobrin-world-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
