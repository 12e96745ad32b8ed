/*
 * Plays the shelves, the album and the locks of the first room through a RoomGame and checks what
 * the player would see, hear and own. A test usually sets the state, goes to a view, holds out an
 * item if needed, taps a handler, and then checks the sounds, the current view and a list of
 * expectations. Set has to come before Go, because a view takes its look from the state when it is
 * made. In the lists, "got:", "used:" and "empty:" speak of items, "gone:" and "kept:" of objects
 * in the view, and a bare name or one with "!" of a flag that is set or not. The tests share no
 * state, since each one builds its own game.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Rooms;

[CasesInParallel]
public sealed class Room1Tests
{
    // ---- on creation ----

    /// <summary>Each object is there in a new game and gone once the state says so; "got" is not "used".</summary>
    [Theory]
    [InlineData("tana1", "tana1a", "po2", true)]
    [InlineData("tana1", "tana6a", "po2", true)]
    [InlineData("tana1", "tana1a", "po3 po4 ta2", false)]
    [InlineData("tana1", "item9", "got:9", true)]
    [InlineData("tana1", "item9", "used:9", true)]
    [InlineData("tana1", "item10", "got:10", true)]
    [InlineData("tana1", "item11", "got:11", true)]
    [InlineData("tana1", "item12", "got:12", true)]
    [InlineData("tana2", "item4", "got:4", true)]
    [InlineData("tana2", "tana3d", "got:5", false)]
    [InlineData("tana2", "tana3d", "used:5", true)]
    [InlineData("tana5_1", "tana5_1a", "got:0", false)]
    [InlineData("tana5_1", "tana5_1a", "used:0", true)]
    [InlineData("tana5_1", "tana5_1b", "used:1", true)]
    [InlineData("tana5_1", "tana5_1c", "used:2", true)]
    [InlineData("tana5_1", "tana5_1b", "used:0 used:2", false)]
    [InlineData("sofa1", "sofa1a", "got:14", false)]
    [InlineData("sofa1", "sofa1a", "used:14", true)]
    public void Creation_removes_what_the_state_has_taken_away(string view, string obj, string state, bool gone)
    {
        // The first visit has no state set and must show the object, so a misspelt name fails here
        // instead of passing later as "gone".
        var r = new RoomGame().Go(view);
        r.Check("kept:" + obj);

        // The state changes while the view is already up, so the view has to be entered again to
        // be built from it.
        r.Set(state).Go(view);
        r.Check((gone ? "gone:" : "kept:") + obj);
    }

    [Fact]
    public void The_album_steps_one_page_at_a_time_and_always_opens_on_page_one()
    {
        // The steps go up to page 3, back down to 0 and up again to 2, so each page but the last
        // is reached from both sides.
        var r = new RoomGame().Go("sofa3");
        string[] pages = ["sofa3", "sofa3a", "sofa3b", "sofa3c"];
        // Checks all four pages and not just the expected one, so a page left visible under
        // another fails too.
        void OnPage(int p)
        {
            for (var i = 0; i < pages.Length; i++) Assert.True(r.Shows(pages[i]) == (i == p), $"page {p}: {pages[i]}");
        }

        OnPage(0);
        (string Handler, int Page)[] steps =
        [
            ("Album_sofa3a", 1), ("Album_sofa3b", 2), ("Album_sofa3c", 3),
            ("Album_sofa3c_non", 2), ("Album_sofa3b_non", 1), ("Album_sofa3a_non", 0), ("Album_sofa3a", 1), ("Album_sofa3b", 2),
        ];
        foreach (var (handler, page) in steps)
        {
            r.TapAndHear(handler, "7");
            OnPage(page);
        }

        // The last step left the album on page 2, so finding page 0 after a detour through "sofa1"
        // shows that the page is not remembered.
        r.Go("sofa1").Go("sofa3");
        OnPage(0);
    }

    // ---- item handlers ----

    [Theory]
    [InlineData("OnGetItem9", 9)]
    [InlineData("OnGetItem10", 10)]
    [InlineData("OnGetItem11", 11)]
    [InlineData("OnGetItem12", 12)]
    public void A_loose_item_is_taken_into_the_bar_and_leaves_the_shelf(string handler, int item)
    {
        var r = new RoomGame().Go("tana1");
        r.TapAndHear(handler, "1");
        r.Check($"got:{item} gone:item{item}");
        Assert.Contains(item, r.G.Slots);
        // The bar has two sides to keep in step: the slot list in the game state and the "Item"
        // child under "About" in the world.
        Assert.NotNull(r.Game.World.Find("About")!.FindChild("Item" + item));
    }

    /// <summary>view, handler, item held out (-1 none), state before, sounds of the script, view after, state after.</summary>
    [Theory]
    [InlineData("tana2", "OnGetItem4", -1, "", "1", "tana2", "got:4 gone:item4 kept:tana3d")]
    [InlineData("tana2", "OnGetItem4", 5, "", "1", "tana2", "got:4 got:5 kept:tana3d")]
    [InlineData("tana2", "OnGetItem4", -1, "got:4", "", "tana2", "got:4 kept:tana3d")]
    [InlineData("tana2", "OnGetItem4", 9, "got:4", "", "tana2", "got:9 kept:tana3d")]
    [InlineData("tana2", "OnGetItem4", 5, "got:4", "9", "tana2", "used:5 gone:tana3d")]
    [InlineData("tana2", "OnUseItem5", 5, "", "19", "tana3_2", "used:5")]
    [InlineData("tana2", "OnUseItem5", 9, "", "", "tana2", "got:9 empty:5")]
    [InlineData("sofa1", "OnUseItem14", 14, "", "18", "sofa1", "used:14 gone:sofa1a")]
    [InlineData("sofa1", "OnUseItem14", -1, "used:14", "", "sofa2", "used:14")]
    [InlineData("sofa1", "OnUseItem14", -1, "got:14", "9", "sofa1", "got:14 kept:sofa1a")]
    [InlineData("sofa1", "OnUseItem14", 5, "", "9", "sofa1", "got:5 kept:sofa1a")]
    [InlineData("room1", "OnUseItem25", 25, "", "26", "room1_door2", "used:25")]
    [InlineData("room1", "OnUseItem25", -1, "used:25", "26", "room1_door2", "used:25")]
    [InlineData("room1", "OnUseItem25", -1, "got:25", "6", "room1", "got:25")]
    [InlineData("room1", "OnUseItem25", 11, "", "6", "room1", "got:11 empty:25")]
    public void Item_handlers_answer_the_item_held_out(string view, string handler, int hold, string before, string sounds, string after, string state)
    {
        // The same handler can take one item and use another. OnGetItem4 takes item 4 on the first
        // tap even with 5 held out; once 4 is got, a tap with 5 held out uses 5 and removes
        // "tana3d", and a tap with 9 does nothing.
        var r = new RoomGame().Set(before).Go(view);
        // Zero is a real item number, so -1 stands for an empty hand. Hold also makes the item
        // owned: the row that holds 5 over an empty state ends with "got:5".
        if (hold >= 0) r.Hold(hold);
        r.TapAndHear(handler, sounds);
        Assert.Equal(after, r.G.View);
        r.Check(state);
    }

    // ---- the three sockets ----

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 0, 1)]
    [InlineData(1, 2, 0)]
    public void The_third_socket_filled_in_any_order_opens_the_clock(int first, int second, int third)
    {
        // All three items are owned from the start, so a socket that fills can only be due to the
        // one held out at that moment.
        var r = new RoomGame().Give(first, second, third).Go("tana5_1");
        foreach (var n in new[] { first, second })
        {
            r.Hold(n);
            r.TapAndHear("OnUseKuroba", "9");
            // The picture goes by item number and not by the order of filling: item 0 clears
            // "tana5_1a", 1 clears "tana5_1b" and 2 clears "tana5_1c". The flag ta2 must still be
            // unset after two.
            r.Check($"used:{n} gone:tana5_1{(char)('a' + n)} !ta2");
            Assert.Equal("tana5_1", r.G.View);
        }

        r.Hold(third);
        r.TapAndHear("OnUseKuroba", "9");
        // The third item makes the same sound as the others but also sets ta2 and leaves for
        // "tana3", so its picture can no longer be checked here.
        r.Check($"used:{third} ta2");
        Assert.Equal("tana3", r.G.View);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(14)]
    public void The_sockets_take_nothing_but_items_0_1_and_2(int hold)
    {
        // Item 0 is owned but not held out, so this also proves that owning a fitting item is not
        // enough.
        var r = new RoomGame().Give(0).Go("tana5_1");
        if (hold >= 0) r.Hold(hold);
        r.TapAndHear("OnUseKuroba", "");
        r.Check("got:0 kept:tana5_1a kept:tana5_1b kept:tana5_1c !ta2");
        if (hold >= 0) Assert.Equal(ItemStatus.Got, r.G.Items[hold]);
    }

    // ---- the dial locks ----

    [Theory]
    [InlineData("tana2_1", 1, 2, "1", 1)]
    [InlineData("tana2_1", 1, 2, "9", 9)]
    [InlineData("tana2_1", 1, 2, "0", 10)]
    [InlineData("tana6_1", 2, 10, "3", 13)]
    [InlineData("tana6_1", 2, 10, "0", 20)]
    public void A_wheel_runs_up_to_9_and_round_to_0(string view, int lockNo, int turnSound, string shown, int turns)
    {
        var r = new RoomGame().Go(view);
        // The argument after the handler name is the wheel, counted from 0. A wheel starts at 0
        // and moves up one per tap, so 10 taps show 0 again and 13 show 3.
        for (var t = 0; t < turns; t++) r.TapAndHear($"Onpass{lockNo} 2", turnSound.ToString());
        Assert.Equal(shown, r.Object("w2")!.Text!.Text);
        // The text on the wheel and the digit in the game state are separate, and the lock would
        // mislead the player if they drifted apart.
        Assert.Equal(int.Parse(shown), (lockNo == 1 ? r.G.ShelfDial : r.G.Padlock)[2]);
        Assert.Equal(["0", "0", "0"], new[] { "w0", "w1", "w3" }.Select(w => r.Object(w)!.Text!.Text));
    }

    [Fact]
    public void The_first_dial_lock_opens_on_1525_every_time_and_refuses_other_digits()
    {
        var r = new RoomGame().Go("tana2_1");
        // 1524 misses the code by one on the last wheel only, so a lock that compared fewer than
        // four digits would fail here.
        Turn(r, 1, 1, 5, 2, 4);
        r.TapAndHear("Onpass1Enter", "2");
        Assert.Equal("tana2_1", r.G.View);
        r.Check("!po3");
        // A refused try must leave the digits as they are; the next Turn counts on from them and
        // needs a single tap to get from 4 to 5.
        Assert.Equal([1, 5, 2, 4], r.G.ShelfDial);

        Turn(r, 1, 1, 5, 2, 5);
        r.TapAndHear("Onpass1Enter", "4");
        Assert.Equal("tana2_3", r.G.View);
        r.Check("po3");

        // On this second visit no wheel is turned, so the lock has to open on what it kept from
        // the first.
        r.Go("tana2_1");
        r.TapAndHear("Onpass1Enter", "4");
        Assert.Equal("tana2_3", r.G.View);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("got:19", true)]
    public void The_second_dial_lock_needs_item_19_got_besides_2617(string state, bool opens)
    {
        // Item 19 is set as got but never held out: the lock looks for it by itself and marks it
        // used on opening. Without it the right digits get sound 2, and the view and po2 stay as
        // they were.
        var r = new RoomGame().Set(state).Go("tana6_1");
        Turn(r, 2, 2, 6, 1, 7);
        r.TapAndHear("Onpass2Enter", opens ? "15" : "2");
        Assert.Equal(opens ? "tana6_6" : "tana6_1", r.G.View);
        r.Check(opens ? "po2 used:19" : "!po2 empty:19");
    }

    [Fact]
    public void Dial_digits_stay_across_visits_and_a_continued_game_once_saved()
    {
        var r = new RoomGame().Go("tana2_1");
        Turn(r, 1, 3, 0, 7, 1);
        r.Go("tana2").Go("tana2_1");
        Assert.Equal(["3", "0", "7", "1"], Wheels(r));

        // The restart comes after two changes of view, so this covers digits already saved and
        // says nothing about digits turned since the last save.
        r.Restart();
        Assert.Equal("tana2_1", r.G.View);
        Assert.Equal(["3", "0", "7", "1"], Wheels(r));
        Assert.Equal([3, 0, 7, 1], r.G.ShelfDial);
    }

    /// <summary>
    /// Brings the four wheels to the given digits by tapping, starting from wherever they stand.
    /// The view of that lock must be open, and four digits from 0 to 9 are needed.
    /// </summary>
    private static void Turn(RoomGame r, int lockNo, params int[] digits)
    {
        var current = lockNo == 1 ? r.G.ShelfDial : r.G.Padlock;
        for (var w = 0; w < 4; w++)
        {
            // Wheels only go up, so a lower target means going round: from 3 to 1 takes (1 - 3 +
            // 10) % 10 = 8 taps. Adding 10 keeps the left side of % from being negative, which in
            // C# would give a negative count and no taps.
            var turns = (digits[w] - current[w] + 10) % 10;
            for (var t = 0; t < turns; t++) r.Play($"tap Onpass{lockNo} {w}");
        }
    }

    private static string[] Wheels(RoomGame r) => new[] { "w0", "w1", "w2", "w3" }.Select(w => r.Object(w)!.Text!.Text).ToArray();

    // ---- the photo buttons ----

    /// <summary>Keys: a letter presses that photo, '|' is OK, '~' leaves the view and comes back.</summary>
    [Theory]
    [InlineData("dfbc|", true, true)]
    [InlineData("adfbc|", true, true)]
    [InlineData("eeafdfbc|", true, true)]
    [InlineData("dfbc|", false, false)]
    [InlineData("dfb|", true, false)]
    [InlineData("dfbd|", true, false)]
    [InlineData("df|bc|", true, false)]
    [InlineData("dfb|dfbc|", true, true)]
    [InlineData("df~bc|", true, false)]
    public void The_photo_buttons_open_on_dfbc_last_once_the_album_is_unlocked(string keys, bool albumOpen, bool opens)
    {
        // Only the last four letters count, so "adfbc" opens. A failed OK and leaving the view
        // both drop what was pressed, which is why "df|bc" and "df~bc" fail although their letters
        // are right.
        var r = new RoomGame().Set(albumOpen ? "used:14" : "").Go("tana4");
        // Every press plays 3, and so does every failed try on the way.
        var heard = r.SoundsOf(() => r.Keys(keys[..^1], "OnEnterPoti6"));
        // For "df|bc|" this expects five sounds: four letters and the failed OK in the middle. The
        // closing OK is cut off and tapped below, where its own sound is checked.
        Assert.Equal(Enumerable.Repeat(3, keys[..^1].Count(k => k != '~')), heard);

        r.TapAndHear("OnEnterPoti6", opens ? "" : "3");
        Assert.Equal(opens ? "tana4_1" : "tana4", r.G.View);
        r.Check(opens ? "po4" : "!po4");
    }

    [Fact]
    public void A_failed_try_before_the_album_is_unlocked_must_be_pressed_again_in_full()
    {
        var r = new RoomGame().Go("tana4");
        r.Keys("dfbc|", "OnEnterPoti6");
        // Unlocking the album after the failed try must not rescue it: OK alone still answers 3,
        // and only a full new entry opens.
        r.Set("used:14");
        r.TapAndHear("OnEnterPoti6", "3");
        r.Keys("dfbc|", "OnEnterPoti6");
        Assert.Equal("tana4_1", r.G.View);
    }
}
