namespace Zorvane.Tools.Stages;

/// <summary>The bot's figures for one stage: clear rate, mean stars, mean moves left and, when the player reports them, each run.</summary>
public sealed record PlaytestResult(int Stage, int Runs, double ClearRate, double MeanStars, double MeanMovesLeft, IReadOnlyList<PlaytestRun> Each, string? Error = null)
{
    public bool Ok => Error == null;

    public static PlaytestResult Failed(int stage, string error) => new(stage, 0, double.NaN, double.NaN, double.NaN, [], error);
}

/// <summary>One seeded bot run.</summary>
public readonly record struct PlaytestRun(bool Clear, long Score, int MovesLeft, int Stars);
