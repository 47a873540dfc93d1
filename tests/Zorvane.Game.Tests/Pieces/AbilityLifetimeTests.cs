namespace Zorvane.Game.Tests.Pieces;

public class AbilityLifetimeTests
{
    public static TheoryData<string, int> Interrupted => new()
    {
        { "bomb+line", 30 },
        { "bomb+bomb", 40 },
        { "butterfly", 40 },
        { "butterfly+bomb", 100 },
        { "rainbow+bomb", 30 },
        { "rainbow+normal", 70 },
        { "rainbow+rainbow", 50 },
        { "line", 2 },
    };

    private static Stage Scenario(string name, out (int, int, int, int) pair)
    {
        pair = (3, 4, 4, 4);
        var red = (7, 7, ItemType.Normal, ColorType.RED);
        return name switch
        {
            "bomb+line" => PieceBench.Board((3, 4, ItemType.Bomb, ColorType.None), (4, 4, ItemType.Line_X, ColorType.None)),
            "bomb+bomb" => PieceBench.Board((3, 4, ItemType.Bomb, ColorType.None), (4, 4, ItemType.Bomb, ColorType.None)),
            "butterfly" => PieceBench.Board((3, 4, ItemType.Butterfly, ColorType.None), (4, 4, ItemType.Butterfly, ColorType.None), red),
            "butterfly+bomb" => PieceBench.Board((3, 4, ItemType.Butterfly, ColorType.None), (4, 4, ItemType.Bomb, ColorType.None), red),
            "rainbow+bomb" => PieceBench.Board((3, 4, ItemType.Rainbow, ColorType.None), (4, 4, ItemType.Bomb, ColorType.None)),
            "rainbow+normal" => PieceBench.Board((3, 4, ItemType.Rainbow, ColorType.None)),
            "rainbow+rainbow" => PieceBench.Board((3, 4, ItemType.Rainbow, ColorType.None), (4, 4, ItemType.Rainbow, ColorType.None)),
            _ => PieceBench.Board((3, 4, ItemType.Line_Y, ColorType.None), (4, 4, ItemType.Line_X, ColorType.None)),
        };
    }

    [Theory]
    [MemberData(nameof(Interrupted))]
    public void An_ability_cut_short_by_a_new_attempt_never_touches_the_new_board(string scenario, int framesBefore)
    {
        using var bench = new PieceBench(Scenario(scenario, out var p));
        bench.Pair(p.Item1, p.Item2, p.Item3, p.Item4);
        bench.Run(framesBefore);
        long restart = bench.H.Host.Frame;
        Assert.True(bench.H.Start(PieceBench.Board()));
        Assert.False(bench.Match.SpecialEffect);
        bench.Run(60 * 5);
        Assert.DoesNotContain(bench.Bursts(), e => e.Frame >= restart);
        Assert.Empty(AbilityManager.Instance!.visitEffectList);
        bench.AssertSettles(60);
        // The new board is the record's: the old attempt's specials are gone and no cell holds a stray piece.
        Assert.All(bench.Match.m_ListBoard, b => Assert.Equal(ItemType.Normal, b.m_Item!.m_ItemType));
        var flying = new List<ButterFlyItem>();
        bench.Match.GameField.GetComponentsInChildren(flying);
        Assert.Empty(flying);
    }

    [Fact]
    public void The_colour_clear_skips_a_target_whose_piece_was_replaced_and_reused_while_the_chains_waited()
    {
        var s = PieceBench.Board((4, 4, ItemType.Rainbow, ColorType.None), (5, 4, ItemType.Normal, ColorType.ORANGE),
            (4, 0, ItemType.Normal, ColorType.ORANGE), (6, 0, ItemType.Normal, ColorType.ORANGE), (8, 0, ItemType.Normal, ColorType.ORANGE));
        using var bench = new PieceBench(s);
        bench.Pair(4, 4, 5, 4);
        bench.Run(40);
        var old = bench.Cell(6, 0).m_Item!;
        bench.Cell(6, 0).GenItem(ItemType.Normal, ColorType.BLUE, 0, false, false, false);
        var elsewhere = bench.Cell(7, 7).GenItem(ItemType.Normal, ColorType.YELLOW, 0, false, false, false)!;
        // The pool hands the old object out again, here or there: either way it is not the chained piece any more.
        Assert.True(ReferenceEquals(old, bench.Cell(6, 0).m_Item) || ReferenceEquals(old, elsewhere));
        bench.Run(60 * 3);
        var hit = bench.BurstsBeforeCascade();
        Assert.DoesNotContain((6, 0), hit);
        Assert.DoesNotContain((7, 7), hit);
        Assert.Contains((4, 0), hit);
        Assert.Contains((8, 0), hit);
        bench.AssertSettles();
    }

    [Fact]
    public void A_piece_reference_is_stale_once_the_object_was_handed_back_or_reused()
    {
        using var bench = new PieceBench(PieceBench.Board());
        var piece = bench.Cell(2, 2).m_Item!;
        int reuse = piece.m_ReuseCount;
        Assert.True(AbilityManager.SamePiece(piece, reuse));
        bench.Cell(2, 2).ItemDestroy();
        Assert.False(AbilityManager.SamePiece(piece, reuse));
        var again = bench.Cell(2, 2).GenItem(ItemType.Normal, ColorType.RED, 0, false, false, false)!;
        Assert.Same(piece, again);
        Assert.False(AbilityManager.SamePiece(piece, reuse));
    }

    [Fact]
    public void Overlapping_long_abilities_hold_the_cascade_until_the_last_one_ends()
    {
        // A bomb with a line and, beside it, a second bomb that the pairing's shots set off.
        using var bench = new PieceBench(PieceBench.Board((3, 4, ItemType.Bomb, ColorType.None), (4, 4, ItemType.Line_X, ColorType.None),
            (4, 6, ItemType.Rainbow, ColorType.None)));
        bench.Pair(3, 4, 4, 4);
        bench.Run(60 * 8);
        bench.AssertSettles();
        Assert.Equal(0, bench.Match.m_SpecialEffectCnt);
    }
}
