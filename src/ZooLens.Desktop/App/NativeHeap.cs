using System.Runtime.InteropServices;

namespace ZooLens.Desktop.App;

/// <summary>
/// How the C library's allocator behaves for the GL driver, the window and the sound (glibc on Linux). Left as it
/// comes, a long run's resident memory keeps growing though nothing leaks: each thread that allocates gets an arena
/// of its own (the software renderer and the runtime start dozens), and the threshold above which a block is mapped
/// on its own rises to the largest block yet freed, so the textures a scene load frees and makes again (megabytes
/// each) are carved from the heaps instead, which then only fragment. Set first thing in <c>Main</c>: threads started
/// afterwards share two arenas, and every block of 128 KB or more is mapped on its own and given back when freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3, ArenaMax = -8; // M_MMAP_THRESHOLD, M_ARENA_MAX in malloc.h

    /// <summary>Blocks from this size on are mapped on their own (glibc's starting threshold, kept fixed).</summary>
    public const int MappedFrom = 128 * 1024;

    /// <summary>How many arenas threads started from now on share.</summary>
    public const int Arenas = 2;

    /// <summary>Whether the settings were taken (false elsewhere than glibc, which has no such settings).</summary>
    public static bool Configure()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            // mallopt answers 1 when it took the setting.
            return (mallopt(ArenaMax, Arenas) & mallopt(MmapThreshold, MappedFrom)) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}
