/*
 * Plays the third room: the bookcase views, the raised bookcase that moves on by itself, the arrow
 * lock, the six books and the short messages. Most tests set a state, go to a view and tap a
 * handler, then check sounds, view, state and message. The timed tests instead let the game run
 * for a number of seconds and look just before and just after the moment of change. Messages
 * depend on the language the RoomGame is made with, so tests that compare their wording name it.
 */
namespace Dasshutsu.Tests.Rooms;

[CasesInParallel]
public sealed class Room3Tests
{
    /// <summary>
    /// Filtering keeps this order, so lists of visible books in the tests below must be written
    /// from a to f.
    /// </summary>
    private static readonly string[] Books = ["hon3a", "hon3b", "hon3c", "hon3d", "hon3e", "hon3f"];

    // ---- on creation ----

    [Theory]
    [InlineData("room3", "", "kept:room3a kept:room3b kept:room3c")]
    [InlineData("room3", "got:3 got:7", "kept:room3a kept:room3c")]
    [InlineData("room3", "used:3", "gone:room3a kept:room3b kept:room3c")]
    [InlineData("room3", "po1", "kept:room3a gone:room3b kept:room3c")]
    [InlineData("room3", "used:7", "kept:room3a kept:room3b gone:room3c")]
    [InlineData("hon1", "", "kept:hon1a kept:hon1a_2 kept:hon1a_3 shown:hon1b kept:hon1c")]
    [InlineData("hon1", "got:22 got:23", "kept:hon1a kept:hon1a_3")]
    [InlineData("hon1", "used:22", "gone:hon1a kept:hon1a_2 kept:hon1a_3")]
    [InlineData("hon1", "got:24", "kept:hon1a gone:hon1a_2 kept:hon1a_3")]
    [InlineData("hon1", "used:23", "kept:hon1a kept:hon1a_2 gone:hon1a_3")]
    [InlineData("hon1", "ta4", "hidden:hon1b")]
    [InlineData("hon1", "used:7", "gone:hon1c")]
    [InlineData("hon2", "got:13", "gone:item13 kept:item14")]
    [InlineData("hon2", "used:14", "kept:item13 gone:item14")]
    [InlineData("hon2_1", "", "shown:item3 shown:hon2_1b")]
    [InlineData("hon2_1", "got:3", "gone:item3 gone:hon2_1b")]
    [InlineData("hon3", "", "hidden:hon3a hidden:hon3b hidden:hon3c hidden:hon3d hidden:hon3e hidden:hon3f")]
    [InlineData("hon6", "", "kept:hon6a hidden:jyakkiMado")]
    [InlineData("hon6", "got:24", "gone:hon6a")]
    [InlineData("hon6_3", "", "kept:item24")]
    [InlineData("hon6_3", "got:24", "gone:item24")]
    public void Creation_shows_the_room_as_the_state_has_it(string view, string state, string expected)
    {
        // The rows pin down which state removes what. "hon1a" goes when 22 is used and stays when
        // it is only got, while "hon1a_2" goes as soon as 24 is got. Rows with "kept:" next to
        // "gone:" catch a condition tied to the wrong object.
        var r = new RoomGame().Set(state).Go(view);
        r.Check(expected);
    }

    [Fact]
    public void The_bookcase_part_follows_the_kitchen_drawer_on_every_visit()
    {
        // The flag ta4 and KitchenDrawerOpen are the same state. Clearing it must bring "hon1b"
        // back on the next visit, so the part is hidden afresh per visit and not lost for good.
        var r = new RoomGame().Set("ta4").Go("hon1");
        r.Check("hidden:hon1b");
        r.G.KitchenDrawerOpen = false;
        r.Go("hon1");
        r.Check("shown:hon1b");
    }

    // ---- the raised bookcase plays by itself ----

    [Fact]
    public void Arriving_at_the_raised_bookcase_hides_the_window_after_1_s_and_moves_on_after_2_s()
    {
        var r = new RoomGame().Go("hon6_1").Go("hon6_2");
        // The checks stand at 0.9 s, 1.1 s and 2.1 s in total, a tenth of a second around the
        // limits, because a change lands on a frame and not on the exact second.
        r.Game.Run(0.9f);
        r.Check("shown:hon6f");
        r.Game.Run(0.2f);
        r.Check("hidden:hon6f");
        Assert.Equal("hon6_2", r.G.View);
        r.Game.Run(1f);
        Assert.Equal("hon6_3", r.G.View);
    }

