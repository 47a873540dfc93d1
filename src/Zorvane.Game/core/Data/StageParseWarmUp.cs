namespace Zorvane.Game;

/// <summary>
/// The first stage file a run reads pays for the JSON reader building its picture of the stage types and for
/// the checks' first calls, about 50 ms, which would land in the frame that opens the stage. Once the map is idle
/// one stage file is read here and parsed on a worker, and the result dropped; the real open then reads at its
/// steady cost.
/// </summary>
public static class StageParseWarmUp
{
    /// <summary>The stage whose file is parsed ahead: the first one, which every set of stage files has.</summary>
    public const int Stage = 1;

    /// <summary>Starts the parse on a worker; null when the file is not there (nothing to warm).</summary>
    public static Task? Start()
    {
        var text = GameResources.LoadText(DataManager.StageResourcePath + Stage);
        if (text == null) return null;
        // The parse touches nothing shared: a file that does not read only leaves its error unused here.
        return Task.Run(() => StageFile.Parse(text, "stage " + Stage, out _));
    }
}
