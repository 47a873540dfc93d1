namespace Zorvane.Game;

/// <summary>The butterfly's choice of target: open goals first, then breakable layers, then any piece.</summary>
public partial class AbilityManager
{
    // Goal kinds whose targets are pieces of one kind that can burst now.
    private static readonly Dictionary<MissionKind, ItemType> PieceGoals = new()
    {
        [MissionKind.Donut] = ItemType.Donut,
        [MissionKind.Spiral] = ItemType.Spiral,
        [MissionKind.Bottle] = ItemType.Key,
        [MissionKind.TimeBomb] = ItemType.TimeBomb,
        [MissionKind.Bear] = ItemType.JellyBear,
    };

    // Goal kinds whose targets are cells holding a layer of one kind, neither piece nor layers bursting.
    private static readonly Dictionary<MissionKind, PanelType> LayerGoals = new()
    {
        [MissionKind.Bread] = PanelType.Bread_Block,
        [MissionKind.LollyCage] = PanelType.Lolly_Cage,
        [MissionKind.IceCage] = PanelType.Ice_Cage,
        [MissionKind.Cracker] = PanelType.Cracker,
        [MissionKind.S_Tree] = PanelType.S_Tree,
        [MissionKind.IceCream] = PanelType.IceCream_Block,
    };

    private static bool IsFoodKind(MissionKind k) => k is >= MissionKind.StrawberryCake and <= MissionKind.Hamburger;

    /// <summary>
    /// The butterfly's target, or null when nothing can be hit. Cells already reserved, bursting or receiving a
    /// falling piece are never chosen. A cell may be listed more than once, which weighs it.
    /// </summary>
    public Board? GetFlyTargetBoard(bool isJam)
    {
        var list = new List<Board>();
        var goals = MissionManager.Instance?.List_MsInfo_PC ?? [];
        bool Open(MissionKind k) => goals.Exists(g => g.kind == k && g.count > 0);

        if (Open(MissionKind.CandyBar)) GetMissionTargetBoards(MissionKind.CandyBar, list);
        else if (Open(MissionKind.Wafer)) GetMissionTargetBoards(MissionKind.Wafer, list);
        else if (isJam) GetMissionTargetBoards(MissionKind.Jam, list);
        else
        {
            foreach (var g in goals)
            {
                if (!IsFoodKind(g.kind) || g.count <= 0) continue;
                GetMissionTargetBoards(g.kind, list);
                break;
            }
        }
        Trim(list);
        if (list.Count == 0)
        {
            foreach (var g in goals)
                if (g.kind is not (MissionKind.Wafer or MissionKind.Jam) && !IsFoodKind(g.kind) && g.count >= 1) GetMissionTargetBoards(g.kind, list);
            Trim(list);
        }
        if (list.Count == 0 && !goals.Exists(g => g.kind == MissionKind.Bottle))
        {
            GetMissionTargetBoards(MissionKind.Bottle, list);
            Trim(list);
        }
        if (list.Count == 0)
        {
            foreach (var b in MM.m_ListBoard)
            {
                if (b.m_ItemBrusting || !b.IsNowPanelBrustDestroy) continue;
                if (b.m_IsCakeBoard)
                {
                    if (b.GetPanel(PanelType.Cake_A) != null) GetRemainCakeBoard(b, list);
                    continue;
                }
                list.Add(b);
            }
            Trim(list);
        }
        if (list.Count == 0)
        {
            foreach (var b in MM.m_ListBoard)
                if (b.IsNowItemBrust) list.Add(b);
            Trim(list);
        }
        return list.Count == 0 ? null : list[MM.Random.Range(0, list.Count)];
    }

    // A cell a piece is falling into cannot be reserved: the landing would undo the reservation.
    private static void Trim(List<Board> list) => list.RemoveAll(static b => b.m_DropAnim || b.m_ItemBrusting);

    /// <summary>Appends, in cell order, the cells that hitting would count toward a goal kind.</summary>
    public void GetMissionTargetBoards(MissionKind kind, List<Board> list)
    {
        var cells = MM.m_ListBoard;
        foreach (var b in cells)
        {
            bool calm = !b.m_ItemBrusting && !b.m_PanelBrusting;
            switch (kind)
            {
                case >= MissionKind.Red and <= MissionKind.Orange:
                    if (b.IsNowItemBrust && b.m_Item!.m_ItemType == ItemType.Normal && (int)b.m_Item.m_Color == (int)kind) list.Add(b);
                    break;
                case MissionKind.Donut or MissionKind.Spiral or MissionKind.Bottle or MissionKind.TimeBomb or MissionKind.Bear:
                    if (b.IsNowItemBrust && b.m_Item!.m_ItemType == PieceGoals[kind]) list.Add(b);
                    break;
                case MissionKind.Bread or MissionKind.LollyCage or MissionKind.IceCage or MissionKind.Cracker or MissionKind.S_Tree or MissionKind.IceCream:
                    if (calm && b.GetPanel(LayerGoals[kind]) != null) list.Add(b);
                    break;
                case MissionKind.Wafer:
                    if (calm && b.GetPanel(PanelType.Wafer_floor) != null && b.IsNowPanelBrustDestroy) list.Add(b);
                    break;
                case MissionKind.CandyBar:
                    if (calm && b.IsNowPanelBrustDestroy && b.HasCandyBarPanel() && b.GetPanel(PanelType.CandyBar_Cage) != null) list.Add(b);
                    break;
                case MissionKind.Jam:
                    if (calm && !b.IsPanelNeverMission && !b.m_IsJamBoard
                        && (b.m_ListPanel.Count == 0 || (b.m_ListPanel[0].PanelBrust && b.m_ListPanel[0].Defence >= 1))) list.Add(b);
                    break;
                case >= MissionKind.StrawberryCake and <= MissionKind.Hamburger:
                    if (b.m_Item == null || (int)b.m_Item.m_ItemType < (int)ItemType.Misson_Food1 || (int)b.m_Item.m_ItemType > (int)ItemType.Misson_Food6) break;
                    foreach (var fed in b.DropReference())
                    {
                        if (!fed.IsNowBoardBrust) continue;
                        if (fed.m_IsCakeBoard) GetRemainCakeBoard(CakeFirstPart(fed) ?? fed, list);
                        else list.Add(fed);
                    }
                    break;
            }
        }
    }

    /// <summary>The standing parts of the cake whose first part is on <paramref name="first"/>: it, right, bottom, bottom-right.</summary>
    public void GetRemainCakeBoard(Board first, List<Board> list)
    {
        (Board? Cell, PanelType Part)[] parts =
        [
            (first, PanelType.Cake_A),
            (first.Right, PanelType.Cake_B),
            (first.Bottom, PanelType.Cake_C),
            (first.BottomRight, PanelType.Cake_D),
        ];
        foreach (var (cell, part) in parts)
        {
            var p = cell?.GetPanel(part);
            if (p != null && p.Defence != -1) list.Add(cell!);
        }
    }

    private static Board? CakeFirstPart(Board b)
    {
        foreach (var c in (ReadOnlySpan<Board?>)[b, b.Left, b.Top, b.TopLeft])
            if (c?.GetPanel(PanelType.Cake_A) != null) return c;
        return null;
    }
}
