using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The two daily notifications, rebuilt at every start: whatever was scheduled or shown is cancelled and every
/// channel deleted, then one notification at the next 12:30 and one at the next 18:30 local time, each repeating
/// daily, in the device language. With the player's notification setting off nothing is scheduled again.
/// On the desktop the plugin is <see cref="LocalNotificationPlugin"/>.
/// </summary>
public static class Notifier
{
    public const string Title = "Zorvane";
    public const string ChannelName = "HotTime";
    public const string ChannelId = "puzzle.hottime";
    public const int RepeatDays = 1;

    /// <summary>The two times of day, in the order they are scheduled.</summary>
    public static readonly IReadOnlyList<TimeSpan> DailyTimes = [new(12, 30, 0), new(18, 30, 0)];

    public static string? DataFolder { get; set; }
    public static IClock Clock { get; set; } = SystemClock.Instance;

    /// <summary>The plugin of the current data folder, made on first use.</summary>
    public static LocalNotificationPlugin Plugin
    {
        get
        {
            if (plugin == null || pluginFolder != DataFolder)
            {
                plugin = new LocalNotificationPlugin(DataFolder);
                pluginFolder = DataFolder;
            }
            return plugin;
        }
    }

    private static LocalNotificationPlugin? plugin;
    private static string? pluginFolder;

    public static void InitNotifications()
    {
        var p = Plugin;
        p.CancelAllScheduled();
        p.CancelAllShown();
        foreach (var id in p.ChannelIds.ToList()) p.DeleteChannel(id);
        if (SecurityPlayerPrefs.IsInitialized && SecurityPlayerPrefs.GetInt(SaveKeys.Notification, 1) != 1) return;
        var message = TableDataManager.Instance.GetLocalizedNotification(Native_Brige.GetLanguage());
        foreach (var time in DailyTimes)
            ScheduleNotification(GetNotificationDelay(time.Hours, time.Minutes, time.Seconds), Title, message);
    }

    /// <summary>Time until that time of day: today when it is still ahead, else tomorrow.</summary>
    public static TimeSpan GetNotificationDelay(int hours, int minutes, int seconds)
    {
        var now = Clock.Now;
        var at = now.Date.Add(new TimeSpan(hours, minutes, seconds));
        if (at < now) at = at.AddDays(1);
        return at - now;
    }

    public static void ScheduleNotification(TimeSpan delay, string title, string message)
    {
        var p = Plugin;
        p.SendCustom(new NotificationParams
        {
            id = p.NewId(),
            fireAt = (Clock.Now + delay).ToString(TimeManager.GateFormat, CultureInfo.InvariantCulture),
            title = title,
            message = message,
            channelId = ChannelId,
            channelName = ChannelName,
            repeatDays = RepeatDays,
        });
    }
}
