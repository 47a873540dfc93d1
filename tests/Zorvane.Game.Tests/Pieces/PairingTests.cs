namespace Zorvane.Game.Tests.Pieces;

public class PairingTests
{
    // A at (3,4) is pressed and dragged onto B at (4,4); every pairing is centred on B.
    public static TheoryData<ItemType, ItemType, string> Pairs => new()
    {
        { ItemType.Line_X, ItemType.Line_Y, "plus" },
        { ItemType.Line_Y, ItemType.Line_Y, "plus" },
        { ItemType.Line_X, ItemType.Line_X, "plus" },
        { ItemType.Line_X, ItemType.Line_C, "star" },
        { ItemType.Line_C, ItemType.Line_Y, "star" },
        { ItemType.Line_C, ItemType.Line_C, "star" },
        { ItemType.Bomb, ItemType.Line_X, "three lines" },
        { ItemType.Line_Y, ItemType.Bomb, "three lines" },
        { ItemType.Bomb, ItemType.Line_C, "three diagonals" },
        { ItemType.Bomb, ItemType.Bomb, "square 3" },
        { ItemType.Rainbow, ItemType.Rainbow, "board" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_pairing_clears_its_pattern_around_the_cell_the_finger_moved_onto(ItemType a, ItemType b, string pattern)
    {
        using var bench = new PieceBench(PieceBench.Board((3, 4, a, ColorType.None), (4, 4, b, ColorType.None)));
        int moves = bench.Match.m_CSD.limit_Move;
        bench.Pair(3, 4, 4, 4);
        bench.Run(60 * 3);
        Assert.Equal(SwapOutcome.Paired, bench.Match.m_LastSwapOutcome);
        Assert.Equal(moves - 1, bench.Match.m_CSD.limit_Move);
        var expected = PieceBench.Where((x, y) =>
        {
            int dx = x - 4, dy = y - 4;
            return pattern switch
            {
                "plus" => dx == 0 || dy == 0,
                "star" => dx == 0 || dy == 0 || Math.Abs(dx) == Math.Abs(dy),
                "three lines" => Math.Abs(dx) <= 1 || Math.Abs(dy) <= 1,
                "three diagonals" => Math.Abs(dx - dy) <= 1 || Math.Abs(dx + dy) <= 1,
                "square 3" => Math.Abs(dx) <= 3 && Math.Abs(dy) <= 3,
                "board" => true,
                _ => false,
            };
        });
        expected.Add((3, 4));
        Assert.Equal(expected.OrderBy(c => c), bench.BurstsBeforeCascade().OrderBy(c => c));
        bench.AssertSettles();
    }

    [Fact]
    public void Bomb_with_bomb_in_a_corner_bursts_only_the_cells_on_the_board()
    {
        using var bench = new PieceBench(PieceBench.Board((1, 8, ItemType.Bomb, ColorType.None), (0, 8, ItemType.Bomb, ColorType.None)));
        bench.Pair(1, 8, 0, 8);
        bench.Run(60 * 3);
        Assert.Equal(PieceBench.Where((x, y) => x <= 3 && y >= 5).OrderBy(c => c), bench.BurstsBeforeCascade().OrderBy(c => c));
        bench.AssertSettles();
    }

    [Fact]
    public void Bomb_with_line_holds_the_cascade_while_it_charges_and_releases_it()
    {
        using var bench = new PieceBench(PieceBench.Board((3, 4, ItemType.Bomb, ColorType.None), (4, 4, ItemType.Line_X, ColorType.None)));
        bench.Pair(3, 4, 4, 4);
        bench.Run(30);
        Assert.True(bench.Match.SpecialEffect);
        Assert.Equal(1, bench.Match.m_SpecialEffectCnt);
        bench.Run(60 * 3);
        Assert.False(bench.Match.SpecialEffect);
        bench.AssertSettles();
    }

    [Theory]
    [InlineData(3, 4, 4, 4)]
    [InlineData(4, 4, 3, 4)]
    public void Butterfly_and_line_either_way_round_fly_from_B_in_the_butterflys_colour_and_carry_the_line(int ax, int ay, int bx, int by)
    {
        // The butterfly is red-free; the one red piece at (7,7) is the red goal's only target.
        var s = PieceBench.Board((3, 4, ItemType.Butterfly, ColorType.GREEN), (4, 4, ItemType.Line_X, ColorType.BLUE), (7, 7, ItemType.Normal, ColorType.RED));
        using var bench = new PieceBench(s);
        bench.Pair(ax, ay, bx, by);
        bench.Run(60 * 2);
        var row = bench.Bursts().Where(e => e.Frame - bench.Start >= 85).Select(e => e.Cell).ToHashSet();
        Assert.Contains((7, 7), row);
        for (int x = 0; x < 9; x++) Assert.Contains((x, 7), row);
        bench.AssertSettles();
    }

    [Fact]
    public void Butterfly_with_butterfly_sends_three_butterflies_to_three_different_targets()
    {
        var s = PieceBench.Board((3, 4, ItemType.Butterfly, ColorType.None), (4, 4, ItemType.Butterfly, ColorType.None),
            (1, 7, ItemType.Normal, ColorType.RED), (5, 1, ItemType.Normal, ColorType.RED), (8, 6, ItemType.Normal, ColorType.RED));
        using var bench = new PieceBench(s);
        bench.Pair(3, 4, 4, 4);
        bench.Run(10);
        Assert.True(bench.Cell(1, 7).m_ItemBrusting && bench.Cell(5, 1).m_ItemBrusting && bench.Cell(8, 6).m_ItemBrusting);
        bench.Run(100);
        var late = bench.Bursts().Where(e => e.Frame - bench.Start >= 85).Select(e => e.Cell).ToList();
        Assert.Equal([(1, 7), (5, 1), (8, 6)], late.Where(c => c is (1, 7) or (5, 1) or (8, 6)).OrderBy(c => c.X).ToList());
        bench.AssertSettles();
        Assert.Equal(497, bench.H.Mission.GetMissionLeftCnt(MissionType.OrderN, MissionKind.Red));
    }

    [Fact]
    public void Butterfly_with_bomb_keeps_the_target_reserved_through_the_fuse_and_bursts_around_it()
    {
        var s = PieceBench.Board((3, 4, ItemType.Butterfly, ColorType.None), (4, 4, ItemType.Bomb, ColorType.None), (7, 7, ItemType.Normal, ColorType.RED));
        using var bench = new PieceBench(s);
        bench.Pair(3, 4, 4, 4);
        bench.Run(95);
        Assert.True(bench.Cell(7, 7).m_ItemBrusting, "still reserved while the carried bomb fuses");
        Assert.DoesNotContain(bench.Bursts(), e => e.Cell == (7, 7));
        bench.Run(60);
        var late = bench.Bursts().Where(e => e.Frame - bench.Start >= 88).Select(e => e.Cell).ToHashSet();
        foreach (var c in new[] { (7, 7), (6, 6), (8, 8), (7, 5), (5, 7) }) Assert.Contains(c, late);
        bench.AssertSettles();
    }

    [Fact]
    public void Line_runner_counts_for_the_pair_goal_and_the_partner_only_for_its_own()
    {
        var s = PieceBench.Board((3, 4, ItemType.Line_X, ColorType.None), (4, 4, ItemType.Line_Y, ColorType.None));
        s.isOrderSMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderS, kind = MissionKind.Line, count = 10 });
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderS, kind = MissionKind.Line_Line, count = 10 });
        using var bench = new PieceBench(s);
        bench.Pair(3, 4, 4, 4);
        bench.AssertSettles();
        Assert.Equal(8, bench.H.Mission.GetMissionLeftCnt(MissionType.OrderS, MissionKind.Line));
        Assert.Equal(9, bench.H.Mission.GetMissionLeftCnt(MissionType.OrderS, MissionKind.Line_Line));
    }

    [Fact]
    public void Two_crosses_report_cross_twice_and_cross_cross_once()
    {
        var s = PieceBench.Board((3, 4, ItemType.Line_C, ColorType.None), (4, 4, ItemType.Line_C, ColorType.None));
        s.isOrderSMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderS, kind = MissionKind.Cross, count = 10 });
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderS, kind = MissionKind.Cross_Cross, count = 10 });
        using var bench = new PieceBench(s);
        bench.Pair(3, 4, 4, 4);
        bench.AssertSettles();
        Assert.Equal(8, bench.H.Mission.GetMissionLeftCnt(MissionType.OrderS, MissionKind.Cross));
        Assert.Equal(9, bench.H.Mission.GetMissionLeftCnt(MissionType.OrderS, MissionKind.Cross_Cross));
    }

    [Theory]
    [InlineData(ItemType.Butterfly, ItemType.Line_X, false)]
    [InlineData(ItemType.Line_X, ItemType.Line_Y, true)]
    [InlineData(ItemType.Line_C, ItemType.Line_X, true)]
    [InlineData(ItemType.Line_X, ItemType.Line_C, false)]
    [InlineData(ItemType.Bomb, ItemType.Line_C, true)]
    [InlineData(ItemType.Butterfly, ItemType.Bomb, false)]
    [InlineData(ItemType.Rainbow, ItemType.Normal, true)]
    [InlineData(ItemType.Normal, ItemType.Rainbow, false)]
    [InlineData(ItemType.BonusBomb, ItemType.Bomb, false)]
    public void Pairing_answers_follow_the_kind_table(ItemType piece, ItemType partner, bool answer)
    {
        using var bench = new PieceBench(PieceBench.Board((4, 4, piece, ColorType.None)));
        Assert.Equal(answer, bench.Cell(4, 4).m_Item!.CheckCombine(partner));
    }
}
