using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

namespace Dasshutsu.Desktop;

/// <summary>
/// The typefaces the game's texts are drawn in, asked of the system's font manager (fontconfig on
/// Linux): one that has Japanese as the main face, and for any character it lacks, whatever face the
/// system offers for that character.
/// </summary>
public sealed class FontSet
{
    private const int JapaneseProbe = 'あ';
    private readonly SKFontManager manager;
    private readonly ConcurrentDictionary<(int, bool), SKTypeface> fallbacks = new();

    public FontSet(SKFontManager? manager = null)
    {
        this.manager = manager ?? SKFontManager.Default;
        var japanese = this.manager.MatchCharacter(JapaneseProbe);
        HasJapanese = japanese != null && Has(japanese, JapaneseProbe);
        Regular = HasJapanese ? japanese! : SKTypeface.Default;
        Bold = this.manager.MatchFamily(Regular.FamilyName, SKFontStyle.Bold) ?? Regular;
    }

    public SKTypeface Regular { get; }
    public SKTypeface Bold { get; }

    /// <summary>False when the system has no font with Japanese; such texts then lack their glyphs.</summary>
    public bool HasJapanese { get; }

    /// <summary>Whether the bold face is a face of its own (otherwise bold is drawn emboldened).</summary>
    public bool HasTrueBold => Bold.FontWeight >= (int)SKFontStyleWeight.SemiBold;

    /// <summary>The face to draw a character in: the main one when it has the glyph, else the system's pick.</summary>
    public SKTypeface For(int codepoint, bool bold)
    {
        var main = bold ? Bold : Regular;
        if (Has(main, codepoint)) return main;
        return fallbacks.GetOrAdd((codepoint, bold), key =>
        {
            var style = key.Item2 ? SKFontStyle.Bold : SKFontStyle.Normal;
            var found = manager.MatchCharacter(main.FamilyName, style, null, key.Item1);
            return found != null && Has(found, key.Item1) ? found : main;
        });
    }

    /// <summary>Whether some face of this set draws the character.</summary>
    public bool CanDraw(int codepoint) => Has(For(codepoint, false), codepoint);

    private readonly ConcurrentDictionary<SKTypeface, SKFont> probes = new();

    private bool Has(SKTypeface face, int codepoint)
    {
        var font = probes.GetOrAdd(face, f => new SKFont(f));
        lock (font) return font.ContainsGlyph(codepoint);
    }

    /// <summary>The text cut into runs that share a face.</summary>
    public List<(string Text, SKTypeface Face)> Runs(string text, bool bold)
    {
        var runs = new List<(string, SKTypeface)>();
        var sb = new StringBuilder();
        SKTypeface? face = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var f = For(rune.Value, bold);
            if (face != null && !ReferenceEquals(f, face))
            {
                runs.Add((sb.ToString(), face));
                sb.Clear();
            }
            face = f;
            sb.Append(rune.ToString());
        }
        if (face != null && sb.Length > 0) runs.Add((sb.ToString(), face));
        return runs;
    }
}
