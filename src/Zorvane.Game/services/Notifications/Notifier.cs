using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The desktop stand-in of the daily notifications: the schedule is kept as a file in the data folder
/// ("notifications.txt", one "yyyy/MM/dd HH:mm:ss text" line each) instead of being handed to the phone.
/// </summary>
public static class Notifier
{
    public const string ScheduleFile = "notifications.txt";

    /// <summary>Hour of the day the daily reminder is due.</summary>
    public const int ReminderHour = 19;

    /// <summary>Days scheduled ahead.</summary>
    public const int DaysAhead = 7;

    public static string? DataFolder { get; set; }
    public static IClock Clock { get; set; } = SystemClock.Instance;

    public static IReadOnlyList<string> Schedule { get; private set; } = [];

    public static void InitNotifications()
    {
        var lines = new List<string>();
        var optionOn = SecurityPlayerPrefs.IsInitialized && SecurityPlayerPrefs.GetInt(SaveKeys.Notification, 1) == 1;
        if (optionOn)
        {
            var code = TableDataManager.LanguageCodes[(int)TableDataManager.Instance.currentLanguage];
            var text = TableDataManager.Instance.GetLocalizedNotification(code);
            var today = Clock.Now.Date;
            for (var d = 1; d <= DaysAhead; d++)
                lines.Add(today.AddDays(d).AddHours(ReminderHour).ToString(TimeManager.GateFormat, CultureInfo.InvariantCulture) + " " + text);
        }
        Schedule = lines;
        if (DataFolder == null) return;
        try
        {
            Directory.CreateDirectory(DataFolder);
            File.WriteAllLines(Path.Combine(DataFolder, ScheduleFile), lines);
        }
        catch (IOException e)
        {
            Log.Error("Notifier :::: " + e.Message);
        }
    }
}
