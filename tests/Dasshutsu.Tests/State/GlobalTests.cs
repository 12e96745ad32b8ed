/*
 * Checks which values of the game record survive a fresh start, a reset, a new game and the
 * loading of a second record. Most tests start a TestGame on the small CoreHolder scene, step one
 * frame and read the record through G; the two that need the item bar or a scene change start on
 * the Game scene instead. Values are first moved away from their defaults, then the operation
 * runs, then each value is compared. A bare Reset keeps items and slots, while a new game started
 * through the Game scene empties them.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The game record: its creation, the reset for a new game, and its one copy.</summary>
[CasesInParallel]
public sealed class GlobalTests
{
    [Theory]
    [InlineData("ja", true)]
    [InlineData("en", false)]
    [InlineData("fr", false)]
    [InlineData("zh", false)]
    public void The_language_of_a_fresh_record_is_the_saved_choice_and_only_a_first_start_follows_the_system(string system, bool japanese)
    {
        var store = new MemoryStoreBackend();
        store.Saved["jpn"] = japanese ? 0 : 1;  // a stored choice that says the opposite of the system
        // For "ja" the store holds 0, so the stored choice must give false although the system is
        // Japanese. The second game gets an empty store of its own, so only the system language is
        // left to decide, and it gives true.
        Assert.Equal(!japanese, new TestGame("core", language: system, store: store, firstScene: "CoreHolder").Run().G.Japanese);
        Assert.Equal(japanese, new TestGame("core", language: system, firstScene: "CoreHolder").Run().G.Japanese);
    }

    [Fact]
    public void A_fresh_record_starts_with_a_new_game()
    {
        var g = new TestGame("core", firstScene: "CoreHolder").Run().G;
        Assert.Equal("room1", g.View);
        Assert.Equal(26, g.Items.Length);
        Assert.Equal(Enumerable.Repeat(ItemStatus.Empty, 26), g.Items);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.ShelfDial);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.Padlock);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.StorageDial);
        Assert.Equal("", g.HintShown);
        // "jpn" is left out because TestGame runs with system language "ja" by default, so that
        // flag is already true on a fresh record.
        Assert.All(RecordFlags.Names.Where(f => f != "jpn"), f => Assert.False(g.GetFlag(f), f));
    }

    public static TheoryData<string> ResetFlags()
    {
        var d = new TheoryData<string> { "load", "pass1ok", "pass2ok", "pass3ok" };
        // Flag names count from 1, so "po" gives po1 to po12. With the four names above this makes
        // 4 + 12 + 10 + 5 + 17 = 48 cases.
        foreach (var (prefix, count) in new[] { ("po", 12), ("ta", 10), ("yu", 5), ("hi", 17) })
            for (var i = 1; i <= count; i++) d.Add(prefix + i);
        return d;
    }

    [Theory]
    [MemberData(nameof(ResetFlags))]
    public void The_reset_clears_the_flag(string flag)
    {
        var g = new TestGame("core", firstScene: "CoreHolder").Run().G;
        // The flag is already false on a fresh record, so without this line the test would pass
        // even if Reset did nothing.
        g.SetFlag(flag, true);
        g.Reset();
        Assert.False(g.GetFlag(flag));
    }

    [Theory]
    [InlineData("slid1")]
    [InlineData("slid2")]
    [InlineData("slid3")]
    [InlineData("slid4")]
    [InlineData("slid5")]
    public void The_reset_leaves_the_flag_as_it_was(string flag)
    {
        var g = new TestGame("core", firstScene: "CoreHolder").Run().G;
        // Both values are tried because a reset that forced the flag to one fixed value would
        // still pass with that value alone.
        foreach (var value in new[] { true, false })
        {
            g.SetFlag(flag, value);
            g.Reset();
            Assert.Equal(value, g.GetFlag(flag));
        }
    }

    [Fact]
    public void The_reset_leaves_the_language_as_it_was()
    {
        var g = new TestGame("core", firstScene: "CoreHolder").Run().G;
        foreach (var value in new[] { true, false })
        {
            g.Japanese = value;
            g.Reset();
            Assert.Equal(value, g.Japanese);
        }
    }

    [Fact]
    public void The_reset_sets_the_view_and_digits_and_leaves_items_slots_and_hint_without_saving()
    {
        var game = new TestGame("core", firstScene: "CoreHolder").Run();
        var g = game.G;
        g.View = "tana2_1";
        new[] { 1, 5, 2, 5 }.CopyTo(g.ShelfDial, 0);
        g.Padlock[3] = 7;
        g.StorageDial[0] = 9;
        g.Items[4] = ItemStatus.Got;
        g.Items[5] = ItemStatus.Used;
        g.Slots = new[] { 4, -1, 7, -1, -1, -1, -1, -1, -1, -1 };
        // Holding the array itself lets Assert.Same show that Reset keeps the same array, not just
        // an equal one.
        var positions = g.Slots;
        g.HintShown = "hint4";
        // Counted after the start, so that only a write made by Reset itself could change the
        // number.
        var writes = game.Store.Writes;

        g.Reset();

        Assert.Equal("room1", g.View);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.ShelfDial);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.Padlock);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.StorageDial);
        Assert.Equal(ItemStatus.Got, g.Items[4]);
        Assert.Equal(ItemStatus.Used, g.Items[5]);
        Assert.Same(positions, g.Slots);
        Assert.Equal(new[] { 4, -1, 7, -1, -1, -1, -1, -1, -1, -1 }, g.Slots);
        Assert.Equal("hint4", g.HintShown);
        Assert.Equal(writes, game.Store.Writes);
    }

    [Fact]
    public void A_new_game_after_playing_clears_progress_but_keeps_language_hint_name_and_sliders()
    {
        var game = new TestGame("core").Run();
        var g = game.G;
        // Goes through the item bar rather than the array, so the later checks for 26 empty items
        // and ten slots of -1 have real progress to clear.
        game.Bar.OnGet(4);
        g.Japanese = false;
        g.HintShown = "hint3";
        g.LeversRight[1] = true;
        g.HintsUnlocked[4] = true;
        g.ShelfDialOpen = true;
        g.Padlock[1] = 6;

        // Out to another scene and back into the game as a new game (the start-up sees no saved game to continue).
        game.World.LoadScene("CoreEmpty");
        game.Run();
        // The deletion has to come before the Game scene loads, because a stored "presentScene" is
        // what makes the start continue a game.
        game.World.Store.DeleteKey("presentScene");
        game.World.LoadScene("Game");
        game.Run();

        // The same record object has lived through both scene changes, so the values kept below
        // were never rebuilt from the store.
        Assert.Same(g, game.World.FindRecord());
        Assert.False(g.Japanese);
        Assert.Equal("hint3", g.HintShown);
        Assert.True(g.LeversRight[1]);
        Assert.False(g.HintsUnlocked[4]);
        Assert.False(g.ShelfDialOpen);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.Padlock);
        Assert.Equal("room1", g.View);
        Assert.Equal(Enumerable.Repeat(ItemStatus.Empty, 26), g.Items);
        Assert.Equal(Enumerable.Repeat(-1, 10), g.Slots);
    }

    [Fact]
    public void A_second_copy_destroys_itself_and_the_record_keeps_all_its_values()
    {
        // Starting in Japanese makes the false set below differ from what a newly made record
        // would choose, so an overwrite by the second copy would show.
        var game = new TestGame("core", language: "ja").Run();
        var g = game.G;
        var carrier = g.Owner;
        g.Japanese = false;
        g.ShelfDialOpen = true;
        g.ClockPartsFitted = true;
        g.Items[4] = ItemStatus.Got;
        g.View = "tana1";
        g.HintShown = "hint2";
        g.ShelfDial[0] = 3;

        game.World.LoadScene("CoreHolder");
        game.Run();

        Assert.Same(g, game.World.FindRecord());
        Assert.True(carrier.Alive());
        // Assert.Single fails on zero as well as on two, so this covers both a surviving duplicate
        // and a lost record.
        Assert.Single(game.World.AllObjects(), o => o.GetBehaviour<GameRecord>() != null);
        Assert.False(g.Japanese);
        Assert.True(g.ShelfDialOpen && g.ClockPartsFitted);
        Assert.Equal(ItemStatus.Got, g.Items[4]);
        Assert.Equal("tana1", g.View);
        Assert.Equal("hint2", g.HintShown);
        Assert.Equal(3, g.ShelfDial[0]);
    }

    [Fact]
    public void Flags_are_read_and_written_by_name_and_unknown_names_are_no_flags()
    {
        var g = new TestGame("core", firstScene: "CoreHolder").Run().G;
        // Names count from 1 and the array from 0, so "hi17" is index 16.
        g.SetFlag("hi17", true);
        Assert.True(g.HintsUnlocked[16]);
        Assert.True(RecordFlags.IsFlag("pass3ok"));
        Assert.False(RecordFlags.IsFlag("presentScene"));
        Assert.False(RecordFlags.IsFlag("po13"));
        // "po13" lies one past the last "po" flag. Setting it must neither throw nor store
        // anything, and reading it gives false.
        g.SetFlag("po13", true);
        Assert.False(g.GetFlag("po13"));
    }
}
