using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Services;

public class ClockTests
{
    [Fact]
    public void Manual_clock_moves_only_when_told_and_keeps_utc_in_step()
    {
        var clock = new ManualClock(new DateTime(2024, 12, 31, 23, 59, 30), TimeSpan.FromHours(9));

        Assert.Equal(new DateTime(2024, 12, 31, 14, 59, 30), clock.UtcNow);
        clock.Advance(TimeSpan.FromSeconds(45));

        Assert.Equal(new DateTime(2025, 1, 1, 0, 0, 15), clock.Now);
        Assert.Equal(new DateTime(2024, 12, 31, 15, 0, 15), clock.UtcNow);
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);

        clock.Now = new DateTime(2030, 1, 1);
        Assert.Equal(new DateTime(2029, 12, 31, 15, 0, 0), clock.UtcNow);
    }

    [Fact]
    public void System_clock_reads_the_machine_time()
    {
        var before = DateTime.UtcNow;
        var read = SystemClock.Instance.UtcNow;

        Assert.InRange(read, before, DateTime.UtcNow);
    }
}
