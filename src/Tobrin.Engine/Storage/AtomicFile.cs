namespace Tobrin.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash, a full disk or an exception leaves either the old file or the new
/// one, never a half-written one: the bytes go to a temporary file beside the target, are flushed to
/// the disk, and the temporary file is then renamed over the target and the folder flushed, so the
/// new name survives a power loss too. Each write has a temporary file of its own, so two writers
/// (a second copy of the game, say) never write into the same one.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="contents"/> to <paramref name="path"/>, creating its folder if needed.
    /// Returns false with a reason in <paramref name="error"/> when it fails; the previous file is then
    /// untouched and no temporary file is left behind. Never throws for I/O problems; the caller logs.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> contents, out string error) =>
        TryWrite(path, contents, null, out error);

    /// <summary>
    /// As <see cref="TryWrite(string, ReadOnlySpan{byte}, out string)"/>; <paramref name="midWrite"/> is
    /// called with the temporary file's path after part of the bytes are written and before the rename,
    /// so a test can break the write half-way by throwing from it.
    /// </summary>
    internal static bool TryWrite(string path, ReadOnlySpan<byte> contents, Action<string>? midWrite, out string error)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var temp = TempPathFor(path);
        var tempCreated = false;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.Read))
            {
                tempCreated = true;
                var half = contents.Length / 2;
                stream.Write(contents[..half]);
                if (midWrite is not null)
                {
                    stream.Flush();
                    midWrite(temp);
                }
                stream.Write(contents[half..]);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            tempCreated = false;
            if (!string.IsNullOrEmpty(folder))
            {
                StoredFile.FlushFolder(folder);
            }
            error = "";
            return true;
        }
        catch (Exception e)
        {
            if (tempCreated)
            {
                TryDelete(temp);
            }
            error = $"{e.GetType().Name}: {e.Message}";
            return false;
        }
    }

    /// <summary>A new temporary file name for one write to <paramref name="path"/>, beside it.</summary>
    internal static string TempPathFor(string path) => $"{path}.{Guid.NewGuid():N}{TempSuffix}";

    private const string TempSuffix = ".tmp";

    /// <summary>
    /// Deletes the temporary files that writes to <paramref name="path"/> left behind when the game
    /// was killed mid-write. Only the one game that holds the folder may call it: another writer's
    /// file would be in use. Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return 0;
        }
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*" + TempSuffix))
            {
                if (TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take a little room; the writes themselves do not need them gone.
        }
        return removed;
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception)
        {
            // Nothing more to do: the target is intact, and a leftover is removed at the next start.
            return false;
        }
    }
}
