namespace Zorvane.Game;

/// <summary>
/// Chooses a move from the live board: every legal swap is scored by what it clears toward the goals, the
/// special it makes or the pairing it sets off, the obstacles it hits, the food it brings down, and how low on
/// the board it works (more falls, more cascades). A full jelly monster is sent first, onto the spot where its
/// blast hits the most. Ties go to the seeded random source, so a seed always plays the same game.
/// </summary>
public sealed class GreedyBot
{
    private readonly Random random;
    private readonly List<Board> cells = [];
    private List<Board> lastBoard = [];

    public GreedyBot(int seed) => random = new Random(seed);

    // What a pairing is worth, by the two kinds (order free); a rainbow with a plain or obstacle piece is the fallback.
    private static readonly (ItemType A, ItemType B, int Value)[] PairValues =
    [
        (ItemType.Rainbow, ItemType.Rainbow, 600),
        (ItemType.Rainbow, ItemType.Bomb, 420),
        (ItemType.Rainbow, ItemType.Line_C, 400),
        (ItemType.Rainbow, ItemType.Line_X, 380),
        (ItemType.Rainbow, ItemType.Line_Y, 380),
        (ItemType.Rainbow, ItemType.Butterfly, 340),
        (ItemType.Bomb, ItemType.Bomb, 300),
        (ItemType.Bomb, ItemType.Line_C, 280),
        (ItemType.Bomb, ItemType.Line_X, 260),
        (ItemType.Bomb, ItemType.Line_Y, 260),
        (ItemType.Line_C, ItemType.Line_C, 200),
        (ItemType.Line_C, ItemType.Line_X, 190),
        (ItemType.Line_C, ItemType.Line_Y, 190),
        (ItemType.Line_X, ItemType.Line_X, 170),
        (ItemType.Line_X, ItemType.Line_Y, 170),
        (ItemType.Line_Y, ItemType.Line_Y, 170),
        (ItemType.Butterfly, ItemType.Bomb, 160),
        (ItemType.Butterfly, ItemType.Line_C, 150),
        (ItemType.Butterfly, ItemType.Line_X, 140),
        (ItemType.Butterfly, ItemType.Line_Y, 140),
        (ItemType.Butterfly, ItemType.Butterfly, 130),
    ];

    private const int RainbowWithPlain = 220;
    private const int RainbowPerGoalPiece = 15;
    private const int MonsterMeal = 60;
    private const int PairingGoal = 400;

    /// <summary>The best swap now, or null when the board offers none.</summary>
    public (Board From, Board To)? Choose(MatchManager mm)
    {
        lastBoard = mm.m_ListBoard;
        (Board, Board)? best = null;
        double bestScore = double.MinValue;
        var mission = MissionManager.Instance;
        foreach (var a in mm.m_ListBoard)
        {
            if (!Movable(a)) continue;
            foreach (var b in (ReadOnlySpan<Board?>)[a.Right, a.Bottom])
            {
                if (b == null || !Movable(b)) continue;
                double score = Score(a, b, mission);
                if (score <= 0) continue;
                score += random.NextDouble();
                if (score <= bestScore) continue;
                bestScore = score;
                // The piece that moves is the one whose new place makes the larger match.
                best = (a, b);
            }
        }
        return best;
    }

    /// <summary>
    /// A full jelly monster and the cell it should land on, as a player sends it before the next swap: the
    /// landing spot whose ring of eight and centre hold the most worth hitting. Null when no monster is full.
    /// </summary>
    public (Board Monster, Board Target)? ChooseJump(MatchManager mm)
    {
        if (JellyMon.IsFlying) return null;
        var mission = MissionManager.Instance;
        Board? monster = null;
        foreach (var c in mm.m_ListBoard)
            if (c.m_Item is JellyMon { m_IsFull: true } && !c.m_ItemBrusting) { monster = c; break; }
        if (monster == null) return null;
        Board? best = null;
        double bestScore = double.MinValue;
        foreach (var t in mm.m_ListBoard)
        {
            if (t == monster || t.m_Item == null || t.m_Item is JellyMon || t.m_ItemBrusting) continue;
            double score = CellValue(t, mission);
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if ((dx != 0 || dy != 0) && mm.GetBoard(t.X + dx, t.Y + dy) is { } n && n.m_Item is not JellyMon) score += CellValue(n, mission);
            score += random.NextDouble();
            if (score <= bestScore) continue;
            bestScore = score;
            best = t;
        }
        return best == null ? null : (monster, best);
    }

    private static bool Movable(Board b) => b.m_Item != null && b.IsNowItemSwitch && !b.m_ItemBrusting && !b.m_DropAnim;

    private double Score(Board a, Board b, MissionManager? mission)
    {
        var ia = a.m_Item!;
        var ib = b.m_Item!;
        if (ia.CheckCombine(ib.m_ItemType) || ib.CheckCombine(ia.m_ItemType)) return PairValue(ia, ib, mission) + Depth(a);
        a.m_Item = ib;
        b.m_Item = ia;
        double score = 0;
        try
        {
            score += Side(a, mission) + Side(b, mission);
        }
        finally
        {
            a.m_Item = ia;
            b.m_Item = ib;
        }
        return score;
    }

