/*
 * Drives the ending scene by taps and checks its two kinds of button: going home takes down the
 * advertising and leaves for the title, while the store buttons open a page and leave the scene
 * alone. Advertising calls are read back from the fake SDK in Ads, and sounds are counted from a
 * mark taken just before the tap.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

public sealed class EndTests : FakeAdsTest
{
    [Fact]
    public void Home_takes_the_banner_down_asks_for_the_interstitial_and_fades_to_a_title_without_a_banner()
    {
        var game = ScreensGame.Start("Ending");
        var manager = game.World.Ads()!;
        manager.RequestBanner();
        manager.RequestInterstitial();
        var banner = Ads.Banners[0];
        var interstitial = Ads.Interstitials[0];
        var mark = game.SoundMark;

        game.Play("tap OnHome");

        Assert.True(banner.Destroyed);
        Assert.True(game.World.Find("FadeOut")!.GetBehaviour<FadeOutScreen>()!.IsFading);
        Assert.Equal(new[] { 0 }, game.SoundsSince(mark));
        Assert.True(manager.ShowPending);

        // The tap could only leave the request pending, because the interstitial had not loaded.
        // Setting Loaded lets the next frame show it, while the fade is still running.
        interstitial.Loaded = true;
        game.Run();
        Assert.Equal(1, interstitial.Shown);
        game.Run(1.1f);
        Assert.Equal("Title", game.World.SceneName);
        game.Run(0.5f);
        Assert.Empty(Ads.Standing);
    }

    [Theory]
    [InlineData("OnReview", "https://store.example/apps/details?id=net.dasshutsu.escape")]
    [InlineData("OnOtherGames", "https://store.example/apps/search?q=pub%3ADasshutsu")]
    public void The_store_buttons_open_their_page_and_leave_the_ending_as_it_is(string button, string url)
    {
        var game = ScreensGame.Start("Ending");
        var mark = game.SoundMark;

        game.Play("tap " + button);

        Assert.Equal(new[] { 0 }, game.SoundsSince(mark));
        Assert.Equal(new[] { url }, game.Platform.OpenedUrls);
        Assert.False(game.World.Find("FadeOut")!.GetBehaviour<FadeOutScreen>()!.IsFading);
        // Two seconds is longer than the fade to the title takes, so a scene change started by
        // mistake would show here.
        game.Run(2);
        Assert.Equal("Ending", game.World.SceneName);
        Assert.Empty(Ads.Calls);
    }
}
