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
        bootOptions = options;
    }

    private static BootOptions bootOptions = new();

    private static string? requested;
    private static int requestedNumber = 1;

    internal static void ResetHooks()
    {
        requested = null;
        requestedNumber = 1;
        bootOptions = new();
    }

    private static UI_Base BuildScreen(Scene scene, Transform parent)
    {
        var mm = StageScene.Install(scene);
        var go = UIBuilder.Object(parent, "UI_ThreeMatch Screen");
        var screen = go.AddComponent<StageScreen>();
        screen.m_GameState = GAMESTATE.ThreeMatch;
        // At once, so the HUD is hidden with the screen from the first frame and never drawn over the title.
        mm.GetComponent<UI_ThreeMatch>()?.JoinStageScreen(screen);
        if (mm.threematchCam != null)
        {
            mm.threematchCam.CullingMask = ~UILayers.UIMask;
            screen.BoardCamera = mm.threematchCam.GameObject;
            screen.BoardCamera.SetActive(false);
        }

        BuildFieldFrame(scene, mm);
        GameLinks.StartGame = Start;
        var options = bootOptions;
        // After the click that asked for it has been handled: the editor replaces every object of the scene.
        MatchLinks.GoToEditor = (stage, set) => Tweens.DelayedCall(0f, () => EditorBoot.Return(scene, options, stage, set));
        return screen;
    }

    /// <summary>
    /// Masks around the 9 x 9 field, on the gaps' mask bit: a new piece starts one cell outside its chain head
    /// and slides in, and the player should see it appear at the board's edge, not above it.
    /// </summary>
    private static void BuildFieldFrame(Scene scene, MatchManager mm)
    {
        if (mm.GameField == null) return;
        var sprite = scene.Services.TryGet<SpriteLibrary>()?.Get("board_gap_mask");
        if (sprite == null) return;
        const float cell = MatchDefine.BoardWidth, band = 3 * cell;
        float left = -cell / 2, right = cell * (MatchDefine.MaxX - 0.5f);
        float top = cell / 2, bottom = -cell * (MatchDefine.MaxY - 0.5f);
        float midX = (left + right) / 2, midY = (top + bottom) / 2, width = right - left, height = top - bottom;
        var frame = scene.CreateObject("Field Frame", mm.GameField.Transform);
        (float X, float Y, float W, float H)[] parts =
        [
            (midX, top + band / 2, width + 2 * band, band),
            (midX, bottom - band / 2, width + 2 * band, band),
            (left - band / 2, midY, band, height),
            (right + band / 2, midY, band, height),
        ];
        foreach (var (x, y, w, h) in parts)
        {
            var go = scene.CreateObject("Mask", frame.Transform);
            go.Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Size = new System.Numerics.Vector2(w, h);
            r.IsMask = true;
            r.MaskBits = PieceTemplates.GapMaskBit;
        }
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

    /// <summary>"This stage cannot be opened."</summary>
    public const int UnopenableStageText = 661;

    /// <summary>Starts a stage by number, showing the stage screen first when another is shown.</summary>
    private static void Start(int stage)
    {
        if (Opened(stage) is not { } record) return;
        if (GameManager.HasInstance && GameManager.Instance.GetGameState() != GAMESTATE.ThreeMatch)
            GameManager.Instance.SetGameState(GAMESTATE.ThreeMatch);
        // The record just read is the one played: the file is read once.
        StageScene.StartStage(stage, record);
    }

    /// <summary>
    /// The stage's record; a stage whose file is missing or does not read is not started (null): its line goes to
    /// the log, the player stays on (or goes back to) the map, and a notice says so.
    /// </summary>
    private static Stage? Opened(int stage)
    {
        string problem;
        try
        {
            if (DataManager.LoadStage(stage, 0) is { } record) return record;
            problem = "Stage " + stage + " is missing; the stage is not started.";
        }
        catch (System.Text.Json.JsonException e)
        {
            problem = e.Message;
        }
        Log.Error(problem);
        MatchManager.ToWorldMap();
        NoticePop.Open(UnopenableStageText);
        return null;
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
        if (StageItemManager.Current is { } list) list.nowplaystage = requestedNumber - 1;
        if (!StageScene.StartStageFromFile(stage, requestedNumber)) game.SetGameState(GAMESTATE.WorldMap);
        return true;
    }
}
