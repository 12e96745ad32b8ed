using Dasshutsu.Engine;

namespace Dasshutsu.Desktop.Tests;

/// <summary>Every text of the game, laid out in the shipped fonts in the widget that shows it, keeps the rules of line breaking.</summary>
public sealed class GameTextRulesTests
{
    private static readonly TextRasterizer Texts = new(FontSet.Load(Path.Combine(GameTexts.Content, FontSet.Folder), system: null));

    // The rules as a reader knows them, written out here on their own (not taken from the layout).
    private const string NeverStarts = "。、，．・：；？！」』）】〉》〕］｝ー～…ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.;:?!)]}";
    private const string NeverEnds = "「『（【〈《〔［｛([{";

    [Fact]
    public void Every_text_breaks_by_the_rules_and_fits_its_widget()
    {
        var shown = GameTexts.InTheirWidgets();
        Assert.Contains(shown, s => s.Where.StartsWith("hint 4 (Japanese)"));
        Assert.Contains(shown, s => s.Where.Contains("HowPlayText"));
        var problems = shown.SelectMany(Problems).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Text widgets of panels and dialogs, and what their words must end above: the panel's bottom, or the dialog's first button.</summary>
    public static TheoryData<string, string, string> Panels => new()
    {
        { "scenes/Game", "MessageText", "MessagePanel" },
        { "parts/hints", "HintMessageText", "HintPageFrame" },
        { "parts/hints", "HintInfoText", "WatchBtn" },
        { "parts/hints", "NonLoadText", "NonLoadClose" },
        { "parts/system", "HowPlayText", "HowPlayFrame" },
        { "parts/system", "CreditsText", "CreditsFrame" },
        { "scenes/Title", "ActionText", "YesBtn" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_text_of_a_panel_ends_inside_it(string template, string text, string below)
    {
        var root = GameTexts.Library().ReadTemplate(template)!.Root;
        var box = root.Resolve(below)!.Box!.Value;
        var panel = root.Resolve(text)!.Text!;
        // A frame keeps half a line of margin inside its edge; a button stands a quarter line below the words.
        var limit = below.EndsWith("Btn") || below.EndsWith("Close") ? box.Y - panel.FontSize * 0.25f : box.Bottom - panel.FontSize * 0.5f;
        var texts = GameTexts.InTheirWidgets().Where(s => s.WidgetName == text && !s.Where.StartsWith("any string")).ToList();
        Assert.NotEmpty(texts);
        var problems = new List<string>();
        foreach (var s in texts)
        {
            var lines = Texts.Lines(s.Text, panel.FontSize, panel.Bold, panel.Align, panel.WrapWidth);
            var inkBottom = panel.Y + (lines.Count - 1) * panel.FontSize * panel.LineHeight + panel.FontSize * 0.3f;
            if (inkBottom > limit) problems.Add($"{s.Where}: {lines.Count} lines end at {inkBottom:0}, below {limit:0}: \"{s.Text}\"");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string, string[], float, string> Faults => new()
    {
        { "鍵。", ["鍵", "。"], 0, "line 2 starts with '。'" },
        { "ジャッキ", ["ジャ", "ッキ"], 0, "line 2 starts with 'ッ'" },
        { "「鍵", ["「", "鍵"], 0, "line 1 ends with '「'" },
        { "答1525", ["答15", "25"], 0, "splits '答15|25'" },
        { "ＯＰＥＮ", ["ＯＰ", "ＥＮ"], 0, "splits 'ＯＰ|ＥＮ'" },
        { "鍵を使う", ["鍵を", "使"], 0, "lose text" },
        { "鍵を使う", ["鍵を", "う"], 0, "lose text" },
        { "abc", ["abc"], 120, "120 wide where 100 fit" },
        { "a key", ["a", "key"], 0, "" },
        { "HandleRewardedAd", ["HandleRewar", "dedAd"], 0, "" },                  // a word wider than the line is cut
        { "鍵はHandleRewardedAdの中", ["鍵はHandleRewar", "dedAdの中"], 0, "" },
        { "鍵は鍵は鍵は鍵はＯＰＥＮの中", ["鍵は鍵は鍵は鍵はＯＰ", "ＥＮの中"], 0, "splits" }, // the words around do not count
        { "鍵を使う。", ["鍵を", "使う。"], 100, "" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_check_finds_each_kind_of_fault(string paragraph, string[] lines, float widest, string expected)
    {
        var widget = new TextSetup(paragraph, 0, 0, 10, false, TextAlign.Start, 100, 1, Rgba.White);
        var found = string.Join("; ", Check(paragraph, lines, widget, widest, t => t.Length * 10));
        if (expected == "") Assert.Equal("", found);
        else Assert.Contains(expected, found);
    }

    private static IEnumerable<string> Problems(GameTexts.Shown s)
    {
        var w = s.Widget;
        string? lastLine = null;
        foreach (var paragraph in s.Text.Replace("\r\n", "\n").Split('\n'))
        {
            var lines = Texts.Lines(paragraph, w.FontSize, w.Bold, w.Align, w.WrapWidth);
            var widest = lines.Max(l => Texts.Measure(l, w.FontSize, w.Bold));
            foreach (var p in Check(paragraph, lines, w, widest, t => Texts.Measure(t, w.FontSize, w.Bold))) yield return $"{s.Where}: {p} in \"{paragraph}\"";
            // A line the author ended with '\n' keeps the same rules.
            if (lastLine is { Length: > 0 } && NeverEnds.Contains(lastLine[^1])) yield return $"{s.Where}: a line ends with '{lastLine[^1]}' before \"{paragraph}\"";
            if (lastLine != null && paragraph.Length > 0 && NeverStarts.Contains(paragraph[0])) yield return $"{s.Where}: a line starts with '{paragraph[0]}' in \"{paragraph}\"";
            lastLine = lines[^1];
        }
    }

    /// <summary>The faults of lines made of a paragraph: a rule broken at a break, a word split, text lost, a line too wide.</summary>
    private static List<string> Check(string paragraph, IReadOnlyList<string> lines, TextSetup w, float widest, Func<string, float>? measure = null)
    {
        var problems = new List<string>();
        var at = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var spaced = false;
            // Spaces at a break are dropped; a line that fits whole keeps its own.
            while (at < paragraph.Length && paragraph[at] == ' ' && !line.StartsWith(' ')) { at++; spaced = true; }
            if (string.CompareOrdinal(paragraph, at, line, 0, line.Length) != 0) { problems.Add($"the lines lose text at line {i + 1} '{line}'"); break; }
            if (i > 0 && line.Length > 0)
            {
                if (NeverStarts.Contains(line[0])) problems.Add($"line {i + 1} starts with '{line[0]}'");
                var before = lines[i - 1];
                if (before.Length > 0 && NeverEnds.Contains(before[^1])) problems.Add($"line {i} ends with '{before[^1]}'");
                if (!spaced && before.Length > 0 && IsLatinOrDigit(before[^1]) && IsLatinOrDigit(line[0]) && !WiderThanALine(paragraph, at, w, measure)) problems.Add($"the break after line {i} splits '{before}|{line}'");
            }
            at += line.Length;
        }
        if (problems.Count == 0 && paragraph[at..].Trim(' ').Length > 0) problems.Add($"the lines lose text at its end '{paragraph[at..]}'");
        var room = w.WrapWidth > 0 ? w.WrapWidth : Room(w);
        if (widest > room + 0.5f) problems.Add($"a line is {widest:0} wide where {room:0} fit");
        return problems;
    }

    /// <summary>Whether the word around a break is wider than the line by itself: only then may it be cut.</summary>
    private static bool WiderThanALine(string paragraph, int at, TextSetup w, Func<string, float>? measure)
    {
        if (measure == null) return false;
        int start = at, end = at;
        static bool InWord(char c) => c != ' ' && (c < '\u2E80' || IsLatinOrDigit(c));
        while (start > 0 && InWord(paragraph[start - 1])) start--;
        while (end < paragraph.Length && InWord(paragraph[end])) end++;
        return measure(paragraph[start..end]) > w.WrapWidth;
    }

    /// <summary>Without a wrap width a line may run from its anchor to the canvas's edge.</summary>
    private static float Room(TextSetup w) => w.Align switch
    {
        TextAlign.Middle => 2 * MathF.Min(w.X, Dasshutsu.Game.GameSettings.Empty.CanvasWidth - w.X),
        TextAlign.End => w.X,
        _ => Dasshutsu.Game.GameSettings.Empty.CanvasWidth - w.X,
    };

    private static bool IsLatinOrDigit(char c) =>
        c is >= '0' and <= '9' or >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '０' and <= '９' or >= 'Ａ' and <= 'Ｚ' or >= 'ａ' and <= 'ｚ';
}