    /// <summary>The check runs before the first frame, when the view's own name is recorded, not on creation.</summary>
    [Theory]
    [InlineData("hon6_2", "hon6_1")]
    [InlineData("hon6_2", "hon6")]
    [InlineData("hon6", "hon6_1")]
    public void Nothing_moves_by_itself_after_leaving_the_raised_bookcase_or_on_another_view(string first, string then)
    {
        var r = new RoomGame().Go(first).Go(then);
        // Three seconds is longer than the whole two-second sequence, so a timer still running
        // from the first view would move the player and show up here.
        r.Game.Run(3f);
        Assert.Equal(then, r.G.View);
    }

    [Fact]
    public void A_continued_game_on_the_raised_bookcase_moves_on_as_well()
    {
        var r = new RoomGame().Go("hon6_2");
        // Restarting puts the player straight into "hon6_2" with no move from another view, and
        // the sequence has to start all the same.
        r.Restart();
        Assert.Equal("hon6_2", r.G.View);
        r.Game.Run(2.1f);
        Assert.Equal("hon6_3", r.G.View);
    }

    // ---- item handlers ----

    /// <summary>view, handler, item held out (-1 none), state before, sounds of the script, view after, state after, message (English).</summary>
    [Theory]
    [InlineData("hon1", "OnUseItem7", 7, "", "9", "hon1", "used:7 gone:hon1c", null)]
    [InlineData("hon1", "OnUseItem7", -1, "used:7", "17", "hon2_1", "used:7", null)]
    [InlineData("hon1", "OnUseItem7", -1, "", "5", "hon1", "kept:hon1c empty:7", "I need a handle.")]
    [InlineData("hon1", "OnUseItem7", 22, "", "5", "hon1", "got:22 empty:7", "I need a handle.")]
    [InlineData("hon6", "OnUseItem22", 22, "", "17", "hon6_1", "used:22", null)]
    [InlineData("hon6", "OnUseItem22", 23, "", "5", "hon6", "got:23 empty:22", "It doesn't move at all.")]
    [InlineData("hon6_1", "OnUseItem23", 23, "used:22", "9", "hon6_2", "used:23", null)]
    [InlineData("hon6_1", "OnUseItem23", -1, "used:22", "9", "hon6_1", "empty:23", "I need something else.")]
    [InlineData("hon6", "SikakeHakoGata", -1, "", "5", "hon6", "", null)]
    [InlineData("hon2", "OnGetItem13", -1, "", "1", "hon2", "got:13 gone:item13 kept:item14", null)]
    [InlineData("hon2", "OnGetItem14", -1, "", "1", "hon2", "got:14 gone:item14 kept:item13", null)]
    [InlineData("hon6_3", "OnGetItem24", -1, "", "1", "hon6", "got:24 gone:hon6a", null)]
    public void Item_handlers_answer_the_item_held_out(string view, string handler, int hold, string before, string sounds,
        string after, string state, string? message)
    {
        // A null message in a row means that nothing may be shown, so the successful taps also
        // prove that they stay silent in words.
        var r = new RoomGame("en").Set(before).Go(view);
        // Holding out an item also makes it owned, which is why the row with 22 over an empty
        // state ends in "got:22" after the refusal.
        if (hold >= 0) r.Hold(hold);
        r.TapAndHear(handler, sounds);
        // Taking item 24 in "hon6_3" sends the player back to "hon6", so "gone:hon6a" is checked
        // in that view and not where the tap was made.
        Assert.Equal(after, r.G.View);
        r.Check(state);
        Assert.Equal(message, r.MessageShown);
    }

    [Theory]
    [InlineData("hon1", "OnUseItem7", "", "取手が必要だ・・・")]
    [InlineData("hon6", "OnUseItem22", "", "びくともしない")]
    [InlineData("hon6_1", "OnUseItem23", "used:22", "これを動かす道具が必要だなぁ")]
    public void Refusals_speak_japanese_for_two_seconds(string view, string handler, string before, string message)
    {
        var r = new RoomGame("ja").Set(before).Go(view);
        r.Play("tap " + handler);
        Assert.Equal(message, r.MessageShown);
        // Still there at 1.8 s and gone at 2.1 s in total, which brackets the two seconds without
        // hanging on one exact frame.
        r.Game.Run(1.8f);
        Assert.Equal(message, r.MessageShown);
        r.Game.Run(0.3f);
        Assert.Null(r.MessageShown);
    }

