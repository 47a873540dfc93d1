namespace Zorvane.Game;

/// <summary>How the game is started: the splash, editor play, a forced language or network state.</summary>
public sealed class BootOptions
{
    /// <summary>Go straight to the game scene without the 0.9 s logo card (tests).</summary>
    public bool SkipSplash;

    /// <summary>The scene was started from the stage editor: loading goes straight to the stage screen.</summary>
    public bool PlayFromEditor;

    /// <summary>Device language code ("--lang"), one of the eleven codes.</summary>
    public string? Language;

    /// <summary>Forces the bridge's online answer; null asks the machine (and the offline setting).</summary>
    public bool? Online;

    /// <summary>A stage to go straight into once loading ends: a number, or a stage file played as <see cref="StageNumber"/>.</summary>
    public string? Stage;

    public int StageNumber = 1;

    /// <summary>Open the stage editor on this stage number instead of the game ("--editor N").</summary>
    public int? EditorStage;

    /// <summary>The editor's data set (0 = folder "A").</summary>
    public int EditorSet;
}
