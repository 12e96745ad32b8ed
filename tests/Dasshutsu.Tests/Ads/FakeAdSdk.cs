using Dasshutsu.Game;

namespace Dasshutsu.Tests;

/// <summary>
/// A test double of the advertising SDK: it records what the game asks of it and lets the test decide
/// when loads finish or fail, when the reward arrives and when the player closes an advertisement.
/// <see cref="Install"/> puts it in place of the game's own SDK for the games this test starts (tests run in
/// parallel, each in its own flow); dispose it to take it away again.
/// </summary>
public sealed class FakeAdSdk : IAdSdk, IDisposable
{
    private static readonly AsyncLocal<FakeAdSdk?> Installed = new();

    /// <summary>The stand-in the running test installed, if any.</summary>
    public static FakeAdSdk? Current => Installed.Value;

    public List<string> Initialized { get; } = new();
    public List<FakeBanner> Banners { get; } = new();
    public List<FakeInterstitial> Interstitials { get; } = new();
    public List<FakeRewarded> Rewarded { get; } = new();

    /// <summary>Every call in order, such as "banner MediumRectangle" or "destroy banner 0", to check sequences.</summary>
    public List<string> Calls { get; } = new();

    public static FakeAdSdk Install()
    {
        var sdk = new FakeAdSdk();
        Installed.Value = sdk;
        return sdk;
    }

    public void Dispose()
    {
        if (Installed.Value == this) Installed.Value = null;
    }

    public void Initialize(string applicationId)
    {
        Initialized.Add(applicationId);
        Calls.Add("initialize");
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var b = new FakeBanner(this, Banners.Count, adUnitId, size, position);
        Banners.Add(b);
        Calls.Add($"banner {b.Index} {(size == AdSize.MediumRectangle ? "rectangle" : "full")}");
        return b;
    }

    public IInterstitialAd CreateInterstitialAd(string adUnitId)
    {
        var i = new FakeInterstitial(this, Interstitials.Count, adUnitId);
        Interstitials.Add(i);
        Calls.Add($"interstitial {i.Index}");
        return i;
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        var r = new FakeRewarded(this, Rewarded.Count, adUnitId);
        Rewarded.Add(r);
        Calls.Add($"rewarded {r.Index}");
        return r;
    }

    /// <summary>The banners created and not destroyed.</summary>
    public IEnumerable<FakeBanner> Standing => Banners.Where(b => !b.Destroyed);
}
