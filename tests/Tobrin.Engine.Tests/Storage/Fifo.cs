using System.Diagnostics;

namespace Tobrin.Engine.Tests.Storage;

/// <summary>Named pipes, for files that are not regular files.</summary>
internal static class Fifo
{
    /// <summary>Makes a named pipe at <paramref name="path"/>; false where the system has none (Windows).</summary>
    public static bool TryMake(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return true;
    }
}
