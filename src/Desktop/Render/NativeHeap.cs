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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
