namespace Dasshutsu.Game;

/// <summary>
/// A play script: one command a line, '#' starts a comment. The commands are
/// wait SECONDS · tap METHOD [ARG] · select N · slider NAME VALUE · give N · restart ·
/// expect view|scene NAME · expect item N empty|got|used · expect flag NAME true|false ·
/// expect selected N · expect text TEXT · expect sound N · expect log TEXT.
/// </summary>
public sealed class PlayScript
{
    private static readonly Dictionary<string, (int Min, int Max)> Arity = new()
    {
        ["wait"] = (1, 1), ["tap"] = (1, 2), ["select"] = (1, 1), ["slider"] = (2, 2),
        ["give"] = (1, 1), ["restart"] = (0, 0), ["expect"] = (2, int.MaxValue),
    };

    public PlayScript(IReadOnlyList<PlayCommand> commands) => Commands = commands;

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
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var verb = words[0];
            if (!Arity.TryGetValue(verb, out var arity))
                throw new FormatException($"line {i + 1}: unknown command '{verb}'");
            var args = words.Skip(1).ToList();
            if (verb == "expect" && args.Count >= 1 && args[0] is "text" or "log")
                args = new List<string> { args[0], line[(line.IndexOf(args[0], StringComparison.Ordinal) + args[0].Length)..].Trim() };
            if (args.Count < arity.Min || args.Count > arity.Max)
                throw new FormatException($"line {i + 1}: '{verb}' takes {(arity.Min == arity.Max ? arity.Min.ToString() : $"{arity.Min} to {arity.Max}")} argument(s)");
            commands.Add(new PlayCommand(i + 1, verb, args, line));
        }
        return new PlayScript(commands);
    }
}
