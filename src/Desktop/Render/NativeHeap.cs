using System.Runtime.InteropServices;

namespace Dasshutsu.Desktop;

/// <summary>
/// The C library's heap, where Skia and the graphics driver keep pictures and textures. On Linux with
/// glibc freed memory stays with the process (in the arena of the thread that used it) until it is
/// trimmed; elsewhere there is nothing to do.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int OwnMappingFrom = 256 * 1024;

    /// <summary>
    /// Makes every block from 256 KiB up (a raster, a texture's pixels) a mapping of its own that goes
    /// back to the system when it is freed. glibc otherwise raises that limit to the largest block freed,
    /// and rasters and textures then stay in the arenas.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(MmapThreshold, OwnMappingFrom); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    /// <summary>Gives the free memory of every arena back to the system.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
