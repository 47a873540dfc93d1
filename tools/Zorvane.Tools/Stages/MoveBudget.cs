using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>
/// The design rule for move limits and star marks before the bot has measured a stage: goal work per move by
/// kind, scaled by colours in play and board size, then slack for the target clear rate.
/// </summary>
public static class MoveBudget
{
    // Expected goal progress per move on a full board with four colours (colour pieces, specials set off).
    private static readonly Dictionary<MissionKind, double> RatePerMove = new()
    {
        [MissionKind.Line] = 0.32,
        [MissionKind.Cross] = 0.16,
        [MissionKind.Bomb] = 0.16,
        [MissionKind.Rainbow] = 0.07,
        [MissionKind.Line_Line] = 0.07,
        [MissionKind.Cross_Line] = 0.05,
        [MissionKind.Bomb_Line] = 0.05,
        [MissionKind.Bomb_Bomb] = 0.035,
        [MissionKind.Rainbow_Line] = 0.03,
        // Obstacle goals, per move, counted in what the goal counts (defence, pieces, cells).
        [MissionKind.Donut] = 0.45,
        [MissionKind.Spiral] = 0.45,
        [MissionKind.Bear] = 0.3,
        [MissionKind.TimeBomb] = 0.4,
        [MissionKind.Bread] = 0.8,
        [MissionKind.LollyCage] = 0.7,
        [MissionKind.IceCage] = 0.7,
        [MissionKind.Cracker] = 0.35,
        [MissionKind.Bottle] = 0.25,
        [MissionKind.S_Tree] = 0.5,
        [MissionKind.Wafer] = 0.9,
        [MissionKind.IceCream] = 0.5,
        [MissionKind.Jam] = 2.5,
        [MissionKind.CandyBar] = 0.12,
        [MissionKind.JellyKing] = 0.3,
    };

    public const int MinMoves = 10;
    public const int MaxMoves = 45;

    public static double Rate(MissionKind kind, int colours, int playable)
    {
        var board = Math.Sqrt(playable / 81.0);
        var fewer = 4.0 / colours;
        if (GoalSpec.IsColour(kind)) return (7.6 / colours + 0.5) * board;
        if (kind is >= MissionKind.StrawberryCake and <= MissionKind.Hamburger) return 0.12;
        if (!GoalSpec.IsSpecial(kind)) return RatePerMove.GetValueOrDefault(kind, 0.3);
        return RatePerMove.GetValueOrDefault(kind, 0.05) * fewer * fewer * board;
    }

    /// <summary>Moves a careful player needs on average: the slowest goal plus part of the others, which mostly advance together.</summary>
    public static double Need(IReadOnlyList<GoalSpec> goals, int colours, int playable)
    {
        var each = goals.Select(g => g.Count / Rate(g.Kind, colours, playable)).OrderDescending().ToList();
        return each[0] + 0.35 * each.Skip(1).Sum();
    }

    public static int Moves(IReadOnlyList<GoalSpec> goals, int colours, int playable, double target)
    {
        var slack = 0.95 + 1.35 * target;
        return Math.Clamp((int)Math.Ceiling(Need(goals, colours, playable) * slack) + 2, MinMoves, MaxMoves);
    }

    /// <summary>Star marks from the move limit: about 130 points a move, bonus time on top.</summary>
    public static long[] Stars(int moves) => [Round(moves * 60), Round(moves * 130), Round(moves * 200)];

    public static long Round(double score) => Math.Max(100, (long)Math.Round(score / 100.0) * 100);
}
