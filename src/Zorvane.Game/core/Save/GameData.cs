using System.Globalization;
using System.Text;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The player's save record. Every field has its own key in the encrypted store and is written there by the
/// code that changes it; the record is read back whole only at start-up. The JSON of the public fields, in
/// declaration order, is the cloud-save document, so the order and names must not change.
/// </summary>
public class GameData
{
    public const int BoosterCount = 3;
    public const int CouponCount = 10;
    public const int FirstPlayBoosters = 2;
    public const int DefaultRateStageIndex = 24;
    public const int FirstGiftBoxLevel = 1;

    /// <summary>Stage numbers above this are special-mission stages, which have no per-stage record.</summary>
    public const int MissionStageFloor = 10000;

    private const int MaxDigit = 9;

    // Stars needed to open the gift box at levels 1..5.
    private static readonly int[] GiftBoxStars = [5, 7, 15, 30, 60];

    public Dictionary<int, int> BestStars = [];
    public string BestStartData = "";
    public int MyGold;
    public int MyStar;
    public int usedStar;
    public myfoodtruckdata? MyFoodTruckData;
    public int MyTruckGrade;
    public List<int> TruckIndex = [];
    public List<int> TruckGrade = [];
    public bool GamePlayFirst;
    public List<int> MyItemCnt = [];
    public bool LoginChk;
    public int HotTimeDay;
    public bool HotTimeHour1;
    public bool HotTimeHour2;
    public bool HotTimeHour3;
    public int AdsFreeDisplayCnt;
    public bool AdsFreeChk;
    public bool RateRecodeChk;
    public int RateStageIndex;
    public bool BeforeSuperSale;
    public int NowMissionLevel;
    public bool TruckTutorialChk;
    public int NowClearStageIndex;
    public int NowMyBestTruckIndex;
    public int NowMyStarIndex;
    public int NowComboIndex;
    public int NowClearPointIndex;
    public int MyBestScore;
    public bool Bg_Snd;
    public bool Effect_Snd;
    public int Notification;
    public int CurrentPart;
    public int CurrentStage;
    public int FreeRewardnowindex;
    public bool Packageitem1buychk;
    public bool Packageitem2buychk;
    public bool Packageitem3buychk;
    public bool Packageitem4buychk;
    public bool sharechk;
    public bool[] CashItemCover = [true, true, true];
    public string lastAttendTime = "0";
    public string attendDayIndex = "-1";
    public bool[] couponUse = new bool[CouponCount];
    public int bankCoin;
    public int giftBoxLevel;

    private readonly string sd_key = SaveKeys.StagePrefix;

    /// <summary>
    /// The first field a document left null that the record always holds (its lists and texts), or null when
    /// none is; the truck record alone may be absent, since it is rebuilt from the truck lists.
    /// </summary>
    public string? NullField()
    {
        (string Name, object? Value)[] fields =
        [
            (nameof(BestStars), BestStars), (nameof(BestStartData), BestStartData), (nameof(TruckIndex), TruckIndex),
            (nameof(TruckGrade), TruckGrade), (nameof(MyItemCnt), MyItemCnt), (nameof(CashItemCover), CashItemCover),
            (nameof(lastAttendTime), lastAttendTime), (nameof(attendDayIndex), attendDayIndex), (nameof(couponUse), couponUse),
        ];
        return fields.FirstOrDefault(f => f.Value == null).Name;
    }

