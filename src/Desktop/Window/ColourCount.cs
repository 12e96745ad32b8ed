using System.Runtime.InteropServices;

namespace Dasshutsu.Desktop;

/// <summary>How many different colours an RGBA image has (alpha aside): a blank window has one.</summary>
public static class ColourCount
{
    public static unsafe int Distinct(ReadOnlySpan<byte> rgba)
    {
        // One bit for each of the 2^24 colours, outside the managed heap: 2 MiB that would make a collection run.
        var words = 1 << 18;
        var memory = (ulong*)NativeMemory.AllocZeroed((nuint)words, sizeof(ulong));
        try { return Distinct(rgba, new Span<ulong>(memory, words)); }
        finally { NativeMemory.Free(memory); }
    }

    private static int Distinct(ReadOnlySpan<byte> rgba, Span<ulong> seen)
    {
        var count = 0;
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var colour = rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];
            ref var word = ref seen[colour >> 6];
            var bit = 1UL << (colour & 63);
            if ((word & bit) != 0) continue;
            word |= bit;
            count++;
        }
        return count;
    }
}
