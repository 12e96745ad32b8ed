/*
 * Feeds small route tables to HouseRules.Read and compares the faults it lists, or the routes,
 * arrivals and exits it makes of them. The Faults rows pair a table with its message, and a longer
 * table shows that one bad line does not spoil its neighbours. The last test goes through
 * GameBoot.Library instead, with a table on disk, to see the faults reach the log and the good
 * routes become operations. Names in the tables are checked against the real content, so the tests
 * depend on its views.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Navigation;

/// <summary>The route table file is read and checked against the content; each fault is named with its line.</summary>
public sealed class RouteTableReadingTests
{
    /// <summary>
    /// The game's content, beside the test binaries. Views such as tana2 have to be found in it, or
    /// a row would give more faults than the one it is about.
    /// </summary>
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Parses a table given as text, with the library supplying what its names are checked against.
    /// Faults come back in Errors of the result and not as an exception; the log passed here is
    /// only for building the library and is not looked at.
    /// </summary>
    private static HouseRules Read(string text) => HouseRules.Read(text, GameBoot.Library(new[] { Content }, new GameLog()));

    public static TheoryData<string, string> Faults => new()
    {
        { "[routes]\nGotoTana9: tana9", "rules/routes.txt:2: 'tana9' is no view (there is no gameScenes/tana9.svg)" },
        { "[routes]\nGotoTana2: tana2; sound Opnes", "rules/routes.txt:2: 'Opnes' is no sound effect" },
        { "[routes]\nGotoTana2: tana2; sound 4", "rules/routes.txt:2: '4' is no sound effect" },
        { "[routes]\nGotoTana2_3: tana2_3 if po99, else tana2_4", "rules/routes.txt:2: 'po99' is not a condition (a flag, got N, used N or from VIEW, perhaps after not)" },
        { "[routes]\nGotoTana2: tana2; sound Opens if from tana9", "rules/routes.txt:2: 'tana9' is no view" },
        { "[routes]\nGotoTana2: tana2_1", "rules/routes.txt:2: GotoTana2: none of its views is tana2, which its name promises" },
        { "[routes]\nGotoTana2: tana2; bounce", "rules/routes.txt:2: GotoTana2: 'bounce' is not a clause (only if, sound or first)" },
        { "[routes]\nGotoTana2_3: tana2_3 if po3, tana2_4", "rules/routes.txt:2: 'tana2_4' is not 'else view' (the last choice)" },
        { "[routes]\nGotoTana2_3: tana2_3 if po3", "rules/routes.txt:2: 'tana2_3 if po3' needs an 'else view' after it" },
        { "[routes]\nGotoTana2 tana2", "rules/routes.txt:2: 'GotoTana2 tana2' is not 'GotoView: view; clauses'" },
        { "[routes]\nTana2: tana2", "rules/routes.txt:2: 'Tana2' is not a route name (Goto and a view)" },
        { "[routes]\nGotoYuri1: yuri1; first clear yu9", "rules/routes.txt:2: 'yu9' is not a flag of the record" },
        { "[routes]\nGotoYuri1: yuri1; first dance", "rules/routes.txt:2: 'dance' is not a step (sound, set, clear, use, stop music, remove, save at, fade out, a route or Behaviour.Operation)" },
        { "[routes]\nGotoGamen3: gamen3; only if not ta5; only if ta1", "rules/routes.txt:2: GotoGamen3: a second 'only if'" },
        { "[routes]\nGotoRoom1: room1\n\n# the same again\nGotoRoom1: room1", "rules/routes.txt:5: GotoRoom1 is given twice (first on line 2)" },
        { "GotoRoom1: room1", "rules/routes.txt:1: a line before the first section ([routes], [arrivals] or [exits])" },
        { "[arrivals]\nOpen on tana3 after soon: sound Opens", "rules/routes.txt:2: Open: 'soon' is not a number of seconds" },
        { "[arrivals]\nOpen at tana3 after 1: sound Opens", "rules/routes.txt:2: 'Open at tana3 after 1: sound Opens' is not 'Name on view after seconds [if condition]: steps'" },
        { "[arrivals]\nOpen on tana3 after 1 if: sound Opens", "rules/routes.txt:2: 'Open on tana3 after 1 if: sound Opens' is not 'Name on view after seconds [if condition]: steps'" },
        { "[arrivals]\nOpen on tana3 after 1: Room9.Fly", "rules/routes.txt:2: no behaviour class 'Room9'" },
        { "[arrivals]\nOpen on tana3 after 1: Room3.Fly", "rules/routes.txt:2: Room3 has no operation Fly without arguments" },
        { "[arrivals]\nOpen on tana3 after 1: sound Opens\nOpen on tana3_3 after 1: sound Opens", "rules/routes.txt:3: Open is given twice (first on line 2)" },
        { "[routes]\nGotoTana3_1: tana3_1\n[arrivals]\nOpen on tana3 after 1: set ta3, GotoTana3_2", "rules/routes.txt:4: no route GotoTana3_2 in the table" },
        { "[exits]\nRoom1.OnFly: GotoRoom1", "rules/routes.txt:2: Room1 has no operation OnFly" },
        { "[exits]\nRoom1 OnUseItem25: GotoRoom1_door2", "rules/routes.txt:2: 'Room1 OnUseItem25: GotoRoom1_door2' is not 'Behaviour.Handler: routes'" },
        { "[routes]\nGotoRoom1_door2: room1_door2\n[exits]\nRoom1.OnUseItem25: GotoRoom1_door2, GotoRoom1_door3", "rules/routes.txt:4: no route GotoRoom1_door3 in the table" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_named_with_its_line(string text, string error)
    {
        // Comparing the whole list also shows that a fault is told once, with no further errors
        // following from it.
        Assert.Equal(new[] { error }, Read(text).Errors);
    }

    [Fact]
    public void A_line_at_fault_is_left_out_and_the_others_are_read()
    {
        var rules = Read("""
            [routes]
            GotoRoom1: room1            # the wall
            GotoTana9: tana9
            GotoTana2_1: tana2_1; only if used 5, else sound WillNotOpen; sound Opens if from tana2
            GotoTana4_1: tana4_1 if po4, else tana4_2; sound Opens if po4, after the move
            GotoYuri1: yuri1; first clear yu1 yu2
            [arrivals]
            TokeiOpen on tana3 after 1.5 if ta2 and not ta3: set ta3, GotoTana2_1
            [exits]
            Room1.OnUseItem25: GotoRoom1
            """);

        Assert.Single(rules.Errors);
        // The routes keep the order of the table, with only the one at fault missing.
        Assert.Equal(new[] { "GotoRoom1", "GotoTana2_1", "GotoTana4_1", "GotoYuri1" }, rules.AllRoutes.Select(r => r.Name));
        var frame = rules.Find("GotoTana2_1")!;
        // The "else" after "only if" says what a refused route does, here a sound in place of the
        // move.
        Assert.Equal(SoundEffect.WillNotOpen, frame.Refusal!.Sound);
        // A sound comes before the move unless its clause ends in "after the move", as the one of
        // GotoTana4_1 does.
        Assert.Equal((SoundEffect.Opens, false), (frame.Sounds.Single().Effect, frame.Sounds.Single().AfterMove));
        Assert.True(rules.Find("GotoTana4_1")!.Sounds.Single().AfterMove);
        // Targets holds the views of both choices, whatever the state, in the order written.
        Assert.Equal(new[] { "tana4_1", "tana4_2" }, rules.Find("GotoTana4_1")!.Targets);
        // One "clear" with two flags is a single step, and Value false is what makes it a
        // clearing.
        var clear = Assert.IsType<SetFlags>(Assert.Single(rules.Find("GotoYuri1")!.First));
        Assert.False(clear.Value);
        Assert.Equal(new[] { "yu1", "yu2" }, clear.Flags);
        var clock = Assert.Single(rules.ArrivingAt("tana3"));
        Assert.Equal(("TokeiOpen", 1.5f, 8), (clock.Name, clock.Delay, clock.Line));
        // The arrival also has the step "set ta3", which OfType passes over.
        Assert.Equal(new[] { "GotoTana2_1" }, clock.Steps.OfType<TakeRoute>().Select(s => s.Route));
        var exit = Assert.Single(rules.Exits);
        // The name Room1 in the text has been resolved to the class itself.
        Assert.Equal((typeof(Room1), "OnUseItem25"), (exit.Behaviour, exit.Handler));
        Assert.Equal(new[] { "GotoRoom1" }, exit.Routes);
    }

    [Fact]
    public void The_boot_logs_the_faults_of_the_content_table_and_binds_the_routes_it_could_read()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "rules"));
        // This folder is listed ahead of Content, and its table is read in place of the one there:
        // the log shows only this table's fault, and GotoTana1 stays unbound.
        File.WriteAllText(Path.Combine(folder.Path, "rules", "routes.txt"), "[routes]\nGotoRoom1: room1\nGotoTana1: tana1; sound Loud\n");
        File.WriteAllText(Path.Combine(folder.Path, "rules", "locks.txt"), "# no locks: theirs would take routes this table lacks\n");
        var log = new GameLog();

        var library = GameBoot.Library(new[] { folder.Path, Content }, log);

        Assert.Equal(new[] { "rules/routes.txt:3: 'Loud' is no sound effect" },
            log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
        Assert.NotNull(library.Types.FindOperation(typeof(Routes), "GotoRoom1", 0));
        // A faulty line binds no operation, so a lookup of its route finds nothing, while the good
        // line before it still works.
        Assert.Null(library.Types.FindOperation(typeof(Routes), "GotoTana1", 0));
    }
}
