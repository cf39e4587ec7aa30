using System.Runtime.InteropServices;

namespace Tobrin.Desktop;

/// <summary>
/// How the C library's allocator treats big blocks. The software renderer keeps every texture and
/// picture target in blocks from it, and glibc, once a big block has been given back, raises the
/// size from which it maps blocks of their own to that block's size: later textures then come from
/// its shared heap, which holds on to the memory after they are freed, so the process grows scene
/// after scene. With the size fixed, every block of a megabyte or more is mapped on its own and
/// goes back to the system as soon as it is freed.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Blocks this big or bigger are mapped on their own.</summary>
    public const int OwnMappingFrom = 1 << 20;

    private const int MmapThreshold = -3;

    /// <summary>Fixes the size as early as possible, before the window opens; a no-op where the C library is not glibc.</summary>
    public static void MapBigBlocksAlone()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = mallopt(MmapThreshold, OwnMappingFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    // glibc's figures of its heap, all its arenas together.
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 mallinfo2();

    /// <summary>Bytes the C heap has handed out and not had back, blocks mapped alone included; 0 where the C library is not glibc.</summary>
    public static long InUse()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }
        try
        {
            var m = mallinfo2();
            return (long)m.Uordblks + (long)m.Hblkhd;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
