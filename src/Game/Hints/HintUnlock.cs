using System.Collections;
using System.Globalization;
using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The rewarded unlock of a hint: it starts the advertising SDK and keeps one rewarded advertisement
/// loaded, shows it when the player accepts the offer, and opens the hint page on the frame after the
/// reward was earned. After every showing it loads the next one; after a failed load it waits for the
/// network and tries again.
/// </summary>
public sealed partial class HintUnlock : Behaviour
{
    private IRewardedAd? rewardedAd;
    [Content] private SceneObject? hintpage;
    [Content] private SceneObject? hintinfo;
    [Content] private SceneObject? nonloadinfo;
    private bool isRewarded;

    /// <summary>Seconds between two looks at the network while a load waits for it.</summary>
    public const float ReconnectSeconds = 2;

    private GameSettings Settings => World.Settings();

    private IAdSdk Sdk => World.AdSdk();

    protected override void OnFirstFrame()
    {
        Sdk.Initialize(Settings.AdApplicationId);
        LoadRewardedAd(first: true);
        World.Log.Debug("startでリワードリクエストされた！");
    }

    /// <summary>Makes an advertisement and loads it. The first of the scene has every handler; the later ones do without those of its opening and of a failed showing.</summary>
    private void LoadRewardedAd(bool first)
    {
        rewardedAd = Sdk.CreateRewardedAd(Settings.RewardedAdUnitId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        if (first)
        {
            rewardedAd.OnAdOpening += HandleRewardedAdOpening;
            rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        }
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(new AdRequestBuilder().Build());
    }

    /// <summary>The next advertisement, after one was shown or the network came back.</summary>
    public void CreateAndLoadRewardedAd() => LoadRewardedAd(first: false);

    /// <summary>The watch button of the offer: the advertisement if one is loaded, else the notice.</summary>
    public void UserChoseToWatchAd()
    {
        World.Sound()?.PlaySE(SoundEffect.ButtonTap);
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
            World.Log.Debug("リワード表示されました");
        }
        else if (nonloadinfo.Alive()) nonloadinfo!.Show();
    }

    protected override void OnFrame()
    {
        if (!isRewarded) return;
        isRewarded = false;
        ShowRewardResult();
    }

    public void ShowRewardResult()
    {
        if (hintinfo.Alive()) hintinfo!.Hide();
        if (hintpage.Alive()) hintpage!.Show();
        World.Log.Debug("報酬getしました");
    }

    /// <summary>The close button of the notice that no advertisement was ready: the unlock is taken back.</summary>
    public void CloseNonloadinfo()
    {
        World.Record().TakeBackShownHint();
        if (nonloadinfo.Alive()) nonloadinfo!.Hide();
        if (hintinfo.Alive()) hintinfo!.Hide();
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) =>
        World.Log.Debug("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        StartRoutine(WaitForNetwork());

    public void HandleRewardedAdOpening(object? sender, EventArgs args) =>
        World.Log.Debug("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args) =>
        World.Log.Debug("HandleRewardedAdFailedToShow event received with message: " + args.Message);

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        World.Log.Debug("HandleRewardedAdClosed event received");
        CreateAndLoadRewardedAd();
    }

    /// <summary>Only hands over to the frame loop: the next frame opens the page.</summary>
    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        World.Log.Debug("HandleRewardedAdRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        isRewarded = true;
    }

    /// <summary>Looks at the network every two seconds; once it is reachable, loads one advertisement and ends.</summary>
    private IEnumerator WaitForNetwork()
    {
        while (true)
        {
            yield return new WaitSeconds(ReconnectSeconds);
            if (World.Platform.Reachability != NetworkReachability.NotReachable)
            {
                CreateAndLoadRewardedAd();
                yield break;
            }
        }
    }
}
