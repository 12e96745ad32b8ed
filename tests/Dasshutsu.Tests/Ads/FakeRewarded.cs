/*
 * Stands in for one rewarded advertisement with the test acting as network and player. LoadAd and
 * Show only record the call; the test then raises each outcome itself, usually FinishLoad, Open,
 * EarnReward and Close in that order. Nothing enforces this order, so a test can also play out
 * unusual sequences.
 */
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

public sealed class FakeRewarded(FakeAdSdk sdk, int index, string adUnitId) : IRewardedAd
{
    public int Index { get; } = index;
    public string AdUnitId { get; } = adUnitId;
    public List<AdRequest> Loads { get; } = new();
    public bool Loaded { get; private set; }
    public int Shown { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>The events that have a handler, in the order the interface lists them.</summary>
    public IReadOnlyList<string> Subscribed => new (string Name, Delegate? D)[]
    {
        ("loaded", OnAdLoaded), ("failed to load", OnAdFailedToLoad), ("opening", OnAdOpening),
        ("failed to show", OnAdFailedToShow), ("earned reward", OnUserEarnedReward), ("closed", OnAdClosed),
    }.Where(e => e.D != null).Select(e => e.Name).ToList();

    public void LoadAd(AdRequest request)
    {
        Loads.Add(request);
        sdk.Calls.Add($"load rewarded {Index}");
    }

    public bool IsLoaded() => Loaded;

    /// <summary>
    /// Raises no event and leaves Loaded as it is; the load counts as spent only at Close.
    /// </summary>
    public void Show()
    {
        Shown++;
        sdk.Calls.Add($"show rewarded {Index}");
    }

    public void FinishLoad()
    {
        // Set before the event, so a handler that asks IsLoaded or shows the advertisement
        // straight away finds it ready.
        Loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    public void FailLoad(string message = "no fill") => OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(message));

    public void Open() => OnAdOpening?.Invoke(this, EventArgs.Empty);

    public void FailShow(string message) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(message));

    public void EarnReward(double amount = 10, string type = "coins") => OnUserEarnedReward?.Invoke(this, new Reward(amount, type));

    /// <summary>The player closes the advertisement (the shown one is spent).</summary>
    public void Close()
    {
        // Cleared before the event, so a handler that asks IsLoaded already gets false.
        Loaded = false;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
