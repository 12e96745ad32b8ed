/*
 * Opens single kitchen views on a prepared game record, taps their hotspots and checks the record,
 * the view shown, the state of named objects and the sounds played. The prepared state is a list
 * of words: "17:got" sets an item's status, and a bare name such as ta4 sets a flag. Sounds are
 * checked by taking a mark just before an action and reading what was played since, so the mark
 * has to be taken again before each further step. Every test opens its own game and shares nothing
 * with the others.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Rooms;

[CasesInParallel]
public sealed class KitchenTests
{
    /// <summary>
    /// An object can be shown, hidden or gone, and the cases tell the last two apart. The keyhole
    /// shows all three: with item 16 used, kagiana_kuro is shown and kagiana_glay hidden; once 15
    /// is used too, kagiana_kuro is gone and kagiana_glay shown. Owning an item is not always
    /// enough: cook4a stays while item 10 is only got and goes when it is used.
    /// </summary>
    [Theory]
    [InlineData("cook1", "17:got", "item17", "gone")]
    [InlineData("cook1", "", "item17", "shown")]
    [InlineData("cook1", "15:used", "item15", "gone")]
    [InlineData("cook2_1", "", "cook2_item15", "hidden")]
    [InlineData("cook2_1", "15:got", "cook2_item15", "hidden")]
    [InlineData("cook2_1", "15:used", "cook2_item15", "shown")]
    [InlineData("cook2_1", "16:used", "cook2_item16", "shown")]
    [InlineData("cook2_1", "16:used", "cook2_item15", "hidden")]
    [InlineData("cook2_1", "16:used", "kagiana_kuro", "shown")]
    [InlineData("cook2_1", "16:used", "kagiana_glay", "hidden")]
    [InlineData("cook2_1", "15:used 16:used", "kagiana_kuro", "gone")]
    [InlineData("cook2_1", "15:used 16:used", "kagiana_glay", "shown")]
    [InlineData("cook4", "10:got", "cook4a", "shown")]
    [InlineData("cook4", "10:used", "cook4a", "gone")]
    [InlineData("cook6", "", "hikidasi", "hidden")]
    [InlineData("cook6", "ta4", "hikidasi", "shown")]
    [InlineData("cook6_1", "ta4", "hikidasi", "shown")]
    public void The_view_is_made_to_match_the_record(string view, string state, string obj, string expected)
    {
        var game = ViewUnderTest.Open(view, state);
        Assert.Equal(expected, game.State(obj));
    }

    [Theory]
    [InlineData("cook1")]
    [InlineData("cook2_1")]
    [InlineData("cook3")]
    [InlineData("cook4")]
    [InlineData("cook6_2")]
    [InlineData("cook6_3")]
    public void A_view_without_some_of_the_objects_skips_them(string view)
    {
        // The record asks for many changes at once, so a view is told to alter objects it may not
        // have. Counting errors from 0 includes those logged while the view was being made.
        var game = ViewUnderTest.Open(view, "ta4 po8 10:used 15:used 16:used 17:used");
        Assert.Empty(game.ErrorsSince(0));
    }

    [Theory]
    [InlineData("OnGetItem17", 17, "item17")]
    [InlineData("OnGetItem15", 15, "item15")]
    public void Taking_an_item_gets_it_then_removes_its_picture(string handler, int n, string picture)
    {
        var game = ViewUnderTest.Open("cook1");
        game.Play($"tap {handler}");
        Assert.Equal(ItemStatus.Got, game.G.Items[n]);
        Assert.Equal("gone", game.State(picture));
        // Getting the item opens its close-up, and the probe on it noted at that moment whether
        // the picture was still in the view. True therefore proves the order: the item is got
        // first and its picture removed after.
        Assert.True(game.CloseUp()!.GetBehaviour<CloseUpProbe>()!.pictureInView);
    }

    [Fact]
    public void The_water_runs_only_once_the_handle_is_on()
    {
        var game = ViewUnderTest.Open("cook4");
        var mark = game.SoundMark;
        // Without the handle the tap does nothing: the view stays and no sound is played.
        game.Play("tap MizuOn");
        Assert.Equal("cook4", game.G.View);
        Assert.Empty(game.SoundsSince(mark));

        game.Hold(10);
        // The mark is taken after Hold, so a sound made by getting the item cannot mix with the
        // single sound 9 of using it.
        mark = game.SoundMark;
        game.Play("tap OnUseItem10");
        Assert.Equal(new[] { 9 }, game.SoundsSince(mark));
        Assert.Equal(ItemStatus.Used, game.G.Items[10]);
        Assert.Equal("gone", game.State("cook4a"));

        game.Play("""
            tap MizuOn
            expect view cook4_1
            tap MizuOff
            expect view cook4
            """);
    }

    [Theory]
    [InlineData("cook4", "OnUseItem10", "蛇口がない", "There is no faucet.")]
    [InlineData("cook2_1", "OnUseItem1516", "穴が開いている", "There is a hole ...")]
    public void A_wrong_item_shows_a_message_and_keeps_the_selection(string view, string handler, string jpn, string eng)
    {
        foreach (var (language, text) in new[] { ("ja", jpn), ("en", eng) })
        {
            // The language is chosen when the game is opened, so each language gets a game of its
            // own.
            var game = ViewUnderTest.Open(view, language: language);
            // Each view is given an item its hotspot does not take: cook4 takes 10 and is offered
            // 15, cook2_1 takes 15 and 16 and is offered 10.
            game.Hold(view == "cook4" ? 15 : 10);
            var held = game.Bar.Selected;
            var mark = game.SoundMark;
            game.Play($"tap {handler}");
            Assert.Equal(text, game.Message());
            Assert.Empty(game.SoundsSince(mark));
            Assert.Equal(held, game.Bar.Selected);
            Assert.Equal(ItemStatus.Got, game.G.Items[held]);
            // The message goes away by itself, so no tap is needed to clear it.
            game.Run(2.1f);
            Assert.Null(game.Message());
        }
    }

    [Theory]
    [InlineData(16, 15, "cook2_item16")]
    [InlineData(15, 16, "cook2_item15")]
    public void The_keyhole_takes_both_items_in_either_order(int first, int second, string firstPicture)
    {
        var game = ViewUnderTest.Open("cook2_1");
        // The second item is already in the bar but not selected, so the first tap must spend only
        // the selected one.
        game.Bar.OnGet(second);
        game.Hold(first);
        var mark = game.SoundMark;
        game.Play("tap OnUseItem1516");
        Assert.Equal(new[] { 16 }, game.SoundsSince(mark));
        Assert.Equal(ItemStatus.Used, game.G.Items[first]);
        Assert.Equal("shown", game.State(firstPicture));
        Assert.Equal("cook2_1", game.G.View);

        game.Hold(second);
        mark = game.SoundMark;
        game.Play("tap OnUseItem1516");
        // The second item also changes the view, and other sounds may follow. So the test asks
        // only that 16 comes first and is heard once, instead of comparing the whole list.
        Assert.Equal(16, game.SoundsSince(mark)[0]);
        Assert.Equal(1, game.SoundsSince(mark).Count(s => s == 16));
        Assert.Equal(ItemStatus.Used, game.G.Items[second]);
        Assert.Equal("cook2_2", game.G.View);
    }

    [Fact]
    public void Pouring_the_water_spends_items_9_and_18_and_gives_item_19()
    {
        var game = ViewUnderTest.Open("cook3", "17:used");
        game.Bar.OnGet(9);
        var mark = game.SoundMark;
        // Item 9 is in the bar but 18 is not held, so nothing is poured.
        game.Play("tap OnUseItem18");
        Assert.Empty(game.SoundsSince(mark));
        Assert.Equal(ItemStatus.Empty, game.G.Items[19]);

        game.Hold(18);
        mark = game.SoundMark;
        game.Play("tap OnUseItem18");
        // The order counts: 21 for the pouring, then 1, the sound of getting an item.
        Assert.Equal(new[] { 21, 1 }, game.SoundsSince(mark));
        Assert.Equal(new[] { ItemStatus.Used, ItemStatus.Used, ItemStatus.Got }, new[] { game.G.Items[9], game.G.Items[18], game.G.Items[19] });
        // Items 9 and 18 have left their slots, so 19 is the only item in the bar.
        Assert.Equal(new[] { 19 }, game.G.Slots.Where(p => p >= 0));
    }

    /// <summary>
    /// Only the newest six presses count: in "baacbbc" the leading b drops out and leaves aacbbc,
    /// which opens. Five presses are too few, "aacbcb" has the right letters in the wrong order,
    /// and Enter without a press is simply a failed try.
    /// </summary>
    [Theory]
    [InlineData("aacbbc", true)]
    [InlineData("baacbbc", true)]
    [InlineData("aacbb", false)]
    [InlineData("aacbcb", false)]
    [InlineData("", false)]
    public void Enter_tries_the_last_six_presses(string presses, bool opens)
    {
        var game = ViewUnderTest.Open("cook6_2");
        var lockScript = game.Script<SequenceLock>();
        var mark = game.SoundMark;
        foreach (var letter in presses) lockScript.Press(letter.ToString());
        Assert.Equal(Enumerable.Repeat(3, presses.Length), game.SoundsSince(mark));

        mark = game.SoundMark;
        lockScript.Enter();
        // A frame has to pass before the view is checked, because Enter is called on the script
        // directly and not through a played tap.
        game.Run();
        Assert.Equal(opens, game.G.KitchenButtonsOpen);
        Assert.Equal(opens ? "cook6_3" : "cook6_2", game.G.View);
        Assert.Equal(new[] { opens ? 15 : 3 }, game.SoundsSince(mark));
    }

    [Fact]
    public void A_failed_try_forgets_the_presses()
    {
        var game = ViewUnderTest.Open("cook6_2");
        // The first five presses are aacbb. Had the failed try kept them, the c pressed next would
        // complete aacbbc and the second try would open the lock.
        game.Play("""
            tap Pusha
            tap Pusha
            tap Pushc
            tap Pushb
            tap Pushb
            tap OnEnterHikiPoti3
            tap Pushc
            tap OnEnterHikiPoti3
            expect flag po8 false
            expect view cook6_2
            """);
    }

    [Fact]
    public void The_drawer_stays_open_from_its_button_until_it_is_closed()
    {
        var game = ViewUnderTest.Open("cook6_3", "po8");
        var mark = game.SoundMark;
        game.Play("tap HikiOpenBtn");
        Assert.Equal(3, game.SoundsSince(mark)[0]);
        Assert.True(game.G.KitchenDrawerOpen);
        Assert.Equal("cook6_3g", game.G.View);

        // Walks through other views and ends at cook6_1, where the drawer must still be shown: its
        // state lives in the record and not in the view that opened it.
        foreach (var view in new[] { "cook1", "cook6", "cook6_1" })
        {
            game.Mover.OnMove(view);
            game.Run();
        }
        Assert.Equal("shown", game.State("hikidasi"));

        mark = game.SoundMark;
        game.Play("tap HikiClose");
        // Closing also moves to cook6, so only the first sound is compared.
        Assert.Equal(5, game.SoundsSince(mark)[0]);
        Assert.False(game.G.KitchenDrawerOpen);
        Assert.Equal("cook6", game.G.View);
        Assert.Equal("hidden", game.State("hikidasi"));
    }
}
