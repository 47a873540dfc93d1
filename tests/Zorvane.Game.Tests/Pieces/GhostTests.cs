namespace Zorvane.Game.Tests.Pieces;

public class GhostTests
{
    private static int BombsMade(PieceBench bench) => bench.Creates().Count(c => c.Item == "Bomb");

    [Fact]
    public void A_burst_ghost_turns_three_plain_pieces_into_bombs_that_go_off_together()
    {
        using var bench = new PieceBench(ObstacleBoards.With((4, 4, ItemType.Ghost)));
        bench.Burst(4, 4);
        bench.Run(30);
        Assert.True(bench.Match.SpecialEffect);
        bench.Run(60);
        var bombs = bench.Creates().Where(c => c.Item == "Bomb").Select(c => c.Cell).ToList();
        Assert.Equal(3, bombs.Count);
        bench.Run(60);
        var frames = bench.Bursts().Where(e => bombs.Contains(e.Cell) && e.Item == "Bomb").Select(e => e.Frame).ToList();
        Assert.Equal(3, frames.Count);
        Assert.True(frames.Max() - frames.Min() <= 1, "the ghost's bombs burst together");
        bench.AssertSettles();
    }

    [Theory]
    [InlineData(ItemType.Normal)]
    [InlineData(ItemType.Line_X)]
    [InlineData(ItemType.Rainbow)]
    [InlineData(ItemType.Ghost)]
    public void A_ghost_pairs_with_any_partner_which_bursts_on_its_own_while_the_ghost_makes_bombs(ItemType partner)
    {
        var s = ObstacleBoards.With((3, 4, ItemType.Ghost));
        ObstacleBoards.Place(s, 4, 4, partner, partner is ItemType.Rainbow or ItemType.Ghost ? ColorType.None : PieceBench.StripeColor(4, 4));
        using var bench = new PieceBench(s);
        int moves = bench.Match.m_CSD.limit_Move;
        bench.Pair(4, 4, 3, 4);
        bench.Run(10);
        Assert.Equal(SwapOutcome.Paired, bench.Match.m_LastSwapOutcome);
        Assert.Equal(moves - 1, bench.Match.m_CSD.limit_Move);
        Assert.Contains(bench.Bursts(), e => e.Cell == (4, 4));
        bench.Run(120);
        Assert.True(BombsMade(bench) >= 3);
        bench.AssertSettles();
    }

    [Fact]
    public void A_ghost_with_no_plain_piece_to_take_makes_no_bomb_and_still_finishes()
    {
        var s = ObstacleBoards.With((4, 4, ItemType.Ghost));
        for (int i = 0; i < 81; i++)
            if (s.items[i] == ItemType.Normal) s.items[i] = ItemType.Chameleon;
        Array.Fill(s.defaultSpawnLine, false);
        using var bench = new PieceBench(s);
        bench.Burst(4, 4);
        bench.Run(80);
        Assert.True(bench.Match.SpecialEffect, "the ghost still takes its time");
        bench.Run(20);
        Assert.False(bench.Match.SpecialEffect);
        Assert.Equal(0, BombsMade(bench));
        Assert.True(bench.H.Settle());
    }
}
