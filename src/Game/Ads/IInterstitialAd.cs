namespace Dasshutsu.Game;

/// <summary>A full-screen advertisement that the player closes.</summary>
public interface IInterstitialAd
{
    /// <summary>Raised after the player has closed the shown advertisement.</summary>
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
