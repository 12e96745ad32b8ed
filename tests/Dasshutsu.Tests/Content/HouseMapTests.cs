/*
 * Treats the house as a directed graph of views and checks it statically, from templates and rule
 * tables, without playing the game. Bound collects the operations a view's hotspots, sliders and
 * timelines call, RoutesTakenBy and RoutesOf turn those into route names, and Exits turns the
 * names into target views. The tests use these to find unused routes, dead exits and unreachable
 * views, while others check scene references, close-ups and locks. Most gather their problems in a
 * list and assert once at the end, so a single run reports them together.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// The house map's rules, checked on the content: every view template that exists loads; every
/// hotspot calls a method of a behaviour the view carries (the loader checks that); every reference
/// to the game scene names one of its objects; every view is reachable from "room1" and has a way out,
/// read from the hotspots and timelines of the views, from the route table's routes, arrival actions
/// and exits (content/rules/routes.txt) and from what the locks' answers do (content/rules/locks.txt).
/// </summary>
[CasesInParallel]
public sealed class HouseMapTests
{
    /// <summary>
    /// Bare template names without the "gameScenes/" folder. The list has to change together with
    /// the content: a template missing from it fails as left over, and a name that no route targets
    /// fails too. MotionContentTests also reads it to tell whether a motion's source is a view.
    /// </summary>
    public static readonly string[] Views =
    {
        "back1", "back1_1", "back3", "back3_1", "back3_2", "back4", "back4_1", "back4_2", "back4_3",
        "back4_3a", "back4_4", "back4_5", "back5", "back5_1", "back5_2", "cook1", "cook2", "cook2_1",
        "cook2_2", "cook2_3", "cook2a", "cook2b", "cook3", "cook3_1", "cook3_2", "cook4", "cook4_1", "cook5",
        "cook5_1", "cook6", "cook6_1", "cook6_2", "cook6_2a", "cook6_3", "cook6_3g", "ending", "gaku1",
        "gaku2", "gamen1", "gamen2", "gamen2_1", "gamen2_2", "gamen3", "gamen3_1", "hon1", "hon1_2", "hon2",
        "hon2_1", "hon3", "hon4", "hon4_1", "hon4_2", "hon4_3", "hon4_4", "hon5", "hon6", "hon6_1", "hon6_2",
        "hon6_3", "hon6_4", "opener1", "opener2", "opener3", "opener3a", "opener3b", "reco1", "reco2",
        "reco3", "reco4", "reco5", "reco6", "reco6_1", "room1", "room1_door1", "room1_door2", "room2",
        "room2_1", "room2_2", "room3", "room4", "room4_door1", "room4_door2", "sofa1", "sofa2", "sofa3",
        "tana1", "tana2", "tana2_1", "tana2_2", "tana2_3", "tana2_4", "tana3", "tana3_1", "tana3_2",
        "tana3_3", "tana4", "tana4_1", "tana4_2", "tana5", "tana5_1", "tana6", "tana6_1", "tana6_2",
        "tana6_3", "tana6_4", "tana6_5", "tana6_6", "tebu1", "tebu2", "tebu2_1", "tebu3", "tebu3_1", "tebu4",
        "tebu4_1", "tebu4_2", "tebu5", "tebu5_1", "tebu5_2", "yuri1", "yuri2", "yuri3",
    };

    /// <summary>Views that are meant to have no way out of their own.</summary>
    private static readonly HashSet<string> Ends = new() { "ending" };

    /// <summary>
    /// Loads the content copied beside the test binaries; each call builds a new library, so a test
    /// passes its own one on to the helpers.
    /// </summary>
    private static ResourceLibrary Library()
    {
        return GameBoot.Library(new[] { Path.Combine(AppContext.BaseDirectory, "content") }, new GameLog());
    }

    /// <summary>
    /// Listed views that have no template are skipped here, so the tests built on this look only at
    /// what can be loaded.
    /// </summary>
    private static IEnumerable<string> ExistingViews(ResourceLibrary lib) => Views.Where(v => lib.Exists("gameScenes/" + v));

    [Fact]
    public void Every_view_is_the_target_of_a_route_and_no_template_is_left_over()
    {
        var lib = Library();
        // Rule errors are asserted first, because the route targets compared below come from these
        // same tables.
        var rules = HouseRules.Of(lib)!;
        Assert.Empty(rules.Errors);
        Assert.Empty(LockRules.Of(lib)!.Errors);
        Assert.Empty(Views.Except(rules.AllRoutes.SelectMany(r => r.Targets)));
        // Cuts the folder off, so "gameScenes/room1" is compared as "room1".
        var extra = lib.List("gameScenes").Select(p => p["gameScenes/".Length..]).Except(Views).ToList();
        Assert.True(extra.Count == 0, "templates that are no view of the house: " + string.Join(", ", extra));
    }

    [Fact]
    public void Every_route_is_bound_or_taken_and_every_declared_exit_is_bound()
    {
        var lib = Library();
        var rules = HouseRules.Of(lib)!;
        // A set of (behaviour type, operation name) pairs, so an operation bound in several views
        // counts once.
        var bound = ExistingViews(lib).SelectMany(v => Bound(lib, lib.ReadTemplate("gameScenes/" + v)!.Root)).ToHashSet();
        // Routes count as taken from two sources: what the views bind, and the steps of every
        // arrival action, which run without a tap.
        var taken = bound.SelectMany(b => RoutesTakenBy(lib, b.Behaviour, b.Operation))
            .Concat(rules.Arrivals.SelectMany(a => RoutesOf(lib, a.Steps)))
            .ToHashSet();
        var unused = rules.AllRoutes.Select(r => r.Name).Where(r => !taken.Contains(r)).ToList();
        Assert.True(unused.Count == 0, "routes nothing binds or takes: " + string.Join(", ", unused));
        // Handlers called from arrival steps are added to the bound ones; without them, an exit
        // whose handler only an arrival calls would be reported as dead.
        var called = bound.Concat(rules.Arrivals.SelectMany(a => a.Steps.OfType<CallOperation>().Select(c => (c.Behaviour, c.Operation.Name)))).ToHashSet();
        var dead = AllExits(lib).Where(e => !called.Contains((e.Behaviour, e.Handler))).Select(e => $"{e.Behaviour.Name}.{e.Handler}").ToList();
        Assert.True(dead.Count == 0, "exits of handlers nothing binds: " + string.Join(", ", dead));
    }

    [Fact]
    public void Every_template_loads_and_its_references_to_the_game_scene_resolve()
    {
        var lib = Library();
        var game = lib.ReadTemplate("scenes/Game")!;
        var sceneNames = game.Root.SelfAndDescendants().Select(n => n.Name).ToHashSet();
        var problems = new List<string>();
        // Close-ups, scenes and parts are loaded along with the views, since their templates must
        // parse as well.
        var paths = ExistingViews(lib).Select(v => "gameScenes/" + v).Concat(lib.List("about")).Concat(lib.List("scenes")).Concat(lib.List("parts"));
        foreach (var path in paths)
        {
            Template? t;
            // A template that fails to load becomes one more problem and the loop goes on, so one
            // broken file does not hide the rest.
            try { t = lib.ReadTemplate(path); }
            catch (ContentException e) { problems.Add(e.Message); continue; }
            // Scenes only have to load; the names checked below are those of the Game scene, which
            // the other templates refer to.
            if (path.StartsWith("scenes/")) continue;
            foreach (var n in t!.Root.SelfAndDescendants())
            {
                foreach (var name in SceneReferences(n))
                    if (!sceneNames.Contains(name)) problems.Add($"{path}: {n.Source}: no object '{name}' in the game scene");
                // Timelines need a check of their own, since their steps name a behaviour that
                // some object must carry.
                foreach (var b in n.Behaviours.Where(b => b.Type == typeof(TimedCalls)))
                    problems.AddRange(TimelineProblems(lib, path, n, b));
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_close_up_has_its_name_widget_and_a_close_button()
    {
        var lib = Library();
        var problems = new List<string>();
        foreach (var path in lib.List("about"))
        {
            var root = lib.ReadTemplate(path)!.Root;
            // The behaviour must sit on the root itself, whereas the close button may be on any
            // descendant.
            if (root.Behaviours.All(b => b.Type != typeof(CloseUp))) problems.Add($"{path}: the root carries no About");
            if (root.Resolve("AboutBG/itemname")?.Text == null) problems.Add($"{path}: no text widget AboutBG/itemname");
            if (!root.SelfAndDescendants().Any(n => n.Tap?.Operation.Name == nameof(CloseUp.OnClose))) problems.Add($"{path}: no button bound to About.OnClose");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_lock_stands_in_a_view_that_binds_only_its_names()
    {
        var lib = Library();
        var problems = new List<string>();
        // Names of the locks met in any view, compared after the loop with the whole lock table to
        // find those placed nowhere.
        var placed = new HashSet<string>();
        foreach (var view in ExistingViews(lib))
        {
            var root = lib.ReadTemplate("gameScenes/" + view)!.Root;
            foreach (var node in root.SelfAndDescendants())
            {
                // Picks components by the declared type of their "lock" member, not by a list of
                // classes, so a new kind of lock component is covered as soon as it has such a
                // member.
                foreach (var component in node.Behaviours.Where(b => typeof(LockRule).IsAssignableFrom(LockField(b)?.Member.ValueType)))
                    if (LockOf(component) is { } rule) placed.Add(rule.Name);
                    else problems.Add($"{view}: {node.Name} carries a {component.Info.Name} that names no lock");
                // Only taps on a behaviour type with a lock member matter here; other hotspots may
                // bind any operation.
                if (node.Tap is not { } tap || !typeof(LockRule).IsAssignableFrom(lib.Types.Of(tap.BehaviourType)?.Member("lock")?.ValueType)) continue;
                // Climbs from the hotspot to the nearest object, itself included, that carries the
                // tapped behaviour, because the lock is set there and not on the hotspot.
                var carrier = node;
                while (carrier != null && carrier.Behaviours.All(b => b.Type != tap.BehaviourType)) carrier = carrier.Parent;
                // Null when no ancestor carries the behaviour or its field names no lock; the name
                // check is then skipped, and the unnamed lock has its own message above.
                var lockRule = carrier == null ? null : LockOf(carrier.Behaviours.First(b => b.Type == tap.BehaviourType));
                if (lockRule != null && !lockRule.Names.Contains(tap.Operation.Name))
                    problems.Add($"{view}: {node.Name} binds {tap}, which is no name of the lock {lockRule.Name} ({string.Join(", ", lockRule.Names)})");
            }
        }
        problems.AddRange(LockRules.Of(lib)!.All.Where(l => !placed.Contains(l.Name)).Select(l => $"the lock {l.Name} stands in no view"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Null means the behaviour has no "lock" member at all. A member that is there but holds no
    /// lock still gives a result, which lets the caller report it.
    /// </summary>
    private static (ContentMember Member, FieldValue Value)? LockField(BehaviourSetup b) =>
        b.Info.Member("lock") is { } m ? (m, b.Fields.FirstOrDefault(f => f.Member == m).Value) : null;

    /// <summary>
    /// Gives a rule only when the field holds a constant that is a LockRule; any other value, or no
    /// such field, gives null.
    /// </summary>
    private static LockRule? LockOf(BehaviourSetup b) => (LockField(b)?.Value as FieldValue.Constant)?.Value as LockRule;

    [Fact]
    public void Every_view_is_reachable_from_room1_and_has_a_way_out()
    {
        var lib = Library();
        var existing = ExistingViews(lib).ToHashSet();
        if (!existing.Contains("room1")) return; // nothing of the house yet
        // Targets without a template are dropped, so each edge ends at a key of this dictionary
        // and the lookups below cannot miss.
        var edges = existing.ToDictionary(v => v, v => Exits(lib, v).Where(existing.Contains).ToHashSet());
        // A view that leads only to itself counts as stuck. All is true for an empty set, so a
        // view with no exits is caught by the same test.
        var noWayOut = existing.Where(v => !Ends.Contains(v) && edges[v].All(t => t == v)).ToList();
        Assert.True(noWayOut.Count == 0, "views without a way out: " + string.Join(", ", noWayOut));

        // Breadth-first walk from room1. Add returns false for a view already reached, so each is
        // queued once and the walk ends even though views lead back to one another.
        var reached = new HashSet<string> { "room1" };
        var queue = new Queue<string>(reached);
        while (queue.Count > 0)
            foreach (var t in edges[queue.Dequeue()])
                if (reached.Add(t)) queue.Enqueue(t);
        var unreached = existing.Except(reached).OrderBy(v => v).ToList();
        Assert.True(unreached.Count == 0, "views not reachable from room1: " + string.Join(", ", unreached));
    }

    /// <summary>Every view a view can lead to: through its hotspots and timelines (routes, and handlers with exits), and by itself.</summary>
    public static IEnumerable<string> Exits(ResourceLibrary lib, string view)
    {
        var rules = HouseRules.Of(lib)!;
        var root = lib.ReadTemplate("gameScenes/" + view)!.Root;
        // Joins what the player or a timeline can set off in the view with what happens by itself
        // on arriving there.
        var routes = Bound(lib, root).SelectMany(b => RoutesTakenBy(lib, b.Behaviour, b.Operation))
            .Concat(rules.ArrivingAt(view).SelectMany(a => RoutesOf(lib, a.Steps)));
        // A route name the table does not know adds no target. The set removes duplicates, as when
        // two hotspots lead to the same view.
        return routes.SelectMany(r => rules.Find(r)?.Targets ?? Enumerable.Empty<string>()).ToHashSet();
    }

    /// <summary>The operations a view binds to its hotspots and sliders and calls from its timelines.</summary>
    private static IEnumerable<(Type Behaviour, string Operation)> Bound(ResourceLibrary lib, TemplateNode root)
    {
        foreach (var n in root.SelfAndDescendants())
        {
            // OfType drops the nulls of nodes that have no tap or no slider binding.
            foreach (var binding in new[] { n.Tap, n.SliderChanged }.OfType<BindingSetup>())
                yield return (binding.BehaviourType, binding.Operation.Name);
            foreach (var b in n.Behaviours.Where(b => b.Type == typeof(TimedCalls)))
                foreach (var f in b.Fields.Where(f => f.Member.Name == "calls"))
                    foreach (var step in ((Timeline)((FieldValue.Constant)f.Value).Value!).Steps)
                        yield return (step.Behaviour.Type, step.Operation.Name);
        }
    }

    /// <summary>The handlers that take routes: those the route table declares, and the operations that try a lock.</summary>
    private static IEnumerable<Exit> AllExits(ResourceLibrary lib) => HouseRules.Of(lib)!.Exits.Concat(LockRules.Of(lib)!.Exits);

    /// <summary>The routes an operation takes: a route is itself, an arrival action takes those of its steps, a handler its exits.</summary>
    private static IEnumerable<string> RoutesTakenBy(ResourceLibrary lib, Type behaviour, string operation) =>
        behaviour == typeof(Routes) ? new[] { operation }
        : behaviour == typeof(ArrivalActions) ? HouseRules.Of(lib)!.Arrivals.Where(a => a.Name == operation).SelectMany(a => RoutesOf(lib, a.Steps))
        : AllExits(lib).Where(e => e.Behaviour == behaviour && e.Handler == operation).SelectMany(e => e.Routes);

    /// <summary>
    /// Works in mutual recursion with RoutesTakenBy: a call step is resolved there, and if it names
    /// an arrival action, that action's steps come back here. Steps that neither take a route nor
    /// call an operation add nothing.
    /// </summary>
    private static IEnumerable<string> RoutesOf(ResourceLibrary lib, IEnumerable<Step> steps) => steps.SelectMany(step => step switch
    {
        TakeRoute t => new[] { t.Route },
        CallOperation c => RoutesTakenBy(lib, c.Behaviour, c.Operation.Name),
        _ => Enumerable.Empty<string>(),
    });

    /// <summary>
    /// Yields the names of game scene objects a node depends on, from its behaviours' fields, its
    /// tap and its slider. The same name may come more than once.
    /// </summary>
    private static IEnumerable<string> SceneReferences(TemplateNode n)
    {
        foreach (var b in n.Behaviours)
            foreach (var (_, value) in b.Fields)
                foreach (var name in Names(value))
                    yield return name;
        if (n.Tap?.SceneObject is { } t) yield return t;
        if (n.SliderChanged?.SceneObject is { } s) yield return s;
    }

    /// <summary>
    /// Lists are searched recursively, so references nested inside them are found; an object
    /// reference without a scene name yields nothing.
    /// </summary>
    private static IEnumerable<string> Names(FieldValue v) => v switch
    {
        FieldValue.ObjectRef { SceneName: { } name } => new[] { name },
        FieldValue.ListOf l => l.Items.SelectMany(Names),
        _ => Array.Empty<string>(),
    };

    private static IEnumerable<string> TimelineProblems(ResourceLibrary lib, string path, TemplateNode n, BehaviourSetup b)
    {
        // The loader has checked that each step names an operation; what it cannot know is what carries it.
        foreach (var f in b.Fields.Where(f => f.Member.Name == "calls"))
        {
            var list = new List<string>();
            foreach (var s in ((Timeline)((FieldValue.Constant)f.Value).Value!).Steps)
            {
                // Searches from the timeline's own object up through its parents; a behaviour
                // carried only by a sibling or a child does not count.
                var carrier = n;
                while (carrier != null && carrier.Behaviours.All(x => x.Type != s.Behaviour.Type)) carrier = carrier.Parent;
                if (carrier == null)
                    list.Add($"{path}: {n.Source}: the timeline calls {s.Behaviour.Name}.{s.Operation.Name}, which no object on or above it carries");
            }
            // Returns from inside the loop, since the "calls" field is the only one of interest;
            // the empty result below is for a component that does not set it.
            return list;
        }
        return Array.Empty<string>();
    }
}
