namespace Zorvane.Game;

/// <summary>
/// What the stage popups ask of the stage controller beyond its state and counters: the continue bonus, the
/// end-of-stage analytics and the play-time report. Set when the road is wired; unset steps are skipped.
/// </summary>
public static class StageRoadLinks
{
    /// <summary>`MissionManager::ContinueBonus` with the continue kind.</summary>
    public static Action<int>? ContinueBonus { get; set; }

    /// <summary>`MatchManager::Analytics_GameEnd` (true for a clear).</summary>
    public static Action<bool>? AnalyticsGameEnd { get; set; }

    /// <summary>`MatchManager::PlayTimeCheck`.</summary>
    public static Action? PlayTimeCheck { get; set; }

    /// <summary>The continue kind and fail number the controller decided for the last fail (null: none); the continue popup reads it as it opens.</summary>
    public static Func<(int Type, int FailCnt)?>? ContinueOffer { get; set; }

    public static void Reset()
    {
        ContinueBonus = null;
        AnalyticsGameEnd = null;
        PlayTimeCheck = null;
        ContinueOffer = null;
    }
}
