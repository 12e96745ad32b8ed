/*
 * Checks the font size and weight of each text element in three SVG files against the kind of text
 * it is. Texts reads the elements, KindOf derives the kind from id, ancestors and wrapping, and
 * the test gathers the mismatches so that one run reports them all.
 */
using System.Xml.Linq;

namespace Dasshutsu.Desktop.Tests;

/// <summary>The panels and the message box set their words in the sizes of one scale, each kind of text in its own.</summary>
public sealed class TypeScaleTests
{
    // The scale, in canvas units (the smallest window, 540 x 960, shows them at half).
    private const float Heading = 60, Lead = 46, Body = 40, Button = 40, Numeral = 64;

    private static IEnumerable<XElement> Texts(string file) =>
        XDocument.Load(Path.Combine(GameTexts.Content, file)).Descendants().Where(e => e.Name.LocalName == "text");

    public static TheoryData<string> Files => new() { "parts/hints.svg", "parts/system.svg", "scenes/Game.svg" };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_text_takes_the_size_of_its_kind(string file)
    {
        var problems = new List<string>();
        foreach (var text in Texts(file))
        {
            var id = (string?)text.Attribute("id") ?? $"the words '{text.Value}'";
            // A missing font-size becomes 0, which matches no kind and so is reported.
            var size = float.Parse((string?)text.Attribute("font-size") ?? "0", System.Globalization.CultureInfo.InvariantCulture);
            var bold = (string?)text.Attribute("font-weight") == "bold";
            var (kind, want, wantBold) = KindOf(text);
            if (size != want || bold != wantBold)
                problems.Add($"{file}: {id} is {size}{(bold ? " bold" : "")}, a {kind} is {want}{(wantBold ? " bold" : "")}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The first matching rule wins, so a heading inside a tappable group is still a heading.
    /// Ancestors leaves out the text itself: data-tap counts only on an enclosing element. A long
    /// text is body only if it also has data-wrap; otherwise it is a lead.
    /// </summary>
    private static (string Kind, float Size, bool Bold) KindOf(XElement text)
    {
        var id = (string?)text.Attribute("id");
        if (id == null) return ("numeral", Numeral, true);
        if (id.EndsWith("Heading")) return ("heading", Heading, true);
        if (text.Ancestors().Any(a => a.Attribute("data-tap") != null)) return ("button", Button, true);
        var wraps = text.Attribute("data-wrap") != null;
        var longText = id is "HintMessageText" or "HowPlayText" or "CreditsText";
        return wraps && longText ? ("body text", Body, false) : ("lead", Lead, false);
    }
}
