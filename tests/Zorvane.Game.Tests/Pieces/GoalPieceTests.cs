using Zorvane.Game.Tests.Match;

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

    [Fact]
    public void One_key_opens_one_layer_of_every_bottle_cage()
    {
        var s = ObstacleBoards.With((4, 4, ItemType.Key));
        foreach (var x in new[] { 1, 5, 8 }) s.panels[x + 9 * 7].listinfo.Add(new PanelData { paneltype = PanelType.Bottle_Cage, defence = 2 });
        using var bench = new PieceBench(s);
        bench.Burst(4, 4);
        bench.AssertSettles();
        foreach (var x in new[] { 1, 5, 8 }) Assert.Equal(1, bench.Cell(x, 7).GetPanel(PanelType.Bottle_Cage)!.Defence);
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

    [Theory]
    [InlineData(ItemType.Spiral)]
    [InlineData(ItemType.Donut)]
    [InlineData(ItemType.TimeBomb)]
    [InlineData(ItemType.Mystery)]
    [InlineData(ItemType.Chameleon)]
    public void The_spawn_budget_drops_obstacle_pieces_in_once_their_interval_has_passed(ItemType type)
    {
        var s = ObstacleBoards.With();
        string kind = type.ToString();
        Array.Fill((bool[])typeof(Stage).GetField(kind + "SpawnLine")!.GetValue(s)!, true);
        typeof(Stage).GetField(kind + "_MaxExist")!.SetValue(s, 1);
        typeof(Stage).GetField(kind + "_Interval")!.SetValue(s, 1);
        typeof(Stage).GetField(kind + "_SpawnCnt")!.SetValue(s, 1);
        using var bench = new PieceBench(s);
        Assert.Equal(0, Item.LiveCount(type));
        Assert.True(bench.H.CornerMove());
        // One spawn in the window of the move; a coloured one may have been matched away since.
        Assert.Single(bench.Creates(), c => c.Item == kind);
    }
    /// <summary>(kind, MinExist, a bottle cage on the board, spawns the corner move's three refills make).</summary>
    public static TheoryData<ItemType, int, bool, int> BudgetRules => new()
    {
        // Below the minimum on the board, the count per move does not stop it: two spirals from one move.
        { ItemType.Spiral, 2, false, 2 },
        { ItemType.Key, 0, true, 1 },
        // Keys come only while a bottle cage stands.
        { ItemType.Key, 0, false, 0 },
    };

    [Theory]
    [MemberData(nameof(BudgetRules))]
    public void The_spawn_budget_keeps_its_minimum_on_the_board_and_keys_to_bottle_cages(ItemType type, int min, bool cage, int spawns)
    {
        var s = ObstacleBoards.With();
        string kind = type.ToString();
        Array.Fill((bool[])typeof(Stage).GetField(kind + "SpawnLine")!.GetValue(s)!, true);
        typeof(Stage).GetField(kind + "_MinExist")!.SetValue(s, min);
        typeof(Stage).GetField(kind + "_MaxExist")!.SetValue(s, 3);
        typeof(Stage).GetField(kind + "_Interval")!.SetValue(s, 1);
        typeof(Stage).GetField(kind + "_SpawnCnt")!.SetValue(s, 1);
        if (cage) s.panels[8 + 9 * 8].listinfo.Add(new PanelData { paneltype = PanelType.Bottle_Cage, defence = 2 });
        using var bench = new PieceBench(s);
        Assert.True(bench.H.CornerMove());
        Assert.Equal(spawns, bench.Creates().Count(c => c.Item == kind));
    }
    [Theory]
    [InlineData(MatchState.Playing, true)]
    [InlineData(MatchState.BonusTime, false)]
    public void Time_bombs_stop_spawning_in_bonus_time(MatchState state, bool spawns)
    {
        var s = ObstacleBoards.With();
        Array.Fill(s.TimeBombSpawnLine, true);
        (s.TimeBomb_MaxExist, s.TimeBomb_SpawnCnt, s.TimeBomb_Interval) = (1, 1, 0);
        using var bench = new PieceBench(s);
        bench.Match.m_MatchState = state;
        Assert.Equal(spawns, ItemManager.Instance!.IsCreateTimeBomb(bench.Cell(4, 0), fromTop: true));
    }
}
