/*
 * Checks the bar by calling its operations and comparing everything they touch: the item statuses
 * and slot numbers in the record, the slot objects and their pictures, the selection, the sounds,
 * the close-up and the store. An item's status and its slot are separate facts, and several tests
 * set them apart on purpose. Sounds, log lines and writes accumulate from the start of the game,
 * so a test notes a mark after its preparation and looks only at what came later.
 */
using System.Numerics;
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The item bar: getting, using and selecting items in its ten slots, and its start-up.</summary>
[CasesInParallel]
public sealed class ItemBarTests
{
    private readonly TestGame game = new TestGame("core").Run();
    private ItemBar Bar => game.Bar;
    private GameRecord G => game.G;

    /// <summary>
    /// Null when the slot has no icon picture, so an empty slot can be checked without a separate
    /// test for it.
    /// </summary>
    private string? Icon(int slot) => Bar.SlotImages[slot]?.Picture?.Key;
    /// <summary>
    /// Gives the picture object itself, because the tests compare frames by identity with
    /// SelectedFrame and NotSelectedFrame.
    /// </summary>
    private PictureRef? Frame(int slot) => Bar.SlotObjects[slot]!.Image!.Picture;
    private SceneObject AboutParent => game.World.Find("About")!;

    /// <summary>
    /// Uses the quiet get, so the items take the empty slots in the order given with no close-up
    /// and no sound. Each call still saves, clears the selection and counts SilentGets down, so
    /// take marks and set the selection after it.
    /// </summary>
    private void Fill(params int[] items)
    {
        foreach (var n in items) Bar.OnGet2(n);
    }

    [Fact]
    public void A_get_fills_the_first_empty_slot_plays_the_get_sound_opens_the_close_up_and_saves()
    {
        // Slot 0 is taken and selected beforehand, so the get has to go to slot 1 and has a
        // selection to clear.
        Fill(7);
        Bar.OnClickIcon(Bar.SlotObjects[0]!);
        var writes = game.Store.Writes;
        var mark = game.SoundMark;

        Bar.OnGet(4);

        Assert.Equal(ItemStatus.Got, G.Items[4]);
        Assert.Equal(new[] { 7, 4, -1, -1, -1, -1, -1, -1, -1, -1 }, G.Slots);
        Assert.True(Bar.SlotObjects[1]!.IsShown);
        Assert.Equal("icons/icon4", Icon(1));
        Assert.Equal(new[] { 1 }, game.SoundsSince(mark));
        Assert.Equal(-1, Bar.Selected);
        Assert.Same(Bar.NotSelectedFrame, Frame(0));
        Assert.Equal("Item4", Bar.CloseUp?.Name);
        Assert.Same(AboutParent, Bar.CloseUp!.Parent);
        Assert.Equal(Vector3.One, Bar.CloseUp.LocalScale);
        Assert.Equal(Vector3.Zero, Bar.CloseUp.LocalPosition);
        // Status and slot are saved by a single write.
        Assert.Equal(writes + 1, game.Store.Writes);
        Assert.Equal("got", game.Store.Saved["status4"]);
        Assert.Equal(4, game.Store.Saved["positions1"]);
    }

    /// <summary>
    /// Item numbers run from 0 to 25, so 26 is the first wrong one. The leading 26 in the messages
    /// of the two gets is fixed text: it stays when the number is 30.
    /// </summary>
    [Theory]
    [InlineData("OnGet", 26, "26アイテム番号が間違っています アイテム番号：26")]
    [InlineData("OnGet", 30, "26アイテム番号が間違っています アイテム番号：30")]
    [InlineData("OnGet2", 26, "26アイテム番号が間違っています アイテム番号：26")]
    [InlineData("OnUse", 26, "アイテム番号が間違っています アイテム番号：26")]
    [InlineData("OnUse", 41, "アイテム番号が間違っています アイテム番号：41")]
    public void A_wrong_item_number_is_logged_as_an_error_and_changes_nothing(string operation, int number, string error)
    {
        Fill(3);
        var writes = game.Store.Writes;
        var sounds = game.SoundMark;
        var mark = game.Log.Lines.Count;
        // Copies, because comparing the live arrays with themselves would pass whatever the call
        // changed.
        var status = G.Items.ToArray();
        var positions = G.Slots.ToArray();

        // The operation is looked up by name, so renaming a method of ItemBar breaks these cases
        // at run time, not at compile time. An exception inside it would also fail the case: a
        // wrong number must be logged, not thrown.
        typeof(ItemBar).GetMethod(operation)!.Invoke(Bar, new object[] { number });

        Assert.Equal(new[] { error }, game.ErrorsSince(mark));
        Assert.Equal(status, G.Items);
        Assert.Equal(positions, G.Slots);
        Assert.Equal(writes, game.Store.Writes);
        Assert.Empty(game.SoundsSince(sounds));
        Assert.Empty(AboutParent.Children);
    }

