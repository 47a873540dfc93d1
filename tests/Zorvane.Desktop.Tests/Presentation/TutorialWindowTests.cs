/*
 * Plays the first stage's tutorial in a fresh process and judges it by what the run left behind.
 * The test method only starts TutorialCase, which gives WindowRun.Drive a per-frame callback built
 * by Driver. That callback is a small state machine: it waits for the game to be ready, sends
 * pointer events or saves a screenshot, and moves its phase on. What it sees goes into one shared
 * Run object, and the assertions read that object and the saved images after Drive returns.
 */
using System.Numerics;
using StbImageSharp;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Presentation;

/// <summary>
/// Stage 1's tutorial in the real window, played with the mouse: the swap page with its finger and cut-outs, the
/// goals page reached by that swap, Done, and the board afterwards. Screenshots of each are kept as artefacts.
/// </summary>
public class TutorialWindowTests
{
    // 540 x 960 window: 0.75 window pixels per design pixel, no bars.
    private const float S = 0.75f;

    private sealed class Run
    {
        public readonly Dictionary<string, string> Shots = [];
        /// <summary>
        /// Window pixels counted from the top left, filled once while the first page is up and then
        /// looked up in both screenshots.
        /// </summary>
        public readonly List<(int X, int Y)> DimmedCells = [];
        public bool Ended;
        public int Retries;
        /// <summary>
        /// Rewritten each frame while both managers exist, so a run that stalls can report the
        /// phase and page it stuck at.
        /// </summary>
        public string LastSeen = "";
    }

