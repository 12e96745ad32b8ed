/*
 * Plays the second room: its loose items, the record player in "reco2", and the chair views
 * "yuri2" and "yuri3" with the countdown on the screen. With ta1 set, a tap on Tavorin in "yuri3"
 * sets the next of the flags yu1 to yu5 and makes the view anew, so that the screen shows the next
 * picture. The fifth tap also sets ta5, which takes the sit-down button out of "yuri2". The yu
 * flags are lost on standing up through "yuri1" and on a restart, while ta5 outlasts a restart.
 * State is set before going to a view, because the view is drawn from it on creation.
 */
using Dasshutsu.Game;
namespace Dasshutsu.Tests.Rooms;

[CasesInParallel]
public sealed class Room2Tests
{
    /// <summary>
    /// The index is the number of yu flags set, from "gamen5" at none to "gamenOpen" at all five.
    /// The array is shared by all cases, so it must only be read.
    /// </summary>
    private static readonly string[] Screens = ["gamen5", "gamen4", "gamen3", "gamen2", "gamen1", "gamenOpen"];

    /// <summary>The one screen picture shown on "yuri3", or "none".</summary>
    private static string Screen(RoomGame r)
    {
        // Two pictures at once is a failure in itself, reported with their names, so a test that
        // compares the result also proves that the others are hidden.
        var shown = Screens.Where(r.Shows).ToList();
        Assert.True(shown.Count <= 1, string.Join(" ", shown));
        return shown.Count == 0 ? "none" : shown[0];
    }

    // ---- on creation ----

    [Theory]
    [InlineData("room2", "", "kept:item0 kept:item1 kept:item5 kept:item6")]
    [InlineData("room2", "got:0 got:5", "gone:item0 gone:item5 kept:item1 kept:item6")]
    [InlineData("room2", "used:1 got:6", "gone:item1 gone:item6 kept:item0 kept:item5")]
    [InlineData("reco2", "", "hidden:reco2b")]
    [InlineData("reco2", "got:8", "hidden:reco2b")]
    [InlineData("reco2", "used:8", "shown:reco2b")]
    [InlineData("yuri2", "", "kept:yuri2a kept:sitDownBtn hidden:SiroKuro")]
    [InlineData("yuri2", "ta1", "gone:yuri2a kept:sitDownBtn")]
    [InlineData("yuri2", "ta5", "kept:yuri2a gone:sitDownBtn")]
    public void Creation_shows_the_room_as_the_state_has_it(string view, string state, string expected)
    {
        var r = new RoomGame().Set(state).Go(view);
        r.Check(expected);
    }

    /// <summary>ta1 gates only the picture of 5; yu1..yu5 pick the others.</summary>
    [Theory]
    [InlineData("", "none")]
    [InlineData("ta1", "gamen5")]
    [InlineData("ta1 yu1", "gamen4")]
    [InlineData("yu1", "gamen4")]
    [InlineData("ta1 yu1 yu2", "gamen3")]
    [InlineData("ta1 yu1 yu2 yu3", "gamen2")]
    [InlineData("ta1 yu1 yu2 yu3 yu4", "gamen1")]
    [InlineData("ta1 yu1 yu2 yu3 yu4 yu5", "gamenOpen")]
    public void The_screen_shows_the_picture_of_the_count(string state, string picture)
    {
        var r = new RoomGame().Set(state).Go("yuri3");
        Assert.Equal(picture, Screen(r));
    }

    // ---- the countdown ----

    [Fact]
    public void Each_rock_with_the_television_on_counts_down_and_the_fifth_opens_the_door()
    {
        // The television flag ta1 must be set before the visit; without it the count does not move
        // and no picture is shown.
        var r = new RoomGame().Set("ta1").Go("yuri3");
        Assert.Equal("gamen5", Screen(r));
        // The last entry is there twice because the loop taps a sixth time, to show that going
        // past the end changes nothing.
        string[] after = ["gamen4", "gamen3", "gamen2", "gamen1", "gamenOpen", "gamenOpen"];
        for (var step = 1; step <= after.Length; step++)
        {
            // The view keeps its name "yuri3" across a tap, so only comparing the objects can tell
            // that it was made again.
            var before = r.View;
            r.TapAndHear("Tavorin", "12");
            Assert.NotSame(before, r.View);
            Assert.Equal("yuri3", r.G.View);
            Assert.Equal(after[step - 1], Screen(r));
            // After tap 2, for example, yu1 and yu2 are set and yu3 to yu5 are not; from tap 5 on
            // all five are.
            for (var k = 1; k <= 5; k++) Assert.Equal(k <= step, r.G.GetFlag("yu" + k));
            Assert.Equal(step >= 5, r.G.CountdownDone);
        }

        r.Go("yuri2");
        r.Check("gone:sitDownBtn");
    }

