using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>Turns a <see cref="StageDesign"/> into the stage file record, laying the cells the way the stage editor writes them.</summary>
public static class StageBuilder
{
    /// <summary>Colours in the order they join the game: the first four, then purple, then orange.</summary>
    public static readonly ColorType[] ColourOrder = [ColorType.RED, ColorType.YELLOW, ColorType.GREEN, ColorType.BLUE, ColorType.PURPLE, ColorType.ORANGE];

    public static Stage Build(StageDesign d) => Build(d, out _, out _);

    /// <summary>
    /// The stage file of a design, with the obstacles the board had room for (<paramref name="placed"/>) and the
    /// goals as written: a goal whose obstacle found no room is left out, and goals counted from the layout carry
    /// the count the layout gives.
    /// </summary>
    public static Stage Build(StageDesign d, out List<string> placed, out List<GoalSpec> goals)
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

        placed = [];
        var canvas = new StageCanvas(stage, shape, new SeededPick(d.Number * 31 + 7), d.Number) { Goals = d.Goals };
        foreach (var key in d.Elements)
        {
            var e = StageElements.Get(key);
            var goal = d.Goals.Cast<GoalSpec?>().FirstOrDefault(g => g!.Value.Kind == e.Goal || e.Goal == MissionKind.StrawberryCake && g!.Value.Type == MissionType.Food);
            if (canvas.TryLay(c => e.Place(c, goal))) placed.Add(key);
        }
        stage = canvas.Stage;
        goals = [];
        foreach (var g in d.Goals)
        {
            var owner = StageElements.All.FirstOrDefault(e => d.Elements.Contains(e.Key) && (e.Goal == g.Kind || e.Goal == MissionKind.StrawberryCake && g.Type == MissionType.Food));
            if (owner != null && !placed.Any(k => StageElements.Get(k).Goal == owner.Goal)) continue;
            if (GoalSpec.IsPairing(g.Kind) || g.Kind == MissionKind.Rainbow) PlacePairs(canvas, g);
            goals.Add(g with { Count = LayoutCount(stage, g) ?? g.Count });
        }
        if (goals.Count == 0) goals.Add(new GoalSpec((MissionKind)(int)ColourOrder[d.Number % d.Colours], 30));

