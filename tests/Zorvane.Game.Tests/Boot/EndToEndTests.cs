using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Boot;

/// <summary>
/// Features reached the way a player reaches them: the game booted through its own wiring, the real buttons
/// pressed with the mouse. Nothing here sets a hook.
/// </summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    private string NoticeText => game.Popups.GetPopup<NoticePop>(PopupIds.Notice)!.notice_txt!.Text;

    private void OpenSettings()
    {
        game.Press("moveToOption");
        game.Seconds(0.5f);
        game.Press("Entry3");
        game.WaitFor(PopupIds.Option);
    }

    /// <summary>Settings, then Save or Load, then OK on the question; the notice with the result is left open.</summary>
    private void Cloud(string button)
    {
        game.Press(button, PopupIds.Option);
        game.WaitFor(PopupIds.Notice);
        game.Press("ButtonClick", PopupIds.Notice);
        game.Seconds(1f);
        game.WaitFor(PopupIds.Notice);
    }

    private void OpenGamesServices()
    {
        game.Press("moveToOption");
        game.Seconds(0.5f);
        game.Press("Entry4");
        game.WaitFor(PopupIds.GameCenter);
    }

    /// <summary>The map's Play, then the start popup's Play: the next stage in play.</summary>
    private MatchManager StartNextStage()
    {
        game.Press("StartGameDirectly");
        game.WaitFor(PopupIds.MissionStart);
        game.Press("Click_MissionPop", PopupIds.MissionStart);
        var mm = MatchManager.Instance!;
        Assert.True(game.RunUntil(() => mm.m_MatchState == MatchState.Playing, 300));
        return mm;
    }

    private void CloseNotice()
    {
        game.Press("ButtonClick", PopupIds.Notice);
        game.Seconds(1f);
    }

    [Fact]
    public void A_cloud_save_signs_in_keeps_the_record_and_a_cloud_load_brings_it_back()
    {
        game.Data.MyGold = 4321;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, 4321);
        OpenSettings();
        Cloud("Save");
        Assert.Equal(GameText.Of(GPGS_Manager.CloudSavedText), NoticeText);
        Assert.True(File.Exists(Path.Combine(game.DataDir, GPGS_Manager.AccountFile)));
        Assert.True(File.Exists(new CloudSlot(game.DataDir).PathOf(GPGS_Manager.SaveName)));
        Assert.True(game.Data.LoginChk);
        CloseNotice();

        game.Data.MyGold = 5;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, 5);
        Cloud("Load");
        Assert.Equal(GameText.Of(GPGS_Manager.CloudLoadedText), NoticeText);
        Assert.Equal(4321, game.Data.MyGold);
        Assert.Equal(4321, SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, 0));
    }

    /// <summary>The yard's trucks and the record's entries name the same trucks, grade for grade.</summary>
    private void AssertYardAgrees(int count)
    {
        var yard = CarPortManager.Instance!;
        var shown = yard.m_MyFoodTruckList.Select(t => (t.index, t.m_Item!.grade)).Order().ToList();
        var kept = game.Data.MyFoodTruckData!.gradelist.Select(t => (t.truckindex, t.truckgrade)).Order().ToList();
        Assert.Equal(count, shown.Count);
        Assert.Equal(kept, shown);
        var stored = DataManager.LoadFromPlayerPrefs<myfoodtruckdata>(SaveKeys.MyFoodTruckData)!.gradelist.Select(t => (t.truckindex, t.truckgrade)).Order();
        Assert.Equal(kept, stored);
    }

    [Fact]
    public void After_a_cloud_save_and_a_cloud_load_the_truck_yard_shows_the_trucks_the_record_holds()
    {
        game.Press("TruckYard");
        Assert.True(game.RunUntil(() => game.Game.GetGameState() == GAMESTATE.CarPort && CarPortManager.Instance!.m_MyFoodTruckList.Count == 1, 300));
        game.Seconds(1f);
        game.Press("MoveToWorldMap");
        Assert.True(game.RunUntil(() => game.Game.GetGameState() == GAMESTATE.WorldMap, 300));
        game.Seconds(1f);

        OpenSettings();
        Cloud("Save");
        AssertYardAgrees(1);
        CloseNotice();

        CarPortManager.Instance!.AddFoodTruck(0);
        AssertYardAgrees(2);
        Cloud("Load");
        AssertYardAgrees(1);
        CloseNotice();

        // The rebuilt yard numbered its trucks anew; a save gathers the record from the store again.
        Cloud("Save");
        AssertYardAgrees(1);
    }

    [Fact]
    public void A_failing_cloud_shows_the_error_notice_and_keeps_the_record()
    {
        game.Headless.Scene.Services.Get<Zorvane.Engine.Settings>().SetUser(GPGS_Manager.CloudSetting, "fail");
        game.Data.MyGold = 77;
        OpenSettings();
        Cloud("Save");
        Assert.Equal(GameText.Of(GPGS_Manager.CloudSaveFailedText), NoticeText);
        Assert.False(File.Exists(new CloudSlot(game.DataDir).PathOf(GPGS_Manager.SaveName)));
        CloseNotice();
        Cloud("Load");
        Assert.Equal(GameText.Of(GPGS_Manager.CloudLoadFailedText), NoticeText);
        Assert.Equal(77, game.Data.MyGold);
        Assert.False(Zorvane.Engine.Scene.Current!.FindObjectOfType<Loading>()!.root!.ActiveSelf);
    }

    [Fact]
    public void Signed_in_from_the_games_services_popup_a_stage_clear_reports_its_score_to_the_leaderboard_view()
    {
        OpenGamesServices();
        game.Press("GoToLeaderBoard", PopupIds.GameCenter);
        var view = GamesServicesView.Instance!;
        Assert.True(view.Showing);
        Assert.Equal(["High Score:  no score yet", "Star Collector:  no score yet"], view.Lines);
        Assert.True(game.Data.LoginChk);
        Assert.True(game.Popups.PopupObject(PopupIds.GameCenter)!.Transform.Find("Content/Sign_in")!.GameObject.ActiveSelf);
        game.Press("Close");
        Assert.False(view.Showing);
        game.Press("GotoAhievement", PopupIds.GameCenter);
        Assert.Equal(TableDataManager.Instance.m_achivement.Count, view.Lines.Count);
        Assert.All(view.Lines, l => Assert.EndsWith(" 0%", l));
        game.Headless.Back();
        game.Step();
        Assert.False(view.Showing);
        Assert.Equal(PopupIds.GameCenter, game.Popups.TopId);
        game.Headless.Back();
        game.Seconds(1f);

        var mm = StartNextStage();
        RoadPlayer.PlayToEnd(game);
        Assert.Equal(MatchState.GameClear, mm.m_MatchState);
        var result = game.Popups.GetPopup<GameResultPop>(PopupIds.GameResult)!;
        Assert.True(game.RunUntil(() => result.GameObject.ActiveSelf, 300), "no result");

        var best = GPGS_Manager.Instance.BestScores();
        Assert.Equal(game.Data.MyBestScore, best[GPGS_Manager.BestScoreBoard]);
        Assert.True(best[GPGS_Manager.BestScoreBoard] > 0);
        GPGS_Manager.Instance.ShowLeaderboardUI();
        Assert.Contains(view.Lines, l => l == "High Score:  " + game.Data.MyBestScore.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Signing_out_from_the_games_services_popup_forgets_the_account()
    {
        OpenGamesServices();
        game.Press("GotoAhievement", PopupIds.GameCenter);
        game.Press("Close");
        var account = Path.Combine(game.DataDir, GPGS_Manager.AccountFile);
        Assert.True(File.Exists(account));

        game.Press("logout", PopupIds.GameCenter);
        Assert.False(File.Exists(account));
        Assert.False(game.Data.LoginChk);
        Assert.False(GPGS_Manager.Instance.IsAuthenticated);
        Assert.True(game.Popups.PopupObject(PopupIds.GameCenter)!.Transform.Find("Content/Sign_out")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_full_coin_bank_is_bought_out_through_the_store_sheet_and_pays_its_gold()
    {
        game.Data.bankCoin = WorldMapUI.BankCapacity;
        SecurityPlayerPrefs.SetInt(SaveKeys.BankCoin, WorldMapUI.BankCapacity);
        int gold = game.Data.MyGold;
        int payout = TableDataManager.Instance.m_ShopList[StoreProducts.ByKind(ProductKind.gold_discount)!.ShopRow].gold;

        game.Press(game.Shown("Bank", game.Map.GameObject));
        game.WaitFor(PopupIds.CoinBank);
        game.Press("BuyDisCountedCoin", PopupIds.CoinBank);
        var store = InAppPurchaser.Instance!.Store;
        Assert.True(game.RunUntil(() => store.Asking != null, 60), "no store sheet");
        Assert.Equal(StoreProducts.ByKind(ProductKind.gold_discount)!.Id, store.Asking!.definitionId);
        game.Press("Buy");
        Assert.True(game.RunUntil(() => game.Data.bankCoin == 0, 120), "the bank was not paid out");
        game.Seconds(3f);
        Assert.Equal(gold + payout, game.Data.MyGold);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(SaveKeys.BankCoin, -1));
    }

    [Fact]
    public void A_free_coin_video_on_a_booster_row_grants_the_booster_and_moves_the_list_on()
    {
        var rows = TableDataManager.Instance.m_FreeRewardlist;
        int row = rows.FindIndex(r => r.type == 1);
        Assert.True(row >= 0);
        game.Data.FreeRewardnowindex = row;
        SecurityPlayerPrefs.SetInt(SaveKeys.FreeRewardnowindex, row);
        int slot = rows[row].kind - 1, before = game.Data.MyItemCnt[slot];

        game.Press(game.Shown("FreeCoin", game.Map.GameObject));
        game.WaitFor(PopupIds.AdRewardNotice);
        game.Press("ButtonClick", PopupIds.AdRewardNotice);
        var ads = game.StandIn;
        Assert.True(game.RunUntil(() => ads.VideoOnScreen && ads.VideoElapsed >= ads.Switches.RewardedSeconds, 60 * 10), "the video did not run");
        game.Step();
        game.Press(game.Shown("Close", game.Headless.Scene.Find("Ad Overlay")));
        Assert.True(game.RunUntil(() => game.Popups.TopId == PopupIds.DailyReward, 60 * 10), "no reward popup; top is " + game.Popups.TopId);
        game.WaitFor(PopupIds.DailyReward);
        game.Press("ClaimClick", PopupIds.DailyReward);
        game.Seconds(2f);

        Assert.Equal(before + 1, game.Data.MyItemCnt[slot]);
        Assert.Equal((row + 1) % rows.Count, game.Data.FreeRewardnowindex);
        Assert.Equal((row + 1) % rows.Count, SecurityPlayerPrefs.GetInt(SaveKeys.FreeRewardnowindex, -1));
    }

    [Fact]
    public void Clearing_the_last_mission_stage_plays_the_clear_character_raises_the_level_and_opens_the_reward()
    {
        game.Data.NowMissionLevel = 4;
        SecurityPlayerPrefs.SetInt(SaveKeys.NowMissionLevel, 4);
        int trucks = game.Data.MyFoodTruckData!.gradelist.Count;
        game.Press(game.Shown("MissionIcon", game.Map.GameObject));
        game.WaitFor(PopupIds.SpecialMission);
        game.Press("PlayButtonClick", PopupIds.SpecialMission);
        var mm = MatchManager.Instance!;
        Assert.True(game.RunUntil(() => mm.m_StageIndex == 10005 + 10 * game.List.CurrentPart, 300), "the mission stage did not start");
        game.WaitFor(PopupIds.MissionStart);
        game.Press("Click_MissionPop", PopupIds.MissionStart);
        Assert.True(game.RunUntil(() => mm.m_MatchState == MatchState.Playing, 300));
        // The flow is under test, not the bot's skill: the last stage of a series gets moves to spare.
        mm.m_CSD.limit_Move = 150;
        RoadPlayer.PlayToEnd(game, maxMoves: 150);
        Assert.Equal(MatchState.GameClear, mm.m_MatchState);

        var clear = game.Popups.GetPopup<StageClearPop>(PopupIds.StageClear)!;
        Assert.True(game.RunUntil(() => clear.character!.GameObject.ActiveSelf, 300), "no clear character");
        Assert.True(game.RunUntil(() => clear.character!.cleartxt_ani!.ActiveSelf, 120), "no clear text");
        game.WaitFor(PopupIds.MissionReward);
        Assert.False(game.Popups.isPopupAlive(PopupIds.GameResult));
        Assert.Equal(5, game.Data.NowMissionLevel);
        Assert.Equal(5, SecurityPlayerPrefs.GetInt(SaveKeys.NowMissionLevel, 0));
        Assert.False(game.Game.m_specialmissionchk);

        game.Press("RewardClick", PopupIds.MissionReward);
        game.Seconds(1f);
        Assert.Equal(0, game.Data.NowMissionLevel);
        Assert.Equal(trucks + 1, game.Data.MyFoodTruckData!.gradelist.Count);
    }

    [Fact]
    public void The_terms_and_privacy_pages_open_from_the_settings_and_close_with_the_back_key_and_their_button()
    {
        OpenSettings();
        game.Press("TermsofService", PopupIds.Option);
        game.WaitFor(PopupIds.TermsPage);
        var terms = game.Popups.PopupObject(PopupIds.TermsPage)!;
        Assert.Equal(GameText.Of(PolicyPage.TermsText), game.Shown("Text", terms).GetComponent<Zorvane.Engine.UILabel>()!.Text);
        game.Headless.Back();
        game.Seconds(1f);
        Assert.Equal(PopupIds.Option, game.Popups.TopId);

        game.Press("PrivacyPolicy", PopupIds.Option);
        game.WaitFor(PopupIds.PrivacyPage);
        var privacy = game.Popups.PopupObject(PopupIds.PrivacyPage)!;
        Assert.Equal(GameText.Of(PolicyPage.PrivacyText), game.Shown("Text", privacy).GetComponent<Zorvane.Engine.UILabel>()!.Text);
        var consent = "\"event\":\"Stage_00001\",\"param\":\"" + Native_Brige.GetCountry_ISO_3166_1() + "\",\"value\":1";
        Assert.Contains(File.ReadLines(Path.Combine(game.DataDir, "analytics.jsonl")), l => l.Contains(consent, StringComparison.Ordinal));
        game.Press("ExitClick", PopupIds.PrivacyPage);
        game.Seconds(1f);
        Assert.Equal(PopupIds.Option, game.Popups.TopId);
        Assert.DoesNotContain(game.Host.LogLines.Lines, l => l.Message.Contains("not in this build"));
    }

    [Fact]
    public void A_combo_banner_of_five_in_a_stage_earns_the_first_combo_achievement_for_a_signed_in_player()
    {
        game.Data.LoginChk = true;
        var mm = StartNextStage();

        mm.ComboCnt = 5;
        mm.ComboText();
        var id = GPGS_Manager.Instance.AchievementId(3, 0);
        Assert.Equal(100, GPGS_Manager.Instance.AchievementProgress()[id]);
        Assert.Equal(1, game.Data.NowComboIndex);
    }

    [Fact]
    public void Closing_the_truck_reward_over_the_result_brings_the_result_buttons_back()
    {
        var mm = StartNextStage();
        mm.m_CSD.limit_Move = 150;
        RoadPlayer.PlayToEnd(game, maxMoves: 150);
        var result = game.Popups.GetPopup<GameResultPop>(PopupIds.GameResult)!;
        Assert.True(game.RunUntil(() => result.nextButtonActivated, 900), "no result buttons");

        result.restart!.GameObject.SetActive(false);
        result.nextlevel!.GameObject.SetActive(false);
        game.Open<RewardtruckPop>(PopupIds.RewardTruck);
        game.Popups.Popup_Pop();
        game.Seconds(GameResultPop.ButtonDelay + 0.2f);
        Assert.True(result.restart.GameObject.ActiveSelf);
        Assert.True(result.nextlevel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void The_stage_hud_asks_for_the_top_banner_once_a_stage_has_been_cleared(int cleared, bool banner)
    {
        SecurityPlayerPrefs.SetInt(SaveKeys.CurrentStage, cleared);
        game.Step(2);
        using var again = new RoadGame(dataDir: game.DataDir);
        again.Ads.DestroyAllBanner();
        again.Press("StartGameDirectly");
        Assert.True(again.RunUntil(() => UI_ThreeMatch.Instance is { GameObject.ActiveInHierarchy: true }, 300));
        again.Step(3);
        Assert.Equal(banner, again.StandIn.Banner is { Slot: BannerType.Top });
    }

    [Fact]
    public void A_truck_box_shown_locked_cannot_be_bought_through_its_cover()
    {
        // A player far enough for the truck shop, not for its second box.
        SecurityPlayerPrefs.SetInt(SaveKeys.CurrentStage, UI_CarPort.ShopFromStage);
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, 100000);
        game.Step(2);
        using var again = new RoadGame(dataDir: game.DataDir);
        again.Press("TruckYard");
        Assert.True(again.RunUntil(() => again.Game.GetGameState() == GAMESTATE.CarPort, 300));
        again.Seconds(1f);
        again.Press("truckshopClick");
        again.WaitFor(PopupIds.TruckShop);
        int trucks = again.Data.MyFoodTruckData!.gradelist.Count;
        var locked = again.Shown("RandomTruckBox1", again.Popups.PopupObject(PopupIds.TruckShop));
        Assert.True(again.Shown("closebg", locked).ActiveSelf);
        again.Press(locked);
        again.Seconds(1f);
        Assert.Equal(100000, again.Data.MyGold);
        Assert.Equal(trucks, again.Data.MyFoodTruckData!.gradelist.Count);
        Assert.Equal(PopupIds.TruckShop, again.Popups.TopId);
    }
}
