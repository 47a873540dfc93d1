namespace Zorvane.Game;

/// <summary>The vertical line special piece: its burst shoots the rest of its column.</summary>
public class LineYItem : SpecialItem
{
    protected override IReadOnlySet<ItemType> Partners => LineXItem.LinePartners;

    protected override MissionKind OwnGoal => MissionKind.Line;

    protected override IReadOnlyDictionary<ItemType, MissionKind> PairGoals => LineXItem.LineGoals;

    public override void Brust(Action Complete)
    {
        Abilities?.Ability_LineY(m_Board, m_Color);
        Complete();
    }

    public override void CombineBrust(ItemType combinetype, Action Complete) => LineXItem.LinePair(this, combinetype, Complete, false);
}
