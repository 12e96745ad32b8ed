using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The saved form of the record: its 95 keys in their order and value forms, and loading them back.</summary>
public sealed class SavedProgressTests
{
    /// <summary>The keys of a save, in the order they are written.</summary>
    private static IEnumerable<string> KeyOrder()
    {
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
        foreach (var lock_ in new[] { "pass1", "pass2", "pass3" })
            for (var d = 0; d <= 3; d++) yield return lock_ + d;
    }

    /// <summary>A continued game on a store that holds these values (and "presentScene", so that it continues).</summary>
    private static TestGame Continue(Action<Dictionary<string, object>> fill, string language = "ja")
    {
        var store = new MemoryStoreBackend();
        store.Saved["presentScene"] = "tana1";
        fill(store.Saved);
        return new TestGame("core", language: language, store: store).Run();
    }

    [Fact]
    public void A_fresh_new_game_saves_96_keys_in_order_with_their_value_forms()
    {
        var game = new TestGame("core", language: "ja").Run();
        var saved = game.Store.Saved;

        Assert.Equal(96, KeyOrder().Count());
        Assert.Equal(KeyOrder(), saved.Keys);
        for (var i = 0; i <= 25; i++) Assert.Equal("", saved["status" + i]);
        for (var i = 0; i <= 9; i++) Assert.Equal(-1, saved["positions" + i]);
        Assert.Equal("", saved["hint_num"]);
        Assert.Equal("room1", saved["presentScene"]);
        Assert.Equal(1, saved["jpn"]);
        Assert.Equal(1, saved["se"]);
        Assert.Equal(1, saved["bgm"]);
        Assert.Equal(50, saved["bgmVolume"]);
        foreach (var key in KeyOrder().Skip(42)) Assert.Equal(0, saved[key]);
    }

    [Fact]
    public void Every_field_lands_under_its_own_key_and_indexed_keys_carry_the_index()
    {
        var game = new TestGame("core", language: "en").Run();
        var g = game.G;
        g.status[25] = "used";
        g.status[0] = "got";
        g.positions[9] = 25;
        g.hint_num = "hint17";
        g.presentScene = "tana2_1";
        g.ta10 = g.po12 = g.hi17 = g.pass3ok = true;
        g.pass1 = new[] { 1, 5, 2, 5 };
        g.pass2 = new[] { 2, 6, 1, 7 };
        g.pass3 = new[] { 2, 2, 5, 0 };
        g.OnSave();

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
        game.G.slid3 = game.G.yu2 = true;
        var writes = game.Store.Writes;
        game.G.OnSave();
        Assert.Equal(writes + 1, game.Store.Writes);
        foreach (var key in new[] { "load", "totalItems", "slid1", "slid3", "yu1", "yu2", "positions10", "status26" })
            Assert.False(game.Store.Saved.ContainsKey(key), key);
    }

    [Fact]
    public void The_sound_switches_are_saved_from_the_sound_manager()
    {
        var game = new TestGame("core").Run();
        SoundManager.instance!.se = false;
        game.G.OnSave();
        Assert.Equal(0, game.Store.Saved["se"]);
        Assert.Equal(1, game.Store.Saved["bgm"]);

        SoundManager.instance.se = true;
        SoundManager.instance.bgm = false;
        game.G.OnSave();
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
            foreach (var key in new[] { "po3", "ta9", "hi12", "pass2ok" })
                if (stored != null) s[key] = stored.Value;
        });
        Assert.Equal(expected, game.G.po3);
        Assert.Equal(expected, game.G.ta9);
        Assert.Equal(expected, game.G.hi12);
        Assert.Equal(expected, game.G.pass2ok);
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
        Assert.Equal("tana1", g.presentScene);
        Assert.Equal("got", g.status[4]);
        Assert.Equal("used", g.status[5]);
        Assert.Equal("", g.status[6]);
        Assert.Equal(new[] { 4, 0, -1, -1, -1, -1, -1, -1, -1, -1 }, g.positions);
        Assert.True(game.Bar.list[1]!.IsShown);
        Assert.Equal("hint6", g.hint_num);
        Assert.Equal(new[] { 2, 0, 0, 0 }, g.pass2);
        Assert.Equal(9, g.pass3[3]);
        Assert.False(g.load);
    }

    [Theory]
    [InlineData("ja", 0, false)]
    [InlineData("en", 1, true)]
    [InlineData("en", 5, true)]
    public void Continuing_restores_the_stored_language_whatever_the_system_says(string system, int stored, bool japanese)
    {
        var game = Continue(s => s["jpn"] = stored, system);
        Assert.Equal(japanese, game.G.jpn);
    }

    [Fact]
    public void Loading_does_not_read_the_sound_switches_and_leaves_the_sliders_alone()
    {
        var game = new TestGame("core").Run();
        game.G.slid4 = true;
        game.World.Store.SetInt("se", 0);
        game.G.OnLoad();
        Assert.True(SoundManager.instance!.se);
        Assert.True(game.G.slid4);
    }
}
