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
        popups[PopupIds.DailyReward] = DailyRewardPop.Create;
        popups[PopupIds.Option] = OptionPop.Create;
        popups[PopupIds.GameInfo] = GameinfoPop.Create;
        popups[PopupIds.Rate] = Rate.Create;
        popups[PopupIds.SpecialGift] = Special_Gift.Create;
        popups[PopupIds.GameCenter] = Game_Center.Create;
        popups[PopupIds.GateWay] = GateWayPop.Create;
        popups[PopupIds.Quit] = GameQuitPop.Create;
        popups[PopupIds.SpecialMission] = SpecialMissionPop.Create;
        popups[PopupIds.MissionReward] = MissionRewardPop.Create;
        popups[PopupIds.Language] = LanguagePop.Create;
        popups[PopupIds.Notice] = NoticePop.Create;
        popups[PopupIds.FreeRewardList] = FreeRewardPop.Create;
        popups[PopupIds.Share] = SharePop.Create;
        popups[PopupIds.OneButton] = OneButtonPopup.Create;
        popups[PopupIds.TwoButton] = TwoButtonPopup.Create;
        popups[PopupIds.AttendReward] = AttendRewardPop.Create;
        popups[PopupIds.CouponInput] = CouponInputPop.Create;
        popups[PopupIds.CouponReward] = CouponRewardPop.Create;
        popups[PopupIds.GiftBox] = GiftBoxPop.Create;
        popups[PopupIds.CoinBank] = CoinBankPop.Create;
        popups[PopupIds.TermsPage] = PolicyPage.CreateTerms;
        popups[PopupIds.PrivacyPage] = PolicyPage.CreatePrivacy;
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
        if (Popup_Manager.HasInstance && Popup_Manager.INSTANCE.GetPopup<NoticePop>(PopupIds.Notice) is { } notice)
            notice.notice_setting(GameText.Of(text), null);
    }
}
