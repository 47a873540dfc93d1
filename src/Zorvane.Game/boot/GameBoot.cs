using System.Numerics;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// Builds the whole game in a scene made by <see cref="EngineSetup.CreateScene"/>: data and store wiring, the
/// managers, the UI camera with its root, the board camera ("Match Camera") with the board parent
/// ("Match Root", <see cref="GameManager.BoardRoot"/>), the popup layer, the four screen roots and the splash.
/// Screens of other subsystems come from <see cref="ScreenFactories"/> or, when a root of that state is already
/// in the scene, from there; a state with neither gets a placeholder (world map, truck yard) or none (stage).
/// </summary>
public static class GameBoot
{
    public const string MatchCameraName = "Match Camera";
    public const string MatchRootName = "Match Root";
    public const string PopupRootName = "Popups";
    public const int PopupLayerDepth = 50;

    /// <summary>Builders of screen roots by state, filled by the subsystems that own them.</summary>
    public static Dictionary<GAMESTATE, Func<Transform, UI_Base>> ScreenFactories { get; } = [];

    /// <summary>Builders of popups by id, filled by the subsystems that own them; run under the popup layer.</summary>
    public static Dictionary<int, Func<Transform, GameObject>> PopupFactories { get; } = [];

    /// <summary>Run after the game scene is built (other subsystems add their managers here).</summary>
    public static event Action<Scene>? GameSceneBuilt;

    internal static void ResetHooks()
    {
        ScreenFactories.Clear();
        PopupFactories.Clear();
        GameSceneBuilt = null;
        hostQuit = null;
        hostScreenWriter = null;
    }

    /// <summary>
    /// Forgets every hook (<see cref="GameHooks.Reset"/>) and registers every subsystem's screens, popups and
    /// handlers. The executable, the test harnesses and the editor's way back all call this before
    /// <see cref="Install"/>; a harness may replace a factory between the two. <paramref name="quit"/> closes the
    /// window; <paramref name="screenWriter"/> (a window host's) also puts the developer tools into the scene.
    /// </summary>
    public static void RegisterAll(Action? quit = null, Action<string>? screenWriter = null)
    {
        GameHooks.Reset();
        RoadSetup.Register();
        ShopSetup.Register();
        TruckSetup.Register();
        MenuSetup.Register();
        MenuLinks.QuitApp = quit;
        if (screenWriter != null) DevTools.Install(screenWriter);
        hostQuit = quit;
        hostScreenWriter = screenWriter;
    }

    /// <summary>Registers everything again with the host's hooks of the last <see cref="RegisterAll"/> (a scene torn down and rebuilt).</summary>
    public static void Rewire()
    {
        var (quit, writer) = (hostQuit, hostScreenWriter);
        RegisterAll(quit, writer);
    }

    private static Action? hostQuit;
    private static Action<string>? hostScreenWriter;

    /// <summary>Marks a scene whose services <see cref="Prepare"/> has already wired.</summary>
    private sealed class Prepared;

    /// <summary>
    /// The part of the start that builds no object: content, the data folder and the store's secrets. It touches
    /// no scene object, so a window host runs it on a worker while its device comes up; <see cref="Install"/>
    /// runs it for a scene that has not had it.
    /// </summary>
    public static void Prepare(Scene scene)
    {
        var services = scene.Services;
        if (services.TryGet<Prepared>() != null) return;
        var dataDir = services.Get<DataPaths>().DataDir;
        GameResources.Store = services.Get<ResourceStore>();
        GameResources.DataFolder = dataDir;
        var store = services.Get<IKeyValueStore>();
        SecurityPlayerPrefs.Init(store, StoreSecrets.LoadOrCreate(services.Get<Settings>(), dataDir, store));
        services.Set(new Prepared());
    }

    /// <summary>Wires the scene's services into the game and starts the splash (or the game scene at once).</summary>
    public static void Install(Scene scene, BootOptions options)
    {
        Scene.Current ??= scene;
        Prepare(scene);
        var services = scene.Services;
        var dataDir = services.Get<DataPaths>().DataDir;
        var settings = services.Get<Settings>();
        var clock = services.TryGet<IClock>() ?? SystemClock.Instance;

        Native_Brige.Settings = settings;
        Native_Brige.LanguageOverride = options.Language;
        Native_Brige.OnlineOverride = options.Online;
        GPGS_Manager.Instance = new GPGS_Manager(dataDir, settings);
        Notifier.DataFolder = dataDir;
        Notifier.Clock = clock;
        StageWiring.Install(options);

        if (options.SkipSplash)
        {
            BuildGameScene(scene, options);
            return;
        }
        var splash = BuildSplash(scene);
        splash.LoadGameScene = () =>
        {
            scene.Destroy(splash.GameObject);
            BuildGameScene(scene, options);
        };
    }

    /// <summary>The logo card: the title lettering on white, on its own UI root.</summary>
    public static Splash BuildSplash(Scene scene)
    {
        var root = UIBuilder.Root(scene, "Splash", cameraDepth: 200);
        var logo = UIBuilder.Object(root.Transform, "Logo");
        UIBuilder.Panel(logo.Transform, "Logo Panel", 100);
        var panel = logo.Transform.Find("Logo Panel")!;
        UIBuilder.Box(panel, "Card", new Vector2(720, 1280), new Color(1, 1, 1, 1), 0);
        UIBuilder.Sprite(panel, "Logo Picture", "title_logo", new Vector2(560, 220), 1);
        logo.SetActive(false);
        var splash = root.GameObject.AddComponent<Splash>();
        splash.logo = logo;
        return splash;
    }

