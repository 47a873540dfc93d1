using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>Turns a <see cref="StageDesign"/> into the stage file record, laying the cells the way the stage editor writes them.</summary>
public static class StageBuilder
{
    /// <summary>Colours in the order they join the game: the first four, then purple, then orange.</summary>
    public static readonly ColorType[] ColourOrder = [ColorType.RED, ColorType.YELLOW, ColorType.GREEN, ColorType.BLUE, ColorType.PURPLE, ColorType.ORANGE];

    public static Stage Build(StageDesign d)
    {
        var shape = d.Shape;
        var stage = new Stage { isUseGravity = shape.UsesGravity };
        for (var y = 0; y < BoardShape.Size; y++)
            for (var x = 0; x < BoardShape.Size; x++)
            {
                var i = StageLayout.CellIndex(x, y);
                var c = shape.Cell(x, y);
                stage.DropDirs.Add([FeedSide(shape.FlowAt(x, y))]);
                var layers = stage.panels[i].listinfo;
                stage.items[i] = ItemType.None;
                stage.colors[i] = ColorType.None;
                switch (c)
                {
                    case '.':
                        layers.Add(Layer(PanelType.Default_Empty, -1));
                        break;
                    case '*':
                        layers.Add(Layer(PanelType.Creator_Empty, -1));
                        break;
                    case 'X':
                        layers.Add(Layer(PanelType.Default_Full, -1));
                        layers.Add(Layer(PanelType.Fixed_Block, 1));
                        break;
                    default:
                        layers.Add(Layer(PanelType.Default_Full, -1));
                        if (BoardShape.IsWarpIn(c)) layers.Add(Layer(PanelType.Warp_In, 1, c - 'a' + 1));
                        if (BoardShape.IsWarpOut(c)) layers.Add(Layer(PanelType.Warp_Out, 1, c - 'A' + 1));
                        stage.items[i] = ItemType.Normal;
                        stage.colors[i] = ColorType.Rnd;
                        break;
                }
            }

        // Every chain head and spawner may make plain pieces; where heads are is the shape's business.
        Array.Fill(stage.defaultSpawnLine, true);

        for (var k = 0; k < d.Colours; k++) stage.appearColor[(int)ColourOrder[k] - 1] = true;

        if (d.Ready != null)
        {
            foreach (var (x, y, colour) in d.Ready.Cells()) stage.colors[StageLayout.CellIndex(x, y)] = colour;
            foreach (var (x, y) in d.Ready.Focus()) stage.focus.Add(StageLayout.CellIndex(x, y));
        }

        stage.scoreStar1 = d.Stars[0];
        stage.scoreStar2 = d.Stars[1];
        stage.scoreStar3 = d.Stars[2];
        stage.limit_Move = d.Moves;
        stage.missionType = d.MainType;
        foreach (var g in d.Goals)
        {
            stage.missionInfo.Add(new MissionInfo { type = g.Type, kind = g.Kind, count = g.Count });
            if (g.Type == MissionType.OrderN) stage.isOrderNMission = true;
            if (g.Type == MissionType.OrderS) stage.isOrderSMission = true;
        }
        return stage;
    }

    public static DROP_DIR FeedSide(char flow) => flow switch
    {
        '^' => DROP_DIR.D,
        '>' => DROP_DIR.L,
        '<' => DROP_DIR.R,
        _ => DROP_DIR.U,
    };

    private static PanelData Layer(PanelType type, int defence, int value = 0) => new() { paneltype = type, defence = defence, value = value };
}
