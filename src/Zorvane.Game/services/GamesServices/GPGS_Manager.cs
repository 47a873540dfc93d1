using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The local stand-in of the games service: an account file in the data folder, achievements and leaderboard
/// scores recorded as files beside it. Ids come from the settings ("gpgs.achievement.{kind}.{step}",
/// "gpgs.leaderboard.bestscore", "gpgs.leaderboard.star"); "gpgs.fail" makes every report fail.
/// </summary>
public sealed class GPGS_Manager
{
    public const string BestScoreBoard = "bestscore";
    public const string StarBoard = "star";
    public const string AccountFile = "gpgs-account.json";
    public const string AchievementFile = "gpgs-achievements.txt";
    public const string LeaderboardFile = "gpgs-leaderboards.txt";

    private static GPGS_Manager? instance;

    public static GPGS_Manager Instance
    {
        get => instance ??= new GPGS_Manager(null, null);
        set => instance = value;
    }

    private readonly string? folder;
    private readonly Settings? settings;

    public GPGS_Manager(string? dataFolder, Settings? settings)
    {
        folder = dataFolder;
        this.settings = settings;
    }

    /// <summary>Achievement ids reported, in order (what the files hold).</summary>
    public List<string> ReportedAchievements { get; } = [];

    /// <summary>Leaderboard reports, in order.</summary>
    public List<(string board, long value)> ReportedScores { get; } = [];

    /// <summary>Makes reports fail (tests of the failure paths).</summary>
    public bool FailReports { get; set; }

    private bool Failing => FailReports || (settings?.GetBool("gpgs.fail", false) ?? false);

    /// <summary>The configured id of an achievement step; a local one when the settings have none.</summary>
    public string AchievementId(int kind, int step) =>
        settings?.GetString($"gpgs.achievement.{kind}.{step}") ?? $"local_achievement_{kind}_{step}";

    public void ShowPopupsOnTop() { }

    public bool ReportProgress(string id, double progress)
    {
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("GPGS_Manager :::: empty achievement id, not sent");
            return false;
        }
        if (Failing) return false;
        ReportedAchievements.Add(id);
        Append(AchievementFile, id + " " + progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return true;
    }

    public bool ReportScore(string board, long value)
    {
        if (Failing) return false;
        var id = settings?.GetString("gpgs.leaderboard." + board) ?? board;
        ReportedScores.Add((id, value));
        Append(LeaderboardFile, id + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return true;
    }

    private void Append(string file, string line)
    {
        if (folder == null) return;
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(Path.Combine(folder, file), line + "\n");
        }
        catch (IOException e)
        {
            Log.Error("GPGS_Manager :::: " + e.Message);
        }
    }
}
