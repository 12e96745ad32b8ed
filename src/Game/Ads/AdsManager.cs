using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The advertising manager: the bottom banner during play, the settings banner while the system window
/// is open, and the interstitial, loaded ahead and shown when a screen asks for it. It lives from the
/// splash to the end of the program; a later copy destroys itself.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    private string bannerId = "";
    private string interstitialId = "";
    private string testDevice = "";
    private IBannerView? bannerView;
    private IBannerView? settingsBannerView;
    private IInterstitialAd? interstitialAd;
    private bool show;

    /// <summary>An interstitial has been asked for and not shown yet.</summary>
    public bool ShowPending => show;

    private IAdSdk Sdk => World.AdSdk();

    protected override void OnCreate()
    {
        World.Services.Claim(this);
        var settings = World.Settings();
        bannerId = settings.BannerAdUnitId;
        interstitialId = settings.InterstitialAdUnitId;
        testDevice = settings.TestDeviceId;
    }

    /// <summary>Puts up the full-width banner at the bottom of the screen.</summary>
    public void RequestBanner()
    {
        bannerView = Sdk.CreateBannerView(bannerId, AdSize.FullWidthAdaptive, AdPosition.Bottom);
        bannerView.LoadAd(BuildRequest());
    }

    public void DestroyBanner() => bannerView?.Destroy();

    /// <summary>Puts up the settings banner, the medium rectangle, at the bottom of the screen.</summary>
    public void RequestBanner2()
    {
        settingsBannerView = Sdk.CreateBannerView(bannerId, AdSize.MediumRectangle, AdPosition.Bottom);
        settingsBannerView.LoadAd(BuildRequest());
    }

    public void DestroyBanner2() => settingsBannerView?.Destroy();

    /// <summary>Loads the next interstitial; its closing leads to the one after.</summary>
    public void RequestInterstitial()
    {
        interstitialAd = Sdk.CreateInterstitialAd(interstitialId);
        var request = BuildRequest();
        interstitialAd.OnAdClosed += InterstitialClosed;
        interstitialAd.LoadAd(request);
    }

    /// <summary>Asks for the interstitial: it is shown at the first GUI pass at which it is loaded.</summary>
    public void ViewInterstitial() => show = true;

    protected override void OnGui()
    {
        if (show && interstitialAd != null && interstitialAd.IsLoaded())
        {
            show = false;
            interstitialAd.Show();
        }
    }

    private void InterstitialClosed(object? sender, EventArgs args) => DestroyInterstitial();

    public void DestroyInterstitial()
    {
        show = false;
        interstitialAd?.Destroy();
        RequestInterstitial();
    }

    /// <summary>Every banner and interstitial request names the simulator and the four test-device slots, empty ones too.</summary>
    private AdRequest BuildRequest() => new AdRequestBuilder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice(testDevice)
        .AddTestDevice("")
        .AddTestDevice("")
        .AddTestDevice("")
        .Build();
}
