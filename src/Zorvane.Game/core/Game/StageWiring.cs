using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Joins the stage controller to the start-up flow: the stage screen root, the board camera the game manager
/// hands to the HUD, the start and end of a stage, its music and sounds, and a stage asked for on the command line.
/// </summary>
public static class StageWiring
{
    /// <summary>Registers the stage screen; called by the boot before the game scene is built.</summary>
    public static void Install(BootOptions options)
    {
        // A screen registered before (tests) wins.
        GameBoot.ScreenFactories.TryAdd(GAMESTATE.ThreeMatch, parent => BuildScreen(parent.GameObject.Scene, parent));
        GameBoot.GameSceneBuilt -= OnGameSceneBuilt;
        GameBoot.GameSceneBuilt += OnGameSceneBuilt;
        requested = options.Stage;
        requestedNumber = options.StageNumber;
    }

    private static string? requested;
    private static int requestedNumber = 1;

    private static UI_Base BuildScreen(Scene scene, Transform parent)
    {
        var mm = StageScene.Install(scene);
        var go = UIBuilder.Object(parent, "UI_ThreeMatch Screen");
        var screen = go.AddComponent<StageScreen>();
        screen.m_GameState = GAMESTATE.ThreeMatch;
        if (mm.threematchCam != null)
        {
            mm.threematchCam.CullingMask = ~UILayers.UIMask;
            screen.BoardCamera = mm.threematchCam.GameObject;
            screen.BoardCamera.SetActive(false);
        }

        GameLinks.StartGame ??= Start;
        GameLinks.EndGame = () => MatchManager.Instance?.EndGame();
        GameLinks.IsWaitingForSwap = () => MatchManager.Instance?.IsWaitingForInput ?? false;
        GameLinks.CurrentMatchState = () => MatchManager.Instance?.m_MatchState ?? MatchState.PrepareGame;
        MatchLinks.GoToWorldMap = () =>
        {
            if (GameManager.HasInstance) GameManager.Instance.SetGameState(GAMESTATE.WorldMap);
        };
        MatchLinks.PlayBgm = clip => Singleton<SoundManager>.Instance.PlayBGM(clip, true, true, 0.5f);
        MatchLinks.StopBgm = fade => Singleton<SoundManager>.Instance.StopBGM(true, fade);
        MatchSound.Player = (clip, loop, volume, pitch) => Singleton<SoundManager>.Instance.PlayEffect(clip, loop, volume, null, pitch);
        return screen;
    }

    private static void OnGameSceneBuilt(Scene scene)
    {
        var mm = MatchManager.Instance;
        if (mm == null || !GameManager.HasInstance) return;
        var game = GameManager.Instance;
        // One board camera: the stage's own, which the HUD converts cell positions through.
        if (mm.threematchCam == null) return;
        if (game.MatchCamera != null && game.MatchCamera != mm.threematchCam) scene.Destroy(game.MatchCamera.GameObject);
        game.MatchCamera = mm.threematchCam;
        if (requested != null) GameLinks.StartOverride = StartRequested;
    }

    /// <summary>Starts a stage by number, showing the stage screen first when another is shown.</summary>
    private static void Start(int stage)
    {
        if (GameManager.HasInstance && GameManager.Instance.GetGameState() != GAMESTATE.ThreeMatch)
            GameManager.Instance.SetGameState(GAMESTATE.ThreeMatch);
        StageScene.StartStage(stage);
    }

    /// <summary>The command line's stage, in place of the title's own choice once loading ends.</summary>
    private static bool StartRequested()
    {
        var stage = requested;
        requested = null;
        GameLinks.StartOverride = null;
        if (stage == null) return false;
        var game = GameManager.Instance;
        game.SetGameState(GAMESTATE.ThreeMatch);
        if (int.TryParse(stage, out int number))
        {
            game.GameStart(number);
            return true;
        }
        GameLinks.SetNowPlayStage?.Invoke(requestedNumber - 1);
        if (!StageScene.StartStageFromFile(stage, requestedNumber)) game.SetGameState(GAMESTATE.WorldMap);
        return true;
    }
}
