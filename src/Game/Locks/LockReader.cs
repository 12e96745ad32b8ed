/*
 * Turns the text of the lock file into lock rules and a list of errors, going through the lines
 * once. ReadBlocks gathers the keys under a header into a Block and hands it to Finish when the
 * next header or the end of the text comes. Finish picks the method of the block's kind, which
 * draws each value through Get and builds the rule. Faults do not stop the reading: they gather in
 * one shared list, and its growth during Finish decides whether the rule is kept.
 */
using System.Collections.Immutable;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// Reads the lock file: blocks that start with "[KIND NAME]" and go on with "key: value" lines. Checks each
/// value against the content (sounds, conditions, steps, flags, the record's dials, the route table) and
/// names each fault with its line; a lock at fault is left out.
/// </summary>
internal sealed class LockReader(ResourceLibrary library)
{
    private const string Kinds = "[sequence lock NAME], [dial lock NAME], [lever lock NAME] or [switch panel NAME]";

    /// <summary>
    /// Must stay above the key lists that spread it, since static initialisers run in textual
    /// order. Switch panels list their keys themselves because they take no 'wrong'.
    /// </summary>
    private static readonly ImmutableArray<string> Common = ["opens only if", "wrong", "opens"];

    private readonly RuleWords vocabulary = new(library);
    /// <summary>
    /// One dictionary for all kinds, so a dial lock and a lever lock cannot share a name. Names are
    /// case-sensitive.
    /// </summary>
    private readonly Dictionary<string, LockRule> locks = new(StringComparer.Ordinal);
    private readonly List<string> errors = new();

    /// <summary>A lock as written: its kind, its name, the line of its header and its keys with their lines.</summary>
    private sealed record Block(string Kind, string Name, int Line)
    {
        public Dictionary<string, (string Value, int Line)> Keys { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Takes a new reader for each text, because LockRules keeps the reader's dictionary and list
    /// themselves, not copies.
    /// </summary>
    public static LockRules Read(string text, ResourceLibrary library)
    {
        var reader = new LockReader(library);
        reader.ReadBlocks(text);
        return new LockRules(reader.locks, reader.errors);
    }

    private void Fail(int line, string message) => errors.Add($"{LockRules.File}:{line}: {message}");

    private void ReadBlocks(string text)
    {
        Block? block = null;
        var line = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank lines are skipped, so that errors carry the file's own line
            // numbers, from 1.
            line++;
            var hash = raw.IndexOf('#');
            // A '#' cuts the line wherever it stands, so no value can contain one. Trim also drops
            // the '\r' of Windows line ends.
            var content = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (content.Length == 0) continue;
            if (content.StartsWith('[') && content.EndsWith(']'))
            {
                if (block != null) Finish(block);
                block = Header(content[1..^1].Trim(), line);
            }
            else if (block == null) Fail(line, $"a line before the first lock ({Kinds})");
            else if (content.IndexOf(':') is var colon && colon <= 0) Fail(line, $"{block.Name}: '{content}' is not 'key: value'");
            else
            {
                // Only the first colon splits: "opens: x: y" gives the key "opens" and the value
                // "x: y".
                var key = content[..colon].Trim();
                if (block.Keys.TryGetValue(key, out var known)) Fail(line, $"{block.Name}: '{key}' is given twice (first on line {known.Line})");
                else block.Keys[key] = (content[(colon + 1)..].Trim(), line);
            }
        }
        if (block != null) Finish(block);
    }

    /// <summary>The block a header starts; a header that names no kind starts one that is read and left out.</summary>
    private Block Header(string header, int line)
    {
        // The last space splits because a kind is two words: "dial lock Photos" gives "dial lock"
        // and "Photos". Without a space the name is empty, which IsName refuses.
        var space = header.LastIndexOf(' ');
        var (kind, name) = space < 0 ? (header, "") : (header[..space], header[(space + 1)..]);
        if (kind is not ("sequence lock" or "dial lock" or "lever lock" or "switch panel") || !IsName(name))
        {
            Fail(line, $"'[{header}]' is not {Kinds}");
            // The empty kind makes Finish pass the block over, while its key lines still have a
            // block to go to and are not reported as standing before the first lock.
            return new Block("", header, line);
        }
        return new Block(kind, name, line);
    }

