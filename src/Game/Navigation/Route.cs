using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// One route of the table: its name ("GotoTana2_1"), the views it chooses between, the refusal that can
/// stop it, its sounds and the steps it takes before anything else. <see cref="Routes"/> runs it.
/// </summary>
public sealed record Route(
    string Name,
    IReadOnlyList<Choice> Choices,
    Refusal? Refusal,
    IReadOnlyList<RouteSound> Sounds,
    IReadOnlyList<Step> First,
    int Line)
{
    /// <summary>Every view the route can show.</summary>
    public IEnumerable<string> Targets => Choices.Select(c => c.View).Distinct();

    /// <summary>The first choice whose condition holds; the last choice has none.</summary>
    public string Choose(World world) => Choices.First(c => c.When == null || c.When(world)).View;
}

/// <summary>A view a route may show, and the condition under which it does (none for the last).</summary>
public sealed record Choice(string View, Func<World, bool>? When);

/// <summary>The route moves only while <see cref="Holds"/>; otherwise it plays <see cref="Sound"/>, if any, and stays.</summary>
public sealed record Refusal(Func<World, bool> Holds, SoundEffect? Sound);

/// <summary>A sound of a route: played when its condition holds before the move, before or after the move.</summary>
public sealed record RouteSound(SoundEffect Effect, Func<World, bool>? When, bool AfterMove);

/// <summary>
/// A short scene a view plays by itself: on arrival at <see cref="View"/>, when its condition holds then,
/// the steps run after the delay. Its name is an operation of <see cref="ArrivalActions"/>.
/// </summary>
public sealed record Arrival(string Name, string View, float Delay, Func<World, bool>? When, IReadOnlyList<Step> Steps, int Line);

/// <summary>A handler of a script (not a route) that takes routes itself, and the routes it may take.</summary>
public sealed record Exit(Type Behaviour, string Handler, IReadOnlyList<string> Routes, int Line);
