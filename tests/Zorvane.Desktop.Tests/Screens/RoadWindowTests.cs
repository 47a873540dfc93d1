using System.Numerics;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Desktop.Text;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Screens;

/// <summary>
/// The road of play in the real window, driven through the input queue as a mouse would: a first launch goes
/// into stage 1, the start popup is closed, the stage is played to a clear, the result books it, its exit goes
/// to the map with the marker on stage 2, stage 2 is tapped on the map and played; a second launch from that
/// save (headless) lands on the map. Screenshots of the stages, the result and the map are kept as test artefacts.
/// </summary>
public class RoadWindowTests
{
    private sealed class Run
    {
        public readonly Dictionary<string, string> Shots = [];
        public string LastSeen = "";
        public bool Cleared;
        public int StarsBooked;
        public int CurrentStageBooked;
        public bool MarkerOnStage2;
        public int Stage2Moves;
        public GAMESTATE SecondLaunchState = GAMESTATE.Main;
        public bool SecondMarkerOnStage2;
    }

    [SkippableFact]
    public void A_first_launch_plays_stage_1_to_a_clear_returns_to_the_map_plays_stage_2_and_a_relaunch_lands_on_the_map()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(RoadWindowTests), nameof(RoadCase));
    }

    public static void RoadCase()
    {
        var run = new Run();
        var data = Path.Combine(Path.GetTempPath(), "zorvane-road-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            Launch(data, run, FirstLaunch);
            SecondLaunch(data, run);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }

        Assert.True(run.Cleared, "stage 1 was not cleared: " + run.LastSeen);
        Assert.True(run.StarsBooked >= 1);
        Assert.Equal(1, run.CurrentStageBooked);
        Assert.True(run.MarkerOnStage2, "the marker did not move on to stage 2: " + run.LastSeen);
        Assert.True(run.Stage2Moves >= 2, "stage 2 was not played: " + run.LastSeen);
        Assert.Equal(GAMESTATE.WorldMap, run.SecondLaunchState);
        Assert.True(run.SecondMarkerOnStage2);
        foreach (var shot in new[] { "road-stage1", "road-result", "road-map", "road-stage2" })
        {
            Assert.True(run.Shots.ContainsKey(shot) && File.Exists(run.Shots[shot]), "screenshot " + shot);
            WindowRun.AssertShowsAScreen(run.Shots[shot]);
        }
        // The map is another screen than the stage: most of the picture changed.
        Assert.True(WindowRun.DifferingSamples(run.Shots["road-stage1"], run.Shots["road-map"]) > 128);
    }

    private static void Launch(string data, Run run, Func<DesktopHost, Run, Action<long>> driver) =>
        WindowRun.Launch(data, 3, new BootOptions { SkipSplash = true, Online = true }, h => driver(h, run));

    private static void Shot(DesktopHost host, Run run, string name)
    {
        var file = Path.Combine(WindowRun.ArtifactsDir, name + ".png");
        host.SaveScreenshot(file);
        run.Shots[name] = file;
    }

    /// <summary>Taps and drags spread over frames, as the mouse would make them.</summary>
    private sealed class Mouse(InputQueue input)
    {
        private readonly Queue<Action> steps = new();

        public bool Busy => steps.Count > 0;

        public void Tap(Vector2 at)
        {
            steps.Enqueue(() => input.PointerDown(at));
            steps.Enqueue(() => input.PointerUp(at));
            steps.Enqueue(() => { });
        }

        public void Drag(Vector2 from, Vector2 to)
        {
            steps.Enqueue(() => input.PointerDown(from));
            for (int i = 1; i <= 3; i++)
            {
                var p = Vector2.Lerp(from, to, i / 3f);
                steps.Enqueue(() => input.PointerMove(p));
            }
            steps.Enqueue(() => input.PointerUp(to));
            steps.Enqueue(() => { });
        }

        public void Step()
        {
            if (steps.Count > 0) steps.Dequeue()();
        }
    }

    private static bool SwapOnce(MatchManager mm, Mouse mouse)
    {
        // A tutorial page takes only its own swap, or waits for Next once its talk box has slid in.
        if (TutorialManager.Instance is { isTutorial: true } tm)
        {
            if (tm.PageSwap() is var (ax, ay, bx, by))
            {
                mouse.Drag(mm.CellToScreen(ax, ay), mm.CellToScreen(bx, by));
                return true;
            }
            if (tm.Btn_Next is { ActiveInHierarchy: true } next && tm.TalkBox!.Transform.LocalPosition.X > -1f) mouse.Tap(UiPoints.ScreenOf(next));
            return false;
        }
        foreach (var b in mm.m_ListBoard)
        {
            var to = mm.GetCanSwitching(b);
            if (to.Count == 0) continue;
            mouse.Drag(mm.CellToScreen(b.X, b.Y), mm.CellToScreen(to[0].X, to[0].Y));
            return true;
        }
        return false;
    }

    private static Action<long> FirstLaunch(DesktopHost host, Run run)
    {
        var mouse = new Mouse(host.Scene.Services.Get<InputQueue>());
        int phase = 0;
        long wait = 0;
        return frame =>
        {
            mouse.Step();
            if (frame > 60 * 240)
            {
                host.Exit();
                return;
            }
            if (mouse.Busy || !GameManager.HasInstance || !Popup_Manager.HasInstance) return;
            var game = GameManager.Instance;
            var popups = Popup_Manager.INSTANCE;
            var mm = MatchManager.Instance;
            run.LastSeen = $"phase {phase} state {game.GetGameState()} match {mm?.m_MatchState} top {popups.TopId}";
            switch (phase)
            {
                case 0:
                {
                    // The first launch goes straight into stage 1 with its start popup.
                    var start = popups.GetPopup<MissionPop>(PopupIds.MissionStart);
                    if (start == null || !start.GameObject.ActiveSelf || frame < wait) return;
                    mouse.Tap(UiPoints.ScreenOf(start.GameObject.Transform.Find("Content/Click_MissionPop")!.GameObject));
                    phase = 1;
                    break;
                }
                case 1:
                    if (mm == null) return;
                    if (mm.m_MatchState == MatchState.GameFail && popups.GetPopup<GameContinuePop>(PopupIds.GameContinue) is { GameObject.ActiveSelf: true } cont)
                    {
                        mouse.Tap(UiPoints.ScreenOf(cont.GameObject.Transform.Find("Content/Click_Continue")!.GameObject));
                        return;
                    }
                    if (mm.m_MatchState == MatchState.GameClear)
                    {
                        run.Cleared = true;
                        phase = 2;
                        return;
                    }
                    if (!mm.IsWaitingForInput) return;
                    if (!run.Shots.ContainsKey("road-stage1")) Shot(host, run, "road-stage1");
                    SwapOnce(mm, mouse);
                    break;
                case 2:
                {
                    var result = popups.GetPopup<GameResultPop>(PopupIds.GameResult);
                    if (result == null || !result.gameResultComplete) return;
                    Shot(host, run, "road-result");
                    run.StarsBooked = game.m_GameData.SSD_GetData(1).BestStartCnt;
                    run.CurrentStageBooked = SecurityPlayerPrefs.GetInt(SaveKeys.CurrentStage, 0);
                    mouse.Tap(UiPoints.ScreenOf(result.GameObject.Transform.Find("Content/PlayExit")!.GameObject));
                    phase = 3;
                    wait = frame + 90;
                    break;
                }
                case 3:
                {
                    // Back on the map: the marker moves on to stage 2.
                    if (game.GetGameState() != GAMESTATE.WorldMap || frame < wait || !game.m_isTouch) return;
                    // An offer on the way in (the daily reward) is closed with the back key first.
                    if (popups.TopId >= 0)
                    {
                        popups.BackKey();
                        wait = frame + 60;
                        return;
                    }
                    var list = StageItemManager.Instance!;
                    var next = list.FindStageToStageIndex(2);
                    if (next == null) return;
                    run.MarkerOnStage2 = list.m_MyCharacter!.Transform.Parent == next.Transform && list.TotalnowStage == 1;
                    Shot(host, run, "road-map");
                    mouse.Tap(UiPoints.ScreenOf(next.GameObject));
                    phase = 4;
                    break;
                }
                case 4:
                {
                    var start = popups.GetPopup<MissionPop>(PopupIds.MissionStart);
                    if (mm == null || mm.m_StageIndex != 2 || start == null || !start.GameObject.ActiveSelf) return;
                    mouse.Tap(UiPoints.ScreenOf(start.GameObject.Transform.Find("Content/Click_MissionPop")!.GameObject));
                    phase = 5;
                    break;
                }
                case 5:
                    if (mm == null || !mm.IsWaitingForInput) return;
                    if (run.Stage2Moves >= 3)
                    {
                        Shot(host, run, "road-stage2");
                        host.Exit();
                        return;
                    }
                    if (SwapOnce(mm, mouse)) run.Stage2Moves++;
                    break;
            }
        };
    }

    /// <summary>The relaunch from the same save, headless (one window per test process run is enough).</summary>
    private static void SecondLaunch(string data, Run run)
    {
        using var host = new HeadlessHost(seed: 3, dataDir: data);
        host.Scene.ThrowExceptions = true;
        GameBoot.RegisterAll();
        GameBoot.Install(host.Scene, new BootOptions { SkipSplash = true, Online = true });
        host.RunUntil(() => GameManager.HasInstance && GameManager.Instance.IsLoaded, 600);
        host.Step(10);
        run.SecondLaunchState = GameManager.Instance.GetGameState();
        var list = StageItemManager.Instance;
        var next = list?.FindStageToStageIndex(2);
        run.SecondMarkerOnStage2 = next != null && list!.m_MyCharacter!.Transform.Parent == next.Transform;
    }
}
