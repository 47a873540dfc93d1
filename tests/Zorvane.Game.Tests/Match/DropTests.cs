namespace Zorvane.Game.Tests.Match;

/// <summary>
/// Refill: pieces move one cell along each cell's feed side, new pieces appear only at chain heads on the
/// stage's spawn lines, creators and warps feed the cells after them, and blocked cells take pieces diagonally.
/// </summary>
public class DropTests
{
    private static void Empty(StageHarness h, params (int X, int Y)[] cells)
    {
        foreach (var (x, y) in cells)
        {
            h.Cell(x, y).ItemDestroy();
            h.Cell(x, y).m_MatchingCheck = true;
        }
        h.Match.SetStep(StepType.Matching);
    }

    private static bool Landed(Board b) => b.m_Item != null && !b.m_DropAnim;

    // dir: the side every cell is fed from; the emptied cell (4,4) takes the piece of its feeding neighbour,
    // and the new piece appears at the head of the chain, on the far edge.
    [Theory]
    [InlineData(DROP_DIR.U, 4, 3, 4, 0)]
    [InlineData(DROP_DIR.D, 4, 5, 4, 8)]
    [InlineData(DROP_DIR.L, 3, 4, 0, 4)]
    [InlineData(DROP_DIR.R, 5, 4, 8, 4)]
    public void Emptied_cell_takes_the_piece_from_its_feed_side_and_the_chain_head_spawns(DROP_DIR dir, int fx, int fy, int hx, int hy)
    {
        using var h = new StageHarness(seed: 3);
        var s = Boards.StripedNoMove();
        Boards.Feed(s, dir);
        s.colors[0] = s.colors[1] = ColorType.ORANGE; // one move, so set-up leaves the stripes alone
        s.colors[3] = ColorType.ORANGE;
        Assert.True(h.Start(s));
        var feeder = h.Cell(fx, fy).m_Item;
        var log = MatchTrace.Log = new MatchTraceLog(() => h.Host.Frame);

        Empty(h, (4, 4));
        Assert.True(h.Host.RunUntil(() => Landed(h.Cell(4, 4)) && Landed(h.Cell(hx, hy)), 300));

        Assert.Same(feeder, h.Cell(4, 4).m_Item);
        Assert.Same(h.Cell(4, 4), feeder!.m_Board);
        Assert.Equal(h.Cell(4, 4).GetBoardPos(), feeder.Transform.Position);
        var create = Boards.Events(log, "create").First();
        Assert.Equal("top", create.GetProperty("source").GetString());
        Assert.Equal((hx, hy), Boards.Cell(create.GetProperty("cell")));
    }

    [Theory]
    [InlineData(DROP_DIR.U)]
    [InlineData(DROP_DIR.D)]
    [InlineData(DROP_DIR.L)]
    [InlineData(DROP_DIR.R)]
    public void Falling_piece_keeps_its_speed_across_cells_and_resets_at_rest(DROP_DIR dir)
    {
        using var h = new StageHarness(seed: 5);
        var s = StageHarness.Plain();
        Boards.Feed(s, dir);
        Assert.True(h.Start(s));
        // Empty a whole line across the feed so that the piece three cells upstream falls three cells.
        (int dx, int dy) = dir switch { DROP_DIR.U => (0, -1), DROP_DIR.D => (0, 1), DROP_DIR.L => (-1, 0), _ => (1, 0) };
        var cells = new[] { (4, 4), (4 + dx, 4 + dy), (4 + 2 * dx, 4 + 2 * dy) };
        var piece = h.Cell(4 + 3 * dx, 4 + 3 * dy).m_Item!;
        Empty(h, cells);
        var speeds = new List<float>();
        Assert.True(h.Host.RunUntil(() =>
        {
            speeds.Add(piece.m_ItemDrop.E_Speed);
            return piece.m_Board == h.Cell(4, 4) && Landed(h.Cell(4, 4));
        }, 300));
        // It keeps its speed from cell to cell (0.5, then +0.08, +0.16, ... on its first fall) and is back at
        // the start speed once it comes to rest.
        var falling = speeds.SkipWhile(v => v == ItemDrop.E_StartSpeed).ToList();
        Assert.True(falling.Count > 3);
        Assert.Equal(ItemDrop.E_StartSpeed + 0.08f, falling[0], 3);
        for (int i = 1; i < falling.Count - 1; i++) Assert.True(falling[i] >= falling[i - 1], $"frame {i} slowed down");
        Assert.True(falling.Max() > 2f);
        Assert.Equal(ItemDrop.E_StartSpeed, piece.m_ItemDrop.E_Speed);
        Assert.Equal(h.Cell(4, 4).GetBoardPos(), piece.Transform.Position);
    }

