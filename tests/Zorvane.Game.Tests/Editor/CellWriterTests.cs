using Zorvane.Engine;

namespace Zorvane.Game.Tests.Editor;

public sealed class CellWriterTests : IDisposable
{
    private readonly EditorHost e = new(stage: 9000);

    public void Dispose() => e.Dispose();

    private PanelData[] Layers(int x, int y) => [.. e.Record.panels[StageLayout.CellIndex(x, y)].listinfo];

    private (PanelType, int)[] Kinds(int x, int y) => [.. Layers(x, y).Select(l => (l.paneltype, l.defence))];

    private ItemType ItemAt(int x, int y) => e.Record.items[StageLayout.CellIndex(x, y)];

    [Fact]
    public void A_stage_without_a_file_opens_as_a_new_stage_of_plain_cells()
    {
        Assert.Equal([(PanelType.Default_Full, -1)], Kinds(4, 4));
        Assert.Equal(ItemType.Normal, ItemAt(4, 4));
        Assert.True(e.Record.defaultSpawnLine.All(on => on));
        Assert.False(File.Exists(e.SavedFile));
    }

    [Theory]
    // A block closes the cell: its piece goes.
    [InlineData(PanelType.Fixed_Block, 1, ItemType.None)]
    // A cage keeps its piece.
    [InlineData(PanelType.Ice_Cage, 2, ItemType.Normal)]
    // A spawner empties the cell of everything but its floor.
    [InlineData(PanelType.Creator_Food, 1, ItemType.None)]
    [InlineData(PanelType.Bread_Block, 3, ItemType.None)]
    [InlineData(PanelType.Wafer_floor, 2, ItemType.Normal)]
    public void A_left_click_writes_floor_then_layer_and_keeps_a_piece_only_where_one_may_stand(PanelType type, int defence, ItemType piece)
    {
        e.Select(e.Panel(type, defence));
        e.Click(2, 3);

        Assert.Equal([(PanelType.Default_Full, -1), (type, defence)], Kinds(2, 3));
        Assert.Equal(piece, ItemAt(2, 3));
        Assert.Equal(piece == ItemType.None ? ColorType.None : ColorType.Rnd, e.Record.colors[StageLayout.CellIndex(2, 3)]);
    }

    [Fact]
    public void Removing_the_floor_makes_a_gap_and_a_cage_on_a_gap_brings_the_floor_back()
    {
        e.Select(e.Drop(DROP_DIR.L));
        e.Click(5, 5);
        e.Select(e.Panel(PanelType.Default_Full, -1));
        e.Click(5, 5, PointerButton.Right);

        Assert.Equal([(PanelType.Default_Empty, -1)], Kinds(5, 5));
        Assert.Equal(ItemType.None, ItemAt(5, 5));
        Assert.Equal([DROP_DIR.U], e.Record.DropDirs[StageLayout.CellIndex(5, 5)]);

        e.Select(e.Panel(PanelType.Ice_Cage, 1));
        e.Click(5, 5);
        Assert.Equal([(PanelType.Default_Full, -1), (PanelType.Ice_Cage, 1)], Kinds(5, 5));
        Assert.Equal(ItemType.None, ItemAt(5, 5));

        e.Select(e.Panel(PanelType.Default_Full, -1));
        e.Click(5, 5);
        Assert.Equal(ItemType.Normal, ItemAt(5, 5));
        Assert.Equal(ColorType.Rnd, e.Record.colors[StageLayout.CellIndex(5, 5)]);
    }

    [Theory]
    [InlineData(true, ItemType.None, ColorType.None)]
    [InlineData(false, ItemType.Normal, ColorType.Rnd)]
    public void Right_click_on_a_piece_leaves_the_cell_empty_only_with_control(bool control, ItemType item, ColorType color)
    {
        e.Select(e.Item(ItemType.Bomb, ColorType.BLUE));
        e.Click(1, 1);
        Assert.Equal(ItemType.Bomb, ItemAt(1, 1));

        if (control) e.Host.Input.KeyDown(Key.LeftControl);
        e.Click(1, 1, PointerButton.Right);

        Assert.Equal(item, ItemAt(1, 1));
        Assert.Equal(color, e.Record.colors[StageLayout.CellIndex(1, 1)]);
    }

