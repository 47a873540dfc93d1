namespace Zorvane.Game.Tests.Screens;

/// <summary>Continue offer, retry fail counting, and the continue popup's flags, on the booted game.</summary>
public sealed class StagePopupTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(20, 1, true, GameContinuePop.Offer.Free, 300)]
    [InlineData(20, 4, false, GameContinuePop.Offer.Free, 800)]
    [InlineData(21, 1, true, GameContinuePop.Offer.Video, 300)]
    [InlineData(21, 1, false, GameContinuePop.Offer.Gold, 300)]
    [InlineData(21, 2, true, GameContinuePop.Offer.Gold, 500)]
    [InlineData(21, 3, true, GameContinuePop.Offer.Gold, 800)]
    [InlineData(150, 4, true, GameContinuePop.Offer.Gold, 800)]
    [InlineData(150, 9, false, GameContinuePop.Offer.Gold, 800)]
    public void The_continue_offer_is_free_to_stage_20_then_a_video_on_a_first_fail_then_gold_by_fail_number(
        int stage, int failCnt, bool videoReady, GameContinuePop.Offer offer, int price)
    {
        Assert.Equal(offer, GameContinuePop.OfferFor(stage, failCnt, videoReady));
        int position = GameContinuePop.PricePosition(failCnt);
        Assert.Equal(price, TableDataManager.Instance.m_buyprice[position].buyprice);
    }

    private GameContinuePop OpenContinue(int stage, int failCnt)
    {
        var mm = MatchManager.Instance!;
        mm.m_StageIndex = stage;
        var pop = game.Popups.GetPopup<GameContinuePop>(PopupIds.GameContinue)!;
        pop.continueType = 0;
        pop.failCnt = failCnt;
        return game.Open<GameContinuePop>(PopupIds.GameContinue);
    }

    [Fact]
    public void Gold_short_opens_the_shop_over_the_continue_which_stays()
    {
        game.Data.MyGold = 100;
        var granted = game.CountContinues();
        var pop = OpenContinue(25, 2);
        Assert.Equal(GameContinuePop.Offer.Gold, pop.offer);
        Assert.Equal(500, pop.continueGold);
        pop.Click_Continue();
        Assert.True(game.RunUntil(() => game.Popups.TopId == PopupIds.Shop && game.Popups.PopupObject(PopupIds.Shop)!.ActiveSelf, 60));
        game.Popups.Popup_Pop();
        Assert.Equal(0, granted());
        Assert.Equal(100, game.Data.MyGold);
        Assert.True(pop.GameObject.ActiveSelf);

        game.Data.MyGold = 600;
        pop.Click_Continue();
        Assert.Equal(1, granted());
        Assert.Equal(100, game.Data.MyGold);
        Assert.False(pop.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_offer_decided_at_opening_holds_and_closing_by_any_path_clears_a_pending_video_continue()
    {
        var pop = OpenContinue(30, 1);
        Assert.Equal(GameContinuePop.Offer.Video, pop.offer);
        Assert.False(pop.continugold!.ActiveSelf);
        Assert.True(pop.freecontinue!.GameObject.ActiveSelf);
        game.StandIn.Switches.RewardedSeconds = 30f;
        pop.Click_Continue();
        Assert.True(game.Game.gamecontinuefree);
        // The player gives up from under the video's return: nothing may stay pending.
        game.StandIn.CloseVideo();
        game.Step(3);
        pop.EndGameClick();
        Assert.False(game.Game.gamecontinuefree);
        Assert.Equal(PopupIds.GameOver, game.Popups.TopId);
    }

    [Fact]
    public void A_free_continue_shows_FREE_and_takes_no_gold()
    {
        var granted = game.CountContinues();
        game.Data.MyGold = 50;
        var pop = OpenContinue(20, 3);
        Assert.Equal(TableDataManager.Instance.GetLocalizeText(512), pop.continuegoldlabel!.Text);
        pop.Click_Continue();
        Assert.Equal(1, granted());
        Assert.Equal(50, game.Data.MyGold);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(5, true)]
    [InlineData(0, true)]
    public void Retry_counts_a_fail_only_with_five_moves_or_fewer_left(int movesLeft, bool counts)
    {
        Assert.Equal(counts, PausePop.RetryCountsFail(movesLeft));
    }

    [Fact]
    public void A_stage_with_five_goals_shows_the_four_goal_layout()
    {
        var pop = game.Popups.GetPopup<MissionPop>(PopupIds.MissionStart)!;
        var stage = new Stage();
        for (int i = 0; i < 5; i++) stage.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = (MissionKind)(i + 1), count = 10 + i });
        pop.MissioninfoSetting(stage);
        Assert.Equal([false, false, false, true], pop.missionmenu.Select(m => m.GameObject.ActiveSelf));
        Assert.Equal("item_01", pop.missionmenu[3].miconlist[0].GetComponent<Zorvane.Engine.UISprite>()!.SpriteName);
    }
}
