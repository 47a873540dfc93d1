using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The game scene's flow controller: the loading routine (one step per frame), screen switching by
/// <see cref="GAMESTATE"/>, the stage start, the interstitial pacing timers, the hot-time windows and the
/// achievement and leaderboard reports. It owns the live save record and holds the flags through which
/// popups, ads and screens hand results to each other.
/// </summary>
public class GameManager : Component
{
    /// <summary>Seconds between two result-screen interstitials.</summary>
    public const float ResultAdInterval = 120f;

    public const int TweenCapacity = 3000;
    public const int SequenceCapacity = 1000;

    /// <summary>Loading ticks the title bar counts.</summary>
    public const int LoadingTicks = 10;

    public static GameManager Instance { get; private set; } = null!;

    /// <summary>True while a game manager lives (tests and facades that may run without one).</summary>
    public static bool HasInstance =>
        Instance is { IsDestroyed: false } && (Scene.Current == null || ReferenceEquals(Instance.Scene, Scene.Current));

    public Camera? UICamera;

    /// <summary>The board camera; the stage controller builds the board under <see cref="BoardRoot"/>, which it shows.</summary>
    public Camera? MatchCamera;

    /// <summary>Parent of the board and its effects (object "Match Root", world layer, seen by <see cref="MatchCamera"/>).</summary>
    public Transform? BoardRoot;

    /// <summary>The screen roots by <see cref="GAMESTATE"/> index: title, world map, stage, truck yard (the fourth).</summary>
    public List<UI_Base?> m_UIRootInfo = [];
    public UI_Base? m_CrruntUI;
    public WorldData? m_WorldData;
    public GameData m_GameData = new();
    public bool isPlayFromEditor;
    public int m_FoodTruckAlbumIndex;
    public int m_fulladdisplaycnt;
    public bool m_gameresult_add_displaychk;
    public bool gameresultchk;
    public bool dailyrewardchk;
    public bool playquitchk;
    public bool newstageclear;
    public bool m_specialmissionchk;
    public bool m_specialmissionstart;
    public bool m_restatchk;
    public bool m_replaychk;
    public bool m_addfreedisplaychk;
    public bool m_Achivementloginchk;
    public bool m_LeadBoardloginchk;
    public bool m_specialPopchk;
    public bool gamecontinuefree;
    public bool freemovechk;
    public bool m_isTouch;
    public bool m_ratechk;
    public bool m_startCarport;
    public int m_randomGrade;
    public bool m_randombestgrade;
    public bool m_adsRewardchk;

    /// <summary>The loading step now running (-1 before the routine, past 11 when done).</summary>
    public int LoadingStep { get; private set; } = -1;

    /// <summary>True once the loading routine has finished.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Called after each loading step with the step number and its duration in seconds (benchmarks).</summary>
    public event Action<int, double>? LoadingStepDone;

    /// <summary>Device language code for a first play; null asks the bridge.</summary>
    public string? LanguageOverride;

    private IClock clock = SystemClock.Instance;
    private IRandomSource? random;

    protected override void Awake()
    {
        Instance = this;
        TweenSystem.Current?.SetCapacity(TweenCapacity, SequenceCapacity);
        m_gameresult_add_displaychk = false;
        gameresultchk = false;
        m_isTouch = true;
        clock = Scene.Services.TryGet<IClock>() ?? SystemClock.Instance;
        random = Scene.Services.TryGet<IRandomSource>();
        while (m_UIRootInfo.Count < 4) m_UIRootInfo.Add(null);
    }

    protected override void Start()
    {
        Log.Info("GameManager Start ::::::::::::::::::::::");
        SetGameState(GAMESTATE.Main);
        StartRoutine(Co_Loading());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null!;
    }

    /// <summary>Puts a screen root in its state's slot of <see cref="m_UIRootInfo"/>.</summary>
    public void SetScreenRoot(UI_Base root)
    {
        var slot = (int)root.m_GameState;
        while (m_UIRootInfo.Count <= slot) m_UIRootInfo.Add(null);
        m_UIRootInfo[slot] = root;
    }

    public UI_Base? GetScreenRoot(GAMESTATE state)
    {
        foreach (var root in m_UIRootInfo)
            if (root is { IsDestroyed: false } && root.m_GameState == state) return root;
        return null;
    }

