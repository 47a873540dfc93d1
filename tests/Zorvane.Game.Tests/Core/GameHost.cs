using Zorvane.Engine;

namespace Zorvane.Game.Tests.Core;

/// <summary>
/// The real game booted in a headless host: fresh data folder (or a given one, for restarts), fixed clock,
/// the game's own wiring (<see cref="GameBoot.RegisterAll"/>; <c>beforeBoot</c> may replace a factory after it),
/// a log sink, and every static hook put back on dispose.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(string? dataDir = null, DateTime? start = null, BootOptions? options = null, Action? beforeBoot = null)
    {
        Log.ConsoleEnabled = false;
        Log.Attach(LogLines);
        Host = new HeadlessHost(seed: 7, dataDir: dataDir, start: start);
        Host.Scene.ThrowExceptions = true;
        GameBoot.RegisterAll();
        beforeBoot?.Invoke();
        GameBoot.Install(Host.Scene, options ?? new BootOptions { SkipSplash = true, Online = true });
    }

    public HeadlessHost Host { get; }
    public MemoryLogSink LogLines { get; } = new();
    public Scene Scene => Host.Scene;
    public GameManager Game => GameManager.Instance;
    public Popup_Manager Popups => Popup_Manager.INSTANCE;

    /// <summary>Steps until the loading routine has finished.</summary>
    public void Load() => Assert.True(Host.RunUntil(() => GameManager.HasInstance && Game.IsLoaded, 600), "loading did not end");

    public void Seconds(float seconds) => Host.Step((int)Math.Ceiling(seconds * GameTime.FramesPerSecond));

    public void Dispose()
    {
        // A required hook the run found unset fails the test that ran it.
        var unset = string.Join(", ", RequiredHook.Unset);
        Host.Dispose();
        Log.Detach(LogLines);
        GameHooks.Reset();
        Assert.True(unset.Length == 0, "required hooks not wired: " + unset);
        Native_Brige.OnlineOverride = null;
        Native_Brige.LanguageOverride = null;
        TableDataManager.Instance = new TableDataManager();
    }
}
