namespace Zorvane.Tools.Stages;

/// <summary>
/// Moves and star marks from measured bot runs. A probe plays each stage with a generous limit; since the bot
/// and the board do not look at the moves left, a run that cleared in u moves clears under any limit of u or
/// more, so the limit for a target clear rate is that quantile of the moves the probe runs used. Star marks:
/// the first at a typical clear, the third reached by about one run in five.
/// </summary>
public static class StageTuner
{
    public const double Tolerance = 0.06;

    /// <summary>The limit every probe run plays under.</summary>
    public const int ProbeMoves = 60;

    public const int MinMoves = MoveBudget.MinMoves;
    public const int MaxMoves = ProbeMoves;

    /// <summary>The share of probe runs that cleared within <paramref name="limit"/> moves.</summary>
    public static double ClearRateAt(IReadOnlyList<PlaytestRun> probe, int limit) =>
        probe.Count == 0 ? double.NaN : probe.Count(r => r.Clear && r.Used <= limit) / (double)probe.Count;

    /// <summary>The smallest limit within which <paramref name="target"/> of the probe runs cleared (MaxMoves when too few did).</summary>
    public static int LimitFor(IReadOnlyList<PlaytestRun> probe, double target)
    {
        if (probe.Count == 0) return MaxMoves;
        var used = probe.Select(r => r.Clear ? r.Used : int.MaxValue).Order().ToList();
        var k = Math.Clamp((int)Math.Ceiling(target * used.Count) - 1, 0, used.Count - 1);
        return Math.Clamp(used[k] == int.MaxValue ? MaxMoves : used[k], MinMoves, MaxMoves);
    }

    /// <summary>
    /// A limit from the probe for the stage's target; the teaching stages keep their generous written limits
    /// unless those clear too rarely.
    /// </summary>
    public static int Moves(int stage, int designMoves, IReadOnlyList<PlaytestRun> probe)
    {
        var limit = LimitFor(probe, DifficultyCurve.Target(stage));
        return stage <= 10 ? Math.Max(designMoves, LimitFor(probe, DifficultyCurve.TeachingFloor + 0.05)) : limit;
    }

    /// <summary>The fewest moves a stage after the teaching ones should need at its target.</summary>
    public const int FewestNeeded = 14;

    /// <summary>
    /// The fewest on a stage with a jelly monster: it needs eleven meals of its colour, which a player gathers in
    /// about ten moves, and its page promises the jump, so the stage must last beyond that.
    /// </summary>
    public const int FewestWithMonster = 22;

    /// <summary>With four colours a monster's stage cascades fast, so its colour and special goals may grow further (stage 119: Red 240).</summary>
    public const int MaxGoalPercentWithMonster = 2400;

    /// <summary>Goals grow to at most four times the plan.</summary>
    public const int MaxGoalPercent = 400;

    /// <summary>
    /// The goal size (per cent of the plan) for the next probe: larger when the bot reached the target in fewer
    /// than <paramref name="fewest"/> moves (aiming at six more), smaller when even the probe's limit was not enough.
    /// </summary>
    public static int GoalPercent(int stage, int percent, IReadOnlyList<PlaytestRun> probe, int fewest = FewestNeeded, int most = MaxGoalPercent)
    {
        var target = DifficultyCurve.Target(stage);
        if (ClearRateAt(probe, MaxMoves) < target + 0.03) return Math.Max(25, percent * 7 / 10 / 5 * 5);
        var need = probe.Select(r => r.Clear ? r.Used : int.MaxValue).Order().ElementAt(Math.Clamp((int)Math.Ceiling(target * probe.Count) - 1, 0, probe.Count - 1));
        if (need >= fewest || percent >= most) return percent;
        return Math.Min(most, Math.Max(percent + 25, (int)Math.Round(percent * (fewest + 6.0) / Math.Max(need, 3) / 5) * 5));
    }

    /// <summary>
    /// A second look after the full measurement: when the measured rate missed the target, move along the probe's
    /// curve by the miss (the probe's few runs put the first limit off by a few per cent); without a probe, a step.
    /// </summary>
    public static int Correct(int stage, int limit, PlaytestResult measured, IReadOnlyList<PlaytestRun>? probe)
    {
        var target = DifficultyCurve.Target(stage);
        var (low, high) = DifficultyCurve.Allowed(stage);
        var rate = measured.ClearRate;
        var inBand = rate >= low && rate <= high;
        if (inBand && (stage <= 10 || Math.Abs(rate - target) <= Tolerance)) return limit;
        if (stage <= 10 && rate >= low) return limit;
        if (probe is { Count: > 0 })
        {
            var want = Math.Clamp(ClearRateAt(probe, limit) + (target - rate), 0.01, 1.0);
            var next = LimitFor(probe, want);
            // The probe's curve is flat where it has no runs: always move at least one step the right way.
            if (next == limit) next += Math.Sign(target - rate);
            return Math.Clamp(next, MinMoves, MaxMoves);
        }
        var step = (int)Math.Round((target - rate) * limit * 0.7);
        if (step == 0) step = Math.Sign(target - rate);
        return Math.Clamp(limit + step, MinMoves, MaxMoves);
    }

    public static long[] Stars(IReadOnlyList<PlaytestRun> runs, long[] fallback)
    {
        var clears = runs.Where(r => r.Clear).Select(r => r.Score).Order().ToList();
        if (clears.Count < 5) return fallback;
        var all = runs.Count;
        // The first mark sits at or under the lowest clearing score: the gauge lights it at every clear, as the game gives the star.
        var first = Math.Max(100, clears[0] / 100 * 100);
        // The third mark: the score that the best fifth of all runs reach (only clears score stars).
        var topIndex = Math.Clamp(clears.Count - (int)Math.Ceiling(all * 0.2), 0, clears.Count - 1);
        var third = Math.Max(MoveBudget.Round(clears[topIndex]), first + 200);
        var second = Math.Clamp(MoveBudget.Round(Math.Sqrt((double)first * third)), first + 100, third - 100);
        return [first, second, third];
    }

    /// <summary>A run's stars under the given marks: one for the clear, one for each higher mark reached.</summary>
    public static int StarsOf(PlaytestRun r, long[] marks) => !r.Clear ? 0 : 1 + (r.Score >= marks[1] ? 1 : 0) + (r.Score >= marks[2] ? 1 : 0);
}
