namespace Zorvane.Engine;

/// <summary>
/// A clock that moves only when told (tests, headless runs). Local time is UTC plus a fixed
/// <see cref="UtcOffset"/>, so both readings move together.
/// </summary>
public sealed class ManualClock : IClock
{
    private DateTime now;

    public ManualClock(DateTime now, TimeSpan utcOffset = default)
    {
        UtcOffset = utcOffset;
        Now = now;
    }

    public TimeSpan UtcOffset { get; }

    public DateTime Now
    {
        get => now;
        set => now = DateTime.SpecifyKind(value, DateTimeKind.Local);
    }

    public DateTime UtcNow => DateTime.SpecifyKind(now - UtcOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan span) => Now = now + span;
}