    private void Finish(Block b)
    {
        if (b.Kind == "") return;
        // Remembered before the kind's method runs: if the count has grown by the end, the rule is
        // not stored, even when one was built.
        var faults = errors.Count;
        // The last arm stands for switch panels, as Header lets only the four kinds through; a
        // kind added there needs its own arm here. The cast gives the arms a common type.
        var (keys, rule) = b.Kind switch
        {
            "sequence lock" => (SequenceKeys, (LockRule?)Sequence(b)),
            "dial lock" => (DialKeys, Dial(b)),
            "lever lock" => (LeverKeys, Levers(b)),
            _ => (SwitchKeys, Switches(b)),
        };
        foreach (var (key, (_, line)) in b.Keys.Where(k => !keys.Contains(k.Key)).OrderBy(k => k.Value.Line))
            Fail(line, $"{b.Name}: '{key}' is no key of a {b.Kind} ({string.Join(", ", keys)})");
        if (locks.TryGetValue(b.Name, out var known)) Fail(b.Line, $"{b.Name} is given twice (first on line {known.Line})");
        if (errors.Count == faults && rule != null) locks[b.Name] = rule;
    }

    // ---- the four kinds ----

    private static readonly ImmutableArray<string> SequenceKeys =
        ["buttons", "answer", "enter", "tried by", "presses count only if", "after a wrong try", "press sound", .. Common];

    private SequenceLockRule? Sequence(Block b)
    {
        var buttons = Get(b, "buttons", Letters, required: true);
        // The buttons are read first because this check needs them. If they were at fault, the
        // null-aware comparison lets any letter pass, so one mistake is not reported twice.
        var answer = Get(b, "answer", a => a.All(c => buttons?.Contains(c) != false) && a.Length > 0 ? a : throw new FormatException($"'{a}' is not letters of its buttons"), required: true);
        var enter = Get(b, "enter", OperationName);
        var triedBy = Get(b, "tried by", t => t.Length == 1 && buttons?.Contains(t[0]) != false ? t : throw new FormatException($"'{t}' is not one of its buttons"));
        // Equal means both keys or neither. Presence is compared, not the value read, so a faulty
        // 'enter' brings only its own error.
        if (b.Keys.ContainsKey("enter") == b.Keys.ContainsKey("tried by")) Fail(b.Line, $"{b.Name}: an 'enter' or a button it is 'tried by', one of them");
        var keeps = Get(b, "after a wrong try", k => k switch
        {
            "keeps the presses" => "yes",
            "forgets the presses" => "no",
            _ => throw new FormatException($"'{k}' is not 'keeps the presses' or 'forgets the presses'"),
        });
        // A null here already has its error. The keys read below are then not checked in this
        // pass.
        if (buttons == null || answer == null) return null;
        return new SequenceLockRule
        {
            Name = b.Name, Line = b.Line, Buttons = buttons, Answer = answer, Enter = enter, TriedBy = triedBy?[0],
            PressesCountOnlyIf = Get(b, "presses count only if", vocabulary.Condition), KeepsPresses = keeps == "yes",
            PressSound = Sound(b, "press sound"), OnlyIf = OnlyIf(b), Opens = Opens(b), Wrong = Wrong(b),
        };
    }

    private static readonly ImmutableArray<string> DialKeys = ["digits", "answer", "turn", "enter", "turn sound", .. Common];

    private DialLockRule? Dial(Block b)
    {
        var digits = Get(b, "digits", d => GameRecord.IsDial(d) ? d : throw new FormatException($"'{d}' is no dial of the record ({string.Join(", ", GameRecord.DialNames)})"), required: true);
        // Stays text, so leading zeros survive; DialLock.Enter compares it character by character
        // with the wheels.
        var answer = Get(b, "answer", a => a.Length == GameRecord.DialDigits && a.All(char.IsAsciiDigit) ? a : throw new FormatException($"'{a}' is not {GameRecord.DialDigits} digits"), required: true);
        var turn = Get(b, "turn", OperationName, required: true);
        var enter = Get(b, "enter", OperationName, required: true);
        if (digits == null || answer == null || turn == null || enter == null) return null;
        return new DialLockRule
        {
            Name = b.Name, Line = b.Line, Digits = digits, Answer = answer, Turn = turn, Enter = enter,
            TurnSound = Sound(b, "turn sound"), OnlyIf = OnlyIf(b), Opens = Opens(b), Wrong = Wrong(b),
        };
    }

    private static readonly ImmutableArray<string> LeverKeys = ["levels", "lever sound", .. Common];

