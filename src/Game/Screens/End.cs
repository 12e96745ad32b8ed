using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>The ending screen: back to the title (with an interstitial), a review in the store, the maker's other games.</summary>
public sealed class End : Behaviour
{
    public void OnHome()
    {
        AdsManager.instance?.DestroyBanner();
        AdsManager.instance?.ViewInterstitial();
        SoundManager.instance?.PlaySE(SoundEffect.ButtonTap);
        Find("FadeOut")?.GetBehaviour<FadeOutScreen>()?.OnStart();
    }

    public void OnReview()
    {
        SoundManager.instance?.PlaySE(SoundEffect.ButtonTap);
        World.Platform.OpenUrl(GameSettings.For(World).StorePageUrl);
    }

    public void OnOtherGames()
    {
        SoundManager.instance?.PlaySE(SoundEffect.ButtonTap);
        World.Platform.OpenUrl(GameSettings.For(World).MakerAppsUrl);
    }
}