    [SkippableFact]
    public void Stage_1_tutorial_dims_all_but_its_swap_and_ends_with_done()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(TutorialWindowTests), nameof(TutorialCase));
    }

    public static void TutorialCase()
    {
        var run = new Run();
        WindowRun.Drive(new BootOptions { Stage = "1", SkipSplash = true, Online = true }, 5, h => Driver(h, run));

        Assert.True(run.Ended, "the tutorial did not end: " + run.LastSeen);
        foreach (var shot in new[] { "swap", "goals", "done" })
        {
            Assert.True(run.Shots.ContainsKey(shot) && File.Exists(run.Shots[shot]), "screenshot " + shot);
            WindowRun.AssertShowsAScreen(run.Shots[shot]);
        }

        // Cells outside the cut-outs are dimmed while a page is up and bright again after it.
        var page = ImageResult.FromMemory(File.ReadAllBytes(run.Shots["swap"]), ColorComponents.RedGreenBlueAlpha);
        var after = ImageResult.FromMemory(File.ReadAllBytes(run.Shots["done"]), ColorComponents.RedGreenBlueAlpha);
        Assert.NotEmpty(run.DimmedCells);
        // Both images are read at the same spot, so only the ratio counts. Together with the check
        // below, a cell that reads 30000 afterwards must read between 7500 and 20000 under the
        // page.
        Assert.All(run.DimmedCells, c => Assert.True(Brightness(page, c) * 1.5f < Brightness(after, c), $"cell at {c} is not dimmed"));
        // Dimmed once, as the HUD is, not blacked out.
        Assert.All(run.DimmedCells, c => Assert.True(Brightness(page, c) > 0.25f * Brightness(after, c), $"cell at {c} is blacked out"));
    }

    private static float Brightness(ImageResult img, (int X, int Y) at)
    {
        // A 9 x 9 patch: the pieces differ from cell to cell, the floor around them does not.
        float sum = 0;
        for (int dy = -4; dy <= 4; dy++)
            for (int dx = -4; dx <= 4; dx++)
            {
                // Four bytes a pixel, row by row from the top; the alpha byte is left out of the
                // sum. The centre must lie at least 4 pixels inside the image.
                int i = ((at.Y + dy) * img.Width + at.X + dx) * 4;
                sum += img.Data[i] + img.Data[i + 1] + img.Data[i + 2];
            }
        return sum;
    }

    private static bool Settled(TutorialManager tm) =>
        tm.isDirty && tm.TalkBox!.Transform.LocalPosition.X > -1f;

    private static Action<long> Driver(DesktopHost host, Run run)
    {
        int phase = 0;
        long mark = 0;
        Vector2 from = default, to = default;
        return frame =>
        {
            var mm = MatchManager.Instance;
            var tm = TutorialManager.Instance;
            var input = host.Scene.Services.Get<InputQueue>();
            if (mm != null && tm != null) run.LastSeen = $"phase {phase} {mm.m_MatchState} {mm.m_StepType} page {tm.CurrentInfo?.m_Page} dirty {tm.isDirty}";
            // Past frame 2400 the host is told to exit with Ended still false, which TutorialCase
            // reports along with LastSeen.
            if (frame > 2400 || mm == null || tm == null)
            {
                if (frame > 2400) host.Exit();
                return;
            }
            var start = Popup_Manager.INSTANCE.GetPopup<MissionPop>(PopupIds.MissionStart);
            if (phase == 0 && start is { GameObject.ActiveSelf: true })
            {
                // One tap every 30 frames until the popup is gone; the return keeps the tutorial
                // phases from starting underneath it.
                if (frame % 30 == 0) input.Tap(UiPoints.ScreenOf(start.GameObject.Transform.Find("Content/Click_MissionPop")!.GameObject));
                return;
            }
            switch (phase)
            {
                case 0:
                    // The board must take input and the page must be settled, or the drag could go
                    // unheard and the screenshot catch a half-shown page.
                    if (!mm.IsWaitingForInput || !Settled(tm) || frame < 120) return;
                    if (!run.Shots.ContainsKey("swap")) Shot(host, run, "swap");
                    if (run.DimmedCells.Count == 0)
                    {
                        foreach (var (x, y) in new[] { (0, 8), (8, 0), (1, 2), (7, 6) })
                        {
                            var p = mm.CellToScreen(x, y);
                            // CellToScreen counts y upwards in a space 1280 high, while image rows
                            // run downwards, so y is flipped before scaling: y 880 becomes (1280 -
                            // 880) * 0.75 = row 300.
                            run.DimmedCells.Add(((int)(p.X * S), (int)((1280 - p.Y) * S)));
                        }
                    }
                    var (ax, ay, bx, by) = tm.PageSwap()!.Value;
                    from = mm.CellToScreen(ax, ay);
                    to = mm.CellToScreen(bx, by);
                    input.PointerDown(from);
                    phase = 1;
                    mark = frame;
                    break;
                case 1:
                    int k = (int)(frame - mark);
                    // The three frames after the press each cover a third of the way; the fourth
                    // releases on the target cell.
                    if (k <= 3) input.PointerMove(Vector2.Lerp(from, to, k / 3f));
                    else
                    {
                        input.PointerUp(to);
                        phase = 2;
                    }
                    break;
                case 2:
                    // A drag lost to a busy frame of a loaded machine is made again, as a player would.
                    if (tm.CurrentInfo?.m_Page == 0 && Settled(tm) && !mm.isSwitching && frame - mark > 180 && ++run.Retries < 3)
                    {
                        phase = 0;
                        return;
                    }
                    if (!Settled(tm) || tm.CurrentInfo?.m_Page != 1) return;
                    Shot(host, run, "goals");
                    // The release follows in the next frame, as phase 3, so the button sees press
                    // and release apart.
                    input.PointerDown(UiPoints.ScreenOf(tm.Btn_Next!));
                    phase = 3;
                    break;
                case 3:
                    input.PointerUp(UiPoints.ScreenOf(tm.Btn_Next!));
                    phase = 4;
                    mark = frame;
                    break;
                case 4:
                    // Thirty frames after the release give the overlay time to clear, since this
                    // screenshot is the bright reference for the dimmed cells.
                    if (tm.isTutorial || frame - mark < 30) return;
                    run.Ended = true;
                    Shot(host, run, "done");
                    host.Exit();
                    break;
            }
        };
    }

    private static void Shot(DesktopHost host, Run run, string moment)
    {
        var file = Path.Combine(WindowRun.ArtifactsDir, "tutorial1-" + moment + ".png");
        host.SaveScreenshot(file);
        run.Shots[moment] = file;
    }
}
