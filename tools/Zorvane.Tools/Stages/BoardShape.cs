namespace Zorvane.Tools.Stages;

/// <summary>
/// A stage board drawn as nine rows of nine characters, top row first, plus the flow of pieces per cell.
/// Cells: '#' playable, '.' gap, '*' spawner (empty creator), 'X' fixed block,
/// 'a'..'e' playable warp entrance n, 'A'..'E' playable warp exit n.
/// Flow: 'v' falls down (fed from above), '^' rises (fed from below), '>' moves right, '<' moves left.
/// </summary>
public sealed class BoardShape
{
    public const int Size = 9;

    public string Name { get; }
    public string[] Cells { get; }
    public string[] Flow { get; }

    public BoardShape(string name, string[] cells, string[]? flow = null)
    {
        if (cells.Length != Size || cells.Any(r => r.Length != Size)) throw new ArgumentException($"shape {name}: nine rows of nine cells");
        flow ??= Enumerable.Repeat(new string('v', Size), Size).ToArray();
        if (flow.Length != Size || flow.Any(r => r.Length != Size)) throw new ArgumentException($"shape {name}: nine rows of nine flows");
        Name = name;
        Cells = cells;
        Flow = flow;
    }

    public char Cell(int x, int y) => Cells[y][x];

    public char FlowAt(int x, int y) => Flow[y][x];

    public bool UsesGravity => Flow.Any(r => r.Any(c => c != 'v'));

    public static bool IsPlayable(char c) => c == '#' || char.IsAsciiLetterLower(c) && c <= 'e' || char.IsAsciiLetterUpper(c) && c <= 'E';

    public static bool IsWarpIn(char c) => c is >= 'a' and <= 'e';

    public static bool IsWarpOut(char c) => c is >= 'A' and <= 'E';

    public int PlayableCount => Cells.Sum(r => r.Count(IsPlayable));

    /// <summary>The board turned a quarter clockwise, flows turned with it.</summary>
    public BoardShape RotateClockwise(string? name = null)
    {
        var cells = Grid();
        var flow = Grid();
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // (x, y) lands on (8 - y, x); a flow vector (dx, dy) turns into (-dy, dx).
                cells[x][Size - 1 - y] = Cell(x, y);
                flow[x][Size - 1 - y] = FlowAt(x, y) switch { 'v' => '<', '<' => '^', '^' => '>', _ => 'v' };
            }
        return new BoardShape(name ?? Name + "-r", Rows(cells), Rows(flow));
    }

    public BoardShape Rotate(int quarters, string? name = null)
    {
        var s = this;
        for (var i = 0; i < ((quarters % 4) + 4) % 4; i++) s = s.RotateClockwise();
        return quarters % 4 == 0 ? this : new BoardShape(name ?? $"{Name}-r{quarters % 4}", s.Cells, s.Flow);
    }

    public BoardShape MirrorX(string? name = null)
    {
        var cells = Cells.Select(r => new string(r.Reverse().ToArray())).ToArray();
        var flow = Flow.Select(r => new string(r.Reverse().Select(c => c switch { '>' => '<', '<' => '>', _ => c }).ToArray())).ToArray();
        return new BoardShape(name ?? Name + "-m", cells, flow);
    }

    /// <summary>Same cells with a new flow grid.</summary>
    public BoardShape WithFlow(string[] flow, string? name = null) => new(name ?? Name, Cells, flow);

    private static char[][] Grid() => Enumerable.Range(0, Size).Select(_ => new char[Size]).ToArray();

    private static string[] Rows(char[][] g) => g.Select(r => new string(r)).ToArray();
}
