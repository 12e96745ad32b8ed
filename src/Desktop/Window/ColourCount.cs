namespace Dasshutsu.Desktop;

/// <summary>How many different colours an RGBA image has (alpha aside): a blank window has one.</summary>
public static class ColourCount
{
    public static int Distinct(ReadOnlySpan<byte> rgba)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 3 < rgba.Length; i += 4)
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }
}
