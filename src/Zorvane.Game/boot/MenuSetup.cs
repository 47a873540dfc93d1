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
        GameBoot.GameSceneBuilt -= OnGameSceneBuilt;
        GameBoot.GameSceneBuilt += OnGameSceneBuilt;
    }

    private static void OnGameSceneBuilt(Scene scene)
    {
        // The manager's grant on close of the daily reward reads what the popup showed.
        GameLinks.DailyReward = () =>
            Popup_Manager.INSTANCE.GetPopup<DailyRewardPop>(Popup_Manager.DailyReward) is { } pop
                ? (pop.DailyRewardtype, pop.DailyRewardcnt, pop.itemtype)
                : (2, 0, 0);
    }
}
