/*
 * Carries one full-screen card from load to close through a single state field, which the methods
 * test before acting. LoadAd sets a delayed callback, Show accepts just a Loaded ad, and the
 * card's AdView calls back into Close. A closed ad can be loaded again; a destroyed one cannot.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>An interstitial of the desktop SDK: a full-screen card with a close button.</summary>
internal sealed class DesktopInterstitialAd(DesktopAdSdk sdk) : IInterstitialAd
{
    private enum State { Idle, Loading, Loaded, Showing, Closed, Destroyed }

    private State state;
    private int loads;
    private SceneObject? view;

    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (state is State.Showing or State.Destroyed) return;
        state = State.Loading;
        var load = ++loads;
        sdk.Later(DesktopAdSdk.InterstitialLoadSeconds, () =>
        {
            // A second LoadAd raises loads to 2, so the first callback, holding 1, stops here;
            // Destroy during a load fails the state test.
            if (load != loads || state != State.Loading) return;
            state = sdk.Serves ? State.Loaded : State.Idle;
        });
    }

    public bool IsLoaded() => state == State.Loaded;

    public void Show()
    {
        if (state != State.Loaded) return;
        view = sdk.ShowFullScreen("ads/interstitial");
        if (view == null) { state = State.Idle; return; }
        state = State.Showing;
        view.GetBehaviour<AdView>()!.Closing = Close;
    }

    public void Destroy()
    {
        state = State.Destroyed;
        if (view.Alive()) view!.Destroy();
        view = null;
    }

    private void Close()
    {
        if (state != State.Showing) return;
        state = State.Closed;
        if (view.Alive()) view!.Destroy();
        view = null;
        // State and view are settled before the event is queued, so a handler may call LoadAd at
        // once.
        sdk.Later(0, () => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