    [Fact]
    public void A_second_get_of_an_item_held_now_is_logged_and_changes_nothing()
    {
        Bar.OnGet(4);
        var closeUp = Bar.CloseUp;
        var writes = game.Store.Writes;
        var sounds = game.SoundMark;
        var mark = game.Log.Lines.Count;

        Bar.OnGet(4);

        var line = Assert.Single(game.Log.Lines.Skip(mark));
        // Unlike a wrong number, a repeated get is logged as information, not as an error.
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Equal("アイテム4は、既に取得済みです。", line.Text);
        Assert.Equal(writes, game.Store.Writes);
        Assert.Empty(game.SoundsSince(sounds));
        Assert.Single(G.Slots, p => p == 4);
        Assert.Same(closeUp, Bar.CloseUp);
        Assert.Single(AboutParent.Children);
    }

    [Fact]
    public void A_used_item_can_be_got_again_into_the_first_empty_slot()
    {
        // Item 1 stays in slot 1 while slot 0 is emptied, so item 0 returns to slot 0 and not to
        // slot 2.
        Fill(0, 1);
        Bar.OnUse(0);
        Assert.Equal(ItemStatus.Used, G.Items[0]);
        Bar.OnGet(0);
        Assert.Equal(ItemStatus.Got, G.Items[0]);
        Assert.Equal(0, G.Slots[0]);
        Assert.True(Bar.SlotObjects[0]!.IsShown);
    }

    [Fact]
    public void Using_an_item_empties_and_hides_its_slot_without_moving_the_others_and_the_next_get_fills_it()
    {
        // Item n sits in slot n here. Using 3 leaves a gap between 2 and 4, and item 5 goes into
        // that gap although slot 5 is free too.
        Fill(0, 1, 2, 3, 4);
        var writes = game.Store.Writes;

        Bar.OnUse(3);

        Assert.Equal(ItemStatus.Used, G.Items[3]);
        Assert.Equal(new[] { 0, 1, 2, -1, 4, -1, -1, -1, -1, -1 }, G.Slots);
        Assert.False(Bar.SlotObjects[3]!.IsShown);
        Assert.True(Bar.SlotObjects[4]!.IsShown);
        Assert.Equal(writes + 1, game.Store.Writes);

        Bar.OnGet(5);
        Assert.Equal(new[] { 0, 1, 2, 5, 4, -1, -1, -1, -1, -1 }, G.Slots);
        Assert.True(Bar.SlotObjects[3]!.IsShown);
        Assert.Equal("icons/icon5", Icon(3));
    }

    [Fact]
    public void Using_an_item_that_was_never_taken_marks_it_used_and_leaves_the_slots()
    {
        Fill(2);
        // The status is set whatever it was before; only the slots stay untouched, as none holds
        // item 9.
        Bar.OnUse(9);
        Assert.Equal(ItemStatus.Used, G.Items[9]);
        Assert.Equal(2, G.Slots[0]);
        Assert.True(Bar.SlotObjects[0]!.IsShown);
    }

    [Fact]
    public void Using_the_selected_item_clears_the_selection_and_its_frame()
    {
        Fill(6, 8);
        Bar.OnClickIcon(Bar.SlotObjects[1]!);
        Bar.OnUse(8);
        Assert.Equal(-1, Bar.Selected);
        Assert.Same(Bar.NotSelectedFrame, Frame(1));
    }

    [Fact]
    public void An_item_got_with_every_slot_full_is_got_but_shown_nowhere()
    {
        // Ten items fill the ten slots. Item 10 still gets its status and close-up, so being got
        // does not imply having a slot.
        Fill(0, 1, 2, 3, 4, 5, 6, 7, 8, 9);
        Bar.OnGet(10);
        Assert.Equal(ItemStatus.Got, G.Items[10]);
        Assert.DoesNotContain(10, G.Slots);
        Assert.Equal("Item10", Bar.CloseUp?.Name);
    }

