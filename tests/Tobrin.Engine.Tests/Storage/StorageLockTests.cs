/*
 * Checks that StorageLock lets one holder at a time use the storage folders. TryTake gives a lock
 * object, or null with the reason in its out parameter, and disposing the object frees the
 * folders. The tests take a lock, try again while it is held, and look at the message or at the
 * files left in the folder.
 */
using Tobrin.Engine.Storage;

namespace Tobrin.Engine.Tests.Storage;

public class StorageLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_folder_is_held_by_one_game_until_it_lets_go()
    {
        // Neither "new" nor "data" exists yet, so TryTake has to create the whole path. Settings
        // and saves share this folder, and taking it must not collide with itself.
        var paths = StoragePaths.ForFolder(folder.PathOf("new", "data"));

        using (var first = StorageLock.TryTake(paths, out var problem))
        {
            Assert.NotNull(first);
            Assert.True(Directory.Exists(paths.SaveFolder), problem);

            Assert.Null(StorageLock.TryTake(paths, out problem));
            Assert.Contains("already running", problem);
            Assert.Contains(Path.GetFullPath(paths.SaveFolder), problem);
        }

        // The using block has ended and released the first lock, so the same folder can be taken
        // again.
        using var again = StorageLock.TryTake(paths, out var later);
        Assert.NotNull(again);
    }

    [Fact]
    public void Settings_and_saves_in_two_folders_are_both_held()
    {
        var paths = new StoragePaths(folder.PathOf("config"), folder.PathOf("data"));
        using var first = StorageLock.TryTake(paths, out _);

        // Either folder alone is enough to refuse a second game, even when its other folder would
        // be free. The unrelated folder below shows that the refusal is not general.
        Assert.Null(StorageLock.TryTake(StoragePaths.ForFolder(folder.PathOf("data")), out _));
        Assert.Null(StorageLock.TryTake(StoragePaths.ForFolder(folder.PathOf("config")), out _));
        using var other = StorageLock.TryTake(StoragePaths.ForFolder(folder.PathOf("elsewhere")), out var problem);
        Assert.True(other is not null, problem);
    }

    [Fact]
    public void Taking_the_folder_clears_what_broken_writes_left_but_nothing_else()
    {
        var paths = folder.Paths;
        File.WriteAllText(paths.SaveFilePath, "the save");
        File.WriteAllText(AtomicFile.TempPathFor(paths.SaveFilePath), "half a save");
        File.WriteAllText(AtomicFile.TempPathFor(paths.SettingsFilePath), "half the settings");

        using var held = StorageLock.TryTake(paths, out _);

        // The two temporary files are gone, while the save and the lock's own file remain. Names
        // are sorted because GetFiles promises no order.
        Assert.Equal([StoragePaths.SaveFileName, StorageLock.FileName], Directory.GetFiles(folder.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_says_why()
    {
        Assert.Null(StorageLock.TryTake(StoragePaths.ForFolder(folder.UnwritableFolder()), out var problem));
        Assert.Contains("cannot be used", problem);
    }
}
