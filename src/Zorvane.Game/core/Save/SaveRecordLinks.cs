namespace Zorvane.Game;

/// <summary>
/// What the save record needs from subsystems built after it: the stage list's cleared-stage count and the
/// first-launch attribution event. Unwired, the record uses its own fields.
/// </summary>
public static class SaveRecordLinks
{
    /// <summary>The stage list's cleared-stage count; best stars are stored up to this + 1.</summary>
    [OptionalHook("a record read alone (tools, record tests) counts its own cleared stages")]
    public static Func<GameData, int>? CurrentStage { get; set; }

    /// <summary>Sent when the record loads on the very first start.</summary>
    [OptionalHook("a record read alone (tools, record tests) has no analytics to tell")]
    public static Action? FirstLaunch { get; set; }

    public static void Reset()
    {
        CurrentStage = null;
        FirstLaunch = null;
    }
}
