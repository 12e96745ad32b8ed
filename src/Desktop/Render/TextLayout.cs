namespace Dasshutsu.Desktop;

/// <summary>
/// Breaks a text into lines: at every '\n', and, with a wrap width, before the word (or, in text
/// without spaces such as Japanese, the character) that would pass the width.
/// </summary>
public static class TextLayout
{
    public static List<string> Lines(string text, float wrapWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (wrapWidth <= 0 || measure(paragraph) <= wrapWidth) { lines.Add(paragraph); continue; }
            Wrap(paragraph, wrapWidth, measure, lines);
        }
        return lines;
    }

    private static void Wrap(string paragraph, float width, Func<string, float> measure, List<string> lines)
    {
        var line = "";
        foreach (var piece in Pieces(paragraph))
        {
            if (line.Length > 0 && measure((line + piece).TrimEnd()) > width)
            {
                lines.Add(line.TrimEnd());
                line = "";
            }
            line = line.Length == 0 ? piece.TrimStart() : line + piece;
            // A single word wider than the line is cut between characters.
            while (line.TrimEnd().Length > 1 && measure(line.TrimEnd()) > width)
            {
                var n = Fitting(line, width, measure);
                lines.Add(line[..n]);
                line = line[n..];
            }
        }
        lines.Add(line.TrimEnd());
    }

    private static int Fitting(string s, float width, Func<string, float> measure)
    {
        var n = 1;
        while (n < s.Length && measure(s[..(n + 1)]) <= width) n++;
        if (n < s.Length && char.IsHighSurrogate(s[n - 1])) n = n > 1 ? n - 1 : n + 1;
        return n;
    }

    /// <summary>Words with their trailing spaces; characters of scripts that do not space words stand alone.</summary>
    private static IEnumerable<string> Pieces(string s)
    {
        var i = 0;
        while (i < s.Length)
        {
            var start = i;
            if (IsCjk(s[i]))
            {
                i += char.IsSurrogatePair(s, i) ? 2 : 1;
                // Closing punctuation stays with the character before it.
                while (i < s.Length && IsClosing(s[i])) i++;
            }
            else
            {
                while (i < s.Length && s[i] != ' ' && !IsCjk(s[i])) i++;
            }
            while (i < s.Length && s[i] == ' ') i++;
            yield return s[start..i];
        }
    }

    private static bool IsCjk(char c) =>
        c is >= '\u3000' and <= '\u9fff' or >= '\uf900' and <= '\ufaff' or >= '\uff00' and <= '\uffef' || char.IsSurrogate(c);

    private static bool IsClosing(char c) => "、。，．・：；？！）」』】〉》ー…ぁぃぅぇぉっゃゅょァィゥェォッャュョ".Contains(c);
}
