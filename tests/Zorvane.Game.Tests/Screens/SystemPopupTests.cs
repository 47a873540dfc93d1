using Zorvane.Engine;

namespace Zorvane.Game.Tests.Screens;

/// <summary>The system popups, the generic message popups and the special missions, opened through the popup manager.</summary>
public sealed class SystemPopupTests : IDisposable
{
    private readonly RoadGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_back_key_with_nothing_open_on_the_map_asks_to_quit_and_keep_playing_closes_it()
    {
        game.Popups.BackKey();
        Assert.Equal(PopupIds.Quit, game.Popups.TopId);
        var quit = game.Open<GameQuitPop>(PopupIds.Quit);
        game.Popups.BackKey();
        game.Step(2);
        Assert.Equal(-1, game.Popups.TopId);
        Assert.False(quit.GameObject.ActiveSelf);
    }

    [Fact]
    public void How_to_play_counts_its_pages_and_next_on_the_last_page_closes_it()
    {
        var pop = game.Open<GameinfoPop>(PopupIds.GameInfo);
        int pages = pop.infopage.Count;
        Assert.Equal("1/" + pages, pop.nowpagelabel!.Text);
        for (int i = 1; i < pages; i++) pop.NextPage();
        Assert.Equal(pages + "/" + pages, pop.nowpagelabel.Text);
        Assert.True(pop.infopage[^1].ActiveSelf);
        pop.NextPage();
        game.Step(2);
        Assert.Equal(-1, game.Popups.TopId);
        // Page 2 tells of the rainbow piece: it shows the rainbow piece's own picture.
        Assert.Contains(UI_ThreeMatch.GetItemTypeToSpritName(ItemType.Rainbow, ColorType.None), GameinfoPop.PagePictures[1]);
    }

