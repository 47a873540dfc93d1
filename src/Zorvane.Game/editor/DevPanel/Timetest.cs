using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Logs the machine's local time zone when it starts.</summary>
public sealed class Timetest : Component
{
    protected override void Start() => Log.Info(TimeZoneInfo.Local.DisplayName);
}
