using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The ad front through its stand-in: routing of rewards, the reward held while paused, flags that must not outlive a video, banners.</summary>
public sealed class AdFrontTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    private UnifiedAdManager Ads => game.Ads;

    private void WatchToEnd()
    {
        Assert.True(game.RunUntil(() => !game.StandIn.VideoOnScreen && !Ads.isRewardAdPlaying && !Ads.isPaused, 900), "the video did not end");
        game.Step(3);
    }

    [Fact]
    public void The_front_is_set_up_after_consent_with_a_video_loaded()
    {
        Assert.True(Ads.ADXInit);
        Assert.True(Ads.RewardAdReady);
        Assert.Equal(UnifiedAdManager.DefaultBannerHeight, Ads.BannerHeight);
    }

    public enum Receiver { Continue, Shop, Caller, WorldMap }

    // The first receiver present takes the reward, whatever placement was asked for.
    [Theory]
    [InlineData("Continue", true, true, true, Receiver.Continue)]
    [InlineData("Shop", false, true, true, Receiver.Shop)]
    [InlineData("AdditionalCoin", false, true, true, Receiver.Shop)]
    [InlineData("AdditionalCoin", false, false, true, Receiver.Caller)]
    [InlineData("PostMovePlus", false, false, true, Receiver.Caller)]
    [InlineData("GiftBox", false, false, true, Receiver.Caller)]
    [InlineData("RewardBox", false, false, true, Receiver.Caller)]
    [InlineData("FreeCashItem", false, false, true, Receiver.Caller)]
    [InlineData("WorldMap", false, false, false, Receiver.WorldMap)]
    [InlineData("InGame", false, false, false, Receiver.WorldMap)]
    public void A_reward_goes_to_the_pending_continue_then_the_open_shop_then_the_caller_then_the_map(
        string placement, bool continuePending, bool shopOpen, bool callerAction, Receiver expected)
    {
        var shop = UIBuilder.Object(game.Popups.Transform, "Shop").AddComponent<FakeShop>();
        game.Popups.SetPopup(PopupIds.Shop, shop.GameObject);
        game.Popups.shopActive = shopOpen;
        var continues = game.CountContinues();
        if (continuePending)
        {
            var pop = game.Popups.GetPopup<GameContinuePop>(PopupIds.GameContinue)!;
            pop.continueType = 1;
            game.Game.gamecontinuefree = true;
        }
        var callerRan = false;
        if (callerAction) Ads.adRewardResult = () => callerRan = true;
        var goldBefore = game.Data.MyGold;
        var indexBefore = game.Data.FreeRewardnowindex;

        game.StandIn.Switches.RewardedOutcome = AdOutcome.Watched;
        game.StandIn.Switches.RewardedSeconds = 0.1f;
        Ads.ShowRewardVideo(placement);
        WatchToEnd();

        Assert.Equal(expected == Receiver.Continue ? 1 : 0, continues());
        Assert.Equal(expected == Receiver.Shop ? 1 : 0, shop.Rewards);
        Assert.Equal(expected == Receiver.Caller, callerRan);
        Assert.Equal(expected == Receiver.WorldMap, game.Data.FreeRewardnowindex != indexBefore || game.Data.MyGold != goldBefore);
        Assert.False(game.Game.gamecontinuefree);
        // A caller's action not used waits for the next video.
        Assert.Equal(callerAction && expected != Receiver.Caller, Ads.adRewardResult != null);
    }

    [Fact]
    public void The_reward_waits_while_the_app_is_paused_and_comes_on_the_first_frame_back()
    {
        var rewards = 0;
        game.StandIn.Switches.RewardedSeconds = 0.2f;
        Ads.adRewardResult = () => rewards++;
        Ads.ShowRewardVideo(UnifiedAdManager.GiftBox);
        Assert.Equal(0, rewards);
        game.Step();
        Assert.True(Ads.isPaused);
        Assert.True(game.RunUntil(() => game.StandIn.VideoElapsed >= 0.2f, 120));
        game.Step(30);
        // Earned, but the video is still on screen: the app is in the background.
        Assert.Equal(0, rewards);
        Assert.True(game.StandIn.VideoOnScreen);
        game.StandIn.CloseVideo();
        Assert.True(game.RunUntil(() => !Ads.isPaused, 10));
        Assert.Equal(1, rewards);
        Assert.False(game.Game.freemovechk);
        Assert.Equal(-1, game.Popups.TopId);
    }

    [Fact]
    public void A_reward_never_arrives_in_the_frame_of_the_request()
    {
        var rewards = 0;
        game.StandIn.Switches.RewardedOutcome = AdOutcome.Watched;
        game.StandIn.Switches.RewardedSeconds = 0f;
        Ads.adRewardResult = () => rewards++;
        Ads.ShowRewardVideo(UnifiedAdManager.RewardBox);
        Assert.Equal(0, rewards);
        WatchToEnd();
        Assert.Equal(1, rewards);
    }

    [Theory]
    [InlineData(AdOutcome.ClosedEarly, false)]
    [InlineData(AdOutcome.FailedToShow, false)]
    [InlineData(AdOutcome.Watched, true)]
    public void A_continue_video_without_a_reward_leaves_no_pending_continue(AdOutcome outcome, bool rewarded)
    {
        var granted = game.CountContinues();
        game.StandIn.Switches.RewardedOutcome = outcome;
        game.StandIn.Switches.RewardedSeconds = 0.3f;
        game.Game.gamecontinuefree = true;
        Ads.ShowRewardVideo(UnifiedAdManager.Continue);
        game.Step(2);
        WatchToEnd();
        Assert.False(game.Game.gamecontinuefree);
        Assert.False(game.Game.freemovechk);
        Assert.Equal(rewarded ? 1 : 0, granted());

        // The next video of another placement reaches its own caller.
        var callerRan = false;
        game.StandIn.Switches.RewardedOutcome = AdOutcome.Watched;
        Ads.adRewardResult = () => callerRan = true;
        Assert.True(game.RunUntil(() => Ads.RewardAdReady, 10));
        Ads.ShowRewardVideo(UnifiedAdManager.GiftBox);
        WatchToEnd();
        Assert.True(callerRan);
        Assert.Equal(rewarded ? 1 : 0, granted());
    }

    [Fact]
    public void The_earned_event_after_the_close_still_grants_the_continue()
    {
        var granted = game.CountContinues();
        game.StandIn.Switches.RewardedOutcome = AdOutcome.Watched;
        game.StandIn.Switches.EarnedAfterClose = true;
        game.StandIn.Switches.RewardedSeconds = 0.1f;
        game.Game.gamecontinuefree = true;
        Ads.ShowRewardVideo(UnifiedAdManager.Continue);
        WatchToEnd();
        Assert.Equal(1, granted());
        Assert.False(game.Game.gamecontinuefree);
    }

    [Fact]
    public void Two_presses_in_one_frame_show_one_video_and_no_video_when_none_is_loaded()
    {
        var rewards = 0;
        game.StandIn.Switches.RewardedOutcome = AdOutcome.Watched;
        game.StandIn.Switches.RewardedSeconds = 0.1f;
        Ads.adRewardResult = () => rewards++;
        Ads.ShowRewardVideo(UnifiedAdManager.GiftBox);
        Ads.ShowRewardVideo(UnifiedAdManager.GiftBox);
        WatchToEnd();
        Assert.Equal(1, rewards);

        game.StandIn.Switches.RewardedReady = false;
        Ads.LoadRewardVideo();
        game.Step(3);
        Assert.False(Ads.RewardAdReady);
        Ads.adRewardResult = () => rewards++;
        Ads.ShowRewardVideo(UnifiedAdManager.GiftBox);
        game.Step(3);
        Assert.False(Ads.isRewardAdPlaying);
        Assert.False(game.Game.freemovechk);
        Assert.Equal(1, rewards);
        // A failed load is retried after 70 s.
        game.StandIn.Switches.RewardedReady = true;
        game.Seconds(UnifiedAdManager.RetrySeconds + 0.5f);
        Assert.True(Ads.RewardAdReady);
    }

    [Fact]
    public void Consent_state_two_asks_for_non_personalised_videos()
    {
        game.StandIn.Switches.ConsentState = 2;
        Ads.LoadRewardVideo();
        Assert.True(Ads.rewardedAd!.NonPersonalised);
        game.StandIn.Switches.ConsentState = 1;
        Ads.LoadRewardVideo();
        Assert.False(Ads.rewardedAd!.NonPersonalised);
    }

    [Fact]
    public void One_banner_at_a_time_and_ad_removal_switches_off_banners_and_interstitials_but_not_videos()
    {
        Ads.ShowBanner(BannerType.Result);
        game.Step(2);
        Assert.Equal(BannerType.Result, game.StandIn.Banner!.Slot);
        Ads.ShowBanner(BannerType.Top);
        game.Step(2);
        Assert.Equal(BannerType.Top, game.StandIn.Banner!.Slot);
        Assert.True(Ads.resultBanner == null);

        game.Data.AdsFreeChk = true;
        Ads.DestroyAllBanner();
        foreach (var slot in Enum.GetValues<BannerType>()) Ads.ShowBanner(slot);
        Ads.ShowInterstitial();
        game.Step(3);
        Assert.Null(game.StandIn.Banner);
        Assert.False(game.StandIn.InterstitialOnScreen);
        Assert.True(Ads.RewardAdReady);

        game.Data.AdsFreeChk = false;
        Ads.ShowInterstitial();
        game.Step(2);
        Assert.True(game.StandIn.InterstitialOnScreen);
        game.StandIn.CloseInterstitial();
        game.Step(3);
        Assert.True(game.Popups.add_displaychk);
        Assert.True(Ads.interstitialAd!.IsLoaded);
    }

    private sealed class FakeShop : BackClickPop, IVideoRewardReceiver
    {
        public int Rewards;

        public void VideoRewardResultSetting() => Rewards++;

        public void FreeCoinRewardResult() { }

        public override void BackButtonClick() { }
    }
}
