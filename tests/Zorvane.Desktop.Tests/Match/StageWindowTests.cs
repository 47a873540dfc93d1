using System.Numerics;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Desktop.Text;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Match;

/// <summary>
/// Stage 1 in the real window: a swap made through the input queue as a mouse would make it, the cascade it
/// starts, and the settled board on screen. Screenshots of the swap, burst, refill and settled moments are kept
/// as test artefacts.
/// </summary>
public class StageWindowTests
{
    // 540 x 960 window: 0.75 window pixels per design pixel, no bars.
    private const float S = 0.75f;

    private sealed class Run
    {
        public int MovesBefore = -1;
        public int MovesAfter = -1;
        public SwapOutcome Outcome;
        public (int X, int Y) From, To;
        public Vector2 FromScreen;
        public readonly List<(int X, int Y)> Cells = [];
        public readonly Dictionary<string, string> Shots = [];
        public bool Settled;
        public string LastSeen = "";
    }

    [SkippableFact]
    public void Mouse_swap_in_the_window_spends_a_move_and_the_board_settles_on_screen()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(StageWindowTests), nameof(SwapCase));
    }

    public static void SwapCase()
    {
        var run = new Run();
        WindowRun.Drive(new BootOptions { Stage = "1", SkipSplash = true }, 5, h => Driver(h, run));

        Assert.True(run.MovesBefore > 0, "the stage reached its first wait for input: " + run.LastSeen);
        Assert.Equal(SwapOutcome.Stood, run.Outcome);
        Assert.Equal(run.MovesBefore - 1, run.MovesAfter);
        Assert.True(run.Settled, "the board settled after the swap");
        foreach (var moment in new[] { "swap", "burst", "refill", "settled" })
            Assert.True(run.Shots.ContainsKey(moment) && File.Exists(run.Shots[moment]), $"screenshot of the {moment} moment");

        // The settled board is drawn: every cell centre shows a piece or the floor, not the clear colour.
        var img = WindowRun.Image(run.Shots["settled"]);
        var clear = WindowRun.Pixel(img, 4, 480);
        int drawn = 0;
        foreach (var (x, y) in run.Cells)
        {
            var p = WindowRun.Pixel(img, x, y);
            if (Math.Abs(p.R - clear.R) + Math.Abs(p.G - clear.G) + Math.Abs(p.B - clear.B) > 60) drawn++;
        }
        Assert.Equal(run.Cells.Count, drawn);
    }

    /// <summary>Per drawn frame: wait for the board, swap with the mouse, screenshot each moment, then stop.</summary>
    private static Action<long> Driver(DesktopHost host, Run run)
    {
        int phase = 0;
        long phaseFrame = 0;
        return frame =>
        {
            var mm = MatchManager.Instance;
            var input = host.Scene.Services.Get<InputQueue>();
            if (mm != null) run.LastSeen = $"{mm.m_MatchState} {mm.m_StepType} switching={mm.isSwitching}";
            if (frame > 1500 || mm == null)
            {
                if (frame > 1500) host.Exit();
                return;
            }
            switch (phase)
            {
                case 0:
                    // Past the arrow wave, waiting for a swap (the focus pulse lasts until the first swap).
                    if (!mm.IsWaitingForInput || frame < 90) return;
                    // Stage 1 opens with a tutorial (its own window test plays it); this case is about the board alone.
                    if (TutorialManager.Instance is { isTutorial: true } tm)
                    {
                        tm.OnClick_Skip();
                        return;
                    }
                    var move = FirstMove(mm);
                    if (move == null) return;
                    (run.From, run.To) = move.Value;
                    run.MovesBefore = mm.m_CSD.limit_Move;
                    run.FromScreen = mm.CellToScreen(run.From.X, run.From.Y);
                    input.PointerDown(run.FromScreen);
                    phase = 1;
                    phaseFrame = frame;
                    break;
                case 1:
                    // Move over three frames onto the neighbour, then release.
                    var to = mm.CellToScreen(run.To.X, run.To.Y);
                    int k = (int)(frame - phaseFrame);
                    if (k <= 3) input.PointerMove(Vector2.Lerp(run.FromScreen, to, k / 3f));
                    else
                    {
                        input.PointerUp(to);
                        phase = 2;
                    }
                    if (mm.isSwitching && !run.Shots.ContainsKey("swap")) Shot(host, run, "swap");
                    break;
                case 2:
                    if (mm.isSwitching && !run.Shots.ContainsKey("swap")) Shot(host, run, "swap");
                    if (!run.Shots.ContainsKey("burst") && mm.m_ListBoard.Any(b => b.m_ItemBrusting)) Shot(host, run, "burst");
                    if (!run.Shots.ContainsKey("refill") && mm.m_ListBoard.Count(b => b.m_DropAnim) >= 3) Shot(host, run, "refill");
                    if (mm.m_LastSwapOutcome == SwapOutcome.Stood && !mm.isSwitching
                        && mm.IsWaitingForInput && run.Shots.ContainsKey("refill"))
                    {
                        run.Outcome = mm.m_LastSwapOutcome;
                        run.MovesAfter = mm.m_CSD.limit_Move;
                        phase = 3;
                        phaseFrame = frame;
                    }
                    else if (mm.m_LastSwapOutcome is SwapOutcome.Returned or SwapOutcome.Refused)
                    {
                        run.Outcome = mm.m_LastSwapOutcome;
                        host.Exit();
                    }
                    break;
                case 3:
                    // A few frames more so the last landing is drawn.
                    if (frame - phaseFrame < 5) return;
                    run.Settled = mm.m_ListBoard.All(b => !b.m_DropAnim && !b.m_ItemBrusting);
                    foreach (var b in mm.m_ListBoard)
                    {
                        if (b.m_Item == null) continue;
                        var p = mm.CellToScreen(b.X, b.Y);
                        run.Cells.Add(((int)(p.X * S), (int)((1280 - p.Y) * S)));
                    }
                    Shot(host, run, "settled");
                    phase = 4;
                    host.Exit();
                    break;
            }
        };
    }

    private static void Shot(DesktopHost host, Run run, string moment)
    {
        var file = Path.Combine(WindowRun.ArtifactsDir, "stage1-" + moment + ".png");
        host.SaveScreenshot(file);
        run.Shots[moment] = file;
    }

    private static ((int X, int Y), (int X, int Y))? FirstMove(MatchManager mm)
    {
        foreach (var b in mm.m_ListBoard)
        {
            var to = mm.GetCanSwitching(b);
            if (to.Count > 0) return ((b.X, b.Y), (to[0].X, to[0].Y));
        }
        return null;
    }
}
