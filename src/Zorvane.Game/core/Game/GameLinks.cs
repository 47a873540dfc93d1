namespace Zorvane.Game;

/// <summary>
/// Where the start-up flow and the subsystems built before the screens reach the stage start, the stage list
/// and the truck yard, which are built after them. Each owner sets its hooks when its object is created.
/// </summary>
public static class GameLinks
{
    /// <summary>Starts a stage by number after its file check (the boot's stage wiring; the game manager is built before the stage).</summary>
    public static Action<int>? StartGame { get; set; }

    /// <summary>Replaces the title's choice of first screen once loading ends (a stage from the command line).</summary>
    [OptionalHook("only a stage named on the command line replaces the title's choice")]
    public static Func<bool>? StartOverride { get; set; }

    /// <summary>The stage list's highest stage reached and stage in play, for the stage controller's start line.</summary>
    [OptionalHook("the stage controller run alone (simulate, playtest, stage tests) has no stage list")]
    public static Func<int>? TotalnowStage { get; set; }

    [OptionalHook("the stage controller run alone (simulate, playtest, stage tests) has no stage list")]
    public static Func<int>? NowPlayStage { get; set; }

    /// <summary>The game manager tells the stage list which stage it starts.</summary>
    public static Action<int>? SetNowPlayStage { get; set; }

    /// <summary>The popups' back key leaves the truck yard, built after them, for the map.</summary>
    public static Action? CarPortMoveToWorldMap { get; set; }

    /// <summary>The time manager asks the ad front, built after it, whether a rewarded video is ready.</summary>
    public static Func<bool>? RewardedVideoReady { get; set; }

    /// <summary>Forgets every hook (tests, a fresh boot).</summary>
    public static void Reset()
    {
        StartGame = null;
        StartOverride = null;
        TotalnowStage = null;
        NowPlayStage = null;
        SetNowPlayStage = null;
        CarPortMoveToWorldMap = null;
        RewardedVideoReady = null;
    }
}
