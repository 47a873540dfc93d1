using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The back key while an ad covers the stage belongs to the ad, never to the screen underneath.</summary>
public sealed class AdBackKeyTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    private void InStage()
    {
        game.Seconds(1f);
        game.List.FindStageToStageIndex(1)!.OnStageStartButtonClick();
        var start = game.Popups.GetPopup<MissionPop>(PopupIds.MissionStart)!;
        Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 120));
        start.Click_MissionPop();
        Assert.True(game.RunUntil(() => MatchManager.Instance!.IsWaitingForInput && game.Popups.popup_stack.Count == 0, 300));
        // The first stage opens with its tutorial, which the back key skips.
        Back();
        Assert.False(TutorialManager.IsRunning);
        Assert.Empty(game.Popups.popup_stack);
    }

    private void Back()
    {
        game.Headless.Input.KeyDown(Key.Escape);
        game.Step();
        game.Headless.Input.KeyUp(Key.Escape);
        game.Step(30);
    }

    [Fact]
    public void Escape_closes_the_video_or_the_interstitial_and_leaves_the_stage_unpaused()
    {
        InStage();
        var rewards = 0;
        game.StandIn.Switches.RewardedOutcome = AdOutcome.Watched;
        game.StandIn.Switches.RewardedSeconds = 30f;
        game.Ads.adRewardResult = () => rewards++;
        game.Ads.ShowRewardVideo(UnifiedAdManager.GiftBox);
        Assert.True(game.RunUntil(() => game.StandIn.VideoOnScreen, 30), "no video");

        Back();
        Assert.True(game.RunUntil(() => !game.StandIn.VideoOnScreen && !game.Ads.isRewardAdPlaying && !game.Ads.isPaused, 120));
        game.Step(30);
        Assert.Equal(0, rewards);
        Assert.Empty(game.Popups.popup_stack);

        game.Ads.ShowInterstitial();
        Assert.True(game.RunUntil(() => game.StandIn.InterstitialOnScreen, 30), "no interstitial");
        Back();
        Assert.False(game.StandIn.InterstitialOnScreen);
        Assert.Empty(game.Popups.popup_stack);

        // With nothing over it, the same key pauses the stage.
        Back();
        Assert.Equal(PopupIds.Pause, game.Popups.TopId);
    }
}
