namespace Zorvane.Game;

/// <summary>The horizontal line special piece: its burst shoots the rest of its row.</summary>
public class LineXItem : SpecialItem
{
    internal static readonly HashSet<ItemType> LinePartners = [ItemType.Butterfly, ItemType.Line_X, ItemType.Line_Y];

    internal static readonly Dictionary<ItemType, MissionKind> LineGoals = new()
    {
        [ItemType.Line_X] = MissionKind.Line_Line,
        [ItemType.Line_Y] = MissionKind.Line_Line,
    };

    protected override IReadOnlySet<ItemType> Partners => LinePartners;

    protected override MissionKind OwnGoal => MissionKind.Line;

    protected override IReadOnlyDictionary<ItemType, MissionKind> PairGoals => LineGoals;

    public override void Brust(Action Complete)
    {
        Abilities?.Ability_LineX(m_Board, m_Color);
        Complete();
    }

    public override void CombineBrust(ItemType combinetype, Action Complete) => LinePair(this, combinetype, Complete, true);

    /// <summary>The pairing dispatch both line pieces share.</summary>
    internal static void LinePair(SpecialItem piece, ItemType partner, Action complete, bool horizontal)
    {
        piece.m_Conbinetype = partner;
        var abilities = AbilityManager.Instance;
        switch (partner)
        {
            case ItemType.Butterfly:
                if (horizontal) abilities?.Ability_LineXButterfly();
                else abilities?.Ability_LineYButterfly();
                complete();
                break;
            case ItemType.Line_X or ItemType.Line_Y:
                abilities?.Ability_LineLine();
                piece.StartRoutine(NextFrame(complete));
                break;
            default:
                piece.m_Conbinetype = ItemType.None;
                complete();
                break;
        }
    }

    internal static System.Collections.IEnumerator NextFrame(Action complete)
    {
        yield return null;
        complete();
    }
}
