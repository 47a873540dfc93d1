using System.Collections;
using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Deadlines of the timed offers (super sale, mission event, truck sale, free-coin cool-down), the day gates that
/// say how often an offer may start, and the once-a-second refresh of their countdown labels. Deadlines are local
/// date-time ticks in the encrypted store; gates are date texts in the plain store.
/// </summary>
public class TimeManager : Singleton<TimeManager>
{
    public const string GateFormat = "yyyy/MM/dd HH:mm:ss";

    public const string AddFreeDateKey = "AddFreeDate";
    public const string SuperSaleDayKey = "SuperSaleDay";
    public const string MissionDayKey = "MissionDay";
    public const string DailyRewardDateKey = "dailyRewardDate";
    public const string FoodTruckSaleKey = "foodtrucksale";

    public const int SaleGateDays = 5;
    public const int MissionGateDays = 3;
    public const int AddFreeGateDays = 1;
    public const int DailyGateDays = 1;

    /// <summary>The best truck grade above which the yard's sale countdown is no longer shown.</summary>
    public const int TruckSaleMaxGrade = 28;

    public long m_supersaleremaintime;
    public long m_trucksaleremaintime;
    public long m_missionremaintime;
    public long m_freecointime;
    public string strTime = "";
    public float duringtime = 86400f;
    public bool supersaletimechk;
    public bool trucksaletimechk;
    public int notification = 1;
    public bool freecoinchk;
    public bool timemanagerInitchk;
    public TimeSpan sp;

    /// <summary>Once a second while the super sale shows: its remaining time, or null once passed.</summary>
    public event Action<string?>? SuperSaleRefreshed;

    /// <summary>Once a second in the truck yard while the truck sale shows.</summary>
    public event Action<string?>? TruckSaleRefreshed;

    /// <summary>Once a second while the free-coin cool-down runs.</summary>
    public event Action<string?>? FreeCoinRefreshed;

    /// <summary>The cool-down ended with a video ready: the free-coin buttons come back.</summary>
    public event Action? FreeCoinButtonShow;

    private IClock? clock;

    /// <summary>The local clock; the scene's unless a test set one.</summary>
    public IClock Clock
    {
        get => clock ??= (GameObjectOrNull()?.Scene.Services.TryGet<IClock>() ?? SystemClock.Instance);
        set => clock = value;
    }

    private GameObject? GameObjectOrNull()
    {
        try { return GameObject; }
        catch (InvalidOperationException) { return null; }
    }

    private DateTime Now => Clock.Now;

    public void Init()
    {
        timemanagerInitchk = true;
        m_supersaleremaintime = SecurityPlayerPrefs.GetLong(SaveKeys.SuperSaleTime, 0);
        m_missionremaintime = SecurityPlayerPrefs.GetLong(SaveKeys.MissionTime, 0);
        m_trucksaleremaintime = SecurityPlayerPrefs.GetLong(SaveKeys.TruckSaleTime, 0);
        m_freecointime = SecurityPlayerPrefs.GetLong(SaveKeys.FreeCoinTime, 0);
        optionSetting();
        trucksaletimechk = !CheckCoolTime(m_trucksaleremaintime);
        freecoinchk = !CheckCoolTime(m_freecointime) && (RequiredHook.Of(GameLinks.RewardedVideoReady)?.Invoke() ?? false);
        StartRoutine(Co_Refresh());
    }

    public void optionSetting() => notification = SecurityPlayerPrefs.GetInt(SaveKeys.Notification, 1);

