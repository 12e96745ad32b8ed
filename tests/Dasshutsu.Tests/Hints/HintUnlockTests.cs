/*
 * Follows a hint from its offer through the rewarded advertisement to its page, including early
 * closing, failed shows and failed loads. Ads is a fake: nothing loads, opens or pays out until a
 * test says so, which puts each event at an exact point between frames. A reward is only noted
 * when it arrives and acted on in the next frame; a failed load is retried from a check of the
 * network every two seconds. Marks of the log and the sounds, taken before a step, limit each
 * check to what that step caused.
 */
using Dasshutsu.Engine;
using Dasshutsu.Game;

namespace Dasshutsu.Tests;

public sealed class HintUnlockTests : FakeAdsTest
{
    /// <summary>The game scene with the offer of hint 1 open (the hint already unlocked by the index).</summary>
    private TestGame Offer(bool loaded = true)
    {
        var game = ScreensGame.Start();
        // With loaded false the first request stays pending, which is the state behind the "not
        // loaded" notice.
        if (loaded) Ads.Rewarded[0].FinishLoad();
        game.Play("tap OpenMokuji\nwait 0.1\ntap OnHint1");
        Assert.True(game.Shown("HintInfo"));
        return game;
    }

    [Fact]
    public void The_game_scene_starts_the_sdk_and_requests_the_first_advertisement_with_every_handler()
    {
        // Zero and not the current count, because the lines to be checked are written while the
        // scene starts.
        var log = 0;
        var game = ScreensGame.Start();

        // The order matters: the SDK is initialized before the first advertisement is created and
        // loaded.
        Assert.Equal(new[] { "initialize", "rewarded 0", "load rewarded 0" }, Ads.Calls);
        Assert.Equal(new[] { ScreensGame.Settings.AdApplicationId }, Ads.Initialized);
        var first = Ads.Rewarded[0];
        Assert.Equal(ScreensGame.Settings.RewardedAdUnitId, first.AdUnitId);
        Assert.Equal(new[] { "loaded", "failed to load", "opening", "failed to show", "earned reward", "closed" }, first.Subscribed);
        Assert.Empty(Assert.Single(first.Loads).TestDevices);
        Assert.Contains("startでリワードリクエストされた！", game.DebugSince(log));

        log = game.Log.Lines.Count;
        first.FinishLoad();
        first.Open();
        first.FailShow("busy");
        // Equal and not Contains: the three events must log these lines in this order and nothing
        // else.
        Assert.Equal(new[] { "HandleRewardedAdLoaded event received", "HandleRewardedAdOpening event received",
            "HandleRewardedAdFailedToShow event received with message: busy" }, game.DebugSince(log));
    }

    [Fact]
    public void Watching_to_the_end_opens_the_page_one_frame_after_the_reward_and_the_hint_stays_unlocked()
    {
        var game = Offer();
        var log = game.Log.Lines.Count;
        var mark = game.SoundMark;

        game.Play("tap UserChoseToWatchAd");
        Assert.Equal(new[] { 0 }, game.SoundsSince(mark));
        Assert.Equal(1, Ads.Rewarded[0].Shown);
        Assert.Contains("リワード表示されました", game.DebugSince(log));

        Ads.Rewarded[0].EarnReward(10, "coins");
        Assert.Contains("HandleRewardedAdRewarded event received for 10 coins", game.DebugSince(log));
        // The reward alone changes no screen; the offer is still open until a frame has run.
        Assert.True(game.Shown("HintInfo"));
        Assert.False(game.Shown("HintPage"));

        game.Run();
        Assert.False(game.Shown("HintInfo"));
        Assert.True(game.Shown("HintPage"));
        Assert.Contains("報酬getしました", game.DebugSince(log));
        // A second frame is needed, since the page fills itself only in the frame after it is
        // shown.
        game.Run();
        Assert.Equal(HintTexts.Japanese[0], game.Obj("HintMessageText").Text!.Text);
        Assert.Equal(1, game.Store.Saved["hi1"]);

        Ads.Rewarded[0].Close();
        // Closing asks for the next advertisement even after a reward, and must not disturb the
        // page being read.
        Assert.Equal(2, Ads.Rewarded.Count);
        Assert.True(game.Shown("HintPage"));
    }

    /// <summary>
    /// Whole amounts appear without a decimal part, fractions with a point, and an empty type
    /// leaves the space before it.
    /// </summary>
    [Theory]
    [InlineData(10, "coins", "for 10 coins")]
    [InlineData(2.5, "hint", "for 2.5 hint")]
    [InlineData(1, "", "for 1 ")]
    public void The_reward_is_logged_with_its_amount_in_plain_decimal_form(double amount, string type, string text)
    {
        var game = Offer();
        var log = game.Log.Lines.Count;
        Ads.Rewarded[0].EarnReward(amount, type);
        Assert.Contains("HandleRewardedAdRewarded event received " + text, game.DebugSince(log));
    }

    [Fact]
    public void A_reward_reported_twice_before_the_next_frame_opens_the_page_once()
    {
        var game = Offer();
        game.Play("tap UserChoseToWatchAd");
        var log = game.Log.Lines.Count;

        Ads.Rewarded[0].EarnReward();
        Ads.Rewarded[0].EarnReward();
        // Half a second gives a second reward many frames in which to show itself, had the two
        // been counted separately.
        game.Run(0.5f);

        Assert.Single(game.DebugSince(log), l => l == "報酬getしました");
    }

