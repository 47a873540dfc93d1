namespace Zorvane.Tools.Stages;

/// <summary>
/// Moves and star marks from measured bot runs. Moves: the limit at which the target share of runs would have
/// cleared (moves a clearing run used = limit - moves left); without per-run figures, a step proportional to
/// the miss. Star marks: the first at a typical clear, the third reached by about one run in five.
/// </summary>
public static class StageTuner
{
    public const double Tolerance = 0.06;

    public static int Moves(int limit, double target, PlaytestResult r)
    {
        var (low, high) = DifficultyCurve.Allowed(r.Stage);
        var inBand = r.ClearRate >= low && r.ClearRate <= high;
        if (inBand && Math.Abs(r.ClearRate - target) <= Tolerance) return limit;
        if (r.Each.Count >= 10)
        {
            var used = r.Each.Select(e => e.Clear ? limit - e.MovesLeft : int.MaxValue).Order().ToList();
            var k = Math.Clamp((int)Math.Ceiling(target * used.Count) - 1, 0, used.Count - 1);
            if (used[k] != int.MaxValue) return Math.Clamp(used[k], MoveBudget.MinMoves / 2, MoveBudget.MaxMoves + 15);
        }
        var step = (int)Math.Round((target - r.ClearRate) * limit * 0.7);
        if (step == 0) step = Math.Sign(target - r.ClearRate);
        return Math.Clamp(limit + step, MoveBudget.MinMoves / 2, MoveBudget.MaxMoves + 15);
    }

    public static long[] Stars(IReadOnlyList<PlaytestRun> runs, long[] fallback)
    {
        var clears = runs.Where(r => r.Clear).Select(r => r.Score).Order().ToList();
        if (clears.Count < 5) return fallback;
        var all = runs.Count;
        var first = MoveBudget.Round(clears[(int)(clears.Count * 0.1)]);
        // The third mark: the score that the best fifth of all runs reach (only clears score stars).
        var topIndex = Math.Clamp(clears.Count - (int)Math.Ceiling(all * 0.2), 0, clears.Count - 1);
        var third = Math.Max(MoveBudget.Round(clears[topIndex]), first + 200);
        var second = Math.Clamp(MoveBudget.Round(Math.Sqrt((double)first * third)), first + 100, third - 100);
        return [first, second, third];
    }

    /// <summary>A run's stars under the given marks: one for the clear, one for each higher mark reached.</summary>
    public static int StarsOf(PlaytestRun r, long[] marks) => !r.Clear ? 0 : 1 + (r.Score >= marks[1] ? 1 : 0) + (r.Score >= marks[2] ? 1 : 0);
}
