using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Desktop.Tests;

/// <summary>Every text the game can show, read from the content and from the game's code.</summary>
public static class GameTexts
{
    public static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    private static readonly string[] TemplateFolders = { "scenes", "gameScenes", "about", "parts", "ads" };

    /// <summary>The words of every text element of the content (widgets and pictures), every field value, every string of the game's code.</summary>
    public static IEnumerable<(string Where, string Text)> All()
    {
        foreach (var file in Directory.EnumerateFiles(Content, "*.svg", SearchOption.AllDirectories))
        {
            var doc = XDocument.Load(file);
            var name = Path.GetRelativePath(Content, file);
            foreach (var e in doc.Descendants().Where(e => e.Name.LocalName == "text"))
                yield return (name, e.Value);
            foreach (var a in doc.Descendants().Select(e => e.Attribute("data-set")).OfType<XAttribute>())
                yield return (name, a.Value);
        }
        foreach (var s in CodeStrings()) yield return ("Dasshutsu.Game.dll", s);
    }

    /// <summary>A text as it is shown: in the widget that shows it (named by its object's name).</summary>
    public sealed record Shown(string Where, string Text, TextSetup Widget, string WidgetName);

    /// <summary>
    /// Every text in the widget where it is shown, both languages: each widget's own words and the
    /// words its behaviours put in it, the items' names in their close-ups, the hints on the hint page,
    /// the code's messages in the message box, and, for the breaking rules, every other string of the
    /// code in the message box too (where "any string" stands).
    /// </summary>
    public static List<Shown> InTheirWidgets()
    {
        var library = Library();
        var shown = new List<Shown>();
        TextSetup? message = null, hint = null;
        foreach (var path in TemplateFolders.SelectMany(library.List))
        {
            var root = library.ReadTemplate(path)!.Root;
            foreach (var node in root.SelfAndDescendants())
            {
                if (node.Name == "MessageText") message = node.Text;
                if (node.Name == "HintMessageText") hint = node.Text;
                if (node.Text is { } own) shown.Add(new Shown($"{path}: {node.Name}", own.Text, own, node.Name));
                foreach (var b in node.Behaviours)
                {
                    var target = b.Type == typeof(CloseUp) ? root.Resolve("itemname") : node;
                    if (target?.Text is not { } widget) continue;
                    foreach (var (field, value) in b.Fields)
                        if (value is FieldValue.Constant { Value: string words })
                            shown.Add(new Shown($"{path}: {node.Name} {b.Type.Name}.{field.Name}", words, widget, target.Name));
                }
            }
        }
        Assert.NotNull(message);
        Assert.NotNull(hint);
        for (var i = 0; i < HintTexts.Japanese.Length; i++)
        {
            shown.Add(new Shown($"hint {i + 1} (Japanese)", HintTexts.Japanese[i], hint, "HintMessageText"));
            shown.Add(new Shown($"hint {i + 1} (English)", HintTexts.English[i], hint, "HintMessageText"));
        }
        var messages = CodeMessages.All();
        Assert.Contains("取手が必要だ・・・", messages);
        shown.AddRange(messages.Select(s => new Shown("a message of the code", s, message, "MessageText")));
        shown.AddRange(CodeStrings().Except(messages).Select(s => new Shown("any string of the code", s, message, "MessageText")));
        return shown.DistinctBy(s => (s.Text, s.Widget)).ToList();
    }

    /// <summary>The game's content as the game reads it, without making its sounds.</summary>
    public static ResourceLibrary Library() =>
        GameBoot.Library(new[] { Content }, new GameLog(), path => new AudioClip(path, Array.Empty<float>(), SoundBank.Rate));

    private static IEnumerable<string> CodeStrings()
    {
        using var stream = File.OpenRead(typeof(GameBoot).Assembly.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var strings = new List<string>();
        for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
            strings.Add(md.GetUserString(h));
        return strings;
    }
}
