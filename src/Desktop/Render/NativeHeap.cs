using System.Runtime.InteropServices;

namespace Dasshutsu.Desktop;

/// <summary>
/// The C library's heap, where Skia and the graphics driver keep pictures and textures. On Linux with
/// glibc freed memory stays with the process (in the arena of the thread that used it) until it is
/// trimmed; elsewhere there is nothing to do.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Gives the free memory of every arena back to the system.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    /// <summary>
    /// Keeps the C heap to two arenas: by default glibc gives busy threads (the rasterizers, the graphics
    /// driver's) arenas of their own, each holding its freed memory apart, which costs a whole game in a
    /// window some 20 MiB of peak memory for no time that shows. Call before the threads start.
    /// </summary>
    public static void FewArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(ArenaMax, 2); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    /// <summary>
    /// Gives every block of 256 KiB or more (a raster, a texture, a layer of Skia's) memory mapped for it
    /// alone, which goes back to the system as soon as it is freed. By default glibc raises that bound to
    /// the largest block freed so far, and then such blocks come from the heap, where the holes between
    /// them stay with the process until a trim. Call before the threads start.
    /// </summary>
    public static void MapLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(MmapThreshold, LargeBlock); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    private const int LargeBlock = 256 * 1024;
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD of malloc.h
    private const int ArenaMax = -8; // M_ARENA_MAX of malloc.h

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