    /// <summary>Fills the record from the store; with <paramref name="isGoogleSave"/> it also prepares the cloud-only fields.</summary>
    public void LoadData_PlayerPrefs(bool isGoogleSave)
    {
        if (isGoogleSave)
        {
            var text = new StringBuilder();
            for (var stage = 1; stage <= WorldStageCount(); stage++) text.Append(Digit(SSD_GetData(stage).BestStartCnt));
            BestStartData = text.ToString();
        }
        else
        {
            BestStartData = SecurityPlayerPrefs.GetString(SaveKeys.BestStartData, "");
            for (var p = 0; p < BestStartData.Length; p++) SetBestStarCount(p + 1, DigitValue(BestStartData[p]), true);
        }

        MyGold = SecurityPlayerPrefs.GetInt(SaveKeys.MyGold, 0);
        MyStar = SecurityPlayerPrefs.GetInt(SaveKeys.MyStar, 0);
        usedStar = SecurityPlayerPrefs.GetInt(SaveKeys.UsedStar, 0);

        MyFoodTruckData = DataManager.LoadFromPlayerPrefs<myfoodtruckdata>(SaveKeys.MyFoodTruckData);
        if (isGoogleSave)
        {
            MyTruckGrade = MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
            TruckIndex = [];
            TruckGrade = [];
            foreach (var truck in MyFoodTruckData?.gradelist ?? [])
            {
                TruckIndex.Add(truck.truckindex);
                TruckGrade.Add(truck.truckgrade);
            }
        }

        GamePlayFirst = SecurityPlayerPrefs.GetInt(SaveKeys.GamePlayFirst, 1) == 1;
        if (GamePlayFirst) SaveRecordLinks.FirstLaunch?.Invoke();

        // Kept in the store so a sign-in survives restarts and a cloud restore carries it.
        LoginChk = Flag(SaveKeys.Login, false);

        HotTimeDay = SecurityPlayerPrefs.GetInt(SaveKeys.HotTimeDay, 0);
        HotTimeHour1 = Flag(SaveKeys.HotTimeHour1, false);
        HotTimeHour2 = Flag(SaveKeys.HotTimeHour2, false);
        HotTimeHour3 = Flag(SaveKeys.HotTimeHour3, false);
        AdsFreeDisplayCnt = SecurityPlayerPrefs.GetInt(SaveKeys.AdsFreeDisplayCnt, 0);
        AdsFreeChk = Flag(SaveKeys.AdsFreeChk, false);
        RateRecodeChk = Flag(SaveKeys.RateRecodeChk, false);
        RateStageIndex = SecurityPlayerPrefs.GetInt(SaveKeys.RateStageIndex, DefaultRateStageIndex);
        BeforeSuperSale = Flag(SaveKeys.BeforeSuperSale, false);
        NowMissionLevel = SecurityPlayerPrefs.GetInt(SaveKeys.NowMissionLevel, 0);
        TruckTutorialChk = Flag(SaveKeys.TruckTutorialChk, false);
        NowClearStageIndex = SecurityPlayerPrefs.GetInt(SaveKeys.NowClearStageIndex, 0);
        NowMyBestTruckIndex = SecurityPlayerPrefs.GetInt(SaveKeys.NowMyBestTruckIndex, 0);
        NowMyStarIndex = SecurityPlayerPrefs.GetInt(SaveKeys.NowMyStarIndex, 0);
        NowComboIndex = SecurityPlayerPrefs.GetInt(SaveKeys.NowComboIndex, 0);
        NowClearPointIndex = SecurityPlayerPrefs.GetInt(SaveKeys.NowClearPointIndex, 0);
        MyBestScore = SecurityPlayerPrefs.GetInt(SaveKeys.MyBestScore, 0);
        Bg_Snd = Flag(SaveKeys.Bg_Snd, true);
        Effect_Snd = Flag(SaveKeys.Effect_Snd, true);
        Notification = SecurityPlayerPrefs.GetInt(SaveKeys.Notification, 1);
        CurrentPart = SecurityPlayerPrefs.GetInt(SaveKeys.CurrentPart, 0);
        CurrentStage = SecurityPlayerPrefs.GetInt(SaveKeys.CurrentStage, 0);
        FreeRewardnowindex = SecurityPlayerPrefs.GetInt(SaveKeys.FreeRewardnowindex, 0);
        Packageitem1buychk = Flag(SaveKeys.Packageitem1buychk, false);
        Packageitem2buychk = Flag(SaveKeys.Packageitem2buychk, false);
        Packageitem3buychk = Flag(SaveKeys.Packageitem3buychk, false);
        Packageitem4buychk = Flag(SaveKeys.Packageitem4buychk, false);
        sharechk = Flag(SaveKeys.sharechk, false);

        if (GamePlayFirst)
        {
            for (var slot = 0; slot < BoosterCount; slot++) SecurityPlayerPrefs.SetInt(SaveKeys.MyItemOf(slot), FirstPlayBoosters);
        }
        MyItemCnt = [];
        for (var slot = 0; slot < BoosterCount; slot++) MyItemCnt.Add(SecurityPlayerPrefs.GetInt(SaveKeys.MyItemOf(slot), 0));

        CashItemCover = new bool[BoosterCount];
        for (var slot = 0; slot < BoosterCount; slot++) CashItemCover[slot] = SecurityPlayerPrefs.GetBool(SaveKeys.ItemCoverOf(slot), true);

        lastAttendTime = SecurityPlayerPrefs.GetString(SaveKeys.LastAttendTime, "0");
        attendDayIndex = SecurityPlayerPrefs.GetString(SaveKeys.AttendDayIndex, "-1");
        couponUse = new bool[CouponCount];
        for (var i = 0; i < CouponCount; i++) couponUse[i] = Flag(SaveKeys.CouponUseOf(i), false);
        bankCoin = SecurityPlayerPrefs.GetInt(SaveKeys.BankCoin, 0);
        giftBoxLevel = SecurityPlayerPrefs.GetInt(SaveKeys.GiftBoxLevel, FirstGiftBoxLevel);
    }

