/*
 * Tests the storage room views: pictures that follow the record, items to take, the ring throw,
 * the wall, the four-wheel dial and the nine-switch panel. A test opens a view with a prepared
 * record, taps handlers by name, then compares the record, the view shown and the sounds since a
 * mark. Preparation comes before the move because views are matched to the record when they open.
 * State reads the current view, so a picture can be "gone" either because it was destroyed or
 * because the view has changed.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Rooms;

[CasesInParallel]
public sealed class StorageRoomTests
{
    /// <summary>
    /// "gone" means absent or destroyed, while "hidden" means present but inactive. State reads the
    /// object's own active switch, so it says nothing about whether a parent is hidden.
    /// </summary>
    [Theory]
    [InlineData("back1", "", "back1a_gaku", "shown")]
    [InlineData("back1", "ta6", "back1a_gaku", "gone")]
    [InlineData("back1", "20:got", "back1a_nagewa", "shown")]
    [InlineData("back1", "20:used", "back1a_nagewa", "gone")]
    [InlineData("back1", "20:got", "item20", "gone")]
    [InlineData("back1", "23:got", "item23", "gone")]
    [InlineData("back1", "", "item23", "shown")]
    [InlineData("back1", "", "gaku1", "hidden")]
    [InlineData("back1", "", "gaku2", "hidden")]
    [InlineData("back1", "", "gaku3", "hidden")]
    [InlineData("back1", "20:got", "nagewaAll", "hidden")]
    [InlineData("back1", "20:used", "nagewaAll", "shown")]
    [InlineData("back5", "20:used", "nagewaAll", "shown")]
    [InlineData("back5", "20:used", "nagewa1", "hidden")]
    [InlineData("back4_3a", "21:got", "item21", "gone")]
    [InlineData("back4_3a", "", "item21", "shown")]
    public void The_view_is_made_to_match_the_record(string view, string state, string obj, string expected)
    {
        var game = ViewUnderTest.Open(view, state);
        Assert.Equal(expected, game.State(obj));
    }

    [Theory]
    [InlineData("back1")]
    [InlineData("back3_2")]
    [InlineData("back4")]
    [InlineData("back4_1")]
    [InlineData("back4_3a")]
    [InlineData("back4_4")]
    [InlineData("back5")]
    [InlineData("back5_1")]
    public void A_view_without_some_of_the_objects_skips_them(string view)
    {
        // The record is set so that many pictures have to be removed or shown, and a view lacking
        // one of them must still log no error. Counting from 0 includes errors from the game's
        // start.
        var game = ViewUnderTest.Open(view, "ta6 po9 po10 12:used 20:used 21:got 23:got");
        Assert.Empty(game.ErrorsSince(0));
    }

    [Theory]
    [InlineData("back1", "OnGetItem20", 20, "item20", false, "back1")]
    [InlineData("back1", "OnGetItem23", 23, "item23", false, "back1")]
    [InlineData("back4_3a", "OnGetItem21", 21, "item21", true, "back4_3")]
    public void Taking_an_item(string view, string handler, int n, string picture, bool pictureUnderCloseUp, string viewAfter)
    {
        var game = ViewUnderTest.Open(view);
        game.Play($"tap {handler}");
        Assert.Equal(ItemStatus.Got, game.G.Items[n]);
        // The probe holds whether the picture was still in the view when the close-up opened.
        // Items 20 and 23 lose theirs first, whereas item 21's stays beneath the close-up and is
        // gone afterwards along with the move to back4_3.
        Assert.Equal(pictureUnderCloseUp, game.CloseUp()!.GetBehaviour<CloseUpProbe>()!.pictureInView);
        Assert.Equal(viewAfter, game.G.View);
        Assert.Equal("gone", game.State(picture));
    }

    [Theory]
    [InlineData("Gaku1", 14, "gaku1")]
    [InlineData("Gaku2", 14, "gaku2")]
    [InlineData("Gaku3", 14, "gaku3")]
    [InlineData("GakuMoveSe", 17, null)]
    [InlineData("TvswSe", 5, null)]
    public void The_frames_sound_and_show(string handler, int sound, string? shows)
    {
        var game = ViewUnderTest.Open("back1");
        var mark = game.SoundMark;
        game.Play($"tap {handler}");
        Assert.Equal(new[] { sound }, game.SoundsSince(mark));
        // Where shows is null no name matches, so the three frames must stay hidden. Otherwise
        // exactly the named one is shown.
        foreach (var frame in new[] { "gaku1", "gaku2", "gaku3" })
            Assert.Equal(frame == shows ? "shown" : "hidden", game.State(frame));
    }

    [Fact]
    public void The_rings_are_thrown_and_then_the_board_leads_to_the_switches()
    {
        var game = ViewUnderTest.Open("back5");
        var mark = game.SoundMark;
        // With nothing held out the tap must be silent and stay on back5. The same handler is
        // tapped twice more below, with a different result as item 20 changes status.
        game.Play("tap OnUseItem20");
        Assert.Empty(game.SoundsSince(mark));
        Assert.Equal("back5", game.G.View);

        game.Hold(20);
        game.Play("tap OnUseItem20");
        Assert.Equal(ItemStatus.Used, game.G.Items[20]);
        Assert.Equal("back5_1", game.G.View);

        // The throw view's timeline: a throw sound, then a ring, five times; the last ring ends the throw.
        mark = game.SoundMark;
        // The timeline is sampled at 1.5, 2.0 and 2.6 seconds: three rings, then four, then the
        // fifth sound and the return to back5. Changing the timing of the throw means moving these
        // samples too.
        game.Run(1.5f);
        Assert.Equal(new[] { "shown", "shown", "shown", "hidden", "hidden" }, Rings(game));
        Assert.Equal(new[] { 20, 20, 20 }, game.SoundsSince(mark));
        game.Run(0.5f);
        Assert.Equal(new[] { "shown", "shown", "shown", "shown", "hidden" }, Rings(game));
        game.Run(0.6f);
        Assert.Equal("back5", game.G.View);
        Assert.Equal(new[] { 20, 20, 20, 20, 20 }, game.SoundsSince(mark));
        // The throw view has been left by now, so the result is read from the rings' group on
        // back5 instead of from the single rings.
        Assert.Equal("shown", game.State("nagewaAll"));

        // Item 20 is now used, so the handler that started the throw leads on to back5_2.
        game.Play("tap OnUseItem20");
        Assert.Equal("back5_2", game.G.View);
        game.Mover.OnMove("back1");
        game.Run();
        Assert.Equal("gone", game.State("back1a_nagewa"));
        Assert.Equal("shown", game.State("nagewaAll"));
    }

    [Fact]
    public void The_last_ring_shows_itself_and_the_throw_ends_at_its_moment()
    {
        var game = ViewUnderTest.Open("back5_1");
        var rings = game.Script<RingToss>();
        var last = rings.LastRing!;
        // Ring 5 is called by hand, ahead of the timeline. The ring must appear at once, but the
        // view may change only as time passes.
        rings.Ring(5);
        Assert.True(last.ActiveSelf);
        Assert.Equal("back5_1", game.G.View);
        game.Run(2.5f);
        Assert.Equal("back5", game.G.View);
    }

    /// <summary>
    /// Index 0 of the result is ring nagewa1.
    /// </summary>
    private static string[] Rings(TestGame game) => Enumerable.Range(1, 5).Select(k => game.State("nagewa" + k)).ToArray();

    [Theory]
    [InlineData("", false)]
    [InlineData("20:used", true)]
    public void The_wall_is_cut_with_item_12_only_after_the_rings(string state, bool cuts)
    {
        // Item 12 is held out in both cases, so the rings' status alone decides. A refused cut
        // must leave the item in the bar as Got.
        var game = ViewUnderTest.Open("back4", state);
        game.Hold(12);
        var mark = game.SoundMark;
        game.Play("tap OnUseItem12");
        Assert.Equal(cuts ? new[] { 9 } : Array.Empty<int>(), game.SoundsSince(mark));
        Assert.Equal(cuts ? ItemStatus.Used : ItemStatus.Got, game.G.Items[12]);
        Assert.Equal(cuts ? "back4_1" : "back4", game.G.View);
    }

    [Fact]
    public void The_wall_ignores_a_tap_without_item_12()
    {
        // "12:got" writes the status without selecting the item, so the missing selection is the
        // one condition that fails here.
        var game = ViewUnderTest.Open("back4", "20:used 12:got");
        var mark = game.SoundMark;
        game.Play("tap OnUseItem12");
        Assert.Empty(game.SoundsSince(mark));
        Assert.Equal("back4", game.G.View);
    }

    [Fact]
    public void The_button_behind_the_wall_sets_ta6_which_takes_the_frames_picture_away()
    {
        var game = ViewUnderTest.Open("back4_1", "12:used 20:used");
        var mark = game.SoundMark;
        game.Play("tap KabeBtnOn");
        Assert.Equal(new[] { 10 }, game.SoundsSince(mark));
        Assert.True(game.G.WallButtonPressed);
        Assert.Equal("back4_3a", game.G.View);
        // Going back to back1 shows the effect of the button in another view, which is matched to
        // the record as it opens.
        game.Mover.OnMove("back1");
        game.Run();
        Assert.Equal("gone", game.State("back1a_gaku"));
    }

    [Theory]
    [InlineData("2250", true)]
    [InlineData("2205", false)]
    [InlineData("0000", false)]
    public void The_dial_opens_on_2250(string digits, bool opens)
    {
        // The digits go into the record before the view opens, since the wheels take their text
        // from it.
        var game = ViewUnderTest.Open("back3_2", setup: g => Set(g.StorageDial, digits));
        // The second round proves that opening or refusing neither clears the digits nor stops the
        // lock from answering the same way again.
        for (var round = 0; round < 2; round++)
        {
            var mark = game.SoundMark;
            game.Play("tap Onpass3Enter");
            var sounds = game.SoundsSince(mark);
            Assert.Equal(opens ? 4 : 2, sounds[0]);
            // A refusal makes one sound, but after an opening the move to back3_1 may add more, so
            // the count is checked just here.
            if (!opens) Assert.Single(sounds);
            Assert.Equal(opens, game.G.StorageDialOpen);
            Assert.Equal(opens ? "back3_1" : "back3_2", game.G.View);
            Assert.Equal(digits, string.Concat(game.G.StorageDial));

            // Back to the lock: the wheels show the same digits and open again.
            game.Mover.OnMove("back3_2");
            game.Run();
            Assert.Equal(digits, Shown(game));
        }
    }

    [Fact]
    public void Turning_a_wheel_steps_its_digit_and_9_wraps_to_0()
    {
        var game = ViewUnderTest.Open("back3_2", setup: g => Set(g.StorageDial, "0190"));
        Assert.Equal("0190", Shown(game));
        var mark = game.SoundMark;
        // Wheels are numbered from 0. Wheel 1 goes from 1 to 2, and wheel 2 goes from 9 to 0 to 1,
        // which turns 0190 into 0210.
        game.Play("""
            tap Onpass3 1
            tap Onpass3 2
            tap Onpass3 2
            """);
        Assert.Equal(new[] { 2, 2, 2 }, game.SoundsSince(mark));
        Assert.Equal("0210", Shown(game));
        Assert.Equal("0210", string.Concat(game.G.StorageDial));
        // Ten turns of the fourth wheel run through all ten digits and end at 0 again.
        for (var k = 0; k < 10; k++) game.Script<DialLock>().Turn(3);
        Assert.Equal("0210", Shown(game));
    }

    /// <summary>
    /// Switches 1, 6, 8 and 9 start off, so one tap on each opens the panel in any order. In
    /// "216892" switch 2 is turned off and back on, while "11689" fails because the second tap
    /// turns switch 1 off again.
    /// </summary>
    [Theory]
    [InlineData("1689", true)]
    [InlineData("9861", true)]
    [InlineData("216892", true)]
    [InlineData("21689", false)]
    [InlineData("11689", false)]
    [InlineData("168", false)]
    [InlineData("1234567", false)]
    public void The_panel_opens_when_every_switch_is_on(string taps, bool opens)
    {
        var game = ViewUnderTest.Open("back4_4");
        var mark = game.SoundMark;
        for (var k = 0; k < taps.Length; k++)
        {
            // Checked before each tap, so an opening that comes too early fails with the tap's
            // number.
            Assert.False(game.G.SwitchPanelSolved, $"opened before tap {k + 1} of {taps}");
            game.Play($"tap OnSw{taps[k]}");
        }
        Assert.Equal(Enumerable.Repeat(3, taps.Length), game.SoundsSince(mark));
        Assert.Equal(opens, game.G.SwitchPanelSolved);
        Assert.Equal(opens ? "back4_5" : "back4_4", game.G.View);
    }

    [Fact]
    public void A_switch_picture_shows_while_the_switch_is_off_its_start()
    {
        var game = ViewUnderTest.Open("back4_4");
        var panel = game.Script<SwitchPanel>();
        // Index 0 is switch 1, so Switches[1] below is switch 2 and Switches[5] is switch 6.
        Assert.Equal(new[] { false, true, true, true, true, false, true, false, false },
            panel.Switches.ToArray());
        for (var k = 1; k <= 9; k++) Assert.Equal("hidden", game.State("sw" + k));

        // Switch 2 starts on and switch 6 starts off, yet one tap shows the picture of either: it
        // marks a difference from the start, not on or off.
        game.Play("tap OnSw2");
        Assert.False(panel.Switches[1]);
        Assert.Equal("shown", game.State("sw2"));
        game.Play("tap OnSw6");
        Assert.True(panel.Switches[5]);
        Assert.Equal("shown", game.State("sw6"));
        game.Play("tap OnSw2");
        game.Play("tap OnSw6");
        Assert.True(panel.Switches[1]);
        Assert.False(panel.Switches[5]);
        Assert.Equal("hidden", game.State("sw2"));
        Assert.Equal("hidden", game.State("sw6"));
    }

    [Fact]
    public void Leaving_the_panel_restores_the_starting_pattern()
    {
        var game = ViewUnderTest.Open("back4_4");
        game.Play("""
            tap OnSw1
            tap OnSw6
            tap OnSw8
            """);
        game.Mover.OnMove("back4_4");
        game.Run();
        for (var k = 1; k <= 9; k++) Assert.Equal("hidden", game.State("sw" + k));
        // Had the three earlier taps been kept, this one would complete the panel. It must not,
        // and 1, 6 and 8 are still needed afterwards.
        game.Play("tap OnSw9");
        Assert.False(game.G.SwitchPanelSolved);
        game.Play("""
            tap OnSw1
            tap OnSw6
            tap OnSw8
            expect flag po9 true
            expect view back4_5
            """);
    }

    private static void Set(int[] digits, string text)
    {
        // Writes into the record's own array, so the text must have at least four digits.
        for (var k = 0; k < 4; k++) digits[k] = text[k] - '0';
    }

    /// <summary>
    /// Reads the wheels' texts, which the tests compare separately from the digits in the record.
    /// </summary>
    private static string Shown(TestGame game) => string.Concat(game.Script<DialLock>().Wheels.Select(w => w.Text));
}
