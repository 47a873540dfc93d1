using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>
/// The refill seen statically: for each cell the cell it pulls pieces from (its feeding neighbour, the far side
/// of a run of gaps, or a warp exit's entrance), whether that chain begins at a spawn, and whether every cell
/// of the field can be refilled. Follows the drop rules of the match engine.
/// </summary>
public sealed class FeedGraph
{
    private const int N = StageLayout.Width;

    private readonly Stage stage;
    private readonly bool[] gap = new bool[StageLayout.CellCount];
    private readonly bool[] closed = new bool[StageLayout.CellCount];
    private readonly bool[] spawner = new bool[StageLayout.CellCount];
    private readonly bool[] floor = new bool[StageLayout.CellCount];
    private readonly int[] warpInOf = new int[StageLayout.CellCount];
    private readonly DROP_DIR[][] feeds = new DROP_DIR[StageLayout.CellCount][];
    private readonly int[] state = new int[StageLayout.CellCount]; // 0 unknown, 1 visiting, 2 supplied, 3 starved

    public List<string> Problems { get; } = [];
    public int SpawnPoints { get; private set; }

    public FeedGraph(Stage stage)
    {
        this.stage = stage;
        Array.Fill(warpInOf, -1);
        for (var i = 0; i < StageLayout.CellCount; i++)
        {
            foreach (var layer in stage.panels[i]?.listinfo ?? [])
            {
                var t = layer.paneltype;
                if (t == PanelType.Default_Empty) gap[i] = true;
                if (t == PanelType.Default_Full) floor[i] = true;
                if (StagePanelRules.ClosesCell(t)) closed[i] = true;
                if (StagePanelRules.IsSpawner(t)) spawner[i] = true;
            }
            var dirs = stage.isUseGravity && i < stage.DropDirs.Count ? stage.DropDirs[i] ?? [] : [DROP_DIR.U];
            feeds[i] = dirs.Where(d => d != DROP_DIR.List).ToArray();
        }
        for (var i = 0; i < StageLayout.CellCount; i++)
            if (HasLayer(i, PanelType.Warp_Out))
            {
                var value = Layer(i, PanelType.Warp_Out)!.value;
                warpInOf[i] = Enumerable.Range(0, StageLayout.CellCount).FirstOrDefault(j => Layer(j, PanelType.Warp_In)?.value == value, -1);
            }
        Walk();
    }

    public bool IsPlayable(int i) => floor[i] && !gap[i] && !closed[i];

    /// <summary>The cell's feed sides as the stage lists them (chain-end markers left out).</summary>
    public IReadOnlyList<DROP_DIR> Feeds(int i) => feeds[i];

    /// <summary>The cell a playable cell pulls from on its first side; -1 at a chain head or spawner.</summary>
    public int Feeder(int i)
    {
        if (feeds[i].Length == 0 && warpInOf[i] < 0) return -1;
        var f = FeedCell(i, feeds[i].FirstOrDefault());
        return f >= 0 && IsPlayable(f) ? f : -1;
    }

    /// <summary>A cell where new pieces come in from beyond the board: nothing upstream on its first side, not even a block.</summary>
    public bool IsEdgeHead(int i) => IsPlayable(i) && feeds[i].Length > 0 && warpInOf[i] < 0 && FeedCell(i, feeds[i][0]) < 0;

    /// <summary>Whether the cell is pulled from a spawner (empty creator or a creator of goal pieces).</summary>
    public bool FedBySpawner(int i) => feeds[i].Length > 0 && FeedCell(i, feeds[i][0]) is var f and >= 0 && spawner[f];

    /// <summary>Playable cells that no playable cell pulls from on any side: where the refill walks begin.</summary>
    public List<int> ChainEnds()
    {
        var pulled = new bool[StageLayout.CellCount];
        for (var i = 0; i < StageLayout.CellCount; i++)
        {
            if (!IsPlayable(i)) continue;
            foreach (var side in warpInOf[i] >= 0 ? [feeds[i].FirstOrDefault()] : feeds[i])
                if (FeedCell(i, side) is var f and >= 0 && IsPlayable(f)) pulled[f] = true;
        }
        return Enumerable.Range(0, StageLayout.CellCount).Where(i => IsPlayable(i) && !pulled[i]).ToList();
    }

    /// <summary>The head a cell's first-side chain begins at (the cell itself when it pulls from none).</summary>
    public int HeadOf(int i)
    {
        var seen = new HashSet<int>();
        while (seen.Add(i) && Feeder(i) is var f and >= 0) i = f;
        return i;
    }

    public bool HasWarps => warpInOf.Any(w => w >= 0);

    private PanelData? Layer(int i, PanelType t) => stage.panels[i]?.listinfo?.FirstOrDefault(p => p.paneltype == t);

