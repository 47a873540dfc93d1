/*
 * Names the slots by which Popup_Manager finds a popup's object, opening style and sound, so a
 * number must mean the same popup in popup_list, StyleTable and SoundTable. Changing a value here
 * without moving the table entries gives the popup another one's wait and clip.
 */
namespace Zorvane.Game;

/// <summary>Every popup's fixed id, the index it has in <see cref="Popup_Manager"/>'s tables.</summary>
public static class PopupIds
{
    /// <summary>
    /// Popup_Push reads 0 as a request for popup_index, so DailyReward opens through it only when
    /// popup_index is already 0.
    /// </summary>
    public const int DailyReward = 0, Option = 1, Shop = 2, ResultRefresh = 3, GameContinue = 4, AdFree = 7, Rate = 8,
        SpecialGift = 9, GateWay = 11, Quit = 13, GameOver = 14, StageClear = 16, Pause = 17, GameResult = 18,
        Notice = 33, TermsPage = 39, PrivacyPage = 40, AttendReward = 43;

    // The road of play.
    public const int MissionStart = 6;
    public const int SpecialMission = 26;
    public const int MissionReward = 27;
    public const int FreeRewardList = 34;
    public const int ItemPackage = 35;
    public const int GiftBox = 46;
    public const int CoinBank = 47;
    /// <summary>
    /// The highest id: 49 would need a larger PopupCount, and new table entries to have its own
    /// style and sound.
    /// </summary>
    public const int AdRewardNotice = 48;

    // The menus and reward popups.
    public const int GameInfo = 5;
    public const int GameCenter = 10;
    public const int Language = 32;
    public const int Share = 38;
    public const int OneButton = 41;
    public const int TwoButton = 42;
    public const int CouponInput = 44;
    public const int CouponReward = 45;

    // The shop.
    public const int SuperSale = 12;
    public const int ItemBuy = 15;

    // The truck collection.
    public const int TruckInfo = 19;
    public const int TruckSale = 20;
    public const int Album = 21;
    public const int AlbumSecond = 22;
    public const int RewardTruck = 24;
    public const int BestTruck = 25;
    public const int TruckTutorial1 = 28;
    public const int TruckTutorial2 = 29;
    public const int TruckTutorial3 = 30;
    public const int TruckTutorial4 = 31;
    public const int TruckShop = 36;
    public const int NewTruck = 37;
}
