using Zorvane.Engine;

namespace Zorvane.Game.Tests.Editor;

public sealed class BeltTests : IDisposable
{
    private readonly EditorHost e = new(stage: 9001);

    public void Dispose() => e.Dispose();

    private ConveyerBeltInfo Belt(int x, int y)
    {
        var layer = e.Record.panels[StageLayout.CellIndex(x, y)].listinfo.Single(l => l.paneltype == PanelType.ConveyerBelt);
        return Json.FromJson<ConveyerBeltInfo>(layer.addData!)!;
    }

    [Fact]
    public void A_belt_dragged_in_an_L_is_written_start_mid_mid_end_along_the_path()
    {
        e.Select(e.Panel(PanelType.ConveyerBelt));
        e.Drag(PointerButton.Left, (1, 1), (2, 1), (3, 1), (3, 2));

        var pair = StageLayout.CellIndex(1, 1);
        (ConveyerBeltType, ConveyerBeltDir, ConveyerBeltDir)[] expected =
        [
            (ConveyerBeltType.Start, ConveyerBeltDir.Left, ConveyerBeltDir.Right),
            (ConveyerBeltType.Mid, ConveyerBeltDir.Left, ConveyerBeltDir.Right),
            (ConveyerBeltType.Mid, ConveyerBeltDir.Left, ConveyerBeltDir.Bottom),
            (ConveyerBeltType.End, ConveyerBeltDir.Top, ConveyerBeltDir.Right),
        ];
        var cells = new[] { (1, 1), (2, 1), (3, 1), (3, 2) };
        for (int i = 0; i < cells.Length; i++)
        {
            var belt = Belt(cells[i].Item1, cells[i].Item2);
            Assert.Equal(expected[i], (belt.Type, belt.Dir_In, belt.Dir_Out));
            Assert.Equal(pair, belt.WaropIndex);
        }
        // The stored form is the belt record's own JSON, enums by name.
        var text = e.Record.panels[StageLayout.CellIndex(1, 1)].listinfo[1].addData;
        Assert.Equal("{\"Type\":\"Start\",\"Dir_In\":\"Left\",\"Dir_Out\":\"Right\",\"WaropIndex\":" + pair + "}", text);
    }

    [Fact]
    public void A_fast_diagonal_belt_drag_lays_a_chain_of_side_neighbours()
    {
        e.Select(e.Panel(PanelType.ConveyerBelt));
        e.Drag(PointerButton.Left, (1, 1), (3, 3));

        var cells = Enumerable.Range(0, 81).Where(i => e.Record.panels[i].listinfo.Any(l => l.paneltype == PanelType.ConveyerBelt))
            .Select(i => (X: i % 9, Y: i / 9)).ToList();
        Assert.Equal(5, cells.Count);
        var belts = cells.Select(c => (c, Belt(c.X, c.Y))).ToList();
        Assert.Single(belts, b => b.Item2.Type == ConveyerBeltType.Start);
        Assert.Single(belts, b => b.Item2.Type == ConveyerBeltType.End);
        foreach (var ((x, y), belt) in belts)
        {
            if (belt.Type != ConveyerBeltType.Start) Assert.Contains(Side((x, y), belt.Dir_In), cells);
            if (belt.Type != ConveyerBeltType.End) Assert.Contains(Side((x, y), belt.Dir_Out), cells);
        }
    }

    private static (int X, int Y) Side((int X, int Y) c, ConveyerBeltDir dir) => dir switch
    {
        ConveyerBeltDir.Left => (c.X - 1, c.Y),
        ConveyerBeltDir.Right => (c.X + 1, c.Y),
        ConveyerBeltDir.Top => (c.X, c.Y - 1),
        _ => (c.X, c.Y + 1),
    };