    private IEnumerator Co_Refresh()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return second;
            RefreshOnce();
        }
    }

    /// <summary>One pass of the refresh routine.</summary>
    public void RefreshOnce()
    {
        if (supersaletimechk) SuperSaleRefreshed?.Invoke(RefreshTimer(m_supersaleremaintime, 0));
        if (trucksaletimechk && GameManager.HasInstance
            && (GameManager.Instance.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0) <= TruckSaleMaxGrade
            && GameManager.Instance.GetGameState() == GAMESTATE.CarPort)
            TruckSaleRefreshed?.Invoke(RefreshTimer(m_trucksaleremaintime, 2));
        if (freecoinchk) FreeCoinRefreshed?.Invoke(RefreshTimer(m_freecointime, 3));
    }

    // ---- day gates ----------------------------------------------------------------------

    public void AddFreeSetting() => ArmGate(AddFreeDateKey, AddFreeGateDays);
    public void SuperSaleDaySetting() => ArmGate(SuperSaleDayKey, SaleGateDays);
    public void MissionDaySetting() => ArmGate(MissionDayKey, MissionGateDays);
    public void DailySetting() => ArmGate(DailyRewardDateKey, DailyGateDays);
    public void FoodTruckSaleSetting() => ArmGate(FoodTruckSaleKey, SaleGateDays);

    public bool AddFreeCheck() => GateOpen(AddFreeDateKey);
    public bool SuperSaleDayChk() => GateOpen(SuperSaleDayKey);
    public bool MissionDayChk() => GateOpen(MissionDayKey);
    public bool FoodTruckSalechk() => GateOpen(FoodTruckSaleKey);

    private void ArmGate(string key, int days)
    {
        var store = SecurityPlayerPrefs.Store;
        store.SetString(key, FormatGate(Now.AddDays(days)));
        store.Flush();
    }

    private bool GateOpen(string key)
    {
        var text = SecurityPlayerPrefs.Store.GetString(key);
        return !TryParseGate(text, out var at) || at < Now;
    }

    /// <summary>A gate's text; invariant so that a change of system culture cannot move a gate.</summary>
    public static string FormatGate(DateTime time) => time.ToString(GateFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a gate text: the stored format first, then any invariant date-time.</summary>
    public static bool TryParseGate(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text, GateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
    }

    // ---- deadlines ---------------------------------------------------------------------

    public void SetSaleTimer(int type)
    {
        var key = type switch { 0 => SaveKeys.SuperSaleTime, 1 => SaveKeys.MissionTime, 2 => SaveKeys.TruckSaleTime, _ => null };
        if (key == null) return;
        var deadline = Now.AddSeconds(duringtime).Ticks;
        switch (type)
        {
            case 0: m_supersaleremaintime = deadline; break;
            case 1: m_missionremaintime = deadline; break;
            case 2: m_trucksaleremaintime = deadline; break;
        }
        SecurityPlayerPrefs.SetLong(key, deadline);
        SecurityPlayerPrefs.Save();
    }

    public bool CheckCoolTime(long deadline) => deadline - Now.Ticks <= 0;

    public string? RefreshTimer(long deadline, int type)
    {
        sp = TimeSpan.FromTicks(deadline - Now.Ticks);
        var text = MakeTimeFromSecond((long)Math.Floor(sp.TotalSeconds));
        if (!CheckCoolTime(deadline)) return text;
        if (type != 3) return null;
        Log.Info("광고 쿨타임 종료 freecoinchk 111111:::::::::::::::::::::::::");
        if (!freecoinchk) return null;
        Log.Info("광고 쿨타임 종료 freecoinchk 22222222222:::::::::::::::::::::::::");
        if (RequiredHook.Of(GameLinks.RewardedVideoReady)?.Invoke() ?? false) FreeCoinButtonShow?.Invoke();
        freecoinchk = false;
        m_freecointime = 0;
        SecurityPlayerPrefs.SetLong(SaveKeys.FreeCoinTime, 0);
        return null;
    }

    /// <summary>MM:SS below an hour, else HH:MM:SS; every part at least two digits.</summary>
    public static string MakeTimeFromSecond(long seconds)
    {
        if (seconds < 0) seconds = 0;
        var inv = CultureInfo.InvariantCulture;
        if (seconds < 3600)
            return string.Format(inv, "{0:00}:{1:00}", seconds / 60, seconds % 60);
        var hours = seconds / 3600;
        return string.Format(inv, "{0:00}:{1:00}:{2:00}", hours, seconds / 60 - hours * 60, seconds % 60);
    }

    /// <summary>A new attendance reward may be taken: the last one was in an earlier year, month or day.</summary>
    public bool CanAttend()
    {
        var last = GameManager.HasInstance ? GameManager.Instance.m_GameData.GetAttendTime() : DateTime.MinValue;
        return CanAttend(last, Now);
    }

    public static bool CanAttend(DateTime last, DateTime now)
    {
        if (last.Year < now.Year) return true;
        if (last.Month < now.Month) return true;
        if (last.Day < now.Day) return true;
        return false;
    }
}
