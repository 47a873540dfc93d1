namespace Zorvane.Game;

/// <summary>The cross special piece: its burst shoots the four diagonals.</summary>
public class LineCItem : SpecialItem
{
    private static readonly HashSet<ItemType> CrossPartners = [ItemType.Butterfly, ItemType.Line_X, ItemType.Line_Y, ItemType.Line_C];

    private static readonly Dictionary<ItemType, MissionKind> CrossGoals = new()
    {
        [ItemType.Line_X] = MissionKind.Cross_Line,
        [ItemType.Line_Y] = MissionKind.Cross_Line,
        [ItemType.Line_C] = MissionKind.Cross_Cross,
    };

    protected override IReadOnlySet<ItemType> Partners => CrossPartners;

    protected override MissionKind OwnGoal => MissionKind.Cross;

    protected override IReadOnlyDictionary<ItemType, MissionKind> PairGoals => CrossGoals;

    public override void Brust(Action Complete)
    {
        Abilities?.Ability_Cross(m_Board, m_Color);
        Complete();
    }

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        m_Conbinetype = combinetype;
        switch (combinetype)
        {
            case ItemType.Butterfly:
                Abilities?.Ability_CrossButterfly();
                Complete();
                break;
            case ItemType.Line_X or ItemType.Line_Y or ItemType.Line_C:
                Abilities?.Ability_CrossLine();
                CompleteNextFrame(Complete);
                break;
            default:
                FinishUnpaired(Complete);
                break;
        }
    }
}
