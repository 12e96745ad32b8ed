namespace Dasshutsu.Desktop;

/// <summary>How many different colours an RGBA image has (alpha aside): a blank window has one.</summary>
public static class ColourCount
{
    public static int Distinct(ReadOnlySpan<byte> rgba)
    {
        // One bit for each of the 2^24 colours.
        var seen = new ulong[1 << 18];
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
