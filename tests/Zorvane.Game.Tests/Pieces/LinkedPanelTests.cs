using Zorvane.Game.Tests.Match;

namespace Zorvane.Game.Tests.Pieces;

public class LinkedPanelTests
{
    private static int Count(StageHarness h, Func<Board, bool> test) => h.Match.m_ListBoard.Count(test);

    [Fact]
    public void Stump_counts_each_hit_and_leaves_a_piece_when_it_breaks()
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet().Lay(4, 0, PanelType.S_Tree, 2).Goal(MissionType.OrderN, MissionKind.S_Tree);
        s.S_Tree_SettingType = S_TreeSettingType.Basic;
        Assert.True(h.Start(s));
        Assert.Equal("panel_s_tree_02", LayerBoards.SpriteName(h.Cell(4, 0).GetPanel(PanelType.S_Tree)!));

        h.Hit(4, 0);
        Assert.Equal(1, h.Mission.GetMissionLeftCnt(MissionType.OrderN, MissionKind.S_Tree));
        Assert.Null(h.Cell(4, 0).m_Item);

        h.Hit(4, 0);
        Assert.Equal(0, h.Mission.GetMissionLeftCnt(MissionType.OrderN, MissionKind.S_Tree));
        Assert.Null(h.Cell(4, 0).GetPanel(PanelType.S_Tree));
    }

    [Fact]
    public void Candy_bar_freed_in_one_frame_is_collected_once_and_leaves_all_its_cells()
    {
        using var h = new StageHarness();
        // A goal of two with one bar on the board: a bar reported twice would bring it to 0, not 1.
        var s = LayerBoards.Quiet().Goal(MissionType.CandyBar, MissionKind.CandyBar, 1);
        (int X, int Y, PanelType Part)[] parts =
            [(3, 0, PanelType.CandyBar_R4_A), (4, 0, PanelType.CandyBar_R4_B), (3, 1, PanelType.CandyBar_R4_C), (4, 1, PanelType.CandyBar_R4_D)];
        foreach (var (x, y, part) in parts) s.Lay(x, y, part).Lay(x, y, PanelType.CandyBar_Cage, 1);
        Assert.True(h.Start(s));
        var a = h.Cell(3, 0).GetPanel<CandyBarPanel>()!;
        Assert.Equal(4, a.candybarSet.Count);
        Assert.Same(a, h.Cell(4, 1).GetPanel<CandyBarPanel>()!.topLeftPanel);
        Assert.Equal(2, h.Mission.GetMissionLeftCnt(MissionType.CandyBar, MissionKind.CandyBar));

        foreach (var (x, y, _) in parts) h.Cell(x, y).Brust(true, 0, true, false);
        h.SettleAll();

        Assert.Equal(1, h.Mission.GetMissionLeftCnt(MissionType.CandyBar, MissionKind.CandyBar));
        foreach (var (x, y, _) in parts)
        {
            Assert.Null(h.Cell(x, y).GetPanel<CandyBarPanel>());
            Assert.False(h.Cell(x, y).HasCandyBarPanel());
        }
    }

    [Fact]
    public void Candy_bar_stays_while_one_cage_stands()
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet().Goal(MissionType.CandyBar, MissionKind.CandyBar);
        s.Lay(3, 0, PanelType.CandyBar_R2_A).Lay(3, 0, PanelType.CandyBar_Cage, 1);
        s.Lay(4, 0, PanelType.CandyBar_R2_B).Lay(4, 0, PanelType.CandyBar_Cage, 2);
        Assert.True(h.Start(s));

        h.Hit(3, 0);
        h.Hit(4, 0);
        Assert.NotNull(h.Cell(3, 0).GetPanel<CandyBarPanel>());
        Assert.Equal(1, h.Mission.GetMissionLeftCnt(MissionType.CandyBar, MissionKind.CandyBar));

        h.Hit(4, 0);
        Assert.Null(h.Cell(3, 0).GetPanel<CandyBarPanel>());
        Assert.Equal(0, h.Mission.GetMissionLeftCnt(MissionType.CandyBar, MissionKind.CandyBar));
    }

    [Fact]
    public void Jewel_tree_grows_a_jewel_per_hit_and_throws_the_stage_pieces_on_the_fourth()
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet()
            .Lay(3, 0, PanelType.JewelTree_A, 1).Lay(4, 0, PanelType.JewelTree_B, 1)
            .Lay(3, 1, PanelType.JewelTree_C, 1).Lay(4, 1, PanelType.JewelTree_D, 1);
        Array.Fill(s.JewelTreeItem, ItemType.Bomb);
        Assert.True(h.Start(s));
        var tree = h.Cell(3, 0).GetPanel<JewelTreePanel>()!;
        Assert.Same(tree, h.Cell(4, 1).GetPanel<JewelTreePanel>());

        // A blast over all four cells grows one jewel: the other three find the routine running.
        foreach (var (x, y) in new[] { (3, 0), (4, 0), (3, 1), (4, 1) }) h.Cell(x, y).Brust(true, 0, true, false);
        h.SettleAll();
        Assert.Equal(1, tree.JewelCnt);
        h.Hit(4, 1);
        h.Hit(3, 1);
        Assert.Equal(3, tree.JewelCnt);
        Assert.Equal(0, Count(h, b => b.m_Item?.m_ItemType == ItemType.Bomb));

        h.Hit(4, 0);

        Assert.Equal(0, tree.JewelCnt);
        Assert.Equal(4, Count(h, b => b.m_Item?.m_ItemType == ItemType.Bomb));
        Assert.Same(tree, h.Cell(3, 0).GetPanel<JewelTreePanel>());
        Assert.All(h.Match.m_ListBoard, b => Assert.False(b.m_ItemBrusting || b.m_DropAnim));
    }

    [Fact]
    public void Ring_pulls_in_a_plain_piece_of_its_colour_and_makes_it_a_line_special()
    {
        using var h = new StageHarness();
        Assert.True(h.Start(LayerBoards.Quiet().Lay(4, 4, PanelType.Ring, (int)ColorType.RED)));
        var ring = h.Cell(4, 4).GetPanel<RingPanel>()!;
        Assert.Equal("panel_ring_01", LayerBoards.SpriteName(ring));
        Assert.NotEqual(ColorType.RED, h.Cell(4, 3).m_Item!.m_Color);

        var feed = h.Cell(4, 3).m_Item!;
        feed.m_Color = ColorType.RED;
        h.Match.SetStep(StepType.Matching);
        h.SettleAll();

        var caught = h.Cell(4, 4).m_Item;
        Assert.NotNull(caught);
        Assert.Contains(caught!.m_ItemType, new[] { ItemType.Line_X, ItemType.Line_Y });
        Assert.Equal(ColorType.RED, caught.m_Color);
        Assert.Null(h.Cell(4, 4).GetPanel<RingPanel>());
        Assert.False(h.Cell(4, 4).m_IsRingBoard);
        Assert.Empty(Board.m_ListRingPanel);
    }

    [Fact]
    public void Jelly_king_counts_every_hit_and_leaves_all_four_cells_when_defeated()
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet().Goal(MissionType.JellyKing, MissionKind.JellyKing);
        s.isJellyKingMission = true;
        int top = 3 + 9 * 3;
        s.Lay(3, 3, PanelType.JellyKing, 2, top).Lay(4, 3, PanelType.JellyKing, 0, top).Lay(3, 4, PanelType.JellyKing, 0, top).Lay(4, 4, PanelType.JellyKing, 0, top);
        Assert.True(h.Start(s));
        var king = h.Cell(3, 3).GetPanel<JellyKingPanel>()!;
        Assert.Same(king, h.Cell(4, 4).GetPanel<JellyKingPanel>());
        Assert.Equal(4, king.jellyKingBoardSet.Count);
        Assert.Equal(2, h.Mission.GetMissionLeftCnt(MissionType.JellyKing, MissionKind.JellyKing));

        // Two cells hit in one frame: both hits count, and the king leaves only after the last report.
        h.Cell(4, 3).Brust(true, 0, true, false);
        h.Cell(3, 4).Brust(true, 0, true, false);
        h.SettleAll();

        Assert.Equal(0, h.Mission.GetMissionLeftCnt(MissionType.JellyKing, MissionKind.JellyKing));
        foreach (var (x, y) in new[] { (3, 3), (4, 3), (3, 4), (4, 4) }) Assert.Null(h.Cell(x, y).GetPanel<JellyKingPanel>());
        Assert.False(king.GameObject.ActiveSelf);
    }
    [Fact]
    public void Bursting_keys_open_the_bottles_and_the_last_bottle_turns_the_keys_left_plain()
    {
        using var h = new StageHarness();
        var s = LayerBoards.Quiet().Lay(2, 2, PanelType.Bottle_Cage, 2).Lay(6, 6, PanelType.Bottle_Cage, 1)
            .Goal(MissionType.OrderN, MissionKind.Bottle);
        // A second goal keeps the stage in play once the bottles are gone.
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 500 });
        foreach (var i in new[] { 0, 8, 4 + 9 * 8 })
        {
            s.items[i] = ItemType.Key;
            s.colors[i] = ColorType.GREEN;
        }
        Assert.True(h.Start(s));

        h.Hit(0, 0);
        Assert.Equal(1, h.Cell(2, 2).GetPanel<BottleCagePanel>()!.Defence);
        Assert.Null(h.Cell(6, 6).GetPanel<BottleCagePanel>());
        Assert.Equal(ItemType.Key, h.Cell(4, 8).m_Item!.m_ItemType);

        h.Hit(8, 0);
        Assert.Null(h.Cell(2, 2).GetPanel<BottleCagePanel>());
        Assert.Equal(0, h.Mission.GetMissionLeftCnt(MissionType.OrderN, MissionKind.Bottle));
        Assert.Equal((ItemType.Normal, ColorType.GREEN), (h.Cell(4, 8).m_Item!.m_ItemType, h.Cell(4, 8).m_Item!.m_Color));
        Assert.Equal(0, Item.LiveCount(ItemType.Key));
    }
}