    /// <summary>
    /// Writes every field to the store and flushes it; used after a cloud download replaced the record.
    /// Only best stars travel in the document, so each stage's record is replaced by one holding just those.
    /// </summary>
    public void SaveData_PlayerPrefs()
    {
        for (var p = 0; p < BestStartData.Length; p++)
        {
            var stars = DigitValue(BestStartData[p]);
            SSD_Save(p + 1, new SSD { BestStartCnt = stars });
            SetBestStarCount(p + 1, stars, true);
        }
        SecurityPlayerPrefs.SetString(SaveKeys.BestStartData, BestStartData);

        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, MyGold);
        SecurityPlayerPrefs.SetInt(SaveKeys.MyStar, MyStar);
        SecurityPlayerPrefs.SetInt(SaveKeys.UsedStar, usedStar);

        var trucks = new myfoodtruckdata { m_MyFoodTruckGrade = MyTruckGrade };
        for (var i = 0; i < TruckIndex.Count; i++)
        {
            trucks.gradelist.Add(new Mytruck { truckindex = TruckIndex[i], truckgrade = i < TruckGrade.Count ? TruckGrade[i] : 0 });
        }
        MyFoodTruckData = trucks;
        DataManager.SaveToPlayerPrefs(SaveKeys.MyFoodTruckData, trucks);

