using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Puts the road of play into the game: the world map screen, the stage popups and the ad notice, the ad
/// front, and the links between the stage controller and its popups. Registered by <see cref="GameBoot.RegisterAll"/>.
/// </summary>
public static class RoadSetup
{
    public static void Register()
    {
        GameBoot.ScreenFactories[GAMESTATE.WorldMap] = UI_WorldMap.Create;
        GameBoot.PopupFactories[PopupIds.MissionStart] = MissionPop.Create;
        GameBoot.PopupFactories[PopupIds.Pause] = PausePop.Create;
        GameBoot.PopupFactories[PopupIds.GameContinue] = GameContinuePop.Create;
        GameBoot.PopupFactories[PopupIds.GameOver] = GameOverPop.Create;
        GameBoot.PopupFactories[PopupIds.StageClear] = StageClearPop.Create;
        GameBoot.PopupFactories[PopupIds.GameResult] = GameResultPopView.Create;
        GameBoot.PopupFactories[PopupIds.AdRewardNotice] = AdRewardNoticePop.Create;
        GameBoot.GameSceneBuilt -= OnGameSceneBuilt;
        GameBoot.GameSceneBuilt += OnGameSceneBuilt;
    }

    private static void OnGameSceneBuilt(Scene scene)
    {
        _ = UnifiedAdManager.Instance;
        MatchLinks.OpenStartPopup = OpenStartPopup;
        MatchLinks.StageStarting = ClosePopupsForStage;
        // The record's best-star text runs to the stage list's current stage and the cloud document over the world file.
        SaveRecordLinks.CurrentStage = data => StageItemManager.Instance is { IsDestroyed: false } list ? list.CurrentStage : data.CurrentStage;
    }

    /// <summary>A stage starting closes the popup on top, if any, and forgets an interstitial seen before it.</summary>
    public static void ClosePopupsForStage()
    {
        if (!Popup_Manager.HasInstance) return;
        var popups = Popup_Manager.INSTANCE;
        if (popups.popup_stack.Count > 0) popups.Popup_Pop();
        popups.add_displaychk = false;
    }

    /// <summary>The stage-start popup for a stage just set up; its close starts play.</summary>
    public static bool OpenStartPopup(Stage stage)
    {
        if (!Popup_Manager.HasInstance) return false;
        var popups = Popup_Manager.INSTANCE;
        var pop = popups.GetPopup<MissionPop>(PopupIds.MissionStart);
        if (pop == null) return false;
        popups.popup_index = PopupIds.MissionStart;
        popups.Popup_Push(PopupIds.MissionStart);
        pop.MissioninfoSetting(stage);
        return true;
    }
}
