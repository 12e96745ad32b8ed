using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The rules of moving through the house, read from the content file <see cref="File"/>: the route table,
/// the arrival actions of the views that move on by themselves, and the exits of the script handlers that
/// take a route themselves. Read once per library; the boot registers one operation per route on
/// <see cref="Routes"/> and one per arrival action on <see cref="ArrivalActions"/>, so content binds
/// them by name.
/// </summary>
public sealed class HouseRules
{
    public const string File = "rules/routes.txt";

    private readonly Dictionary<string, Route> routes;

    internal HouseRules(Dictionary<string, Route> routes, IReadOnlyList<Arrival> arrivals, IReadOnlyList<Exit> exits, IReadOnlyList<string> errors)
    {
        this.routes = routes;
        Arrivals = arrivals;
        Exits = exits;
        Errors = errors;
    }

    /// <summary>The routes in the order of the file.</summary>
    public IEnumerable<Route> AllRoutes => routes.Values.OrderBy(r => r.Line);

    public IReadOnlyList<Arrival> Arrivals { get; }
    public IReadOnlyList<Exit> Exits { get; }

    /// <summary>What the file got wrong, each "rules/routes.txt:LINE: message"; the lines at fault are left out.</summary>
    public IReadOnlyList<string> Errors { get; }

    public Route? Find(string route) => routes.GetValueOrDefault(route);

    public IEnumerable<Arrival> ArrivingAt(string view) => Arrivals.Where(a => a.View == view);

    /// <summary>
    /// The views one tap can lead to from a view's template: the views of the routes its hotspots and
    /// sliders bind, of the routes the handlers they bind take, and of the routes its arrival actions take
    /// by themselves. A route counts with every view it may choose and with the routes its first steps take.
    /// </summary>
    public IReadOnlyList<string> ViewsAfter(Template view)
    {
        var taken = new List<string>();
        foreach (var node in view.Root.SelfAndDescendants())
            foreach (var binding in new[] { node.Tap, node.SliderChanged })
            {
                if (binding == null) continue;
                if (binding.BehaviourType == typeof(Routes)) taken.Add(binding.Operation.Name);
                taken.AddRange(Exits.Where(e => e.Behaviour == binding.BehaviourType && e.Handler == binding.Operation.Name).SelectMany(e => e.Routes));
            }
        taken.AddRange(ArrivingAt(view.Root.Name).SelectMany(a => a.Steps.OfType<TakeRoute>()).Select(s => s.Route));
        var routesTaken = taken.Select(Find).OfType<Route>().ToList();
        routesTaken.AddRange(routesTaken.SelectMany(r => r.First.OfType<TakeRoute>()).Select(s => Find(s.Route)).OfType<Route>().ToList());
        return routesTaken.SelectMany(r => r.Targets).Distinct().ToList();
    }

    /// <summary>Whether a handler of the behaviour's class is declared to take the route.</summary>
    public bool Declares(Behaviour behaviour, string route) => Exits.Any(e => e.Behaviour == behaviour.GetType() && e.Routes.Contains(route));

    /// <summary>The rules of the library's content; null when its content has no such file.</summary>
    public static HouseRules? Of(ResourceLibrary library) => library.LoadData(File, text => Read(text, library));

    /// <summary>Rules from the text of a route table, checked against the library's views, behaviours and conditions.</summary>
    public static HouseRules Read(string text, ResourceLibrary library) => RulesReader.Read(text, library);

    /// <summary>Reads the rules, writes what is wrong with them to the log and adds their operations to the library.</summary>
    public static void Register(ResourceLibrary library, GameLog log)
    {
        if (Of(library) is not { } rules)
        {
            log.Error($"{File}: the content has no route table");
            return;
        }
        foreach (var error in rules.Errors) log.Error(error);
        foreach (var route in rules.routes.Values)
            library.Types.AddOperation(typeof(Routes), new Operation(route.Name, null, (b, _) => ((Routes)b).Take(route)));
        foreach (var arrival in rules.Arrivals)
            library.Types.AddOperation(typeof(ArrivalActions), new Operation(arrival.Name, null, (b, _) => ((ArrivalActions)b).Run(arrival)));
    }
}
