using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>What a clear books when the result popup opens, the reveal, its skip, the bank and the five-times gold.</summary>
public sealed class ResultTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    private static Stage StageWithMarks() => new() { scoreStar1 = 100, scoreStar2 = 2000, scoreStar3 = 5000, limit_Move = 20 };

    /// <summary>Stage <paramref name="stage"/> cleared with <paramref name="score"/>, the list at <paramref name="cleared"/> cleared stages.</summary>
    private GameResultPop Clear(int stage, int score, int cleared)
    {
        var data = game.Data;
        data.CurrentStage = cleared;
        SecurityPlayerPrefs.SetInt(SaveKeys.CurrentStage, cleared);
        game.List.Init();
        game.List.nowplaystage = stage - 1;
        var mm = MatchManager.Instance!;
        mm.m_StageIndex = stage;
        mm.m_CSD = StageWithMarks();
        mm.GameScore = score;
        game.Popups.Init();
        return game.Open<GameResultPop>(PopupIds.GameResult);
    }

    [Theory]
    // stage, before best stars, score, stars, gold paid, stars added
    [InlineData(1, 0, 500, 1, 20, 1)]
    [InlineData(1, 0, 2500, 2, 50, 2)]
    [InlineData(1, 0, 9000, 3, 100, 3)]
    [InlineData(1, 3, 9000, 3, 0, 0)]
    [InlineData(1, 2, 500, 1, 0, 0)]
    [InlineData(1, 1, 9000, 3, 80, 2)]
    public void A_clear_books_stars_star_gold_and_the_record_when_the_popup_opens(int stage, int before, int score, int stars, int gold, int added)
    {
        game.Data.SSD_Save(stage, new SSD { BestStartCnt = before, BestScore = before * 1000 });
        game.Data.BestStars.Remove(stage);
        game.Data.MyGold = 0;
        game.Data.MyStar = 10;
        var pop = Clear(stage, score, cleared: 5);
        Assert.Equal(stars, pop.starcnt);
        Assert.Equal(gold, pop.totalrewardgold);
        Assert.Equal(gold, game.Data.MyGold);
        Assert.Equal(10 + added, game.Data.MyStar);
        Assert.Equal("+" + 5 * gold, pop.adRewardGold!.Text);
        var record = game.Data.SSD_GetData(stage);
        Assert.Equal(Math.Max(before, stars), record.BestStartCnt);
        Assert.Equal(Math.Max(before * 1000, score), record.BestScore);
        // The map's star cache sees the new best at once.
        Assert.Equal(Math.Max(before, stars), game.Data.GetBestStarCount(stage));
    }

    [Fact]
    public void A_score_at_the_third_mark_but_not_the_second_gives_two_stars()
    {
        var stage = new Stage { scoreStar2 = 5000, scoreStar3 = 3000 };
        Assert.Equal(2, GameResultPop.StarsFor(4000, stage));
        Assert.Equal(1, GameResultPop.StarsFor(100, StageWithMarks()));
        Assert.Equal(3, GameResultPop.StarsFor(5000, StageWithMarks()));
    }

    [Theory]
    [InlineData(9, 2, 0, 0)]
    [InlineData(19, 0, 2, 0)]
    [InlineData(29, 0, 0, 2)]
    [InlineData(39, 2, 2, 2)]
    [InlineData(48, 2, 2, 2)]
    [InlineData(49, 0, 0, 0)]
    [InlineData(1, 0, 0, 0)]
    public void The_booster_gift_of_a_newly_reached_stage_follows_its_tens(int stage, int hammer, int bomb, int lightning)
    {
        Assert.Equal([hammer, bomb, lightning], GameResultPop.BoosterGift(stage));
    }

    [Fact]
    public void The_first_clear_of_a_new_stage_is_booked_once_and_a_restart_and_second_clear_book_nothing_again()
    {
        var boosters = game.Data.MyItemCnt.ToArray();
        var pop = Clear(9, 9000, cleared: 8);
        Assert.True(game.Game.newstageclear);
        Assert.Equal(9, game.Data.CurrentStage);
        Assert.Equal(9, SecurityPlayerPrefs.GetInt(SaveKeys.CurrentStage, 0));
        Assert.Equal(boosters[0] + 2, game.Data.MyItemCnt[0]);
        var gold = game.Data.MyGold;

        // The list has not moved on yet (no map visit): the same stage is still the newest.
        game.List.CurrentStage = game.List.TotalnowStage = 8;
        game.Popups.Init();
        game.Open<GameResultPop>(PopupIds.GameResult);
        Assert.Equal(boosters[0] + 2, game.Data.MyItemCnt[0]);
        Assert.Equal(9, game.Data.CurrentStage);
        Assert.Equal(gold, game.Data.MyGold);
        Assert.NotNull(pop);
    }

    [Fact]
    public void Bank_coins_are_booked_at_opening_up_to_3000_and_the_flights_only_show_them()
    {
        game.Data.bankCoin = 2990;
        var pop = Clear(1, 9000, cleared: 0);
        Assert.Equal(3000, game.Data.bankCoin);
        Assert.Equal(3000, SecurityPlayerPrefs.GetInt(SaveKeys.BankCoin, 0));
        Assert.Equal("2990", pop.bankCoinLabel!.Text);
        pop.BgClickEventback();
        Assert.Equal("3000", pop.bankCoinLabel.Text);
        Assert.Equal(3000, GameResultPop.BankAfter(2990, 1));
        Assert.Equal(300, GameResultPop.BankAfter(0, 3));
    }

    [Fact]
    public void The_reveal_counts_the_stars_gold_up_then_shows_the_buttons()
    {
        var pop = Clear(1, 9000, cleared: 0);
        Assert.All(pop.m_resultstar, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.True(game.RunUntil(() => pop.nextButtonActivated, 600));
        Assert.Equal(3, pop.nowcnt);
        Assert.Equal("+100", pop.rewardgold!.Text);
        Assert.All(pop.m_resultstar, s => Assert.True(s.GameObject.ActiveSelf));
        Assert.True(pop.restart!.GameObject.ActiveSelf);
        Assert.Equal("300", pop.bankCoinLabel!.Text);
        Assert.True(game.RunUntil(() => pop.gameResultComplete, 60));
    }

    [Fact]
    public void A_tap_skips_the_reveal_to_the_total_and_later_star_events_add_nothing_a_second_tap_brings_the_buttons()
    {
        var pop = Clear(1, 9000, cleared: 0);
        game.Seconds(0.9f);
        Assert.Equal(1, pop.nowcnt);
        pop.BgClickEventback();
        Assert.Equal(3, pop.nowcnt);
        Assert.Equal("+100", pop.rewardgold!.Text);
        Assert.Equal(1, pop.bgclickcnt);
        game.Seconds(0.3f);
        Assert.Equal("+100", pop.rewardgold.Text);
        Assert.Equal(100, pop.nowgold);
        pop.BgClickEventback();
        Assert.Equal(2, pop.bgclickcnt);
        Assert.True(game.RunUntil(() => pop.nextButtonActivated, 120));
        Assert.Equal("+100", pop.rewardgold.Text);
        Assert.Equal(100, game.Data.MyGold);
    }

    [Fact]
    public void Five_times_the_gold_pays_four_more_times_on_top_and_covers_the_offer()
    {
        game.Data.MyGold = 0;
        var pop = Clear(1, 500, cleared: 0);
        Assert.True(game.RunUntil(() => pop.gameResultComplete, 600));
        Assert.False(pop.AdCoverObj!.ActiveSelf);
        game.StandIn.Switches.RewardedOutcome = AdOutcome.Watched;
        game.StandIn.Switches.RewardedSeconds = 0.1f;
        pop.OnAdditionalCoinButtonClick();
        var notice = game.Popups.GetPopup<AdRewardNoticePop>(PopupIds.AdRewardNotice)!;
        Assert.True(game.RunUntil(() => notice.GameObject.ActiveSelf, 30));
        notice.ButtonClick();
        Assert.True(game.RunUntil(() => pop.AdCoverObj.ActiveSelf, 600));
        Assert.Equal(100, game.Data.MyGold);
        game.Seconds(1f);
        Assert.Equal("+100", pop.rewardgold!.Text);
    }

    [Fact]
    public void Replaying_a_three_star_stage_pays_nothing_and_keeps_the_offer_covered()
    {
        game.Data.SSD_Save(1, new SSD { BestStartCnt = 3, BestScore = 9999 });
        game.Data.BestStars.Remove(1);
        var pop = Clear(1, 9000, cleared: 4);
        Assert.True(game.RunUntil(() => pop.nextButtonActivated, 600));
        Assert.True(pop.AdCoverObj!.ActiveSelf);
        Assert.All(pop.rewardBankCoins, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_gold_pulse_bumps_the_gold_label_through_its_scale_relay_and_settles()
    {
        var pop = Clear(1, 9000, 0);
        game.Seconds(4f);
        var label = pop.rewardgold!.Transform;
        var animator = pop.m_scaleani!.GetComponent<Animator>()!;
        pop.scoregoldani();
        game.Step(6);
        Assert.Equal("Scale", animator.CurrentState.Name);
        Assert.True(label.LocalScale.X > 1.15f, "no bump");
        game.Step(20);
        Assert.False(animator.GetBool(ScaleAni.SCALE_CHK));
        Assert.Equal("Idle", animator.CurrentState.Name);
        Assert.Equal(1f, label.LocalScale.X, 3);
    }
}
