using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Sets up the stage scene in a bare engine scene: the board camera, the managers, the pool, the 81 cells and
/// every template. Then stages are started by number or from a file.
/// </summary>
public static class StageScene
{
    /// <summary>Half the design screen's height in world units: 100 design pixels per unit, so the 9 x 9 board (6.48 units) fits 720 px.</summary>
    public const float CameraSize = 6.4f;

    public const string BoardTemplateName = "Board";

    /// <summary>Builds the stage objects once; safe to call again (it returns the existing controller).</summary>
    public static MatchManager Install(Scene scene)
    {
        if (MatchManager.Instance is { IsDestroyed: false } existing && existing.Scene == scene) return existing;
        PieceTemplates.Register(scene);
        var boardTemplate = scene.Templates.Register(BoardTemplateName, BuildBoard);

        if (ObjectPool.Instance == null || ObjectPool.Instance.IsDestroyed || ObjectPool.Instance.Scene != scene)
            scene.CreateObject("ObjectPool").AddComponent<ObjectPool>();

        var root = scene.CreateObject("ThreeMatch");
        var camObject = scene.CreateObject("ThreeMatchCamera", root.Transform);
        camObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camObject.AddComponent<Camera>();
        camObject.AddComponent<CameraShake>();
        cam.OrthographicSize = CameraSize;
        // Taller screens than 16:9 see the same board width.
        camObject.AddComponent<CameraResizer>().cam = cam;
        cam.ClearColor = BackgroundTint;
        BuildBackground(scene, camObject.Transform);

        root.AddComponent<UI_ThreeMatch>();
        root.AddComponent<EffectManager>();
        root.AddComponent<TutorialManager>();
        var mm = root.AddComponent<MatchManager>();
        root.AddComponent<MissionManager>();
        root.AddComponent<AbilityManager>();
        var items = root.AddComponent<ItemManager>();
        var panels = root.AddComponent<PanelManager>();
        mm.RewardBox = root.AddComponent<RewardBox>();
        items.Setup(scene);
        panels.Setup(scene);

        mm.threematchCam = cam;
        mm.Board_Template = boardTemplate;
        mm.GameField = scene.CreateObject("GameField", root.Transform);
        var outline = scene.CreateObject("Border", mm.GameField.Transform);
        // The outline's rows grow with y; the board's rows grow downward.
        outline.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        outline.Transform.LocalScale = new Vector3(1, -1, 1);
        var border = outline.AddComponent<Border>();
        border.BlockPixel = MatchDefine.BoardWidth * 100;
        border.m_Renderer = outline.AddComponent<MeshRenderer>();
        border.m_Renderer.TexturePath = OutlineTexture(scene);
        if (border.m_Renderer.TexturePath == null) border.m_Renderer.Sprite = scene.Services.TryGet<SpriteLibrary>()?.Get("board_outline");
        mm.m_Border = border;
        mm.SceneStart();
        mm.GameField.SetActive(false);
        return mm;
    }

    /// <summary>Stage backdrop tints: the pastel pictures darkened to the stage's night tone, so the board stands out.</summary>
    public static readonly Color BackgroundTint = new(0.16f, 0.12f, 0.22f, 1);

    /// <summary>The backdrop behind the board, fixed to the camera (it shakes with it) and filling its view.</summary>
    private static void BuildBackground(Scene scene, Transform camera)
    {
        var go = scene.CreateObject(nameof(Background), camera);
        go.Transform.LocalPosition = new Vector3(0, 0, 20);
        var renderer = go.AddComponent<SpriteRenderer>();
        var background = go.AddComponent<Background>();
        var sprites = scene.Services.TryGet<SpriteLibrary>();
        for (int i = 1; i <= 3; i++) background.m_ListBG.Add(sprites?.Get("stage_bg_" + i));
        renderer.Sprite = background.m_ListBG[0];
        renderer.Size = new Vector2(2 * CameraSize * ScreenInfo.DesignWidth / ScreenInfo.DesignHeight, 2 * CameraSize);
        renderer.Color = BackgroundTint;
        renderer.SortingOrder = int.MinValue / 2;
    }

    // A standalone strip repeats cleanly along U; an atlas page would repeat the whole page.
    private static string? OutlineTexture(Scene scene)
    {
        var store = scene.Services.TryGet<ResourceStore>();
        return store != null && store.Exists("Art/board_outline_strip.png") ? "Art/board_outline_strip.png" : null;
    }

    private static GameObject BuildBoard(Scene scene)
    {
        var go = scene.CreateObject(BoardTemplateName);
        go.AddComponent<Board>();
        var arrow = scene.CreateObject("Arrow", go.Transform);
        var renderer = arrow.AddComponent<SpriteRenderer>();
        renderer.Color = Color.White with { A = 0 };
        var gravity = go.AddComponent<GravityDisplayer>();
        gravity.target = renderer;
        var sprites = scene.Services.TryGet<SpriteLibrary>();
        foreach (var name in (ReadOnlySpan<string>)["board_arrow_u", "board_arrow_d", "board_arrow_l", "board_arrow_r"])
            gravity.DropDirections.Add(sprites != null && sprites.Contains(name) ? sprites.Get(name) : null);
        return go;
    }

    /// <summary>
    /// Starts stage <paramref name="number"/> from the game's stage files (<paramref name="loaded"/>: its record,
    /// when the caller has just read the file).
    /// </summary>
    public static bool StartStage(int number, Stage? loaded = null)
    {
        var mm = MatchManager.Instance;
        if (mm == null) return false;
        if (!mm.StartGame(number, loaded)) return false;
        AutoBegin(mm);
        return true;
    }

    /// <summary>Starts a stage file from disk, played as stage <paramref name="number"/>; an unreadable file is refused.</summary>
    public static bool StartStageFromFile(string path, int number)
    {
        var mm = MatchManager.Instance;
        if (mm == null) return false;
        var record = ReadStageFile(path, out var error);
        if (record == null)
        {
            Log.Error(error!);
            MatchManager.ToWorldMap();
            return false;
        }
        mm.m_StageIndex = number;
        if (!mm.StartGame(record)) return false;
        mm.m_TouchState = TouchState.Switching;
        AutoBegin(mm);
        return true;
    }

    /// <summary>The stage record of a JSON file, or null with the reason (<see cref="StageFile.Read"/>).</summary>
    public static Stage? ReadStageFile(string path, out string? error) => StageFile.Read(path, out error);

    /// <summary>Without a stage-start popup, play begins as soon as the first fill has settled.</summary>
    private static void AutoBegin(MatchManager mm)
    {
        if (MatchLinks.OpenStartPopup != null) return;
        int epoch = mm.m_Epoch;
        mm.StartRoutine(WaitFirstFill(mm, epoch));
    }

    private static System.Collections.IEnumerator WaitFirstFill(MatchManager mm, int epoch)
    {
        while (!mm.m_FirstFillDone)
        {
            if (!mm.IsCurrentAttempt(epoch)) yield break;
            yield return null;
        }
        if (mm.IsCurrentAttempt(epoch) && mm.m_MatchState == MatchState.PrepareGame) mm.BeginPlay();
    }
}
