namespace Tobrin.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash, a full disk or an exception leaves either the old file or the new
/// one, never a half-written one: the bytes go to a temporary file beside the target, are flushed to
/// the disk, and the temporary file is then renamed over the target.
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

            // A temporary file left by a crash during an earlier write is simply overwritten.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.Read))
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

    /// <summary>The temporary file that a write to <paramref name="path"/> goes through.</summary>
    internal static string TempPathFor(string path) => path + ".tmp";

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception)
        {
            // Nothing more to do: the target is intact and the next write overwrites the leftover.
        }
    }
}
