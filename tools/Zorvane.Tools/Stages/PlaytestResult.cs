namespace Zorvane.Tools.Stages;

/// <summary>
/// The bot's figures for one stage as "Zorvane playtest" prints them: clear rate, mean stars over all runs and
/// mean moves left over the clearing runs.
/// </summary>
public sealed record PlaytestResult(int Stage, int Runs, double ClearRate, double MeanStars, double MeanMovesLeft, IReadOnlyList<PlaytestRun> Each, string? Error = null)
{
    /// <summary>Runs in which the board never came back to waiting for a move.</summary>
    public int Stuck { get; init; }

    /// <summary>The median of the moves the runs made (NaN when the output has none).</summary>
    public double MedianMoves { get; init; } = double.NaN;

    public bool Ok => Error == null;

    public static PlaytestResult Failed(int stage, string error) => new(stage, 0, double.NaN, double.NaN, double.NaN, [], error);
}

/// <summary>One seeded bot run: clear or not, end score, moves left and stars at the end, and the moves it used.</summary>
public readonly record struct PlaytestRun(bool Clear, long Score, int MovesLeft, int Stars, int Used = 0);
