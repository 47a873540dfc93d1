namespace Zorvane.Game;

/// <summary>The bomb special piece: its burst clears the ring around it and four tips.</summary>
public class BombItem : SpecialItem
{
    public const int PairRange = 3;

    private static readonly HashSet<ItemType> BombPartners = [ItemType.Butterfly, ItemType.Line_X, ItemType.Line_Y, ItemType.Line_C, ItemType.Bomb];

    private static readonly Dictionary<ItemType, MissionKind> BombGoals = new()
    {
        [ItemType.Line_X] = MissionKind.Bomb_Line,
        [ItemType.Line_Y] = MissionKind.Bomb_Line,
        [ItemType.Line_C] = MissionKind.Bomb_Cross,
        [ItemType.Bomb] = MissionKind.Bomb_Bomb,
    };

    protected override IReadOnlySet<ItemType> Partners => BombPartners;

    protected override MissionKind OwnGoal => MissionKind.Bomb;

    protected override IReadOnlyDictionary<ItemType, MissionKind> PairGoals => BombGoals;

    public override void Brust(Action Complete)
    {
        var abilities = Abilities;
        if (abilities == null) Complete();
        else abilities.Ability_Bomb(m_Board, this, 1, Complete);
    }

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        if (StartPairing(combinetype, Complete) is not { } abilities) return;
        switch (combinetype)
        {
            case ItemType.Butterfly:
                abilities.Ability_BombButterfly();
                Complete();
                break;
            case ItemType.Line_X or ItemType.Line_Y:
                abilities.Ability_BombLine(m_Color, Complete);
                break;
            case ItemType.Line_C:
                abilities.Ability_BombCross(m_Color, Complete);
                break;
            case ItemType.Bomb:
                abilities.Ability_BombBomb(PairRange, Complete);
                break;
            default:
                FinishUnpaired(Complete);
                break;
        }
    }
}
