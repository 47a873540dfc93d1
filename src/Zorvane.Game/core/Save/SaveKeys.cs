namespace Zorvane.Game;

/// <summary>
/// The keys of the encrypted store. Spellings are those of saved data already out there ("GamePalyFirst",
/// "CurrenPart", "Addfreepopupcnt"); changing one loses the player's value.
/// </summary>
public static class SaveKeys
{
    public const string BestStartData = "BestStartData";
    public const string MyGold = "MyGold";
    public const string MyStar = "MyStar";
    public const string UsedStar = "USEDSTAR";
    public const string MyFoodTruckData = "myfoodtruckdata";
    public const string GamePlayFirst = "GamePalyFirst";
    public const string MyItem = "MyItem";
    public const string Login = "Login";
    public const string HotTimeDay = "HotTimeDay";
    public const string HotTimeHour1 = "HotTimeHour1";
    public const string HotTimeHour2 = "HotTimeHour2";
    public const string HotTimeHour3 = "HotTimeHour3";
    public const string AdsFreeDisplayCnt = "Addfreepopupcnt";
    public const string AdsFreeChk = "addfreechk";
    public const string RateRecodeChk = "raterecodechk";
    public const string RateStageIndex = "ratestageindex";
    public const string BeforeSuperSale = "beforesupersale";
    public const string NowMissionLevel = "nowmissionlevel";
    public const string TruckTutorialChk = "trucktutorialchk";
    public const string NowClearStageIndex = "GPGSclearstageindex";
    public const string NowMyBestTruckIndex = "GPGSmybesttruckindex";
    public const string NowMyStarIndex = "GPGSmystarindex";
    public const string NowComboIndex = "GPGScomboindex";
    public const string NowClearPointIndex = "GPGSclearpoint";
    public const string MyBestScore = "GPGSmybestscore";
    public const string Bg_Snd = "isBGM";
    public const string Effect_Snd = "isEffect";
    public const string Notification = "notification";
    public const string CurrentPart = "CurrenPart";
    public const string CurrentStage = "CurrentStage";
    public const string FreeRewardnowindex = "FreeRewardnowindex";
    public const string Packageitem1buychk = "Packageitem1buychk";
    public const string Packageitem2buychk = "Packageitem2buychk";
    public const string Packageitem3buychk = "Packageitem3buychk";
    public const string Packageitem4buychk = "Packageitem4buychk";
    public const string sharechk = "sharechk";
    public const string ItemCovers = "ItemCovers";
    public const string LastAttendTime = "lastAttendTime";
    public const string AttendDayIndex = "attendDayIndex";
    public const string CouponUse = "CouponUse";
    public const string BankCoin = "BANKCOIN";
    public const string GiftBoxLevel = "GIFTBOXLEVEL";
    public const string StagePrefix = "SSD_";

    public const string SpecialPopchk = "SpecialPopchk";
    public const string CurrenLanguage = "CurrenLanguage";
    public const string SuperSaleTime = "SuperSaleTime";
    public const string MissionTime = "MissionTime";
    public const string TruckSaleTime = "TruckSaleTime";
    public const string FreeCoinTime = "FreeCoinTime";
    public const string GamePlayAgreement = "GamePlayAgreement";
    public const string LogScreen = "LogScreen";
    public const string FreeUsecnt = "FreeUsecnt";
    public const string FreeUseTruckGrade = "FreeUseTruckGrade";

    /// <summary>"MyItem0".."MyItem2": the booster count of a slot.</summary>
    public static string MyItemOf(int slot) => MyItem + slot;

    /// <summary>"ItemCovers0".."ItemCovers2".</summary>
    public static string ItemCoverOf(int slot) => ItemCovers + slot;

    /// <summary>"CouponUse0".."CouponUse9".</summary>
    public static string CouponUseOf(int index) => CouponUse + index;

    /// <summary>"SSD_12" for stage 12.</summary>
    public static string StageRecordOf(int stage) => StagePrefix + stage;
}