    /// <summary>The game scene proper; its game manager starts loading on the next frame.</summary>
    public static GameManager BuildGameScene(Scene scene, BootOptions options)
    {
        scene.CreateObject(nameof(ObjectPool)).AddComponent<ObjectPool>();
        var tables = scene.CreateObject(nameof(TableDataManager)).AddComponent<TableDataManager>();
        TableDataManager.Instance = tables;
        _ = Singleton<TimeManager>.Instance;
        _ = Singleton<SoundManager>.Instance;

        var ui = UIBuilder.Root(scene);
        var uiCamera = ui.GameObject.GetComponentInChildren<Camera>()!;
        // The result popup's star reveal shakes the UI camera.
        uiCamera.GameObject.AddComponent<CameraShake>();

        var matchCameraObject = scene.CreateObject(MatchCameraName);
        matchCameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var matchCamera = matchCameraObject.AddComponent<Camera>();
        matchCamera.CullingMask = ~UILayers.UIMask;
        matchCamera.Depth = 0;
        var boardRoot = scene.CreateObject(MatchRootName);

        var screens = UIBuilder.Object(ui.Transform, "Screens");
        var roots = new List<UI_Base> { UI_Main.Create(ui) };
        foreach (var (state, placeholder) in new[] { (GAMESTATE.WorldMap, "UI_WorldMap"), (GAMESTATE.ThreeMatch, null), (GAMESTATE.CarPort, "UI_CarPort") })
        {
            var screen = MakeScreen(scene, screens.Transform, state, placeholder);
            if (screen != null) roots.Add(screen);
        }

        var popups = BuildPopupLayer(scene, ui);

        var loadingObject = UIBuilder.Object(ui.Transform, "Loading");
        var loading = BuildLoading(loadingObject);

        var gameObject = scene.CreateObject(nameof(GameManager));
        var game = gameObject.AddComponent<GameManager>();
        gameObject.AddComponent<WarmUpTrigger>();
        game.UICamera = uiCamera;
        game.MatchCamera = matchCamera;
        game.BoardRoot = boardRoot.Transform;
        game.isPlayFromEditor = options.PlayFromEditor;
        game.LanguageOverride = options.Language;
        foreach (var root in roots) game.SetScreenRoot(root);
        foreach (var root in roots) root.GameObject.SetActive(root.m_GameState == GAMESTATE.Main);
        _ = popups;
        _ = loading;

        GameSceneBuilt?.Invoke(scene);
        return game;
    }

    private static UI_Base? MakeScreen(Scene scene, Transform parent, GAMESTATE state, string? placeholderName)
    {
        if (ScreenFactories.TryGetValue(state, out var factory)) return factory(parent);
        foreach (var root in scene.Roots)
        {
            var found = FindScreen(root, state);
            if (found != null) return found;
        }
        if (placeholderName == null) return null;
        var go = UIBuilder.Object(parent, placeholderName);
        var screen = go.AddComponent<PlaceholderScreen>();
        screen.m_GameState = state;
        return screen;
    }

    private static UI_Base? FindScreen(GameObject root, GAMESTATE state)
    {
        var list = new List<UI_Base>();
        root.GetComponentsInChildren(list, includeInactive: true);
        foreach (var s in list)
            if (s.m_GameState == state && s is not UI_Main) return s;
        return null;
    }

    private static Popup_Manager BuildPopupLayer(Scene scene, UIRoot ui)
    {
        var layer = UIBuilder.Object(ui.Transform, PopupRootName);
        var bg = UIBuilder.Object(layer.Transform, "popup_bg");
        bg.AddComponent<UIPanel>().Depth = Popup_Manager.BackgroundDepth;
        var dim = UIBuilder.ClickCatcher(bg.Transform, 0, 0.6f);
        dim.GameObject.Name = "Dim";
        bg.SetActive(false);

        var manager = scene.CreateObject(nameof(Popup_Manager)).AddComponent<Popup_Manager>();
        manager.popup_bg = bg;
        foreach (var (id, factory) in PopupFactories)
        {
            var popup = factory(layer.Transform);
            manager.SetPopup(id, popup);
        }
        return manager;
    }

    private static Loading BuildLoading(GameObject host)
    {
        var overlay = UIBuilder.Object(host.Transform, "root");
        overlay.AddComponent<UIPanel>().Depth = PopupLayerDepth + 50;
        UIBuilder.ClickCatcher(overlay.Transform, 0, 0.5f);
        var circle = UIBuilder.Sprite(overlay.Transform, "loading1", "ui_spinner", new Vector2(96, 96), 1);
        circle.GameObject.AddComponent<Rotate>().speed = -360f;
        var icon = UIBuilder.Sprite(overlay.Transform, "loading2", "ui_spinner_candy", new Vector2(96, 96), 1);
        icon.GameObject.AddComponent<Rotate>().speed = -270f;
        var loading = host.AddComponent<Loading>();
        loading.root = overlay;
        loading.loading1 = circle.GameObject;
        loading.loading2 = icon.GameObject;
        overlay.SetActive(false);
        return loading;
    }
}
