using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>
/// One obstacle the map teaches: the layers or pieces it lays, the goal it can bring, and the stage that
/// introduces it. <see cref="Place"/> dresses a built stage and answers false when the board has no room for it.
/// </summary>
public sealed record StageElement(string Key, string Family, int Intro, MissionKind? Goal, Func<StageCanvas, GoalSpec?, bool> Place)
{
    /// <summary>Elements that mean nothing without their goal (food must be delivered, bears collected).</summary>
    public bool GoalBound => Goal is MissionKind.StrawberryCake or MissionKind.Bear or MissionKind.CandyBar or MissionKind.JellyKing;
}

/// <summary>
/// The obstacles of the map in the order they are met, one every few stages through the first two thirds of the
/// map (the jelly monster on stage 96, whose first full monster shows its hint), and how each is laid.
/// </summary>
public static class StageElements
{
    /// <summary>The food kinds in the order the food stages ask for them.</summary>
    public static readonly MissionKind[] Foods =
        [MissionKind.StrawberryCake, MissionKind.ChocolatePiece, MissionKind.MintCake, MissionKind.Parfait, MissionKind.WhiteCake, MissionKind.Hamburger];

    public static readonly StageElement[] All =
    [
        new("lolly cage", "cages", 12, MissionKind.LollyCage, (c, g) => Cages(c, PanelType.Lolly_Cage, 1)),
        new("donut", "donut", 14, MissionKind.Donut, (c, g) => Pieces(c, ItemType.Donut, g)),
        new("bread", "bread", 21, MissionKind.Bread, (c, g) => Blocks(c, PanelType.Bread_Block, 6, 9, 2)),
        new("ice cage", "cages", 23, MissionKind.IceCage, (c, g) => Cages(c, PanelType.Ice_Cage, 2)),
        new("spiral", "spiral", 25, MissionKind.Spiral, (c, g) => Pieces(c, ItemType.Spiral, g)),
        new("jam", "jam", 31, MissionKind.Jam, Jam),
        new("cracker", "cracker", 33, MissionKind.Cracker, (c, g) => Blocks(c, PanelType.Cracker, 4, 7, 0)),
        new("food", "food arrival", 35, MissionKind.StrawberryCake, (c, g) => Food(c, g, null)),
        new("wafer", "wafer floor", 41, MissionKind.Wafer, Wafer),
        new("time bomb", "time bomb", 43, MissionKind.TimeBomb, TimeBombs),
        new("ice cream", "ice cream", 45, MissionKind.IceCream, IceCream),
        new("chameleon", "chameleon", 51, null, (c, g) => Pieces(c, ItemType.Chameleon, null)),
        new("magic colour", "magic colour", 53, null, MagicColour),
        new("jelly bear", "jelly bear start", 55, MissionKind.Bear, Bears),
        new("belt", "conveyer belt", 61, null, Belt),
        new("ring", "ring", 63, null, Rings),
        new("tree", "tree", 65, MissionKind.S_Tree, (c, g) => Blocks(c, PanelType.S_Tree, 3, 5, 2)),
        new("cake", "cake", 71, null, Cake),
        new("candy bar", "candy bar", 73, MissionKind.CandyBar, CandyBars),
        new("spiral creator", "creators", 75, MissionKind.Spiral, (c, g) => Creator(c, PanelType.Creator_Sprial, g)),
        new("bottle", "bottle cage", 81, MissionKind.Bottle, Bottles),
        new("mystery", "mystery", 83, null, (c, g) => Pieces(c, ItemType.Mystery, null)),
        new("jewel tree", "jewel tree", 85, null, JewelTree),
        new("food creator", "creators", 91, MissionKind.StrawberryCake, (c, g) => Food(c, g, PanelType.Creator_Food)),
        new("jelly monster", "jelly monster", 96, null, JellyMonster),
        new("food spiral creator", "creators", 97, MissionKind.StrawberryCake, (c, g) => Food(c, g, PanelType.Creator_Food_Sprial)),
        new("ghost", "ghost", 101, null, (c, g) => Pieces(c, ItemType.Ghost, null)),
        new("jelly king", "jelly king", 103, MissionKind.JellyKing, JellyKing),
        new("time bomb creator", "creators", 111, MissionKind.TimeBomb, (c, g) => Creator(c, PanelType.Creator_TimeBomb, g)),
        new("food time bomb creator", "creators", 113, MissionKind.StrawberryCake, (c, g) => Food(c, g, PanelType.Creator_Food_TimeBomb)),
        new("key creator", "creators", 121, MissionKind.Bottle, (c, g) => Bottles(c, g) && Creator(c, PanelType.Creator_Key, null)),
        new("key time bomb creator", "creators", 125, MissionKind.Bottle, (c, g) => Bottles(c, g) && Creator(c, PanelType.Creator_Key_TimeBomb, null)),
        new("spiral time bomb creator", "creators", 131, MissionKind.Spiral, (c, g) => Creator(c, PanelType.Creator_Sprial_TimeBomb, g)),
        new("key food creator", "creators", 135, MissionKind.StrawberryCake, (c, g) => Bottles(c, null) && Food(c, g, PanelType.Creator_Key_Food)),
        new("chain ends", "feeds", 141, null, ChainEnds),
        new("side feeds", "feeds", 151, null, SideFeeds),
    ];

