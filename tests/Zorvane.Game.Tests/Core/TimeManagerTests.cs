using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

public sealed class TimeManagerTests : IDisposable
{
    private readonly DataFixture data = new();
    private readonly ManualClock clock = new(new DateTime(2026, 1, 1, 9, 0, 0));
    private readonly TimeManager time;

    public TimeManagerTests() => time = new TimeManager { Clock = clock };

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(90061, "25:01:01")]
    public void MakeTimeFromSecond_writes_minutes_below_an_hour_and_hours_above(long seconds, string text) =>
        Assert.Equal(text, TimeManager.MakeTimeFromSecond(seconds));

    [Fact]
    public void A_gate_is_closed_before_its_moment_and_open_from_then_on()
    {
        data.Store.SetString(TimeManager.SuperSaleDayKey, "2026/01/01 10:00:00");
        Assert.False(time.SuperSaleDayChk());
        clock.Now = new DateTime(2026, 1, 1, 10, 0, 1);
        Assert.True(time.SuperSaleDayChk());
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    public void A_damaged_or_missing_gate_counts_as_open(string text)
    {
        data.Store.SetString(TimeManager.MissionDayKey, text);
        Assert.True(time.MissionDayChk());
    }

    [Theory]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    public void Gates_armed_under_any_system_culture_hold_for_their_days(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            time.SuperSaleDaySetting();
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("2026/01/06 09:00:00", data.Store.GetString(TimeManager.SuperSaleDayKey));
            clock.Now = new DateTime(2026, 1, 5, 9, 0, 0);
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.False(time.SuperSaleDayChk());
            clock.Now = new DateTime(2026, 1, 6, 9, 0, 1);
            Assert.True(time.SuperSaleDayChk());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(0, SaveKeys.SuperSaleTime)]
    [InlineData(1, SaveKeys.MissionTime)]
    [InlineData(2, SaveKeys.TruckSaleTime)]
    public void SetSaleTimer_stores_a_deadline_one_day_ahead(int type, string key)
    {
        time.SetSaleTimer(type);
        Assert.Equal(clock.Now.AddDays(1).Ticks, SecurityPlayerPrefs.GetLong(key, 0));
    }

    [Fact]
    public void SetSaleTimer_of_another_type_stores_nothing()
    {
        var before = data.Store.Keys.Count();
        time.SetSaleTimer(3);
        Assert.Equal(before, data.Store.Keys.Count());
    }

    [Fact]
    public void RefreshTimer_counts_down_and_gives_null_once_passed()
    {
        var deadline = clock.Now.AddSeconds(90).Ticks;
        Assert.Equal("01:30", time.RefreshTimer(deadline, 0));
        clock.Now = clock.Now.AddSeconds(91);
        Assert.Null(time.RefreshTimer(deadline, 0));
    }

    [Fact]
    public void The_end_of_the_free_coin_cool_down_clears_it_and_brings_the_buttons_back_when_a_video_is_ready()
    {
        var shown = 0;
        GameLinks.RewardedVideoReady = () => true;
        try
        {
            time.FreeCoinButtonShow += () => shown++;
            time.freecoinchk = true;
            time.m_freecointime = clock.Now.AddSeconds(-1).Ticks;
            SecurityPlayerPrefs.SetLong(SaveKeys.FreeCoinTime, time.m_freecointime);
            Assert.Null(time.RefreshTimer(time.m_freecointime, 3));
            Assert.Equal(1, shown);
            Assert.False(time.freecoinchk);
            Assert.Equal(0, SecurityPlayerPrefs.GetLong(SaveKeys.FreeCoinTime, -1));
        }
        finally
        {
            GameHooks.Reset();
        }
    }

    [Theory]
    [InlineData("2026-01-31 23:00", "2026-02-01 00:10", true)]
    [InlineData("2026-02-01 08:00", "2026-02-01 23:59", false)]
    [InlineData("2025-12-31 12:00", "2026-01-01 12:00", true)]
    [InlineData("0001-01-01 00:00", "2026-02-01 12:00", true)]
    public void CanAttend_compares_year_month_and_day_each_on_its_own(string last, string now, bool can) =>
        Assert.Equal(can, TimeManager.CanAttend(DateTime.Parse(last, CultureInfo.InvariantCulture), DateTime.Parse(now, CultureInfo.InvariantCulture)));
}
