namespace Zorvane.Game;

/// <summary>
/// What the stage controller asks of the screens around it, wired by the application core: the stage-start
/// popup and the way back to the world map. Unwired (tests, the simulate command),
/// the stage starts without a popup and ends in its final state.
/// </summary>
public static class MatchLinks
{
    /// <summary>Opens the stage-start popup for the record; its close calls <see cref="MatchManager.BeginPlay"/>. False: no popup.</summary>
    public static Func<Stage, bool>? OpenStartPopup { get; set; }

    /// <summary>Before a stage by number is set up: the top popup closes and the seen-interstitial flag is cleared.</summary>
    public static Action? StageStarting { get; set; }

    /// <summary>Leaves the game scene for the stage editor on this stage and set (a developer control).</summary>
    public static Action<int, int>? GoToEditor { get; set; }

    /// <summary>Back to the world map (a failed stage load, the end of a stage).</summary>
    public static Action? GoToWorldMap { get; set; }

    /// <summary>Background music: clip, loop, cross-fade, volume.</summary>
    public static Action<string>? PlayBgm { get; set; }

    /// <summary>Stops the background music, fading over the given seconds.</summary>
    public static Action<float>? StopBgm { get; set; }

    /// <summary>A combo banner was shown for this count: the combo achievement is offered it.</summary>
    public static Action<int>? ComboShown { get; set; }

    public static void Reset()
    {
        ComboShown = null;
        OpenStartPopup = null;
        StageStarting = null;
        GoToWorldMap = null;
        GoToEditor = null;
        PlayBgm = null;
        StopBgm = null;
    }
}
