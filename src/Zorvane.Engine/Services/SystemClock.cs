namespace Zorvane.Engine;

/// <summary>The machine's clock; the only place that reads <c>DateTime.Now</c>.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

#pragma warning disable RS0030 // the one reader of the machine's clock
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
