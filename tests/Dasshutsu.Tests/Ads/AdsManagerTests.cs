/*
 * Drives the game's AdsManager against the recording SDK that FakeAdsTest installs. A test starts
 * a scene, calls the manager, then plays the SDK's part by setting Loaded or calling Close, and
 * reads what the fakes recorded. The manager acts on a wish to show an interstitial while the game
 * runs, so frames have to run between setting Loaded and checking Shown.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

public sealed class AdsManagerTests : FakeAdsTest
{
    public static TheoryData<string> Requests => new() { "RequestBanner", "RequestBanner2", "RequestInterstitial" };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_request_names_the_simulator_and_the_four_device_slots_in_order_empty_ones_included(string request)
    {
        var game = ScreensGame.Start("Blank");
        var manager = game.World.Ads()!;
        // The method is found by name, so a renamed request fails here at run time and not in the
        // compiler.
        typeof(AdsManager).GetMethod(request)!.Invoke(manager, null);

        var settings = ScreensGame.Settings;
        var (unit, loads) = request == "RequestInterstitial"
            ? (Ads.Interstitials[0].AdUnitId, Ads.Interstitials[0].Loads)
            : (Ads.Banners[0].AdUnitId, Ads.Banners[0].Loads);
        Assert.Equal(request == "RequestInterstitial" ? settings.InterstitialAdUnitId : settings.BannerAdUnitId, unit);
        var load = Assert.Single(loads);
        Assert.Equal(new[] { "SIMULATOR", settings.TestDeviceId, "", "", "" }, load.TestDevices);
        Assert.NotEqual("", settings.TestDeviceId);
    }

    [Fact]
    public void The_two_banners_have_their_sizes_at_the_bottom_and_each_destroy_takes_its_own()
    {
        var game = ScreensGame.Start("Blank");
        var manager = game.World.Ads()!;
        manager.RequestBanner();
        manager.RequestBanner2();
        Assert.Equal((AdSize.FullWidthAdaptive, AdPosition.Bottom), (Ads.Banners[0].Size, Ads.Banners[0].Position));
        Assert.Equal((AdSize.MediumRectangle, AdPosition.Bottom), (Ads.Banners[1].Size, Ads.Banners[1].Position));

        // The second banner goes first, so a destroy that took the oldest or both would show up in
        // the flags.
        manager.DestroyBanner2();
        Assert.Equal(new[] { false, true }, Ads.Banners.Select(b => b.Destroyed));
        manager.DestroyBanner();
        Assert.Empty(Ads.Standing);
    }

    [Fact]
    public void Asking_twice_before_the_interstitial_has_loaded_shows_it_once_when_it_has()
    {
        var game = ScreensGame.Start("Blank");
        var manager = game.World.Ads()!;
        manager.RequestInterstitial();
        // Both wishes come before the load. They collapse into the one ShowPending flag, which
        // outlives two seconds of frames and is cleared by the single showing.
        manager.ViewInterstitial();
        manager.ViewInterstitial();
        game.Run(2);
        Assert.Equal(0, Ads.Interstitials[0].Shown);
        Assert.True(manager.ShowPending);

        Ads.Interstitials[0].Loaded = true;
        game.Run(2);

        Assert.Equal(1, Ads.Interstitials[0].Shown);
        Assert.False(manager.ShowPending);
    }

    [Fact]
    public void Closing_the_interstitial_destroys_it_and_loads_exactly_one_more()
    {
        var game = ScreensGame.Start("Blank");
        var manager = game.World.Ads()!;
        manager.RequestInterstitial();
        Ads.Interstitials[0].Loaded = true;
        manager.ViewInterstitial();
        game.Run();
        // This wish must not carry over to the next advertisement: after the close ShowPending is
        // false, and the second interstitial stays unshown even once it is loaded.
        manager.ViewInterstitial(); // asked again while it is on screen

        Ads.Interstitials[0].Close();

        Assert.True(Ads.Interstitials[0].Destroyed);
        Assert.Equal(2, Ads.Interstitials.Count);
        Assert.Single(Ads.Interstitials[1].Loads);
        // One handler on the replacement means that its own closing will be answered once, so the
        // chain of one load per close goes on.
        Assert.Equal(1, Ads.Interstitials[1].ClosedHandlers);
        Assert.False(manager.ShowPending);
        Ads.Interstitials[1].Loaded = true;
        game.Run(1);
        Assert.Equal(0, Ads.Interstitials[1].Shown);
    }

    [Fact]
    public void A_scene_with_its_own_manager_keeps_the_first_one_and_the_wish_for_an_interstitial()
    {
        var game = ScreensGame.Start("Title");
        var first = game.World.Ads()!;
        first.RequestInterstitial();
        first.ViewInterstitial();

        // The tap leads from Title to Game while the wish is still pending. The first manager has
        // to survive the change as the only object named Ads, or the interstitial it requested
        // would load with nobody left to show it.
        game.Play("tap OnStartBtn\nwait 1.3");

        Assert.Equal("Game", game.World.SceneName);
        Assert.Same(first, game.World.Ads());
        Assert.True(first.IsAlive);
        Assert.Single(game.World.AllObjects(), o => o.Name == "Ads");
        Ads.Interstitials[0].Loaded = true;
        game.Run();
        Assert.Equal(1, Ads.Interstitials[0].Shown);
    }
}