        SetFlag(SaveKeys.GamePlayFirst, GamePlayFirst);
        SetFlag(SaveKeys.Login, LoginChk);
        SecurityPlayerPrefs.SetInt(SaveKeys.HotTimeDay, HotTimeDay);
        SetFlag(SaveKeys.HotTimeHour1, HotTimeHour1);
        SetFlag(SaveKeys.HotTimeHour2, HotTimeHour2);
        SetFlag(SaveKeys.HotTimeHour3, HotTimeHour3);
        SecurityPlayerPrefs.SetInt(SaveKeys.AdsFreeDisplayCnt, AdsFreeDisplayCnt);
        SetFlag(SaveKeys.AdsFreeChk, AdsFreeChk);
        SetFlag(SaveKeys.RateRecodeChk, RateRecodeChk);
        SecurityPlayerPrefs.SetInt(SaveKeys.RateStageIndex, RateStageIndex);
        SetFlag(SaveKeys.BeforeSuperSale, BeforeSuperSale);
        SecurityPlayerPrefs.SetInt(SaveKeys.NowMissionLevel, NowMissionLevel);
        SetFlag(SaveKeys.TruckTutorialChk, TruckTutorialChk);
        SecurityPlayerPrefs.SetInt(SaveKeys.NowClearStageIndex, NowClearStageIndex);
        SecurityPlayerPrefs.SetInt(SaveKeys.NowMyBestTruckIndex, NowMyBestTruckIndex);
        SecurityPlayerPrefs.SetInt(SaveKeys.NowMyStarIndex, NowMyStarIndex);
        SecurityPlayerPrefs.SetInt(SaveKeys.NowComboIndex, NowComboIndex);
        SecurityPlayerPrefs.SetInt(SaveKeys.NowClearPointIndex, NowClearPointIndex);
        SecurityPlayerPrefs.SetInt(SaveKeys.MyBestScore, MyBestScore);
        SetFlag(SaveKeys.Bg_Snd, Bg_Snd);
        SetFlag(SaveKeys.Effect_Snd, Effect_Snd);
        SecurityPlayerPrefs.SetInt(SaveKeys.Notification, Notification);
        SecurityPlayerPrefs.SetInt(SaveKeys.CurrentPart, CurrentPart);
        SecurityPlayerPrefs.SetInt(SaveKeys.CurrentStage, CurrentStage);
        SecurityPlayerPrefs.SetInt(SaveKeys.FreeRewardnowindex, FreeRewardnowindex);
        SetFlag(SaveKeys.Packageitem1buychk, Packageitem1buychk);
        SetFlag(SaveKeys.Packageitem2buychk, Packageitem2buychk);
        SetFlag(SaveKeys.Packageitem3buychk, Packageitem3buychk);
        SetFlag(SaveKeys.Packageitem4buychk, Packageitem4buychk);
        SetFlag(SaveKeys.sharechk, sharechk);

        for (var slot = 0; slot < BoosterCount; slot++)
        {
            SecurityPlayerPrefs.SetInt(SaveKeys.MyItemOf(slot), slot < MyItemCnt.Count ? MyItemCnt[slot] : 0);
        }
        for (var slot = 0; slot < BoosterCount; slot++)
        {
            SecurityPlayerPrefs.SetBool(SaveKeys.ItemCoverOf(slot), CashItemCover == null || slot >= CashItemCover.Length || CashItemCover[slot]);
        }
        SecurityPlayerPrefs.SetString(SaveKeys.LastAttendTime, lastAttendTime);
        SecurityPlayerPrefs.SetString(SaveKeys.AttendDayIndex, attendDayIndex);
        for (var i = 0; i < CouponCount; i++)
        {
            SetFlag(SaveKeys.CouponUseOf(i), couponUse != null && i < couponUse.Length && couponUse[i]);
        }
        SecurityPlayerPrefs.SetInt(SaveKeys.BankCoin, bankCoin);
        SecurityPlayerPrefs.SetInt(SaveKeys.GiftBoxLevel, giftBoxLevel);