    [Fact]
    public void Dragging_paints_every_cell_entered_once()
    {
        e.Select(e.Item(ItemType.Donut, ColorType.None));
        e.Drag(PointerButton.Left, (0, 0), (1, 0), (2, 0), (1, 0));

        Assert.Equal([ItemType.Donut, ItemType.Donut, ItemType.Donut, ItemType.Normal], e.Record.items[..4]);
        Assert.Empty(EBoard.List_EBoard);
    }

    [Fact]
    public void A_drag_faster_than_the_notices_paints_every_cell_it_crosses()
    {
        // Between two frames the pointer jumps from the first cell to the sixth and then down the diagonal.
        e.Select(e.Item(ItemType.Donut, ColorType.None));
        e.Drag(PointerButton.Left, (0, 0), (5, 0), (7, 2));

        for (int x = 0; x <= 5; x++) Assert.Equal(ItemType.Donut, e.Record.items[StageLayout.CellIndex(x, 0)]);
        Assert.Equal(ItemType.Donut, e.Record.items[StageLayout.CellIndex(6, 1)]);
        Assert.Equal(ItemType.Donut, e.Record.items[StageLayout.CellIndex(7, 2)]);
        Assert.Equal(ItemType.Normal, e.Record.items[StageLayout.CellIndex(6, 0)]);
    }

    [Theory]
    [InlineData(PointerButton.Left, ItemType.Normal, ItemType.Donut)]
    [InlineData(PointerButton.Right, ItemType.Donut, ItemType.Normal)]
    public void A_drag_that_leaves_the_grid_and_comes_back_elsewhere_touches_only_the_cells_it_crossed(PointerButton button, ItemType start, ItemType touched)
    {
        e.Select(e.Item(ItemType.Donut, ColorType.None));
        if (start == ItemType.Donut) e.Drag(PointerButton.Left, (0, 0), (8, 0));
        // Out below the grid from the second cell, back in at the seventh.
        e.Drag(button, (0, 0), (1, 0), (1, 11), (6, 0));

        var row = Enumerable.Range(0, 9).Select(x => e.Record.items[StageLayout.CellIndex(x, 0)]);
        Assert.Equal(Enumerable.Range(0, 9).Select(x => x is 0 or 1 or 6 ? touched : start), row);
    }

    [Theory]
    [InlineData(new[] { DROP_DIR.List }, new[] { DROP_DIR.List })]
    [InlineData(new DROP_DIR[0], new[] { DROP_DIR.U })]
    [InlineData(new[] { DROP_DIR.L, DROP_DIR.U }, new[] { DROP_DIR.U, DROP_DIR.L })]
    [InlineData(new[] { DROP_DIR.R, DROP_DIR.D }, new[] { DROP_DIR.D, DROP_DIR.R })]
    public void The_arrows_shown_write_the_feed_list_in_a_fixed_order(DROP_DIR[] shown, DROP_DIR[] written)
    {
        var cell = e.Cell(3, 3);
        cell.IninDropDir(shown);
        cell.SaveCopyData();
        Assert.Equal(written, e.Record.DropDirs[cell.INDEX]);
    }

