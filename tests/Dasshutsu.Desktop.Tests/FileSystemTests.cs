/*
 * Makes one object of each kind at a temporary path and checks what PosixFileSystem.Inspect
 * reports for it. The last test sets that beside PortableFileSystem, which takes a device for a
 * regular file. Both tests return early, and so pass, on systems other than Linux.
 */
using System.Diagnostics;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// The desktop's view of the file system tells apart everything that can be planted where the store
/// looks, without following a link; plain .NET cannot tell a FIFO or a device from an empty file.
/// </summary>
public sealed class FileSystemTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dasshutsu-fs-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Creates the object the case names and returns its path; for "nothing" the path is returned
    /// with nothing made there.
    /// </summary>
    private string Make(string what)
    {
        var path = Path.Combine(dir, what.Replace(' ', '-'));
        switch (what)
        {
            case "a regular file": File.WriteAllText(path, "12345"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a link to a file": File.WriteAllText(path + ".target", "x"); File.CreateSymbolicLink(path, path + ".target"); break;
            case "a link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The wait ensures that the FIFO exists before the path is inspected.
            case "a FIFO": Process.Start("mkfifo", path)!.WaitForExit(); break;
            case "nothing": break;
        }
        return path;
    }

    /// <summary>
    /// The size matters only for the regular file, whose five characters make 5 bytes; -1 fills the
    /// column elsewhere and is not compared.
    /// </summary>
    [Theory]
    [InlineData("a regular file", true, "regular file", 5)]
    [InlineData("a folder", true, "a folder", -1)]
    [InlineData("a link to a file", true, "a symbolic link", -1)]
    [InlineData("a link to a device", true, "a symbolic link", -1)]
    [InlineData("a FIFO", true, "a FIFO", -1)]
    [InlineData("nothing", false, "", -1)]
    public void The_kind_of_a_path_is_seen_without_following_a_link(string what, bool exists, string kind, long size)
    {
        if (!OperatingSystem.IsLinux()) return;
        var facts = new PosixFileSystem().Inspect(Make(what));
        Assert.Equal((exists, kind), (facts.Exists, facts.Kind));
        if (facts.IsRegular) Assert.Equal(size, facts.Size);
    }

    [Fact]
    public void A_device_is_a_device_and_plain_dotnet_would_take_it_for_an_empty_file()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal("a device", new PosixFileSystem().Inspect("/dev/null").Kind);
        Assert.True(new PortableFileSystem().Inspect("/dev/null").IsRegular);
    }
}
