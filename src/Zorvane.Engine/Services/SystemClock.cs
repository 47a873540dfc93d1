namespace Zorvane.Engine;

/// <summary>The machine's clock; the only place that reads <see cref="DateTime.Now"/>.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}
