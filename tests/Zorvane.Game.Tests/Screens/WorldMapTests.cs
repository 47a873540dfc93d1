using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The world map: stage list opening, marker moves, scroll rows, star display, gold count-up, meters and the entry offers.</summary>
public sealed class WorldMapTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    private void Cleared(int stages)
    {
        game.Data.CurrentStage = stages;
        game.List.Init();
        game.Step(3);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(12, 13)]
    [InlineData(299, 300)]
    public void The_list_opens_the_cleared_stages_and_the_next_and_the_marker_sits_on_the_next(int cleared, int next)
    {
        for (int s = 1; s <= cleared; s++) game.Data.BestStars[s] = 1 + s % 3;
        Cleared(cleared);
        var list = game.List;
        Assert.Equal(300, list.m_StageDatas.Count);
        Assert.Equal(next, list.m_StageDatas.Count(d => d.StageOpne));
        Assert.All(list.m_StageDatas.Take(cleared), d => Assert.Equal(1 + d.StageNum % 3, d.StarCount));
        Assert.All(list.m_StageDatas.Skip(cleared), d => Assert.Equal(0, d.StarCount));
        var button = list.FindStageToStageIndex(next);
        Assert.NotNull(button);
        Assert.True(list.m_MyCharacter!.ActiveSelf);
        Assert.Same(button!.Transform, list.m_MyCharacter.Transform.Parent);
    }

    [Theory]
    [InlineData(0f, 13)]   // the first screen: the lowest row shown
    [InlineData(1f, 300)]  // scrolled to the end: the last stage
    public void No_stage_button_shows_under_the_play_button_and_the_last_one_scrolls_into_view(float scroll, int stage)
    {
        Cleared(299);
        var view = game.List.m_SpringPnael!;
        view.SetPosition(scroll);
        game.Step(3);
        var button = game.List.FindStageToStageIndex(stage);
        Assert.NotNull(button);
        var root = button!.GameObject.GetComponentInParent<UIRoot>()!;
        float y = root.Transform.InverseTransformPoint(button.Transform.Position).Y;
        float playTop = SideMenuView.PlayAt.Y + 42;
        if (stage == 300) Assert.InRange(y, playTop + 55, UI_WorldMap.ListTop - 55);
        // Below the window's lower edge a button is clipped away, never drawn under Play.
        else Assert.True(y - 55 > playTop || y + 55 < UI_WorldMap.ListBottom + 1, $"stage {stage} at {y:0} shows under Play (top {playTop})");
    }

    [Fact]
    public void A_second_build_keeps_300_records_and_75_stage_rows()
    {
        Cleared(4);
        Cleared(4);
        Assert.Equal(300, game.List.m_StageDatas.Count);
        Assert.Equal(StageItemManager.RowCount + StageItemManager.HeaderRows, game.List.m_WrapContent!.Count);
        Assert.Equal(75, StageItemManager.RowCount);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(8, 1)]
    [InlineData(40, 9)]
    [InlineData(299, 70)]
    public void The_list_starts_one_row_above_the_players_row_and_keeps_the_last_rows_filled(int cleared, int row)
    {
        Assert.Equal(row, StageItemManager.ScrollRowFor(cleared, 5));
    }

    [Fact]
    public void After_a_new_clear_without_Next_the_stars_come_one_by_one_then_the_marker_moves_on()
    {
        Cleared(5);
        var list = game.List;
        StageItem.isNextPlayButtonClick = false;
        list.nowplaystage = 5;
        game.Data.BestStars[6] = 2;
        game.Game.newstageclear = true;
        list.StageSartSetting(2);
        var item = list.FindStageToStageIndex(6)!;
        Assert.Equal("map_stage_star_on", item.m_Stars[0].SpriteName);
        Assert.Equal("map_stage_star_off", item.m_Stars[1].SpriteName);
        Assert.False(game.Game.m_isTouch);
        game.Seconds(0.31f);
        Assert.Equal("map_stage_star_on", item.m_Stars[1].SpriteName);
        Assert.Equal(5, list.TotalnowStage);
        game.Seconds(0.7f);
        Assert.Equal(6, list.TotalnowStage);
        Assert.Equal(6, SecurityPlayerPrefs.GetInt(SaveKeys.CurrentStage, 0));
        Assert.False(game.Game.newstageclear);
        Assert.True(list.m_StageDatas[6].StageOpne);
        Assert.True(game.Game.m_isTouch);
        game.Seconds(0.2f);
        Assert.Same(list.FindStageToStageIndex(7)!.Transform, list.m_MyCharacter!.Transform.Parent);
    }

    [Fact]
    public void With_Next_all_stars_show_at_once_and_the_gold_box_gold_is_added()
    {
        Cleared(9);
        var list = game.List;
        var record = list.m_StageDatas[9];
        Assert.True(record.isGoldBox);
        record.StarCount = 1;
        StageItem.isNextPlayButtonClick = true;
        list.nowplaystage = 9;
        var gold = game.Data.MyGold;
        list.StageSartSetting(3);
        var item = list.FindStageToStageIndex(10)!;
        Assert.All(item.m_Stars, s => Assert.Equal("map_stage_star_on", s.SpriteName));
        Assert.Equal(gold + record.Gold, game.Data.MyGold);
        Assert.False(StageItem.isNextPlayButtonClick);
    }

    [Fact]
    public void Clearing_stage_300_puts_the_marker_on_it_and_leaves_the_counters_at_299()
    {
        Cleared(299);
        var list = game.List;
        list.nowplaystage = 299;
        game.Game.newstageclear = true;
        list.NextStageMove();
        Assert.Equal(299, list.TotalnowStage);
        Assert.Equal(299, list.CurrentStage);
        Assert.Same(list.FindStageToStageIndex(300)!.Transform, list.m_MyCharacter!.Transform.Parent);
    }

    [Fact]
    public void Adding_120_gold_counts_up_in_steps_of_50_and_ends_on_the_total()
    {
        var map = game.Map;
        game.Data.MyGold = 1000;
        map.GoldRefresh();
        map.GoldSetting(120);
        Assert.False(game.Game.m_isTouch);
        Assert.Equal(1120, SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, 0));
        map.AddMyGold();
        var seen = new List<string> { map.MyGold!.Text };
        for (int i = 0; i < 4; i++)
        {
            game.Step();
            seen.Add(map.MyGold.Text);
        }
        Assert.Equal(["1050", "1100", "1150", "1,120", "1,120"], seen);
        Assert.True(game.Game.m_isTouch);
        Assert.Equal(WorldMapUI.GoldFontSize, map.MyGold.FontSize);
    }

    [Theory]
    [InlineData(60, 20)]
    [InlineData(120, 50)]
    [InlineData(1200, 200)]
    [InlineData(5000, 200)]
    [InlineData(49999, 1000)]
    [InlineData(499999, 10000)]
    [InlineData(500000, 50000)]
    public void The_count_up_step_follows_the_amount(int amount, int step) => Assert.Equal(step, GoldCountUp.CountUpStep(amount));

    [Theory]
    [InlineData(4, 5, "[c3c3c3]4[-]/5")]
    [InlineData(5, 5, "5/5")]
    [InlineData(61, 60, "61/60")]
    public void The_gift_box_meter_is_grey_until_the_stars_are_there(int have, int need, string text) =>
        Assert.Equal(text, WorldMapUI.GiftBoxStarText(have, need));

    [Theory]
    [InlineData(2999, "[c3c3c3]2999[-]/3000")]
    [InlineData(3000, "3000/3000")]
    public void The_bank_meter_is_grey_below_3000(int coins, string text) => Assert.Equal(text, WorldMapUI.BankCoinText(coins));

    [Theory]
    [InlineData(14, "c_item_01", null)]
    [InlineData(5, "c_item_02", null)]
    [InlineData(8, "c_item_03", null)]
    [InlineData(10, "gold_05", "+50")]
    [InlineData(3, "gold_05", "+150")]
    public void The_free_coin_picture_shows_a_booster_or_gold_with_its_amount(int index, string sprite, string? amount)
    {
        var (s, a) = WorldMapUI.AdsRewardImage(index, TableDataManager.Instance.m_FreeRewardlist);
        Assert.Equal(sprite, s);
        Assert.Equal(amount, a);
        Assert.Equal((null, null), WorldMapUI.AdsRewardImage(-1, TableDataManager.Instance.m_FreeRewardlist));
    }

    [Fact]
    public void After_ten_free_coin_gold_rewards_on_a_gold_table_the_index_is_back_at_0()
    {
        var rows = TableDataManager.Instance.m_FreeRewardlist;
        var saved = rows.ToList();
        try
        {
            rows.Clear();
            for (int i = 0; i < 10; i++) rows.Add(new FreeReward { index = i, cooltime = 60, type = 0, reward = 10 });
            game.Data.FreeRewardnowindex = 0;
            for (int i = 0; i < 10; i++) game.Map.FreeCoinRewardResult();
            Assert.Equal(0, game.Data.FreeRewardnowindex);
        }
        finally
        {
            rows.Clear();
            rows.AddRange(saved);
        }
    }

    [Fact]
    public void The_gift_box_does_not_open_with_too_few_stars_and_level_5_always_needs_60()
    {
        game.Data.MyStar = 4;
        game.Data.usedStar = 0;
        game.Data.giftBoxLevel = 1;
        game.Map.GiftBoxStarRefresh();
        Assert.Equal("[c3c3c3]4[-]/5", game.Map.giftBoxStar!.Text);
        game.Map.OnClickGiftBoxWithStar();
        Assert.Equal(0, game.Data.usedStar);
        game.Data.giftBoxLevel = 5;
        Assert.Equal(60, game.Data.GiftBoxStarLevel());
    }

    [Fact]
    public void Mission_level_6_leaves_the_mission_icon_inert()
    {
        game.Data.NowMissionLevel = 6;
        game.Map.MissionIconClick();
        Assert.Equal(-1, game.Popups.TopId);
    }

    [Fact]
    public void A_daily_reward_due_at_entry_is_the_only_offer_even_with_the_rate_offer_due()
    {
        game.Game.dailyrewardchk = true;
        game.Data.RateRecodeChk = false;
        game.Data.RateStageIndex = 0;
        int rateIndex = game.Data.RateStageIndex;
        UI_WorldMap.Instance!.OfferOnePopup(game.Game, game.Popups);
        Assert.False(game.Game.dailyrewardchk);
        Assert.Equal(PopupIds.DailyReward, game.Popups.TopId);
        Assert.Single(game.Popups.popup_stack);
        Assert.Equal(rateIndex, game.Data.RateStageIndex);
    }

    [Fact]
    public void A_stage_button_starts_its_stage_even_during_the_music_fade_and_a_locked_one_does_nothing()
    {
        Cleared(2);
        // Tapped while the map's music still fades in: the stage's music cross-fades over it.
        game.List.FindStageToStageIndex(5)!.OnStageStartButtonClick();
        game.Step(2);
        Assert.Equal(GAMESTATE.WorldMap, game.Game.GetGameState());
        game.List.FindStageToStageIndex(3)!.OnStageStartButtonClick();
        game.Step(2);
        Assert.Equal(GAMESTATE.ThreeMatch, game.Game.GetGameState());
        Assert.Equal(3, MatchManager.Instance!.m_StageIndex);
        Assert.Equal(2, game.List.nowplaystage);
    }

    /// <summary>A sale started (or none) as the hot time starts one, and the map refreshed as at its entry.</summary>
    private void Sale(bool running)
    {
        var time = Singleton<TimeManager>.Instance;
        time.supersaletimechk = running;
        if (running) time.SetSaleTimer(0);
        (game.Game.GetScreenRoot(GAMESTATE.WorldMap) as UI_WorldMap)!.MyDataSetting();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_sale_icon_shows_with_its_special_animation_exactly_while_a_sale_runs(bool sale)
    {
        Sale(sale);
        game.Step(15);
        var icon = game.Map.supersaleicon!.GameObject;
        Assert.Equal(sale, icon.ActiveInHierarchy);
        if (!sale) return;
        var animator = icon.GetComponent<Animator>()!;
        Assert.Equal(ButtonAniManager.SpecialState, animator.CurrentState.Name);
        Assert.True(icon.Transform.LocalScale.X > 1.05f, "the icon does not pulse");
    }

    [Fact]
    public void The_gold_plus_button_opens_the_shop_and_restarts_its_own_animation()
    {
        game.Seconds(1f);
        var plus = game.Map.goldplus!.GameObject;
        game.Press(plus);
        game.Step(6);
        Assert.Equal(PopupIds.Shop, game.Popups.TopId);
        Assert.Equal(ButtonAniManager.ButtonState, plus.GetComponent<Animator>()!.CurrentState.Name);
        Assert.Equal(1f, plus.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_sale_offer_opened_from_its_icon_only_shows_itself_its_button_does_nothing()
    {
        Sale(true);
        game.Seconds(1f);
        int gold = game.Data.MyGold;
        game.Press("supersaleicon");
        game.WaitFor(PopupIds.SuperSale);
        game.Press("Button", PopupIds.SuperSale);
        game.Seconds(1f);
        Assert.Equal([PopupIds.SuperSale], game.Popups.popup_stack.ToArray());
        Assert.Equal(gold, game.Data.MyGold);
    }
}