    [Fact]
    public void Closing_early_leaves_the_offer_open_and_loads_the_next_advertisement_with_fewer_handlers()
    {
        var game = Offer();
        game.Play("tap UserChoseToWatchAd");
        var log = game.Log.Lines.Count;

        // Closed with no reward before it, as when the player leaves early.
        Ads.Rewarded[0].Close();
        game.Run();

        Assert.Contains("HandleRewardedAdClosed event received", game.DebugSince(log));
        Assert.True(game.Shown("HintInfo"));
        Assert.False(game.Shown("HintPage"));
        // Only declining the offer or closing the notice locks the hint again; leaving the
        // advertisement does not.
        Assert.True(game.G.HintsUnlocked[0]);
        var next = Ads.Rewarded[1];
        // The later request lacks the "opening" and "failed to show" handlers that the first one
        // has.
        Assert.Equal(new[] { "loaded", "failed to load", "earned reward", "closed" }, next.Subscribed);
        Assert.Single(next.Loads);
        Assert.DoesNotContain("startでリワードリクエストされた！", game.DebugSince(log));

        // Watching again before the next one has loaded finds the notice; once loaded, it is shown.
        game.Play("tap UserChoseToWatchAd");
        Assert.True(game.Shown("NonLoadInfo"));
        Assert.Equal(0, next.Shown);
    }

    [Fact]
    public void Accepting_before_the_first_load_shows_the_notice_whose_close_locks_the_hint_again_and_saves()
    {
        var game = Offer(loaded: false);
        // Tapping the entry has saved the hint as unlocked already, so the lock below has
        // something to undo.
        Assert.Equal(1, game.Store.Saved["hi1"]);

        game.Play("tap UserChoseToWatchAd");
        Assert.True(game.Shown("NonLoadInfo"));
        Assert.Equal(0, Ads.Rewarded[0].Shown);
        // Accepting too early must not start another request beside the one still loading.
        Assert.Single(Ads.Rewarded);
        var mark = game.SoundMark;

        game.Play("tap CloseNonloadinfo");

        // This button is silent, unlike the one that declines the offer, which plays sound 0.
        Assert.Empty(game.SoundsSince(mark));
        Assert.False(game.G.HintsUnlocked[0]);
        Assert.Equal(0, game.Store.Saved["hi1"]);
        Assert.Equal("hint1", game.G.HintShown);
        Assert.False(game.Shown("NonLoadInfo"));
        Assert.False(game.Shown("HintInfo"));
    }

    [Fact]
    public void After_a_failed_load_offline_the_network_is_looked_at_every_two_seconds_and_one_load_follows_its_return()
    {
        var game = ScreensGame.Start();
        // Set before the failure, so that the first look at the network already finds none.
        game.Platform.Reachability = NetworkReachability.NotReachable;
        Ads.Rewarded[0].FailLoad("network");

        // Nine seconds cover the looks at 2, 4, 6 and 8 seconds, and none of them may request
        // anything.
        game.Run(9);
        Assert.Single(Ads.Rewarded);

        game.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.Run(2.1f);
        Assert.Equal(2, Ads.Rewarded.Count);
        // The second request is neither finished nor failed here, so further looks must not add a
        // third.
        game.Run(10);
        Assert.Equal(2, Ads.Rewarded.Count);

        // A load that fails again waits again.
        Ads.Rewarded[1].FailLoad();
        // The network is there this time, yet the retry still waits: nothing at 1.9 seconds, a
        // request by 2.1.
        game.Run(1.9f);
        Assert.Equal(2, Ads.Rewarded.Count);
        game.Run(0.2f);
        Assert.Equal(3, Ads.Rewarded.Count);
    }

    [Fact]
    public void The_network_is_looked_at_only_every_two_seconds()
    {
        var game = ScreensGame.Start();
        game.Platform.Reachability = NetworkReachability.NotReachable;
        Ads.Rewarded[0].FailLoad();
        // The look at 2 seconds finds no network, and it returns at 3.9. At 3.95 nothing has
        // happened yet; by 4.05 the look at 4 seconds has found it.
        game.Run(3.9f);
        game.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

        game.Run(0.05f);
        Assert.Single(Ads.Rewarded);
        game.Run(0.1f);
        Assert.Equal(2, Ads.Rewarded.Count);
    }

    [Fact]
    public void A_failed_show_is_only_logged_the_offer_stays_and_nothing_new_is_loaded()
    {
        var game = Offer();
        game.Play("tap UserChoseToWatchAd");
        var log = game.Log.Lines.Count;

        Ads.Rewarded[0].FailShow("the screen is busy");
        // Three seconds is longer than the two-second check, so a retry started by the failed show
        // would be seen.
        game.Run(3);

        Assert.Equal(new[] { "HandleRewardedAdFailedToShow event received with message: the screen is busy" }, game.DebugSince(log));
        Assert.True(game.Shown("HintInfo"));
        Assert.True(game.G.HintsUnlocked[0]);
        Assert.Single(Ads.Rewarded);
    }
}
