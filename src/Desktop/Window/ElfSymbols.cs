using System.Buffers.Binary;
using System.Text;

namespace Dasshutsu.Desktop;

/// <summary>
/// Reads the addresses of functions from the symbol table of an ELF shared library (64-bit,
/// little-endian): also the ones it keeps to itself, which the dynamic linker does not show.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int FunctionType = 2;
    private static ReadOnlySpan<byte> Magic => new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' };

    /// <summary>The offsets from the library's load address of the named functions found; none when the file is no such library.</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Names are compared as bytes: a library has thousands of symbols, and only these few are wanted.
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        if (file.Length < 64 || !file[..4].SequenceEqual(Magic) || file[4] != 2 || file[5] != 1) return found;
        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int size = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]), count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (size < 64 || sections <= 0 || sections + (long)size * count > file.Length) return found;
        for (var i = 0; i < count; i++)
        {
            var header = file.Slice((int)(sections + (long)i * size), size);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var (symbols, symbolsSize) = (BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= count || symbols + symbolsSize > (ulong)file.Length) return found;
            var strings = file.Slice((int)(sections + (long)link * size), size);
            var (textAt, textSize) = (BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            if (textAt + textSize > (ulong)file.Length) return found;
            var text = file.Slice((int)textAt, (int)textSize);
            for (var at = symbols; at + 24 <= symbols + symbolsSize; at += 24)
            {
                var symbol = file.Slice((int)at, 24);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= text.Length) continue;
                var end = text[nameAt..].IndexOf((byte)0);
                var name = end < 0 ? text[nameAt..] : text.Slice(nameAt, end);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                foreach (var w in wanted)
                    if (name.SequenceEqual(w.Bytes)) found[w.Name] = value;
            }
        }
        return found;
    }
}