    public static StageElement Get(string key) => All.First(e => e.Key == key);

    public static StageElement? IntroducedOn(int stage) => All.FirstOrDefault(e => e.Intro == stage);

    // ---- placers ------------------------------------------------------------------------------

    private static bool Cages(StageCanvas c, PanelType cage, int maxDefence)
    {
        var cells = c.Take(5 + c.Rng.Next(5), deep: true);
        foreach (var i in cells) c.Layer(i, cage, 1 + c.Rng.Next(maxDefence));
        return cells.Count >= 3;
    }

    /// <summary>Blocks that hold no piece: bread, crackers (a colour each), tree stumps.</summary>
    private static bool Blocks(StageCanvas c, PanelType type, int min, int max, int maxDefence)
    {
        var cells = c.Take(min + c.Rng.Next(max - min + 1), deep: true);
        foreach (var i in cells)
        {
            var def = type == PanelType.Cracker ? (int)ColorType.Rnd : 1 + c.Rng.Next(Math.Max(1, maxDefence));
            c.Layer(i, type, def);
            c.Empty(i);
        }
        return cells.Count >= 3;
    }

    /// <summary>Obstacle pieces laid at the start and spawned on every chain head within their budget.</summary>
    private static bool Pieces(StageCanvas c, ItemType type, GoalSpec? goal)
    {
        var s = c.Stage;
        var start = type is ItemType.Ghost ? 1 + c.Rng.Next(2) : type is ItemType.Mystery or ItemType.Chameleon ? 3 : 3 + c.Rng.Next(2);
        var cells = c.Take(start, deep: false, i => c.Depth(i) >= 2);
        var colour = type is ItemType.Donut or ItemType.Spiral or ItemType.Ghost ? ColorType.None : ColorType.Rnd;
        foreach (var i in cells) c.Piece(i, type, colour);
        switch (type)
        {
            case ItemType.Donut:
                StageCanvas.AllLines(s.DonutSpawnLine, s.DonutSpawnLineY);
                (s.Donut_MinExist, s.Donut_MaxExist, s.Donut_Interval, s.Donut_SpawnCnt) = (1, 3, 3, 1);
                break;
            case ItemType.Spiral:
                StageCanvas.AllLines(s.SpiralSpawnLine, s.SpiralSpawnLineY);
                (s.Spiral_MinExist, s.Spiral_MaxExist, s.Spiral_Interval, s.Spiral_SpawnCnt) = (1, 3, 3, 1);
                break;
            case ItemType.Chameleon:
                StageCanvas.AllLines(s.ChameleonSpawnLine, s.ChameleonSpawnLineY);
                (s.Chameleon_MinExist, s.Chameleon_MaxExist, s.Chameleon_Interval, s.Chameleon_SpawnCnt) = (1, 3, 3, 1);
                break;
            case ItemType.Mystery:
                StageCanvas.AllLines(s.MysterySpawnLine, s.MysterySpawnLineY);
                (s.Mystery_MinExist, s.Mystery_MaxExist, s.Mystery_Interval, s.Mystery_SpawnCnt) = (1, 2, 4, 1);
                s.Mystery_SettingType = MysterySettingType.Mystery_Easy;
                break;
        }
        return cells.Count >= 1;
    }

    private static bool Jam(StageCanvas c, GoalSpec? goal)
    {
        // The goal is the whole board: larger boards further on start with more jam.
        var cells = c.Take(2 + c.Rng.Next(2) + (int)(c.Plain().Count * Math.Min(0.3, c.Number / 800.0)), deep: false);
        foreach (var i in cells) c.Layer(i, PanelType.Jam, 1);
        return cells.Count >= 1;
    }