    [Fact]
    public void A_rock_with_the_television_off_only_plays_and_shows_the_chair_again()
    {
        // ta1 is left unset here: the tap still sounds and remakes the view, but counts nothing.
        var r = new RoomGame().Go("yuri3");
        var before = r.View;
        r.TapAndHear("Tavorin", "12");
        Assert.NotSame(before, r.View);
        Assert.Equal("none", Screen(r));
        r.Check("!yu1 !ta5");
    }

    /// <summary>Standing up through "yuri1" starts the count over; any other way out keeps it.</summary>
    [Theory]
    [InlineData("GotoYuri2", "gamen2")]
    [InlineData("GotoYuri1", "gamen5")]
    public void The_count_after_three_rocks_and_a_way_out_and_back(string wayOut, string picture)
    {
        var r = new RoomGame().Set("ta1").Go("yuri3");
        // Three taps bring the screen to "gamen2", far enough from "gamen5" to tell a kept count
        // from one started over.
        for (var i = 0; i < 3; i++) r.Play("tap Tavorin");
        r.Play("tap " + wayOut);
        r.Go("yuri3");
        Assert.Equal(picture, Screen(r));
    }

    /// <summary>The count is not part of the saved progress; the open door is.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void A_continued_game_starts_the_count_over_but_keeps_the_open_door(int steps, bool doorOpen)
    {
        var r = new RoomGame().Set("ta1").Go("yuri3");
        for (var i = 0; i < steps; i++) r.Play("tap Tavorin");
        r.Restart();
        Assert.Equal("yuri3", r.G.View);
        // "gamen5" needs ta1 as well as an empty count, so this also shows that the television is
        // still on after the restart; otherwise the result would be "none".
        Assert.Equal("gamen5", Screen(r));
        r.Check(doorOpen ? "ta5" : "!ta5");
    }

    // ---- the overlays ----

    [Fact]
    public void The_arrival_overlay_plays_when_coming_from_elsewhere_but_not_when_a_rock_makes_the_view_anew()
    {
        // The view before "yuri3" decides about the overlay, so the test has to arrive from
        // "yuri2" and not start on "yuri3".
        var r = new RoomGame().Go("yuri2").Go("yuri3");
        r.Check("shown:KuroSiro");
        r.TapAndHear("KuroShiroNon", "");
        r.Check("hidden:KuroSiro");

        r.Go("yuri2").Go("yuri3");
        r.Check("shown:KuroSiro");
        // The overlay is showing when the tap comes. The view is remade from "yuri3" itself, so
        // the new one must start with it hidden.
        r.Play("tap Tavorin");
        r.Check("hidden:KuroSiro");

        // Restarting on "yuri3" is no arrival from elsewhere either.
        r.Restart();
        Assert.Equal("yuri3", r.G.View);
        r.Check("hidden:KuroSiro");
    }

    [Fact]
    public void Sitting_down_plays_the_other_overlay()
    {
        var r = new RoomGame().Go("yuri2");
        r.TapAndHear("SitDown", "12");
        r.Check("shown:SiroKuro");
        // Entering "yuri2" in the ordinary way must not show the overlay, which belongs to the tap
        // on SitDown.
        r.Go("yuri2");
        r.Check("hidden:SiroKuro");
    }

    // ---- items ----

    [Theory]
    [InlineData("OnGetItem0", 0)]
    [InlineData("OnGetItem1", 1)]
    [InlineData("OnGetItem5", 5)]
    [InlineData("OnGetItem6", 6)]
    public void A_loose_item_is_taken_into_the_bar_and_leaves_the_room(string handler, int item)
    {
        var r = new RoomGame().Go("room2");
        // The tap is made empty-handed, and the item has to vanish from the view already open,
        // without a new visit.
        r.TapAndHear(handler, "1");
        r.Check($"got:{item} gone:item{item}");
        Assert.Contains(item, r.G.Slots);
    }

    [Theory]
    [InlineData(8, "18", "reco4", "used:8")]
    [InlineData(-1, "", "reco2", "empty:8")]
    [InlineData(6, "", "reco2", "got:6 empty:8")]
    public void The_record_goes_on_the_player_only_when_held_out(int hold, string sounds, string after, string state)
    {
        // Item 8 counts as placed only when it is the one held out. An empty hand or item 6 gets
        // no sound and no change of view, and item 6 stays got.
        var r = new RoomGame().Go("reco2");
        if (hold >= 0) r.Hold(hold);
        r.TapAndHear("OnUseItem8", sounds);
        Assert.Equal(after, r.G.View);
        r.Check(state);
    }
}
