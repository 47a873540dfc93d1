using System.Diagnostics;
using Zorvane.Engine;

namespace Zorvane.Desktop.Tests.Window;

/// <summary>
/// The wall clock of the window tests: today at ten in the morning, running at real speed. Outside every hot-time
/// window (12:30-14:59, 18:30-19:59, the 7 o'clock hour), so a run at any hour of the day meets the same screens:
/// at 7 o'clock the world map would open the hot-time reward popup over the buttons the tests press.
/// </summary>
internal sealed class MorningClock : IClock
{
    private readonly DateTime start = DateTime.Today.AddHours(10);
    private readonly Stopwatch elapsed = Stopwatch.StartNew();

    public DateTime Now => DateTime.SpecifyKind(start + elapsed.Elapsed, DateTimeKind.Local);

    public DateTime UtcNow => Now.ToUniversalTime();
}
