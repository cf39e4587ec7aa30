/*
 * Makes SaveFile fail while writing, and checks that it reports the failure through its return
 * value and the log and leaves the earlier save as it was. One test throws from MidWriteHook,
 * which runs when the temporary file exists but has not yet replaced the real one. The other
 * points the store at a folder that cannot be created.
 */
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Storage;

namespace Tobrin.Engine.Tests.Storage;

public class SaveFileWriteFailureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_save_broken_off_mid_write_leaves_the_old_file_byte_for_byte()
    {
        var saves = new SaveFile(folder.Paths, log);
        Assert.True(saves.Save("playerStats", new HeroRecord { level = 4, amulets = ["Kundalini"] }));
        var before = File.ReadAllBytes(saves.FilePath);

        var tempSeen = "";
        // Set after the first save, so that there is an old file to protect. The checks inside run
        // during the second save, and the exception then stands in for a crash of the write.
        saves.MidWriteHook = temp =>
        {
            tempSeen = temp;
            Assert.True(File.Exists(temp));
            Assert.Equal(before, File.ReadAllBytes(saves.FilePath));
            throw new IOException("the power went off");
        };

        Assert.False(saves.Save("playerStats", new HeroRecord { level = 5 }));

        Assert.Equal(before, File.ReadAllBytes(saves.FilePath));
        Assert.False(File.Exists(tempSeen));
        // Looks at the whole folder, so a leftover under any name would fail the test and not just
        // the path the hook saw.
        Assert.Equal([StoragePaths.SaveFileName], Directory.GetFiles(folder.Root).Select(Path.GetFileName));
        Assert.True(log.Contains("the power went off", LogLevel.Error));

        var loaded = new HeroRecord();
        Assert.Equal(LoadResult.Loaded, new SaveFile(folder.Paths, log).Load("playerStats", loaded));
        Assert.Equal(4, loaded.level);
    }

    [Fact]
    public void A_save_to_a_folder_that_cannot_be_made_is_logged_and_does_not_throw()
    {
        var saves = new SaveFile(StoragePaths.ForFolder(folder.UnwritableFolder()), log);

        Assert.False(saves.Save("playerStats", new HeroRecord()));

        Assert.Single(log.Errors);
        Assert.False(saves.Exists());
        Assert.Equal(LoadResult.Missing, saves.Load("playerStats", new HeroRecord()));
    }
}
