using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// Conditions on the game record, as content writes them in <c>data-when</c>: terms joined by "and",
/// each a flag of the record ("po2"), "got N" (item N has been taken: it is held or spent) or
/// "used N" (item N has been spent), any of them after "not". Example: "got 4 and not used 5".
/// </summary>
public sealed class RecordConditions : IConditionLanguage
{
    public Func<World, bool> Compile(string text)
    {
        var terms = text.Split(" and ", StringSplitOptions.TrimEntries);
        var tests = terms.Select(Term).ToArray();
        return world => world.Services.Find<GameRecord>() is { } g && tests.All(t => t(g));
    }

    private static Func<GameRecord, bool> Term(string term)
    {
        var words = term.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var negated = words.Length > 0 && words[0] == "not";
        if (negated) words = words[1..];
        Func<GameRecord, bool> test = words switch
        {
            ["got", var n] => Item(n, (g, i) => g.IsTaken(i)),
            ["used", var n] => Item(n, (g, i) => g.IsUsed(i)),
            [var flag] when RecordFlags.Find(flag) is { } f => f.Get,
            _ => throw new FormatException($"'{term}' is not a condition (a flag, got N or used N, perhaps after not)"),
        };
        return negated ? g => !test(g) : test;
    }

    private static Func<GameRecord, bool> Item(string number, Func<GameRecord, int, bool> status)
    {
        if (!int.TryParse(number, out var i) || i is < 0 or >= GameRecord.ItemCount) throw new FormatException($"'{number}' is not an item number (0 to 25)");
        return g => status(g, i);
    }
}
