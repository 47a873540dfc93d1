using Zorvane.Engine;
using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Presentation;

/// <summary>The reward box in the whole game: its offer popup, the video and what each kind of reward pays.</summary>
public sealed class RewardBoxRoadTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Starts a stage without a tutorial page (22: the first from 21 on with none).</summary>
    private MatchManager Play(int stage)
    {
        game.Game.GameStart(stage);
        var start = game.Popups.GetPopup<MissionPop>(PopupIds.MissionStart)!;
        Assert.True(game.RunUntil(() => start.GameObject.ActiveSelf, 300), "no start popup");
        start.Click_MissionPop();
        var mm = MatchManager.Instance!;
        Assert.True(game.RunUntil(() => mm.IsWaitingForInput, 600));
        return mm;
    }

    [Theory]
    [InlineData(RewardBox.BoosterReward, "c_item_02", 3)]
    [InlineData(RewardBox.MovesReward, "ui_continue_moves", 5)]
    [InlineData(RewardBox.GoldReward, "gold_02", 100)]
    [InlineData(9, "gold_02", 100)]
    public void Each_kind_of_reward_pays_as_its_row_says(int type, string kind, int amount)
    {
        var mm = Play(22);
        var box = mm.RewardBox!;
        box.m_CurrentReward = new FreeBox { type = type, kind = kind, reward = amount };
        int moves = mm.m_CSD.limit_Move, gold = game.Data.MyGold;
        var stock = game.Data.MyItemCnt.ToArray();
        box.RewardResult();
        game.Step(20);

        Assert.Equal(moves + (type == RewardBox.MovesReward ? amount : 0), mm.m_CSD.limit_Move);
        Assert.Equal(gold + (type == RewardBox.GoldReward ? amount : 0), game.Data.MyGold);
        if (type == RewardBox.GoldReward) Assert.Equal(game.Data.MyGold, SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, -1));
        for (int slot = 0; slot < stock.Length; slot++)
        {
            // One booster whatever the row's amount.
            int expected = stock[slot] + (type == RewardBox.BoosterReward && slot == 1 ? 1 : 0);
            Assert.Equal(expected, game.Data.MyItemCnt[slot]);
            Assert.Equal(expected, SecurityPlayerPrefs.GetInt(SaveKeys.MyItemOf(slot), 0));
        }
        Assert.Equal(type == RewardBox.GoldReward ? RewardBox.RewardPopup : -1, game.Popups.TopId);
        Assert.Equal(type is RewardBox.GoldReward or RewardBox.BoosterReward, game.Game.m_adsRewardchk);
        if (type == RewardBox.BoosterReward)
        {
            Assert.True(box.ChshItemEffects[1]!.ActiveSelf);
            game.Seconds(2.1f);
            Assert.All(box.ChshItemEffects, g => Assert.False(g!.ActiveSelf));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tapped_box_hides_at_once_offers_one_booster_for_a_video_and_shows_no_second_box(bool watch)
    {
        var mm = Play(22);
        var box = mm.RewardBox!;
        box.Percentage = 100;
        box.ReStart();
        box.m_StartDelayTiem = 1;
        Assert.True(game.RunUntil(() => box.isPaly, 180));
        box.m_CurrentReward = new FreeBox { type = RewardBox.BoosterReward, kind = "c_item_02", reward = 3 };
        game.Seconds(9f);
        var button = box.m_RewardBoxObj!.Transform.Find("Button")!.GameObject;
        game.Headless.Tap(UiPoints.ScreenOf(button));
        Assert.False(box.m_RewardBoxObj.ActiveSelf);
        Assert.True(game.RunUntil(() => game.Popups.TopId == RewardBox.OfferPopup, 60));
        Assert.Equal((RewardBox.OfferTitle, RewardBox.OfferNotice, 3, "c_item_02"),
            (OneButtonPopup.TitleIndex, OneButtonPopup.NoticeIndex, OneButtonPopup.Count, OneButtonPopup.ImageName));

        game.StandIn.Switches.RewardedOutcome = AdOutcome.Watched;
        game.StandIn.Switches.RewardedSeconds = 0f;
        int stock = game.Data.MyItemCnt[1];
        var offer = game.Popups.GetPopup<TwoButtonPopup>(RewardBox.OfferPopup)!;
        if (watch) offer.OnOKClickButton();
        else offer.OnCloseClickButton();
        Assert.True(game.RunUntil(() => !game.StandIn.VideoOnScreen && !game.Ads.isRewardAdPlaying && !game.Ads.isPaused, 900));
        game.Step(30);
        Assert.False(box.isPaly);
        Assert.Equal(stock + (watch ? 1 : 0), game.Data.MyItemCnt[1]);

        game.Seconds(130f);
        Assert.False(box.m_RewardBoxObj.ActiveSelf);
        Assert.Equal(box.MaxCount, box.Count);
    }
}
