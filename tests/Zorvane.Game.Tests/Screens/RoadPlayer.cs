namespace Zorvane.Game.Tests.Screens;

/// <summary>Plays a stage with the mouse as a player would: finds a swap that lines up three of a colour and drags it.</summary>
public static class RoadPlayer
{
    /// <summary>A swap of two neighbouring movable pieces that makes a line of three, or null.</summary>
    public static (int AX, int AY, int BX, int BY)? FindSwap(MatchManager mm)
    {
        (int, int, int, int)? best = null;
        int bestRun = 0;
        for (int y = 0; y < MatchDefine.MaxY; y++)
            for (int x = 0; x < MatchDefine.MaxX; x++)
                foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                {
                    var a = mm.GetBoard(x, y);
                    var b = mm.GetBoard(x + dx, y + dy);
                    if (a == null || b == null || !Movable(a) || !Movable(b)) continue;
                    var ca = a.m_Item!.m_Color;
                    var cb = b.m_Item!.m_Color;
                    if (ca == cb) continue;
                    int run = Math.Max(Run(mm, x + dx, y + dy, ca, x, y, x + dx, y + dy), Run(mm, x, y, cb, x, y, x + dx, y + dy));
                    if (run >= 3 && run > bestRun)
                    {
                        bestRun = run;
                        best = (x, y, x + dx, y + dy);
                    }
                }
        return best;
    }

    private static bool Movable(Board b) => b.IsNowMatchSwitch && b.m_Item!.m_Color != ColorType.None;

    private static ColorType ColorAfter(MatchManager mm, int x, int y, int ax, int ay, int bx, int by)
    {
        if (x == ax && y == ay) (x, y) = (bx, by);
        else if (x == bx && y == by) (x, y) = (ax, ay);
        var c = mm.GetBoard(x, y);
        return c != null && c.IsNowItemMatch ? c.m_Item!.m_Color : ColorType.None;
    }

    /// <summary>The longest line of <paramref name="color"/> through (x, y) after swapping a and b.</summary>
    private static int Run(MatchManager mm, int x, int y, ColorType color, int ax, int ay, int bx, int by)
    {
        int best = 0;
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
        {
            int n = 1;
            for (int k = 1; ColorAfter(mm, x + dx * k, y + dy * k, ax, ay, bx, by) == color; k++) n++;
            for (int k = 1; ColorAfter(mm, x - dx * k, y - dy * k, ax, ay, bx, by) == color; k++) n++;
            best = Math.Max(best, n);
        }
        return best;
    }

    public static bool Ended(MatchManager mm) => mm.m_MatchState is MatchState.GameClear or MatchState.GameFail;

    public enum TutorialStep { None, Moved, Waited }

    /// <summary>While a tutorial runs, does what its page asks: its swap (Moved), or Next, or waiting for the next page (Waited).</summary>
    public static TutorialStep FollowTutorial(RoadGame game)
    {
        var tm = TutorialManager.Instance;
        var mm = MatchManager.Instance!;
        if (tm == null || !tm.isTutorial) return TutorialStep.None;
        if (tm.PageSwap() is var (ax, ay, bx, by))
        {
            game.Headless.Drag(mm.CellToScreen(ax, ay), mm.CellToScreen(bx, by));
            game.Step(2);
            return TutorialStep.Moved;
        }
        if (!tm.isDirty) game.Step();
        else if (tm.Btn_Next is { ActiveInHierarchy: true } next)
        {
            // The talk box slides in first; a tap on its way in would miss the button.
            game.Step(10);
            game.Headless.Tap(UiPoints.ScreenOf(next));
            game.Step();
        }
        else tm.OnClick_Skip();
        return TutorialStep.Waited;
    }

    /// <summary>Swaps until the stage is cleared or failed (or the frame budget runs out).</summary>
    public static void PlayToEnd(RoadGame game, int maxMoves = 80)
    {
        var mm = MatchManager.Instance!;
        int tutorialFrames = 0;
        for (int move = 0; move < maxMoves && !Ended(mm); move++)
        {
            if (!game.RunUntil(() => mm.IsWaitingForInput || Ended(mm) || mm.m_MatchState == MatchState.BonusTime, 1200)) return;
            if (mm.m_MatchState == MatchState.BonusTime)
            {
                game.RunUntil(() => Ended(mm), 3000);
                return;
            }
            if (Ended(mm)) return;
            // Tutorial pages that end by Next, and the waits between pages, spend no move.
            var step = FollowTutorial(game);
            if (step == TutorialStep.Moved) continue;
            if (step == TutorialStep.Waited)
            {
                if (++tutorialFrames > 3000) return;
                move--;
                continue;
            }
            var swap = FindSwap(mm);
            if (swap == null)
            {
                game.Step(30);
                continue;
            }
            var (ax, ay, bx, by) = swap.Value;
            game.Headless.Drag(mm.CellToScreen(ax, ay), mm.CellToScreen(bx, by));
            game.Step(2);
        }
        game.RunUntil(() => Ended(mm), 3000);
    }
}