    public void SetGameState(GAMESTATE state)
    {
        if (m_CrruntUI != null && m_CrruntUI.m_GameState == state) return;
        m_CrruntUI?.EndUI();
        shownState = state;
        UI_Base? next = null;
        foreach (var root in m_UIRootInfo)
        {
            if (root == null || root.IsDestroyed) continue;
            var match = root.m_GameState == state;
            root.GameObject.SetActive(match);
            if (match) next = root;
        }
        if (next == null)
        {
            // The state's screen is not in this build: stay without a current screen rather than show a stale one.
            Log.Info("Current UI :::::: none for " + state);
            m_CrruntUI = null;
            return;
        }
        m_CrruntUI = next;
        Log.Info("Current UI ::::::" + next.Name);
        next.StartUI();
    }

    /// <summary>The state of the screen shown now (the state asked for when this build has no root for it).</summary>
    public GAMESTATE GetGameState() => m_CrruntUI?.m_GameState ?? shownState;

    private GAMESTATE shownState = GAMESTATE.Main;

    public void GameStart(int stage)
    {
        // The stage opens next frame: its music is read meanwhile on a worker, not in that frame.
        if (Singleton<SoundManager>.HasInstance) Singleton<SoundManager>.Instance.PrefetchBGM(MatchManager.StageBgm);
        StartRoutine(Co_GameStart(stage));
    }

    public IEnumerator Co_GameStart(int stage)
    {
        yield return null;
        RequiredHook.Of(GameLinks.SetNowPlayStage)?.Invoke(stage - 1);
        RequiredHook.Of(GameLinks.StartGame)?.Invoke(stage);
    }

    /// <summary>One tick of the title's loading bar.</summary>
    public void TableLoadPlus()
    {
        if (UI_Main.Instance != null) UI_Main.Instance.ProgressState();
    }

    private IEnumerator Co_Loading()
    {
        var watch = new System.Diagnostics.Stopwatch();
        var step = 0;
        while (true)
        {
            LoadingStep = step;
            watch.Restart();
            var next = RunLoadingStep(step, out var tick, out var ends);
            if (tick) TableLoadPlus();
            LoadingStepDone?.Invoke(step, watch.Elapsed.TotalSeconds);
            if (ends) break;
            step = next;
            yield return null;
        }
        IsLoaded = true;
    }

    /// <summary>Runs one loading step; returns the next step.</summary>
    private int RunLoadingStep(int step, out bool tick, out bool ends)
    {
        tick = true;
        ends = false;
        var tables = TableDataManager.Instance;
        switch (step)
        {
            case 0:
                Log.Info("Loading Start ::::::::::::::::::");
                if (isPlayFromEditor)
                {
                    m_WorldData = DataManager.LoadWorldOrNone();
                    return 2;
                }
                UI_Main.Instance?.ProgressLoading();
                return 1;
            case 1:
                m_WorldData = DataManager.LoadWorldOrNone();
                return 2;
            case 2:
                MyDataload();
                return 3;
            case 3:
                // A language asked for on the command line wins over the stored choice, as a device language
                // would on a first start.
                if (m_GameData.GamePlayFirst || !string.IsNullOrEmpty(LanguageOverride))
                    tables.LocalTextSetting(LanguageOverride ?? Native_Brige.GetDeviceLanguage());
                else
                    tables.currentLanguage = (TableDataManager.Language)Math.Clamp(
                        SecurityPlayerPrefs.GetInt(SaveKeys.CurrenLanguage, 0), 0, TableDataManager.LanguageCodes.Count - 1);
                tables.Load_LocalizingTable();
                tables.Load_NotificationTable();
                return 4;
            case 4:
                tables.Load_GateWay();
                tables.Load_GoldBox();
                return 5;
            case 5:
                tables.Load_Shop();
                tables.Load_DailyReward();
                tables.Load_FoodTruck();
                tables.Load_MissionGold();
                tables.Load_BuyGold();
                tables.Load_Achivement();
                tables.Load_Cp();
                tables.Load_FreeCoinReward();
                tables.Load_PackageItem();
                tables.Load_FreeBoxReward();
                tables.Load_AttendReward();
                tables.LoadCouponData();
                tables.LoadAdjustStageData();
                return 6;
            case 6:
                if (isPlayFromEditor)
                {
                    SetGameState(GAMESTATE.ThreeMatch);
                    tick = false;
                    ends = true;
                    return 7;
                }
                SetGameState(GAMESTATE.Main);
                return 7;
            case 7:
                GetCurrentTime();
                return 8;
            case 8:
                return 9;
            case 9:
                // Switching the yard on once lets its objects register their static instances from the start.
                if (m_UIRootInfo.Count > 3 && m_UIRootInfo[3] is { IsDestroyed: false } yard)
                {
                    yard.GameObject.SetActive(true);
                    yard.GameObject.SetActive(false);
                }
                return 10;
            case 10:
                tick = false;
                Notifier.InitNotifications();
                return 11;
            default:
                tick = false;
                ends = true;
                UI_Main.Instance?.ProgressLoadingEnd();
                return step + 1;
        }
    }