    [Fact]
    public void Below_a_fixed_block_the_cell_takes_a_piece_diagonally()
    {
        using var h = new StageHarness(seed: 2);
        var s = StageHarness.Plain();
        Boards.Layer(s, 4, 3, PanelType.Fixed_Block);
        Assert.True(h.Start(s));
        Assert.Null(h.Cell(4, 3).m_Item);
        var left = h.Cell(3, 3).m_Item;
        var right = h.Cell(5, 3).m_Item;

        Empty(h, (4, 4));
        Assert.True(h.Host.RunUntil(() => Landed(h.Cell(4, 4)), 300));

        var came = h.Cell(4, 4).m_Item;
        Assert.True(came == left || came == right, "the piece slid in from a diagonal cell beside the block");
        Assert.True(h.Settle());
        Assert.Null(h.Cell(4, 3).m_Item);
        AssertEveryPlayableCellFilled(h);
    }

    [Fact]
    public void Diagonal_cell_with_an_empty_cell_below_it_drops_straight_not_sideways()
    {
        using var h = new StageHarness(seed: 4);
        var s = StageHarness.Plain();
        Boards.Layer(s, 4, 3, PanelType.Fixed_Block);
        Assert.True(h.Start(s));
        var left = h.Cell(3, 3).m_Item;
        var right = h.Cell(5, 3).m_Item;

        // Both diagonal sources have their own empty cell below: they fall straight.
        Empty(h, (4, 4), (3, 4), (5, 4));
        Assert.True(h.Host.RunUntil(() => Landed(h.Cell(3, 4)) && Landed(h.Cell(5, 4)), 300));

        Assert.Same(left, h.Cell(3, 4).m_Item);
        Assert.Same(right, h.Cell(5, 4).m_Item);
    }

    [Fact]
    public void Column_without_a_spawn_line_gets_no_new_pieces_and_fills_from_the_sides()
    {
        using var h = new StageHarness(seed: 6);
        var s = StageHarness.Plain();
        s.defaultSpawnLine[4] = false;
        Assert.True(h.Start(s));
        var log = MatchTrace.Log = new MatchTraceLog(() => h.Host.Frame);

        Empty(h, (4, 0), (4, 1), (4, 2));
        Assert.True(h.Settle());

        var tops = Boards.Events(log, "create").Where(e => e.GetProperty("source").GetString() == "top").Select(e => Boards.Cell(e.GetProperty("cell"))).ToList();
        Assert.NotEmpty(tops);
        Assert.All(tops, c => Assert.NotEqual(4, c.X));
        Assert.All(tops, c => Assert.Equal(0, c.Y));
        // The head cell of the column has nothing to pull from; the cells under it are filled diagonally.
        Assert.Null(h.Cell(4, 0).m_Item);
        for (int y = 1; y < 9; y++) Assert.NotNull(h.Cell(4, y).m_Item);
    }

    [Fact]
    public void Row_spawn_lines_limit_where_side_fed_chains_spawn()
    {
        using var h = new StageHarness(seed: 7);
        var s = StageHarness.Plain();
        Boards.Feed(s, DROP_DIR.L);
        Array.Fill(s.defaultSpawnLineY, false);
        s.defaultSpawnLineY[4] = true;
        Assert.True(h.Start(s));
        var log = MatchTrace.Log = new MatchTraceLog(() => h.Host.Frame);

        Empty(h, (6, 4), (6, 5));
        Assert.True(h.Settle());

        var tops = Boards.Events(log, "create").Where(e => e.GetProperty("source").GetString() == "top").Select(e => Boards.Cell(e.GetProperty("cell"))).ToList();
        Assert.Equal([(0, 4)], tops.Distinct());
        Assert.NotNull(h.Cell(6, 4).m_Item);
    }

    [Fact]
    public void Creator_feeds_the_cell_below_it_and_nothing_else_spawns_in_its_column()
    {
        using var h = new StageHarness(seed: 8);
        var s = StageHarness.Plain();
        // Column 4: the top cell is an empty creator; the spawn line stays on for the cells it feeds.
        s.panels[4].listinfo.Clear();
        s.panels[4].listinfo.Add(new PanelData { paneltype = PanelType.Creator_Empty });
        s.items[4] = ItemType.None;
        Assert.True(h.Start(s));
        Assert.Null(h.Cell(4, 0).m_Item);
        var log = MatchTrace.Log = new MatchTraceLog(() => h.Host.Frame);

        Empty(h, (4, 5), (4, 6));
        Assert.True(h.Settle());

        var inColumn = Boards.Events(log, "create").Where(e => Boards.Cell(e.GetProperty("cell")).X == 4).Select(e => Boards.Cell(e.GetProperty("cell"))).ToList();
        Assert.Equal(2, inColumn.Count);
        Assert.All(inColumn, c => Assert.Equal((4, 1), c));
        Assert.Null(h.Cell(4, 0).m_Item);
        AssertEveryPlayableCellFilled(h);
    }

