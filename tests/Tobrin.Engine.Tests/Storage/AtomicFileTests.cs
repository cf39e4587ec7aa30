/*
 * Checks that AtomicFile replaces a file as a whole or leaves the old one alone. Each test writes
 * into its own TempFolder and then looks at the target's bytes, the reported error and the names
 * left in the folder. Failure is provoked by throwing halfway through a write, by a leftover
 * temporary file, by two writers at once and by a folder that cannot be created.
 */
using Tobrin.Engine.Storage;

namespace Tobrin.Engine.Tests.Storage;

public class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's files, and Dispose
    /// runs after each one.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writes_the_bytes_creating_missing_folders_and_replaces_an_old_file()
    {
        var target = folder.PathOf("a", "b", "save.json");

        Assert.True(AtomicFile.TryWrite(target, "first"u8, out var error), error);
        Assert.True(AtomicFile.TryWrite(target, "second, longer"u8, out error), error);

        Assert.Equal("second, longer"u8.ToArray(), File.ReadAllBytes(target));
        // Only the target may remain; a temporary file left after a successful write would show up
        // here.
        Assert.Equal(["save.json"], Directory.GetFiles(folder.PathOf("a", "b")).Select(Path.GetFileName));
    }

    [Fact]
    public void The_bytes_go_through_a_temporary_file_and_a_break_mid_write_keeps_the_old_file()
    {
        var target = folder.PathOf("save.json");
        File.WriteAllText(target, "old record");
        var seenInTemp = Array.Empty<byte>();

        // The callback runs when half the bytes, 5 of 10, are in the temporary file. Throwing
        // there stands for a crash before the target is touched.
        var written = AtomicFile.TryWrite(target, "0123456789"u8, temp =>
        {
            // The temporary file has to be in the target's folder, since a rename is only a single
            // step within one file system.
            Assert.Equal(Path.GetDirectoryName(target), Path.GetDirectoryName(temp));
            seenInTemp = File.ReadAllBytes(temp);
            throw new InvalidOperationException("crashed");
        }, out var error);

        Assert.False(written);
        // The exception does not reach the caller; its message comes back as the error text.
        Assert.Contains("crashed", error);
        Assert.Equal("01234"u8.ToArray(), seenInTemp);
        Assert.Equal("old record", File.ReadAllText(target));
        Assert.Equal(["save.json"], Directory.GetFiles(folder.Root).Select(Path.GetFileName));
    }

    [Fact]
    public void A_temporary_file_left_by_an_earlier_crash_does_not_block_the_next_write_and_is_cleared_later()
    {
        var target = folder.PathOf("save.json");
        var leftover = AtomicFile.TempPathFor(target);
        File.WriteAllText(leftover, "half a record from last time, and then some more");
        // Belongs to a different target, so clearing the leftovers of save.json must not touch it.
        File.WriteAllText(folder.PathOf("settings.json.0123.tmp"), "another file's leftover");

        Assert.True(AtomicFile.TryWrite(target, "new"u8, out var error), error);
        Assert.Equal("new", File.ReadAllText(target));

        // The count of 1 shows that the write above neither used nor deleted the old leftover;
        // removing it takes this separate call.
        Assert.Equal(1, AtomicFile.RemoveLeftovers(target));
        Assert.False(File.Exists(leftover));
        // Sorted because the order of GetFiles is not guaranteed.
        Assert.Equal(["save.json", "settings.json.0123.tmp"], Directory.GetFiles(folder.Root).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Two_writers_at_once_each_replace_the_whole_file_and_never_mix_their_bytes()
    {
        var target = folder.PathOf("save.json");
        byte[] Contents(char c) => System.Text.Encoding.ASCII.GetBytes(new string(c, 200_000));
        var contents = new[] { Contents('a'), Contents('b') };
        var failures = 0;
        var seen = new List<byte[]>();

        Parallel.For(0, 2, writer =>
        {
            for (var round = 0; round < 60; round++)
            {
                if (!AtomicFile.TryWrite(target, contents[writer], out _))
                {
                    Interlocked.Increment(ref failures);
                }
                // May return the other writer's contents, if that one replaced the file in
                // between. Either whole version is right; only a mixture is wrong.
                var now = File.ReadAllBytes(target);
                // Both writers add to the same list, and List is not safe for that without a lock.
                lock (seen)
                {
                    seen.Add(now);
                }
            }
        });

        Assert.Equal(0, failures);
        Assert.All(seen, bytes => Assert.True(bytes.SequenceEqual(contents[0]) || bytes.SequenceEqual(contents[1]), "a mixed file"));
        Assert.Equal(["save.json"], Directory.GetFiles(folder.Root).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_fails_with_a_reason()
    {
        var target = Path.Combine(folder.UnwritableFolder(), "save.json");

        Assert.False(AtomicFile.TryWrite(target, "x"u8, out var error));
        Assert.NotEmpty(error);
    }
}
