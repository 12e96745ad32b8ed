/*
 * Checks the condition language by which content ties an object's visibility to the game record.
 * Some tests enter the shelf view of a fixture and list which of its four objects are shown;
 * others compile a condition and evaluate it against a world, or load a template that must be
 * refused. States are written as short strings such as "4:used po2", which
 * Rooms.ViewUnderTest.Apply turns into changes to the record.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests.State;

/// <summary>Objects that content makes conditional on the record are shown exactly while their condition holds.</summary>
[CasesInParallel]
public sealed class ConditionTests
{
    /// <summary>
    /// The setup runs before the move, so the view is made from a record already in that state. A
    /// change after the move would test updating instead.
    /// </summary>
    private static TestGame OpenShelf(Action<GameRecord>? setup = null)
    {
        var game = new TestGame("conditions");
        game.Run();
        setup?.Invoke(game.G);
        game.Mover.OnMove("shelf");
        game.Run();
        return game;
    }

    /// <summary>
    /// The result follows the order of this array, so expected lists must keep it too. Hidden
    /// objects have to be found as well, or the lookup would fail.
    /// </summary>
    private static string[] Shown(TestGame game) =>
        new[] { "padlockShut", "doorOpen", "bookThere", "keyOnShelf" }.Where(n => game.World.Find(n)!.IsShown).ToArray();

    /// <summary>
    /// The flag po2 swaps padlockShut for doorOpen, whatever the items are. With item 4 got, the
    /// key stands in place of the book; with items 4 and 5 both used, neither is left.
    /// </summary>
    public static TheoryData<string, string[]> States => new()
    {
        { "", new[] { "padlockShut", "bookThere" } },
        { "po2", new[] { "doorOpen", "bookThere" } },
        { "4:got", new[] { "padlockShut", "keyOnShelf" } },
        { "4:used 5:used po2", new[] { "doorOpen" } },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_view_is_made_showing_the_state_it_is_entered_in(string state, string[] shown)
    {
        var game = OpenShelf(g => Rooms.ViewUnderTest.Apply(g, state));
        Assert.Equal(shown, Shown(game));
    }

    [Fact]
    public void A_change_made_while_the_view_is_shown_shows_by_the_end_of_the_next_frame()
    {
        var game = OpenShelf();
        game.G.PadlockOpen = true;
        game.G.Items[4] = ItemStatus.Got;
        game.Run();
        Assert.Equal(new[] { "doorOpen", "keyOnShelf" }, Shown(game));
        game.G.Items[5] = ItemStatus.Used;
        game.Run();
        Assert.Equal(new[] { "doorOpen" }, Shown(game));
    }

    /// <summary>Condition, view recorded now, state, whether it holds.</summary>
    [Theory]
    [InlineData("from reco3 or from reco4", "reco4", "", true)]
    [InlineData("from reco3 or from reco4", "reco2", "", false)]
    [InlineData("po2 and from tana6", "tana6", "", false)]
    [InlineData("po2 and from tana6", "tana6", "po2", true)]
    [InlineData("not from tana6 or po2 and got 4", "tana6", "po2", false)]
    [InlineData("not from tana6 or po2 and got 4", "tana6", "po2 4:used", true)]
    [InlineData("not from tana6 or po2 and got 4", "room1", "", true)]
    public void The_view_being_left_and_or_join_the_terms(string condition, string view, string state, bool holds)
    {
        var game = new TestGame();
        game.Run();
        Rooms.ViewUnderTest.Apply(game.G, state);
        // Set directly instead of moving, because "from" reads the view in the record, which
        // during a move is still the one being left.
        game.G.View = view;
        // "and" binds tighter than "or": "not from tana6 or po2 and got 4" holds in room1 with an
        // empty state, which grouping from the left would make false. "got 4" also holds once the
        // item is used, as the case with "4:used" shows.
        Assert.Equal(holds, new RecordConditions().Compile(condition)(game.World));
    }

    [Fact]
    public void A_view_after_from_must_be_one_when_the_language_knows_the_views()
    {
        var language = new RecordConditions(view => view == "tana6");
        language.Compile("from tana6");
        // The first term is valid, so the error shows that terms after "or" are checked too, and
        // while compiling, before any world is involved.
        Assert.Equal("'tana9' is no view", Assert.Throws<FormatException>(() => language.Compile("po2 or from tana9")).Message);
    }

    [Fact]
    public void A_condition_that_does_not_read_is_a_content_error_with_its_place()
    {
        var game = new TestGame("conditions");
        // A bad condition makes the whole template fail to load: the caller gets null and the log
        // gets the file, line and element.
        Assert.Null(game.World.Resources.LoadTemplate("broken/when"));
        Assert.Equal(new[] { "broken/when.svg:3: <g id=\"odd\">: 'po99' is not a condition (a flag, got N, used N or from VIEW, perhaps after not)" },
            game.ErrorsSince(0));
    }

    [Fact]
    public void Without_a_condition_language_the_loader_says_so()
    {
        var log = new GameLog();
        // Built without a condition language, the library must refuse data-when; ignoring it would
        // leave the object shown in every state.
        var library = new ResourceLibrary(Path.Combine(TestGame.Fixtures, "conditions"), log);
        Assert.Null(library.LoadTemplate("broken/when"));
        Assert.Contains("data-when needs the game's condition language", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Text);
    }
}