        SecurityPlayerPrefs.Save();
    }

    /// <summary>The stored record of the stage, else a new zero record (not stored).</summary>
    public SSD SSD_GetData(int stage)
    {
        if (stage > MissionStageFloor) Log.Error("GetData : 미션스테이지는 세이브데이타에 접근하지 않도록 해주세요!");
        return DataManager.LoadFromPlayerPrefs<SSD>(sd_key + stage) ?? new SSD();
    }

    public SSD? SSD_Load(int stage)
    {
        if (stage > MissionStageFloor) Log.Error("Load : 미션스테이지는 세이브데이타에 접근하지 않도록 해주세요!");
        return DataManager.LoadFromPlayerPrefs<SSD>(sd_key + stage);
    }

    public void SSD_Save(int stage, SSD record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (stage > MissionStageFloor) Log.Error("Save : 미션스테이지는 세이브데이타에 접근하지 않도록 해주세요!");
        DataManager.SaveToPlayerPrefs(sd_key + stage, record);
    }

    public int SSD_TotalPlayCnt_Plus(int stage)
    {
        var record = SSD_GetData(stage);
        record.TotalPlayCnt++;
        SSD_Save(stage, record);
        return record.TotalPlayCnt;
    }

    public int SSD_TotalClearCnt_Plus(int stage)
    {
        var record = SSD_GetData(stage);
        record.TotalClearCnt++;
        SSD_Save(stage, record);
        return record.TotalClearCnt;
    }

    public int SSD_TotalFailCnt_Plus(int stage)
    {
        var record = SSD_GetData(stage);
        record.TotalFailCnt++;
        SSD_Save(stage, record);
        return record.TotalFailCnt;
    }

    /// <summary>Best stars of the stage, taken from its record the first time.</summary>
    public int GetBestStarCount(int stage)
    {
        if (BestStars.TryGetValue(stage, out var stars)) return stars;
        stars = SSD_GetData(stage).BestStartCnt;
        BestStars[stage] = stars;
        return stars;
    }

    /// <summary>
    /// Keeps the larger star count; unless <paramref name="isGoogleLoad"/>, rebuilds "BestStartData" with one
    /// digit for each stage from 1 to the cleared-stage count + 1 and stores it.
    /// </summary>
    public void SetBestStarCount(int stage, int stars, bool isGoogleLoad)
    {
        BestStars[stage] = BestStars.TryGetValue(stage, out var old) ? Math.Max(old, stars) : stars;
        if (isGoogleLoad) return;

        var lastStage = (SaveRecordLinks.CurrentStage?.Invoke(this) ?? CurrentStage) + 1;
        var text = new StringBuilder(lastStage);
        for (var s = 1; s <= lastStage; s++) text.Append(Digit(GetBestStarCount(s)));
        BestStartData = text.ToString();
        SecurityPlayerPrefs.SetString(SaveKeys.BestStartData, BestStartData);
    }

    /// <summary>The last attendance time; a damaged text reads as the earliest time.</summary>
    public DateTime GetAttendTime() =>
        long.TryParse(lastAttendTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
        && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks)
            : DateTime.MinValue;

    public void SetAttendTime(DateTime time)
    {
        lastAttendTime = time.Ticks.ToString(CultureInfo.InvariantCulture);
        SecurityPlayerPrefs.SetString(SaveKeys.LastAttendTime, lastAttendTime);
    }

    /// <summary>The attendance day index; -1 (none yet) when the text is damaged.</summary>
    public int GetAttendDayIndex() =>
        int.TryParse(attendDayIndex, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? index : -1;

    public void SetAttendDayIndex(int index)
    {
        attendDayIndex = index.ToString(CultureInfo.InvariantCulture);
        SecurityPlayerPrefs.SetString(SaveKeys.AttendDayIndex, attendDayIndex);
    }

    /// <summary>Stars left to spend.</summary>
    public int CalculateStar() => MyStar - usedStar;

    /// <summary>Stars needed to open the gift box at the current level; -1 outside levels 1..5.</summary>
    public int GiftBoxStarLevel() =>
        giftBoxLevel >= 1 && giftBoxLevel <= GiftBoxStars.Length ? GiftBoxStars[giftBoxLevel - 1] : -1;

    // Outside a running game (tools, record tests) the world file counts; a manager left by an ended scene does not.
    private static int WorldStageCount() =>
        Scene.Current != null && GameManager.HasInstance && GameManager.Instance.m_WorldData is { } world
            ? world.m_DicMissionType.Count
            : GameResources.IsStoreSet ? DataManager.LoadWorldOrNone()?.m_DicMissionType.Count ?? 0 : 0;

    private static bool Flag(string key, bool defaultValue) => SecurityPlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void SetFlag(string key, bool value) => SecurityPlayerPrefs.SetInt(key, value ? 1 : 0);

    private static char Digit(int stars) => (char)('0' + Math.Clamp(stars, 0, MaxDigit));

    private static int DigitValue(char c) => char.IsAsciiDigit(c) ? c - '0' : 0;
}
