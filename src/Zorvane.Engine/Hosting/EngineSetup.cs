namespace Zorvane.Engine;

/// <summary>
/// Makes a scene with the engine's services, the same for the window and headless runs: screen, resources,
/// settings, clock, seeded random, the key-value store (flushed at the end of every frame that changed it),
/// input, tweens, audio, sprites and the draw list.
/// </summary>
public static class EngineSetup
{
    public const string StoreFileName = "prefs.json";

    public static Scene CreateScene(EngineOptions options, string name = "Threematch")
    {
        var scene = new Scene(name);
        var dataDir = DataFolder.Resolve(options.DataDir);
        var resources = new ResourceStore(options.ContentRoot);
        scene.Services.Set(new ScreenInfo());
        scene.Services.Set(resources);
        // The log file before anything that may report a problem.
        if (options.LogToFile) scene.Services.Set(new LogFileSinkHandle(dataDir));
        scene.Services.Set(options.Settings ?? Settings.Load(AppContext.BaseDirectory, dataDir));
        scene.Services.Set(new DataPaths(dataDir));
        scene.Services.Set(options.Clock ?? SystemClock.Instance);
        scene.Services.Set<IRandomSource>(new GameRandom(options.Seed));

        var store = new KeyValueStore(Path.Combine(dataDir, StoreFileName));
        scene.Services.Set<IKeyValueStore>(store);
        scene.Services.Set(store);
        scene.AddSystem(FramePhase.EndOfFrame, new StoreFlushSystem(store));

        InputSystem.Install(scene);
        TweenSystem.Install(scene);
        AudioMixer.Install(scene, options.Audio ?? new NullAudioBackend());
        scene.Services.Set<IAudioClipSource>(new AudioClipLoader(resources.LoadBytes));
        scene.Services.Set<IFontMetrics>(options.FontMetrics ?? FallbackFontMetrics.Instance);
        scene.Services.Set(SpriteLibrary.Load(resources.LoadText));
        scene.Services.Set(new WarmUp());
        if (options.Render) RenderSystem.Install(scene);
        return scene;
    }

    /// <summary>Writes the store (and its safety copy) and closes the log file; hosts call it when the game ends.</summary>
    public static void Shutdown(Scene scene)
    {
        var store = scene.Services.TryGet<KeyValueStore>();
        store?.Flush();
        store?.KeepSafetyCopy();
        scene.Services.TryGet<LogFileSinkHandle>()?.Dispose();
    }
}

/// <summary>The data folder a scene was set up with.</summary>
public sealed record DataPaths(string DataDir);

/// <summary>Keeps the log file attached for the scene's life.</summary>
public sealed class LogFileSinkHandle : IDisposable
{
    private readonly LogFileSink sink;

    public LogFileSinkHandle(string dataDir)
    {
        sink = new LogFileSink(dataDir);
        Log.Attach(sink);
    }

    public void Dispose()
    {
        Log.Detach(sink);
        sink.Dispose();
    }
}
