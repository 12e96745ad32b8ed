using System.Collections;
using System.Globalization;

namespace Dasshutsu.Engine;

/// <summary>
/// A timeline set in the content: each time its object is shown, it calls methods at given seconds,
/// e.g. <c>calls="0.4 Room6_nagewa.NageruSe; 0.6 Room6_nagewa.Nagewa1"</c>. Each method is public,
/// without arguments, and called on the nearest object up the tree that carries its behaviour.
/// </summary>
public sealed class TimedCalls : Behaviour
{
    public string calls = "";

    /// <summary>The steps of a timeline text; throws <see cref="FormatException"/> when one does not read.</summary>
    public static List<(float At, string Behaviour, string Method)> Parse(string text)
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
        return steps.OrderBy(s => s.Item1).ToList();
    }

    protected internal override void OnShown() => StartRoutine(Play());

    private IEnumerator Play()
    {
        var startedAt = World.Time;
        foreach (var (at, behaviour, method) in Parse(calls))
        {
            var wait = at - (float)(World.Time - startedAt);
            if (wait > 0) yield return new WaitSeconds(wait);
            if (!Owner.IsShown) yield break;
            Call(behaviour, method);
        }
    }

    private void Call(string behaviourName, string methodName)
    {
        var type = World.Resources.Types.Find(behaviourName);
        Behaviour? target = null;
        for (var o = Owner; o != null && target == null && type != null; o = o.Parent) target = o.GetBehaviour(type);
        var op = type == null ? null : World.Resources.Types.FindOperation(type, methodName, 0);
        if (target == null || op == null)
        {
            World.Log.Error($"timeline of '{Owner.Name}': nothing to call for {behaviourName}.{methodName}");
            return;
        }
        World.RunScript(() => op.Run(target, null), target, methodName);
    }
}
