namespace Dasshutsu.Engine;

/// <summary>What lies at a path, looked at without following a link: whether anything does, its kind ("a folder", "a FIFO", …) and its size.</summary>
public readonly record struct FileFacts(bool Exists, string Kind, long Size)
{
    /// <summary>The kind of a regular file.</summary>
    public const string Regular = "regular file";

    public static readonly FileFacts Nothing = new(false, "", 0);

    public bool IsRegular => Exists && Kind == Regular;
}

/// <summary>
/// What the store asks of the operating system beyond reading and writing files: the kind of thing at a
/// path, so that a FIFO or a device planted in a file's place is never opened, and making a folder's
/// entries durable, so that a rename inside it survives a power cut. The desktop host gives the real
/// one; <see cref="PortableFileSystem"/> does what plain .NET can.
/// </summary>
public interface IFileSystem
{
    FileFacts Inspect(string path);

    void FlushFolder(string directory);
}

/// <summary>
/// The file system as plain .NET sees it: links and folders are told apart, but a FIFO or a device looks
/// like an empty regular file, and a folder's entries are left to the system to write.
/// </summary>
public sealed class PortableFileSystem : IFileSystem
{
    public FileFacts Inspect(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return new FileFacts(true, "a symbolic link", 0);
        if (Directory.Exists(path)) return new FileFacts(true, "a folder", 0);
        return info.Exists ? new FileFacts(true, FileFacts.Regular, info.Length) : FileFacts.Nothing;
    }

    public void FlushFolder(string directory) { }
}
