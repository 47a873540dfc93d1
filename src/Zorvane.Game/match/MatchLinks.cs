namespace Zorvane.Game;

/// <summary>
/// What the stage controller asks of the screens and the editor, which are built after it: the stage-start
/// popup, the popups closing as a stage starts, and the developer panel's way into the editor.
/// </summary>
public static class MatchLinks
{
    /// <summary>Opens the stage-start popup for the record; its close calls <see cref="MatchManager.BeginPlay"/>. False: no popup.</summary>
    [OptionalHook("the stage controller run alone (simulate, playtest, stage tests) starts without a popup")]
    public static Func<Stage, bool>? OpenStartPopup { get; set; }

    /// <summary>Before a stage by number is set up: the top popup closes and the seen-interstitial flag is cleared.</summary>
    [OptionalHook("the stage controller run alone (simulate, playtest, stage tests) has no popups")]
    public static Action? StageStarting { get; set; }

    /// <summary>Leaves the game scene for the stage editor on this stage and set (a developer control).</summary>
    public static Action<int, int>? GoToEditor { get; set; }

    public static void Reset()
    {
        OpenStartPopup = null;
        StageStarting = null;
        GoToEditor = null;
    }
}