    [Fact]
    public void Rating_stores_never_again_so_the_map_does_not_offer_it_again()
    {
        var pop = game.Open<Rate>(PopupIds.Rate);
        pop.moveToRate();
        Assert.Equal(-1, SecurityPlayerPrefs.GetInt(SaveKeys.RateStageIndex, 0));
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(SaveKeys.RateRecodeChk, 0));
        Assert.True(game.Game.m_ratechk);
        game.Step(2);
        game.List.TotalnowStage = 24;
        UI_WorldMap.Instance!.OfferOnePopup(game.Game, game.Popups);
        Assert.Equal(-1, game.Popups.TopId);
    }

    [Fact]
    public void Closing_the_coupon_entry_over_the_settings_refreshes_the_settings_and_leaves_popup_index_at_44()
    {
        var option = game.Open<OptionPop>(PopupIds.Option);
        var coupon = game.Open<CouponInputPop>(PopupIds.CouponInput);
        option.title!.Text = "";
        coupon.BackButtonClick();
        Assert.Equal(PopupIds.Option, game.Popups.TopId);
        Assert.Equal(GameText.Of(19), option.title.Text);
        option.BackButtonClick();
        Assert.Equal(-1, game.Popups.TopId);
        Assert.Equal(PopupIds.CouponInput, game.Popups.popup_index);
    }

    [Fact]
    public void Spanish_keeps_a_labels_font_and_english_shares_one_display_font_for_every_label()
    {
        var option = game.Open<OptionPop>(PopupIds.Option);
        var language = game.Open<LanguagePop>(PopupIds.Language);
        FontManager.Fonts.Clear();
        option.title!.Font = "default";
        language.ES_Click();
        Assert.Equal(TableDataManager.Language.ES, TableDataManager.Instance.currentLanguage);
        Assert.True(language.languagelist[5].GameObject.ActiveSelf);
        Assert.False(language.languagelist[1].GameObject.ActiveSelf);
        FontManager.FontSettingAll(option.GameObject);
        Assert.Equal("default", option.title.Font);
        language.en_Click();
        FontManager.FontSettingAll(option.GameObject);
        Assert.Equal(FontManager.Display, option.title.Font);
        Assert.Single(FontManager.Fonts);
        Assert.True(option.staticLabels.All(l => l.Font == FontManager.Display));
        Assert.Equal((int)TableDataManager.Language.EN, SecurityPlayerPrefs.GetInt(SaveKeys.CurrenLanguage, -1));
    }

    [Fact]
    public void Captions_wait_for_the_texts_at_start_and_a_language_button_rewrites_them_and_turns_green()
    {
        // Captions are bound while the screens are built, before the text table has loaded.
        Assert.DoesNotContain(game.Host.LogLines.Lines, l => l.Level == Log.Level.Error);
        var play = GameObjectNamed("StartGameDirectly Label").GetComponent<UILabel>()!;
        Assert.Equal(TableDataManager.Instance.GetLocalizeText(518), play.Text);
        var language = game.Open<LanguagePop>(PopupIds.Language);
        game.Headless.Tap(UiPoints.ScreenOf(language.languageButtons[0].GameObject));
        game.Step();

        Assert.Equal(TableDataManager.Language.KO, TableDataManager.Instance.currentLanguage);
        Assert.Equal("시작", play.Text);
        var sprites = language.languageButtons.Select(b => b.GetComponent<UISprite>()!.SpriteName).ToArray();
        Assert.Equal("ui_button_green", sprites[0]);
        Assert.All(sprites.Skip(1), s => Assert.Equal("ui_button_blue", s));
    }

    private GameObject GameObjectNamed(string name) =>
        game.Headless.Scene.Roots.Select(r => Find(r.Transform, name)).First(g => g != null)!;

    private static GameObject? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        foreach (var c in t.Children) if (Find(c, name) is { } g) return g;
        return null;
    }

    [Fact]
    public void The_result_popup_sits_between_the_result_banner_and_the_hud_lowered_by_the_top_banner()
    {
        var content = game.Popups.PopupObject(PopupIds.GameResult)!.Transform.Find("Content")!;
        float Edge(string name, int side)
        {
            var sprite = content.Find(name)!.GameObject.GetComponent<UISprite>()!;
            return content.LocalPosition.Y + sprite.Transform.LocalPosition.Y + side * sprite.Height / 2;
        }
        var (size, y) = AdStandIn.BannerPlace(BannerType.Result);
        Assert.True(Edge("Frame", -1) > y + size.Y / 2, "the result banner covers the popup's bottom edge");
        Assert.True(Edge("Ribbon", 1) < ScreenInfo.DesignHeight / 2f - UnifiedAdManager.DefaultBannerHeight, "the ribbon reaches the HUD's top");
    }

    [Fact]
    public void Unticking_one_consent_box_covers_continue_again_and_continue_stores_the_agreement()
    {
        var panel = Agreement.Create(game.Headless.Scene.CreateObject("Parent").Transform, 90);
        bool done = false;
        panel.Init(() => done = true);
        panel.OnClickAgreePrivacy();
        panel.OnClickAgreeService();
        Assert.False(panel.ButtonCover!.ActiveSelf);
        panel.OnClickAgreeService();
        Assert.True(panel.ButtonCover.ActiveSelf);
        panel.OnClickContinue();
        Assert.False(done);
        panel.OnClickAgreeService();
        panel.OnClickContinue();
        Assert.True(done);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(SaveKeys.GamePlayAgreement, 0));
    }

    [Fact]
    public void The_notice_shows_the_callers_text_and_its_button_closes_it_then_runs_the_action()
    {
        int runs = 0;
        var notice = game.Popups.GetPopup<NoticePop>(PopupIds.Notice)!;
        notice.notice_setting("Saved!", () => runs++);
        game.Open<NoticePop>(PopupIds.Notice);
        Assert.Equal("Saved!", notice.notice_txt!.Text);
        notice.ButtonClick();
        Assert.Equal(1, runs);
        Assert.Equal(-1, game.Popups.TopId);
    }

    [Fact]
    public void The_back_key_on_the_one_button_popup_runs_its_action_once_and_closes_only_itself()
    {
        game.Open<OptionPop>(PopupIds.Option);
        int runs = 0;
        OneButtonPopup.TitleIndex = 18;
        OneButtonPopup.NoticeIndex = -1;
        OneButtonPopup.Count = 50;
        OneButtonPopup.ImageName = "gold_01";
        OneButtonPopup.OKButtonAction = () => runs++;
        var pop = game.Open<OneButtonPopup>(PopupIds.OneButton);
        Assert.Equal(("+50", ""), (pop.CountText!.Text, pop.NoticeText!.Text));
        game.Popups.BackKey();
        game.Step(30);
        Assert.Equal(1, runs);
        Assert.Equal(PopupIds.Option, game.Popups.TopId);
        Assert.Null(OneButtonPopup.OKButtonAction);
    }

    [Theory]
    [InlineData(0, 0, 10001, false)]
    [InlineData(2, 4, 10025, true)]
    public void The_special_mission_plays_level_plus_part_times_10_plus_10001_and_shows_the_last_mission_at_level_4(int part, int level, int stage, bool last)
    {
        game.List.CurrentPart = part;
        game.Data.NowMissionLevel = level;
        game.Data.MyTruckGrade = 3;
        game.Data.MyFoodTruckData = new myfoodtruckdata { m_MyFoodTruckGrade = 3 };
        game.Map.MissionIconClick();
        Assert.True(game.RunUntil(() => game.Popups.PopupObject(PopupIds.SpecialMission)!.ActiveSelf, 60));
        var pop = game.Popups.GetPopup<SpecialMissionPop>(PopupIds.SpecialMission)!;
        Assert.Equal(stage, SpecialMissionPop.MissionStage(level, part));
        Assert.Equal(last, pop.lastmission!.GameObject.ActiveSelf);
        Assert.Equal(!last, pop.missiontruck!.GameObject.ActiveSelf);
        if (!last) Assert.Equal("3", pop.missiontruck.SpriteName);
        Assert.Equal(SpecialMissionPop.ThemePicture(part), pop.Missionbg!.SpriteName);
        Assert.Equal(level, pop.missionlevel.Count(m => m.GameObject.ActiveSelf));
        pop.ExitButtonClick();
        Assert.False(game.Game.m_specialmissionstart);
    }

    [Fact]
    public void Taking_the_mission_reward_pays_gold_and_a_truck_once_and_the_icon_then_opens_a_new_series()
    {
        game.List.CurrentPart = 1;
        game.Data.NowMissionLevel = 5;
        Singleton<TimeManager>.Instance.m_missionremaintime = 123;
        int gold = game.Data.MyGold;
        game.Map.MissionIconClick();
        Assert.True(game.RunUntil(() => game.Popups.PopupObject(PopupIds.MissionReward)!.ActiveSelf, 60));
        var pop = game.Popups.GetPopup<MissionRewardPop>(PopupIds.MissionReward)!;
        Assert.Equal("3Grade", pop.truckgrade!.Text);
        pop.RewardClick();
        pop.RewardClick();
        game.Seconds(2f);
        Assert.Equal(gold + 1250, game.Data.MyGold);
        Assert.Equal(0, game.Data.NowMissionLevel);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(SaveKeys.NowMissionLevel, -1));
        Assert.Equal(0, Singleton<TimeManager>.Instance.m_missionremaintime);
        Assert.Single(game.Data.MyFoodTruckData!.gradelist, t => t.truckgrade == 3);
        game.Map.MissionIconClick();
        Assert.Equal(PopupIds.SpecialMission, game.Popups.TopId);
    }
}
