namespace Zorvane.Game.Tests.Pieces;

public class SpecialBurstTests
{
    public static TheoryData<ItemType, int, int, string> Patterns => new()
    {
        { ItemType.Line_X, 4, 4, "row" },
        { ItemType.Line_X, 0, 4, "row" },
        { ItemType.Line_Y, 4, 4, "column" },
        { ItemType.Line_Y, 4, 8, "column" },
        { ItemType.Line_C, 4, 4, "diagonals" },
        { ItemType.Line_C, 8, 5, "diagonals" },
        { ItemType.Bomb, 4, 4, "bomb" },
        { ItemType.Bomb, 8, 8, "bomb" },
        { ItemType.BonusCross, 4, 4, "corners" },
        { ItemType.BonusBomb, 4, 4, "edges" },
        { ItemType.BonusBomb, 0, 8, "edges" },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_special_burst_clears_its_pattern(ItemType type, int x, int y, string pattern)
    {
        var color = type is ItemType.BonusCross or ItemType.BonusBomb ? ColorType.None : PieceBench.StripeColor(x, y);
        using var b = new PieceBench(PieceBench.Board((x, y, type, color)));
        b.Burst(x, y);
        b.Run(90);
        var expected = PieceBench.Where((cx, cy) =>
        {
            int dx = cx - x, dy = cy - y;
            return pattern switch
            {
                "row" => dy == 0,
                "column" => dx == 0,
                "diagonals" => Math.Abs(dx) == Math.Abs(dy),
                "bomb" => (Math.Abs(dx) <= 1 && Math.Abs(dy) <= 1) || (dx == 0 && Math.Abs(dy) == 2) || (dy == 0 && Math.Abs(dx) == 2),
                "corners" => Math.Abs(dx) == Math.Abs(dy) && Math.Abs(dx) <= 1,
                "edges" => Math.Abs(dx) + Math.Abs(dy) <= 1,
                _ => false,
            };
        });
        Assert.Equal(expected.OrderBy(c => c), b.BurstsBeforeCascade().OrderBy(c => c));
        b.AssertSettles();
    }

    [Fact]
    public void A_bomb_in_a_corner_bursts_only_what_lies_on_the_board()
    {
        using var b = new PieceBench(PieceBench.Board((0, 8, ItemType.Bomb, ColorType.None)));
        b.Burst(0, 8);
        b.Run(90);
        Assert.Equal(6, b.BurstsBeforeCascade().Count);
        b.AssertSettles();
    }

    [Fact]
    public void The_bomb_waits_out_its_fuse_before_the_rings()
    {
        using var b = new PieceBench(PieceBench.Board((4, 4, ItemType.Bomb, ColorType.None)));
        b.Burst(4, 4);
        b.Run(30);
        Assert.Equal([(4, 4)], b.BurstsBeforeCascade());
        Assert.True(b.Cell(4, 4).m_ItemBrusting);
        b.Run(15);
        Assert.Contains((3, 3), b.BurstsBeforeCascade());
        b.AssertSettles();
    }

    [Fact]
    public void A_butterfly_flies_to_an_open_goal_piece_and_bursts_it_on_arrival()
    {
        // The one red piece is the only target of the red goal.
        using var b = new PieceBench(PieceBench.Board((4, 2, ItemType.Butterfly, ColorType.None), (7, 7, ItemType.Normal, ColorType.RED)));
        var flyers = Flyers(b);
        b.Burst(4, 2);
        b.Run(5);
        var target = b.Cell(7, 7);
        Assert.True(target.m_ItemBrusting && target.m_DropAnim && target.m_PanelBrusting, "the target is reserved during the flight");
        var flyer = Assert.Single(Flyers(b).Except(flyers));
        Assert.NotSame(b.Cell(4, 2).m_Item, flyer);
        var mid = flyer.Transform.Position;
        b.Run(40);
        Assert.NotEqual(mid, flyer.Transform.Position);
        Assert.DoesNotContain(b.Bursts(), e => e.Cell == (7, 7));
        b.Run(60);
        var hit = Assert.Single(b.Bursts(), e => e.Cell == (7, 7));
        Assert.InRange(hit.Frame - b.Start, 88, 95);
        Assert.Equal("RED", hit.Color);
        Assert.False(flyer.GameObject.ActiveSelf, "the flying butterfly went back to the pool");
        b.AssertSettles();
        Assert.Equal(499, b.H.Mission.GetMissionLeftCnt(MissionType.OrderN, MissionKind.Red));
    }

    [Fact]
    public void Without_a_goal_target_the_butterfly_takes_any_piece_that_can_burst()
    {
        var s = PieceBench.Board((4, 4, ItemType.Butterfly, ColorType.None));
        s.missionInfo[0].kind = MissionKind.Orange;
        using var b = new PieceBench(s);
        var abilities = AbilityManager.Instance!;
        var target = abilities.GetFlyTargetBoard(false);
        Assert.NotNull(target);
        Assert.True(target!.IsNowItemBrust);
        b.AssertSettles();
    }

    [Fact]
    public void A_rainbow_clears_one_colour_in_play_and_blocks_its_cell_from_falling_until_done()
    {
        using var b = new PieceBench(PieceBench.Board((4, 4, ItemType.Rainbow, ColorType.None)));
        b.Burst(4, 4);
        b.Run(2);
        Assert.True(b.Cell(4, 4).m_DropAnim);
        b.Run(60 * 6);
        var bursts = b.Bursts();
        var first = bursts.Where(e => e.Item == "Normal").GroupBy(e => e.Color).OrderByDescending(g => g.Count()).First();
        Assert.True(first.Count() >= 15, "the cleared colour's pieces burst");
        b.AssertSettles();
    }

    private static List<ButterFlyItem> Flyers(PieceBench b)
    {
        var list = new List<ButterFlyItem>();
        b.Match.GameField.GetComponentsInChildren(list);
        return list.Where(f => f.GameObject.ActiveSelf).ToList();
    }
}
