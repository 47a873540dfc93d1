using System.Globalization;
using System.Text;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The games-services facade over a local account: sign-in and sign-out ("gpgs.signIn" = "fail" makes sign-in
/// fail), achievements and leaderboard scores recorded as files in the data folder ("gpgs.fail" makes reports
/// fail), and the cloud save of the whole save record in the saved game "rf_sd" (<see cref="CloudSlot"/>).
/// Ids come from the settings ("gpgs.achievement.{kind}.{step}", "gpgs.leaderboard.bestscore",
/// "gpgs.leaderboard.star"). The account's sign-in lasts for the run; the stored "Login" flag survives it.
/// </summary>
public sealed class GPGS_Manager
{
    public const string BestScoreBoard = "bestscore";
    public const string StarBoard = "star";
    public const string AccountFile = "gpgs-account.json";
    public const string AchievementFile = "gpgs-achievements.txt";
    public const string LeaderboardFile = "gpgs-leaderboards.txt";
    public const string SaveName = "rf_sd";
    public const string SignInSetting = "gpgs.signIn";
    public const int GameCenterPopup = 10;

    /// <summary>Popups over which a finished cloud save shows no notice (shop, item packages, ad removal).</summary>
    public static readonly IReadOnlyList<int> QuietSavePopups = [Popup_Manager.Shop, RoadPopupIds.ItemPackage, Popup_Manager.AdFree];

    private static GPGS_Manager? instance;

    public static GPGS_Manager Instance
    {
        get => instance ??= new GPGS_Manager(null, null);
        set => instance = value;
    }

    private readonly string? folder;
    private readonly Settings? settings;

    public bool bLogin;
    public SaveGameType m_SaveGameChk;

    public GPGS_Manager(string? dataFolder, Settings? settings)
    {
        folder = dataFolder;
        this.settings = settings;
    }

    /// <summary>The truck yard rebuilds itself from a loaded record (set by the yard).</summary>
    public static Action? TruckYardRebuild { get; set; }

    /// <summary>Raised after every sign-in attempt with its result (the games-services popup refreshes).</summary>
    public static event Action<bool>? SignInFinished;

    internal static void ResetHooks()
    {
        TruckYardRebuild = null;
        SignInFinished = null;
    }

    /// <summary>Achievement ids reported, in order (what the files hold).</summary>
    public List<string> ReportedAchievements { get; } = [];

    /// <summary>Leaderboard reports, in order.</summary>
    public List<(string board, long value)> ReportedScores { get; } = [];

    /// <summary>Makes reports fail (tests of the failure paths).</summary>
    public bool FailReports { get; set; }

    /// <summary>Forces the sign-in answer (tests); null reads the setting.</summary>
    public bool? SignInOverride { get; set; }

    /// <summary>The local user is signed in for this run.</summary>
    public bool IsAuthenticated { get; private set; }

    public CloudSlot? Cloud => folder == null ? null : new CloudSlot(folder);

    private bool Failing => FailReports || (settings?.GetBool("gpgs.fail", false) ?? false);

    private bool SignInSucceeds => SignInOverride ?? !string.Equals(settings?.GetString(SignInSetting), "fail", StringComparison.OrdinalIgnoreCase);

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    private static Popup_Manager? Popups => Popup_Manager.HasInstance ? Popup_Manager.INSTANCE : null;

    /// <summary>The configured id of an achievement step; a local one when the settings have none.</summary>
    public string AchievementId(int kind, int step) =>
        settings?.GetString($"gpgs.achievement.{kind}.{step}") ?? $"local_achievement_{kind}_{step}";

    // ---- sign-in ----------------------------------------------------------------------------------------

    public void LoginGPGS()
    {
        if (IsAuthenticated) return;
        bool ok = SignInSucceeds;
        if (ok)
        {
            IsAuthenticated = true;
            Append(AccountFile, "{\"player\":\"Local Player\"}", replace: true);
        }
        LoginCallBackGPGS(ok, ok ? "local account" : "sign-in refused");
    }

    public void LoginCallBackGPGS(bool success, string message)
    {
        bLogin = success;
        var game = Game;
        var waiting = m_SaveGameChk;
        if (success)
        {
            Log.Info("로그인!" + message);
            if (game != null) game.m_GameData.LoginChk = true;
            SecurityPlayerPrefs.SetInt(SaveKeys.Login, 1);
            if (game is { m_Achivementloginchk: true })
            {
                RefreshGameCenter();
                ShowAchievementsUI();
            }
            else if (game is { m_LeadBoardloginchk: true })
            {
                RefreshGameCenter();
                ShowLeaderboardUI();
            }
        }
        else
        {
            Log.Info("로그인 실패!!!!" + message);
        }
        if (game != null) game.m_Achivementloginchk = game.m_LeadBoardloginchk = false;
        m_SaveGameChk = SaveGameType.None;
        SignInFinished?.Invoke(success);
        if (success && waiting != SaveGameType.None) OpenSavedGame(SaveName, waiting, true, LoadingType.Circle);
    }

    public void LogoutGPGS()
    {
        if (!IsAuthenticated) return;
        IsAuthenticated = false;
        Log.Info("로그 아웃!!!");
        bLogin = false;
    }

    private static void RefreshGameCenter() => Popups?.GetPopup<BackClickPop>(GameCenterPopup)?.RefreshAsTop();

    // ---- views and reports ------------------------------------------------------------------------------

    /// <summary>The desktop has no achievements view of its own: the log lists what was reported.</summary>
    public void ShowAchievementsUI() => Log.Info("Achievements :::: " + string.Join(", ", ReportedAchievements));

    public void ShowLeaderboardUI() =>
        Log.Info("Leaderboards :::: " + string.Join(", ", ReportedScores.Select(s => s.board + " " + s.value.ToString(CultureInfo.InvariantCulture))));

    /// <summary>Where the service's pop-ups appear; the local account shows none.</summary>
    public void TestResetupPopups() { }

    public void ShowPopupsOnTop() => TestResetupPopups();

    public bool ReportProgress(string id, double progress)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("GPGS_Manager :::: empty achievement id, not sent");
            return false;
        }
        if (Failing)
        {
            Log.Info("AchieveProgress Fail");
            return false;
        }
        ReportedAchievements.Add(id);
        Append(AchievementFile, id + " " + progress.ToString(CultureInfo.InvariantCulture));
        Log.Info("AchieveProgress Success");
        return true;
    }

    public bool ReportScore(string board, long value)
    {
        var id = settings?.GetString("gpgs.leaderboard." + board) ?? board;
        if (Failing)
        {
            Log.Info("ReportScore Fail : " + id);
            return false;
        }
        ReportedScores.Add((id, value));
        Append(LeaderboardFile, id + " " + value.ToString(CultureInfo.InvariantCulture));
        Log.Info("ReportScore Success : " + id);
        return true;
    }

    // ---- cloud save --------------------------------------------------------------------------------------

    /// <summary>
    /// Saves or loads the whole record. Signed out, it signs in first when asked to and runs from the sign-in's
    /// answer; otherwise nothing happens.
    /// </summary>
    public void OpenSavedGame(string name, SaveGameType type, bool signInIfNeeded, LoadingType overlay)
    {
        if (type == SaveGameType.None) return;
        if (!IsAuthenticated)
        {
            if (!signInIfNeeded) return;
            m_SaveGameChk = type;
            LoginGPGS();
            return;
        }
        Loading.Instance?.SetShow(true, overlay);
        var cloud = Cloud;
        CloudSlot.SavedGame? opened = null;
        bool openedOk = cloud != null;
        if (cloud != null)
        {
            try
            {
                opened = cloud.Open(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("OpenSavedGame :::: " + e.Message);
                openedOk = false;
            }
        }
        if (!openedOk)
        {
            Loading.Instance?.SetShow(false);
            OpenNotice();
            return;
        }
        if (type == SaveGameType.Save) SaveStep(cloud!, name);
        else LoadStep(opened);
    }

    private void SaveStep(CloudSlot cloud, string name)
    {
        var game = Game;
        if (game != null)
        {
            game.m_GameData.LoadData_PlayerPrefs(true);
            var json = DataManager.Serialize(game.m_GameData);
            var bytes = Encoding.UTF8.GetBytes(json);
            var clock = SaveClock();
            try
            {
                cloud.Commit(name, CloudSlot.Made(clock, Convert.ToBase64String(bytes)));
                Log.Info("Cloud save :::: committed " + bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Cloud save :::: " + e.Message);
            }
        }
        Loading.Instance?.SetShow(false);
        var last = Popups?.popup_index ?? -1;
        if (!QuietSavePopups.Contains(last)) OpenNotice();
    }

    private static void LoadStep(CloudSlot.SavedGame? opened)
    {
        Loading.Instance?.SetShow(false);
        var record = Decode(opened?.data);
        var game = Game;
        if (record != null && game != null)
        {
            game.m_GameData = record;
            record.SaveData_PlayerPrefs();
            if (record.AdsFreeChk && UnifiedAdManager.HasInstance) UnifiedAdManager.Instance.DestroyAllBanner();
            GameLinks.StageListInit?.Invoke();
            UI_WorldMap.Instance?.MyDataSetting();
            TruckYardRebuild?.Invoke();
        }
        OpenNotice();
    }

    /// <summary>The record in a saved game's data, or null when it is empty or unreadable (the local one then stays).</summary>
    public static GameData? Decode(string? data)
    {
        if (string.IsNullOrEmpty(data)) return null;
        string json;
        try
        {
            json = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Convert.FromBase64String(data));
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Log.Error("Cloud load :::: saved game unreadable");
            return null;
        }
        if (!Json.TryFromJson<GameData>(json, out var record) || record == null)
        {
            Log.Error("Cloud load :::: saved game unreadable");
            return null;
        }
        // A document from another build may lack lists; the record keeps its counts whole.
        record.MyItemCnt ??= [];
        while (record.MyItemCnt.Count < GameData.BoosterCount) record.MyItemCnt.Add(0);
        return record;
    }

    private static DateTime SaveClock()
    {
        var clock = Scene.Current?.Services.TryGet<IClock>();
        return clock?.Now ?? DateTime.Now;
    }

    private static void OpenNotice()
    {
        var popups = Popups;
        if (popups == null || !popups.HasPopup(Popup_Manager.Notice)) return;
        popups.popup_index = Popup_Manager.Notice;
        popups.Popup_Push(Popup_Manager.Notice);
    }

    private void Append(string file, string line, bool replace = false)
    {
        if (folder == null) return;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, file);
            if (replace) File.WriteAllText(path, line + "\n");
            else File.AppendAllText(path, line + "\n");
        }
        catch (IOException e)
        {
            Log.Error("GPGS_Manager :::: " + e.Message);
        }
    }
}
