using System.Globalization;
using System.Text;

namespace Dasshutsu.Engine;

/// <summary>
/// Text from outside (a file's key, a script's line) made safe to print: control characters and lone
/// surrogates escaped, and cut to a length, so that a binary file or a huge value cannot flood a
/// terminal or a log.
/// </summary>
public static class Printable
{
    public static string Quote(string text, int maxChars = 120)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxChars) + 8);
        for (var i = 0; i < text.Length; i++)
        {
            if (sb.Length >= maxChars)
            {
                sb.Append($"… ({text.Length.ToString(CultureInfo.InvariantCulture)} characters)");
                break;
            }
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            if (c == '\t') sb.Append("\\t");
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\ufeff')
                sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
