using Tobrin.Engine.Storage;

namespace Tobrin.Engine.Tests.Storage;

public class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writes_the_bytes_creating_missing_folders_and_replaces_an_old_file()
    {
        var target = folder.PathOf("a", "b", "save.json");

        Assert.True(AtomicFile.TryWrite(target, "first"u8, out var error), error);
        Assert.True(AtomicFile.TryWrite(target, "second, longer"u8, out error), error);

        Assert.Equal("second, longer"u8.ToArray(), File.ReadAllBytes(target));
        Assert.Equal(["save.json"], Directory.GetFiles(folder.PathOf("a", "b")).Select(Path.GetFileName));
    }

    [Fact]
    public void The_bytes_go_through_a_temporary_file_and_a_break_mid_write_keeps_the_old_file()
    {
        var target = folder.PathOf("save.json");
        File.WriteAllText(target, "old record");
        var seenInTemp = Array.Empty<byte>();

        var written = AtomicFile.TryWrite(target, "0123456789"u8, temp =>
        {
            Assert.Equal(Path.GetDirectoryName(target), Path.GetDirectoryName(temp));
            seenInTemp = File.ReadAllBytes(temp);
            throw new InvalidOperationException("crashed");
        }, out var error);

        Assert.False(written);
        Assert.Contains("crashed", error);
        Assert.Equal("01234"u8.ToArray(), seenInTemp);
        Assert.Equal("old record", File.ReadAllText(target));
        Assert.Equal(["save.json"], Directory.GetFiles(folder.Root).Select(Path.GetFileName));
    }

    [Fact]
    public void A_temporary_file_left_by_an_earlier_crash_does_not_block_the_next_write()
    {
        var target = folder.PathOf("save.json");
        File.WriteAllText(AtomicFile.TempPathFor(target), "half a record from last time, and then some more");

        Assert.True(AtomicFile.TryWrite(target, "new"u8, out var error), error);

        Assert.Equal("new", File.ReadAllText(target));
        Assert.False(File.Exists(AtomicFile.TempPathFor(target)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_fails_with_a_reason()
    {
        var target = Path.Combine(folder.UnwritableFolder(), "save.json");

        Assert.False(AtomicFile.TryWrite(target, "x"u8, out var error));
        Assert.NotEmpty(error);
    }
}
