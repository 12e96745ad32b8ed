using System.Collections.Frozen;
using System.Collections.Immutable;
using Dasshutsu.Engine;
using System.Globalization;

namespace Dasshutsu.Game;

/// <summary>
/// A play script: one command a line, '#' starts a comment. The commands are
/// wait SECONDS · tap METHOD [ARG] · select N · slider NAME VALUE · give N · restart ·
/// goto VIEW · set FLAG true|false · screenshot FILE · key NAME · click X Y · rightclick X Y ·
/// expect view|scene NAME · expect item N empty|got|used · expect flag NAME true|false ·
/// expect selected N · expect text TEXT · expect sound N · expect log TEXT.
/// Every line is checked when the script is read; a line that does not read is a
/// <see cref="FormatException"/> naming its line number.
/// </summary>
public sealed class PlayScript
{
    /// <summary>The commands in the order the help lists them: each with its least and most words and its form.</summary>
    private static readonly ImmutableArray<(string Verb, int Min, int Max, string Usage)> VerbForms =
    [
        ("wait", 1, 1, "wait SECONDS"),
        ("tap", 1, 2, "tap METHOD [ARG]"),
        ("select", 1, 1, "select N"),
        ("slider", 2, 2, "slider NAME VALUE"),
        ("give", 1, 1, "give N"),
        ("restart", 0, 0, "restart"),
        ("goto", 1, 1, "goto VIEW"),
        ("set", 2, 2, "set FLAG true|false"),
        ("screenshot", 1, 1, "screenshot FILE"),
        ("key", 1, 1, "key NAME"),
        ("click", 2, 2, "click X Y"),
        ("rightclick", 2, 2, "rightclick X Y"),
        ("expect", 2, int.MaxValue, "expect WHAT ..."),
    ];

    private static readonly FrozenDictionary<string, (int Min, int Max, string Usage)> Verbs =
        VerbForms.ToFrozenDictionary(v => v.Verb, v => (v.Min, v.Max, v.Usage));

    private static readonly ImmutableArray<(string What, string Usage)> ExpectationForms =
    [
        ("view", "expect view NAME"),
        ("scene", "expect scene NAME"),
        ("item", "expect item N empty|got|used"),
        ("flag", "expect flag NAME true|false"),
        ("selected", "expect selected N"),
        ("text", "expect text TEXT"),
        ("sound", "expect sound N"),
        ("log", "expect log TEXT"),
    ];

    private static readonly FrozenDictionary<string, string> Expectations = ExpectationForms.ToFrozenDictionary(e => e.What, e => e.Usage);

    /// <summary>The longest wait of one line, in game seconds.</summary>
    public const int MaxWaitSeconds = 3600;

    /// <summary>The most of a line (or of a word of it) that a message quotes.</summary>
    public const int QuotedChars = 120;

    public PlayScript(IReadOnlyList<PlayCommand> commands) => Commands = commands;

    /// <summary>Text of the script as a message may quote it: control characters escaped, at most <see cref="QuotedChars"/> characters.</summary>
    internal static string Q(string text) => Printable.Quote(text, QuotedChars);

    public IReadOnlyList<PlayCommand> Commands { get; }

    public static PlayScript Parse(string text)
    {
        var commands = new List<PlayCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            try { commands.Add(ParseLine(i + 1, line)); }
            catch (FormatException e) { throw new FormatException($"line {i + 1}: {e.Message}"); }
        }
        return new PlayScript(commands);
    }

    private static PlayCommand ParseLine(int number, string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0];
        if (!Verbs.TryGetValue(verb, out var form))
            throw new FormatException($"unknown command '{Q(verb)}' (one of {string.Join(", ", VerbForms.Select(v => v.Verb))})");
        var args = words.Skip(1).ToList();
        // The text of "expect text" and "expect log" is the rest of the line, spaces included.
        if (verb == "expect" && args.Count >= 1 && args[0] is "text" or "log")
        {
            var rest = line[(line.IndexOf(' ') + 1)..].TrimStart()[args[0].Length..].Trim();
            args = rest.Length == 0 ? new List<string> { args[0] } : new List<string> { args[0], rest };
        }
        if (verb == "expect") CheckExpectation(args);
        else if (args.Count < form.Min || args.Count > form.Max) throw new FormatException($"'{Q(verb)}' is written '{form.Usage}'");
        switch (verb)
        {
            case "wait":
                var seconds = Number(args[0]);
                if (seconds < 0) throw new FormatException($"'{Q(args[0])}' is not a number of seconds");
                if (seconds > MaxWaitSeconds) throw new FormatException($"'{Q(args[0])}' is more than an hour: a wait lasts at most {MaxWaitSeconds} seconds a line");
                break;
            case "select" or "give": Whole(args[0]); break;
            case "slider": Number(args[1]); break;
            case "set":
                if (!RecordFlags.IsFlag(args[0])) throw new FormatException($"'{Q(args[0])}' is not a flag of the game record");
                if (args[1] is not ("true" or "false")) throw new FormatException($"'{Q(args[1])}' is not true or false");
                break;
            case "key":
                if (!KeyNames.Keyboard.Contains(args[0]))
                    throw new FormatException($"'{args[0]}' is not a key name (one of {string.Join(", ", KeyNames.Keyboard)})");
                break;
            case "click" or "rightclick":
                Number(args[0]);
                Number(args[1]);
                break;
            case "screenshot":
                if (!args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new FormatException($"'{Q(args[0])}' is not a PNG file name");
                break;
        }
        return new PlayCommand(number, verb, args, line);
    }

    private static void CheckExpectation(List<string> args)
    {
        if (args.Count == 0 || !Expectations.TryGetValue(args[0], out var usage))
            throw new FormatException($"'expect' is followed by one of {string.Join(", ", ExpectationForms.Select(e => e.What))}{(args.Count == 0 ? "" : $", not '{Q(args[0])}'")}");
        var wanted = args[0] is "item" or "flag" ? 3 : 2;
        if (args.Count != wanted) throw new FormatException($"'expect {args[0]}' is written '{usage}'");
        switch (args[0])
        {
            case "item":
                Whole(args[1]);
                if (args[2] is not ("empty" or "got" or "used")) throw new FormatException($"'{Q(args[2])}' is not empty, got or used");
                break;
            case "flag":
                if (!RecordFlags.IsFlag(args[1])) throw new FormatException($"'{Q(args[1])}' is not a flag of the game record");
                if (args[2] is not ("true" or "false")) throw new FormatException($"'{Q(args[2])}' is not true or false");
                break;
            case "selected" or "sound": Whole(args[1]); break;
        }
    }

    internal static int Whole(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"'{Q(s)}' is not a whole number");

    internal static float Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw new FormatException($"'{Q(s)}' is not a number");
}
