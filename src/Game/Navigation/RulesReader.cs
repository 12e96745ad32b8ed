/*
 * Turns the text of the route table into HouseRules in two passes. The first walks the lines, lets
 * a section heading choose the reader for the lines below it, and stores an entry only after its
 * whole line has passed. The second checks the names of routes taken, which may appear above the
 * line that defines them. Faults are collected as messages with line numbers instead of stopping
 * the read. The current line number is shared by the readers, so an instance serves for one text.
 */
using System.Globalization;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// Reads the route table file line by line and checks it against the content: every view named has a
/// template, every sound is a sound effect, every condition reads, every route taken is in the table,
/// every handler exists, and no name is given twice. A line at fault is left out and named in the errors.
/// </summary>
internal sealed class RulesReader(ResourceLibrary library)
{
    private readonly Dictionary<string, Route> routes = new();
    private readonly List<Arrival> arrivals = new();
    private readonly List<Exit> exits = new();
    private readonly List<string> errors = new();
    private readonly RuleWords vocabulary = new(library);
    /// <summary>
    /// Raised before each line is handled, so the first line is 1; blank and comment lines count
    /// too. Entries keep a copy for later messages.
    /// </summary>
    private int line;

    public static HouseRules Read(string text, ResourceLibrary library)
    {
        var reader = new RulesReader(library);
        reader.ReadLines(text);
        // Must follow ReadLines: a route may be taken before the line that defines it, so the
        // table has to be complete.
        reader.CheckRoutesTaken();
        return new HouseRules(reader.routes, reader.arrivals, reader.exits, reader.errors);
    }

    private void ReadLines(string text)
    {
        Action<string>? section = null;
        foreach (var raw in text.Split('\n'))
        {
            line++;
            var hash = raw.IndexOf('#');
            // A '#' starts a comment anywhere in a line, not only at its beginning. Trim also
            // removes the '\r' that splitting on '\n' leaves in files with Windows line ends.
            var content = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (content.Length == 0) continue;
            // Null means the line is not a known heading. It then goes to the current section's
            // reader as content, even if it is in square brackets.
            var next = content switch { "[routes]" => ReadRoute, "[arrivals]" => ReadArrival, "[exits]" => ReadExit, _ => (Action<string>?)null };
            if (next != null) section = next;
            else if (section == null) Fail("a line before the first section ([routes], [arrivals] or [exits])");
            else
            {
                // A FormatException costs just this line and reading goes on; other exceptions are
                // not caught here. The readers store their entry as their last act, so a failed
                // line leaves nothing half added.
                try { section(content); }
                catch (FormatException e) { Fail(e.Message); }
            }
        }
    }

    private void Fail(string message) => errors.Add($"{HouseRules.File}:{line}: {message}");

    // ---- routes: "GotoTana2_1: tana2_1; only if used 5, else sound WillNotOpen; sound Opens if from tana2" ----

    private void ReadRoute(string text)
    {
        var (name, rest) = RuleWords.Headed(text, "GotoView: view; clauses");
        if (!RuleWords.IsRouteName(name)) throw new FormatException($"'{name}' is not a route name (Goto and a view)");
        // The first part holds the views and the rest are clauses. Empty parts are kept, so a
        // semicolon at the end of the line gives an empty clause, which is rejected below.
        var parts = rest.Split(';', StringSplitOptions.TrimEntries);
        var choices = Choices(parts[0]);
        Refusal? refusal = null;
        var sounds = new List<RouteSound>();
        var first = new List<Step>();
        foreach (var clause in parts.Skip(1))
        {
            // Clauses may come in any order. Only one refusal is allowed, while sounds and first
            // steps add up in the order written.
            if (clause.StartsWith("only if ", StringComparison.Ordinal))
                refusal = refusal == null ? Only(clause["only if ".Length..]) : throw new FormatException($"{name}: a second 'only if'");
            else if (clause.StartsWith("sound ", StringComparison.Ordinal)) sounds.Add(Sound(clause));
            else if (clause.StartsWith("first ", StringComparison.Ordinal)) first.AddRange(vocabulary.Steps(clause["first ".Length..]));
            else throw new FormatException($"{name}: '{clause}' is not a clause (only if, sound or first)");
        }
        // One matching view is enough: GotoTana2_3 may also fall back to tana2_4, as long as
        // tana2_3 is among its choices.
        if (!choices.Any(c => name == "Goto" + char.ToUpperInvariant(c.View[0]) + c.View[1..]))
            throw new FormatException($"{name}: none of its views is {char.ToLowerInvariant(name[4])}{name[5..]}, which its name promises");
        if (routes.TryGetValue(name, out var known)) throw new FormatException($"{name} is given twice (first on line {known.Line})");
        routes[name] = new Route(name, choices, refusal, sounds, first, line);
    }

    /// <summary>"tana2_1", or "tana2_3 if po3, else tana2_4": the first choice whose condition holds, else the last.</summary>
    private List<Choice> Choices(string text)
    {
        // The comma separates choices before any condition is read, so a condition here cannot
        // contain one.
        var items = text.Split(',', StringSplitOptions.TrimEntries);
        if (items.Length == 1)
            return items[0].Contains(" if ", StringComparison.Ordinal)
                ? throw new FormatException($"'{items[0]}' needs an 'else view' after it")
                : new List<Choice> { new(vocabulary.View(items[0]), null) };
        var choices = new List<Choice>();
        foreach (var item in items[..^1])
        {
            var at = item.IndexOf(" if ", StringComparison.Ordinal);
            if (at < 0) throw new FormatException($"'{item}' is not 'view if condition'");
            choices.Add(new Choice(vocabulary.View(item[..at]), vocabulary.Condition(item[(at + 4)..])));
        }
        // The last item must be the 'else' without a condition. Route.Choose relies on it: some
        // choice then holds whatever the state of the game.
        var last = items[^1];
        if (!last.StartsWith("else ", StringComparison.Ordinal)) throw new FormatException($"'{last}' is not 'else view' (the last choice)");
        choices.Add(new Choice(vocabulary.View(last["else ".Length..]), null));
        return choices;
    }

