namespace Zorvane.Game;

/// <summary>
/// Chooses a move from the live board: every legal swap is scored by what it clears toward the goals, the
/// special it makes or the pairing it sets off, and how low on the board it works (more falls, more cascades).
/// Ties go to the seeded random source, so a seed always plays the same game.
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
        foreach (var (x, y, v) in PairValues)
            if ((x == a && y == b) || (x == b && y == a)) return v;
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
        foreach (var p in m.m_ListPanel)
            if (p.PanelBrust && p.PanelDestroy && p.Defence > 0) v += 25;
        foreach (var n in (ReadOnlySpan<Board?>)[m.Top, m.Bottom, m.Left, m.Right])
            if (n != null && n.IsPanelArountBrust) v += 12;
        return v;
    }
}
