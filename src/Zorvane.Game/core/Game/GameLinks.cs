namespace Zorvane.Game;

/// <summary>
/// Where the start-up flow and the popup framework reach subsystems that live elsewhere (the stage controller,
/// the stage list, the world map, the truck yard, the tutorial, the ads). Each owner sets its hooks when its
/// object is created; an unset hook means the subsystem is not there and the step is skipped.
/// </summary>
public static class GameLinks
{
    /// <summary>The stage controller starts a stage (`MatchManager::StartGame`).</summary>
    public static Action<int>? StartGame { get; set; }

    /// <summary>Replaces the title's choice of first screen once loading ends (a stage from the command line).</summary>
    public static Func<bool>? StartOverride { get; set; }

    /// <summary>The stage controller ends the stage and goes back to the map (`MatchManager::EndGame`).</summary>
    public static Action? EndGame { get; set; }

    /// <summary>The stage is waiting for a swap with none in progress (the back key may pause).</summary>
    public static Func<bool>? IsWaitingForSwap { get; set; }

    /// <summary>The stage controller's match state.</summary>
    public static Func<MatchState>? CurrentMatchState { get; set; }

    /// <summary>The tutorial overlay is running; <see cref="SkipTutorial"/> ends it.</summary>
    public static Func<bool>? TutorialActive { get; set; }
    public static Action? SkipTutorial { get; set; }

    /// <summary>The stage list: highest stage reached, the stage in play, the part, building the list.</summary>
    public static Func<int>? TotalnowStage { get; set; }
    public static Func<int>? NowPlayStage { get; set; }
    public static Action<int>? SetNowPlayStage { get; set; }
    public static Func<int>? CurrentPart { get; set; }
    public static Action? StageListInit { get; set; }

    /// <summary>After a new clear, the map moves the marker on (`StageItemManager::StageSartSetting`).</summary>
    public static Action? StageStartSetting { get; set; }

    /// <summary>World map: gold added and counted up, the daily gold flight, the map's start.</summary>
    public static Action<int>? GoldSetting { get; set; }
    public static Action? DailyRewardGoldFlight { get; set; }
    public static Action? WorldmapStart { get; set; }

    /// <summary>The daily reward popup's reward: type (0 gold, 1 booster, 2 truck use), count, booster.</summary>
    public static Func<(int type, int count, int item)>? DailyReward { get; set; }

    /// <summary>The truck yard goes back to the map.</summary>
    public static Action? CarPortMoveToWorldMap { get; set; }

    /// <summary>The ad front: a rewarded video is ready; show an interstitial.</summary>
    public static Func<bool>? RewardedVideoReady { get; set; }
    public static Action? ShowInterstitial { get; set; }

    /// <summary>Forgets every hook (tests, a fresh boot).</summary>
    public static void Reset()
    {
        StartGame = null;
        StartOverride = null;
        EndGame = null;
        IsWaitingForSwap = null;
        CurrentMatchState = null;
        TutorialActive = null;
        SkipTutorial = null;
        TotalnowStage = null;
        NowPlayStage = null;
        SetNowPlayStage = null;
        CurrentPart = null;
        StageListInit = null;
        StageStartSetting = null;
        GoldSetting = null;
        DailyRewardGoldFlight = null;
        WorldmapStart = null;
        DailyReward = null;
        CarPortMoveToWorldMap = null;
        RewardedVideoReady = null;
        ShowInterstitial = null;
    }
}
