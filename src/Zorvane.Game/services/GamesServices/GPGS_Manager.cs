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
    public const string CloudSetting = "gpgs.cloud";
    public const int GameCenterPopup = 10;

    /// <summary>Popups over which a finished cloud save shows no notice (shop, item packages, ad removal).</summary>
    public static readonly IReadOnlyList<int> QuietSavePopups = [PopupIds.Shop, PopupIds.ItemPackage, PopupIds.AdFree];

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

    /// <summary>The truck yard rebuilds itself from a loaded record; the yard, built after the games services, sets this.</summary>
    public static Action? TruckYardRebuild { get; set; }

    /// <summary>Raised after every sign-in attempt with its result (the games-services popup refreshes).</summary>
    public static event Action<bool>? SignInFinished;

    internal static void ResetHooks()
    {
        TruckYardRebuild = null;
        SignInFinished = null;
    }

    /// <summary>The notice after a cloud save or load: saved, loaded, failed, or nothing to load.</summary>
    public const int CloudSavedText = 600, CloudLoadedText = 601, CloudSaveFailedText = 602, CloudLoadFailedText = 603, CloudEmptyText = 604;

    /// <summary>"Your cloud save could not be read."</summary>
    public const int CloudUnreadableText = 660;

    /// <summary>
    /// The end of a cloud operation, just before the notice opens: the notice says what was asked and how it went;
    /// a save that fails or a sign-in refused before it also ends here.
    /// </summary>
    private static void TellNotice(SaveGameType type, CloudResult result)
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
        if (Popups?.GetPopup<NoticePop>(PopupIds.Notice) is { } notice) notice.notice_setting(GameText.Of(text), null);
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

    private bool CloudFails => string.Equals(settings?.GetString(CloudSetting), "fail", StringComparison.OrdinalIgnoreCase);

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
        if (waiting == SaveGameType.None) return;
        if (success) OpenSavedGame(SaveName, waiting, true, LoadingType.Circle);
        else Finish(waiting, CloudResult.Failed);
    }

    public void LogoutGPGS()
    {
        if (!IsAuthenticated) return;
        IsAuthenticated = false;
        Delete(AccountFile);
        Log.Info("로그 아웃!!!");
        bLogin = false;
    }

    private static void RefreshGameCenter() => Popups?.GetPopup<Game_Center>(GameCenterPopup)?.PopUpSetting();

    // ---- views and reports ------------------------------------------------------------------------------

    /// <summary>The account's achievements view, over the game.</summary>
    public void ShowAchievementsUI()
    {
        if (GamesServicesView.Instance is { IsDestroyed: false } view) view.ShowAchievements(this);
        else Log.Info("Achievements :::: " + string.Join(", ", ReportedAchievements));
    }

    /// <summary>The account's leaderboards view, over the game.</summary>
    public void ShowLeaderboardUI()
    {
        if (GamesServicesView.Instance is { IsDestroyed: false } view) view.ShowLeaderboards(this);
        else Log.Info("Leaderboards :::: " + string.Join(", ", ReportedScores.Select(s => s.board + " " + s.value.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>The configured id of a leaderboard; its own name when the settings have none.</summary>
    public string LeaderboardId(string board) => settings?.GetString("gpgs.leaderboard." + board) ?? board;

    /// <summary>The best score on each board the account's file holds.</summary>
    public Dictionary<string, long> BestScores()
    {
        var best = new Dictionary<string, long>();
        foreach (var (id, text) in FileLines(LeaderboardFile))
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                best[id] = best.TryGetValue(id, out var old) ? Math.Max(old, value) : value;
        return best;
    }

    /// <summary>The highest progress the account's file holds for each achievement id.</summary>
    public Dictionary<string, double> AchievementProgress()
    {
        var progress = new Dictionary<string, double>();
        foreach (var (id, text) in FileLines(AchievementFile))
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                progress[id] = progress.TryGetValue(id, out var old) ? Math.Max(old, value) : value;
        return progress;
    }

    private IEnumerable<(string Id, string Value)> FileLines(string file)
    {
        if (folder == null) yield break;
        var path = Path.Combine(folder, file);
        string[] lines;
        try
        {
            if (!File.Exists(path)) yield break;
            lines = RegularFile.ReadAllText(path, KeyValueStore.MaxBytes).Split('\n', StringSplitOptions.TrimEntries);
        }
        catch (IOException e)
        {
            Log.Error("GPGS_Manager :::: " + e.Message);
            yield break;
        }
        foreach (var line in lines)
        {
            int space = line.LastIndexOf(' ');
            if (space > 0) yield return (line[..space], line[(space + 1)..]);
        }
    }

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
        var id = LeaderboardId(board);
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
        bool openedOk = cloud != null && !CloudFails;
        if (cloud != null)
        {
            try
            {
                opened = cloud.Open(name);
            }
            catch (InvalidDataException e) when (type == SaveGameType.Load)
            {
                Log.Error("Cloud load :::: " + e.Message);
                Loading.Instance?.SetShow(false);
                Finish(type, CloudResult.Unreadable);
                return;
            }
            catch (InvalidDataException)
            {
                // A save replaces what does not read.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("OpenSavedGame :::: " + e.Message);
                openedOk = false;
            }
        }
        if (!openedOk)
        {
            Log.Error("OpenSavedGame :::: the cloud did not open for " + type);
            Loading.Instance?.SetShow(false);
            Finish(type, CloudResult.Failed);
            return;
        }
        if (type == SaveGameType.Save) SaveStep(cloud!, name);
        else LoadStep(opened);
    }

    private void SaveStep(CloudSlot cloud, string name)
    {
        var game = Game;
        var result = CloudResult.Failed;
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
                result = CloudResult.Done;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Cloud save :::: " + e.Message);
            }
        }
        Loading.Instance?.SetShow(false);
        var last = Popups?.popup_index ?? -1;
        TellNotice(SaveGameType.Save, result);
        if (!QuietSavePopups.Contains(last)) OpenNotice();
    }

    private void Finish(SaveGameType type, CloudResult result)
    {
        TellNotice(type, result);
        OpenNotice();
    }

    private void LoadStep(CloudSlot.SavedGame? opened)
    {
        Loading.Instance?.SetShow(false);
        var record = Decode(opened?.data);
        var game = Game;
        if (record != null && game != null)
        {
            game.m_GameData = record;
            record.SaveData_PlayerPrefs();
            if (record.AdsFreeChk && UnifiedAdManager.HasInstance) UnifiedAdManager.Instance.DestroyAllBanner();
            StageItemManager.Current?.Init();
            UI_WorldMap.Instance?.MyDataSetting();
            RequiredHook.Of(TruckYardRebuild)?.Invoke();
        }
        Finish(SaveGameType.Load, record != null ? CloudResult.Done : string.IsNullOrEmpty(opened?.data) ? CloudResult.NothingSaved : CloudResult.Unreadable);
    }

    /// <summary>
    /// The record in a saved game's data, or null when it is empty or unreadable (the local one then stays). The
    /// document is checked whole before the record is used: a null where the record keeps a list or a text makes
    /// it unreadable, so nothing is swapped or written from a document the record cannot take.
    /// </summary>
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
        if (record.NullField() is { } field)
        {
            Log.Error("Cloud load :::: saved game unreadable (" + field + " is null)");
            return null;
        }
        // A document from another build may have shorter lists; the record keeps its counts whole.
        while (record.MyItemCnt.Count < GameData.BoosterCount) record.MyItemCnt.Add(0);
        if (record.CashItemCover.Length < GameData.BoosterCount)
            record.CashItemCover = [.. record.CashItemCover, .. Enumerable.Repeat(true, GameData.BoosterCount - record.CashItemCover.Length)];
        if (record.couponUse.Length < GameData.CouponCount) Array.Resize(ref record.couponUse, GameData.CouponCount);
        return record;
    }

    private static DateTime SaveClock()
    {
        var clock = Scene.Current?.Services.TryGet<IClock>();
        return (clock ?? SystemClock.Instance).Now;
    }

    private static void OpenNotice()
    {
        var popups = Popups;
        if (popups == null || !popups.HasPopup(PopupIds.Notice)) return;
        popups.popup_index = PopupIds.Notice;
        popups.Popup_Push(PopupIds.Notice);
    }

    private void Delete(string file)
    {
        if (folder == null) return;
        try
        {
            File.Delete(Path.Combine(folder, file));
        }
        catch (IOException e)
        {
            Log.Error("GPGS_Manager :::: " + e.Message);
        }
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
