using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The advertising manager: the bottom banner during play, the settings banner while the system window
/// is open, and the interstitial, loaded ahead and shown when a screen asks for it. It lives from the
/// splash to the end of the program; a later copy destroys itself.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? instance;

    private string android_BannerID = "";
    private string android_InterstitialID = "";
#pragma warning disable CS0414 // kept empty: the two identifiers above serve every platform
    private string iOS_BannerID = "";
    private string iOS_InterstitialID = "";
#pragma warning restore CS0414
    private string deviceID1 = "";
    private string deviceID2 = "";
    private string deviceID3 = "";
    private string deviceID4 = "";
    private IBannerView? bannerView;
    private IBannerView? bannerView2;
    private IInterstitialAd? interstitialAd;
    private bool show;

    /// <summary>An interstitial has been asked for and not shown yet.</summary>
    public bool ShowPending => show;

    private IAdSdk Sdk => AdSdk.For(World);

    protected override void OnCreate()
    {
        if (instance == null || !instance.IsAlive)
        {
            instance = this;
            World.MarkPersistent(Owner);
        }
        else Owner.Destroy();

        var settings = GameSettings.For(World);
        android_BannerID = settings.BannerAdUnitId;
        android_InterstitialID = settings.InterstitialAdUnitId;
        iOS_BannerID = "";
        iOS_InterstitialID = "";
        deviceID1 = settings.TestDeviceId;
        deviceID2 = "";
        deviceID3 = "";
        deviceID4 = "";
    }

    /// <summary>Puts up the full-width banner at the bottom of the screen.</summary>
    public void RequestBanner()
    {
        bannerView = Sdk.CreateBannerView(android_BannerID, AdSize.FullWidthAdaptive, AdPosition.Bottom);
        bannerView.LoadAd(BuildRequest());
    }

    public void DestroyBanner() => bannerView?.Destroy();

    /// <summary>Puts up the settings banner, the medium rectangle, at the bottom of the screen.</summary>
    public void RequestBanner2()
    {
        bannerView2 = Sdk.CreateBannerView(android_BannerID, AdSize.MediumRectangle, AdPosition.Bottom);
        bannerView2.LoadAd(BuildRequest());
    }

    public void DestroyBanner2() => bannerView2?.Destroy();

    /// <summary>Loads the next interstitial; its closing leads to the one after.</summary>
    public void RequestInterstitial()
    {
        interstitialAd = Sdk.CreateInterstitialAd(android_InterstitialID);
        var request = BuildRequest();
        interstitialAd.OnAdClosed += InterstitialAd_OnAdClosed;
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

    private void InterstitialAd_OnAdClosed(object? sender, EventArgs args) => DestroyInterstitial();

    public void DestroyInterstitial()
    {
        show = false;
        interstitialAd?.Destroy();
        RequestInterstitial();
    }

    /// <summary>Every banner and interstitial request names the simulator and the four test-device slots, empty ones too.</summary>
    private AdRequest BuildRequest() => new AdRequestBuilder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice(deviceID1)
        .AddTestDevice(deviceID2)
        .AddTestDevice(deviceID3)
        .AddTestDevice(deviceID4)
        .Build();
}
