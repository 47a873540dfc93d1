namespace Zorvane.Game.Tests.Match;

public class CascadeTests
{
    [Fact]
    public void Swap_that_makes_a_run_bursts_it_refills_every_cell_and_spends_one_move()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.OneMoveBoard()));
        Assert.Equal(20, h.Match.m_CSD.limit_Move);

        Assert.True(h.Swap(2, 8, 3, 8));

        Assert.Equal(SwapOutcome.Stood, h.Match.m_LastSwapOutcome);
        Assert.Equal(19, h.Match.m_CSD.limit_Move);
        Assert.True(h.Match.GameScore > 0);
        for (int i = 0; i < 81; i++)
        {
            var b = h.Match.m_ListBoard[i];
            Assert.NotNull(b.m_Item);
            Assert.False(b.m_ItemBrusting || b.m_DropAnim || b.m_PanelBrusting_Ctn > 0);
            Assert.Equal(b.GetBoardPos(), b.m_Item!.Transform.Position);
            Assert.Same(b, b.m_Item.m_Board);
        }
        // The three red pieces counted for the red goal.
        Assert.True(h.Mission.GetMissionLeftCnt(MissionType.OrderN, MissionKind.Red) <= 497);
        Assert.Equal(MatchState.Playing, h.Match.m_MatchState);
        Assert.Equal(StepType.Wait, h.Match.m_StepType);
    }

    [Fact]
    public void Swap_without_match_returns_pieces_and_keeps_moves()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.OneMoveBoard()));
        var before = h.Colours();

        Assert.True(h.Swap(0, 0, 1, 0));

        Assert.Equal(SwapOutcome.Returned, h.Match.m_LastSwapOutcome);
        Assert.Equal(20, h.Match.m_CSD.limit_Move);
        Assert.Equal(before, h.Colours());
        Assert.Equal(h.Cell(0, 0).GetBoardPos(), h.Cell(0, 0).m_Item!.Transform.Position);
    }

    [Fact]
    public void Diagonal_drag_starts_no_swap()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.OneMoveBoard()));
        var before = h.Colours();
        h.Host.Drag(h.Match.CellToScreen(2, 7), h.Match.CellToScreen(3, 8));
        h.Settle();
        Assert.Equal(before, h.Colours());
        Assert.Equal(20, h.Match.m_CSD.limit_Move);
    }

    [Fact]
    public void Square_swap_stands_and_leaves_a_butterfly()
    {
        using var h = new StageHarness();
        var s = StageHarness.Paint(StageHarness.Plain(),
            "YGBPYGBPY",
            "GBPYGBPYG",
            "BPYGBPYGB",
            "PYGBPYGBP",
            "YGBPYGBPY",
            "GBPYGBPYG",
            "BPYGBPYGB",
            "RRPYGBPYG",
            "RYRBGBPYG");
        Assert.True(h.Start(s));
        MatchTrace.Log = new MatchTraceLog(() => h.Host.Frame);

        Assert.True(h.Swap(1, 8, 2, 8));

        Assert.Equal(SwapOutcome.Stood, h.Match.m_LastSwapOutcome);
        Assert.Equal(19, h.Match.m_CSD.limit_Move);
        Assert.Contains(MatchTrace.Log!.Events, e => e.Contains("\"e\":\"match\"") && e.Contains("\"shape\":1") && e.Contains("\"special\":\"Butterfly\""));
    }

    [Fact]
    public void Move_limit_reached_fails_the_stage()
    {
        using var h = new StageHarness();
        var s = StageHarness.OneMoveBoard();
        s.limit_Move = 1;
        Assert.True(h.Start(s));
        Assert.True(h.Swap(2, 8, 3, 8));
        Assert.Equal(MatchState.GameFail, h.Match.m_MatchState);
        Assert.Equal(FailType.Limit_Move, h.Mission.m_FailType);
    }

    [Fact]
    public void Last_goal_met_with_the_last_move_clears_the_stage()
    {
        using var h = new StageHarness();
        var s = StageHarness.OneMoveBoard();
        s.limit_Move = 1;
        s.missionInfo[0].count = 3;
        Assert.True(h.Start(s));
        Assert.True(h.Swap(2, 8, 3, 8));
        Assert.Equal(MatchState.GameClear, h.Match.m_MatchState);
    }

    [Fact]
    public void Board_waiting_for_input_allocates_nothing_per_frame()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(StageHarness.Plain()));
        h.Host.Step(400); // past the first hint
        Assert.Equal(0, Allocations.LeastPerWindow(() => h.Host.Step(120)));
    }
}