    private bool HasLayer(int i, PanelType t) => Layer(i, t) != null;

    private static int Neighbour(int i, DROP_DIR side)
    {
        int x = i % N, y = i / N;
        (x, y) = side switch
        {
            DROP_DIR.U => (x, y - 1),
            DROP_DIR.D => (x, y + 1),
            DROP_DIR.L => (x - 1, y),
            DROP_DIR.R => (x + 1, y),
            _ => (-1, -1),
        };
        return x is >= 0 and < N && y is >= 0 and < N ? x + N * y : -1;
    }

    /// <summary>The cells beside the feeding neighbour, turned with the flow (the side-drop sources).</summary>
    private static (int Left, int Right) Beside(int i, DROP_DIR side)
    {
        int x = i % N, y = i / N;
        (int, int) At(int ax, int ay) => (ax, ay);
        var (l, r) = side switch
        {
            DROP_DIR.U => (At(x - 1, y - 1), At(x + 1, y - 1)),
            DROP_DIR.D => (At(x + 1, y + 1), At(x - 1, y + 1)),
            DROP_DIR.L => (At(x - 1, y + 1), At(x - 1, y - 1)),
            _ => (At(x + 1, y - 1), At(x + 1, y + 1)),
        };
        int Index((int X, int Y) p) => p.X is >= 0 and < N && p.Y is >= 0 and < N ? p.X + N * p.Y : -1;
        return (Index(l), Index(r));
    }

    /// <summary>The cell pulled from on one feed side, -1 when the chain begins here.</summary>
    public int FeedCell(int i, DROP_DIR side)
    {
        if (warpInOf[i] >= 0) return warpInOf[i];
        var n = Neighbour(i, side);
        for (var guard = 0; n >= 0 && guard < StageLayout.CellCount; guard++)
        {
            if (!gap[n]) return n;
            var g = Neighbour(n, feeds[n].FirstOrDefault());
            if (g < 0 || feeds[n].Length == 0) return -1;
            if (feeds[g].Length >= 2) return n;
            n = g;
        }
        return -1;
    }

    private bool SpawnLineAt(int i)
    {
        int x = i % N, y = i / N;
        var column = stage.defaultSpawnLine is { Length: N } c && c[x];
        var row = !stage.isUseGravity || stage.defaultSpawnLineY is { Length: N } r && r[y];
        return column && row;
    }

    private void Walk()
    {
        for (var i = 0; i < StageLayout.CellCount; i++)
        {
            if (!IsPlayable(i)) continue;
            if (feeds[i].Length == 0 && warpInOf[i] < 0)
            {
                Problems.Add($"cell {Cell(i)} has no feed side");
                continue;
            }
            if (!Supplied(i, [])) Problems.Add($"cell {Cell(i)} is never refilled");
        }
        for (var i = 0; i < StageLayout.CellCount; i++)
            if (IsPlayable(i) && feeds[i].Length > 0 && Heads(i)) SpawnPoints++;
    }

    /// <summary>True when the cell's chain starts at a head or a spawner that may make pieces.</summary>
    private bool Heads(int i)
    {
        foreach (var side in feeds[i])
        {
            var f = FeedCell(i, side);
            if ((f < 0 || spawner[f]) && SpawnLineAt(i)) return true;
        }
        return false;
    }

    private bool Supplied(int i, List<int> path)
    {
        if (state[i] == 2) return true;
        if (state[i] == 3) return false;
        if (state[i] == 1)
        {
            var loop = path.SkipWhile(c => c != i).Append(i).Select(Cell);
            Problems.Add("feed cycle " + string.Join(" <- ", loop));
            return false;
        }
        state[i] = 1;
        path.Add(i);
        var ok = false;
        var sides = warpInOf[i] >= 0 ? [feeds[i].FirstOrDefault()] : feeds[i];
        foreach (var side in sides)
        {
            var f = FeedCell(i, side);
            if (f < 0 || spawner[f]) ok |= SpawnLineAt(i);
            else if (IsPlayable(f)) ok |= Supplied(f, path);
            else if (warpInOf[i] < 0)
            {
                // A closed feeding cell: pieces slide in diagonally from beside it.
                var (l, r) = Beside(i, side);
                foreach (var k in new[] { l, r })
                {
                    if (k < 0) continue;
                    if (spawner[k] && gap[Neighbour(i, side)]) ok |= SpawnLineAt(i);
                    else if (IsPlayable(k) && feeds[k].Contains(side)) ok |= Supplied(k, path);
                }
            }
            if (ok) break;
        }
        path.RemoveAt(path.Count - 1);
        if (state[i] == 1) state[i] = ok ? 2 : 3;
        return ok;
    }

    public static string Cell(int i) => $"({i % N},{i / N})";
}
