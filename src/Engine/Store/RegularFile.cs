namespace Dasshutsu.Engine;

/// <summary>
/// Reads a file only when it is a regular file (not a link, a folder, a FIFO or a device) of at most a
/// given size, so that nothing planted in its place can block the game or fill its memory. The type is
/// looked at before the file is opened, without following a link, by the platform's <see cref="IFileSystem"/>.
/// </summary>
public static class RegularFile
{
    /// <summary>The largest store file that is read.</summary>
    public const int MaxStoreBytes = 1 << 20;

    /// <summary>What is at a path: nothing, the bytes of a regular file, or why it is not read.</summary>
    public readonly record struct Loaded(bool Exists, byte[]? Bytes, string? Refusal, bool IsFolder);

    public static Loaded Load(IFileSystem files, string path, int maxBytes)
    {
        var (exists, kind, size) = files.Inspect(path);
        var tooLarge = $"it is larger than {Size(maxBytes)}";
        if (!exists) return new Loaded(false, null, null, false);
        if (kind != FileFacts.Regular) return new Loaded(true, null, $"it is {kind}, not a regular file", kind == "a folder");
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

    private static string Size(int bytes) => bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : $"{bytes} bytes";
}