    private static bool Wafer(StageCanvas c, GoalSpec? goal)
    {
        var cells = c.Take(8 + c.Rng.Next(7), deep: true);
        foreach (var i in cells) c.Layer(i, PanelType.Wafer_floor, 1 + c.Rng.Next(2));
        return cells.Count >= 4;
    }

    private static bool TimeBombs(StageCanvas c, GoalSpec? goal)
    {
        var s = c.Stage;
        var cells = c.Take(Math.Max(2, goal?.Count ?? 2), deep: false, i => c.Depth(i) >= 2);
        foreach (var i in cells) c.Piece(i, ItemType.TimeBomb, ColorType.Rnd);
        return cells.Count >= 1;
    }

    private static bool IceCream(StageCanvas c, GoalSpec? goal)
    {
        var s = c.Stage;
        var blocks = c.Take(3 + c.Rng.Next(3), deep: true);
        foreach (var i in blocks)
        {
            c.Layer(i, PanelType.IceCream_Block, 1);
            c.Empty(i);
        }
        // A creator stands at a chain end, where no cell is fed through it.
        var ends = c.Graph.ChainEnds().Where(c.IsPlain).ToList();
        if (ends.Count > 2)
        {
            var at = ends[c.Rng.Next(ends.Count)];
            c.Claim(at);
            c.Layer(at, PanelType.IceCream_Creator, 1);
            c.Empty(at);
            c.Refresh();
        }
        (s.IceCream_Interval, s.IceCreamCreator_Interval) = (3, 3);
        return blocks.Count >= 2;
    }

    private static bool MagicColour(StageCanvas c, GoalSpec? goal)
    {
        var cells = c.Take(3 + c.Rng.Next(3), deep: false);
        foreach (var i in cells) c.Layer(i, PanelType.MagicColor, 1);
        return cells.Count >= 2;
    }

    private static bool Bears(StageCanvas c, GoalSpec? goal)
    {
        var s = c.Stage;
        var starts = c.Take(3 + c.Rng.Next(3), deep: true);
        foreach (var i in starts) c.Layer(i, PanelType.JellyBearStart, 1);
        var placed = c.Take(2, deep: false, i => c.Depth(i) >= 3);
        foreach (var i in placed) c.Piece(i, ItemType.JellyBear, ColorType.Rnd);
        (s.Bear_MaxExist, s.Bear_Interval) = (2, 2);
        return starts.Count >= 2;
    }

    /// <summary>
    /// A straight belt along one row of plain cells, its End feeding back to its Start. The belt takes a whole run
    /// of the row between two cells that hold no piece to hide (the board's edge, a gap or a creator), because its
    /// open sides draw their mask over the next cell.
    /// </summary>
    private static bool Belt(StageCanvas c, GoalSpec? goal)
    {
        var runs = new List<List<int>>();
        for (var y = 2; y < StageLayout.Height - 1; y++)
        {
            var run = new List<int>();
            var whole = true;
            for (var x = 0; x <= StageLayout.Width; x++)
            {
                var i = x < StageLayout.Width ? StageLayout.CellIndex(x, y) : -1;
                if (i >= 0 && c.Graph.IsPlayable(i))
                {
                    run.Add(i);
                    whole &= c.IsPlain(i);
                    continue;
                }
                if (i >= 0 && !StageElementRules.BeltMayFace(c.Stage, i)) whole = false;
                if (whole && run.Count >= 4) runs.Add(run);
                run = [];
                whole = true;
            }
        }
        if (runs.Count == 0) return false;
        var cells = runs.OrderByDescending(r => r.Count * 10 + c.Rng.Next(10)).First();
        if (c.Rng.Next(2) == 0) cells.Reverse();
        var rightward = StageCanvas.X(cells[0]) < StageCanvas.X(cells[^1]);
        var (din, dout) = rightward ? (ConveyerBeltDir.Left, ConveyerBeltDir.Right) : (ConveyerBeltDir.Right, ConveyerBeltDir.Left);
        for (var k = 0; k < cells.Count; k++)
        {
            c.Claim(cells[k]);
            var type = k == 0 ? ConveyerBeltType.Start : k == cells.Count - 1 ? ConveyerBeltType.End : ConveyerBeltType.Mid;
            c.Layer(cells[k], PanelType.ConveyerBelt, 1, 0, c.Json(new ConveyerBeltInfo { Type = type, Dir_In = din, Dir_Out = dout, WaropIndex = 1 }));
        }
        return true;
    }