    public void MyDataload()
    {
        var time = Singleton<TimeManager>.Instance;
        m_GameData.LoadData_PlayerPrefs(false);
        m_specialPopchk = SecurityPlayerPrefs.GetInt(SaveKeys.SpecialPopchk, 0) == 1;

        if (m_GameData.GamePlayFirst)
        {
            // The record's flag stays true for the rest of this run; only the stored one changes.
            SecurityPlayerPrefs.SetInt(SaveKeys.GamePlayFirst, 0);
            time.AddFreeSetting();
            time.SuperSaleDaySetting();
            time.MissionDaySetting();
            time.FoodTruckSaleSetting();
        }

        if (!m_GameData.AdsFreeChk) GameResultAddChk();

        if (time.AddFreeCheck()) m_addfreedisplaychk = true;

        if (time.SuperSaleDayChk())
        {
            var start = !m_GameData.BeforeSuperSale || RandomBelow(100) < 50;
            if (start) time.SetSaleTimer(0);
            SecurityPlayerPrefs.SetInt(SaveKeys.BeforeSuperSale, start ? 1 : 0);
            m_GameData.BeforeSuperSale = start;
            time.SuperSaleDaySetting();
        }

        if (time.MissionDayChk())
        {
            time.SetSaleTimer(1);
            time.MissionDaySetting();
            SecurityPlayerPrefs.SetInt(SaveKeys.NowMissionLevel, 0);
            m_GameData.NowMissionLevel = 0;
        }

        if (time.FoodTruckSalechk())
        {
            if (RandomBelow(100) < 50) time.SetSaleTimer(2);
            time.FoodTruckSaleSetting();
        }

        if (m_GameData.MyFoodTruckData == null || m_GameData.MyFoodTruckData.gradelist.Count == 0)
        {
            m_GameData.MyFoodTruckData = new myfoodtruckdata
            {
                m_MyFoodTruckGrade = 0,
                gradelist = [new Mytruck { truckindex = 0, truckgrade = 0 }],
            };
            DataManager.SaveToPlayerPrefs(SaveKeys.MyFoodTruckData, m_GameData.MyFoodTruckData);
        }
        foreach (var truck in m_GameData.MyFoodTruckData.gradelist)
            if (truck.truckgrade > m_GameData.MyFoodTruckData.m_MyFoodTruckGrade)
                m_GameData.MyFoodTruckData.m_MyFoodTruckGrade = truck.truckgrade;
    }

    private int RandomBelow(int max) => random?.Range(0, max) ?? 0;

    public void GetCurrentTime()
    {
        dailyrewardchk = false;
        m_adsRewardchk = false;
        if (!Native_Brige.IsOnline()) return;

        var now = clock.Now;
        var data = m_GameData;
        // Only the day of the month is compared, as the saved records expect.
        if (now.Day != data.HotTimeDay)
        {
            data.HotTimeDay = now.Day;
            data.HotTimeHour1 = data.HotTimeHour2 = data.HotTimeHour3 = false;
            SecurityPlayerPrefs.SetInt(SaveKeys.HotTimeDay, now.Day);
            SecurityPlayerPrefs.SetInt(SaveKeys.HotTimeHour1, 0);
            SecurityPlayerPrefs.SetInt(SaveKeys.HotTimeHour2, 0);
            SecurityPlayerPrefs.SetInt(SaveKeys.HotTimeHour3, 0);
        }

        var window = HotTimeWindow(now);
        if (window == 0) return;
        var taken = window switch { 1 => data.HotTimeHour1, 2 => data.HotTimeHour2, _ => data.HotTimeHour3 };
        if (!taken)
        {
            dailyrewardchk = true;
            switch (window)
            {
                case 1: data.HotTimeHour1 = true; SecurityPlayerPrefs.SetInt(SaveKeys.HotTimeHour1, 1); break;
                case 2: data.HotTimeHour2 = true; SecurityPlayerPrefs.SetInt(SaveKeys.HotTimeHour2, 1); break;
                default: data.HotTimeHour3 = true; SecurityPlayerPrefs.SetInt(SaveKeys.HotTimeHour3, 1); break;
            }
        }
        Singleton<TimeManager>.Instance.supersaletimechk = true;
    }

