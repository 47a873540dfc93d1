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

    private static void OnGameSceneBuilt(Scene scene)
    {
        // The games services' account view, the desktop stand-in's face.
        if (scene.FindObjectOfType<GamesServicesView>(includeInactive: true) == null)
            scene.CreateObject(nameof(GamesServicesView)).AddComponent<GamesServicesView>();
    }
}
