using Zorvane.Engine;
using Zorvane.Game.Tests.Core;

namespace Zorvane.Game.Tests.Screens;

/// <summary>
/// The whole game booted headless through its own wiring. A returning player lands on the world map; a
/// fresh one goes straight into stage 1. Static hooks the road sets are put back on dispose.
/// </summary>
public sealed class RoadGame : IDisposable
{
    private readonly string? ownDir;

    public RoadGame(bool returning = true, string? dataDir = null, Action? beforeBoot = null)
    {
        if (dataDir == null)
        {
            ownDir = Path.Combine(Path.GetTempPath(), "zorvane-road-" + Guid.NewGuid().ToString("N"));
            dataDir = ownDir;
        }
        DataDir = dataDir;
        if (returning && !File.Exists(Path.Combine(dataDir, EngineSetup.StoreFileName)))
        {
            // A first run only to clear the first-play flag.
            using var first = new GameHost(dataDir: dataDir);
            first.Load();
            first.Host.Step(2);
        }
        Host = new GameHost(dataDir: dataDir, beforeBoot: beforeBoot);
        Host.Load();
        Host.Host.Step(2);
    }

    public string DataDir { get; }
    public GameHost Host { get; }
    public HeadlessHost Headless => Host.Host;
    public GameManager Game => Host.Game;
    public GameData Data => Host.Game.m_GameData;
    public Popup_Manager Popups => Host.Popups;
    public UnifiedAdManager Ads => UnifiedAdManager.Instance;
    public AdStandIn StandIn => Ads.StandIn;
    public StageItemManager List => StageItemManager.Instance!;
    public WorldMapUI Map => WorldMapUI.instance!;

    public void Step(int frames = 1) => Headless.Step(frames);

    public void Seconds(float seconds) => Host.Seconds(seconds);

    public bool RunUntil(Func<bool> done, int frames = 600) => Headless.RunUntil(done, frames);

    /// <summary>The first object of this name that is shown (under <paramref name="under"/> when given).</summary>
    public Zorvane.Engine.GameObject Shown(string name, Zorvane.Engine.GameObject? under = null)
    {
        var roots = under != null ? [under] : Headless.Scene.Roots.ToArray();
        foreach (var root in roots)
            if (Find(root.Transform, name) is { } found) return found;
        throw new InvalidOperationException("nothing named " + name + " is shown");
    }

    private static Zorvane.Engine.GameObject? Find(Zorvane.Engine.Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy) return null;
        if (t.GameObject.Name == name) return t.GameObject;
        foreach (var child in t.Children)
            if (Find(child, name) is { } found) return found;
        return null;
    }

    /// <summary>Taps a shown button with the mouse, as the player would.</summary>
    public void Press(Zorvane.Engine.GameObject button) => Headless.Tap(UiPoints.ScreenOf(button));

    /// <summary>Taps the shown object of this name, in the popup of <paramref name="popup"/> when given.</summary>
    public void Press(string name, int popup = -1) => Press(Shown(name, popup >= 0 ? Popups.PopupObject(popup) : null));

    /// <summary>Steps until the popup is on top and shown, and its opening has played.</summary>
    public void WaitFor(int popup, float settle = 0.6f)
    {
        Assert.True(RunUntil(() => Popups.TopId == popup && Popups.isPopupAlive(popup), 300), "popup " + popup + " did not open; top is " + Popups.TopId);
        Seconds(settle);
    }

    /// <summary>Presses the stage's button on the map and steps until its stage-start popup shows.</summary>
    public MissionPop OpenStage(int stage = 1)
    {
        Seconds(1f);
        List.FindStageToStageIndex(stage)!.OnStageStartButtonClick();
        var start = Popups.GetPopup<MissionPop>(PopupIds.MissionStart)!;
        Assert.True(RunUntil(() => start.GameObject.ActiveSelf, 240), "no stage-start popup");
        return start;
    }

    /// <summary>Starts play from the shown stage-start popup and, when a tutorial runs, skips it by its button.</summary>
    public MatchManager Play(MissionPop start)
    {
        Step(30);
        start.Click_MissionPop();
        var mm = MatchManager.Instance!;
        Assert.True(RunUntil(() => mm.IsWaitingForInput, 300));
        if (TutorialManager.Instance is { isTutorial: true, Btn_Skip: { } skip })
        {
            Step(10);
            Press(skip);
            Step();
            Assert.True(RunUntil(() => mm.IsWaitingForInput && !TutorialManager.Instance.isTutorial && Popups.TopId < 0, 300));
        }
        return mm;
    }

    /// <summary>Puts the stage controller in a failed stage; the count goes up with every continue it grants from then on.</summary>
    public Func<int> CountContinues()
    {
        var mm = MatchManager.Instance!;
        mm.m_MatchState = MatchState.GameFail;
        int before = mm.ContinueUsedCnt;
        return () => mm.ContinueUsedCnt - before;
    }

    /// <summary>Opens a popup and steps until it is shown.</summary>
    public T Open<T>(int id) where T : Component
    {
        Popups.popup_index = id;
        Popups.Popup_Push(id);
        Assert.True(RunUntil(() => Popups.PopupObject(id)!.ActiveSelf, 60), "popup " + id + " did not show");
        return Popups.GetPopup<T>(id)!;
    }

    public void Dispose()
    {
        // The stage controller keeps its static instance until destroyed; later scenes must not find this one.
        if (MatchManager.Instance is { IsDestroyed: false } mm && ReferenceEquals(mm.Scene, Headless.Scene))
        {
            Headless.Scene.Destroy(mm.GameObject);
            Headless.Step();
        }
        Host.Dispose();
        StageItem.isNextPlayButtonClick = true;
        if (ownDir != null)
        {
            try { Directory.Delete(ownDir, recursive: true); }
            catch (IOException) { }
        }
    }
}
