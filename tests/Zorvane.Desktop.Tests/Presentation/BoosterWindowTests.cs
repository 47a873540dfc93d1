using System.Numerics;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Desktop.Text;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Presentation;

/// <summary>
/// Stage 13 (a stage without a tutorial page) in the real window with the mouse: the booster bar, a selected
/// booster over the blocker, and each booster aimed at a cell, with screenshots of the bar, the selection and each scene kept as artefacts.
/// </summary>
public class BoosterWindowTests
{
    private sealed class Run
    {
        public readonly Dictionary<string, string> Shots = [];
        public readonly List<string> Used = [];
        public readonly int[] StockBefore = new int[3];
        public readonly int[] StockAfter = new int[3];
        public int MovesBefore = -1, MovesAfter = -1;
        public string LastSeen = "";
    }

    [SkippableFact]
    public void Each_booster_is_aimed_with_the_mouse_and_spends_one_without_a_move()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(BoosterWindowTests), nameof(UseCase));
    }

    // Per booster: slot, the cell aimed at, frames after the press to take its screenshot.
    private static readonly (int Slot, int X, int Y, int ShotAfter, string Name)[] Uses =
    [
        (0, 4, 4, 34, "hammer"),
        (2, 2, 6, 45, "thunder"),
        (1, 6, 2, 17, "bomb"),
    ];

    public static void UseCase()
    {
        var run = new Run();
        var data = Path.Combine(Path.GetTempPath(), "zorvane-booster-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            WindowRun.Launch(data, 7, new BootOptions { Stage = "13", SkipSplash = true }, h => Driver(h, run), (_, h) =>
            {
                // A player who has come this far: the boosters are past their cover.
                SecurityPlayerPrefs.SetInt(SaveKeys.CurrentStage, 12);
                h.FrameDrawn += WindowRun.PressStartPopupPlay(h);
            });
        }
        finally
        {
            GameHooks.Reset();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }

        Assert.True(run.Used.Count == Uses.Length, "every booster was used: " + string.Join(",", run.Used) + " / " + run.LastSeen);
        for (int i = 0; i < 3; i++) Assert.Equal(run.StockBefore[i] - 1, run.StockAfter[i]);
        Assert.Equal(run.MovesBefore, run.MovesAfter);
        foreach (var moment in new[] { "bar", "selected", "hammer", "thunder", "bomb" })
        {
            Assert.True(run.Shots.ContainsKey(moment) && File.Exists(run.Shots[moment]), $"screenshot of the {moment} moment");
            WindowRun.AssertShowsAScreen(run.Shots[moment]);
        }
    }

    private static Action<long> Driver(DesktopHost host, Run run)
    {
        int phase = 0, use = 0;
        long phaseFrame = 0;
        return frame =>
        {
            var mm = MatchManager.Instance;
            var hud = UI_ThreeMatch.Instance;
            var input = host.Scene.Services.Get<InputQueue>();
            if (mm != null) run.LastSeen = $"phase {phase} use {use} {mm.m_MatchState} {mm.m_StepType} {mm.m_TouchState}";
            if (frame > 3000 || mm == null || hud == null)
            {
                if (frame > 3000) host.Exit();
                return;
            }
            bool idle = mm.IsWaitingForInput && mm.m_TouchState == TouchState.Switching && !hud.m_CashItemRunning;
            long k = frame - phaseFrame;
            switch (phase)
            {
                case 0:
                    if (!idle || frame < 120) return;
                    for (int i = 0; i < 3; i++) run.StockBefore[i] = hud.CashItemStock(i);
                    run.MovesBefore = mm.m_CSD.limit_Move;
                    Shot(host, run, "bar");
                    Next(ref phase, ref phaseFrame, frame);
                    break;
                case 1:
                    // Press the booster button, release on the next frame.
                    if (k == 1) input.PointerDown(ButtonPoint(hud, Uses[use].Slot));
                    else if (k == 2) input.PointerUp(ButtonPoint(hud, Uses[use].Slot));
                    else if (k == 6)
                    {
                        if (use == 0) Shot(host, run, "selected");
                        Next(ref phase, ref phaseFrame, frame);
                    }
                    break;
                case 2:
                    var cell = mm.CellToScreen(Uses[use].X, Uses[use].Y);
                    if (k == 1) input.PointerDown(cell);
                    else if (k == 2) input.PointerUp(cell);
                    else if (k == Uses[use].ShotAfter)
                    {
                        Shot(host, run, Uses[use].Name);
                        run.Used.Add(Uses[use].Name);
                        Next(ref phase, ref phaseFrame, frame);
                    }
                    break;
                case 3:
                    // Wait for the board to settle before the next booster.
                    if (!idle || k < 30) return;
                    use++;
                    if (use < Uses.Length)
                    {
                        phase = 1;
                        phaseFrame = frame;
                        return;
                    }
                    for (int i = 0; i < 3; i++) run.StockAfter[i] = hud.CashItemStock(i);
                    run.MovesAfter = mm.m_CSD.limit_Move;
                    host.Exit();
                    break;
            }
        };
    }

    private static void Next(ref int phase, ref long phaseFrame, long frame)
    {
        phase++;
        phaseFrame = frame;
    }

    private static Vector2 ButtonPoint(UI_ThreeMatch hud, int slot)
    {
        var p = hud.HudCamera!.WorldToScreenPoint(hud.List_CashItemButton[slot].Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    private static void Shot(DesktopHost host, Run run, string moment)
    {
        var file = Path.Combine(WindowRun.ArtifactsDir, "boosters-" + moment + ".png");
        host.SaveScreenshot(file);
        run.Shots[moment] = file;
    }
}
