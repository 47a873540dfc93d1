using Zorvane.Engine;
using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Presentation;

/// <summary>The HUD's two video buttons through the whole game: the ad notice, the video, and where the reward lands.</summary>
public sealed class BoosterVideoTests : IDisposable
{
    private RoadGame? game;

    public void Dispose()
    {
        MatchTrace.Log = null;
        game?.Dispose();
    }

    private UI_ThreeMatch InStage(Action? beforeBoot = null)
    {
        game = new RoadGame(beforeBoot: beforeBoot);
        game.Seconds(1f);
        game.List.FindStageToStageIndex(1)!.OnStageStartButtonClick();
        var start = game.Popups.GetPopup<MissionPop>(PopupIds.MissionStart)!;
        Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 120));
        start.Click_MissionPop();
        Assert.True(game.RunUntil(() => MatchManager.Instance!.IsWaitingForInput, 300));
        game.StandIn.Switches.RewardedOutcome = AdOutcome.Watched;
        game.StandIn.Switches.RewardedSeconds = 0.1f;
        return UI_ThreeMatch.Instance!;
    }

    private void WatchToEnd()
    {
        Assert.True(game!.RunUntil(() => !game.StandIn.VideoOnScreen && !game.Ads.isRewardAdPlaying && !game.Ads.isPaused, 900), "the video did not end");
        game.Step(3);
    }

    // Without the one-button popup in the build the piece flies at once; with it, the piece is shown first and flies on OK.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_free_booster_piece_goes_through_the_notice_and_the_video_onto_a_plain_piece_without_a_move(bool menus)
    {
        // The popup factories are shared by every boot in the process: the case without the popup takes it out for its boot.
        Func<Transform, GameObject>? saved = null;
        var hud = InStage(menus ? MenuSetup.Register : () =>
        {
            if (GameBoot.PopupFactories.Remove(UI_ThreeMatch.OneButtonPopupId, out var factory)) saved = factory;
        });
        if (saved != null) GameBoot.PopupFactories[UI_ThreeMatch.OneButtonPopupId] = saved;
        var g = game!;
        var mm = MatchManager.Instance!;
        int moves = mm.m_CSD.limit_Move;
        var notice = g.Popups.GetPopup<AdRewardNoticePop>(PopupIds.AdRewardNotice)!;
        hud.OnClickFreeCashItemButton();
        Assert.True(g.RunUntil(() => notice.GameObject.ActiveSelf, 60), "no ad notice");
        var log = new MatchTraceLog(() => g.Headless.Frame);
        MatchTrace.Log = log;
        notice.ButtonClick();
        WatchToEnd();
        if (menus)
        {
            var shown = g.Popups.GetPopup<OneButtonPopup>(UI_ThreeMatch.OneButtonPopupId)!;
            Assert.True(g.RunUntil(() => shown.GameObject.ActiveSelf, 60), "the piece was not shown");
            Assert.StartsWith("item_", OneButtonPopup.ImageName);
            g.Step(30);
            Assert.DoesNotContain(log.Events, e => e.Contains("\"source\":\"reward\""));
            shown.OnOKClickButton();
        }
        Assert.True(g.RunUntil(() => mm.IsWaitingForInput && !hud.m_CashItemRunning, 600));
        var granted = log.Events.Select(Match.Boards.Parse)
            .Where(e => e.GetProperty("e").GetString() == "create" && e.GetProperty("source").GetString() == "reward")
            .Select(e => Enum.Parse<ItemType>(e.GetProperty("item").GetString()!)).ToList();
        var piece = Assert.Single(granted);
        Assert.InRange(piece, ItemType.Line_X, ItemType.Rainbow);
        Assert.Equal(moves, mm.m_CSD.limit_Move);
        Assert.Null(g.Ads.adRewardResult);
    }

    [Fact]
    public void The_free_coin_pays_the_map_reward_and_its_countdown_shows_in_the_stage_until_then_the_button_waits()
    {
        var hud = InStage();
        var g = game!;
        Assert.True(hud.FreecoinObj!.ActiveSelf);
        int index = g.Data.FreeRewardnowindex;
        hud.freecoinclick();
        WatchToEnd();
        Assert.NotEqual(index, g.Data.FreeRewardnowindex);
        Assert.True(Singleton<TimeManager>.Instance.freecoinchk);
        g.Seconds(2.2f);
        Assert.True(hud.freecointime!.GameObject.ActiveSelf);
        Assert.Matches(@"^\d\d:\d\d", hud.freecointime.Text);

        // During the cool-down the button shows no video.
        hud.freecoinclick();
        g.Step(2);
        Assert.False(g.StandIn.VideoOnScreen);
    }

    [Fact]
    public void The_free_coin_without_a_video_explains_itself_with_the_notice()
    {
        var hud = InStage(MenuSetup.Register);
        var g = game!;
        g.Ads.rewardedAd = null;
        hud.freecoinclick();
        var notice = g.Popups.GetPopup<NoticePop>(PopupIds.Notice)!;
        Assert.True(g.RunUntil(() => notice.GameObject.ActiveSelf, 60), "no notice");
        Assert.Equal(GameText.Of(UI_ThreeMatch.NoVideoText), notice.notice_txt!.Text);
        Assert.False(g.StandIn.VideoOnScreen);
    }
}
