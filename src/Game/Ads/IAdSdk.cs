namespace Dasshutsu.Game;

/// <summary>
/// The advertising SDK as the game's scripts use it: started once with the application identifier,
/// it makes banner views, interstitials and rewarded advertisements. Every event an advertisement
/// raises reaches the game on the frame loop.
/// </summary>
public interface IAdSdk
{
    void Initialize(string applicationId);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitialAd(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);
}
