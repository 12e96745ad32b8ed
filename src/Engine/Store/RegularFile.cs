using System.Runtime.InteropServices;

namespace Dasshutsu.Engine;

/// <summary>
/// Reads a file only when it is a regular file (not a link, a folder, a FIFO or a device) of at most a
/// given size, so that nothing planted in its place can block the game or fill its memory. The type is
/// looked at before the file is opened, without following a link.
/// </summary>
public static partial class RegularFile
{
    /// <summary>The largest store file that is read.</summary>
    public const int MaxStoreBytes = 1 << 20;

    /// <summary>What is at a path: nothing, the bytes of a regular file, or why it is not read.</summary>
    public readonly record struct Loaded(bool Exists, byte[]? Bytes, string? Refusal, bool IsFolder);

    public static Loaded Load(string path, int maxBytes)
    {
        var (exists, kind, size) = Inspect(path);
        var tooLarge = $"it is larger than {Size(maxBytes)}";
        if (!exists) return new Loaded(false, null, null, false);
        if (kind != Regular) return new Loaded(true, null, $"it is {kind}, not a regular file", kind == "a folder");
        if (size > maxBytes) return new Loaded(true, null, tooLarge, false);
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            var buffer = new byte[Math.Min(maxBytes + 1L, size + 4096)];
            var total = 0;
            int n;
            while ((n = fs.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += n;
                if (total == buffer.Length && total <= maxBytes) Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                if (total > maxBytes) return new Loaded(true, null, tooLarge, false);
            }
            return new Loaded(true, buffer[..total], null, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Loaded(true, null, e.Message, false);
        }
    }

    /// <summary>The kind <see cref="Inspect"/> names a regular file.</summary>
    public const string Regular = "regular file";

    private static string Size(int bytes) => bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : $"{bytes} bytes";

    /// <summary>Whether something is at the path, what kind of thing ("a folder", "a FIFO", …), and its size; a link is not followed.</summary>
    public static (bool Exists, string Kind, long Size) Inspect(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxStat(path) is { } stat) return stat;
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return (true, "a symbolic link", 0);
        if (Directory.Exists(path)) return (true, "a folder", 0);
        return info.Exists ? (true, Regular, info.Length) : (false, "", 0);
    }

    // statx has one layout on every Linux architecture: the mode at byte 28, the size at byte 40.
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1, StatxSize = 0x200;

    private static unsafe (bool, string, long)? LinuxStat(string path)
    {
        var buffer = stackalloc byte[256];
        int result;
        try { result = Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType | StatxSize, buffer); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno is 2 or 20 ? (false, "", 0) : null; // ENOENT, ENOTDIR: nothing there
        }
        var mode = *(ushort*)(buffer + 28) & 0xF000;
        var size = *(long*)(buffer + 40);
        var kind = mode switch
        {
            0x8000 => Regular,
            0xA000 => "a symbolic link",
            0x4000 => "a folder",
            0x1000 => "a FIFO",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "of an unknown kind",
        };
        return (true, kind, size);
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
