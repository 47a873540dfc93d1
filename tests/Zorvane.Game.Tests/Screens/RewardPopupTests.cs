using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The reward popups: what each pays, when, and that nothing pays twice.</summary>
public sealed class RewardPopupTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    private int Boosters => game.Data.MyItemCnt.Sum();

    [Fact]
    public void The_daily_reward_pays_what_it_showed_when_it_closes_and_arms_the_next_day()
    {
        var pop = game.Open<DailyRewardPop>(PopupIds.DailyReward);
        int gold = game.Data.MyGold, boosters = Boosters;
        Assert.Equal(gold, game.Data.MyGold);
        pop.ClaimClick();
        game.Seconds(1.5f);
        Assert.Equal(-1, game.Popups.TopId);
        if (pop.DailyRewardtype == 0) Assert.Equal(gold + pop.DailyRewardcnt, game.Data.MyGold);
        else Assert.Equal(boosters + 1, Boosters);
        var time = Singleton<TimeManager>.Instance;
        Assert.True(TimeManager.TryParseGate(SecurityPlayerPrefs.Store.GetString(TimeManager.DailyRewardDateKey), out var due));
        Assert.True(due > time.Clock.Now.AddHours(23));
    }

    [Theory]
    [InlineData(20, 100)]
    [InlineData(21, 200)]
    public void A_daily_gold_row_pays_its_first_amount_up_to_20_cleared_stages_and_its_second_after(int cleared, int paid)
    {
        Assert.Equal(paid, DailyRewardPop.DailyGold(new DailyReward { type = 0, reward1 = 100, reward2 = 200 }, cleared));
    }

    [Fact]
    public void Attendance_starts_at_day_0_with_gold_pays_boosters_on_day_6_and_starts_over_on_the_eighth_visit()
    {
        var clock = Singleton<TimeManager>.Instance.Clock;
        var paid = new List<(int Gold, int[] Boosters)>();
        for (int visit = 0; visit < 8; visit++)
        {
            game.Data.SetAttendTime(clock.Now.AddDays(-1));
            int gold = game.Data.MyGold;
            var before = game.Data.MyItemCnt.ToArray();
            game.Popups.ShowDailyRewardPopup();
            Assert.True(game.RunUntil(() => game.Popups.PopupObject(PopupIds.AttendReward)!.ActiveSelf, 60));
            game.Seconds(2f);
            paid.Add((game.Data.MyGold - gold, game.Data.MyItemCnt.Zip(before, (a, b) => a - b).ToArray()));
            game.Popups.GetPopup<AttendRewardPop>(PopupIds.AttendReward)!.BackButtonClick();
            game.Step(3);
        }
        Assert.Equal(100, paid[0].Gold);
        Assert.Equal([0, 0, 2], paid[6].Boosters);
        Assert.Equal(0, paid[6].Gold);
        Assert.Equal(paid[0].Gold, paid[7].Gold);
        Assert.Equal(0, game.Data.GetAttendDayIndex());
        // The same day again pays nothing.
        int total = game.Data.MyGold;
        game.Popups.ShowDailyRewardPopup();
        game.Seconds(2f);
        Assert.Equal(total, game.Data.MyGold);
    }

    [Theory]
    [InlineData("welcomezorvane", 0)]
    [InlineData("WELCOMEZORVANE", 0)]
    [InlineData(" WELCOMEZORVANE", CouponInputPop.UnknownError)]
    [InlineData("NOSUCHCODE", CouponInputPop.UnknownError)]
    [InlineData("   ", CouponInputPop.EmptyError)]
    [InlineData("", CouponInputPop.EmptyError)]
    public void A_coupon_code_is_upper_cased_but_not_trimmed(string typed, int outcome)
    {
        var rows = TableDataManager.Instance.couponDataList;
        Assert.Equal(outcome, CouponInputPop.Check(typed, rows, new bool[10], out var row));
        if (outcome == 0) Assert.Equal("WELCOMEZORVANE", row!.code);
    }

    [Fact]
    public void A_coupon_pays_once_and_a_second_use_shows_the_used_error()
    {
        game.Open<OptionPop>(PopupIds.Option);
        var input = game.Open<CouponInputPop>(PopupIds.CouponInput);
        int gold = game.Data.MyGold, boosters = Boosters;
        input.couponInputField!.Value = "boostup";
        input.CheckCouponCode();
        Assert.True(game.RunUntil(() => game.Popups.PopupObject(PopupIds.CouponReward)!.ActiveSelf, 60));
        game.Seconds(2f);
        Assert.Equal(gold + 300, game.Data.MyGold);
        Assert.Equal(boosters + 3, Boosters);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(SaveKeys.CouponUseOf(5), 0));
        game.Popups.GetPopup<CouponRewardPop>(PopupIds.CouponReward)!.BackButtonClick();
        game.Step(2);
        Assert.Equal(PopupIds.CouponInput, game.Popups.TopId);

        input.couponInputField.Value = "BOOSTUP";
        input.CheckCouponCode();
        game.Step(20);
        Assert.Equal(PopupIds.CouponInput, game.Popups.TopId);
        Assert.True(input.errorLabel!.GameObject.ActiveSelf);
        Assert.Equal(GameText.Of(CouponInputPop.UsedError), input.errorLabel.Text);
        Assert.Equal(gold + 300, game.Data.MyGold);
    }

    [Fact]
    public void The_coupon_error_line_is_cleared_and_hidden_by_its_error_label_when_the_entry_opens_again()
    {
        game.Open<OptionPop>(PopupIds.Option);
        var input = game.Open<CouponInputPop>(PopupIds.CouponInput);
        input.couponInputField!.Value = "NOSUCHCODE";
        input.CheckCouponCode();
        game.Step(2);
        var error = input.errorLabel!;
        Assert.True(error.GameObject.ActiveSelf);
        Assert.NotNull(error.GetComponent<ErrorLabel>());
        game.Popups.Popup_Pop();
        game.Step(20);

        game.Open<CouponInputPop>(PopupIds.CouponInput);
        Assert.False(error.GameObject.ActiveSelf);
        Assert.Equal("", error.Text);
    }

    [Fact]
    public void A_used_coupon_stays_used_after_a_cloud_save_and_after_a_restart()
    {
        game.Open<OptionPop>(PopupIds.Option);
        var input = game.Open<CouponInputPop>(PopupIds.CouponInput);
        input.couponInputField!.Value = "boostup";
        input.CheckCouponCode();
        game.Seconds(2f);
        OptionPop.Save_Action();
        Assert.True(game.Data.couponUse[5]);
        game.Step(2);

        using var again = new RoadGame(dataDir: game.DataDir);
        Assert.True(again.Data.couponUse[5]);
        Assert.Equal(CouponInputPop.UsedError, CouponInputPop.Check("BOOSTUP", TableDataManager.Instance.couponDataList, again.Data.couponUse, out _));
    }

    [Theory]
    [InlineData(1, GiftBoxPop.GoldGift)]
    [InlineData(35, GiftBoxPop.GoldGift)]
    [InlineData(36, 0)]
    [InlineData(70, 0)]
    [InlineData(71, 1)]
    [InlineData(95, 1)]
    [InlineData(96, 2)]
    [InlineData(99, 2)]
    public void Gift_box_rolls_give_gold_below_36_a_hammer_to_70_a_bomb_to_95_and_lightning_above(int roll, int gift)
    {
        Assert.Equal(gift, GiftBoxPop.DrawGift(roll));
    }

    [Fact]
    public void Opening_the_gift_box_pays_the_stars_once_and_doubling_grants_both_gifts_again()
    {
        int paidStars = 0;
        var pop = game.Open<GiftBoxPop>(PopupIds.GiftBox);
        pop.openAction = () => paidStars++;
        pop.OnClickOpenGiftBox();
        pop.OnClickOpenGiftBox();
        game.Seconds(1f);
        Assert.Equal(1, paidStars);
        Assert.True(pop.openedContent!.ActiveSelf);

        pop.giftIndex1 = GiftBoxPop.GoldGift;
        pop.giftIndex2 = 0;
        pop.itemCount1!.Text = "200";
        pop.itemCount2!.Text = "1";
        int gold = game.Data.MyGold, hammers = game.Data.MyItemCnt[0];
        pop.DoubleReward();
        game.Seconds(2f);
        Assert.Equal(("400", "2"), (pop.itemCount1.Text, pop.itemCount2.Text));
        Assert.Equal(gold + 200, game.Data.MyGold);
        Assert.Equal(hammers + 1, game.Data.MyItemCnt[0]);
        Assert.True(pop.multipleRewardCover!.ActiveSelf);
        game.Popups.BackKey();
        Assert.Equal(PopupIds.GiftBox, game.Popups.TopId);
    }

    [Theory]
    [InlineData(2999, true, false)]
    [InlineData(3000, false, true)]
    public void The_coin_bank_sells_out_only_when_full(int coins, bool covered, bool bought)
    {
        game.Data.bankCoin = coins;
        var pop = game.Open<CoinBankPop>(PopupIds.CoinBank);
        Assert.Equal(covered, pop.bankCoinCover!.ActiveSelf);
        Assert.Equal(covered ? "[c3c3c3]2999[-]/3000" : "3000/3000", pop.bankCoinLabel!.Text);
        pop.BuyDisCountedCoin();
        var asked = game.Host.LogLines.Lines.Count(l => l.Message.Contains("Purchasing product", StringComparison.Ordinal)
            && l.Message.Contains(InAppPurchaser.GetProductId(ProductKind.gold_discount), StringComparison.Ordinal));
        Assert.Equal(bought ? 1 : 0, asked);
    }

    [Fact]
    public void The_gold_gift_adds_the_box_gold_once_and_the_map_counts_it_up_after_the_close()
    {
        Special_Gift.Gold = 150;
        int gold = game.Data.MyGold;
        var pop = game.Open<Special_Gift>(PopupIds.SpecialGift);
        Assert.Equal("+150", pop.gold_label!.Text);
        Assert.Equal(gold + 150, game.Data.MyGold);
        pop.BackButtonClick();
        Assert.True(game.RunUntil(() => game.Game.m_isTouch && game.Map.MyGold!.Text == GoldText.Of(gold + 150), 300));
        game.Open<Special_Gift>(PopupIds.SpecialGift);
        Assert.Equal(gold + 150, game.Data.MyGold);
    }
}
