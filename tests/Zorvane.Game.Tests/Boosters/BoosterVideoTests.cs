using Zorvane.Game.Tests.Road;

namespace Zorvane.Game.Tests.Boosters;

/// <summary>The HUD's two video buttons through the whole game: the ad notice, the video, and where the reward lands.</summary>
public sealed class BoosterVideoTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose()
    {
        MatchTrace.Log = null;
        game.Dispose();
    }

    private UI_ThreeMatch InStage()
    {
        game.Seconds(1f);
        game.List.FindStageToStageIndex(1)!.OnStageStartButtonClick();
        var start = game.Popups.GetPopup<MissionPop>(RoadPopupIds.MissionStart)!;
        Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 120));
        start.Click_MissionPop();
        Assert.True(game.RunUntil(() => MatchManager.Instance!.IsWaitingForInput, 300));
        game.StandIn.Switches.RewardedOutcome = AdOutcome.Watched;
        game.StandIn.Switches.RewardedSeconds = 0.1f;
        return UI_ThreeMatch.Instance!;
    }

    private void WatchToEnd()
    {
        Assert.True(game.RunUntil(() => !game.StandIn.VideoOnScreen && !game.Ads.isRewardAdPlaying && !game.Ads.isPaused, 900), "the video did not end");
        game.Step(3);
    }

    [Fact]
    public void The_free_booster_piece_goes_through_the_notice_and_the_video_onto_a_plain_piece_without_a_move()
    {
        var hud = InStage();
        var mm = MatchManager.Instance!;
        int moves = mm.m_CSD.limit_Move;
        var notice = game.Popups.GetPopup<AdRewardNoticePop>(RoadPopupIds.AdRewardNotice)!;
        hud.OnClickFreeCashItemButton();
        Assert.True(game.RunUntil(() => notice.GameObject.ActiveSelf, 60), "no ad notice");
        var log = new MatchTraceLog(() => game.Headless.Frame);
        MatchTrace.Log = log;
        notice.ButtonClick();
        WatchToEnd();
        Assert.True(game.RunUntil(() => mm.IsWaitingForInput && !hud.m_CashItemRunning, 600));
        var granted = log.Events.Select(MatchEngine.Boards.Parse)
            .Where(e => e.GetProperty("e").GetString() == "create" && e.GetProperty("source").GetString() == "reward")
            .Select(e => Enum.Parse<ItemType>(e.GetProperty("item").GetString()!)).ToList();
        var piece = Assert.Single(granted);
        Assert.InRange(piece, ItemType.Line_X, ItemType.Rainbow);
        Assert.Equal(moves, mm.m_CSD.limit_Move);
        Assert.Null(game.Ads.adRewardResult);
    }

    [Fact]
    public void The_free_coin_pays_the_map_reward_and_its_countdown_shows_in_the_stage_until_then_the_button_waits()
    {
        var hud = InStage();
        Assert.True(hud.FreecoinObj!.ActiveSelf);
        int index = game.Data.FreeRewardnowindex;
        hud.freecoinclick();
        WatchToEnd();
        Assert.NotEqual(index, game.Data.FreeRewardnowindex);
        Assert.True(Singleton<TimeManager>.Instance.freecoinchk);
        game.Seconds(2.2f);
        Assert.True(hud.freecointime!.GameObject.ActiveSelf);
        Assert.Matches(@"^\d\d:\d\d", hud.freecointime.Text);

        // During the cool-down the button shows no video.
        hud.freecoinclick();
        game.Step(2);
        Assert.False(game.StandIn.VideoOnScreen);
    }
}
