/*
 * Holds a colour as an immutable value and reads hex notation by widening the short forms to eight
 * digits before splitting them into bytes.
 */
using System.Globalization;

namespace Dasshutsu.Engine;

/// <summary>A colour as four floats, red, green, blue and alpha, each nominally 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(string text, out Rgba colour)
    {
        // A failed parse leaves white in the out value.
        colour = White;
        var s = text.Trim();
        if (!s.StartsWith('#')) return false;
        s = s[1..];
        // Doubles each digit: "#f80" becomes "ff8800", then gains "ff" as full alpha, giving about
        // 1, 0.533, 0 and 1.
        if (s.Length == 3) s = string.Concat(s.Select(c => new string(c, 2)));
        if (s.Length == 6) s += "ff";
        if (s.Length != 8 || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        colour = new Rgba(((v >> 24) & 255) / 255f, ((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
        return true;
    }
}