    [Theory]
    [InlineData("icon0", 0)]
    [InlineData("icon9", 9)]
    [InlineData("icon05", 5)]   // six characters: two digits are read
    [InlineData("icon10", -1)]  // two digits, but there is no slot 10
    [InlineData("icon", -1)]
    [InlineData("ic", -1)]
    [InlineData("iconX", -1)]
    public void The_slot_number_is_read_from_the_tapped_objects_name(string name, int slot)
    {
        // The item numbers differ from the slot numbers, so mixing up the two would show: icon05
        // must select item 15, which lies in slot 5. Reading only one digit of icon10 would select
        // item 21 from slot 1 instead of nothing.
        Fill(20, 21, 22, 23, 24, 15, 16, 17, 18, 19);
        // A loose object outside the bar is enough, since only its name decides the slot.
        var tapped = game.World.CreateObject(name);
        Bar.OnClickIcon(tapped);
        Assert.Equal(slot < 0 ? -1 : G.Slots[slot], Bar.Selected);
    }

    [Fact]
    public void Tapping_selects_tapping_again_opens_the_close_up_and_tapping_another_moves_the_selection()
    {
        Fill(4, 7);
        Bar.OnClickIcon(Bar.SlotObjects[0]!);
        Assert.Equal(4, Bar.Selected);
        Assert.Same(Bar.SelectedFrame, Frame(0));
        // The first tap only selects; the close-up needs a second tap on the same slot.
        Assert.Null(Bar.CloseUp);

        Bar.OnClickIcon(Bar.SlotObjects[0]!);
        Assert.Equal(4, Bar.Selected);
        Assert.Equal("Item4", Bar.CloseUp?.Name);

        Bar.OnClickIcon(Bar.SlotObjects[1]!);
        Assert.Equal(7, Bar.Selected);
        Assert.Same(Bar.NotSelectedFrame, Frame(0));
        Assert.Same(Bar.SelectedFrame, Frame(1));
    }

    [Fact]
    public void The_close_up_button_opens_the_selected_items_close_up_and_nothing_without_a_selection()
    {
        Fill(4);
        Bar.OnClickAboutButton();
        Assert.Empty(AboutParent.Children);
        Bar.OnClickIcon(Bar.SlotObjects[0]!);
        Bar.OnClickAboutButton();
        Assert.Equal("Item4", Bar.CloseUp?.Name);
        Bar.OnClickAboutButton();
        // Pressing again while the close-up is open must not stack a second one.
        Assert.Single(AboutParent.Children);
    }

    [Fact]
    public void Deselecting_an_item_that_is_in_no_slot_keeps_the_selection()
    {
        Fill(4);
        // Assigned directly, as no tap can select an item that lies in no slot. OnDeselect then
        // finds no slot to clear and leaves the number alone.
        Bar.Selected = 12;
        Bar.OnDeselect();
        Assert.Equal(12, Bar.Selected);
    }

    [Theory]
    [InlineData(1, new[] { true, true, true, true })]
    [InlineData(3, new[] { false, false, true, true })]
    [InlineData(0, new[] { false, false, false, false })]
    public void Gets_play_the_get_sound_only_while_the_counter_is_1(int counter, bool[] sounded)
    {
        // Each get lowers a counter above 1 by one and 1 is where it rests. From 3 the first two
        // gets are silent and the third sounds; from 0 the counter does not reach 1, so all four
        // are silent.
        Bar.SilentGets = counter;
        var heard = new List<bool>();
        foreach (var n in new[] { 1, 2, 3, 4 })
        {
            var mark = game.SoundMark;
            Bar.OnGet(n);
            heard.Add(game.SoundsSince(mark).Contains(1));
        }
        Assert.Equal(sounded, heard);
    }

