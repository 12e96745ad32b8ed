/*
 * Runs ElfSymbols.Find on the bytes of the Linux raylib library, first intact and then damaged in
 * several ways. The intact file must give an address for each wanted name, and a damaged one must
 * give an empty result without throwing.
 */
using System.Buffers.Binary;

namespace Dasshutsu.Desktop.Tests;

/// <summary>Reading function addresses from an ELF library's own symbol table, as the window does with raylib's.</summary>
public sealed class ElfSymbolsTests
{
    private static readonly string[] Wanted = { "InitWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwWaitEventsTimeout" };

    private static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_library_holds_the_windowing_functions_the_window_needs()
    {
        var found = ElfSymbols.Find(File.ReadAllBytes(Raylib), Wanted);
        Assert.Equal(Wanted.Order(), found.Keys.Order());
        // Distinct addresses show that each name was matched to its own symbol and not to one
        // shared value.
        Assert.Equal(Wanted.Length, found.Values.Distinct().Count());
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not elf")]
    [InlineData("32-bit")]
    [InlineData("cut short")]
    [InlineData("section table beyond the end")]
    public void A_file_that_is_no_such_library_gives_nothing_and_does_not_throw(string damage)
    {
        var bytes = File.ReadAllBytes(Raylib);
        // Byte 4 of an ELF header is the class, where 1 means 32-bit. Offset 0x28 holds the
        // section table's 64-bit file offset; setting it to the file's length puts the table's
        // first byte just past the end.
        bytes = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "not elf" => "#!/bin/sh\necho hello\n"u8.ToArray(),
            "32-bit" => Patched(bytes, b => b[4] = 1),
            "cut short" => bytes[..(bytes.Length / 2)],
            _ => Patched(bytes, b => BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(0x28), (ulong)b.Length)),
        };
        Assert.Empty(ElfSymbols.Find(bytes, Wanted));
    }

    private static byte[] Patched(byte[] bytes, Action<byte[]> change)
    {
        var copy = bytes.ToArray();
        change(copy);
        return copy;
    }
}
