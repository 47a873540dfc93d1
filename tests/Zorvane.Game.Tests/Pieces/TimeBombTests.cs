using Zorvane.Game.Tests.Match;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Pieces;

public class TimeBombTests
{
    private static Stage Bombs(int firstCount, params (int X, int Y)[] at)
    {
        var s = ObstacleBoards.With(at.Select(c => (c.X, c.Y, ItemType.TimeBomb)).ToArray());
        s.TimeBomb_FirstCount = firstCount;
        return s;
    }

    [Theory]
    [InlineData(4, 3, true)]
    [InlineData(6, 5, true)]
    [InlineData(7, 6, false)]
    public void A_committed_move_counts_the_bomb_down_and_low_counts_pulse_but_never_the_first_display(int first, int after, bool pulses)
    {
        using var h = new StageHarness();
        Assert.True(h.Start(Bombs(first, (6, 6))));
        var bomb = (TimeBombItem)h.Cell(6, 6).m_Item!;
        var look = bomb.m_SpriteRender!.Transform;
        Assert.Equal(first, bomb.m_TextMesh!.Value);
        Assert.False(look.IsTweening(), "the first display after Init is silent");
        h.Host.Drag(h.Match.CellToScreen(3, 0), h.Match.CellToScreen(2, 0));
        Assert.True(h.Host.RunUntil(() => bomb.m_Value == after, 120));
        Assert.Equal(after, bomb.m_TextMesh.Value);
        Assert.Equal(pulses, look.IsTweening());
        Assert.True(h.Settle());
        Assert.Equal(after, bomb.m_TimeBombCnt);
    }

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 12)]
    public void A_carried_bomb_keeps_its_count_and_a_new_one_takes_the_stages(bool copy, int expected)
    {
        using var h = new StageHarness();
        Assert.True(h.Start(Bombs(12)));
        var bomb = (TimeBombItem)h.Cell(4, 4).GenItem(ItemType.TimeBomb, ColorType.RED, 9, false, false, copy)!;
        Assert.Equal(expected, bomb.m_TimeBombCnt);
        Assert.Equal(expected, bomb.m_TextMesh!.Value);
    }

    [Fact]
    public void The_first_bomb_in_cell_order_that_ran_out_fails_the_stage()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(Bombs(9, (6, 5), (2, 6))));
        var early = (TimeBombItem)h.Cell(6, 5).m_Item!;
        var late = (TimeBombItem)h.Cell(2, 6).m_Item!;
        early.m_TimeBombCnt = 0;
        late.m_TimeBombCnt = 1;
        h.CornerMove();
        Assert.Equal(MatchState.GameFail, h.Match.m_MatchState);
        Assert.Equal(FailType.TimeBombOver, h.Mission.m_FailType);
        Assert.Same(early, h.Mission.TimeBombOver);
    }

    [Fact]
    public void Bombs_left_in_the_pool_no_longer_count_down()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(Bombs(9, (6, 6))));
        var bomb = (TimeBombItem)h.Cell(6, 6).m_Item!;
        h.Cell(6, 6).ItemDestroy();
        Assert.Equal(0, TimeBombItem.m_Count);
        int before = bomb.m_Value;
        h.CornerMove();
        Assert.Equal(before, bomb.m_Value);
    }
}