    [Fact]
    public void Turning_the_open_ends_toward_each_other_closes_a_square_into_a_loop()
    {
        e.Select(e.Panel(PanelType.ConveyerBelt));
        e.Drag(PointerButton.Left, (4, 4), (5, 4), (5, 5), (4, 5));
        Assert.Equal(ConveyerBeltType.Start, Belt(4, 4).Type);

        // The start's in side turns from Left back to Bottom; the end's out side from Right back to Top.
        e.Wheel(4, 4, 1);
        Assert.Equal(ConveyerBeltDir.Bottom, Belt(4, 4).Dir_In);
        Assert.Equal(ConveyerBeltType.Start, Belt(4, 4).Type);
        e.Wheel(4, 5, 1);

        foreach (var (x, y) in new[] { (4, 4), (5, 4), (5, 5), (4, 5) }) Assert.Equal(ConveyerBeltType.Mid, Belt(x, y).Type);
        Assert.False(e.Cell(4, 4).BPanel_Img_Sub!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_a_file_whose_belt_ends_meet_keeps_its_start_and_end()
    {
        var record = EditorManager.NewRecord();
        (int Cell, ConveyerBeltType Type, ConveyerBeltDir In, ConveyerBeltDir Out)[] chain =
        [
            (0, ConveyerBeltType.Start, ConveyerBeltDir.Bottom, ConveyerBeltDir.Right),
            (1, ConveyerBeltType.Mid, ConveyerBeltDir.Left, ConveyerBeltDir.Bottom),
            (10, ConveyerBeltType.Mid, ConveyerBeltDir.Top, ConveyerBeltDir.Left),
            (9, ConveyerBeltType.End, ConveyerBeltDir.Right, ConveyerBeltDir.Top),
        ];
        foreach (var (cell, type, dirIn, dirOut) in chain)
            record.panels[cell].listinfo.Add(new PanelData
            {
                paneltype = PanelType.ConveyerBelt, defence = 1,
                addData = Json.ToJson(new ConveyerBeltInfo { Type = type, Dir_In = dirIn, Dir_Out = dirOut, WaropIndex = 0 }),
            });
        DataManager.SaveStage(9001, record, 0);

        e.Open(9001);
        e.Editor.SaveStage();

        Assert.Equal(ConveyerBeltType.Start, Belt(0, 0).Type);
        Assert.Equal(ConveyerBeltType.End, Belt(0, 1).Type);
    }

    [Theory]
    [InlineData(-1, ConveyerBeltDir.Bottom)]
    [InlineData(1, ConveyerBeltDir.Top)]
    public void The_wheel_turns_an_end_belts_out_side_and_leaves_a_middle_one(float wheel, ConveyerBeltDir dirOut)
    {
        e.Select(e.Panel(PanelType.ConveyerBelt));
        e.Drag(PointerButton.Left, (0, 6), (1, 6), (2, 6));

        e.Wheel(2, 6, wheel);
        e.Wheel(1, 6, wheel);

        Assert.Equal(dirOut, Belt(2, 6).Dir_Out);
        Assert.Equal((ConveyerBeltDir.Left, ConveyerBeltDir.Right), (Belt(1, 6).Dir_In, Belt(1, 6).Dir_Out));
    }

    [Theory]
    // Straight pieces turn with their in side; corners turn or mirror so the picture joins the right edges.
    [InlineData(ConveyerBeltDir.Left, ConveyerBeltDir.Right, "editor_belt_straight", 0f, false)]
    [InlineData(ConveyerBeltDir.Top, ConveyerBeltDir.Bottom, "editor_belt_straight", -90f, false)]
    [InlineData(ConveyerBeltDir.Left, ConveyerBeltDir.Bottom, "editor_belt_corner", 0f, false)]
    [InlineData(ConveyerBeltDir.Left, ConveyerBeltDir.Top, "editor_belt_corner", 0f, true)]
    [InlineData(ConveyerBeltDir.Right, ConveyerBeltDir.Bottom, "editor_belt_corner", -180f, true)]
    public void A_belt_cell_draws_the_piece_of_its_sides(ConveyerBeltDir dirIn, ConveyerBeltDir dirOut, string sprite, float angle, bool mirrored)
    {
        e.Select(e.Panel(PanelType.ConveyerBelt));
        e.Click(7, 7);
        var cell = e.Cell(7, 7);
        cell.m_ConveyerBeltInfo.Type = ConveyerBeltType.Mid;
        cell.m_ConveyerBeltInfo.Dir_In = dirIn;
        cell.m_ConveyerBeltInfo.Dir_Out = dirOut;
        cell.ConveyerBeltUpdate(true);

        Assert.Equal(sprite, cell.BPanel_Img!.SpriteName);
        Assert.Equal(angle, cell.BPanel_Img.Transform.LocalAngleZ, 3);
        Assert.Equal(mirrored, cell.BPanel_Img.FlipY);
    }
}
