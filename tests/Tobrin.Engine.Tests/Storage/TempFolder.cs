using Tobrin.Engine.Storage;

namespace Tobrin.Engine.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Root = Directory.CreateTempSubdirectory("tobrin-storage-").FullName;
    }

    public string Root { get; }

    public StoragePaths Paths => StoragePaths.ForFolder(Root);

    public string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    /// <summary>
    /// A folder path that cannot be created, even by root: its parent is a regular file.
    /// </summary>
    public string UnwritableFolder()
    {
        var blocker = PathOf("not-a-folder");
        File.WriteAllText(blocker, "a file where a folder should be");
        return Path.Combine(blocker, "saves");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
