/*
 * Parses attribute text into numbers, boxes, points, scales, colours, flags and key=value pairs.
 * Lists of numbers go through Numbers, which splits at spaces and commas and hands each piece to
 * Number, so they share its culture-invariant reading. Text that does not fit throws
 * FormatException, which the template reader turns into an error naming the element.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Dasshutsu.Engine;

/// <summary>Reading numbers, boxes and colours from SVG attributes.</summary>
internal static class SvgAttributes
{
    public static string? Get(XElement e, string name) => e.Attribute(name)?.Value;

    public static float Number(string text)
    {
        var t = text.Trim();
        // Takes the leading run of number characters and ignores the rest, so "12px" gives 12,
        // while "px" leaves end at 0 and throws.
        var end = 0;
        while (end < t.Length && (char.IsDigit(t[end]) || t[end] is '.' or '-' or '+' or 'e' or 'E')) end++;
        if (end == 0 || !float.TryParse(t[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{text}' is not a number");
        return v;
    }

    public static float Number(XElement e, string name, float fallback) =>
        Get(e, name) is { } s ? Number(s) : fallback;

    public static float[] Numbers(string text) =>
        text.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries).Select(Number).ToArray();

    public static Box ParseBox(string text)
    {
        var n = Numbers(text);
        if (n.Length != 4) throw new FormatException($"'{text}' is not a box (x y width height)");
        return new Box(n[0], n[1], n[2], n[3]);
    }

    public static Vector2 ParsePoint(string text)
    {
        var n = Numbers(text);
        if (n.Length != 2) throw new FormatException($"'{text}' is not a point (x y)");
        return new Vector2(n[0], n[1]);
    }

    public static Vector3 ParseScale(string text)
    {
        var n = Numbers(text);
        // z stays 1: "2" gives (2, 2, 1) and "2 3" gives (2, 3, 1).
        return n.Length switch
        {
            1 => new Vector3(n[0], n[0], 1),
            2 => new Vector3(n[0], n[1], 1),
            _ => throw new FormatException($"'{text}' is not a scale (s, or sx sy)")
        };
    }

    public static Rgba ParseColour(string text)
    {
        var t = text.Trim().ToLowerInvariant();
        switch (t)
        {
            case "black": return Rgba.Black;
            case "white": return Rgba.White;
            case "none":
            case "transparent": return new Rgba(0, 0, 0, 0);
        }
        if (Rgba.TryParse(t, out var c)) return c;
        throw new FormatException($"'{text}' is not a colour (#rgb, #rrggbb, #rrggbbaa)");
    }

    /// <summary>"key=value; key=value" into a dictionary.</summary>
    public static Dictionary<string, string> Pairs(string text)
    {
        var result = new Dictionary<string, string>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = part.IndexOf('=');
            // Rejects both a missing '=' and an empty key. An empty value is accepted, and a
            // repeated key keeps its last value.
            if (eq <= 0) throw new FormatException($"'{part}' is not key=value");
            result[part[..eq].Trim()] = part[(eq + 1)..].Trim();
        }
        return result;
    }

    public static bool Bool(string text) =>
        bool.TryParse(text, out var b) ? b : throw new FormatException($"'{text}' is not true or false");
}
