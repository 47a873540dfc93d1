using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Puts the menus into the game: the system popups, the reward popups, the special missions and the generic
/// message popups. Registered by <see cref="GameBoot.RegisterAll"/>.
/// </summary>
public static class MenuSetup
{
    public static void Register()
    {
        var popups = GameBoot.PopupFactories;
        popups[Popup_Manager.DailyReward] = DailyRewardPop.Create;
        popups[Popup_Manager.Option] = OptionPop.Create;
        popups[MenuPopupIds.GameInfo] = GameinfoPop.Create;
        popups[Popup_Manager.Rate] = Rate.Create;
        popups[Popup_Manager.SpecialGift] = Special_Gift.Create;
        popups[MenuPopupIds.GameCenter] = Game_Center.Create;
        popups[Popup_Manager.GateWay] = GateWayPop.Create;
        popups[Popup_Manager.Quit] = GameQuitPop.Create;
        popups[RoadPopupIds.SpecialMission] = SpecialMissionPop.Create;
        popups[RoadPopupIds.MissionReward] = MissionRewardPop.Create;
        popups[MenuPopupIds.Language] = LanguagePop.Create;
        popups[Popup_Manager.Notice] = NoticePop.Create;
        popups[RoadPopupIds.FreeRewardList] = FreeRewardPop.Create;
        popups[MenuPopupIds.Share] = SharePop.Create;
        popups[MenuPopupIds.OneButton] = OneButtonPopup.Create;
        popups[MenuPopupIds.TwoButton] = TwoButtonPopup.Create;
        popups[Popup_Manager.AttendReward] = AttendRewardPop.Create;
        popups[MenuPopupIds.CouponInput] = CouponInputPop.Create;
        popups[MenuPopupIds.CouponReward] = CouponRewardPop.Create;
        popups[RoadPopupIds.GiftBox] = GiftBoxPop.Create;
        popups[RoadPopupIds.CoinBank] = CoinBankPop.Create;
        popups[Popup_Manager.TermsPage] = PolicyPage.CreateTerms;
        popups[Popup_Manager.PrivacyPage] = PolicyPage.CreatePrivacy;
        GameBoot.GameSceneBuilt -= OnGameSceneBuilt;
        GameBoot.GameSceneBuilt += OnGameSceneBuilt;
    }

    /// <summary>The notice after a cloud save or load: saved, loaded, failed, or nothing to load.</summary>
    public const int CloudSavedText = 600, CloudLoadedText = 601, CloudSaveFailedText = 602, CloudLoadFailedText = 603, CloudEmptyText = 604;

    /// <summary>"Your cloud save could not be read."</summary>
    public const int CloudUnreadableText = 660;

    private static void OnGameSceneBuilt(Scene scene)
    {
        // The games services and the store through their desktop stand-ins.
        if (scene.FindObjectOfType<GamesServicesView>(includeInactive: true) == null)
            scene.CreateObject(nameof(GamesServicesView)).AddComponent<GamesServicesView>();
        // The games services' cloud results set the notice's text, which the menus own.
        GPGS_Manager.Instance.CloudFinished += OnCloudFinished;
    }

    private static void OnCloudFinished(SaveGameType type, CloudResult result)
    {
        int text = (type, result) switch
        {
            (SaveGameType.Save, CloudResult.Done) => CloudSavedText,
            (SaveGameType.Save, _) => CloudSaveFailedText,
            (_, CloudResult.Done) => CloudLoadedText,
            (_, CloudResult.NothingSaved) => CloudEmptyText,
            (_, CloudResult.Unreadable) => CloudUnreadableText,
            _ => CloudLoadFailedText,
        };
        if (Popup_Manager.HasInstance && Popup_Manager.INSTANCE.GetPopup<NoticePop>(Popup_Manager.Notice) is { } notice)
            notice.notice_setting(GameText.Of(text), null);
    }
}