    [Fact]
    public void The_quiet_get_opens_no_close_up_plays_nothing_counts_down_and_saves()
    {
        Bar.SilentGets = 3;
        // This quiet get counts as well: it takes the counter from 3 to 2, and the get of item 8
        // below takes it to 1.
        Fill(7);
        Bar.OnClickIcon(Bar.SlotObjects[0]!);
        Bar.OnView(7);
        var closeUp = Bar.CloseUp!;
        var writes = game.Store.Writes;
        var sounds = game.SoundMark;

        Bar.OnGet2(8);

        Assert.Equal(ItemStatus.Got, G.Items[8]);
        Assert.Equal(8, G.Slots[1]);
        Assert.Equal(1, Bar.SilentGets);
        Assert.Equal(-1, Bar.Selected);
        Assert.Same(closeUp, Bar.CloseUp);
        Assert.Empty(game.SoundsSince(sounds));
        Assert.Equal(writes + 1, game.Store.Writes);

        // Like a get, it keeps the next close-up from replacing the one open now.
        Bar.OnView(8);
        Assert.True(closeUp.Alive());
        Assert.Equal(2, AboutParent.Children.Count);
    }

    [Fact]
    public void The_close_up_made_before_a_get_stays_and_the_next_one_replaces_the_gets()
    {
        Fill(4);
        Bar.OnView(4);
        var before = Bar.CloseUp!;

        // The get opens its close-up beside the one already there. The next OnView removes only
        // the one the get made, so the earlier one outlives both.
        Bar.OnGet(5);
        var got = Bar.CloseUp!;
        Assert.True(before.Alive());
        Assert.Equal("Item5", got.Name);
        Assert.False(Bar.GetPending);

        Bar.OnView(4);
        Assert.False(got.Alive());
        Assert.True(before.Alive());
    }

    [Fact]
    public void While_ta9_holds_the_slot_of_item_14_shows_its_other_picture_after_every_get()
    {
        G.Item14Alternate = true;
        Bar.OnGet(14);
        Assert.Equal("icons/icon14a", Icon(0));
        // Getting another item must not put the ordinary picture back on slot 0.
        Bar.OnGet(3);
        Assert.Equal("icons/icon14a", Icon(0));
        Assert.Equal("icons/icon3", Icon(1));

        G.Item14Alternate = false;
        // Using and getting the item again puts it back in slot 0, because item 3 still fills slot
        // 1, and its picture is chosen anew with the flag off.
        Bar.OnUse(14);
        Bar.OnGet(14);
        Assert.Equal("icons/icon14", Icon(0));
    }

    [Theory]
    [InlineData(1, "icons/icon14a")]
    [InlineData(0, "icons/icon14")]
    public void A_continued_game_shows_item_14_by_ta9(int ta9, string picture)
    {
        // The store is filled by hand as a saved game would leave it, and a second game is started
        // on it. Item 3 has a slot but no saved status, yet its icon is expected: the slots shown
        // follow the positions, not the statuses.
        var store = new MemoryStoreBackend();
        store.Saved["presentScene"] = "room1";
        store.Saved["ta9"] = ta9;
        store.Saved["status14"] = "got";
        store.Saved["positions0"] = 3;
        store.Saved["positions1"] = 14;
        for (var i = 2; i <= 9; i++) store.Saved["positions" + i] = -1;
        var continued = new TestGame("core", store: store).Run();
        Assert.Equal(picture, continued.Bar.SlotImages[1]?.Picture?.Key);
        Assert.Equal("icons/icon3", continued.Bar.SlotImages[0]?.Picture?.Key);
        Assert.Equal(new[] { true, true, false, false, false, false, false, false, false, false }, continued.Bar.SlotObjects.Select(s => s!.IsShown));
    }

    [Fact]
    public void A_new_game_empties_and_hides_every_slot()
    {
        Assert.Equal(Enumerable.Repeat(-1, 10), G.Slots);
        Assert.All(Bar.SlotObjects, s => Assert.False(s!.IsShown));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "icon" + i), Bar.SlotObjects.Select(s => s!.Name));
        Assert.All(Bar.SlotImages, Assert.NotNull);
        Assert.Equal(26, GameRecord.ItemCount);
    }

    [Fact]
    public void Changing_the_picture_of_an_item_that_is_not_in_the_bar_does_nothing()
    {
        Fill(3);
        Bar.OnChangeIconImage(21, "icon21a");
        Assert.Equal("icons/icon3", Icon(0));
        // Slot 1 is still empty: the change of picture does not put item 21 into the bar.
        Assert.Null(Icon(1));
    }
}
