using Zorvane.Engine;

namespace Zorvane.Game.Tests.Services;

/// <summary>The two daily notifications, rebuilt from scratch at every start.</summary>
public sealed class NotifierTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zorvane-notify-" + Guid.NewGuid().ToString("N"));
    private readonly IClock savedClock = Notifier.Clock;

    public void Dispose()
    {
        Notifier.Clock = savedClock;
        Notifier.DataFolder = null;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private sealed class FixedClock(DateTime now) : IClock
    {
        public DateTime Now => now;
        public DateTime UtcNow => now.ToUniversalTime();
    }

    [Theory]
    [InlineData(12, 29, "2026/03/10 12:30:00", "2026/03/10 18:30:00", 1)]
    [InlineData(12, 31, "2026/03/11 12:30:00", "2026/03/10 18:30:00", 1439)]
    [InlineData(18, 30, "2026/03/11 12:30:00", "2026/03/10 18:30:00", 1080)]
    [InlineData(23, 0, "2026/03/11 12:30:00", "2026/03/11 18:30:00", 810)]
    public void Each_notification_comes_at_its_next_time_of_day_and_repeats_daily(int hour, int minute, string first, string second, int firstMinutes)
    {
        Notifier.Clock = new FixedClock(new DateTime(2026, 3, 10, hour, minute, 0));
        Notifier.DataFolder = dir;
        Assert.Equal(TimeSpan.FromMinutes(firstMinutes), Notifier.GetNotificationDelay(12, 30, 0));
        Notifier.InitNotifications();
        var scheduled = Notifier.Plugin.Scheduled;
        Assert.Equal([first, second], scheduled.Select(n => n.fireAt));
        Assert.All(scheduled, n => Assert.Equal((1, "puzzle.hottime", "Zorvane"), (n.repeatDays, n.channelId, n.title)));
        Assert.NotEqual(scheduled[0].id, scheduled[1].id);
    }

    [Fact]
    public void A_start_cancels_what_an_earlier_version_left_and_deletes_its_channel()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, LocalNotificationPlugin.FileName),
            "{\"nextId\":5,\"channels\":{\"old.channel\":\"Old\"},\"scheduled\":[{\"id\":4,\"fireAt\":\"2020/01/01 19:00:00\",\"title\":\"old\",\"channelId\":\"old.channel\"}]}");
        Notifier.Clock = new FixedClock(new DateTime(2026, 3, 10, 9, 0, 0));
        Notifier.DataFolder = dir;
        Notifier.InitNotifications();
        Notifier.InitNotifications();
        Assert.Equal(["puzzle.hottime"], Notifier.Plugin.ChannelIds);
        Assert.Equal(2, Notifier.Plugin.Scheduled.Count);
        Assert.DoesNotContain(Notifier.Plugin.Scheduled, n => n.title == "old");
        // What a restart reads back is the same schedule.
        Assert.Equal(2, new LocalNotificationPlugin(dir).Scheduled.Count);
    }
}
