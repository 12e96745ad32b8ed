using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>The ending screen: back to the title (with an interstitial), a review in the store, the maker's other games.</summary>
public sealed class End : Behaviour
{
    public void OnHome()
    {
        AdMobManager.instance?.DestroyBanner();
        AdMobManager.instance?.ViewInterstitial();
        AudioManager.instance?.PlaySE(0);
        Find("FadeOut")?.GetBehaviour<FadeOutScreen>()?.OnStart();
    }

    public void OnReview()
    {
        AudioManager.instance?.PlaySE(0);
        World.Platform.OpenUrl(GameSettings.For(World).StorePageUrl);
    }

    public void OnOtherGames()
    {
        AudioManager.instance?.PlaySE(0);
        World.Platform.OpenUrl(GameSettings.For(World).MakerAppsUrl);
    }
}
