/*
 * Checks which entries the hint index shows for a given progress, and what opening, accepting or
 * declining a hint changes in the record and the store. OpenIndex starts a game, applies the
 * progress and opens the index; the tests then tap an entry and look at the screens, sounds,
 * advertisements and saved values. Hints are numbered from 1 in object names and saved keys, but
 * HintsUnlocked counts from 0, so hint 4 is HintsUnlocked[3] and "hi4".
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

public sealed class HintIndexTests : FakeAdsTest
{
    /// <summary>Sets up the record from words such as "po6", "got8" (item 8 taken) and "used15".</summary>
    private static void Apply(GameRecord g, string setup)
    {
        // An empty setup gives no words at all and leaves the record of a new game.
        foreach (var word in setup.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            // The item number is what follows the prefix: "got8" gives 8 and "used15" gives 15.
            // Anything else is taken as the name of a flag.
            if (word.StartsWith("got")) g.Items[int.Parse(word[3..])] = ItemStatus.Got;
            else if (word.StartsWith("used")) g.Items[int.Parse(word[4..])] = ItemStatus.Used;
            else g.SetFlag(word, true);
        }
    }

    private static List<int> ShownEntries(TestGame game) =>
        Enumerable.Range(1, 17).Where(n => game.Shown("hint" + n)).ToList();

    private static TestGame OpenIndex(string setup = "")
    {
        var game = ScreensGame.Start();
        game.Run();
        // The progress must be in the record before the tap, because the index is filled from it
        // once per opening.
        Apply(game.G, setup);
        game.Play("tap OpenMokuji");
        game.Run(); // the index fills itself in the frame after it is shown
        return game;
    }

    /// <summary>
    /// Entry 1 needs no progress. Item 8 earns entry 5 whether taken or used, while item 5 earns
    /// entry 6 only once used, and entry 12 needs both 15 and 16 used. The last row holds flags
    /// that earn nothing, so an entry tied to the wrong flag is caught.
    /// </summary>
    [Theory]
    [InlineData("", new[] { 1 })]
    [InlineData("po6", new[] { 1, 2, 3 })]
    [InlineData("ta2", new[] { 1, 4 })]
    [InlineData("got8", new[] { 1, 5 })]
    [InlineData("used8", new[] { 1, 5 })]
    [InlineData("got5", new[] { 1 })]
    [InlineData("used5", new[] { 1, 6 })]
    [InlineData("got11+got14+got10", new[] { 1, 7, 8, 9 })]
    [InlineData("po2+po7", new[] { 1, 10, 11 })]
    [InlineData("used15", new[] { 1 })]
    [InlineData("used16+got15", new[] { 1 })]
    [InlineData("used15+used16", new[] { 1, 12 })]
    [InlineData("po10+ta6", new[] { 1, 13, 14 })]
    [InlineData("got21+ta5+got24", new[] { 1, 15, 16, 17 })]
    [InlineData("po1+po3+po4+po5+po8+po9+ta1+ta3+ta4", new[] { 1 })]
    public void The_index_lists_the_hints_the_progress_has_earned(string setup, int[] shown)
    {
        var game = OpenIndex(setup);
        Assert.True(game.Shown("HintIndex"));
        Assert.Equal(shown, ShownEntries(game));
    }

    [Fact]
    public void Entries_stay_as_they_were_while_the_index_is_open_and_change_at_the_next_opening()
    {
        var game = OpenIndex();
        game.G.MazeButtonsOpen = true;
        // Half a second of frames passes, so an index that refreshed itself while open would fail
        // here.
        game.Run(0.5f);
        Assert.Equal(new[] { 1 }, ShownEntries(game));

        game.Play("tap CloseMokuji");
        Assert.False(game.Shown("HintIndex"));
        game.Play("tap OpenMokuji");
        game.Run();
        // The open maze buttons earn entries 2 and 3, the same two that po6 earns above.
        Assert.Equal(new[] { 1, 2, 3 }, ShownEntries(game));

        // The way back is checked too: entries are worked out anew at each opening, so an earned
        // one can disappear.
        game.G.MazeButtonsOpen = false;
        game.Play("tap CloseMokuji\ntap OpenMokuji");
        game.Run();
        Assert.Equal(new[] { 1 }, ShownEntries(game));
    }

    [Fact]
    public void A_locked_hint_is_unlocked_and_saved_before_its_offer_opens_and_stays_unlocked_after_a_restart()
    {
        var game = OpenIndex("ta2");
        var mark = game.SoundMark;

        game.Play("tap OnHint4");

        Assert.Equal(new[] { 0 }, game.SoundsSince(mark));
        Assert.True(game.G.HintsUnlocked[3]);
        Assert.Equal("hint4", game.G.HintShown);
        // The unlock is on disk before any advertisement is watched, which is what lets it survive
        // the restart below.
        Assert.Equal(1, game.Store.Saved["hi4"]);
        Assert.Equal("hint4", game.Store.Saved["hint_num"]);
        Assert.False(game.Shown("HintIndex"));
        Assert.True(game.Shown("HintInfo"));
        Assert.False(game.Shown("HintPage"));
        Assert.DoesNotContain(Ads.Rewarded, r => r.Shown > 0);

        // The program ends with the offer open; the saved game, continued, has the hint unlocked.
        GameBoot.Shutdown(game.World);
        // The new game gets the same store, so what it knows of hint 4 can come only from the
        // saved values.
        game = ScreensGame.Start("Title", game.Store);
        game.Play("tap OnLoadBtn\nwait 1.3");
        Assert.Equal("Game", game.World.SceneName);
        Assert.True(game.G.HintsUnlocked[3]);
        // The short wait lets the index fill itself before the entry is tapped.
        game.Play("tap OpenMokuji\nwait 0.1\ntap OnHint4");
        Assert.True(game.Shown("HintPage"));
        Assert.False(game.Shown("HintInfo"));
    }

    [Fact]
    public void An_unlocked_hint_opens_its_page_at_once_without_an_advertisement()
    {
        var game = ScreensGame.Start();
        game.Run();
        game.G.HintsUnlocked[0] = true;
        game.Play("tap OpenMokuji\ntap OnHint1");

        Assert.Equal("hint1", game.G.HintShown);
        Assert.True(game.Shown("HintPage"));
        Assert.False(game.Shown("HintInfo"));
        Assert.False(game.Shown("HintIndex"));
        Assert.DoesNotContain(Ads.Calls, c => c.StartsWith("show"));
        Assert.Equal("hint1", game.Store.Saved["hint_num"]);
    }

    [Fact]
    public void Declining_the_offer_locks_only_the_hint_being_offered_and_saves()
    {
        var game = OpenIndex("po6");
        // Hint 3 is unlocked as a bystander: it must still be unlocked after hint 2 is declined.
        game.G.HintsUnlocked[2] = true;
        game.Play("tap OnHint2");
        var mark = game.SoundMark;
        // Counted after the tap on the entry, whose own save would otherwise be included;
        // declining must add exactly one write.
        var writes = game.Store.Writes;

        game.Play("tap CloseHintInfo");

        Assert.Equal(new[] { 0 }, game.SoundsSince(mark));
        Assert.False(game.G.HintsUnlocked[1]);
        Assert.True(game.G.HintsUnlocked[2]);
        Assert.Equal("hint2", game.G.HintShown);
        Assert.Equal(0, game.Store.Saved["hi2"]);
        Assert.Equal(writes + 1, game.Store.Writes);
        Assert.False(game.Shown("HintInfo"));
        Assert.False(game.Shown("HintIndex"));
    }

    [Fact]
    public void Declining_with_no_hint_named_locks_nothing_and_only_closes_the_offer()
    {
        var game = ScreensGame.Start();
        game.Run();
        game.G.HintsUnlocked[0] = true;
        game.G.HintShown = "";
        // Shown directly, because opening the offer through the index would name a hint.
        game.Obj("HintInfo").Show();
        var writes = game.Store.Writes;

        game.Play("tap CloseHintInfo");

        Assert.True(game.G.HintsUnlocked[0]);
        Assert.Equal(writes, game.Store.Writes);
        Assert.False(game.Shown("HintInfo"));
    }
}
