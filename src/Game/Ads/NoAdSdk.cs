/*
 * Answers each create call with a new inert object, so game code can make its usual calls while
 * advertisements are off. One private class serves all three interfaces, since empty methods and a
 * false IsLoaded satisfy them together. GameServices.AdsOn recognises this type to tell that
 * advertisements are off.
 */
namespace Dasshutsu.Game;

/// <summary>The SDK of a run without advertisements (--no-ads, the player's preference): banners stay empty, and nothing ever loads or shows.</summary>
internal sealed class NoAdSdk : IAdSdk
{
    public void Initialize(string applicationId) { }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new Nothing();

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => new Nothing();

    public IRewardedAd CreateRewardedAd(string adUnitId) => new Nothing();

    private sealed class Nothing : IBannerView, IInterstitialAd, IRewardedAd
    {
#pragma warning disable CS0067 // an advertisement that never loads raises none of its events
        public event EventHandler<EventArgs>? OnAdClosed;
        public event EventHandler<EventArgs>? OnAdLoaded;
        public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
        public event EventHandler<EventArgs>? OnAdOpening;
        public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
        public event EventHandler<Reward>? OnUserEarnedReward;
#pragma warning restore CS0067

        public void LoadAd(AdRequest request) { }
        public bool IsLoaded() => false;
        /// <summary>
        /// Unlike DesktopRewardedAd, this raises no OnAdFailedToShow, so a caller must check
        /// IsLoaded first rather than wait for an event.
        /// </summary>
        public void Show() { }
        public void Destroy() { }
    }
}
