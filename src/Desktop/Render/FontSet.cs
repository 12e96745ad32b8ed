using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

namespace Dasshutsu.Desktop;

/// <summary>
/// The typefaces the game's texts are drawn in: the game's own faces (the regular and bold files of
/// the content's fonts folder, which hold every character of the game's texts), and for a character
/// they lack (a folder path in a message, say) whatever face the system's font manager offers.
/// </summary>
public sealed class FontSet
{
    public const string Folder = "fonts";
    public const string RegularFile = "sans-regular.otf";
    public const string BoldFile = "sans-bold.otf";

    private const int JapaneseProbe = 'あ';
    private readonly SKFontManager? system;
    private readonly ConcurrentDictionary<(int, bool), SKTypeface> fallbacks = new();
    private readonly ConcurrentDictionary<SKTypeface, SKFont> probes = new();

    /// <summary>A set of two faces; <paramref name="system"/> null draws nothing beyond them.</summary>
    public FontSet(SKTypeface regular, SKTypeface bold, SKFontManager? system, bool isShipped)
    {
        Regular = regular;
        Bold = bold;
        this.system = system;
        IsShipped = isShipped;
        HasJapanese = Has(regular, JapaneseProbe);
    }

    /// <summary>
    /// The game's own faces from <paramref name="fontsFolder"/> with the system's faces as fallback, or,
    /// when the files are missing or unreadable, the system's faces alone.
    /// </summary>
    public static FontSet Load(string fontsFolder, SKFontManager? system)
    {
        var regular = FromFile(Path.Combine(fontsFolder, RegularFile));
        var bold = FromFile(Path.Combine(fontsFolder, BoldFile));
        if (regular != null) return new FontSet(regular, bold ?? regular, system, isShipped: true);
        return OfSystem(system ?? SKFontManager.Default);
    }

    /// <summary>The system's face with Japanese as the main face (or its default face when it has none).</summary>
    public static FontSet OfSystem(SKFontManager manager)
    {
        var japanese = manager.MatchCharacter(JapaneseProbe);
        var regular = japanese ?? SKTypeface.Default;
        var bold = manager.MatchFamily(regular.FamilyName, SKFontStyle.Bold) ?? regular;
        return new FontSet(regular, bold, manager, isShipped: false);
    }

    private static SKTypeface? FromFile(string file) => File.Exists(file) ? SKTypeface.FromFile(file) : null;

    public SKTypeface Regular { get; }
    public SKTypeface Bold { get; }

    /// <summary>Whether the main faces are the game's own files (not the system's).</summary>
    public bool IsShipped { get; }

    /// <summary>False when the main face has no Japanese; such texts then lack their glyphs.</summary>
    public bool HasJapanese { get; }

    /// <summary>Whether the bold face is a face of its own (otherwise bold is drawn emboldened).</summary>
    public bool HasTrueBold => Bold.FontWeight >= (int)SKFontStyleWeight.SemiBold;

    /// <summary>Whether the main face (regular or bold) has the character, without asking the system.</summary>
    public bool InMainFace(int codepoint, bool bold) => Has(bold ? Bold : Regular, codepoint);

    /// <summary>The face to draw a character in: the main one when it has the glyph, else the system's pick.</summary>
    public SKTypeface For(int codepoint, bool bold)
    {
        var main = bold ? Bold : Regular;
        if (Has(main, codepoint) || system == null) return main;
        return fallbacks.GetOrAdd((codepoint, bold), key =>
        {
            var style = key.Item2 ? SKFontStyle.Bold : SKFontStyle.Normal;
            var found = system.MatchCharacter(main.FamilyName, style, null, key.Item1);
            return found != null && Has(found, key.Item1) ? found : main;
        });
    }

    /// <summary>Whether some face of this set draws the character.</summary>
    public bool CanDraw(int codepoint) => Has(For(codepoint, false), codepoint);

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
