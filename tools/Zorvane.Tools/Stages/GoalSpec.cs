using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>One goal of a stage design: a colour to collect or a special piece to set off, and how many.</summary>
public readonly record struct GoalSpec(MissionKind Kind, int Count)
{
    /// <summary>Colour kinds are counted by plain pieces (OrderN); special kinds by special pieces (OrderS).</summary>
    public MissionType Type => IsColour(Kind) ? MissionType.OrderN : MissionType.OrderS;

    public static bool IsColour(MissionKind kind) => kind is >= MissionKind.Red and <= MissionKind.Orange;

    /// <summary>The special-piece kinds the match engine reports when such a piece bursts or pairs.</summary>
    public static bool IsSpecial(MissionKind kind) => kind is >= MissionKind.Line and <= MissionKind.Rainbow_Rainbow;

    public override string ToString() => $"{Kind} {Count}";
}