    /// <summary>Rings catch a piece from the cell that feeds them: they go where that cell is playable.</summary>
    private static bool Rings(StageCanvas c, GoalSpec? goal)
    {
        var cells = c.Take(2 + c.Rng.Next(2), deep: true, i => c.Graph.Feeder(i) >= 0 && c.IsPlain(c.Graph.Feeder(i)));
        foreach (var i in cells)
        {
            c.Layer(i, PanelType.Ring, (int)ColorType.Rnd);
            c.Empty(i);
        }
        return cells.Count >= 1;
    }

    private static bool Cake(StageCanvas c, GoalSpec? goal) =>
        Square(c, [PanelType.Cake_A, PanelType.Cake_B, PanelType.Cake_C, PanelType.Cake_D], 3);

    private static bool JewelTree(StageCanvas c, GoalSpec? goal) =>
        Square(c, [PanelType.JewelTree_A, PanelType.JewelTree_B, PanelType.JewelTree_C, PanelType.JewelTree_D], 1);

    /// <summary>A 2 x 2 block of four parts (top-left, right, below, below right) on plain cells, which hold no piece.</summary>
    private static bool Square(StageCanvas c, PanelType[] parts, int defence)
    {
        var block = c.TakeBlock(2, 2);
        if (block == null) return false;
        for (var k = 0; k < 4; k++)
        {
            c.Layer(block[k], parts[k], defence);
            c.Empty(block[k]);
        }
        return true;
    }

    /// <summary>
    /// Jelly monsters on plain cells inside the board, away from where pieces enter, so that matches form on
    /// every side of them and a player can feed one its eleven meals within the stage; a large board gets two or
    /// three, apart and of different colours (two on the stage that introduces them).
    /// </summary>
    private static bool JellyMonster(StageCanvas c, GoalSpec? goal)
    {
        var want = c.Plain().Count < 50 ? 1 : c.Number == StageElementRules.JellyMonsterStage || c.Plain().Count < 55 ? 2 : 3;
        var colours = StageBuilder.ColourOrder.Where(k => c.Stage.appearColor[(int)k - 1]).ToList();
        // The first monster takes the colour a goal asks for, so feeding it is progress too.
        var wanted = c.Goals.Where(g => GoalSpec.IsColour(g.Kind)).Select(g => (ColorType)(int)g.Kind).Where(colours.Contains).ToList();
        var first = wanted.Count > 0 ? colours.IndexOf(wanted[0]) : c.Rng.Next(colours.Count);
        var placed = new List<int>();
        for (var k = 0; k < want; k++)
        {
            var cells = c.Take(1, deep: false, i => StageCanvas.X(i) is >= 1 and <= 7 && StageCanvas.Y(i) is >= 2 and <= 7 && c.Depth(i) >= 3
                && placed.All(o => Math.Max(Math.Abs(StageCanvas.X(o) - StageCanvas.X(i)), Math.Abs(StageCanvas.Y(o) - StageCanvas.Y(i))) >= 3));
            if (cells.Count == 0) break;
            // Two monsters of one colour would split its meals between them.
            var colour = want == 1 && wanted.Count == 0 ? ColorType.Rnd : colours[(first + k) % colours.Count];
            c.Piece(cells[0], ItemType.JellyMon, colour);
            placed.Add(cells[0]);
        }
        return placed.Count >= 1;
    }

    private static bool JellyKing(StageCanvas c, GoalSpec? goal)
    {
        var block = c.TakeBlock(2, 2);
        if (block == null) return false;
        // The shared king keeps its defence on its top-left cell; the other three point at it.
        var def = 2 + c.Rng.Next(2);
        foreach (var i in block)
        {
            c.Layer(i, PanelType.JellyKing, i == block[0] ? def : 0, block[0]);
            c.Empty(i);
        }
        return true;
    }

    /// <summary>One or two caged candy bars; each is collected when every cage over it is gone.</summary>
    private static bool CandyBars(StageCanvas c, GoalSpec? goal)
    {
        (PanelType Head, int W, int H)[] shapes =
            [(PanelType.CandyBar_R2_A, 2, 1), (PanelType.CandyBar_R2V_A, 1, 2), (PanelType.CandyBar_R4_A, 2, 2), (PanelType.CandyBar_R6_A, 3, 2), (PanelType.CandyBar_R6V_A, 2, 3)];
        var placed = 0;
        for (var bar = 0; bar < 1 + c.Rng.Next(2); bar++)
        {
            var (head, w, h) = shapes[c.Rng.Next(placed == 0 ? 3 : shapes.Length)];
            var block = c.TakeBlock(w, h);
            if (block == null) continue;
            var parts = EditorBlocks.PartsOf(head)!;
            foreach (var (part, dx, dy) in parts)
            {
                var i = StageLayout.CellIndex(StageCanvas.X(block[0]) + dx, StageCanvas.Y(block[0]) + dy);
                c.Layer(i, part, 1);
                c.Layer(i, PanelType.CandyBar_Cage, 1);
            }
            placed++;
        }
        return placed > 0;
    }

