/*
 * Plays three swaps on a stage and compares the number of glyphs made before the first with the
 * number once the board is at rest after the third. CascadeCase runs in a fresh process and hands
 * WindowRun.Drive the callback from Driver. On each frame the callback counts the floating scores,
 * carries on a drag in progress, or, when the board waits for input, starts the next swap. The
 * results are left in Run for the assertions.
 */
using System.Numerics;
using Zorvane.Desktop.Tests.Window;
using Zorvane.Desktop.Text;
using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Desktop.Tests.Rendering;

/// <summary>
/// A stage started as the executable starts one, its Play button pressed with the mouse, then swaps made with the
/// mouse: by the first move the host has made every glyph the floating scores, counters and banners need, so the
/// cascades that follow (scores popping from nothing to full size, counters popping) make none.
/// </summary>
public class WarmUpWindowTests
{
    [SkippableFact]
    public void Cascades_after_the_first_move_make_no_glyph()
    {
        Skip.IfNot(WindowRun.HasDisplay, "no display");
        WindowProcess.Run(typeof(WarmUpWindowTests), nameof(CascadeCase));
    }

    private sealed class Run
    {
        public int Swaps;
        public int GlyphsAtFirstMove = -1;
        public int GlyphsAfter = -1;
        public bool WarmingAtFirstMove;
        public int FloatingScores;
    }

    public static void CascadeCase()
    {
        var run = new Run();
        WindowRun.Drive(new BootOptions { Stage = "200", SkipSplash = true }, 7, h => Driver(h, run));

        // Checked before the glyph counts, which both start at -1 and would be equal in a run that
        // never made a move.
        Assert.True(run.Swaps >= 3, $"three swaps were made ({run.Swaps})");
        Assert.True(run.FloatingScores > 0, "floating scores were shown");
        Assert.True(run.GlyphsAtFirstMove == run.GlyphsAfter, $"{run.GlyphsAfter - run.GlyphsAtFirstMove} glyphs were made during the cascades");
        Assert.False(run.WarmingAtFirstMove, "the warm-up was still going at the first move");
    }

    private static Action<long> Driver(DesktopHost host, Run run)
    {
        var fonts = (FontLibrary)host.Fonts!;
        Vector2 from = default, to = default;
        // The frame of the last press, or -1 when no drag is under way.
        long dragFrame = -1;
        return frame =>
        {
            var mm = MatchManager.Instance;
            var input = host.Scene.Services.Get<InputQueue>();
            if (frame > 3000) host.Exit();
            if (mm == null) return;
            if (UI_ThreeMatch.Instance?.ThreeMatch_Obj is { } hud)
            {
                var labels = new List<UILabel>();
                hud.GetComponentsInChildren(labels);
                // Keeps the highest count seen in a single frame. Labels at half scale or less are
                // left out, so a score has to have grown to be counted.
                run.FloatingScores = Math.Max(run.FloatingScores, labels.Count(l => l.GameObject.Name.StartsWith("PF_ScoreText", StringComparison.Ordinal) && l.Transform.LocalScale.X > 0.5f));
            }
            if (dragFrame >= 0)
            {
                // Three frames onto the neighbour, then release, as a mouse drag.
                int k = (int)(frame - dragFrame);
                // Frames 1 to 3 after the press move to a third, two thirds and all of the way;
                // frame 4 releases.
                if (k <= 3) input.PointerMove(Vector2.Lerp(from, to, k / 3f));
                else
                {
                    input.PointerUp(to);
                    dragFrame = -1;
                }
                return;
            }
            // Waiting for input means the last swap's cascades are over, so the final glyph count
            // includes what they made.
            if (mm.m_MatchState != MatchState.Playing || !mm.IsWaitingForInput) return;
            if (run.Swaps == 3)
            {
                run.GlyphsAfter = fonts.GlyphsRasterised;
                host.Exit();
                return;
            }
            // Takes the first piece with a legal swap and its first target. If none is found, the
            // search runs again next frame.
            foreach (var b in mm.m_ListBoard)
            {
                var targets = mm.GetCanSwitching(b);
                if (targets.Count == 0) continue;
                if (run.Swaps == 0)
                {
                    // Read just before the first press, so glyphs made from the first swap onwards
                    // show up as a difference.
                    run.GlyphsAtFirstMove = fonts.GlyphsRasterised;
                    run.WarmingAtFirstMove = host.WarmingUp;
                }
                from = mm.CellToScreen(b.X, b.Y);
                to = mm.CellToScreen(targets[0].X, targets[0].Y);
                input.PointerMove(from);
                input.PointerDown(from);
                dragFrame = frame;
                // Counted at the press; the run ends only when the board next waits for input with
                // three counted.
                run.Swaps++;
                return;
            }
        };
    }
}