    [Fact]
    public void Warp_carries_the_entrance_piece_to_the_exit_with_a_pass_count()
    {
        using var h = new StageHarness(seed: 9);
        var s = StageHarness.Plain();
        // Column 4: entrance at row 2, a closed row 3, exit at row 4.
        Boards.Layer(s, 4, 2, PanelType.Warp_In, value: 1);
        Boards.Layer(s, 4, 3, PanelType.Fixed_Block);
        Boards.Layer(s, 4, 4, PanelType.Warp_Out, value: 1);
        Assert.True(h.Start(s));
        Assert.True(h.Cell(4, 2).m_IsWarpInBoard);
        Assert.Same(h.Cell(4, 2), h.Cell(4, 4).GetDropBoard());
        var entering = h.Cell(4, 2).m_Item!;
        var (type, colour) = (entering.m_ItemType, entering.m_Color);
        var log = MatchTrace.Log = new MatchTraceLog(() => h.Host.Frame);

        Empty(h, (4, 4));
        Assert.True(h.Host.RunUntil(() => Landed(h.Cell(4, 4)), 300));

        var exit = h.Cell(4, 4).m_Item!;
        Assert.Equal(type, exit.m_ItemType);
        Assert.Equal(colour, exit.m_Color);
        Assert.Equal(1, exit.m_WarpPassCount);
        var warp = Boards.Events(log, "create").First();
        Assert.Equal("warp", warp.GetProperty("source").GetString());
        Assert.Equal((4, 4), Boards.Cell(warp.GetProperty("cell")));
        Assert.True(h.Settle());
        // The entrance was refilled from above; the counts reset once the board settled.
        Assert.NotNull(h.Cell(4, 2).m_Item);
        Assert.Null(h.Cell(4, 3).m_Item);
        Assert.All(h.Match.m_ListBoard.Where(b => b.m_Item != null), b => Assert.Equal(0, b.m_Item!.m_WarpPassCount));
        AssertEveryPlayableCellFilled(h);
    }

    public static TheoryData<string> Layouts => ["plain", "gaps", "fixed", "warp", "creator", "fed from below", "fed from the left", "fed from the right", "mixed sides"];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Full_clear_refills_every_playable_cell(string layout)
    {
        using var h = new StageHarness(seed: 11);
        var s = StageHarness.Plain();
        switch (layout)
        {
            case "gaps":
                Boards.Gap(s, 2, 3);
                Boards.Gap(s, 2, 4);
                Boards.Gap(s, 6, 0);
                break;
            case "fixed":
                Boards.Layer(s, 1, 2, PanelType.Fixed_Block);
                Boards.Layer(s, 5, 5, PanelType.Fixed_Block);
                Boards.Layer(s, 6, 5, PanelType.Fixed_Block);
                break;
            case "warp":
                Boards.Layer(s, 3, 1, PanelType.Warp_In, value: 1);
                Boards.Layer(s, 3, 2, PanelType.Fixed_Block);
                Boards.Layer(s, 3, 3, PanelType.Warp_Out, value: 1);
                break;
            case "creator":
                s.panels[7].listinfo.Clear();
                s.panels[7].listinfo.Add(new PanelData { paneltype = PanelType.Creator_Empty });
                s.items[7] = ItemType.None;
                break;
            case "fed from below": Boards.Feed(s, DROP_DIR.D); break;
            case "fed from the left": Boards.Feed(s, DROP_DIR.L); break;
            case "fed from the right": Boards.Feed(s, DROP_DIR.R); break;
            case "mixed sides":
                // Left half falls down, right half rises: two sets of chains that meet in the middle row.
                Boards.Feed(s, DROP_DIR.U);
                for (int y = 0; y < 9; y++)
                    for (int x = 5; x < 9; x++) s.DropDirs[x + 9 * y] = [DROP_DIR.D];
                break;
        }
        Assert.True(h.Start(s));
        AssertEveryPlayableCellFilled(h);

        foreach (var b in h.Match.m_ListBoard) b.ItemDestroy();
        foreach (var b in h.Match.m_ListBoard) b.m_MatchingCheck = true;
        h.Match.SetStep(StepType.Matching);
        Assert.True(h.Settle(), "the refill settled");

        AssertEveryPlayableCellFilled(h);
    }

    private static void AssertEveryPlayableCellFilled(StageHarness h)
    {
        foreach (var b in h.Match.m_ListBoard)
        {
            bool playable = b.m_DefaultPanel != null && b.IsPanelItemExist && !b.IsPanelFixed;
            if (!playable)
            {
                Assert.True(b.m_Item == null, $"closed cell ({b.X},{b.Y}) holds no piece");
                continue;
            }
            Assert.True(b.m_Item != null, $"cell ({b.X},{b.Y}) was refilled");
            Assert.False(b.m_DropAnim);
            Assert.Equal(b.GetBoardPos().X, b.m_Item!.Transform.Position.X, 3);
            Assert.Equal(b.GetBoardPos().Y, b.m_Item.Transform.Position.Y, 3);
        }
    }
}
