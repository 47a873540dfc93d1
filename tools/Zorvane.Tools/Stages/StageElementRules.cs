using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>
/// The rules that keep obstacles playable: blocks whole and on the board, belts closed, spawn lines, creators
/// and spawn budgets agreeing, goals that the layout or the spawns can supply, chain-end markers where the walks
/// begin. Each rule is its own function and adds one line per problem.
/// </summary>
public static class StageElementRules
{
    /// <summary>The stage whose first full jelly monster shows its hint; no monster may be met before it.</summary>
    public const int JellyMonsterStage = 96;

    public static void Check(Stage s, FeedGraph g, List<string> p)
    {
        CheckBlocks(s, p);
        CheckJellyKings(s, p);
        CheckBelts(s, p);
        CheckSpawnBudgets(s, g, p);
        CheckFood(s, g, p);
        CheckGoalSupply(s, g, p);
        CheckChainEnds(s, g, p);
    }

    /// <summary>Rules that depend on where the stage stands on the map.</summary>
    public static IEnumerable<string> CheckPlace(Stage s, int number)
    {
        if (number < JellyMonsterStage && s.items.Any(t => t == ItemType.JellyMon))
            yield return $"jelly monster before stage {JellyMonsterStage}, where it is introduced";
    }

    private static IEnumerable<(int Cell, PanelData Layer)> Layers(Stage s) =>
        Enumerable.Range(0, StageLayout.CellCount).SelectMany(i => s.panels[i].listinfo.Select(l => (i, l)));

    private static bool Has(Stage s, int i, PanelType t) => s.panels[i].listinfo.Any(l => l.paneltype == t);

    private static bool OnFloor(Stage s, int i) => Has(s, i, PanelType.Default_Full) && !Has(s, i, PanelType.Default_Empty);

    /// <summary>Cakes, jewel trees and candy bars: every part in its place from the first one, each on a floor cell.</summary>
    public static void CheckBlocks(Stage s, List<string> p)
    {
        var partOf = new Dictionary<(int, PanelType), int>();
        foreach (var (i, l) in Layers(s))
        {
            var head = EditorBlocks.HeadOf(l.paneltype);
            if (head == l.paneltype && EditorBlocks.PartsOf(head) is { } parts)
            {
                int x = i % StageLayout.Width, y = i / StageLayout.Width;
                if (!EditorBlocks.Fits(parts, x, y))
                {
                    p.Add($"cell {FeedGraph.Cell(i)}: {head} runs off the board");
                    continue;
                }
                foreach (var (part, dx, dy) in parts)
                {
                    var c = StageLayout.CellIndex(x + dx, y + dy);
                    if (!Has(s, c, part)) p.Add($"cell {FeedGraph.Cell(i)}: {head} lacks its part {part} at {FeedGraph.Cell(c)}");
                    else if (!OnFloor(s, c)) p.Add($"cell {FeedGraph.Cell(c)}: {part} is not on a floor cell");
                    else partOf[(c, part)] = i;
                }
            }
        }
        foreach (var (i, l) in Layers(s))
            if (EditorBlocks.HeadOf(l.paneltype) != l.paneltype && !partOf.ContainsKey((i, l.paneltype)))
                p.Add($"cell {FeedGraph.Cell(i)}: {l.paneltype} belongs to no whole {EditorBlocks.HeadOf(l.paneltype)}");
    }

    /// <summary>A jelly king covers four floor cells, each naming the top-left one as its value.</summary>
    public static void CheckJellyKings(Stage s, List<string> p)
    {
        foreach (var group in Layers(s).Where(t => t.Layer.paneltype == PanelType.JellyKing).GroupBy(t => t.Layer.value))
        {
            var top = group.Key;
            if (top is < 0 or >= StageLayout.CellCount || top % StageLayout.Width == StageLayout.Width - 1 || top + StageLayout.Width >= StageLayout.CellCount)
            {
                p.Add($"jelly king at cell value {top} runs off the board");
                continue;
            }
            var want = new[] { top, top + 1, top + StageLayout.Width, top + StageLayout.Width + 1 };
            var have = group.Select(t => t.Cell).ToHashSet();
            if (!have.SetEquals(want)) p.Add($"jelly king of {FeedGraph.Cell(top)} covers {string.Join(" ", have.Order().Select(FeedGraph.Cell))}, not its 2 x 2 block");
            foreach (var c in want.Where(c => !OnFloor(s, c))) p.Add($"cell {FeedGraph.Cell(c)}: jelly king is not on a floor cell");
        }
    }

