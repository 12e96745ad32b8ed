using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// Conditions on the game record, as content writes them in <c>data-when</c> and the route table in its
/// choices and sounds: terms joined by "and", each a flag of the record ("po2"), "got N" (item N has been
/// taken: it is held or spent), "used N" (item N has been spent) or "from VIEW" (the view recorded now is
/// VIEW: for a route, the view being left), any of them after "not"; such groups joined by "or".
/// Example: "got 4 and not used 5", "from reco3 or from reco4".
/// </summary>
/// <param name="isView">Whether a name after "from" is a view; without it any name is taken.</param>
public sealed class RecordConditions(Func<string, bool>? isView = null) : IConditionLanguage
{
    public Func<World, bool> Compile(string text)
    {
        var groups = text.Split(" or ", StringSplitOptions.TrimEntries).Select(AllOf).ToArray();
        return world => world.FindRecord() is { } g && groups.Any(all => all(g));
    }

    private Func<GameRecord, bool> AllOf(string group)
    {
        var tests = group.Split(" and ", StringSplitOptions.TrimEntries).Select(Term).ToArray();
        return g => tests.All(t => t(g));
    }

    private Func<GameRecord, bool> Term(string term)
    {
        var words = term.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var negated = words.Length > 0 && words[0] == "not";
        if (negated) words = words[1..];
        Func<GameRecord, bool> test = words switch
        {
            ["got", var n] => Item(n, (g, i) => g.IsTaken(i)),
            ["used", var n] => Item(n, (g, i) => g.IsUsed(i)),
            ["from", var view] => From(view),
            [var flag] when RecordFlags.Find(flag) is { } f => f.Get,
            _ => throw new FormatException($"'{term}' is not a condition (a flag, got N, used N or from VIEW, perhaps after not)"),
        };
        return negated ? g => !test(g) : test;
    }

    private Func<GameRecord, bool> From(string view)
    {
        if (isView != null && !isView(view)) throw new FormatException($"'{view}' is no view");
        return g => g.View == view;
    }

    private static Func<GameRecord, bool> Item(string number, Func<GameRecord, int, bool> status)
    {
        if (!int.TryParse(number, out var i) || i is < 0 or >= GameRecord.ItemCount) throw new FormatException($"'{number}' is not an item number (0 to 25)");
        return g => status(g, i);
    }
}