    [Fact]
    public void Item_3_is_reached_by_moving_the_bottle_which_comes_back_until_item_3_is_taken()
    {
        // The bottle is "hon2_1b". Moving it is not remembered, so it stands there again on the
        // next visit; once item 3 is got, both objects are gone for good.
        var r = new RoomGame().Go("hon2_1");
        r.TapAndHear("BinMove", "");
        r.Check("hidden:hon2_1b shown:item3");
        r.Go("hon2_1");
        r.Check("shown:hon2_1b");

        r.Play("tap BinMove");
        r.TapAndHear("OnGetItem3", "1");
        r.Check("got:3 gone:item3 gone:hon2_1b");
        r.Go("hon2_1");
        r.Check("gone:item3 gone:hon2_1b");
    }

    [Fact]
    public void The_jack_window_opens_and_closes()
    {
        // Two separate handlers open and close the window, and neither makes a sound.
        var r = new RoomGame().Go("hon6");
        r.TapAndHear("JakkiKook", "");
        r.Check("shown:jyakkiMado");
        r.TapAndHear("JakkiKookOff", "");
        r.Check("hidden:jyakkiMado");
    }

    // ---- the arrow lock ----

    /// <summary>Keys: a up, b right, c down, d left; '|' is OK, '~' leaves the view and comes back.</summary>
    [Theory]
    [InlineData("cdadcbcdc|", true)]
    [InlineData("abcdcdadcbcdc|", true)]
    [InlineData("dadcbcdc|", false)]
    [InlineData("cdadcbcda|", false)]
    [InlineData("cdad|cbcdc|", false)]
    [InlineData("cd|cdadcbcdc|", true)]
    [InlineData("cdadc~bcdc|", false)]
    public void The_arrow_lock_opens_on_its_nine_last_presses(string keys, bool opens)
    {
        // The lock wants "cdadcbcdc". "abcdcdadcbcdc" ends in those nine and opens, while
        // "dadcbcdc" is one short. A failed OK and leaving the view both clear the presses, so
        // "cdad|cbcdc" and "cdadc~bcdc" fail although their letters add up.
        var r = new RoomGame().Go("hon1_2");
        var heard = r.SoundsOf(() => r.Keys(keys[..^1], "OnEnterHonPoti4"));
        // In "cdad|cbcdc|" ten sounds are due: nine letters and the failed OK between them.
        // Leaving the view adds none.
        Assert.Equal(Enumerable.Repeat(3, keys[..^1].Count(k => k != '~')), heard);

        r.TapAndHear("OnEnterHonPoti4", opens ? "4" : "3");
        Assert.Equal(opens ? "hon4" : "hon1_2", r.G.View);
        r.Check(opens ? "po6" : "!po6");
    }

    // ---- the six books ----

    [Theory]
    [InlineData("Hon3Look_a", "hon3a", "1000")]
    [InlineData("Hon3Look_b", "hon3b", "5")]
    [InlineData("Hon3Look_c", "hon3c", "10")]
    [InlineData("Hon3Look_d", "hon3d", "500")]
    [InlineData("Hon3Look_e", "hon3e", "45")]
    [InlineData("Hon3Look_f", "hon3f", "25")]
    public void A_book_taken_out_shows_its_number_until_put_back(string handler, string book, string number)
    {
        var r = new RoomGame().Go("hon3");
        r.TapAndHear(handler, "14");
        Assert.Equal([book], Books.Where(r.Shows));
        // The number must outlast the two seconds of an ordinary message, since it stays until the
        // book is put back.
        r.Game.Run(3f);
        Assert.Equal(number, r.MessageShown);
    }

    [Fact]
    public void A_second_book_joins_the_first_and_putting_back_hides_all_and_closes_the_number()
    {
        var r = new RoomGame("en").Go("hon3");
        r.Play("tap Hon3Look_b");
        r.Play("tap Hon3Look_d");
        Assert.Equal(["hon3b", "hon3d"], Books.Where(r.Shows));
        // Both books are visible, but there is one message at a time and the book taken out last
        // sets it.
        Assert.Equal("500", r.MessageShown);

        // One handler puts back all books, whichever were taken, so it has to hide two here and
        // close the number with them.
        r.TapAndHear("Hon3LookOff", "14");
        Assert.DoesNotContain(Books, r.Shows);
        Assert.Null(r.MessageShown);
    }
}
