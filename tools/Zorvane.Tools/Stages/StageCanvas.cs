using Zorvane.Engine;
using Zorvane.Game;

namespace Zorvane.Tools.Stages;

/// <summary>
/// A built stage record being dressed with obstacles: which cells are still plain, how deep each lies along its
/// flow, and small writers for layers, pieces and the four-value spawn settings. Elements take cells from here,
/// so two elements never share a cell.
/// </summary>
public sealed class StageCanvas
{
    public Stage Stage { get; private set; }
    public BoardShape Shape { get; }
    public SeededPick Rng { get; }
    public FeedGraph Graph { get; private set; }

    private readonly HashSet<int> used = [];

    /// <summary>The stage's number, which turns some choices in order along the map.</summary>
    public int Number { get; }

    /// <summary>The goals the stage is planned with, for elements that suit themselves to them.</summary>
    public IReadOnlyList<GoalSpec> Goals { get; init; } = [];

    public StageCanvas(Stage stage, BoardShape shape, SeededPick rng, int number = 0)
    {
        Number = number;
        Stage = stage;
        Shape = shape;
        Rng = rng;
        Graph = new FeedGraph(stage);
        // The ready move and focus cells of a stage stay as they are.
        foreach (var f in stage.focus) used.Add(f);
    }

    public static int X(int i) => i % StageLayout.Width;

    public static int Y(int i) => i / StageLayout.Width;

    /// <summary>How far along its flow a cell lies: 0 where pieces enter, 8 where they leave.</summary>
    public int Depth(int i) => Shape.FlowAt(X(i), Y(i)) switch
    {
        '^' => 8 - Y(i),
        '>' => X(i),
        '<' => 8 - X(i),
        _ => Y(i),
    };

    /// <summary>A cell that still holds only its floor and a random plain piece.</summary>
    public bool IsPlain(int i) =>
        !used.Contains(i) && Graph.IsPlayable(i) && Stage.panels[i].listinfo.Count == 1
        && Stage.panels[i].listinfo[0].paneltype == PanelType.Default_Full && Stage.items[i] == ItemType.Normal && Stage.colors[i] == ColorType.Rnd;

    public List<int> Plain() => Enumerable.Range(0, StageLayout.CellCount).Where(IsPlain).ToList();

    /// <summary>
    /// Up to <paramref name="count"/> plain cells, the deepest first when <paramref name="deep"/> (obstacles sit where
    /// pieces land, so they do not starve the cells below them), else spread over the board; marks them taken.
    /// </summary>
    public List<int> Take(int count, bool deep, Func<int, bool>? where = null)
    {
        var pool = Plain().Where(i => where?.Invoke(i) ?? true)
            .Select(i => (i, key: deep ? Depth(i) * 10 + Rng.Next(14) : Rng.Next(1000)))
            .OrderByDescending(t => t.key).Select(t => t.i).Take(count).ToList();
        foreach (var i in pool) used.Add(i);
        return pool;
    }

    public void Claim(int i) => used.Add(i);

    public void Layer(int i, PanelType type, int defence, int value = 0, string? addData = null) =>
        Stage.panels[i].listinfo.Add(new PanelData { paneltype = type, defence = defence, value = value, addData = addData });

    /// <summary>The cell keeps its floor and loses its piece (for layers that admit none).</summary>
    public void Empty(int i)
    {
        Stage.items[i] = ItemType.None;
        Stage.colors[i] = ColorType.None;
    }

    public void Piece(int i, ItemType type, ColorType colour)
    {
        Stage.items[i] = type;
        Stage.colors[i] = colour;
    }

    /// <summary>
    /// Lays one element and keeps it only when the board still refills everywhere and its blocks and belts are
    /// whole; otherwise the stage is put back as it was. False when the element was not kept.
    /// </summary>
    public bool TryLay(Func<StageCanvas, bool> lay)
    {
        var before = Zorvane.Engine.Json.ToJson(Stage);
        var taken = used.ToList();
        var ok = lay(this);
        if (ok)
        {
            Refresh();
            var problems = new List<string>(Graph.Problems);
            StageElementRules.CheckBlocks(Stage, problems);
            StageElementRules.CheckJellyKings(Stage, problems);
            StageElementRules.CheckBelts(Stage, problems);
            StageElementRules.CheckChainEnds(Stage, Graph, problems);
            if (Graph.SpawnPoints == 0) problems.Add("no spawn point");
            ok = problems.Count == 0;
        }
        if (ok) return true;
        Stage = Zorvane.Engine.Json.FromJson<Stage>(before)!;
        used.Clear();
        used.UnionWith(taken);
        Refresh();
        return false;
    }

    /// <summary>Rebuilds the feed graph after layers that close cells were laid.</summary>
    public void Refresh() => Graph = new FeedGraph(Stage);

    /// <summary>The plain 2 x 2 block whose top-left is <paramref name="i"/>, or null when it is not whole.</summary>
    public int[]? Block(int i, int w, int h)
    {
        int x = X(i), y = Y(i);
        if (x + w > StageLayout.Width || y + h > StageLayout.Height) return null;
        var cells = new List<int>();
        for (var dy = 0; dy < h; dy++)
            for (var dx = 0; dx < w; dx++)
            {
                var c = StageLayout.CellIndex(x + dx, y + dy);
                if (!IsPlain(c)) return null;
                cells.Add(c);
            }
        return [.. cells];
    }

    /// <summary>A whole plain block of w x h, deep on the board when it can; its cells taken.</summary>
    public int[]? TakeBlock(int w, int h, Func<int[], bool>? where = null)
    {
        var options = Plain().Select(i => Block(i, w, h)).Where(b => b != null && (where?.Invoke(b) ?? true)).Select(b => b!)
            .OrderByDescending(b => b.Min(Depth) * 10 + Rng.Next(20)).ToList();
        if (options.Count == 0) return null;
        foreach (var c in options[0]) used.Add(c);
        return options[0];
    }

    /// <summary>Spawn lines of one kind: every column and row on, so every chain head may make the kind.</summary>
    public static void AllLines(bool[] columns, bool[] rows)
    {
        Array.Fill(columns, true);
        Array.Fill(rows, true);
    }

    public string Json(ConveyerBeltInfo info) => Zorvane.Engine.Json.ToJson(info);
}
