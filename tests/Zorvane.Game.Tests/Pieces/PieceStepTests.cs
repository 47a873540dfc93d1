using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Pieces;

public class PieceStepTests
{
    [Fact]
    public void After_a_move_every_chameleon_has_another_colour_and_looks_it()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(ObstacleBoards.With((2, 5, ItemType.Chameleon), (6, 7, ItemType.Chameleon))));
        var pieces = new[] { h.Cell(2, 5).m_Item!, h.Cell(6, 7).m_Item! };
        var before = pieces.Select(p => p.m_Color).ToArray();
        Assert.True(h.CornerMove());
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            Assert.True(p.GameObject.ActiveSelf);
            Assert.NotEqual(before[i], p.m_Color);
            Assert.Same(p.List_KindSprite[(int)p.m_Color - 1], p.m_SpriteRender!.Sprite);
            Assert.Equal(1f, p.m_SpriteRender.Color.A);
        }
    }

    [Fact]
    public void A_cascade_without_a_move_leaves_the_chameleons_alone()
    {
        using var bench = new PieceBench(ObstacleBoards.With((2, 5, ItemType.Chameleon)));
        var color = bench.Cell(2, 5).m_Item!.m_Color;
        bench.Burst(6, 8);
        bench.AssertSettles();
        Assert.Equal(color, bench.Cell(2, 5).m_Item!.m_Color);
    }

    [Fact]
    public void A_bear_jumps_one_cell_up_changing_places_and_a_bear_at_the_top_turns_plain_uncounted()
    {
        var s = ObstacleBoards.With((4, 6, ItemType.JellyBear), (7, 0, ItemType.JellyBear)).Goal(MissionType.Bear, MissionKind.Bear, 5);
        using var h = new StageHarness();
        Assert.True(h.Start(s));
        var bear = h.Cell(4, 6).m_Item!;
        var above = h.Cell(4, 5).m_Item!;
        Assert.True(h.CornerMove());
        Assert.Same(bear, h.Cell(4, 5).m_Item);
        Assert.Same(above, h.Cell(4, 6).m_Item);
        Assert.Same(h.Cell(4, 5), bear.m_Board);
        Assert.Equal(h.Cell(4, 5).GetBoardPos(), bear.Transform.Position);
        Assert.Equal(ItemType.Normal, h.Cell(7, 0).m_Item!.m_ItemType);
        Assert.Equal(5, h.Mission.GetMissionLeftCnt(MissionType.Bear, MissionKind.Bear));
    }

    [Fact]
    public void Bears_turn_plain_once_the_bear_goal_is_met()
    {
        var s = ObstacleBoards.With((4, 6, ItemType.JellyBear), (2, 4, ItemType.JellyBear), (6, 7, ItemType.JellyBear)).Goal(MissionType.Bear, MissionKind.Bear, 2);
        // A second goal keeps the stage going once the bears are done.
        s.isOrderNMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 50 });
        using var bench = new PieceBench(s);
        // Two goal bears burst by themselves; the third is then left over and turns plain at the next move.
        bench.Burst(4, 6);
        bench.AssertSettles();
        bench.Burst(2, 4);
        Assert.True(bench.H.Settle());
        Assert.Equal(0, JellyBearItem.m_Count);
        Assert.Equal(ItemType.Normal, bench.Cell(6, 7).m_Item!.m_ItemType);
    }

    private static Stage BearStarts(int interval, int max, params (int X, int Y)[] starts)
    {
        var s = ObstacleBoards.With().Goal(MissionType.Bear, MissionKind.Bear, 9);
        foreach (var (x, y) in starts) s.panels[x + 9 * y].listinfo.Add(new PanelData { paneltype = PanelType.JellyBearStart, defence = -1 });
        s.Bear_Interval = interval;
        s.Bear_MaxExist = max;
        return s;
    }

    [Fact]
    public void A_bear_appears_every_interval_of_moves_until_the_most_stand()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(BearStarts(2, 1, (4, 8))));
        var counts = new List<int>();
        for (int m = 0; m < 3; m++)
        {
            var row = "YYGY".Select(PieceBench.Letter).ToArray();
            // Restore the corner move each turn.
            for (int x = 0; x < 4; x++) h.Cell(x, 0).m_Item!.m_Color = row[x];
            Assert.True(h.CornerMove());
            counts.Add(JellyBearItem.m_Count);
        }
        Assert.Equal([0, 1, 1], counts);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_bear_start_holding_a_bomb_is_taken_only_when_it_is_the_last_candidate(int seed)
    {
        var s = BearStarts(1, 1, (2, 8), (6, 8));
        ObstacleBoards.Place(s, 2, 8, ItemType.Bomb, ColorType.GREEN);
        using var h = new StageHarness(seed);
        Assert.True(h.Start(s));
        Assert.True(h.CornerMove());
        Assert.IsType<JellyBearItem>(h.Cell(6, 8).m_Item);
        Assert.IsType<BombItem>(h.Cell(2, 8).m_Item);
    }
}
