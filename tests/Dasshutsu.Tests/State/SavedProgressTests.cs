/*
 * Pins the saved form of the record from both sides: what Save writes and what a continued game
 * reads back. The saving tests run a new game, change the record or the sound manager, call Save
 * and look at the raw dictionary of the memory store. The loading tests go through Continue, which
 * fills a store before the game starts, because the stored values are read during the start.
 * KeyOrder is the list that the written keys are compared with, so a key added, dropped or moved
 * in the save has to be changed there too.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The saved form of the record: its 95 keys in their order and value forms, and loading them back.</summary>
public sealed class SavedProgressTests
{
    /// <summary>The keys of a save, in the order they are written.</summary>
    private static IEnumerable<string> KeyOrder()
    {
        // The groups add up to 26 + 10 + 6 + 10 + 12 + 17 + 3 + 12 = 96 keys.
        for (var i = 0; i <= 25; i++) yield return "status" + i;
        for (var i = 0; i <= 9; i++) yield return "positions" + i;
        yield return "hint_num";
        yield return "presentScene";
        yield return "jpn";
        yield return "se";
        yield return "bgm";
        yield return "bgmVolume";
        for (var i = 1; i <= 10; i++) yield return "ta" + i;
        for (var i = 1; i <= 12; i++) yield return "po" + i;
        for (var i = 1; i <= 17; i++) yield return "hi" + i;
        yield return "pass1ok";
        yield return "pass2ok";
        yield return "pass3ok";
        // The digit index follows the lock's name directly, so "pass10" is digit 0 of "pass1" and
        // "pass33" is digit 3 of "pass3".
        foreach (var lock_ in new[] { "pass1", "pass2", "pass3" })
            for (var d = 0; d <= 3; d++) yield return lock_ + d;
    }

    /// <summary>A continued game on a store that holds these values (and "presentScene", so that it continues).</summary>
    private static TestGame Continue(Action<Dictionary<string, object>> fill, string language = "ja")
    {
        var store = new MemoryStoreBackend();
        store.Saved["presentScene"] = "tana1";
        // Runs before the game is built, and after the view is stored, so a test may replace that
        // too. Slot keys that a test leaves out load as item 0, not as empty.
        fill(store.Saved);
        return new TestGame("core", language: language, store: store).Run();
    }

    [Fact]
    public void A_fresh_new_game_saves_96_keys_in_order_with_their_value_forms()
    {
        var game = new TestGame("core", language: "ja").Run();
        var saved = game.Store.Saved;

        Assert.Equal(96, KeyOrder().Count());
        // The dictionary lists its keys in the order they were added as long as none is removed,
        // so this compares the order of writing as well as the names.
        Assert.Equal(KeyOrder(), saved.Keys);
        for (var i = 0; i <= 25; i++) Assert.Equal("", saved["status" + i]);
        for (var i = 0; i <= 9; i++) Assert.Equal(-1, saved["positions" + i]);
        Assert.Equal("", saved["hint_num"]);
        Assert.Equal("room1", saved["presentScene"]);
        Assert.Equal(1, saved["jpn"]);
        Assert.Equal(1, saved["se"]);
        Assert.Equal(1, saved["bgm"]);
        Assert.Equal(100, saved["bgmVolume"]);
        // The first 42 keys are the 26 items, 10 slots and 6 single values checked above; the 54
        // left are flags and lock digits, all stored as the number 0.
        foreach (var key in KeyOrder().Skip(42)) Assert.Equal(0, saved[key]);
    }

    [Fact]
    public void Every_field_lands_under_its_own_key_and_indexed_keys_carry_the_index()
    {
        var game = new TestGame("core", language: "en").Run();
        var g = game.G;
        // Uses the ends of the ranges, items 0 and 25 and slot 9, where an index off by one would
        // land on a wrong key or none.
        g.Items[25] = ItemStatus.Used;
        g.Items[0] = ItemStatus.Got;
        g.Slots[9] = 25;
        g.HintShown = "hint17";
        g.View = "tana2_1";
        // These four are stored as ta10, po12, hi17 and pass3ok: the index plus one for the
        // arrays. The check that ta9 is still 0 catches a value that spills to its neighbour.
        g.UnusedEvent10 = g.UnusedLock12 = g.HintsUnlocked[16] = g.DialConfirmed[2] = true;
        new[] { 1, 5, 2, 5 }.CopyTo(g.ShelfDial, 0);
        new[] { 2, 6, 1, 7 }.CopyTo(g.Padlock, 0);
        new[] { 2, 2, 5, 0 }.CopyTo(g.StorageDial, 0);
        g.Save();

        var s = game.Store.Saved;
        Assert.Equal("used", s["status25"]);
        Assert.Equal("got", s["status0"]);
        Assert.Equal(25, s["positions9"]);
        Assert.Equal("hint17", s["hint_num"]);
        Assert.Equal("tana2_1", s["presentScene"]);
        Assert.Equal(0, s["jpn"]);
        Assert.Equal(1, s["ta10"]);
        Assert.Equal(1, s["po12"]);
        Assert.Equal(1, s["hi17"]);
        Assert.Equal(1, s["pass3ok"]);
        Assert.Equal(0, s["ta9"]);
        Assert.Equal(new object[] { 1, 5, 2, 5 }, new[] { s["pass10"], s["pass11"], s["pass12"], s["pass13"] });
        Assert.Equal(new object[] { 2, 6, 1, 7 }, new[] { s["pass20"], s["pass21"], s["pass22"], s["pass23"] });
        Assert.Equal(new object[] { 2, 2, 5, 0 }, new[] { s["pass30"], s["pass31"], s["pass32"], s["pass33"] });
    }

    [Fact]
    public void The_state_that_is_not_saved_has_no_key_and_each_save_is_made_durable()
    {
        var game = new TestGame("core").Run();
        // The lever and the countdown are moved off their defaults first, so that a save which
        // wrote them only when changed would be caught too.
        game.G.LeversRight[2] = true;
        game.G.Countdown = 2;
        var writes = game.Store.Writes;
        game.G.Save();
        // One Save counts as one write, however many keys it sets.
        Assert.Equal(writes + 1, game.Store.Writes);
        foreach (var key in new[] { "load", "totalItems", "slid1", "slid3", "yu1", "yu2", "positions10", "status26" })
            Assert.False(game.Store.Saved.ContainsKey(key), key);
    }

    [Fact]
    public void The_sound_switches_are_saved_from_the_sound_manager()
    {
        var game = new TestGame("core").Run();
        // Only one switch is off at a time, so a mix-up of the two keys would fail.
        game.World.Sound()!.EffectsOn = false;
        game.G.Save();
        Assert.Equal(0, game.Store.Saved["se"]);
        Assert.Equal(1, game.Store.Saved["bgm"]);

        game.World.Sound()!.EffectsOn = true;
        game.World.Sound()!.MusicOn = false;
        game.G.Save();
        Assert.Equal(1, game.Store.Saved["se"]);
        Assert.Equal(0, game.Store.Saved["bgm"]);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-3, true)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    public void A_stored_flag_loads_as_true_when_it_is_not_zero(int? stored, bool expected)
    {
        var game = Continue(s =>
        {
            // One key is taken from each flag family. For null nothing is stored, so that case
            // covers a key that is missing, which loads as false just like 0.
            foreach (var key in new[] { "po3", "ta9", "hi12", "pass2ok" })
                if (stored != null) s[key] = stored.Value;
        });
        Assert.Equal(expected, game.G.ShelfDialOpen);
        Assert.Equal(expected, game.G.Item14Alternate);
        Assert.Equal(expected, game.G.HintsUnlocked[11]);
        Assert.Equal(expected, game.G.DialConfirmed[1]);
    }

    [Fact]
    public void Continuing_loads_the_stored_progress_and_a_missing_slot_reads_as_item_0()
    {
        var game = Continue(s =>
        {
            s["status4"] = "got";
            s["status5"] = "used";
            s["positions0"] = 4;
            for (var i = 2; i <= 9; i++) s["positions" + i] = -1;   // positions1 is missing
            s["hint_num"] = "hint6";
            s["pass20"] = 2;
            s["pass33"] = 9;
        });
        var g = game.G;
        Assert.Equal("tana1", g.View);
        Assert.Equal(ItemStatus.Got, g.Items[4]);
        Assert.Equal(ItemStatus.Used, g.Items[5]);
        Assert.Equal(ItemStatus.Empty, g.Items[6]);
        // A missing number reads as 0, and 0 is a real item number while -1 means empty, so slot 1
        // holds item 0 and the bar shows it.
        Assert.Equal(new[] { 4, 0, -1, -1, -1, -1, -1, -1, -1, -1 }, g.Slots);
        Assert.True(game.Bar.SlotObjects[1]!.IsShown);
        Assert.Equal("hint6", g.HintShown);
        Assert.Equal(new[] { 2, 0, 0, 0 }, g.Padlock);
        Assert.Equal(9, g.StorageDial[3]);
        Assert.False(g.ContinueSaved);
    }

    /// <summary>
    /// In each row the stored choice disagrees with the system language, so a load that ignored the
    /// store would fail. The 5 shows that any number but zero counts as Japanese.
    /// </summary>
    [Theory]
    [InlineData("ja", 0, false)]
    [InlineData("en", 1, true)]
    [InlineData("en", 5, true)]
    public void Continuing_restores_the_stored_language_whatever_the_system_says(string system, int stored, bool japanese)
    {
        var game = Continue(s => s["jpn"] = stored, system);
        Assert.Equal(japanese, game.G.Japanese);
    }

    [Fact]
    public void Loading_does_not_read_the_sound_switches_and_leaves_the_sliders_alone()
    {
        var game = new TestGame("core").Run();
        game.G.LeversRight[3] = true;
        // Written straight to the store after the start, so the store says off while the sound
        // manager is still on; Load must leave the manager's value standing.
        game.World.Store.SetInt("se", 0);
        game.G.Load();
        Assert.True(game.World.Sound()!.EffectsOn);
        Assert.True(game.G.LeversRight[3]);
    }
}