    [Fact]
    public void Selecting_a_drop_entry_shows_every_cells_arrows_and_anything_else_hides_them()
    {
        e.Select(e.Drop(DROP_DIR.U));
        Assert.All(e.Editor.m_ListEBoard, c => Assert.True(c.Drop_EBoard!.GameObject.ActiveSelf));
        e.Select(e.Item(ItemType.Normal, ColorType.RED));
        Assert.All(e.Editor.m_ListEBoard, c => Assert.False(c.Drop_EBoard!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Removing_arrows_is_written_at_once()
    {
        e.Select(e.Drop(DROP_DIR.R));
        e.Click(6, 2);
        Assert.Equal([DROP_DIR.U, DROP_DIR.R], e.Record.DropDirs[StageLayout.CellIndex(6, 2)]);
        e.Click(6, 2, PointerButton.Right);
        e.Click(6, 2);
        Assert.Equal([DROP_DIR.R], e.Record.DropDirs[StageLayout.CellIndex(6, 2)]);

        e.Click(6, 2, PointerButton.Right);
        Assert.Equal([DROP_DIR.U], e.Record.DropDirs[StageLayout.CellIndex(6, 2)]);
    }

    [Theory]
    // Each block from its first part; one that would run past the right or bottom edge is refused whole.
    [InlineData(PanelType.Cake_A, 2, 3, 3, true)]
    [InlineData(PanelType.Cake_A, 2, 8, 3, false)]
    [InlineData(PanelType.CandyBar_R6_A, 1, 6, 0, true)]
    [InlineData(PanelType.CandyBar_R6_A, 1, 7, 0, false)]
    [InlineData(PanelType.CandyBar_R2V_A, 1, 0, 8, false)]
    [InlineData(PanelType.JewelTree_A, 3, 0, 7, true)]
    public void Multi_cell_layers_place_their_whole_block(PanelType head, int defence, int x, int y, bool placed)
    {
        e.Select(e.Panel(head, defence));
        e.Click(x, y);

        var parts = EditorBlocks.PartsOf(head)!;
        foreach (var (part, dx, dy) in parts)
        {
            if (x + dx > 8 || y + dy > 8) continue;
            var kinds = Kinds(x + dx, y + dy);
            if (placed) Assert.Contains((part, EditorLayers.Of(part) == EditorLayer.M ? 1 : defence), kinds);
            else Assert.Equal([(PanelType.Default_Full, -1)], kinds);
        }
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(8, 2, false)]
    [InlineData(2, 8, false)]
    public void A_jelly_king_takes_a_two_by_two_block_that_fits_and_every_part_names_its_first_cell(int x, int y, bool placed)
    {
        e.Select(e.Panel(PanelType.JellyKing, 2));
        e.Click(x, y);

        int first = StageLayout.CellIndex(x, y);
        foreach (var offset in new[] { 0, 1, 9, 10 })
        {
            int i = first + offset;
            if (i > 80) continue;
            var king = e.Record.panels[i].listinfo.Find(l => l.paneltype == PanelType.JellyKing);
            if (placed) Assert.Equal(first, king!.value);
            else Assert.Null(king);
        }
    }

    [Fact]
    public void The_warp_number_turns_with_control_and_the_wheel_and_stops_at_zero()
    {
        e.Select(e.Panel(PanelType.Warp_In, 1));
        e.Click(4, 0);
        var warp = () => e.Record.panels[StageLayout.CellIndex(4, 0)].listinfo.Single(l => l.paneltype == PanelType.Warp_In).value;
        Assert.Equal(1, warp());

        e.Wheel(4, 0, -1, control: true);
        e.Wheel(4, 0, -1, control: true);
        Assert.Equal(0, warp());
        e.Wheel(4, 0, 1, control: true);
        e.Wheel(4, 0, 1, control: true);
        Assert.Equal(2, warp());
        Assert.Equal("2", e.Cell(4, 0).WPanel_Text!.Text);
    }

    [Fact]
    public void The_focus_marker_adds_and_removes_the_cell_once()
    {
        e.Select(CompManager.GetEtcComp(EtcType.Focus)!);
        e.Click(2, 2);
        e.Click(2, 2);
        Assert.Equal([StageLayout.CellIndex(2, 2)], e.Record.focus);
        e.Click(2, 2, PointerButton.Right);
        Assert.Empty(e.Record.focus);
    }

    [Fact]
    public void The_count_pane_lists_pieces_and_layers_but_never_plain_pieces_or_floors()
    {
        e.Select(e.Item(ItemType.Donut, ColorType.None));
        e.Click(0, 0);
        e.Select(e.Panel(PanelType.Ice_Cage, 1));
        e.Click(0, 0);
        e.Select(e.Panel(PanelType.Default_Empty, -1));
        e.Click(8, 8);

        Assert.Equal([KeyValuePair.Create(ItemType.Donut, 1)], e.Editor.Dic_TextInfo_Item);
        Assert.Equal([KeyValuePair.Create(PanelType.Ice_Cage, 1)], e.Editor.Dic_TextInfo_Panel);
        Assert.Equal("Donut\n[ffff00]1[-]\nIce_Cage\n[ffff00]1[-]\n", e.Editor.TextInfo!.Text);
    }
}
