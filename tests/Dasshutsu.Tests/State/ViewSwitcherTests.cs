/*
 * Follows a view change from the name given to OnMove through to the shown object, the record's
 * View and the store, which must agree after each successful move. Most tests take the shown view
 * and the write count after the start, make one move, and compare. CoreViewProbe collects what
 * views see at creation and on their first frame in one list shared by the tests, which fixes the
 * order of steps within a move. The continued games fill the store first, because the opening view
 * is chosen during the start.
 */
using System.Numerics;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The view switcher: showing a view by name, saving after it, and the start of the game scene.</summary>
public sealed class ViewSwitcherTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this empties the shared list
    /// before each one. It relies on the cases not running at the same time.
    /// </summary>
    public ViewSwitcherTests() => CoreViewProbe.Seen.Clear();

    [Fact]
    public void A_new_game_shows_room1_under_the_stage_and_saves_it()
    {
        var game = new TestGame("core").Run();
        var now = game.Mover.Current!;
        Assert.Equal("room1", now.Name);
        Assert.Same(game.World.Find("stage"), now.Parent);
        Assert.Equal("room1", game.Store.Saved["presentScene"]);
        Assert.Equal(1, game.Store.Writes);
    }

    [Fact]
    public void A_move_replaces_the_view_places_it_at_the_origin_at_full_size_and_saves()
    {
        var game = new TestGame("core").Run();
        var old = game.Mover.Current!;
        // Taken after the start, which has already saved once for room1.
        var writes = game.Store.Writes;

        game.Mover.OnMove("tana1");

        var now = game.Mover.Current!;
        // No frame is stepped after OnMove, so the old view must be gone by the time the call
        // returns.
        Assert.False(old.Alive());
        Assert.Equal("tana1", now.Name);
        Assert.Same(game.World.Find("stage"), now.Parent);
        Assert.Equal(Vector3.Zero, now.LocalPosition);
        Assert.Equal(Vector3.One, now.LocalScale);   // its template starts at half size
        Assert.Equal("tana1", game.G.View);
        Assert.Equal(writes + 1, game.Store.Writes);
        Assert.Equal("tana1", game.Store.Saved["presentScene"]);
        Assert.Single(game.World.Find("stage")!.Children);
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("")]
    [InlineData("../scenes/Game")]
    public void A_view_without_a_template_is_logged_and_changes_nothing(string name)
    {
        var game = new TestGame("core").Run();
        var shown = game.Mover.Current;
        var writes = game.Store.Writes;
        // An index into all log lines, not just errors, as ErrorsSince expects.
        var mark = game.Log.Lines.Count;

        game.Mover.OnMove(name);

        Assert.Equal(new[] { name + " : ゲームシーンのプレハブが見つかりません" }, game.ErrorsSince(mark));
        Assert.Same(shown, game.Mover.Current);
        Assert.True(shown.Alive());
        Assert.Equal("room1", game.G.View);
        Assert.Equal(writes, game.Store.Writes);
    }

    [Fact]
    public void Moving_to_the_view_shown_makes_it_again_and_saves()
    {
        var game = new TestGame("core").Run();
        var old = game.Mover.Current!;
        var writes = game.Store.Writes;
        // The start has already shown room1 and left its own entries, which would otherwise mix
        // with those of this move.
        CoreViewProbe.Seen.Clear();

        game.Mover.OnMove("room1");

        Assert.False(old.Alive());
        Assert.NotSame(old, game.Mover.Current);
        // Only the creation is listed, because the first-frame entry needs a step of the world and
        // none is made here.
        Assert.Equal(new[] { "create:room1" }, CoreViewProbe.Seen);
        Assert.Equal(writes + 1, game.Store.Writes);
    }

    [Fact]
    public void A_views_creation_sees_the_view_being_left_and_its_first_frame_the_new_one()
    {
        var game = new TestGame("core").Run();
        CoreViewProbe.Seen.Clear();
        game.Play("tap Go tana1");
        // The new view is created while the record still names room1, and the record changes
        // before the view's first frame. Code that runs at creation therefore cannot read the new
        // name from the record.
        Assert.Equal(new[] { "create:room1", "first:tana1" }, CoreViewProbe.Seen);
    }

    [Fact]
    public void A_continued_game_opens_at_its_saved_view_and_its_first_save_keeps_the_stored_progress()
    {
        var store = new MemoryStoreBackend();
        store.Saved["presentScene"] = "tana1";
        store.Saved["status4"] = "got";
        store.Saved["positions0"] = 4;
        for (var i = 1; i <= 9; i++) store.Saved["positions" + i] = -1;
        store.Saved["po3"] = 1;

        // 0.1 seconds is six frames, enough to show that the start saves once and not again on the
        // frames after it.
        var game = new TestGame("core", store: store).Run(0.1f);

        Assert.Equal("tana1", game.Mover.Current?.Name);
        Assert.Equal(1, store.Writes);
        Assert.Equal("tana1", store.Saved["presentScene"]);
        Assert.Equal("got", store.Saved["status4"]);
        Assert.Equal(4, store.Saved["positions0"]);
        Assert.Equal(1, store.Saved["po3"]);
        Assert.Equal(new[] { "first:tana1" }, CoreViewProbe.Seen.Where(s => s.StartsWith("first")));
    }

    /// <summary>
    /// "ROOM1" differs from a real view only in case, so names are matched with case.
    /// </summary>
    [Theory]
    [InlineData("gone_view")]
    [InlineData("ROOM1")]
    [InlineData("../scenes/Game")]
    public void A_continued_game_whose_view_is_no_view_of_the_house_goes_on_at_room1_with_its_items(string saved)
    {
        var store = new MemoryStoreBackend();
        store.Saved["presentScene"] = saved;
        store.Saved["status4"] = "got";

        var game = new TestGame("core", store: store).Run();

        Assert.Equal("room1", game.Mover.Current!.Name);
        Assert.Equal("room1", game.G.View);
        Assert.Equal(ItemStatus.Got, game.G.Items[4]);
        Assert.Contains(game.ErrorsSince(0), e => e.Contains("is no view of the house: the game goes on at room1"));
        // The replacement view is also saved, so the next start finds a name it knows.
        Assert.Equal("room1", store.Saved["presentScene"]);
    }

    [Fact]
    public void The_item_bar_starts_before_the_view_switcher()
    {
        var itemOrder = typeof(ItemBar).GetCustomAttributes(typeof(RunOrderAttribute), true).Cast<RunOrderAttribute>().Single().Order;
        // A class without the attribute counts as order 0, so if the switcher has none, the item
        // bar needs a negative order to pass.
        var moveOrder = typeof(ViewSwitcher).GetCustomAttributes(typeof(RunOrderAttribute), true).Cast<RunOrderAttribute>().SingleOrDefault()?.Order ?? 0;
        Assert.True(itemOrder < moveOrder);
    }
}
