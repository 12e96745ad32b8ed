using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The game record: its creation, the reset for a new game, and its one copy.</summary>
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
        Assert.Equal(!japanese, new TestGame("core", language: system, store: store, firstScene: "CoreHolder").Run().G.jpn);
        Assert.Equal(japanese, new TestGame("core", language: system, firstScene: "CoreHolder").Run().G.jpn);
    }

    [Fact]
    public void A_fresh_record_starts_with_a_new_game()
    {
        var g = new TestGame("core", firstScene: "CoreHolder").Run().G;
        Assert.Equal("room1", g.presentScene);
        Assert.Equal(26, g.totalItems);
        Assert.Equal(Enumerable.Repeat("", 26), g.status);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.pass1);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.pass2);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.pass3);
        Assert.Equal("", g.hint_num);
        Assert.All(GameRecord.FlagNames.Where(f => f != "jpn"), f => Assert.False(g.GetFlag(f), f));
    }

    public static TheoryData<string> ResetFlags()
    {
        var d = new TheoryData<string> { "load", "pass1ok", "pass2ok", "pass3ok" };
        foreach (var (prefix, count) in new[] { ("po", 12), ("ta", 10), ("yu", 5), ("hi", 17) })
            for (var i = 1; i <= count; i++) d.Add(prefix + i);
        return d;
    }

    [Theory]
    [MemberData(nameof(ResetFlags))]
    public void The_reset_clears_the_flag(string flag)
    {
        var g = new TestGame("core", firstScene: "CoreHolder").Run().G;
        g.SetFlag(flag, true);
        g.FormatGlobal();
        Assert.False(g.GetFlag(flag));
    }

    [Theory]
    [InlineData("slid1")]
    [InlineData("slid2")]
    [InlineData("slid3")]
    [InlineData("slid4")]
    [InlineData("slid5")]
    [InlineData("jpn")]
    public void The_reset_leaves_the_flag_as_it_was(string flag)
    {
        var g = new TestGame("core", firstScene: "CoreHolder").Run().G;
        foreach (var value in new[] { true, false })
        {
            g.SetFlag(flag, value);
            g.FormatGlobal();
            Assert.Equal(value, g.GetFlag(flag));
        }
    }

    [Fact]
    public void The_reset_sets_the_view_and_digits_and_leaves_items_slots_and_hint_without_saving()
    {
        var game = new TestGame("core", firstScene: "CoreHolder").Run();
        var g = game.G;
        g.presentScene = "tana2_1";
        g.pass1 = new[] { 1, 5, 2, 5 };
        g.pass2[3] = 7;
        g.pass3[0] = 9;
        g.status[4] = "got";
        g.status[5] = "used";
        g.positions = new[] { 4, -1, 7, -1, -1, -1, -1, -1, -1, -1 };
        var positions = g.positions;
        g.hint_num = "hint4";
        g.totalItems = 26;
        var writes = game.Store.Writes;

        g.FormatGlobal();

        Assert.Equal("room1", g.presentScene);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.pass1);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.pass2);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.pass3);
        Assert.Equal("got", g.status[4]);
        Assert.Equal("used", g.status[5]);
        Assert.Same(positions, g.positions);
        Assert.Equal(new[] { 4, -1, 7, -1, -1, -1, -1, -1, -1, -1 }, g.positions);
        Assert.Equal("hint4", g.hint_num);
        Assert.Equal(writes, game.Store.Writes);
    }

    [Fact]
    public void A_new_game_after_playing_clears_progress_but_keeps_language_hint_name_and_sliders()
    {
        var game = new TestGame("core").Run();
        var g = game.G;
        game.Bar.OnGet(4);
        g.jpn = false;
        g.hint_num = "hint3";
        g.slid2 = true;
        g.hi5 = true;
        g.po3 = true;
        g.pass2[1] = 6;

        // Out to another scene and back into the game as a new game (the start-up sees no saved game to continue).
        game.World.LoadScene("CoreEmpty");
        game.Run();
        game.World.Store.DeleteKey("presentScene");
        game.World.LoadScene("Game");
        game.Run();

        Assert.Same(g, GameRecord.instance);
        Assert.False(g.jpn);
        Assert.Equal("hint3", g.hint_num);
        Assert.True(g.slid2);
        Assert.False(g.hi5);
        Assert.False(g.po3);
        Assert.Equal(new[] { 0, 0, 0, 0 }, g.pass2);
        Assert.Equal("room1", g.presentScene);
        Assert.Equal(Enumerable.Repeat("", 26), g.status);
        Assert.Equal(Enumerable.Repeat(-1, 10), g.positions);
    }

    [Fact]
    public void A_second_copy_destroys_itself_and_the_record_keeps_all_its_values()
    {
        var game = new TestGame("core", language: "ja").Run();
        var g = game.G;
        var carrier = g.Owner;
        g.jpn = false;
        g.po3 = true;
        g.ta2 = true;
        g.status[4] = "got";
        g.presentScene = "tana1";
        g.hint_num = "hint2";
        g.pass1[0] = 3;

        game.World.LoadScene("CoreHolder");
        game.Run();

        Assert.Same(g, GameRecord.instance);
        Assert.True(carrier.Alive());
        Assert.Single(game.World.AllObjects(), o => o.GetBehaviour<GameRecord>() != null);
        Assert.False(g.jpn);
        Assert.True(g.po3 && g.ta2);
        Assert.Equal("got", g.status[4]);
        Assert.Equal("tana1", g.presentScene);
        Assert.Equal("hint2", g.hint_num);
        Assert.Equal(3, g.pass1[0]);
    }

    [Fact]
    public void Flags_are_read_and_written_by_name_and_unknown_names_are_no_flags()
    {
        var g = new TestGame("core", firstScene: "CoreHolder").Run().G;
        g.SetFlag("hi17", true);
        Assert.True(g.hi17);
        Assert.True(GameRecord.IsFlag("pass3ok"));
        Assert.False(GameRecord.IsFlag("presentScene"));
        Assert.False(GameRecord.IsFlag("po13"));
        g.SetFlag("po13", true);
        Assert.False(g.GetFlag("po13"));
    }
}
