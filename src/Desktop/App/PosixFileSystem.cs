using System.Runtime.InteropServices;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>
/// The file system through the C library: on Linux the kind of a path comes from statx without following a
/// link (so FIFOs, devices and sockets are seen for what they are), and on Linux and macOS a folder is
/// flushed with fsync. Elsewhere, or where the call is missing, it does what <see cref="PortableFileSystem"/> does.
/// </summary>
public sealed partial class PosixFileSystem : IFileSystem
{
    private readonly PortableFileSystem portable = new();

    public FileFacts Inspect(string path) =>
        OperatingSystem.IsLinux() && LinuxStat(path) is { } facts ? facts : portable.Inspect(path);

    public void FlushFolder(string directory)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS journals renames itself
        try
        {
            var fd = Open(directory, 0);
            if (fd < 0) return;
            _ = FSync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // statx has one layout on every Linux architecture: the mode at byte 28, the size at byte 40.
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1, StatxSize = 0x200;

    private static unsafe FileFacts? LinuxStat(string path)
    {
        var buffer = stackalloc byte[256];
        int result;
        try { result = Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType | StatxSize, buffer); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno is 2 or 20 ? FileFacts.Nothing : null; // ENOENT, ENOTDIR: nothing there
        }
        var mode = *(ushort*)(buffer + 28) & 0xF000;
        var size = *(long*)(buffer + 40);
        var kind = mode switch
        {
            0x8000 => FileFacts.Regular,
            0xA000 => "a symbolic link",
            0x4000 => "a folder",
            0x1000 => "a FIFO",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "of an unknown kind",
        };
        return new FileFacts(true, kind, size);
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
