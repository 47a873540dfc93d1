using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Pieces;

/// <summary>
/// A striped board without moves (one in the top-left corner keeps set-up from shuffling) with special pieces
/// placed on it, a trace of what bursts, and ways to set a special off or pair two.
/// </summary>
internal sealed class PieceBench : IDisposable
{
    public PieceBench(Stage stage, int seed = 1)
    {
        H = new StageHarness(seed);
        Assert.True(H.Start(stage));
        Log = new MatchTraceLog(() => H.Host.Frame);
        MatchTrace.Log = Log;
        Start = H.Host.Frame;
    }

    public StageHarness H { get; }
    public MatchTraceLog Log { get; }
    public long Start { get; private set; }
    public MatchManager Match => H.Match;

    public Board Cell(int x, int y) => H.Cell(x, y);

    public static char Stripe(int x, int y) => "YGBP"[(x + y) % 4];

    public static ColorType StripeColor(int x, int y) => Letter(Stripe(x, y));

    public static ColorType Letter(char c) => Boards.ColourOf(c) ?? ColorType.None;

    /// <summary>The striped board with pieces placed; a piece without a colour takes its cell's stripe colour.</summary>
    public static Stage Board(params (int X, int Y, ItemType Type, ColorType Color)[] pieces)
    {
        var s = Boards.Striped(0);
        foreach (var (x, y, type, color) in pieces)
        {
            int i = x + 9 * y;
            s.items[i] = type;
            s.colors[i] = color != ColorType.None || type == ItemType.Rainbow ? color : StripeColor(x, y);
        }
        return s;
    }

    /// <summary>Bursts a cell as a match would.</summary>
    public void Burst(int x, int y)
    {
        Start = H.Host.Frame;
        Cell(x, y).Brust(false, 0, true, false);
        // As inside the cascade: the turn waits for the burst to end.
        Match.SetStep(StepType.Matching);
    }

    /// <summary>Swaps as a finished drag from A onto B does, without the pointer.</summary>
    public void Pair(int ax, int ay, int bx, int by)
    {
        Start = H.Host.Frame;
        var a = Cell(ax, ay).m_Item!;
        var b = Cell(bx, by).m_Item!;
        Item.Swap_A = a;
        Item.Swap_B = b;
        Match.Switching(a, b);
    }

    public void Run(int frames) => H.Host.Step(frames);

    /// <summary>The cells burst since the trigger, up to the first match the cascade found on its own.</summary>
    public HashSet<(int X, int Y)> BurstsBeforeCascade()
    {
        var cells = new HashSet<(int, int)>();
        foreach (var e in Log.Events.Select(Boards.Parse))
        {
            var kind = e.GetProperty("e").GetString();
            if (kind == "match") break;
            if (kind == "burst") cells.Add(Boards.Cell(e.GetProperty("cell")));
        }
        return cells;
    }

    /// <summary>Every burst event since the trigger: frame, cell, piece kind, colour.</summary>
    public List<(long Frame, (int X, int Y) Cell, string Item, string Color)> Bursts() =>
        Log.Events.Select(Boards.Parse).Where(e => e.GetProperty("e").GetString() == "burst")
            .Select(e => (e.GetProperty("f").GetInt64(), Boards.Cell(e.GetProperty("cell")), e.GetProperty("item").GetString()!, e.GetProperty("color").GetString()!))
            .ToList();

    public List<((int X, int Y) Cell, string Item)> Creates() =>
        Log.Events.Select(Boards.Parse).Where(e => e.GetProperty("e").GetString() == "create")
            .Select(e => (Boards.Cell(e.GetProperty("cell")), e.GetProperty("item").GetString()!))
            .ToList();

    public static HashSet<(int X, int Y)> Where(Func<int, int, bool> test)
    {
        var set = new HashSet<(int, int)>();
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 9; x++)
                if (test(x, y)) set.Add((x, y));
        return set;
    }

    /// <summary>Runs until the board waits for a swap again: the cascade never freezes.</summary>
    public void AssertSettles(int frames = 60 * 30)
    {
        Assert.True(H.Settle(frames), "the board never returned to waiting for a swap");
        Assert.False(Match.SpecialEffect);
        Assert.Equal(StepType.Wait, Match.m_StepType);
        foreach (var b in Match.m_ListBoard)
        {
            Assert.False(b.m_ItemBrusting || b.m_DropAnim || b.m_PanelBrusting, $"cell {b.X},{b.Y} still busy: item {b.m_ItemBrusting} drop {b.m_DropAnim} panel {b.m_PanelBrusting}");
            Assert.NotNull(b.m_Item);
            Assert.Same(b, b.m_Item!.m_Board);
            Assert.True(b.m_Item.GameObject.ActiveSelf);
        }
        var pieces = Match.m_ListBoard.Select(b => b.m_Item).ToList();
        Assert.Equal(pieces.Count, pieces.Distinct().Count());
    }

    public void Dispose() => H.Dispose();
}
