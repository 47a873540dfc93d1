namespace Zorvane.Game.Tests.Match;

/// <summary>A small fixed board played through a whole cascade headless, down to the settled board.</summary>
public class FullCascadeTests
{
    // One column (x = 4, rows 2 to 8) in a field of gaps, no spawn lines: nothing random enters the board. A short
    // column far to the right keeps a move on the board (Y Y P Y), so the settled board is not reshuffled.
    private static Stage Column(string topToBottom)
    {
        var s = StageHarness.Plain();
        Array.Fill(s.defaultSpawnLine, false);
        for (int i = 0; i < 81; i++)
            if ((i % 9 != 4 || i / 9 < 2) && (i % 9 != 7 || i / 9 < 5)) Boards.Gap(s, i % 9, i / 9);
        Boards.Overlay(s, 2, topToBottom.Select(c => "...." + c).ToArray());
        Boards.Overlay(s, 5, ".......Y", ".......Y", ".......P", ".......Y");
        s.missionInfo.Clear();
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 3 });
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Green, count = 5 });
        return s;
    }

    [Fact]
    public void Swap_bursts_a_run_the_fall_makes_a_second_and_the_board_settles_as_computed()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(Column("BGRGRRG")));
        var log = MatchTrace.Log = new MatchTraceLog(() => h.Host.Frame);

        // G R swapped at rows 4 and 5: B G G R R R G. The reds burst, B G G fall onto the last G: B G G G.
        Assert.True(h.Swap(4, 4, 4, 5));

        Assert.Equal(SwapOutcome.Stood, h.Match.m_LastSwapOutcome);
        var matches = Boards.Events(log, "match");
        Assert.Equal(2, matches.Count);
        Assert.Equal((4, 5), Boards.Cell(matches[0].GetProperty("centre")));
        Assert.Equal([(4, 6), (4, 7), (4, 8)], matches[1].GetProperty("cells").EnumerateArray().Select(Boards.Cell).OrderBy(c => c.Y));
        Assert.Equal(6, Boards.Events(log, "burst").Count);
        Assert.Empty(Boards.Events(log, "create"));

        // Settled: the blue piece alone at the bottom, resting on its cell; the rest of the column empty.
        for (int y = 2; y < 8; y++) Assert.Null(h.Cell(4, y).m_Item);
        Assert.Equal("YYPY", string.Concat(Enumerable.Range(5, 4).Select(y => h.Cell(7, y).m_Item!.m_Color.ToString()[0])));
        var last = h.Cell(4, 8).m_Item!;
        Assert.Equal(ColorType.BLUE, last.m_Color);
        Assert.Equal(h.Cell(4, 8).GetBoardPos(), last.Transform.Position);
        Assert.All(h.Match.m_ListBoard, b => Assert.False(b.m_DropAnim || b.m_ItemBrusting || b.m_isMatchBrust || b.m_MatchingCheck));
        Assert.Equal(19, h.Match.m_CSD.limit_Move);
        Assert.Equal(3, h.Match.m_MaxCombo);
        Assert.True(h.Match.GameScore > 0);
        Assert.Equal(0, h.Mission.GetMissionLeftCnt(MissionType.OrderN, MissionKind.Red));
        Assert.Equal(2, h.Mission.GetMissionLeftCnt(MissionType.OrderN, MissionKind.Green));
        Assert.Equal(MatchState.Playing, h.Match.m_MatchState);
    }
}
