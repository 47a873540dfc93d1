using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public sealed class HotTimeTests
{
    [Theory]
    [InlineData(12, 29, 59, 0)]
    [InlineData(12, 30, 0, 1)]
    [InlineData(14, 59, 59, 1)]
    [InlineData(15, 0, 0, 0)]
    [InlineData(18, 30, 0, 2)]
    [InlineData(19, 59, 0, 2)]
    [InlineData(7, 0, 0, 3)]
    [InlineData(8, 0, 0, 0)]
    public void Windows_open_from_their_first_second(int h, int m, int s, int window) =>
        Assert.Equal(window, GameManager.HotTimeWindow(new DateTime(2026, 3, 5, h, m, s)));

    private static (bool reward, GameData data, bool sale) Run(DateTime now, int recordedDay, bool taken1, bool online = true)
    {
        using var game = new GameHost(start: now);
        game.Load();
        var gm = game.Game;
        gm.m_GameData.HotTimeDay = recordedDay;
        gm.m_GameData.HotTimeHour1 = taken1;
        Native_Brige.OnlineOverride = online;
        Singleton<TimeManager>.Instance.supersaletimechk = false;
        gm.GetCurrentTime();
        return (gm.dailyrewardchk, gm.m_GameData, Singleton<TimeManager>.Instance.supersaletimechk);
    }

    [Fact]
    public void A_window_already_taken_today_gives_nothing_but_still_shows_the_sale()
    {
        var (reward, _, sale) = Run(new DateTime(2026, 3, 5, 13, 10, 0), 5, true);
        Assert.False(reward);
        Assert.True(sale);
    }

    [Fact]
    public void A_new_day_clears_yesterdays_flags_and_grants_the_window()
    {
        var (reward, data, _) = Run(new DateTime(2026, 3, 6, 12, 45, 0), 5, true);
        Assert.True(reward);
        Assert.Equal(6, data.HotTimeDay);
        Assert.True(data.HotTimeHour1);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(SaveKeys.HotTimeHour1, 0));
    }

    [Fact]
    public void Only_the_day_of_the_month_is_compared()
    {
        var (reward, _, _) = Run(new DateTime(2026, 4, 5, 13, 0, 0), 5, true);
        Assert.False(reward);
    }

    [Fact]
    public void Offline_no_window_is_evaluated()
    {
        var (reward, _, sale) = Run(new DateTime(2026, 3, 6, 12, 45, 0), 5, false, online: false);
        Assert.False(reward);
        Assert.False(sale);
    }
}
