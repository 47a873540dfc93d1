using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>One goal of a stage design: a colour to collect or a special piece to set off, and how many.</summary>
public readonly record struct GoalSpec(MissionKind Kind, int Count)
{
    /// <summary>The family the piece or layer of this kind reports with.</summary>
    public MissionType Type => StagePanelRules.FamilyOf(Kind) ?? MissionType.OrderN;

    public static bool IsColour(MissionKind kind) => kind is >= MissionKind.Red and <= MissionKind.Orange;

    /// <summary>The special-piece kinds the match engine reports when such a piece bursts or pairs.</summary>
    public static bool IsSpecial(MissionKind kind) => kind is >= MissionKind.Line and <= MissionKind.Rainbow_Rainbow;

    /// <summary>Goals that count two special pieces set off together.</summary>
    public static bool IsPairing(MissionKind kind) => kind is >= MissionKind.Line_Line and <= MissionKind.Rainbow_Rainbow
        and not (MissionKind.Cross or MissionKind.Bomb or MissionKind.Rainbow);

    /// <summary>Goals whose count the goal set-up takes from the layout.</summary>
    public bool FromLayout => StagePanelRules.CountFromLayout(Type, Kind);

    public override string ToString() => $"{Kind} {Count}";
}
