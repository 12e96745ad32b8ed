using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>The ending screen: back to the title (with an interstitial), a review in the store, the maker's other games.</summary>
public sealed class End : Behaviour
{
    public void OnHome()
    {
        World.Ads()?.DestroyBanner();
        World.Ads()?.ViewInterstitial();
        World.Sound()?.PlaySE(SoundEffect.ButtonTap);
        Find("FadeOut")?.GetBehaviour<FadeOutScreen>()?.OnStart();
    }

    public void OnReview()
    {
        World.Sound()?.PlaySE(SoundEffect.ButtonTap);
        World.Platform.OpenUrl(World.Settings().StorePageUrl);
    }

    public void OnOtherGames()
    {
        World.Sound()?.PlaySE(SoundEffect.ButtonTap);
        World.Platform.OpenUrl(World.Settings().MakerAppsUrl);
    }
}