    private static bool Bottles(StageCanvas c, GoalSpec? goal)
    {
        var s = c.Stage;
        var cages = c.Take(2 + c.Rng.Next(2), deep: true);
        foreach (var i in cages) c.Layer(i, PanelType.Bottle_Cage, 1 + c.Rng.Next(2));
        var keys = c.Take(2, deep: false, i => c.Depth(i) >= 2);
        foreach (var i in keys) c.Piece(i, ItemType.Key, ColorType.Rnd);
        StageCanvas.AllLines(s.KeySpawnLine, s.KeySpawnLineY);
        (s.Key_MinExist, s.Key_MaxExist, s.Key_Interval, s.Key_SpawnCnt) = (1, 2, 3, 1);
        return cages.Count >= 1;
    }

    /// <summary>
    /// Food pieces and their arrival cells: arrivals on chain ends, food spawn lines on the columns (and rows) of
    /// the heads those chains start from, so every food that spawns can come down to an arrival; with a creator,
    /// one head becomes a food creator.
    /// </summary>
    private static bool Food(StageCanvas c, GoalSpec? goal, PanelType? creator)
    {
        var s = c.Stage;
        // Food rising against its weight rarely reaches the top: no food on boards that feed upward.
        if (Enumerable.Range(0, StageLayout.CellCount).Any(i => c.Graph.IsPlayable(i) && c.Shape.FlowAt(StageCanvas.X(i), StageCanvas.Y(i)) == '^')) return false;
        // Fixed blocks turn the pieces aside, and food with them: the bot met such food goals in a quarter of its runs.
        if (c.Shape.Cells.Any(r => r.Contains('X'))) return false;
        // Food comes in at chain heads on the edge of the board; a chain fed by a spawner inside it makes plain pieces only.
        var ends = c.Graph.ChainEnds().Where(i => c.IsPlain(i) && c.Depth(i) >= 5 && c.Graph.IsEdgeHead(c.Graph.HeadOf(i))).ToList();
        if (ends.Count < 2) return false;
        var chosen = ends.OrderBy(_ => c.Rng.Next(1000)).Take(2 + c.Rng.Next(2)).ToList();
        var heads = chosen.Select(c.Graph.HeadOf).ToList();
        foreach (var h in heads)
        {
            s.foodSpawnLine[StageCanvas.X(h)] = true;
            s.foodSpawnLineY[StageCanvas.Y(h)] = true;
        }
        Array.Fill(s.foodSpawnLineY, false);
        foreach (var h in heads) s.foodSpawnLineY[StageCanvas.Y(h)] = true;
        // Every chain end whose head may make food takes deliveries.
        foreach (var e in c.Graph.ChainEnds())
        {
            var h = c.Graph.HeadOf(e);
            if (s.foodSpawnLine[StageCanvas.X(h)] && s.foodSpawnLineY[StageCanvas.Y(h)] && c.Graph.IsEdgeHead(h) && (c.IsPlain(e) || chosen.Contains(e)))
            {
                c.Claim(e);
                c.Layer(e, PanelType.FoodArrive, 1);
            }
        }
        (s.food_MaxExist, s.food_Interval, s.food_SpawnCnt) = (2, 2, 1);
        if (creator is { } type && c.IsPlain(heads[0])) LayCreator(c, heads[0], type, null);
        return true;
    }

    /// <summary>A chain head turned into a creator of goal pieces, with the spawn budget of what it makes.</summary>
    private static bool Creator(StageCanvas c, PanelType type, GoalSpec? goal)
    {
        var s = c.Stage;
        var heads = c.Plain().Where(i => c.Graph.Feeder(i) < 0 && c.Depth(i) <= 1).ToList();
        if (heads.Count < 3) return false;
        LayCreator(c, heads[c.Rng.Next(heads.Count)], type, goal);
        return true;
    }