    /// <summary>"used 5", or "used 5, else sound WillNotOpen".</summary>
    private Refusal Only(string text)
    {
        // Without the 'else sound' part the refusal is silent.
        var at = text.IndexOf(", else sound ", StringComparison.Ordinal);
        return at < 0 ? new Refusal(vocabulary.Condition(text), null) : new Refusal(vocabulary.Condition(text[..at]), RuleWords.Effect(text[(at + ", else sound ".Length)..]));
    }

    /// <summary>"sound Opens", "sound Opens if from tana2", "sound Opens if po4, after the move".</summary>
    private RouteSound Sound(string clause)
    {
        const string afterTheMove = ", after the move";
        var afterMove = clause.EndsWith(afterTheMove, StringComparison.Ordinal);
        // Cuts both ends: "sound Opens if po4, after the move" leaves "Opens if po4", which is
        // then split at " if " into the effect and its condition.
        var text = clause["sound ".Length..(afterMove ? clause.Length - afterTheMove.Length : clause.Length)];
        var at = text.IndexOf(" if ", StringComparison.Ordinal);
        return at < 0 ? new RouteSound(RuleWords.Effect(text), null, afterMove) : new RouteSound(RuleWords.Effect(text[..at]), vocabulary.Condition(text[(at + 4)..]), afterMove);
    }

    // ---- arrivals: "TokeiOpen on tana3 after 1 if ta2 and not ta3: set ta3, GotoTana3_1" ----

    private void ReadArrival(string text)
    {
        const string form = "Name on view after seconds [if condition]: steps";
        var (head, steps) = RuleWords.Headed(text, form);
        var words = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Five words make an arrival without a condition. More need "if" as the sixth and at least
        // one word after it, so exactly six words are rejected.
        if (words.Length < 5 || words[1] != "on" || words[3] != "after" || (words.Length > 5 && (words[5] != "if" || words.Length == 6)))
            throw new FormatException($"'{text}' is not '{form}'");
        var name = words[0];
        // The invariant culture makes "0.5" read the same under every system language. A delay of
        // zero is allowed.
        if (!float.TryParse(words[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var delay) || delay < 0)
            throw new FormatException($"{name}: '{words[4]}' is not a number of seconds");
        var when = words.Length > 5 ? vocabulary.Condition(string.Join(' ', words[6..])) : null;
        var arrival = new Arrival(name, vocabulary.View(words[2]), delay, when, vocabulary.Steps(steps), line);
        // Names must be unique across all views, since HouseRules.Register adds each one as an
        // operation of ArrivalActions.
        if (arrivals.Find(a => a.Name == name) is { } known) throw new FormatException($"{name} is given twice (first on line {known.Line})");
        arrivals.Add(arrival);
    }

    // ---- exits: "StorageRoom.OnUseItem20: GotoBack5_1, GotoBack5_2" ----

    private void ReadExit(string text)
    {
        var (head, routes) = RuleWords.Headed(text, "Behaviour.Handler: routes");
        var dot = head.IndexOf('.');
        // Rejects both a missing dot (-1) and a dot with no behaviour name before it (0).
        if (dot <= 0) throw new FormatException($"'{text}' is not 'Behaviour.Handler: routes'");
        var (behaviour, handler) = (head[..dot], head[(dot + 1)..]);
        var type = (library.Types.Find(behaviour) ?? throw new FormatException(library.Types.Missing(behaviour))).Type;
        // The handler is looked up with 0 and then with 1; either match will do.
        if (library.Types.FindOperation(type, handler, 0) == null && library.Types.FindOperation(type, handler, 1) == null)
            throw new FormatException($"{behaviour} has no operation {handler}");
        // A handler gets a single line, so all its routes have to be listed there.
        if (exits.Find(e => e.Behaviour == type && e.Handler == handler) is { } known)
            throw new FormatException($"{behaviour}.{handler} is given twice (first on line {known.Line})");
        // The route names are stored unchecked here; CheckRoutesTaken looks them up once the table
        // is complete.
        exits.Add(new Exit(type, handler, routes.Split(',', StringSplitOptions.TrimEntries), line));
    }

    /// <summary>Every route an arrival, a route's first steps or an exit takes must be in the table.</summary>
    private void CheckRoutesTaken()
    {
        // Each name is paired with the stored line of its entry, because the line field stands at
        // the end of the text by now. An unknown route only adds an error: the entry that takes it
        // stays. A route dropped for its own fault is therefore also reported at every entry that
        // takes it.
        var taken = arrivals.SelectMany(a => a.Steps.OfType<TakeRoute>().Select(s => (s.Route, a.Line)))
            .Concat(routes.Values.SelectMany(r => r.First.OfType<TakeRoute>().Select(s => (s.Route, r.Line))))
            .Concat(exits.SelectMany(e => e.Routes.Select(r => (r, e.Line))));
        foreach (var (route, at) in taken.OrderBy(t => t.Item2))
            if (!routes.ContainsKey(route)) errors.Add($"{HouseRules.File}:{at}: no route {route} in the table");
    }
}
