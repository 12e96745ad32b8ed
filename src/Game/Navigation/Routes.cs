using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The route table at work: every route of <see cref="HouseRules"/> is an operation of this behaviour,
/// bound by hotspots ("Routes.GotoTana2") and taken by scripts by name. Each view carries its own copy.
/// </summary>
/// <remarks>
/// Every route works in the same order: its first steps, the refusal, the choice of view, the sounds,
/// the move, the sounds after the move. All its conditions are tested before the move, so a sound "from"
/// a view plays only when that view is the one being left.
/// </remarks>
public sealed class Routes : Behaviour
{
    private ViewSwitcher? move;

    protected override void OnCreate() => move = Find("Move")?.GetBehaviour<ViewSwitcher>();

    /// <summary>The route table of the view a behaviour belongs to: on its object or the nearest one above it.</summary>
    public static Routes? Of(Behaviour behaviour)
    {
        for (var o = behaviour.Owner; o != null; o = o.Parent)
            if (o.GetBehaviour<Routes>() is { } routes) return routes;
        return null;
    }

    /// <summary>
    /// Takes a route for a handler of <paramref name="by"/>, as when its lock opens. The route table's exits
    /// say which handlers take which routes; one they do not declare is taken and reported.
    /// </summary>
    public void Take(string route, Behaviour by)
    {
        var rules = HouseRules.Of(World.Resources);
        var who = by.GetType().Name;
        if (rules?.Find(route) is not { } known)
        {
            World.Log.Error($"{who}: no route {route} in {HouseRules.File}");
            return;
        }
        if (!rules.Declares(by, route)) World.Log.Error($"{who} takes {route}, which {HouseRules.File} gives none of its handlers");
        Take(known);
    }

    internal void Take(Route route)
    {
        foreach (var step in route.First) step.Run(this);
        if (route.Refusal is { } refusal && !refusal.Holds(World))
        {
            if (refusal.Sound is { } no) World.Sound()?.PlaySE(no);
            return;
        }
        var view = route.Choose(World);
        var heard = route.Sounds.Where(s => s.When == null || s.When(World)).ToList();
        foreach (var s in heard.Where(s => !s.AfterMove)) World.Sound()?.PlaySE(s.Effect);
        move?.OnMove(view);
        foreach (var s in heard.Where(s => s.AfterMove)) World.Sound()?.PlaySE(s.Effect);
    }
}
