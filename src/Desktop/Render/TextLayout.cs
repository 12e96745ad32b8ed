using System.Globalization;

namespace Dasshutsu.Desktop;

/// <summary>
/// Breaks a text into lines: at every '\n', and, with a wrap width, before the piece that would pass
/// the width. A piece is a word of Latin letters and digits (full-width ones too) or one character of
/// Japanese, with the breaking rules of Japanese: closing brackets and punctuation, small kana and the
/// long-vowel mark stay with what comes before them, opening brackets with what comes after them, so
/// that no line starts or ends with one.
/// </summary>
public static class TextLayout
{
    /// <summary>Characters that never start a line.</summary>
    private const string NoStart =
        "、。，．・：；？！゛゜ヽヾゝゞ々〻ー～〜…‥‐" +
        "）」』】〉》〕］｝〙〗”’" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ" +
        ",.:;?!)]}%";

    /// <summary>Characters that never end a line.</summary>
    private const string NoEnd = "（「『【〈《〔［｛〘〖“‘([{";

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

    /// <summary>
    /// Each paragraph at the narrowest width that needs no more lines than the wrap width does, so that
    /// the lines of a centred text come out about as long as each other (no word left alone below).
    /// </summary>
    public static List<string> Balanced(string text, float wrapWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var best = Lines(paragraph, wrapWidth, measure);
            if (best.Count < 2) { lines.AddRange(best); continue; }
            // Never so narrow that a piece which fits the wrap width would be cut.
            var widestPiece = Pieces(paragraph).Max(p => measure(p.TrimEnd()));
            float narrow = MathF.Min(widestPiece, wrapWidth), wide = wrapWidth;
            while (wide - narrow > 2)
            {
                var width = (narrow + wide) / 2;
                var tried = Lines(paragraph, width, measure);
                if (tried.Count <= best.Count && tried.All(l => measure(l) <= width)) { best = tried; wide = width; }
                else narrow = width;
            }
            lines.AddRange(best);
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
            // A single piece wider than the line is cut between characters.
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

    /// <summary>The pieces a line may break between, each with its trailing spaces.</summary>
    private static List<string> Pieces(string s)
    {
        var pieces = new List<string>();
        foreach (var atom in Atoms(s))
        {
            var joins = pieces.Count > 0 && (NoStart.Contains(atom[0]) || EndsOpen(pieces[^1]));
            if (joins) pieces[^1] += atom;
            else pieces.Add(atom);
        }
        return pieces;
    }

    private static bool EndsOpen(string piece) => piece.Length > 0 && NoEnd.Contains(piece[^1]);

    /// <summary>Words of letters and digits, and single characters of the rest, each with the spaces after it.</summary>
    private static IEnumerable<string> Atoms(string s)
    {
        var i = 0;
        while (i < s.Length)
        {
            var start = i;
            if (s[i] == ' ') { }
            else if (IsWordChar(s[i]))
                while (i < s.Length && IsWordChar(s[i])) i++;
            else
                i += char.IsSurrogatePair(s, i) ? 2 : 1;
            while (i < s.Length && s[i] == ' ') i++;
            yield return s[start..i];
        }
    }

    /// <summary>
    /// A character of a spaced word: everything but spaces and the characters of scripts that do not
    /// space their words (CJK, kana, full-width punctuation), except full-width letters and digits.
    /// </summary>
    private static bool IsWordChar(char c)
    {
        if (c == ' ') return false;
        if (c is >= '０' and <= '９' or >= 'Ａ' and <= 'Ｚ' or >= 'ａ' and <= 'ｚ') return true;
        if (NoStart.Contains(c) || NoEnd.Contains(c)) return c < '\u2000';
        return !IsCjk(c);
    }

    private static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' || char.IsSurrogate(c)
        || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.OtherLetter;
}