    private static int Step(int i, ConveyerBeltDir side)
    {
        int x = i % StageLayout.Width, y = i / StageLayout.Width;
        (x, y) = side switch
        {
            ConveyerBeltDir.Left => (x - 1, y),
            ConveyerBeltDir.Right => (x + 1, y),
            ConveyerBeltDir.Top => (x, y - 1),
            _ => (x, y + 1),
        };
        return x is >= 0 and < StageLayout.Width && y is >= 0 and < StageLayout.Height ? StageLayout.CellIndex(x, y) : -1;
    }

    /// <summary>
    /// Whether a belt's open side may face cell <paramref name="i"/> (-1: off the board): its mask is drawn over
    /// that cell, so it must hold nothing to see, a gap or a creator, never a piece or a layer of its own.
    /// </summary>
    public static bool BeltMayFace(Stage s, int i) =>
        i < 0 || !Has(s, i, PanelType.Default_Full) || Has(s, i, PanelType.Default_Empty)
        || s.panels[i].listinfo.Any(l => StagePanelRules.IsSpawner(l.paneltype) || l.paneltype == PanelType.IceCream_Creator);

    private static ConveyerBeltDir Opposite(ConveyerBeltDir d) => (ConveyerBeltDir)(((int)d + 2) % 4);

    /// <summary>
    /// Belts: each Start has one End of its pair number, the chain from the Start leads cell by cell (each cell
    /// entered from the side the last one left by) to that End, the Start's entry and the End's exit are open, and
    /// belt cells without a Start form a closed loop.
    /// </summary>
    public static void CheckBelts(Stage s, List<string> p)
    {
        var belts = new Dictionary<int, ConveyerBeltInfo>();
        foreach (var (i, l) in Layers(s).Where(t => t.Layer.paneltype == PanelType.ConveyerBelt))
        {
            ConveyerBeltInfo? info = null;
            try { info = l.addData == null ? null : Json.FromJson<ConveyerBeltInfo>(l.addData); }
            catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException) { }
            if (info == null) p.Add($"cell {FeedGraph.Cell(i)}: belt without a readable belt record");
            else if (info.Dir_In == info.Dir_Out) p.Add($"cell {FeedGraph.Cell(i)}: belt enters and leaves by the same side");
            else belts[i] = info;
            if (!OnFloor(s, i) || !StagePanelRules.AdmitsPiece(s.panels[i].listinfo)) p.Add($"cell {FeedGraph.Cell(i)}: belt is not on a cell that holds a piece");
        }
        var reached = new HashSet<int>();
        foreach (var (start, info) in belts.Where(b => b.Value.Type == ConveyerBeltType.Start))
        {
            var ends = belts.Where(b => b.Value.Type == ConveyerBeltType.End && b.Value.WaropIndex == info.WaropIndex).ToList();
            if (ends.Count != 1) p.Add($"belt start {FeedGraph.Cell(start)}: {ends.Count} ends with pair number {info.WaropIndex}, expected one");
            if (Step(start, info.Dir_In) is var before and >= 0 && belts.TryGetValue(before, out var prev) && Step(before, prev.Dir_Out) == start)
                p.Add($"belt start {FeedGraph.Cell(start)}: its entry side is fed by another belt cell");
            var at = start;
            var cur = info;
            reached.Add(at);
            for (var guard = 0; guard < StageLayout.CellCount && cur.Type != ConveyerBeltType.End; guard++)
            {
                var next = Step(at, cur.Dir_Out);
                if (next < 0 || !belts.TryGetValue(next, out var n) || n.Dir_In != Opposite(cur.Dir_Out) || n.Type == ConveyerBeltType.Start)
                {
                    p.Add($"belt from {FeedGraph.Cell(start)} breaks off after {FeedGraph.Cell(at)}");
                    break;
                }
                at = next;
                cur = n;
                reached.Add(at);
            }
            if (Step(start, info.Dir_In) is var open && !BeltMayFace(s, open))
                p.Add($"belt start {FeedGraph.Cell(start)}: its open side covers the piece at {FeedGraph.Cell(open)}; it must face the board's edge, a gap or a creator");
            if (cur.Type == ConveyerBeltType.End)
            {
                if (Step(at, cur.Dir_Out) is var exit && !BeltMayFace(s, exit))
                    p.Add($"belt end {FeedGraph.Cell(at)}: its open side covers the piece at {FeedGraph.Cell(exit)}; it must face the board's edge, a gap or a creator");
                if (cur.WaropIndex != info.WaropIndex) p.Add($"belt from {FeedGraph.Cell(start)} ends at {FeedGraph.Cell(at)} with another pair number");
                if (Step(at, cur.Dir_Out) is var after and >= 0 && belts.ContainsKey(after)) p.Add($"belt end {FeedGraph.Cell(at)}: its exit side leads onto another belt cell");
            }
        }
        foreach (var (i, info) in belts.Where(b => b.Value.Type == ConveyerBeltType.End && !reached.Contains(b.Key)))
            p.Add($"belt end {FeedGraph.Cell(i)} is reached from no start");
        // Mid cells no Start leads to must close a loop: each one's exit is the entry of the next.
        foreach (var (i, info) in belts.Where(b => b.Value.Type == ConveyerBeltType.Mid && !reached.Contains(b.Key)))
        {
            var next = Step(i, info.Dir_Out);
            if (next < 0 || !belts.TryGetValue(next, out var n) || n.Type != ConveyerBeltType.Mid || n.Dir_In != Opposite(info.Dir_Out))
                p.Add($"belt cell {FeedGraph.Cell(i)} belongs to no start and closes no loop");
        }
    }

    private static bool AnyLine(bool[] columns) => columns.Any(c => c);

    private static readonly (string Kind, PanelType[] Creators)[] CreatorsOf =
    [
        ("Spiral", [PanelType.Creator_Sprial, PanelType.Creator_Food_Sprial, PanelType.Creator_Sprial_TimeBomb]),
        ("TimeBomb", [PanelType.Creator_TimeBomb, PanelType.Creator_Food_TimeBomb, PanelType.Creator_Sprial_TimeBomb, PanelType.Creator_Key_TimeBomb]),
        ("Key", [PanelType.Creator_Key, PanelType.Creator_Key_Food, PanelType.Creator_Key_TimeBomb]),
        ("Food", [PanelType.Creator_Food, PanelType.Creator_Food_Sprial, PanelType.Creator_Food_TimeBomb, PanelType.Creator_Key_Food]),
    ];

    private static bool HasCreator(Stage s, string kind) =>
        CreatorsOf.Where(c => c.Kind == kind).SelectMany(c => c.Creators).Any(t => Layers(s).Any(l => l.Layer.paneltype == t));

    /// <summary>
    /// Each obstacle kind that may spawn (a spawn line or a creator of it) has a budget that lets it spawn, and a
    /// budget is set only where something can spawn; keys spawn only beside bottle cages.
    /// </summary>
    public static void CheckSpawnBudgets(Stage s, FeedGraph g, List<string> p)
    {
        (string Kind, bool[] Line, int Min, int Max, int Interval, int Count)[] kinds =
        [
            ("Spiral", s.SpiralSpawnLine, s.Spiral_MinExist, s.Spiral_MaxExist, s.Spiral_Interval, s.Spiral_SpawnCnt),
            ("Donut", s.DonutSpawnLine, s.Donut_MinExist, s.Donut_MaxExist, s.Donut_Interval, s.Donut_SpawnCnt),
            ("TimeBomb", s.TimeBombSpawnLine, s.TimeBomb_MinExist, s.TimeBomb_MaxExist, s.TimeBomb_Interval, s.TimeBomb_SpawnCnt),
            ("Mystery", s.MysterySpawnLine, s.Mystery_MinExist, s.Mystery_MaxExist, s.Mystery_Interval, s.Mystery_SpawnCnt),
            ("Chameleon", s.ChameleonSpawnLine, s.Chameleon_MinExist, s.Chameleon_MaxExist, s.Chameleon_Interval, s.Chameleon_SpawnCnt),
            ("Key", s.KeySpawnLine, s.Key_MinExist, s.Key_MaxExist, s.Key_Interval, s.Key_SpawnCnt),
        ];
        foreach (var (kind, line, min, max, interval, count) in kinds)
        {
            var source = AnyLine(line) && g.SpawnPoints > 0 || HasCreator(s, kind);
            var budget = max > 0 && count > 0;
            if (min < 0 || max < 0 || interval < 0 || count < 0) p.Add($"{kind} spawn budget has a negative value");
            if (source && !budget) p.Add($"{kind} may spawn (spawn line or creator) but its budget (MaxExist {max}, SpawnCnt {count}) lets none appear");
            if (!source && max > 0) p.Add($"{kind} has a spawn budget but no spawn line or creator");
            if (budget && min > max) p.Add($"{kind} spawn budget: MinExist {min} above MaxExist {max}");
        }
        if ((AnyLine(s.KeySpawnLine) || HasCreator(s, "Key")) && !Layers(s).Any(l => l.Layer.paneltype == PanelType.Bottle_Cage))
            p.Add("keys may spawn but there is no bottle cage for them");
        if (Layers(s).Any(l => l.Layer.paneltype == PanelType.JellyBearStart) != (s.Bear_MaxExist > 0 && s.Bear_Interval > 0))
            p.Add($"jelly bear start cells and the bear budget (MaxExist {s.Bear_MaxExist}, Interval {s.Bear_Interval}) do not agree");
        CheckTimeBombCount(s, p);
    }

    /// <summary>The fewest moves a time bomb starts with, so that a player can reach it.</summary>
    public const int TimeBombFloor = 5;

    /// <summary>Whether time bombs may appear during play (from a creator or a spawn line with a budget).</summary>
    public static bool TimeBombsSpawn(Stage s) => (HasCreator(s, "TimeBomb") || AnyLine(s.TimeBombSpawnLine)) && s.TimeBomb_MaxExist > 0;

    /// <summary>
    /// A time bomb left alone goes off within the stage: one on the board counts down below the move limit, one
    /// that spawns below the moves left when it can first appear (the spawn interval into the stage).
    /// </summary>
    public static void CheckTimeBombCount(Stage s, List<string> p)
    {
        var onBoard = s.items.Any(t => t == ItemType.TimeBomb);
        var spawns = TimeBombsSpawn(s);
        if (!onBoard && !spawns) return;
        var count = s.TimeBomb_FirstCount;
        if (count < TimeBombFloor) p.Add($"time bombs start at {count}, fewer than {TimeBombFloor} moves to reach them");
        if (onBoard && count >= s.limit_Move)
            p.Add($"time bombs start at {count} with a move limit of {s.limit_Move}: a bomb left alone never goes off");
        var left = s.limit_Move - Math.Max(1, s.TimeBomb_Interval);
        if (spawns && count >= left)
            p.Add($"time bombs start at {count} but the first can spawn with only {left} moves left: a bomb left alone never goes off");
    }

    /// <summary>Food: goals, spawn lines or food creators, a food budget and arrival cells come together.</summary>
    public static void CheckFood(Stage s, FeedGraph g, List<string> p)
    {
        var goals = s.missionInfo.Any(m => m.type == MissionType.Food);
        var source = AnyLine(s.foodSpawnLine) || HasCreator(s, "Food");
        var arrivals = Layers(s).Where(l => l.Layer.paneltype == PanelType.FoodArrive).Select(l => l.Cell).ToList();
        if (goals && !source) p.Add("food goals but no food spawn line or food creator");
        if (goals && (s.food_MaxExist <= 0 || s.food_SpawnCnt <= 0)) p.Add($"food goals but the food budget (MaxExist {s.food_MaxExist}, SpawnCnt {s.food_SpawnCnt}) lets none appear");
        if (goals && arrivals.Count == 0) p.Add("food goals but no arrival cell");
        if (!goals && (source || arrivals.Count > 0)) p.Add("food spawn lines, creators or arrival cells without a food goal");
        foreach (var a in arrivals)
            if (!g.ChainEnds().Contains(a)) p.Add($"cell {FeedGraph.Cell(a)}: food arrival is not at a chain end, food would pass it");
        // Food spawned from the top must be able to come down to an arrival.
        if (goals && AnyLine(s.foodSpawnLine) && !HasCreator(s, "Food"))
        {
            var served = arrivals.Select(g.HeadOf).Any(h => g.IsEdgeHead(h) && s.foodSpawnLine[h % StageLayout.Width] && (!s.isUseGravity || s.foodSpawnLineY[h / StageLayout.Width]));
            if (!served) p.Add("no food spawn line heads a chain that ends at an arrival cell");
        }
    }

    private static int Sum(Stage s, PanelType t) => Layers(s).Where(l => l.Layer.paneltype == t && l.Layer.defence > 0).Sum(l => l.Layer.defence);

    private static int Count(Stage s, PanelType t) => Layers(s).Count(l => l.Layer.paneltype == t);

    private static int Pieces(Stage s, ItemType t) => s.items.Count(i => i == t);

    /// <summary>
    /// Every goal's pieces or layers are on the board in its number, or spawn without end: colour goals need the
    /// colour in play, piece goals pieces placed or a spawn budget, layer goals their layers.
    /// </summary>
    public static void CheckGoalSupply(Stage s, FeedGraph g, List<string> p)
    {
        bool Spawns(bool[] line, int max, int count, string kind) => (AnyLine(line) || HasCreator(s, kind)) && max > 0 && count > 0;
        foreach (var m in s.missionInfo)
        {
            string? lack = m.kind switch
            {
                MissionKind.Donut when Pieces(s, ItemType.Donut) < m.count && !Spawns(s.DonutSpawnLine, s.Donut_MaxExist, s.Donut_SpawnCnt, "Donut") => "donuts",
                MissionKind.Spiral when Pieces(s, ItemType.Spiral) < m.count && !Spawns(s.SpiralSpawnLine, s.Spiral_MaxExist, s.Spiral_SpawnCnt, "Spiral") => "spirals",
                MissionKind.Bear when Pieces(s, ItemType.JellyBear) < m.count && Count(s, PanelType.JellyBearStart) == 0 => "jelly bears",
                MissionKind.TimeBomb when Pieces(s, ItemType.TimeBomb) == 0 => "time bombs",
                MissionKind.Bread when Sum(s, PanelType.Bread_Block) == 0 => "bread",
                MissionKind.LollyCage when Sum(s, PanelType.Lolly_Cage) == 0 => "lolly cages",
                MissionKind.IceCage when Sum(s, PanelType.Ice_Cage) == 0 => "ice cages",
                MissionKind.Cracker when Count(s, PanelType.Cracker) == 0 => "crackers",
                MissionKind.Bottle when Sum(s, PanelType.Bottle_Cage) == 0 => "bottle cages",
                MissionKind.Bottle when !(Pieces(s, ItemType.Key) > 0 || Spawns(s.KeySpawnLine, s.Key_MaxExist, s.Key_SpawnCnt, "Key")) => "keys",
                MissionKind.S_Tree when Sum(s, PanelType.S_Tree) == 0 => "tree stumps",
                MissionKind.Wafer when Sum(s, PanelType.Wafer_floor) == 0 => "wafer floor",
                MissionKind.IceCream when Sum(s, PanelType.IceCream_Block) == 0 => "ice cream",
                MissionKind.Jam when Count(s, PanelType.Jam) == 0 => "jam to spread",
                MissionKind.CandyBar when StagePanelRules.CandyBarHeads.Sum(t => Count(s, t)) + m.count == 0 => "candy bars",
                MissionKind.CandyBar when Count(s, PanelType.CandyBar_Cage) == 0 => "candy-bar cages",
                MissionKind.JellyKing when Sum(s, PanelType.JellyKing) == 0 => "a jelly king",
                _ => null,
            };
            if (lack != null) p.Add($"goal {m.kind}: no {lack} on the board or spawning");
            if (m.kind == MissionKind.Jam && Count(s, PanelType.JewelTree_A) > 0) p.Add("goal Jam: a jewel tree's cells are counted for jam but never take it");
            if (m.type == MissionType.Food && Pieces(s, (ItemType)((int)m.kind + MissionKindExtensions.FoodItemOffset)) < m.count
                && !(AnyLine(s.foodSpawnLine) || HasCreator(s, "Food"))) p.Add($"goal {m.kind}: no food of that kind on the board or spawning");
        }
    }

    /// <summary>Chain-end markers: where a stage writes any, it writes every chain end and only those.</summary>
    public static void CheckChainEnds(Stage s, FeedGraph g, List<string> p)
    {
        if (!s.isUseGravity) return;
        var marked = Enumerable.Range(0, Math.Min(s.DropDirs.Count, StageLayout.CellCount)).Where(i => s.DropDirs[i].Contains(DROP_DIR.List)).ToHashSet();
        if (marked.Count == 0) return;
        var ends = g.ChainEnds().ToHashSet();
        foreach (var e in ends.Except(marked).Order()) p.Add($"cell {FeedGraph.Cell(e)} ends a chain but has no chain-end marker");
        foreach (var m in marked.Except(ends).Order()) p.Add($"cell {FeedGraph.Cell(m)} has a chain-end marker but is no chain end");
    }
}