    private LeverLockRule? Levers(Block b)
    {
        var levels = Get(b, "levels", l =>
        {
            var words = l.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Checked before parsing, so int.Parse cannot fail: "3 1 4" gives 3, 1, 4 for levers 1
            // to 3.
            if (words.Length is 0 or > GameRecord.LeverCount || words.Any(w => w is not ("1" or "2" or "3" or "4")))
                throw new FormatException($"'{l}' is not one to {GameRecord.LeverCount} levels, each 1 to 4");
            return words.Select(int.Parse).ToImmutableArray();
        }, required: true);
        // An ImmutableArray is a struct, so a missing or faulty value shows as IsDefault, not as
        // null.
        if (levels.IsDefault) return null;
        return new LeverLockRule
        {
            Name = b.Name, Line = b.Line, Levels = levels, LeverSound = Sound(b, "lever sound"),
            OnlyIf = OnlyIf(b), Opens = Opens(b), Wrong = Wrong(b),
        };
    }

    private static readonly ImmutableArray<string> SwitchKeys = ["start", "flip sound", "opens only if", "opens"];

    private SwitchPanelRule? Switches(Block b)
    {
        // The number of words sets the number of switches: "on off on" makes three, bound as OnSw1
        // to OnSw3.
        var start = Get(b, "start", s =>
        {
            var words = s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return words.Length > 0 && words.All(w => w is "on" or "off")
                ? words.Select(w => w == "on").ToImmutableArray()
                : throw new FormatException($"'{s}' is not the switches as they start, each on or off");
        }, required: true);
        if (start.IsDefault) return null;
        return new SwitchPanelRule { Name = b.Name, Line = b.Line, Start = start, FlipSound = Sound(b, "flip sound"), OnlyIf = OnlyIf(b), Opens = Opens(b) };
    }

    // ---- values ----

    /// <summary>The value of a key as <paramref name="read"/> makes it; default when the key is missing or its value at fault (which is named).</summary>
    private T? Get<T>(Block b, string key, Func<string, T> read, bool required = false)
    {
        if (!b.Keys.TryGetValue(key, out var v))
        {
            // A missing key has no line of its own, so the header's is named.
            if (required) Fail(b.Line, $"{b.Name}: no '{key}'");
            return default;
        }
        // Only FormatException becomes an error of the file; a value reader must throw that to
        // refuse a value, as other exceptions end the whole reading.
        try { return read(v.Value); }
        catch (FormatException e)
        {
            Fail(v.Line, $"{b.Name}: {e.Message}");
            return default;
        }
    }

    /// <summary>
    /// The nullable type argument makes a missing key null, which the lock components take as no
    /// sound.
    /// </summary>
    private SoundEffect? Sound(Block b, string key) => Get<SoundEffect?>(b, key, s => RuleWords.Effect(s));

    private Func<World, bool>? OnlyIf(Block b) => Get(b, "opens only if", vocabulary.Condition);

    /// <summary>
    /// The empty list only lets the rule be built; the error just recorded keeps it from being
    /// stored.
    /// </summary>
    private IReadOnlyList<Step> Opens(Block b) => Get(b, "opens", Steps, required: true) ?? [];

    private IReadOnlyList<Step> Wrong(Block b) => Get(b, "wrong", Steps) ?? [];

    /// <summary>Steps whose routes are in the route table.</summary>
    private List<Step> Steps(string text)
    {
        var steps = vocabulary.Steps(text);
        var table = HouseRules.Of(library);
        // Without a route table every route counts as missing, so only steps that take no route
        // pass. The first missing route alone is named.
        if (RuleWords.RoutesOf(steps).FirstOrDefault(r => table?.Find(r) == null) is { } missing)
            throw new FormatException($"no route {missing} in {HouseRules.File}");
        return steps;
    }

    private static string Letters(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // "a b c" becomes "abc"; "ab c" and "a a" are refused. Each letter becomes an operation
        // name such as "Pusha", so a repeated one would clash.
        if (words.Length == 0 || words.Any(w => w.Length != 1 || !char.IsAsciiLetterLower(w[0])) || words.Distinct().Count() != words.Length)
            throw new FormatException($"'{text}' is not letters a to z, each once, separated by spaces");
        return string.Concat(words);
    }

    private static string OperationName(string text) => IsName(text) ? text : throw new FormatException($"'{text}' is not the name of an operation");

    private static bool IsName(string name) => name.Length > 0 && char.IsAsciiLetter(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
