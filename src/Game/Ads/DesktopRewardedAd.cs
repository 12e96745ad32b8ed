/*
 * Takes a rewarded ad from load through countdown to close, with state guarding each step. Show
 * puts up the card, hooks its AdView to Close and to the countdown, and schedules the reward for
 * RewardSeconds later. Events are raised from sdk.Later callbacks rather than directly in LoadAd,
 * Show or Close.
 */
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// A rewarded advertisement of the desktop SDK: a full-screen card with a countdown; the reward is
/// earned when the countdown ends, and closing it before then earns nothing. Each object is shown once.
/// </summary>
internal sealed class DesktopRewardedAd(DesktopAdSdk sdk) : IRewardedAd
{
    public const double RewardAmount = 1;
    public const string RewardType = "hint";

    private enum State { Idle, Loading, Loaded, Showing, Used }

    private State state;
    private int loads;
    private SceneObject? view;
    private double shownAt;
    private bool earned;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (state is State.Showing or State.Used) return;
        // Loading again drops an ad that was ready: IsLoaded is false until the new delay ends.
        state = State.Loading;
        var load = ++loads;
        sdk.Later(DesktopAdSdk.RewardedLoadSeconds, () =>
        {
            if (load != loads || state != State.Loading) return;
            if (sdk.Serves)
            {
                state = State.Loaded;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                state = State.Idle;
                OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs("the advertisements are set to fail (settings.json: adsFailToLoad)"));
            }
        });
    }

    public bool IsLoaded() => state == State.Loaded;

    public void Show()
    {
        if (state != State.Loaded)
        {
            sdk.Later(0, () => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("the advertisement is not ready")));
            return;
        }
        view = sdk.ShowFullScreen("ads/rewarded");
        if (view == null)
        {
            // State stays Loaded here, so Show can be tried again without another load.
            sdk.Later(0, () => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("the advertisement could not be drawn")));
            return;
        }
        state = State.Showing;
        shownAt = sdk.World.Time;
        var ad = view.GetBehaviour<AdView>()!;
        ad.Closing = Close;
        // Rounds the time left up to whole seconds: 2.3 left gives 3. Taking off 1e-6 keeps
        // 2.0000001 at 2, and the floor of 1 avoids showing zero before the reward callback sets
        // earned.
        ad.Progress = () => (Math.Max(1, (int)Math.Ceiling(DesktopAdSdk.RewardSeconds - (sdk.World.Time - shownAt) - 1e-6)), earned);
        sdk.Later(0, () => OnAdOpening?.Invoke(this, EventArgs.Empty));
        sdk.Later(DesktopAdSdk.RewardSeconds, () =>
        {
            // An early Close has already set Used, so the countdown ends here without a reward;
            // otherwise state stays Showing and the card waits for Close.
            if (state != State.Showing || earned) return;
            earned = true;
            OnUserEarnedReward?.Invoke(this, new Reward(RewardAmount, RewardType));
        });
    }

    private void Close()
    {
        if (state != State.Showing) return;
        state = State.Used;
        if (view.Alive()) view!.Destroy();
        view = null;
        sdk.Later(0, () => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
