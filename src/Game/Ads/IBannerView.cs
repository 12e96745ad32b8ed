namespace Dasshutsu.Game;

/// <summary>A banner at the edge of the screen; it appears once a load has succeeded.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);

    /// <summary>Takes the banner off the screen for good; a load still running is dropped.</summary>
    void Destroy();
}
