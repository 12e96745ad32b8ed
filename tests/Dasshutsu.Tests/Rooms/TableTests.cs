/*
 * Tests the table views: pictures that follow the record, items 7 and 8 to take, items 3, 4 and 6
 * to put in place, and the two-button sequence lock on tebu4. A test opens a view with a prepared
 * record, taps handlers or calls SequenceLock.Press directly, then checks the record, the view,
 * the pictures and the sounds since a mark. The lock takes letters once item 3 is used, so its
 * tests either start with "3:used" or put the item in themselves.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Rooms;

[CasesInParallel]
public sealed class TableTests
{
    /// <summary>
    /// The status matters, not just possession: room3a needs item 3 used, and the places for items
    /// 4 and 6 remain while those are merely got. Items 7 and 8 lose their pictures as soon as they
    /// are got.
    /// </summary>
    [Theory]
    [InlineData("tebu1", "", "room3a", "hidden")]
    [InlineData("tebu1", "3:used", "room3a", "shown")]
    [InlineData("tebu1", "3:got", "room3a", "hidden")]
    [InlineData("tebu1", "", "room3b", "shown")]
    [InlineData("tebu1", "po1", "room3b", "gone")]
    [InlineData("tebu1", "7:got", "item7", "gone")]
    [InlineData("tebu1", "7:used", "item7", "gone")]
    [InlineData("tebu1", "8:got", "item8", "gone")]
    [InlineData("tebu1", "", "item8", "shown")]
    [InlineData("tebu2_1", "4:got", "tebu2_1a", "shown")]
    [InlineData("tebu2_1", "4:used", "tebu2_1a", "gone")]
    [InlineData("tebu4", "3:used", "tebu4a", "gone")]
    [InlineData("tebu5_1", "6:used", "tebu5_1a", "gone")]
    [InlineData("tebu5_1", "6:got", "tebu5_1a", "shown")]
    public void The_view_is_made_to_match_the_record(string view, string state, string obj, string expected)
    {
        var game = ViewUnderTest.Open(view, state);
        Assert.Equal(expected, game.State(obj));
    }

    [Theory]
    [InlineData("tebu1")]
    [InlineData("tebu2_1")]
    [InlineData("tebu4")]
    [InlineData("tebu5_1")]
    public void A_view_without_some_of_the_objects_skips_them(string view)
    {
        // The record calls for changes to many table pictures at once, and a view that lacks some
        // of them must pass over them without logging an error.
        var game = ViewUnderTest.Open(view, "po1 3:used 4:used 6:used 7:got 8:got");
        Assert.Empty(game.ErrorsSince(0));
    }

    [Theory]
    [InlineData("OnGetItem7", 7, "item7")]
    [InlineData("OnGetItem8", 8, "item8")]
    public void Taking_an_item_removes_its_picture_before_the_close_up_opens(string handler, int n, string picture)
    {
        var game = ViewUnderTest.Open("tebu1");
        game.Play($"tap {handler}");
        Assert.Equal(ItemStatus.Got, game.G.Items[n]);
        Assert.Equal("gone", game.State(picture));
        // The probe tells what was in the view as the close-up opened, so this checks the order of
        // events, which the final state alone cannot show.
        Assert.False(game.CloseUp()!.GetBehaviour<CloseUpProbe>()!.pictureInView);
        Assert.Empty(game.ErrorsSince(0));
    }

    [Theory]
    [InlineData("tebu4", "OnUseItem3", 3, 10, "tebu4a", "tebu4")]
    [InlineData("tebu2_1", "OnUseItem4", 4, 9, "tebu2_1a", "tebu2_1")]
    [InlineData("tebu5_1", "OnUseItem6", 6, 15, null, "tebu5_2")]
    public void The_right_item_goes_in_with_its_sound(string view, string handler, int n, int sound, string? place, string viewAfter)
    {
        var game = ViewUnderTest.Open(view);
        // Holding the item comes before the mark, so just the tap's own sounds are compared.
        game.Hold(n);
        var mark = game.SoundMark;
        game.Play($"tap {handler}");
        Assert.Equal(new[] { sound }, game.SoundsSince(mark));
        Assert.Equal(ItemStatus.Used, game.G.Items[n]);
        Assert.Equal(-1, game.Bar.Selected);
        // Item 6 has no place to check, because using it moves on to tebu5_2 and its picture
        // belongs to the view left behind.
        if (place != null) Assert.Equal("gone", game.State(place));
        Assert.Equal(viewAfter, game.G.View);
    }

    [Theory]
    [InlineData("tebu4", "OnUseItem3", 3, "tebu4a")]
    [InlineData("tebu2_1", "OnUseItem4", 4, "tebu2_1a")]
    [InlineData("tebu5_1", "OnUseItem6", 6, "tebu5_1a")]
    public void Another_item_or_none_does_nothing(string view, string handler, int n, string place)
    {
        var game = ViewUnderTest.Open(view);
        // The right item is in the bar but item 7 is held out, so owning the item must not be
        // enough. After OnDeselect the same tap is tried with nothing held.
        game.Bar.OnGet(n);
        game.Hold(7);
        var mark = game.SoundMark;
        game.Play($"tap {handler}");
        Assert.Equal(7, game.Bar.Selected);
        game.Bar.OnDeselect();
        game.Play($"tap {handler}");
        // The mark was taken before the first tap, so this covers both the wrong item and the
        // empty hand.
        Assert.Empty(game.SoundsSince(mark));
        Assert.Equal(ItemStatus.Got, game.G.Items[n]);
        Assert.Equal("shown", game.State(place));
        Assert.Equal(view, game.G.View);
    }

    [Fact]
    public void Before_the_salt_button_is_in_pepper_only_clicks_and_salt_is_silent()
    {
        var game = ViewUnderTest.Open("tebu4");
        var lockScript = game.Script<SequenceLock>();
        var mark = game.SoundMark;
        // Item 3 is not in yet: a gives a single sound 10, and b gives none.
        lockScript.Press("a");
        Assert.Equal(new[] { 10 }, game.SoundsSince(mark));
        mark = game.SoundMark;
        lockScript.Press("b");
        Assert.Empty(game.SoundsSince(mark));

        // The whole right sequence pressed now adds no letters: it opens nothing, then or later.
        foreach (var letter in "aabababba") lockScript.Press(letter.ToString());
        Assert.False(game.G.TableButtonsOpen);
        game.Hold(3);
        game.Play("tap OnUseItem3");
        Assert.Equal("gone", game.State("tebu4a"));
        lockScript.Press("a");
        Assert.False(game.G.TableButtonsOpen);
        Assert.Equal("tebu4", game.G.View);
    }

    /// <summary>
    /// The sequence is aabababba, and earlier presses do not spoil it: "baabababba" opens on its
    /// tenth press, when the last nine match. "aabababb" is one press short.
    /// </summary>
    [Theory]
    [InlineData("aabababba", true)]
    [InlineData("baabababba", true)]
    [InlineData("abbbbaabababba", true)]
    [InlineData("aabababbbaabababba", true)]
    [InlineData("aabababb", false)]
    [InlineData("aababbbba", false)]
    [InlineData("bababbaab", false)]
    public void Every_pepper_press_tests_the_last_nine_presses(string presses, bool opens)
    {
        var game = ViewUnderTest.Open("tebu4", "3:used");
        var lockScript = game.Script<SequenceLock>();
        for (var k = 0; k < presses.Length; k++)
        {
            lockScript.Press(presses[k].ToString());
            game.Run();
            if (game.G.TableButtonsOpen)
            {
                // Opening is allowed at the last press of an opening case and nowhere else, so a
                // match on too few letters fails here.
                Assert.True(opens && k == presses.Length - 1, $"opened after press {k + 1} of {presses}");
                break;
            }
        }
        Assert.Equal(opens, game.G.TableButtonsOpen);
        Assert.Equal(opens ? "tebu4_1" : "tebu4", game.G.View);
    }

    [Fact]
    public void The_right_nine_presses_sound_ten_for_salt_twice_for_pepper_and_seventeen_at_the_end()
    {
        var game = ViewUnderTest.Open("tebu4", "3:used");
        var mark = game.SoundMark;
        game.Play("""
            tap Pusha
            tap Pusha
            tap Pushb
            tap Pusha
            tap Pushb
            tap Pusha
            tap Pushb
            tap Pushb
            tap Pusha
            expect flag po1 true
            expect view tebu4_1
            """);
        // Nine presses, five a and four b, give fourteen sounds: thirteen tens, then 17 as the
        // lock opens. The order is compared too, so 17 must come last.
        Assert.Equal(new[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 17 }, game.SoundsSince(mark));
    }

    [Fact]
    public void After_the_lock_opens_the_table_no_longer_shows_room3b()
    {
        var game = ViewUnderTest.Open("tebu4", "3:used");
        // Script looks in the current view on each press and throws if it has no SequenceLock, so
        // the view must not change before the ninth press.
        foreach (var letter in "aabababba") game.Script<SequenceLock>().Press(letter.ToString());
        game.Run();
        game.Mover.OnMove("tebu1");
        game.Run();
        // The two pictures depend on different parts of the record: room3b goes with po1, set by
        // the lock, and room3a shows because item 3 is used.
        Assert.Equal("gone", game.State("room3b"));
        Assert.Equal("shown", game.State("room3a"));
    }
}