    private double PairValue(Item ia, Item ib, MissionManager? mission)
    {
        ItemType a = ia.m_ItemType, b = ib.m_ItemType;
        // A pairing the goals ask for is set off before anything can break its pieces apart.
        var kind = (ia as SpecialItem)?.PairGoalWith(b) ?? MissionKind.None;
        if (kind == MissionKind.None) kind = (ib as SpecialItem)?.PairGoalWith(a) ?? MissionKind.None;
        double asked = kind != MissionKind.None && GoalOpen(mission, (MissionType.OrderS, kind)) ? PairingGoal : 0;
        foreach (var (x, y, v) in PairValues)
            if ((x == a && y == b) || (x == b && y == a)) return v + asked;
        if (a != ItemType.Rainbow && b != ItemType.Rainbow) return 100;
        // A rainbow with a plain piece clears that piece's colour: worth more the more goal pieces it holds.
        var color = (a == ItemType.Rainbow ? ib : ia).m_Color;
        bool goal = mission != null && color is >= ColorType.RED and <= ColorType.ORANGE
            && mission.GetMissionLeftCnt(MissionType.OrderN, (MissionKind)(int)color) > 0;
        int pieces = 0;
        foreach (var c in lastBoard)
            if (c.m_Item != null && c.m_Item.m_Color == color) pieces++;
        return RainbowWithPlain + pieces * (goal ? RainbowPerGoalPiece : 0);
    }

    private static double Depth(Board b) => b.Y * 0.5;

    /// <summary>What the match formed at <paramref name="c"/> (its piece already moved there) is worth; 0 for none.</summary>
    private double Side(Board c, MissionManager? mission)
    {
        var matched = c.FindMatchesAround(2);
        if (matched.Count == 0) return 0;
        cells.Clear();
        cells.Add(c);
        cells.AddRange(matched);
        double score = 0;
        foreach (var m in cells) score += CellValue(m, mission);
        // A match that touches jam spreads it over the rest of the match.
        if (GoalOpen(mission, (MissionType.Jam, MissionKind.Jam)) && cells.Exists(m => m.m_IsJamBoard))
            score += 25 * cells.Count(m => !m.m_IsJamBoard);
        // Feeding a jelly monster its colour brings its jump nearer: each piece matched with it is a meal.
        foreach (var m in cells)
            if (m.m_Item is JellyMon { m_IsFull: false } monster && monster.m_Color == c.m_Item?.m_Color)
                score += MonsterMeal * (cells.Count - 1);
        var h = c.FindMatchesHorizontal().Count;
        var v = c.FindMatchesVertical().Count;
        if (h >= 4 || v >= 4) score += 150;
        else if (h >= 2 && v >= 2) score += 90;
        else if (h == 3 || v == 3) score += 60;
        else if (c.FindMatches2X2().Count == 3) score += 40;
        return score + Depth(c);
    }

    private static double CellValue(Board m, MissionManager? mission)
    {
        double v = 10;
        var item = m.m_Item;
        if (item != null && mission != null && item.m_Color is >= ColorType.RED and <= ColorType.ORANGE
            && mission.GetMissionLeftCnt(MissionType.OrderN, (MissionKind)(int)item.m_Color) > 0) v += 30;
        if (item != null && item.m_ItemType != ItemType.Normal) v += 25;
        if (item != null && GoalOpen(mission, GoalOf(item.m_ItemType))) v += 30;
        foreach (var p in m.m_ListPanel)
            if (p.PanelBrust && p.PanelDestroy && p.Defence > 0) v += GoalOpen(mission, GoalOf(p.m_PanelType)) ? 45 : 25;
        foreach (var n in (ReadOnlySpan<Board?>)[m.Top, m.Bottom, m.Left, m.Right])
        {
            if (n == null) continue;
            if (n.IsPanelArountBrust) v += n.m_ListPanel.Exists(p => p.ArountBrust && GoalOpen(mission, GoalOf(p.m_PanelType))) ? 30 : 12;
            if (n.m_Item is { ArountBrust: true } hit) v += GoalOpen(mission, GoalOf(hit.m_ItemType)) ? 30 : 10;
        }
        return v + FoodAbove(m) * 35;
    }

    /// <summary>Food pieces up the feed chain of a cell: clearing the cell brings them one step nearer their arrival cells.</summary>
    private static int FoodAbove(Board m)
    {
        int found = 0;
        var c = m.GetDropBoard();
        for (int steps = 0; c != null && steps < MatchDefine.MaxY; steps++, c = c.GetDropBoard())
            if (c.m_Item is FoodItem) found++;
        return found;
    }

    private static bool GoalOpen(MissionManager? mission, (MissionType Type, MissionKind Kind)? goal) =>
        mission != null && goal is { } g && mission.GetMissionLeftCnt(g.Type, g.Kind) > 0;

    private static (MissionType, MissionKind)? GoalOf(ItemType t) => t switch
    {
        ItemType.Donut => (MissionType.OrderN, MissionKind.Donut),
        ItemType.Spiral => (MissionType.OrderN, MissionKind.Spiral),
        ItemType.TimeBomb => (MissionType.OrderS, MissionKind.TimeBomb),
        ItemType.JellyBear => (MissionType.Bear, MissionKind.Bear),
        _ => null,
    };

    private static (MissionType, MissionKind)? GoalOf(PanelType t) => t switch
    {
        PanelType.Bread_Block => (MissionType.OrderN, MissionKind.Bread),
        PanelType.Lolly_Cage => (MissionType.OrderN, MissionKind.LollyCage),
        PanelType.Ice_Cage => (MissionType.OrderN, MissionKind.IceCage),
        PanelType.Cracker => (MissionType.OrderN, MissionKind.Cracker),
        PanelType.S_Tree => (MissionType.OrderN, MissionKind.S_Tree),
        PanelType.Wafer_floor => (MissionType.Wafer, MissionKind.Wafer),
        PanelType.IceCream_Block => (MissionType.IceCream, MissionKind.IceCream),
        PanelType.CandyBar_Cage => (MissionType.CandyBar, MissionKind.CandyBar),
        PanelType.JellyKing => (MissionType.JellyKing, MissionKind.JellyKing),
        _ => null,
    };
}
