using System.Globalization;

namespace Dasshutsu.Engine;

/// <summary>
/// Calls at given seconds, as content writes them: "0.4 Room6_nagewa.NageruSe; 0.6 Room6_nagewa.Nagewa1".
/// Each step names a behaviour class and one of its operations without arguments; both are resolved when
/// the template loads, so a step that names nothing is a content error.
/// </summary>
public sealed class Timeline(IReadOnlyList<Timeline.Step> steps)
{
    public sealed record Step(float At, BehaviourInfo Behaviour, Operation Operation)
    {
        public override string ToString() => $"{At.ToString(CultureInfo.InvariantCulture)} {Behaviour.Name}.{Operation.Name}";
    }

    /// <summary>The steps in order of their seconds.</summary>
    public IReadOnlyList<Step> Steps { get; } = steps;

    /// <summary>The steps of a timeline text; throws <see cref="FormatException"/> when one does not read or names nothing.</summary>
    public static Timeline Parse(string text, BehaviourTypes types)
    {
        var steps = new List<Step>();
        foreach (var (at, behaviour, method) in Words(text))
        {
            var info = types.Find(behaviour) ?? throw new FormatException($"the timeline step '{behaviour}.{method}': {types.Missing(behaviour)}");
            var op = types.FindOperation(info.Type, method, 0)
                ?? throw new FormatException($"the timeline step '{behaviour}.{method}': {behaviour} has no public method {method} with 0 argument(s)");
            steps.Add(new Step(at, info, op));
        }
        return new Timeline(steps.OrderBy(s => s.At).ToList());
    }

    /// <summary>The words of each step: its seconds, its behaviour's name and its method's name.</summary>
    public static List<(float At, string Behaviour, string Method)> Words(string text)
    {
        var steps = new List<(float, string, string)>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var dot = words.Length == 2 ? words[1].IndexOf('.') : -1;
            if (dot <= 0 || !float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at))
                throw new FormatException($"'{part}' is not 'SECONDS Behaviour.Method'");
            steps.Add((at, words[1][..dot], words[1][(dot + 1)..]));
        }
        return steps;
    }

    public override string ToString() => string.Join("; ", Steps);
}