        stage.scoreStar1 = d.Stars[0];
        stage.scoreStar2 = d.Stars[1];
        stage.scoreStar3 = d.Stars[2];
        stage.limit_Move = d.Moves;
        StageElements.TimeBombCount(stage, d.BombMoves ?? d.Moves);
        stage.missionType = goals[0].Type;
        foreach (var g in goals)
        {
            // The candy-bar goal adds the bars on the board to the file's count.
            stage.missionInfo.Add(new MissionInfo { type = g.Type, kind = g.Kind, count = g.Kind == MissionKind.CandyBar ? 0 : g.Count });
            switch (g.Type)
            {
                case MissionType.OrderN: stage.isOrderNMission = true; break;
                case MissionType.OrderS: stage.isOrderSMission = true; break;
                case MissionType.Wafer: stage.isWaferMission = true; break;
                case MissionType.Food: stage.isFoodMission = true; break;
                case MissionType.Bear: stage.isBearMission = true; break;
                case MissionType.IceCream: stage.isIceCreamMission = true; break;
                case MissionType.Jam: stage.isJamMission = true; break;
                case MissionType.CandyBar: stage.isCandyBarMission = true; break;
                case MissionType.JellyKing: stage.isJellyKingMission = true; break;
            }
        }
        return stage;
    }

    /// <summary>The pieces of a pairing goal (or the rainbows of a rainbow goal) laid side by side low on the board, one set per count.</summary>
    private static void PlacePairs(StageCanvas c, GoalSpec g)
    {
        (ItemType A, ItemType B) pair = g.Kind switch
        {
            MissionKind.Line_Line => (ItemType.Line_X, ItemType.Line_Y),
            MissionKind.Cross_Line => (ItemType.Line_C, ItemType.Line_X),
            MissionKind.Cross_Cross => (ItemType.Line_C, ItemType.Line_C),
            MissionKind.Bomb_Line => (ItemType.Bomb, ItemType.Line_X),
            MissionKind.Bomb_Cross => (ItemType.Bomb, ItemType.Line_C),
            MissionKind.Bomb_Bomb => (ItemType.Bomb, ItemType.Bomb),
            MissionKind.Rainbow_Line => (ItemType.Rainbow, ItemType.Line_X),
            MissionKind.Rainbow_Cross => (ItemType.Rainbow, ItemType.Line_C),
            MissionKind.Rainbow_Bomb => (ItemType.Rainbow, ItemType.Bomb),
            MissionKind.Rainbow_Rainbow => (ItemType.Rainbow, ItemType.Rainbow),
            _ => (ItemType.Rainbow, ItemType.None),
        };
        // Each set in rows and columns of its own, so that one going off does not set off another.
        bool Apart(int[] block) => !Enumerable.Range(0, StageLayout.CellCount).Any(i =>
            c.Stage.items[i] is >= ItemType.Line_X and <= ItemType.Rainbow
            && block.Any(b => StageCanvas.X(b) == StageCanvas.X(i) || Math.Abs(StageCanvas.Y(b) - StageCanvas.Y(i)) <= 1));
        for (var k = 0; k < g.Count; k++)
        {
            var block = c.TakeBlock(pair.B == ItemType.None ? 1 : 2, 1, Apart);
            if (block == null) return;
            c.Piece(block[0], pair.A, pair.A == ItemType.Rainbow ? ColorType.None : ColorType.Rnd);
            if (pair.B != ItemType.None) c.Piece(block[1], pair.B, pair.B == ItemType.Rainbow ? ColorType.None : ColorType.Rnd);
        }
    }

    /// <summary>The count the goal set-up derives from the layout for this goal, or null when it keeps the file's.</summary>
    public static int? LayoutCount(Stage s, GoalSpec g)
    {
        int Sum(PanelType t) => s.panels.SelectMany(c => c.listinfo).Where(l => l.paneltype == t && l.defence > 0).Sum(l => l.defence);
        int Count(PanelType t) => s.panels.SelectMany(c => c.listinfo).Count(l => l.paneltype == t);
        return g.Kind switch
        {
            MissionKind.Bread => Sum(PanelType.Bread_Block),
            MissionKind.LollyCage => Sum(PanelType.Lolly_Cage),
            MissionKind.IceCage => Sum(PanelType.Ice_Cage),
            MissionKind.Cracker => Count(PanelType.Cracker),
            MissionKind.Bottle => Sum(PanelType.Bottle_Cage),
            MissionKind.S_Tree => Sum(PanelType.S_Tree),
            MissionKind.TimeBomb => s.items.Count(t => t == ItemType.TimeBomb),
            MissionKind.CandyBar => StagePanelRules.CandyBarHeads.Sum(Count),
            MissionKind.JellyKing => Sum(PanelType.JellyKing),
            MissionKind.Wafer => Sum(PanelType.Wafer_floor),
            MissionKind.IceCream => Sum(PanelType.IceCream_Block),
            MissionKind.Jam => JamCells(s),
            _ => null,
        };
    }

    /// <summary>Cells that can take jam, as the goal set-up counts them.</summary>
    private static int JamCells(Stage s) => s.panels.Count(c => c.listinfo.Count > 0 && c.listinfo.All(l =>
        l.paneltype is not (PanelType.Default_Empty or PanelType.Jam) && TemplateCatalogue.PanelInfo(l.paneltype) is { } t
        && (t.PanelDestroy || t.ItemExist && t.TogetherMission)));

    public static DROP_DIR FeedSide(char flow) => flow switch
    {
        '^' => DROP_DIR.D,
        '>' => DROP_DIR.L,
        '<' => DROP_DIR.R,
        _ => DROP_DIR.U,
    };

    private static PanelData Layer(PanelType type, int defence, int value = 0) => new() { paneltype = type, defence = defence, value = value };
}