    /// <summary>Lays a creator on a cell with the spawn budget of every kind it makes.</summary>
    private static void LayCreator(StageCanvas c, int at, PanelType type, GoalSpec? goal)
    {
        var s = c.Stage;
        c.Claim(at);
        c.Layer(at, type, 1);
        c.Empty(at);
        c.Refresh();
        var name = type.ToString();
        if (name.Contains("Sprial")) (s.Spiral_MinExist, s.Spiral_MaxExist, s.Spiral_Interval, s.Spiral_SpawnCnt) = (1, 3, 2, 1);
        if (name.Contains("TimeBomb"))
        {
            (s.TimeBomb_MinExist, s.TimeBomb_MaxExist, s.TimeBomb_Interval, s.TimeBomb_SpawnCnt) = (0, 1, 6, 1);
            if (goal?.Kind == MissionKind.TimeBomb) TimeBombs(c, goal);
        }
        if (name.Contains("Key")) (s.Key_MinExist, s.Key_MaxExist, s.Key_Interval, s.Key_SpawnCnt) = (1, 2, 3, 1);
    }


    /// <summary>
    /// The time bombs' first count, set once the move limit is known: a bomb left alone goes off within the
    /// stage. A bomb on the board starts below the limit; one that spawns starts below the moves left when it can
    /// first appear (after the spawn interval), so short stages spawn sooner. Stages without bombs keep the default.
    /// </summary>
    public static void TimeBombCount(Stage s, int limit)
    {
        var onBoard = s.items.Any(t => t == ItemType.TimeBomb);
        var spawns = StageElementRules.TimeBombsSpawn(s);
        if (!onBoard && !spawns) return;
        if (spawns) s.TimeBomb_Interval = Math.Clamp(limit / 4, 2, 6);
        var window = spawns ? limit - s.TimeBomb_Interval : limit;
        s.TimeBomb_FirstCount = Math.Clamp((int)Math.Round(window * 0.7), StageElementRules.TimeBombFloor, Math.Min(20, window - 1));
    }

    /// <summary>
    /// The chain ends written into the feed lists, as the editor's List marker, on boards where the engine would
    /// find the same ones: every cell fed from one side, no warps.
    /// </summary>
    private static bool ChainEnds(StageCanvas c, GoalSpec? goal)
    {
        var s = c.Stage;
        if (c.Graph.HasWarps || Enumerable.Range(0, StageLayout.CellCount).Any(i => c.Graph.IsPlayable(i) && c.Graph.Feeds(i).Count != 1)) return false;
        var ends = c.Graph.ChainEnds();
        if (ends.Count == 0) return false;
        s.isUseGravity = true;
        foreach (var e in ends) s.DropDirs[e] = [.. s.DropDirs[e], DROP_DIR.List];
        return true;
    }

    /// <summary>
    /// Cells below a layer that holds no piece get a second feed side, from a plain neighbour fed from above, so
    /// pieces still come round the block.
    /// </summary>
    private static bool SideFeeds(StageCanvas c, GoalSpec? goal)
    {
        var s = c.Stage;
        if (c.Graph.HasWarps) return false;
        // Without a block on the board to go round, two stumps of bread make one.
        if (!Enumerable.Range(0, StageLayout.CellCount).Any(i => c.Graph.IsPlayable(i) && s.items[i] == ItemType.None))
            foreach (var i in c.Take(2, deep: false, i => c.Depth(i) is >= 3 and <= 5))
            {
                c.Layer(i, PanelType.Bread_Block, 1);
                c.Empty(i);
            }
        var added = 0;
        for (var i = 0; i < StageLayout.CellCount; i++)
        {
            if (!c.Graph.IsPlayable(i) || s.DropDirs[i].Length != 1 || s.DropDirs[i][0] != DROP_DIR.U) continue;
            int x = StageCanvas.X(i), y = StageCanvas.Y(i);
            if (y == 0) continue;
            var above = StageLayout.CellIndex(x, y - 1);
            if (s.items[above] != ItemType.None || !c.Graph.IsPlayable(above)) continue;
            foreach (var (dx, side) in new[] { (-1, DROP_DIR.L), (1, DROP_DIR.R) })
            {
                if (x + dx is < 0 or >= StageLayout.Width) continue;
                var n = StageLayout.CellIndex(x + dx, y);
                if (!c.Graph.IsPlayable(n) || s.DropDirs[n].Length != 1 || s.DropDirs[n][0] != DROP_DIR.U || s.items[n] == ItemType.None) continue;
                s.DropDirs[i] = [DROP_DIR.U, side];
                added++;
                break;
            }
        }
        if (added == 0) return false;
        s.isUseGravity = true;
        return true;
    }
}
