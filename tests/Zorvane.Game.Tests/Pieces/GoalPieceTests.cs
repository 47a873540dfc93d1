using Zorvane.Game.Tests.MatchEngine;

namespace Zorvane.Game.Tests.Pieces;

public class GoalPieceTests
{
    public static TheoryData<ItemType, MissionType, MissionKind> Reports => new()
    {
        { ItemType.Donut, MissionType.OrderN, MissionKind.Donut },
        { ItemType.Spiral, MissionType.OrderN, MissionKind.Spiral },
        { ItemType.JellyBear, MissionType.Bear, MissionKind.Bear },
        { ItemType.TimeBomb, MissionType.OrderS, MissionKind.TimeBomb },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_burst_goal_piece_counts_once_for_its_goal_and_leaves_the_cell_to_the_refill(ItemType type, MissionType goal, MissionKind kind)
    {
        // Two goal pieces keep the stage from clearing at the first.
        var s = ObstacleBoards.With((4, 4, type), (6, 6, type)).Goal(goal, kind, 2);
        using var bench = new PieceBench(s);
        bench.Burst(4, 4);
        bench.AssertSettles();
        Assert.Equal(1, bench.H.Mission.GetMissionLeftCnt(goal, kind));
        Assert.NotEqual(type, bench.Cell(4, 4).m_Item!.m_ItemType);
        Assert.Equal(type, bench.Cell(6, 6).m_Item!.m_ItemType);
    }

    [Theory]
    [InlineData(ItemType.Donut, true)]
    [InlineData(ItemType.Spiral, true)]
    [InlineData(ItemType.Key, true)]
    [InlineData(ItemType.JellyBear, false)]
    [InlineData(ItemType.Chameleon, false)]
    public void Only_the_colourless_obstacles_break_from_a_burst_beside_them(ItemType type, bool breaks)
    {
        using var bench = new PieceBench(ObstacleBoards.With((4, 4, type)));
        bench.Burst(3, 4);
        bench.AssertSettles();
        Assert.Equal(breaks, bench.Bursts().Any(e => e.Cell == (4, 4)));
    }

    private sealed class CountingLock : Panel, IBottleLock
    {
        public int Opened;

        public void BottleBrust() => Opened++;
    }

    [Fact]
    public void One_key_opens_one_step_of_every_bottle_cage()
    {
        using var bench = new PieceBench(ObstacleBoards.With((4, 4, ItemType.Key)));
        var locks = Enumerable.Range(0, 3).Select(i => bench.H.Host.Scene.CreateObject("Lock" + i).AddComponent<CountingLock>()).ToList();
        Board.m_ListBottlePanel.AddRange(locks);
        bench.Burst(4, 4);
        bench.AssertSettles();
        Assert.All(locks, l => Assert.Equal(1, l.Opened));
    }

    [Fact]
    public void A_mystery_piece_turns_into_a_drawn_piece_in_its_own_cell()
    {
        using var bench = new PieceBench(ObstacleBoards.With((4, 8, ItemType.Mystery)));
        var before = bench.Cell(4, 8).m_Item!;
        bench.Burst(4, 8);
        bench.Run(5);
        Assert.True(before.m_SpriteRender!.GameObject.ActiveSelf, "the cell shows the wrapped piece a moment");
        bench.AssertSettles();
        Assert.NotEqual(ItemType.Mystery, bench.Cell(4, 8).m_Item?.m_ItemType);
    }
}
