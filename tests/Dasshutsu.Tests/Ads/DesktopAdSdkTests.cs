/*
 * Runs the real DesktopAdSdk inside a headless game and checks it from outside: by hit tests on
 * the screen, by the texts shown and by the events raised. The constructor starts a blank scene
 * and takes its SDK, which most tests then use to create, load and show one advertisement. Loading
 * and the reward countdown advance only as the game runs, so the tests step time to just before
 * and just after each moment. Events of showing and closing arrive on a later frame, not inside
 * the call that causes them.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>The game's own advertising SDK: what it draws, where, and when its events come.</summary>
public sealed class DesktopAdSdkTests
{
    private readonly TestGame game;
    private readonly IAdSdk sdk;
    private readonly List<string> events = new();

    public DesktopAdSdkTests()
    {
        // A fake left installed in this flow would be handed to the game in place of the real SDK,
        // so its absence is checked before the start and the SDK's type after it.
        Assert.Null(FakeAdSdk.Current);
        game = ScreensGame.Start("Blank");
        sdk = game.World.AdSdk();
        Assert.IsType<DesktopAdSdk>(sdk);
    }

    private static AdRequest Request() => new AdRequestBuilder().AddTestDevice("SIMULATOR").Build();

    /// <summary>The advertisement object that a tap at the point reaches, or null when the tap reaches none.</summary>
    private SceneObject? AdAt(float x, float y)
    {
        // Climbs from the object hit to its root. Meeting the advertising layer on the way means
        // that the hit belongs to an advertisement, and the object first hit is returned, not the
        // layer.
        for (var o = game.World.HitTest(x, y); o != null; o = o.Parent)
            if (o.Name == DesktopAdSdk.LayerName) return game.World.HitTest(x, y);
        return null;
    }

    /// <summary>
    /// Writes every event into the one shared list in order of arrival. Tests compare the whole
    /// list, so an extra, missing or repeated event fails as well as a wrong order.
    /// </summary>
    private IRewardedAd Rewarded()
    {
        var ad = sdk.CreateRewardedAd("unit");
        ad.OnAdLoaded += (_, _) => events.Add("loaded");
        ad.OnAdFailedToLoad += (_, e) => events.Add("failed to load: " + e.Message);
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdFailedToShow += (_, e) => events.Add("failed to show: " + e.Message);
        ad.OnUserEarnedReward += (_, r) => events.Add($"reward {r.Amount} {r.Type}");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        return ad;
    }

    private void TapClose() => game.Play("tap CloseAd");

    /// <summary>A tap on the close button between two frames, as the window's input makes it.</summary>
    private void TapCloseNow() =>
        game.World.AllObjects().Last(o => o.IsShown && o.Button?.Binding.MethodName == "CloseAd").Button!.Tap();

    [Fact]
    public void The_full_width_banner_stands_in_the_banner_region_once_loaded_and_goes_with_destroy()
    {
        var banner = sdk.CreateBannerView("unit", AdSize.FullWidthAdaptive, AdPosition.Bottom);
        banner.LoadAd(Request());
        // Stops 0.1 s short of the load time, and the next run ends 0.1 s past it. The margin
        // keeps the test independent of the exact frame on which the load finishes.
        game.Run(DesktopAdSdk.BannerLoadSeconds - 0.1f);
        Assert.Null(AdAt(540, 1835));

        game.Run(0.2f);
        // Two points near opposite corners are covered and one just above is not, which puts the
        // banner's top edge between 1745 and 1755.
        Assert.NotNull(AdAt(5, 1755));
        Assert.NotNull(AdAt(1075, 1915));
        Assert.Null(AdAt(540, 1745));

        game.Play("tap OpenAd");
        Assert.Equal(new[] { ScreensGame.Settings.StorePageUrl }, game.Platform.OpenedUrls);

        banner.Destroy();
        Assert.Null(AdAt(540, 1835));
        // A destroyed banner has to stay away even when it is asked to load again and given time
        // to do so.
        banner.LoadAd(Request());
        game.Run(1);
        Assert.Null(AdAt(540, 1835));
    }

    [Fact]
    public void The_medium_rectangle_is_300_by_250_at_the_bottom_in_the_middle()
    {
        var box = ((DesktopAdSdk)sdk).BannerBox(AdSize.MediumRectangle, AdPosition.Bottom);
        // 300 by 250 at three times the size is 900 by 750. The middle is 90 + 450 = 540 and the
        // bottom is 1170 + 750 = 1920.
        Assert.Equal(new Box(90, 1170, 900, 750), box);

        sdk.CreateBannerView("unit", AdSize.MediumRectangle, AdPosition.Bottom).LoadAd(Request());
        game.Run(1);
        // The points lie 5 inside or outside the box's edges: 1175 is in and 1165 out at the top,
        // 95 is in and 85 out on the left, and 995 is past the right edge at 990.
        Assert.NotNull(AdAt(540, 1175));
        Assert.NotNull(AdAt(95, 1915));
        Assert.Null(AdAt(540, 1165));
        Assert.Null(AdAt(85, 1500));
        Assert.Null(AdAt(995, 1500));
    }

    [Theory]
    [InlineData(false, NetworkReachability.NotReachable)]
    [InlineData(true, NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void The_advertisements_are_local_and_load_without_a_network_unless_the_settings_make_them_fail(bool fail, NetworkReachability network)
    {
        game.Platform.Reachability = network;
        // The failing case has a network and the loading case has none, so only the setting can
        // explain the result. The copy of the settings differs in that one value, and its SDK
        // works on the same world.
        var ads = fail ? new DesktopAdSdk(game.World, ScreensGame.Settings with { AdsFailToLoad = true }) : sdk;
        ads.CreateBannerView("unit", AdSize.FullWidthAdaptive, AdPosition.Bottom).LoadAd(Request());
        var interstitial = ads.CreateInterstitialAd("unit");
        interstitial.LoadAd(Request());
        var rewarded = ads.CreateRewardedAd("unit");
        rewarded.OnAdLoaded += (_, _) => events.Add("loaded");
        rewarded.OnAdFailedToLoad += (_, e) => events.Add("failed to load: " + e.Message);
        rewarded.LoadAd(Request());

        game.Run(3);

        Assert.Equal(!fail, AdAt(540, 1835) != null);
        Assert.Equal(!fail, interstitial.IsLoaded());
        Assert.Equal(new[] { fail ? "failed to load: the advertisements are set to fail (settings.json: adsFailToLoad)" : "loaded" }, events);
    }

    [Fact]
    public void The_interstitial_covers_everything_stays_in_front_and_reports_its_closing_on_the_next_frame()
    {
        var interstitial = sdk.CreateInterstitialAd("unit");
        var closed = 0;
        interstitial.OnAdClosed += (_, _) => closed++;
        interstitial.LoadAd(Request());
        game.Run(DesktopAdSdk.InterstitialLoadSeconds - 0.1f);
        Assert.False(interstitial.IsLoaded());
        game.Run(0.2f);
        Assert.True(interstitial.IsLoaded());

        interstitial.Show();
        // Showing uses up the load at once, before any frame runs.
        Assert.False(interstitial.IsLoaded());
        Assert.NotNull(AdAt(540, 960));
        Assert.NotNull(AdAt(5, 5));

        // A scene's overlay moved to the front is put back behind the advertising layer by the next frame.
        var overlay = game.World.CreateObject("Overlay");
        overlay.SetAsLastSibling();
        game.Run();
        Assert.Equal(DesktopAdSdk.LayerName, game.World.Roots[^1].Name);

        // The direct tap runs no frame, which separates two effects: the advertisement leaves the
        // screen immediately, while OnAdClosed waits for the next frame. The extra second
        // afterwards proves that it is raised only once.
        TapCloseNow();
        Assert.Null(AdAt(540, 960));
        Assert.Equal(0, closed);
        game.Run();
        Assert.Equal(1, closed);
        game.Run(1);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_rewarded_advertisement_counts_down_and_earns_its_reward_at_the_end()
    {
        var ad = Rewarded();
        ad.LoadAd(Request());
        game.Run(DesktopAdSdk.RewardedLoadSeconds - 0.1f);
        Assert.Empty(events);
        game.Run(0.2f);
        Assert.Equal(new[] { "loaded" }, events);
        Assert.True(ad.IsLoaded());

        ad.Show();
        Assert.Equal(new[] { "loaded" }, events);
        game.Run();
        Assert.Equal(new[] { "loaded", "opening" }, events);
        Assert.Contains("あと 5 秒でヒントが読めます", game.Texts());
        // About 3 of the 5 seconds are left after this run, and the text has to follow.
        game.Run(2);
        Assert.Contains("あと 3 秒でヒントが読めます", game.Texts());

        // Two seconds have already run, so this completes RewardSeconds. The reward comes at that
        // moment, yet the advertisement stays on screen until the player closes it.
        game.Run(DesktopAdSdk.RewardSeconds - 2);
        Assert.Equal(new[] { "loaded", "opening", "reward 1 hint" }, events);
        Assert.Contains("ヒントが読めます。閉じてください", game.Texts());
        Assert.NotNull(AdAt(540, 960));

        TapClose();
        game.Run();
        Assert.Equal(new[] { "loaded", "opening", "reward 1 hint", "closed" }, events);
        Assert.False(ad.IsLoaded());
        Assert.Null(AdAt(540, 960));
    }

    [Fact]
    public void Closing_the_rewarded_advertisement_early_earns_nothing()
    {
        var ad = Rewarded();
        ad.LoadAd(Request());
        game.Run(2);
        ad.Show();
        // One second short of the reward. After the close a full RewardSeconds runs, which would
        // bring out a late reward if the countdown went on behind the closed advertisement.
        game.Run(DesktopAdSdk.RewardSeconds - 1);

        TapClose();
        game.Run(DesktopAdSdk.RewardSeconds);

        Assert.Equal(new[] { "loaded", "opening", "closed" }, events);
    }

    [Fact]
    public void Showing_a_rewarded_advertisement_that_has_not_loaded_fails_on_the_next_frame()
    {
        var ad = Rewarded();
        ad.LoadAd(Request());
        // No frame has run since LoadAd, so the load can't have finished. The error is held back
        // until the next frame, as the other events of showing are.
        ad.Show();
        Assert.Empty(events);
        game.Run();
        Assert.Equal(new[] { "failed to show: the advertisement is not ready" }, events);
        Assert.Null(AdAt(540, 960));
    }

    [Fact]
    public void The_words_of_an_advertisement_follow_the_system_language()
    {
        // The language is given when a game starts, so this test needs a second game and the SDK
        // of that game's own world.
        var english = ScreensGame.Start("Blank", language: "en");
        var ad = english.World.AdSdk().CreateInterstitialAd("unit");
        ad.LoadAd(Request());
        english.Run(2);
        ad.Show();
        english.Run();
        Assert.Contains("See it in the store", english.Texts());
    }

    [Fact]
    public void With_the_settings_banner_up_every_button_of_the_system_window_and_the_hints_can_still_be_reached()
    {
        var play = ScreensGame.Start("Game");
        play.Play("wait 0.2\ntap OnOpen\nwait 1");
        // The box is computed by the constructor's game, not by the one being played. The hit test
        // 10 below its top confirms that the played game's advertising layer really stands there.
        var top = ((DesktopAdSdk)sdk).BannerBox(AdSize.MediumRectangle, AdPosition.Bottom).Y;
        var hit = play.World.HitTest(540, top + 10);
        while (hit?.Parent != null) hit = hit.Parent;
        Assert.Equal(DesktopAdSdk.LayerName, hit?.Name);

        var buttons = new[] { "SystemWindow", "Hints" }
            .SelectMany(part => play.Obj(part).SelfAndDescendants())
            .Where(o => o.Button != null).ToList();
        // Assert.All passes on an empty list, so the count guards against a search that finds no
        // buttons.
        Assert.True(buttons.Count > 30);
        Assert.All(buttons, b => Assert.True(b.WorldBox!.Value.Bottom <= top, $"{b.Name} reaches down to {b.WorldBox!.Value.Bottom}"));
        var close = play.Obj("SystemClose").WorldBox!.Value;
        // Being above the banner is not enough: the topmost object at the button's centre must be
        // the button itself, with nothing laid over it.
        Assert.Same(play.Obj("SystemClose"), play.World.HitTest(close.CenterX, close.CenterY));
    }
}