    /// <summary>The hot-time window of a moment: 1 from 12:30:00 to 14:59, 2 from 18:30:00 to 19:59, 3 in the 7 o'clock hour, else 0.</summary>
    public static int HotTimeWindow(DateTime now)
    {
        var t = now.TimeOfDay;
        if (t >= new TimeSpan(12, 30, 0) && now.Hour <= 14) return 1;
        if (t >= new TimeSpan(18, 30, 0) && now.Hour <= 19) return 2;
        if (now.Hour == 7) return 3;
        return 0;
    }

    public void GameResultAddChk() => StartRoutine(Co_GameResultAddChk());

    private IEnumerator Co_GameResultAddChk()
    {
        yield return new WaitForSeconds(ResultAdInterval);
        m_gameresult_add_displaychk = true;
    }

    public void GPGS_LeaderBoardUpdate(int type, int value)
    {
        if (!m_GameData.LoginChk) return;
        switch (type)
        {
            case 0:
                m_GameData.MyBestScore = value;
                SecurityPlayerPrefs.SetInt(SaveKeys.MyBestScore, value);
                GPGS_Manager.Instance.ReportScore(GPGS_Manager.BestScoreBoard, value);
                break;
            case 3:
                GPGS_Manager.Instance.ReportScore(GPGS_Manager.StarBoard, value);
                break;
        }
    }

    public void GPGS_AchivenmentCompare(int type, int value)
    {
        if (!m_GameData.LoginChk) return;
        var rows = TableDataManager.Instance.m_achivement;
        var offset = AchievementIndex(type);
        var passed = false;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].type != type) continue;
            var at = i + offset;
            if (at < rows.Count && rows[at].type == type && value >= rows[at].value) passed = true;
        }
        if (passed) GPGS_AchivementUpdate(type);
    }

    public void GPGS_AchivementUpdate(int type)
    {
        if (!m_GameData.LoginChk) return;
        var gpgs = GPGS_Manager.Instance;
        var steps = AchievementSteps(type);
        var index = AchievementIndex(type);
        var id = index < steps ? gpgs.AchievementId(type, index) : "";
        if (string.IsNullOrEmpty(id))
        {
            // Nothing known to report: the step stays where it is so a later configuration can still grant it.
            Log.Error("GPGS_AchivementUpdate :::: no achievement id for kind " + type + " step " + index);
            return;
        }
        gpgs.ShowPopupsOnTop();
        if (!gpgs.ReportProgress(id, 100)) return;
        SetAchievementIndex(type, index + 1);
    }

    /// <summary>Steps per achievement kind: stages 7, best truck none, stars 9, combo 5, clear score 8.</summary>
    public static int AchievementSteps(int type) => type switch { 0 => 7, 2 => 9, 3 => 5, 4 => 8, _ => 0 };

    private int AchievementIndex(int type) => type switch
    {
        0 => m_GameData.NowClearStageIndex,
        1 => m_GameData.NowMyBestTruckIndex,
        2 => m_GameData.NowMyStarIndex,
        3 => m_GameData.NowComboIndex,
        4 => m_GameData.NowClearPointIndex,
        _ => 0,
    };

    private void SetAchievementIndex(int type, int index)
    {
        switch (type)
        {
            case 0: m_GameData.NowClearStageIndex = index; SecurityPlayerPrefs.SetInt(SaveKeys.NowClearStageIndex, index); break;
            case 1: m_GameData.NowMyBestTruckIndex = index; SecurityPlayerPrefs.SetInt(SaveKeys.NowMyBestTruckIndex, index); break;
            case 2: m_GameData.NowMyStarIndex = index; SecurityPlayerPrefs.SetInt(SaveKeys.NowMyStarIndex, index); break;
            case 3: m_GameData.NowComboIndex = index; SecurityPlayerPrefs.SetInt(SaveKeys.NowComboIndex, index); break;
            case 4: m_GameData.NowClearPointIndex = index; SecurityPlayerPrefs.SetInt(SaveKeys.NowClearPointIndex, index); break;
        }
    }
}
