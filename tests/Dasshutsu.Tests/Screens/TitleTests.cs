/*
 * Starts the title scene with or without a saved game and follows the three ways into the game: a
 * new game, overwriting a saved one after a question, and continuing. The tap that begins the game
 * sets off the banner, the fade and, if effects are on, the start sound. The game scene follows
 * about a second later, so the tests check the tap's effects first and then let time run. The
 * saved record is read straight from the memory store.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

public sealed class TitleTests : FakeAdsTest
{
    private static void Tap(TestGame game, string method) => game.Play("tap " + method);

    [Fact]
    public void On_a_first_start_there_is_no_continue_and_a_new_game_starts_at_once()
    {
        var game = ScreensGame.Start("Title");
        Assert.False(game.Shown("ContinueBtn"));
        Assert.False(game.Shown("ActionMessage"));
        Assert.True(game.Shown("NewGameBtn"));
        var mark = game.SoundMark;

        Tap(game, "OnStartBtn");

        Assert.False(game.Shown("ActionMessage"));
        Assert.Equal(new[] { 24 }, game.SoundsSince(mark));
        var banner = Assert.Single(Ads.Banners);
        Assert.Equal((AdSize.FullWidthAdaptive, AdPosition.Bottom), (banner.Size, banner.Position));
        Assert.Single(banner.Loads);
        Assert.True(game.World.Find("FadeOut")!.GetBehaviour<FadeOutScreen>()!.IsFading);
        // Just over the second that the fade takes. The further 0.1 lets the game scene run its
        // first frames and set up the record.
        game.Run(1.1f);
        Assert.Equal("Game", game.World.SceneName);
        game.Run(0.1f);
        Assert.False(game.G.ContinueSaved);
        Assert.Equal("room1", game.G.View);
    }

    [Fact]
    public void With_a_saved_game_new_game_asks_first_no_keeps_the_title_and_yes_starts_afresh()
    {
        // The saved keys count hints from 1 and the array from 0, so "hi3" is HintsUnlocked[2]
        // below.
        var store = ScreensGame.SavedAt("tana1", v => { v["hi3"] = 1; v["status4"] = "got"; v["positions0"] = 4; });
        var game = ScreensGame.Start("Title", store);
        Assert.True(game.Shown("ContinueBtn"));
        var mark = game.SoundMark;

        Tap(game, "OnStartBtn");
        Assert.True(game.Shown("ActionMessage"));
        // With a saved game the first tap only asks: sound, banner and fade all wait for the
        // answer, so that No has nothing to undo.
        Assert.Empty(game.SoundsSince(mark));
        Assert.Empty(Ads.Banners);
        Assert.False(game.World.Find("FadeOut")!.GetBehaviour<FadeOutScreen>()!.IsFading);

        Tap(game, "ChoiceBtn_no");
        Assert.False(game.Shown("ActionMessage"));
        Assert.Equal(new[] { 0 }, game.SoundsSince(mark));
        // Longer than the fade, so a scene change set off by No would have happened by now.
        game.Run(2);
        Assert.Equal("Title", game.World.SceneName);

        mark = game.SoundMark;
        Tap(game, "OnStartBtn");
        Tap(game, "ChoiceBtn_yes");
        Assert.Equal(new[] { 24 }, game.SoundsSince(mark));
        Assert.Single(Ads.Banners);
        game.Run(1.3f);

        // The fresh game replaces the saved one at its first save.
        Assert.Equal("Game", game.World.SceneName);
        Assert.Equal("room1", game.G.View);
        Assert.False(game.G.HintsUnlocked[2]);
        Assert.Equal("room1", store.Saved["presentScene"]);
        Assert.Equal("", store.Saved["status4"]);
        Assert.Equal(0, store.Saved["hi3"]);
    }

    [Fact]
    public void Continue_loads_the_saved_game_and_shows_the_interstitial_once_it_has_loaded()
    {
        var store = ScreensGame.SavedAt("tana1", v => { v["hi3"] = 1; v["jpn"] = 0; });
        var game = ScreensGame.Start("Title", store);
        game.World.Ads()!.RequestInterstitial(); // as the splash does
        var interstitial = Assert.Single(Ads.Interstitials);
        Ads.Calls.Clear();

        Tap(game, "OnLoadBtn");
        // The interstitial has not loaded, so the request stays pending and must outlive the
        // change of scene.
        Assert.True(game.World.Ads()!.ShowPending);
        Assert.Equal(new[] { "banner 0 full", "load banner 0" }, Ads.Calls);
        // The tap raises this flag to tell the game scene to load the saved record. It is down
        // again once that scene has done so, as checked below.
        Assert.True(game.G.ContinueSaved);
        game.Run(1.3f);

        Assert.Equal("Game", game.World.SceneName);
        Assert.Equal("tana1", game.G.View);
        Assert.True(game.G.HintsUnlocked[2]);
        Assert.False(game.G.Japanese);
        Assert.False(game.G.ContinueSaved);
        Assert.Equal(0, interstitial.Shown);

        // The interstitial loads while the game scene is up: it is shown at the next GUI pass, once.
        interstitial.Loaded = true;
        game.Run();
        Assert.Equal(1, interstitial.Shown);
        Assert.False(game.World.Ads()!.ShowPending);
        // A second more of frames shows that the pending request was used up by the first showing.
        game.Run(1);
        Assert.Equal(1, interstitial.Shown);
    }

    /// <summary>
    /// The name chooses the store in the test, and the taps are made in the order given.
    /// </summary>
    public static TheoryData<string, string[]> WaysIntoTheGame => new()
    {
        { "new game", new[] { "OnStartBtn" } },
        { "overwrite", new[] { "OnStartBtn", "ChoiceBtn_yes" } },
        { "continue", new[] { "OnLoadBtn" } },
    };

    [Theory]
    [MemberData(nameof(WaysIntoTheGame))]
    public void Every_way_into_the_game_keeps_the_players_sound_settings(string way, string[] taps)
    {
        // Only the plain new game needs an empty store; with a saved game the same button would
        // ask first and the single tap would not start anything.
        var store = way == "new game" ? new MemoryStoreBackend() : ScreensGame.SavedAt("tana1");
        store.Saved["se"] = 0;
        store.Saved["bgm"] = 0;
        var game = ScreensGame.Start("Title", store);
        Assert.False(game.World.Sound()!.EffectsOn);
        var mark = game.SoundMark;

        foreach (var t in taps) Tap(game, t);

        // Sound 24 is what starting a game plays when effects are on, so here it must be missing.
        Assert.DoesNotContain(24, game.SoundsSince(mark));
        Assert.False(game.World.Sound()!.EffectsOn);
        Assert.False(game.World.Sound()!.MusicOn);
        game.Run(1.5f);
        Assert.Equal("Game", game.World.SceneName);
        // Starting afresh replaces the rest of the record, but the two sound switches must come
        // through the first save unchanged.
        Assert.Equal(0, store.Saved["se"]);
        Assert.Equal(0, store.Saved["bgm"]);
    }
}
