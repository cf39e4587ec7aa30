using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tobrin.Engine.Storage;

/// <summary>How reading one of the game's files went.</summary>
internal enum StoredFileRead
{
    /// <summary>The bytes were read.</summary>
    Read,

    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>
    /// Something is there but cannot be read as a file: no permission, or not a regular
    /// file at all (a named pipe would wait for a writer for ever, so it is never read).
    /// </summary>
    Unreadable,
}

/// <summary>
/// Reading and flushing the game's own small files safely. Only regular files are read; anything else
/// in their place is reported, never waited on. A file larger than <see cref="MaxBytes"/> is not ours.
/// </summary>
internal static class StoredFile
{
    /// <summary>Far more than a settings file or a save ever holds.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    public static StoredFileRead TryRead(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        // A folder in the file's place reads as no file; writing there then fails and says so.
        if (!File.Exists(path))
        {
            return StoredFileRead.Missing;
        }
        try
        {
            using var stream = OpenForReading(path);
            if (!stream.CanSeek)
            {
                problem = "it is not a regular file (a pipe or a socket?)";
                return StoredFileRead.Unreadable;
            }
            var length = stream.Length;
            if (length > MaxBytes)
            {
                problem = $"it is {length} bytes long, far more than the game ever writes";
                return StoredFileRead.Unreadable;
            }
            using var memory = new MemoryStream((int)length);
            var buffer = new byte[81920];
            int read;
            while ((read = stream.Read(buffer)) > 0)
            {
                // A device that never ends (or a file that grows as it is read) is not ours either.
                if (memory.Length + read > MaxBytes)
                {
                    problem = "it does not end";
                    return StoredFileRead.Unreadable;
                }
                memory.Write(buffer, 0, read);
            }
            bytes = memory.ToArray();
            return StoredFileRead.Read;
        }
        catch (FileNotFoundException)
        {
            return StoredFileRead.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return StoredFileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
            return StoredFileRead.Unreadable;
        }
    }

    /// <summary>
    /// After a file was renamed into <paramref name="folder"/>: flushes the folder itself to the disk,
    /// so that the new name survives a power loss. Windows has no such step; failures are ignored, as
    /// the file is written by then and only its durability is at stake.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var fd = Posix.open(folder, Posix.ReadOnly | Posix.CloseOnExec);
        if (fd < 0)
        {
            return;
        }
        _ = Posix.fsync(fd);
        _ = Posix.close(fd);
    }

    // On Unix the file is opened without blocking: opening a named pipe for reading would otherwise
    // wait until something writes into it, and a start-up would hang for ever.
    private static FileStream OpenForReading(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        var fd = Posix.open(path, Posix.ReadOnly | Posix.NonBlocking | Posix.CloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                Posix.NoEntry => new FileNotFoundException("The file is gone.", path),
                Posix.AccessDenied => new UnauthorizedAccessException($"Access to {path} is denied."),
                _ => new IOException($"{path} could not be opened ({Marshal.GetPInvokeErrorMessage(errno)})."),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static class Posix
    {
        public const int ReadOnly = 0;
        public const int NoEntry = 2;
        public const int AccessDenied = 13;

        public static readonly int NonBlocking = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 0x4 : 0x800;
        public static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : OperatingSystem.IsFreeBSD() ? 0x100000 : 0x80000;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
