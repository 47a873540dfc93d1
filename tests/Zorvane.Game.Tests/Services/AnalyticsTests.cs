using Zorvane.Game.Tests.Core;
using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Services;

/// <summary>Analytics events as written to the data folder: values, screen views across runs.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zorvane-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private GameHost Run()
    {
        var host = new GameHost(dataDir: dir);
        host.Load();
        return host;
    }

    [Theory]
    [InlineData(1, 1, "PlayCount_1", 1, "ClearCount_1", 100)]
    [InlineData(3, 2, "PlayCount_3", 2, "ClearCount_2", 66)]
    public void Play_and_clear_counts_carry_the_count_in_the_name_and_the_share_as_value(int plays, int clears, string play, long playValue, string clear, long clearValue)
    {
        using (var game = Run())
        {
            var fb = FirebaseManager.Instance!;
            fb.LogEvent_Play(12, plays);
            fb.LogEvent_Clear(12, clears, plays);
            fb.LogEvent_Fail(12, 1, 0);
        }
        var lines = AnalyticsFile.Read(dir).Where(l => l.Event == "Stage_00012").ToList();
        Assert.Equal([(play, playValue), (clear, clearValue), ("FailCount_1", 0L)], lines.Select(l => (l.Param, l.Value)));
    }

    [Fact]
    public void Map_level_screen_views_are_sent_until_the_first_run_ends_stage_views_always()
    {
        using (var first = Run()) FirebaseManager.Instance!.LogScreen("WorldMap Screen", -1);
        using (var second = Run())
        {
            FirebaseManager.Instance!.LogScreen("WorldMap Screen", -1);
            FirebaseManager.Instance!.LogScreen("ThreeMatch Screen ", 5);
        }
        var views = AnalyticsFile.Read(dir).Where(l => l.Event == FirebaseManager.ScreenViewEvent).Select(l => l.Text).ToList();
        Assert.Equal(["", "Stage_00005"], views);
    }
}
