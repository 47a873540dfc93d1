namespace Zorvane.Game;

/// <summary>
/// What the save record needs from other subsystems, wired at boot: the world file's stage count, the stage
/// list's cleared-stage count and the first-launch attribution event. Unwired, the record uses its own fields.
/// </summary>
public static class SaveRecordLinks
{
    /// <summary>Number of stages in the world file; the cloud document walks stages 1..this.</summary>
    public static Func<int>? StageCount { get; set; }

    /// <summary>The stage list's cleared-stage count; best stars are stored up to this + 1.</summary>
    public static Func<GameData, int>? CurrentStage { get; set; }

    /// <summary>Sent when the record loads on the very first start.</summary>
    public static Action? FirstLaunch { get; set; }

    public static void Reset()
    {
        StageCount = null;
        CurrentStage = null;
        FirstLaunch = null;
    }
}
