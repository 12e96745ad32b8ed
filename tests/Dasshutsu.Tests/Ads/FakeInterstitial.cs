/*
 * Stands in for one interstitial whose loading and closing the test decides: it sets Loaded, lets
 * the game call Show, then calls Close to raise OnAdClosed.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

public sealed class FakeInterstitial(FakeAdSdk sdk, int index, string adUnitId) : IInterstitialAd
{
    public int Index { get; } = index;
    public string AdUnitId { get; } = adUnitId;
    public List<AdRequest> Loads { get; } = new();
    public bool Loaded { get; set; }
    public int Shown { get; private set; }
    public bool Destroyed { get; private set; }

    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>
    /// A null event has no handlers and counts as 0; a handler added twice counts as 2.
    /// </summary>
    public int ClosedHandlers => OnAdClosed?.GetInvocationList().Length ?? 0;

    public void LoadAd(AdRequest request)
    {
        Loads.Add(request);
        sdk.Calls.Add($"load interstitial {Index}");
    }

    public bool IsLoaded() => Loaded && !Destroyed;

    public void Show()
    {
        Shown++;
        // One load allows one showing, so IsLoaded is false until the test sets Loaded again.
        Loaded = false;
        sdk.Calls.Add($"show interstitial {Index}");
    }

    public void Destroy()
    {
        Destroyed = true;
        sdk.Calls.Add($"destroy interstitial {Index}");
    }

    /// <summary>The player closes the shown advertisement.</summary>
    public void Close() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
