/*
 * Plays the views "room4" and "gamen1" to "gamen3" through ViewUnderTest, which opens a view on a
 * given state and language. Here the state puts the item number first, as in "24:got", and State
 * answers "shown", "hidden" or "gone" for an object. Sounds are read from a mark taken just before
 * the step under test, so earlier ones do not count. To visit a view again a test calls OnMove and
 * then Run before it looks at or taps the new view. The four-button lock is driven both through
 * its SequenceLock script and by taps.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Rooms;

[CasesInParallel]
public sealed class Room4Tests
{
    /// <summary>
    /// The rows separate states that are easily mixed up. "room4a" and "tvsw_non" go only when
    /// their item is used, whereas "item2" goes when 2 is got. "gamen_open" needs ta5 and is hidden
    /// again once 22 is got, and "hikido_open" starts hidden even with ta5.
    /// </summary>
    [Theory]
    [InlineData("room4", "24:got", "room4a", "shown")]
    [InlineData("room4", "24:used", "room4a", "gone")]
    [InlineData("room4", "2:got", "item2", "gone")]
    [InlineData("room4", "16:used", "item16", "gone")]
    [InlineData("room4", "25:got", "item25", "gone")]
    [InlineData("room4", "", "item25", "shown")]
    [InlineData("gamen1", "22:got", "item22", "gone")]
    [InlineData("gamen1", "21:got", "tvsw_non", "shown")]
    [InlineData("gamen1", "21:used", "tvsw_non", "gone")]
    [InlineData("gamen1", "", "tvsw_on", "hidden")]
    [InlineData("gamen1", "ta1", "tvsw_on", "shown")]
    [InlineData("gamen1", "", "gamen_white", "hidden")]
    [InlineData("gamen1", "ta1", "gamen_white", "shown")]
    [InlineData("gamen1", "ta5", "hikido_open", "hidden")]
    [InlineData("gamen1", "", "gamen_open", "hidden")]
    [InlineData("gamen1", "ta5", "gamen_open", "shown")]
    [InlineData("gamen1", "ta5 22:got", "gamen_open", "hidden")]
    public void The_view_is_made_to_match_the_record(string view, string state, string obj, string expected)
    {
        var game = ViewUnderTest.Open(view, state);
        Assert.Equal(expected, game.State(obj));
    }

    [Theory]
    [InlineData("room4")]
    [InlineData("gamen1")]
    [InlineData("gamen2")]
    [InlineData("gamen3")]
    public void A_view_without_some_of_the_objects_skips_them(string view)
    {
        // One full state is put on all four views, so the setup meets conditions for objects that
        // a view does not have. Counting errors from 0 includes those raised while the view was
        // being opened.
        var game = ViewUnderTest.Open(view, "ta1 ta5 2:got 16:got 22:got 25:got 21:used 24:used");
        Assert.Empty(game.ErrorsSince(0));
    }

    [Theory]
    [InlineData("room4", "OnGetItem2", 2, "item2")]
    [InlineData("room4", "OnGetItem16", 16, "item16")]
    [InlineData("room4", "OnGetItem25", 25, "item25")]
    [InlineData("gamen1", "OnGetItem22", 22, "item22")]
    public void Taking_an_item_gets_it_then_removes_its_picture(string view, string handler, int n, string picture)
    {
        // The state ta5 is there for the row with item 22, which lies on a screen that is hidden
        // without it.
        var game = ViewUnderTest.Open(view, "ta5");
        game.Play($"tap {handler}");
        Assert.Equal(ItemStatus.Got, game.G.Items[n]);
        Assert.Contains(n, game.G.Slots);
        Assert.Equal("gone", game.State(picture));
        // The end state cannot tell the order, as the picture is gone by now. The probe on the
        // close-up answers whether the picture was still in view when the item was taken.
        Assert.True(game.CloseUp()!.GetBehaviour<CloseUpProbe>()!.pictureInView);
    }

    [Fact]
    public void Taking_item_22_hides_the_screen_it_lay_on_from_the_next_visit()
    {
        var game = ViewUnderTest.Open("gamen1", "ta5");
        game.Play("tap OnGetItem22");
        // Taking the item leaves the screen as it is during this visit; only the rebuilt view
        // reads that 22 is got and hides it.
        Assert.Equal("shown", game.State("gamen_open"));
        game.Mover.OnMove("gamen1");
        game.Run();
        Assert.Equal("hidden", game.State("gamen_open"));
    }

    [Theory]
    [InlineData("room4", "OnUseItem11", 11, "room4_door2")]
    [InlineData("gamen3", "OnUseItem13", 13, "gamen3_1")]
    public void A_lock_opened_with_its_item_stays_open(string view, string handler, int n, string opened)
    {
        var game = ViewUnderTest.Open(view);
        game.Hold(n);
        game.Play($"tap {handler}");
        Assert.Equal(ItemStatus.Used, game.G.Items[n]);
        Assert.Equal(opened, game.G.View);

        // The item is used up by now, so on this second visit the tap must open the way without
        // it.
        game.Mover.OnMove(view);
        game.Run();
        game.Play($"tap {handler}");
        Assert.Equal(opened, game.G.View);
    }

    [Theory]
    [InlineData("room4", "OnUseItem11", 6, null, null)]
    [InlineData("gamen3", "OnUseItem13", 5, "鍵がかかっている", "Locked.")]
    public void A_lock_tapped_with_another_item_refuses_and_keeps_the_selection(string view, string handler, int sound, string? jpn, string? eng)
    {
        // A null text means that no message may appear: the door in "room4" refuses with sound 6
        // alone, while "gamen3" adds words to sound 5.
        foreach (var (language, text) in new[] { ("ja", jpn), ("en", eng) })
        {
            var game = ViewUnderTest.Open(view, language: language);
            // Item 2 fits neither lock. It must still be selected afterwards, so a wrong try costs
            // the player nothing.
            game.Hold(2);
            var mark = game.SoundMark;
            game.Play($"tap {handler}");
            Assert.Equal(new[] { sound }, game.SoundsSince(mark));
            Assert.Equal(text, game.Message());
            Assert.Equal(2, game.Bar.Selected);
            Assert.Equal(view, game.G.View);
        }
    }

    [Theory]
    [InlineData("gamen1", "OnUseItem21", "", null, "つまみがないなぁ", "There is no knob ...")]
    [InlineData("gamen1", "HikidoAkanai", "", 5, "開かない", "will not open.")]
    [InlineData("room4", "OnUseItem24", "", null, "オープナー・・何を開ける道具かなぁ", "What can I open with this?")]
    public void A_tap_that_does_not_fit_says_so_for_two_seconds(string view, string handler, string state, int? sound, string jpn, string eng)
    {
        foreach (var (language, text) in new[] { ("ja", jpn), ("en", eng) })
        {
            var game = ViewUnderTest.Open(view, state, language);
            var mark = game.SoundMark;
            game.Play($"tap {handler}");
            // A null sound in the row stands for silence, which is checked as an empty list and
            // not skipped.
            Assert.Equal(sound is { } s ? new[] { s } : Array.Empty<int>(), game.SoundsSince(mark));
            Assert.Equal(text, game.Message());
            // The text was there right after the tap, and 2.1 s is just past its time.
            game.Run(2.1f);
            Assert.Null(game.Message());
            Assert.Equal(view, game.G.View);
        }
    }

    [Fact]
    public void The_knob_goes_into_its_socket()
    {
        var game = ViewUnderTest.Open("gamen1");
        game.Hold(21);
        var mark = game.SoundMark;
        game.Play("tap OnUseItem21");
        Assert.Equal(new[] { 9 }, game.SoundsSince(mark));
        Assert.Equal(ItemStatus.Used, game.G.Items[21]);
        // The cover object disappears at once, in the view already open, and not only on the next
        // visit.
        Assert.Equal("gone", game.State("tvsw_non"));
    }

    [Fact]
    public void The_switch_is_silent_until_the_knob_is_in()
    {
        var game = ViewUnderTest.Open("gamen1", "21:got");
        var mark = game.SoundMark;
        // Calls the method on the script instead of tapping, so that it is TvOn itself that must
        // refuse while item 21 is got but not used.
        game.Script<Room4>().TvOn();
        Assert.Empty(game.SoundsSince(mark));
        Assert.False(game.G.TvOn);
        Assert.Equal("hidden", game.State("gamen_white"));
    }

    [Fact]
    public void The_switch_toggles_the_television_without_saving()
    {
        var game = ViewUnderTest.Open("gamen1", "21:used");
        var mark = game.SoundMark;
        game.Play("tap TvOn");
        Assert.True(game.G.TvOn);
        Assert.Equal("shown", game.State("tvsw_on"));
        Assert.Equal("shown", game.State("gamen_white"));
        // The flag is already true in the game while the store still reads 0, so a toggle alone
        // writes nothing.
        Assert.Equal(0, game.World.Store.GetInt("ta1"));

        game.Play("tap TvOn");
        Assert.False(game.G.TvOn);
        Assert.Equal("hidden", game.State("tvsw_on"));
        Assert.Equal("hidden", game.State("gamen_white"));
        Assert.Equal(new[] { 11, 11 }, game.SoundsSince(mark));

        game.Play("tap TvOn");
        // Moving is what saves: ta1 reads 1 straight after it. The third tap has switched the
        // television back on, so a stored 1 can be told from the 0 seen before.
        game.Mover.OnMove("gamen1");
        Assert.Equal(1, game.World.Store.GetInt("ta1"));
    }

    [Fact]
    public void The_sliding_door_opens_after_the_countdown_for_this_visit_only()
    {
        var game = ViewUnderTest.Open("gamen1", "ta5");
        var mark = game.SoundMark;
        game.Play("tap HikidoAkanai");
        Assert.Equal(new[] { 17 }, game.SoundsSince(mark));
        Assert.Equal("shown", game.State("hikido_open"));
        Assert.Null(game.Message());

        // The open door belongs to the visit and not to the state. ta5 is still set, so the view
        // starts with the door hidden and one more tap opens it again.
        game.Mover.OnMove("gamen1");
        game.Run();
        Assert.Equal("hidden", game.State("hikido_open"));
        game.Play("tap HikidoAkanai");
        Assert.Equal("shown", game.State("hikido_open"));
    }

    [Fact]
    public void The_opener_is_used_and_the_opening_begins()
    {
        var game = ViewUnderTest.Open("room4");
        game.Hold(24);
        var mark = game.SoundMark;
        game.Play("tap OnUseItem24");
        // Only the first sound is compared, because the same tap starts the opening and more
        // sounds may follow.
        Assert.Equal(17, game.SoundsSince(mark)[0]);
        Assert.Equal(ItemStatus.Used, game.G.Items[24]);
        Assert.Equal("opener3a", game.G.View);
    }

    [Theory]
    [InlineData("bdcdab", "po2", true)]
    [InlineData("abdcdab", "po2", true)]
    [InlineData("abdcdab", "", false)]
    [InlineData("bdcda", "po2", false)]
    [InlineData("bdcdba", "po2", false)]
    public void Enter_tries_the_last_six_presses(string presses, string state, bool opens)
    {
        // With "abdcdab" the leading a drops out and the last six, "bdcdab", are tried. The same
        // presses without po2 fail, so the right letters are not enough while the padlock is on.
        var game = ViewUnderTest.Open("gamen2", state);
        var lockScript = game.Script<SequenceLock>();
        var mark = game.SoundMark;
        foreach (var letter in presses) lockScript.Press(letter.ToString());
        Assert.Equal(Enumerable.Repeat(3, presses.Length), game.SoundsSince(mark));

        // A new mark keeps the sounds of the presses apart from the answer to Enter.
        mark = game.SoundMark;
        lockScript.Enter();
        game.Run();
        Assert.Equal(opens, game.G.FourButtonsOpen);
        Assert.Equal(opens ? "gamen2_1" : "gamen2", game.G.View);
        var sounds = game.SoundsSince(mark);
        // On opening only the first sound is fixed, as the move to "gamen2_1" comes with it; a
        // failed try must give exactly one sound.
        if (opens) Assert.Equal(4, sounds[0]);
        else Assert.Equal(new[] { 3 }, sounds);
    }

    [Theory]
    [InlineData("bdcda", "b")] // too few letters
    [InlineData("bdcdab", "")] // right letters while the padlock is still on
    public void A_failed_try_forgets_the_presses(string first, string then)
    {
        // The length picks the cause of the first failure. Five letters get po2, so only the
        // missing letter is wrong; six letters get no po2, so only the padlock is.
        var game = ViewUnderTest.Open("gamen2", first.Length == 5 ? "po2" : "");
        var lockScript = game.Script<SequenceLock>();
        foreach (var letter in first) lockScript.Press(letter.ToString());
        lockScript.Enter();
        // With the padlock off, nothing but forgotten presses can make the second Enter fail. Had
        // they been kept, "bdcda" plus "b" would make the full code, and "bdcdab" would open as it
        // stands.
        game.G.PadlockOpen = true;
        foreach (var letter in then) lockScript.Press(letter.ToString());
        lockScript.Enter();
        game.Run();
        Assert.False(game.G.FourButtonsOpen);
        Assert.Equal("gamen2", game.G.View);
    }

    [Fact]
    public void The_buttons_work_by_taps()
    {
        // The other lock tests call Press and Enter on the script; this one goes through the tap
        // handlers, so it also covers how the buttons are wired to their letters.
        var game = ViewUnderTest.Open("gamen2", "po2");
        game.Play("""
            tap Pushb
            tap Pushd
            tap Pushc
            tap Pushd
            tap Pusha
            tap Pushb
            tap OnEnterPoti4
            expect sound 4
            expect flag po7 true
            expect view gamen2_1
            """);
    }
}
